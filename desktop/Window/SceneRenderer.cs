using System.Numerics;
using Quillomar.Engine;
using Raylib_cs;

namespace Quillomar.Desktop.Window;

/// <summary>
/// Draws the 3D house from the main camera: every shown mesh renderer at its object's world pose, solid
/// colours first, see-through ones after them from far to near, then the particles. With shadows on, the solid
/// shapes are first drawn into the key light's shadow map and then lit through it.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>The texture unit the shadow map is read from: well above the material's own maps.</summary>
    private const int ShadowTextureSlot = 10;

    private readonly ShapeKit _shapes;
    private readonly VisibleSet _visible = new();
    private double _nearPlane = -1, _farPlane = -1;
    private ShadowMap? _shadowMap;
    private bool _shadowsTried;

    /// <summary>Shadows from the key light are drawn (high graphics, and this GL can).</summary>
    public bool ShadowsOn { get; private set; }

    /// <summary>
    /// Turns shadows on or off; on makes the shadow map and its shaders the first time. False when they cannot
    /// be made here (no depth textures, a shader that does not compile): the house stays as it is at low.
    /// </summary>
    public bool TrySetShadows(bool on)
    {
        if (on && !_shadowsTried)
        {
            _shadowsTried = true;
            _shadowMap = ShadowMap.TryCreate();
            if (_shadowMap != null && !_shapes.TryMakeShadowMaterials(ShadowTextureSlot, ShadowMap.Size))
            {
                _shadowMap.Dispose();
                _shadowMap = null;
            }
        }
        ShadowsOn = on && _shadowMap != null;
        return ShadowsOn == on;
    }

    public SceneRenderer(ShapeKit shapes) => _shapes = shapes;

    public static readonly Color Background = new(34, 36, 42, 255);

    /// <summary>Shapes drawn in the last frame (the benchmark reads it).</summary>
    public int ShapesDrawn { get; private set; }

    /// <summary>What the last frame saw (the benchmark replays it through bare raylib).</summary>
    public VisibleSet Visible => _visible;

    /// <summary>The camera of the last frame.</summary>
    public Engine.Camera? Camera => _visible.Camera;

    /// <summary>
    /// The raylib camera that sees what <paramref name="camera"/> sees (same vertical field of view and aspect as its
    /// picking rays), from its view pose: on the way to another view, the pose in between.
    /// </summary>
    public static Camera3D ToRaylib(Engine.Camera camera) => new()
    {
        Position = camera.ViewPosition,
        Target = camera.ViewPosition + camera.ViewForward,
        Up = camera.ViewUp,
        FovY = camera.FieldOfView,
        Projection = CameraProjection.Perspective,
    };

    /// <summary>Where raylib puts a world point on a screen of that size when drawing from <paramref name="camera"/> (pure math, no window needed).</summary>
    internal static Vector2 ProjectAsDrawn(Engine.Camera camera, Vector3 world, int width, int height) =>
        Raylib.GetWorldToScreenEx(world, ToRaylib(camera), width, height);

    /// <summary>Draws the house from the main camera; nothing when the scene has none.</summary>
    public void Draw(Runtime runtime)
    {
        ShapesDrawn = 0;
        if (!_visible.Gather(runtime)) return;
        var camera = _visible.Camera!;

        // The clip planes go into the projection that BeginMode3D builds.
        if (_nearPlane != camera.NearClip || _farPlane != camera.FarClip)
        {
            double near = Math.Max(0.001, camera.NearClip);
            Rlgl.SetClipPlanes(near, Math.Max(near + 0.01, camera.FarClip));
            _nearPlane = camera.NearClip;
            _farPlane = camera.FarClip;
        }
        _shapes.SetViewDirection(camera.ViewForward);
        var shadowMap = ShadowsOn ? _shadowMap : null;
        if (shadowMap != null) DrawShadowMap(shadowMap, camera);
        Raylib.BeginMode3D(ToRaylib(camera));
        if (shadowMap != null)
        {
            Rlgl.ActiveTextureSlot(ShadowTextureSlot);
            Rlgl.EnableTexture(shadowMap.DepthTexture);
            Rlgl.ActiveTextureSlot(0);
        }
        foreach (ref readonly var d in _visible.Solid) _shapes.Draw(d.Shape, d.Size, d.Model, d.Color);
        var seeThrough = _visible.SeeThrough;
        if (seeThrough.Length > 0)
        {
            // See-through shapes test the depth of the solid ones but do not hide each other.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (ref readonly var d in seeThrough) _shapes.Draw(d.Shape, d.Size, d.Model, d.Color);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        if (_visible.Emitters.Count > 0) ParticleDrawer.Draw(_visible.Emitters, camera.ViewRight, camera.ViewUp);
        Raylib.EndMode3D();
        if (shadowMap != null)
        {
            Rlgl.ActiveTextureSlot(ShadowTextureSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
            _shapes.Use(ShapePass.Lit);
        }
        ShapesDrawn = _visible.SolidCount + _visible.SeeThroughCount;
    }

    /// <summary>The solid shapes' depths seen from the key light, over the room ahead of the camera.</summary>
    private void DrawShadowMap(ShadowMap shadowMap, Engine.Camera camera)
    {
        double near = Rlgl.GetCullDistanceNear(), far = Rlgl.GetCullDistanceFar();
        shadowMap.Begin(ShadowMap.LightCamera(camera, ShapeKit.KeyLightDirection));
        _shapes.Use(ShapePass.Depth);
        // The ceiling and the walls would put whole rooms in their shadow: the light stands for the lamps inside
        // the room, so only the things in it (below the camera, lower than a wall) cast.
        float ceiling = camera.ViewPosition.Y - 0.5f;
        foreach (ref readonly var d in _visible.Solid)
            if (CastsShadow(d, ceiling)) _shapes.Draw(d.Shape, d.Size, d.Model, d.Color);
        shadowMap.End(near, far);
        _shapes.SetLightViewProjection(shadowMap.LightViewProjection);
        _shapes.Use(ShapePass.Shadowed);
    }

    /// <summary>Shapes taller than this are walls, doors and the like: they do not cast.</summary>
    private const float TallestCaster = 2.4f;

    private static bool CastsShadow(in VisibleSet.ShapeDraw d, float ceiling)
    {
        ref readonly var model = ref d.Model;
        if (model.M42 >= ceiling) return false;
        // The shape's height in the world: the Y parts of its three axes (the rounded shapes carry their size
        // in their mesh, the others in the model's scale).
        var size = ShapeKit.SizeIsInMesh(d.Shape) ? Vector3.Abs(d.Size) : Vector3.One;
        float height = MathF.Abs(model.M12) * size.X + MathF.Abs(model.M22) * size.Y + MathF.Abs(model.M32) * size.Z;
        return height < TallestCaster;
    }

    public void Dispose() => _shadowMap?.Dispose();
}
