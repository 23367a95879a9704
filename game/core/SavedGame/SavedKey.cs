using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>How a saved value is kept in the settings store. A flag is the whole number 1 or 0, set exactly when 1.</summary>
public enum SavedKind
{
    Float,
    Int,
    Flag,
    Text,
}

/// <summary>Which way back into a game reads a key.</summary>
public enum ReadBy
{
    /// <summary>Written, never read.</summary>
    Nothing,
    /// <summary>Only the full resume (the reduced one leaves the field as it is).</summary>
    FullResumeOnly,
    /// <summary>Every resume, full or reduced (the compact game has only the one).</summary>
    EveryResume,
}

/// <summary>The full resume, or the reduced one after jail or eviction.</summary>
public enum ResumeKind
{
    Full,
    Reduced,
}

/// <summary>What reading one key did.</summary>
public enum SavedRead
{
    /// <summary>Not in the store (or not read by this resume): the field is as it was.</summary>
    Missing,
    Taken,
    /// <summary>There, but of another kind or not a number: the field is as it was.</summary>
    Dropped,
}

/// <summary>
/// One row of a saved game's table: the key as the file holds it, its kind, how the field is read and written,
/// whether it counts towards "changes since the last save", who reads it back, and what reading it also does.
/// The key's spelling and kind are the file format: saves already on players' disks depend on them.
/// </summary>
public sealed record SavedKey<TOwner>
{
    private Func<TOwner, float>? _getFloat;
    private Action<TOwner, float>? _setFloat;
    private Func<TOwner, int>? _getInt;
    private Action<TOwner, int>? _setInt;
    private Func<TOwner, bool>? _getFlag;
    private Action<TOwner, bool>? _setFlag;
    private Func<TOwner, string>? _getText;
    private Action<TOwner, string>? _setText;
    private int _maxLength;

    private SavedKey(string key, SavedKind kind)
    {
        Key = key;
        Kind = kind;
    }

    public string Key { get; }
    public SavedKind Kind { get; }
    public ReadBy ReadBy { get; init; } = ReadBy.EveryResume;

    /// <summary>Part of the digest that tells whether the game has changes since its last save.</summary>
    public bool InDigest { get; init; } = true;

    /// <summary>Where this key comes in the order of reading (the order of writing is the table's); 0: in table order.</summary>
    public int ReadStep { get; init; }

    /// <summary>A condition on the moment of reading; without one the key is always read.</summary>
    public Func<TOwner, ResumeKind, bool>? ReadOnlyWhen { get; init; }

    /// <summary>What else happens once the stored value is taken.</summary>
    public Action<TOwner, ResumeKind>? AfterTaken { get; init; }

    public static SavedKey<TOwner> Float(string key, Func<TOwner, float> get, Action<TOwner, float> set) =>
        new(key, SavedKind.Float) { _getFloat = get, _setFloat = set };

    public static SavedKey<TOwner> Int(string key, Func<TOwner, int> get, Action<TOwner, int> set) =>
        new(key, SavedKind.Int) { _getInt = get, _setInt = set };

    public static SavedKey<TOwner> Flag(string key, Func<TOwner, bool> get, Action<TOwner, bool> set) =>
        new(key, SavedKind.Flag) { _getFlag = get, _setFlag = set };

    /// <summary>A text; one read back longer than <paramref name="maxLength"/> is cut to it (never mid-character).</summary>
    public static SavedKey<TOwner> Text(string key, int maxLength, Func<TOwner, string> get, Action<TOwner, string>? set) =>
        new(key, SavedKind.Text) { _getText = get, _setText = set, _maxLength = maxLength };

    public void Write(TOwner owner, ISettingsStore store)
    {
        switch (Kind)
        {
            case SavedKind.Float: store.SetFloat(Key, _getFloat!(owner)); break;
            case SavedKind.Int: store.SetInt(Key, _getInt!(owner)); break;
            case SavedKind.Flag: store.SetInt(Key, _getFlag!(owner) ? 1 : 0); break;
            default: store.SetString(Key, _getText!(owner) ?? ""); break;
        }
    }

    /// <summary>Reads the stored value into the field when it is there and usable; <paramref name="why"/> names what was wrong with a dropped one.</summary>
    public SavedRead Read(TOwner owner, ISettingsStore store, out string why)
    {
        why = "";
        if (!store.HasKey(Key)) return SavedRead.Missing;
        switch (Kind)
        {
            case SavedKind.Float:
                if (!store.TryGetFloat(Key, out float number)) { why = "is not a decimal number"; return SavedRead.Dropped; }
                if (!float.IsFinite(number)) { why = "is not a finite number"; return SavedRead.Dropped; }
                _setFloat!(owner, number);
                return SavedRead.Taken;
            case SavedKind.Int or SavedKind.Flag:
                if (!store.TryGetInt(Key, out int whole)) { why = "is not a whole number"; return SavedRead.Dropped; }
                if (Kind == SavedKind.Int) _setInt!(owner, whole);
                else _setFlag!(owner, whole == 1);
                return SavedRead.Taken;
            default:
                if (!store.TryGetString(Key, out string text)) { why = "is not a text"; return SavedRead.Dropped; }
                _setText?.Invoke(owner, Capped(text, _maxLength));
                return SavedRead.Taken;
        }
    }

