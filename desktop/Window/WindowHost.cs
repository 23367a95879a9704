using System.Diagnostics;
using System.Numerics;
using Quillomar.Hosting;
using Quillomar.Engine;
using Raylib_cs;

namespace Quillomar.Desktop.Window;

/// <summary>
/// The game's window: one loop that samples the mouse and keys, runs one engine frame, and draws the house
/// from the main camera, the visible canvases and the advert card over them. A play script can drive the same
/// window frame by frame through <see cref="IFrameDriver"/> (frames of exactly 1/60 s, the script's pointer).
/// </summary>
public sealed partial class WindowHost : IFrameDriver, IDisposable
{
    /// <summary>
    /// Written to the development log once the first frame is on the screen, so tools can time the start-up
    /// (with <c>--verbose</c> it shows on standard error; standard output stays the play script's).
    /// </summary>
    public const string FirstFrameMarker = "window: first frame drawn";
    public const float ScriptFrameSeconds = 1f / 60f;

    private readonly WindowSettings _settings;
    private readonly ILog _log;
    private readonly ShapeKit _shapes;
    private readonly FontBook _font;
    private readonly TextureCache _textures;
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly AdvertOverlay _overlay;
    private readonly List<Key> _heldKeys = new();
    private readonly List<Key> _keysGiven = new();
    private static bool _windowOpen;
    private RaylibAudioOutput? _audio;
    private Runtime? _runtime;
    private Action<float>? _runGameFrame;
    private Func<bool>? _hasStopped;
    private Action? _closeWindow;
    private Action? _answerQuitRequest;
    private Action<string>? _quitNow;
    private readonly PressLatch _presses = new();
    private bool _minimised;
    private bool _closeWasAsked;
    private Vector2 _scriptPointer;
    private bool _scriptButton;
    private readonly AdvertPointerGate _pointerGate = new();
    private long _framesDrawn;
    private bool _disposed;

