using System.Globalization;

namespace Quillomar.Engine;

/// <summary>
/// A random source whose next draws can be dictated by a test or a play script. Queued values are
/// taken in order, one per draw; once the queue is empty the fallback source goes on.
/// A queued value that does not fit the draw taking it is noted in <see cref="Failures"/> and clamped
/// into the draw's range: the game itself never sees an error.
/// </summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<double> _queue = new();
    private readonly List<string> _failures = new();

    public ScriptedRandom(IRandomSource fallback)
    {
        ArgumentNullException.ThrowIfNull(fallback);
        Fallback = fallback;
    }

    public IRandomSource Fallback { get; }

    /// <summary>Queued values not yet drawn.</summary>
    public int PendingCount => _queue.Count;

    /// <summary>One line per queued value that did not fit its draw, naming the value and the draw.</summary>
    public IReadOnlyList<string> Failures => _failures;

    public void Enqueue(params double[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (double value in values)
        {
            _queue.Enqueue(value);
        }
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (!_queue.TryDequeue(out double queued))
        {
            return Fallback.Range(minInclusive, maxExclusive);
        }

        string draw = $"Range({minInclusive}, {maxExclusive})";
        // An empty range only ever answers its lower bound.
        int highest = maxExclusive <= minInclusive ? minInclusive : maxExclusive - 1;

        if (double.IsNaN(queued))
        {
            Fail($"random NaN is not a whole number for {draw}");
            return minInclusive;
        }
        if (queued != Math.Floor(queued))
        {
            Fail($"random {Show(queued)} is not a whole number for {draw}");
        }
        double whole = Math.Round(queued, MidpointRounding.ToEven);
        if (whole < minInclusive || whole > highest)
        {
            Fail($"random {Show(queued)} is outside {draw}");
        }
        return (int)Math.Clamp(whole, minInclusive, highest);
    }

    public float Range(float minInclusive, float maxInclusive)
    {
        if (!_queue.TryDequeue(out double queued))
        {
            return Fallback.Range(minInclusive, maxInclusive);
        }

        string draw = $"Range({Show(minInclusive)}, {Show(maxInclusive)})";
        float low = Math.Min(minInclusive, maxInclusive);
        float high = Math.Max(minInclusive, maxInclusive);
        // Compare as the float the game will get: a script's -6.235 is the game's -6.235f.
        float value = (float)queued;

        if (float.IsNaN(value))
        {
            Fail($"random NaN is outside {draw}");
            return low;
        }
        if (value < low || value > high)
        {
            Fail($"random {Show(queued)} is outside {draw}");
        }
        return Math.Clamp(value, low, high);
    }

    private void Fail(string line) => _failures.Add(line);

    private static string Show(double value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);
}
