/*
 * Drives the phone shop of the compact game with text scripts and checks the controller's amounts,
 * the visible screens and the delivered objects afterwards. Tests of the shop start from
 * AtTheShop, which leaves the phone on the gbay page, and Presses writes runs of button lines into
 * their scripts. A script's steps run in order, and its "frames" steps let the controller catch up
 * before labels or limits are checked. Where the starting 100 dollars would not do, a test sets
 * the money on the controller first. Coke is judged by the stock figure, weed and molly by objects
 * found by tag.
 */
namespace Quillomar.Game.Tests.Compact;

/// <summary>The phone and the restock screen: its pages, quantities within their limits, prices, and deliveries.</summary>
public sealed class CompactRestockTests
{
    /// <summary>The table view with the phone open on the shop.</summary>
    private static Quillomar.Game.Tests.Support.GamePlay AtTheShop()
    {
        // The game is handed back running, so the caller owns it and disposes it with "using var".
        var game = CompactGame.Started();
        // The order matters: the phone is tapped from the table view, and the gbay button is
        // pressed on the phone's home screen.
        game.Play("""
            press couchc/Table
            frames 1
            tap Phone
            frames 1
            press gbay
            frames 1
            """);
        return game;
    }

    /// <summary>
    /// Joins the lines without a trailing newline so they can stand on one line of a script:
    /// Presses("reupup", 3) gives three "press reupup" lines. No "frames" step comes between them,
    /// so a whole run is sent before the script asks for another frame.
    /// </summary>
    private static string Presses(string handler, int times) => string.Join("\n", Enumerable.Repeat($"press {handler}", times));

    /// <summary>
    /// The phone is tapped three times: open, closed, then open again so that the power button has
    /// something to close. The last check has no "frames" step before it, so power must hide the
    /// phone on the press itself.
    /// </summary>
    [Fact]
    public void The_phone_opens_on_its_home_screen_from_the_table_and_closes_with_a_second_tap_or_power()
    {
        using var game = CompactGame.Started();

        game.Play("""
            press couchc/Table
            frames 1
            tap Phone
            frames 1
            expect visible TheController.phonecanvas
            expect visible TheController.phoneHomeScreen
            expect hidden TheController.phoneGbayScreen
            tap Phone
            frames 1
            expect hidden TheController.phonecanvas
            tap Phone
            frames 1
            press Phonepower
            expect hidden TheController.phonecanvas
            """);
    }

    /// <summary>
    /// A new compact game holds no crack, so the 2 comes wholly from this gift. The offer being
    /// hidden afterwards is what stands for "once"; the script does not try a second press.
    /// </summary>
    [Fact]
    public void Messages_uncovers_the_plugs_gift_of_two_grams_of_crack_once()
    {
        using var game = CompactGame.Started();

        game.Play("""
            press couchc/Table
            frames 1
            tap Phone
            frames 1
            press Messages
            frames 1
            expect hidden TheController.phoneHomeScreen
            press crackgiven
            frames 1
            expect TheController.crack == 2
            expect hidden crackoffer
            press BackToHome
            frames 1
            expect visible TheController.phoneHomeScreen
            """);
    }

    /// <summary>
    /// Home screen, shop screen and the gbayshop object are checked separately, because going back
    /// must hide both shop parts as well as show the home screen.
    /// </summary>
    [Fact]
    public void The_shop_covers_the_home_screen_and_goes_back_home()
    {
        using var game = AtTheShop();

        game.Play("""
            expect visible TheController.phoneGbayScreen
            expect hidden TheController.phoneHomeScreen
            expect visible gbayshop/weedpage
            press CloseShop
            frames 1
            expect visible TheController.phoneHomeScreen
            expect hidden TheController.phoneGbayScreen
            expect hidden gbayshop
            """);
    }

    /// <summary>
    /// The rows pin down three price rules. 1, 5 and 15 units cost 100 each; 4 and 8 cost 85 each,
    /// as in 4 x 85 = 340 and 8 x 85 = 680; 16 has its own price of 750, half of what 15 cost. The
    /// price therefore does not always rise with the quantity.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(4, 340)]
    [InlineData(5, 500)]
    [InlineData(8, 680)]
    [InlineData(15, 1500)]
    [InlineData(16, 750)]
    public void The_weed_price_follows_the_units_chosen(int units, int price)
    {
        using var game = AtTheShop();

        // Checks the cost, its label and the unit count together, so a label that lags behind the
        // amount charged fails too. The coke page must stay hidden while the weed page is open.
        game.Play($"""
            press weedScreen1
            frames 1
            expect visible TheController.weedScreen
            expect hidden TheController.CokeScreen
            {Presses("weedreupup", units)}
            frames 1
            expect TheController.weedreupcost == {price}
            expect TheController.weedreupcosttext == {price}
            expect TheController.weedreup == {units}
            """);
    }

