using Quillomar.Engine;

namespace Quillomar.Hosting.Platform;

/// <summary>The desktop systems the game knows the folder rules of.</summary>
public enum DesktopOs
{
    /// <summary>Linux and the other Unix desktops: the XDG base-directory rules.</summary>
    Linux,
    Windows,
    MacOS,
}

/// <summary>
/// Where a desktop keeps the app's folders: the host's choice (<c>--data-dir</c>), else each system's own rule.
/// <list type="table">
/// <listheader><term>system</term><description>data (settings, saves) / state (log, crash reports)</description></listheader>
/// <item><term>Linux</term><description><c>$XDG_DATA_HOME/quillomar</c>, else <c>~/.local/share/quillomar</c> /
/// <c>$XDG_STATE_HOME/quillomar</c>, else <c>~/.local/state/quillomar</c></description></item>
/// <item><term>Windows</term><description><c>%APPDATA%\Quillomar</c> / <c>%LOCALAPPDATA%\Quillomar</c>
/// (else the same folders under <c>%USERPROFILE%\AppData</c>)</description></item>
/// <item><term>macOS</term><description><c>~/Library/Application Support/Quillomar</c> / <c>~/Library/Logs/Quillomar</c></description></item>
/// </list>
/// Relative or empty variables are ignored (the XDG rules require it, and a relative path would move with the
/// working folder). With no home at all the folders go under the temporary folder rather than nowhere.
/// </summary>
public static class UserFolders
{
    /// <summary>The system this process runs on.</summary>
    public static DesktopOs CurrentOs =>
        OperatingSystem.IsWindows() ? DesktopOs.Windows : OperatingSystem.IsMacOS() ? DesktopOs.MacOS : DesktopOs.Linux;

    /// <summary>The data folder: the host's folder, else the system's rule.</summary>
    /// <param name="env">Reads an environment variable; the process environment when null.</param>
    public static DataFolder Data(string? hostGiven, Func<string, string?>? env = null) =>
        new(!string.IsNullOrWhiteSpace(hostGiven) ? Path.GetFullPath(hostGiven) : DataPath(CurrentOs, env ?? Environment.GetEnvironmentVariable, UserProfile));

    /// <summary>The data folder's path by the rule of <paramref name="os"/>, in that system's own path form.</summary>
    /// <param name="profile">The account's home folder when the environment names none; null or empty when there is none.</param>
    public static string DataPath(DesktopOs os, Func<string, string?> env, Func<string?>? profile = null)
    {
        ArgumentNullException.ThrowIfNull(env);
        return os switch
        {
            DesktopOs.Windows => Under(os, Absolute(os, env("APPDATA")), WindowsName)
                                 ?? UnderHome(os, env, profile, "AppData", "Roaming", WindowsName),
            DesktopOs.MacOS => UnderHome(os, env, profile, "Library", "Application Support", MacName),
            _ => Under(os, Absolute(os, env("XDG_DATA_HOME")), AppFolder.AppName)
                 ?? UnderHome(os, env, profile, ".local", "share", AppFolder.AppName),
        };
    }

    /// <summary>The state folder's path (the log, crash reports) by the rule of <paramref name="os"/>.</summary>
    public static string StatePath(DesktopOs os, Func<string, string?> env, Func<string?>? profile = null)
    {
        ArgumentNullException.ThrowIfNull(env);
        return os switch
        {
            DesktopOs.Windows => Under(os, Absolute(os, env("LOCALAPPDATA")), WindowsName)
                                 ?? UnderHome(os, env, profile, "AppData", "Local", WindowsName),
            DesktopOs.MacOS => UnderHome(os, env, profile, "Library", "Logs", MacName),
            _ => Under(os, Absolute(os, env("XDG_STATE_HOME")), AppFolder.AppName)
                 ?? UnderHome(os, env, profile, ".local", "state", AppFolder.AppName),
        };
    }

    private const string WindowsName = "Quillomar";
    private const string MacName = "Quillomar";

    internal static string? UserProfile()
    {
        try
        {
            return Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        catch (PlatformNotSupportedException)
        {
            return null;
        }
    }

    private static string UnderHome(DesktopOs os, Func<string, string?> env, Func<string?>? profile, params string[] parts)
    {
        string? home = Absolute(os, env(os == DesktopOs.Windows ? "USERPROFILE" : "HOME")) ?? Absolute(os, profile?.Invoke());
        // No home at all (a bare service account): keep the files somewhere writable rather than fail.
        return Join(os, home ?? Path.GetTempPath(), parts);
    }

    private static string? Under(DesktopOs os, string? root, params string[] parts) => root is null ? null : Join(os, root, parts);

    private static string Join(DesktopOs os, string root, params string[] parts)
    {
        char separator = os == DesktopOs.Windows ? '\\' : '/';
        string path = root.TrimEnd('/', separator);
        foreach (string part in parts) path += separator + part;
        return path;
    }

    /// <summary>The value when it is an absolute path on that system, else null.</summary>
    private static string? Absolute(DesktopOs os, string? value)
    {
        if (string.IsNullOrEmpty(value)) return null;
        bool absolute = os == DesktopOs.Windows
            ? (value.Length >= 3 && char.IsAsciiLetter(value[0]) && value[1] == ':' && value[2] is '\\' or '/') || value.StartsWith(@"\\", StringComparison.Ordinal)
            : value[0] == '/';
        return absolute ? value : null;
    }
}
