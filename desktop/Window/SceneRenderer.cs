using System.Numerics;
using Quillomar.Engine;
using Raylib_cs;

namespace Quillomar.Desktop.Window;

/// <summary>
/// Draws the 3D house from the main camera: every shown mesh renderer at its object's world pose, solid
/// colours first, see-through ones after them from far to near, then the particles.
/// One walk down the hierarchy a frame works out the world poses (parents once, not once per child) and
/// gathers what to draw into arrays that are reused, so a steady frame allocates nothing.
/// </summary>
internal sealed class SceneRenderer
{
    internal struct ShapeDraw
    {
        public MeshShape Shape;
        public Matrix4x4 Model;
        public Rgba Color;
        public Vector3 Centre;
        public float Radius;
        public float Depth;
    }

    private readonly ShapeKit _shapes;
    private ShapeDraw[] _solid = new ShapeDraw[256];
    private ShapeDraw[] _seeThrough = new ShapeDraw[32];
    private int _solidCount, _seeThroughCount;
    private readonly List<ParticleEmitter> _emitters = new();
    private static readonly DepthFarToNear FarToNear = new();
    private Vector3 _eye, _look;
    private bool _cameraObjectSeen;
    private double _near = -1, _far = -1;

    public SceneRenderer(ShapeKit shapes)
    {
        _shapes = shapes;
    }

    /// <summary>Shapes drawn in the last frame (tests and the benchmark read it).</summary>
    public int ShapesDrawn { get; private set; }

    public static readonly Color Background = new(34, 36, 42, 255);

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

    /// <summary>The camera of the last frame: the one on the first active object tagged "MainCamera", as <see cref="Engine.Camera.Main"/> finds it.</summary>
    public Engine.Camera? Camera { get; private set; }

    /// <summary>Draws the house from the main camera; nothing when the scene has none.</summary>
    public void Draw(Runtime runtime)
    {
        ShapesDrawn = 0;
        Collect(runtime);
        var camera = Camera;
        if (camera == null) return;
        _eye = camera.Position;
        _look = camera.Forward;
        Cull();

        // The clip planes go into the projection that BeginMode3D builds.
        if (_near != camera.NearClip || _far != camera.FarClip)
        {
            _near = Math.Max(0.001, camera.NearClip);
            _far = Math.Max(_near + 0.01, camera.FarClip);
            Rlgl.SetClipPlanes(_near, _far);
            _near = camera.NearClip;
            _far = camera.FarClip;
        }
        Raylib.BeginMode3D(ToRaylib(camera));
        for (int i = 0; i < _solidCount; i++)
        {
            ref var d = ref _solid[i];
            _shapes.Draw(d.Shape, d.Model, d.Color);
        }
        if (_seeThroughCount > 0)
        {
            Array.Sort(_seeThrough, 0, _seeThroughCount, FarToNear);
            // See-through shapes test the depth of the solid ones but do not hide each other.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (int i = 0; i < _seeThroughCount; i++)
            {
                ref var d = ref _seeThrough[i];
                _shapes.Draw(d.Shape, d.Model, d.Color);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        if (_emitters.Count > 0) ParticleDrawer.Draw(_emitters, camera.Owner.Right, camera.Up);
        Raylib.EndMode3D();
        ShapesDrawn = _solidCount + _seeThroughCount;
    }

    /// <summary>The shapes of the last frame, solid first (the benchmark replays them through bare raylib).</summary>
    public void CopyLastShapes(List<ShapeDraw> into)
    {
        for (int i = 0; i < _solidCount; i++) into.Add(_solid[i]);
        for (int i = 0; i < _seeThroughCount; i++) into.Add(_seeThrough[i]);
    }

    private void Collect(Runtime runtime)
    {
        Camera = null;
        _cameraObjectSeen = false;
        _solidCount = 0;
        _seeThroughCount = 0;
        _emitters.Clear();
        var scenes = runtime.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (int r = 0; r < roots.Count; r++)
                Visit(roots[r], Vector3.Zero, Quaternion.Identity, isRoot: true);
        }
    }

    private void Visit(SceneObject obj, Vector3 parentPosition, Quaternion parentRotation, bool isRoot)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        Vector3 position;
        Quaternion rotation;
        if (isRoot)
        {
            position = obj.LocalPosition;
            rotation = obj.LocalRotation;
        }
        else
        {
            position = parentPosition + Vector3.Transform(obj.LocalPosition, parentRotation);
            rotation = Quaternion.Normalize(parentRotation * obj.LocalRotation);
        }

        if (!_cameraObjectSeen && obj.Tag == Engine.Camera.MainCameraTag)
        {
            // Camera.Main takes the first active object with the tag, camera or not; so do we, without its search.
            _cameraObjectSeen = true;
            Camera = obj.GetComponent<Engine.Camera>();
        }

        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true } mesh:
                    Add(mesh, position, rotation);
                    break;
                case ParticleEmitter { Enabled: true, Count: > 0 } emitter:
                    _emitters.Add(emitter);
                    break;
            }
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], position, rotation, isRoot: false);
    }

    private void Add(MeshRenderer mesh, Vector3 position, Quaternion rotation)
    {
        var color = mesh.Color;
        if (color.A == 0) return;
        var size = mesh.Size;
        var model = ShapeKit.ModelMatrix(mesh.Shape, size, mesh.Offset, rotation, position);
        float radius = mesh.Shape == MeshShape.Sphere ? MathF.Abs(size.X) * 0.5f : 0.5f * size.Length();
        var centre = position + Vector3.Transform(mesh.Offset, rotation);
        var draw = new ShapeDraw { Shape = mesh.Shape, Model = model, Color = color, Centre = centre, Radius = radius };
        if (color.A == 255)
        {
            if (_solidCount == _solid.Length) Array.Resize(ref _solid, _solid.Length * 2);
            _solid[_solidCount++] = draw;
        }
        else
        {
            if (_seeThroughCount == _seeThrough.Length) Array.Resize(ref _seeThrough, _seeThrough.Length * 2);
            _seeThrough[_seeThroughCount++] = draw;
        }
    }

    /// <summary>Cheap culling: shapes wholly behind the camera go; see-through ones learn their depth for sorting.</summary>
    private void Cull()
    {
        int kept = 0;
        for (int i = 0; i < _solidCount; i++)
        {
            ref var d = ref _solid[i];
            if (DepthOf(d) > -d.Radius) _solid[kept++] = d;
        }
        _solidCount = kept;
        kept = 0;
        for (int i = 0; i < _seeThroughCount; i++)
        {
            ref var d = ref _seeThrough[i];
            d.Depth = DepthOf(d);
            if (d.Depth > -d.Radius) _seeThrough[kept++] = d;
        }
        _seeThroughCount = kept;
    }

    private float DepthOf(in ShapeDraw d) => Vector3.Dot(d.Centre - _eye, _look);

    private sealed class DepthFarToNear : IComparer<ShapeDraw>
    {
        public int Compare(ShapeDraw a, ShapeDraw b) => b.Depth.CompareTo(a.Depth);
    }
}
