using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// Writes the house's history while a game runs: a sample of the cash, the safe, the heat and the experience each
/// minute of game time (so it follows the game's clock: a pause stops it, a faster game fills it faster), and, each
/// frame, the money that came into the cash and the sales made. Stops when the game has ended. A game that is
/// started, resumed or continued sets its own history first; the recorder takes the game from there.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The scene's field names.")]
public sealed class HistoryRecorder : Component
{
    public MenuController controller = null!;

    private bool _running;
    private int _generation;
    private float _sinceSample;
    private float _lastMoney;
    private int _lastGrams;

    protected override void OnFrame()
    {
        var mc = controller;
        if (!mc.HasGameStarted || mc.GameIsOver)
        {
            _running = false;
            return;
        }
        int grams = mc.soldweednum + mc.soldcokenum + mc.soldcracknum;
        var history = mc.History;
        if (!_running || history.Generation != _generation)
        {
            // A game begun, resumed or continued: its values are the starting point, not money made.
            _running = true;
            _generation = history.Generation;
            _lastMoney = mc.Money;
            _lastGrams = grams;
            _sinceSample = 0f;
        }
        if (mc.Money > _lastMoney) history.MoneyMade += mc.Money - _lastMoney;
        _lastMoney = mc.Money;
        if (grams > _lastGrams)
        {
            history.Sales++;
            history.GramsSold += grams - _lastGrams;
        }
        _lastGrams = grams;

        float dt = Time.DeltaTime;
        history.PlayedSeconds += dt;
        _sinceSample += dt;
        while (_sinceSample >= GameHistory.SampleSeconds)
        {
            _sinceSample -= GameHistory.SampleSeconds;
            history.Add(mc.Money, mc.safemoney, mc.heatf, mc.experience);
        }
    }
}
