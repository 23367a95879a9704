using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quillomar.Engine;

/// <summary>
/// The game's persistent key-value store. Values live in memory; <see cref="Save"/> writes them all to
/// one file, atomically and durably (a temporary file forced to the disk, renamed over the old one, the folder
/// forced too), and cheaply enough to save after every sale: nothing is read back, and the backup (the file as
/// this run found it, or as it first saved it) is written once a run. A damaged or hostile file is never
/// trusted and never fatal: it is moved aside under a dated name, the log says why, and the store starts
/// from the backup when that one is good, else empty; a missing file (deleted, a dangling link, or set aside
/// by the run before) starts from a good backup the same way. A file that cannot be read (no permission, a disk
/// error) is not damage: it stays as it is and this run saves nothing over it; nor is a folder or a FIFO in
/// its place ever opened or replaced. What the store read it can always write back: the file is written in
/// its shortest form.
/// </summary>
public sealed class SettingsStore : ISettingsStore
{
    public const string FileName = "settings.json";
    public const string BackupSuffix = ".bak";

    /// <summary>Files above this size are refused unread.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);
    private readonly string? _filePath;
    private readonly ILog _log;
    private readonly IFileSystemOps _fs;
    private readonly IClock _clock;
    /// <summary>The bytes of the file on disk when this store knows it to be good (it read or wrote them).</summary>
    private byte[]? _goodOnDisk;
    /// <summary>
    /// The values the next start would read: those loaded (from the file, or the backup it falls back on) or last
    /// saved. A save of a few keys writes these with only those keys changed.
    /// </summary>
    private readonly Dictionary<string, SettingValue> _durable = new(StringComparer.Ordinal);
    private bool _backupWritten;
    /// <summary>Why this run saves nothing (the file could not be read, or is no file); null when saving is fine.</summary>
    private string? _savingRefused;
    private bool _refusalLogged;

    /// <summary>Opens the store kept in <paramref name="filePath"/> and loads it.</summary>
    public SettingsStore(string filePath, ILog log)
        : this(filePath, log, RealFileSystem.Instance, SystemClock.Instance)
    {
    }

    internal SettingsStore(string? filePath, ILog log, IFileSystemOps fs, IClock clock)
    {
        ArgumentNullException.ThrowIfNull(log);
        _filePath = filePath is null ? null : System.IO.Path.GetFullPath(filePath);
        _log = log;
        _fs = fs;
        _clock = clock;
        if (_filePath is not null)
        {
            Load();
            Snapshot(_durable, _values);
        }
    }

    /// <summary>The store kept in <c>settings.json</c> of the data folder.</summary>
    public static SettingsStore Open(DataFolder folder, ILog log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        return new SettingsStore(folder.Combine(FileName), log);
    }

    /// <summary>A store that lives in memory only; <see cref="Save"/> keeps nothing.</summary>
    public static SettingsStore InMemory(ILog? log = null) => new(null, log ?? NullLog.Instance, RealFileSystem.Instance, SystemClock.Instance);

    /// <summary>Every value as the settings file would hold it (a recorded session keeps what its game started from).</summary>
    public byte[] ExportDocument() => SettingsFileFormat.Write(_values);

    /// <summary>A store in memory holding the values of a settings document; null with the reason when the document is not one.</summary>
    public static SettingsStore? FromDocument(byte[] document, ILog? log, out string problem)
    {
        ArgumentNullException.ThrowIfNull(document);
        var store = InMemory(log);
        if (SettingsFileFormat.TryRead(document, out var values) is { } why)
        {
            problem = why;
            return null;
        }
        store.Take(values!);
        problem = "";
        return store;
    }

    /// <summary>The file of the store, or null for an in-memory store.</summary>
    public string? FilePath => _filePath;

    public string? BackupPath => _filePath is null ? null : _filePath + BackupSuffix;

    public int Count => _values.Count;

    /// <summary>What opening the store found wrong with its file, so the game can tell the player once.</summary>
    public SettingsRecovery Recovery { get; private set; }

    /// <summary>Why this run saves nothing, or null when its saves go to the disk.</summary>
    public string? SavingRefusedBecause => _savingRefused;

