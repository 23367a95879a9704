/*
 * Covers three ways of spending at the computer and the safe: pounds bought with coins, cash
 * deposits, and the bus ticket that ends the game. Computer tests begin in AtComputer, which fixes
 * experience, coins and savings before the computer is opened; deposit tests open the safe
 * instead. The last test joins them, going from cash to a full safe, to coins, to the bus, and on
 * to a new game.
 */
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Trade;

/// <summary>The Darknet's pounds for coins, the safe's deposits and the bus ticket that wins the game.</summary>
public sealed class DarknetSafeBusTests
{
    private const string NeedMore = "You need $100,000 and 1000 VeskCoin to even think about this.";

    /// <summary>
    /// The defaults let a test name just what it is about: 400 experience is the least that opens
    /// the Darknet, and autobag sends goods to stock. Coins and savings are written straight to the
    /// controller, so no purchase or deposit has to be played first.
    /// </summary>
    private static GamePlay AtComputer(int experience = 400, float coins = 0, bool autobag = true, float money = 0, float safe = 0)
    {
        var game = TradePlay.Started(money: money, experience: experience, autobag: autobag);
        game.Mc().veskcoinwallet = coins;
        game.Mc().safemoney = safe;
        game.OpenComputer();
        return game;
    }

    [Theory]
    [InlineData(399, false)]
    [InlineData(400, true)]
    public void The_Darknet_is_for_hustlers(int experience, bool opens)
    {
        using var game = AtComputer(experience);
        game.Play("press DarkNetMarket");
        Assert.Equal(opens, game.Mc().darknetpanel.ActiveSelf);
        if (!opens) Assert.Equal("Only Hustlers allowed on this network. Get your rank up.", game.Mc().genericText.Text);
    }

    /// <summary>
    /// Each price is tried one coin short and exactly met, so the boundary itself must buy. A pound
    /// is 448 grams, sixteen ounces of 28.
    /// </summary>
    [Theory]
    [InlineData("buypoundofweed", 199, false)]
    [InlineData("buypoundofweed", 200, true)]
    [InlineData("buypoundofcoke", 899, false)]
    [InlineData("buypoundofcoke", 900, true)]
    public void A_pound_costs_its_coins_and_goes_straight_to_stock_with_autobag(string handler, float coins, bool bought)
    {
        using var game = AtComputer(coins: coins);
        var mc = game.Mc();
        bool weed = handler == "buypoundofweed";
        float price = weed ? 200 : 900;
        float coke = mc.coke, money = mc.Money, heat = mc.heatf;
        int experience = mc.experience;
        game.Play($"press DarkNetMarket\npress {handler}");
        if (bought)
        {
            Assert.Equal(coins - price, mc.veskcoinwallet);
            Assert.Equal(weed ? 448 : 0, mc.weed);
            Assert.Equal(weed ? coke : coke + 448, mc.coke);
            Assert.Equal(448, weed ? mc.boughtweednum : mc.boughtcokenum);
        }
        else
        {
            Assert.Equal(coins, mc.veskcoinwallet);
            Assert.Equal("You need more veskcoin. You have " + coins, mc.genericText.Text);
            Assert.Equal(0, mc.weed);
        }
        // These hold for both outcomes: a pound is paid for in coins alone, and unlike a phone
        // delivery it raises neither heat nor experience.
        Assert.Equal(money, mc.Money);
        Assert.Equal(heat, mc.heatf);
        Assert.Equal(experience, mc.experience);
        Assert.Empty(game.Copies(weed ? "WeedBrick" : "CokeBrick"));
    }

    /// <summary>
    /// 1000 coins cover either pound. With autobag off the goods stay out of stock and appear as
    /// one tagged brick, allowed to lie 0.3 either side of the expected point.
    /// </summary>
    [Theory]
    [InlineData("buypoundofweed", "WeedBrick", "weed")]
    [InlineData("buypoundofcoke", "CokeBrick", "Coke")]
    public void Without_autobag_a_pound_lands_as_a_brick_in_the_middle_of_the_table(string handler, string brick, string tag)
    {
        using var game = AtComputer(coins: 1000, autobag: false);
        game.Play($"press DarkNetMarket\npress {handler}");
        var bricks = game.Copies(brick);
        var b = Assert.Single(bricks);
        Assert.Equal(tag, b.Tag);
        Assert.Equal(7.3f, b.Position.X, 0.3f);
        Assert.Equal(-6.809398f, b.Position.Z, 0.3f);
        Assert.Equal(0, game.Mc().weed);
    }

    /// <summary>
    /// Go by these sums and not by the handler names: deposit2500 moves 1000. The rows sit at or
    /// just below each limit, down to 9999.5, where half a dollar short is still refused with
    /// nothing moved.
    /// </summary>
    public static TheoryData<string, float, float, float, int> Deposits => new()
    {
        // handler, cash, cash after, safe after, experience gained
        { "deposit2500", 999, 999, 0, 0 },
        { "deposit2500", 1000, 0, 1000, 5 },
        { "deposit5000", 4999, 4999, 0, 0 },
        { "deposit5000", 7000, 2000, 5000, 40 },
        { "deposit10000", 10000, 0, 10000, 90 },
        { "deposit10000", 9999.5f, 9999.5f, 0, 0 },
    };

