using System.Globalization;
using System.Text;
using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>The lines the history keeps, one value each game minute.</summary>
public enum HistorySeries
{
    Cash,
    Safe,
    Heat,
    Experience,
    /// <summary>Cash and safe together: what the player owns in dollars.</summary>
    Money,
}

/// <summary>
/// How the game under way went: the cash, the safe, the heat and the experience once each game minute, the newest
/// <see cref="Capacity"/> minutes of them (ten game hours; older minutes fall off the front, so a game of any length
/// keeps the same small ring), and, for the whole game, the game time played, the money made and the sales. Kept in
/// the autosave under keys of its own; never among the saved game's keys.
/// </summary>
public sealed class GameHistory
{
    /// <summary>Ten game hours of minutes.</summary>
    public const int Capacity = 600;

    /// <summary>Seconds of game time between two samples.</summary>
    public const float SampleSeconds = 60f;

    public const string SamplesKey = "history.samples";
    public const string PlayedKey = "history.played";
    public const string MadeKey = "history.made";
    public const string SalesKey = "history.sales";
    public const string GramsKey = "history.grams";

    private readonly float[] _cash = new float[Capacity];
    private readonly float[] _safe = new float[Capacity];
    private readonly float[] _heat = new float[Capacity];
    private readonly float[] _experience = new float[Capacity];
    private int _start;
    private int _count;

    /// <summary>Samples held, at most <see cref="Capacity"/>.</summary>
    public int Count => _count;

    /// <summary>Changes with every sample and every reset, so a chart redraws only when there is something new.</summary>
    public int Version { get; private set; }

    /// <summary>Changes when the history is started afresh or read back: a new game, a resume, a continue.</summary>
    public int Generation { get; private set; }

    /// <summary>Seconds of game time played in this game (not while it stood still).</summary>
    public double PlayedSeconds { get; set; }

    /// <summary>Dollars that came into the cash during this game: sales, coins sold, advert rewards.</summary>
    public float MoneyMade { get; set; }

    /// <summary>Sales at the door in this game, and the grams they took.</summary>
    public int Sales { get; set; }
    public int GramsSold { get; set; }

    /// <summary>A new game: nothing yet.</summary>
    public void Clear()
    {
        _start = 0;
        _count = 0;
        PlayedSeconds = 0;
        MoneyMade = 0;
        Sales = 0;
        GramsSold = 0;
        Version++;
        Generation++;
    }

    /// <summary>One game minute's values; the oldest falls off once the ring is full.</summary>
    public void Add(float cash, float safe, float heat, float experience)
    {
        int at = (_start + _count) % Capacity;
        if (_count == Capacity) _start = (_start + 1) % Capacity;
        else _count++;
        _cash[at] = cash;
        _safe[at] = safe;
        _heat[at] = heat;
        _experience[at] = experience;
        Version++;
    }

    /// <summary>The i-th sample of a line, 0 the oldest held.</summary>
    public float this[HistorySeries series, int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            int at = (_start + index) % Capacity;
            return series switch
            {
                HistorySeries.Cash => _cash[at],
                HistorySeries.Safe => _safe[at],
                HistorySeries.Heat => _heat[at],
                HistorySeries.Experience => _experience[at],
                _ => _cash[at] + _safe[at],
            };
        }
    }

    /// <summary>Copies a line, oldest first, into <paramref name="into"/>; answers how many values it wrote.</summary>
    public int CopyTo(HistorySeries series, Span<float> into)
    {
        int n = Math.Min(_count, into.Length);
        int skip = _count - n; // the newest n when the span is short
        for (int i = 0; i < n; i++) into[i] = this[series, skip + i];
        return n;
    }

    /// <summary>"less than a minute", "12 min", "1 h 5 min", "100 h".</summary>
    public static string Duration(double seconds)
    {
        long minutes = double.IsFinite(seconds) && seconds > 0 ? (long)(seconds / 60) : 0;
        if (minutes < 1) return "less than a minute";
        if (minutes < 60) return Numbers.Integer((int)minutes) + " min";
        long hours = minutes / 60, rest = minutes % 60;
        string h = Numbers.Integer((int)Math.Min(hours, int.MaxValue)) + " h";
        return rest == 0 ? h : h + " " + Numbers.Integer((int)rest) + " min";
    }

    // ---- kept in the autosave ------------------------------------------------------------------------------------

    /// <summary>Writes the history under its own keys: the samples as one text of "cash safe heat xp" groups, oldest first.</summary>
    public void WriteInto(ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var text = new StringBuilder(_count * 24);
        for (int i = 0; i < _count; i++)
        {
            if (i > 0) text.Append(';');
            int at = (_start + i) % Capacity;
            Append(text, _cash[at]).Append(' ');
            Append(text, _safe[at]).Append(' ');
            Append(text, _heat[at]).Append(' ');
            Append(text, _experience[at]);
        }
        store.SetString(SamplesKey, text.ToString());
        store.SetFloat(PlayedKey, (float)PlayedSeconds);
        store.SetFloat(MadeKey, MoneyMade);
        store.SetInt(SalesKey, Sales);
        store.SetInt(GramsKey, GramsSold);
    }

    private static StringBuilder Append(StringBuilder text, float value) => text.Append(value.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>
    /// What is wrong with the history in the store, or null when it reads (or the store holds none, which is an
    /// empty history). A history longer than the ring reads as its newest part.
    /// </summary>
    public static string? Check(ISettingsStore store) => Parse(store, null);

    /// <summary>Takes the history from the store; a store without one, or with one that does not read, leaves it empty.</summary>
    public void ReadFrom(ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        Clear();
        if (Parse(store, this) is not null) Clear();
    }

    private static string? Parse(ISettingsStore store, GameHistory? into)
    {
        if (!store.HasKey(SamplesKey)) return null;
        if (!store.TryGetString(SamplesKey, out string text)) return "history is not a text";
        if (!store.TryGetFloat(PlayedKey, out float played) || !float.IsFinite(played) || played < 0) return "history has no time played";
        if (!store.TryGetFloat(MadeKey, out float made) || !float.IsFinite(made)) return "history has no money made";
        if (!store.TryGetInt(SalesKey, out int sales) || sales < 0) return "history has no count of sales";
        if (!store.TryGetInt(GramsKey, out int grams) || grams < 0) return "history has no grams sold";
        var groups = text.Length == 0 ? [] : text.Split(';');
        int first = Math.Max(0, groups.Length - Capacity);
        Span<float> values = stackalloc float[4];
        for (int g = first; g < groups.Length; g++)
        {
            var parts = groups[g].Split(' ');
            if (parts.Length != 4) return "history has a sample that is not four numbers";
            for (int p = 0; p < 4; p++)
                if (!float.TryParse(parts[p], NumberStyles.Float, CultureInfo.InvariantCulture, out values[p]) || !float.IsFinite(values[p]))
                    return "history has a sample that is not a number";
            into?.Add(values[0], values[1], values[2], values[3]);
        }
        if (into is not null)
        {
            into.PlayedSeconds = played;
            into.MoneyMade = made;
            into.Sales = sales;
            into.GramsSold = grams;
        }
        return null;
    }
}
