using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quillomar.Engine;

// Ray casts through Jitter's tree of shapes. The world first catches up with the scene, so a ray sees bodies
// made and objects moved earlier in the same frame.
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPostAll;
    private readonly List<DynamicTree.RayCastResult> _rayResults = new();
    private int _rayMask;

    /// <summary>The nearest collider the ray hits within the distance, on a layer of the mask.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask)
    {
        hit = default;
        if (!PrepareRay(ray, maxDistance, layerMask, out var origin, out var direction)) return false;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(origin, direction, _rayPre, null, out proxy, out normal, out lambda)
            : _world.DynamicTree.RayCast(origin, direction, maxDistance, _rayPre, null, out proxy, out normal, out lambda);
        return found && MakeHit(proxy, normal, lambda, origin, direction, out hit);
    }

    /// <summary>Every collider the ray hits within the distance, on a layer of the mask, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask)
    {
        var hits = new List<RaycastHit>();
        RaycastAll(ray, hits, maxDistance, layerMask);
        return hits.ToArray();
    }

    /// <summary>Fills the list (cleared first) with every hit, nearest first; returns how many.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!PrepareRay(ray, maxDistance, layerMask, out var origin, out var direction)) return 0;
        _rayResults.Clear();
        // The post filter keeps each hit and refuses it, so the search goes on to the next one.
        if (float.IsPositiveInfinity(maxDistance))
            _world.DynamicTree.RayCast(origin, direction, _rayPre, _rayPostAll, out _, out _, out _);
        else
            _world.DynamicTree.RayCast(origin, direction, maxDistance, _rayPre, _rayPostAll, out _, out _, out _);
        foreach (var r in _rayResults)
            if (MakeHit(r.Entity, r.Normal, r.Lambda, origin, direction, out var hit)) results.Add(hit);
        _rayResults.Clear();
        results.Sort(static (x, y) => x.Distance != y.Distance
            ? x.Distance.CompareTo(y.Distance)
            : x.Collider.Binding!.Shape.ShapeId.CompareTo(y.Collider.Binding!.Shape.ShapeId));
        return results.Count;
    }

    private bool PrepareRay(Ray ray, float maxDistance, int layerMask, out JVector origin, out JVector direction)
    {
        origin = ray.Origin;
        direction = default;
        if (!(maxDistance > 0) || !IsFinite(ray.Origin) || !IsFinite(ray.Direction)) return false;
        float length = ray.Direction.Length();
        if (!(length > 1e-12f)) return false;
        direction = ray.Direction / length;
        SyncWithScene();
        _rayMask = layerMask;
        return true;
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape
        && _shapes.TryGetValue(shape.ShapeId, out var binding)
        && (Layers.Mask(binding.Collider.Owner.Layer) & _rayMask) != 0;

    private bool RayPostFilterAll(DynamicTree.RayCastResult result)
    {
        _rayResults.Add(result);
        return false;
    }

    private bool MakeHit(IDynamicTreeProxy? proxy, JVector normal, float lambda, JVector origin, JVector direction, out RaycastHit hit)
    {
        hit = default;
        if (proxy is not RigidBodyShape shape || !_shapes.TryGetValue(shape.ShapeId, out var binding)) return false;
        Vector3 n = normal;
        float len = n.Length();
        if (len > 1e-12f) n /= len;
        Vector3 point = origin + lambda * direction;
        hit = new RaycastHit(binding.Collider.Owner, binding.Collider, binding.Body.Rigidbody, point, n, lambda);
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
