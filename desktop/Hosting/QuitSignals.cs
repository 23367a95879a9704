using System.Runtime.InteropServices;

namespace Quillomar.Desktop.Hosting;

/// <summary>
/// SIGTERM (a desktop logging out, a service manager, kill) and SIGINT (Ctrl+C) are the desktop's way of asking
/// the game to quit: the quit calls run (the compact game saves there) and the process ends as after closing the
/// window. A second signal while the first is still being answered ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _received;

    private QuitSignals(GameApp app)
    {
        foreach (var (signal, name) in new[] { (PosixSignal.SIGTERM, "SIGTERM"), (PosixSignal.SIGINT, "SIGINT") })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    if (Interlocked.Increment(ref _received) > 1) return; // the second one: the system's default
                    context.Cancel = true;
                    app.RequestQuit(name);
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // This system has no such signal.
            }
        }
    }

    public static QuitSignals Install(GameApp app)
    {
        ArgumentNullException.ThrowIfNull(app);
        return new QuitSignals(app);
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
