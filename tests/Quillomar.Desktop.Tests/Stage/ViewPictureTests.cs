using Quillomar.Desktop.Tests.Window;
using Quillomar.Scenes;
using Xunit.Abstractions;

namespace Quillomar.Desktop.Tests.Stage;

/// <summary>
/// The title screen and each of the house's five views, drawn by the real window on a (virtual) screen. The
/// pictures stay in the test's output folder under views/, to be looked at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ViewPictureTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly ITestOutputHelper _output;
    private readonly string _data = Directory.CreateTempSubdirectory("quillomar-views-").FullName;

    public ViewPictureTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    public static string PictureFolder => Path.Combine(AppContext.BaseDirectory, "views");

    [DisplayTheory]
    [InlineData("tablepos")]
    [InlineData("stovepos")]
    [InlineData("doorpos")]
    [InlineData("LivingRoomPos")]
    [InlineData("storagePos")]
    public void Each_view_of_the_house_draws_a_picture(string anchor)
    {
        string shot = Path.Combine(PictureFolder, anchor + ".png");

        var run = WindowProcess.Run(_output, Timeout, "--scene", SceneCatalog.MainScene, "--view", anchor, "--frames", "20",
            "--screenshot", shot, "--seed", "7", "--no-ads", "--data-dir", _data);

        AssertRanAndDrew(run, shot);
    }

    /// <summary>
    /// A new game (its welcome closed, the tutorial off, so no card covers the room), the room button pressed, the picture taken:
    /// at low and at high graphics (the options written into the settings file first). Both are real pictures; at high the key light's shadows darken part of it,
    /// and the smoothed edges lighten a rim of pixels on the dark side of each edge (shadows only ever darken, so
    /// lighter pixels are the smoothing's).
    /// </summary>
    [DisplayTheory]
    [InlineData("tablepos", "TableButton")]
    [InlineData("stovepos", "StoveButton")]
    [InlineData("doorpos", "DoorButton")]
    [InlineData("LivingRoomPos", "LivingRoomButtonM")]
    [InlineData("storagePos", "StoragebuttonM")]
    public void Each_view_draws_at_both_graphics_levels_and_high_adds_shadows(string anchor, string button)
    {
        string low = Path.Combine(PictureFolder, anchor + "-low.png");
        string high = Path.Combine(PictureFolder, anchor + "-high.png");

        PlayAtLevel(1, button, low, "graphics low (no shadows");
        PlayAtLevel(2, button, high, "graphics high (shadows");

        var lowPicture = PngPicture.Read(low);
        var highPicture = PngPicture.Read(high);
        Assert.Equal(lowPicture.Pixels.Length, highPicture.Pixels.Length);
        int darker = 0, lighter = 0;
        for (int i = 0; i < lowPicture.Pixels.Length; i++)
        {
            int before = Brightness(lowPicture.Pixels[i]), after = Brightness(highPicture.Pixels[i]);
            if (after + 12 < before) darker++;
            if (after > before + 12) lighter++;
        }
        double share = darker / (double)lowPicture.Pixels.Length;
        double smoothed = lighter / (double)lowPicture.Pixels.Length;
        _output.WriteLine($"{anchor}: {share:P2} of the picture darker at high, {smoothed:P2} lighter");
        Assert.True(share >= 0.004, $"only {share:P1} of the picture is darker at high graphics: no shadows fell");
        Assert.True(smoothed >= 0.0002, $"only {smoothed:P2} of the picture is lighter at high graphics: the edges were not smoothed");
    }

    private void PlayAtLevel(int level, string button, string shot, string logged)
    {
        string data = Path.Combine(_data, "level" + level + button);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"),
            "{\"format\":\"quillomar-settings\",\"version\":1,\"values\":{\"options.graphics\":{\"int\":" + level + "},\"options.tutorial\":{\"int\":0}}}");
        string script = Path.Combine(data, "view.txt");
        File.WriteAllText(script, $"press StartGame\nframes 5\npress genericButon\npress {button}\nframes 10\nscreenshot {shot}\n");

        var run = WindowProcess.Run(_output, Timeout, "--scene", SceneCatalog.MainScene, "--script", script, "--seed", "7", "--no-ads", "--data-dir", data, "--verbose");

        AssertRanAndDrew(run, shot);
        Assert.Contains(logged, run.Error, StringComparison.Ordinal);
    }

    private static int Brightness(uint pixel) => (int)((pixel & 0xFF) + ((pixel >> 8) & 0xFF) + ((pixel >> 16) & 0xFF)) / 3;

    [DisplayFact]
    public void The_title_screen_draws_a_picture()
    {
        string shot = Path.Combine(PictureFolder, SceneCatalog.LoadingScene + ".png");

        var run = WindowProcess.Run(_output, Timeout, "--frames", "20", "--screenshot", shot, "--seed", "7", "--no-ads",
            "--data-dir", _data);

        AssertRanAndDrew(run, shot);
    }

    /// <summary>
    /// Not blank: a flat-shaded room has few colours but several of them fill real parts of the picture, and no
    /// single one (a clear colour, a wall pressed against the camera) covers most of it.
    /// </summary>
    private void AssertRanAndDrew(WindowProcess.Result run, string shot)
    {
        Assert.False(run.TimedOut, "the window did not stop after its frames");
        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(shot), $"no picture at {shot}");
        var picture = PngPicture.Read(shot);
        var counts = new Dictionary<uint, int>();
        foreach (var p in picture.Pixels) counts[p] = counts.GetValueOrDefault(p) + 1;
        int total = picture.Pixels.Length;
        double largest = counts.Values.Max() / (double)total;
        int notable = counts.Values.Count(c => c >= total / 200);
        _output.WriteLine($"{shot}: {picture.Width}x{picture.Height}, {counts.Count} colours, largest {largest:P0}, {notable} cover 0.5% or more");
        Assert.True(counts.Count >= 30, $"only {counts.Count} distinct colours");
        Assert.True(largest <= 0.6, $"one colour covers {largest:P0} of the picture");
        Assert.True(notable >= 5, $"only {notable} colours cover a real part of the picture");
    }
}
