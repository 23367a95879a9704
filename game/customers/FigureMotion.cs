using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>What a figure does with its head and hands before it turns to go.</summary>
public enum FigureGesture { None, Nod, Shrug }

/// <summary>
/// How a person at the door moves: a walk in along its facing to where it was built to stand, breathing and a slow
/// look about while it waits, a nod or a shrug when it has its answer, then a turn and the walk back out. Every pose
/// is worked out from the game clock and the figure's own number, never from the game's random numbers, so a replay
/// moves it the same way; it is written only while the figure is shown and its view is the camera's, and changes
/// nothing a game reads. Whoever shows the figure says when it arrives and leaves, and hides it once it is gone.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "Fields named as the scene's other components name theirs.")]
public sealed class FigureMotion : Component
{
    /// <summary>Everything above the hips, turned about the hips: the body, the arms and the head go with it.</summary>
    public SceneObject torso = null!;

    /// <summary>The head, turned about the neck.</summary>
    public SceneObject head = null!;

    /// <summary>The upper arms, turned about the shoulders, and the forearms with the hands, about the elbows.</summary>
    public SceneObject leftArm = null!, rightArm = null!, leftForearm = null!, rightForearm = null!;

    /// <summary>The legs with the shoes, turned about the hips.</summary>
    public SceneObject leftLeg = null!, rightLeg = null!;

    /// <summary>The camera, and the view anchor the figure is seen from: it moves only while the camera is there.</summary>
    public SceneObject viewer = null!, viewpoint = null!;

    /// <summary>How near the view anchor the camera must be for the figure to count as in view.</summary>
    public float viewRadius = 3f;

    /// <summary>Where the walk in starts and the walk out ends, in the axes of the figure's parent (its place is where it was built).</summary>
    public Vector3 entrance;

    /// <summary>Seconds of the whole walk in, or out.</summary>
    public float walkSeconds = 1.1f;

    /// <summary>This figure's number among the people of the house: it sets the phase of its breathing and looks.</summary>
    public int index;

    private const float TurnSeconds = 0.35f;
    private const float GestureSeconds = 1.0f;
    private const float StridesPerWalk = 2.5f;
    private const float Degrees = MathF.PI / 180f;

    private enum Phase { Away, Arriving, Leaving }

    private Phase _phase;
    private float _since;
    private FigureGesture _gesture;
    /// <summary>How far along the walk in it was when it was answered (1 when it stood in its place).</summary>
    private float _leftFrom = 1f;

    // The pose each part was built with: the motion is drawn on top of it.
    private SceneObject[] _parts = [];
    private Vector3[] _restPositions = [];
    private Quaternion[] _restRotations = [];
    /// <summary>Facing on the way in, and on the way out.</summary>
    private Quaternion _inwards, _outwards;

    private const int Root = 0, Torso = 1, Head = 2, LeftArm = 3, RightArm = 4, LeftForearm = 5, RightForearm = 6, LeftLeg = 7, RightLeg = 8;

    /// <summary>The figure is on its way in, or stands in its place.</summary>
    public bool IsHere => _phase == Phase.Arriving;

    /// <summary>The figure has left (or never came): its owner may hide it.</summary>
    public bool IsGone => _phase == Phase.Away || _phase == Phase.Leaving && Elapsed >= LeavingSeconds;

    /// <summary>Seconds from the answer to the last step out of sight.</summary>
    public float LeavingSeconds => GestureTime + TurnSeconds + walkSeconds * _leftFrom;

    private float GestureTime => _gesture == FigureGesture.None ? 0f : GestureSeconds;

    private float Elapsed => Time.Time - _since;

    /// <summary>Starts the walk in from behind its place.</summary>
    public void Arrive()
    {
        KeepRestPose();
        _phase = Phase.Arriving;
        _since = Time.Time;
        _gesture = FigureGesture.None;
        _leftFrom = 1f;
        Pose();
    }

    /// <summary>The answer is in: the gesture where it stands, then the turn and the walk out.</summary>
    public void Leave(FigureGesture gesture)
    {
        if (_phase != Phase.Arriving) return;
        _leftFrom = WalkedIn();
        _phase = Phase.Leaving;
        _since = Time.Time;
        _gesture = gesture;
    }

    protected override void OnFrame()
    {
        if (_phase == Phase.Away || !InView) return;
        Pose();
    }

    /// <summary>The camera stands at the view the figure is seen from (or passes close to it).</summary>
    private bool InView => Vector3.DistanceSquared(viewer.Position, viewpoint.Position) <= viewRadius * viewRadius;

    /// <summary>How far along the walk in it is, from 0 at the start to 1 in its place.</summary>
    private float WalkedIn() => _phase == Phase.Arriving ? MathF.Min(1f, Elapsed / walkSeconds) : 0f;

    private void KeepRestPose()
    {
        if (_parts.Length > 0) return;
        _parts = [Owner, torso, head, leftArm, rightArm, leftForearm, rightForearm, leftLeg, rightLeg];
        _restPositions = new Vector3[_parts.Length];
        _restRotations = new Quaternion[_parts.Length];
        for (int i = 0; i < _parts.Length; i++)
        {
            _restPositions[i] = _parts[i].LocalPosition;
            _restRotations[i] = _parts[i].LocalRotation;
        }
        // Mostly facing the room: a way in that runs across the doorway is taken half sideways, so a stride never
        // swings a foot through the wall beside the door.
        var way = _restPositions[Root] - entrance;
        _inwards = way.X * way.X + way.Z * way.Z > 1e-6f ? Quaternion.Slerp(_restRotations[Root], Facing(way), 0.3f) : _restRotations[Root];
        _outwards = _inwards * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    }

