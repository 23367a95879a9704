using Quillomar.Engine;

namespace Quillomar.Hosting.Platform;

/// <summary>
/// Where a screenshot may go: a new file in a folder that exists, or a regular file that it replaces. Anything else
/// standing at the path (a device, a FIFO, a folder, a symbolic link) is refused, because the picture is moved into
/// place by a rename, which would replace that thing itself. A missing folder is made, and named on the terminal, so a
/// mistyped path does not leave new folders behind unsaid. Asked when the command line is read and again just before writing.
/// </summary>
public static class ScreenshotTarget
{
    /// <summary>
    /// True with the full path when a screenshot may be written there, and in <paramref name="folderToMake"/> the
    /// topmost folder of it that does not exist yet (null when its folder is there); else false with a one-line reason.
    /// </summary>
    public static bool Check(string path, out string fullPath, out string? folderToMake, out string error)
    {
        ArgumentNullException.ThrowIfNull(path);
        fullPath = "";
        folderToMake = null;
        error = "";
        try
        {
            fullPath = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"cannot write a screenshot to {path}: {e.Message}";
            return false;
        }
        if (fullPath.EndsWith(Path.DirectorySeparatorChar) || Directory.Exists(fullPath) && new DirectoryInfo(fullPath).LinkTarget is null)
        {
            error = $"cannot write a screenshot to {path}: it is a folder; name a file in it";
            return false;
        }

        for (string? folder = Path.GetDirectoryName(fullPath); !string.IsNullOrEmpty(folder) && !Directory.Exists(folder); folder = Path.GetDirectoryName(folder))
        {
            if (File.Exists(folder) || new FileInfo(folder).LinkTarget is not null)
            {
                error = $"cannot write a screenshot to {path}: {folder} is not a folder";
                return false;
            }
            folderToMake = folder;
        }
        if (folderToMake is not null) return true;

        var info = new FileInfo(fullPath);
        if (info.LinkTarget is not null)
        {
            error = $"cannot write a screenshot to {path}: it is a symbolic link; name the file itself";
            return false;
        }
        switch (FileKinds.Of(fullPath, out string what))
        {
            case FileKind.Missing or FileKind.Regular:
                return true;
            default:
                error = $"cannot write a screenshot to {path}: it is {(what.Length > 0 ? what : "not a regular file")}, not a picture file";
                return false;
        }
    }
}
