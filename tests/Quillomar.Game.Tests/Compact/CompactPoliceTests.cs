/*
 * Plays the visit of the police, which a tap on the front door brings once heat is at 100 or more.
 * The tap draws the demand and opens `Pv`; `pvpay` settles it if the cash is there, and `pvnopay`
 * ends the game. Tests set heat and cash directly and put `random` before the tap, because the
 * demand is drawn at that moment.
 */
namespace Quillomar.Game.Tests.Compact;

/// <summary>The police at full heat: the demand, paying, refusing and the game-over screen.</summary>
public sealed class CompactPoliceTests
{
    [Fact]
    public void At_full_heat_every_tap_on_the_door_draws_a_new_demand()
    {
        using var game = CompactGame.Started();
        game.Play("""
            set TheController.heatf 100
            press Door
            random 5000
            tap frontdoor
            frames 1
            expect visible TheController.Pv
            expect TheController.pvamt == 5000
            expect TheController.pvtext == "Go to jail or pay up 5000"
            """);
        // The screen is closed by hand because both answers would spoil the second tap: paying
        // clears the heat and refusing ends the game.
        game.Tc().Pv.Enabled = false;

        game.Play("""
            random 9999
            tap frontdoor
            frames 1
            expect TheController.pvamt == 9999
            expect TheController.pvtext == "Go to jail or pay up 9999"
            """);
    }

    [Fact]
    public void Below_full_heat_the_door_brings_no_police()
    {
        using var game = CompactGame.Started();

        // Just under the limit of 100, at which the test above already gets a demand.
        game.Play("""
            set TheController.heatf 99.9
            press Door
            tap frontdoor
            frames 1
            expect hidden TheController.Pv
            """);
    }

    [Fact]
    public void A_customer_and_the_police_at_once_show_only_the_police_and_the_customer_timer_stays_at_1000()
    {
        using var game = CompactGame.Started();

        // The frame with the timer at 0 puts a customer at the door before the tap. The tap then
        // answers both: the timer jumps to 1000 as if the customer had been served, but only the
        // police screen opens.
        game.Play("""
            set TheController.heatf 120
            set TheController.customertimer 0
            frames 1
            press Door
            tap frontdoor
            expect visible TheController.Pv
            expect hidden TheController.doorc
            expect TheController.customertimer > 999.9
            expect TheController.customertimer <= 1000
            """);
        // The customer has gone: paying the police brings nobody back to the door until the timer runs out.
        game.Play("""
            set TheController.money 20000
            press pvpay
            wait 10
            expect hidden TheController.doorc
            expect TheController.customertimer > 980
            tap frontdoor
            expect hidden TheController.doorc
            """);
    }

    [Fact]
    public void Paying_takes_the_demand_and_the_heat()
    {
        using var game = CompactGame.Started();
        // The cash falls by the demand, 8000 - 6000 = 2000, while the heat drops to 0 from 104 and
        // not just by 100.
        game.Play("""
            set TheController.money 8000
            set TheController.heatf 104
            press Door
            random 6000
            tap frontdoor
            frames 1
            press pvpay
            frames 1
            expect TheController.money == 2000
            expect TheController.heatf == 0
            expect hidden TheController.Pv
            """);
    }

    [Fact]
    public void Paying_without_the_cash_does_nothing_and_the_police_stay()
    {
        using var game = CompactGame.Started();
        // One short of the demand: the payment must be refused whole, with no part of the cash
        // taken and the heat kept.
        game.Play("""
            set TheController.money 5999
            set TheController.heatf 100
            press Door
            random 6000
            tap frontdoor
            frames 1
            press pvpay
            frames 1
            expect TheController.money == 5999
            expect TheController.heatf == 100
            expect visible TheController.Pv
            """);
    }

    [Fact]
    public void Refusing_bangs_and_ends_the_game_over_the_police_screen()
    {
        using var game = CompactGame.Started();
        var tc = game.Tc();
        // The demand is left to chance, as refusing costs no money and the cash stays at 100.
        game.Play("""
            set TheController.heatf 100
            press Door
            tap frontdoor
            frames 1
            press pvnopay
            frames 1
            expect visible TheController.gameover
            expect TheController.money == 100
            """);

        // The police screen stays on underneath, so it is the game-over screen lying over it that
        // has to stop further presses.
        Assert.True(tc.Pv.Enabled);
        Assert.True(tc.soundmaker.IsPlaying);
        // Only the way out is left: the buttons under the game-over screen are covered.
        var (result, output) = game.TryPlay("press pvpay");
        Assert.Equal(1, result.Failed);
        // The reason matters as much as the failure: a button that was missing or hidden would
        // fail the step too.
        Assert.Contains("covered", output);
        game.Play("expect visible gameover/gameoverexit");
    }
}
