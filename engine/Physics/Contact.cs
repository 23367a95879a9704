using System.Numerics;

namespace Quillomar.Engine;

/// <summary>
/// One side's view of a touch between two objects. <see cref="Other"/> is the other rigid body's object (or the
/// other static collider's object), <see cref="OtherCollider"/> the other collider that touched, <see cref="Point"/>
/// a world point of the touch and <see cref="Normal"/> the unit direction in which this side is pushed (away from
/// the other). On a contact end that comes from a body leaving the world, the point and normal are the last known.
/// </summary>
public readonly record struct Contact(SceneObject Other, Rigidbody? OtherBody, Collider? OtherCollider, Vector3 Point, Vector3 Normal);
