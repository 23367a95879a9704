namespace Quillomar.Game;

/// <summary>
/// Settings of the build that the game's code reads: identifiers issued to the game by outside services.
/// They are build settings, kept in the project file, not literals in the code.
/// </summary>
public static class GameBuild
{
    /// <summary>The game's identifier with the advertising service: seven decimal digits.</summary>
    public static string AdvertisingGameId { get; } = BuildSetting("AdvertisingGameId", "0000000");

    private static string BuildSetting(string key, string fallback)
    {
        foreach (var attribute in typeof(GameBuild).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false))
            if (attribute is System.Reflection.AssemblyMetadataAttribute { Key: var k, Value: { } v } && k == key) return v;
        return fallback;
    }
}
