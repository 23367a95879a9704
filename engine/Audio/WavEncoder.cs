using System.Buffers.Binary;

namespace Quillomar.Engine;

/// <summary>Writes a clip as a WAV image (RIFF, PCM, 16 bits), which the window host turns into a sound.</summary>
public static class WavEncoder
{
    public const int HeaderBytes = 44;

    public static byte[] ToWav(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        const int bytesPerSample = 2;
        long dataBytes = (long)clip.Samples.Length * bytesPerSample;
        // RIFF sizes are 32-bit; a clip that long is a mistake, not a sound.
        if (dataBytes > uint.MaxValue - HeaderBytes) throw new ArgumentException($"clip '{clip.Name}' is too long for a WAV image", nameof(clip));

        var wav = new byte[HeaderBytes + dataBytes];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(HeaderBytes - 8 + dataBytes));
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);                 // size of the format block
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], 1);                  // integer PCM
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], (uint)clip.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], (uint)((long)clip.SampleRate * clip.Channels * bytesPerSample));
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(clip.Channels * bytesPerSample));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);                 // bits a sample
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataBytes);

        var data = span[HeaderBytes..];
        for (int i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], clip.Samples[i]);
        return wav;
    }
}
