using System.Globalization;
using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>What one autosave file holds: nothing, a game that can be loaded, or something that must never be loaded.</summary>
public enum AutosaveState
{
    Missing,
    Good,
    Damaged,
}

/// <summary>One of the autosave files as read: its slot (1 to 3), whether it can be loaded and why not, its place in the order of writing, when it was written.</summary>
public sealed record AutosaveCopy(int Slot, string Path, AutosaveState State, string Problem, int Sequence, DateTime WrittenUtc, SettingsStore? Values);

/// <summary>
/// The house's autosaves: three files of their own beside the settings file (autosave-1.json to autosave-3.json), the
/// newest written over the oldest, so a write that goes wrong, or a game that went wrong, still leaves the two before.
/// Each is a settings document of its own (never the player's settings file, whose saved game an autosave never
/// touches) with the game's values and three of its own: the file's version, its number in the order of writing and
/// the moment it was written. A copy is loaded only when all of it reads: bad JSON, another version, a missing stamp or
/// a value of the game that cannot be read make it damaged, and the next newest is taken instead.
/// </summary>
public sealed class AutosaveCopies
{
    public const int Count = 3;
    public const int FormatVersion = 1;
    public const string VersionKey = "autosave.version";
    public const string SequenceKey = "autosave.sequence";
    public const string WrittenKey = "autosave.written";

    private readonly string _folder;
    private readonly ILog _log;
    private readonly Func<ISettingsStore, string?> _check;
    /// <summary>The number of each slot's copy in the order of writing (0: none, or damaged), known once the files were read.</summary>
    private int[]? _sequences;

    /// <param name="folder">The data folder.</param>
    /// <param name="check">What else a copy must hold to be loaded: null when it does, else what is wrong.</param>
    public AutosaveCopies(string folder, ILog log, Func<ISettingsStore, string?> check)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(check);
        _folder = folder;
        _log = log;
        _check = check;
    }

    public static string FileName(int slot) => string.Create(CultureInfo.InvariantCulture, $"autosave-{slot}.json");

    public string PathOf(int slot) => System.IO.Path.Join(_folder, FileName(slot));

    /// <summary>The three files as they are on the disk now, slot 1 first.</summary>
    public IReadOnlyList<AutosaveCopy> Scan()
    {
        var copies = new AutosaveCopy[Count];
        var sequences = new int[Count];
        for (int slot = 1; slot <= Count; slot++)
        {
            copies[slot - 1] = Read(slot);
            sequences[slot - 1] = copies[slot - 1].State == AutosaveState.Good ? copies[slot - 1].Sequence : 0;
        }
        _sequences = sequences;
        return copies;
    }

    /// <summary>The newest copy that can be loaded, or null; the damaged ones passed over are named in the log.</summary>
    public AutosaveCopy? NewestGood()
    {
        AutosaveCopy? newest = null;
        foreach (var copy in Scan())
        {
            if (copy.State == AutosaveState.Damaged) _log.Write($"autosave: {FileName(copy.Slot)} {copy.Problem}; passed over");
            if (copy.State == AutosaveState.Good && (newest is null || copy.Sequence > newest.Sequence)) newest = copy;
        }
        return newest;
    }

    /// <summary>
    /// Writes the game's values, stamped, over the oldest copy (a missing or damaged one first). False, logged, when
    /// the disk kept the file as it was; the other copies are never touched.
    /// </summary>
    public bool Write(SettingsStore game, DateTime utcNow)
    {
        ArgumentNullException.ThrowIfNull(game);
        var sequences = _sequences ?? Scan().Select(c => c.State == AutosaveState.Good ? c.Sequence : 0).ToArray();
        int oldest = 0, newest = 0;
        for (int i = 0; i < Count; i++)
        {
            if (sequences[i] < sequences[oldest]) oldest = i;
            newest = Math.Max(newest, sequences[i]);
        }
        int sequence = newest + 1;
        game.SetInt(VersionKey, FormatVersion);
        game.SetInt(SequenceKey, sequence);
        game.SetString(WrittenKey, utcNow.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture));
        if (!SettingsCopy.Write(game, PathOf(oldest + 1), _log)) return false;
        sequences[oldest] = sequence;
        _sequences = sequences;
        return true;
    }

    private AutosaveCopy Read(int slot)
    {
        string path = PathOf(slot);
        var values = SettingsCopy.Read(path, NullLog.Instance, out string problem);
        if (values is null)
            return new AutosaveCopy(slot, path, problem.Length == 0 ? AutosaveState.Missing : AutosaveState.Damaged, problem, 0, default, null);
        string? wrong = Problem(values);
        if (wrong is not null) return new AutosaveCopy(slot, path, AutosaveState.Damaged, wrong, 0, default, null);
        var written = DateTime.Parse(values.GetString(WrittenKey), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind).ToUniversalTime();
        return new AutosaveCopy(slot, path, AutosaveState.Good, "", values.GetInt(SequenceKey), written, values);
    }

    private string? Problem(SettingsStore values)
    {
        if (!values.TryGetInt(VersionKey, out int version)) return "has no version";
        if (version != FormatVersion) return $"is of version {version.ToString(CultureInfo.InvariantCulture)}, not {FormatVersion.ToString(CultureInfo.InvariantCulture)}";
        if (!values.TryGetInt(SequenceKey, out int sequence) || sequence < 1) return "has no number in the order of writing";
        if (!values.TryGetString(WrittenKey, out string stamp)
            || !DateTime.TryParse(stamp, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out _))
            return "has no time of writing";
        return _check(values);
    }
}
