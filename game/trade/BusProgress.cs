using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The bus ticket's two goals and how far the player is toward each: the cash in the safe against $100,000 and
/// the VeskCoin in the wallet against 1000. Written only when a figure changes.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The scene's field names.")]
public sealed class BusProgress : Component
{
    public MenuController? controller;

    /// <summary>"Safe: $2500 of $100000".</summary>
    public TextLabel safeline = null!;
    public Image safebar = null!;

    /// <summary>"Wallet: 12 of 1000 VeskCoin".</summary>
    public TextLabel coinline = null!;
    public Image coinbar = null!;

    private float _safe = float.NaN, _coins = float.NaN;

    protected override void OnFrame()
    {
        if (controller is null || safeline is null || coinline is null) return;
        float safe = controller.safemoney, coins = controller.veskcoinwallet;
        if (safe != _safe)
        {
            _safe = safe;
            safeline.Text = "Safe: " + Numbers.Money(safe) + " of " + Numbers.Money(MenuController.BusSafeDollars);
            safebar.FillAmount = Fraction(safe, MenuController.BusSafeDollars);
        }
        if (coins != _coins)
        {
            _coins = coins;
            coinline.Text = "Wallet: " + Numbers.General(coins) + " of " + Numbers.General(MenuController.BusCoins) + " VeskCoin";
            coinbar.FillAmount = Fraction(coins, MenuController.BusCoins);
        }
    }

    private static float Fraction(float have, float goal) => float.IsFinite(have) ? Math.Clamp(have / goal, 0f, 1f) : 0f;
}
