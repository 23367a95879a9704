using Quillomar.Hosting.CommandLine;
using Quillomar.Hosting;
using Quillomar.Hosting.Scripting;

namespace Quillomar.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitScriptFailed = 1;
    public const int ExitBadArguments = 2;

    public static int Main(string[] args)
    {
        // Everything is decided before the window library is touched: without a display it would crash the process.
        var decision = LaunchDecision.Decide(args, Environment.GetEnvironmentVariable);
        switch (decision.Mode)
        {
            case LaunchMode.Help:
                Console.Out.WriteLine(Usage.Text);
                return ExitOk;
            case LaunchMode.Version:
                Console.Out.WriteLine(Usage.NameAndVersion);
                return ExitOk;
            case LaunchMode.Refuse:
                return Refuse(decision.Error!);
        }
        var options = decision.Options!;
        // A display named but not answering would crash the window library natively: ask it first.
        if (decision.Mode == LaunchMode.Window && !Window.DisplayCheck.HasDisplay(out string noDisplay)) return Refuse(noDisplay);

        using var signals = QuitSignals.Install();

        PlayScript? script = null;
        if (options.ScriptPath is { } scriptPath)
        {
            script = PlayScript.Load(scriptPath, out string scriptError);
            if (script is null) return Refuse(scriptError);
        }

        Hosting.Replay.RecordedSession? session = null;
        if (options.ReplayPath is { } replayPath)
        {
            session = Hosting.Replay.SessionFile.Read(replayPath, out string sessionError);
            if (session is null) return Refuse(sessionError);
        }

        using var app = session is null
            ? GameApp.TryCreate(options, parts: null, out string error)
            : Hosting.Replay.SessionReplay.CreateApp(session, options, parts: null, out error);
        if (app is null) return Refuse(error);
        app.Script = script;
        signals.Attach(app);

        // A fault that escapes the loop writes a crash report and keeps the game under way in an emergency save.
        return Hosting.Crash.CrashGuard.Run(app, () =>
        {
            if (decision.Mode == LaunchMode.Headless)
            {
                if (!app.TryStart(out string startError)) return Refuse(startError);
                return new HeadlessHost(app).Run(Console.Out, Console.Error);
            }
            // The window host starts the scene itself, once the sound device is there.
            return RunWindow(app, options);
        }, Console.Error);
    }

    /// <summary>The one place the window host is started.</summary>
    private static int RunWindow(GameApp app, HostOptions options) => Window.WindowHost.Run(app, options);

    private static int Refuse(string message)
    {
        Console.Error.WriteLine("quillomar: " + message);
        return ExitBadArguments;
    }
}
