using System.Runtime.InteropServices;

namespace Quillomar.Desktop.Window;

/// <summary>
/// The largest client area whose window, frame and title bar included, fits the desktop's work area on Windows.
/// Windows (and Wine) cut a window that does not fit down to the screen without telling raylib, which then goes on
/// drawing for the size it asked for: the bottom or the right of the picture falls outside the window and a strip
/// of the client area stays black. Asking for a size that fits keeps the picture whole.
/// </summary>
internal static partial class ClientArea
{
    /// <summary>The requested client size, made to fit the work area with the window's frame; unchanged off Windows or when the system cannot answer.</summary>
    public static (int Width, int Height) FitOnWindows(int width, int height)
    {
        if (!OperatingSystem.IsWindows()) return (width, height);
        try
        {
            if (!SystemParametersInfo(GetWorkArea, 0, out var work, 0)) return (width, height);
            var frame = new Rect { Right = 100, Bottom = 100 };
            if (!AdjustWindowRectEx(ref frame, OverlappedWindow, false, AppWindow)) return (width, height);
            int frameW = frame.Right - frame.Left - 100, frameH = frame.Bottom - frame.Top - 100;
            int maxW = work.Right - work.Left - frameW, maxH = work.Bottom - work.Top - frameH;
            if (maxW <= 0 || maxH <= 0) return (width, height);
            return (Math.Min(width, maxW), Math.Min(height, maxH));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return (width, height);
        }
    }

    private const uint GetWorkArea = 0x0030;            // SPI_GETWORKAREA
    private const uint OverlappedWindow = 0x00CF0000;   // WS_OVERLAPPEDWINDOW: title bar, sizing frame, buttons
    private const uint AppWindow = 0x00040000;          // WS_EX_APPWINDOW

    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int Left, Top, Right, Bottom;
    }

    [LibraryImport("user32.dll", EntryPoint = "SystemParametersInfoW")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SystemParametersInfo(uint action, uint parameter, out Rect value, uint update);

    [LibraryImport("user32.dll", EntryPoint = "AdjustWindowRectEx")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AdjustWindowRectEx(ref Rect rect, uint style, [MarshalAs(UnmanagedType.Bool)] bool menu, uint exStyle);
}
