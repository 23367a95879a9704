/*
 * Settles the landlord's bill in the ways open to the player. WithLandlordAtDoor sets experience,
 * utilities and cash, lets him in and runs a frame, after which Rent, AdjustedRent and the notice
 * can be read. Paying takes the whole bill, while refusing takes a drawn share of each holding and
 * adds to unpaidrenttimes; either way new utilities are drawn for the next bill. The order of the
 * numbers given to random matters, because refusing uses them one after another.
 */
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Threats;

/// <summary>The landlord's bill: its tiers, paying, refusing and the eviction.</summary>
public sealed class RentTests
{
    /// <summary>
    /// The default cash of 200 does not cover the smallest bill of 650, so tests that pay must pass
    /// their own amount. The caller disposes the game.
    /// </summary>
    private static GamePlay WithLandlordAtDoor(int experience = 0, float utilities = 150f, float money = 200f)
    {
        var game = Started.Game();
        // Experience and utilities are set before the landlord enters because the bill is made
        // from them.
        game.Play($"""
            set MenuController.experience {experience}
            set MenuController.Utilities {utilities}
            set MenuController.Money {money}
            """);
        game.LetInLandlord();
        game.Frames(1);
        return game;
    }

    /// <summary>
    /// Experience up to 200 is charged 500, 201 to 599 is charged 750, and 600 upwards 1000; the
    /// rows stand on the edges of these steps.
    /// </summary>
    [Theory]
    [InlineData(0, 500f, "Rent is due pay $500 For rent and $150 for utilities or get out!")]
    [InlineData(200, 500f, "Rent is due pay $500 For rent and $150 for utilities or get out!")]
    [InlineData(201, 750f, "Looks like you have made a name for yourself. I guess you can handle higher rent. Rent is due pay $750 For rent and $150 for utilities or get out!")]
    [InlineData(599, 750f, "Looks like you have made a name for yourself. I guess you can handle higher rent. Rent is due pay $750 For rent and $150 for utilities or get out!")]
    [InlineData(600, 1000f, "I'm sick of all this traffic. Rent is going up! $1000 For rent and $150 for utilities or get out!")]
    public void The_bill_follows_experience_and_asks_for_what_its_notice_says(int experience, float rent, string notice)
    {
        using var game = WithLandlordAtDoor(experience);

        // The amount really owed is the rent plus the utilities of 150, so 750 becomes 900.
        game.Play($"""
            expect visible MenuController.RentCanvas
            expect MenuController.Rent == {rent}
            expect MenuController.AdjustedRent == {rent + 150f}
            expect MenuController.rentText == "{notice}"
            """);
    }

    [Theory]
    [InlineData(1649.5f, 1000f)] // 999.5 left, halves go to the even 1000
    [InlineData(1648.5f, 998f)]  // 998.5 left, to the even 998
    [InlineData(650f, 0f)]       // exactly the bill
    public void Paying_takes_the_bill_rounds_the_cash_and_draws_the_next_utilities(float money, float left)
    {
        using var game = WithLandlordAtDoor(money: money);

        // The 123 becomes the next utilities, and AdjustedRent is worked out again at once: 500
        // plus 123 is 623. The clock is back near 0, so the next visit is a full ten minutes away.
        game.Play($"""
            random 123
            press rentButtonPay
            expect MenuController.Money == {left}
            expect hidden MenuController.RentCanvas
            expect MenuController.gametime < 1
            expect MenuController.paidrentnum == 1
            expect MenuController.paidrent == "Paid Rent: 1 Times"
            expect MenuController.experience == 1
            expect MenuController.customertimer <= 30
            expect MenuController.Utilities == 123
            expect MenuController.AdjustedRent == 623
            expect visible MenuController.doorButton
            """);
    }

    [Fact]
    public void Paying_with_too_little_cash_does_nothing_and_the_bill_stays()
    {
        // One short of the bill of 500 plus 150. Nothing is taken in part, and the landlord stays
        // until he gets another answer.
        using var game = WithLandlordAtDoor(money: 649f);

        game.Play("""
            press rentButtonPay
            expect MenuController.Money == 649
            expect visible MenuController.RentCanvas
            expect MenuController.paidrentnum == 0
            """);
    }

