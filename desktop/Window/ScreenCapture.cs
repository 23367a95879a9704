using Raylib_cs;

namespace Quillomar.Desktop.Window;

/// <summary>
/// Writes what is drawn so far in this frame as PNG at a real path (raylib's TakeScreenshot drops the folder).
/// Call before the frame is shown; the batch is flushed first so everything drawn is in the picture.
/// </summary>
internal static class ScreenCapture
{
    public static bool TryWrite(string path, out string error)
    {
        error = "";
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot write a screenshot to {path}: {e.Message}";
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        // raylib picks the format from the extension: write a .png beside the target, then move it into place.
        string temporary = full + ".partial.png";
        try
        {
            if (!Raylib.ExportImage(image, temporary))
            {
                error = $"cannot write a screenshot to {path}";
                return false;
            }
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
            Raylib.UnloadImage(image);
            try { if (File.Exists(temporary)) File.Delete(temporary); } catch (IOException) { }
        }
    }
}