    private WindowHost(WindowSettings settings, ILog log)
    {
        _settings = settings;
        _log = log;
        // The surface patterns are worked out on other threads while the window and GL start up.
        var patterns = Look.PatternTextures.Start();
        Raylib.SetTraceLogLevel(settings.VerboseNative ? TraceLogLevel.Info : TraceLogLevel.Warning);
        var flags = (ConfigFlags)0;
        if (settings.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (settings.VSync) flags |= ConfigFlags.VSyncHint;
        if (settings.Multisample) flags |= ConfigFlags.Msaa4xHint;
        if (settings.Hidden) flags |= ConfigFlags.HiddenWindow;
        // Minimised, raylib would otherwise wait inside its event call until the window is back: no pause call for
        // the game, and no answer to a quit request (a logout's SIGTERM) until the player restores the window.
        flags |= ConfigFlags.AlwaysRunWindow;
        Raylib.SetConfigFlags(flags);
        var (width, height) = ClientArea.FitOnWindows(settings.Width, settings.Height);
        Raylib.InitWindow(width, height, settings.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (no OpenGL 3.3?)");
        // Esc belongs to the game (it closes its pages), not to the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(settings.TargetFps);
        if (settings.Resizable) Raylib.SetWindowMinSize(640, 360);
        string? renderer = GraphicsProbe.RendererName();
        _softwareRendering = GraphicsProbe.IsSoftwareRenderer(renderer);
        _multisampling = settings.Multisample && GraphicsProbe.FramebufferSamples() > 0;
        log.Write($"window: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, renderer {renderer ?? "unknown"}, multisampling {(_multisampling ? "on" : "off")}");
        if (GraphicsProbe.PretendedMissing() is { Length: > 0 } lacks)
        {
            var unknown = lacks.Where(l => !l.Equals(GraphicsProbe.DepthTextures, StringComparison.OrdinalIgnoreCase) && !l.Equals(GraphicsProbe.RenderTextures, StringComparison.OrdinalIgnoreCase));
            log.Write($"window: {GraphicsProbe.LacksVariable} has the window act as if this GL lacked {string.Join(", ", lacks)}"
                      + (unknown.Any() ? $" (known: {GraphicsProbe.DepthTextures}, {GraphicsProbe.RenderTextures}; the others mean nothing)" : ""));
        }

        _shapes = new ShapeKit(patterns, log);
        log.Write($"window: surface patterns made in {_shapes.PatternMilliseconds:0} ms");
        if (!_shapes.ShaderIsLit) log.Write("window: the lighting shader did not compile; the house is drawn unlit");
        _font = new FontBook();
        if (!_font.IsDejaVu) log.Write($"window: {FontBook.DejaVuSans} not found; using raylib's built-in font");
        _textures = new TextureCache();
        _scene = new SceneRenderer(_shapes);
        _ui = new UiRenderer(_font, _textures);
        _overlay = new AdvertOverlay(_font);
        ApplyGraphics(settings.Graphics);

        if (!X11.ButtonEventTap.Install(_presses)) log.Write("window: clicks are sampled once a frame here (no X display to read them from)");
        X11.DisplayLoss.Install(QuitNow, ExitNoWindow);
    }

    /// <summary>
    /// Opens the window, or says why it cannot (no display: raylib would crash the process instead).
    /// </summary>
    public static WindowHost? TryOpen(WindowSettings settings, ILog log, out string error)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        if (!DisplayCheck.HasDisplay(out error)) return null;
        if (_windowOpen)
        {
            // raylib has one window per process.
            error = "a window is already open";
            return null;
        }
        try
        {
            var host = new WindowHost(settings, log);
            _windowOpen = true;
            return host;
        }
        catch (InvalidOperationException e)
        {
            error = e.Message;
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
            return null;
        }
    }

    /// <summary>Opens the sound device for the game's services (null without one; the log says so once).</summary>
    public IAudioOutput? OpenAudio()
    {
        _audio ??= RaylibAudioOutput.TryCreate(_log);
        return _audio;
    }

    /// <summary>The runtime this window shows and feeds.</summary>
    public Runtime Runtime => _runtime ?? throw new InvalidOperationException("no runtime attached to the window yet");

    /// <summary>Shows and feeds a bare runtime (tools, the benchmark): a frame is the runtime's frame and the advert countdown.</summary>
    public void Attach(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Attach(runtime, dt =>
        {
            runtime.Frame(dt);
            (runtime.Services.Ads as LocalAdvertisingClient)?.Tick(dt);
        }, () => runtime.HasQuit, runtime.Quit, answerQuitRequest: null, quitNow: _ => runtime.Quit());
    }

    private void Attach(Runtime runtime, Action<float> runGameFrame, Func<bool> hasStopped, Action closeWindow,
        Action? answerQuitRequest, Action<string> quitNow)
    {
        _runtime = runtime;
        _runGameFrame = runGameFrame;
        _hasStopped = hasStopped;
        _closeWindow = closeWindow;
        _answerQuitRequest = answerQuitRequest;
        _quitNow = quitNow;
        UpdateScreenSize(runtime);
        runtime.AutoGraphicsLevel = AutoGraphicsLevel();
    }

    /// <summary>The game's quit calls at once, without a question (the display is gone): nothing is left to ask on.</summary>
    private void QuitNow(string why)
    {
        if (_runtime is null || HasStopped) return;
        _quitNow?.Invoke(why);
    }

    private bool HasStopped => _hasStopped?.Invoke() ?? true;

    /// <summary>The game quit, the window closed, or the game asked to end at once: a script's frames no longer run.</summary>
    public bool IsStopped => HasStopped;

    /// <summary>What the last frame drew (tests and the benchmark look).</summary>
    internal int ShapesDrawn => _scene.ShapesDrawn;
    internal int UiElementsDrawn => _ui.ElementsDrawn;
    internal SceneRenderer SceneRenderer => _scene;
    internal ShapeKit Shapes => _shapes;
    internal FontBook Font => _font;

    // ---- the player's loop -------------------------------------------------------------------

    /// <summary>
    /// Runs until the window closes (then the game's quit calls run), the game quits, or
    /// <paramref name="frames"/> frames have been drawn. The screenshot is of the last frame.
    /// </summary>
    public int RunLoop(int? frames = null, string? screenshotPath = null)
    {
        var runtime = Runtime;
        bool screenshotTaken = false;
        int exitCode = 0;
        while (!HasStopped)
        {
            if (CloseAskedNow())
            {
                CloseWindow();
                if (HasStopped) break;
            }
            // With the game's options followed, the full-screen key is the game's own (the player may rebind it).
            if (_displayOptions is null && Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullScreen();
            if (WaitWhileMinimized(runtime)) continue;

            float dt = _resumed ? 0f : Raylib.GetFrameTime();
            _resumed = false;
            bool last = frames is { } n && _framesDrawn + 1 >= n;
            GiveKeys(runtime);
            var (buttonDown, pointer) = _presses.Take(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition());
            Step(dt, pointer, buttonDown);
            Draw(last && screenshotPath != null ? screenshotPath : null, ref screenshotTaken, ref exitCode);
            if (last) break;
        }
        if (screenshotPath != null && !screenshotTaken)
        {
            // The game quit or the window closed first: the picture of the state it ended in.
            Draw(screenshotPath, ref screenshotTaken, ref exitCode);
        }
        return exitCode;
    }

    private bool _resumed;

    /// <summary>
    /// The window's close button (or the desktop's close) was used since the last frame. Counted on its first
    /// frame only: the game may answer it by asking the player, and the window stays until asked again.
    /// </summary>
    private bool CloseAskedNow()
    {
        bool asked = Raylib.WindowShouldClose();
        bool now = asked && !_closeWasAsked;
        _closeWasAsked = asked;
        return now;
    }

    /// <summary>The player closes the window: the game's quit path (it may ask to save first).</summary>
    public void CloseWindow() => (_closeWindow ?? Runtime.Quit)();

    /// <summary>
    /// A minimised window is the desktop's app in the background: the game gets its pause call and no frames
    /// (its clocks stand still) until the window is back; the frame after that counts no time. A quit request
    /// (SIGTERM, Ctrl+C) is still answered meanwhile, within a twentieth of a second.
    /// </summary>
    private bool WaitWhileMinimized(Runtime runtime)
    {
        if (Raylib.IsWindowMinimized())
        {
            if (!_minimised) _log.Write("window: minimised: the game is paused");
            _minimised = true;
            if (!runtime.IsPaused) runtime.Pause(true);
            if (_audio != null) _audio.Paused = true;
            _answerQuitRequest?.Invoke();
            Raylib.PollInputEvents();
            Raylib.WaitTime(0.05);
            return true;
        }
        if (_minimised) _log.Write("window: restored");
        _minimised = false;
        if (runtime.IsPaused)
        {
            runtime.Pause(false);
            _resumed = true;
        }
        return false;
    }

    /// <summary>The held keys go to the game when they change (an unchanged set means no new presses, and costs nothing).</summary>
    private void GiveKeys(Runtime runtime)
    {
        KeyMap.ReadHeld(_heldKeys);
        bool same = _heldKeys.Count == _keysGiven.Count;
        for (int i = 0; same && i < _heldKeys.Count; i++) same = _heldKeys[i] == _keysGiven[i];
        if (same) return;
        runtime.Input.SetKeys(_heldKeys);
        _keysGiven.Clear();
        _keysGiven.AddRange(_heldKeys);
    }


    // ---- a play script's frames ----------------------------------------------------------------

    public void SetPointer(Vector2 screenPosition, bool buttonDown)
    {
        _scriptPointer = screenPosition;
        _scriptButton = buttonDown;
    }

    /// <summary>One frame of exactly 1/60 s with the script's pointer; the real mouse and keys are not read.</summary>
    public void RunFrame()
    {
        // Closing the window goes as in the player's loop; once the game quit the script's remaining frames do nothing.
        if (!HasStopped && CloseAskedNow()) CloseWindow();
        if (HasStopped) return;
        Step(ScriptFrameSeconds, _scriptPointer, _scriptButton);
        bool unused = false;
        int code = 0;
        Draw(null, ref unused, ref code);
    }

    /// <summary>Draws the present state again and writes it as PNG: the frame the script last ran, as the player saw it.</summary>
    public bool TryScreenshot(string path, out string error)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_runtime == null || _disposed)
        {
            error = "no window";
            return false;
        }
        Raylib.BeginDrawing();
        DrawContents(_lastPointer);
        bool ok = WriteScreenshot(path, out error);
        Raylib.EndDrawing();
        return ok;
    }