    /// <summary>
    /// The expected experience is a total, not a difference, so it relies on the game starting with
    /// none.
    /// </summary>
    [Theory]
    [MemberData(nameof(Deposits))]
    public void A_deposit_moves_its_fixed_sum_into_the_safe_for_good(string handler, float cash, float cashAfter, float safeAfter, int experience)
    {
        using var game = TradePlay.Started(money: cash);
        var mc = game.Mc();
        game.OpenSafe();
        game.Play($"press {handler}");
        Assert.Equal(cashAfter, mc.Money);
        Assert.Equal(safeAfter, mc.safemoney);
        Assert.Equal(experience, mc.experience);
        if (safeAfter > 0) Assert.Equal("Amount In Safe : $" + safeAfter, mc.safemoneytxt.Text);
        else Assert.Equal("You dont have enough", mc.genericText.Text);
    }

    /// <summary>
    /// Near a billion, neighbouring floats are 64 apart. The 1000 that deposit2500 moves is not a
    /// multiple of 64, so the subtraction could not be exact, and the deposit must leave both sums
    /// untouched.
    /// </summary>
    [Fact]
    public void A_fortune_that_a_float_cannot_split_exactly_stays_out_of_the_safe()
    {
        using var game = TradePlay.Started(money: 1e9f);
        var mc = game.Mc();
        mc.safemoney = 1e9f;
        game.OpenSafe();
        game.Play("press deposit2500");
        Assert.Equal(1e9f, mc.Money);
        Assert.Equal(1e9f, mc.safemoney);
    }

    /// <summary>
    /// The first two rows each meet one condition and miss the other by the smallest step, 999
    /// coins or $99,999, so neither can make up for the other. The log line is expected even though
    /// the booking is refused.
    /// </summary>
    [Theory]
    [InlineData(100000, 999)]
    [InlineData(99999, 5000)]
    [InlineData(0, 0)]
    public void The_bus_wants_both_the_safe_and_the_coins(float safe, float coins)
    {
        using var game = AtComputer(coins: coins, safe: safe);
        var mc = game.Mc();
        game.Play("press veskCityBus\npress bookbus");
        Assert.Equal(NeedMore, mc.genericText.Text);
        Assert.False(mc.paradisepanel.ActiveSelf);
        Assert.Contains("book bus", game.Log.Lines);
    }

    [Fact]
    public void Booking_the_bus_ends_the_game_with_its_music_and_takes_nothing()
    {
        using var game = AtComputer(coins: 1000, safe: 100000);
        var mc = game.Mc();
        float timer = mc.customertimer;
        game.Play("""
            press veskCityBus
            press bookbus
            expect visible MenuController.paradisepanel
            expect MenuController.safemoney == 100000
            expect MenuController.veskcoinwallet == 1000
            """);
        Assert.True(mc.radio.IsPlaying);
        Assert.False(mc.radio.IsClipPlaying); // over whatever the radio plays, not in its place
        // The door helpers set this same timer to 10 to keep customers away; here it is pushed so
        // far out that none should come during the end screen.
        Assert.True(mc.customertimer > 1_900_000);
        // The end screen takes every tap; the house behind it is done.
        var (result, output) = game.TryPlay("press DarkNetMarket");
        // TryPlay hands back the failure count and the output, so a press that is meant to fail
        // can be checked without failing the test.
        Assert.Equal(1, result.Failed);
        Assert.Contains("covered", output);
    }

    /// <summary>
    /// The sums are chosen to come out exactly: ten deposits of 10,000 leave 12,000 of the 112,000,
    /// and 1100 coins at 10 each leave 1000. The first booking fails because the safe is full
    /// enough but the wallet is empty.
    /// </summary>
    [Fact]
    public void A_win_from_a_prepared_game_by_the_buttons_then_a_fresh_house()
    {
        // Rich but not yet out: $100,000 cash and 1100 coins' worth of savings to make.
        using var game = TradePlay.Started(money: 112000, experience: 500);
        var mc = game.Mc();
        // Fixes the coin price so that the cost of 1100 coins is known to be 11,000.
        mc.veskcoinvalue = 10;
        game.OpenSafe();
        var deposits = string.Join("\n", Enumerable.Repeat("press deposit10000", 10));
        game.Play(deposits + "\nexpect MenuController.safemoney == 100000\nexpect MenuController.Money == 12000");
        game.Play("press Safeclose\nexpect hidden MenuController.SafeCanvas");
        game.OpenComputer();
        game.Play("""
            press veskCityBus
            press bookbus
            expect hidden MenuController.paradisepanel
            press xbuttoncomp
            """);
        // The refused booking left a message up, so it is dismissed before the market is opened.
        // The two quick buttons add up to 1100 before BuyVeskcoin pays for them together.
        game.Play("""
            press genericButon
            press veskcoinmarket
            press quickbuy1000
            press quickbuy100
            press BuyVeskcoin
            expect MenuController.veskcoinwallet == 1100
            expect MenuController.Money == 1000
            press xbuttoncomp
            """);
        game.Play("""
            press veskCityBus
            press bookbus
            expect visible MenuController.paradisepanel
            press PlayAgain
            frames 2
            expect visible MenuController.menuCanvas
            expect MenuController.HasGameStarted == false
            expect MenuController.safemoney == 0
            """);
        // PlayAgain brings in a new controller, so the one held in mc is stale from here on and
        // must be fetched again through Mc().
        Assert.NotSame(mc, game.Mc());
    }
}
