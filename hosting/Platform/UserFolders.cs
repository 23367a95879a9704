using Quillomar.Engine;

namespace Quillomar.Hosting.Platform;

/// <summary>Where a desktop keeps the app's folders: the host's choice, else the XDG base-directory rules.</summary>
public static class UserFolders
{
    /// <summary>The host's folder (from <c>--data-dir</c>), else <c>$XDG_DATA_HOME/quillomar</c>, else <c>~/.local/share/quillomar</c>.</summary>
    /// <param name="env">Reads an environment variable; the process environment when null.</param>
    public static DataFolder Data(string? hostGiven, Func<string, string?>? env = null) =>
        new(ResolvePath(hostGiven, env, "XDG_DATA_HOME", Path.Join(".local", "share")));

    /// <summary>
    /// The folder the host names, else the XDG variable's folder, else the default under the home folder.
    /// Relative or empty XDG values are ignored, as the XDG rules require.
    /// </summary>
    internal static string ResolvePath(string? hostGiven, Func<string, string?>? env, string xdgVariable, string homeRelativeDefault)
    {
        if (!string.IsNullOrWhiteSpace(hostGiven))
        {
            return Path.GetFullPath(hostGiven);
        }

        env ??= Environment.GetEnvironmentVariable;
        string? xdg = env(xdgVariable);
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
        {
            return Path.Join(xdg, AppFolder.AppName);
        }

        string? home = env("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        if (string.IsNullOrEmpty(home))
        {
            // No home at all (a bare service account): keep the files somewhere writable rather than fail.
            home = Path.GetTempPath();
        }
        return Path.Join(home, homeRelativeDefault, AppFolder.AppName);
    }
}
