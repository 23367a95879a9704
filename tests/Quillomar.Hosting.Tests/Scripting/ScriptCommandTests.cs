/*
 * Runs short scripts against a headless test game and checks the printed lines, the exit code and
 * the state the game is left in. Play.Script takes the script text and returns a run whose Lines,
 * Result and App the tests read, and which they dispose. The cases cover printing and comparing
 * values, time, quoting, lines that cannot be carried out, exceptions, quitting, seeds and control
 * characters. Many expected values rest on the fixture's starting state: Probe.count is 3,
 * Probe.money is 25.5 and the scene is Fixture.
 */
using Quillomar.Hosting.Scripting;
using Quillomar.Engine;

namespace Quillomar.Hosting.Tests.Scripting;

public class ScriptCommandTests
{
    [Fact]
    public void A_passing_script_prints_ok_per_expect_the_printed_values_and_the_summary()
    {
        // The order matters: Doubled is 14 only because count was set to 7 before, and the scene
        // checks after "scene Other" depend on that command having taken effect by the next line.
        using var run = Play.Script("""
            # the fixture starts in its own scene
            frames 2
            wait 0.5
            print Probe.money
            expect Probe.money == 25.5
            expect Probe.title == "Weight 1Oz"   # a comment after a command
            set Probe.count 7
            expect Probe.count >= 7
            expect Probe.Doubled == 14
            expect scene == Fixture
            scene Other
            expect scene == Other
            expect scene != Fixture
            """);

        // Commands such as frames, wait, set and scene print nothing when they succeed, so the
        // list holds one print, seven expects and the summary. The trailing script comment is not
        // part of the echoed line.
        Assert.Equal(
            [
                "Probe.money = 25.5",
                "ok expect Probe.money == 25.5",
                "ok expect Probe.title == \"Weight 1Oz\"",
                "ok expect Probe.count >= 7",
                "ok expect Probe.Doubled == 14",
                "ok expect scene == Fixture",
                "ok expect scene == Other",
                "ok expect scene != Fixture",
                "7 passed, 0 failed",
            ],
            run.Lines);
        Assert.Equal(0, run.Result.ExitCode);
        // 2 frames and half a second of 1/60 s frames.
        Assert.Equal(32, run.App.Runtime.Time.FrameCount);
    }

    [Fact]
    public void A_failed_expect_prints_its_line_and_the_actual_value_and_the_run_exits_1()
    {
        // The failures come first and a passing line last, which shows that a failed expect does
        // not stop the script.
        using var run = Play.Script("""
            expect Probe.money == 30
            expect Probe.title != "Weight 1Oz"
            expect Probe.count < 2
            expect scene == Other
            expect Probe.count == 3
            """);

        Assert.Equal(
            [
                "FAILED expect Probe.money == 30: actual 25.5",
                "FAILED expect Probe.title != \"Weight 1Oz\": actual Weight 1Oz",
                "FAILED expect Probe.count < 2: actual 3",
                "FAILED expect scene == Other: actual Fixture",
                "ok expect Probe.count == 3",
                "1 passed, 4 failed",
            ],
            run.Lines);
        // A single failed line is enough for exit code 1; the pass on the last line does not
        // offset it.
        Assert.Equal(1, run.Result.ExitCode);
    }

    /// <summary>
    /// Part of a frame counts as a whole one: 0.01 s is 0.6 of a frame and runs 1, 1.01 s is 60.6
    /// frames and runs 61. Exact multiples must not gain a frame through rounding, so 0.5 s stays
    /// at 30.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.01, 1)]
    [InlineData(0.5, 30)]
    [InlineData(1, 60)]
    [InlineData(1.01, 61)]
    public void Wait_runs_frames_of_one_sixtieth_until_that_much_game_time_has_passed(double seconds, int frames)
    {
        // The invariant culture keeps the decimal point a point; a machine that writes 0,5 would
        // otherwise feed the script another text.
        using var run = Play.Script(FormattableString.Invariant($"wait {seconds}"));
        Assert.Equal(frames, run.App.Runtime.Time.FrameCount);
        // Compared to four decimals, since game time is a float and sums of 1/60 are not exact.
        Assert.Equal(frames / 60f, run.App.Runtime.Time.Time, 4);
    }

    /// <summary>
    /// Each row pairs a line with the exact reason printed after it, so a change to a message in
    /// the runner has to be made here too. Bad arguments, wrong word counts, unknown names and an
    /// unclosed quote are all reported in the same form.
    /// </summary>
    [Theory]
    [InlineData("frames many", "'many' is not a whole number of frames")]
    [InlineData("frames -1", "'-1' is not a whole number of frames")]
    [InlineData("wait soon", "'soon' is not a number of seconds")]
    [InlineData("scene Nowhere", "no scene named 'Nowhere' (scenes: Fixture, Other)")]
    [InlineData("jump 3", "unknown command 'jump'")]
    [InlineData("frames", "usage: frames N")]
    [InlineData("drag Crate Shelf", "usage: drag TARGET to TARGET")]
    [InlineData("expect Probe.title == Weight 1Oz", "too many words (usage: expect REF OP VALUE; put a value with blanks in double quotes)")]
    [InlineData("expect Probe.count ~ 3", "'~' is not a comparison (== != < <= > >=)")]
    [InlineData("expect scene < Fixture", "'<' compares no scenes (use == or !=)")]
    [InlineData("screenshot shot.png", "no window to take a screenshot of (headless)")]
    [InlineData("set Probe.title \"never closed", "a double quote is not closed")]
    public void A_line_that_cannot_be_carried_out_fails_with_the_reason(string line, string why)
    {
        // The second line checks that the run goes on after the failure and that count still has
        // its starting value of 3.
        using var run = Play.Script(line + "\nexpect Probe.count == 3");
        Assert.Equal([$"FAILED {line.Trim()}: {why}", "ok expect Probe.count == 3", "1 passed, 1 failed"], run.Lines);
        Assert.Equal(1, run.Result.ExitCode);
    }

