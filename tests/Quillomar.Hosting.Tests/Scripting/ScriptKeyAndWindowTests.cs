namespace Quillomar.Hosting.Tests.Scripting;

/// <summary>The script commands of the keyboard and the window: key, close, expect onscreen.</summary>
public class ScriptKeyAndWindowTests
{
    [Fact]
    public void A_key_is_pressed_for_a_frame_or_held_for_its_seconds_then_let_go()
    {
        using var run = Play.Script("key Esc\nkey 1 1\nkey F5 0");
        Assert.Equal(0, run.Result.ExitCode);
        // One frame down and one up; sixty down and one up; a hold of no time is still a frame down and one up.
        Assert.Equal(2 + 61 + 2, run.App.Runtime.Time.FrameCount);
        Assert.False(run.App.Runtime.Input.IsKeyHeld(Engine.Key.Digit1));
    }

    [Theory]
    [InlineData("key Nope", "'Nope' is not a key")]
    [InlineData("key Esc soon", "'soon' is not a number of seconds to hold")]
    [InlineData("key", "usage: key NAME [SECONDS]")]
    [InlineData("close now", "too many words")]
    [InlineData("expect onscreen SellButton", "actual hidden")]
    public void A_key_or_window_line_that_cannot_be_carried_out_fails_and_says_why(string line, string why)
    {
        using var run = Play.Script(line);
        Assert.Equal(1, run.Result.Failed);
        Assert.Contains(why, run.Lines[0]);
    }

    [Fact]
    public void Close_without_a_game_that_asks_ends_the_run_as_the_window_does()
    {
        using var run = Play.Script("close\nframes 1");
        Assert.True(run.App.Runtime.HasQuit);
        Assert.Contains("FAILED frames 1: the game has quit", run.Lines);
    }

    [Fact]
    public void Expect_onscreen_passes_while_every_drawn_element_is_inside_the_screen()
    {
        using var run = Play.Script("expect onscreen\nexpect onscreen BuyButton\nexpect onscreen Probe.moneyLabel");
        Assert.Equal(3, run.Result.Passed);
    }
}
