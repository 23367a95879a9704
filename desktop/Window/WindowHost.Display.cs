using Quillomar.Game;
using Raylib_cs;

namespace Quillomar.Desktop.Window;

// The player's display options (full screen, the window's size, the graphics level) put into effect: at start, whenever the options
// screen changes them, and by the game's full-screen key (F11 unless rebound), which writes the option so the next start opens the same way.
public sealed partial class WindowHost
{
    private GameOptions? _displayOptions;
    private int _displaySeen = int.MinValue;

    /// <summary>Follows the options kept in that store (the game's); a bare runtime's window keeps its own size.</summary>
    private void FollowDisplayOptions(GameOptions options)
    {
        _displayOptions = options;
        _displaySeen = int.MinValue;
        ApplyDisplayOptions();
    }

    /// <summary>Once a frame: a store lookup when nothing changed.</summary>
    private void ApplyDisplayOptions()
    {
        if (_displayOptions is not { } options) return;
        int version = options.DisplayVersion;
        if (version == _displaySeen) return;
        _displaySeen = version;
        ApplyGraphics(options.Graphics);

        bool full = options.FullScreen;
        if (full != IsFullScreen) Raylib.ToggleBorderlessWindowed();
        if (!full)
        {
            var (w, h) = FitToScreen(options.WindowWidth, options.WindowHeight);
            if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight()) Raylib.SetWindowSize(w, h);
        }
        _log.Write($"window: {(full ? "full screen" : $"{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} window")}");
    }

    private static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>A window size larger than the screen it is on is made to fit it (on Windows, with its frame).</summary>
    internal static (int Width, int Height) FitToScreen(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw > 0 && mh > 0) (width, height) = (Math.Min(width, mw), Math.Min(height, mh));
        return ClientArea.FitOnWindows(width, height);
    }

    /// <summary>F11 in a window that shows a bare runtime: the other of window and full screen (the game's own key writes the option instead).</summary>
    private static void ToggleFullScreen() =>
        // Borderless full screen keeps the desktop's video mode: no flicker, no lost window on Linux.
        Raylib.ToggleBorderlessWindowed();
}
