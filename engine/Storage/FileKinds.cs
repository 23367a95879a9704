using System.Runtime.InteropServices;

namespace Quillomar.Engine;

public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A FIFO, a socket, a device: opening it may block for ever or read without end.</summary>
    Special,
}

/// <summary>
/// What a path is, asked without opening it: opening a FIFO for reading waits for a writer that may never come,
/// so the stores and the play-script reader ask first and refuse what is not a regular file.
/// </summary>
public static class FileKinds
{
    /// <summary>The kind of the path (links followed); a one-word name of a special file in <paramref name="what"/>.</summary>
    public static FileKind Of(string path, out string what)
    {
        ArgumentNullException.ThrowIfNull(path);
        what = "";
        if (Directory.Exists(path)) { what = "a directory"; return FileKind.Directory; }
        if (!File.Exists(path)) return FileKind.Missing;
        if (!OperatingSystem.IsLinux()) return FileKind.Regular; // elsewhere .NET opens no FIFO by a plain path
        int mode = UnixMode(path);
        if (mode < 0) return FileKind.Regular; // the system cannot say: open it as before
        switch (mode & 0xF000)
        {
            case 0x8000:
                return FileKind.Regular;
            case 0x1000: what = "a FIFO"; break;
            case 0xC000: what = "a socket"; break;
            case 0x2000: what = "a character device"; break;
            case 0x6000: what = "a block device"; break;
            default: what = "not a regular file"; break;
        }
        return FileKind.Special;
    }

    /// <summary>st_mode of the path from statx, whose buffer has one layout on every architecture; -1 when it cannot be asked.</summary>
    private static int UnixMode(string path)
    {
        const int AtFdCwd = -100;
        const uint StatxType = 0x1;
        var buffer = new byte[256];
        try
        {
            if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return -1;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return -1;
        }
        return MemoryMarshal.Read<ushort>(buffer.AsSpan(28)); // stx_mode, in the machine's byte order
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
