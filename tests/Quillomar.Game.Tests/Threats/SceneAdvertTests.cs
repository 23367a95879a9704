/*
 * Drives the police and rent scenes through scripts and checks what their advert buttons do to the
 * sum demanded. Two helpers set the controller's values, let the visitor in and run a frame; a
 * test then picks the advert service's answer with an ads command, presses the button and reads
 * the controller back. A shown advert halves the sum and locks the button for about seven seconds.
 * A missing advert leaves the sum alone and keeps the button locked until the visitor is answered.
 */
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Threats;

/// <summary>The advert buttons of the rent and police scenes: each answer of the service, and the shared lock.</summary>
public sealed class SceneAdvertTests
{
    /// <summary>
    /// Heat goes to 120 before the visit because LetInPolice needs 100 or more. The demand is set
    /// by hand so that the halved sums can be worked out exactly.
    /// </summary>
    private static GamePlay WithPoliceAtDoor(float demand)
    {
        var game = Started.Game();
        game.Play($"""
            set MenuController.heatf 120
            set MenuController.policepayamount {demand}
            """);
        game.LetInPolice();
        game.Frames(1);
        return game;
    }

    /// <summary>
    /// The rent is not set directly but follows from experience: 600 gives 1000, 300 gives 750 and
    /// 0 gives 500. A rent outside those three would not match the bill, which is rent plus
    /// utilities, so 500 and 137 make 637.
    /// </summary>
    private static GamePlay WithLandlordAtDoor(float rent, float utilities)
    {
        var game = Started.Game();
        game.Play($"""
            set MenuController.experience {(rent >= 1000 ? 600 : rent >= 750 ? 300 : 0)}
            set MenuController.Utilities {utilities}
            """);
        game.LetInLandlord();
        game.Frames(1);
        return game;
    }

    /// <summary>
    /// Half the demand is divided by 5, rounded and multiplied back. Both ties land on 346, one
    /// rounding up and one down, which tells rounding to even apart from rounding halves up; 3000
    /// needs no rounding.
    /// </summary>
    [Theory]
    [InlineData(3455f, 1730f)] // 1727.5 / 5 = 345.5, to the even 346
    [InlineData(3465f, 1730f)] // 1732.5 / 5 = 346.5, to the even 346
    [InlineData(3000f, 1500f)]
    public void A_shown_police_advert_halves_the_demand_to_the_nearest_5(float demand, float halved)
    {
        using var game = WithPoliceAtDoor(demand);

        game.Play($"""
            ads ready
            press PoliceAdButton
            expect MenuController.policepayamount == {halved}
            expect MenuController.adbutton == 1
            expect MenuController.policetext == "Ok look. You better start bringing us in more money, but today we'll let you slide. Pay us {halved}"
            expect visible MenuController.PoliceCanvas
            """);
    }

    /// <summary>
    /// The wait of 10 seconds outlasts the seven-second lock of a shown advert, so the second
    /// refusal proves that time does not free the button here. Refusing to pay settles the visit
    /// and puts adbutton back to 0.
    /// </summary>
    [Theory]
    [InlineData("notready")]
    [InlineData("nocontent")]
    public void A_police_advert_without_an_advert_changes_nothing_and_holds_the_button_until_the_visit_is_settled(string answer)
    {
        using var game = WithPoliceAtDoor(3455f);

        game.Play($"""
            ads {answer}
            press PoliceAdButton
            expect MenuController.genericText == "No Ads Avaliable."
            expect MenuController.policepayamount == 3455
            expect MenuController.adbutton == 1
            ads ready
            wait 10
            press PoliceAdButton
            expect MenuController.genericText == "Please wait a few seconds"
            expect MenuController.policepayamount == 3455
            press policenopay
            expect MenuController.adbutton == 0
            """);
    }

