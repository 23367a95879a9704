/*
 * Stores a window size in the game's options, plays a script through the title, house, pause,
 * options and phone screens in a child process, and inspects the screenshot taken of each. The
 * script itself checks that the interface stays on screen; the test then checks each picture's
 * size and colours. Settings, script and pictures live in one temporary folder, made anew for each
 * size.
 */
using Quillomar.Engine;
using Quillomar.Game;
using Xunit.Abstractions;

namespace Quillomar.Desktop.Tests.Window;

/// <summary>
/// The window at the sizes and shapes players use, opened at the size the options keep: the title, the house
/// and the pause menu's pages are drawn (not blank) and nothing of the interface runs past the window's edges.
/// </summary>
public sealed class WindowSizeTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly ITestOutputHelper _output;
    private readonly string _folder = Directory.CreateTempSubdirectory("quillomar-window-size-").FullName;

    public WindowSizeTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [DisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(1440, 1080)] // 4:3
    [InlineData(2520, 1080)] // 21:9
    public void Every_screen_is_drawn_whole_at_this_size(int width, int height)
    {
        string data = Path.Combine(_folder, "data");
        // The size reaches the game through its data folder, since the command line gives none.
        // Save must come before the run, because the child process reads its options from that
        // same folder.
        var store = SettingsStore.Open(new DataFolder(data), NullLog.Instance);
        store.SetInt("options.windowwidth", width);
        store.SetInt("options.windowheight", height);
        store.Save();

        string[] shots = ["title", "house", "pause", "options", "phone"];
        // The script's screenshot lines and the checks after the run both build their paths here,
        // so the names in the list above must match the ones the script uses.
        string Shot(string name) => Path.Combine(_folder, $"{name}-{width}x{height}.png");
        string script = Path.Combine(_folder, "sizes.txt");
        File.WriteAllLines(script,
        [
            "frames 3",
            "expect onscreen",
            $"screenshot \"{Shot("title")}\"",
            "press LoadMainScene",
            "frames 3",
            "press StartGame",
            "frames 3",
            "expect onscreen",
            $"screenshot \"{Shot("house")}\"",
            "key Esc",
            "expect onscreen",
            $"screenshot \"{Shot("pause")}\"",
            "press OpenOptions",
            "expect onscreen",
            $"screenshot \"{Shot("options")}\"",
            "key Esc",
            "key Esc",
            "press genericButon",
            "key P",
            "expect onscreen",
            $"screenshot \"{Shot("phone")}\"",
        ]);

        var run = WindowProcess.Run(_output, Timeout, "--script", script, "--seed", "7", "--no-ads", "--data-dir", data);

        Assert.False(run.TimedOut);
        Assert.Equal(0, run.ExitCode);
        // The leading space matters: "10 failed" contains "0 failed" but not " 0 failed".
        Assert.Contains(" 0 failed", run.Output);
        foreach (var name in shots)
        {
            var picture = PngPicture.Read(Shot(name));
            _output.WriteLine($"{name}: {picture.Width}x{picture.Height}, {picture.DistinctColours()} colours");
            // A size larger than the screen it opens on is fitted to that screen, and never larger.
            Assert.True(picture.Width <= width && picture.Height <= height, $"{name} is {picture.Width}x{picture.Height}");
            // A picture at the full width must have the full height too. When 2560x1440 is fitted
            // to a smaller screen the width differs, and just the upper bounds above apply.
            if (picture.Width == width) Assert.Equal(height, picture.Height);
            Assert.True(picture.DistinctColours() >= 50, $"{name} looks blank");
            Assert.True(picture.DominantColourShare() < 0.9, $"{name} is mostly one colour");
        }
    }
}
