using Quillomar.Engine;

namespace Quillomar.Hosting.Crash;

/// <summary>
/// Where a crash leaves its files. The report and the note that a crash happened go to the state folder (beside
/// the log); the emergency save goes to the data folder under a name of its own, so it can never stand in for the
/// player's save.
/// </summary>
public sealed record CrashFiles(string StateFolder, string DataFolder)
{
    public const string EmergencySaveName = "emergency-save.json";
    public const string PendingName = "crash-pending.txt";
    public const string ReportPrefix = "crash-report-";

    public string EmergencySave => Path.Join(DataFolder, EmergencySaveName);

    /// <summary>The note the next start reads: which report, and whether an emergency save was written.</summary>
    public string Pending => Path.Join(StateFolder, PendingName);

    /// <summary>A new report's name: the moment (UTC) and the process, so two crashes never share a file.</summary>
    public string NewReport(DateTime utcNow) =>
        Path.Join(StateFolder, FormattableString.Invariant($"{ReportPrefix}{utcNow:yyyyMMdd-HHmmss}-{Environment.ProcessId}.txt"));

    /// <summary>The player's settings file, which nothing of the crash path writes.</summary>
    public string PlayerSave => Path.Join(DataFolder, SettingsStore.FileName);
}
