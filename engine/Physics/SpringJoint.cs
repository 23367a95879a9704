using System.Numerics;

namespace Quillomar.Engine;

/// <summary>
/// Pulls the connected body's anchor point towards this object's anchor point with a damped spring,
/// once the two are farther apart than <see cref="MaxDistance"/> (and pushes it out when nearer than
/// <see cref="MinDistance"/>). Between the two the body hangs free. The joint's object needs no body of its
/// own: moving the object moves the end of the spring. If it has a dynamic body, that body is pulled back.
/// </summary>
public sealed class SpringJoint : Component
{
    private Rigidbody? _connectedBody;

    /// <summary>Force per unit of stretch.</summary>
    public float Spring { get; set; } = 10f;
    /// <summary>Force per unit of speed along the spring, against the motion, while the spring pulls or pushes.</summary>
    public float Damper { get; set; } = 0.2f;
    public float MinDistance { get; set; }
    public float MaxDistance { get; set; }
    /// <summary>The joint's point in this object's axes.</summary>
    public Vector3 Anchor { get; set; }
    /// <summary>The point on the connected body, in its axes.</summary>
    public Vector3 ConnectedAnchor { get; set; }

    /// <summary>The pulled body; reads null once that body's object has been destroyed.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody is { RemovedFromRuntime: false, OwnerOrNull.IsDestroyed: false } ? _connectedBody : null;
        set
        {
            _connectedBody = value;
            value?.WakeUp();
        }
    }

    protected internal override void OnLive() => Physics.OnPhysicsComponentLive(this);

    protected internal override void OnNotLive() => Physics.OnPhysicsComponentNotLive(this);
}
