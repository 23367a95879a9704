/*
 * Checks the seeded generator from its raw 32-bit output up to its int and float ranges. Some
 * tests pin exact numbers, which hold the algorithm and the seeding in place; the others draw many
 * values from a fixed seed and check limits, coverage and spread, so a run gives the same result
 * each time. Int ranges are half open and answer the lower bound when empty, while float ranges
 * include both bounds in either order. Each draw moves the generator on, so the order of draws
 * matters wherever two generators are compared.
 */
namespace Quillomar.Engine.Tests.Randomness;

public sealed class SeededRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_draws_and_another_seed_other_draws()
    {
        var a = new SeededRandom(7);
        var b = new SeededRandom(7);
        var c = new SeededRandom(8);
        var drawsA = new List<float>();
        var drawsB = new List<float>();
        var drawsC = new List<float>();
        for (int i = 0; i < 1000; i++)
        {
            // Int and float draws alternate so that the test also covers how they share one
            // sequence. The ints stay below 1000, which a float holds exactly.
            drawsA.Add(a.Range(0, 1000));
            drawsA.Add(a.Range(-7.19f, -6.235f));
            drawsB.Add(b.Range(0, 1000));
            drawsB.Add(b.Range(-7.19f, -6.235f));
            drawsC.Add(c.Range(0, 1000));
            drawsC.Add(c.Range(-7.19f, -6.235f));
        }

        Assert.Equal(drawsA, drawsB);
        Assert.NotEqual(drawsA, drawsC);
    }

    [Fact]
    public void The_sequence_of_a_seed_never_changes()
    {
        // Pinned once: a change here breaks every recorded play script and bug report.
        var random = new SeededRandom(7);
        int[] draws = Enumerable.Range(0, 8).Select(_ => random.Range(0, 100)).ToArray();
        // Each element comes from a new generator, so these are four first outputs of seed 42 and
        // not a run of four. They must all be equal.
        uint[] raw = Enumerable.Range(0, 4).Select(_ => new SeededRandom(42).NextUInt()).ToArray();

        Assert.Equal(PinnedDraws, draws);
        Assert.All(raw, r => Assert.Equal(raw[0], r));
        Assert.Equal(PinnedFirstUInt, raw[0]);
    }

    private static readonly int[] PinnedDraws = [23, 51, 44, 17, 56, 47, 51, 35];
    private const uint PinnedFirstUInt = 2837322924;

    [Fact]
    public void The_generator_is_xoshiro128_star_star()
    {
        // The reference outputs of xoshiro128** from the state {1, 2, 3, 4}.
        var random = SeededRandom.FromState(1, 2, 3, 4);

        uint[] outputs = Enumerable.Range(0, 6).Select(_ => random.NextUInt()).ToArray();

        Assert.Equal([11520u, 0u, 5927040u, 70819200u, 2031721883u, 1637235492u], outputs);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(8, 17)]
    [InlineData(-5, 5)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void Int_draws_stay_in_the_half_open_range_and_reach_both_ends(int min, int max)
    {
        var random = new SeededRandom(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 20_000; i++)
        {
            int value = random.Range(min, max);
            // InRange includes both of its ends, so the exclusive upper bound is passed as max -
            // 1.
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }

        // The width is taken in long because int.MaxValue - int.MinValue overflows an int. Only
        // narrow ranges can be fully seen in 20,000 draws: (-5, 5) has to give all 10 values.
        if ((long)max - min <= 10)
        {
            Assert.Equal((int)((long)max - min), seen.Count);
        }
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void An_empty_int_range_answers_its_lower_bound(int min, int max)
    {
        // The answer is the first argument even when the second is smaller: Range(5, 3) gives 5,
        // not 3.
        Assert.Equal(min, new SeededRandom(1).Range(min, max));
    }

    [Fact]
    public void Int_draws_are_spread_evenly()
    {
        var random = new SeededRandom(11);
        var counts = new int[9];
        const int draws = 90_000;
        for (int i = 0; i < draws; i++)
        {
            // Range(8, 17) gives 8 to 16, so taking 8 away gives the indexes 0 to 8 of the nine
            // counters.
            counts[random.Range(8, 17) - 8]++;
        }

        // Each of the nine values should come up about 10 000 times; 4% either way is far outside chance.
        Assert.All(counts, n => Assert.InRange(n, 9_600, 10_400));
    }

    [Theory]
    [InlineData(-6.235f, -7.19f)]
    [InlineData(-7.19f, -6.235f)]
    [InlineData(0f, 1f)]
    [InlineData(5f, 25f)]
    public void Float_draws_stay_within_both_bounds_whichever_comes_first(float a, float b)
    {
        var random = new SeededRandom(5);
        float low = Math.Min(a, b);
        float high = Math.Max(a, b);
        float seenLow = float.MaxValue;
        float seenHigh = float.MinValue;
        for (int i = 0; i < 20_000; i++)
        {
            float value = random.Range(a, b);
            Assert.InRange(value, low, high);
            seenLow = Math.Min(seenLow, value);
            seenHigh = Math.Max(seenHigh, value);
        }

        // The draws cover the range, not some part of it.
        Assert.True(seenLow < low + (high - low) * 0.01f);
        Assert.True(seenHigh > high - (high - low) * 0.01f);
    }

    [Fact]
    public void Both_float_bounds_can_be_drawn()
    {
        // Between two neighbouring floats every draw is one bound or the other: both must come up.
        float low = 1f;
        float high = MathF.BitIncrement(1f);
        var random = new SeededRandom(9);
        var seen = new HashSet<float>();
        for (int i = 0; i < 200; i++)
        {
            seen.Add(random.Range(low, high));
        }

        Assert.Equal(new HashSet<float> { low, high }, seen);
        // Equal bounds are a valid range with one value.
        Assert.Equal(3.5f, random.Range(3.5f, 3.5f));
    }
}
