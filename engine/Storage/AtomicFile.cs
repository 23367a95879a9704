namespace Quillomar.Engine;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old file or the new one, never a
/// mixture: the new bytes go to a temporary file in the same folder, reach the disk, and are then
/// renamed over the old file in one step, and the folder is forced to the disk so the rename itself lasts.
/// The temporary file is always made new: whatever stands at its name (a file left by a killed run, a link
/// planted there) is removed first, and the file is created only if nothing is there, so the bytes are never
/// written through a link into some other file.
/// </summary>
internal static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    public static void Write(IFileSystemOps fs, string path, byte[] contents)
    {
        string temporary = path + TemporarySuffix;
        try
        {
            fs.Delete(temporary);
            fs.WriteDurably(temporary, contents);
            fs.Replace(temporary, path);
        }
        catch
        {
            TryDelete(fs, temporary);
            throw;
        }
        fs.SyncDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
    }

    /// <summary>Removes the name (a link itself, never what it points to); nothing there is fine.</summary>
    public static void TryDelete(IFileSystemOps fs, string path)
    {
        try
        {
            fs.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless: it is never read back, and the next write removes it first.
        }
    }
}
