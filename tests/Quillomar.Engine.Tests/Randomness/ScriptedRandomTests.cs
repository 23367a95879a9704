/*
 * Checks that a scripted source hands out queued values in order, then passes draws on to the
 * seeded source it wraps. A queued value that a draw cannot take is clamped into the range and
 * noted in Failures as text, so the tests compare both the returned value and the message. Int
 * draws exclude their upper bound, while float draws include both bounds and take them in either
 * order.
 */
namespace Quillomar.Engine.Tests.Randomness;

public sealed class ScriptedRandomTests
{
    [Fact]
    public void Queued_values_come_first_in_order_then_the_seeded_source_goes_on()
    {
        var scripted = new ScriptedRandom(new SeededRandom(7));
        var plain = new SeededRandom(7);
        scripted.Enqueue(12, -6.5);
        scripted.Enqueue(30);
        Assert.Equal(3, scripted.PendingCount);

        Assert.Equal(12, scripted.Range(8, 17));
        // The larger bound comes first here, and -6.5 still counts as inside because it lies
        // between -7.19 and -6.235.
        Assert.Equal(-6.5f, scripted.Range(-6.235f, -7.19f));
        Assert.Equal(30, scripted.Range(20, 41));
        Assert.Equal(0, scripted.PendingCount);
        // These match only if the three queued draws left the wrapped source untouched, so that
        // both generators are still at their first draw.
        Assert.Equal(plain.Range(20, 41), scripted.Range(20, 41));
        Assert.Equal(plain.Range(0f, 1f), scripted.Range(0f, 1f));
        Assert.Empty(scripted.Failures);
    }

    /// <summary>
    /// The upper bound is exclusive, so 17 clamps to 16, and 12.5 is cut to 12. The empty range (5,
    /// 5) has only its lower bound to give.
    /// </summary>
    [Theory]
    [InlineData(40, 8, 17, 16, "random 40 is outside Range(8, 17)")]
    [InlineData(17, 8, 17, 16, "random 17 is outside Range(8, 17)")]
    [InlineData(-3, 8, 17, 8, "random -3 is outside Range(8, 17)")]
    [InlineData(12.5, 8, 17, 12, "random 12.5 is not a whole number for Range(8, 17)")]
    [InlineData(6, 5, 5, 5, "random 6 is outside Range(5, 5)")]
    public void An_int_draw_that_cannot_take_the_queued_value_is_recorded_and_clamped(double queued, int min, int max, int expected, string failure)
    {
        var scripted = new ScriptedRandom(new SeededRandom(1));
        scripted.Enqueue(queued);

        Assert.Equal(expected, scripted.Range(min, max));
        Assert.Equal([failure], scripted.Failures);
    }

    [Theory]
    [InlineData(-6.235, 0)]
    [InlineData(-7.19, 0)]
    [InlineData(-6.0, 1)]
    [InlineData(-8.0, 1)]
    [InlineData(double.NaN, 1)]
    public void Float_draws_accept_their_own_bounds_and_clamp_values_beyond(double queued, int failures)
    {
        var scripted = new ScriptedRandom(new SeededRandom(1));
        scripted.Enqueue(queued);

        float value = scripted.Range(-6.235f, -7.19f);

        Assert.InRange(value, -7.19f, -6.235f);
        Assert.Equal(failures, scripted.Failures.Count);
        if (failures == 0)
        {
            // The queued double is compared after narrowing, so -6.235 has to pass as the bound
            // -6.235f although the two differ at double precision.
            Assert.Equal((float)queued, value);
        }
    }

    [Fact]
    public void A_float_failure_names_the_draw_as_the_game_made_it()
    {
        var scripted = new ScriptedRandom(new SeededRandom(1));
        scripted.Enqueue(30);

        Assert.Equal(25f, scripted.Range(5f, 25f));
        Assert.Equal(["random 30 is outside Range(5, 25)"], scripted.Failures);
    }
}
