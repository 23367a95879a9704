using System.Numerics;

namespace Quillomar.Engine;

/// <summary>
/// Open-space points (doorways, say) a camera's picture may pass through when it travels between views, so that
/// it never goes through a wall: the straight way when it is clear, else the shortest clear way through one or two
/// of the points, else none (the picture cuts). "Clear" is tested against the static solids by ray casts, a
/// clearance wide, so the camera's near plane never reaches into a wall on the way either.
/// </summary>
public sealed class CameraRoutes
{
    /// <summary>At most this many points between the two views; a longer way round is drawn as a cut.</summary>
    public const int MaxWaypoints = 2;

    /// <summary>The most points a planned route holds: its waypoints and the end.</summary>
    public const int MaxRoutePoints = MaxWaypoints + 1;

    private readonly Vector3[] _waypoints;
    private readonly List<RaycastHit> _hits = new();

    public CameraRoutes(IEnumerable<Vector3> waypoints, float clearance = 0.3f)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        _waypoints = waypoints.ToArray();
        if (!(clearance >= 0f) || !float.IsFinite(clearance)) throw new ArgumentOutOfRangeException(nameof(clearance), clearance, "The clearance is a distance of 0 or more.");
        Clearance = clearance;
    }

    public IReadOnlyList<Vector3> Waypoints => _waypoints;

    /// <summary>How far the way keeps from any static solid, to the side of its line.</summary>
    public float Clearance { get; }

    /// <summary>
    /// Fills <paramref name="route"/> with the points after <paramref name="from"/> (the waypoints, then
    /// <paramref name="to"/>) and returns how many; 0 when no clear way of at most <see cref="MaxWaypoints"/>
    /// points exists.
    /// </summary>
    public int Plan(PhysicsWorld physics, Vector3 from, Vector3 to, Span<Vector3> route)
    {
        ArgumentNullException.ThrowIfNull(physics);
        if (route.Length < MaxRoutePoints) throw new ArgumentException($"The route needs room for {MaxRoutePoints} points.", nameof(route));
        if (IsClear(physics, from, to))
        {
            route[0] = to;
            return 1;
        }

        // A handful of points: trying each one and each pair is cheaper than anything cleverer, and runs only
        // when the camera sets off.
        int best1 = -1, best2 = -1;
        float bestLength = float.PositiveInfinity;
        for (int i = 0; i < _waypoints.Length; i++)
        {
            var w = _waypoints[i];
            float length = Vector3.Distance(from, w) + Vector3.Distance(w, to);
            if (length < bestLength && IsClear(physics, from, w) && IsClear(physics, w, to))
            {
                (best1, best2, bestLength) = (i, -1, length);
            }
        }
        if (best1 < 0 && MaxWaypoints >= 2)
        {
            for (int i = 0; i < _waypoints.Length; i++)
            {
                var w1 = _waypoints[i];
                if (!IsClear(physics, from, w1)) continue;
                for (int j = 0; j < _waypoints.Length; j++)
                {
                    if (j == i) continue;
                    var w2 = _waypoints[j];
                    float length = Vector3.Distance(from, w1) + Vector3.Distance(w1, w2) + Vector3.Distance(w2, to);
                    if (length < bestLength && IsClear(physics, w1, w2) && IsClear(physics, w2, to))
                        (best1, best2, bestLength) = (i, j, length);
                }
            }
        }
        if (best1 < 0) return 0;
        int n = 0;
        route[n++] = _waypoints[best1];
        if (best2 >= 0) route[n++] = _waypoints[best2];
        route[n++] = to;
        return n;
    }

    /// <summary>
    /// No static solid lies on the segment or within the clearance to its side: five rays along it, the middle one
    /// and four set off sideways, up and down.
    /// </summary>
    public bool IsClear(PhysicsWorld physics, Vector3 a, Vector3 b)
    {
        ArgumentNullException.ThrowIfNull(physics);
        var along = b - a;
        float length = along.Length();
        if (!(length > 1e-5f)) return true;
        var direction = along / length;
        var side = Vector3.Cross(direction, Vector3.UnitY);
        side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : Vector3.UnitX;
        var up = Vector3.Cross(side, direction);
        return RayIsClear(physics, a, direction, length)
            && RayIsClear(physics, a + side * Clearance, direction, length)
            && RayIsClear(physics, a - side * Clearance, direction, length)
            && RayIsClear(physics, a + up * Clearance, direction, length)
            && RayIsClear(physics, a - up * Clearance, direction, length);
    }

    // Things that move (a bag on its way, a plant knocked over) are not walls: only static colliders count.
    private bool RayIsClear(PhysicsWorld physics, Vector3 origin, Vector3 direction, float length)
    {
        int count = physics.RaycastAll(new Ray(origin, direction), _hits, length);
        for (int i = 0; i < count; i++)
            if (_hits[i].Rigidbody is null) return false;
        return true;
    }
}
