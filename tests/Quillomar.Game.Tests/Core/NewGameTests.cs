/*
 * Checks the state that pressing StartGame leaves behind, each time on a fresh GamePlay. Most
 * tests press the button and read the controller or the scene straight away; the clock test then
 * lets five seconds run. Two tests set fields while still in the menu, to tell what a new game
 * resets (the tutorial state) from what it must leave alone (the statistics).
 */
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Core;

/// <summary>A new game from the main menu: the welcome, the counters, the ounce on the table, the clocks.</summary>
public sealed class NewGameTests
{
    /// <summary>
    /// The script covers what the player sees and the starting counters. The assertions after it
    /// cover what is easier to read from the objects: the camera, the phone and the coin price.
    /// </summary>
    [Fact]
    public void A_new_game_opens_the_house_at_the_table_with_the_welcome_and_the_top_bar()
    {
        using var game = new GamePlay();
        game.Play($$"""
            press StartGame
            expect hidden MenuController.menuCanvas
            expect visible MenuController.topbar
            expect visible MenuController.GenericPanel
            expect MenuController.genericText == "Welcome to Dovrenn: Quillomar. Theres an ounce of Lime Candy on the table. Use the phone to go shopping for bags then drag that ounce to the scale and bag it."
            expect hidden MenuController.GenericPanel2
            expect MenuController.HasGameStarted == true
            expect MenuController.istutorialactive == true
            expect MenuController.initialtut == true
            expect MenuController.adDeals == 5
            expect MenuController.addealtxt == "AdCoins: 5"
            expect MenuController.ranktxt == "Rank: Citizen"
            expect MenuController.xptxt == "Experience: 0"
            expect visible MenuController.moneytext
            expect MenuController.moneytext == $200
            expect MenuController.cokeText == 1
            expect MenuController.WeedText == 0
            expect MenuController.cracktext == 0
            expect visible MenuController.heattext
            expect MenuController.heattext == 0
            expect MenuController.bagtext == "Bags: 0"
            expect visible MenuController.TableCanvas
            expect visible MenuController.tableButton
            expect visible MenuController.doorButton
            expect visible MenuController.stoveButton
            expect visible MenuController.LivingRoomButton
            expect visible MenuController.Storagebutton
            expect hidden MenuController.PhoneCanvas
            expect hidden MenuController.RobCanvas
            """);
        var mc = game.Controller;
        // The camera must stand exactly at the table's marker, in position and rotation, with no
        // glide still under way.
        Assert.Equal(mc.tablepos.Position, mc.cam.Position);
        Assert.Equal(mc.tablepos.Rotation, mc.cam.Rotation);
        // The phone's object is active although the script has just found PhoneCanvas hidden.
        // These are separate states: the object is present in the scene, but its screen is not
        // showing.
        Assert.True(mc.PhoneCanvas.Owner.ActiveSelf, "the phone lies on the table, closed");
        // The price is checked as a range, not as one number, and the label is then compared with
        // the value actually held. The label test thus works for whatever price between 8 and 16
        // the game starts with.
        Assert.InRange(mc.veskcoinvalue, 8f, 16f);
        Assert.Equal("1 VeskCoin = $" + Numbers.General(mc.veskcoinvalue), mc.veskcoinvaluetxt.Text);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Counting before and after shows that the start itself adds the ounce. Single then throws
    /// unless exactly one is present, so together the two checks also require that none lay there
    /// before.
    /// </summary>
    [Fact]
    public void A_new_game_puts_one_ounce_of_weed_on_the_table()
    {
        using var game = new GamePlay();
        int before = CountOunces(game);

        game.Play("press StartGame");

        Assert.Equal(before + 1, CountOunces(game));
        var ounce = game.Runtime.FindAllWithTag(Tags.Weed).Single(o => o.Name == TemplateNames.WeedOunce);
        // Less than one unit of distance is allowed, so the ounce need not rest exactly on the
        // spawn point.
        Assert.True(System.Numerics.Vector3.Distance(game.Controller.drugspawn.Position, ounce.Position) < 1f,
            "the ounce lies where bought product is put down");
    }

    [Fact]
    public void Once_a_game_runs_the_clocks_advance_with_the_frames()
    {
        using var game = new GamePlay();
        game.Play("press StartGame");
        var mc = game.Controller;
        // The starting values are read after StartGame, so the test depends on the differences and
        // not on how long the timers are set.
        float customer = mc.customertimer, robbers = mc.robberytimer, clock = mc.gametime;

        game.Seconds(5);

        // The game clock counts up while the customer and robber timers count down, all by the
        // same five seconds. The tolerance covers the error of adding up many small frame times.
        Assert.Equal(clock + 5f, mc.gametime, 0.01f);
        Assert.Equal(customer - 5f, mc.customertimer, 0.01f);
        Assert.Equal(robbers - 5f, mc.robberytimer, 0.01f);
    }

    /// <summary>
    /// The flags are set in the menu, before the start, to imitate leftovers. If the start trusted
    /// istutorialactive as it found it, the welcome would not appear.
    /// </summary>
    [Fact]
    public void The_welcome_is_shown_again_after_the_flags_of_an_earlier_game_were_set()
    {
        using var game = new GamePlay();
        game.Play("""
            set MenuController.customertut true
            set MenuController.phonetut true
            set MenuController.istutorialactive false
            press StartGame
            expect visible MenuController.GenericPanel
            expect MenuController.istutorialactive == true
            """);
    }

    /// <summary>
    /// The counters get values other than zero so that a reset would show.
    /// </summary>
    [Fact]
    public void A_new_game_leaves_the_statistics_counters_as_they_were()
    {
        using var game = new GamePlay();
        game.Play("""
            set MenuController.soldweednum 12
            set MenuController.paidrentnum 3
            press StartGame
            expect MenuController.soldweednum == 12
            expect MenuController.paidrentnum == 3
            """);
    }

    /// <summary>
    /// Both tag and name must match, so other objects tagged as weed are not counted as ounces.
    /// </summary>
    private static int CountOunces(GamePlay game) =>
        game.Runtime.FindAllWithTag(Tags.Weed).Count(o => o.Name == TemplateNames.WeedOunce);
}
