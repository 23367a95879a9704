using System.Numerics;

namespace Quillomar.Engine;

/// <summary>
/// What a ray hit: the collider's object, the collider, the rigid body it belongs to (null for a static
/// collider), the world point, the surface normal there and the distance from the ray's origin.
/// </summary>
public readonly record struct RaycastHit(SceneObject Object, Collider Collider, Rigidbody? Rigidbody, Vector3 Point, Vector3 Normal, float Distance);

/// <summary>Layer numbers and masks.</summary>
public static class Layers
{
    public const int Default = 0;
    /// <summary>Objects on this layer are never hit by ray casts.</summary>
    public const int IgnoreRaycast = 2;
    public const int AllLayers = -1;
    /// <summary>Every layer but the one that ray casts ignore (-5).</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);
    public const int Count = 32;

    /// <summary>The mask with just that layer's bit.</summary>
    public static int Mask(int layer) => layer is >= 0 and < Count ? 1 << layer : 0;
}
