namespace Quillomar.Engine;

/// <summary>
/// The engine's one loop. Everything runs on the caller's thread, one call at a time. A frame is:
/// the user interface takes the pointer, pending first-frame calls run, zero or more fixed physics
/// steps run (each: physics-step calls, the physics world, contact calls), the per-frame calls run,
/// timed routines resume, destroyed objects go, and a scene load asked for during the frame happens.
/// </summary>
public sealed partial class Runtime
{
    public const string KeptSceneName = "KeptAcrossLoads";

    private readonly List<Scene> _scenes = new();
    private readonly List<Component> _all = new();
    private readonly List<Component> _frameCalls = new();
    private readonly List<Component> _physicsCalls = new();
    private readonly List<Component> _firstFramePending = new();
    private readonly List<Component> _createQueue = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<string> _errors = new();
    private int _deferDepth;
    private double _accumulator;
    private bool _listsDirty;

    /// <summary>The sound output's gains (master, music, effects); every source plays through them.</summary>
    public SoundMix Sound { get; } = new();

    /// <summary>
    /// The interface scale chosen, 0.8 to 1.5: multiplies <see cref="InterfaceBaseScale"/>. Where the window has no
    /// room for it, <see cref="InterfaceFit"/> draws the interface at the largest scale that fits.
    /// </summary>
    public float InterfaceScale
    {
        get => _interfaceScale;
        set => _interfaceScale = float.IsFinite(value) ? Math.Clamp(value, MinInterfaceScale, MaxInterfaceScale) : 1f;
    }
    private float _interfaceScale = 1f;
    public const float MinInterfaceScale = 0.8f;
    public const float MaxInterfaceScale = 1.5f;

    /// <summary>
    /// Screen pixels to the reference pixel at an interface scale of 1; 0 (the default) for the scale at which the
    /// reference layout just fills the screen, whatever its size. A fixed value gives the interface one size on
    /// every window large enough for it, and a larger window room for a larger scale.
    /// </summary>
    public float InterfaceBaseScale
    {
        get => _interfaceBaseScale;
        set => _interfaceBaseScale = float.IsFinite(value) && value > 0 ? value : 0f;
    }
    private float _interfaceBaseScale;

    /// <summary>The scale the interface is drawn at in this window: the chosen one, or the largest that fits.</summary>
    public InterfaceFit InterfaceFit => _interfaceFit ??= new InterfaceFit(this);
    private InterfaceFit? _interfaceFit;

    /// <summary>Counts the scenes coming and going, so what is measured over every screen knows when to measure again.</summary>
    internal int SceneGeneration { get; private set; }

    public Runtime(EngineServices services)
    {
        Services = services ?? throw new ArgumentNullException(nameof(services));
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Ui = new EventSystem(this);
        Scenes = new SceneLoader(this);
        KeptScene = new Scene(this, KeptSceneName) { IsLive = true };
        _scenes.Add(KeptScene);
    }

