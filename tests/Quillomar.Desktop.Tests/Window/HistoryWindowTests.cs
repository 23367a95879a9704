using System.Globalization;
using System.Text;
using Quillomar.Engine;
using Xunit.Abstractions;

namespace Quillomar.Desktop.Tests.Window;

/// <summary>
/// The autosave and the history in the real window: the main menu offers Continue for an autosave left in the data
/// folder, and after it the statistics screen draws the history's lines where they belong, the cash rising.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HistoryWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly ITestOutputHelper _output;
    private readonly string _folder = Directory.CreateTempSubdirectory("quillomar-history-test-").FullName;

    public HistoryWindowTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>An autosave as a game of an hour leaves it: the cash rising from $100 to $6000, the heat going up and down.</summary>
    private static void LeaveAutosave(string data)
    {
        var copy = SettingsStore.InMemory();
        copy.SetInt("autosave.version", 1);
        copy.SetInt("autosave.sequence", 1);
        copy.SetString("autosave.written", "2026-01-01T12:00:00.0000000Z");
        copy.SetFloat("Moneykey", 6000);
        copy.SetFloat("HeatKey", 30);
        copy.SetInt("xpkey", 250);
        var samples = new StringBuilder();
        for (int minute = 0; minute < 60; minute++)
        {
            if (minute > 0) samples.Append(';');
            float cash = 100 + minute * 100, heat = minute % 20 * 5;
            samples.Append(string.Create(CultureInfo.InvariantCulture, $"{cash} 0 {heat} {minute * 4}"));
        }
        copy.SetString("history.samples", samples.ToString());
        copy.SetFloat("history.played", 3600);
        copy.SetFloat("history.made", 5900);
        copy.SetInt("history.sales", 30);
        copy.SetInt("history.grams", 420);
        Directory.CreateDirectory(data);
        Assert.True(SettingsCopy.Write(copy, Path.Join(data, "autosave-1.json"), NullLog.Instance));
    }

    [DisplayFact]
    public void Continue_from_an_autosave_then_the_statistics_draw_its_history()
    {
        string data = Path.Combine(_folder, "data");
        LeaveAutosave(data);
        string menu = Path.Combine(_folder, "menu.png");
        string stats = Path.Combine(_folder, "stats.png");
        string script = Path.Combine(_folder, "continue.txt");
        File.WriteAllLines(script,
        [
            "press LoadMainScene",
            "frames 5",
            "expect visible continuebutton",
            $"screenshot \"{menu}\"",
            "press ContinueAutosave",
            "expect MenuController.Money == 6000",
            "press StatManager",
            "frames 3",
            "expect HistoryChart.cashchart.Count == 60",
            "expect HistoryChart.cashcaption == \"Cash: $6000   (from $100 to $6000)\"",
            $"screenshot \"{stats}\"",
        ]);

        var run = WindowProcess.Run(_output, Timeout, "--script", script, "--seed", "7", "--no-ads", "--data-dir", data);

        Assert.False(run.TimedOut);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("0 failed", run.Output);
        Assert.True(File.Exists(menu), "no picture of the main menu");

        var picture = PngPicture.Read(stats);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        // The right half of the statistics card holds the charts: the cash's green line and the heat's orange one.
        var cash = Near(picture, 640, 120, 1260, 650, 0x5FD068, 60);
        var heat = Near(picture, 640, 120, 1260, 650, 0xE8572B, 60);
        _output.WriteLine($"cash line: {cash.Count} pixels, heat line: {heat.Count} pixels");
        Assert.True(cash.Count > 200, "no cash line on the statistics screen");
        Assert.True(heat.Count > 200, "no heat line on the statistics screen");
        // The cash rose all game: its line is higher (smaller y) at the right than at the left.
        int left = cash.Min(p => p.X), right = cash.Max(p => p.X);
        double leftY = cash.Where(p => p.X < left + (right - left) / 4).Average(p => p.Y);
        double rightY = cash.Where(p => p.X > right - (right - left) / 4).Average(p => p.Y);
        Assert.True(rightY < leftY - 20, $"the cash line does not rise: {leftY:0} at the left, {rightY:0} at the right");
        // The heat went up and down: its line spans most of its chart's height.
        Assert.True(heat.Max(p => p.Y) - heat.Min(p => p.Y) > 30, "the heat line is flat");
    }

    /// <summary>The pixels of the rectangle within a distance of the colour (0xRRGGBB).</summary>
    private static List<(int X, int Y)> Near(PngPicture p, int x0, int y0, int x1, int y1, int rgb, int distance)
    {
        var found = new List<(int, int)>();
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                uint c = p.At(x, y);
                int dr = (int)(c >> 24) - (rgb >> 16), dg = (int)((c >> 16) & 0xFF) - ((rgb >> 8) & 0xFF), db = (int)((c >> 8) & 0xFF) - (rgb & 0xFF);
                if (Math.Abs(dr) + Math.Abs(dg) + Math.Abs(db) <= distance) found.Add((x, y));
            }
        return found;
    }
}
