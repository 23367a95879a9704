using Quillomar.Hosting;
using Quillomar.Hosting.Scripting;
using Quillomar.Engine;

namespace Quillomar.Game.Tests.Support;

/// <summary>
/// The real game on the headless host, as a player meets it: the game's own scenes, frames of exactly 1/60 s, a
/// seeded random source (with the draws a script queues), the local advertising client, settings in memory.
/// Every game test starts here, so a change to start-up reaches all of them at once.
/// </summary>
public sealed class GamePlay : IDisposable
{
    private readonly HeadlessHost _host;

    /// <summary>
    /// A run started in the given scene (the house by default), its first frame already run. With a data folder
    /// the run opens its settings there as the game does at start-up (its lock included); without one they live in memory.
    /// </summary>
    public GamePlay(string scene = SceneNames.Main, int seed = 7, ISettingsStore? settings = null, string? dataFolder = null)
    {
        Log = new MemoryLog();
        App = GameApp.TryCreate(
                  new HostOptions { Headless = true, Seed = seed, Scene = scene, DataDir = dataFolder },
                  new GameAppParts { Log = Log, Settings = settings ?? (dataFolder is null ? SettingsStore.InMemory(Log) : null), LinkLauncher = Links },
                  out string error)
              ?? throw new InvalidOperationException(error);
        App.LoadStartScene();
        _host = new HeadlessHost(App);
        _host.RunFrame();
    }

    public GameApp App { get; }
    public MemoryLog Log { get; }

    /// <summary>The links the game opened: recorded, so a test never starts a browser.</summary>
    public RecordingLinkLauncher Links { get; } = new();
    public Runtime Runtime => App.Runtime;

    /// <summary>The house's controller, the one in play; outside the house there is none, and asking for it throws (naming a second one, if that is why).</summary>
    public MenuController Controller => One<MenuController>();

    /// <summary>The pause menu of the scene in play.</summary>
    public PauseMenu PauseMenu => One<PauseMenu>();

    /// <summary>The one component of that kind in play; throws when there is none, or when a second one clashes with it.</summary>
    public T One<T>() where T : Component =>
        Runtime.FindTheOne<T>(out string clash) ?? throw new InvalidOperationException(clash.Length > 0 ? clash : $"no {typeof(T).Name} in play");

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) _host.RunFrame();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    /// <summary>
    /// The fewest bytes this thread allocated in three windows of 100 frames each: a one-off growth of some list
    /// falls in one of them, garbage made every frame in all three. A label formatted anew every frame would
    /// cost at least a string (24 bytes and up) a frame.
    /// </summary>
    public long FewestBytesIn100Frames()
    {
        long fewest = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames(100);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }

    /// <summary>Puts the pointer there (pixels of the 1280x720 screen), its button down or up, from the next frame on.</summary>
    public void Pointer(System.Numerics.Vector2 screenPosition, bool buttonDown) => _host.SetPointer(screenPosition, buttonDown);

    /// <summary>Runs a play script against this run and returns what it printed; fails the test on any failed line.</summary>
    public string Play(string script)
    {
        var output = new StringWriter();
        var result = ScriptRunner.Run(_host, PlayScript.FromText(script), output);
        string printed = output.ToString();
        Assert.True(result.Failed == 0, printed);
        return printed;
    }

    /// <summary>Runs a play script and returns its result and output without judging it.</summary>
    public (ScriptResult Result, string Output) TryPlay(string script)
    {
        var output = new StringWriter();
        var result = ScriptRunner.Run(_host, PlayScript.FromText(script), output);
        return (result, output.ToString());
    }

    /// <summary>
    /// Runs a play script with each of its frames run that many times over on the same input (held, nothing pressed
    /// anew): a normal game given, at the same moments of game, the input a faster game gets. Fails the test on any
    /// failed line.
    /// </summary>
    public string PlayStretched(int times, string script)
    {
        var output = new StringWriter();
        var result = ScriptRunner.Run(new StretchedFrames(_host, times), PlayScript.FromText(script), output);
        string printed = output.ToString();
        Assert.True(result.Failed == 0, printed);
        return printed;
    }

    private sealed class StretchedFrames(HeadlessHost host, int times) : IFrameDriver
    {
        public Runtime Runtime => host.Runtime;
        public bool IsStopped => host.IsStopped;
        public void SetPointer(System.Numerics.Vector2 screenPosition, bool buttonDown) => host.SetPointer(screenPosition, buttonDown);
        public bool TryScreenshot(string path, out string error) => host.TryScreenshot(path, out error);

        public void RunFrame()
        {
            for (int i = 0; i < times; i++) host.RunFrame();
        }
    }

    /// <summary>Faults the game's calls raised so far (each says where and what).</summary>
    public IReadOnlyList<string> Errors => Runtime.Errors;

    public void Dispose() => App.Dispose();
}
