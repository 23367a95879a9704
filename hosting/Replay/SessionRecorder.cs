using System.Globalization;
using System.Reflection;
using Quillomar.Engine;
using Quillomar.Hosting.Scripting;

namespace Quillomar.Hosting.Replay;

/// <summary>
/// Writes a recorded session as the game is played: the header (seed, version, processor, clock, the settings the
/// game started from), then every frame's time and input as the game saw it, the events between frames, and a
/// state digest every <see cref="SessionHeader.DigestEvery"/> frames. Written and flushed as it goes, so a session
/// that ends in a crash still holds everything up to it (a crash or bug report can carry the file).
/// </summary>
public sealed class SessionRecorder : IDisposable
{
    /// <summary>The values named beside each digest, so a replay that parts can say what it parted on.</summary>
    internal static readonly (string Name, string Ref)[] Headline =
    [
        ("money", "MenuController.Money"), ("heat", "MenuController.heatf"), ("experience", "MenuController.experience"),
        ("safe", "MenuController.safemoney"), ("coins", "MenuController.veskcoinwallet"), ("money", "TheController.money"),
    ];

    private readonly TextWriter _writer;
    private readonly Runtime _runtime;
    private readonly StateDigester _digester;
    private readonly int _every;
    private RecordedFrame _last;
    private int _repeats;
    private int _frames;
    private bool _finished;

    private SessionRecorder(TextWriter writer, Runtime runtime, int every)
    {
        _writer = writer;
        _runtime = runtime;
        _every = every;
        _digester = NewDigester(runtime);
        runtime.PauseChanged += OnPause;
    }

    /// <summary>The digest every recorded session and its replay take: the game's own components, the bodies, the clocks.</summary>
    internal static StateDigester NewDigester(Runtime runtime) => new(runtime, StateDigester.InNamespace("Quillomar.Game"));

    /// <summary>The game's version as its build names it.</summary>
    public static string Version =>
        typeof(SessionRecorder).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>Starts a session file for the app (before its first frame); null with a one-line reason when it cannot be written.</summary>
    public static SessionRecorder? Start(string path, GameApp app, out string error)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(app);
        StreamWriter? writer = null;
        try
        {
            writer = new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false));
            var clock = app.Clock;
            var header = new SessionHeader
            {
                Version = Version,
                Seed = app.Seed,
                Scene = app.StartScene,
                View = app.Options.View,
                Adverts = !app.Options.NoAds,
                Processor = ProcessorFloats.Describe(),
                ClockUtc = clock.UtcNow,
                LocalOffset = clock.Now - clock.UtcNow,
                Settings = (app.Settings as SettingsStore)?.ExportDocument(),
                CameraMoves = app.Runtime.CameraMoves,
            };
            SessionFile.WriteHeader(writer, header);
            writer.Flush();
            error = "";
            return new SessionRecorder(writer, app.Runtime, header.DigestEvery);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            writer?.Dispose();
            error = $"--record: cannot write {path}: {e.Message}";
            return null;
        }
    }

    /// <summary>The input the frame about to run sees (the host has written it).</summary>
    internal void BeforeFrame(float deltaTime)
    {
        if (_finished) return;
        var input = _runtime.Input;
        var frame = new RecordedFrame(deltaTime, input.RawPointerPosition, input.RawPointerHeld, input.HeldKeys(), input.PressedKeys(),
            _runtime.ScreenWidth, _runtime.ScreenHeight);
        if (_frames > 0 && frame.SameInputAs(_last)) _repeats++;
        else
        {
            FlushRepeats();
            Write(SessionFile.FrameLine(frame));
            _last = frame;
        }
        _frames++;
    }

    /// <summary>After the frame: every so many frames, the digest and the headline values.</summary>
    internal void AfterFrame()
    {
        if (_finished || _frames % _every != 0) return;
        FlushRepeats();
        Write(SessionFile.DigestLine(new RecordedDigest(_digester.Take(), HeadlineValues(_runtime))));
        _writer.Flush();
    }

    /// <summary>The player closed the window, the desktop asked to quit, or a play-script line changed the game outside its input.</summary>
    internal void Note(string kind, string text = "")
    {
        if (_finished) return;
        FlushRepeats();
        Write(text.Length == 0 ? "e " + kind : $"e {kind} {text}");
        _writer.Flush();
    }

    private void OnPause(bool paused) => Note(paused ? "pause" : "resume");

    internal static List<KeyValuePair<string, string>> HeadlineValues(Runtime runtime)
    {
        var values = new List<KeyValuePair<string, string>>();
        foreach (var (name, reference) in Headline)
            if (SceneRefs.Resolve(runtime, reference, out _) is { } place) values.Add(new(name, ScriptValues.Format(place.Value)));
        return values;
    }

    private void FlushRepeats()
    {
        if (_repeats == 0) return;
        Write("r " + _repeats.ToString(CultureInfo.InvariantCulture));
        _repeats = 0;
    }

    private void Write(string line)
    {
        try
        {
            _writer.WriteLine(line);
        }
        catch (IOException)
        {
            // A full disk ends the recording, not the game.
            _finished = true;
        }
    }

    /// <summary>Ends the file with its frame count (a session without it ended in a crash or a kill).</summary>
    public void Dispose()
    {
        if (!_finished)
        {
            FlushRepeats();
            Write("end " + _frames.ToString(CultureInfo.InvariantCulture));
            _finished = true;
        }
        _runtime.PauseChanged -= OnPause;
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
            // Nothing more can be kept.
        }
    }
}