    public float GetFloat(string key, float defaultValue = 0f) => TryGetFloat(key, out float v) ? v : defaultValue;

    public int GetInt(string key, int defaultValue = 0) => TryGetInt(key, out int v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => TryGetString(key, out string v) ? v : defaultValue;

    public bool TryGetFloat(string key, out float value)
    {
        if (Find(key) is { Kind: SettingKind.Float } v)
        {
            value = v.Float;
            return true;
        }
        value = 0f;
        return false;
    }

    public bool TryGetInt(string key, out int value)
    {
        if (Find(key) is { Kind: SettingKind.Int } v)
        {
            value = v.Int;
            return true;
        }
        value = 0;
        return false;
    }

    public bool TryGetString(string key, out string value)
    {
        if (Find(key) is { Kind: SettingKind.String } v)
        {
            value = v.Text!;
            return true;
        }
        value = "";
        return false;
    }

    public void SetFloat(string key, float value) => Put(key, SettingValue.Of(value));

    public void SetInt(string key, int value) => Put(key, SettingValue.Of(value));

    public void SetString(string key, string value) => Put(key, SettingValue.Of(SettingsFileFormat.WellFormed(value ?? "")));

    public bool HasKey(string key) => key is not null && _values.ContainsKey(FileKey(key));

    public void DeleteKey(string key)
    {
        if (key is not null)
        {
            _values.Remove(FileKey(key));
        }
    }

    public void DeleteAll() => _values.Clear();

    /// <summary>Writes every value of this store into <paramref name="target"/> (in memory: the target's next save makes them durable).</summary>
    /// <returns>How many values were copied.</returns>
    public int CopyInto(SettingsStore target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var (key, value) in _values) target._values[key] = value;
        return _values.Count;
    }

    /// <summary>Makes every value durable. Failures are logged, never thrown; false when the disk has the old file.</summary>
    public bool Save() => TrySave();

    /// <summary>The same as <see cref="Save"/>: true when the values reached the disk.</summary>
    public bool TrySave()
    {
        if (!Write(_values)) return false;
        Snapshot(_durable, _values);
        return true;
    }

    public bool SaveOnly(IReadOnlyCollection<string> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (_filePath is null) return true;
        var next = new Dictionary<string, SettingValue>(_durable, StringComparer.Ordinal);
        bool changed = false;
        foreach (var name in keys)
        {
            string key = FileKey(name);
            if (_values.TryGetValue(key, out var value))
            {
                if (next.TryGetValue(key, out var old) && old.Equals(value)) continue;
                next[key] = value;
                changed = true;
            }
            else changed |= next.Remove(key);
        }
        if (!changed) return true;
        if (!Write(next, string.Join(", ", keys))) return false;
        Snapshot(_durable, next);
        return true;
    }

    private static void Snapshot(Dictionary<string, SettingValue> target, Dictionary<string, SettingValue> source)
    {
        target.Clear();
        foreach (var (key, value) in source) target[key] = value;
    }

    /// <summary>Writes these values as the file, atomically, the file before kept as the run's backup; failures are logged.</summary>
    private bool Write(Dictionary<string, SettingValue> values, string? only = null)
    {
        if (_filePath is null)
        {
            return true;
        }
        if (_savingRefused is not null)
        {
            if (!_refusalLogged) _log.Write($"settings: not saved, {_savingRefused}");
            _refusalLogged = true;
            return false;
        }

        byte[] contents;
        try
        {
            contents = SettingsFileFormat.Write(values);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or EncoderFallbackException)
        {
            _log.Write($"settings: save failed, the values could not be written out ({e.Message})");
            return false;
        }
        if (contents.LongLength > MaxFileBytes)
        {
            // A file this large would be refused when read back, so never write it.
            _log.Write($"settings: save refused, {contents.LongLength} bytes is more than the store can read back");
            return false;
        }

        try
        {
            _fs.CreateDirectory(System.IO.Path.GetDirectoryName(_filePath)!);
            KeepCurrentFileAsBackup();
            AtomicFile.Write(_fs, _filePath, contents);
            _goodOnDisk = contents;
            _log.Write(only is null ? $"settings: saved {values.Count} values" : $"settings: saved {only} alone ({values.Count} values in the file)");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log.Write($"settings: save failed ({e.Message}); the file on disk is unchanged");
            return false;
        }
    }

