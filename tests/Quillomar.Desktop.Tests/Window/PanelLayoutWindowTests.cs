/*
 * Plays the opening of a new game in the real program at five window sizes and checks each screen
 * reached. The test saves the wanted size into a settings store, writes a script of presses,
 * expectations and screenshots, then runs the game on a virtual screen of its own against that
 * same data folder. The layout rules are judged inside the game by the script's expect lines and
 * come back as the exit code and printed summary. Only the pictures are examined here, once the
 * process has ended.
 */
using Quillomar.Engine;
using Quillomar.Game;
using Xunit.Abstractions;

namespace Quillomar.Desktop.Tests.Window;

/// <summary>
/// The real window at the sizes and shapes players use, walked through a new game's first screens: in each, no
/// button is covered and no two screens' panels overlap unless one veils the whole window, the tutorial's cards
/// leave what they talk about in sight, and the picture drawn is not blank.
/// </summary>
public sealed class PanelLayoutWindowTests : IDisposable
{
    /// <summary>
    /// The limit for one whole run of the script, eight screens included, at one size.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);
    private readonly ITestOutputHelper _output;
    /// <summary>
    /// xUnit builds a new instance for each case, so every size gets its own folder, and no
    /// settings or saved game carry over from the size before.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("quillomar-panel-layout-").FullName;

    public PanelLayoutWindowTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Skipped where Xvfb or xdotool is not on the PATH, unless QUILLOMAR_REQUIRE_DISPLAY is 1. The
    /// attribute asks for no openbox, which agrees with the screen below being started without a
    /// window manager.
    /// </summary>
    [PrivateScreenTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(1024, 768)] // 4:3
    [InlineData(2520, 1080)] // 21:9
    public void The_first_screens_of_a_game_keep_their_panels_apart_at_this_size(int width, int height)
    {
        string data = Path.Combine(_folder, "data");
        // The size reaches the game only through these saved settings, as no argument below names
        // it. So the store must be saved before the process starts, and in the folder handed over
        // as --data-dir.
        var store = SettingsStore.Open(new DataFolder(data), NullLog.Instance);
        store.SetInt(GameOptions.WindowWidthKey, width);
        store.SetInt(GameOptions.WindowHeightKey, height);
        store.Save();

        string Shot(string name) => Path.Combine(_folder, $"{name}-{width}x{height}.png");
        // Must match the names given to Shot in the script: a name here without its screenshot
        // line makes the reading loop fail on a missing file.
        string[] shots = ["welcome", "stove", "table", "phone", "safe", "living", "landlord", "evicted"];
        string script = Path.Combine(_folder, "layout.txt");
        // The steps depend on each other, each starting from the screen the last one left. The
        // rent values and timers are set just before the door is opened, so that the landlord, and
        // after the refused rent the eviction, come up without playing that long.
        File.WriteAllLines(script,
        [
            "press LoadMainScene",
            "frames 3",
            "press StartGame",
            "frames 3",
            "expect uncovered",
            $"screenshot \"{Shot("welcome")}\"",
            "press genericButon",
            "press StoveButton",
            "frames 3",
            "expect visible MenuController.GenericPanel",
            "expect uncovered MenuController.cookpot",
            "expect uncovered",
            $"screenshot \"{Shot("stove")}\"",
            "press genericButon",
            "set MenuController.istutorialactive false",
            "press TableButton",
            "frames 3",
            "expect uncovered Thescale",
            "expect uncovered",
            $"screenshot \"{Shot("table")}\"",
            "tap Phoneobj",
            "frames 3",
            "expect uncovered Phoneobj",
            "expect uncovered",
            $"screenshot \"{Shot("phone")}\"",
            "tap Phoneobj",
            "press StoragebuttonM",
            "frames 3",
            "tap Safe",
            "frames 3",
            "expect uncovered",
            $"screenshot \"{Shot("safe")}\"",
            "press Safeclose",
            "press LivingRoomButtonM",
            "frames 3",
            "press weedpot1control/Plant",
            "press weedpot2control/Plant",
            "press weedpot3control/Plant",
            "press weedpot4control/Plant",
            "frames 3",
            "expect uncovered Radio",
            "expect uncovered",
            $"screenshot \"{Shot("living")}\"",
            "set MenuController.unpaidrenttimes 1",
            "set MenuController.gametime 600",
            "set MenuController.robberytimer 5000",
            "set MenuController.customertimer 10",
            "press DoorButton",
            "tap frontdoor",
            "frames 3",
            "expect visible MenuController.RentCanvas",
            "expect uncovered",
            $"screenshot \"{Shot("landlord")}\"",
            "press RentNoPayButton",
            "frames 3",
            "expect visible MenuController.evicted",
            "expect visible MenuController.GenericPanel",
            "expect uncovered evicted/jailorevicted",
            "expect uncovered evicted/jailorevictedload",
            "expect uncovered evicted/ResumegamePoliceOrEvicted",
            "expect onscreen MenuController.GenericPanel",
            $"screenshot \"{Shot("evicted")}\"",
        ]);

        // A screen of its own, large enough for the largest window: on a smaller one the window would be cut by
        // the screen's edge and the clicks on its far side would land nowhere.
        using var screen = new PrivateScreen(windowManager: false, width: 2560, height: 1440);
        var run = WindowProcess.RunOn(screen.Display, _output, Timeout, "--script", script, "--seed", "7", "--no-ads", "--data-dir", data);

        Assert.False(run.TimedOut);
        // The space before the 0 matters: "10 failed" contains "0 failed" but not " 0 failed". On
        // failure the game's whole output becomes the message, showing which expectation broke.
        Assert.True(run.ExitCode == 0 && run.Output.Contains(" 0 failed", StringComparison.Ordinal), run.Output);
        foreach (var name in shots)
        {
            var picture = PngPicture.Read(Shot(name));
            _output.WriteLine($"{name}: {picture.Width}x{picture.Height}, {picture.DistinctColours()} colours");
            // The two checks catch different blanks: too few colours, or many colours in a small
            // patch of an otherwise plain picture. At 1280x720 one colour must cover fewer than
            // 829,440 of the 921,600 pixels.
            Assert.True(picture.DistinctColours() >= 50, $"{name} looks blank");
            Assert.True(picture.DominantColourShare() < 0.9, $"{name} is mostly one colour");
        }
    }
}
