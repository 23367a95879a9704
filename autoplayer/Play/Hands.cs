using System.Numerics;
using Quillomar.Hosting;
using Quillomar.Hosting.Scripting;
using Quillomar.Engine;

namespace Quillomar.Autoplayer.Play;

/// <summary>
/// What the bot has of a player: a pointer over the headless game. Buttons are pressed and named objects tapped
/// through the play scripts' own runner (the same search for the visible button, the same click through the event
/// system); a chosen piece of product is dragged with the pointer the way the runner drags, from where the piece
/// shows on the screen to where the target shows. Every frame passes through here, so the game time is counted.
/// </summary>
internal sealed class Hands : IFrameDriver
{
    /// <summary>A drag holds the pointer down this long, moving over the first part of it, as the play scripts' drag does.</summary>
    private const int DragFrames = ScriptRunner.DragFrames;
    private const int DragMoveFrames = ScriptRunner.DragMoveFrames;

    private readonly HeadlessHost _host;
    private readonly ScriptRunner _runner;
    private readonly MissBook _misses = new();
    private readonly Dictionary<string, ScriptLine> _lines = new(StringComparer.Ordinal);

    public Hands(HeadlessHost host)
    {
        _host = host;
        _runner = new ScriptRunner(this, _misses);
    }

    public Runtime Runtime => _host.Runtime;

    public bool IsStopped => _host.IsStopped;

    /// <summary>Frames run since the game was opened (each 1/60 s).</summary>
    public long Frames { get; private set; }

    public double Seconds => Frames * (double)HeadlessHost.FrameSeconds;

    /// <summary>Lines the bot tried that the game could not carry out (a covered button, a hidden target).</summary>
    public int Misses => _misses.Count;

    /// <summary>The first few misses, word for word, for the report of a bot that got stuck.</summary>
    public IReadOnlyList<string> FirstMisses => _misses.First;

    public string LastMiss => _misses.Last;

    public void SetPointer(Vector2 screenPosition, bool buttonDown) => _host.SetPointer(screenPosition, buttonDown);

    public void RunFrame()
    {
        _host.RunFrame();
        Frames++;
    }

    public bool TryScreenshot(string path, out string error) => _host.TryScreenshot(path, out error);

    public void Wait(int frames)
    {
        for (int i = 0; i < frames && !IsStopped; i++) RunFrame();
    }

    /// <summary>Clicks the visible button bound to the handler, as <c>press HANDLER</c> does. False when it could not.</summary>
    public bool Press(string handler) => Play("press " + handler);

    /// <summary>Taps the object of that name (or tag, or REF), as <c>tap TARGET</c> does.</summary>
    public bool Tap(string target) => Play("tap " + target);

    /// <summary>Runs one play-script line; false when it failed.</summary>
    public bool Play(string text)
    {
        if (IsStopped) return false;
        if (!_lines.TryGetValue(text, out var line))
        {
            line = PlayScript.FromText(text).Lines[0];
            _lines[text] = line;
        }
        int failedBefore = _runner.Failed;
        _runner.RunLine(line);
        return _runner.Failed == failedBefore;
    }

    /// <summary>
    /// Presses on the piece where it shows, moves the pointer to above the target, rests, and lets go: the play
    /// scripts' drag, aimed at one piece of several alike. False when the piece is off screen or under a panel.
    /// </summary>
    public bool Drag(SceneObject piece, SceneObject onto)
    {
        if (IsStopped || !GrabPoint(piece, out var from, out var grabbed) || Camera.Main(Runtime) is not { } camera) return false;
        // The piece follows the pointer at the depth it was taken at: aim where that depth puts it over the target.
        var eye = camera.Owner.Position;
        var top = AimPoint(onto);
        var toTop = top - eye;
        float depth = Vector3.Distance(grabbed, eye);
        float across = toTop.X * toTop.X + toTop.Z * toTop.Z;
        float rise = depth * depth > across ? MathF.Sqrt(depth * depth - across) - toTop.Y : 0f;
        var over = top + new Vector3(0, Math.Clamp(rise, HoldAbove, 3f), 0);
        if (!ScreenPoint(onto, over, out var to) && !ScreenPoint(onto, top, out to)) return false;
        SetPointer(from, true);
        RunFrame();
        for (int i = 1; i <= DragFrames; i++)
        {
            SetPointer(Vector2.Lerp(from, to, Math.Min(1f, i / (float)DragMoveFrames)), true);
            RunFrame();
        }
        SetPointer(to, false);
        RunFrame();
        return true;
    }

    /// <summary>A held piece hangs below the pointer on the spring's slack; it is let go at least this high over the target.</summary>
    private const float HoldAbove = 0.6f;

