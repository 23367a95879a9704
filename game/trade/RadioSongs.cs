using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The radio's music, made in code: three songs of about a minute each (a song's effect on the street lasts as
/// long as it plays) and the gentle closing music of the end screen. Each song is a four-chord loop with a
/// bass line, an arpeggio, drums and a tune over it; none loops by itself. The clips are made once and
/// shared, since the same notes always give the same samples.
/// </summary>
public static class RadioSongs
{
    private static readonly Lazy<AudioClip[]> Clips = new(() => [LimeCandyHits(), VanillaClassics(), RockCandyRadio(), Paradise()]);

    /// <summary>The three songs, then the closing music.</summary>
    public static IReadOnlyList<AudioClip> All => Clips.Value;

    private readonly record struct Chord(int Root, bool Minor)
    {
        public int Third => Root + (Minor ? 3 : 4);
        public int Fifth => Root + 7;
    }

    /// <summary>Laid back, in A minor, the kick on the third beat.</summary>
    private static AudioClip LimeCandyHits()
    {
        Chord[] loop = [new(57, true), new(53, false), new(48, false), new(55, false)]; // Am F C G
        const string a = "E5:1.5 D5:0.5 C5:1 A4:1 | C5:1 D5:1 E5:2 | G5:1 E5:1 D5:1 C5:1 | D5:3 r:1";
        const string b = "A5:1 G5:1 E5:2 | F5:1 E5:1 C5:2 | E5:1 D5:1 C5:1 D5:1 | B4:2 D5:1 r:1";
        const string end = "E5:1.5 D5:0.5 C5:1 A4:1 | C5:1 D5:1 E5:2 | G5:1 E5:1 D5:1 B4:1 | A4:4";
        return Song("Slow Rollin", 80, loop, [null, a, a, b, end], drums: "h h kh s", lead: Waveform.Triangle);
    }

    /// <summary>Smooth and bright, in D major, a steady four on the floor.</summary>
    private static AudioClip VanillaClassics()
    {
        Chord[] loop = [new(50, false), new(47, true), new(43, false), new(45, false)]; // D Bm G A
        const string a = "F#5:1 A5:1 F#5:0.5 E5:0.5 D5:1 | D5:1 F#5:1 B4:2 | B4:1 D5:1 G5:1 F#5:1 | E5:3 r:1";
        const string b = "A5:2 B5:1 A5:1 | F#5:2 D5:2 | G5:1 F#5:1 E5:1 D5:1 | C#5:2 E5:2";
        const string end = "F#5:1 A5:1 F#5:0.5 E5:0.5 D5:1 | D5:1 F#5:1 B4:2 | B4:1 D5:1 G5:1 E5:1 | D5:4";
        return Song("Vesk Boulevard", 96, loop, [null, a, b, a, b, end], drums: "kh h ksh h", lead: Waveform.Sine);
    }

    /// <summary>Quick and funky, in E minor, with a busier beat.</summary>
    private static AudioClip RockCandyRadio()
    {
        Chord[] loop = [new(52, true), new(55, false), new(50, false), new(48, false)]; // Em G D C
        const string a = "E5:0.5 E5:0.5 G5:0.5 E5:0.5 D5:1 B4:1 | D5:0.5 D5:0.5 G5:1 A5:1 B5:1 | A5:0.5 F#5:0.5 D5:1 F#5:1 A5:1 | G5:1 E5:1 C5:2";
        const string b = "B5:1 A5:0.5 G5:0.5 A5:1 B5:1 | D6:1 B5:1 G5:2 | F#5:1 A5:1 D5:1 F#5:1 | E5:1 G5:1 E5:2";
        const string end = "E5:0.5 E5:0.5 G5:0.5 E5:0.5 D5:1 B4:1 | D5:0.5 D5:0.5 G5:1 A5:1 B5:1 | A5:0.5 F#5:0.5 D5:1 F#5:1 A5:1 | E5:4";
        return Song("Corner Funk", 108, loop, [null, a, a, b, a, b, end], drums: "kh kh sh kh", lead: Waveform.Square);
    }

    /// <summary>The bus out of town: slow, warm, no drums, ending on a long chord.</summary>
    private static AudioClip Paradise()
    {
        Chord[] loop = [new(48, false), new(57, true), new(53, false), new(55, false)]; // C Am F G
        const string a = "G5:2 E5:1 C5:1 | E5:2 A5:2 | A5:1 G5:1 F5:1 C5:1 | D5:4";
        const string b = "C6:2 B5:1 A5:1 | A5:2 E5:2 | F5:1 A5:1 C6:1 A5:1 | B5:2 D6:2";
        return Song("Paradise", 72, loop, [a, b], drums: null, lead: Waveform.Sine, finalChord: new(48, false));
    }