    /// <summary>
    /// Weed is held to 0 to 16 and coke to at most 28.
    /// </summary>
    [Fact]
    public void Quantities_pushed_past_their_limits_come_back_within_them()
    {
        using var game = AtTheShop();

        // 17 presses up must settle at 16, and one more press there changes nothing. 18 presses
        // down from 16 would reach -2 and must settle at 0. For coke, 30 presses settle at 28,
        // which costs 28 x 50 = 1400, and one press down then gives 27, so no surplus presses are
        // remembered. Two frames are allowed for the weed figures to settle.
        game.Play($"""
            press weedScreen1
            {Presses("weedreupup", 17)}
            frames 2
            expect TheController.weedreuptxt == 16
            expect TheController.weedreup == 16
            expect TheController.weedreupcosttext == 750
            press weedreupup
            frames 2
            expect TheController.weedreup == 16
            {Presses("weedreupdown", 18)}
            frames 2
            expect TheController.weedreuptxt == 0
            press nevermind
            press cokeScreen1
            {Presses("reupup", 30)}
            frames 1
            expect TheController.reuptxt == 28
            expect TheController.reuptext == 28
            expect TheController.costtext == 1400
            press reupdown
            frames 1
            expect TheController.reuptext == 27
            """);
    }

    /// <summary>
    /// 16 units cost 750, so 800 leaves 50. The purchase closes the order screen, and the three
    /// seconds of waiting let the units fall before their places are read.
    /// </summary>
    [Fact]
    public void Sixteen_units_of_weed_with_800_dollars_come_down_on_the_table_and_leave_50()
    {
        using var game = AtTheShop();
        game.Tc().money = 800;

        game.Play($"""
            press weedScreen1
            {Presses("weedreupup", 16)}
            frames 1
            press Buyweed
            frames 1
            expect TheController.money == 50
            expect hidden TheController.reupcanvas
            wait 3
            """);

        var units = game.Runtime.FindAllWithTag(Tags.Weed);
        // One object is delivered per unit bought, not one for the whole order.
        Assert.Equal(16, units.Count);
        // Laid out side by side, none starts inside another: after falling they all lie on the table top.
        Assert.All(units, u => Assert.InRange(u.Position.Y, 3.6f, 4.2f));
        // The X range keeps the row within the width of the table; a unit pushed off the side
        // would land outside it.
        Assert.All(units, u => Assert.InRange(u.Position.X, 4.3f, 8.7f));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Two refusals in one script: first with 0 units chosen, then with 2 units against 100
    /// dollars, when a single unit already costs 100. The screen has to stay open after the first
    /// for the second to be tried.
    /// </summary>
    [Fact]
    public void An_order_without_the_cash_or_without_units_does_nothing_and_the_screen_stays()
    {
        using var game = AtTheShop();
        game.Play($"""
            press weedScreen1
            frames 1
            press Buyweed
            frames 1
            expect visible TheController.reupcanvas
            expect TheController.money == 100
            {Presses("weedreupup", 2)}
            frames 1
            press Buyweed
            frames 1
            expect visible TheController.reupcanvas
            expect TheController.money == 100
            """);
        // Unchanged money alone would not show a free delivery, so the scene is searched for weed
        // as well.
        Assert.Empty(game.Runtime.FindAllWithTag(Tags.Weed));
    }

    /// <summary>
    /// Unlike weed and molly, coke is added to the stock figure at once, with nothing to collect
    /// from the table.
    /// </summary>
    [Fact]
    public void Coke_costs_fifty_a_gram_as_the_screen_shows_and_goes_straight_into_stock()
    {
        using var game = AtTheShop();
        game.Tc().money = 1000;

        // The game starts with 10 grams. Ten more cost 500, leaving 500 dollars and 20 grams;
        // seven more cost 350, leaving 150 dollars and 27 grams. The second price is 350 and not
        // 850, which shows that the first order's ten grams were not carried over.
        game.Play($"""
            press cokeScreen1
            frames 1
            expect visible TheController.CokeScreen
            {Presses("reupup", 10)}
            frames 1
            expect TheController.costtext == 500
            press buy
            frames 1
            expect TheController.coke == 20
            expect TheController.money == 500
            expect hidden TheController.reupcanvas
            press cokeScreen1
            {Presses("reupup", 7)}
            frames 1
            expect TheController.costtext == 350
            press buy
            expect TheController.money == 150
            expect TheController.coke == 27
            """);
    }

    /// <summary>
    /// Three grams cost 150, more than the starting 100. Stock, money and the open screen must all
    /// stay as they were.
    /// </summary>
    [Fact]
    public void Coke_without_the_cash_is_refused()
    {
        using var game = AtTheShop();

        game.Play($"""
            press cokeScreen1
            {Presses("reupup", 3)}
            frames 1
            press buy
            frames 1
            expect TheController.coke == 10
            expect TheController.money == 100
            expect visible TheController.reupcanvas
            """);
    }

    /// <summary>
    /// The price is tried from both sides: 999 is one dollar short and is refused, then 1500 pays
    /// and leaves 500. The refused order leaves the page open, so the same button can be pressed
    /// again without reopening it.
    /// </summary>
    [Fact]
    public void The_molly_package_costs_1000_and_comes_to_the_table()
    {
        using var game = AtTheShop();
        game.Tc().money = 999;
        game.Play("""
            press mollyScreen1
            frames 1
            expect visible TheController.MollyScreen
            press Buymolly
            frames 1
            expect TheController.money == 999
            expect visible TheController.reupcanvas
            set TheController.money 1500
            press Buymolly
            frames 1
            expect TheController.money == 500
            expect hidden TheController.reupcanvas
            wait 2
            """);

        // Assert.Single also returns the package, so this line checks that one purchase brings
        // exactly one.
        var package = Assert.Single(game.Runtime.FindAllWithTag(Tags.Molly));
        Assert.InRange(package.Position.Y, 3.6f, 4.2f);
    }

    /// <summary>
    /// Without the reset, the five units chosen before "nevermind" would still be there, and
    /// priced, when the page is opened again.
    /// </summary>
    [Fact]
    public void Opening_a_page_starts_its_quantity_from_nothing()
    {
        using var game = AtTheShop();

        game.Play($"""
            press weedScreen1
            {Presses("weedreupup", 5)}
            press nevermind
            frames 1
            expect hidden TheController.reupcanvas
            press weedScreen1
            frames 1
            expect TheController.weedreuptxt == 0
            expect TheController.weedreup == 0
            """);
    }

    [Fact]
    public void A_delivery_onto_product_left_at_the_spot_comes_down_on_top_of_it_and_stays_on_the_table()
    {
        // 3000 dollars covers both orders, 100 for one unit of weed and 1000 for the molly
        // package.
        using var game = AtTheShop();
        game.Tc().money = 3000;

        // Only two frames separate the two purchases and nothing is picked up in between, so both
        // deliveries arrive at the same spot. The wait lets them come to rest.
        game.Play("""
            press weedScreen1
            press weedreupup
            frames 1
            press Buyweed
            frames 1
            press mollyScreen1
            frames 1
            press Buymolly
            wait 3
            """);

        var weed = Assert.Single(game.Runtime.FindAllWithTag(Tags.Weed));
        var molly = Assert.Single(game.Runtime.FindAllWithTag(Tags.Molly));
        // The molly must lie clearly higher than the weed, so the two do not share the same space.
        Assert.True(molly.Position.Y > weed.Position.Y + 0.1f);
        // Under half a unit apart means that it rests on the weed and was not thrown aside or off
        // the table.
        Assert.True(System.Numerics.Vector3.Distance(molly.Position, weed.Position) < 0.5f);
    }

    /// <summary>
    /// The package is looked up while it exists and the reference is kept, since a search by tag
    /// could not tell a removed package from one never delivered.
    /// </summary>
    [Fact]
    public void A_molly_package_that_falls_below_the_house_is_gone_ten_seconds_later()
    {
        using var game = AtTheShop();
        game.Tc().money = 1000;
        game.Play("press mollyScreen1\nframes 1\npress Buymolly\nframes 2");
        var package = game.Runtime.FindWithTag(Tags.Molly)!;

        package.Position = new System.Numerics.Vector3(30, -60, 30);
        // The time is checked on both sides of ten seconds: still there after 9, gone after 9 +
        // 1.5 = 10.5.
        game.Seconds(9);
        Assert.False(package.IsDestroyed);
        game.Seconds(1.5f);

        Assert.True(package.IsDestroyed);
    }
}
