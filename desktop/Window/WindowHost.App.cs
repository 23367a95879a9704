using Quillomar.Hosting;
using Quillomar.Hosting.Scripting;

namespace Quillomar.Desktop.Window;

public sealed partial class WindowHost
{
    private GameApp? _app;

    /// <summary>A play-script line that changed the game outside its input goes into the recorded session, if any.</summary>
    public void NoteScriptLine(string line) => _app?.Recorder?.Note("script", line);

    /// <summary>Exit code when no window can be opened.</summary>
    public const int ExitNoWindow = 2;

    /// <summary>
    /// Plays the game in a window: the app's play script if it has one (drawn, frame by frame), else the
    /// player's loop until the window closes, the game quits, or <c>--frames</c> run out.
    /// </summary>
    public static int Run(GameApp app, HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(app);
        ArgumentNullException.ThrowIfNull(options);
        // The window opens at the size the player's options keep (fitted to the screen at the first frame).
        var display = new Game.GameOptions(app.Settings);
        using var host = TryOpen(new WindowSettings { Width = display.WindowWidth, Height = display.WindowHeight, Graphics = display.Graphics }, app.Log, out string error);
        if (host == null)
        {
            Console.Error.WriteLine("quillomar: " + error);
            return ExitNoWindow;
        }
        app.GraphicsRenderer = GraphicsProbe.RendererName();
        if (app.Audio is { } slot && host.OpenAudio() is { } device) slot.Connect(device);
        if (!app.TryStart(out error))
        {
            app.Audio?.Connect(null);
            Console.Error.WriteLine("quillomar: " + error);
            return ExitNoWindow;
        }
        host.Attach(app);
        try
        {
            if (app.Replay is { } session)
            {
                // Each recorded frame is run with its own time and input, then drawn.
                return Hosting.Replay.SessionReplay.Play(app, session, dt =>
                {
                    app.RunFrame(dt);
                    host.Redraw();
                }, Console.Out);
            }
            if (app.Script is { } script)
            {
                int code = ScriptRunner.Run(host, script, Console.Out).ExitCode;
                // --screenshot is the last frame of the run, with a script as without one.
                if (options.ScreenshotPath is { } shot && !host.TryScreenshot(shot, out string shotError))
                {
                    Console.Error.WriteLine("quillomar: " + shotError);
                    return Math.Max(code, 1);
                }
                return code;
            }
            return host.RunLoop(options.Frames, options.ScreenshotPath);
        }
        finally
        {
            // The sound device closes with the window; the game must not reach it afterwards.
            app.Audio?.Connect(null);
        }
    }

    /// <summary>Shows and feeds the game: a frame is the app's frame (game, advert countdown, clock).</summary>
    public void Attach(GameApp app)
    {
        ArgumentNullException.ThrowIfNull(app);
        _app = app;
        Attach(app.Runtime, app.RunFrame, () => app.HasStopped, () => app.CloseWindow(), app.AnswerQuitRequest, why =>
        {
            app.RequestQuit(why);
            app.AnswerQuitRequest();
        });
        FollowDisplayOptions(new Game.GameOptions(app.Settings));
    }
}
