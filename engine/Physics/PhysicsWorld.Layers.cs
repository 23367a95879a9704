using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Quillomar.Engine;

// Which layers collide with which. Every pair collides until told otherwise; the filter is only installed in
// Jitter while some pair is ignored, so the common case costs nothing. A shape's layer is its collider's
// object's layer at the time Jitter asks.
public sealed partial class PhysicsWorld
{
    private readonly uint[] _collidesWith = CreateFullMatrix();
    private readonly LayerFilter _layerFilter;
    private int _ignoredPairs;

    /// <summary>Stops (or restarts) collisions between two layers; touches already made end when they part.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        if (GetIgnoreLayerCollision(layerA, layerB) == ignore) return;
        if (ignore)
        {
            _collidesWith[layerA] &= ~(1u << layerB);
            _collidesWith[layerB] &= ~(1u << layerA);
            _ignoredPairs++;
        }
        else
        {
            _collidesWith[layerA] |= 1u << layerB;
            _collidesWith[layerB] |= 1u << layerA;
            _ignoredPairs--;
        }
        _world.BroadPhaseFilter = _ignoredPairs > 0 ? _layerFilter : null;
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return (_collidesWith[layerA] & (1u << layerB)) == 0;
    }

    private bool LayersCollide(int layerA, int layerB) =>
        (uint)layerA >= Layers.Count || (uint)layerB >= Layers.Count || (_collidesWith[layerA] & (1u << layerB)) != 0;

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer >= Layers.Count) throw new ArgumentOutOfRangeException(name, layer, "Layers are 0 to 31.");
    }

    private static uint[] CreateFullMatrix()
    {
        var m = new uint[Layers.Count];
        Array.Fill(m, uint.MaxValue);
        return m;
    }

    private sealed class LayerFilter(PhysicsWorld physics) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
            if (!physics._shapes.TryGetValue(a.ShapeId, out var sa) || !physics._shapes.TryGetValue(b.ShapeId, out var sb)) return true;
            return physics.LayersCollide(sa.Collider.Owner.Layer, sb.Collider.Owner.Layer);
        }
    }
}
