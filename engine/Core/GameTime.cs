namespace Quillomar.Engine;

/// <summary>Frame time and game time. Inside a physics step the frame time reads as the fixed step.</summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;

    /// <summary>Seconds of the present frame (the fixed step while physics steps run).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Seconds of the present frame, also inside physics steps.</summary>
    public float FrameDeltaTime { get; internal set; }

    /// <summary>Seconds of game time since start.</summary>
    public float Time => (float)TimeAsDouble;

    internal double TimeAsDouble { get; set; }

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>
    /// How fast the game's clock runs against the real one: 1 normally, 0 while the game stands still (a pause
    /// menu is up). At 0 the frame time, the game time, physics steps and timed waits all stand still; the
    /// user interface and the per-frame calls still run, so menus can be used.
    /// </summary>
    public float Scale
    {
        get => _scale;
        set => _scale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }
    private float _scale = 1f;

    /// <summary>
    /// Frames of game each frame of the host runs: 1 normally, more when the player speeds the game up. Each is a
    /// whole frame of the length the host gives (input, fixed physics steps, per-frame calls, routines), so a game
    /// at 4 reaches exactly the state it reaches at 1 in four times the frames with the same input; one long frame
    /// would not (more physics steps between two per-frame calls, a longer step for every per-frame clock).
    /// While <see cref="Scale"/> is 0 only one frame runs.
    /// </summary>
    public int Speed
    {
        get => _speed;
        set => _speed = Math.Clamp(value, 1, MaxSpeed);
    }
    private int _speed = 1;
    public const int MaxSpeed = 8;

    /// <summary>
    /// Seconds of the present frame on the real clock, whatever <see cref="Scale"/> is. At a higher
    /// <see cref="Speed"/> the host's frame counts once, in its first frame of game; the others read 0.
    /// </summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Seconds on the real clock since start: the sum of the frames' unscaled times.</summary>
    public double UnscaledTime { get; internal set; }

    /// <summary>Seconds between frames are capped so a stall does not run hundreds of physics steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
}
