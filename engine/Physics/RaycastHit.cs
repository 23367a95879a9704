using System.Numerics;

namespace Quillomar.Engine;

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
}
