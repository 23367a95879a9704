namespace Quillomar.Engine;

/// <summary>
/// A folder of the app's own (data or state), found by the XDG base-directory rules.
/// Files in it are reached by plain file names only, never by paths.
/// </summary>
public abstract class AppFolder
{
    public const string AppName = "quillomar";

    protected AppFolder(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
    }

    /// <summary>The absolute path of the folder.</summary>
    public string Path { get; }

    /// <summary>Creates the folder when it is missing. False (never an exception) when it cannot be made.</summary>
    public bool EnsureCreated()
    {
        try
        {
            Directory.CreateDirectory(Path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>The path of a file directly in this folder. Refuses anything that is not a plain file name.</summary>
    public string Combine(string fileName)
    {
        if (!IsPlainFileName(fileName))
        {
            throw new ArgumentException($"'{fileName}' is not a plain file name", nameof(fileName));
        }
        return System.IO.Path.Join(Path, fileName);
    }

    public static bool IsPlainFileName(string? fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName is "." or "..")
        {
            return false;
        }
        foreach (char c in fileName)
        {
            if (c is '/' or '\\' or ':' || char.IsControl(c))
            {
                return false;
            }
        }
        return fileName.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) < 0;
    }

    /// <summary>
    /// The folder the host names, else the XDG variable's folder, else the default under the home folder.
    /// Relative or empty XDG values are ignored, as the XDG rules require.
    /// </summary>
    protected static string ResolvePath(string? hostGiven, Func<string, string?>? env, string xdgVariable, string homeRelativeDefault)
    {
        if (!string.IsNullOrWhiteSpace(hostGiven))
        {
            return System.IO.Path.GetFullPath(hostGiven);
        }

        env ??= Environment.GetEnvironmentVariable;
        string? xdg = env(xdgVariable);
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathFullyQualified(xdg))
        {
            return System.IO.Path.Join(xdg, AppName);
        }

        string? home = env("HOME");
        if (string.IsNullOrEmpty(home) || !System.IO.Path.IsPathFullyQualified(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        if (string.IsNullOrEmpty(home))
        {
            // No home at all (a bare service account): keep the files somewhere writable rather than fail.
            home = System.IO.Path.GetTempPath();
        }
        return System.IO.Path.Join(home, homeRelativeDefault, AppName);
    }

    public override string ToString() => Path;
}