    /// <summary>
    /// A song: the chord loop once for each section, a tune over a section where one is given (null: the
    /// band alone), bass and arpeggio throughout, drums by a pattern of four beats ("k" kick, "s" snare, "h"
    /// hi-hat; each beat a token, its second eighth a hi-hat).
    /// </summary>
    private static AudioClip Song(string name, float bpm, Chord[] loop, string?[] sections, string? drums, Waveform lead,
        Chord? finalChord = null)
    {
        var leadNotes = new List<Note>();
        var bass = new List<Note>();
        var arp = new List<Note>();
        foreach (var section in sections)
        {
            if (section == null) leadNotes.Add(Note.Rest(4 * loop.Length));
            else leadNotes.AddRange(Staccato(Parse(section), 0.88f));
            foreach (var chord in loop)
            {
                bass.AddRange(BassBar(chord));
                arp.AddRange(ArpeggioBar(chord));
            }
        }
        var parts = new List<AudioClip>
        {
            ClipSynth.Melody(name + " tune", bpm, leadNotes, lead == Waveform.Square ? 0.15f : 0.22f, lead),
            ClipSynth.Melody(name + " bass", bpm, bass, 0.22f, Waveform.Sine),
            ClipSynth.Melody(name + " arpeggio", bpm, arp, 0.08f, Waveform.Triangle),
        };
        int bars = sections.Length * loop.Length;
        if (drums != null) parts.Add(Drums(name, bpm, drums, bars));
        var song = ClipSynth.Mix(name, [.. parts]);
        if (finalChord is not { } last) return song;
        // The last chord rings out and dies away in three steps.
        AudioClip Ring(float seconds, float level) => ClipSynth.Mix(name + " ending",
            ClipSynth.Tone(name + " root", Hz(last.Root), seconds, 0.18f * level),
            ClipSynth.Tone(name + " third", Hz(last.Third + 12), seconds, 0.14f * level),
            ClipSynth.Tone(name + " fifth", Hz(last.Fifth + 12), seconds, 0.12f * level),
            ClipSynth.Tone(name + " top", Hz(last.Root + 24), seconds, 0.1f * level));
        var ending = ClipSynth.Concat(name + " ending", Ring(1.2f, 1f), Ring(1f, 0.55f), Ring(1.2f, 0.25f));
        return ClipSynth.Concat(name, song, ending);
    }

    private static float Hz(int key) => new Note(key, 1).Frequency;

    /// <summary>Root on the beat, a pickup, the fifth and the octave: four beats.</summary>
    private static IEnumerable<Note> BassBar(Chord c)
    {
        int root = c.Root - 12;
        return [new(root, 0.9f), Note.Rest(0.6f), new(root, 0.4f), Note.Rest(0.1f), new(root + 7, 0.9f), Note.Rest(0.1f),
            new(root + 12, 0.4f), Note.Rest(0.1f), new(root + 7, 0.4f), Note.Rest(0.1f)];
    }

    /// <summary>The chord's notes up and down in eighths, short and light.</summary>
    private static IEnumerable<Note> ArpeggioBar(Chord c)
    {
        int[] tones = [c.Root + 12, c.Third + 12, c.Fifth + 12, c.Root + 24, c.Fifth + 12, c.Third + 12, c.Root + 12, c.Third + 12];
        foreach (int key in tones)
        {
            yield return new Note(key, 0.3f);
            yield return Note.Rest(0.2f);
        }
    }

    /// <summary>Each note sounds for a share of its length, so the tune breathes between notes.</summary>
    private static IEnumerable<Note> Staccato(IEnumerable<Note> notes, float share)
    {
        foreach (var n in notes)
        {
            if (n.IsRest || n.Beats < 0.3f) { yield return n; continue; }
            yield return n with { Beats = n.Beats * share };
            yield return Note.Rest(n.Beats * (1 - share));
        }
    }

    /// <summary>Notes as "E5:1.5 r:1 | ...": a name with sharp and octave (C4 is middle C) and its beats; bars are for the eye.</summary>
    private static IEnumerable<Note> Parse(string tune)
    {
        foreach (string token in tune.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            int colon = token.IndexOf(':');
            float beats = float.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            string pitch = token[..colon];
            if (pitch == "r")
            {
                yield return Note.Rest(beats);
                continue;
            }
            int key = "C D EF G A B".IndexOf(pitch[0]);
            int at = 1;
            if (pitch[at] == '#') { key++; at++; }
            int octave = pitch[at] - '0';
            yield return new Note(12 * (octave + 1) + key, beats);
        }
    }

    /// <summary>The drum track, one clip per eighth note, as many bars as the song.</summary>
    private static AudioClip Drums(string name, float bpm, string pattern, int bars)
    {
        float eighth = 30f / bpm;
        var kick = ClipSynth.Sweep(name + " kick", 140, 45, 0.11f, 0.25f);
        var snare = ClipSynth.NoiseBurst(name + " snare", 0.14f, 0.12f, seed: 3, decaySeconds: 0.04f);
        var hat = ClipSynth.NoiseBurst(name + " hat", 0.04f, 0.05f, seed: 5, decaySeconds: 0.008f);
        AudioClip Hit(params AudioClip[] hits) =>
            ClipSynth.Mix(name + " hit", [.. hits.Select(h => ClipSynth.Concat(h.Name, h, ClipSynth.Silence("pad", Math.Max(0, eighth - h.Duration))))]);
        var beats = pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(beat =>
        {
            var hits = new List<AudioClip>();
            if (beat.Contains('k')) hits.Add(kick);
            if (beat.Contains('s')) hits.Add(snare);
            if (beat.Contains('h')) hits.Add(hat);
            var onBeat = hits.Count > 0 ? Hit([.. hits]) : ClipSynth.Silence("rest", eighth);
            return ClipSynth.Concat(name + " beat", onBeat, Hit(hat));
        }).ToArray();
        var bar = ClipSynth.Concat(name + " bar", beats);
        return ClipSynth.Concat(name + " drums", Enumerable.Repeat(bar, bars).ToArray());
    }
}
