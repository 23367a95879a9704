namespace Quillomar.Game;

/// <summary>
/// Settings of the build that the game's code reads: identifiers issued to the game by outside services and the
/// addresses of the maker's pages. They are build settings, kept in the project file, not literals in the code.
/// </summary>
public static class GameBuild
{
    /// <summary>The game's version (Directory.Build.props), as players and bug reports see it: "1.0.0".</summary>
    public static string Version { get; } = ReadVersion();

    /// <summary>The game's identifier with the advertising service: seven decimal digits.</summary>
    public static string AdvertisingGameId { get; } = BuildSetting("AdvertisingGameId", "0000000");

    /// <summary>The privacy-policy page on the maker's web site.</summary>
    public static string PrivacyPolicyAddress { get; } = BuildSetting("PrivacyPolicyAddress", "");

    /// <summary>The home page of the maker's web site.</summary>
    public static string WebsiteAddress { get; } = BuildSetting("WebsiteAddress", "");

    /// <summary>The Facebook app's link to the maker's page: its page-link prefix and the page number.</summary>
    public static string FacebookPageLink { get; } = FacebookAppPrefix + BuildSetting("FacebookPageNumber", "");

    /// <summary>The Instagram app's link to the maker's profile: its user-link prefix and the profile name.</summary>
    public static string InstagramProfileLink { get; } = InstagramAppPrefix + BuildSetting("InstagramProfile", "");

    public const string FacebookAppPrefix = "fb://page/";
    public const string InstagramAppPrefix = "instagram://user?username=";

    /// <summary>
    /// The app links the game hands out, each with the web address its page number or name is appended to when
    /// no app can take it (always so on a desktop).
    /// </summary>
    public static IReadOnlyDictionary<string, string> AppLinkFallbacks { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [FacebookAppPrefix] = "https://www.facebook.com/",
        [InstagramAppPrefix] = "https://www.instagram.com/",
    };

    private static string ReadVersion()
    {
        var assembly = typeof(GameBuild).Assembly;
        string? informational = (Attribute.GetCustomAttribute(assembly, typeof(System.Reflection.AssemblyInformationalVersionAttribute))
            as System.Reflection.AssemblyInformationalVersionAttribute)?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(informational)) return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        // A build stamped with its source revision ("1.0.0+abc123") shows the version alone.
        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus > 0 ? informational[..plus] : informational;
    }

    private static string BuildSetting(string key, string fallback)
    {
        foreach (var attribute in typeof(GameBuild).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false))
            if (attribute is System.Reflection.AssemblyMetadataAttribute { Key: var k, Value: { } v } && k == key) return v;
        return fallback;
    }
}
