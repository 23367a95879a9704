using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The short account of the game on an ending screen (jail, eviction, the bus out): the game time it lasted, the
/// money it made and its sales, and a chart of the money (cash and safe together) over its last hours. Written as
/// the screen comes up, beside the screen's own words.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The scene's field names.")]
public sealed class GameSummary : Component
{
    public MenuController controller = null!;
    public TextLabel summarytext = null!;
    public LineChart moneychart = null!;
    public TextLabel chartcaption = null!;

    private readonly float[] _line = new float[GameHistory.Capacity];

    protected override void OnLive() => Write();

    public void Write()
    {
        var history = controller.History;
        summarytext.Text =
            $"Time played: {GameHistory.Duration(history.PlayedSeconds)}\n" +
            $"Money made: {Numbers.Money(history.MoneyMade)}\n" +
            $"Sales: {Numbers.Integer(history.Sales)} ({Numbers.Integer(history.GramsSold)} grams)";
        int n = history.CopyTo(HistorySeries.Money, _line);
        moneychart.SetPoints(_line.AsSpan(0, n));
        chartcaption.Text = n == 0 ? "Cash and safe: no game minutes yet"
            : $"Cash and safe, last {GameHistory.Duration(n * GameHistory.SampleSeconds)}";
    }
}
