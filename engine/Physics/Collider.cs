using System.Numerics;

namespace Quillomar.Engine;

/// <summary>A shape that touches and is hit by rays. Without a rigid body on it or above it, it is static.</summary>
public abstract class Collider : Component
{
    /// <summary>Centre of the shape in its object's axes.</summary>
    public Vector3 Center { get; set; }
    public float Friction { get; set; } = 0.6f;
    public float Restitution { get; set; }

    /// <summary>The body this collider belongs to: on its object or the nearest above it.</summary>
    public Rigidbody? AttachedRigidbody => Owner.GetComponentInParent<Rigidbody>();
}

/// <summary>A box of full extents <see cref="Size"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}

/// <summary>A cylinder along its object's Y axis, centred.</summary>
public sealed class CylinderCollider : Collider
{
    public float Height { get; set; } = 1f;
    public float Radius { get; set; } = 0.5f;
}
