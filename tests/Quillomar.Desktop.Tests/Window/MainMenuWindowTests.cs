using Quillomar.Scenes;
using Xunit.Abstractions;

namespace Quillomar.Desktop.Tests.Window;

/// <summary>
/// The way into play in the real window: the title screen's start button opens the house's main menu, and a new
/// game shows the house with its top bar. Both frames are pictures with the menu's and the top bar's colours where
/// they belong.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MainMenuWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly ITestOutputHelper _output;
    private readonly string _folder = Directory.CreateTempSubdirectory("quillomar-menu-test-").FullName;

    public MainMenuWindowTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [DisplayFact]
    public void Title_screen_to_main_menu_to_a_new_game_with_the_top_bar()
    {
        string menu = Path.Combine(_folder, "menu.png");
        string house = Path.Combine(_folder, "house.png");
        string script = Path.Combine(_folder, "new game.txt");
        File.WriteAllLines(script,
        [
            $"expect scene == {SceneCatalog.LoadingScene}",
            "press LoadMainScene",
            "frames 5",
            $"expect scene == {SceneCatalog.MainScene}",
            "expect visible MenuController.menuCanvas",
            $"screenshot \"{menu}\"",
            "press StartGame",
            "press genericButon",
            "frames 5",
            "expect visible MenuController.topbar",
            "expect MenuController.moneytext == $200",
            $"screenshot \"{house}\"",
        ]);

        var run = WindowProcess.Run(_output, Timeout, "--script", script, "--seed", "7", "--no-ads", "--data-dir", Path.Combine(_folder, "data"));

        Assert.False(run.TimedOut);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("0 failed", run.Output);

        var menuPicture = Picture(menu);
        // The new-game button, green, in the middle of the menu.
        Assert.True(ShareNear(menuPicture, 560, 260, 720, 300, 0x2E8B4A, 40) > 0.5, "no new-game button in the middle of the menu");

        var housePicture = Picture(house);
        // The top bar is a dark band across the top; the money beside its picture is green.
        Assert.True(MeanBrightness(housePicture, 300, 0, 1000, 8) < 70, "no dark top bar across the top");
        Assert.True(ShareNear(housePicture, 60, 15, 140, 60, 0x5FD068, 60) > 0.02, "no money written in the top bar");
        Assert.True(MeanBrightness(housePicture, 0, 200, 1280, 720) > MeanBrightness(housePicture, 300, 0, 1000, 8) + 30,
            "the house below the top bar is not drawn");
    }

    private PngPicture Picture(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var picture = PngPicture.Read(path);
        int colours = picture.DistinctColours();
        _output.WriteLine($"{path}: {picture.Width}x{picture.Height}, {colours} colours, the commonest covers {picture.DominantColourShare():P0}");
        Assert.Equal(1280, picture.Width);
        Assert.Equal(720, picture.Height);
        Assert.True(colours >= 50, $"the screenshot looks blank: {colours} distinct colours");
        Assert.True(picture.DominantColourShare() < 0.9, "the screenshot is mostly one colour");
        return picture;
    }

    /// <summary>The share of the rectangle's pixels within a distance of the colour (0xRRGGBB).</summary>
    private static double ShareNear(PngPicture p, int x0, int y0, int x1, int y1, int rgb, int distance)
    {
        int near = 0, all = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                uint c = p.At(x, y);
                int dr = (int)(c >> 24) - (rgb >> 16), dg = (int)((c >> 16) & 0xFF) - ((rgb >> 8) & 0xFF), db = (int)((c >> 8) & 0xFF) - (rgb & 0xFF);
                if (Math.Abs(dr) + Math.Abs(dg) + Math.Abs(db) <= distance) near++;
                all++;
            }
        return near / (double)all;
    }

    private static double MeanBrightness(PngPicture p, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        int all = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                uint c = p.At(x, y);
                sum += ((c >> 24) + ((c >> 16) & 0xFF) + ((c >> 8) & 0xFF)) / 3.0;
                all++;
            }
        return sum / all;
    }
}
