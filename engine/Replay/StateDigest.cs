using System.Globalization;

namespace Quillomar.Engine;

/// <summary>
/// A fingerprint of the game's state after one frame, in three parts so that a difference says where it lies:
/// the fields of the game's components, the poses and velocities of the bodies, and the clocks (frame count,
/// game time, time scale and the random source). Two runs that played alike give the same digests bit for bit;
/// the first frame where they differ is where they parted.
/// </summary>
public readonly record struct StateDigest(int Frame, ulong Fields, ulong Bodies, ulong Clocks)
{
    /// <summary>The three parts as one number.</summary>
    public ulong Combined => Fnv.Mix(Fnv.Mix(Fnv.Mix(Fnv.Start, Fields), Bodies), Clocks);

    /// <summary>The parts of this digest that differ from the other's, named: "fields, bodies".</summary>
    public string PartsDifferentFrom(StateDigest other)
    {
        var parts = new List<string>(3);
        if (Fields != other.Fields) parts.Add("fields");
        if (Bodies != other.Bodies) parts.Add("bodies");
        if (Clocks != other.Clocks) parts.Add("clocks");
        return string.Join(", ", parts);
    }

    /// <summary>Sixteen hex digits a part, as files keep them: "fields bodies clocks".</summary>
    public string PartsText => string.Create(CultureInfo.InvariantCulture, $"{Fields:x16} {Bodies:x16} {Clocks:x16}");
}

/// <summary>64-bit FNV-1a over whole words: cheap, and the same in every process (unlike string hash codes).</summary>
internal static class Fnv
{
    public const ulong Start = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Mix(ulong hash, ulong word)
    {
        // Word at a time, with the high half folded in too, so nearby values part at once.
        hash = (hash ^ word) * Prime;
        return (hash ^ (word >> 29)) * Prime;
    }

    public static ulong Mix(ulong hash, float value) => Mix(hash, (ulong)(uint)BitConverter.SingleToInt32Bits(value));

    public static ulong Mix(ulong hash, double value) => Mix(hash, (ulong)BitConverter.DoubleToInt64Bits(value));

    public static ulong Mix(ulong hash, string? text)
    {
        if (text is null) return Mix(hash, 0xFFFF_FFFF_FFFF_FFFFUL);
        hash = Mix(hash, (ulong)text.Length);
        foreach (char c in text) hash = (hash ^ c) * Prime;
        return hash;
    }
}

/// <summary>
/// A hash of values that is the same in every process and every run (<see cref="HashCode"/> is seeded at random per
/// process): for fingerprints that are kept in the game's state, which the state digest then compares across runs.
/// </summary>
public struct StableHash
{
    private ulong _hash;
    private bool _started;

    private ulong Current => _started ? _hash : Fnv.Start;

    private void Set(ulong hash)
    {
        _hash = hash;
        _started = true;
    }

    public void Add(float value) => Set(Fnv.Mix(Current, value));
    public void Add(double value) => Set(Fnv.Mix(Current, value));
    public void Add(int value) => Set(Fnv.Mix(Current, (ulong)(long)value));
    public void Add(long value) => Set(Fnv.Mix(Current, (ulong)value));
    public void Add(bool value) => Set(Fnv.Mix(Current, value ? 1UL : 0UL));
    public void Add(string? value) => Set(Fnv.Mix(Current, value));

    public readonly ulong Value => _started ? _hash : Fnv.Start;

    public readonly int ToHashCode() => unchecked((int)(Value ^ (Value >> 32)));
}
