namespace Quillomar.Engine;

/// <summary>
/// A small private random stream (xorshift32) for effects: particles and generated noise. It is kept apart
/// from the game's random source on purpose, so a smoke puff never takes a draw a script queued for the game.
/// </summary>
internal struct LocalRandom
{
    private uint _state;

    public LocalRandom(int seed) => _state = Scramble(unchecked((uint)seed));

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>A float in [0, 1).</summary>
    public float Next01() => (NextUInt() >> 8) * (1f / (1 << 24));

    /// <summary>A float in [-1, 1).</summary>
    public float NextSigned() => Next01() * 2f - 1f;

    /// <summary>A stable seed from a name (string.GetHashCode changes from run to run).</summary>
    public static int SeedFrom(string text)
    {
        uint hash = 2166136261u;
        foreach (char c in text)
            hash = unchecked((hash ^ c) * 16777619u);
        return unchecked((int)hash);
    }

    // xorshift must not start at zero, and nearby seeds should not give nearby first values.
    private static uint Scramble(uint seed)
    {
        unchecked
        {
            uint z = seed + 0x9E3779B9u;
            z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
            z = (z ^ (z >> 13)) * 0xC2B2AE35u;
            z ^= z >> 16;
            return z == 0 ? 0x6D2B79F5u : z;
        }
    }
}
