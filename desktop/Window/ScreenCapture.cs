using Quillomar.Hosting.Platform;
using Raylib_cs;

namespace Quillomar.Desktop.Window;

/// <summary>
/// Writes what is drawn so far in this frame as PNG at a real path (raylib's TakeScreenshot drops the folder).
/// Call before the frame is shown; the batch is flushed first so everything drawn is in the picture.
/// </summary>
internal static class ScreenCapture
{
    /// <summary>Writes the picture; <paramref name="madeFolder"/> names the folder made for it, if one was missing.</summary>
    public static bool TryWrite(string path, out string error, out string? madeFolder)
    {
        madeFolder = null;
        if (!ScreenshotTarget.Check(path, out string full, out string? folderToMake, out error)) return false;
        if (folderToMake is not null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                madeFolder = folderToMake;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = $"cannot write a screenshot to {path}: the folder {folderToMake} could not be made ({e.Message})";
                return false;
            }
        }

        byte[] png;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            png = EncodePng(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        if (png.Length == 0)
        {
            error = $"cannot write a screenshot to {path}: the picture could not be encoded";
            return false;
        }

        // A fresh file beside the target (created new, never opened through whatever stood at a guessed name), then
        // renamed into place, so the target is the old file or the whole picture, never half of one.
        string temporary = Path.Join(Path.GetDirectoryName(full), $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.partial");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(png);
                stream.Flush(flushToDisk: true);
            }
            // The path may have changed since it was checked: check again just before replacing it.
            if (!ScreenshotTarget.Check(path, out _, out _, out error)) return false;
            File.Move(temporary, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot write a screenshot to {path}: {e.Message}";
            return false;
        }
        finally
        {
            try { if (File.Exists(temporary)) File.Delete(temporary); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>The image as PNG bytes, encoded in memory by raylib (empty when it cannot).</summary>
    private static unsafe byte[] EncodePng(Image image)
    {
        int size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8)
        {
            data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }
        if (data == null) return [];
        try
        {
            return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : [];
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
