namespace Quillomar.Engine;

/// <summary>
/// A folder of the app's own (data or state). Files in it are reached by plain file names only, never by
/// paths. Where it is on a desktop (the XDG base-directory rules) is the host's to say.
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

    public override string ToString() => Path;
}
