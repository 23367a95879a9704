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
public sealed partial class Camera
{
    /// <summary>Seconds a travel lasts, on the real clock.</summary>
    public const float TravelSeconds = 1f / 3f;

    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private double _travelStart = double.NegativeInfinity;
    private bool _retarget;

    /// <summary>
    /// Puts the camera's object at that pose at once (its position, then its rotation). When the runtime's camera
    /// moves travel, the picture sets off from where it is now (mid-way through a travel, from the pose in
    /// between) and eases there; with cuts, or when the picture already stands there, it is drawn there at once.
    /// </summary>
    public void MoveTo(Vector3 position, Quaternion rotation)
    {
        if (Runtime.CameraMoves == CameraMoves.Travel)
        {
            var fromPosition = ViewPosition;
            var fromRotation = ViewRotation;
            bool moves = Vector3.DistanceSquared(fromPosition, position) > 1e-8f || MathF.Abs(Quaternion.Dot(fromRotation, rotation)) < 0.999999f;
            if (moves)
            {
                _retarget = IsTravelling;
                _fromPosition = fromPosition;
                _fromRotation = fromRotation;
                _travelStart = Runtime.Time.UnscaledTime;
                Runtime.StartedTravel(this);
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
            return t >= 1f ? Owner.Position : Vector3.Lerp(_fromPosition, Owner.Position, Ease(t));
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

    /// <summary>
    /// Slow out, slow in (a smoothstep); a travel that takes over from another is already moving, so it sets off
    /// at speed and only slows in, rather than stopping on the way.
    /// </summary>
    private float Ease(float t) => _retarget ? 1f - (1f - t) * (1f - t) : t * t * (3f - 2f * t);
}
