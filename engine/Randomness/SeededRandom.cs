namespace Quillomar.Engine;

/// <summary>
/// The game's deterministic generator: xoshiro128** seeded through SplitMix32.
/// Written out here rather than taken from System.Random, whose algorithm may change between
/// runtimes, so one seed gives the same draws on every machine and every .NET version.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    // Floats are drawn on a grid of 2^24 + 1 points from the lower to the upper bound, so both bounds can come up.
    private const uint FloatSteps = 1u << 24;

    private uint _s0, _s1, _s2, _s3;

    public SeededRandom(int seed)
    {
        Seed = seed;
        uint x = unchecked((uint)seed);
        _s0 = SplitMix32(ref x);
        _s1 = SplitMix32(ref x);
        _s2 = SplitMix32(ref x);
        _s3 = SplitMix32(ref x);
        // xoshiro must not start from all zeros; SplitMix32 never gives four zeros, but be sure.
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            _s0 = 1;
        }
    }

    private SeededRandom(uint s0, uint s1, uint s2, uint s3)
    {
        (_s0, _s1, _s2, _s3) = (s0, s1, s2, s3);
    }

    /// <summary>A generator started from a raw state, to check the algorithm against its published outputs.</summary>
    internal static SeededRandom FromState(uint s0, uint s1, uint s2, uint s3) => new(s0, s1, s2, s3);

    public int Seed { get; }

    /// <summary>The generator's whole state in one number: two runs that drew alike hold the same (the state digest reads it).</summary>
    internal ulong StateFingerprint => ((ulong)_s0 << 32 | _s1) ^ ((ulong)_s2 << 32 | _s3) * 0x9E3779B97F4A7C15UL;

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }
        uint span = unchecked((uint)((long)maxExclusive - minInclusive));
        return unchecked((int)(minInclusive + (long)NextBelow(span)));
    }

    public float Range(float minInclusive, float maxInclusive)
    {
        if (float.IsNaN(minInclusive) || float.IsNaN(maxInclusive))
        {
            return float.IsNaN(minInclusive) ? maxInclusive : minInclusive;
        }
        if (minInclusive > maxInclusive)
        {
            (minInclusive, maxInclusive) = (maxInclusive, minInclusive);
        }
        uint step = NextBelow(FloatSteps + 1);
        if (step == 0)
        {
            return minInclusive;
        }
        if (step == FloatSteps)
        {
            return maxInclusive;
        }
        double t = step / (double)FloatSteps;
        float value = (float)(minInclusive + ((double)maxInclusive - minInclusive) * t);
        return Math.Clamp(value, minInclusive, maxInclusive);
    }

    /// <summary>A uniform 32-bit value.</summary>
    public uint NextUInt()
    {
        uint result = RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>A uniform value in [0, bound) without modulo bias (Lemire's multiply-and-reject).</summary>
    private uint NextBelow(uint bound)
    {
        ulong product = (ulong)NextUInt() * bound;
        uint low = (uint)product;
        if (low < bound)
        {
            uint threshold = unchecked(0u - bound) % bound;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * bound;
                low = (uint)product;
            }
        }
        return (uint)(product >> 32);
    }

    private static uint SplitMix32(ref uint state)
    {
        unchecked
        {
            state += 0x9E3779B9u;
            uint z = state;
            z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
            z = (z ^ (z >> 13)) * 0xC2B2AE35u;
            return z ^ (z >> 16);
        }
    }

    private static uint RotateLeft(uint value, int count) => (value << count) | (value >> (32 - count));
}
