/*
 * Plays scripted games to pin down when the door alert shows and when it knocks. Nearly all the
 * tests start from NewGame, force a timer, the heat or the game time by script, let time pass and
 * then check the alert. The rules they fix are that a customer timer run down to zero raises the
 * alert, that rent or robbers being due raises it and holds that timer at 30, and that full heat
 * raises it only with the timer below 20. The waits rely on the timer falling by one each second.
 */
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Core;

/// <summary>The door alert: raised with one knock when someone waits, the customer held off while the rent or robbers wait.</summary>
public sealed class DoorAlertTests
{
    private static GamePlay NewGame(int seed = 7)
    {
        // The fixed seed repeats the same draws on each run, and the second press closes the
        // welcome panel.
        var game = new GamePlay(seed: seed);
        game.Play("""
            press StartGame
            press genericButon
            """);
        return game;
    }

    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    public void The_first_customer_knocks_once_after_8_or_9_seconds(int seconds)
    {
        // NewGame is not used because the three draws must be queued before the scene starts and
        // takes them.
        using var game = new GamePlay();
        // For 8 the checks fall at 7.5 seconds, still hidden, and at about 8.1 seconds, alert up
        // and knock given.
        game.Play($"""
            # robbery chance, robbery timer, then the customer timer
            random 5 1000 {seconds}
            scene 0.988
            frames 1
            press StartGame
            press genericButon
            wait {seconds - 0.5}
            expect hidden MenuController.dooralert
            expect MenuController.playingnoise == false
            wait 0.6
            expect visible MenuController.dooralert
            expect MenuController.playingnoise == true
            """);
        Assert.True(game.Controller.soundmaker.IsPlaying, "the knock sounds");

        // The knock is a short clip, and the alert that stays up does not knock again.
        game.Seconds(3);
        Assert.True(game.Controller.dooralert.Owner.ActiveSelf);
        Assert.False(game.Controller.soundmaker.IsPlaying);
    }

    [Fact]
    public void The_first_knock_of_a_tutorial_game_brings_its_message_and_two_experience_once()
    {
        using var game = NewGame();
        // Ten seconds is past the longest first wait of 9. At the second alert customertut is
        // already true, so no panel opens and experience stays at 2.
        game.Play($$"""
            wait 10
            expect visible MenuController.GenericPanel2
            expect MenuController.genericText2 == "A customers at the door. If you have that Lime Candy bagged up go see what they want. If they want something you dont have then use an AdCoin and get another deal. You have 5 right now."
            expect MenuController.customertut == true
            expect MenuController.experience == 2
            press genericButon2
            expect hidden MenuController.GenericPanel2
            # the door is answered (the door scene clears the knock), and the next alert comes
            set MenuController.playingnoise false
            set MenuController.customertimer 0
            frames 2
            expect visible MenuController.dooralert
            expect MenuController.playingnoise == true
            expect hidden MenuController.GenericPanel2
            expect MenuController.experience == 2
            """);
    }

    [Fact]
    public void Without_the_tutorial_the_first_knock_brings_no_message()
    {
        using var game = NewGame();
        game.Play("""
            set MenuController.istutorialactive false
            wait 10
            expect visible MenuController.dooralert
            expect hidden MenuController.GenericPanel2
            expect MenuController.customertut == false
            expect MenuController.experience == 0
            """);
    }

    /// <summary>
    /// 600 and 0 are the limits themselves, 750 and -3 lie past them. Without the hold, the five
    /// seconds would take the timer from 30 to 25.
    /// </summary>
    [Theory]
    [InlineData("gametime", "600")]
    [InlineData("gametime", "750")]
    [InlineData("robberytimer", "0")]
    [InlineData("robberytimer", "-3")]
    public void While_the_rent_or_robbers_are_due_the_customer_timer_stands_at_30(string clock, string value)
    {
        using var game = NewGame();
        game.Play($"""
            set MenuController.{clock} {value}
            frames 1
            expect visible MenuController.dooralert
            expect MenuController.playingnoise == true
            expect MenuController.customertimer == 30
            wait 5
            expect MenuController.customertimer == 30
            """);
    }

    [Fact]
    public void At_full_heat_the_alert_waits_until_the_customer_timer_is_below_20()
    {
        using var game = NewGame();
        // 25 less 4.9 seconds leaves just over 20, still hidden; another 0.2 seconds brings it
        // just under 20 and the knock comes.
        game.Play("""
            set MenuController.heatf 100
            set MenuController.customertimer 25
            frames 1
            expect hidden MenuController.dooralert
            expect MenuController.playingnoise == false
            wait 4.9
            expect hidden MenuController.dooralert
            wait 0.2
            expect visible MenuController.dooralert
            expect MenuController.playingnoise == true
            """);
    }

    [Fact]
    public void At_full_heat_an_alert_already_up_stays_up_while_the_timer_is_20_or_more()
    {
        using var game = NewGame();
        // The alert is raised at ordinary heat first. Two seconds after the change the timer is
        // about 38, too high to raise an alert at full heat, but the one already up is not taken
        // down.
        game.Play("""
            set MenuController.customertimer 0
            frames 1
            expect visible MenuController.dooralert
            set MenuController.heatf 120
            set MenuController.customertimer 40
            wait 2
            expect visible MenuController.dooralert
            """);
    }

    [Fact]
    public void With_full_heat_while_the_rent_is_due_no_alert_is_raised()
    {
        using var game = NewGame();
        // Rent holds the timer at 30, so it never gets below the 20 that full heat asks for, and
        // the two rules together keep the door quiet.
        game.Play("""
            set MenuController.heatf 100
            set MenuController.gametime 610
            wait 3
            expect MenuController.customertimer == 30
            expect hidden MenuController.dooralert
            expect MenuController.playingnoise == false
            """);
    }

    [Fact]
    public void Nothing_waiting_hides_the_alert_again()
    {
        using var game = NewGame();
        // Heat is left alone here; at full heat the same rise of the timer would leave the alert
        // up.
        game.Play("""
            set MenuController.customertimer 0
            frames 1
            expect visible MenuController.dooralert
            set MenuController.customertimer 30
            frames 1
            expect hidden MenuController.dooralert
            """);
    }
}
