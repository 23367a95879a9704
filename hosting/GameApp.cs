using System.Globalization;
using Quillomar.Hosting.Platform;
using Quillomar.Engine;
using Quillomar.Hosting.Replay;

namespace Quillomar.Hosting;

/// <summary>Parts of a game app a test (or a host) gives instead of the usual ones. Null means "the usual".</summary>
public sealed class GameAppParts
{
    /// <summary>The scenes; the game's own scene catalogue when null.</summary>
    public SceneContent? Content { get; init; }
    public ILog? Log { get; init; }
    public ISettingsStore? Settings { get; init; }
    public IClock? Clock { get; init; }
    public ILinkLauncher? LinkLauncher { get; init; }
    /// <summary>Standard error of the verbose log.</summary>
    public TextWriter? StandardError { get; init; }
    /// <summary>Reads the environment (the data folder's XDG variables); the process environment when null.</summary>
    public Func<string, string?>? Environment { get; init; }
}

/// <summary>
/// The game composed from the command line: the runtime with its services, the scenes registered, and the
/// few parts the hosts and play scripts reach (the scriptable random source and advertising client, the clock).
/// Headless runs get a clock that moves only with the frames and, without <c>--data-dir</c>, a fresh data
/// folder of their own that is removed at the end, so a play script never touches the player's saves and
/// runs the same every time.
/// </summary>
public sealed class GameApp : IDisposable
{
    private readonly List<IDisposable> _owned = new();
    private Runtime? _runtime;
    private string? _temporaryFolder;

    private GameApp(HostOptions options, SceneContent content, ILog log, ISettingsStore settings, IClock clock, int seed, AudioOutputSlot? audio)
    {
        Options = options;
        Content = content;
        Log = log;
        Settings = settings;
        Clock = clock;
        Seed = seed;
        Audio = audio;
        Random = new ScriptedRandom(new SeededRandom(seed));
        Ads = new LocalAdvertisingClient(log, advertsEnabled: !options.NoAds);
    }

    public HostOptions Options { get; }
    public SceneContent Content { get; }
    public Runtime Runtime => _runtime!;
    public ILog Log { get; }
    public ISettingsStore Settings { get; }
    public IClock Clock { get; }
    public int Seed { get; }

    /// <summary>The game's random source: the seeded generator, with the draws a play script queues in front.</summary>
    public ScriptedRandom Random { get; }

    public LocalAdvertisingClient Ads { get; }

    /// <summary>Where the window host connects its sound device; null headless.</summary>
    public AudioOutputSlot? Audio { get; }

    /// <summary>The play script of the run (<c>--script</c>), already read; the window host plays it when set.</summary>
    public Scripting.PlayScript? Script { get; set; }

    /// <summary>Where the session is being recorded (<c>--record</c>); null when it is not.</summary>
    public SessionRecorder? Recorder { get; private set; }

    /// <summary>The recorded session the hosts play back (<c>--replay</c>), already read.</summary>
    public RecordedSession? Replay { get; set; }

    /// <summary>The scene the run starts in: <c>--scene</c>, else the catalogue's first.</summary>
    public string StartScene => Options.Scene ?? Content.FirstScene;

    /// <summary>Set when the game asked to end the process at once; the hosts stop without the quit calls.</summary>
    public bool TerminateRequested { get; private set; }

    /// <summary>The loop should end: the game quit or asked to terminate.</summary>
    public bool HasStopped => TerminateRequested || Runtime.HasQuit;

    private volatile string? _quitAskedBy;

    /// <summary>
    /// The desktop asks the game to end (SIGTERM, SIGINT): from any thread. The next frame runs the quit calls on
    /// the loop's thread, as closing the window does, and the loop ends after them.
    /// </summary>
    public void RequestQuit(string by) => _quitAskedBy ??= by;

