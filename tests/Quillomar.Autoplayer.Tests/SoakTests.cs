using System.Globalization;
using Quillomar.Autoplayer.Play;
using Quillomar.Autoplayer.Report;
using Quillomar.Autoplayer.Tests.Support;

// The soak figures include the heap, so nothing else in this assembly runs beside them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Quillomar.Autoplayer.Tests;

/// <summary>
/// The bot plays whole stretches of the game the way the long report does: every fault the engine or the game
/// catches is counted and must be zero, the scene does not pile up objects, the heap does not creep, and games
/// played side by side (one runtime each) play exactly as the same game played alone, and as in another process.
/// </summary>
public sealed class SoakTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quillomar-soak-" + Guid.NewGuid().ToString("N"));

    private const double SoakHours = 8.0 / 60;

    /// <summary>
    /// Four grown plants (some ninety parts each), the product on the table and the pieces still falling after
    /// bagging: what a game in full swing adds to the house. A leak grows past it within minutes.
    /// </summary>
    private const int ObjectsAGameMayAdd = 600;

    [Fact]
    public void Games_played_side_by_side_raise_no_fault_and_keep_the_scene_bounded()
    {
        int[] seeds = [11, 12, 13];
        // The same games in another process, played meanwhile.
        string childOut = Path.Combine(_folder, "child");
        using var child = AutoplayerProcess.Start(childOut, "--games", "3", "--seed", "11", "--jobs", "3",
            "--hours", SoakHours.ToString("R", CultureInfo.InvariantCulture));
        var records = new GameRecord[seeds.Length];
        Parallel.For(0, seeds.Length, i => records[i] = BotGame.Play(new GameSettings(seeds[i], SoakHours), CancellationToken.None));

        foreach (var r in records)
        {
            string where = $"seed {r.Seed}";
            Assert.True(r.Errors == 0, $"{where}: {r.Errors} faults, the first: {r.FirstError}");
            Assert.True(r.Seconds >= SoakHours * 3600 - 1 || r.Outcome != Outcome.Running, $"{where}: stopped after {r.Seconds} s");
            // The bot really played: it started the game, let customers in and sold to them.
            Assert.True(r.Customers >= 5 && r.Sales >= 3, $"{where}: {r.Customers} customers, {r.Sales} sales");
            Assert.True(r.MaxObjects <= r.StartObjects + ObjectsAGameMayAdd, $"{where}: the scene grew from {r.StartObjects} to {r.MaxObjects} objects");
        }

        // The same seed alone plays the same game, over its whole length: runtimes share nothing that one game
        // could change for another.
        var alone = BotGame.Play(new GameSettings(seeds[0], SoakHours), CancellationToken.None);
        Assert.Equal(alone.Timeline, records[0].Timeline);

        // And another process plays all three alike, digests and all.
        var there = AutoplayerProcess.Timeline(child, childOut);
        string hereOut = Path.Combine(_folder, "here");
        using (var csv = CsvFiles.Create(hereOut, out string error) ?? throw new InvalidOperationException(error))
            foreach (var r in records) csv.Add(r);
        var here = File.ReadAllLines(Path.Combine(hereOut, "timeline.csv"));
        Assert.Equal(here.Order(StringComparer.Ordinal), there.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_long_game_keeps_its_heap_and_its_objects_bounded()
    {
        var heap = new List<long>();
        var objects = new List<int>();
        var record = BotGame.Play(new GameSettings(21, 15.0 / 60), CancellationToken.None, observe: (_, runtime) =>
        {
            heap.Add(GC.GetTotalMemory(forceFullCollection: true));
            objects.Add(BotGame.CountObjects(runtime));
        });

        Assert.True(record.Errors == 0, $"{record.Errors} faults, the first: {record.FirstError}");
        Assert.True(heap.Count >= 4, $"only {heap.Count} samples");
        // After the first minutes (the first deliveries, the first sounds) the heap stays within a few megabytes.
        long settled = heap[1], last = heap[^1];
        Assert.True(last - settled < 24L * 1024 * 1024, $"the heap grew from {settled / 1024} KB to {last / 1024} KB: {string.Join(", ", heap.Select(h => h / 1024))}");
        Assert.True(objects.Max() <= objects[0] + ObjectsAGameMayAdd, $"objects: {string.Join(", ", objects)}");
    }

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A folder left in the temporary directory harms nothing.
        }
    }
}
