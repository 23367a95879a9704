/*
 * Plays the phone shop from picker to delivery and checks price, stock, heat, experience and what
 * stays on screen. Most tests start a game with a chosen sum of money, open a good with Pick,
 * which also presses up the given number of times, and then press BuyButton. The price is worked
 * out from the chosen number on a later frame, so a test that changes the number itself runs a
 * frame before reading the cost. Refusals differ between goods: some close the picker, some leave
 * it open.
 */
namespace Quillomar.Game.Tests.Trade;

/// <summary>The phone shop as a player uses it: open a good, choose the number, buy, see what arrives.</summary>
public sealed class PhoneShopTests
{
    /// <summary>
    /// Prices come from a table for weed and coke, where more is cheaper: one ounce is 180 but four
    /// are 600, not 720. The packs are linear, such as 50 for 250 bags. Heat and experience rise
    /// once per purchase, whatever the number.
    /// </summary>
    public static TheoryData<string, int, float, string, float, float, int> Goods => new()
    {
        // opener, presses of up, price, what rises, by how much, heat, experience
        { "weedreup", 1, 180, "weed", 28, 1, 1 },
        { "weedreup", 4, 600, "weed", 112, 1, 1 },
        { "cokereup", 3, 700, "coke", 21, 1, 1 },
        { "cokereup", 8, 1500, "coke", 56, 1, 1 },
        { "bagsreup", 2, 100, "bags", 500, 0, 0 },
        { "bakingsodareup", 3, 105, "bakingSoda", 30, 0, 0 },
        { "waterreup", 1, 14, "Water", 48, 0, 0 },
        { "bulletsreup", 3, 75, "Bullets", 18, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Goods))]
    public void A_counted_good_costs_its_table_price_and_arrives_in_stock(string opener, int ups, float price, string stock, float added,
        float heat, int experience)
    {
        using var game = TradePlay.Started(money: 2000);
        var mc = game.Mc();
        float before = Stock(mc, stock);
        game.Pick(opener, ups);
        Assert.Equal(price, mc.productCost);
        game.Play("press BuyButton");

        Assert.Equal(2000 - price, mc.Money);
        Assert.Equal(before + added, Stock(mc, stock));
        Assert.Equal(heat, mc.heatf);
        Assert.Equal(experience, mc.experience);
        Assert.False(TradePlay.Shown(mc.Phonepanelcanvas.Owner));
        // The chosen number must go back to 0, or the next good opened would start with the old
        // order.
        Assert.Equal(0, mc.productNumber);
    }

    /// <summary>
    /// Reads a public field by name. The cast unboxes, so the field must be a float; an int field
    /// would throw here, and so would a misspelt name.
    /// </summary>
    private static float Stock(MenuController mc, string field) => (float)typeof(MenuController).GetField(field)!.GetValue(mc)!;

    /// <summary>
    /// Weed stops at 4 units and coke at 8. A coke unit is 7 grams, so 8 make 56 grams, the 2 oz of
    /// the message.
    /// </summary>
    [Fact]
    public void Weed_and_coke_stop_at_what_the_plug_has_with_his_words()
    {
        using var game = TradePlay.Started();
        var mc = game.Mc();
        game.Pick("weedreup", 4);
        Assert.Equal(600, mc.productCost);
        game.Play("press Reupupbutton");
        Assert.Equal(4, mc.productNumber);
        Assert.Equal("gotta wait for more than 4. Holla at me in a min.", mc.genericText.Text);
        game.Play("press genericButon\npress NeverMind");

        game.Pick("cokereup", 8);
        Assert.Equal(1500, mc.productCost);
        game.Play("press Reupupbutton");
        Assert.Equal(8, mc.productNumber);
        Assert.Equal("Only got 2 oz. Better get this now and hit me up later", mc.genericText.Text);
    }

    [Fact]
    public void Down_stops_at_nothing_and_the_price_follows_a_frame_later()
    {
        using var game = TradePlay.Started();
        var mc = game.Mc();
        game.Pick("weedreup");
        game.Play("press reupdownbutton");
        Assert.Equal(0, mc.productNumber);
        game.Play("press NeverMind");

        game.Pick("weedreup", 1);
        Assert.Equal(180, mc.productCost);
        game.Play("press reupdownbutton");
        Assert.Equal(0, mc.productNumber);
        // The press changes the number at once, but the cost is recalculated by the next frame, so
        // it is read after one.
        game.Frames(1);
        Assert.Equal(0, mc.productCost);
    }

    [Fact]
    public void Bulk_packs_have_no_limit_and_a_long_order_never_wraps_to_a_negative_price()
    {
        using var game = TradePlay.Started();
        var mc = game.Mc();
        game.Pick("bagsreup", 30);
        Assert.Equal(1500, mc.productCost);
        // In int arithmetic 50 times this number would wrap to -50, and buying would then pay the
        // player. The cost must be a large positive float, one more press must not wrap the
        // number, and the 5000 in hand must stay unspent.
        mc.productNumber = int.MaxValue;
        game.Frames(1);
        Assert.Equal(50f * int.MaxValue, mc.productCost);
        game.Play("press Reupupbutton");
        Assert.Equal(int.MaxValue, mc.productNumber);
        game.Play("press BuyButton");
        Assert.Equal(5000, mc.Money);
    }

    /// <summary>
    /// The ranges allow for where the first repeat falls. One second gives about 10, and half a
    /// second of down takes off about 5. At that rate weed would pass 4 within the second, so it
    /// must be stopped by its limit.
    /// </summary>
    [Fact]
    public void Holding_up_or_down_repeats_it_about_ten_times_a_second()
    {
        using var game = TradePlay.Started();
        var mc = game.Mc();
        game.Pick("bagsreup");
        game.Play("hold Reupupbutton 1");
        Assert.InRange(mc.productNumber, 9, 11);
        game.Frames(1);
        game.Play("hold reupdownbutton 0.5");
        Assert.InRange(mc.productNumber, 4, 7);
        // The weed limit holds for a held button too.
        game.Play("press NeverMind");
        game.Pick("weedreup");
        game.Play("hold Reupupbutton 1");
        Assert.Equal(4, mc.productNumber);
    }

    [Fact]
    public void The_lawyer_is_hired_through_the_picker_and_halves_the_heat()
    {
        using var game = TradePlay.Started(money: 1000);
        var mc = game.Mc();
        mc.heatf = 60;
        game.Play("press TableButton\ntap Phoneobj\npress PhoneLawyer\nframes 1");
        Assert.Equal(PhoneGoods.Lawyer, mc.producttext.Text);
        game.Frames(1);
        Assert.Equal(750, mc.productCost);
        game.Play("press BuyButton");
        Assert.True(mc.havelawyer);
        Assert.Equal(250, mc.Money);
        Assert.Equal(30, mc.heatf);
        Assert.Equal(1, mc.experience);
        Assert.True(mc.lawyerpaybtn.ActiveSelf && mc.lawyeradbtn.ActiveSelf);
        // Hiring also leaves a police demand between 2000 and 3995 in steps of 5, so both the
        // range and the step are checked instead of one value.
        Assert.InRange(mc.policepayamount, 2000, 3995);
        Assert.Equal(0, mc.policepayamount % 5);
        Assert.False(TradePlay.Shown(mc.Phonepanelcanvas.Owner));
    }

    /// <summary>
    /// With nothing chosen the cost is 0 and the purchase goes through: heat and experience change
    /// as for a real order. Autobag is off so that a wrongly delivered ounce would show up as an
    /// extra object.
    /// </summary>
    [Theory]
    [InlineData("weedreup", 1, 1)]
    [InlineData("cokereup", 1, 1)]
    [InlineData("bulletsreup", 1, 0)]
    [InlineData("bagsreup", 0, 0)]
    public void Buying_nothing_costs_nothing_and_closes_but_the_purchase_still_counts(string opener, float heat, int experience)
    {
        using var game = TradePlay.Started(autobag: false);
        var mc = game.Mc();
        game.Pick(opener);
        game.Play("press BuyButton");
        Assert.Equal(5000, mc.Money);
        Assert.Equal(heat, mc.heatf);
        Assert.Equal(experience, mc.experience);
        Assert.False(TradePlay.Shown(mc.Phonepanelcanvas.Owner));
        Assert.Single(game.Copies("weedobje")); // the new game's welcome ounce
    }

    /// <summary>
    /// 599 is one dollar short of four ounces. This refusal is silent: no message panel opens, and
    /// the chosen number is kept so that the player can lower it.
    /// </summary>
    [Fact]
    public void Without_enough_money_nothing_changes_and_the_picker_stays_open()
    {
        using var game = TradePlay.Started(money: 599);
        var mc = game.Mc();
        game.Pick("weedreup", 4);
        game.Play("press BuyButton");
        Assert.Equal(599, mc.Money);
        Assert.Equal(0, mc.weed);
        Assert.Equal(0, mc.heatf);
        Assert.Equal(4, mc.productNumber);
        Assert.True(TradePlay.Shown(mc.Phonepanelcanvas.Owner));
        Assert.False(TradePlay.Shown(mc.GenericPanel));
    }

    [Fact]
    public void Without_autobag_each_unit_lands_on_the_table_at_its_own_spot()
    {
        using var game = TradePlay.Started(autobag: false);
        var mc = game.Mc();
        // The welcome ounce is noted before buying so that it can be taken out of the count
        // afterwards.
        var welcome = game.Copies("weedobje");
        game.Pick("weedreup", 4);
        game.Play("press BuyButton");
        var ounces = game.Copies("weedobje").Except(welcome).ToList();
        Assert.Equal(4, ounces.Count);
        Assert.All(ounces, o =>
        {
            Assert.Equal(7.3f, o.Position.X, 0.3f);
            Assert.InRange(o.Position.Z, -7.3f, -6.1f);
            Assert.Equal(Tags.Weed, o.Tag);
        });
        Assert.True(ounces.Select(o => o.Position.Z).Distinct().Count() > 1, "each ounce has its own spot");
        Assert.Equal(0, mc.weed);
        // The bought totals count grams on delivery, even while the goods lie on the table and
        // stock is still 0: four ounces make 112, and two coke units make 14.
        Assert.Equal(112, mc.boughtweednum);

        game.Pick("cokereup", 2);
        game.Play("press BuyButton");
        Assert.Equal(2, game.Copies("cokeObj").Count);
        Assert.Equal(14, mc.boughtcokenum);
    }

    /// <summary>
    /// The offer and the restock buttons swap places, so leaving through NeverMind must undo both
    /// halves of the swap.
    /// </summary>
    [Fact]
    public void The_weed_picker_shows_the_free_ounce_offer_instead_of_the_restock_buttons()
    {
        using var game = TradePlay.Started();
        var mc = game.Mc();
        game.Pick("weedreup");
        Assert.True(TradePlay.Shown(mc.weedadbtn));
        Assert.True(TradePlay.Shown(mc.weedadtxt));
        Assert.False(TradePlay.Shown(mc.weedbutton.Owner));
        Assert.False(TradePlay.Shown(mc.cokeButton.Owner));
        game.Play("press NeverMind");
        Assert.False(TradePlay.Shown(mc.weedadbtn));
        Assert.True(TradePlay.Shown(mc.weedbutton.Owner));
        Assert.False(TradePlay.Shown(mc.Phonepanelcanvas.Owner));
    }

    /// <summary>
    /// With a lawyer the flat rise of 1 is replaced by a draw, which may be 0. The queued values
    /// are used in order, so the marker's z of -6.5 has to come before the heat.
    /// </summary>
    [Theory]
    [InlineData("weedreup", 0)]
    [InlineData("weedreup", 1)]
    [InlineData("cokereup", 2)]
    public void With_a_lawyer_a_delivery_raises_heat_by_the_lawyers_draw(string opener, int rise)
    {
        using var game = TradePlay.Started();
        var mc = game.Mc();
        mc.havelawyer = true;
        mc.heatf = 10;
        game.Pick(opener, 1);
        // The draws of a delivery: the spot for the delivery marker, then the heat.
        game.Play($"random -6.5 {rise}\npress BuyButton");
        Assert.Equal(10 + rise, mc.heatf);
    }

    /// <summary>
    /// The upper bound is exclusive: weed can draw 0 or 1 and coke up to 2. Queuing the bound
    /// itself makes the script report one failure, which pins the limit without relying on chance.
    /// </summary>
    [Theory]
    [InlineData("weedreup", 2)]
    [InlineData("cokereup", 3)]
    public void With_a_lawyer_the_heat_draw_stays_below_its_bound(string opener, int tooHigh)
    {
        using var game = TradePlay.Started();
        game.Mc().havelawyer = true;
        game.Pick(opener, 1);
        var (result, _) = game.TryPlay($"random -6.5 {tooHigh}\npress BuyButton");
        Assert.Equal(1, result.Failed);
    }

    /// <summary>
    /// The knife costs 250 and the gun 800, so 2000 goes to 1750 and then 950. The knife adds no
    /// heat; the gun adds 1.
    /// </summary>
    [Fact]
    public void The_gun_throws_the_old_knife_away_and_the_knife_is_refused_while_a_gun_is_owned()
    {
        using var game = TradePlay.Started(money: 2000);
        var mc = game.Mc();
        game.Pick("getknife");
        Assert.Equal(250, mc.productCost);
        game.Play("press BuyButton");
        Assert.True(mc.hasknife);
        Assert.Equal(1750, mc.Money);
        Assert.Equal(0, mc.heatf);

        game.Pick("getgun");
        game.Play("press BuyButton");
        Assert.True(mc.hasgun);
        Assert.False(mc.hasknife);
        Assert.True(TradePlay.Shown(mc.gun));
        Assert.False(TradePlay.Shown(mc.knife));
        Assert.Equal("Make sure you get bullets or the gun is useless.", mc.genericText2.Text);
        Assert.Equal("Time to throw that old knife away.", mc.genericText.Text);
        Assert.Equal(950, mc.Money);
        Assert.Equal(1, mc.heatf);
        Assert.Equal(2, mc.experience);

        // The gun purchase opened two messages, one in each panel, so both are dismissed before
        // the phone is used again.
        game.Play("press genericButon\npress genericButon2");
        game.Pick("getknife");
        game.Play("press BuyButton");
        Assert.Equal("No need for that when you have a gun", mc.genericText.Text);
        Assert.Equal(950, mc.Money);
        Assert.False(mc.hasknife);
        Assert.True(TradePlay.Shown(mc.Phonepanelcanvas.Owner));
    }

    /// <summary>
    /// Three pots at 800 use up the 2400 exactly. The fourth try is made with no money, yet the
    /// answer is about the full stove, so space is judged before money.
    /// </summary>
    [Fact]
    public void Three_extra_pots_fill_the_stove_and_a_fourth_is_refused_without_taking_money()
    {
        using var game = TradePlay.Started(money: 2400);
        var mc = game.Mc();
        for (int i = 0; i < 3; i++)
        {
            game.Pick("bcookpot");
            Assert.Equal(800, mc.productCost);
            game.Play("press BuyButton");
            Assert.True(TradePlay.Shown(mc.otherpots[i]));
            Assert.True(mc.otherpotgui[i].ActiveSelf);
        }
        Assert.Equal(3, mc.cookpotcount);
        Assert.True(mc.cookpot2 && mc.cookpot3 && mc.cookpot4);
        Assert.Equal(0, mc.Money);

        game.Pick("bcookpot");
        game.Play("press BuyButton");
        Assert.Equal("Your space on the stove is all taken.", mc.genericText.Text);
        Assert.Equal(0, mc.Money);
        Assert.Equal(3, mc.cookpotcount);
    }

    [Fact]
    public void The_pot_upgrade_happens_once()
    {
        using var game = TradePlay.Started(money: 900);
        var mc = game.Mc();
        var pot = mc.cookpot.GetComponent<Cookpot>()!;
        game.Pick("upCookpot");
        game.Play("press BuyButton");
        Assert.True(pot.upgradedpot);
        Assert.True(TradePlay.Shown(mc.cookmaster));
        Assert.False(mc.cookpot.GetComponent<Engine.MeshRenderer>()!.Enabled); // the plain pot gives way to the upgraded one
        Assert.Equal(400, mc.Money);
        Assert.Equal("Now your Cookpot can hold 21 grams of Vanilla Candy and it cooks a bit faster", mc.genericText.Text);

        // The upgrade costs 500. With 300 the answer is about money although the pot is already
        // upgraded, so here money is judged first, the reverse of the extra pots. This refusal
        // also closes the phone.
        mc.Money = 300;
        game.Pick("upCookpot");
        game.Play("press BuyButton");
        Assert.Equal("Get Your Money Up.", mc.genericText.Text);
        Assert.False(TradePlay.Shown(mc.Phonepanelcanvas.Owner));
        Assert.Equal(300, mc.Money);

        // 600 covers the price, so the check for an upgraded pot is reached and must refuse
        // without taking anything.
        mc.Money = 600;
        game.Pick("upCookpot");
        game.Play("press BuyButton");
        Assert.Equal("You already have the best cookpot.", mc.genericText.Text);
        Assert.Equal(600, mc.Money);
    }

    /// <summary>
    /// Between about 16.8 and 33.5 million, floats are 2 apart. 30,000,000 less 35 is odd and
    /// cannot be stored, so the purchase is refused; less 50 is even and exact.
    /// </summary>
    [Theory]
    [InlineData(30000000f, "bakingsodareup", false)] // $35 cannot be taken exactly from 30 million in a float
    [InlineData(30000000f, "bagsreup", true)]        // $50 can
    public void A_fortune_too_big_for_exact_change_buys_only_what_it_can_pay_exactly(float money, string opener, bool bought)
    {
        using var game = TradePlay.Started(money: money);
        var mc = game.Mc();
        game.Pick(opener, 1);
        game.Play("press BuyButton");
        Assert.Equal(bought, mc.Money != money);
        if (bought) Assert.Equal(money - 50, mc.Money);
    }
}
