using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Desktop.Window;

/// <summary>
/// Decides who gets the mouse button while the advert card may be up. With a card on screen the card has the
/// pointer: a press on its close button closes it, and the game sees the button up. A press that began on the
/// card stays the card's until it is released, so the click that closes the card never lands in the house.
/// </summary>
internal sealed class AdvertPointerGate
{
    private bool _lastButton;
    private bool _pressBelongsToCard;

    /// <summary>Whether the game may see the button down this frame.</summary>
    public bool Filter(Runtime runtime, Vector2 pointer, bool buttonDown)
    {
        bool wentDown = buttonDown && !_lastButton;
        _lastButton = buttonDown;
        if (runtime.Services.Ads is LocalAdvertisingClient { ActiveCard: { } card } ads)
        {
            if (buttonDown) _pressBelongsToCard = true;
            if (wentDown && card.CanClose && AdvertOverlay.CloseButtonRect(runtime.ScreenWidth, runtime.ScreenHeight).Contains(pointer))
                ads.Close();
        }
        if (!buttonDown) _pressBelongsToCard = false;
        return buttonDown && !_pressBelongsToCard;
    }
}
