using System.Runtime.InteropServices;

namespace Quillomar.Desktop.Window.X11;

/// <summary>
/// The few calls of the X library (and of GLX, for the window library's own display connection) that the window
/// uses beside raylib: looked up once, by name, in the libraries raylib's window code has already loaded. Each is
/// null where the system has no such library (Windows, macOS, a Wayland-only desktop): the window then works without
/// what they give.
/// </summary>
internal static unsafe class XLibrary
{
    public const int ButtonPress = 4;
    public const int ButtonRelease = 5;

    /// <summary>Offsets in an XButtonEvent on a 64-bit system: int type; ulong serial; Bool send_event; Display*; Window x3; Time; int x, y; ...; uint button.</summary>
    public const int ButtonEventX = 64, ButtonEventY = 68, ButtonEventButton = 84;

    private static readonly nint X11 = Load("libX11.so.6", "libX11.so");
    private static readonly nint Glx = Load("libGL.so.1", "libGLX.so.0");

    /// <summary>XSetIOErrorHandler: the handler Xlib calls when the connection to the X server is lost; returns the one before.</summary>
    public static readonly delegate* unmanaged<delegate* unmanaged<nint, int>, nint> SetIOErrorHandler =
        (delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)Export(X11, "XSetIOErrorHandler");

    /// <summary>XESetWireToEvent: the converter Xlib runs on each event of a type as it arrives on a display; returns the one before.</summary>
    public static readonly delegate* unmanaged<nint, int, nint, nint> SetWireToEvent =
        (delegate* unmanaged<nint, int, nint, nint>)Export(X11, "XESetWireToEvent");

    /// <summary>glXGetCurrentDisplay: the display of the OpenGL context current on this thread (the window's).</summary>
    public static readonly delegate* unmanaged<nint> GetCurrentDisplay = (delegate* unmanaged<nint>)Export(Glx, "glXGetCurrentDisplay");

    private static nint Load(params string[] names)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return 0;
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out nint handle)) return handle;
        return 0;
    }

    private static nint Export(nint library, string name) =>
        library != 0 && NativeLibrary.TryGetExport(library, name, out nint address) ? address : 0;
}
