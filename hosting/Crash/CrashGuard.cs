namespace Quillomar.Hosting.Crash;

/// <summary>
/// Runs a host's loop so that a fault escaping it (the loop itself, the renderer, a native library the runtime
/// reported) goes through the crash path instead of ending the process with nothing kept. Faults inside the game's
/// own calls never get here: the engine's guarded call logs them and the game goes on.
/// </summary>
public static class CrashGuard
{
    /// <summary>Exit code of a run that stopped after a fault.</summary>
    public const int ExitCrashed = 3;

    public static int Run(GameApp app, Func<int> loop, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(app);
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(error);
        using var watch = WatchOtherThreads(app, error);
        try
        {
            return loop();
        }
        catch (Exception e)
        {
            CrashReporter.Handle(app, e, error);
            return ExitCrashed;
        }
    }

    /// <summary>A fault on another thread ends the process at once: the crash path runs first.</summary>
    private static IDisposable WatchOtherThreads(GameApp app, TextWriter error)
    {
        UnhandledExceptionEventHandler handler = (_, args) =>
        {
            if (args.ExceptionObject is Exception e) CrashReporter.Handle(app, e, error);
        };
        AppDomain.CurrentDomain.UnhandledException += handler;
        return new Unwatch(handler);
    }

    private sealed class Unwatch(UnhandledExceptionEventHandler handler) : IDisposable
    {
        public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= handler;
    }
}

/// <summary>The fault a play script's <c>crash</c> command throws in the host, to try the crash path end to end.</summary>
public sealed class DeliberateFaultException : Exception
{
    public DeliberateFaultException()
        : base("a fault on purpose: the play script's crash command")
    {
    }

    public DeliberateFaultException(string message)
        : base(message)
    {
    }

    public DeliberateFaultException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
