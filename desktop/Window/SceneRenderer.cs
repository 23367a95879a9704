using System.Numerics;
using Quillomar.Engine;
using Raylib_cs;

namespace Quillomar.Desktop.Window;

/// <summary>
/// Draws the 3D house from the main camera: every shown mesh renderer at its object's world pose, solid
/// colours first from near to far, see-through ones after them from far to near, then the particles. With
/// shadows on, the solid shapes are first drawn into the key light's shadow map (kept while nothing in it moves)
/// and then lit through it; with smooth edges on, the house goes to the screen through the smoothing pass.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>The texture unit the shadow map is read from: well above the material's own maps.</summary>
    private const int ShadowTextureSlot = 10;

    private readonly ShapeKit _shapes;
    private readonly VisibleSet _visible = new();
    private readonly Look.ContactShadows _contactShadows = new();
    private double _nearPlane = -1, _farPlane = -1;
    private ShadowMap? _shadowMap;
    private bool _shadowsTried;
    private EdgeSmoothing? _smoothing;
    private bool _smoothingTried;

    /// <summary>The house goes to the screen through the edge-smoothing pass (high graphics in a window without multisampling).</summary>
    public bool SmoothEdgesOn { get; private set; }

    /// <summary>Turns the edge-smoothing pass on or off; false when it cannot be made here (its shader does not compile).</summary>
    public bool TrySetSmoothEdges(bool on)
    {
        if (on && !_smoothingTried)
        {
            _smoothingTried = true;
            _smoothing = EdgeSmoothing.TryCreate();
        }
        SmoothEdgesOn = on && _smoothing != null;
        return SmoothEdgesOn == on;
    }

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
        bool was = ShadowsOn;
        ShadowsOn = on && _shadowMap != null;
        // Turned on again: the map kept from before may be of another room.
        if (ShadowsOn && !was) _casters.Forget();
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
        _shapes.Baked.Follow(runtime);
        _contactShadows.Place(runtime, _visible.Casters);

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
        var smoothing = SmoothEdgesOn && _smoothing!.Begin(Background) ? _smoothing : null;
        Raylib.BeginMode3D(ToRaylib(camera));
        if (shadowMap != null)
        {
            Rlgl.ActiveTextureSlot(ShadowTextureSlot);
            Rlgl.EnableTexture(shadowMap.DepthTexture);
            Rlgl.ActiveTextureSlot(0);
        }
        DrawSolidNearFirst();
        _contactShadows.Draw();
        var seeThrough = _visible.SeeThrough;
        if (seeThrough.Length > 0)
        {
            // See-through shapes test the depth of the solid ones but do not hide each other.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (ref readonly var d in seeThrough) _shapes.Draw(d);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        if (_visible.Emitters.Count > 0) ParticleDrawer.Draw(_visible.Emitters, camera.ViewRight, camera.ViewUp);
        Raylib.EndMode3D();
        smoothing?.End();
        if (shadowMap != null)
        {
            Rlgl.ActiveTextureSlot(ShadowTextureSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
            _shapes.Use(ShapePass.Lit);
        }
        ShapesDrawn = _visible.SolidCount + _visible.SeeThroughCount;
    }

    private float[] _nearness = new float[256];
    private int[] _order = new int[256];

    /// <summary>
    /// The solid shapes from the nearest to the farthest (by their centres): what is hidden behind a nearer shape
    /// then fails the depth test before it is lit, so each pixel is lit about once, not once per shape over it.
    /// </summary>
    private void DrawSolidNearFirst()
    {
        var solid = _visible.Solid;
        if (_order.Length < solid.Length)
        {
            _order = new int[solid.Length * 2];
            _nearness = new float[solid.Length * 2];
        }
        for (int i = 0; i < solid.Length; i++)
        {
            _order[i] = i;
            _nearness[i] = solid[i].Depth;
        }
        Array.Sort(_nearness, _order, 0, solid.Length);
        for (int i = 0; i < solid.Length; i++)
        {
            _shapes.Draw(solid[_order[i]]);
        }
    }

    /// <summary>
    /// The solid shapes' depths seen from the key light, over the room ahead of the camera. The map is kept from
    /// the last frame when the light's view and every caster in it are as they were (a still room costs only the
    /// lookups), and drawn again as soon as anything in it moves, comes or goes.
    /// </summary>
    private void DrawShadowMap(ShadowMap shadowMap, Engine.Camera camera)
    {
        if (_casters.Update(_visible.Solid, camera, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()))
        {
            double near = Rlgl.GetCullDistanceNear(), far = Rlgl.GetCullDistanceFar();
            shadowMap.Begin(_casters.Light);
            _shapes.Use(ShapePass.Depth);
            foreach (ref readonly var d in _casters.Drawn) _shapes.Draw(d.Shape, d.Size, d.Model, d.Color);
            shadowMap.End(near, far);
            _shapes.SetLightViewProjection(shadowMap.LightViewProjection);
        }
        _shapes.Use(ShapePass.Shadowed);
    }

    private readonly ShadowCasters _casters = new();

    /// <summary>The next frame draws the shadow map whatever it finds (the benchmark times a room where things move).</summary>
    internal void RedrawShadowMapNextFrame() => _casters.Forget();

    /// <summary>The contact shadows of the last frame (the benchmark's bare frame draws the same).</summary>
    internal Look.ContactShadows ContactShadows => _contactShadows;

    public void Dispose()
    {
        _shadowMap?.Dispose();
        _smoothing?.Dispose();
        _contactShadows.Dispose();
    }
}
