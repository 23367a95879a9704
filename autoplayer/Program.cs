using System.Globalization;
using System.Runtime.InteropServices;
using Quillomar.Autoplayer.Play;
using Quillomar.Autoplayer.Report;
using Quillomar.Autoplayer.Runs;

namespace Quillomar.Autoplayer;

/// <summary>
/// The autoplayer: plays whole games of the house headless with a simple player's policy and reports how they went.
/// <c>dotnet run -c Release --project autoplayer -- --games 100 --hours 10 --seed 1 --out report</c>.
/// Exit codes: 0 all games played without a fault; 1 a game raised errors; 2 bad arguments or an output folder that
/// cannot be written; 130 interrupted (the games that finished are in the files).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = RunOptions.Parse(args, out string error);
        if (options is null)
        {
            Console.Error.WriteLine("autoplayer: " + error);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(RunOptions.Usage);
            return 0;
        }
        using var csv = CsvFiles.Create(options.Out, out error);
        if (csv is null)
        {
            Console.Error.WriteLine("autoplayer: " + error);
            return 2;
        }

        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            // The first Ctrl-C stops the run and keeps what finished; a second one ends the process as usual.
            if (stop.IsCancellationRequested) return;
            e.Cancel = true;
            Console.Error.WriteLine("autoplayer: stopping; the games that finished are kept");
            stop.Cancel();
        };
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, ctx =>
        {
            ctx.Cancel = true;
            stop.Cancel();
        });

        var run = ParallelRun.Play(options, csv, stop.Token, Console.Out);
        string chart = Path.Combine(options.Out, "report.png");
        if (!ReportChart.TryWrite(chart, run.Games, options.Hours, out string chartError)) Console.Error.WriteLine("autoplayer: " + chartError);
        Console.WriteLine(Summary.Of(run.Games, options, run.WallSeconds));
        if (run.Interrupted)
        {
            Console.Error.WriteLine($"autoplayer: interrupted after {run.Games.Count} of {options.Games} games");
            return 130;
        }
        return run.Games.Any(g => g.Errors > 0) ? 1 : 0;
    }
}

/// <summary>The few lines the run prints at its end: what the report's rows come to.</summary>
internal static class Summary
{
    public static string Of(IReadOnlyList<GameRecord> games, RunOptions options, double wallSeconds)
    {
        var i = CultureInfo.InvariantCulture;
        var sb = new System.Text.StringBuilder();
        int won = games.Count(g => g.Outcome == Outcome.Won);
        var winTimes = games.Where(g => g.Outcome == Outcome.Won).Select(g => g.Seconds / 3600).Order().ToArray();
        sb.AppendLine(string.Create(i, $"games: {games.Count} of {options.Hours:0.##} game hours each (seeds {options.Seed}..{options.Seed + options.Games - 1}, adverts {(options.Adverts ? "on" : "off")})"));
        sb.AppendLine(string.Create(i, $"won: {won}; median time to win: {(winTimes.Length > 0 ? Median(winTimes).ToString("0.00", i) + " game hours" : "none won")}"));
        sb.AppendLine(string.Create(i, $"jailed: {games.Count(g => g.Outcome == Outcome.Jailed)}, evicted: {games.Count(g => g.Outcome == Outcome.Evicted)}, stalled: {games.Count(g => g.Outcome == Outcome.Stalled)}{Seeds(games, Outcome.Stalled)}, still running at the end: {games.Count(g => g.Outcome == Outcome.Running)}"));
        sb.AppendLine(string.Create(i, $"errors: {games.Sum(g => g.Errors)} (in {games.Count(g => g.Errors > 0)} games)"));
        long frames = games.Sum(g => g.Frames);
        double gameWall = games.Sum(g => g.WallSeconds);
        if (gameWall > 0)
            sb.AppendLine(string.Create(i, $"frames: {frames}, {frames / gameWall:0} a second per game, {frames / Math.Max(wallSeconds, 1e-9):0} a second in all ({options.Jobs} at once, {wallSeconds:0} s)"));
        if (games.Count > 0)
        {
            sb.AppendLine(string.Create(i, $"median at the end: cash ${Median(games.Select(g => (double)g.Money)):0}, safe ${Median(games.Select(g => (double)g.Safe)):0}, coins {Median(games.Select(g => (double)g.Coins)):0}, experience {Median(games.Select(g => (double)g.Experience)):0}"));
            sb.Append(string.Create(i, $"visits in all: {games.Sum(g => g.Customers)} customers ({games.Sum(g => g.Sales)} sales), {games.Sum(g => g.Landlord)} landlord, {games.Sum(g => g.Police)} police, {games.Sum(g => g.Robbers)} robbers"));
        }
        return sb.ToString();
    }

    /// <summary>" (seeds 3, 26)" for the games of that outcome, so a stalled game can be played again at once.</summary>
    private static string Seeds(IReadOnlyList<GameRecord> games, Outcome outcome)
    {
        var seeds = games.Where(g => g.Outcome == outcome).Select(g => g.Seed.ToString(CultureInfo.InvariantCulture)).ToList();
        return seeds.Count == 0 ? "" : $" (seeds {string.Join(", ", seeds.Take(20))}{(seeds.Count > 20 ? ", ..." : "")})";
    }

    public static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        if (v.Length == 0) return 0;
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }
}
