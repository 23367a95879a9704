using System.Numerics;
using Quillomar.Hosting.Replay;
using Quillomar.Hosting.Scripting;

namespace Quillomar.Hosting;

/// <summary>
/// Runs the game without a window: every frame lasts exactly 1/60 s, the pointer is wherever a play script
/// puts it, and nothing is drawn. Runs a play script, or a number of frames.
/// </summary>
public sealed class HeadlessHost : IFrameDriver
{
    public const float FrameSeconds = 1f / 60f;

    private readonly GameApp _app;
    private Vector2 _pointer;
    private bool _buttonDown;

    public HeadlessHost(GameApp app)
    {
        ArgumentNullException.ThrowIfNull(app);
        _app = app;
    }

    public Engine.Runtime Runtime => _app.Runtime;

    public bool IsStopped => _app.HasStopped;

    public void SetPointer(Vector2 screenPosition, bool buttonDown)
    {
        _pointer = screenPosition;
        _buttonDown = buttonDown;
    }

    public void RunFrame()
    {
        if (_app.HasStopped) return;
        // The pointer is written every frame: the input model finds its presses and releases from the change.
        Runtime.Input.SetPointer(_pointer, _buttonDown);
        _app.RunFrame(FrameSeconds);
    }

    public void NoteScriptLine(string line) => _app.Recorder?.Note("script", line);

    /// <summary>As the window's close button does in a window run: the game may ask to save first.</summary>
    public void CloseWindow() => _app.CloseWindow();

    public bool TryScreenshot(string path, out string error)
    {
        error = "no window to take a screenshot of (headless)";
        return false;
    }

    /// <summary>
    /// Runs the app's play script, or its <c>--frames</c>. Exit code: 0 ok; 1 when a script line failed or
    /// the game threw during plain frames (the errors go to <paramref name="error"/>).
    /// </summary>
    public int Run(TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        if (_app.Script is { } script) return ScriptRunner.Run(this, script, output).ExitCode;
        if (_app.Replay is { } session) return SessionReplay.Play(_app, session, _app.RunFrame, output);

        int frames = _app.Options.Frames ?? 0;
        for (int i = 0; i < frames && !IsStopped; i++) RunFrame();

        var errors = Runtime.Errors;
        if (errors.Count == 0) return 0;
        foreach (var e in errors) error.WriteLine("quillomar: " + FirstLine(e));
        error.WriteLine($"quillomar: the game threw {errors.Count} time{(errors.Count == 1 ? "" : "s")}");
        return 1;
    }

    private static string FirstLine(string text)
    {
        int nl = text.IndexOfAny(['\r', '\n']);
        return nl < 0 ? text : text[..nl];
    }
}
