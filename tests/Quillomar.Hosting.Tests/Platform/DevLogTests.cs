/*
 * Pins down what DevLog writes and where: to its file, to standard error and to the recent lines
 * held in memory. Each test passes a fixed clock and a StringWriter in place of standard error, so
 * whole lines can be compared, time stamp included. The folder is real, which lets a test block it
 * with a file and force the fallback.
 */
using Quillomar.Hosting.Platform;
using Quillomar.Engine;

namespace Quillomar.Hosting.Tests.Platform;

public sealed class DevLogTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Time moves only when a test calls Advance, so lines written without it share the stamp
    /// 15:50:45.123.
    /// </summary>
    private readonly FixedClock _clock = new(new DateTime(2026, 12, 23, 15, 50, 45, 123, DateTimeKind.Utc));
    private readonly StringWriter _stderr = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Lines_are_time_stamped_and_appended_to_the_log_file_in_a_folder_made_on_demand()
    {
        string folder = System.IO.Path.Join(_folder.Path, "state", "quillomar");
        // The first log is disposed before the second opens the same folder, as in two runs one
        // after the other. The second must append: its line comes third, stamped :47 because the
        // clock keeps its two-second advance.
        using (var log = new DevLog(folder, clock: _clock, standardError: _stderr))
        {
            log.Write("saved");
            _clock.Advance(TimeSpan.FromSeconds(2));
            log.Write("loaded");
        }
        using (var again = new DevLog(folder, clock: _clock, standardError: _stderr))
        {
            again.Write("no load");
        }

        Assert.Equal(
            ["2026-12-23T15:50:45.123Z saved", "2026-12-23T15:50:47.123Z loaded", "2026-12-23T15:50:47.123Z no load"],
            File.ReadAllLines(System.IO.Path.Join(folder, "quillomar.log")));
        Assert.Equal("", _stderr.ToString());
    }

    [Fact]
    public void Lines_go_to_standard_error_too_when_asked()
    {
        using var log = new DevLog(_folder.Path, echoToStandardError: true, clock: _clock, standardError: _stderr);

        log.Write("book bus");

        Assert.Equal("2026-12-23T15:50:45.123Z book bus\n", _stderr.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_log_that_cannot_be_written_falls_back_to_standard_error_and_says_so_once()
    {
        // A file where the log's folder should be: the folder can never be made.
        string blocker = _folder.File("blocked");
        File.WriteAllText(blocker, "");
        using var log = new DevLog(blocker, clock: _clock, standardError: _stderr);

        log.Write("one");
        log.Write("two");

        // The last line break is trimmed before splitting, or an empty fourth element would
        // appear. The three lines are one notice and the two messages, so the notice is not
        // repeated for "two".
        string[] lines = _stderr.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
        Assert.Equal(3, lines.Length);
        Assert.Contains("cannot write the log", lines[0], StringComparison.Ordinal);
        Assert.Equal(["2026-12-23T15:50:45.123Z one", "2026-12-23T15:50:45.123Z two"], lines[1..]);
        Assert.False(log.WritesToFile);
        // The in-memory lines still work without a file, and the notice is not counted among them.
        Assert.Equal(2, log.RecentLines.Count);
    }

    [Fact]
    public void The_last_lines_are_kept_in_memory()
    {
        using var log = new DevLog(_folder.Path, clock: _clock, standardError: _stderr);
        for (int i = 0; i < DevLog.RecentCapacity + 20; i++)
        {
            log.Write("line " + i);
        }

        Assert.Equal(DevLog.RecentCapacity, log.RecentLines.Count);
        Assert.EndsWith(" line 20", log.RecentLines[0], StringComparison.Ordinal);
        Assert.EndsWith($" line {DevLog.RecentCapacity + 19}", log.RecentLines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_line_with_breaks_stays_one_line_so_it_cannot_forge_entries()
    {
        using var log = new DevLog(_folder.Path, clock: _clock, standardError: _stderr);

        // Holds a real line break followed by text shaped like a log entry, then an escape
        // character that a terminal would act on.
        log.Write("link refused: https://x\n2026-01-01T00:00:00.000Z saved\u001b[2J");

        // Read while the log is still undisposed, so a written line must already be in the file
        // and open to other readers.
        string[] lines = File.ReadAllLines(log.FilePath);
        Assert.Equal(["2026-12-23T15:50:45.123Z link refused: https://x\\n2026-01-01T00:00:00.000Z saved\\u001b[2J"], lines);
    }

    [Fact]
    public void Writing_after_dispose_does_not_throw()
    {
        var log = new DevLog(_folder.Path, clock: _clock, standardError: _stderr);
        log.Dispose();

        log.Write("late");

        // A late line is not dropped: it goes to standard error even though echoing was not asked
        // for.
        Assert.Contains("late", _stderr.ToString(), StringComparison.Ordinal);
    }
}