    [Fact]
    public void Comments_blank_lines_and_quotes_are_read_as_a_player_writes_them()
    {
        // In a raw string the backslashes reach the script as typed, so it is the script reader
        // that turns \" into a quote and \n into a line break. The first set line also mixes tabs
        // and runs of blanks between its words.
        using var run = Play.Script("""

            # a whole line of comment
            	set	Probe.title   "Weight # 2Oz"    # blanks, tabs and a # inside quotes
            expect Probe.title == "Weight # 2Oz"
            set Probe.title "say \"hi\""
            expect Probe.title == "say \"hi\""
            set Probe.title ""
            expect Probe.title == ""
            set Probe.moneyLabel "two\nlines"
            expect Probe.moneyLabel == "two\nlines"
            print Probe.moneyLabel
            expect Probe.moneyLabel == two
            """);

        // These are ordinary C# literals, so each backslash the runner prints is doubled here. The
        // last expect fails because the whole value is compared, not only its first line.
        Assert.Equal(
            [
                "ok expect Probe.title == \"Weight # 2Oz\"",
                "ok expect Probe.title == \"say \\\"hi\\\"\"",
                "ok expect Probe.title == \"\"",
                "ok expect Probe.moneyLabel == \"two\\nlines\"",
                // A value of several lines stays on one output line, written as a script writes it.
                "Probe.moneyLabel = two\\nlines",
                "FAILED expect Probe.moneyLabel == two: actual two\\nlines",
                "4 passed, 1 failed",
            ],
            run.Lines);
        // The label itself holds a real line break; the escaping applies only to what is printed.
        Assert.Equal("two\nlines", run.App.Find<Probe>().moneyLabel!.Text);
    }

    [Fact]
    public void An_exception_in_the_game_fails_the_line_during_which_it_was_thrown()
    {
        // The flag makes one frame throw. The second "frames 1" is there to show that the next
        // line runs normally afterwards.
        using var run = Play.Script("""
            set Probe.throwNextFrame true
            frames 1
            frames 1
            """);

        // Only the first frames line appears: the second succeeded and so printed nothing. The
        // failure counts in the summary although no expect was involved.
        Assert.Equal(
            [
                "FAILED frames 1: the game threw: frame call of Probe on 'Game' failed: InvalidOperationException: the probe broke",
                "0 passed, 1 failed",
            ],
            run.Lines);
    }

    [Fact]
    public void After_the_game_quits_frames_no_longer_run_but_its_state_can_still_be_checked()
    {
        // Pressing Leave quits the game, so the frames line is refused, while expect needs no
        // frame and still reads the probe.
        using var run = Play.Script("""
            press Leave
            frames 1
            expect Probe.count == 3
            """);

        Assert.True(run.App.Runtime.HasQuit);
        Assert.Equal(["FAILED frames 1: the game has quit", "ok expect Probe.count == 3", "1 passed, 1 failed"], run.Lines);
    }

    [Fact]
    public void The_same_seed_and_script_give_the_same_output_and_another_seed_other_draws()
    {
        // Each round sets draws again before its frame and prints one whole number and one float.
        // Three rounds make it unlikely that two different seeds print the same lines by chance.
        const string script = """
            set Probe.draws 1
            frames 1
            print Probe.lastDraw
            print Probe.lastFloat
            set Probe.draws 1
            frames 1
            print Probe.lastDraw
            print Probe.lastFloat
            set Probe.draws 1
            frames 1
            print Probe.lastDraw
            print Probe.lastFloat
            """;

        using var first = Play.Script(script, seed: 7);
        using var second = Play.Script(script, seed: 7);
        using var other = Play.Script(script, seed: 8);

        Assert.Equal(first.Lines, second.Lines);
        Assert.NotEqual(first.Lines, other.Lines);
        // Only prints and silent commands ran, and neither counts as passed, so both totals are 0.
        Assert.Equal("0 passed, 0 failed", first.Lines[^1]);
    }

    [Fact]
    public void Echoed_lines_carry_no_control_bytes_and_a_huge_line_is_cut_not_printed_whole()
    {
        // With the six characters of "print " the line is 3,145,734 characters long.
        string huge = "print " + new string('x', 3 * 1024 * 1024);
        using var run = Play.Script(string.Join('\n',
            "set Probe.title \"\u001b[2Jgone\"",
            "print Probe.title",
            "frob\u001b]0;owned\u0007",
            huge));

        Assert.Equal("Probe.title = \\x1b[2Jgone", run.Lines[0]);
        Assert.Equal("FAILED frob\\x1b]0;owned\\x07: unknown command 'frob\\x1b]0;owned\\x07'", run.Lines[1]);
        Assert.StartsWith("FAILED print xxx", run.Lines[2]);
        // The cut line says how much was left out, which is the full length of the script line
        // less MaxPrintedChars.
        Assert.Contains($"... ({huge.Length - ScriptRunner.MaxPrintedChars} more characters): ", run.Lines[2]);
        // A failed line can quote script text twice, once in the echo and once in the reason, as
        // the frob line does. The bound of three times the limit leaves room for that and the
        // words around it.
        Assert.True(run.Lines[2].Length < 3 * ScriptRunner.MaxPrintedChars, $"{run.Lines[2].Length} characters printed");
        // The unknown command and the huge print are the two failures; the successful set and
        // print count as neither.
        Assert.Equal("0 passed, 2 failed", run.Lines[3]);
        Assert.DoesNotContain(run.Lines, l => l.Any(char.IsControl));
    }
}
