using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>The robbers' card says what handing over costs: all the cash in the house, as it stands now.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The scene's field names.")]
public sealed class RobberyTake : Component
{
    public MenuController? controller;

    /// <summary>"They take all your cash: $200".</summary>
    public TextLabel take = null!;

    private float _shown = float.NaN;

    protected override void OnFrame()
    {
        if (controller is null || take is null) return;
        float cash = controller.Money;
        if (cash == _shown) return;
        _shown = cash;
        take.Text = "They take all your cash: " + Numbers.Money(cash);
    }
}
