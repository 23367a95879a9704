/*
 * Drives the VeskCoin price and the computer's market and wallet panels through a started game.
 * AtPrice fixes price, coins, money and experience and stops the clock, so a test moves the price
 * only by setting gametime or the value itself. A script's random line supplies the next draws,
 * which makes a redrawn price known beforehand. Prices and holdings are set before a panel is
 * opened, and the tests then compare its labels with the controller's own numbers.
 */
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Trade;

/// <summary>The coin price clock, the market panel and the wallet view on the computer.</summary>
public sealed class VeskCoinTests
{
    private const string Changed = "VeskCoin market value has changed!";

    /// <summary>A game at a fixed price, with the clock stopped where the test puts it.</summary>
    private static GamePlay AtPrice(float price, int experience = 300, float money = 400, float coins = 0)
    {
        var game = TradePlay.Started(money: money, experience: experience);
        var mc = game.Mc();
        // Written after Started has played its opening script, so these values are the last ones
        // set before the test begins.
        mc.veskcoinvalue = price;
        mc.veskcoinwallet = coins;
        mc.HasGameStarted = false; // the clock stands where the test puts gametime
        return game;
    }

    /// <summary>
    /// The windows open at 150, 350 and 500 and are short: exactly 350 and 0.1 past 500 still
    /// redraw, while 0.2 past 150 does not. The last two rows lie inside a window and are held back
    /// by one experience point too few and by the open computer.
    /// </summary>
    public static TheoryData<float, int, bool, bool> ClockMoments => new()
    {
        // gametime, experience, computer open, redraws
        { 150.05f, 300, false, true },
        { 350f, 300, false, true },
        { 500.1f, 300, false, true },
        { 149.9f, 300, false, false },
        { 150.2f, 300, false, false },
        { 420f, 300, false, false },
        { 150.05f, 299, false, false },
        { 350.05f, 300, true, false },
    };

    [Theory]
    [MemberData(nameof(ClockMoments))]
    public void The_price_is_redrawn_only_at_its_three_moments_from_300_experience_with_the_computer_away(float t, int experience,
        bool computerOpen, bool redraws)
    {
        using var game = AtPrice(12, experience);
        var mc = game.Mc();
        if (computerOpen) game.OpenComputer();
        game.Play($"set MenuController.gametime {t}\nrandom 15");
        game.Frames(1);
        // The queued 15 differs from the starting 12, so an unwanted draw would show.
        Assert.Equal(redraws ? 15 : 12, mc.veskcoinvalue);
        // The panel and its text are checked together, because genericText also carries other
        // messages, such as the market's refusal.
        Assert.Equal(redraws, mc.GenericPanel.ActiveSelf && mc.genericText.Text == Changed);
        if (redraws) Assert.Equal("1 VeskCoin = $15", mc.veskcoinvaluetxt.Text);
    }

    [Fact]
    public void In_a_running_game_the_price_moves_three_times_a_rent_cycle_and_every_new_price_joins_the_chart()
    {
        using var game = TradePlay.Started(money: 400, experience: 300);
        var mc = game.Mc();
        // 140 lies just before the first window, and 380 seconds are enough to cross all three.
        mc.gametime = 140;
        game.Seconds(380);
        // The new game's price and one entry per window (150, 350, 500).
        Assert.Equal(4, mc.CoinPrices.Count);
        Assert.All(Enumerable.Range(0, mc.CoinPrices.Count), i => Assert.InRange(mc.CoinPrices[i], 8, 16));
        Assert.Equal(mc.veskcoinvalue, mc.CoinPrices.Newest);
    }

    [Fact]
    public void The_chart_shows_the_prices_of_the_game_newest_right()
    {
        using var game = AtPrice(12);
        var mc = game.Mc();
        // The price is queued twice because two frames are played inside the window and each may
        // draw. With equal values the result is the same either way.
        foreach (var (t, price) in new[] { (150.02f, 8), (350.02f, 16), (500.02f, 10) })
            game.Play($"set MenuController.gametime {t}\nrandom {price} {price}\nframes 2");
        // Takes the clock out of the last window, so no further draw can change the chart.
        game.Play("set MenuController.gametime 10\npress genericButon");
        game.OpenComputer();
        game.Play("press veskcoinmarket");
        var bars = mc.coinchartbars;
        Assert.Equal(new float[] { 12, 8, 16, 10 }, Enumerable.Range(0, mc.CoinPrices.Count).Select(i => mc.CoinPrices[i]));
        // The expected fills follow (price - 7) / 9: $16 gives 9/9, $10 gives 3/9 and $8 gives
        // 1/9. The lowest price thus still shows a bar, and an empty bar means no price yet.
        Assert.Equal(1f, bars[^2].FillAmount);      // $16
        Assert.Equal(3f / 9f, bars[^1].FillAmount, 4); // $10, the newest, on the right
        Assert.Equal(1f / 9f, bars[^3].FillAmount, 4); // $8
        Assert.Equal(0f, bars[0].FillAmount);       // not yet a price there
        Assert.Equal("$10", mc.coinchartprices[^1].Text);
        Assert.Equal("", mc.coinchartprices[0].Text);
    }

