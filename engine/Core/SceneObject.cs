using System.Numerics;

namespace Quillomar.Engine;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a place in the hierarchy,
/// a position and rotation, and the components that give it behaviour.
/// Axes: +X right, +Y up, forward is -Z (the camera looks along its forward).
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private readonly List<SceneObject> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private bool _activeSelf = true;
    private SceneObject? _parent;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Exact, case-sensitive.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>0 to 31. Layer 2 is ignored by ray casts.</summary>
    public int Layer { get; set; }

    /// <summary>The scene the object belongs to (the keep-across-loads scene once kept).</summary>
    public Scene Scene { get; internal set; }

    public Runtime Runtime => Scene.Runtime;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy was asked for this object itself.</summary>
    internal bool DestroyRequested { get; private set; }

    /// <summary>Going at the end of the frame: asked for itself or for an object above it.</summary>
    internal bool DestroyPending
    {
        get => DestroyRequested || (_parent?.DestroyPending ?? false);
        set => DestroyRequested = value;
    }

    /// <summary>Bumped whenever the object is moved by anyone but the physics, so bodies can follow.</summary>
    internal int TransformVersion { get; private set; }

    public IReadOnlyList<Component> Components => _components;
    public IReadOnlyList<SceneObject> Children => _children;
    public SceneObject? Parent => _parent;

    // ---- activation --------------------------------------------------------------------------

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (_parent?.ActiveInHierarchy ?? true) && !IsDestroyed;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (wasActive != ActiveInHierarchy) Scene.Runtime.OnActivationChanged(this);
    }

    // ---- hierarchy ---------------------------------------------------------------------------

    /// <summary>Makes this object a child of another (or a root for null), keeping its world pose.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == _parent) return;
        if (parent is { IsDestroyed: true }) throw new InvalidOperationException($"'{parent.Name}' is destroyed and takes no children.");
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot be its own ancestor.");
        var position = Position;
        var rotation = Rotation;
        bool wasActive = ActiveInHierarchy;
        if (_parent != null) _parent._children.Remove(this);
        else Scene.RemoveRoot(this);
        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            if (parent.Scene != Scene) MoveToScene(parent.Scene);
        }
        else Scene.AddRoot(this);
        if (keepWorldPose) { Position = position; Rotation = rotation; }
        else Moved(); // the world pose of everything below changed too
        if (wasActive != ActiveInHierarchy) Scene.Runtime.OnActivationChanged(this);
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in _children) child.MoveToScene(scene);
    }

    internal void DetachChild(SceneObject child) => _children.Remove(child);

    /// <summary>This object and all below it, depth first, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children)
            foreach (var d in child.SelfAndDescendants())
                yield return d;
    }

    /// <summary>The child of that name, directly below this object.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
            if (child.Name == name) return child;
        return null;
    }

    // ---- transform ---------------------------------------------------------------------------

    // A pose that is no pose (NaN or infinite, a rotation of length zero) is ignored: the object keeps its last
    // good one, and the physics (which cannot step a body at NaN) and the drawing never see it.

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (!IsFinite(value)) return;
            _localPosition = value;
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (!TryNormalize(value, out var v)) return;
            _localRotation = v;
            Moved();
        }
    }

    public Vector3 Position
    {
        get => _parent == null ? _localPosition : _parent.TransformPoint(_localPosition);
        set
        {
            if (!IsFinite(value)) return;
            _localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
            Moved();
        }
    }

    public Quaternion Rotation
    {
        get => _parent == null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        set
        {
            if (!TryNormalize(value, out var v)) return;
            _localRotation = _parent == null ? v : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * v);
            Moved();
        }
    }

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Moves the object along its own axes.</summary>
    public void Translate(Vector3 localOffset) => Position += Vector3.Transform(localOffset, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object so that its forward points at the target.</summary>
    /// <remarks>A target at the object's own position gives no direction: the rotation stays.</remarks>
    public void LookAt(Vector3 target)
    {
        var direction = target - Position;
        if (!(direction.LengthSquared() > 1e-12f) || !IsFinite(direction)) return;
        Rotation = LookRotation(direction, Vector3.UnitY);
    }

    /// <summary>A rotation whose forward (-Z) is the given direction; no rotation for a direction of length zero.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (!(forward.LengthSquared() > 1e-12f) || !IsFinite(forward)) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        // An up along the forward, of length zero or not finite, gives no sideways axis: another up does.
        if (!(Math.Abs(Vector3.Dot(f, Vector3.Normalize(up))) <= 0.9999f))
            up = Math.Abs(f.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(f, up));
        var u = Vector3.Cross(right, f);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            u.X, u.Y, u.Z, 0,
            -f.X, -f.Y, -f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool TryNormalize(Quaternion q, out Quaternion normalized)
    {
        float length = q.Length();
        bool usable = length > 1e-12f && float.IsFinite(length);
        normalized = usable ? Quaternion.Normalize(q) : Quaternion.Identity;
        return usable;
    }

    private void Moved()
    {
        TransformVersion++;
        foreach (var child in _children) child.Moved();
    }

    /// <summary>Sets the pose as the physics computed it, without marking the object as moved by hand.</summary>
    internal void SetPoseFromPhysics(Vector3 position, Quaternion rotation)
    {
        int version = TransformVersion;
        Position = position;
        Rotation = rotation;
        TransformVersion = version;
        foreach (var child in _children) child.Moved();
    }

    // ---- components --------------------------------------------------------------------------

    /// <summary>Adds a component. In a live scene its creation call runs at once (if the object is active).</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.OwnerOrNull != null) throw new InvalidOperationException("The component already has an object.");
        component.Attach(this);
        _components.Add(component);
        Scene.Runtime.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component of that kind (or derived from it) on this object.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t) list.Add(t);
        return list;
    }

    /// <summary>The first component of that kind on this object or below it.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        foreach (var o in SelfAndDescendants())
            if (o.GetComponent<T>() is { } t) return t;
        return null;
    }

    /// <summary>The first component of that kind on this object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o._parent)
            if (o.GetComponent<T>() is { } t) return t;
        return null;
    }

    // ---- messages and lifetime ---------------------------------------------------------------

    /// <summary>Calls the method of that name on every component of this object that has one.</summary>
    public void SendMessage(string method, bool requireReceiver = false) =>
        NamedMessages.Send(this, method, NamedMessages.NoArgument, requireReceiver);

    /// <summary>Calls the one-argument method of that name on every component of this object that has one.</summary>
    public void SendMessage(string method, object? argument, bool requireReceiver = false) =>
        NamedMessages.Send(this, method, argument, requireReceiver);

    /// <summary>Destroys the object and everything below it at the end of the frame.</summary>
    public void Destroy() => Scene.Runtime.Destroy(this);

    public override string ToString() => Name;
}
