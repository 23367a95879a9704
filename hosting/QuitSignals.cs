using System.Runtime.InteropServices;

namespace Quillomar.Hosting;

/// <summary>
/// SIGTERM (a desktop logging out, a service manager, kill) and SIGINT (Ctrl+C) are the desktop's way of asking
/// the game to quit: the quit calls run (the compact game saves there) and the process ends as after closing the
/// window. A second signal while the first is still being answered ends the process at once. Installed before
/// the game is composed, so a signal that comes during the start-up is answered as soon as the game is there.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly object _gate = new();
    private int _received;
    private string? _asked;
    private GameApp? _app;

    private QuitSignals()
    {
        foreach (var (signal, name) in new[] { (PosixSignal.SIGTERM, "SIGTERM"), (PosixSignal.SIGINT, "SIGINT") })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    if (Interlocked.Increment(ref _received) > 1) return; // the second one: the system's default
                    context.Cancel = true;
                    lock (_gate)
                    {
                        _asked = name;
                        _app?.RequestQuit(name);
                    }
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // This system has no such signal.
            }
        }
    }

    public static QuitSignals Install() => new();

    /// <summary>The game the signals go to from now on (and the one that came already, if any).</summary>
    public void Attach(GameApp app)
    {
        ArgumentNullException.ThrowIfNull(app);
        lock (_gate)
        {
            _app = app;
            if (_asked is { } name) app.RequestQuit(name);
        }
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
