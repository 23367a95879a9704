using System.Runtime.InteropServices;

namespace Quillomar.Desktop.Window;

/// <summary>
/// What kind of drawing the machine has. Multisampling has to be chosen before the window opens, so the first
/// guess looks for a graphics card (a DRM render node) and Mesa's software switch; once the window is open the
/// OpenGL renderer's name goes to the log for bug reports.
/// </summary>
internal static partial class GraphicsProbe
{
    public static bool LooksLikeSoftwareRendering()
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } soft && soft != "0") return true;
        try
        {
            return !Directory.Exists("/dev/dri") || Directory.GetFiles("/dev/dri", "renderD*").Length == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    public static bool UseMsaa(MsaaMode mode) => mode switch
    {
        MsaaMode.On => true,
        MsaaMode.Off => false,
        _ => !LooksLikeSoftwareRendering(),
    };

    /// <summary>The OpenGL renderer's name ("llvmpipe ..." in software), or null where it cannot be asked.</summary>
    public static string? RendererName()
    {
        try
        {
            if (OperatingSystem.IsWindows()) return Marshal.PtrToStringAnsi(WindowsGlGetString(GlRenderer));
            if (!OperatingSystem.IsLinux()) return null;
            return Marshal.PtrToStringAnsi(GlGetString(GlRenderer));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private const uint GlRenderer = 0x1F01;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GlGetString(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial IntPtr WindowsGlGetString(uint name);
}
