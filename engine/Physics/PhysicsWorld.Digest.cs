using System.Numerics;

namespace Quillomar.Engine;

// The bodies' part of the state digest.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Mixes every moving body's pose, velocities and sleep into the hash, in the order the bodies joined the world
    /// (static colliders do not move; they count only as how many bodies there are).
    /// </summary>
    internal ulong DigestBodies(ulong hash)
    {
        hash = Fnv.Mix(hash, (ulong)_bodies.Count);
        foreach (var body in _bodies)
        {
            if (body.Rigidbody == null) continue;
            var jitter = body.Jitter;
            hash = Mix(hash, (Vector3)jitter.Position);
            Quaternion q = jitter.Orientation;
            hash = Fnv.Mix(Fnv.Mix(Fnv.Mix(Fnv.Mix(hash, q.X), q.Y), q.Z), q.W);
            hash = Mix(hash, (Vector3)jitter.Velocity);
            hash = Mix(hash, (Vector3)jitter.AngularVelocity);
            hash = Fnv.Mix(hash, jitter.IsActive ? 1UL : 0UL);
        }
        return hash;
    }

    private static ulong Mix(ulong hash, Vector3 v) => Fnv.Mix(Fnv.Mix(Fnv.Mix(hash, v.X), v.Y), v.Z);
}
