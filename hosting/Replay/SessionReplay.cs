using System.Globalization;
using Quillomar.Engine;
using Quillomar.Hosting.Scripting;

namespace Quillomar.Hosting.Replay;

/// <summary>
/// Plays a recorded session back: the game made as it was (seed, scene, adverts, clock, the settings it started
/// from), then every frame fed the recorded time and input, with the events between frames where they were. After
/// each frame that has a recorded digest the game's digest is taken and compared; the first that differs ends the
/// replay with "replay diverged at frame N: money 330 vs 340" (the recorded value first, then the replayed one).
/// </summary>
public static class SessionReplay
{
    public const int ExitMatched = 0;
    public const int ExitDiverged = 1;

    /// <summary>The app the session was recorded with; <paramref name="given"/> brings only how to run it (headless, data folder, log).</summary>
    public static GameApp? CreateApp(RecordedSession session, HostOptions given, GameAppParts? parts, out string error)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(given);
        var h = session.Header;
        var options = given with { Seed = h.Seed, Scene = h.Scene, View = h.View, NoAds = !h.Adverts, CameraMoves = h.CameraMoves, RecordPath = null };
        var log = parts?.Log;
        ISettingsStore settings;
        if (h.Settings is { } document)
        {
            if (SettingsStore.FromDocument(document, log, out string problem) is not { } store)
            {
                error = "--replay: the session's settings cannot be read: " + problem;
                return null;
            }
            settings = store;
        }
        else
        {
            settings = SettingsStore.InMemory(log);
        }
        var replayParts = new GameAppParts
        {
            Content = parts?.Content,
            Log = log,
            Settings = settings,
            Clock = new FixedClock(h.ClockUtc, h.LocalOffset),
            LinkLauncher = parts?.LinkLauncher,
            StandardError = parts?.StandardError,
            Environment = parts?.Environment,
        };
        var app = GameApp.TryCreate(options, replayParts, out error);
        if (app is not null) app.Replay = session;
        return app;
    }

    /// <summary>
    /// Plays the session's frames on the started app. <paramref name="runFrame"/> runs one frame of the given length
    /// (the app's frame headless; the app's frame and a drawing of it in a window). Exit code 0 when every digest
    /// matched, 1 at the first that did not.
    /// </summary>
    public static int Play(GameApp app, RecordedSession session, Action<float> runFrame, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(app);
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(runFrame);
        ArgumentNullException.ThrowIfNull(output);
        var runtime = app.Runtime;
        string here = ProcessorFloats.Describe();
        if (session.Header.Processor.Length > 0 && session.Header.Processor != here)
            output.WriteLine($"replay: recorded on '{session.Header.Processor}', played on '{here}': floats may come out otherwise");
        if (session.Header.Version != SessionRecorder.Version)
            output.WriteLine($"replay: recorded by version {session.Header.Version}, played by {SessionRecorder.Version}");

        var digester = SessionRecorder.NewDigester(runtime);
        var events = session.Events;
        var digests = session.Digests;
        int nextEvent = 0, nextDigest = 0, compared = 0, played = 0;
        ScriptRunner? lines = null;
        for (int f = 0; f < session.Frames.Count; f++)
        {
            for (; nextEvent < events.Count && events[nextEvent].BeforeFrame <= f; nextEvent++) Apply(app, events[nextEvent], ref lines);
            if (app.HasStopped) break;
            var frame = session.Frames[f];
            runtime.ScreenWidth = Math.Max(1, frame.ScreenWidth);
            runtime.ScreenHeight = Math.Max(1, frame.ScreenHeight);
            runtime.Input.SetPointer(frame.Pointer, frame.ButtonDown);
            // The keys pressed in a frame are those newly held, so the held keys alone give the same presses.
            runtime.Input.SetKeys(frame.Held);
            runFrame(frame.DeltaTime);
            played++;

            int now = runtime.Time.FrameCount;
            for (; nextDigest < digests.Count && digests[nextDigest].Digest.Frame <= now; nextDigest++)
            {
                var recorded = digests[nextDigest];
                if (recorded.Digest.Frame != now)
                {
                    // A faster or slower game runs another number of frames of game each frame: it runs past the
                    // frame a digest was taken at, and that is a game that played otherwise, not one that matched.
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"replay diverged at frame {now}: the game ran past frame {recorded.Digest.Frame}, where the session took a digest (it ran at another speed)"));
                    return ExitDiverged;
                }
                var replayed = digester.Take();
                compared++;
                if (replayed.Combined == recorded.Digest.Combined) continue;
                output.WriteLine($"replay diverged at frame {now.ToString(CultureInfo.InvariantCulture)}: {WhatDiffers(recorded, replayed, runtime)}");
                return ExitDiverged;
            }
        }
        for (; nextEvent < events.Count && !app.HasStopped; nextEvent++) Apply(app, events[nextEvent], ref lines);
        if (nextDigest < digests.Count)
        {
            // The session took digests further on than this game got: it ran fewer frames of game (a slower speed).
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"replay diverged at frame {runtime.Time.FrameCount}: the game never reached frame {digests[nextDigest].Digest.Frame}, where the session took a digest (it ran at another speed)"));
            return ExitDiverged;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"replay matched: {played} frames, {compared} digests{(session.Ended ? "" : " (the session has no end: it was cut off)")}"));
        return ExitMatched;
    }

    /// <summary>The first headline value that differs ("money 330 vs 340"), else the parts of the digest that differ.</summary>
    private static string WhatDiffers(RecordedDigest recorded, StateDigest replayed, Runtime runtime)
    {
        var now = SessionRecorder.HeadlineValues(runtime);
        foreach (var (name, value) in recorded.Values)
            foreach (var (nowName, nowValue) in now)
                if (nowName == name && nowValue != value) return $"{name} {value} vs {nowValue}";
        return $"the {replayed.PartsDifferentFrom(recorded.Digest)} differ";
    }

    private static void Apply(GameApp app, SessionEvent e, ref ScriptRunner? lines)
    {
        switch (e.Kind)
        {
            case "pause": app.Runtime.Pause(true); break;
            case "resume": app.Runtime.Pause(false); break;
            case "close": app.CloseWindow(); break;
            case "quit": app.Runtime.Quit(); break;
            default:
                lines ??= new ScriptRunner(new NoFrames(app.Runtime), TextWriter.Null);
                lines.RunLine(PlayScript.FromText(e.Text).Lines[0]);
                break;
        }
    }

    /// <summary>Runs the recorded play-script lines that changed the game outside its input; they run no frames.</summary>
    private sealed class NoFrames(Runtime runtime) : IFrameDriver
    {
        public Runtime Runtime { get; } = runtime;
        public void SetPointer(System.Numerics.Vector2 screenPosition, bool buttonDown) { }
        public void RunFrame() => throw new InvalidOperationException("a recorded script line does not run frames");
        public bool TryScreenshot(string path, out string error)
        {
            error = "no screenshots in a replay";
            return false;
        }
    }
}
