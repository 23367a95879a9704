using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The statistics screen's history: four charts, one line each (cash, safe, heat, experience), over the game's last
/// hours, each under a caption with its present value and its range, and a line saying how much game time they
/// cover. Drawn afresh when the screen opens and at each new game minute while it is open; between those, nothing
/// is written, so an open screen costs nothing per frame.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The scene's field names.")]
public sealed class HistoryChart : Component
{
    public const string NothingYetText = "No game minutes played yet: the history begins after the first minute.";

    public MenuController controller = null!;
    public LineChart cashchart = null!, safechart = null!, heatchart = null!, xpchart = null!;
    public TextLabel cashcaption = null!, safecaption = null!, heatcaption = null!, xpcaption = null!;
    public TextLabel spantext = null!;

    private readonly float[] _line = new float[GameHistory.Capacity];
    private int _shownVersion = int.MinValue;

    protected override void OnLive() => Draw();

    protected override void OnFrame()
    {
        if (controller.History.Version != _shownVersion) Draw();
    }

    /// <summary>Bound to the statistics button: the charts as the game is now.</summary>
    public void Draw()
    {
        var history = controller.History;
        _shownVersion = history.Version;
        Line(history, HistorySeries.Cash, cashchart, cashcaption, "Cash", Numbers.Money);
        Line(history, HistorySeries.Safe, safechart, safecaption, "Safe", Numbers.Money);
        Line(history, HistorySeries.Heat, heatchart, heatcaption, "Heat", Numbers.Heat);
        Line(history, HistorySeries.Experience, xpchart, xpcaption, "Experience", v => Numbers.General(v));
        spantext.Text = history.Count == 0 ? NothingYetText
            : $"The last {GameHistory.Duration(history.Count * GameHistory.SampleSeconds)} of game time, one point each game minute";
    }

    private void Line(GameHistory history, HistorySeries series, LineChart chart, TextLabel caption, string name, Func<float, string> format)
    {
        int n = history.CopyTo(series, _line);
        chart.SetPoints(_line.AsSpan(0, n));
        caption.Text = n == 0 ? name
            : $"{name}: {format(_line[n - 1])}   (from {format(chart.Lowest)} to {format(chart.Highest)})";
    }
}
