/*
 * Plays whole door visits through scripts: each test starts its own game, moves the controller's
 * clocks next to a threshold, lets time pass or taps the door, then reads which canvases and
 * timers changed. Nothing is shared between tests, and the game is disposed when each one ends.
 * Setting a clock close to its limit replaces minutes of waiting, while a large robberytimer keeps
 * robbers out of tests that are about someone else.
 */
namespace Quillomar.Game.Tests.Threats;

/// <summary>The visitors as a player meets them: the clocks run, the alert knocks, a tap on the door lets them in.</summary>
public sealed class AtTheDoorTests
{
    /// <summary>
    /// The clock after the wait is what counts. From 299.5, 0.4 seconds end at 299.9 and show
    /// nothing, while 0.7 end at 300.2 and warn. The rows that start at 301.1 and 481.05 begin
    /// after the second has passed, so no late warning may appear.
    /// </summary>
    [Theory]
    [InlineData(299.5f, 0.4f, null)]
    [InlineData(299.5f, 0.7f, "Rents due in 5 minutes!")]
    [InlineData(300.5f, 0.4f, "Rents due in 5 minutes!")]
    [InlineData(301.1f, 0.5f, null)]
    [InlineData(479.6f, 0.6f, "Rents due in 2 minutes!")]
    [InlineData(481.05f, 1f, null)]
    public void The_rent_warnings_show_only_inside_their_second(float clock, float seconds, string? warning)
    {
        using var game = Started.Game();

        // The text is first set to none, so a null warning checks that nothing wrote to it at all.
        game.Play($"""
            set MenuController.gametime {clock}
            set MenuController.genericText none
            wait {seconds}
            expect MenuController.genericText == "{warning ?? "none"}"
            """);
    }

    [Fact]
    public void The_landlord_comes_after_ten_minutes_of_play_and_is_let_in_at_the_door()
    {
        using var game = Started.Game();
        // Read before the script runs, because the test does not set the utilities itself and the
        // expected notice must carry the same amount.
        string utilities = Numbers.General(game.Controller.Utilities);
        // 595 plus 5.1 seconds passes 600, which makes the landlord due. The last checks show that
        // letting him in restarts gametime, so the next ten minutes count from the visit.
        game.Play($$"""
            set MenuController.gametime 595
            set MenuController.robberytimer 5000
            wait 5.1
            expect visible MenuController.dooralert
            expect MenuController.customertimer > 29.9
            press DoorButton
            tap frontdoor
            expect visible MenuController.RentCanvas
            expect visible landlordatdoor
            expect hidden MenuController.doorButton
            expect hidden MenuController.dooralert
            expect MenuController.gametime < 1
            expect MenuController.rentText == "Rent is due pay $500 For rent and ${{utilities}} for utilities or get out!"
            """);
    }

    [Fact]
    public void At_100_heat_the_police_come_with_the_siren_once_the_customer_timer_is_down_to_20()
    {
        using var game = Started.Game();
        // Heat alone is not enough: with 25 seconds left on the customer timer the tap brings in
        // neither police nor customer.
        game.Play("""
            set MenuController.robberytimer 5000
            set MenuController.heatf 100
            set MenuController.customertimer 25
            press DoorButton
            tap frontdoor
            expect hidden MenuController.PoliceCanvas
            expect hidden MenuController.DoorCanvas
            """);
        // 25 less 5.5 leaves 19.5, just under the 20 at which the police are due.
        game.Play("""
            wait 5.5
            expect visible MenuController.dooralert
            tap frontdoor
            expect visible MenuController.PoliceCanvas
            expect visible policeatdoor
            expect MenuController.heatf == 0
            expect MenuController.policesoundbool == true
            """);
        Assert.True(game.Controller.soundmaker.IsPlaying, "the siren plays");
    }

    [Fact]
    public void Robbers_and_the_landlord_due_on_one_tap_both_come_in_and_are_answered_in_turn()
    {
        using var game = Started.Game();
        // Both timers run out during the one-second wait: gametime reaches 600.5 and robberytimer
        // falls below 0. A chance of 5 lets robbers past an unarmed player. The customer timer
        // must hold the landlord's 30, not the 25 that robbers alone leave. The door button comes
        // back once the second scene is answered as well.
        game.Play("""
            set MenuController.Money 2000
            set MenuController.gametime 599.5
            set MenuController.robberytimer 0.5
            set MenuController.chanceofrob 5
            set MenuController.hasknife false
            set MenuController.hasgun false
            press DoorButton
            wait 1
            tap frontdoor
            expect visible MenuController.RobCanvas
            expect visible MenuController.RentCanvas
            expect visible robbersatdoor
            expect visible landlordatdoor
            expect MenuController.customertimer > 29.9
            expect MenuController.robberytimer >= 900
            expect MenuController.robberytimer <= 1200
            press robyes
            expect MenuController.Money == 0
            expect hidden MenuController.RobCanvas
            expect visible MenuController.RentCanvas
            press RentNoPayButton
            expect hidden MenuController.RentCanvas
            expect visible MenuController.doorButton
            """);
    }

    [Fact]
    public void While_a_visitor_waits_the_house_behind_the_scene_takes_no_tap()
    {
        using var game = Started.Game();
        game.Play("""
            set MenuController.gametime 600
            set MenuController.robberytimer 5000
            press DoorButton
            tap frontdoor
            expect visible MenuController.RentCanvas
            """);

        // The tap is meant to fail, so the script is run with TryPlay, which hands back the result
        // and the output for checking.
        var (result, output) = game.TryPlay("tap frontdoor");

        // One failed step together with the word covered shows that the tap was refused because
        // something lay over the door, not for another reason.
        Assert.Equal(1, result.Failed);
        Assert.Contains("covered", output, StringComparison.Ordinal);
    }
}
