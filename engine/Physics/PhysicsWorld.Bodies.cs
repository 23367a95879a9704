using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quillomar.Engine;

// Keeping the Jitter bodies in step with the scene: which colliders make which body, poses moved by hand,
// mass, damping, motion type, and writing the simulated poses back.
public sealed partial class PhysicsWorld
{
    /// <summary>Smallest mass the physics accepts; lighter (or invalid) masses weigh this much.</summary>
    private const float SmallestMass = 1e-4f;

    private readonly List<PhysicsBody> _bodies = new();
    private readonly Dictionary<ulong, ColliderShape> _shapes = new();
    private readonly List<Rigidbody> _pendingBodies = new();
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<ColliderShape> _childShapesToCheck = new();
    /// <summary>Some body lost or gained a shape and needs its mass and material worked out again.</summary>
    private bool _massesDirty;

    internal void QueueSync(Rigidbody rb)
    {
        if (rb.SyncQueued) return;
        rb.SyncQueued = true;
        _pendingBodies.Add(rb);
    }

    internal void QueueSync(Collider collider)
    {
        if (collider.SyncQueued) return;
        collider.SyncQueued = true;
        _pendingColliders.Add(collider);
    }

    /// <summary>Brings the world up to date with the scene: new and changed bodies and colliders, hand moves.</summary>
    private void SyncWithScene()
    {
        if (_pendingBodies.Count > 0 || _pendingColliders.Count > 0 || _massesDirty) SyncStructure();
        SyncPoses();
    }

    private void SyncStructure()
    {
        // Bodies first, so that colliders find the body they belong to.
        for (int i = 0; i < _pendingBodies.Count; i++)
        {
            var rb = _pendingBodies[i];
            rb.SyncQueued = false;
            bool live = IsLive(rb);
            if (live && rb.Body == null) CreateBody(rb);
            else if (!live && rb.Body != null) RemoveBody(rb.Body);
        }
        _pendingBodies.Clear();

        for (int i = 0; i < _pendingColliders.Count; i++)
        {
            var collider = _pendingColliders[i];
            collider.SyncQueued = false;
            BindCollider(collider);
        }
        _pendingColliders.Clear();

        _massesDirty = false;
        foreach (var body in _bodies)
        {
            if (!body.MassDirty) continue;
            body.MassDirty = false;
            ApplyMass(body);
            ApplyMaterial(body);
            body.HasChildShapes = body.Shapes.Exists(static s => s.OnChildObject);
        }
    }

    private static bool IsLive(Component c) => c.LiveState && c.OwnerOrNull is { DestroyPending: false };

    private void CreateBody(Rigidbody rb)
    {
        var owner = rb.Owner;
        var body = NewBody(owner, rb, rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic);
        var jitter = body.Jitter;
        jitter.AffectedByGravity = rb.UseGravity;
        jitter.EnableCcd = rb.ContinuousCollision;
        if (!rb.IsKinematic)
        {
            jitter.Velocity = rb.StoredVelocity;
            jitter.AngularVelocity = rb.StoredAngularVelocity;
        }
        body.PoseVersion = owner.TransformVersion;
        body.WasAwake = true;
        body.MassDirty = true;
        _massesDirty = true;
        rb.Body = body;
        _bodies.Add(body);
        ApplyDamping(body);
    }

    /// <summary>Takes a body out of the world; its colliders that are still live look for a new home.</summary>
    private void RemoveBody(PhysicsBody body)
    {
        foreach (var s in body.Shapes)
        {
            _shapes.Remove(s.Shape.ShapeId);
            s.Collider.Binding = null;
            if (IsLive(s.Collider)) QueueSync(s.Collider);
        }
        body.Shapes.Clear();
        if (body.Rigidbody is { } rb)
        {
            if (body.Jitter.MotionType == MotionType.Dynamic)
            {
                rb.StoredVelocity = body.Jitter.Velocity;
                rb.StoredAngularVelocity = body.Jitter.AngularVelocity;
            }
            rb.Body = null;
        }
        _world.Remove(body.Jitter);
        _bodies.Remove(body);
    }

