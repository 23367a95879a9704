/*
 * Runs games over the fixture scene inside the test process and checks what HeadlessHost returns
 * as exit code and writes to its two writers. NewApp gives each run its own app with the start
 * scene loaded; script runs then get their PlayScript through the Script property before Run is
 * called. The last tests leave the host out and check how PlayScript.Load reads a file, or returns
 * null with a one-line error.
 */
using Quillomar.Desktop.Hosting;
using Quillomar.Desktop.Scripting;
using Quillomar.Engine;

namespace Quillomar.Desktop.Tests.Scripting;

public class HeadlessHostTests
{
    private static GameApp NewApp(HostOptions options)
    {
        // A null app becomes an exception carrying the reported reason, so a broken setup does not
        // surface later as a null reference.
        var app = GameApp.TryCreate(options, new GameAppParts { Content = FixtureScene.Content, Log = new MemoryLog() }, out string error)
                  ?? throw new InvalidOperationException(error);
        app.LoadStartScene();
        return app;
    }

    [Fact]
    public void Frames_runs_that_many_frames_of_one_sixtieth_and_exits_0()
    {
        using var app = NewApp(new HostOptions { Headless = true, Frames = 90 });
        var output = new StringWriter();
        var error = new StringWriter();

        Assert.Equal(0, new HeadlessHost(app).Run(output, error));
        Assert.Equal(90, app.Runtime.Time.FrameCount);
        // 90 frames of 1/60 second make 1.5 seconds, compared to four decimals because the steps
        // are floats.
        Assert.Equal(1.5f, app.Runtime.Time.Time, 4);
        Assert.Equal("", output.ToString());
        Assert.Equal("", error.ToString());
    }

    [Fact]
    public void Frames_in_which_the_game_threw_exit_1_and_say_so_on_standard_error()
    {
        using var app = NewApp(new HostOptions { Headless = true, Frames = 3 });
        // Set once before a run of three frames: the expected count of one shows that the later
        // frames ran without throwing.
        app.Find<Probe>().throwNextFrame = true;
        var error = new StringWriter();

        Assert.Equal(1, new HeadlessHost(app).Run(new StringWriter(), error));
        // TrimEnd drops the final line break, which would otherwise split off an empty third
        // entry.
        Assert.Equal(
            [
                "quillomar: frame call of Probe on 'Game' failed: InvalidOperationException: the probe broke",
                "quillomar: the game threw 1 time",
            ],
            error.ToString().TrimEnd().Split(Environment.NewLine));
    }

    [Fact]
    public void A_script_run_prints_its_lines_and_summary_and_exits_by_the_result()
    {
        using var passing = NewApp(new HostOptions { Headless = true, ScriptPath = "play.txt" });
        passing.Script = PlayScript.FromText("frames 1\nexpect Probe.count == 3\n");
        var output = new StringWriter();
        Assert.Equal(0, new HeadlessHost(passing).Run(output, new StringWriter()));
        Assert.Equal("ok expect Probe.count == 3\n1 passed, 0 failed\n", output.ToString().ReplaceLineEndings("\n"));

        using var failing = NewApp(new HostOptions { Headless = true, ScriptPath = "play.txt" });
        failing.Script = PlayScript.FromText("expect Probe.count == 4");
        output = new StringWriter();
        Assert.Equal(1, new HeadlessHost(failing).Run(output, new StringWriter()));
        // Only the summary is compared here, so the wording of the failed expectation's own line
        // is left open.
        Assert.EndsWith("0 passed, 1 failed\n", output.ToString().ReplaceLineEndings("\n"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_file_is_read_with_its_line_breaks_and_a_missing_one_is_a_one_line_error()
    {
        var path = Path.Join(Path.GetTempPath(), $"quillomar-play-{Guid.NewGuid():N}.txt");
        // The text starts with a byte order mark and uses CRLF: a mark left in would spoil the
        // first word, and a stray carriage return the second line's text.
        File.WriteAllText(path, "\uFEFFframes 1\r\nexpect Probe.count == 3\r\n");
        try
        {
            var script = PlayScript.Load(path, out string error)!;
            Assert.Equal("", error);
            Assert.Equal(["frames", "1"], script.Lines[0].Words);
            Assert.Equal("expect Probe.count == 3", script.Lines[1].Text);
        }
        finally
        {
            File.Delete(path);
        }

        // The finally block has just deleted this file, so the same path now serves as the missing
        // one.
        Assert.Null(PlayScript.Load(path, out string missing));
        Assert.Equal($"no play script at {path}", missing);
    }

    [Fact]
    public void A_script_path_that_never_ends_is_refused_instead_of_read_until_memory_runs_out()
    {
        // A device or a pipe reports no length: the size limit must hold for what is read, not for what is claimed.
        if (!File.Exists("/dev/zero")) return;

        Assert.Null(PlayScript.Load("/dev/zero", out string error));
        Assert.Equal($"the play script /dev/zero is larger than {PlayScript.MaxFileBytes / (1024 * 1024)} MB", error);
    }
}
