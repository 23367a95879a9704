using System.Numerics;
using Raylib_cs;

namespace Quillomar.Desktop.Window;

/// <summary>
/// Smooth edges at high graphics without a multisampled window: the house is drawn into a picture the size of
/// the window, then put on the screen through <see cref="EdgeSmoothingShader"/>; the interface is drawn after it,
/// so text stays sharp. Unlike multisampling it can be turned on and off while the window is open, and on
/// software GL it costs a fraction of what 4x multisampling does. The picture follows the window's size.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private readonly Shader _shader;
    private readonly int _texelLocation;
    private RenderTexture2D _target;
    private int _width, _height, _failedWidth, _failedHeight;
    private bool _disposed;

    private EdgeSmoothing(Shader shader)
    {
        _shader = shader;
        _texelLocation = Raylib.GetShaderLocation(shader, "texel");
    }

    /// <summary>Null when the shader does not compile here, or this GL cannot draw into a picture of the window's size.</summary>
    public static EdgeSmoothing? TryCreate()
    {
        if (GraphicsProbe.Lacks(GraphicsProbe.RenderTextures)) return null;
        var shader = Raylib.LoadShaderFromMemory(EdgeSmoothingShader.Vertex, EdgeSmoothingShader.Fragment);
        if (!Raylib.IsShaderValid(shader)) return null;
        var smoothing = new EdgeSmoothing(shader);
        int width = Math.Max(2, Raylib.GetRenderWidth()), height = Math.Max(2, Raylib.GetRenderHeight());
        if (smoothing.Fit(width, height)) return smoothing;
        smoothing.Dispose();
        return null;
    }

    /// <summary>The picture at that size; a size that could not be made is not tried again every frame.</summary>
    private bool Fit(int width, int height)
    {
        if (width == _width && height == _height) return true;
        if (width == _failedWidth && height == _failedHeight) return false;
        if (_width > 0) Raylib.UnloadRenderTexture(_target);
        _width = _height = 0;
        _target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(_target))
        {
            (_failedWidth, _failedHeight) = (width, height);
            return false;
        }
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _width = width;
        _height = height;
        Raylib.SetShaderValue(_shader, _texelLocation, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        return true;
    }

    /// <summary>
    /// Starts drawing the house into the picture, cleared to <paramref name="background"/>. False (draw straight
    /// to the screen) when no picture of the window's present size can be made.
    /// </summary>
    public bool Begin(Color background)
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (width < 2 || height < 2 || !Fit(width, height)) return false;
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(background);
        return true;
    }

    /// <summary>Back to the screen: the picture drawn over the whole window, edges smoothed.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        Raylib.BeginShaderMode(_shader);
        // A picture drawn into comes out upside down: read it bottom up.
        var source = new Rectangle(0, 0, _width, -_height);
        var screen = new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.DrawTexturePro(_target.Texture, source, screen, Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_width > 0) Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_shader);
    }
}
