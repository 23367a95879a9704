using Quillomar.Engine;

namespace Quillomar.Desktop.Window;

/// <summary>
/// The samples of a looping clip, handed out in pieces of any size for a sound stream: where the clip ends, the
/// piece goes on with its start, so the loop has no gap (a sound replayed once it is found finished sounds a
/// frame late).
/// </summary>
internal sealed class LoopFeed
{
    private readonly short[] _samples;
    private int _next;

    public LoopFeed(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.Samples.Length == 0) throw new ArgumentException("a loop needs at least one sample", nameof(clip));
        _samples = clip.Samples;
        Channels = clip.Channels;
    }

    public int Channels { get; }

    /// <summary>Fills the whole piece (interleaved samples, whole frames) with the loop, from where the last piece ended.</summary>
    public void Fill(Span<short> piece)
    {
        int written = 0;
        while (written < piece.Length)
        {
            int run = Math.Min(piece.Length - written, _samples.Length - _next);
            _samples.AsSpan(_next, run).CopyTo(piece[written..]);
            written += run;
            _next += run;
            if (_next == _samples.Length) _next = 0;
        }
    }
}
