using Quillomar.Desktop.Window;
using Quillomar.Engine;

namespace Quillomar.Desktop.Tests.Window;

/// <summary>What the sound stream of a looping voice is fed: the clip again and again, end straight into start.</summary>
public sealed class LoopFeedTests
{
    [Theory]
    [InlineData(1, 7, 3)]      // pieces smaller than the clip, not dividing it
    [InlineData(1, 5, 12)]     // pieces longer than the clip
    [InlineData(2, 6, 4)]      // stereo: whole frames, channels kept in step
    [InlineData(1, 4096, 4096)]
    public void Pieces_in_a_row_are_the_clip_repeated_without_a_gap(int channels, int samples, int pieceSamples)
    {
        var clip = new AudioClip("loop", Enumerable.Range(1, samples).Select(i => (short)i).ToArray(), 44100, channels);
        var feed = new LoopFeed(clip);
        var played = new List<short>();
        var piece = new short[pieceSamples];

        for (int i = 0; i < 10; i++)
        {
            feed.Fill(piece);
            played.AddRange(piece);
        }

        var expected = Enumerable.Range(0, played.Count).Select(i => (short)(i % samples + 1));
        Assert.Equal(expected, played);
    }

    [Fact]
    public void A_real_looping_sound_runs_on_from_its_last_sample_to_its_first()
    {
        var hum = ClipSynth.Tone("hum", 220f, 0.25f);
        var feed = new LoopFeed(hum);
        var piece = new short[hum.Samples.Length + 10];

        feed.Fill(piece);

        Assert.Equal(hum.Samples[^1], piece[hum.Samples.Length - 1]);
        Assert.Equal(hum.Samples[..10], piece[hum.Samples.Length..]);
    }
}