    /// <summary>
    /// Runs the quit calls now if the desktop asked for them (<see cref="RequestQuit"/>), on the loop's thread between
    /// frames: each frame does it first, and a host that runs no frames for a while (a minimised window) calls it itself.
    /// </summary>
    public void AnswerQuitRequest()
    {
        if (_quitAskedBy is not { } by || HasStopped) return;
        Log.Write($"quillomar: {by}: quitting as the desktop asks");
        Recorder?.Note("quit");
        Runtime.Quit();
    }

    /// <summary>
    /// After the game answers a close by asking the player, further closes are ignored this long (seconds of the
    /// host's frames): a double click on the close button must not take the question's answer for "quit anyway".
    /// </summary>
    public const float RepeatedCloseIgnoredSeconds = 1f;

    private float _sinceCloseQuestion = float.PositiveInfinity;

    /// <summary>
    /// The player closes the window. A game with changes since its last save asks first (save and quit, quit,
    /// or back), and the compact game saves first and says so when that failed; the window stays. Closing again
    /// while it asks (once the moment after the question has passed), or with nothing to lose, runs the quit calls
    /// and the loop ends. True when the game is asking.
    /// </summary>
    public bool CloseWindow()
    {
        if (HasStopped) return false;
        Recorder?.Note("close");
        if (_sinceCloseQuestion < RepeatedCloseIgnoredSeconds && CloseQuestionIsUp())
        {
            Log.Write("quillomar: the window is closing again at once: ignored, the question has only just appeared");
            return true;
        }
        if (Runtime.FindTheOne<Game.PauseMenu>() is { } menu && menu.OfferBeforeClosing())
        {
            Log.Write("quillomar: the window is closing: the game asks to save first");
            _sinceCloseQuestion = 0f;
            return true;
        }
        if (Runtime.FindTheOne<Game.TheController>() is { } compact && compact.SaveBeforeClosing())
        {
            Log.Write("quillomar: the window is closing: the game could not be saved, and says so first");
            _sinceCloseQuestion = 0f;
            return true;
        }
        Runtime.Quit();
        return false;
    }

    /// <summary>The question a close raised is still on the screen (the player has not answered it yet).</summary>
    private bool CloseQuestionIsUp() =>
        Runtime.FindTheOne<Game.PauseMenu>() is { IsOfferingToSave: true } ||
        Runtime.FindTheOne<Game.TheController>() is { SaveFailedShown: true };

    /// <summary>
    /// Composes the game. Fails (with a one-line reason, and nothing left open) for an unknown <c>--scene</c>.
    /// The start scene is not loaded yet: <see cref="LoadStartScene"/> does that, once the host is ready.
    /// </summary>
    public static GameApp? TryCreate(HostOptions options, GameAppParts? parts, out string error)
    {
        ArgumentNullException.ThrowIfNull(options);
        parts ??= new GameAppParts();
        var content = parts.Content ?? GameScenes.Content;

        var owned = new List<IDisposable>();
        // A headless run without --data-dir keeps nothing: its data and its log live in a folder of its own,
        // removed at the end (and, should the process be killed, by the next run that finds it).
        string? temporaryFolder = null;
        if (options.Headless && options.DataDir is null)
        {
            TemporaryRunFolders.RemoveAbandoned();
            temporaryFolder = TemporaryRunFolders.Create();
        }
        ILog log;
        if (parts.Log is { } givenLog)
        {
            log = givenLog;
        }
        else
        {
            // A run with its own data folder keeps its log there too, so a scripted run leaves nothing elsewhere.
            var devLog = new DevLog(temporaryFolder ?? options.DataDir, options.Verbose, standardError: parts.StandardError);
            owned.Add(devLog);
            log = devLog;
        }

        int seed = options.Seed ?? (options.Headless ? 0 : unchecked((int)DateTime.UtcNow.Ticks));
        // The first line of every log says which build ran where: a bug report starts with it.
        log.Write(string.Create(CultureInfo.InvariantCulture, $"{CommandLine.Usage.NameAndVersion} on {System.Runtime.InteropServices.RuntimeInformation.OSDescription}: {(options.Headless ? "headless" : "window")}, seed {seed}, adverts {(options.NoAds ? "off" : "on")}"));

        // A recorded window session reads a clock that moves with its frames from the time it started, so that a
        // replay reads the same times.
        IClock clock = parts.Clock ?? (options.Headless ? new FixedClock()
            : options.RecordPath is not null ? new FixedClock(DateTime.UtcNow, TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow))
            : SystemClock.Instance);
        string dataFolder = temporaryFolder ?? ResolveDataFolder(options, log, parts.Environment);
        ISettingsStore settings = parts.Settings ?? OpenSettings(new DataFolder(dataFolder), log, owned);