    /// <summary>
    /// Each holding is divided by its own draw of 2 or 3 and the cut rounded to the nearest 5. A
    /// third of 100 is 33.3, which gives 35. Rounding can take more than the share: half of 28 is
    /// 14, but 15 goes.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 2, 2, 50f, 0f, 15f, 500f)]  // 14 / 5 = 2.8, to 3
    [InlineData(3, 3, 3, 3, 35f, 0f, 10f, 335f)]  // 9.33 / 5 = 1.87, to 2; 333.3 / 5 = 66.7, to 67
    [InlineData(2, 3, 3, 2, 50f, 0f, 10f, 500f)]
    public void Refusing_costs_a_half_or_a_third_of_each_holding_to_the_nearest_5(int dCoke, int dCrack, int dWeed, int dMoney,
        float cokeCut, float crackCut, float weedCut, float moneyCut)
    {
        using var game = WithLandlordAtDoor(money: 1000f);

        // The draws are used in the order coke, crack, weed, money, and the fifth number, 199,
        // becomes the next utilities. An empty holding gives a cut of 0 and still appears in the
        // message.
        game.Play($"""
            set MenuController.coke 100
            set MenuController.crack 0
            set MenuController.weed 28
            random {dCoke} {dCrack} {dWeed} {dMoney} 199
            press RentNoPayButton
            expect MenuController.coke == {100 - cokeCut}
            expect MenuController.crack == {0 - crackCut}
            expect MenuController.weed == {28 - weedCut}
            expect MenuController.Money == {1000 - moneyCut}
            expect MenuController.genericText == "Better start looking for a new place if you dont have it next month, but ill just take {cokeCut} Vanilla Candy {crackCut} Rock Candy {weedCut} Lime Candy and {moneyCut} Dollars What you gunna do? Call the cops?"
            expect MenuController.Utilities == 199
            expect MenuController.unpaidrenttimes == 1
            expect hidden MenuController.RentCanvas
            expect hidden MenuController.evicted
            """);
    }

    [Fact]
    public void The_second_refusal_evicts_and_still_takes_the_cut_and_a_third_does_not_evict_again()
    {
        using var game = WithLandlordAtDoor(money: 1000f);

        // With a draw of 2, half of 1000 goes. The message is closed before the landlord is let in
        // again.
        game.Play("""
            random 2 2 2 2
            press RentNoPayButton
            expect hidden MenuController.evicted
            expect MenuController.Money == 500
            press genericButon
            """);
        game.LetInLandlord();
        // The second refusal both evicts and takes its half, so 500 becomes 250.
        game.Play("""
            frames 1
            random 2 2 2 2
            press RentNoPayButton
            expect visible MenuController.evicted
            expect MenuController.HasGameStarted == false
            expect MenuController.Money == 250
            expect MenuController.unpaidrenttimes == 2
            """);
        // The player starts again from the eviction screen; the count of refusals goes on.
        game.Play("""
            press genericButon
            press evicted/jailorevicted
            press genericButon
            set MenuController.istutorialactive false
            expect hidden MenuController.evicted
            expect MenuController.HasGameStarted == true
            """);
        game.LetInLandlord();
        // The count goes on to 3 without another eviction, so the eviction belongs to the second
        // refusal exactly and not to every one from then on.
        game.Play("""
            press RentNoPayButton
            expect hidden MenuController.evicted
            expect MenuController.unpaidrenttimes == 3
            """);
    }

    [Fact]
    public void A_bill_that_is_settled_cannot_be_settled_again()
    {
        using var game = WithLandlordAtDoor(money: 2000f);

        game.Play("press rentButtonPay");
        // The methods are called directly because the canvas is hidden after the payment and its
        // buttons can no longer be pressed by script. Both must notice that no bill is open.
        game.Controller.rentButtonPay();
        game.Controller.RentNoPayButton();

        // 2000 less one bill of 650 leaves 1350; a second payment or a cut would show up here.
        Assert.Equal(1350f, game.Controller.Money);
        Assert.Equal(1, game.Controller.paidrentnum);
        Assert.Equal(0, game.Controller.unpaidrenttimes);
    }
}
