namespace Quillomar.Engine;

/// <summary>
/// The few file operations the stores need, behind a seam so tests can fail one of them at the worst
/// moment (a crash between writing the new file and putting it in place).
/// </summary>
internal interface IFileSystemOps
{
    bool FileExists(string path);

    /// <summary>The whole file, or null when it is longer than <paramref name="maxBytes"/>.</summary>
    byte[]? ReadAllBytes(string path, long maxBytes);

    /// <summary>Writes a new file and forces it to the disk before returning; fails when anything is at the path already.</summary>
    void WriteDurably(string path, byte[] contents);

    /// <summary>Renames a file, replacing any file at the destination in one step.</summary>
    void Replace(string source, string destination);

    /// <summary>Removes a file, or a link without following it; a missing path is not an error.</summary>
    void Delete(string path);

    void CreateDirectory(string path);

    /// <summary>Forces the folder's entries (a rename into it) to the disk.</summary>
    void SyncDirectory(string path);
}

internal sealed class RealFileSystem : IFileSystemOps
{
    public static RealFileSystem Instance { get; } = new();

    public bool FileExists(string path) => File.Exists(path);

    public byte[]? ReadAllBytes(string path, long maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > maxBytes)
        {
            return null;
        }
        // Read up to one byte past the limit, so a file that grows while it is read is still caught.
        var buffer = new MemoryStream((int)stream.Length);
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes)
            {
                return null;
            }
        }
        return buffer.ToArray();
    }

    public void WriteDurably(string path, byte[] contents)
    {
        // CreateNew is O_CREAT|O_EXCL: it fails on anything already there, a planted link included.
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(contents, 0, contents.Length);
        stream.Flush(flushToDisk: true);
    }

    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void SyncDirectory(string path) => DirectorySync.Sync(path);
}

/// <summary>
/// fsync of a folder. .NET opens no folder as a file, so on Linux and macOS the C library does it; Windows
/// makes a rename durable by itself. A file system that cannot sync folders is not an error.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0; // a folder opens read-only without further flags on both systems

    public static void Sync(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        int fd;
        try
        {
            fd = Open(path, ReadOnly);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return;
        }
        if (fd < 0) throw new IOException($"cannot open the folder {path} to sync it (error {System.Runtime.InteropServices.Marshal.GetLastPInvokeError()})");
        try
        {
            // EINVAL: this file system keeps no folder to sync.
            if (FSync(fd) != 0 && System.Runtime.InteropServices.Marshal.GetLastPInvokeError() is not (22 or 95))
                throw new IOException($"cannot sync the folder {path} (error {System.Runtime.InteropServices.Marshal.GetLastPInvokeError()})");
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [System.Runtime.InteropServices.DefaultDllImportSearchPaths(System.Runtime.InteropServices.DllImportSearchPath.SafeDirectories)]
    private static extern int Open([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int flags);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    [System.Runtime.InteropServices.DefaultDllImportSearchPaths(System.Runtime.InteropServices.DllImportSearchPath.SafeDirectories)]
    private static extern int FSync(int fd);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "close", SetLastError = true)]
    [System.Runtime.InteropServices.DefaultDllImportSearchPaths(System.Runtime.InteropServices.DllImportSearchPath.SafeDirectories)]
    private static extern int Close(int fd);
}
