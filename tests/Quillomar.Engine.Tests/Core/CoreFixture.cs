using System.Collections;

namespace Quillomar.Engine.Tests.Core;

/// <summary>A headless runtime with in-memory services, and helpers to build small scenes and run frames.</summary>
public sealed class CoreFixture
{
    public const float Frame60 = 1f / 60f;

    public CoreFixture(IAudioOutput? audio = null, IRandomSource? random = null)
    {
        Runtime = Headless.CreateRuntime(log: Log, clock: new FixedClock(), random: random ?? new SeededRandom(7), device: Device, audio: audio);
    }

    public MemoryLog Log { get; } = new();
    public QuitCountingDevice Device { get; } = new();
    public Runtime Runtime { get; }

    /// <summary>Registers a scene and loads it now (between frames).</summary>
    public Scene Load(string name, Action<Scene> build)
    {
        Runtime.Scenes.Register(name, build);
        Assert.True(Runtime.Scenes.Load(name));
        return Runtime.ActiveScene!;
    }

    /// <summary>A scene with one object carrying the component the build step adds.</summary>
    public T LoadWith<T>(Action<SceneObject>? build = null) where T : Component, new()
    {
        T? made = null;
        Load("Fixture", s =>
        {
            var o = s.CreateObject("Thing");
            build?.Invoke(o);
            made = o.AddComponent<T>();
        });
        return made!;
    }

    public void Frames(int count, float dt = Frame60)
    {
        for (int i = 0; i < count; i++) Runtime.Frame(dt);
    }

    /// <summary>Runs frames until at least that much game time has passed.</summary>
    public void RunFor(float seconds, float dt = Frame60)
    {
        double until = Runtime.Time.TimeAsDouble + seconds;
        while (Runtime.Time.TimeAsDouble + 1e-9 < until) Runtime.Frame(dt);
    }
}

public sealed class QuitCountingDevice : IDeviceServices
{
    public int Quits { get; private set; }
    public bool OpenLink(string link) => false;
    public void Quit() => Quits++;
    public void Terminate() { }
}

/// <summary>Every engine call the recorders of a test scene got, in order, as "name.call@frame" lines.</summary>
public sealed class CallLog
{
    public List<string> Lines { get; } = new();

    public void Add(string line) => Lines.Add(line);

    /// <summary>The lines of one object, without its name: "create@0", "frame@3".</summary>
    public List<string> Of(string name) =>
        Lines.Where(l => l.StartsWith(name + ".", StringComparison.Ordinal)).Select(l => l[(name.Length + 1)..]).ToList();

    public int Count(string line) => Lines.Count(l => l == line);

    public int IndexOf(string line) => Lines.IndexOf(line);

    public void Clear() => Lines.Clear();
}

/// <summary>A component that writes each engine call into a call log, labelled with its object's name and the frame.</summary>
public class Recorder : Component
{
    public CallLog Calls { get; set; } = new();
    public Action<Recorder>? WhenCreated { get; set; }
    public Action<Recorder>? EachFirstFrame { get; set; }
    public Action<Recorder>? EachFrame { get; set; }
    public Action<Recorder>? EachPhysicsStep { get; set; }

    private void Note(string call) => Calls.Add($"{OwnerOrNull?.Name ?? "?"}.{call}@{Runtime.Time.FrameCount}");

    protected internal override void OnCreate() { Note("create"); WhenCreated?.Invoke(this); }
    protected internal override void OnFirstFrame() { Note("first"); EachFirstFrame?.Invoke(this); }
    protected internal override void OnFrame() { Note("frame"); EachFrame?.Invoke(this); }
    protected internal override void OnPhysicsStep() { Note("physics"); EachPhysicsStep?.Invoke(this); }
    protected internal override void OnLive() => Note("live");
    protected internal override void OnNotLive() => Note("notlive");
    protected internal override void OnDestroyed() => Note("destroyed");
    protected internal override void OnPause(bool paused) => Note($"pause:{paused}");
    protected internal override void OnQuit() => Note("quit");
}

/// <summary>Runs routines given by the test.</summary>
public sealed class RoutineHost : Component
{
    public Routine Run(IEnumerator steps) => StartRoutine(steps);
}