    // The middle of the piece first, then points towards its edges: a player takes hold of the part that shows.
    private static readonly Vector3[] GrabOffsets =
        [Vector3.Zero, new(0.5f, 0, 0), new(-0.5f, 0, 0), new(0, 0, 0.5f), new(0, 0, -0.5f), new(0, 0.5f, 0), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, -0.5f)];

    /// <summary>
    /// A point of the piece on the screen that no panel covers and where the pick ray meets the piece itself (not
    /// the scale it leans on, nor the table in front of it): a player takes hold of what shows there.
    /// </summary>
    private bool GrabPoint(SceneObject piece, out Vector2 point, out Vector3 world, bool noteMiss = true)
    {
        point = default;
        world = default;
        if (piece.IsDestroyed || !piece.ActiveInHierarchy) return false;
        var bounds = piece.GetComponent<MeshRenderer>() is { IsShown: true } mesh ? mesh.WorldBounds
            : piece.GetComponentInChildren<MeshRenderer>() is { IsShown: true } child ? child.WorldBounds
            : new Bounds(AimPoint(piece), Vector3.Zero);
        string? coveredBy = null, hiddenBy = null;
        var camera = Camera.Main(Runtime);
        foreach (var offset in GrabOffsets)
        {
            var at = bounds.Center + offset * bounds.Extents * 1.6f;
            if (!ScreenPoint(piece, at, out var p)) continue;
            if (Runtime.Ui.HitTest(p) is { } cover)
            {
                coveredBy ??= cover.Owner.Name;
                continue;
            }
            if (camera != null && !PickRayReaches(camera, p, piece, out string other))
            {
                hiddenBy ??= other;
                continue;
            }
            point = p;
            world = at;
            return true;
        }
        if (!noteMiss) return false;
        _misses.Add(coveredBy is not null
            ? $"drag {piece.Name} at {piece.Position}: covered on the screen by '{coveredBy}'"
            : hiddenBy is not null
                ? $"drag {piece.Name} at {piece.Position}: hidden from the view behind '{hiddenBy}'"
                : $"drag {piece.Name} at {piece.Position}: not on the screen");
        return false;
    }

    /// <summary>The game's own pick: the first thing the ray from the camera through the point hits is the piece (or a part of it).</summary>
    private bool PickRayReaches(Camera camera, Vector2 screen, SceneObject piece, out string hitInstead)
    {
        hitInstead = "nothing";
        if (!Runtime.Physics.Raycast(camera.ScreenPointToRay(screen), out var hit, PickRange, Layers.DefaultRaycastMask)) return false;
        for (var o = hit.Object; o != null; o = o.Parent)
            if (o == piece) return true;
        hitInstead = hit.Object.Name;
        return false;
    }

    /// <summary>How far the game's grab reaches along the pick ray.</summary>
    private const float PickRange = 100f;

    /// <summary>Whether a drag could take hold of the piece now (on the screen, uncovered, first under the pointer).</summary>
    public bool CanTakeHold(SceneObject piece) => GrabPoint(piece, out _, out _, noteMiss: false);

    /// <summary>The middle of what a player sees of the object: its shape, else its collider, else its origin.</summary>
    private static Vector3 AimPoint(SceneObject obj) =>
        obj.GetComponent<MeshRenderer>() is { IsShown: true } mesh ? mesh.WorldBounds.Center
        : obj.GetComponent<Collider>() is { } collider ? obj.TransformPoint(collider.Center)
        : obj.GetComponentInChildren<MeshRenderer>() is { IsShown: true } child ? child.WorldBounds.Center
        : obj.Position;

    private bool ScreenPoint(SceneObject obj, Vector3 world, out Vector2 point)
    {
        point = default;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy || Camera.Main(Runtime) is not { } camera) return false;
        var screen = camera.WorldToScreenPoint(world);
        if (screen.Z <= camera.NearClip || screen.X < 0 || screen.Y < 0 || screen.X >= Runtime.ScreenWidth || screen.Y >= Runtime.ScreenHeight) return false;
        point = new Vector2(screen.X, screen.Y);
        return true;
    }

    /// <summary>The runner's output: only its failed lines matter to the bot; they are counted, the first few kept.</summary>
    private sealed class MissBook : TextWriter
    {
        private const int Kept = 20;
        private readonly List<string> _first = new();

        public int Count { get; private set; }
        public IReadOnlyList<string> First => _first;
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>The latest miss: in a game that got stuck, the line it kept trying.</summary>
        public string Last { get; private set; } = "";

        public void Add(string text)
        {
            Last = text;
            if (TraceLog.On) TraceLog.Write("miss " + text);
            Count++;
            if (_first.Count < Kept) _first.Add(text);
        }

        public override void WriteLine(string? value)
        {
            if (value is not null && value.StartsWith("FAILED ", StringComparison.Ordinal)) Add(value);
        }

        public override void Write(char value)
        {
            // Only whole lines reach the book.
        }
    }
}
