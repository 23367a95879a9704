using System.Globalization;
using Quillomar.Autoplayer.Play;

namespace Quillomar.Autoplayer.Report;

/// <summary>
/// games.csv (a row per game) and timeline.csv (a row per game minute), written as each game finishes and flushed
/// at once, so a run that is interrupted keeps the rows of every game that finished. One writer at a time.
/// </summary>
internal sealed class CsvFiles : IDisposable
{
    public const string GamesHeader =
        "seed,outcome,game_seconds,money,safe,coins,experience,rank,sales,sales_dollars,customers,refused," +
        "landlord,rent_paid,rent_refused,police,police_paid,police_refused,robbers,robbed_of_cash,cash_lost_to_robbers," +
        "adverts,crack_cooked,pieces_on_the_floor,errors,misses,max_objects,frames,wall_seconds,first_error,last_miss";

    public const string TimelineHeader = "seed,game_seconds,money,heat,experience,safe,coins,digest";

    private readonly StreamWriter _games;
    private readonly StreamWriter _timeline;
    private readonly object _gate = new();

    private CsvFiles(StreamWriter games, StreamWriter timeline)
    {
        _games = games;
        _timeline = timeline;
    }

    /// <summary>Creates (or empties) both files in the folder; null with a one-line reason when they cannot be written.</summary>
    public static CsvFiles? Create(string folder, out string error)
    {
        StreamWriter? games = null;
        try
        {
            Directory.CreateDirectory(folder);
            games = new StreamWriter(Path.Combine(folder, "games.csv"), append: false);
            var timeline = new StreamWriter(Path.Combine(folder, "timeline.csv"), append: false);
            games.WriteLine(GamesHeader);
            timeline.WriteLine(TimelineHeader);
            games.Flush();
            timeline.Flush();
            error = "";
            return new CsvFiles(games, timeline);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            games?.Dispose();
            error = $"cannot write the report to {folder}: {e.Message}";
            return null;
        }
    }

    public void Add(GameRecord r)
    {
        var i = CultureInfo.InvariantCulture;
        string row = string.Join(",",
            r.Seed.ToString(i), r.Outcome.ToString().ToLowerInvariant(), r.Seconds.ToString("0.##", i),
            r.Money.ToString("0.##", i), r.Safe.ToString("0.##", i), r.Coins.ToString("0.##", i), r.Experience.ToString(i), Quote(r.Rank),
            r.Sales.ToString(i), r.SalesDollars.ToString("0.##", i), r.Customers.ToString(i), r.Refused.ToString(i),
            r.Landlord.ToString(i), r.RentPaid.ToString(i), r.RentRefused.ToString(i),
            r.Police.ToString(i), r.PolicePaid.ToString(i), r.PoliceRefused.ToString(i),
            r.Robbers.ToString(i), r.RobbedOfCash.ToString(i), r.CashLostToRobbers.ToString("0.##", i),
            r.Adverts.ToString(i), r.CrackCooked.ToString(i), r.PiecesOnTheFloor.ToString(i),
            r.Errors.ToString(i), r.Misses.ToString(i), r.MaxObjects.ToString(i), r.Frames.ToString(i),
            r.WallSeconds.ToString("0.#", i), Quote(r.FirstError), Quote(r.LastMiss));
        lock (_gate)
        {
            _games.WriteLine(row);
            foreach (var p in r.Timeline)
                _timeline.WriteLine(string.Join(",", r.Seed.ToString(i), p.Seconds.ToString("0", i), p.Money.ToString("0.##", i),
                    p.Heat.ToString("0.##", i), p.Experience.ToString(i), p.Safe.ToString("0.##", i), p.Coins.ToString("0.##", i), p.Digest.ToString("x16", i)));
            _games.Flush();
            _timeline.Flush();
        }
    }

    /// <summary>A field in double quotes when it holds a comma, a quote or a line break (quotes doubled).</summary>
    public static string Quote(string text)
    {
        if (text.IndexOfAny([',', '"', '\n', '\r']) < 0) return text;
        return "\"" + text.Replace("\"", "\"\"", StringComparison.Ordinal).Replace('\n', ' ').Replace('\r', ' ') + "\"";
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _games.Dispose();
            _timeline.Dispose();
        }
    }
}
