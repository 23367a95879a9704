using System.Numerics;
using Jitter2.Dynamics;

namespace Quillomar.Engine;

/// <summary>
/// A body moved by the physics. Its colliders are on its object and the objects below it (down to the next
/// rigid body). The body joins the world at the next physics step or ray cast after it becomes live, and leaves
/// it at once when it stops being live (disabled, its object hidden or destroyed).
/// Moving the object by hand teleports the body and keeps its velocity.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _continuousCollision = true;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Positive; zero, negative or non-finite values weigh as a tiny mass in the physics.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value;
            if (Body != null) PhysicsWorld.ApplyMass(Body);
        }
    }

    /// <summary>
    /// Linear drag: velocity lost per second, as a rate. Each physics step the velocity is multiplied by
    /// 1 / (1 + drag × step), so drag 0 keeps it and drag 10 at 0.02 s keeps 5/6 of it per step.
    /// </summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = value;
            if (Body != null) Runtime.Physics.ApplyDamping(Body);
        }
    }

    /// <summary>Angular drag, mapped to the spin lost per step like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            if (Body != null) Runtime.Physics.ApplyDamping(Body);
        }
    }

    /// <summary>Moved only by its object, never by forces; it still pushes dynamic bodies and takes part in contacts.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body != null) Physics.ApplyMotionType(Body);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null)
            {
                Body.Jitter.AffectedByGravity = value;
                Wake();
            }
        }
    }

    /// <summary>Sweeps the body between steps so that it cannot pass through thin colliders.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (Body != null) Body.Jitter.EnableCcd = value;
        }
    }

    /// <summary>World units per second. Writes to a kinematic body are ignored (it moves with its object).</summary>
    public Vector3 Velocity
    {
        get => Body != null ? Body.Jitter.Velocity : _velocity;
        set
        {
            if (!IsFinite(value)) return;
            if (Body == null) { _velocity = value; return; }
            if (Body.Jitter.MotionType != MotionType.Dynamic) return;
            _velocity = value;
            Body.Jitter.Velocity = value;
            Wake();
        }
    }

    /// <summary>Radians per second about each world axis. Writes to a kinematic body are ignored.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.Jitter.AngularVelocity : _angularVelocity;
        set
        {
            if (!IsFinite(value)) return;
            if (Body == null) { _angularVelocity = value; return; }
            if (Body.Jitter.MotionType != MotionType.Dynamic) return;
            _angularVelocity = value;
            Body.Jitter.AngularVelocity = value;
            Wake();
        }
    }

    /// <summary>True while the body rests and the physics has stopped simulating it.</summary>
    public bool IsSleeping => Body != null && !Body.Jitter.IsActive;

    /// <summary>A force for the next physics step (apply it every step for a steady push).</summary>
    public void AddForce(Vector3 force)
    {
        if (IsFinite(force)) PendingForce += force;
    }

    /// <summary>Makes a resting body simulate again from the next step.</summary>
    public void WakeUp() => Wake();

    internal Vector3 PendingForce { get; set; }

    // ---- the physics world's book-keeping ----------------------------------------------------------

    internal PhysicsBody? Body { get; set; }
    internal bool SyncQueued { get; set; }

    /// <summary>The velocities a body starts with when it joins the world (and keeps when it leaves).</summary>
    internal Vector3 StoredVelocity { get => _velocity; set => _velocity = value; }
    internal Vector3 StoredAngularVelocity { get => _angularVelocity; set => _angularVelocity = value; }

    private void Wake()
    {
        if (Body != null) Physics.WakeByHand(Body);
    }

    protected internal override void OnLive() => Physics.OnPhysicsComponentLive(this);

    protected internal override void OnNotLive() => Physics.OnPhysicsComponentNotLive(this);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
