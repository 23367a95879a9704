/*
 * Checks how LaunchDecision.Decide turns an argument array, an environment lookup and a display
 * flag into a launch mode with options or a one-line error. The tests call Decide directly and
 * pass lambdas in place of the real environment, so the results do not depend on the machine and
 * no window opens. Accepted command lines are compared by mode, refused ones by their exact text,
 * and the display rules by swapping the lookup while the arguments stay the same. The last test
 * ties the usage text to the option spellings.
 */
using Quillomar.Hosting.CommandLine;

namespace Quillomar.Hosting.Tests.CommandLine;

public class LaunchDecisionTests
{
    private static readonly Func<string, string?> NoEnvironment = _ => null;
    /// <summary>
    /// Answers for DISPLAY alone. Tests about other rules pass this lookup so that a window run is
    /// not refused for want of a display.
    /// </summary>
    private static readonly Func<string, string?> X11 = name => name == "DISPLAY" ? ":0" : null;
    private static readonly Func<string, string?> Wayland = name => name == "WAYLAND_DISPLAY" ? "wayland-0" : null;

    [Fact]
    public void Every_option_is_read_into_the_options()
    {
        // Both value forms are covered: "--seed=-12" joins its value with an equals sign, the
        // others take the next element. A value may start with a dash, and "/tmp/q data" stays
        // whole because its space is inside one array element.
        var d = LaunchDecision.Decide(
            ["--scene", "0.988", "--seed=-12", "--data-dir", "/tmp/q data", "--verbose", "--no-ads", "--frames", "90", "--screenshot", "/tmp/shot.png"], X11, windowsNeedDisplay: true);

        Assert.Equal(LaunchMode.Window, d.Mode);
        var o = d.Options!;
        Assert.Equal("0.988", o.Scene);
        Assert.Equal(-12, o.Seed);
        Assert.Equal("/tmp/q data", o.DataDir);
        Assert.True(o.Verbose);
        Assert.True(o.NoAds);
        Assert.Equal(90, o.Frames);
        Assert.Equal("/tmp/shot.png", o.ScreenshotPath);
        // Options that were not given keep their defaults: no headless run and a null script path.
        Assert.False(o.Headless);
        Assert.Null(o.ScriptPath);
    }

    /// <summary>
    /// The headless rows each carry something that ends the run: a frame count, a script or a
    /// replay. Help wins over version and over other valid options wherever it stands, so
    /// "--version --help" gives help.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "window")]
    [InlineData(new[] { "--headless", "--frames", "3" }, "headless")]
    [InlineData(new[] { "--headless", "--script", "play.txt", "--seed", "7" }, "headless")]
    [InlineData(new[] { "--script", "play.txt", "--screenshot", "end.png" }, "window")]
    [InlineData(new[] { "--help" }, "help")]
    [InlineData(new[] { "-h" }, "help")]
    [InlineData(new[] { "--frames=5", "--help" }, "help")]
    [InlineData(new[] { "--version" }, "version")]
    [InlineData(new[] { "--headless", "--replay", "session.txt" }, "headless")]
    [InlineData(new[] { "--replay", "session.txt" }, "window")]
    [InlineData(new[] { "--record", "session.txt", "--headless", "--frames", "3" }, "headless")]
    [InlineData(new[] { "--record", "session.txt" }, "window")]
    [InlineData(new[] { "--version", "--help" }, "help")]
    public void Good_command_lines_choose_a_mode(string[] args, string mode)
    {
        var d = LaunchDecision.Decide(args, X11, windowsNeedDisplay: true);
        Assert.Null(d.Error);
        // The enum name is lower-cased to match the row's text, so LaunchMode.Window becomes
        // "window". Renaming a LaunchMode member breaks these rows although the behaviour is
        // unchanged.
        Assert.Equal(mode, d.Mode.ToString().ToLowerInvariant());
    }

