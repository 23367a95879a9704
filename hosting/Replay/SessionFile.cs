/*
 * Holds a recorded game session in memory and converts it to and from a text file of one-line
 * items. SessionRecorder passes a SessionHeader to WriteHeader, then writes what FrameLine and
 * DigestLine build and adds the "r", "e" and "end" lines itself, so a change to those forms has to
 * be made both there and in Read. Read walks the lines from top to bottom and gathers them into a
 * RecordedSession, which SessionReplay plays. Position carries meaning: a repeat or an event
 * refers to the frames read before it, so such lines cannot be reordered. A failed read gives null
 * and a one-line reason.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Quillomar.Engine;

namespace Quillomar.Hosting.Replay;

/// <summary>The start of a recorded session: everything the game was made from before its first frame.</summary>
public sealed record SessionHeader
{
    public string Version { get; init; } = "";
    public int Seed { get; init; }
    public string? Scene { get; init; }
    public string? View { get; init; }
    /// <summary>
    /// Read starts from a header with these defaults and changes only what a line names, so a file
    /// with no adverts line plays with adverts on.
    /// </summary>
    public bool Adverts { get; init; } = true;
    /// <summary>
    /// Compared as one whole string with ProcessorFloats.Describe on replay; a difference prints a
    /// note and the replay still runs.
    /// </summary>
    public string Processor { get; init; } = "";
    public DateTime ClockUtc { get; init; }
    public TimeSpan LocalOffset { get; init; }
    /// <summary>The settings document the game started from (its saves and options); null for none.</summary>
    public byte[]? Settings { get; init; }
    public int DigestEvery { get; init; } = SessionFile.DefaultDigestEvery;
    /// <summary>How the camera went between views (held taps land later with travel); sessions from before it was kept cut.</summary>
    public CameraMoves CameraMoves { get; init; } = CameraMoves.Cut;
}

/// <summary>One frame's input as the game saw it: its length, the pointer, the keys held and pressed, the screen.</summary>
public readonly record struct RecordedFrame(float DeltaTime, Vector2 Pointer, bool ButtonDown, Key[] Held, Key[] Pressed, int ScreenWidth, int ScreenHeight)
{
    /// <summary>
    /// Written by hand because the generated record equality would compare the key arrays by
    /// reference, and two frames with equal keys would then seldom count as the same. The recorder
    /// calls it to turn a frame into a repeat. The time is compared by its bits since the file
    /// keeps it that way, and keys must match in order too.
    /// </summary>
    public bool SameInputAs(RecordedFrame o) =>
        BitConverter.SingleToInt32Bits(DeltaTime) == BitConverter.SingleToInt32Bits(o.DeltaTime) && Pointer == o.Pointer && ButtonDown == o.ButtonDown
        && Held.AsSpan().SequenceEqual(o.Held) && Pressed.AsSpan().SequenceEqual(o.Pressed) && ScreenWidth == o.ScreenWidth && ScreenHeight == o.ScreenHeight;
}

/// <summary>Something outside the frames' input that happened before a frame: pause, resume, close, quit, or a play-script line.</summary>
public sealed record SessionEvent(int BeforeFrame, string Kind, string Text);

/// <summary>A digest taken after a frame, with a few values a player would read, to say what parted.</summary>
public sealed record RecordedDigest(StateDigest Digest, IReadOnlyList<KeyValuePair<string, string>> Values);

/// <summary>A whole recorded session read back.</summary>
public sealed record RecordedSession(SessionHeader Header, IReadOnlyList<RecordedFrame> Frames, IReadOnlyList<SessionEvent> Events, IReadOnlyList<RecordedDigest> Digests, bool Ended);

/// <summary>
/// The text format of a recorded session, one item a line, versioned by its first line. Numbers are written
/// invariant and exact (the frame time as the bits of its float), so a replay feeds the game the very values it
/// had; a frame like the one before it is a repeat count. Reading is strict: anything not of the format is
/// refused with its line number, nothing in the file is run or looked up, and sizes are bounded.
/// </summary>
public static class SessionFile
{
    public const string FirstLine = "quillomar session 1";
    public const int DefaultDigestEvery = 60;
    private const int MaxLineChars = 1 << 20;
    /// <summary>
    /// 60 frames a second for 24 hours is 5,184,000 frames. The long type lets Read add a repeat
    /// count to the frame count without overflow.
    /// </summary>
    private const long MaxFrames = 60L * 60 * 60 * 24;

    // ---- writing -------------------------------------------------------------------------------------

    public static void WriteHeader(TextWriter w, SessionHeader h)
    {
        var i = CultureInfo.InvariantCulture;
        // Has to come before everything else, as Read checks the first line apart from the rest.
        // The lines below are recognised by their first word, so their order among themselves is
        // free.
        w.WriteLine(FirstLine);
        w.WriteLine("version " + Word(h.Version));
        w.WriteLine("seed " + h.Seed.ToString(i));
        w.WriteLine("scene " + (h.Scene is null ? "-" : Word(h.Scene)));
        w.WriteLine("view " + (h.View is null ? "-" : Word(h.View)));
        w.WriteLine("adverts " + (h.Adverts ? "on" : "off"));
        // Not passed through Word: the description holds blanks, and with them turned into '_' it
        // would no longer equal the string Describe gives on replay. Read takes the whole rest of
        // the line.
        w.WriteLine("processor " + h.Processor);
        // UTC ticks, then the local offset in whole minutes; an offset of two hours is written as
        // 120.
        w.WriteLine("clock " + h.ClockUtc.Ticks.ToString(i) + " " + ((long)h.LocalOffset.TotalMinutes).ToString(i));
        // '-' is not a base64 character, so the mark for no settings cannot be mistaken for a
        // document.
        w.WriteLine("settings " + (h.Settings is null ? "-" : Convert.ToBase64String(h.Settings)));
        w.WriteLine("digest-every " + h.DigestEvery.ToString(i));
        w.WriteLine("camera " + (h.CameraMoves == CameraMoves.Travel ? "travel" : "cut"));
    }

    public static string FrameLine(RecordedFrame f)
    {
        var i = CultureInfo.InvariantCulture;
        // A frame of 1/60 second at pointer (12.5, 40), button up, on a 1280 by 720 screen gives
        // "f 3c888889 12.5 40 0 1280 720". "R" writes each pointer coordinate so that it parses
        // back to the same float. The key lists are left out when empty, and ReadFrame then falls
        // back to empty arrays.
        var sb = new StringBuilder("f ");
        sb.Append(BitConverter.SingleToInt32Bits(f.DeltaTime).ToString("x8", i)).Append(' ')
          .Append(f.Pointer.X.ToString("R", i)).Append(' ').Append(f.Pointer.Y.ToString("R", i)).Append(' ')
          .Append(f.ButtonDown ? '1' : '0').Append(' ')
          .Append(f.ScreenWidth.ToString(i)).Append(' ').Append(f.ScreenHeight.ToString(i));
        if (f.Held.Length > 0) sb.Append(" h=").Append(string.Join('+', f.Held));
        if (f.Pressed.Length > 0) sb.Append(" p=").Append(string.Join('+', f.Pressed));
        return sb.ToString();
    }

    public static string DigestLine(RecordedDigest d)
    {
        // ReadDigest expects three hexadecimal words between the frame number and the values, so
        // PartsText has to keep that shape. Only the values go through Word; the names are written
        // as they are.
        var sb = new StringBuilder("d ");
        sb.Append(d.Digest.Frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(d.Digest.PartsText);
        foreach (var (name, value) in d.Values) sb.Append(' ').Append(name).Append('=').Append(Word(value));
        return sb.ToString();
    }

    /// <summary>A value as one word: blanks and '=' cannot break the line apart.</summary>
    private static string Word(string text)
    {
        // Each blank or control character becomes one '_', so "a b" is written "a_b" and cannot be
        // turned back. An empty text becomes "-" to keep its place in the line. '=' is kept, which
        // works because ReadDigest splits at the first one only.
        var sb = new StringBuilder(text.Length);
        foreach (char c in text) sb.Append(char.IsWhiteSpace(c) || char.IsControl(c) ? '_' : c);
        return sb.Length == 0 ? "-" : sb.ToString();
    }

    // ---- reading -------------------------------------------------------------------------------------

    public static RecordedSession? Read(string path, out string error)
    {
        // Covers failures to open or read the file, which come back as a reason instead of an
        // exception. Malformed content is reported by the overload below with its line number.
        try
        {
            using var reader = new StreamReader(path, Encoding.UTF8);
            return Read(reader, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot read the session {path}: {e.Message}";
            return null;
        }
    }

    public static RecordedSession? Read(TextReader reader, out string error)
    {
        var i = CultureInfo.InvariantCulture;
        var frames = new List<RecordedFrame>();
        var events = new List<SessionEvent>();
        var digests = new List<RecordedDigest>();
        var header = new SessionHeader();
        bool ended = false;
        int n = 0;
        string? line;
        // Reads n when it is called, so the message names the line being read at that moment.
        string Fail(string why) => $"session line {n}: {why}";

        line = reader.ReadLine();
        n = 1;
        if (line != FirstLine)
        {
            // A file starting "quillomar session 2" is told that its format is 2, while an empty
            // file, where the line is null, gets the general message.
            error = line is not null && line.StartsWith("quillomar session ", StringComparison.Ordinal)
                ? Fail($"this game reads sessions of format 1, not '{Show(line["quillomar session ".Length..])}'")
                : Fail("not a recorded session of this game");
            return null;
        }
        while ((line = reader.ReadLine()) != null)
        {
            n++;
            if (line.Length > MaxLineChars) { error = Fail("line too long"); return null; }
            // Empty lines are skipped but still counted in n. This stands before the check for
            // text after the end, so trailing empty lines are accepted.
            if (line.Length == 0) continue;
            int sp = line.IndexOf(' ');
            string kind = sp < 0 ? line : line[..sp];
            string rest = sp < 0 ? "" : line[(sp + 1)..];
            if (ended) { error = Fail("text after the end"); return null; }
            // Each case reports a fault by setting this; the check below the switch then stops the
            // reading at that same line.
            string? why = null;
            switch (kind)
            {
                case "version": header = header with { Version = rest }; break;
                case "seed":
                    if (!int.TryParse(rest, NumberStyles.AllowLeadingSign, i, out int seed)) why = "the seed is not a whole number";
                    else header = header with { Seed = seed };
                    break;
                case "scene": header = header with { Scene = rest is "-" or "" ? null : rest }; break;
                case "view": header = header with { View = rest is "-" or "" ? null : rest }; break;
                case "adverts":
                    if (rest is not ("on" or "off")) why = "adverts must be on or off";
                    else header = header with { Adverts = rest == "on" };
                    break;
                case "processor": header = header with { Processor = rest }; break;
                case "clock":
                {
                    // NumberStyles.None refuses a sign, so ticks cannot be negative, and the upper
                    // bound is tested first because the DateTime constructor throws beyond it. The
                    // offset may be negative, up to 1440 minutes either way.
                    var w = rest.Split(' ');
                    if (w.Length != 2 || !long.TryParse(w[0], NumberStyles.None, i, out long ticks) || ticks > DateTime.MaxValue.Ticks
                        || !long.TryParse(w[1], NumberStyles.AllowLeadingSign, i, out long minutes) || Math.Abs(minutes) > 24 * 60)
                        why = "the clock is not ticks and a local offset in minutes";
                    else header = header with { ClockUtc = new DateTime(ticks, DateTimeKind.Utc), LocalOffset = TimeSpan.FromMinutes(minutes) };
                    break;
                }
                case "settings":
                    if (rest == "-") header = header with { Settings = null };
                    else
                    {
                        try { header = header with { Settings = Convert.FromBase64String(rest) }; }
                        catch (FormatException) { why = "the settings are not base64"; }
                    }
                    break;
                case "digest-every":
                    // Zero is refused because it cannot be a step: the recorder takes the frame
                    // count modulo this number. Replay goes by the frame number each digest
                    // carries.
                    if (!int.TryParse(rest, NumberStyles.None, i, out int every) || every < 1) why = "digest-every is not a whole number of frames";
                    else header = header with { DigestEvery = every };
                    break;
                case "camera":
                    if (rest is not ("travel" or "cut")) why = "camera must be travel or cut";
                    else header = header with { CameraMoves = rest == "travel" ? CameraMoves.Travel : CameraMoves.Cut };
                    break;
                case "f":
                    if (ReadFrame(rest, out var frame) is { } bad) why = bad;
                    else frames.Add(frame);
                    break;
                case "r":
                    // One frame line followed by "r 59" makes 60 frames. The sum is made in long
                    // and tested before the loop, so a huge count is refused before anything is
                    // added. The copies share the key arrays of the frame they repeat, so those
                    // arrays must not be changed.
                    if (!int.TryParse(rest, NumberStyles.None, i, out int repeats) || frames.Count == 0 || frames.Count + (long)repeats > MaxFrames)
                        why = "a repeat needs a frame before it and a count";
                    else for (int k = 0; k < repeats; k++) frames.Add(frames[^1]);
                    break;
                case "e":
                {
                    // The frame count so far is the index of the frame the event comes before:
                    // after three frames it is 3, and SessionReplay applies it ahead of Frames[3].
                    // Text after the second blank is kept whole, as a script line has blanks of
                    // its own.
                    int space = rest.IndexOf(' ');
                    string what = space < 0 ? rest : rest[..space];
                    // This list has to stay closed, because SessionReplay.Apply runs any kind
                    // other than the first four as a script line.
                    if (what is not ("pause" or "resume" or "close" or "quit" or "script")) why = $"unknown event '{Show(what)}'";
                    else events.Add(new SessionEvent(frames.Count, what, space < 0 ? "" : rest[(space + 1)..]));
                    break;
                }
                case "d":
                    if (ReadDigest(rest, out var digest) is { } badDigest) why = badDigest;
                    else digests.Add(digest);
                    break;
                case "end":
                    // The total counts repeats as full frames, so it shows up missing frame or
                    // repeat lines. A file without this line is still returned, with Ended false,
                    // and the replay then says it was cut off.
                    if (!int.TryParse(rest, NumberStyles.None, i, out int total) || total != frames.Count) why = $"the end names {Show(rest)} frames, the file holds {frames.Count}";
                    ended = true;
                    break;
                default:
                    why = $"unknown line '{Show(kind)}'";
                    break;
            }
            // Catches the limit being passed by single frame lines, which the repeat case does not
            // test.
            if (frames.Count > MaxFrames) why = "more frames than a day of play";
            if (why is not null) { error = Fail(why); return null; }
        }
        error = "";
        return new RecordedSession(header, frames, events, digests, ended);
    }

    private static string? ReadFrame(string text, out RecordedFrame frame)
    {
        var i = CultureInfo.InvariantCulture;
        frame = default;
        var w = text.Split(' ');
        // The length is tested first so that the indexes below it exist. Splitting on one blank
        // turns a doubled blank into an empty word, which fails to parse.
        if (w.Length < 6 || !int.TryParse(w[0], NumberStyles.HexNumber, i, out int dtBits)
            || !float.TryParse(w[1], NumberStyles.Float, i, out float x) || !float.TryParse(w[2], NumberStyles.Float, i, out float y)
            || w[3] is not ("0" or "1")
            || !int.TryParse(w[4], NumberStyles.None, i, out int width) || !int.TryParse(w[5], NumberStyles.None, i, out int height))
            return "a frame is: f TIMEBITS X Y BUTTON WIDTH HEIGHT [h=KEYS] [p=KEYS]";
        float dt = BitConverter.Int32BitsToSingle(dtBits);
        // Needed although parsing succeeded: any bit pattern makes a float, NaN included, and
        // float.TryParse accepts "NaN" and "Infinity".
        if (!float.IsFinite(dt) || dt < 0 || !float.IsFinite(x) || !float.IsFinite(y)) return "a frame's time or pointer is not a finite number";
        Key[] held = [], pressed = [];
        // The key lists may come in either order, and a later list of the same kind replaces the
        // earlier one. A list ReadKeys refuses falls through to the error.
        for (int k = 6; k < w.Length; k++)
        {
            if (w[k].StartsWith("h=", StringComparison.Ordinal) && ReadKeys(w[k][2..], out held)) continue;
            if (w[k].StartsWith("p=", StringComparison.Ordinal) && ReadKeys(w[k][2..], out pressed)) continue;
            return $"'{Show(w[k])}' is not a list of keys";
        }
        frame = new RecordedFrame(dt, new Vector2(x, y), w[3] == "1", held, pressed, width, height);
        return null;
    }

    private static bool ReadKeys(string text, out Key[] keys)
    {
        // A doubled or trailing '+' gives an empty name, which is refused. On false the array may
        // be partly filled and must not be used.
        var names = text.Split('+');
        keys = new Key[names.Length];
        for (int k = 0; k < names.Length; k++)
            // Names only (no numbers): a key the engine does not have is refused.
            if (names[k].Length == 0 || char.IsDigit(names[k][0]) || !Enum.TryParse(names[k], ignoreCase: false, out keys[k]) || !Enum.IsDefined(keys[k])) return false;
        return true;
    }

    private static string? ReadDigest(string text, out RecordedDigest digest)
    {
        var i = CultureInfo.InvariantCulture;
        // Stays null whenever a reason is returned, so callers must test the result before using
        // it.
        digest = null!;
        var w = text.Split(' ');
        if (w.Length < 4 || !int.TryParse(w[0], NumberStyles.None, i, out int frame)
            || !ulong.TryParse(w[1], NumberStyles.HexNumber, i, out ulong fields) || !ulong.TryParse(w[2], NumberStyles.HexNumber, i, out ulong bodies)
            || !ulong.TryParse(w[3], NumberStyles.HexNumber, i, out ulong clocks))
            return "a digest is: d FRAME FIELDS BODIES CLOCKS [name=value ...]";
        // A list and not a dictionary, because names may repeat: the recorder's headline has
        // "money" twice.
        var values = new List<KeyValuePair<string, string>>();
        for (int k = 4; k < w.Length; k++)
        {
            // Refuses both a missing '=' (-1) and an empty name (0). With "a=b=c" the name is "a"
            // and the value "b=c".
            int eq = w[k].IndexOf('=');
            if (eq <= 0) return $"'{Show(w[k])}' is not name=value";
            values.Add(new(w[k][..eq], w[k][(eq + 1)..]));
        }
        digest = new RecordedDigest(new StateDigest(frame, fields, bodies, clocks), values);
        return null;
    }

    /// <summary>
    /// Keeps error messages short, since a refused line may hold up to MaxLineChars characters.
    /// </summary>
    private static string Show(string text) => text.Length > 40 ? text[..40] + "..." : text;
}
