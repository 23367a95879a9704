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
    private Vector3 _anchor;
    private bool _configurePending;

    /// <summary>Force per unit of stretch.</summary>
    public float Spring { get; set; } = 10f;
    /// <summary>Force per unit of speed along the spring, against the motion, while the spring pulls or pushes.</summary>
    public float Damper { get; set; } = 0.2f;
    public float MinDistance { get; set; }
    public float MaxDistance { get; set; }
    /// <summary>The joint's point in this object's axes.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            if (AutoConfigureConnectedAnchor && _connectedBody != null) ConfigureConnectedAnchor();
        }
    }

    /// <summary>The point on the connected body, in its axes.</summary>
    public Vector3 ConnectedAnchor { get; set; }

    /// <summary>
    /// When on (the default), connecting a body (or moving the anchor while connected) sets
    /// <see cref="ConnectedAnchor"/> to the body's point under the anchor at that moment, so the body is held
    /// by the point it was taken at and does not jump.
    /// </summary>
    public bool AutoConfigureConnectedAnchor { get; set; } = true;

    /// <summary>The pulled body; reads null once that body's object has been destroyed.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody is { RemovedFromRuntime: false, OwnerOrNull.IsDestroyed: false } ? _connectedBody : null;
        set
        {
            _connectedBody = value;
            _configurePending = false;
            if (value == null) return;
            if (AutoConfigureConnectedAnchor) ConfigureConnectedAnchor();
            value.WakeUp();
        }
    }

    /// <summary>Works out a pending automatic connected anchor (the joint or body had no object when connected).</summary>
    internal void ConfigureIfPending()
    {
        if (_configurePending) ConfigureConnectedAnchor();
    }

    private void ConfigureConnectedAnchor()
    {
        if (OwnerOrNull is not { } owner || _connectedBody?.OwnerOrNull is not { } bodyObject)
        {
            _configurePending = true;
            return;
        }
        _configurePending = false;
        ConnectedAnchor = bodyObject.InverseTransformPoint(owner.TransformPoint(_anchor));
    }

    protected internal override void OnLive() => Physics.OnPhysicsComponentLive(this);

    protected internal override void OnNotLive() => Physics.OnPhysicsComponentNotLive(this);
}
