using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Dynamics;

namespace Quillomar.Engine;

// The book of who touches whom, and the contact calls.
//
// Jitter raises no "stay", raises "begin" for predicted (not yet touching) contacts and says nothing when a body
// is removed, so the book is rebuilt from the world's contact list after every step instead: a shape pair
// touches while one of its contact points is valid. The book is kept per receiving object and the other side's
// body: a collider's object and its rigid body's object (if different) each receive, and the other side is its
// rigid body's object (or its static collider's object). A body of several shapes begins once per pair and
// ends when its last shape stops touching. Only objects with a component that takes contact calls are
// booked (most have none); one that gains such a component while touching hears a begin at the next step.
//
// Calls: begin in the step a pair starts touching, stay in every later step while it touches, end in the step
// it stops (parted, or moved away by hand), or at once when one side is hidden or disabled, or at the end of
// the frame when one side is destroyed.
public sealed partial class PhysicsWorld
{
    /// <summary>The valid-contact bits of Jitter's usage mask (the upper bits only say "used by the solver").</summary>
    private const uint ValidContactBits = 0xF;

    private readonly Dictionary<PairKey, PairState> _pairs = new();
    private readonly List<PairKey> _endedPairs = new();
    private readonly Stack<PairState> _freePairs = new();
    private readonly HashSet<SceneObject> _affected = new(ReferenceEqualityComparer.Instance);
    private readonly List<ContactEvent> _events = new();
    private int _stamp;
    private int _componentsSeen;
    private Component? _lastComponentSeen;
    private bool _flushing;
    private bool _recountOnly;

    private enum ContactPhase : byte { Begin, Stay, End }

    private readonly record struct ContactEvent(ContactPhase Phase, SceneObject Self, Contact Contact);

    private readonly struct PairKey(SceneObject self, SceneObject other) : IEquatable<PairKey>
    {
        public SceneObject Self { get; } = self;
        public SceneObject Other { get; } = other;

        public bool Equals(PairKey o) => ReferenceEquals(Self, o.Self) && ReferenceEquals(Other, o.Other);
        public override bool Equals(object? obj) => obj is PairKey k && Equals(k);
        public override int GetHashCode() =>
            RuntimeHelpers.GetHashCode(Self) * -1521134295 + RuntimeHelpers.GetHashCode(Other);
    }

    private sealed class PairState
    {
        public int Stamp;
        public int ShapeContacts;
        public bool IsNew;
        public Contact Contact;
        /// <summary>The bodies on each side (the receiver's and the other's), to tell whether the pair sleeps.</summary>
        public PhysicsBody SelfBody = null!;
        public PhysicsBody OtherBody = null!;
    }

    /// <summary>Number of touching (listening object, other body) pairs in the book: tests look at it.</summary>
    internal int TouchingPairCount => _pairs.Count;

    /// <summary>
    /// After a step: every pair still touching stays, new ones begin, the rest end. Only the awake part of
    /// the world is walked: a pair whose two bodies sleep (or are static) cannot have changed, so it stays.
    /// When components were added since the last step, a new listener may sit on a sleeping pair: then
    /// the whole list is walked once.
    /// </summary>
    private void CollectContacts()
    {
        _stamp++;
        _recountOnly = false;
        var all = _runtime.AllComponents;
        int count = all.Count;
        var last = count > 0 ? all[count - 1] : null;
        bool componentsAdded = count != _componentsSeen || !ReferenceEquals(last, _lastComponentSeen);
        _componentsSeen = count;
        _lastComponentSeen = last;
        WalkWorldContacts(componentsAdded ? _world.RawData.Contacts : _world.RawData.ActiveContacts);

        foreach (var (key, state) in _pairs)
        {
            if (state.Stamp != _stamp)
            {
                if (state.SelfBody.Jitter.IsActive || state.OtherBody.Jitter.IsActive)
                {
                    _events.Add(new ContactEvent(ContactPhase.End, key.Self, state.Contact));
                    _endedPairs.Add(key);
                    continue;
                }
                state.Stamp = _stamp;
            }
            _events.Add(new ContactEvent(state.IsNew ? ContactPhase.Begin : ContactPhase.Stay, key.Self, state.Contact));
            state.IsNew = false;
        }
        ForgetEndedPairs();
    }

