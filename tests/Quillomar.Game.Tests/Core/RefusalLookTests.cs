/*
 * Checks that a button whose press would be refused is marked as such, on the door card, the rent
 * card and the phone's picker. The tests set stock or cash around the amount needed, let a frame
 * pass so the look is brought up to date, then read the refused flag and the reason text. Others
 * go on to press the marked button and check that money, goods and message are as before. The
 * helpers AtTheDoor, Started and TradePlay bring the game to the needed screen first.
 */
using Quillomar.Game.Tests.Customers;
using Quillomar.Game.Tests.Support;
using Quillomar.Game.Tests.Threats;
using Quillomar.Game.Tests.Trade;

namespace Quillomar.Game.Tests.Core;

/// <summary>
/// A press that would be refused is drawn disabled before it is made, with the reason beside it; the button still
/// takes the press and the refusal is as silent as ever: nothing changes and no message comes.
/// </summary>
public sealed class RefusalLookTests
{
    /// <summary>
    /// Queued random values that fix what the customer asks for. The line must come before the tap
    /// on the front door, because the request is drawn from the queue when the door opens.
    /// </summary>
    private const string WeedFor180 = "random 3 0 12 19 2 1"; // 12 grams of Lime Candy for 180

    /// <summary>
    /// The customer asks for 12 grams, so 11.5 is refused and exactly 12 is enough. The stock line
    /// is shown in both states, unlike the reasons for rent and purchases, which are blank when the
    /// press would go through.
    /// </summary>
    [Theory]
    [InlineData(11.5f, true, "You have 11.5 g")]
    [InlineData(0f, true, "You have 0 g")]
    [InlineData(12f, false, "You have 12 g")]
    [InlineData(28f, false, "You have 28 g")]
    public void The_deal_card_shows_the_stock_asked_for_and_greys_deal_while_it_is_short(float weed, bool refused, string line)
    {
        // The invariant culture writes 11.5 with a point; under a culture with a decimal comma the
        // script would receive a different text.
        using var game = AtTheDoor.CustomerKnocking($"""
            set MenuController.weed {weed.ToString(System.Globalization.CultureInfo.InvariantCulture)}
            set MenuController.Money 200
            """);
        game.Play($"""
            {WeedFor180}
            tap frontdoor
            frames 1
            expect DoorCanvas/doorcard/yesdoorbutton.RefusedLook.refused == {(refused ? "true" : "false")}
            expect DoorCanvas/doorcard/dealstock.TextLabel.Text == "{line}"
            expect visible DoorCanvas/doorcard/dealstock
            """);
        var deal = Deal(game);
        // The flag alone would not prove that the player sees anything, so the colour is compared
        // too: it must differ from the normal Go colour exactly when the deal is refused.
        Assert.Equal(refused, deal.NormalColor != Quillomar.Scenes.Building.ButtonFace.Go.Normal);
    }

    /// <summary>
    /// The message text is first set to a marker, "none", so any message raised by the refused
    /// press would overwrite it and show up. The door canvas must stay open as well, so the same
    /// customer can still be served once the stock reaches 12.
    /// </summary>
    [Fact]
    public void Deal_short_of_stock_still_takes_the_press_and_changes_nothing_until_the_stock_is_there()
    {
        using var game = AtTheDoor.CustomerKnocking("""
            set MenuController.weed 11.5
            set MenuController.Money 200
            set MenuController.genericText none
            """);
        game.Play($"""
            {WeedFor180}
            tap frontdoor
            frames 1
            expect DoorCanvas/doorcard/yesdoorbutton.RefusedLook.refused == true
            press Yesdoor
            expect MenuController.weed == 11.5
            expect MenuController.Money == 200
            expect MenuController.genericText == "none"
            expect visible MenuController.DoorCanvas
            set MenuController.weed 12
            frames 1
            expect DoorCanvas/doorcard/yesdoorbutton.RefusedLook.refused == false
            """);
        Assert.Equal(Quillomar.Scenes.Building.ButtonFace.Go.Normal, Deal(game).NormalColor);
        // The same button now completes the deal: 200 in cash plus the price of 180 gives 380. The
        // queued value has to stand before the press that uses it.
        game.Play("""
            random 30
            press Yesdoor
            expect MenuController.Money == 380
            """);
    }

