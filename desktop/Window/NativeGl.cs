using System.Runtime.InteropServices;

namespace Quillomar.Desktop.Window;

/// <summary>
/// The few OpenGL calls raylib does not pass on, made on the window's current context through the system's GL
/// library. Each says false where the library or the call is not there.
/// </summary>
internal static partial class NativeGl
{
    private const int Texture2D = 0x0DE1;
    private const int TextureCompareMode = 0x884C, TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E, LessOrEqual = 0x0203;

    /// <summary>
    /// Makes the depth texture bound to the active unit compare as it is read (a shadow sampler): a read gives
    /// the share of the nearby texels the given depth is not behind.
    /// </summary>
    public static bool TryMakeBoundTextureCompareDepth()
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                WindowsTexParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
                WindowsTexParameteri(Texture2D, TextureCompareFunc, LessOrEqual);
                return true;
            }
            if (!OperatingSystem.IsLinux()) return false;
            TexParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
            TexParameteri(Texture2D, TextureCompareFunc, LessOrEqual);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void TexParameteri(int target, int name, int value);

    [LibraryImport("opengl32.dll", EntryPoint = "glTexParameteri")]
    private static partial void WindowsTexParameteri(int target, int name, int value);
}
