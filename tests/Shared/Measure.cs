using System.Diagnostics;

namespace Quillomar.Tests.Shared;

/// <summary>
/// Measurements that hold on a busy machine, where several test assemblies run side by side: a one-off cost
/// (the JIT's tier-up allocating on this thread, a neighbour's burst of work, a garbage collection) lands in one
/// round, a real cost in every round, so the best of several rounds is the code's own figure.
/// </summary>
public static class Measure
{
    /// <summary>The fewest bytes this thread allocated in any one of the rounds of the work.</summary>
    public static long FewestBytes(int rounds, Action work)
    {
        long fewest = long.MaxValue;
        for (int round = 0; round < rounds; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }

    /// <summary>
    /// The smallest ratio of the large work's time to the small one's over rounds that time both back to back, so
    /// that a slow moment of the machine slows both sides of the same round; a collection is run before each side.
    /// </summary>
    public static (double Ratio, TimeSpan Small, TimeSpan Large) BestRatio(int rounds, Action small, Action large)
    {
        var best = (Ratio: double.MaxValue, Small: TimeSpan.Zero, Large: TimeSpan.Zero);
        for (int round = 0; round < rounds; round++)
        {
            var s = Time(small);
            var l = Time(large);
            double ratio = l.Ticks / (double)Math.Max(1, s.Ticks);
            if (ratio < best.Ratio) best = (ratio, s, l);
        }
        return best;
    }

    private static TimeSpan Time(Action work)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var clock = Stopwatch.StartNew();
        work();
        return clock.Elapsed;
    }
}
