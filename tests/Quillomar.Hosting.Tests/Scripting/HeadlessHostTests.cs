using Quillomar.Hosting;
using Quillomar.Hosting.Scripting;
using Quillomar.Engine;

namespace Quillomar.Hosting.Tests.Scripting;

public class HeadlessHostTests
{
    [Fact]
    public void Frames_runs_that_many_frames_of_one_sixtieth_and_exits_0()
    {
        using var app = Play.NewApp(new HostOptions { Headless = true, Frames = 90 });
        var output = new StringWriter();
        var error = new StringWriter();

        Assert.Equal(0, new HeadlessHost(app).Run(output, error));
        Assert.Equal(90, app.Runtime.Time.FrameCount);
        Assert.Equal(1.5f, app.Runtime.Time.Time, 4);
        Assert.Equal("", output.ToString());
        Assert.Equal("", error.ToString());
    }

    [Fact]
    public void Frames_in_which_the_game_threw_exit_1_and_say_so_on_standard_error()
    {
        using var app = Play.NewApp(new HostOptions { Headless = true, Frames = 3 });
        app.Find<Probe>().throwNextFrame = true;
        var error = new StringWriter();

        Assert.Equal(1, new HeadlessHost(app).Run(new StringWriter(), error));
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
        using var passing = Play.NewApp(new HostOptions { Headless = true, ScriptPath = "play.txt" });
        passing.Script = PlayScript.FromText("frames 1\nexpect Probe.count == 3\n");
        var output = new StringWriter();
        Assert.Equal(0, new HeadlessHost(passing).Run(output, new StringWriter()));
        Assert.Equal("ok expect Probe.count == 3\n1 passed, 0 failed\n", output.ToString().ReplaceLineEndings("\n"));

        using var failing = Play.NewApp(new HostOptions { Headless = true, ScriptPath = "play.txt" });
        failing.Script = PlayScript.FromText("expect Probe.count == 4");
        output = new StringWriter();
        Assert.Equal(1, new HeadlessHost(failing).Run(output, new StringWriter()));
        Assert.EndsWith("0 passed, 1 failed\n", output.ToString().ReplaceLineEndings("\n"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_file_is_read_with_its_line_breaks_and_a_missing_one_is_a_one_line_error()
    {
        var path = Path.Join(Path.GetTempPath(), $"quillomar-play-{Guid.NewGuid():N}.txt");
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

        Assert.Null(PlayScript.Load(path, out string missing));
        Assert.Equal($"no play script at {path}", missing);
    }

    [Fact]
    public async Task A_device_a_fifo_or_a_folder_given_as_the_script_is_refused_at_once()
    {
        if (!OperatingSystem.IsLinux()) return;
        string folder = Directory.CreateTempSubdirectory("quillomar-script-").FullName;
        try
        {
            string fifo = Path.Combine(folder, "play.txt");
            Assert.Equal(0, MkFifo(fifo, 0x180));
            // Opening a FIFO for reading waits for a writer: the load must not even open it.
            var loading = Task.Run(() => (PlayScript.Load(fifo, out string why), why));
            Assert.Same(loading, await Task.WhenAny(loading, Task.Delay(TimeSpan.FromSeconds(10))));
            var (script, error) = await loading;

            Assert.Null(script);
            Assert.Equal($"the play script {fifo} is a FIFO, not a regular file", error);
            Assert.Null(PlayScript.Load("/dev/zero", out string device));
            Assert.Equal("the play script /dev/zero is a character device, not a regular file", device);
            Assert.Null(PlayScript.Load(folder, out string directory));
            Assert.Equal($"the play script {folder} is a directory, not a regular file", directory);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MkFifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int mode);
}
