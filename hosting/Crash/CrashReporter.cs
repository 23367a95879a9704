using System.Runtime.InteropServices;
using Quillomar.Engine;

namespace Quillomar.Hosting.Crash;

/// <summary>What the crash path left: the report's path and the emergency save's, each null when not written.</summary>
public sealed record CrashOutcome(string? ReportPath, string? EmergencySavePath);

/// <summary>
/// The host stopped after a fault outside the game's own calls (the loop, the renderer, a native library the
/// runtime reported): writes a crash report, keeps the game under way in an emergency save of its own and leaves
/// a note for the next start. Each step stands alone, so a failing step never stops the next one, and none of
/// them writes the player's save: a crash while reporting leaves it as it was.
/// </summary>
public static class CrashReporter
{
    private static int _handling;

    /// <summary>Runs the crash path once per process; a second fault (another thread, or one inside it) only says so.</summary>
    public static CrashOutcome? Handle(GameApp app, Exception fault, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(app);
        ArgumentNullException.ThrowIfNull(fault);
        ArgumentNullException.ThrowIfNull(error);
        if (Interlocked.Exchange(ref _handling, 1) == 1)
        {
            Say(error, $"quillomar: a second fault while the first was being reported: {Describe(fault)}");
            return null;
        }
        try
        {
            return Write(app, fault, error);
        }
        finally
        {
            Volatile.Write(ref _handling, 0);
        }
    }

    private static CrashOutcome Write(GameApp app, Exception fault, TextWriter error)
    {
        var keeper = Guarded(() => app.Runtime.FindComponents<Component>().OfType<IEmergencySave>().FirstOrDefault(k => k.HasGameToKeep));
        var report = new CrashReport(
            Game.GameBuild.Version,
            RuntimeInformation.OSDescription,
            app.GraphicsRenderer,
            app.Seed,
            Guarded(() => app.Runtime.ActiveScene?.Name),
            keeper is not null,
            Guarded(() => app.RecentLogLines(CrashReport.LogLinesKept)) ?? [],
            fault,
            DateTime.UtcNow);
        string text = Guarded(() => report.Text) ?? $"Dovrenn: Quillomar crash report\nversion: {Game.GameBuild.Version}\nseed: {app.Seed}\nfault: {Describe(fault)}\n";

        Say(error, $"quillomar: the game stopped after a fault: {Describe(fault)}");
        if (app.Files is not { } files)
        {
            // A run that keeps nothing (headless without --data-dir) leaves no files: the report is all on standard error.
            Say(error, text);
            return new CrashOutcome(null, null);
        }

        string? reportPath = TryWriteReport(files, text, report.UtcNow, error);
        string? savePath = keeper is null ? null : TryWriteEmergencySave(keeper, files, app.Log, error);
        if (reportPath is not null || savePath is not null) TryWritePending(files, reportPath, savePath, error);

        if (reportPath is not null) Say(error, $"quillomar: a crash report was written to {reportPath}");
        if (savePath is not null) Say(error, $"quillomar: the game under way was kept in {savePath}; the next start offers it back");
        Guarded(() =>
        {
            app.Log.Write($"crash: {Describe(fault)}; report {reportPath ?? "not written"}, emergency save {savePath ?? "none"}");
            return true;
        });
        return new CrashOutcome(reportPath, savePath);
    }

    private static string? TryWriteReport(CrashFiles files, string text, DateTime utcNow, TextWriter error)
    {
        try
        {
            Directory.CreateDirectory(files.StateFolder);
            string path = files.NewReport(utcNow);
            using (var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            return path;
        }
        catch (Exception e)
        {
            Say(error, $"quillomar: the crash report could not be written to {files.StateFolder} ({e.Message}); it follows here");
            Say(error, text);
            return null;
        }
    }

    private static string? TryWriteEmergencySave(IEmergencySave keeper, CrashFiles files, ILog log, TextWriter error)
    {
        try
        {
            // A store of its own: the player's file and its backup are never opened for writing here.
            var store = new SettingsStore(files.EmergencySave, log);
            store.DeleteAll();
            keeper.WriteEmergencySave(store);
            if (store.Save()) return files.EmergencySave;
            Say(error, $"quillomar: the emergency save could not be written to {files.EmergencySave}");
        }
        catch (Exception e)
        {
            Say(error, $"quillomar: the emergency save could not be written ({e.GetType().Name}: {e.Message})");
        }
        return null;
    }

    private static void TryWritePending(CrashFiles files, string? reportPath, string? savePath, TextWriter error)
    {
        try
        {
            Directory.CreateDirectory(files.StateFolder);
            File.WriteAllText(files.Pending, CrashRecovery.FormatPending(reportPath, savePath));
        }
        catch (Exception e)
        {
            Say(error, $"quillomar: the note for the next start could not be written ({e.Message})");
        }
    }

    /// <summary>The fault's kind and message; a fault whose message cannot be read still gets its kind said.</summary>
    internal static string Describe(Exception fault) =>
        fault.GetType().Name + ": " + (Guarded(() => fault.Message) ?? "(its message cannot be read)");

    private static T? Guarded<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception)
        {
            // The state a fault left may be broken: what cannot be read is left out of the report.
            return default;
        }
    }

    private static void Say(TextWriter error, string line)
    {
        try
        {
            error.WriteLine(line);
            error.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
        }
    }
}