        var app = new GameApp(options, content, log, settings, clock, seed, options.Headless ? null : new AudioOutputSlot());
        app._owned.AddRange(owned);
        app._temporaryFolder = temporaryFolder;
        // A run that keeps nothing leaves no crash files either; the others keep them beside their log.
        if (temporaryFolder is null)
        {
            string stateFolder = log is DevLog dev
                ? Path.GetDirectoryName(dev.FilePath)!
                : options.DataDir is { } dir ? Path.GetFullPath(dir) : StateFolder.Resolve(null, parts.Environment).Path;
            app.Files = new Crash.CrashFiles(stateFolder, dataFolder);
        }
        var crash = app.Files is { } files ? Crash.CrashRecovery.Read(files, settings, log) : null;

        var device = new DesktopDeviceServices(
            content.AppLinks is { } appLinks ? new LinkPolicy(appLinks) : LinkPolicy.WebOnly, log,
            quit: () => app._runtime?.Quit(),
            terminate: () => app.TerminateRequested = true,
            launcher: parts.LinkLauncher);

        app._runtime = new Runtime(new EngineServices
        {
            Random = app.Random,
            Settings = settings,
            Ads = app.Ads,
            Device = device,
            Clock = clock,
            Log = log,
            Audio = app.Audio,
            DataFolder = dataFolder,
            Crash = crash,
        });
        // The window travels between views; headless runs and play scripts cut, so a press and a tap at once land as they always did.
        app.Runtime.CameraMoves = options.CameraMoves
            ?? (options.Headless || options.ScriptPath is not null ? CameraMoves.Cut : CameraMoves.Travel);
        content.Register(app.Runtime.Scenes);
        app.Runtime.Scenes.Loaded += app.LogEmptyReferences;

        if (!app.Runtime.Scenes.Has(app.StartScene))
        {
            error = $"unknown scene {Quote(app.StartScene)} (scenes: {string.Join(", ", app.Runtime.Scenes.Names.Order(StringComparer.Ordinal))})";
            app.Dispose();
            return null;
        }

