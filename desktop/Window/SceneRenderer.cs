using System.Numerics;
using Quillomar.Engine;
using Raylib_cs;

namespace Quillomar.Desktop.Window;

/// <summary>
/// Draws the 3D house from the main camera: every shown mesh renderer at its object's world pose, solid
/// colours first, see-through ones after them from far to near, then the particles.
/// </summary>
internal sealed class SceneRenderer
{
    private readonly ShapeKit _shapes;
    private readonly VisibleSet _visible = new();
    private double _nearPlane = -1, _farPlane = -1;

    public SceneRenderer(ShapeKit shapes) => _shapes = shapes;

    public static readonly Color Background = new(34, 36, 42, 255);

    /// <summary>Shapes drawn in the last frame (the benchmark reads it).</summary>
    public int ShapesDrawn { get; private set; }

    /// <summary>What the last frame saw (the benchmark replays it through bare raylib).</summary>
    public VisibleSet Visible => _visible;

    /// <summary>The camera of the last frame.</summary>
    public Engine.Camera? Camera => _visible.Camera;

    /// <summary>The raylib camera that sees what <paramref name="camera"/> sees (same vertical field of view and aspect as its picking rays).</summary>
    public static Camera3D ToRaylib(Engine.Camera camera) => new()
    {
        Position = camera.Position,
        Target = camera.Position + camera.Forward,
        Up = camera.Up,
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
        _shapes.SetViewDirection(camera.Forward);
        Raylib.BeginMode3D(ToRaylib(camera));
        foreach (ref readonly var d in _visible.Solid) _shapes.Draw(d.Shape, d.Model, d.Color);
        var seeThrough = _visible.SeeThrough;
        if (seeThrough.Length > 0)
        {
            // See-through shapes test the depth of the solid ones but do not hide each other.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (ref readonly var d in seeThrough) _shapes.Draw(d.Shape, d.Model, d.Color);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        if (_visible.Emitters.Count > 0) ParticleDrawer.Draw(_visible.Emitters, camera.Owner.Right, camera.Up);
        Raylib.EndMode3D();
        ShapesDrawn = _visible.SolidCount + _visible.SeeThroughCount;
    }
}
