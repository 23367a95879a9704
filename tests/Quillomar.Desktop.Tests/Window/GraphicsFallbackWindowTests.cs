using Quillomar.Engine;
using Xunit.Abstractions;

namespace Quillomar.Desktop.Tests.Window;

/// <summary>
/// High graphics on a GL that lacks what it needs: the window falls back to low, says so once in the log, and the
/// house is still drawn (never a black screen). QUILLOMAR_GL_LACKS has the window act as if the GL lacked it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GraphicsFallbackWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private const string FallBack = "graphics fall back to low";
    private readonly ITestOutputHelper _output;
    private readonly string _folder = Directory.CreateTempSubdirectory("quillomar-fallback-test-").FullName;

    public GraphicsFallbackWindowTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [DisplayTheory]
    // what the GL lacks, the one line the log says about it ("" for a GL that has everything), the level drawn
    [InlineData("depth-textures", "window: this GL cannot draw shadows (no depth textures or shaders); graphics fall back to low", "window: graphics low (no shadows")]
    [InlineData("render-textures", "window: this GL cannot smooth edges (no render textures or shaders); graphics fall back to low", "window: graphics low (no shadows")]
    [InlineData("depth-textures, render-textures", "window: this GL cannot draw shadows (no depth textures or shaders); graphics fall back to low", "window: graphics low (no shadows")]
    [InlineData("", "", "window: graphics high (shadows")]
    public void High_graphics_without_what_it_needs_falls_back_to_low_with_one_log_line_and_still_draws_the_house(string lacks, string line, string level)
    {
        string data = Path.Combine(_folder, "data");
        var store = SettingsStore.Open(new DataFolder(data), NullLog.Instance);
        store.SetInt("options.graphics", 2);
        store.Save();
        string shot = Path.Combine(_folder, "house.png");
        string script = Path.Combine(_folder, "house.txt");
        // Into a game, and through the options page and back, so the level is put into effect more than once.
        File.WriteAllLines(script,
        [
            "press LoadMainScene",
            "frames 3",
            "press StartGame",
            "press genericButon",
            "key Esc",
            "press OpenOptions",
            "key Esc",
            "key Esc",
            "frames 5",
            $"screenshot \"{shot}\"",
        ]);

        var run = WindowProcess.RunWith(null, new Dictionary<string, string> { ["QUILLOMAR_GL_LACKS"] = lacks }, _output, Timeout,
            "--script", script, "--seed", "7", "--no-ads", "--data-dir", data, "--verbose");

        Assert.False(run.TimedOut);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains(" 0 failed", run.Output, StringComparison.Ordinal);
        // Each log line starts with its time.
        var log = run.Error.Split('\n').Select(l => l.TrimEnd('\r')).Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..]).ToList();
        var fallbacks = log.Where(l => l.Contains(FallBack, StringComparison.Ordinal)).ToList();
        if (line.Length == 0) Assert.Empty(fallbacks);
        else Assert.Equal(line, Assert.Single(fallbacks));
        Assert.Contains(log, l => l.StartsWith(level, StringComparison.Ordinal));

        var picture = PngPicture.Read(shot);
        Assert.True(picture.DistinctColours() >= 50, "the house looks blank");
        Assert.True(picture.DominantColourShare() < 0.9, "the house is mostly one colour");
        double dark = picture.Pixels.Count(p => (p >> 24) + ((p >> 16) & 0xFF) + ((p >> 8) & 0xFF) < 3 * 24) / (double)picture.Pixels.Length;
        Assert.True(dark < 0.5, $"{dark:P0} of the picture is near black");
    }
}
