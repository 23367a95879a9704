using System.Diagnostics;
using System.Globalization;
using Quillomar.Autoplayer.Play;
using Quillomar.Autoplayer.Report;
using Spectre.Console;

namespace Quillomar.Autoplayer.Runs;

/// <summary>
/// Plays the games of a run side by side, one runtime per game and as many at once as there are processors,
/// with a progress bar; each finished game goes straight into the CSV files. Stopping (Ctrl-C) lets the games
/// in play end at their next decision without a row, so the files hold exactly the games that finished.
/// </summary>
internal static class ParallelRun
{
    public sealed record Result(IReadOnlyList<GameRecord> Games, bool Interrupted, double WallSeconds);

    /// <param name="finishedGame">Hears each game that finished, after its rows are written.</param>
    public static Result Play(RunOptions options, CsvFiles csv, CancellationToken stop, TextWriter console, Action<GameRecord>? finishedGame = null)
    {
        var finished = new List<GameRecord>();
        var gate = new object();
        double totalSeconds = options.Games * options.Hours * 3600;
        long playedMilliseconds = 0;
        int done = 0;
        var clock = Stopwatch.StartNew();

        void PlayOne(int index)
        {
            if (stop.IsCancellationRequested) return;
            var record = BotGame.Play(new GameSettings(options.Seed + index, options.Hours, options.Adverts), stop,
                s => Interlocked.Add(ref playedMilliseconds, (long)(s * 1000)));
            if (record.Interrupted) return;
            // A game that ended early counts its unplayed hours as done for the bar.
            Interlocked.Add(ref playedMilliseconds, (long)((options.Hours * 3600 - record.Seconds) * 1000));
            csv.Add(record);
            lock (gate) finished.Add(record);
            Interlocked.Increment(ref done);
            finishedGame?.Invoke(record);
        }

        var work = Task.Run(() =>
        {
            try
            {
                Parallel.For(0, options.Games, new ParallelOptions { MaxDegreeOfParallelism = Math.Min(options.Jobs, options.Games) }, (i, state) =>
                {
                    if (stop.IsCancellationRequested) state.Stop();
                    else PlayOne(i);
                });
            }
            catch (OperationCanceledException)
            {
                // Stopped: the finished games are already written.
            }
        }, CancellationToken.None);

        if (console == Console.Out && !Console.IsOutputRedirected && AnsiConsole.Profile.Capabilities.Interactive)
        {
            AnsiConsole.Progress()
                .AutoClear(false)
                .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
                .Start(ctx =>
                {
                    var task = ctx.AddTask("games", maxValue: totalSeconds);
                    while (!work.IsCompleted)
                    {
                        work.Wait(250);
                        task.Value = Math.Min(totalSeconds, Interlocked.Read(ref playedMilliseconds) / 1000.0);
                        task.Description = $"{Volatile.Read(ref done)}/{options.Games} games";
                    }
                    task.Value = Math.Min(totalSeconds, Interlocked.Read(ref playedMilliseconds) / 1000.0);
                    task.Description = $"{Volatile.Read(ref done)}/{options.Games} games";
                });
        }
        else
        {
            // No terminal to draw a bar on (a log file): a line every half minute.
            while (!work.Wait(TimeSpan.FromSeconds(30)))
                console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"autoplayer: {Volatile.Read(ref done)}/{options.Games} games, {100 * Interlocked.Read(ref playedMilliseconds) / 1000.0 / totalSeconds:0.0}% of the game time, {clock.Elapsed.TotalMinutes:0.0} min"));
        }
        work.Wait(CancellationToken.None);
        lock (gate) return new Result(finished.OrderBy(g => g.Seed).ToList(), stop.IsCancellationRequested && finished.Count < options.Games, clock.Elapsed.TotalSeconds);
    }
}
