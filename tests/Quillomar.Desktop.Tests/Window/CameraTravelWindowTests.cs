using Xunit.Abstractions;

namespace Quillomar.Desktop.Tests.Window;

/// <summary>
/// The camera's travel as the window draws it: a play script asks for it, presses a room button, and the picture
/// on the way is neither the room it left nor the one it goes to; once there it is the same picture as a cut's.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CameraTravelWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly ITestOutputHelper _output;
    private readonly string _folder = Directory.CreateTempSubdirectory("quillomar-travel-test-").FullName;

    public CameraTravelWindowTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [DisplayFact]
    public void On_its_way_the_picture_is_between_the_two_rooms_and_once_there_it_is_the_cuts_picture()
    {
        string Shot(string name) => Path.Combine(_folder, name + ".png");
        string script = Path.Combine(_folder, "travel.txt");
        File.WriteAllLines(script,
        [
            "press LoadMainScene",
            "frames 3",
            "press StartGame",
            "press genericButon",
            "set MenuController.istutorialactive false",
            "press StoragebuttonM",
            "frames 2",
            $"screenshot \"{Shot("cut")}\"",
            "press StoveButton",
            "frames 2",
            $"screenshot \"{Shot("stove")}\"",
            "camera travel",
            "press StoragebuttonM",
            "frames 8",
            $"screenshot \"{Shot("on-the-way")}\"",
            "frames 20",
            $"screenshot \"{Shot("there")}\"",
        ]);

        var run = WindowProcess.Run(_output, Timeout, "--script", script, "--seed", "7", "--no-ads", "--data-dir", Path.Combine(_folder, "data"));

        Assert.False(run.TimedOut);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains(" 0 failed", run.Output, StringComparison.Ordinal);
        var cut = PngPicture.Read(Shot("cut"));
        var stove = PngPicture.Read(Shot("stove"));
        var onTheWay = PngPicture.Read(Shot("on-the-way"));
        var there = PngPicture.Read(Shot("there"));
        _output.WriteLine($"stove/on the way {Differing(stove, onTheWay):P0}, on the way/there {Differing(onTheWay, there):P0}, there/cut {Differing(there, cut):P1}");
        Assert.True(Differing(stove, onTheWay) > 0.2, "on its way the picture is still the stove's");
        Assert.True(Differing(onTheWay, there) > 0.2, "on its way the picture is already the storage room's");
        // The interface is the same in both; only the clock's labels may have moved on.
        Assert.True(Differing(there, cut) < 0.03, "arrived, the picture is not the one a cut draws");
    }

    /// <summary>The share of pixels that differ by more than a little in any channel.</summary>
    private static double Differing(PngPicture a, PngPicture b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int differ = 0;
        for (int i = 0; i < a.Pixels.Length; i++)
        {
            uint p = a.Pixels[i], q = b.Pixels[i];
            for (int shift = 8; shift <= 24; shift += 8)
                if (Math.Abs((int)((p >> shift) & 0xFF) - (int)((q >> shift) & 0xFF)) > 12)
                {
                    differ++;
                    break;
                }
        }
        return differ / (double)a.Pixels.Length;
    }
}
