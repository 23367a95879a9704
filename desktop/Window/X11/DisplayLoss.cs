using System.Runtime.InteropServices;

namespace Quillomar.Desktop.Window.X11;

/// <summary>
/// When the X server goes away (the desktop session ends, a virtual screen is stopped) the X library calls its
/// fatal-error handler and then ends the process at once. The window's handler runs the game's quit calls first (the
/// compact game saves there), says why on standard error, and ends the process itself, as a lost display leaves
/// nothing to draw on. It runs on the window's thread, inside the X call that failed, between the game's frames.
/// </summary>
internal static unsafe class DisplayLoss
{
    private static Action<string>? _quitNow;
    private static nint _previous;
    private static bool _installed;
    private static int _handling;

    /// <summary>From now on a lost display runs <paramref name="quitNow"/> (given the reason) and ends the process with <paramref name="exitCode"/>.</summary>
    public static void Install(Action<string> quitNow, int exitCode)
    {
        ArgumentNullException.ThrowIfNull(quitNow);
        _quitNow = quitNow;
        _exitCode = exitCode;
        if (_installed || XLibrary.SetIOErrorHandler == null) return;
        _previous = XLibrary.SetIOErrorHandler(&OnConnectionLost);
        _installed = true;
    }

    private static int _exitCode;

    /// <summary>The X library's own handler back (the window is closing in order).</summary>
    public static void Remove()
    {
        _quitNow = null;
        if (!_installed) return;
        XLibrary.SetIOErrorHandler((delegate* unmanaged<nint, int>)_previous);
        _installed = false;
    }

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(nint display)
    {
        // The quit calls may touch the window again and fail the same way: they run once.
        if (Interlocked.Exchange(ref _handling, 1) == 0)
        {
            const string why = "the display went away";
            try
            {
                Console.Error.WriteLine($"quillomar: {why}: the game quits");
                _quitNow?.Invoke(why);
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"quillomar: {why}, and quitting failed: {e.Message}");
            }
        }
        // Returning would let the X library end the process with its own code and no word; end it here instead.
        Environment.Exit(_exitCode);
        return 0;
    }
}