    /// <summary>Whether any component of the object takes contact calls (most objects have none).</summary>
    private static bool Listens(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i].Hooks.Contacts) return true;
        return false;
    }

    private void MarkAffected(PhysicsBody body)
    {
        _affected.Add(body.Owner);
        foreach (var s in body.Shapes) _affected.Add(s.Collider.Owner);
    }

    /// <summary>
    /// Between steps, after bodies or shapes of the affected objects left the world: their pairs that no
    /// remaining shape holds together end now. Other pairs are left for the next step to judge.
    /// </summary>
    private void CloseAffectedPairs()
    {
        if (_affected.Count == 0 || _pairs.Count == 0)
        {
            _affected.Clear();
            return;
        }
        _stamp++;
        _recountOnly = true;
        WalkWorldContacts(_world.RawData.Contacts);
        _recountOnly = false;

        foreach (var (key, state) in _pairs)
        {
            if (state.Stamp == _stamp) continue;
            if (!_affected.Contains(key.Self) && !_affected.Contains(key.Other)) continue;
            _events.Add(new ContactEvent(ContactPhase.End, key.Self, state.Contact));
            _endedPairs.Add(key);
        }
        ForgetEndedPairs();
        _affected.Clear();
    }

    private void ForgetEndedPairs()
    {
        foreach (var key in _endedPairs)
        {
            if (_pairs.Remove(key, out var state)) _freePairs.Push(state);
        }
        _endedPairs.Clear();
    }

    /// <summary>The touching contacts of one walk, in shape-id order (reused: a walk allocates nothing once warm).</summary>
    private ContactOrder[] _walkOrder = new ContactOrder[64];

    /// <summary>A contact of the world's list by its two shape ids, the smaller first: the order the book is walked in.</summary>
    private readonly struct ContactOrder(ulong low, ulong high, int index) : IComparable<ContactOrder>
    {
        public readonly ulong Low = low;
        public readonly ulong High = high;
        public readonly int Index = index;

        public int CompareTo(ContactOrder other)
        {
            int c = Low.CompareTo(other.Low);
            return c != 0 ? c : High.CompareTo(other.High);
        }
    }

    /// <summary>
    /// Walks the touching contacts in the order of their shape ids. Jitter stores contacts in an order that
    /// follows a hash seeded per process; walked as stored, two runs of the same game would meet their touches
    /// in a different order, and the game hears begins and ends in that order.
    /// </summary>
    private void WalkWorldContacts(Span<ContactData> contacts)
    {
        int count = 0;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            if ((data.UsageMask & ValidContactBits) == 0) continue;
            ulong k1 = data.Key.Key1, k2 = data.Key.Key2;
            if (count == _walkOrder.Length) Array.Resize(ref _walkOrder, count * 2);
            _walkOrder[count++] = k1 <= k2 ? new ContactOrder(k1, k2, i) : new ContactOrder(k2, k1, i);
        }
        if (count > 1) Array.Sort(_walkOrder, 0, count);
        for (int n = 0; n < count; n++)
        {
            ref var data = ref contacts[_walkOrder[n].Index];
            if (!_shapes.TryGetValue(data.Key.Key1, out var a) || !_shapes.TryGetValue(data.Key.Key2, out var b)) continue;
            if (a.Body == b.Body) continue;

            // Contact point and normal: the first valid point; a positive impulse pushes body 2 along the normal.
            ref var body1 = ref data.Body1.Data;
            ref var body2 = ref data.Body2.Data;
            ref var point = ref data.Contact0;
            if ((data.UsageMask & 1) == 0)
                point = ref (data.UsageMask & 2) != 0 ? ref data.Contact1 : ref (data.UsageMask & 4) != 0 ? ref data.Contact2 : ref data.Contact3;
            Vector3 p1 = body1.Position + point.RelativePosition1;
            Vector3 p2 = body2.Position + point.RelativePosition2;
            var where = (p1 + p2) * 0.5f;
            Vector3 normal = point.Normal;

            // Match the shapes to Jitter's body order, then hear the side of the older shape first.
            if (!data.Body1.Equals(a.Body.Jitter.Handle)) (a, b) = (b, a);
            if (a.Shape.ShapeId < b.Shape.ShapeId)
            {
                Touch(a, b, where, -normal);
                Touch(b, a, where, normal);
            }
            else
            {
                Touch(b, a, where, normal);
                Touch(a, b, where, -normal);
            }
        }
    }

    /// <summary>One shape pair touching, seen from the side of <paramref name="self"/> (pushed along the normal).</summary>
    private void Touch(ColliderShape self, ColliderShape other, Vector3 point, Vector3 normal)
    {
        var colliderObject = self.Collider.Owner;
        var bodyObject = self.Body.Owner;
        bool colliderListens = Listens(colliderObject);
        bool bodyListens = bodyObject != colliderObject && Listens(bodyObject);
        if (!colliderListens && !bodyListens) return;
        var otherObject = other.Body.Owner;
        var contact = new Contact(otherObject, other.Body.Rigidbody, other.Collider, point, normal);
        if (colliderListens) Note(colliderObject, otherObject, self.Body, other.Body, contact);
        if (bodyListens) Note(bodyObject, otherObject, self.Body, other.Body, contact);
    }

    private void Note(SceneObject receiver, SceneObject other, PhysicsBody selfBody, PhysicsBody otherBody, in Contact contact)
    {
        var key = new PairKey(receiver, other);
        if (_recountOnly)
        {
            if (_pairs.TryGetValue(key, out var known)) known.Stamp = _stamp;
            return;
        }
        if (!_pairs.TryGetValue(key, out var state))
        {
            state = _freePairs.Count > 0 ? _freePairs.Pop() : new PairState();
            state.IsNew = true;
            state.Stamp = 0;
            _pairs.Add(key, state);
        }
        if (state.Stamp != _stamp)
        {
            state.Stamp = _stamp;
            state.ShapeContacts = 0;
            state.Contact = contact;
            state.SelfBody = selfBody;
            state.OtherBody = otherBody;
        }
        state.ShapeContacts++;
    }

    /// <summary>
    /// Delivers the queued contact calls. A call may hide objects, whose ends join the queue and go out in the
    /// same pass. Receivers are the enabled components of active objects; a destroyed object's components still
    /// get the end of its touches (their object is not gone until after this).
    /// </summary>
    private void FlushContactEvents()
    {
        if (_flushing || _events.Count == 0) return;
        _flushing = true;
        try
        {
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                var components = e.Self.Components;
                bool doomed = e.Self.DestroyPending;
                for (int k = 0; k < components.Count; k++)
                {
                    var c = components[k];
                    if (!c.Hooks.Contacts) continue;
                    // Live state is updated component by component, so also ask the object: a hidden one hears nothing.
                    bool receives = doomed ? c.Created && c.Enabled && !c.RemovedFromRuntime : c.LiveState && c.IsActiveAndEnabled;
                    if (!receives) continue;
                    switch (e.Phase)
                    {
                        case ContactPhase.Begin:
                            _runtime.Call(c, e.Contact, static (x, ct) => x.OnContactBegin(ct), "contact begin");
                            break;
                        case ContactPhase.Stay:
                            _runtime.Call(c, e.Contact, static (x, ct) => x.OnContactStay(ct), "contact stay");
                            break;
                        default:
                            _runtime.Call(c, e.Contact, static (x, ct) => x.OnContactEnd(ct), "contact end");
                            break;
                    }
                }
            }
        }
        finally
        {
            _events.Clear();
            _flushing = false;
        }
    }
}