    [Fact]
    public void A_window_that_draws_over_several_frames_makes_one_point_its_last_draw()
    {
        using var game = AtPrice(12);
        var mc = game.Mc();
        // The clock has to run here, so that the frames carry it from 149.99 through the window at
        // 150.
        mc.HasGameStarted = true;
        game.Play("set MenuController.gametime 149.99\nrandom 9 14 11 13 15 10 16 8");
        game.Frames(12);
        // Two entries are the starting price and one for the whole window. The queued prices all
        // differ, so an entry kept from an earlier draw would not match the current price.
        Assert.Equal(2, mc.CoinPrices.Count);
        Assert.Equal(mc.veskcoinvalue, mc.CoinPrices.Newest);
    }

    [Fact]
    public void The_market_is_for_gangsters_and_opens_with_nothing_selected()
    {
        // 299 is one point below the rank the market asks for, and the refusal must leave the
        // panel closed.
        using (var low = AtPrice(12, experience: 299))
        {
            low.OpenComputer();
            low.Play("press veskcoinmarket");
            Assert.Equal("Only Gangsters allowed on this network. Get your rank up.", low.Mc().genericText.Text);
            Assert.False(low.Mc().vcmarketp.ActiveSelf);
        }
        using var game = AtPrice(12, coins: 7);
        game.OpenComputer();
        game.Play("""
            press veskcoinmarket
            expect visible MenuController.vcmarketp
            expect MenuController.marketselnum == 0
            expect MenuController.marketseltxt == 0
            expect MenuController.veskcoinvaluetxtm == "Value: $0"
            expect MenuController.marketnumtxt == "Veskcoin Amount: 7"
            expect MenuController.lastbuytext == "Last Buy Value: $0"
            expect MenuController.veskcoinvaluetxt == "1 VeskCoin = $12"
            """);
    }

    [Fact]
    public void Buy_low_and_sell_high()
    {
        using var game = AtPrice(12, money: 400);
        var mc = game.Mc();
        game.OpenComputer();
        // 25 + 1 coins at $12 cost $312, which leaves 88 of the 400. Buying adds one heat, clears
        // the selection and remembers the price of one coin, not the total.
        game.Play("""
            press veskcoinmarket
            press quickbuy25
            press marketup
            expect MenuController.marketselnum == 26
            expect MenuController.veskcoinvaluetxtm == "Value: $312"
            press BuyVeskcoin
            expect MenuController.Money == 88
            expect MenuController.veskcoinwallet == 26
            expect MenuController.heatf == 1
            expect MenuController.lastbuyvalue == 12
            expect MenuController.lastbuytext == "Last Buy Value: $12"
            expect MenuController.marketselnum == 0
            expect MenuController.marketnumtxt == "Veskcoin Amount: 26"
            press xbuttoncomp
            """);
        // The price rises while the computer is closed, and the market is opened again to trade at
        // it. The first sale asks for 25 + 4 = 29 coins with 26 held and changes nothing. After
        // quickbuy0 clears the selection, 25 coins at $16 bring 400, so 88 becomes 488 and one
        // coin is left. Heat ends at 2, one for the purchase and one for the sale that went
        // through.
        mc.veskcoinvalue = 16;
        game.Play("""
            press veskcoinmarket
            press quickbuy25
            press marketup
            press marketup
            press marketup
            press marketup
            press sellVeskcoin
            expect MenuController.veskcoinwallet == 26
            expect MenuController.Money == 88
            press quickbuy0
            press quickbuy25
            press sellVeskcoin
            expect MenuController.veskcoinwallet == 1
            expect MenuController.Money == 488
            expect MenuController.heatf == 2
            expect MenuController.lastbuyvalue == 12
            expect MenuController.veskcoinvaluetxtm == "Value: $0"
            """);
    }