    public EngineServices Services { get; }
    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }
    public EventSystem Ui { get; }
    public SceneLoader Scenes { get; }

    /// <summary>The screen (or window) in pixels; the camera and the user interface lay out against it.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>
    /// What the window's automatic graphics level comes to on this machine ("Low" or "High"), for the options
    /// screen to say; null without a window.
    /// </summary>
    public string? AutoGraphicsLevel { get; set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene KeptScene { get; }

    /// <summary>The loaded scenes, the kept-objects scene last.</summary>
    public IReadOnlyList<Scene> LoadedScenes => _scenes;

    /// <summary>The scene loaded last.</summary>
    public Scene? ActiveScene => _scenes.Count > 1 ? _scenes[^2] : null;

    public bool InFrame { get; private set; }
    public bool IsPaused { get; private set; }
    public bool HasQuit { get; private set; }

    /// <summary>Exceptions thrown by components and caught by the loop (they are logged, too).</summary>
    public IReadOnlyList<string> Errors => _errors;

    // ---- the frame ---------------------------------------------------------------------------

    public void Frame(float deltaTime)
    {
        if (HasQuit) return;
        if (!(deltaTime >= 0)) deltaTime = 0;
        deltaTime = Math.Min(deltaTime, Time.MaximumDeltaTime);
        // A faster game runs more frames of the same length, each on the input of the first (held, not pressed
        // again); a pause or a quit in one of them ends the round.
        for (int i = 0; ; i++)
        {
            GameFrame(deltaTime, i == 0 ? deltaTime : 0f);
            if (i + 1 >= Time.Speed || Time.Scale == 0f || HasQuit) break;
            Input.RepeatFrame();
        }
    }

    private void GameFrame(float deltaTime, float realSeconds)
    {
        InFrame = true;
        try
        {
            Time.FrameCount++;
            Time.UnscaledDeltaTime = realSeconds;
            Time.UnscaledTime += realSeconds;
            deltaTime *= Time.Scale;
            Time.FrameDeltaTime = deltaTime;
            Time.DeltaTime = deltaTime;
            Time.TimeAsDouble += deltaTime;

            Ui.ProcessPointer(Input);
            Input.SettleHousePointer(holdHousePresses: IsCameraTravelling());
            RunFirstFrameCalls();

            _accumulator += deltaTime;
            while (_accumulator >= GameTime.FixedStep - 1e-6)
            {
                _accumulator -= GameTime.FixedStep;
                Time.DeltaTime = GameTime.FixedStep;
                RunPhysicsStepCalls();
                Physics.Step(GameTime.FixedStep);
                Time.DeltaTime = deltaTime;
            }

            RunFrameCalls();
            Routines.Tick();
            FlushDestroyed();
            Input.ClearFrameKeys();
        }
        finally
        {
            InFrame = false;
        }
        Scenes.AfterFrame();
        FlushDestroyed();
        if (_listsDirty) CompactLists();
    }

    private void RunFirstFrameCalls()
    {
        if (_firstFramePending.Count == 0) return;
        int n = _firstFramePending.Count;
        for (int i = 0; i < n && i < _firstFramePending.Count; i++)
        {
            var c = _firstFramePending[i];
            if (c.Started || c.RemovedFromRuntime || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Call(c, static x => x.OnFirstFrame(), "first frame");
        }
        _firstFramePending.RemoveAll(static c => c.Started || c.RemovedFromRuntime);
    }

    private void RunPhysicsStepCalls() => RunEach(_physicsCalls, static x => x.OnPhysicsStep(), "physics step");

    private void RunFrameCalls() => RunEach(_frameCalls, static x => x.OnFrame(), "frame");

    /// <summary>Calls every started, live component of the list; components added meanwhile wait for the next round.</summary>
    private void RunEach(List<Component> components, Action<Component> call, string what)
    {
        int n = components.Count;
        for (int i = 0; i < n; i++)
        {
            var c = components[i];
            if (!c.LiveState || !c.Started || c.RemovedFromRuntime) continue;
            Call(c, call, what);
        }
    }

    /// <summary>Runs one call into a component; an exception is logged and the loop goes on.</summary>
    internal void Call(Component c, Action<Component> call, string what)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            ReportError($"{what} call of {c.GetType().Name} on '{c.OwnerOrNull?.Name}' failed: {e.GetType().Name}: {e.Message}", e);
        }
    }

    internal void Call<T>(Component c, T argument, Action<Component, T> call, string what)
    {
        try
        {
            call(c, argument);
        }
        catch (Exception e)
        {
            ReportError($"{what} call of {c.GetType().Name} on '{c.OwnerOrNull?.Name}' failed: {e.GetType().Name}: {e.Message}", e);
        }
    }

    /// <summary>Logs and lists an exception thrown by game code (a call, a named message, a routine).</summary>
    /// <remarks>A call that throws every frame must not fill memory or the log: the list keeps the first
    /// <see cref="MaxKeptErrors"/>, and the same line is logged a few times, then once more to say it repeats.</remarks>
    internal void ReportError(string line, Exception e)
    {
        ErrorCount++;
        if (_errors.Count < MaxKeptErrors) _errors.Add(line + Environment.NewLine + e.StackTrace);
        // Repeats are counted per place and kind of fault: the message often carries a value that changes every
        // time (a key, an index), and would make each repeat look new. Past that many different faults, new ones
        // are counted but no longer logged, so the book itself stays bounded.
        var fault = line.EndsWith(e.Message, StringComparison.Ordinal) ? line[..^e.Message.Length] : line;
        if (!_errorRepeats.TryGetValue(fault, out int seen) && _errorRepeats.Count >= MaxKeptErrors) return;
        if (seen > RepeatsLogged) return;
        _errorRepeats[fault] = seen + 1;
        Services.Log.Write(seen < RepeatsLogged ? line : line + " (it keeps happening; not logged again)");
    }

    public const int MaxKeptErrors = 1000;
    private const int RepeatsLogged = 3;
    private readonly Dictionary<string, int> _errorRepeats = new(StringComparer.Ordinal);

    /// <summary>All exceptions caught so far, also those no longer kept in <see cref="Errors"/>.</summary>
    public int ErrorCount { get; private set; }

    // ---- creation, activation ----------------------------------------------------------------

    /// <summary>While held, new components wait; when the last hold ends they are created in order.</summary>
    internal IDisposable DeferCreation()
    {
        _deferDepth++;
        return new CreationHold(this);
    }

    private sealed class CreationHold(Runtime runtime) : IDisposable
    {
        private bool _done;
        public void Dispose()
        {
            if (_done) return;
            _done = true;
            if (--runtime._deferDepth == 0) runtime.CreateQueued();
        }
    }

    internal void OnComponentAdded(Component c)
    {
        _all.Add(c);
        if (c is Camera camera) _cameras.Add(camera);
        if (c.Hooks.Frame) _frameCalls.Add(c);
        if (c.Hooks.PhysicsStep) _physicsCalls.Add(c);
        Enqueue(c);
        if (_deferDepth == 0) CreateQueued();
    }

    /// <summary>Queues a component for creation once; the flag keeps the check constant-time for scenes of any size.</summary>
    private void Enqueue(Component c)
    {
        if (c.QueuedForCreation) return;
        c.QueuedForCreation = true;
        _createQueue.Add(c);
    }

    /// <summary>Creates queued components of live scenes whose objects are active; the rest wait for activation.</summary>
    private void CreateQueued()
    {
        if (_createQueue.Count == 0) return;
        var batch = _createQueue.ToArray();
        _createQueue.Clear();
        foreach (var c in batch) c.QueuedForCreation = false;
        foreach (var c in batch)
        {
            if (c.Created || c.RemovedFromRuntime) continue;
            var o = c.OwnerOrNull!;
            if (!o.Scene.IsLive || !o.ActiveInHierarchy) continue;
            c.Created = true;
            Call(c, static x => x.OnCreate(), "creation");
            if (c.Hooks.FirstFrame || c.Hooks.Frame || c.Hooks.PhysicsStep) _firstFramePending.Add(c);
            else c.Started = true;
        }
        foreach (var c in batch) UpdateLiveState(c);
    }

    /// <summary>Makes every waiting component of a scene that just became live go through creation.</summary>
    internal void MakeLive(Scene scene)
    {
        scene.IsLive = true;
        SceneGeneration++;
        foreach (var o in scene.AllObjects())
            foreach (var c in o.Components)
                if (!c.Created) Enqueue(c);
        if (_deferDepth == 0) CreateQueued();
    }

    internal void OnActivationChanged(SceneObject root)
    {
        // The live and not-live calls may add components or move objects below the root: walk a copy of the
        // tree, and the components by index (they are only ever appended).
        foreach (var o in root.SelfAndDescendants().ToList())
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.Created && o.Scene.IsLive && o.ActiveInHierarchy)
                {
                    Enqueue(c);
                    continue;
                }
                UpdateLiveState(c);
            }
        }
        if (_deferDepth == 0) CreateQueued();
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.Created) UpdateLiveState(c);
    }

    private void UpdateLiveState(Component c)
    {
        bool live = c.Created && !c.RemovedFromRuntime && c.IsActiveAndEnabled && !(c.OwnerOrNull?.DestroyPending ?? true);
        if (live == c.LiveState) return;
        c.LiveState = live;
        if (live) Call(c, static x => x.OnLive(), "live");
        else Call(c, static x => x.OnNotLive(), "not live");
    }

    // ---- destruction -------------------------------------------------------------------------

    internal void Destroy(SceneObject obj)
    {
        // Its own request counts, not an ancestor's: moved out from under a doomed parent, it must still go.
        if (obj.IsDestroyed || obj.DestroyRequested) return;
        obj.DestroyPending = true;
        _destroyQueue.Add(obj);
    }

    private void FlushDestroyed()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var root in batch) DestroyNow(root);
        }
    }

    internal void DestroyNow(SceneObject root)
    {
        if (root.IsDestroyed) return;
        var doomed = root.SelfAndDescendants().ToList();
        foreach (var o in doomed)
        {
            o.DestroyPending = true;
            Routines.StopAll(o);
        }
        // The not-live and destroy calls may add components to their objects: walk them by index.
        foreach (var o in doomed)
            for (int i = 0; i < o.Components.Count; i++)
                UpdateLiveState(o.Components[i]);
        Physics.OnObjectsDestroyed(doomed);
        foreach (var o in doomed)
            for (int i = 0; i < o.Components.Count; i++)
            {
                var c = o.Components[i];
                if (c.Created) Call(c, static x => x.OnDestroyed(), "destroy");
                c.RemovedFromRuntime = true;
            }
        if (root.Parent != null) root.Parent.DetachChild(root);
        else root.Scene.RemoveRoot(root);
        foreach (var o in doomed) o.IsDestroyed = true;
        _listsDirty = true;
    }

    private void CompactLists()
    {
        _listsDirty = false;
        _all.RemoveAll(static c => c.RemovedFromRuntime);
        _cameras.RemoveAll(static c => c.RemovedFromRuntime);
        _frameCalls.RemoveAll(static c => c.RemovedFromRuntime);
        _physicsCalls.RemoveAll(static c => c.RemovedFromRuntime);
        _firstFramePending.RemoveAll(static c => c.RemovedFromRuntime);
    }

    // ---- scenes ------------------------------------------------------------------------------

    internal void AddScene(Scene scene)
    {
        // The kept objects' scene is always loaded, and listed last so finds prefer the real scenes.
        _scenes.Remove(KeptScene);
        _scenes.Add(scene);
        _scenes.Add(KeptScene);
        SceneGeneration++;
    }

    /// <summary>Destroys every loaded scene but the kept objects, at once.</summary>
    internal void UnloadAllScenes()
    {
        foreach (var scene in _scenes.ToArray())
        {
            if (scene == KeptScene) continue;
            foreach (var root in scene.Roots.ToArray()) DestroyNow(root);
            // What the destroy calls made in this scene goes with it. From here on the scene brings nothing to
            // life, so objects made by those objects' destroy calls get no calls and the loop ends.
            scene.IsLive = false;
            while (scene.Roots.Count > 0)
                foreach (var root in scene.Roots.ToArray()) DestroyNow(root);
            _scenes.Remove(scene);
        }
        SceneGeneration++;
        _destroyQueue.RemoveAll(static o => o.IsDestroyed);
        CompactLists();
    }

    /// <summary>Takes away a scene that never became live (its definition failed): its objects, bodies and listings.</summary>
    internal void Discard(Scene scene)
    {
        scene.IsLive = false;
        SceneGeneration++;
        while (scene.Roots.Count > 0)
            foreach (var root in scene.Roots.ToArray()) DestroyNow(root);
        _destroyQueue.RemoveAll(static o => o.IsDestroyed);
        CompactLists();
    }

    // ---- finding -----------------------------------------------------------------------------

    /// <summary>The first active object with exactly that tag in the loaded scenes.</summary>
    public SceneObject? FindWithTag(string tag) => Find(tag, byTag: true, null);

    /// <summary>Every active object with exactly that tag, in scene order.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        Find(tag, byTag: true, found);
        return found;
    }

    /// <summary>Every active object with exactly that tag, in scene order, into a list the caller keeps (emptied first).</summary>
    public void FindAllWithTag(string tag, List<SceneObject> found)
    {
        ArgumentNullException.ThrowIfNull(found);
        found.Clear();
        Find(tag, byTag: true, found);
    }

    /// <summary>The first object of that name, active or not.</summary>
    public SceneObject? FindByName(string name) => Find(name, byTag: false, null);

    // Finds walk the trees directly (no iterators), so game code may look things up every frame for free.
    private SceneObject? Find(string key, bool byTag, List<SceneObject>? all)
    {
        for (int s = 0; s < _scenes.Count; s++)
        {
            var roots = _scenes[s].Roots;
            for (int i = 0; i < roots.Count; i++)
                if (FindBelow(roots[i], key, byTag, all) is { } hit) return hit;
        }
        return null;
    }

    /// <summary>Depth first, parents before children. A tag search skips hidden and doomed subtrees whole.</summary>
    private static SceneObject? FindBelow(SceneObject o, string key, bool byTag, List<SceneObject>? all)
    {
        if (o.DestroyRequested || o.IsDestroyed) return null;
        if (byTag && !o.ActiveSelf) return null;
        if (byTag ? o.Tag == key : o.Name == key)
        {
            if (all == null) return o;
            all.Add(o);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            if (FindBelow(children[i], key, byTag, all) is { } hit) return hit;
        return null;
    }

    /// <summary>The first component of that kind in the loaded scenes, on active or hidden objects.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var c in _all)
            if (c is T t && IsInLoadedScene(c)) return t;
        return null;
    }

    public List<T> FindComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in _all)
            if (c is T t && IsInLoadedScene(c)) found.Add(t);
        return found;
    }

    // A scene prepared in the background is not live until it is activated, and its parts are not found before.
    private static bool IsInLoadedScene(Component c) =>
        !c.RemovedFromRuntime && c.OwnerOrNull is { DestroyPending: false, Scene.IsLive: true };

    private int _lastVoice;

    /// <summary>
    /// A fresh number for the sound device to know a voice by: one for each source's clip, one for every
    /// one-shot. Counted per runtime, so two runs of the same script use the same voices.
    /// </summary>
    internal int NextVoice() => ++_lastVoice;

    /// <summary>Every component, in creation order (tools and the renderer walk it).</summary>
    internal IReadOnlyList<Component> AllComponents => _all;

    // ---- pause and quit ----------------------------------------------------------------------

    /// <summary>Heard when the game is paused or resumed (a recorded session keeps it).</summary>
    public event Action<bool>? PauseChanged;

    public void Pause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        PauseChanged?.Invoke(paused);
        foreach (var c in _all.ToArray())
            if (c.LiveState) Call(c, paused, static (x, p) => x.OnPause(p), "pause");
    }

    /// <summary>Runs the quit calls once; the host's loop ends after it.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        // Marked first: a quit call that asks to quit again (through the device, say) must not start the round anew.
        HasQuit = true;
        foreach (var c in _all.ToArray())
            if (c.Created && !c.RemovedFromRuntime) Call(c, static x => x.OnQuit(), "quit");
    }
}
