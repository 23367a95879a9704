/*
 * Sets cash, safe and coins directly, then opens the statistics and reads the net worth text.
 */
using Quillomar.Game.Tests.Trade;

namespace Quillomar.Game.Tests.Comforts;

public sealed class NetWorthTests
{
    /// <summary>
    /// Second row: 1200.5 + 30000 + 40 × 12.5 = 31700.5, printed without padding zeros.
    /// </summary>
    [Theory]
    [InlineData(5000f, 0f, 0f, 10f, "Net Worth: $5000")]
    [InlineData(1200.5f, 30000f, 40f, 12.5f, "Net Worth: $31700.5")]
    public void Statistics_show_cash_plus_the_safe_plus_coins_at_the_present_price(float money, float safe, float coins, float price, string shown)
    {
        using var game = TradePlay.Started(money: money);
        var mc = game.Controller;
        mc.safemoney = safe;
        mc.veskcoinwallet = coins;
        mc.veskcoinvalue = price;
        game.Play("press StatManager\nexpect visible MenuController.networthtxt");
        Assert.Equal(shown, mc.networthtxt.Text);
    }
}
