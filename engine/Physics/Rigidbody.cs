using System.Numerics;

namespace Quillomar.Engine;

/// <summary>A body moved by the physics. Its colliders are on its object and the objects below it.</summary>
public sealed class Rigidbody : Component
{
    public float Mass { get; set; } = 1f;
    /// <summary>Linear drag: velocity lost per second, as a rate.</summary>
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    /// <summary>Moved only by its object, never by forces.</summary>
    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;
    /// <summary>Sweeps the body between steps so that it cannot pass through thin colliders.</summary>
    public bool ContinuousCollision { get; set; } = true;
    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }

    /// <summary>A force for the next physics step (apply it every step for a steady push).</summary>
    public void AddForce(Vector3 force) => PendingForce += force;

    internal Vector3 PendingForce { get; set; }
}
