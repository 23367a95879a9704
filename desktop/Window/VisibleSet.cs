using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Desktop.Window;

/// <summary>
/// What the main camera sees this frame: one walk down the hierarchy works out world poses (parents once, not
/// once per child), takes the one main camera in play (<see cref="Camera.Main"/>: none when two clash), and gathers the shown shapes and the
/// emitters with live particles into arrays that are reused, so a steady frame allocates nothing. Shapes are
/// then culled against the view pyramid; solid ones keep scene order, see-through ones are sorted far to near.
/// </summary>
internal sealed class VisibleSet
{
    internal struct ShapeDraw
    {
        public MeshShape Shape;
        public Vector3 Size;
        public Matrix4x4 Model;
        public Rgba Color;
        public SurfacePattern Pattern;
        public MeshRenderer Renderer;
        public Vector3 Centre;
        public float Radius;
        public float Depth;
    }

    /// <summary>An object that casts a contact shadow, at its world pose.</summary>
    internal struct Caster
    {
        public ContactShadow Shadow;
        public Vector3 Position;
        public Quaternion Rotation;
    }

    private static readonly DepthFarToNear FarToNear = new();
    private Caster[] _casters = new Caster[16];
    private ShapeDraw[] _solid = new ShapeDraw[256];
    private ShapeDraw[] _seeThrough = new ShapeDraw[32];
    private readonly List<ParticleEmitter> _emitters = new();
    private Vector3 _eye, _look, _right, _up;
    private float _cosV, _sinV, _cosH, _sinH, _far;

    /// <summary>The one main camera in play (null if there is none, or two clash: then nothing is gathered).</summary>
    public Camera? Camera { get; private set; }

    public int SolidCount { get; private set; }
    public int SeeThroughCount { get; private set; }
    public ReadOnlySpan<ShapeDraw> Solid => _solid.AsSpan(0, SolidCount);
    /// <summary>Far to near.</summary>
    public ReadOnlySpan<ShapeDraw> SeeThrough => _seeThrough.AsSpan(0, SeeThroughCount);
    public List<ParticleEmitter> Emitters => _emitters;
    public int CasterCount { get; private set; }
    /// <summary>The shown objects with a contact shadow (their patches are placed on the surfaces below them).</summary>
    public ReadOnlySpan<Caster> Casters => _casters.AsSpan(0, CasterCount);

    /// <summary>Gathers the frame. False (and nothing gathered) when there is no main camera.</summary>
    public bool Gather(Runtime runtime)
    {
        Camera = Camera.Main(runtime);
        SolidCount = SeeThroughCount = CasterCount = 0;
        _emitters.Clear();
        if (Camera is not { } camera) return false;
        var scenes = runtime.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (int r = 0; r < roots.Count; r++)
                Visit(roots[r], Vector3.Zero, Quaternion.Identity, isRoot: true);
        }
        Cull(camera);
        if (SeeThroughCount > 1) Array.Sort(_seeThrough, 0, SeeThroughCount, FarToNear);
        return true;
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
                case ContactShadow { Enabled: true } shadow:
                    if (CasterCount == _casters.Length) Array.Resize(ref _casters, _casters.Length * 2);
                    _casters[CasterCount++] = new Caster { Shadow = shadow, Position = position, Rotation = rotation };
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
        float radius = mesh.Shape switch
        {
            MeshShape.Sphere => MathF.Abs(size.X) * 0.5f,
            MeshShape.Cylinder => 0.5f * new Vector3(size.X, size.Y, size.X).Length(),
            MeshShape.Plane => 0.5f * new Vector2(size.X, size.Z).Length(),
            MeshShape.Capsule => 0.5f * MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Y)),
            _ => 0.5f * size.Length(),
        };
        var draw = new ShapeDraw
        {
            Shape = mesh.Shape, Size = size, Model = model, Color = color, Pattern = mesh.Pattern, Renderer = mesh,
            Centre = position + Vector3.Transform(mesh.Offset, rotation), Radius = radius,
        };
        if (color.A == 255)
        {
            if (SolidCount == _solid.Length) Array.Resize(ref _solid, _solid.Length * 2);
            _solid[SolidCount++] = draw;
        }
        else
        {
            if (SeeThroughCount == _seeThrough.Length) Array.Resize(ref _seeThrough, _seeThrough.Length * 2);
            _seeThrough[SeeThroughCount++] = draw;
        }
    }

    /// <summary>
    /// Bounding spheres against the view pyramid: what is behind the camera, beyond the far plane or wholly
    /// beside the picture is not sent to the graphics card (the other rooms of the house, mostly).
    /// </summary>
    private void Cull(Camera camera)
    {
        _eye = camera.ViewPosition;
        _look = camera.ViewForward;
        _right = camera.ViewRight;
        _up = camera.ViewUp;
        _far = camera.FarClip;
        float halfV = camera.FieldOfView * MathF.PI / 360f;
        float halfH = MathF.Atan(MathF.Tan(halfV) * camera.Aspect);
        _cosV = MathF.Cos(halfV);
        _sinV = MathF.Sin(halfV);
        _cosH = MathF.Cos(halfH);
        _sinH = MathF.Sin(halfH);

        int kept = 0;
        for (int i = 0; i < SolidCount; i++)
        {
            ref var d = ref _solid[i];
            if (InView(d.Centre, d.Radius, out d.Depth)) _solid[kept++] = d;
        }
        SolidCount = kept;
        kept = 0;
        for (int i = 0; i < SeeThroughCount; i++)
        {
            ref var d = ref _seeThrough[i];
            if (InView(d.Centre, d.Radius, out d.Depth)) _seeThrough[kept++] = d;
        }
        SeeThroughCount = kept;
    }

    private bool InView(Vector3 centre, float radius, out float depth)
    {
        var v = centre - _eye;
        depth = Vector3.Dot(v, _look);
        if (depth < -radius || depth - radius > _far) return false;
        // How far outside each side plane of the pyramid the centre is (their normals lean out by the half angles).
        float x = MathF.Abs(Vector3.Dot(v, _right)), y = MathF.Abs(Vector3.Dot(v, _up));
        return x * _cosH - depth * _sinH <= radius && y * _cosV - depth * _sinV <= radius;
    }

    private sealed class DepthFarToNear : IComparer<ShapeDraw>
    {
        public int Compare(ShapeDraw a, ShapeDraw b) => b.Depth.CompareTo(a.Depth);
    }
}