    /// <summary>
    /// At 6.5 seconds the second press is refused and the demand stays at 2000. Another 0.6 makes
    /// 7.1 seconds, the lock clears, and the next press takes 2000 down to 1000.
    /// </summary>
    [Fact]
    public void Police_adverts_seven_seconds_apart_halve_the_demand_twice()
    {
        using var game = WithPoliceAtDoor(4000f);

        game.Play("""
            ads ready
            press PoliceAdButton
            expect MenuController.policepayamount == 2000
            wait 6.5
            press PoliceAdButton
            expect MenuController.genericText == "Please wait a few seconds"
            expect MenuController.policepayamount == 2000
            wait 0.6
            expect MenuController.adbutton == 0
            press PoliceAdButton
            expect MenuController.policepayamount == 1000
            """);
    }

    /// <summary>
    /// A tenth of the bill is rounded to a whole number, ties to even, and multiplied by 5. For 637
    /// that is 63.7, then 64, then 320.
    /// </summary>
    [Theory]
    [InlineData(500f, 137f, 320f)] // 637 / 2 = 318.5; 63.7 rounds to 64
    [InlineData(500f, 125f, 310f)] // 625 / 2 = 312.5; 62.5 rounds to the even 62
    [InlineData(1000f, 200f, 600f)]
    public void A_shown_rent_advert_halves_the_bill_and_parks_the_clock(float rent, float utilities, float halved)
    {
        using var game = WithLandlordAtDoor(rent, utilities);

        game.Play($"""
            ads ready
            press RentAdButton
            expect MenuController.AdjustedRent == {halved}
            expect MenuController.gametime < -9999
            expect MenuController.rentText == "Ok look, If you have atleast ${halved} you can stay for another month but I need it all next month!"
            expect visible MenuController.RentCanvas
            """);
    }

    /// <summary>
    /// Waiting 10 seconds does not release the button, but paying does. The full 637 is taken from
    /// 1000, leaving 363, so the failed advert gave no discount.
    /// </summary>
    [Theory]
    [InlineData("notready")]
    [InlineData("nocontent")]
    public void A_rent_advert_without_an_advert_keeps_the_bill_and_holds_the_button_until_the_bill_is_settled(string answer)
    {
        using var game = WithLandlordAtDoor(500f, 137f);

        game.Play($"""
            ads {answer}
            press RentAdButton
            expect MenuController.genericText == "No Ads Avaliable."
            expect MenuController.AdjustedRent == 637
            ads ready
            wait 10
            press RentAdButton
            expect MenuController.genericText == "Please wait a few seconds"
            expect MenuController.AdjustedRent == 637
            set MenuController.Money 1000
            press rentButtonPay
            expect MenuController.adbutton == 0
            expect MenuController.Money == 363
            """);
    }

    /// <summary>
    /// The bill of 1200 goes to 600 and then 300, so the second advert works on the halved bill and
    /// not on the first one.
    /// </summary>
    [Fact]
    public void Two_rent_adverts_seven_seconds_apart_halve_the_bill_twice()
    {
        using var game = WithLandlordAtDoor(1000f, 200f);

        game.Play("""
            ads ready
            press RentAdButton
            wait 7
            press RentAdButton
            expect MenuController.AdjustedRent == 300
            """);
    }

    [Fact]
    public void The_advert_reward_is_granted_when_the_advert_is_asked_for_without_waiting_for_it_to_end()
    {
        using var game = WithPoliceAtDoor(3000f);
        game.Play("ads normal");
        game.Controller.Ads.Initialize("4719263", testMode: false);

        // The halved demand is expected right after the press, while the advert card is still
        // open. Closing it early after 1.2 seconds must not take the reward back.
        game.Play("""
            press PoliceAdButton
            expect MenuController.policepayamount == 1500
            """);
        var client = (Engine.LocalAdvertisingClient)game.Controller.Ads;
        Assert.NotNull(client.ActiveCard);
        game.Seconds(1.2f);
        Assert.True(client.Close(), "the player closes the advert early");
        Assert.Equal(1500f, game.Controller.policepayamount);
    }
}
