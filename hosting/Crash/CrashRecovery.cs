using Quillomar.Engine;

namespace Quillomar.Hosting.Crash;

/// <summary>
/// What the last run left after a crash, read once at start from the note in the state folder. The title screen
/// asks it; answering the notice removes the note, so it is offered once. The emergency save itself stays on the
/// disk until the next crash writes a new one.
/// </summary>
public sealed class CrashRecovery : ICrashRecovery
{
    private const string ReportWord = "report ";
    private const string SaveWord = "emergency-save ";

    private readonly CrashFiles _files;
    private readonly ISettingsStore _playerStore;
    private readonly ILog _log;
    private string? _savePath;

    private CrashRecovery(CrashFiles files, string? reportPath, string? savePath, ISettingsStore playerStore, ILog log)
    {
        _files = files;
        ReportPath = reportPath;
        _savePath = savePath;
        _playerStore = playerStore;
        _log = log;
    }

    public string? ReportPath { get; private set; }

    public bool HasEmergencySave => _savePath is not null && File.Exists(_savePath);

    /// <summary>The note of the last run's crash, or null when there is none (or it cannot be read).</summary>
    public static CrashRecovery? Read(CrashFiles files, ISettingsStore playerStore, ILog log)
    {
        ArgumentNullException.ThrowIfNull(files);
        string[] lines;
        try
        {
            if (!File.Exists(files.Pending)) return null;
            if (new FileInfo(files.Pending).Length > 64 * 1024) throw new IOException("the note is too large");
            lines = File.ReadAllLines(files.Pending);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"crash: the note of the last crash cannot be read ({e.Message})");
            return null;
        }
        string? report = lines.FirstOrDefault(l => l.StartsWith(ReportWord, StringComparison.Ordinal))?[ReportWord.Length..];
        // Only the emergency save's own place counts: a note cannot point the game at another file to load.
        bool saved = lines.Any(l => l == SaveWord + files.EmergencySave);
        if (report is null && !saved) return null;
        log.Write($"crash: the last run stopped after a fault; report {report ?? "not written"}{(saved ? ", emergency save kept" : "")}");
        return new CrashRecovery(files, report, saved ? files.EmergencySave : null, playerStore, log);
    }

    internal static string FormatPending(string? reportPath, string? savePath) =>
        (reportPath is null ? "" : ReportWord + reportPath + "\n") + (savePath is null ? "" : SaveWord + savePath + "\n");

    public bool LoadEmergencySave()
    {
        if (!HasEmergencySave) return false;
        if (_playerStore is not SettingsStore player)
        {
            _log.Write("crash: the emergency save cannot be loaded into this settings store");
            return false;
        }
        var emergency = new SettingsStore(_savePath!, _log);
        if (emergency.Recovery != SettingsRecovery.None || emergency.Count == 0)
        {
            _log.Write($"crash: the emergency save {_savePath} cannot be read");
            return false;
        }
        int copied = emergency.CopyInto(player);
        _log.Write($"crash: the emergency save is loaded ({copied} values); it replaces the saved game when the player saves");
        Dismiss();
        return true;
    }

    public void Dismiss()
    {
        ReportPath = null;
        _savePath = null;
        try
        {
            File.Delete(_files.Pending);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"crash: the note of the last crash cannot be removed ({e.Message})");
        }
    }
}
