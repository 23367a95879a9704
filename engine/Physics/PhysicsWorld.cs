using System.Numerics;
using Jitter2;

namespace Quillomar.Engine;

/// <summary>
/// The physics of a runtime: bodies, colliders, contacts, springs and ray casts on one Jitter2 world, stepped
/// on the game thread only (single-threaded stepping gives the same result every run).
/// The scene is the truth: before each step the world catches up with the components that became live or
/// changed and with objects moved by hand; after it, the poses of dynamic bodies are written back to their
/// objects and the contact calls go out.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Runtime _runtime;
    private readonly World _world;
    private float _stepLength = GameTime.FixedStep;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _world = new World
        {
            // Let a body that continuous collision stops close the whole gap: it ends up touching, with a real
            // contact point, so the contact book sees the hit (by default it stops a hair short and never touches).
            CcdRelaxationFactor = 1f,
            // Contacts solved in an order of their own rather than the order Jitter stores them in (which follows a
            // hash seeded per process): the same game plays the same in every process, not only within one.
            SolveMode = SolveMode.Deterministic,
        };
        _rayPre = RayPreFilter;
        _rayPostAll = RayPostFilterAll;
        _layerFilter = new LayerFilter(this);
    }

    /// <summary>Acceleration of every body that uses gravity (default 9.81 down).</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>
    /// Whether contacts are solved in the order that replays across processes (the default) or in Jitter's faster
    /// stored order, which replays only within one process: the benchmarks compare the two.
    /// </summary>
    internal bool SolvesForReplay
    {
        get => _world.SolveMode == SolveMode.Deterministic;
        set => _world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    /// <summary>Bodies in the world now (static colliders count one each).</summary>
    internal int BodyCount => _bodies.Count;

    /// <summary>One fixed step of the world.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0) || !float.IsFinite(dt)) return;
        if (dt != _stepLength)
        {
            _stepLength = dt;
            foreach (var body in _bodies) ApplyDamping(body);
        }

        SyncWithScene();
        ApplyForces(dt);
        ApplySprings(dt);
        StepJitter(dt);
        WritePosesBack();
        CollectContacts();
        FlushContactEvents();
    }

    /// <summary>Takes the bodies of destroyed objects out of the world and closes their contacts.</summary>
    /// <remarks>
    /// The runtime calls this at the end of the frame, before the objects' destroy calls. Every touch of a
    /// doomed object ends here: the survivors get their contact end, and so do the doomed objects' own enabled
    /// components (their last call before the destroy call), so both sides can settle what they counted.
    /// </remarks>
    internal void OnObjectsDestroyed(IReadOnlyList<SceneObject> objects)
    {
        _affected.Clear();
        foreach (var o in objects)
        {
            foreach (var c in o.Components)
            {
                if (c is SpringJoint joint) _joints.Remove(joint);
                else TakeOutOfWorld(c);
            }
            _affected.Add(o);
        }
        CloseAffectedPairs();
        FlushContactEvents();
    }

    // ---- calls from the components -----------------------------------------------------------------

    internal void OnPhysicsComponentLive(Component c)
    {
        switch (c)
        {
            case Rigidbody rb:
                QueueSync(rb);
                // Colliders below may have been static or in another body until now.
                foreach (var o in rb.Owner.SelfAndDescendants())
                    foreach (var oc in o.Components)
                        if (oc is Collider collider) QueueSync(collider);
                break;
            case Collider collider:
                QueueSync(collider);
                break;
            case SpringJoint joint:
                if (!_joints.Contains(joint)) _joints.Add(joint);
                break;
        }
    }

    /// <summary>
    /// A body or collider that stops being live leaves the world at once and its touches end now, so a hidden
    /// object is off the scale before anything else looks. Destroyed objects are handled together at the end
    /// of the frame (<see cref="OnObjectsDestroyed"/>).
    /// </summary>
    internal void OnPhysicsComponentNotLive(Component c)
    {
        if (c is SpringJoint joint)
        {
            _joints.Remove(joint);
            return;
        }
        if (c.OwnerOrNull is not { DestroyPending: false }) return;
        _affected.Clear();
        if (!TakeOutOfWorld(c)) return;
        CloseAffectedPairs();
        FlushContactEvents();
    }

    /// <summary>Removes a body, or unbinds a collider from its body, marking whose touches must be closed.</summary>
    private bool TakeOutOfWorld(Component c)
    {
        switch (c)
        {
            case Rigidbody { Body: { } body }:
                MarkAffected(body);
                RemoveBody(body);
                return true;
            case Collider { Binding: { } binding } collider:
                MarkAffected(binding.Body);
                UnbindCollider(collider);
                return true;
            default:
                return false;
        }
    }
}
