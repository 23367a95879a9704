/*
 * Checks the commands that fix what chance and advertising give the game. The random tests queue
 * values, let the Probe draw in a frame, and read back what it got or which draw refused the
 * value. The ads test switches the client's answer between frames, because the Probe shows a new
 * answer only after a frame has run.
 */
using Quillomar.Engine;

namespace Quillomar.Hosting.Tests.Scripting;

public class ScriptRandomAndAdsTests
{
    [Fact]
    public void Queued_random_values_are_the_next_draws_then_the_seeded_source_goes_on()
    {
        // One round draws a whole number and then a float, so the two queued values serve the
        // first round and leave the queue empty for the second.
        const string script = """
            random 3 1.25
            set Probe.draws 1
            frames 1
            expect Probe.lastDraw == 3
            expect Probe.lastFloat == 1.25
            set Probe.draws 1
            frames 1
            print Probe.lastDraw
            """;
        using var run = Play.Script(script);

        // The draw after the queue is the seeded source's first: the same as an unscripted game's first draw.
        var seeded = new SeededRandom(7);
        // The last value matches only if the run uses seed 7 and queued values take nothing from
        // the seeded source; if they did, this would be a later draw.
        Assert.Equal(
            [
                "ok expect Probe.lastDraw == 3",
                "ok expect Probe.lastFloat == 1.25",
                $"Probe.lastDraw = {seeded.Range(0, 10)}",
                "2 passed, 0 failed",
            ],
            run.Lines);
    }

    /// <summary>
    /// A value is judged by the draw that takes it. In "random 4 7" the 4 fits Range(0, 10), and
    /// the 7 then fails at the float draw from Range(1, 2).
    /// </summary>
    [Theory]
    [InlineData("random 12", "random 12 is outside Range(0, 10)")]
    [InlineData("random 2.5", "random 2.5 is not a whole number for Range(0, 10)")]
    [InlineData("random 4 7", "random 7 is outside Range(1, 2)")]
    public void A_queued_value_outside_the_draw_that_takes_it_fails_the_run_naming_the_draw(string queue, string why)
    {
        using var run = Play.Script($"""
            {queue}
            set Probe.draws 1
            frames 1
            expect Probe.count == 3
            """);

        // The failure is reported on the frames line, where the draw happens, not on the random
        // line that queued the value.
        Assert.Equal([$"FAILED frames 1: {why}", "ok expect Probe.count == 3", "1 passed, 1 failed"], run.Lines);
        Assert.Equal(1, run.Result.ExitCode);
    }

    /// <summary>
    /// NaN is refused although a floating-point parser would accept it.
    /// </summary>
    [Theory]
    [InlineData("random", "usage: random V ...")]
    [InlineData("random 1 two", "'two' is not a number")]
    [InlineData("random NaN", "'NaN' is not a number")]
    public void Random_takes_numbers_only_and_queues_nothing_on_a_bad_line(string line, string why)
    {
        using var run = Play.Script(line);
        Assert.Equal([$"FAILED {line}: {why}", "0 passed, 1 failed"], run.Lines);
        // For "random 1 two" this means that the valid 1 was not queued either: a line is taken
        // whole or not at all.
        Assert.Equal(0, run.App.Random.PendingCount);
    }

    [Fact]
    public void Ads_commands_set_what_the_advertising_client_answers_the_game()
    {
        // "ads nocontent" still reports ready; the difference shows only when content is asked
        // for.
        using var run = Play.Script("""
            frames 1
            expect Probe.adsReady == false
            ads ready
            frames 1
            expect Probe.adsReady == true
            ads notready
            frames 1
            expect Probe.adsReady == false
            ads nocontent
            frames 1
            expect Probe.adsReady == true
            ads sometimes
            """);

        Assert.Equal(
            [
                // Never initialised by the fixture, so not ready until a script says so.
                "ok expect Probe.adsReady == false",
                "ok expect Probe.adsReady == true",
                "ok expect Probe.adsReady == false",
                "ok expect Probe.adsReady == true",
                "FAILED ads sometimes: 'sometimes' is not ready, notready, nocontent or normal",
                "4 passed, 1 failed",
            ],
            run.Lines);
        // The rejected "ads sometimes" left the earlier answer in place.
        Assert.Equal(AdAnswer.NoContent, run.App.Ads.Answer);
        Assert.Null(run.App.Ads.GetContent("rewardedVideo"));
    }
}