    /// <summary>Draws the present state again without running a game frame (the benchmark times the renderer alone).</summary>
    internal void Redraw()
    {
        Raylib.BeginDrawing();
        DrawContents(_lastPointer);
        Raylib.EndDrawing();
    }

    // ---- one frame -------------------------------------------------------------------------------

    private Vector2 _lastPointer;

    private void Step(float dt, Vector2 pointer, bool buttonDown)
    {
        var runtime = Runtime;
        ApplyDisplayOptions();
        UpdateScreenSize(runtime);
        _lastPointer = pointer;

        runtime.Input.SetPointer(pointer, _pointerGate.Filter(runtime, pointer, buttonDown));

        _runGameFrame!(dt);
        if (_audio != null)
        {
            _audio.Paused = runtime.Time.Scale == 0f;
            _audio.Update();
        }
    }

    private static void UpdateScreenSize(Runtime runtime)
    {
        // A minimised window reports nothing; keep the last size rather than lay out for an empty screen.
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w > 0 && h > 0)
        {
            runtime.ScreenWidth = w;
            runtime.ScreenHeight = h;
        }
    }

    private void Draw(string? screenshotPath, ref bool screenshotTaken, ref int exitCode)
    {
        Raylib.BeginDrawing();
        DrawContents(_lastPointer);
        if (screenshotPath != null)
        {
            screenshotTaken = true;
            if (WriteScreenshot(screenshotPath, out var error)) _log.Write($"window: screenshot written to {screenshotPath}");
            else
            {
                Console.Error.WriteLine(error);
                _log.Write(error);
                exitCode = 1;
            }
        }
        Raylib.EndDrawing();
        if (_framesDrawn++ == 0 && _settings.AnnounceFirstFrame) AnnounceFirstFrame();
    }

    /// <summary>Writes the frame drawn so far; a folder made for it is named on the terminal, never made in silence.</summary>
    private bool WriteScreenshot(string path, out string error)
    {
        bool ok = ScreenCapture.TryWrite(path, out error, out string? madeFolder);
        if (madeFolder is not null)
        {
            string line = $"quillomar: made the folder {madeFolder} for the screenshot";
            Console.Error.WriteLine(line);
            _log.Write(line);
        }
        return ok;
    }

    private void DrawContents(Vector2 pointer)
    {
        var runtime = Runtime;
        Raylib.ClearBackground(SceneRenderer.Background);
        // A window squeezed to a pixel has no room for the house or a page: nothing to lay out, nothing drawn.
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        bool tooSmall = width < 2 || height < 2;
        if (tooSmall != _tooSmall)
        {
            _tooSmall = tooSmall;
            _log.Write(tooSmall ? $"window: {width}x{height} is too small to draw: nothing is drawn until it grows" : $"window: drawing again at {width}x{height}");
        }
        if (tooSmall) return;
        _scene.Draw(runtime);
        _ui.Draw(runtime);
        _overlay.Draw(runtime, pointer);
    }

    private bool _tooSmall;

    private void AnnounceFirstFrame()
    {
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        _log.Write(FormattableString.Invariant($"{FirstFrameMarker} {ms:0} ms after start"));
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _audio?.Dispose();
        _audio = null;
        _textures.Dispose();
        _font.Dispose();
        _scene.Dispose();
        _shapes.Dispose();
        X11.ButtonEventTap.Remove();
        X11.DisplayLoss.Remove();
        Raylib.CloseWindow();
        _windowOpen = false;
    }
}
