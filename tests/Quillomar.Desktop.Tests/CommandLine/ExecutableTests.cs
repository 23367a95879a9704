/*
 * Starts the built quillomar.dll as a child process and checks what a caller sees: exit code, both
 * output streams and the files left behind. Start prepares the child with no display and with its
 * home, data and state folders inside a temporary home. Run and RunWith wait for the child to end
 * and return its results, while the signal tests use Start directly because they must act on a
 * child that is still running. InterruptFactAttribute decides beforehand whether the SIGINT test
 * can be tried at all.
 */
using System.Diagnostics;

namespace Quillomar.Desktop.Tests.CommandLine;

/// <summary>The built program as a player or a script runs it: its exit codes, standard output and standard error.</summary>
public sealed class ExecutableTests : IDisposable
{
    /// <summary>
    /// Created on disk at once, and also the child's working directory, so relative names such as
    /// play.txt and saves resolve inside it.
    /// </summary>
    private readonly string _home = Directory.CreateTempSubdirectory("quillomar-exe-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    private (int Code, string Out, string Err) Run(params string[] args) => RunWith(null, args);

    private (int Code, string Out, string Err) RunWith(string? display, params string[] args)
    {
        var start = Start(args);
        // Set after Start has removed the inherited DISPLAY, so the child sees either this value
        // or none.
        if (display is not null) start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        // Both streams are read while the child runs; a child that fills an unread pipe would
        // block and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("quillomar did not end within a minute");
        }
        // Result waits until each stream has ended, so no late output is lost. Line endings are
        // normalized because the expected texts use "\n".
        return (process.ExitCode, stdout.Result.ReplaceLineEndings("\n"), stderr.Result.ReplaceLineEndings("\n"));
    }