    /// <summary>The turn about the vertical that points the figure's -z along <paramref name="way"/>.</summary>
    private static Quaternion Facing(Vector3 way) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-way.X, -way.Z));

    /// <summary>Writes this moment's pose into the parts.</summary>
    private void Pose()
    {
        float now = Time.Time;
        float t = Elapsed;
        // Where along the way it stands (0 at the entrance, 1 in its place), whether it walks, and which way it faces.
        var rest = _restRotations[Root];
        float along, stride = 0f;
        bool walking;
        Quaternion facing;
        var gesture = FigureGesture.None;
        float gestureTime = 0f;
        if (_phase == Phase.Arriving)
        {
            float f = MathF.Min(1f, t / walkSeconds);
            along = Ease(f);
            walking = f < 1f;
            stride = f * StridesPerWalk;
            // It comes in facing its way and turns to the room over the last steps.
            facing = Quaternion.Slerp(_inwards, rest, Smooth((f - 0.6f) / 0.4f));
        }
        else
        {
            float outAt = GestureTime + TurnSeconds;
            along = Ease(_leftFrom);
            walking = false;
            facing = rest;
            if (t < GestureTime)
            {
                gesture = _gesture;
                gestureTime = t;
            }
            else if (t < outAt) facing = Quaternion.Slerp(rest, _outwards, Smooth((t - GestureTime) / TurnSeconds));
            else
            {
                facing = _outwards;
                float walk = walkSeconds * _leftFrom;
                float f = walk > 0f ? MathF.Min(1f, (t - outAt) / walk) : 1f;
                along = Ease(_leftFrom * (1f - f));
                walking = f < 1f;
                stride = f * StridesPerWalk * _leftFrom;
            }
        }
        Set(Root, Vector3.Lerp(entrance, _restPositions[Root], along), facing);

        // A step is a full swing of each leg; the arms swing against them.
        float swing = walking ? MathF.Sin(stride * MathF.Tau) : 0f;
        float bob = walking ? 0.12f * MathF.Abs(MathF.Sin(stride * MathF.Tau)) : 0f;
        Set(LeftLeg, _restPositions[LeftLeg], Pitch(28f * swing));
        Set(RightLeg, _restPositions[RightLeg], Pitch(-28f * swing));

        // Breathing lifts the chest and the shoulders a little; the head looks slowly about, each figure on its own beat.
        float phase = index * 1.37f;
        float breath = MathF.Sin(now * MathF.Tau / 3.4f + phase);
        float look = walking ? 0f : 16f * MathF.Sin(now * MathF.Tau / 7.3f + phase) * MathF.Sin(now * MathF.Tau / 2.9f + 2f * phase) * Fade(t);
        Set(Torso, _restPositions[Torso] + new Vector3(0, 0.035f * breath - bob, 0), Pitch(walking ? -4f : 1.2f * breath));

        float nod = 0f, tilt = 0f, shrug = 0f;
        if (gesture == FigureGesture.Nod) nod = -18f * MathF.Pow(MathF.Sin(gestureTime / GestureSeconds * 2f * MathF.PI), 2);
        if (gesture == FigureGesture.Shrug)
        {
            shrug = MathF.Sin(gestureTime / GestureSeconds * MathF.PI);
            shrug *= shrug;
            tilt = 10f * shrug;
        }
        Set(Head, _restPositions[Head], _restRotations[Head] * Quaternion.CreateFromAxisAngle(Vector3.UnitY, look * (1f - shrug) * Degrees)
                                         * Pitch(nod) * Roll(tilt));

        // The shoulders go up and the forearms come forward and out, palms up, for the shrug.
        var lift = new Vector3(0, 0.02f * breath + 0.28f * shrug, 0);
        float armSwing = -22f * swing;
        Set(LeftArm, _restPositions[LeftArm] + lift, _restRotations[LeftArm] * Pitch(-armSwing) * Roll(-14f * shrug - 2f));
        Set(RightArm, _restPositions[RightArm] + lift, _restRotations[RightArm] * Pitch(armSwing) * Roll(14f * shrug + 2f));
        Set(LeftForearm, _restPositions[LeftForearm], _restRotations[LeftForearm] * Pitch(70f * shrug + (walking ? 12f : 4f)) * Roll(-25f * shrug));
        Set(RightForearm, _restPositions[RightForearm], _restRotations[RightForearm] * Pitch(70f * shrug + (walking ? 12f : 4f)) * Roll(25f * shrug));
    }

    private void Set(int part, Vector3 position, Quaternion rotation)
    {
        var obj = _parts[part];
        obj.LocalPosition = position;
        obj.LocalRotation = rotation;
    }

    /// <summary>Turns about the part's own sideways axis: a positive angle lifts what hangs below the pivot forwards.</summary>
    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Degrees);

    private static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Degrees);

    /// <summary>Slow at both ends of the walk.</summary>
    private static float Ease(float f) => f * f * (3f - 2f * f);

    private static float Smooth(float f) => Ease(Math.Clamp(f, 0f, 1f));

    /// <summary>The look about starts softly once the figure has stopped.</summary>
    private float Fade(float t) => _phase == Phase.Arriving ? Smooth((t - walkSeconds) / 0.8f) : 1f;
}