    /// <summary>Puts a collider in the body it belongs to now (or none), rebuilding its shape if it changed.</summary>
    private void BindCollider(Collider collider)
    {
        PhysicsBody? target = null;
        bool ownStatic = false;
        if (IsLive(collider))
        {
            var rb = collider.AttachedRigidbody;
            if (rb == null) ownStatic = true;
            else target = rb.Body;
        }

        var current = collider.Binding;
        if (current != null && !collider.ShapeDirty)
        {
            bool same = ownStatic ? current.Body.IsStatic : current.Body == target;
            if (same && (current.Body.IsStatic || !current.OnChildObject || SameLocalPose(current))) return;
        }

        if (current != null) UnbindCollider(collider);
        collider.ShapeDirty = false;
        if (ownStatic) target = CreateStaticBody(collider);
        if (target != null) AddShape(target, collider);
    }

    /// <summary>A Jitter body at the object's pose, tagged with our book of it.</summary>
    private PhysicsBody NewBody(SceneObject owner, Rigidbody? rb, MotionType motion)
    {
        var jitter = _world.CreateRigidBody();
        var body = new PhysicsBody(owner, rb, jitter);
        jitter.Tag = body;
        jitter.Position = owner.Position;
        jitter.Orientation = owner.Rotation;
        jitter.MotionType = motion;
        return body;
    }

    private PhysicsBody CreateStaticBody(Collider collider)
    {
        var owner = collider.Owner;
        var body = NewBody(owner, null, MotionType.Static);
        body.PoseVersion = owner.TransformVersion;
        _bodies.Add(body);
        return body;
    }

    private void AddShape(PhysicsBody body, Collider collider)
    {
        var (position, rotation) = PoseInBody(collider.Owner, body.Owner);
        var shape = collider.CreateShape();
        var offset = position + Vector3.Transform(collider.Center, rotation);
        RigidBodyShape placed = shape;
        if (rotation != Quaternion.Identity)
        {
            var turn = JMatrix.CreateFromQuaternion(rotation);
            JVector shift = offset;
            placed = new TransformedShape(shape, shift, turn);
        }
        else if (offset != Vector3.Zero)
        {
            placed = new TransformedShape(shape, offset);
        }

        body.Jitter.AddShape(placed, MassInertiaUpdateMode.Preserve);
        var binding = new ColliderShape(collider, body, placed, position, rotation, collider.Owner.TransformVersion);
        body.Shapes.Add(binding);
        _shapes[placed.ShapeId] = binding;
        collider.Binding = binding;
        body.MassDirty = true;
        _massesDirty = true;
        if (binding.OnChildObject) body.HasChildShapes = true;
        if (body.IsStatic) ApplyMaterial(body);
    }

    private void UnbindCollider(Collider collider)
    {
        var binding = collider.Binding!;
        collider.Binding = null;
        var body = binding.Body;
        _shapes.Remove(binding.Shape.ShapeId);
        body.Shapes.Remove(binding);
        if (body.IsStatic)
        {
            if (body.Shapes.Count == 0) RemoveBody(body);
            return;
        }
        body.Jitter.RemoveShape(binding.Shape, MassInertiaUpdateMode.Preserve);
        body.MassDirty = true;
        _massesDirty = true;
        WakeByHand(body);
    }

    /// <summary>Where an object sits in a body's object, from the local poses in between (exact, so it compares).</summary>
    private static (Vector3 Position, Quaternion Rotation) PoseInBody(SceneObject obj, SceneObject bodyOwner)
    {
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        for (var o = obj; o != null && o != bodyOwner; o = o.Parent)
        {
            position = o.LocalPosition + Vector3.Transform(position, o.LocalRotation);
            rotation = o.LocalRotation * rotation;
        }
        return (position, rotation);
    }

    private static bool SameLocalPose(ColliderShape s)
    {
        var (position, rotation) = PoseInBody(s.Collider.Owner, s.Body.Owner);
        return position == s.LocalPosition && rotation == s.LocalRotation;
    }

