namespace Quillomar.Engine;

/// <summary>A sound as 16-bit PCM samples (interleaved when stereo). Its duration is what "is it playing" is measured against.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        // A half frame would make the duration and the WAV image disagree about the length.
        if (samples.Length % channels != 0) throw new ArgumentException("a stereo clip needs a sample for each channel of every frame", nameof(samples));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount => Samples.Length / Channels;
    public float Duration => (float)DurationSeconds;

    /// <summary>The duration in double precision, so long clips end on the right frame of the game clock.</summary>
    internal double DurationSeconds => FrameCount / (double)SampleRate;

    public override string ToString() => Name;
}