    [Fact]
    public void Nothing_is_bought_or_sold_without_a_selection_the_money_or_the_coins()
    {
        // Ten coins at $10 cost 100, one more than the money, and are also more than the 5 held,
        // so one selection tests both refusals. A refused trade keeps the selection at 10 and adds
        // no heat.
        using var game = AtPrice(10, money: 99, coins: 5);
        var mc = game.Mc();
        game.OpenComputer();
        game.Play("""
            press veskcoinmarket
            press BuyVeskcoin
            press sellVeskcoin
            press marketdown
            expect MenuController.marketselnum == 0
            press quickbuy0
            press marketup
            press marketup
            press marketup
            press marketup
            press marketup
            press marketup
            press marketup
            press marketup
            press marketup
            press marketup
            press BuyVeskcoin
            press sellVeskcoin
            expect MenuController.Money == 99
            expect MenuController.veskcoinwallet == 5
            expect MenuController.heatf == 0
            expect MenuController.marketselnum == 10
            """);
    }

    [Fact]
    public void The_quick_buttons_add_up_and_never_wrap_round()
    {
        using var game = AtPrice(9);
        var mc = game.Mc();
        game.OpenComputer();
        game.Play("press veskcoinmarket\npress quickbuy1000\npress quickbuy500\npress quickbuy250\npress quickbuy100\npress quickbuy50");
        // The presses add up to 1000 + 500 + 250 + 100 + 50 = 1900 coins, worth 17100 at $9.
        Assert.Equal(1900, mc.marketselnum);
        Assert.Equal(17100, mc.marketvalue);
        // Only 10 below the largest int, so adding 25 would wrap to a negative count. The
        // selection must stop at the maximum and stay there on the next press.
        mc.marketselnum = int.MaxValue - 10;
        game.Play("press quickbuy25\npress marketup");
        Assert.Equal(int.MaxValue, mc.marketselnum);
    }

    [Fact]
    public void The_wallet_prices_the_coins_held_and_counts_no_further()
    {
        using var game = AtPrice(9, coins: 40);
        var mc = game.Mc();
        game.OpenComputer();
        game.Play("""
            press veskcoinwalletp
            expect MenuController.veskcointxt == "Veskcoin Amount: 40"
            press walletup
            press walletup
            press walletup
            expect MenuController.walletseltxt == 3
            expect MenuController.walletnumtxt == "Value: $27"
            press walletdown
            press walletdown
            press walletdown
            press walletdown
            expect MenuController.walletselnum == 0
            """);
        // One below the 40 coins held: the first press reaches 40 and the next two must do
        // nothing. 40 coins at $9 give $360, and the wallet itself stays untouched, since this
        // view only prices coins.
        mc.walletselnum = 39;
        game.Play("press walletup\npress walletup\npress walletup");
        Assert.Equal(40, mc.walletselnum);
        Assert.Equal("Value: $360", mc.walletnumtxt.Text);
        Assert.Equal(40, mc.veskcoinwallet);
    }

    [Fact]
    public void The_wallet_forgets_coins_sold_since_the_last_look()
    {
        using var game = AtPrice(10, coins: 3);
        var mc = game.Mc();
        // A selection larger than the 3 coins held, as if left from an earlier look. Opening the
        // wallet must cut it to 3, and the $30 expected below is 3 coins at $10, not this 30.
        mc.walletselnum = 30;
        game.OpenComputer();
        game.Play("press veskcoinwalletp");
        Assert.Equal(3, mc.walletselnum);
        Assert.Equal("Value: $30", mc.walletnumtxt.Text);
    }

    [Fact]
    public void Coins_beyond_what_a_float_counts_exactly_are_not_traded()
    {
        // A float counts whole numbers one by one only up to 16,777,216. At 20,000,000 its steps
        // are 2 wide, so adding or taking one coin rounds back to the same number, and a trade
        // would move money but no coin.
        using var game = AtPrice(10, money: 1000, coins: 20000000);
        var mc = game.Mc();
        game.OpenComputer();
        game.Play("press veskcoinmarket\npress marketup\npress BuyVeskcoin\npress sellVeskcoin");
        Assert.Equal(20000000, mc.veskcoinwallet);
        Assert.Equal(1000, mc.Money);
    }
}
