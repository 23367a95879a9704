using Quillomar.Autoplayer.Report;
using Quillomar.Autoplayer.Tests.Support;

namespace Quillomar.Autoplayer.Tests;

/// <summary>
/// The same seed plays the same game in another process: two autoplayer processes side by side give the same
/// timeline, digests included, row for row.
/// </summary>
public sealed class ProcessReplayTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quillomar-process-replay-" + Guid.NewGuid().ToString("N"));

    // Seed 11 played a different game in each of four processes within its first quarter hour while contacts were
    // solved and booked in the order Jitter stores them.
    [Fact]
    public void Two_processes_playing_the_same_seed_for_a_quarter_hour_play_the_same_game()
    {
        string a = Path.Combine(_folder, "a"), b = Path.Combine(_folder, "b");
        string[] args = ["--games", "1", "--seed", "11", "--hours", "0.25"];
        using var first = AutoplayerProcess.Start(a, args);
        using var second = AutoplayerProcess.Start(b, args);
        var one = AutoplayerProcess.Timeline(first, a);
        var other = AutoplayerProcess.Timeline(second, b);

        Assert.Equal(CsvFiles.TimelineHeader, one[0]);
        // A row every game minute from 0 to 15, each with its digest.
        Assert.Equal(17, one.Length);
        Assert.All(one.Skip(1), row => Assert.Matches("^11,[0-9]+,.*,[0-9a-f]{16}$", row));
        Assert.Equal(one, other);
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
