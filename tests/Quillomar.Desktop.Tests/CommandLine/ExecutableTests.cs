using System.Diagnostics;

namespace Quillomar.Desktop.Tests.CommandLine;

/// <summary>The built program as a player or a script runs it: its exit codes, standard output and standard error.</summary>
public sealed class ExecutableTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("quillomar-exe-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    private (int Code, string Out, string Err) Run(params string[] args)
    {
        string program = Path.Join(AppContext.BaseDirectory, "quillomar.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = _home,
        };
        start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        // No display, and nothing written outside this test's folder.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["HOME"] = _home;
        start.Environment["XDG_DATA_HOME"] = Path.Join(_home, "data");
        start.Environment["XDG_STATE_HOME"] = Path.Join(_home, "state");

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("quillomar did not end within a minute");
        }
        return (process.ExitCode, stdout.Result.ReplaceLineEndings("\n"), stderr.Result.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Without_a_display_the_window_run_says_so_and_exits_2()
    {
        var (code, output, error) = Run();
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Equal("quillomar: no display: set DISPLAY, or run with --headless\n", error);
    }

    [Theory]
    [InlineData("--bogus", "quillomar: unknown option '--bogus' (see --help)\n")]
    [InlineData("--headless --frames 1 --screenshot shot.png", "quillomar: --screenshot needs the window: it cannot be used with --headless\n")]
    [InlineData("--headless --frames 1 --scene Nope", "quillomar: unknown scene 'Nope' (scenes: 0.988, Loading, compact)\n")]
    [InlineData("--headless --script missing.txt", "quillomar: no play script at missing.txt\n")]
    [InlineData("--headless --frames 1 --scene 0.988 --view nowhere", "quillomar: --view: no object named 'nowhere' in scene '0.988'\n")]
    public void Bad_arguments_print_one_line_and_exit_2(string commandLine, string error)
    {
        var result = Run(commandLine.Split(' '));
        Assert.Equal((2, "", error), result);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("--script FILE", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_play_script_on_the_real_scenes_prints_its_checks_and_exits_by_them()
    {
        File.WriteAllText(Path.Join(_home, "play.txt"), """
            expect scene == Loading
            scene 0.988
            frames 10
            expect scene == 0.988
            """);
        var passing = Run("--headless", "--seed", "7", "--data-dir", "saves", "--script", "play.txt");
        Assert.Equal((0, "ok expect scene == Loading\nok expect scene == 0.988\n2 passed, 0 failed\n", ""), passing);
        Assert.True(File.Exists(Path.Join(_home, "saves", "quillomar.log")));

        File.WriteAllText(Path.Join(_home, "fail.txt"), "expect scene == 0.988\n");
        var failing = Run("--headless", "--script", "fail.txt");
        Assert.Equal((1, "FAILED expect scene == 0.988: actual Loading\n0 passed, 1 failed\n", ""), failing);
        // Without --data-dir a headless run keeps nothing in the player's data folder.
        Assert.False(Directory.Exists(Path.Join(_home, "data", "quillomar")));
    }

    [Fact]
    public void Headless_frames_on_the_real_scenes_run_and_exit_0()
    {
        var (code, output, error) = Run("--headless", "--frames", "30", "--scene", "0.988");
        Assert.Equal("", error);
        Assert.Equal("", output);
        Assert.Equal(0, code);
    }
}
