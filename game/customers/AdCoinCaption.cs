using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The caption of the door card's AdCoin button: it offers another deal for a coin while the player has one, and
/// an advert for new coins once they are gone, which is what a press then does.
/// </summary>
public sealed class AdCoinCaption : Component
{
    public const string WithCoins = "Another Deal (1 AdCoin)";
    public const string WithoutCoins = "Watch An Ad For AdCoins";

    public MenuController controller = null!;
    public TextLabel caption = null!;

    protected override void OnFrame()
    {
        string wanted = controller.adDeals > 0 ? WithCoins : WithoutCoins;
        // Fixed strings: the label is only written when the offer changes.
        if (!ReferenceEquals(caption.Text, wanted)) caption.Text = wanted;
    }
}
