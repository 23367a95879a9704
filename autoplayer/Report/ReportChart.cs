using Quillomar.Autoplayer.Play;
using ScottPlot;

namespace Quillomar.Autoplayer.Report;

/// <summary>
/// report.png: money (cash plus safe) and experience over game time, one faint line per game and the median of all
/// games in bold, above a count of how the games ended. Drawn by ScottPlot, which renders through SkiaSharp to a PNG
/// without a display; the Linux native Skia library comes from NuGet in its no-dependencies build (no fontconfig).
/// </summary>
internal static class ReportChart
{
    public const int Width = 1600, Height = 1100;

    /// <summary>Writes the chart; false with a one-line reason when it cannot.</summary>
    public static bool TryWrite(string path, IReadOnlyList<GameRecord> games, double hours, out string error)
    {
        try
        {
            var multiplot = new Multiplot();
            multiplot.AddPlots(3);
            var money = multiplot.GetPlot(0);
            var experience = multiplot.GetPlot(1);
            var endings = multiplot.GetPlot(2);

            Lines(money, games, p => p.Money + p.Safe, "Money held (cash + safe), $", hours);
            Lines(experience, games, p => p.Experience, "Experience", hours);
            Endings(endings, games);
            multiplot.Layout = new ScottPlot.MultiplotLayouts.Rows();
            multiplot.SavePng(path, Width, Height);
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or TypeInitializationException or DllNotFoundException or InvalidOperationException)
        {
            error = $"cannot draw {path}: {e.Message}";
            return false;
        }
    }

    private static void Lines(Plot plot, IReadOnlyList<GameRecord> games, Func<TimelinePoint, double> value, string title, double hours)
    {
        var faint = Colors.SteelBlue.WithAlpha(0.25);
        foreach (var g in games)
        {
            if (g.Timeline.Count < 2) continue;
            double[] xs = g.Timeline.Select(p => p.Seconds / 3600).ToArray();
            double[] ys = g.Timeline.Select(value).ToArray();
            var line = plot.Add.ScatterLine(xs, ys);
            line.Color = g.Outcome == Outcome.Won ? Colors.SeaGreen.WithAlpha(0.35) : g.Outcome == Outcome.Running ? faint : Colors.IndianRed.WithAlpha(0.35);
            line.LineWidth = 1;
        }
        // The median over the games still being played at each minute.
        int minutes = (int)Math.Ceiling(hours * 60);
        var mx = new List<double>();
        var my = new List<double>();
        for (int m = 0; m <= minutes; m++)
        {
            var at = games.Where(g => g.Timeline.Count > m).Select(g => value(g.Timeline[m])).Order().ToArray();
            if (at.Length == 0) break;
            mx.Add(m / 60.0);
            my.Add(at[at.Length / 2]);
        }
        if (mx.Count > 1)
        {
            var median = plot.Add.ScatterLine(mx.ToArray(), my.ToArray());
            median.Color = Colors.Black;
            median.LineWidth = 3;
            median.LegendText = "median of the games still running";
        }
        plot.Title(title);
        plot.XLabel("game hours");
        plot.Axes.SetLimitsX(0, hours);
        plot.ShowLegend(Alignment.UpperLeft);
    }

    private static void Endings(Plot plot, IReadOnlyList<GameRecord> games)
    {
        var kinds = new[] { Outcome.Won, Outcome.Jailed, Outcome.Evicted, Outcome.Stalled, Outcome.Running };
        var colors = new[] { Colors.SeaGreen, Colors.IndianRed, Colors.DarkOrange, Colors.Purple, Colors.SteelBlue };
        var ticks = new List<Tick>();
        for (int k = 0; k < kinds.Length; k++)
        {
            int count = games.Count(g => g.Outcome == kinds[k]);
            var bar = plot.Add.Bar(position: k, value: count);
            bar.Color = colors[k];
            bar.Bars[0].Label = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            ticks.Add(new Tick(k, kinds[k].ToString().ToLowerInvariant()));
        }
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks.ToArray());
        plot.Axes.Margins(bottom: 0);
        plot.Title($"How {games.Count} games ended");
    }
}
