using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quillomar.Engine;

/// <summary>
/// A shape that touches and is hit by rays. It belongs to the nearest rigid body on its object or above it;
/// without one it is static. A collider under a rigid body that is not live (disabled, or its object hidden)
/// takes no part until that body is live again.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private float _friction = 0.6f;
    private float _restitution;

    /// <summary>Centre of the shape in its object's axes.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            // A shape at NaN would stop the physics; the last good centre stays.
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z)) return;
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Friction of the body; a body with several colliders takes its first collider's.</summary>
    public float Friction
    {
        get => _friction;
        set { _friction = value; MaterialChanged(); }
    }

    /// <summary>Bounciness from 0 to 1; a body with several colliders takes its first collider's.</summary>
    public float Restitution
    {
        get => _restitution;
        set { _restitution = value; MaterialChanged(); }
    }

    /// <summary>The body this collider belongs to: on its object or the nearest above it.</summary>
    public Rigidbody? AttachedRigidbody => Owner.GetComponentInParent<Rigidbody>();

    // ---- the physics world's book-keeping ----------------------------------------------------------

    internal ColliderShape? Binding { get; set; }
    internal bool SyncQueued { get; set; }
    /// <summary>The shape's size or centre changed since it was built.</summary>
    internal bool ShapeDirty { get; set; }

    /// <summary>A fresh Jitter shape of this collider's size, centred on the collider's object.</summary>
    internal abstract RigidBodyShape CreateShape();

    protected void ShapeChanged()
    {
        if (Binding == null) return;
        ShapeDirty = true;
        Owner.Runtime.Physics.QueueSync(this);
    }

    private void MaterialChanged()
    {
        if (Binding != null) Owner.Runtime.Physics.ApplyMaterial(Binding.Body);
    }

    protected internal override void OnLive() => Physics.OnPhysicsComponentLive(this);

    protected internal override void OnNotLive() => Physics.OnPhysicsComponentNotLive(this);

    /// <summary>Sizes must be positive and finite for the physics; anything else becomes a tiny shape.</summary>
    internal static float ShapeLength(float value)
    {
        const float Smallest = 1e-4f;
        value = Math.Abs(value);
        return float.IsFinite(value) && value > Smallest ? value : Smallest;
    }
}

/// <summary>A box of full extents <see cref="Size"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape() =>
        new BoxShape(ShapeLength(_size.X), ShapeLength(_size.Y), ShapeLength(_size.Z));
}

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape() => new SphereShape(ShapeLength(_radius));
}

/// <summary>A cylinder along its object's Y axis, centred.</summary>
public sealed class CylinderCollider : Collider
{
    private float _height = 1f;
    private float _radius = 0.5f;

    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape() => new CylinderShape(ShapeLength(_height), ShapeLength(_radius));
}