    /// <summary>
    /// Another copy of the game runs on the same data folder and holds its lock: this copy reads the saves but
    /// writes none, so it can never undo a save made in the other one.
    /// </summary>
    public void RefuseSavingWhileAnotherCopyRuns()
    {
        if (_filePath is null) return;
        _savingRefused = "another copy of the game is running on this data folder";
        _refusalLogged = true;
        Recovery = SettingsRecovery.InUseByAnotherCopy;
        _log.Write("settings: another copy of the game is running on this data folder; this copy saves nothing");
    }

    /// <summary>
    /// Removes the temporary files a run killed while it saved left behind (they are never read, and the next save
    /// makes its own afresh). Only the one copy of the game that holds the data folder may do this: in any other
    /// process the file may be the running game's save in the making.
    /// </summary>
    public void RemoveLeftOverFiles()
    {
        if (_filePath is null) return;
        AtomicFile.TryDelete(_fs, _filePath + AtomicFile.TemporarySuffix);
        AtomicFile.TryDelete(_fs, BackupPath! + AtomicFile.TemporarySuffix);
    }

    private SettingValue? Find(string key) =>
        key is not null && _values.TryGetValue(FileKey(key), out SettingValue value) ? value : null;

    private void Put(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[FileKey(key)] = value;
    }

    // Keys are held as the file holds them (lone surrogates become U+FFFD), so a key answers the same before and
    // after a reload, and two keys that the file cannot tell apart are one key in memory too.
    private static string FileKey(string key) => SettingsFileFormat.WellFormed(key);

    private void Load()
    {
        string path = _filePath!;
        FileCheck main = Check(path);
        switch (main.State)
        {
            case FileState.Missing:
                StartFromBackupOfMissingFile();
                return;
            case FileState.Good:
                Take(main.Values!);
                _goodOnDisk = main.Bytes;
                _log.Write($"settings: loaded {_values.Count} values");
                return;
            case FileState.NotAFile or FileState.Unreadable:
                // Not damage: the file (or what stands in its place) stays, and nothing is written over it.
                _savingRefused = main.Problem!;
                _refusalLogged = true;
                Recovery = SettingsRecovery.Unreadable;
                _log.Write($"settings: {System.IO.Path.GetFileName(path)} {main.Problem}; starting empty, and this run saves nothing");
                return;
        }

        SetAside(path, main.Problem!);
        FileCheck backup = Check(BackupPath!);
        switch (backup.State)
        {
            case FileState.Good:
                Take(backup.Values!);
                Recovery = SettingsRecovery.FromBackup;
                _log.Write($"settings: started from the backup {System.IO.Path.GetFileName(BackupPath)} ({_values.Count} values)");
                break;
            case FileState.Missing:
                Recovery = SettingsRecovery.StartedEmpty;
                _log.Write("settings: no backup, starting empty");
                break;
            case FileState.NotAFile or FileState.Unreadable:
                Recovery = SettingsRecovery.StartedEmpty;
                _log.Write($"settings: the backup {backup.Problem}, starting empty");
                break;
            default:
                Recovery = SettingsRecovery.StartedEmpty;
                // Keep the damaged backup's bytes too, but out of the way of the next save.
                SetAside(BackupPath!, backup.Problem!);
                _log.Write("settings: the backup is damaged as well, starting empty");
                break;
        }
    }

