namespace Quillomar.Engine;

/// <summary>The app's persistent data folder: the settings store and the player record live here.</summary>
public sealed class DataFolder : AppFolder
{
    public DataFolder(string path)
        : base(path)
    {
    }

    /// <summary>The host's folder (from <c>--data-dir</c>), else <c>$XDG_DATA_HOME/quillomar</c>, else <c>~/.local/share/quillomar</c>.</summary>
    /// <param name="env">Reads an environment variable; the process environment when null.</param>
    public static DataFolder Resolve(string? hostGiven, Func<string, string?>? env = null) =>
        new(ResolvePath(hostGiven, env, "XDG_DATA_HOME", System.IO.Path.Join(".local", "share")));
}
