namespace Quillomar.Desktop.Window;

/// <summary>
/// raylib dies with a native crash when it opens a window without a display, and nothing can catch that;
/// so the host looks for one first and says plainly what is missing.
/// </summary>
public static class DisplayCheck
{
    public static bool HasDisplay(out string why)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            why = "";
            return true;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            why = "";
            return true;
        }
        why = "no display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run on a desktop, under a virtual screen " +
              "(xvfb-run), or with --headless for scripted play.";
        return false;
    }
}