    /// <summary>Bodies whose objects were moved by hand since the last step jump there, keeping their velocity.</summary>
    private void SyncPoses()
    {
        foreach (var body in _bodies)
        {
            var owner = body.Owner;
            if (owner.TransformVersion != body.PoseVersion)
            {
                body.PoseVersion = owner.TransformVersion;
                if (body.IsStatic && owner.GetComponentInParent<Rigidbody>() != null)
                {
                    // A static collider moved under a rigid body: it joins that body.
                    QueueSync(body.Shapes[0].Collider);
                    continue;
                }
                var jitter = body.Jitter;
                jitter.Position = owner.Position;
                jitter.Orientation = owner.Rotation;
                if (!body.IsStatic) WakeByHand(body);
                body.WasAwake = true;
            }
            if (body.HasChildShapes)
            {
                foreach (var s in body.Shapes)
                {
                    if (!s.OnChildObject) continue;
                    int version = s.Collider.Owner.TransformVersion;
                    if (version == s.ObjectVersion) continue;
                    s.ObjectVersion = version;
                    _childShapesToCheck.Add(s);
                }
            }
        }

        if (_childShapesToCheck.Count == 0 && _pendingColliders.Count == 0) return;
        // A collider below a body was moved within it or to another parent: rebuild or rehome its shape.
        foreach (var s in _childShapesToCheck)
            if (s.Collider.Binding == s && (s.Collider.AttachedRigidbody != s.Body.Rigidbody || !SameLocalPose(s)))
                QueueSync(s.Collider);
        _childShapesToCheck.Clear();
        if (_pendingColliders.Count > 0) SyncStructure();
    }

    /// <summary>Pending forces act in this step: as an impulse of force × step, at once (no step of delay).</summary>
    private void ApplyForces(float dt)
    {
        foreach (var body in _bodies)
        {
            if (body.Rigidbody is not { } rb) continue;
            var force = rb.PendingForce;
            if (force == Vector3.Zero) continue;
            rb.PendingForce = Vector3.Zero;
            if (body.Jitter.MotionType != MotionType.Dynamic) continue;
            JVector impulse = force * dt;
            body.Jitter.ApplyImpulse(impulse, true);
        }
    }

    private void WritePosesBack()
    {
        foreach (var body in _bodies)
        {
            if (body.Rigidbody == null) continue;
            var jitter = body.Jitter;
            bool awake = jitter.IsActive && jitter.MotionType == MotionType.Dynamic;
            if (!awake && !body.WasAwake) continue;
            body.WasAwake = awake;
            if (jitter.MotionType != MotionType.Dynamic) continue;
            body.Owner.SetPoseFromPhysics(jitter.Position, jitter.Orientation);
            body.PoseVersion = body.Owner.TransformVersion;
        }
    }

    // ---- body properties ---------------------------------------------------------------------------

    internal static void ApplyMass(PhysicsBody body)
    {
        if (body.Rigidbody is not { } rb) return;
        float mass = rb.Mass;
        if (!float.IsFinite(mass) || mass < SmallestMass) mass = SmallestMass;
        body.Jitter.SetMassInertia(mass);
    }

    /// <summary>Drag as a rate per second becomes Jitter's loss per step: 1 - 1 / (1 + drag × step).</summary>
    internal void ApplyDamping(PhysicsBody body)
    {
        if (body.Rigidbody is not { } rb) return;
        body.Jitter.Damping = (DampingPerStep(rb.Drag, _stepLength), DampingPerStep(rb.AngularDrag, _stepLength));
    }

    internal static float DampingPerStep(float drag, float step)
    {
        if (!(drag > 0)) return 0f;
        if (float.IsPositiveInfinity(drag)) return 1f;
        float kept = 1f / (1f + drag * step);
        return Math.Clamp(1f - kept, 0f, 1f);
    }

    internal void ApplyMotionType(PhysicsBody body)
    {
        var rb = body.Rigidbody!;
        var jitter = body.Jitter;
        if (rb.IsKinematic)
        {
            jitter.MotionType = MotionType.Kinematic;
            jitter.Velocity = JVector.Zero;
            jitter.AngularVelocity = JVector.Zero;
        }
        else
        {
            jitter.MotionType = MotionType.Dynamic;
            ApplyMass(body);
        }
        WakeByHand(body);
        body.WasAwake = true;
    }

    /// <summary>Jitter keeps friction and bounciness per body: the body takes its first collider's.</summary>
    internal void ApplyMaterial(PhysicsBody body)
    {
        if (body.Shapes.Count == 0) return;
        var first = body.Shapes[0].Collider;
        float friction = first.Friction;
        float restitution = first.Restitution;
        body.Jitter.Friction = float.IsFinite(friction) ? Math.Max(0f, friction) : 0f;
        body.Jitter.Restitution = float.IsFinite(restitution) ? Math.Clamp(restitution, 0f, 1f) : 0f;
    }
}
