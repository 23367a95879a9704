namespace Quillomar.Engine;

public enum Waveform { Sine, Square, Triangle, Sawtooth }

/// <summary>A note of a melody: a MIDI key (60 is middle C, 69 is A at 440 Hz) held for some beats. A negative key is a rest.</summary>
public readonly record struct Note(int Key, float Beats)
{
    public static Note Rest(float beats) => new(-1, beats);

    public bool IsRest => Key < 0;

    public float Frequency => 440f * MathF.Pow(2f, (Key - 69) / 12f);
}

/// <summary>
/// Sounds made in code, so the game needs no sound files: tones, sweeps, noise bursts, knocks and short
/// melodies, mono 16-bit at 22050 Hz. The same arguments always give the same samples.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 22050;

    /// <summary>Ten minutes: anything longer is a mistake in the arguments, not a sound.</summary>
    public const float MaxSeconds = 600f;

    // Short ramps at both ends keep a clip from clicking when it starts, stops or loops.
    private const float EdgeSeconds = 0.005f;

    public static AudioClip Silence(string name, float seconds) => ToClip(name, new float[SampleCount(seconds)]);

    public static AudioClip Tone(string name, float frequency, float seconds, float volume = 0.5f, Waveform wave = Waveform.Sine) =>
        Sweep(name, frequency, frequency, seconds, volume, wave);

    /// <summary>A tone whose pitch glides from one frequency to another (a siren is a few of these in a row).</summary>
    public static AudioClip Sweep(string name, float fromHz, float toHz, float seconds, float volume = 0.5f, Waveform wave = Waveform.Sine)
    {
        CheckFrequency(fromHz, nameof(fromHz));
        CheckFrequency(toHz, nameof(toHz));
        var buffer = new float[SampleCount(seconds)];
        float level = Level(volume);
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = buffer.Length > 1 ? i / (double)(buffer.Length - 1) : 0;
            phase += (fromHz + (toHz - fromHz) * t) / SampleRate;
            buffer[i] = Shape(wave, phase) * level;
        }
        FadeEdges(buffer, 0, buffer.Length);
        return ToClip(name, buffer);
    }

    /// <summary>White noise that dies away: a shot, a bang, a hiss. <paramref name="decaySeconds"/> is the time to fall to about a third.</summary>
    public static AudioClip NoiseBurst(string name, float seconds, float volume = 0.5f, int seed = 1, float decaySeconds = float.PositiveInfinity)
    {
        if (!(decaySeconds > 0)) throw new ArgumentOutOfRangeException(nameof(decaySeconds), "the decay must be positive");
        var buffer = new float[SampleCount(seconds)];
        var random = new LocalRandom(seed);
        float level = Level(volume);
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = random.NextSigned() * level * MathF.Exp(-i / (SampleRate * decaySeconds));
        FadeEdges(buffer, 0, buffer.Length);
        return ToClip(name, buffer);
    }

    /// <summary>Knuckles on a wooden door: a few dull thuds about a fifth of a second apart. The seed varies pitch and timing a little.</summary>
    public static AudioClip Knock(string name, int knocks = 3, float volume = 0.8f, int seed = 1)
    {
        if (knocks is < 1 or > 64) throw new ArgumentOutOfRangeException(nameof(knocks));
        const float gap = 0.2f, thud = 0.12f;
        var random = new LocalRandom(seed);
        var buffer = new float[SampleCount(gap * (knocks - 1) + thud + 0.03f)];
        float level = Level(volume);
        for (int k = 0; k < knocks; k++)
        {
            int start = (int)((gap * k + 0.012f * random.NextSigned() + 0.012f) * SampleRate);
            float pitch = 105f + 15f * random.NextSigned();
            double phase = 0;
            int length = (int)(thud * SampleRate);
            for (int i = 0; i < length && start + i < buffer.Length; i++)
            {
                float t = i / (float)SampleRate;
                // The body of the door: a low tone dropping in pitch; the knuckle: a click of noise.
                phase += pitch * (1f - 0.35f * t / thud) / SampleRate;
                float body = MathF.Sin((float)(phase * 2 * Math.PI)) * MathF.Exp(-t / 0.025f);
                float click = random.NextSigned() * 0.45f * MathF.Exp(-t / 0.003f);
                buffer[start + i] += (body + click) * level;
            }
        }
        FadeEdges(buffer, 0, buffer.Length);
        return ToClip(name, buffer);
    }

    /// <summary>A tune, one note after another, at a tempo in beats a minute.</summary>
    public static AudioClip Melody(string name, float beatsPerMinute, IReadOnlyList<Note> notes, float volume = 0.4f, Waveform wave = Waveform.Triangle)
    {
        ArgumentNullException.ThrowIfNull(notes);
        if (!(beatsPerMinute > 0) || float.IsInfinity(beatsPerMinute)) throw new ArgumentOutOfRangeException(nameof(beatsPerMinute));
        float secondsPerBeat = 60f / beatsPerMinute;
        double totalSeconds = 0;
        foreach (var note in notes)
        {
            if (!(note.Beats >= 0) || float.IsInfinity(note.Beats)) throw new ArgumentOutOfRangeException(nameof(notes), "a note lasts zero or more beats");
            if (!note.IsRest) CheckFrequency(note.Frequency, nameof(notes));
            totalSeconds += note.Beats * secondsPerBeat;
        }
        var buffer = new float[SampleCount((float)totalSeconds)];
        float level = Level(volume);
        int at = 0;
        double elapsed = 0;
        foreach (var note in notes)
        {
            elapsed += note.Beats * secondsPerBeat;
            int end = Math.Min(buffer.Length, (int)Math.Round(elapsed * SampleRate));
            if (!note.IsRest)
            {
                double phase = 0;
                for (int i = at; i < end; i++)
                {
                    phase += note.Frequency / SampleRate;
                    buffer[i] = Shape(wave, phase) * level;
                }
                FadeEdges(buffer, at, end - at);
            }
            at = Math.Max(at, end);
        }
        return ToClip(name, buffer);
    }

    /// <summary>The clips one after another.</summary>
    public static AudioClip Concat(string name, params AudioClip[] clips)
    {
        var parts = CheckMono(clips);
        long total = parts.Sum(c => (long)c.Samples.Length);
        if (total > MaxSeconds * SampleRate) throw new ArgumentException($"together longer than {MaxSeconds} seconds", nameof(clips));
        var samples = new short[total];
        int at = 0;
        foreach (var c in parts)
        {
            c.Samples.CopyTo(samples, at);
            at += c.Samples.Length;
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>The clips sounding together from the same start, as long as the longest; loud sums are clipped.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        var parts = CheckMono(clips);
        var samples = new short[parts.Length == 0 ? 0 : parts.Max(c => c.Samples.Length)];
        for (int i = 0; i < samples.Length; i++)
        {
            int sum = 0;
            foreach (var c in parts)
                if (i < c.Samples.Length) sum += c.Samples[i];
            samples[i] = (short)Math.Clamp(sum, short.MinValue, short.MaxValue);
        }
        return new AudioClip(name, samples, SampleRate);
    }

    // ---- helpers -----------------------------------------------------------------------------

    private static int SampleCount(float seconds)
    {
        if (!(seconds >= 0) || seconds > MaxSeconds) throw new ArgumentOutOfRangeException(nameof(seconds), $"between 0 and {MaxSeconds} seconds");
        return (int)MathF.Round(seconds * SampleRate);
    }

    private static void CheckFrequency(float hz, string argument)
    {
        // Above half the sample rate a tone folds back into a wrong, lower pitch.
        if (!(hz > 0) || hz >= SampleRate / 2f) throw new ArgumentOutOfRangeException(argument, $"a frequency above 0 and below {SampleRate / 2} Hz");
    }

    private static float Level(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    private static AudioClip[] CheckMono(AudioClip[] clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        foreach (var c in clips)
        {
            ArgumentNullException.ThrowIfNull(c, nameof(clips));
            if (c.Channels != 1 || c.SampleRate != SampleRate)
                throw new ArgumentException($"clip '{c.Name}' is not mono at {SampleRate} Hz", nameof(clips));
        }
        return clips;
    }

    /// <summary>One period of the wave shape, for a phase counted in cycles.</summary>
    private static float Shape(Waveform wave, double phase)
    {
        double f = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Sine => (float)Math.Sin(f * 2 * Math.PI),
            Waveform.Square => f < 0.5 ? 0.6f : -0.6f, // square is loud for its level; bring it near the others
            Waveform.Triangle => (float)(f < 0.5 ? 4 * f - 1 : 3 - 4 * f),
            Waveform.Sawtooth => (float)(2 * f - 1) * 0.7f,
            _ => throw new ArgumentOutOfRangeException(nameof(wave)),
        };
    }

    private static void FadeEdges(float[] buffer, int start, int length)
    {
        int ramp = Math.Min((int)(EdgeSeconds * SampleRate), length / 2);
        for (int i = 0; i < ramp; i++)
        {
            float g = i / (float)ramp;
            buffer[start + i] *= g;
            buffer[start + length - 1 - i] *= g;
        }
    }

    private static AudioClip ToClip(string name, float[] buffer)
    {
        var samples = new short[buffer.Length];
        for (int i = 0; i < buffer.Length; i++)
            samples[i] = (short)MathF.Round(Math.Clamp(buffer[i], -1f, 1f) * short.MaxValue);
        return new AudioClip(name, samples, SampleRate);
    }
}
