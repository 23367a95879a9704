/*
 * Checks the state of a freshly opened game before StartGame is pressed. The tests cover the
 * ranges and the order of the random draws, what the main menu shows and hides, the stillness of
 * the clocks, and the settings passed to the advertising service. A fixed seed makes the draws
 * repeatable, while a scripted queue of values replaces them where the order itself is tested.
 */
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Core;

/// <summary>The house as it opens: the main menu over it, the values of a game drawn, and nothing moving yet.</summary>
public sealed class StartUpTests
{
    /// <summary>
    /// Four seeds give four sets of draws, so a range that is too wide has several chances to show,
    /// and a failing seed can be run again with the same result.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(2026)]
    public void The_first_frame_draws_every_value_within_its_range(int seed)
    {
        using var game = new GamePlay(seed: seed);
        var mc = game.Controller;

        Assert.InRange(mc.customertimer, 8f, 9f);
        // Rounding must not change the value, so within this range the customer timer can only be
        // 8 or 9.
        Assert.Equal(mc.customertimer, MathF.Round(mc.customertimer));
        Assert.InRange(mc.robberytimer, 900f, 1100f);
        Assert.InRange(mc.chanceofrob, 0f, 10f);
        Assert.Equal(600f, mc.Rent);
        Assert.InRange(mc.Utilities, 90f, 200f);
        Assert.Equal(mc.Rent + mc.Utilities, mc.AdjustedRent);
        Assert.InRange(mc.policepayamount, 3000f, 4500f);
        // The demand is a multiple of 5 whatever was drawn.
        Assert.Equal(0f, mc.policepayamount % 5);
        Assert.Equal(99f, mc.maxheat);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The queue is used up one value per draw, so swapping two draws in the game would put values
    /// in the wrong fields. Two results are derived: 600 rent plus 150 utilities gives 750, and a
    /// drawn 3333 comes down to 3330, the multiple of five below it.
    /// </summary>
    [Fact]
    public void The_random_draws_come_in_their_order()
    {
        using var game = new GamePlay();
        // The next scene load draws again: robbery chance, robbery timer, customer timer, utilities, police demand.
        game.Play("""
            random 4 1000 9 150 3333
            scene 0.988
            frames 1
            expect MenuController.chanceofrob == 4
            expect MenuController.robberytimer == 1000
            expect MenuController.customertimer == 9
            expect MenuController.Utilities == 150
            expect MenuController.AdjustedRent == 750
            expect MenuController.policepayamount == 3330
            """);
    }

    /// <summary>
    /// The opening stock and its labels are already set behind the menu, although the top bar that
    /// shows them is hidden and HasGameStarted is still false.
    /// </summary>
    [Fact]
    public void The_house_waits_in_its_main_menu_with_200_dollars_and_a_gram_of_coke()
    {
        using var game = new GamePlay();
        game.Play("""
            expect visible MenuController.menuCanvas
            expect hidden MenuController.topbar
            expect hidden MenuController.moneytext
            expect hidden MenuController.heattext
            expect hidden MenuController.weedimg
            expect hidden MenuController.PhoneCanvas
            expect hidden MenuController.TableCanvas
            expect hidden MenuController.GenericPanel
            expect hidden MenuController.GenericPanel2
            expect hidden MenuController.dooralert
            expect hidden MenuController.stoveButton
            expect MenuController.HasGameStarted == false
            expect MenuController.Money == 200
            expect MenuController.coke == 1
            expect MenuController.crack == 0
            expect MenuController.weed == 0
            expect MenuController.bags == 0
            expect MenuController.experience == 0
            expect MenuController.moneytext == $200
            expect MenuController.cokeText == 1
            expect MenuController.safemoneytxt == "Amount In Safe : $0"
            """);
    }

    /// <summary>
    /// Both timers are read before the wait and must be unchanged after it. Thirty seconds is well
    /// beyond the longest customer timer of 9, so a clock that ran in the menu would have brought a
    /// knock by then.
    /// </summary>
    [Fact]
    public void No_clock_moves_in_the_main_menu_so_nobody_knocks()
    {
        using var game = new GamePlay();
        float customer = game.Controller.customertimer, robbers = game.Controller.robberytimer;

        game.Seconds(30);

        var mc = game.Controller;
        Assert.Equal(0f, mc.gametime);
        Assert.Equal(customer, mc.customertimer);
        Assert.Equal(robbers, mc.robberytimer);
        Assert.False(mc.dooralert.Owner.ActiveSelf);
        Assert.False(mc.playingnoise);
        Assert.False(mc.soundmaker.IsPlaying);
    }

    /// <summary>
    /// Comparing with GameBuild.AdvertisingGameId shows that the constant reaches the service, and
    /// the pattern separately demands exactly seven digits, so an empty or malformed id fails even
    /// if both sides agree.
    /// </summary>
    [Fact]
    public void The_advertising_service_is_started_with_the_games_id_and_test_mode_off()
    {
        using var game = new GamePlay();

        Assert.True(game.App.Ads.Initialized);
        Assert.Equal(GameBuild.AdvertisingGameId, game.App.Ads.GameId);
        Assert.Matches("^[0-9]{7}$", game.App.Ads.GameId);
        Assert.False(game.App.Ads.TestMode);
    }
}