    /// <summary>Whether the stored value (if any) would be dropped on reading, without touching a field.</summary>
    public bool IsUnusable(ISettingsStore store) => Kind switch
    {
        _ when !store.HasKey(Key) => false,
        SavedKind.Float => !store.TryGetFloat(Key, out float f) || !float.IsFinite(f),
        SavedKind.Int or SavedKind.Flag => !store.TryGetInt(Key, out _),
        _ => !store.TryGetString(Key, out _),
    };

    public void AddTo(ref StableHash hash, TOwner owner)
    {
        switch (Kind)
        {
            case SavedKind.Float: hash.Add(_getFloat!(owner)); break;
            case SavedKind.Int: hash.Add(_getInt!(owner)); break;
            case SavedKind.Flag: hash.Add(_getFlag!(owner)); break;
            default: hash.Add(_getText!(owner)); break;
        }
    }

    /// <summary>The text cut to at most that many UTF-16 units, without splitting a surrogate pair.</summary>
    internal static string Capped(string text, int maxLength)
    {
        if (text.Length <= maxLength) return text;
        int end = maxLength;
        if (end > 0 && char.IsHighSurrogate(text[end - 1])) end--;
        return text[..end];
    }
}

/// <summary>
/// A saved game as one table, in the order the save writes it: the save, every resume, the digest of unsaved
/// changes and the check for values that cannot be read all walk these rows, so a key lives in one place.
/// </summary>
public sealed class SavedTable<TOwner>
{
    public SavedTable(params SavedKey<TOwner>[] inWriteOrder)
    {
        InWriteOrder = inWriteOrder;
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in inWriteOrder)
            if (!keys.Add(row.Key)) throw new ArgumentException($"the key '{row.Key}' is in the table twice");
        InReadOrder = inWriteOrder.Where(r => r.ReadBy != ReadBy.Nothing)
            .Select((row, index) => (row, index))
            .OrderBy(p => p.row.ReadStep == 0 ? p.index : p.row.ReadStep)
            .Select(p => p.row).ToArray();
    }

    public IReadOnlyList<SavedKey<TOwner>> InWriteOrder { get; }

    /// <summary>The rows some resume reads, in the order of reading.</summary>
    public IReadOnlyList<SavedKey<TOwner>> InReadOrder { get; }

    public void WriteAll(TOwner owner, ISettingsStore store)
    {
        foreach (var row in InWriteOrder) row.Write(owner, store);
    }

    /// <summary>
    /// Reads what this resume reads, in order; a missing key leaves its field as it is, and so does a dropped one,
    /// which the log names. Answers how many were dropped.
    /// </summary>
    public int ReadAll(TOwner owner, ISettingsStore store, ResumeKind resume, ILog log)
    {
        int dropped = 0;
        foreach (var row in InReadOrder)
        {
            if (row.ReadBy == ReadBy.FullResumeOnly && resume != ResumeKind.Full) continue;
            if (row.ReadOnlyWhen is { } when && !when(owner, resume)) continue;
            switch (row.Read(owner, store, out string why))
            {
                case SavedRead.Taken:
                    row.AfterTaken?.Invoke(owner, resume);
                    break;
                case SavedRead.Dropped:
                    dropped++;
                    log.Write($"resume: the saved {row.Key} {why}; kept as it was");
                    break;
            }
        }
        return dropped;
    }

    /// <summary>True when the store holds any key of this saved game: something was saved once.</summary>
    public bool HeldIn(ISettingsStore store)
    {
        foreach (var row in InWriteOrder)
            if (store.HasKey(row.Key)) return true;
        return false;
    }

    /// <summary>The keys whose stored values a resume would drop (of another kind, not a number).</summary>
    public IReadOnlyList<string> Unusable(ISettingsStore store) =>
        InReadOrder.Where(r => r.IsUnusable(store)).Select(r => r.Key).ToArray();

    /// <summary>A digest of the rows that count as the player's changes.</summary>
    /// <remarks>
    /// A hash that is the same in every process (not <see cref="HashCode"/>, seeded per process): the pause menu keeps
    /// the digest in its state, and the game's state is compared across runs and processes.
    /// </remarks>
    public int Digest(TOwner owner)
    {
        var hash = new StableHash();
        foreach (var row in InWriteOrder)
            if (row.InDigest) row.AddTo(ref hash, owner);
        return hash.ToHashCode();
    }
}
