namespace Quillomar.Engine;

/// <summary>
/// One running copy of the game per data folder. Each copy holds an exclusive lock on a small file in the folder
/// for as long as it runs; the system drops the lock when the process ends, however it ends (a kill included),
/// so a lock is never left behind. The lock is the system's own (flock on Linux and macOS, a share mode on
/// Windows), taken through <see cref="FileShare.None"/>; nothing is written into the file.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "running.lock";

    private FileStream? _held;

    private DataFolderLock(FileStream held) => _held = held;

    /// <summary>
    /// Takes the folder's lock. Null when it cannot be had: <paramref name="heldByAnotherCopy"/> says whether another
    /// copy holds it (and this copy must not save), or the lock file could not be made at all (a read-only folder,
    /// a folder in its place), which is logged and otherwise no reason to stop the game.
    /// </summary>
    public static DataFolderLock? TryTake(DataFolder folder, ILog log, out bool heldByAnotherCopy)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        heldByAnotherCopy = false;
        string path = folder.Combine(FileName);
        try
        {
            // OpenOrCreate never truncates, so a link planted at this name changes nothing it points to.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1, FileOptions.None);
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            heldByAnotherCopy = true;
            log.Write($"lock: another copy of the game holds {path}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Write($"lock: cannot take {path} ({e.Message}); going on without it");
            return null;
        }
    }

    // The runtime reports a lock held elsewhere with the system's own code: the sharing or lock violation (32, 33)
    // on Windows, the "would block" of flock (EWOULDBLOCK: 11 on Linux, 35 on macOS) elsewhere.
    private static bool IsSharingViolation(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33
        : OperatingSystem.IsMacOS() ? e.HResult == 35
        : e.HResult == 11;

    public void Dispose()
    {
        _held?.Dispose();
        _held = null;
    }
}
