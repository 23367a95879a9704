using Quillomar.Engine;

namespace Quillomar.Game;

// The statistics also show how far the player is from winning: cash, the safe and the coins at today's price.
public sealed partial class MenuController
{
    /// <summary>The statistics line of the net worth (filled by the scene).</summary>
    public TextLabel networthtxt = null!;

    /// <summary>Cash, plus the safe, plus the VeskCoins held at the present price.</summary>
    public float NetWorth => Money + safemoney + veskcoinwallet * veskcoinvalue;

    /// <summary>Bound to the statistics button beside <see cref="StatManager"/>: the line is written as the screen opens.</summary>
    public void WriteNetWorth() => networthtxt.Text = "Net Worth: " + Numbers.Money(NetWorth);
}
