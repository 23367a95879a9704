/*
 * Encodes clips with WavEncoder.ToWav and reads the returned bytes back at fixed offsets. The
 * image is a 44-byte header followed by 16-bit little-endian samples, so sample i starts at byte
 * 44 + 2 * i. A hand-made clip checks the header, a zero-length clip the smallest image, and a
 * generated clip a full read-back.
 */
using System.Buffers.Binary;
using System.Text;

namespace Quillomar.Engine.Tests.Audio;

public sealed class WavEncoderTests
{
    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    [InlineData(1, 8000)]
    public void The_image_is_a_pcm_riff_wave_with_the_clips_format_and_every_sample_little_endian(int channels, int rate)
    {
        // Both extremes and the negative values expose clipping or a lost sign; 0x1234 and 256
        // expose swapped bytes.
        var samples = new short[] { 0, 1, -1, short.MaxValue, short.MinValue, 0x1234, -0x1234, 256 };
        var clip = new AudioClip("clip", samples, rate, channels);

        var wav = WavEncoder.ToWav(clip);

        string Text(int at) => Encoding.ASCII.GetString(wav, at, 4);
        uint U32(int at) => BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(at));
        ushort U16(int at) => BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(at));
        Assert.Equal(("RIFF", "WAVE", "fmt ", "data"), (Text(0), Text(8), Text(12), Text(36)));
        // A RIFF size leaves out its own first 8 bytes: eight samples make 44 + 16 = 60 bytes, so
        // this field holds 52.
        Assert.Equal((uint)wav.Length - 8, U32(4));
        Assert.Equal(16u, U32(16));
        Assert.Equal(1, U16(20)); // integer PCM
        Assert.Equal(channels, U16(22));
        Assert.Equal((uint)rate, U32(24));
        // Bytes per second: 44100 frames of 2 channels at 2 bytes give 176400.
        Assert.Equal((uint)(rate * channels * 2), U32(28));
        Assert.Equal(channels * 2, U16(32));
        Assert.Equal(16, U16(34));
        Assert.Equal((uint)samples.Length * 2, U32(40));
        Assert.Equal(44 + samples.Length * 2, wav.Length);
        for (int i = 0; i < samples.Length; i++)
            Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i)));
    }

    [Fact]
    public void An_empty_clip_is_a_valid_image_with_no_data()
    {
        var wav = WavEncoder.ToWav(ClipSynth.Silence("nothing", 0f));

        Assert.Equal(44, wav.Length);
        Assert.Equal(0u, BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(40)));
    }

    [Fact]
    public void A_generated_clip_survives_the_round_trip_exactly()
    {
        var clip = ClipSynth.Knock("knock", seed: 2);

        var wav = WavEncoder.ToWav(clip);
        var back = new short[clip.Samples.Length];
        for (int i = 0; i < back.Length; i++) back[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i));

        Assert.Equal(clip.Samples, back);
    }

    [Fact]
    public void A_stereo_clip_with_half_a_frame_is_refused_so_duration_and_image_agree()
    {
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new short[5], 22050, 2));
        // 22050 samples over 2 channels are 11025 frames, which last 0.5 seconds at 22050 frames a
        // second.
        Assert.Equal(0.5f, new AudioClip("ok", new short[22050], 22050, 2).Duration);
    }
}
