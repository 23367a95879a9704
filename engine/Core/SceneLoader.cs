namespace Quillomar.Engine;

/// <summary>A background load: progress from 0 to 1, and activation that can be held back.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 to 1; it stops at 0.9 while activation is held back.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false the loaded scene waits and does not replace the present one.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The scene's definition threw: nothing was loaded (the log and the runtime's errors say why).</summary>
    public bool Failed { get; internal set; }

    internal Scene? Prepared { get; set; }
}

/// <summary>Scenes by name: a registry of scene definitions, and loading them at once or in the background.</summary>
public sealed class SceneLoader
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Action<Scene>> _definitions = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _background = new();
    private string? _pendingLoad;

    internal SceneLoader(Runtime runtime) => _runtime = runtime;

    public IEnumerable<string> Names => _definitions.Keys;

    /// <summary>
    /// The title screen, where no game runs: loading it unloads every object kept across loads, whichever scene
    /// kept it, since the game that kept it is over. Null when the scenes have no title screen.
    /// </summary>
    public string? TitleScene { get; set; }

    /// <summary>A scene has just been made live in place of the others (tools check or log what it built).</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Tells the loader how to build the scene of that name.</summary>
    public void Register(string name, Action<Scene> build) => _definitions[name] = build ?? throw new ArgumentNullException(nameof(build));

    public bool Has(string name) => _definitions.ContainsKey(name);

    /// <summary>
    /// Loads the scene in place of every loaded scene but the kept objects (of those, all go when it is the
    /// <see cref="TitleScene"/>, and one that carries a role the scene brings its own one of goes too). Asked during a frame, it happens
    /// when the frame's calls are over; asked between frames (a host, a script), it happens now.
    /// False for an unknown name (the log says so), or when a load now fails because the scene's definition
    /// threw: then the half-built scene is undone and the scenes loaded before stay.
    /// </summary>
    public bool Load(string name)
    {
        if (!_definitions.ContainsKey(name))
        {
            _runtime.Services.Log.Write($"no scene named '{name}'");
            return false;
        }
        if (_runtime.InFrame)
        {
            _pendingLoad = name;
            return true;
        }
        return LoadNow(name);
    }

    /// <summary>Starts loading in the background; null for an unknown name.</summary>
    public SceneLoadOperation? LoadInBackground(string name)
    {
        if (!_definitions.ContainsKey(name))
        {
            _runtime.Services.Log.Write($"no scene named '{name}'");
            return null;
        }
        var op = new SceneLoadOperation(name);
        _background.Add(op);
        return op;
    }

    internal void AfterFrame()
    {
        if (_pendingLoad != null)
        {
            var name = _pendingLoad;
            _pendingLoad = null;
            LoadNow(name);
        }
        for (int i = 0; i < _background.Count; i++)
        {
            var op = _background[i];
            if (op.Prepared == null)
            {
                op.Prepared = Build(op.SceneName);
                if (op.Prepared == null)
                {
                    op.Failed = true;
                    op.IsDone = true;
                    _background.RemoveAt(i--);
                    continue;
                }
                op.Progress = 0.9f;
            }
            if (op.AllowSceneActivation)
            {
                Activate(op.Prepared);
                op.Progress = 1f;
                op.IsDone = true;
                _background.RemoveAt(i--);
                break; // one activation per frame, like any other load
            }
        }
    }

    private bool LoadNow(string name)
    {
        if (Build(name) is not { } scene) return false;
        Activate(scene);
        return true;
    }

    /// <summary>
    /// Runs the definition into a scene that is not live yet. A definition that throws leaves nothing behind:
    /// what it made is taken away before any of it was created, the fault is reported, and null comes back.
    /// </summary>
    private Scene? Build(string name)
    {
        var scene = new Scene(_runtime, name);
        try
        {
            using (_runtime.DeferCreation())
                _definitions[name](scene);
            return scene;
        }
        catch (Exception e)
        {
            _runtime.Discard(scene);
            _runtime.ReportError($"scene '{name}' could not be built, so it was not loaded: {e.GetType().Name}: {e.Message}", e);
            return null;
        }
    }

    private void Activate(Scene scene)
    {
        _runtime.UnloadKeptFor(scene, isTitle: scene.Name == TitleScene);
        _runtime.UnloadAllScenes();
        _runtime.AddScene(scene);
        _runtime.MakeLive(scene);
        _runtime.Services.Log.Write($"scene '{scene.Name}' loaded");
        Loaded?.Invoke(scene);
    }
}