    private ProcessStartInfo Start(params string[] args)
    {
        string program = Path.Join(AppContext.BaseDirectory, "quillomar.dll");
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, so the child runs
        // on the same host as the tests; otherwise dotnet is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = _home,
        };
        // The dll must come first: dotnet takes it as the program to run and hands the arguments
        // after it to that program.
        start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        // No display, and nothing written outside this test's folder.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["HOME"] = _home;
        // Set explicitly because XDG variables inherited from the test run would take precedence
        // over HOME. Tests that look for data/quillomar or state/quillomar under the home rely on
        // these two paths.
        start.Environment["XDG_DATA_HOME"] = Path.Join(_home, "data");
        start.Environment["XDG_STATE_HOME"] = Path.Join(_home, "state");
        return start;
    }

    [Fact]
    public void Without_a_display_the_window_run_says_so_and_exits_2()
    {
        var (code, output, error) = Run();
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Equal("quillomar: no display: set DISPLAY, or run with --headless\n", error);
    }

    [Fact]
    public void A_headless_run_without_a_data_folder_keeps_no_log_and_no_folder()
    {
        var (code, _, error) = Run("--headless", "--frames", "2");

        Assert.Equal((0, ""), (code, error));
        Assert.False(File.Exists(Path.Join(_home, "state", "quillomar", "quillomar.log")), "the player's development log was written");
        Assert.False(Directory.Exists(Path.Join(_home, "data", "quillomar")));
    }

    [Fact]
    public Task SIGTERM_is_the_desktops_quit_the_quit_calls_run_and_nothing_is_left_behind() => QuitsOnSignal(15, "SIGTERM");

    [InterruptFact]
    public Task SIGINT_is_the_desktops_quit_the_quit_calls_run_and_nothing_is_left_behind() => QuitsOnSignal(2, "SIGINT");

    private async Task QuitsOnSignal(int signal, string name)
    {
        // On other systems the SIGTERM test passes here without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        // So many frames that the run cannot end by itself before the signal arrives.
        var start = Start("--headless", "--frames", "100000000", "--verbose");
        using var process = Process.Start(start)!;
        try
        {
            // Awaited rather than returned, so the finally block runs only after the checks are
            // over.
            await SignalledRunEnds(process, signal, name);
        }
        finally
        {
            // A run that did not end would otherwise go on for its hundred million frames after the test.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
    }

    private static async Task SignalledRunEnds(Process process, int signal, string name)
    {
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        string? folder = null;
        // Polls for up to 10 seconds (200 times 50 ms) for the run's temporary folder, the sign
        // that the game has started. The process id in the pattern keeps folders of other runs
        // out.
        for (int i = 0; i < 200 && folder is null; i++)
        {
            await Task.Delay(50);
            folder = Directory.GetDirectories(Path.GetTempPath(), $"quillomar-run-{process.Id}-*").FirstOrDefault();
        }
        Assert.NotNull(folder);
        await Task.Delay(500); // frames are running

        // Zero means only that the signal was sent; whether the game obeys it is checked below.
        Assert.Equal(0, Kill(process.Id, signal));
        // If the child outlasts 30 seconds the wait throws, the test fails and the caller's
        // finally block kills the child.
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        await process.WaitForExitAsync(patience.Token);

        Assert.Equal(0, process.ExitCode);
        Assert.Contains($"quillomar: {name}: quitting as the desktop asks", await stderr);
        Assert.Equal("", await stdout);
        Assert.False(Directory.Exists(folder), "the run's temporary folder was left behind");
    }

    /// <summary>
    /// Process.Kill would send SIGKILL, which a program cannot handle, so a signal that asks for a
    /// quit has to go through libc.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    [Theory]
    [InlineData(":7391")]          // no X server there
    [InlineData("garbage")]        // no display name at all
    [InlineData("\u001b[31m:0")]  // control bytes are not echoed raw
    public void A_display_that_does_not_answer_is_refused_like_a_missing_one_instead_of_crashing(string display)
    {
        // There is no --headless here, so the run needs a window and has to try the display.
        var (code, output, error) = RunWith(display, "--frames", "1");

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.StartsWith("quillomar: no display: DISPLAY is '", error);
        Assert.Contains("no X display answers there", error);
        // The final newline is trimmed first, so exactly one piece means exactly one line.
        Assert.Single(error.TrimEnd('\n').Split('\n'));
        Assert.DoesNotContain('\u001b', error);
    }

    [Theory]
    [InlineData("--bogus", "quillomar: unknown option '--bogus' (see --help)\n")]
    [InlineData("--headless --frames 1 --screenshot shot.png", "quillomar: --screenshot needs the window: it cannot be used with --headless\n")]
    [InlineData("--headless --frames 1 --scene Nope", "quillomar: unknown scene 'Nope' (scenes: 0.988, Loading, compact)\n")]
    [InlineData("--headless --script missing.txt", "quillomar: no play script at missing.txt\n")]
    [InlineData("--headless --frames 1 --scene 0.988 --view nowhere", "quillomar: --view: no object named 'nowhere' in scene '0.988'\n")]
    public void Bad_arguments_print_one_line_and_exit_2(string commandLine, string error)
    {
        // Split on spaces, so no argument in these cases may contain one. The tuple compares exit
        // code, standard output and standard error together.
        var result = Run(commandLine.Split(' '));
        Assert.Equal((2, "", error), result);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("--script FILE", output, StringComparison.Ordinal);
        Assert.StartsWith("Dovrenn: Quillomar " + Game.GameBuild.Version + "\n", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Version_prints_the_name_and_the_version_of_the_build_and_exits_0()
    {
        var (code, output, error) = Run("--version");

        Assert.Equal((0, ""), (code, error));
        Assert.Matches(@"^Dovrenn: Quillomar [0-9]+\.[0-9]+\.[0-9]+\n$", output);
        Assert.Equal("Dovrenn: Quillomar " + Game.GameBuild.Version + "\n", output);
    }

    [Fact]
    public void A_headless_play_script_on_the_real_scenes_prints_its_checks_and_exits_by_them()
    {
        // The raw string drops the indentation of its closing quotes, so each script line starts
        // at column one.
        File.WriteAllText(Path.Join(_home, "play.txt"), """
            expect scene == Loading
            scene 0.988
            frames 10
            expect scene == 0.988
            """);
        // The two expect lines print one "ok" each and are counted as 2 passed; the scene and
        // frames lines print nothing.
        var passing = Run("--headless", "--seed", "7", "--data-dir", "saves", "--script", "play.txt");
        Assert.Equal((0, "ok expect scene == Loading\nok expect scene == 0.988\n2 passed, 0 failed\n", ""), passing);
        Assert.True(File.Exists(Path.Join(_home, "saves", "quillomar.log")));

        // No scene line comes first, so the game is still in Loading and the check fails. A failed
        // check gives exit code 1, unlike the 2 for bad arguments.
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
        // Standard error is compared first, so a failing run shows its message instead of just an
        // exit code.
        Assert.Equal("", error);
        Assert.Equal("", output);
        Assert.Equal(0, code);
    }
}

/// <summary>
/// A fact that sends Ctrl+C (SIGINT) to a child. A process started in the background by a script has SIGINT ignored,
/// and its children inherit that (the game keeps it, as a background program should), so there the fact cannot be
/// tried: it is reported as skipped with the reason instead.
/// </summary>
public sealed class InterruptFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit reports a fact as skipped when Skip is not null; leaving it unset lets the test run.
    /// </summary>
    public InterruptFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "sends a POSIX signal (Linux only)";
        else if (SigIntIgnoredHere()) Skip = "SIGINT is ignored in this test run (started in the background), so a child cannot be sent it";
    }

    /// <summary>
    /// Reads the SigIgn line, a hexadecimal mask in which signal n has bit n - 1. SIGINT is 2, so
    /// its bit is 0x2: a mask ending in 1006 has it set and gives true, one ending in 1000 gives
    /// false.
    /// </summary>
    private static bool SigIntIgnoredHere()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                    return (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (2 - 1))) != 0;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        // With no such line, or a file that cannot be read, SIGINT counts as not ignored and the
        // test is tried.
        return false;
    }
}

