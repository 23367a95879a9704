using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quillomar.Desktop.Window.X11;

/// <summary>
/// Sees the mouse's button presses and releases as the X library takes them off the wire for the window, so that a
/// click whose press and release both come between two frames reaches the <see cref="PressLatch"/> (raylib keeps
/// only the state after the last event, and such a click leaves none). It sits in the X library's own converter for
/// those two event types on the window's display and hands each event on to the converter that was there, so the
/// window library gets every event as before. One window, one tap: raylib has one window per process.
/// </summary>
internal static unsafe class ButtonEventTap
{
    private static nint _display;
    private static nint _previousPress, _previousRelease;
    private static PressLatch? _latch;

    /// <summary>Starts feeding the latch; false (and nothing changed) where the window is not on an X display.</summary>
    public static bool Install(PressLatch latch)
    {
        ArgumentNullException.ThrowIfNull(latch);
        if (_display != 0) return true;
        if (XLibrary.SetWireToEvent == null || XLibrary.GetCurrentDisplay == null) return false;
        nint display = XLibrary.GetCurrentDisplay();
        if (display == 0) return false;
        _latch = latch;
        _display = display;
        _previousPress = XLibrary.SetWireToEvent(display, XLibrary.ButtonPress, (nint)(delegate* unmanaged<nint, nint, nint, int>)&OnPress);
        _previousRelease = XLibrary.SetWireToEvent(display, XLibrary.ButtonRelease, (nint)(delegate* unmanaged<nint, nint, nint, int>)&OnRelease);
        return true;
    }

    /// <summary>Gives the X library its own converters back (before the window, and its display, close).</summary>
    public static void Remove()
    {
        if (_display == 0) return;
        XLibrary.SetWireToEvent(_display, XLibrary.ButtonPress, _previousPress);
        XLibrary.SetWireToEvent(_display, XLibrary.ButtonRelease, _previousRelease);
        _display = 0;
        _latch = null;
    }

    [UnmanagedCallersOnly]
    private static int OnPress(nint display, nint hostEvent, nint wireEvent) => Convert(_previousPress, display, hostEvent, wireEvent, down: true);

    [UnmanagedCallersOnly]
    private static int OnRelease(nint display, nint hostEvent, nint wireEvent) => Convert(_previousRelease, display, hostEvent, wireEvent, down: false);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Convert(nint previous, nint display, nint hostEvent, nint wireEvent, bool down)
    {
        int kept = previous == 0 ? 0 : ((delegate* unmanaged<nint, nint, nint, int>)previous)(display, hostEvent, wireEvent);
        // Button 1 is the left button; 4 and 5, the wheel, come as presses too and are not clicks.
        if (kept != 0 && _latch is { } latch && Marshal.ReadInt32(hostEvent, XLibrary.ButtonEventButton) == 1)
            latch.Record(down, new Vector2(Marshal.ReadInt32(hostEvent, XLibrary.ButtonEventX), Marshal.ReadInt32(hostEvent, XLibrary.ButtonEventY)));
        return kept;
    }
}
