/*
 * Plays the AdCoin button through scripts that fix both the random draws and the answer of the
 * advertising service. A press with coins spends one, draws the customer's request again and
 * raises addeallimit, which is capped at 5 and starts afresh with the next customer. A press
 * without coins asks for an advert and leaves the request and that count alone. The tests follow
 * the coin balance, the count and the price text together, because one press can change all three.
 */
namespace Quillomar.Game.Tests.Customers;

/// <summary>The AdCoin button of the door card: re-rolls, the limit per customer, and the advert once the coins are gone.</summary>
public sealed class AdCoinTests
{
    /// <summary>
    /// Compared character for character, so the spelling and the double space have to match the
    /// text in the game.
    /// </summary>
    private const string NoAdsMessage = "No Ads Avaliable. Sorry. Heres  5 just for playing.";

    /// <summary>
    /// The coins go 3, 2, 1, 0, and reaching 0 triggers the advert within the same press. A ready
    /// advert then gives 25 coins, one that is not ready gives 5 with a message, and no content
    /// gives nothing. The count of re-rolls stays at 3 either way, since the advert is not a
    /// re-roll.
    /// </summary>
    [Theory]
    [InlineData("ready", 25, "")]
    [InlineData("notready", 5, NoAdsMessage)]
    [InlineData("nocontent", 0, "")]
    public void Spending_the_last_coin_asks_for_an_advert_at_once(string answer, int coinsAfter, string message)
    {
        using var game = AtTheDoor.CustomerKnocking("set MenuController.adDeals 3");

        // Six queued values feed one request; the third is the amount and the fourth the price of
        // one. Amounts of 1, 2 and 3 at 70 give 70, 140 and 210, which proves that each press
        // really drew again.
        game.Play($"""
            ads {answer}
            tap frontdoor
            random 1 8 1 70 0 0
            press adDealm
            expect MenuController.moneymade == "For 70"
            expect MenuController.adDeals == 2
            random 1 8 2 70 0 0
            press adDealm
            expect MenuController.moneymade == "For 140"
            expect MenuController.adDeals == 1
            random 1 8 3 70 0 0
            press adDealm
            expect MenuController.moneymade == "For 210"
            expect MenuController.adDeals == {coinsAfter}
            expect MenuController.addeallimit == 3
            """);
        if (message.Length > 0)
            game.Play($"""
                expect visible MenuController.GenericPanel
                expect MenuController.genericText == "{message}"
                """);
        else game.Play("expect hidden MenuController.GenericPanel");
    }

    /// <summary>
    /// The request is drawn at the tap as 4 at 70, so 280. It must still be 4 for 280 after the
    /// press, with the door open and no re-roll counted, whichever answer the service gives.
    /// </summary>
    [Theory]
    [InlineData("ready", 25, "")]
    [InlineData("notready", 5, NoAdsMessage)]
    [InlineData("nocontent", 0, "")]
    public void Without_coins_the_button_asks_for_an_advert_and_keeps_the_request(string answer, int coinsAfter, string message)
    {
        using var game = AtTheDoor.CustomerKnocking("set MenuController.adDeals 0");

        game.Play($"""
            ads {answer}
            random 1 8 4 70 0 0
            tap frontdoor
            expect AdCoinCaption.caption == "Watch An Ad For AdCoins"
            press adDealm
            expect MenuController.adDeals == {coinsAfter}
            expect MenuController.addeallimit == 0
            expect MenuController.moneymade == "For 280"
            expect MenuController.amount == 4
            expect visible MenuController.DoorCanvas
            """);
        if (message.Length > 0) game.Play($"expect MenuController.genericText == \"{message}\"");
        // The caption follows the balance after the advert: 25 or 5 coins offer another deal, and
        // 0 keeps offering the advert. It is read after a frame, once it has had time to change.
        string caption = coinsAfter > 0 ? "Another Deal (1 AdCoin)" : "Watch An Ad For AdCoins";
        game.Play($"""
            frames 1
            expect AdCoinCaption.caption == "{caption}"
            """);
    }

    /// <summary>
    /// Only the fifth re-roll has queued values, because its price of 350 is the one compared after
    /// the refused sixth press. That press costs no coin: the balance stays at 5. Sending the
    /// customer away clears the count, so the next customer's first re-roll takes the balance to 4
    /// and the count to 1.
    /// </summary>
    [Fact]
    public void Five_re_rolls_a_customer_then_the_limit_until_the_next_one()
    {
        using var game = AtTheDoor.CustomerKnocking("set MenuController.adDeals 10");

        game.Play("""
            tap frontdoor
            press adDealm
            press adDealm
            press adDealm
            press adDealm
            random 1 8 5 70 0 0
            press adDealm
            expect MenuController.adDeals == 5
            expect MenuController.addeallimit == 5
            expect MenuController.moneymade == "For 350"
            press adDealm
            expect MenuController.adDeals == 5
            expect MenuController.moneymade == "For 350"
            expect visible MenuController.GenericPanel
            expect MenuController.genericText == "AdCoins can only be used 5 times per customer"
            press genericButon
            press Nodoor
            expect MenuController.addeallimit == 0
            set MenuController.customertimer 0
            frames 1
            tap frontdoor
            press adDealm
            expect MenuController.adDeals == 4
            expect MenuController.addeallimit == 1
            """);
    }

    /// <summary>
    /// Three re-rolls and then five more take the coins from 20 to 17 to 12. If the first
    /// customer's 3 were carried over, the limit of 5 would be reached after two more presses and
    /// the message panel would open, so the hidden panel matters as much as the numbers.
    /// </summary>
    [Fact]
    public void A_customer_left_without_an_answer_does_not_use_up_the_next_ones_re_rolls()
    {
        using var game = AtTheDoor.CustomerKnocking("""
            set MenuController.adDeals 20
            set MenuController.chanceofrob 5
            """);

        // Robbers come while the customer still waits; once they are settled the player walks off and comes back,
        // and the door view opens with the old customer gone.
        game.Play("""
            tap frontdoor
            press adDealm
            press adDealm
            press adDealm
            expect MenuController.addeallimit == 3
            set MenuController.robberytimer 0
            frames 1
            tap frontdoor
            expect visible MenuController.RobCanvas
            press robyes
            press TableButton
            press DoorButton
            expect hidden MenuController.DoorCanvas
            set MenuController.customertimer 0
            frames 2
            tap frontdoor
            expect MenuController.addeallimit == 0
            press adDealm
            press adDealm
            press adDealm
            press adDealm
            press adDealm
            expect MenuController.addeallimit == 5
            expect MenuController.adDeals == 12
            expect hidden MenuController.GenericPanel
            """);
    }
}
