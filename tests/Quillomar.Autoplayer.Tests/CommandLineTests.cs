/*
 * Runs the autoplayer inside the test process and checks its exit code, its error line and the
 * files it writes. Most tests go through Run, which calls Program.Main with the console
 * redirected; the stopped run calls ParallelRun.Play directly, because it has to cancel from a
 * callback. The reports are then read back from a folder under the temporary directory, which
 * Dispose removes. Console.Out and Console.Error belong to the whole process, so Run relies on
 * tests not running in parallel, which the assembly's collection behavior ensures.
 */
using Quillomar.Autoplayer.Play;
using Quillomar.Autoplayer.Report;
using Quillomar.Autoplayer.Runs;

namespace Quillomar.Autoplayer.Tests;

/// <summary>The autoplayer's command line: bad arguments, the files of a short run, and a run that is stopped.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// Only the name is made here. xUnit builds a new instance for each test case, so the GUID
    /// keeps cases apart, and a test that needs the folder on disk has it created itself.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quillomar-autoplayer-tests-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("--games 0", "--games must be a whole number from 1")]
    [InlineData("--games -3", "--games must be a whole number from 1")]
    [InlineData("--games many", "--games must be a whole number from 1")]
    [InlineData("--hours -1", "--hours must be a number of game hours above 0")]
    [InlineData("--hours 0", "--hours must be a number of game hours above 0")]
    [InlineData("--hours NaN", "--hours must be a number of game hours above 0")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--ads maybe", "--ads must be on or off")]
    [InlineData("--fast", "unknown argument '--fast'")]
    public void Bad_arguments_get_one_clear_line_and_exit_2(string args, string said)
    {
        // Splitting on spaces means a case cannot hold an argument with a space in it. "--seed"
        // gives a single argument, which is how the missing value is reached.
        var (code, error) = Run(args.Split(' '));
        Assert.Equal(2, code);
        // The error text ends in a newline, so a plain split would give an empty second piece and
        // Single would fail.
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("autoplayer: " + said, line, StringComparison.Ordinal);
    }

    [Fact]
    public void An_output_folder_that_cannot_be_written_gets_one_line_and_exit_2()
    {
        // A plain file where the folder should be: nothing can be made inside it.
        Directory.CreateDirectory(_folder);
        string file = Path.Combine(_folder, "a-file");
        File.WriteAllText(file, "");
        // The games and hours are valid, so only the output path can lead to exit code 2.
        var (code, error) = Run(["--games", "1", "--hours", "0.01", "--out", Path.Combine(file, "report")]);
        Assert.Equal(2, code);
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("autoplayer: cannot write the report to ", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_short_run_writes_a_row_per_game_its_timeline_and_the_chart()
    {
        string outDir = Path.Combine(_folder, "report");
        var (code, error) = Run(["--games", "2", "--hours", "0.05", "--seed", "5", "--out", outDir]);
        Assert.True(code == 0, error);

        var games = File.ReadAllLines(Path.Combine(outDir, "games.csv"));
        Assert.Equal(CsvFiles.GamesHeader, games[0]);
        // Seeds count up from --seed, one per game: 5 and 6. They are sorted first, so the test
        // does not depend on the order in which the games finish.
        Assert.Equal(["5", "6"], games.Skip(1).Select(l => l.Split(',')[0]).Order());
        // The second column is the outcome; a game that reaches its time limit undecided is still
        // "running".
        Assert.All(games.Skip(1), l => Assert.Equal("running", l.Split(',')[1]));

        var timeline = File.ReadAllLines(Path.Combine(outDir, "timeline.csv"));
        Assert.Equal(CsvFiles.TimelineHeader, timeline[0]);
        // A sample every game minute from the start: 0, 1, 2 and the end at 3 minutes, for each game.
        Assert.Equal(2 * 4, timeline.Length - 1);

        // A real PNG, drawn without a display.
        var png = File.ReadAllBytes(Path.Combine(outDir, "report.png"));
        Assert.True(png.Length > 10_000, $"{png.Length} bytes");
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
    }

    [Fact]
    public void A_stopped_run_keeps_the_rows_of_the_games_that_finished()
    {
        string outDir = Path.Combine(_folder, "stopped");
        // With one job the games run one after another, so cancelling when the first finishes
        // leaves a single result out of four.
        var options = RunOptions.Parse(["--games", "4", "--hours", "0.03", "--jobs", "1", "--out", outDir], out _)!;
        using var stop = new CancellationTokenSource();
        ParallelRun.Result result;
        // The CSV files are closed at the end of this block, before the assertions read them back.
        using (var csv = CsvFiles.Create(outDir, out string error) ?? throw new InvalidOperationException(error))
            result = ParallelRun.Play(options, csv, stop.Token, TextWriter.Null, finishedGame: _ => stop.Cancel());

        Assert.True(result.Interrupted);
        var row = Assert.Single(result.Games);
        var lines = File.ReadAllLines(Path.Combine(outDir, "games.csv"));
        Assert.Equal(2, lines.Length);
        Assert.StartsWith(row.Seed + ",running,", lines[1], StringComparison.Ordinal);
        Assert.All(File.ReadAllLines(Path.Combine(outDir, "timeline.csv")).Skip(1), l => Assert.StartsWith(row.Seed + ",", l, StringComparison.Ordinal));
    }

    private static (int Code, string Error) Run(string[] args)
    {
        var error = new StringWriter();
        var before = Console.Error;
        var beforeOut = Console.Out;
        Console.SetError(error);
        Console.SetOut(TextWriter.Null);
        try
        {
            // The tuple is evaluated left to right, so Main has finished before the error text is
            // taken.
            return (Program.Main(args), error.ToString());
        }
        finally
        {
            // Restored even when Main throws, or later tests would write into this call's buffer.
            Console.SetError(before);
            Console.SetOut(beforeOut);
        }
    }

    public void Dispose()
    {
        try
        {
            // The cases with bad arguments never create the folder, and deleting a missing one
            // would throw.
            if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A folder left in the temporary directory harms nothing.
        }
    }
}
