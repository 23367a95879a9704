using System.Numerics;
using Raylib_cs;

namespace Quillomar.Desktop.Window;

/// <summary>
/// The key light's view of the room in sight, as depths: drawn first each frame at high graphics, then read by
/// the shadowed shader to tell which points the light does not reach. One depth texture, made once; a GL that
/// cannot render to one gets no shadow map (<see cref="TryCreate"/> says null) and the window stays at low.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>Texels a side: enough for soft edges over a room, small enough for software GL.</summary>
    public const int Size = 1024;

    /// <summary>Half the height of the light's box, in metres: the room the camera looks into, not the whole house.</summary>
    private const float HalfHeight = 6.5f;

    /// <summary>How far ahead of the camera the box is centred (the views look down at about that distance).</summary>
    private const float LookDistance = 5f;

    private readonly uint _framebuffer;
    private readonly uint _depthTexture;
    private bool _disposed;

    private ShadowMap(uint framebuffer, uint depthTexture)
    {
        _framebuffer = framebuffer;
        _depthTexture = depthTexture;
    }

    public uint DepthTexture => _depthTexture;

    /// <summary>The light's view and projection of the last pass, for the shadowed shader.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    public static ShadowMap? TryCreate()
    {
        if (GraphicsProbe.Lacks(GraphicsProbe.DepthTextures)) return null;
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return null;
        uint depth = Rlgl.LoadTextureDepth(Size, Size, false);
        if (depth == 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            return null;
        }
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer) || !ReadsAsShadow(depth))
        {
            Rlgl.UnloadTexture(depth);
            Rlgl.UnloadFramebuffer(framebuffer);
            return null;
        }
        return new ShadowMap(framebuffer, depth);
    }

    /// <summary>Read linearly filtered and compared with the depth asked for (the shadowed shader's sampler).</summary>
    private static bool ReadsAsShadow(uint depth)
    {
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(depth);
        bool made = NativeGl.TryMakeBoundTextureCompareDepth();
        Rlgl.DisableTexture();
        return made;
    }

    /// <summary>The light's camera: looking along <paramref name="lightDirection"/> at the room ahead of the player's camera.</summary>
    public static Camera3D LightCamera(Engine.Camera camera, Vector3 lightDirection)
    {
        var centre = camera.ViewPosition + camera.ViewForward * LookDistance;
        return new Camera3D
        {
            Position = centre - lightDirection * LightDistance,
            Target = centre,
            // The light falls mostly downwards: north is a safe "up" for it.
            Up = Vector3.UnitZ,
            FovY = HalfHeight * 2f,
            Projection = CameraProjection.Orthographic,
        };
    }

    /// <summary>How far the light's camera stands back from the room, and the depths it keeps: a short range, so the map's depths are fine enough for a small bias.</summary>
    private const float LightDistance = 30f, LightNear = 1f, LightFar = 60f;

    /// <summary>Starts the depth pass: the shadow map is the target, cleared, seen from the light.</summary>
    public void Begin(in Camera3D light)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(LightNear, LightFar);
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Raylib.BeginMode3D(light);
        // raylib's own order (view, then projection), as the shader multiplies it.
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
    }

    /// <summary>Back to the screen and the player's camera's clip planes.</summary>
    public void End(double near, double far)
    {
        Raylib.EndMode3D();
        Rlgl.SetClipPlanes(near, far);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Rlgl.UnloadTexture(_depthTexture);
        Rlgl.UnloadFramebuffer(_framebuffer);
    }
}
