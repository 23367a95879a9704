using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Quillomar.Engine;

/// <summary>
/// One Jitter body and what it stands for: a <see cref="Rigidbody"/> with the colliders on its object and below
/// it, or (without a rigid body) the one static collider it was made for.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(SceneObject owner, Rigidbody? rigidbody, RigidBody jitter)
    {
        Owner = owner;
        Rigidbody = rigidbody;
        Jitter = jitter;
    }

    /// <summary>The object whose pose the body has: the rigid body's object, or the static collider's.</summary>
    public SceneObject Owner { get; }

    /// <summary>Null for a static body.</summary>
    public Rigidbody? Rigidbody { get; }

    public RigidBody Jitter { get; }

    public List<ColliderShape> Shapes { get; } = new();

    /// <summary>The owner's transform version the body last agreed with; a difference means "moved by hand".</summary>
    public int PoseVersion { get; set; }

    /// <summary>Awake at the last write-back, so the step it falls asleep in is still written back.</summary>
    public bool WasAwake { get; set; }

    public bool MassDirty { get; set; }

    /// <summary>Some collider of this body sits on another object than the owner.</summary>
    public bool HasChildShapes { get; set; }

    public bool IsStatic => Rigidbody == null;

    public bool IsDynamic => Rigidbody != null && Jitter.MotionType == MotionType.Dynamic;
}

/// <summary>One collider's shape in its body, with the pose relative to the body it was built with.</summary>
internal sealed class ColliderShape
{
    public ColliderShape(Collider collider, PhysicsBody body, RigidBodyShape shape, Vector3 localPosition, Quaternion localRotation, int objectVersion)
    {
        Collider = collider;
        Body = body;
        Shape = shape;
        LocalPosition = localPosition;
        LocalRotation = localRotation;
        ObjectVersion = objectVersion;
    }

    public Collider Collider { get; }
    public PhysicsBody Body { get; }
    public RigidBodyShape Shape { get; }

    /// <summary>The collider's object relative to the body's object (not counting the collider's centre).</summary>
    public Vector3 LocalPosition { get; }
    public Quaternion LocalRotation { get; }

    /// <summary>The collider object's transform version when last checked.</summary>
    public int ObjectVersion { get; set; }

    public bool OnChildObject => Collider.Owner != Body.Owner;
}
