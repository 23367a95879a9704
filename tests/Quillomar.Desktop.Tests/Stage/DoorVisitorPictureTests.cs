using Quillomar.Desktop.Tests.Window;
using Quillomar.Scenes;
using Xunit.Abstractions;

namespace Quillomar.Desktop.Tests.Stage;

/// <summary>
/// The people at the door as the real window draws them, at low and at high graphics: the door view empty, then
/// with the two officers stepped in. The door stays shut for them, so what changes left of their card is the
/// officers themselves. The pictures stay in the test's output folder under views/, to be looked at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DoorVisitorPictureTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly ITestOutputHelper _output;
    private readonly string _data = Directory.CreateTempSubdirectory("quillomar-visitors-").FullName;

    public DoorVisitorPictureTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    [DisplayTheory]
    [InlineData(1, "low")]
    [InlineData(2, "high")]
    public void The_officers_are_drawn_in_the_door_view_at_both_levels(int level, string name)
    {
        string empty = Path.Combine(ViewPictureTests.PictureFolder, $"door-empty-{name}.png");
        string police = Path.Combine(ViewPictureTests.PictureFolder, $"door-police-{name}.png");
        Directory.CreateDirectory(ViewPictureTests.PictureFolder);
        string data = Path.Combine(_data, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"),
            "{\"format\":\"quillomar-settings\",\"version\":1,\"values\":{\"options.graphics\":{\"int\":" + level + "}}}");
        string script = Path.Combine(data, "police.txt");
        File.WriteAllText(script, $"""
            press StartGame
            frames 5
            press genericButon
            set MenuController.istutorialactive false
            set MenuController.Money 5000
            set MenuController.robberytimer 5000
            set MenuController.customertimer 10
            press DoorButton
            frames 10
            screenshot {empty}
            set MenuController.heatf 150
            tap frontdoor
            expect visible policeatdoor
            wait 1.5
            screenshot {police}

            """);

        var run = WindowProcess.Run(_output, Timeout, "--scene", SceneCatalog.MainScene, "--script", script, "--seed", "7", "--no-ads",
            "--data-dir", data);

        Assert.False(run.TimedOut, "the window did not finish its script");
        Assert.Equal(0, run.ExitCode);
        var before = PngPicture.Read(empty);
        var after = PngPicture.Read(police);
        // Left of the police card (which starts a little past the middle), below the top bar, above the room bar.
        int changed = 0, total = 0;
        for (int y = after.Height / 8; y < after.Height * 7 / 8; y++)
            for (int x = 0; x < after.Width * 11 / 20; x++)
            {
                total++;
                if (Differs(before.At(x, y), after.At(x, y))) changed++;
            }
        double share = changed / (double)total;
        _output.WriteLine($"{name}: {share:P1} of the door view left of the card changed with the officers in");
        Assert.True(share >= 0.1, $"only {share:P1} of the door view changed: the officers are not drawn");
    }

    private static bool Differs(uint a, uint b)
    {
        for (int shift = 0; shift < 24; shift += 8)
            if (Math.Abs((int)((a >> shift) & 0xFF) - (int)((b >> shift) & 0xFF)) > 24) return true;
        return false;
    }
}