        if (options.RecordPath is { } recordPath)
        {
            app.Recorder = SessionRecorder.Start(recordPath, app, out error);
            if (app.Recorder is null)
            {
                app.Dispose();
                return null;
            }
        }
        error = "";
        return app;
    }

    /// <summary>The development log names the references a scene left empty on the game's components, in one line.</summary>
    private void LogEmptyReferences(Scene scene)
    {
        foreach (var line in SceneIdentity.FindDoubles(scene)) Log.Write($"identity: scene '{scene.Name}' builds {line}");
        var missing = SceneWiring.FindMissing(scene, SceneWiring.InNamespace("Quillomar.Game"));
        if (missing.Count == 0) return;
        var shown = missing.Take(12).Select(m => m.Index is { } i ? $"{m.Key}[{i}]" : m.Key);
        Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"wiring: scene '{scene.Name}' leaves {missing.Count} reference(s) of game components empty: {string.Join(", ", shown)}{(missing.Count > 12 ? ", ..." : "")}"));
    }

    /// <summary>Where a crash of this run leaves its report and emergency save; null for a run that keeps nothing.</summary>
    public Crash.CrashFiles? Files { get; private set; }

    /// <summary>The OpenGL renderer the window host found (for crash reports); null headless.</summary>
    public string? GraphicsRenderer { get; set; }

    /// <summary>The newest lines of the development log, oldest first (what a crash report carries).</summary>
    public IReadOnlyList<string> RecentLogLines(int count) => Log switch
    {
        DevLog dev => dev.RecentLines.TakeLast(count).ToArray(),
        MemoryLog memory => memory.Lines.TakeLast(count).ToArray(),
        _ => [],
    };

    /// <summary>Loads the start scene now (between frames).</summary>
    public void LoadStartScene() => Runtime.Scenes.Load(StartScene);

    /// <summary>
    /// Loads the start scene and applies <c>--view</c>. A host calls it once its sound device is connected, so
    /// sounds that the scene's creation calls start reach the device.
    /// </summary>
    public bool TryStart(out string error)
    {
        LoadStartScene();
        return TryApplyView(out error);
    }

    /// <summary>Puts the main camera at the pose of the view anchor named by <c>--view</c> (nothing to do without one).</summary>
    private bool TryApplyView(out string error)
    {
        error = "";
        if (Options.View is not { } view) return true;
        var anchor = Scripting.SceneRefs.FindObject(Runtime, view, out string ambiguous);
        var camera = Runtime.FindMainCamera(out string clash);
        if (anchor is null)
        {
            error = ambiguous.Length > 0 ? "--view: " + ambiguous : $"--view: no object named {Quote(view)} in scene {Quote(StartScene)}";
            return false;
        }
        if (camera is null)
        {
            error = clash.Length > 0 ? "--view: " + clash : $"--view: scene {Quote(StartScene)} has no main camera";
            return false;
        }
        camera.Owner.Position = anchor.Position;
        camera.Owner.Rotation = anchor.Rotation;
        return true;
    }

    /// <summary>
    /// One frame of the game and of what lives beside it: the advert card's countdown and, headless, the clock.
    /// Both hosts call this with their input already written.
    /// </summary>
    public void RunFrame(float deltaTime)
    {
        AnswerQuitRequest();
        if (HasStopped) return;
        if (_sinceCloseQuestion < RepeatedCloseIgnoredSeconds) _sinceCloseQuestion += deltaTime;
        Recorder?.BeforeFrame(deltaTime);
        Runtime.Frame(deltaTime);
        Ads.Tick(deltaTime);
        if (Clock is FixedClock fixedClock) fixedClock.Advance(TimeSpan.FromSeconds(deltaTime));
        Recorder?.AfterFrame();
    }

    public void Dispose()
    {
        Recorder?.Dispose();
        Recorder = null;
        foreach (var d in _owned) d.Dispose();
        _owned.Clear();
        if (_temporaryFolder is { } folder)
        {
            _temporaryFolder = null;
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Write($"cannot remove the run's data folder {folder}: {e.Message}");
            }
        }
    }

    /// <summary>
    /// The data folder's store, for this copy of the game alone: a copy that finds another one running on the same
    /// folder reads the saves but writes none, so neither copy undoes what the other saved. The lock lasts as long
    /// as the app (or the process, if it is killed).
    /// </summary>
    private static SettingsStore OpenSettings(DataFolder folder, ILog log, List<IDisposable> owned)
    {
        if (DataFolderLock.TryTake(folder, log, out bool anotherCopyRuns) is { } held) owned.Add(held);
        var store = SettingsStore.Open(folder, log);
        if (anotherCopyRuns) store.RefuseSavingWhileAnotherCopyRuns();
        else store.RemoveLeftOverFiles();
        return store;
    }

    private static string ResolveDataFolder(HostOptions options, ILog log, Func<string, string?>? env)
    {
        var folder = UserFolders.Data(options.DataDir, env);
        if (!folder.EnsureCreated()) log.Write($"cannot create the data folder {folder.Path}; nothing will be kept");
        return folder.Path;
    }

    private static string Quote(string word) => CommandLine.CommandLineParser.Show(word);
}
