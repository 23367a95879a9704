using System.Runtime.InteropServices;

namespace Quillomar.Desktop.Window;

/// <summary>
/// What kind of drawing the machine has: the OpenGL renderer's name once the window is open (it decides what auto
/// graphics comes to, and goes to the log for bug reports); where no name can be had, a guess from the machine
/// (a graphics card's DRM render node, Mesa's software switch).
/// </summary>
internal static partial class GraphicsProbe
{
    /// <summary>
    /// Names the capabilities the window is to act as if its GL lacked, comma separated: <see cref="DepthTextures"/>
    /// (the shadow map), <see cref="RenderTextures"/> (the picture the edge-smoothing pass draws into). Tests (and a
    /// player reporting a black screen) see the fallback to low on any machine with it.
    /// </summary>
    public const string LacksVariable = "QUILLOMAR_GL_LACKS";

    public const string DepthTextures = "depth-textures";
    public const string RenderTextures = "render-textures";

    /// <summary>The capability is named in <see cref="LacksVariable"/>.</summary>
    public static bool Lacks(string capability) => PretendedMissing().Contains(capability, StringComparer.OrdinalIgnoreCase);

    /// <summary>What <see cref="LacksVariable"/> names, trimmed, empty names left out.</summary>
    public static string[] PretendedMissing() =>
        Environment.GetEnvironmentVariable(LacksVariable) is { Length: > 0 } list
            ? list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            : [];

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

    /// <summary>Auto is low on a software renderer (it could not keep 60 frames a second with shadows) and high otherwise.</summary>
    public static bool WantsHigh(Game.GraphicsQuality graphics, bool softwareRendering) => graphics switch
    {
        Game.GraphicsQuality.Low => false,
        Game.GraphicsQuality.High => true,
        _ => !softwareRendering,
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

    /// <summary>A software renderer by its name (Mesa's llvmpipe, softpipe, swrast; Windows' basic renderer); without a name, the guess from before the window.</summary>
    public static bool IsSoftwareRenderer(string? rendererName) => rendererName is null
        ? LooksLikeSoftwareRendering()
        : rendererName.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
          || rendererName.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
          || rendererName.Contains("swrast", StringComparison.OrdinalIgnoreCase)
          || rendererName.Contains("Basic Render", StringComparison.OrdinalIgnoreCase);

    /// <summary>Samples a pixel of the window's framebuffer has (0 without multisampling), or -1 where it cannot be asked.</summary>
    public static unsafe int FramebufferSamples()
    {
        if (!OperatingSystem.IsLinux()) return -1;
        try
        {
            int samples = -1;
            GlGetIntegerv(GlSamples, &samples);
            return samples;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    private const uint GlRenderer = 0x1F01;
    private const uint GlSamples = 0x80A9;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static unsafe partial void GlGetIntegerv(uint name, int* value);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GlGetString(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial IntPtr WindowsGlGetString(uint name);
}
