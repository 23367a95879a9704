using Quillomar.Engine;
using Quillomar.Hosting.Replay;
using Quillomar.Hosting.Scripting;

namespace Quillomar.Hosting.Tests.Replay;

/// <summary>
/// A session recorded as it is played replays to the same digests; a game that plays otherwise (another build, an
/// edited session) is stopped at the first digest that differs, with what differs; a file that is not a session
/// is refused with its line.
/// </summary>
public sealed class SessionReplayTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quillomar-replay-tests-" + Guid.NewGuid().ToString("N"));

    public SessionReplayTests() => Directory.CreateDirectory(_folder);

    // A short game: into the house, a new game, the ounce weighed and bagged, the phone opened with its key, a
    // queued random draw, a field set by the script, and customers left to come.
    private const string Play = """
        press LoadMainScene
        frames 2
        press StartGame
        press genericButon
        set MenuController.istutorialactive false
        drag weedobje to Thescale
        wait 1
        set MenuController.bags 30
        press Bag
        key P
        wait 1
        key P
        random 1
        set MenuController.Money 330
        wait 20
        """;

    private string Record(string script, int seed = 7, CameraMoves? camera = null)
    {
        string path = Path.Combine(_folder, $"session-{Guid.NewGuid():N}.txt");
        using var app = GameApp.TryCreate(new HostOptions { Headless = true, Seed = seed, RecordPath = path, CameraMoves = camera },
                            new GameAppParts { Log = new MemoryLog() }, out string error)
                        ?? throw new InvalidOperationException(error);
        app.Script = PlayScript.FromText(script);
        Assert.True(app.TryStart(out error), error);
        var output = new StringWriter();
        Assert.True(new HeadlessHost(app).Run(output, output) == 0, output.ToString());
        return path;
    }

    private static (int Code, string Output) Replay(string path, SceneContent? content = null)
    {
        var session = SessionFile.Read(path, out string error) ?? throw new InvalidOperationException(error);
        using var app = SessionReplay.CreateApp(session, new HostOptions { Headless = true }, new GameAppParts { Log = new MemoryLog(), Content = content }, out error)
                        ?? throw new InvalidOperationException(error);
        Assert.True(app.TryStart(out error), error);
        var output = new StringWriter();
        int code = new HeadlessHost(app).Run(output, output);
        return (code, output.ToString());
    }

    [Fact]
    public void A_recorded_session_replays_to_the_same_digests_to_its_end()
    {
        string path = Record(Play);
        var lines = File.ReadAllLines(path);
        Assert.Equal("quillomar session 1", lines[0]);
        Assert.Contains(lines, l => l.StartsWith("seed 7", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("processor ", StringComparison.Ordinal));
        Assert.Contains("e script set MenuController.Money 330", lines);
        Assert.Contains(lines, l => l.StartsWith("f ", StringComparison.Ordinal) && l.Contains(" h=P", StringComparison.Ordinal));
        Assert.StartsWith("end ", lines[^1], StringComparison.Ordinal);
        int digests = lines.Count(l => l.StartsWith("d ", StringComparison.Ordinal));
        Assert.True(digests >= 20, $"{digests} digests");

        var (code, output) = Replay(path);

        Assert.True(code == 0, output);
        Assert.Contains($"replay matched: {lines[^1]["end ".Length..]} frames, {digests} digests", output, StringComparison.Ordinal);
    }

    // From the stove to the table, dragging the ounce at once: with travel the press waits for the picture, so the
    // ounce is taken up later and moves otherwise.
    private const string TapOnTheWay = """
        press LoadMainScene
        frames 2
        press StartGame
        press genericButon
        set MenuController.istutorialactive false
        press StoveButton
        wait 1
        press TableButton
        drag weedobje to Thescale
        wait 2
        """;

    [Theory]
    // recorded with, as the session's header says it
    [InlineData(CameraMoves.Travel, "camera travel")]
    [InlineData(CameraMoves.Cut, "camera cut")]
    public void A_session_replays_with_the_camera_moves_it_was_recorded_with(CameraMoves recordedWith, string headerLine)
    {
        string path = Record(TapOnTheWay, camera: recordedWith);
        Assert.Contains(headerLine, File.ReadAllLines(path));

        var (code, output) = Replay(path);
        Assert.True(code == 0, output);

        // Played the other way, the press lands on another frame, and the replay says the game parted from it.
        string other = recordedWith == CameraMoves.Travel ? "camera cut" : "camera travel";
        File.WriteAllLines(path, File.ReadAllLines(path).Select(l => l == headerLine ? other : l));
        (code, output) = Replay(path);
        Assert.True(code == 1, output);
        Assert.Contains("replay diverged at frame", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_that_asks_for_travel_is_kept_in_the_session_and_replayed()
    {
        string path = Record("camera travel\n" + TapOnTheWay);
        var lines = File.ReadAllLines(path);
        Assert.Contains("camera cut", lines);
        Assert.Contains("e script camera travel", lines);

        var (code, output) = Replay(path);

        Assert.True(code == 0, output);
    }

    // The game made faster and slower by key, by the speed button and by the script, with the ounce on the scale.
    private const string AtSeveralSpeeds = """
        press LoadMainScene
        frames 2
        press StartGame
        press genericButon
        set MenuController.istutorialactive false
        drag weedobje to Thescale
        key Equal
        wait 3
        press NextSpeed
        wait 5
        key Minus
        speed 1
        wait 2
        speed 4
        wait 20
        """;

    [Fact]
    public void A_session_played_at_several_speeds_replays_with_them_and_parts_where_a_change_is_missing()
    {
        string path = Record(AtSeveralSpeeds);
        var lines = File.ReadAllLines(path);
        Assert.Contains("e script speed 4", lines);

        var (code, output) = Replay(path);
        Assert.True(code == 0, output);

        File.WriteAllLines(path, lines.Where(l => l != "e script speed 4"));
        (code, output) = Replay(path);
        Assert.True(code == 1, output);
        Assert.Contains("replay diverged at frame", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_session_whose_game_plays_otherwise_reports_the_first_frame_and_what_parted()
    {
        string path = Record(Play);
        // The same session against a game whose money came out otherwise at that line.
        File.WriteAllLines(path, File.ReadAllLines(path).Select(l => l == "e script set MenuController.Money 330" ? "e script set MenuController.Money 340" : l));

        var (code, output) = Replay(path);

        Assert.Equal(1, code);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("replay diverged", StringComparison.Ordinal));
        Assert.Matches(@"^replay diverged at frame [0-9]+: money 330 vs 340\r?$", line);
    }

    [Fact]
    public void Another_build_of_the_game_parts_at_the_first_digest_after_the_change_shows()
    {
        string path = Record(Play);
        // The fourth press is the drag onto the scale (after the title's, the new game's and the welcome's).
        int dragAt = FrameOfPress(path, 4);
        // A build whose scale is slipperier: nothing differs until the ounce lands on it.
        var heavier = GameScenes.Content with
        {
            Register = loader =>
            {
                GameScenes.Content.Register(loader);
                loader.Loaded += scene =>
                {
                    foreach (var o in scene.AllObjects())
                        if (o.Name == "Thescale")
                            foreach (var part in o.SelfAndDescendants())
                                foreach (var c in part.Components)
                                    if (c is Collider collider) collider.Friction *= 0.2f;
                };
            },
        };

        var (code, output) = Replay(path, heavier);

        Assert.Equal(1, code);
        var m = System.Text.RegularExpressions.Regex.Match(output, "replay diverged at frame ([0-9]+): (.+)");
        Assert.True(m.Success, output);
        int frame = int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        // The first digest after the ounce reached the scale (the drag lasts under a second), not one before the drag.
        Assert.InRange(frame, dragAt, dragAt + 120);
    }

    /// <summary>The frame (counted from 1) in which the pointer went down for the n-th time.</summary>
    private static int FrameOfPress(string path, int n)
    {
        int frames = 0, presses = 0;
        bool down = false;
        foreach (var l in File.ReadLines(path))
        {
            if (l.StartsWith("f ", StringComparison.Ordinal))
            {
                frames++;
                bool now = l.Split(' ')[4] == "1";
                if (now && !down && ++presses == n) return frames;
                down = now;
            }
            else if (l.StartsWith("r ", StringComparison.Ordinal)) frames += int.Parse(l[2..], System.Globalization.CultureInfo.InvariantCulture);
        }
        throw new InvalidOperationException($"fewer than {n} presses in the session");
    }

    [Theory]
    [InlineData("", "session line 1: not a recorded session of this game")]
    [InlineData("quillomar session 2\n", "session line 1: this game reads sessions of format 1, not '2'")]
    [InlineData("quillomar session 1\nseed seven\n", "session line 2: the seed is not a whole number")]
    [InlineData("quillomar session 1\nf 3c888889 1 2 0 1280 720 h=Launch\n", "session line 2: 'h=Launch' is not a list of keys")]
    [InlineData("quillomar session 1\nf 7fc00000 1 2 0 1280 720\n", "session line 2: a frame's time or pointer is not a finite number")]
    [InlineData("quillomar session 1\nr 5\n", "session line 2: a repeat needs a frame before it and a count")]
    [InlineData("quillomar session 1\ne run /bin/sh\n", "session line 2: unknown event 'run'")]
    [InlineData("quillomar session 1\ncamera zoom\n", "session line 2: camera must be travel or cut")]
    [InlineData("quillomar session 1\nf 3c888889 1 2 0 1280 720\nend 2\n", "session line 3: the end names 2 frames, the file holds 1")]
    [InlineData("quillomar session 1\nend 0\nf 3c888889 1 2 0 1280 720\n", "session line 3: text after the end")]
    public void A_file_that_is_not_a_session_is_refused_with_its_line(string text, string said)
    {
        Assert.Null(SessionFile.Read(new StringReader(text), out string error));
        Assert.Equal(said, error);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A folder left in the temporary directory harms nothing.
        }
    }
}
