using System.Runtime.CompilerServices;

namespace Quillomar.Engine;

/// <summary>
/// Hands out the voice numbers the sound device knows the sounds by: one for each source's clip, and a
/// fresh one for every one-shot. Numbered per runtime, so two runs of the same script use the same voices.
/// </summary>
internal static class AudioVoices
{
    private sealed class Counter
    {
        public int Last;
    }

    private static readonly ConditionalWeakTable<Runtime, Counter> Counters = new();

    public static int Next(Runtime runtime)
    {
        var counter = Counters.GetOrCreateValue(runtime);
        return Interlocked.Increment(ref counter.Last);
    }
}
