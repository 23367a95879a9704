using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quillomar.Engine;

/// <summary>
/// The game's persistent key-value store. Values live in memory; <see cref="Save"/> writes them all to
/// one file, atomically, keeping the previous good file as a backup. A damaged or hostile file is never
/// trusted and never fatal: it is moved aside under a dated name, the log says why, and the store starts
/// from the backup when that one is good, else empty.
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

    /// <summary>The file of the store, or null for an in-memory store.</summary>
    public string? FilePath => _filePath;

    public string? BackupPath => _filePath is null ? null : _filePath + BackupSuffix;

    public int Count => _values.Count;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key) is { Kind: SettingKind.Float } v ? v.Float : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key) is { Kind: SettingKind.Int } v ? v.Int : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Find(key) is { Kind: SettingKind.String } v ? v.Text! : defaultValue;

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

    /// <summary>Makes every value durable. Failures are logged, never thrown.</summary>
    public void Save() => TrySave();

    /// <summary>Like <see cref="Save"/>, and tells whether the values reached the disk.</summary>
    public bool TrySave()
    {
        if (_filePath is null)
        {
            return true;
        }

        byte[] contents;
        try
        {
            contents = SettingsFileFormat.Write(_values);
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
            _log.Write($"settings: saved {_values.Count} values");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log.Write($"settings: save failed ({e.Message}); the file on disk is unchanged");
            return false;
        }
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
        AtomicFile.TryDelete(_fs, path + AtomicFile.TemporarySuffix);

        FileCheck main = Check(path);
        switch (main.State)
        {
            case FileState.Missing:
                _log.Write("settings: no saved settings, starting empty");
                return;
            case FileState.Good:
                Take(main.Values!);
                _log.Write($"settings: loaded {_values.Count} values");
                return;
        }

        SetAside(path, main.Problem!);
        FileCheck backup = Check(BackupPath!);
        switch (backup.State)
        {
            case FileState.Good:
                Take(backup.Values!);
                _log.Write($"settings: started from the backup {System.IO.Path.GetFileName(BackupPath)} ({_values.Count} values)");
                break;
            case FileState.Missing:
                _log.Write("settings: no backup, starting empty");
                break;
            default:
                // Keep the damaged backup's bytes too, but out of the way of the next save.
                SetAside(BackupPath!, backup.Problem!);
                _log.Write("settings: the backup is damaged as well, starting empty");
                break;
        }
    }

    /// <summary>Before the file is replaced, its good contents become the backup; a bad file goes aside and leaves the old backup alone.</summary>
    private void KeepCurrentFileAsBackup()
    {
        string path = _filePath!;
        FileCheck current = Check(path);
        switch (current.State)
        {
            case FileState.Good:
                AtomicFile.Write(_fs, BackupPath!, current.Bytes!);
                break;
            case FileState.Damaged:
                SetAside(path, current.Problem!);
                break;
        }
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
            return FileCheck.Damaged($"cannot be read: {e.Message}");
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
    }

    private sealed record FileCheck(FileState State, byte[]? Bytes, Dictionary<string, SettingValue>? Values, string? Problem)
    {
        public static readonly FileCheck Missing = new(FileState.Missing, null, null, null);

        public static FileCheck Good(byte[] bytes, Dictionary<string, SettingValue> values) => new(FileState.Good, bytes, values, null);

        public static FileCheck Damaged(string problem) => new(FileState.Damaged, null, null, problem);
    }
}
