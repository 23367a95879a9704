/*
 * Checks synthesised sound clips by measuring their samples, with no sound device involved. Two
 * helpers do the measuring: one counts cycles, which over a known stretch of time gives the pitch,
 * and the other finds the loudest sample, which gives volume, decay and silence. Stretches are cut
 * out by sample index, worked out from the synthesiser's sample rate, so the tests hold for the
 * rate it declares. The last test feeds in arguments that must be refused.
 */
namespace Quillomar.Engine.Tests.Audio;

public sealed class ClipSynthTests
{
    /// <summary>Upward zero crossings: one a cycle.</summary>
    private static int Cycles(ReadOnlySpan<short> s)
    {
        int n = 0;
        // Starts at 1 because each sample is compared with the one before it. Zero counts as the
        // upper side, so a clip that begins at zero and rises has no crossing counted for its
        // first cycle.
        for (int i = 1; i < s.Length; i++)
            if (s[i - 1] < 0 && s[i] >= 0) n++;
        return n;
    }

    private static int Peak(ReadOnlySpan<short> s)
    {
        int peak = 0;
        // Widened to int first, because Math.Abs on the short -32768 throws: its positive value
        // does not fit in a short.
        foreach (var v in s) peak = Math.Max(peak, Math.Abs((int)v));
        return peak;
    }