    /// <summary>
    /// The sums lie far from the rent on either side, so the utilities drawn for the game do not
    /// affect the result. The reason names the cash held, not the amount missing, and is empty when
    /// the rent can be paid.
    /// </summary>
    [Theory]
    [InlineData(31f, true, "You have $31")]
    [InlineData(0f, true, "You have $0")]
    [InlineData(100000f, false, "")]
    public void Pay_rent_without_the_cash_is_greyed_with_the_cash_held_and_refuses_silently(float money, bool refused, string line)
    {
        using var game = Started.Game();
        game.LetInLandlord();
        game.Play($"""
            set MenuController.Money {money.ToString(System.Globalization.CultureInfo.InvariantCulture)}
            set MenuController.genericText none
            frames 1
            expect RentCanvas/RentCanvas-card/rentpay.RefusedLook.refused == {(refused ? "true" : "false")}
            expect RentCanvas/RentCanvas-card/rentpayreason.TextLabel.Text == "{line}"
            press rentButtonPay
            """);
        var mc = game.Controller;
        // A refused press leaves four things as they were: the cash, the open rent card, the
        // marker message and the count of rents paid. An accepted one closes the card and raises
        // that count from 0 to 1.
        if (refused)
        {
            Assert.Equal(money, mc.Money);
            Assert.True(mc.RentCanvas.Owner.ActiveSelf);
            Assert.Equal("none", mc.genericText.Text);
            Assert.Equal(0, mc.paidrentnum);
        }
        else
        {
            Assert.False(mc.RentCanvas.Owner.ActiveSelf);
            Assert.Equal(1, mc.paidrentnum);
        }
    }

    /// <summary>
    /// The unit check goes before the cash check: bags start at no units, so even with 2000 in hand
    /// the reason is "Choose an amount". The other pairs mark the exact price: after two steps up
    /// weed costs 320, so 319 is refused, and the gun costs 800 without any step because its picker
    /// does not start at zero.
    /// </summary>
    [Theory]
    [InlineData("bagsreup", 0, 2000f, true, "Choose an amount")]
    [InlineData("bagsreup", 1, 2000f, false, "")]
    [InlineData("weedreup", 2, 319f, true, "You have $319")]
    [InlineData("weedreup", 2, 320f, false, "")]
    [InlineData("getgun", 0, 799f, true, "You have $799")]
    [InlineData("getgun", 0, 800f, false, "")]
    public void Buy_is_greyed_at_no_units_or_without_the_cash(string opener, int ups, float money, bool refused, string line)
    {
        using var game = TradePlay.Started(money: money);
        game.Pick(opener, ups);
        game.Play($"""
            frames 1
            expect Phonepanelcanvas/pickercard/buybutton.RefusedLook.refused == {(refused ? "true" : "false")}
            expect Phonepanelcanvas/pickercard/buyreason.TextLabel.Text == "{line}"
            """);
    }

    /// <summary>
    /// Two steps up cost more than the 99 held. After the refused press the picker is still open
    /// and productNumber is still 2, so the player's choice survives and can be bought once the
    /// cash is there.
    /// </summary>
    [Fact]
    public void Buy_without_the_cash_still_takes_the_press_and_changes_nothing()
    {
        using var game = TradePlay.Started(money: 99);
        var mc = game.Mc();
        game.Pick("bagsreup", 2);
        game.Play("""
            set MenuController.genericText none
            frames 1
            expect Phonepanelcanvas/pickercard/buybutton.RefusedLook.refused == true
            press BuyButton
            expect MenuController.Money == 99
            expect MenuController.bags == 0
            expect MenuController.genericText == "none"
            expect visible MenuController.Phonepanelcanvas
            """);
        Assert.Equal(2, mc.productNumber);
    }

    /// <summary>
    /// The unit price can depend on the amount chosen: weed is $180 each at the first step and $150
    /// after four steps up. The coke case pins a price that is not a whole number to two decimals,
    /// $208.33, while whole prices carry no decimals.
    /// </summary>
    [Theory]
    [InlineData("weedreup", 0, "From your plug", "$180 each")]
    [InlineData("weedreup", 4, "From your plug", "$150 each")]
    [InlineData("cokereup", 6, "From your plug", "$208.33 each")]
    [InlineData("bagsreup", 3, "From the store", "$50 each")]
    [InlineData("upCookpot", 0, "From the store", "$500 each")]
    [InlineData("bulletsreup", 0, "From the pawn shop", "$25 each")]
    [InlineData("getknife", 0, "From the pawn shop", "$250 each")]
    public void The_picker_says_where_the_goods_come_from_and_what_one_costs(string opener, int ups, string source, string unit)
    {
        using var game = TradePlay.Started(money: 5000);
        game.Pick(opener, ups);
        game.Play($"""
            frames 1
            expect Phonepanelcanvas/pickercard/pickerheading.TextLabel.Text == "Text from your plug"
            expect PickerDetails.source == "{source}"
            expect PickerDetails.unitprice == "{unit}"
            expect onscreen PickerDetails.source
            """);
    }

    /// <summary>
    /// Walks down from the door canvas by child name. The null-forgiving marks mean that a renamed
    /// card or button ends the test with an exception, not with a failed comparison.
    /// </summary>
    private static Quillomar.Engine.Button Deal(GamePlay game) =>
        game.Controller.DoorCanvas.Owner.FindChild("doorcard")!.FindChild("yesdoorbutton")!.GetComponent<Quillomar.Engine.Button>()!;
}
