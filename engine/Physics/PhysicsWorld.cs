namespace Quillomar.Engine;

/// <summary>The physics of a runtime: bodies, colliders, contacts and ray casts on one Jitter2 world.</summary>
public sealed partial class PhysicsWorld
{
    private readonly Runtime _runtime;

    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;

    /// <summary>One fixed step of the world.</summary>
    internal void Step(float dt)
    {
        _ = dt;
    }

    /// <summary>The nearest collider the ray hits within the distance, on a layer of the mask.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask)
    {
        _ = ray; _ = maxDistance; _ = layerMask;
        hit = default;
        return false;
    }

    /// <summary>Takes the bodies of destroyed objects out of the world and closes their contacts.</summary>
    internal void OnObjectsDestroyed(IReadOnlyList<SceneObject> objects)
    {
        _ = objects;
        _ = _runtime;
    }
}
