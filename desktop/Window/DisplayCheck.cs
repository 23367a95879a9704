using System.Runtime.InteropServices;

namespace Quillomar.Desktop.Window;

/// <summary>
/// raylib dies with a native crash when it opens a window without a display, and nothing can catch that; the
/// same happens when DISPLAY names a display that is not running (or is no display name at all). So the host
/// looks first, by asking the X library to open the display the way the window library will, and says plainly
/// what is missing.
/// </summary>
public static class DisplayCheck
{
    /// <summary>What every "no display" refusal starts with (the command line's own check says the same).</summary>
    public const string Prefix = "no display: ";

    private static readonly int[] RetryDelaysMs = [50, 150, 300];
    private static readonly object Gate = new();
    private static nint _held;

    public static bool HasDisplay(out string why) => HasDisplay(Environment.GetEnvironmentVariable, out why);

    /// <param name="env">Reads an environment variable (the process environment, or a test's table).</param>
    public static bool HasDisplay(Func<string, string?> env, out string why)
    {
        ArgumentNullException.ThrowIfNull(env);
        why = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        string? display = env("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            if (!string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))) return true;
            why = Prefix + "neither DISPLAY nor WAYLAND_DISPLAY is set. Run on a desktop, under a virtual screen " +
                  "(xvfb-run), or with --headless for scripted play.";
            return false;
        }
        return XDisplayAnswers(display, out why);
    }

    /// <summary>Opens and closes the X display once, as the window library would; false with the reason when it does not answer.</summary>
    private static unsafe bool XDisplayAnswers(string display, out string why)
    {
        why = "";
        string shown = Quillomar.Hosting.CommandLine.CommandLineParser.Show(display);
        bool keepLibrary = false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11) && !NativeLibrary.TryLoad("libX11.so", out x11))
        {
            why = Prefix + $"DISPLAY is {shown}, but the X library (libX11.so.6, Debian's libx11-6) is missing, so no window can open; " +
                  "install it, or run with --headless.";
            return false;
        }
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out nint open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out nint close))
                return true; // an X library without them: let the window library try
            // The name goes in as it is in the environment: the window library opens that same display.
            nint name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                // A busy display (many windows opening at once, a desktop still starting) may turn a connection
                // away for a moment: a few tries, soon over, before it is called absent.
                nint connection = 0;
                for (int attempt = 0; attempt < RetryDelaysMs.Length + 1 && connection == 0; attempt++)
                {
                    if (attempt > 0) Thread.Sleep(RetryDelaysMs[attempt - 1]);
                    connection = ((delegate* unmanaged<nint, nint>)open)(name);
                }
                if (connection == 0)
                {
                    why = Prefix + $"DISPLAY is {shown}, but no X display answers there (not running, or not allowed). " +
                          "Set DISPLAY to a running display, start a virtual screen (xvfb-run), or run with --headless.";
                    return false;
                }
                // Kept open for the life of the process: an X server with no other client (a bare Xvfb) resets
                // when its last client leaves, and turns away the window library's connection while it does.
                lock (Gate)
                {
                    if (_held == 0) { _held = connection; keepLibrary = true; }
                    else _ = ((delegate* unmanaged<nint, int>)close)(connection);
                }
                return true;
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
        }
        finally
        {
            if (!keepLibrary) NativeLibrary.Free(x11);
        }
    }
}