    [Theory]
    [InlineData(440f, 1f, Waveform.Sine)]
    [InlineData(110f, 0.5f, Waveform.Square)]
    [InlineData(1000f, 0.25f, Waveform.Triangle)]
    [InlineData(261.63f, 2f, Waveform.Sawtooth)]
    [InlineData(8000f, 0.1f, Waveform.Sine)]
    public void A_tone_has_its_length_its_pitch_and_the_game_format(float hz, float seconds, Waveform wave)
    {
        var clip = ClipSynth.Tone("tone", hz, seconds, 0.5f, wave);

        Assert.Equal((ClipSynth.SampleRate, 1), (clip.SampleRate, clip.Channels));
        Assert.Equal((int)MathF.Round(seconds * ClipSynth.SampleRate), clip.Samples.Length);
        Assert.Equal(seconds, clip.Duration, 4);
        // The range allows for cycles cut off at either end: 440 Hz for 1 s may count 438 to 441.
        Assert.InRange(Cycles(clip.Samples), hz * seconds - 2, hz * seconds + 1);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.25f, 8192)]
    [InlineData(1f, 32767)]
    [InlineData(3f, 32767)] // clamped, never wrapped around
    public void A_sine_peaks_at_its_volume(float volume, int peak)
    {
        var clip = ClipSynth.Tone("tone", 441f, 0.2f, volume);

        // The peak may fall up to 1% short, since no sample need land exactly on the crest. For
        // 0.25 the range is 8109.08 to 8193, and for volume 0 it is -1 to 1.
        Assert.InRange(Peak(clip.Samples), peak * 0.99 - 1, peak + 1);
    }

    [Fact]
    public void Clips_start_and_end_at_silence_so_they_do_not_click_or_pop_when_looped()
    {
        foreach (var clip in new[]
                 {
                     ClipSynth.Tone("t", 300f, 0.5f, 1f, Waveform.Square),
                     ClipSynth.Sweep("s", 500f, 1200f, 0.7f, 1f),
                     ClipSynth.NoiseBurst("n", 0.3f, 1f, seed: 4),
                     ClipSynth.Knock("k"),
                     ClipSynth.Melody("m", 120f, new[] { new Note(60, 1), new Note(64, 1) }, 1f, Waveform.Square),
                 })
        {
            // Full scale is 32767, so 200 is well under 1% of it. Square waves are included
            // because they would otherwise start with a jump to full level.
            Assert.True(Math.Abs((int)clip.Samples[0]) < 200, clip.Name);
            Assert.True(Math.Abs((int)clip.Samples[^1]) < 200, clip.Name);
        }
    }

    [Fact]
    public void A_sweep_glides_from_one_pitch_to_the_other()
    {
        var clip = ClipSynth.Sweep("siren", 400f, 1200f, 1f);
        // The pitch rises 800 Hz in one second, so the first quarter averages 500 Hz, about 125
        // cycles, and the last averages 1100 Hz, about 275.
        int quarter = clip.Samples.Length / 4;

        int first = Cycles(clip.Samples.AsSpan(0, quarter));
        int last = Cycles(clip.Samples.AsSpan(3 * quarter));

        Assert.InRange(first, 120, 130); // mean of 400..600 Hz over a quarter second
        Assert.InRange(last, 270, 280);  // mean of 1000..1200 Hz
    }

    [Fact]
    public void The_same_arguments_give_the_same_samples_and_the_seed_varies_noise_and_knocks()
    {
        // The names differ on purpose: equal samples show that the seed, not the name, decides the
        // noise.
        Assert.Equal(ClipSynth.NoiseBurst("a", 0.2f, 0.7f, seed: 3).Samples, ClipSynth.NoiseBurst("b", 0.2f, 0.7f, seed: 3).Samples);
        Assert.Equal(ClipSynth.Knock("a", 3, 0.8f, seed: 5).Samples, ClipSynth.Knock("b", 3, 0.8f, seed: 5).Samples);
        Assert.NotEqual(ClipSynth.NoiseBurst("a", 0.2f, 0.7f, seed: 3).Samples, ClipSynth.NoiseBurst("a", 0.2f, 0.7f, seed: 4).Samples);
        Assert.NotEqual(ClipSynth.Knock("a", 3, 0.8f, seed: 5).Samples, ClipSynth.Knock("a", 3, 0.8f, seed: 6).Samples);
    }

    [Fact]
    public void A_noise_burst_dies_away_by_its_decay()
    {
        var clip = ClipSynth.NoiseBurst("shot", 1f, 1f, seed: 9, decaySeconds: 0.1f);
        int tenth = ClipSynth.SampleRate / 10;

        // Measures 100 ms starting 10 ms in, which skips the quiet that clips begin with.
        int start = Peak(clip.Samples.AsSpan(tenth / 10, tenth));
        int late = Peak(clip.Samples.AsSpan(5 * tenth, tenth)); // 0.5 s on: e^-5 of the start

        Assert.True(start > 20000, $"start {start}");
        // An exact e^-5 would be about 1/148. The looser 1/60 leaves room for chance in where the
        // noise peaks fall.
        Assert.True(late < start / 60, $"late {late}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_knock_is_that_many_separate_thuds(int knocks)
    {
        var clip = ClipSynth.Knock("knock", knocks);
        int window = ClipSynth.SampleRate / 100; // 10 ms

        // Count the stretches of loud windows separated by quiet ones.
        int thuds = 0;
        bool loud = false;
        for (int at = 0; at + window <= clip.Samples.Length; at += window)
        {
            bool now = Peak(clip.Samples.AsSpan(at, window)) > 6000;
            // Counts the change from quiet to loud, so a thud that stays loud over several windows
            // is counted once. Two thuds count as two only if at least one quiet window lies
            // between them.
            if (now && !loud) thuds++;
            loud = now;
        }

        Assert.Equal(knocks, thuds);
    }

    [Fact]
    public void A_melody_lasts_its_beats_at_the_tempo_and_each_note_has_its_pitch()
    {
        // 120 beats a minute: half a second a beat.
        var notes = new[] { new Note(69, 1), Note.Rest(0.5f), new Note(81, 2), new Note(57, 0.5f) };
        // The beats add up to 1 + 0.5 + 2 + 0.5 = 4, which is 2 s at this tempo. The notes start
        // at 0, 0.5, 0.75 and 1.75 s, and the slices below are cut there.
        var clip = ClipSynth.Melody("tune", 120f, notes);
        int rate = ClipSynth.SampleRate;

        Assert.Equal(2f, clip.Duration, 3);
        Assert.InRange(Cycles(clip.Samples.AsSpan(0, rate / 2)), 218, 221);             // A4, 440 Hz for 0.5 s
        // Ten samples are trimmed from each side, so the edges of the neighbouring notes cannot
        // spoil the exact zero.
        Assert.Equal(0, Peak(clip.Samples.AsSpan(rate / 2 + 10, rate / 4 - 20)));      // the rest
        Assert.InRange(Cycles(clip.Samples.AsSpan(rate * 3 / 4, rate)), 878, 881);      // A5 for 1 s
        Assert.InRange(Cycles(clip.Samples.AsSpan(rate * 7 / 4, rate / 4)), 53, 56);    // A3 for 0.25 s
    }

    /// <summary>
    /// Twelve keys make an octave, which doubles the frequency: key 81 is 12 above 69, giving 880
    /// Hz, and key 45 is 24 below, giving 110 Hz.
    /// </summary>
    [Theory]
    [InlineData(60, 261.63f)]
    [InlineData(69, 440f)]
    [InlineData(81, 880f)]
    [InlineData(45, 110f)]
    public void Notes_are_midi_keys_tuned_to_a_440(int key, float hz) => Assert.Equal(hz, new Note(key, 1).Frequency, 1);

    [Fact]
    public void Concat_puts_clips_after_each_other_and_mix_lays_them_over_each_other_without_wrapping()
    {
        var low = ClipSynth.Tone("low", 100f, 0.5f, 1f, Waveform.Square);
        var high = ClipSynth.Tone("high", 100f, 0.25f, 1f, Waveform.Square);

        var both = ClipSynth.Concat("both", low, high);
        var mixed = ClipSynth.Mix("mixed", low, high, high);

        Assert.Equal(0.75f, both.Duration, 4);
        Assert.Equal(low.Samples.Concat(high.Samples), both.Samples);
        Assert.Equal(0.5f, mixed.Duration, 4);
        // An eighth of a second lies inside the quarter-second clip, so all three layers sound
        // here and their sum must be held within the range of a short.
        int mid = ClipSynth.SampleRate / 8;
        Assert.Equal(Math.Clamp(low.Samples[mid] + 2 * high.Samples[mid], short.MinValue, short.MaxValue), mixed.Samples[mid]);
        // The short clips ended a quarter second earlier, so near the end the mix must equal the
        // long clip alone.
        Assert.Equal(low.Samples[^2], mixed.Samples[^2]);
    }

    /// <summary>
    /// Each case is a delegate, so its exception is raised inside the test and not while this table
    /// is built. Key 140 would be about 26.6 kHz, while 12000 Hz is already refused for a plain
    /// tone.
    /// </summary>
    public static TheoryData<string, Func<AudioClip>> BadArguments => new()
    {
        { "negative length", () => ClipSynth.Tone("x", 440f, -1f) },
        { "length NaN", () => ClipSynth.Silence("x", float.NaN) },
        { "hours long", () => ClipSynth.Silence("x", 3600f) },
        { "no frequency", () => ClipSynth.Tone("x", 0f, 1f) },
        { "frequency NaN", () => ClipSynth.Sweep("x", 400f, float.NaN, 1f) },
        { "above half the sample rate", () => ClipSynth.Tone("x", 12000f, 1f) },
        { "no decay", () => ClipSynth.NoiseBurst("x", 1f, decaySeconds: 0f) },
        { "no knocks", () => ClipSynth.Knock("x", 0) },
        { "no tempo", () => ClipSynth.Melody("x", 0f, new[] { new Note(60, 1) }) },
        { "negative beats", () => ClipSynth.Melody("x", 100f, new[] { new Note(60, -1) }) },
        { "a key too high to play", () => ClipSynth.Melody("x", 100f, new[] { new Note(140, 1) }) },
        { "stereo in a mix", () => ClipSynth.Mix("x", new AudioClip("st", new short[4], ClipSynth.SampleRate, 2)) },
        { "another sample rate", () => ClipSynth.Concat("x", new AudioClip("r", new short[4], 44100)) },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Arguments_that_make_no_sound_are_refused(string what, Func<AudioClip> make)
    {
        var e = Record.Exception(make);
        // The type test also accepts subclasses such as ArgumentOutOfRangeException. With no
        // exception e is null, the test is false and the message says so.
        Assert.True(e is ArgumentException, $"{what}: {e?.GetType().Name ?? "no exception"}");
    }
}