    /// <summary>
    /// Each row pins a whole message, so a change of wording must be made here too. The seed has
    /// the range of a 32-bit integer: 99999999999 is past 2147483647 and gets the same message as
    /// "abc". Frames start at 1, so 0 is refused just as -3 and 2.5 are.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus' (see --help)")]
    [InlineData(new[] { "play.txt" }, "unexpected argument 'play.txt' (see --help)")]
    [InlineData(new[] { "--seed" }, "--seed needs a value")]
    [InlineData(new[] { "--scene", "" }, "--scene needs a value")]
    [InlineData(new[] { "--seed", "abc" }, "--seed: 'abc' is not a whole number from -2147483648 to 2147483647")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed: '99999999999' is not a whole number from -2147483648 to 2147483647")]
    [InlineData(new[] { "--frames", "0" }, "--frames: '0' is not a whole number of frames, 1 or more")]
    [InlineData(new[] { "--frames", "-3" }, "--frames: '-3' is not a whole number of frames, 1 or more")]
    [InlineData(new[] { "--frames", "2.5" }, "--frames: '2.5' is not a whole number of frames, 1 or more")]
    [InlineData(new[] { "--seed", "1", "--seed", "2" }, "--seed is given more than once")]
    [InlineData(new[] { "--verbose=yes" }, "--verbose takes no value")]
    [InlineData(new[] { "--headless", "--frames", "1", "--screenshot", "a.png" }, "--screenshot needs the window: it cannot be used with --headless")]
    [InlineData(new[] { "--headless" }, "--headless needs --frames N, --script FILE or --replay FILE")]
    [InlineData(new[] { "--record", "a.txt", "--replay", "b.txt" }, "--record and --replay cannot be used together")]
    [InlineData(new[] { "--headless", "--replay", "s.txt", "--seed", "3" }, "--replay plays the session's own seed, scene and input: it cannot be used with --seed")]
    [InlineData(new[] { "--replay", "s.txt", "--script", "p.txt" }, "--replay plays the session's own seed, scene and input: it cannot be used with --script")]
    [InlineData(new[] { "--headless", "--replay", "s.txt", "--frames", "9" }, "--replay plays the session's own seed, scene and input: it cannot be used with --frames")]
    [InlineData(new[] { "--frames", "1", "--script", "a.txt" }, "--frames and --script cannot be used together: the script says how long the game runs")]
    [InlineData(new[] { "--scene\nX" }, "unknown option '--scene?X' (see --help)")]
    public void Bad_command_lines_are_refused_with_one_line_and_exit_code_2(string[] args, string error)
    {
        var d = LaunchDecision.Decide(args, X11, windowsNeedDisplay: true);
        Assert.Equal(LaunchMode.Refuse, d.Mode);
        Assert.Equal(error, d.Error);
        // The row "--scene\nX" puts this to the test: the argument is quoted back in the error,
        // and its line break has to come out as '?'.
        Assert.DoesNotContain('\n', d.Error!);
        Assert.Equal(2, LaunchDecision.BadArgumentsExitCode);
    }

    [Theory]
    [InlineData("")]
    [InlineData("--frames 10 --screenshot shot.png")]
    [InlineData("--script play.txt")]
    public void Without_a_display_a_window_run_is_refused_before_the_window_is_touched(string commandLine)
    {
        // Dropping empty entries turns the "" row into an empty array, a plain start with no
        // arguments. Without it the row would hold one empty argument and test something else.
        string[] args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var d = LaunchDecision.Decide(args, NoEnvironment, windowsNeedDisplay: true);
        Assert.Equal(LaunchMode.Refuse, d.Mode);
        Assert.Equal("no display: set DISPLAY, or run with --headless", d.Error);

        // An empty variable is no display either.
        Assert.Equal(LaunchMode.Refuse, LaunchDecision.Decide(args, name => name == "DISPLAY" ? "" : null, windowsNeedDisplay: true).Mode);
        // Either variable is enough: this lookup returns null for DISPLAY and the window run still
        // goes ahead.
        Assert.Equal(LaunchMode.Window, LaunchDecision.Decide(args, Wayland, windowsNeedDisplay: true).Mode);
        // Where windows need no display variable, there is nothing to refuse.
        Assert.Equal(LaunchMode.Window, LaunchDecision.Decide(args, NoEnvironment, windowsNeedDisplay: false).Mode);
    }

    [Fact]
    public void Headless_runs_and_help_need_no_display()
    {
        // The lookup is the one that gets a window run refused above. These modes open no window,
        // so the display check must not reach them.
        Assert.Equal(LaunchMode.Headless, LaunchDecision.Decide(["--headless", "--frames", "1"], NoEnvironment, windowsNeedDisplay: true).Mode);
        Assert.Equal(LaunchMode.Help, LaunchDecision.Decide(["--help"], NoEnvironment, windowsNeedDisplay: true).Mode);
    }

    /// <summary>
    /// Each row is matched as a case-sensitive piece of the usage text, placeholder included, so
    /// changing "--frames N" to "--frames COUNT" there fails its row. The rows are kept by hand: a
    /// new option is checked only once it has a row.
    /// </summary>
    [Theory]
    [InlineData("--scene NAME")]
    [InlineData("--seed N")]
    [InlineData("--data-dir DIR")]
    [InlineData("--verbose")]
    [InlineData("--no-ads")]
    [InlineData("--frames N")]
    [InlineData("--screenshot PATH")]
    [InlineData("--headless")]
    [InlineData("--script FILE")]
    [InlineData("--view NAME")]
    [InlineData("--version")]
    [InlineData("--help")]
    public void The_usage_lists_every_option(string option) => Assert.Contains(option, Usage.Text);
}
