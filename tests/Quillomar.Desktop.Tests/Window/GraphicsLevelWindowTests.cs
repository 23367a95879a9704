using Quillomar.Scenes;
using Xunit.Abstractions;

namespace Quillomar.Desktop.Tests.Window;

/// <summary>
/// The graphics option in a real window: auto comes to low on a software renderer and high on a graphics card,
/// the options screen says which, and a level chosen there is drawn from the next frame, without reopening.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GraphicsLevelWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly ITestOutputHelper _output;
    private readonly string _data = Directory.CreateTempSubdirectory("quillomar-graphics-").FullName;

    public GraphicsLevelWindowTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    [DisplayFact]
    public void Auto_follows_the_renderer_the_options_say_so_and_a_chosen_level_is_drawn_at_once()
    {
        string script = Path.Combine(_data, "graphics.txt");
        File.WriteAllText(script, """
            press StartGame
            frames 3
            key Esc
            press OpenOptions
            print PauseMenu.graphicsValue
            press NextGraphics
            frames 2
            press NextGraphics
            frames 2
            print PauseMenu.graphicsValue
            press NextGraphics
            frames 2
            """);

        var run = WindowProcess.Run(_output, Timeout, "--scene", SceneCatalog.MainScene, "--script", script, "--seed", "7", "--no-ads",
            "--data-dir", _data, "--verbose");

        Assert.False(run.TimedOut, "the window did not stop after its script");
        Assert.Equal(0, run.ExitCode);
        string renderer = run.Error.Split('\n').Single(l => l.Contains("window: 1280x720, renderer", StringComparison.Ordinal));
        bool software = renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);
        string auto = software ? "low" : "high";
        var printed = run.Output.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        Assert.Contains($"PauseMenu.graphicsValue = Auto ({(software ? "Low" : "High")})", printed);
        Assert.Contains("PauseMenu.graphicsValue = High", printed);

        // Auto's level first, then low, high and auto again as the button steps, each from the frame after the press.
        var levels = run.Error.Split('\n').Where(l => l.Contains("window: graphics ", StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf("window: graphics ", StringComparison.Ordinal) + 17)..].Trim()).ToList();
        var expected = new List<string>();
        foreach (var level in new[] { auto, "low", "high", auto })
            if (expected.Count == 0 || expected[^1] != level) expected.Add(level);
        Assert.Equal(expected, levels.Select(l => l.Split(' ')[0]).ToList());
        Assert.Contains("high (shadows, smooth edges)", levels);
        Assert.Contains("low (no shadows, no smoothing)", levels);
    }
}
