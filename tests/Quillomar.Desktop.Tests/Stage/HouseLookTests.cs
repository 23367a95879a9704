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

    /// <summary>
    /// The ounce a new game starts with lies on the table at the delivery spot (the welcome card put away). Once
    /// the player has dragged it onto the scale, the table round where it lay is lighter: pixels there are the
    /// same colour as after, only darker (a shadow keeps the wood's hue; the ounce's own green and white do not),
    /// over a real patch of the picture. At both levels: the patches cost one batch of quads.
    /// </summary>
    [DisplayTheory]
    [InlineData(1)]
    [InlineData(2)]
    public void Product_on_the_table_has_a_soft_shadow_round_it_that_goes_with_it(int level)
    {
        var (pictures, _) = Play(level, "product",
            ["press StartGame", "frames 5", "press genericButon", "press TableButton", "frames 10", "screenshot {0}", "drag weed to Thescale", "frames 40", "screenshot {1}"]);

        // Round the delivery spot, clear of the scale and the phone.
        var around = Region(ViewAnchors.Table, new Vector3(6.7f, Table.TopHeight, -7.6f), new Vector3(7.95f, Table.TopHeight, -6.0f), inset: 0);
        int shaded = 0;
        for (int y = around.Y0; y <= around.Y1; y++)
            for (int x = around.X0; x <= around.X1; x++)
                if (ShadeOf(pictures[0].Pixels[y * Width + x], pictures[1].Pixels[y * Width + x]) is >= 0.4 and <= 0.93) shaded++;
        _output.WriteLine($"{shaded} pixels round the ounce's spot {around} are the table's colour in shadow");

        Assert.True(shaded >= 2000, $"only {shaded} pixels round the ounce are shaded: no shadow fell");
    }

    /// <summary>How much darker <paramref name="shaded"/> is than <paramref name="lit"/> if it is the same colour darkened (the three channels by one factor), else -1.</summary>
    private static double ShadeOf(uint shaded, uint lit)
    {
        double[] a = [shaded >> 24, (shaded >> 16) & 0xFF, (shaded >> 8) & 0xFF];
        double[] b = [lit >> 24, (lit >> 16) & 0xFF, (lit >> 8) & 0xFF];
        if (b.Min() < 20) return -1;
        var k = a.Zip(b, (x, y) => x / y).ToArray();
        return k.Max() - k.Min() <= 0.08 ? k.Average() : -1;
    }

    /// <summary>Starts a new game at that graphics level, goes to the view by its room button and takes the picture.</summary>
    private (PngPicture Picture, string Log) NewGameAt(int level, string button, string name)
    {
        var (pictures, log) = Play(level, name, ["press StartGame", "frames 5", $"press {button}", "frames 10", "screenshot {0}"]);
        return (pictures[0], log);
    }

    /// <summary>
    /// Plays the script at that graphics level in the real window; each "screenshot {i}" writes the i-th picture
    /// into the pictures folder, and all of them come back.
    /// </summary>
    private (PngPicture[] Pictures, string Log) Play(int level, string name, string[] lines)
    {
        string data = Path.Combine(_data, $"{name}-{level}");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"),
            "{\"format\":\"quillomar-settings\",\"version\":1,\"values\":{\"options.graphics\":{\"int\":" + level + "}}}");
        Directory.CreateDirectory(ViewPictureTests.PictureFolder);
        int count = lines.Count(l => l.StartsWith("screenshot", StringComparison.Ordinal));
        var shots = Enumerable.Range(0, count)
            .Select(i => Path.Combine(ViewPictureTests.PictureFolder, $"look-{name}{(count > 1 ? "-" + i : "")}-{(level == 1 ? "low" : "high")}.png")).ToArray();
        string script = Path.Combine(data, "look.txt");
        File.WriteAllLines(script, lines.Select(l => string.Format(System.Globalization.CultureInfo.InvariantCulture, l, shots.Select(s => (object)$"\"{s}\"").ToArray())));

        var run = WindowProcess.Run(_output, Timeout, "--scene", SceneCatalog.MainScene, "--script", script, "--seed", "7", "--no-ads",
            "--data-dir", data, "--verbose");

        Assert.False(run.TimedOut, "the window did not stop");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains(" 0 failed", run.Output, StringComparison.Ordinal);
        var pictures = shots.Select(PngPicture.Read).ToArray();
        Assert.All(pictures, p => Assert.Equal((Width, Height), (p.Width, p.Height)));
        return (pictures, run.Error);
    }

    /// <summary>The screen rectangle around two corners of a level patch of the house, seen from that view.</summary>
    private static (int X0, int Y0, int X1, int Y1) Region(ViewPose view, Vector3 a, Vector3 b, int inset = 3)
    {
        var camera = ViewCamera(view);
        var corners = new[] { a, b, new Vector3(a.X, a.Y, b.Z), new Vector3(b.X, a.Y, a.Z) }.Select(p => camera.WorldToScreenPoint(p)).ToArray();
        // Inset a few pixels, so the edge of the patch never takes in its neighbours.
        return ((int)corners.Min(c => c.X) + inset, (int)corners.Min(c => c.Y) + inset, (int)corners.Max(c => c.X) - inset, (int)corners.Max(c => c.Y) - inset);
    }

    /// <summary>The pixels those house points land on from that view (each pixel once).</summary>
    private static List<(int X, int Y)> Pixels(ViewPose view, IEnumerable<Vector3> points)
    {
        var camera = ViewCamera(view);
        return points.Select(p => camera.WorldToScreenPoint(p)).Select(c => ((int)c.X, (int)c.Y)).Distinct().ToList();
    }

    private static Camera ViewCamera(ViewPose view)
    {
        var runtime = Headless.CreateRuntime();
        runtime.ScreenWidth = Width;
        runtime.ScreenHeight = Height;
        var cam = runtime.KeptScene.CreateObject("cam");
        cam.Position = view.Eye;
        cam.Rotation = view.Rotation;
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        return camera;
    }

    private static List<double> Brightness(PngPicture picture, (int X0, int Y0, int X1, int Y1) r)
    {
        var pixels = new List<(int, int)>();
        for (int y = r.Y0; y <= r.Y1; y++)
            for (int x = r.X0; x <= r.X1; x++) pixels.Add((x, y));
        return Brightness(picture, pixels);
    }

    private static List<double> Brightness(PngPicture picture, List<(int X, int Y)> pixels) =>
        pixels.Select(at =>
        {
            uint p = picture.Pixels[at.Y * picture.Width + at.X];
            return ((p >> 24) + ((p >> 16) & 0xFF) + ((p >> 8) & 0xFF)) / 3.0;
        }).ToList();
}
