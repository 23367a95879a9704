using System.Numerics;

namespace Quillomar.Engine;

/// <summary>
/// Pulls the connected body's anchor point towards this object's anchor point with a damped spring,
/// once the two are farther apart than <see cref="MaxDistance"/>.
/// </summary>
public sealed class SpringJoint : Component
{
    public float Spring { get; set; } = 10f;
    public float Damper { get; set; } = 0.2f;
    public float MinDistance { get; set; }
    public float MaxDistance { get; set; }
    /// <summary>The joint's point in this object's axes.</summary>
    public Vector3 Anchor { get; set; }
    /// <summary>The point on the connected body, in its axes.</summary>
    public Vector3 ConnectedAnchor { get; set; }
    public Rigidbody? ConnectedBody { get; set; }
}
