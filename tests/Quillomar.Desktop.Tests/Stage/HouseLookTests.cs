using System.Numerics;
using Quillomar.Desktop.Tests.Window;
using Quillomar.Engine;
using Quillomar.Scenes;
using Quillomar.Scenes.House;
using Xunit.Abstractions;

namespace Quillomar.Desktop.Tests.Stage;

/// <summary>
/// What the house looks like up close, in the real window at both graphics levels: the surfaces carry their
/// patterns. Regions of the picture are found by projecting house points from the view's own camera pose.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HouseLookTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private const int Width = 1280, Height = 720;
    private readonly ITestOutputHelper _output;
    private readonly string _data = Directory.CreateTempSubdirectory("quillomar-look-").FullName;

    public HouseLookTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// A bare patch of the table top, clear of the scale, the phone and the product, is not one flat colour:
    /// the grain shows in it. A flat-lit face of one colour would give a single value (give or take dithering).
    /// </summary>
    [DisplayTheory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_table_top_shows_its_wood_grain(int level)
    {
        var (picture, log) = NewGameAt(level, "TableButton", "table");

        var patch = Region(ViewAnchors.Table, new Vector3(7.9f, Table.TopHeight, -6.0f), new Vector3(8.7f, Table.TopHeight, -5.5f));
        var values = Brightness(picture, patch);
        double mean = values.Average();
        double spread = Math.Sqrt(values.Average(v => (v - mean) * (v - mean)));
        _output.WriteLine($"table patch {patch}: mean {mean:0.0}, spread {spread:0.00} over {values.Count} pixels");

        Assert.True(spread >= 2.0, $"the table top is one flat colour (spread {spread:0.00})");
        Assert.True(spread <= 20.0, $"the table top is noise (spread {spread:0.0})");
        Assert.Contains("window: surface patterns made in", log, StringComparison.Ordinal);
    }

    /// <summary>Starts a new game at that graphics level, goes to the view by its room button and takes the picture.</summary>
    private (PngPicture Picture, string Log) NewGameAt(int level, string button, string name)
    {
        string data = Path.Combine(_data, $"{name}-{level}");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"),
            "{\"format\":\"quillomar-settings\",\"version\":1,\"values\":{\"options.graphics\":{\"int\":" + level + "}}}");
        string shot = Path.Combine(ViewPictureTests.PictureFolder, $"look-{name}-{(level == 1 ? "low" : "high")}.png");
        Directory.CreateDirectory(ViewPictureTests.PictureFolder);
        string script = Path.Combine(data, "look.txt");
        File.WriteAllText(script, $"press StartGame\nframes 5\npress {button}\nframes 10\nscreenshot \"{shot}\"\n");

        var run = WindowProcess.Run(_output, Timeout, "--scene", SceneCatalog.MainScene, "--script", script, "--seed", "7", "--no-ads",
            "--data-dir", data, "--verbose");

        Assert.False(run.TimedOut, "the window did not stop");
        Assert.Equal(0, run.ExitCode);
        var picture = PngPicture.Read(shot);
        Assert.Equal((Width, Height), (picture.Width, picture.Height));
        return (picture, run.Error);
    }

    /// <summary>The screen rectangle around two corners of a level patch of the house, seen from that view.</summary>
    private static (int X0, int Y0, int X1, int Y1) Region(ViewPose view, Vector3 a, Vector3 b)
    {
        var runtime = Headless.CreateRuntime();
        runtime.ScreenWidth = Width;
        runtime.ScreenHeight = Height;
        var cam = runtime.KeptScene.CreateObject("cam");
        cam.Position = view.Eye;
        cam.Rotation = view.Rotation;
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        var corners = new[] { a, b, new Vector3(a.X, a.Y, b.Z), new Vector3(b.X, a.Y, a.Z) }.Select(p => camera.WorldToScreenPoint(p)).ToArray();
        // Inset a few pixels, so the edge of the patch never takes in its neighbours.
        return ((int)corners.Min(c => c.X) + 3, (int)corners.Min(c => c.Y) + 3, (int)corners.Max(c => c.X) - 3, (int)corners.Max(c => c.Y) - 3);
    }

    private static List<double> Brightness(PngPicture picture, (int X0, int Y0, int X1, int Y1) r)
    {
        var values = new List<double>();
        for (int y = r.Y0; y <= r.Y1; y++)
            for (int x = r.X0; x <= r.X1; x++)
            {
                uint p = picture.Pixels[y * picture.Width + x];
                values.Add(((p >> 24) + ((p >> 16) & 0xFF) + ((p >> 8) & 0xFF)) / 3.0);
            }
        return values;
    }
}
