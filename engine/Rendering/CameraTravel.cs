using System.Numerics;

namespace Quillomar.Engine;

/// <summary>How the main camera goes from one view to the next when the game moves it.</summary>
public enum CameraMoves
{
    /// <summary>At once: the next picture is drawn from the new view (headless runs and play scripts).</summary>
    Cut,

    /// <summary>Along a short eased path; taps into the house wait until the picture arrives (the window).</summary>
    Travel,
}

// The picture travels, the game does not: the camera's object takes the new view at once, as the game and its
// ray casts see it, so the game's state and its physics are the same with travel as with a cut. Only the pose
// the window draws from (the view pose) eases from where it was to the object's pose, over real time, so a
// paused or faster game travels as fast. While it travels, presses into the house are held (InputState).
// With routes, the picture's way goes round the walls through their open points (or, with no clear way, it cuts);
// the route is planned once as it sets off, into fixed arrays, so drawing it allocates nothing.
public sealed partial class Camera
{
    /// <summary>Seconds a travel lasts, on the real clock.</summary>
    public const float TravelSeconds = 1f / 3f;

    // The way from where the picture set off: its corners and the distance along it at each.
    private readonly Vector3[] _path = new Vector3[CameraRoutes.MaxRoutePoints + 1];
    private readonly float[] _pathAt = new float[CameraRoutes.MaxRoutePoints + 1];
    private readonly Vector3[] _planned = new Vector3[CameraRoutes.MaxRoutePoints];
    private int _pathPoints;

    /// <summary>The open points the picture's travel may go through so it never crosses a wall; none: straight.</summary>
    public CameraRoutes? Routes { get; set; }

    /// <summary>The corners of the way the picture travels now, from where it set off to the end (none while it stands).</summary>
    public ReadOnlySpan<Vector3> TravelPath => IsTravelling ? _path.AsSpan(0, _pathPoints) : ReadOnlySpan<Vector3>.Empty;

    private Quaternion _fromRotation = Quaternion.Identity;
    private double _travelStart = double.NegativeInfinity;
    private bool _retarget;

    /// <summary>
    /// Puts the camera's object at that pose at once (its position, then its rotation). When the runtime's camera
    /// moves travel, the picture sets off from where it is now (mid-way through a travel, from the pose in
    /// between) and eases there, round the walls when the camera has <see cref="Routes"/>; with cuts, when the
    /// picture already stands there, or when its routes find no clear way, it is drawn there at once.
    /// </summary>
    public void MoveTo(Vector3 position, Quaternion rotation)
    {
        if (Runtime.CameraMoves == CameraMoves.Travel)
        {
            var fromPosition = ViewPosition;
            var fromRotation = ViewRotation;
            bool moves = Vector3.DistanceSquared(fromPosition, position) > 1e-8f || MathF.Abs(Quaternion.Dot(fromRotation, rotation)) < 0.999999f;
            if (moves && PlanPath(fromPosition, position))
            {
                _retarget = IsTravelling;
                _fromRotation = fromRotation;
                _travelStart = Runtime.Time.UnscaledTime;
                Runtime.StartedTravel(this);
            }
            else if (moves)
            {
                // No clear way there: the picture cuts, and a travel under way ends here.
                _travelStart = double.NegativeInfinity;
            }
        }
        Owner.Position = position;
        Owner.Rotation = rotation;
    }

    /// <summary>How far the picture is along its travel: 0 as it sets off, 1 once there (and whenever none is under way).</summary>
    public float TravelProgress
    {
        get
        {
            if (Runtime.CameraMoves != CameraMoves.Travel) return 1f;
            double elapsed = Runtime.Time.UnscaledTime - _travelStart;
            return elapsed >= TravelSeconds ? 1f : (float)Math.Max(0.0, elapsed / TravelSeconds);
        }
    }

    /// <summary>The picture is still on its way to the object's pose.</summary>
    public bool IsTravelling => TravelProgress < 1f;

    /// <summary>Where the picture is drawn from: the object's position, or a point on the way to it.</summary>
    public Vector3 ViewPosition
    {
        get
        {
            float t = TravelProgress;
            return t >= 1f ? Owner.Position : PointAlongPath(Ease(t));
        }
    }

    /// <summary>Which way the picture faces: the object's rotation, or one on the way to it.</summary>
    public Quaternion ViewRotation
    {
        get
        {
            float t = TravelProgress;
            return t >= 1f ? Owner.Rotation : Quaternion.Normalize(Quaternion.Slerp(_fromRotation, Owner.Rotation, Ease(t)));
        }
    }

    public Vector3 ViewForward => Vector3.Transform(-Vector3.UnitZ, ViewRotation);
    public Vector3 ViewUp => Vector3.Transform(Vector3.UnitY, ViewRotation);
    public Vector3 ViewRight => Vector3.Transform(Vector3.UnitX, ViewRotation);

    /// <summary>Lays out the way from the picture to the pose; false when there is no clear one.</summary>
    private bool PlanPath(Vector3 from, Vector3 to)
    {
        int n;
        if (Routes is { } routes) n = routes.Plan(Runtime.Physics, from, to, _planned);
        else
        {
            _planned[0] = to;
            n = 1;
        }
        if (n == 0) return false;
        _path[0] = from;
        _pathAt[0] = 0f;
        for (int i = 0; i < n; i++)
        {
            _path[i + 1] = _planned[i];
            _pathAt[i + 1] = _pathAt[i] + Vector3.Distance(_path[i], _path[i + 1]);
        }
        _pathPoints = n + 1;
        return true;
    }

    /// <summary>
    /// The point that share of the way's length along it: the whole way keeps one eased speed. The last leg ends
    /// at the object itself, so the picture still arrives where the object is if something else moved it.
    /// </summary>
    private Vector3 PointAlongPath(float share)
    {
        int last = _pathPoints - 1;
        float total = _pathAt[last];
        if (!(total > 0f)) return _path[last];
        float at = share * total;
        for (int i = 1; i < last; i++)
            if (at < _pathAt[i])
                return Vector3.Lerp(_path[i - 1], _path[i], (at - _pathAt[i - 1]) / (_pathAt[i] - _pathAt[i - 1]));
        float leg = _pathAt[last] - _pathAt[last - 1];
        return leg > 0f ? Vector3.Lerp(_path[last - 1], Owner.Position, (at - _pathAt[last - 1]) / leg) : Owner.Position;
    }

    /// <summary>
    /// Slow out, slow in (a smoothstep); a travel that takes over from another is already moving, so it sets off
    /// at speed and only slows in, rather than stopping on the way.
    /// </summary>
    private float Ease(float t) => _retarget ? 1f - (1f - t) * (1f - t) : t * t * (3f - 2f * t);
}
