/*
 * Follows a police visit from the knock to its settlement. WithPoliceAtDoor sets the demand, cash
 * and lawyer state and lets the police in; the tests then pay or refuse and read the money, goods,
 * heat and counters. Both answers draw a new demand, whose range depends on whether the player has
 * a lawyer, and both reset the lawyer's services. Refusals add up in unpaidpolicetimes, and the
 * second one ends the game in prison.
 */
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Threats;

/// <summary>The police at 100 heat: the demand, paying, refusing and prison.</summary>
public sealed class PoliceTests
{
    /// <summary>
    /// With the defaults a payment leaves 5000 less 3455, which is 1545. The caller must dispose
    /// the game.
    /// </summary>
    private static GamePlay WithPoliceAtDoor(float demand = 3455f, float money = 5000f, bool lawyer = false)
    {
        var game = Started.Game();
        // The state must be in place before the police enter, since their text quotes the demand.
        // Both lawyer counters start at 1 so that a reset to 0 can be seen.
        game.Play($"""
            set MenuController.heatf 104
            set MenuController.maxheat 99
            set MenuController.policepayamount {demand}
            set MenuController.Money {money}
            set MenuController.havelawyer {(lawyer ? "true" : "false")}
            set MenuController.lawyerpaynum 1
            set MenuController.lawyeradnum 1
            """);
        game.LetInPolice();
        game.Frames(1);
        return game;
    }

    [Fact]
    public void The_police_name_their_demand_with_the_siren_once_a_visit()
    {
        using var game = WithPoliceAtDoor();

        // In a raw string the backslash and the n stay two separate characters, and the script
        // receives them that way.
        game.Play("""
            expect visible MenuController.PoliceCanvas
            expect MenuController.policetext == "Police: \n If you want to run these streets then you gotta pay us 3455 think of it as a little tax fee."
            expect MenuController.policesoundbool == true
            """);
        // The flag checked above is only the controller's own note; this asks the sound source
        // itself.
        Assert.True(game.Controller.soundmaker.IsPlaying);
    }

    /// <summary>
    /// The range follows the lawyer held when the player pays, although the same payment sends him
    /// away: 2000 to 4495 without one, 4500 to 5995 with one.
    /// </summary>
    [Theory]
    [InlineData(false, 2000, 4495)]
    [InlineData(true, 4500, 5995)]
    public void Paying_takes_the_demand_clears_the_heat_and_draws_the_next_one(bool lawyer, int low, int high)
    {
        using var game = WithPoliceAtDoor(lawyer: lawyer);

        // The wait for the next customer is drawn from 20 to 40 seconds; the lower check of 19
        // leaves room for time that passes before the timer is read.
        game.Play($"""
            press PolicePayButton
            expect MenuController.Money == 1545
            expect MenuController.heatf == 0
            expect hidden MenuController.PoliceCanvas
            expect MenuController.policepayamount >= {low}
            expect MenuController.policepayamount <= {high}
            expect MenuController.havelawyer == false
            expect MenuController.lawyerpaynum == 0
            expect MenuController.lawyeradnum == 0
            expect MenuController.policevisitednum == 1
            expect MenuController.policevisited == "Police Visited: 1 Times"
            expect MenuController.experience == 3
            expect MenuController.customertimer >= 19
            expect MenuController.customertimer <= 40
            expect visible MenuController.doorButton
            """);
        // Demands come in steps of 5, which is why the ranges above end in 4495 and 5995.
        Assert.Equal(0f, game.Controller.policepayamount % 5f);
    }

    [Fact]
    public void Paying_with_too_little_cash_does_nothing()
    {
        // One short of the demand of 3455, the closest amount that must be turned down.
        using var game = WithPoliceAtDoor(money: 3454f);

        game.Play("""
            press PolicePayButton
            expect MenuController.Money == 3454
            expect visible MenuController.PoliceCanvas
            expect MenuController.policevisitednum == 0
            """);
    }

    [Fact]
    public void Refusing_takes_all_coke_and_crack_and_half_the_cash_and_keeps_weed_and_the_lawyer()
    {
        using var game = WithPoliceAtDoor(money: 1001f, lawyer: true);

        // Half of 1001 is 500.5; 500 is taken and 501 stays, so the message and the remaining cash
        // add up to the starting sum. The message must quote the coke and crack held before they
        // are set to 0. The lawyer stays, so the next demand comes from the higher range.
        game.Play("""
            set MenuController.coke 14
            set MenuController.crack 3.5
            set MenuController.weed 28
            press policenopay
            expect MenuController.coke == 0
            expect MenuController.crack == 0
            expect MenuController.weed == 28
            expect MenuController.Money == 501
            expect MenuController.heatf == 0
            expect MenuController.havelawyer == true
            expect MenuController.lawyerpaynum == 0
            expect MenuController.genericText == "Can't pay huh? We'll just take 14 Vanilla Candy 3.5 Rock Candy and 500 Dollars. Dont pay us next time and you'll die in prison."
            expect MenuController.policepayamount >= 4500
            expect MenuController.policepayamount <= 5995
            expect hidden MenuController.prison
            expect MenuController.customertimer < 40
            """);
    }

    [Fact]
    public void The_second_refusal_is_prison_and_still_takes()
    {
        using var game = WithPoliceAtDoor(money: 1000f);

        // The first refusal halves 1000 to 500. Its message is closed and the heat put back to
        // 100, because the visit cleared it and the police would not come again.
        game.Play("""
            press policenopay
            press genericButon
            set MenuController.heatf 100
            """);
        game.LetInPolice();
        // The cut is still made on the way to prison: 500 becomes 250.
        game.Play("""
            press policenopay
            expect visible MenuController.prison
            expect MenuController.HasGameStarted == false
            expect MenuController.Money == 250
            expect MenuController.unpaidpolicetimes == 2
            """);
    }

    [Fact]
    public void The_ending_stops_the_clocks_so_nothing_comes_over_it()
    {
        using var game = WithPoliceAtDoor(money: 1000f);
        // Starting with one unpaid visit makes this refusal the second. Were the clock still
        // running, 20 seconds would carry it from 290 past the rent warning at 300 and open the
        // panel again. The panel is closed first, so finding it hidden means nothing new came up.
        game.Play("""
            set MenuController.unpaidpolicetimes 1
            set MenuController.gametime 290
            press policenopay
            press genericButon
            wait 20
            expect visible MenuController.prison
            expect hidden MenuController.GenericPanel
            expect MenuController.gametime < 291
            """);
    }

    /// <summary>
    /// 99.5 and 100 sit on either side of the limit, which belongs to the police; 250 shows that
    /// heat far above it acts the same.
    /// </summary>
    [Theory]
    [InlineData(99.5f, true, false)]
    [InlineData(100f, false, true)]
    [InlineData(250f, false, true)]
    public void Below_100_heat_a_customer_comes_to_the_door_and_from_100_the_police(float heat, bool customer, bool police)
    {
        using var game = Started.Game();

        // A timer of -1 makes a visitor due at once. The heat drops to 0 as the police are let in,
        // before any answer, while a customer leaves it as it was.
        game.Play($"""
            set MenuController.robberytimer 5000
            set MenuController.heatf {heat}
            set MenuController.customertimer -1
            press DoorButton
            tap frontdoor
            expect {(customer ? "visible" : "hidden")} MenuController.DoorCanvas
            expect {(police ? "visible" : "hidden")} MenuController.PoliceCanvas
            expect MenuController.heatf == {(police ? 0 : heat)}
            """);
    }
}
