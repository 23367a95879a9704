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

    /// <summary>Writes a new file and forces it to the disk before returning.</summary>
    void WriteDurably(string path, byte[] contents);

    /// <summary>Renames a file, replacing any file at the destination in one step.</summary>
    void Replace(string source, string destination);

    void Delete(string path);

    void CreateDirectory(string path);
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
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(contents, 0, contents.Length);
        stream.Flush(flushToDisk: true);
    }

    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
}