    /// <summary>
    /// No file, but a backup beside it: the file was deleted, is a dangling link, or was set aside as damaged by the
    /// run before, which resumed the backup without saving. The backup is the player's last good save.
    /// </summary>
    private void StartFromBackupOfMissingFile()
    {
        FileCheck backup = Check(BackupPath!);
        switch (backup.State)
        {
            case FileState.Missing:
                _log.Write("settings: no saved settings, starting empty");
                return;
            case FileState.Good:
                Take(backup.Values!);
                Recovery = SettingsRecovery.FromBackup;
                _log.Write($"settings: {System.IO.Path.GetFileName(_filePath)} is missing; started from the backup {System.IO.Path.GetFileName(BackupPath)} ({_values.Count} values)");
                return;
            case FileState.NotAFile or FileState.Unreadable:
                Recovery = SettingsRecovery.StartedEmpty;
                _log.Write($"settings: {System.IO.Path.GetFileName(_filePath)} is missing and the backup {backup.Problem}, starting empty");
                return;
            default:
                Recovery = SettingsRecovery.StartedEmpty;
                SetAside(BackupPath!, backup.Problem!);
                _log.Write($"settings: {System.IO.Path.GetFileName(_filePath)} is missing and the backup is damaged, starting empty");
                return;
        }
    }

    /// <summary>
    /// Once a run, before the file is first replaced, its good contents (as this store read or wrote them, so
    /// nothing is read back) become the backup. Without a good file to keep, the old backup stays.
    /// </summary>
    private void KeepCurrentFileAsBackup()
    {
        if (_backupWritten || _goodOnDisk is null) return;
        AtomicFile.Write(_fs, BackupPath!, _goodOnDisk);
        _backupWritten = true;
    }

    private void Take(Dictionary<string, SettingValue> values)
    {
        _values.Clear();
        foreach (var (key, value) in values)
        {
            _values[key] = value;
        }
    }

    private FileCheck Check(string path)
    {
        byte[]? bytes;
        try
        {
            // Opening a FIFO would wait for a writer for ever; a folder cannot be read or replaced.
            switch (FileKinds.Of(path, out string what))
            {
                case FileKind.Missing:
                    return FileCheck.Missing;
                case FileKind.Directory or FileKind.Special:
                    return FileCheck.Refused(FileState.NotAFile, $"is {what}, not a settings file");
            }
            if (!_fs.FileExists(path))
            {
                return FileCheck.Missing;
            }
            bytes = _fs.ReadAllBytes(path, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            return FileCheck.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FileCheck.Refused(FileState.Unreadable, $"cannot be read ({e.Message})");
        }
        if (bytes is null)
        {
            return FileCheck.Damaged($"larger than {MaxFileBytes} bytes");
        }

        string? problem = SettingsFileFormat.TryRead(bytes, out Dictionary<string, SettingValue>? values);
        return problem is null ? FileCheck.Good(bytes, values!) : FileCheck.Damaged(problem);
    }

    private void SetAside(string path, string problem)
    {
        string stamp = _clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 2; _fs.FileExists(target); n++)
        {
            target = $"{path}.damaged-{stamp}-{n}";
        }
        try
        {
            _fs.Replace(path, target);
            _log.Write($"settings: {System.IO.Path.GetFileName(path)} is damaged ({problem}); moved aside to {System.IO.Path.GetFileName(target)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"settings: {System.IO.Path.GetFileName(path)} is damaged ({problem}) and could not be moved aside ({e.Message})");
        }
    }

    private enum FileState
    {
        Missing,
        Good,
        Damaged,
        /// <summary>Something stands there that is no regular file (a folder, a FIFO).</summary>
        NotAFile,
        /// <summary>A file the system would not let us read: kept as it is.</summary>
        Unreadable,
    }

    private sealed record FileCheck(FileState State, byte[]? Bytes, Dictionary<string, SettingValue>? Values, string? Problem)
    {
        public static readonly FileCheck Missing = new(FileState.Missing, null, null, null);

        public static FileCheck Good(byte[] bytes, Dictionary<string, SettingValue> values) => new(FileState.Good, bytes, values, null);

        public static FileCheck Damaged(string problem) => new(FileState.Damaged, null, null, problem);

        public static FileCheck Refused(FileState state, string problem) => new(state, null, null, problem);
    }
}

/// <summary>
/// How a store opened: from its own file (or none), from the backup of a damaged or missing file, empty because
/// both were damaged, empty because its file cannot be read (and so is not saved over), or read but never saved
/// because another copy of the game runs on the same folder.
/// </summary>
public enum SettingsRecovery
{
    None,
    FromBackup,
    StartedEmpty,
    Unreadable,
    InUseByAnotherCopy,
}
