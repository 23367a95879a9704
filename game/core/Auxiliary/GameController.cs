using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// A small heads-up display of its own: four counters and their labels. It adds $100 on its first frame and
/// keeps its labels current every frame. It stands beside the house's controller and shares nothing with it.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The game's own field names.")]
public sealed class GameController : Component
{
    public float Money;
    public float crack;
    public float coke;
    public float weed;

    // A label the scene left out is simply not written.
    public TextLabel? moneyText;
    public TextLabel? cracktext;
    public TextLabel? cokeText;
    public TextLabel? WeedText;

    private LabelCache _money, _crack, _coke, _weed;

    protected override void OnFirstFrame()
    {
        Money += 100;
        textinitialhandler();
    }

    protected override void OnFrame() => textinitialhandler();

    /// <summary>"$" and the money, then crack, coke and weed, in general form.</summary>
    public void textinitialhandler()
    {
        if (moneyText != null) _money.Write(moneyText, "$", Money);
        if (cracktext != null) _crack.Write(cracktext, "", crack);
        if (cokeText != null) _coke.Write(cokeText, "", coke);
        if (WeedText != null) _weed.Write(WeedText, "", weed);
    }
}
