using System.Numerics;

namespace Quillomar.Engine;

/// <summary>One side's view of a touch between two objects.</summary>
public readonly record struct Contact(SceneObject Other, Rigidbody? OtherBody, Collider? OtherCollider, Vector3 Point, Vector3 Normal);
