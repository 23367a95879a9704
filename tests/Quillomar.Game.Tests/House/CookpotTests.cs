/*
 * Feeds the cookpot through the play script and follows a unit from the tap to a piece on the
 * table or, with autobag, into stock. Cooking times vary, so tests set the pot's timer to a
 * fraction of a second and wait just past it. Script expectations check the values and panels a
 * player sees, and the asserts after them check effects and objects the script lines don't cover.
 */
using Quillomar.Engine;
using Quillomar.Scenes.Templates;

namespace Quillomar.Game.Tests.House;

/// <summary>Coke cooked into crack on the stove: fed by taps, one unit at a time on the pot's timer.</summary>
public sealed class CookpotTests
{
    /// <summary>
    /// The stove view comes first, because the tap has to hit the pot on screen. Five of each
    /// ingredient are more than one tap uses, and the single tap puts in one unit.
    /// </summary>
    private const string Feed = """
        press StoveButton
        set MenuController.bakingSoda 5
        set MenuController.Water 5
        set MenuController.coke 5
        tap cookpot
        """;

    [Fact]
    public void A_fed_pot_cooks_with_its_countdown_bubbles_smoke_and_sound_and_puts_a_gram_piece_down_on_the_table()
    {
        using var game = InTheHouse.Game();
        var pot = game.Pot();
        game.Play(Feed + "\n" + """
            frames 2
            expect MenuController.cookpot.Cookpot.drug == 1
            expect visible MenuController.cookpot.Cookpot.stovepanel
            expect MenuController.cookpot.Cookpot.drugtext == "Cooking 1"
            expect MenuController.cookpot.Cookpot.playingnoise == true
            """);
        Assert.True(pot.bubbles.Emitting && pot.smoke.Emitting);
        Assert.True(pot.aud.IsPlaying);
        // A new unit starts at 15 s or more; the lower bound of 14.9 leaves room for the two
        // frames already run, about 0.03 s.
        Assert.InRange(pot.timer, 14.9f, 20f);
        Assert.Matches(@"^Time Left: \d+\.\d\d$", pot.timeleftNum.Text);

        // With autobag off the finished unit becomes a piece on the table, so the crack in stock
        // is still 0 here; it rises to 1 only once the piece is bagged below.
        game.Play("""
            set MenuController.cookpot.Cookpot.timer 0.5
            wait 0.6
            expect MenuController.cookpot.Cookpot.drug == 0
            expect hidden MenuController.cookpot.Cookpot.stovepanel
            expect MenuController.cookpot.Cookpot.timeleftNum == "Time Left: 0.00"
            expect MenuController.cookpot.Cookpot.drugtext == "Cooking 0"
            expect MenuController.crack == 0
            """);
        Assert.False(pot.bubbles.Emitting || pot.smoke.Emitting || pot.aud.IsPlaying);
        Assert.InRange(pot.timer, 15f, 19f);
        // The timer has been set afresh to a whole number of seconds. That it is still whole about
        // 0.1 s after the unit finished shows that an empty pot doesn't count down.
        Assert.Equal(MathF.Round(pot.timer), pot.timer);
        var piece = pot.LastPiece!;
        Assert.Equal(Tags.Crack, piece.Tag);
        Assert.Equal(TemplateNames.CrackGram, piece.Name);
        Assert.InRange(pot.Crackspawn.Position.Z, -7.19f, -6.235f);
        Assert.Equal((7.3f, 3.8f), (pot.Crackspawn.Position.X, pot.Crackspawn.Position.Y));

        // Back at the table the piece is weighed and bagged like any other.
        game.Play("""
            wait 1
            press TableButton
            drag onegram to Thescale
            wait 1
            expect MenuController.sc.Thescale.weightnum == "Weight 1 G"
            set MenuController.bags 3
            press Bag
            expect MenuController.crack == 1
            """);
    }

    [Fact]
    public void With_autobag_on_each_unit_goes_straight_into_stock_and_no_piece_is_made()
    {
        // Feed taps once and the script taps again, so two units are in the pot; one finishes and
        // one stays. Bags are at 0 afterwards, so this way into stock needs none.
        using var game = InTheHouse.Game();
        game.Play("set MenuController.autobag true\n" + Feed + "\n" + """
            tap cookpot
            set MenuController.cookpot.Cookpot.timer 0.1
            wait 0.2
            expect MenuController.crack == 1
            expect MenuController.cookpot.Cookpot.drug == 1
            expect MenuController.bags == 0
            """);
        Assert.Null(game.Pot().LastPiece);
        Assert.Null(game.Runtime.FindByName(TemplateNames.CrackGram));
    }

    [Fact]
    public void The_readouts_show_the_units_and_the_time_left_with_two_decimals()
    {
        // A timer of 12.3 has one decimal, so the label must pad it to 12.30.
        using var game = InTheHouse.Game();
        game.Play("""
            press StoveButton
            set MenuController.cookpot.Cookpot.drug 3
            set MenuController.cookpot.Cookpot.timer 12.3
            frames 1
            expect MenuController.cookpot.Cookpot.timeleftNum == "Time Left: 12.30"
            expect MenuController.cookpot.Cookpot.drugtext == "Cooking 3"
            """);
    }

    [Fact]
    public void An_upgraded_pot_takes_21_from_the_next_frame_and_cooks_faster_while_the_running_unit_keeps_its_time()
    {
        // One frame takes about 0.02 s off 8.5, so a timer still above 8.4 has neither been
        // redrawn nor shortened by the upgrade. Only after that unit ends is a new time drawn, now
        // from 6 to under 12 s instead of the 15 s and more of a plain pot.
        using var game = InTheHouse.Game();
        game.Play(Feed + "\n" + """
            set MenuController.cookpot.Cookpot.timer 8.5
            set MenuController.cookpot.Cookpot.upgradedpot true
            frames 1
            expect MenuController.cookpot.Cookpot.CrackLimit == 21
            expect MenuController.cookpot.Cookpot.timer > 8.4
            set MenuController.cookpot.Cookpot.timer 0.05
            wait 0.1
            expect MenuController.cookpot.Cookpot.timer >= 6
            expect MenuController.cookpot.Cookpot.timer < 12
            """);
    }

    [Fact]
    public void With_the_stove_view_closed_the_pot_keeps_cooking_with_its_panel_hidden()
    {
        // The timer is set after leaving the stove view, so the whole last second runs with the
        // panel hidden, and the unit must still end as a piece.
        using var game = InTheHouse.Game();
        game.Play(Feed + "\n" + """
            press TableButton
            set MenuController.cookpot.Cookpot.timer 1
            frames 2
            expect hidden MenuController.cookpot.Cookpot.stovepanel
            wait 1
            expect MenuController.cookpot.Cookpot.drug == 0
            """);
        Assert.NotNull(game.Pot().LastPiece);
    }

    [Fact]
    public void The_units_in_the_pot_are_saved_and_read_back()
    {
        using var game = InTheHouse.Game();
        var pot = game.Pot();
        pot.drugsaved(4f);
        pot.savecookpot();
        // The 0 between saving and loading matters: without it the 4 would still be in the pot,
        // and the test would pass even if loading did nothing.
        pot.drugsaved(0f);
        pot.loadcookpot();
        Assert.Equal(4f, pot.drug);
        Assert.Equal(4f, game.Runtime.Services.Settings.GetFloat("drugscooking"));
    }
}
