/*
 * Checks the three ways on from an ending screen: jailorevicted starts a new game,
 * jailorevictedload brings back the saved one, and loadmoneybutton on the jail screen loads only
 * part of it. Most of the way to the ending is skipped: a test sets fields on the controller and
 * switches prison or evicted on itself, then presses the button. What follows is read from the
 * same controller and from the pots found by name in the scene.
 */
using Quillomar.Engine;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.SavedGame;

/// <summary>After jail or eviction: a new game, or back to the saved game; and the reduced resume.</summary>
public sealed class RestartTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>What a game had reached before it ended in jail, and what the new game after it holds.</summary>
    public static TheoryData<string, object, object> NewGameAfterJail => new()
    {
        // Reset by the restart.
        { nameof(MenuController.Money), 4321f, 200f },
        { nameof(MenuController.weed), 56f, 0f },
        { nameof(MenuController.crack), 9f, 0f },
        { nameof(MenuController.bags), 30f, 0f },
        { nameof(MenuController.coke), 14f, 1f },
        { nameof(MenuController.gametime), 420f, 0f },
        { nameof(MenuController.heatf), 60f, 0f },
        { nameof(MenuController.experience), 650, 0 },
        { nameof(MenuController.havelawyer), true, false },
        { nameof(MenuController.adDeals), 11, 5 },
        { nameof(MenuController.cookpotcount), 2, 0 },
        { nameof(MenuController.paidrentnum), 4, 0 },
        { nameof(MenuController.Robbednum), 2, 0 },
        { nameof(MenuController.policevisitednum), 2, 0 },
        { nameof(MenuController.soldweednum), 300, 0 },
        { nameof(MenuController.soldcokenum), 70, 0 },
        { nameof(MenuController.soldcracknum), 20, 0 },
        { nameof(MenuController.boughtweednum), 500, 0 },
        { nameof(MenuController.boughtcokenum), 140, 0 },
        { nameof(MenuController.madecracknum), 40, 0 },
        // Kept from the game before.
        { nameof(MenuController.safemoney), 8000f, 8000f },
        { nameof(MenuController.veskcoinwallet), 40f, 40f },
        { nameof(MenuController.lastbuyvalue), 12f, 12f },
        { nameof(MenuController.bakingSoda), 5f, 5f },
        { nameof(MenuController.Water), 4f, 4f },
        { nameof(MenuController.Bullets), 18f, 18f },
        { nameof(MenuController.seeds), 3, 3 },
        { nameof(MenuController.hasgun), true, true },
        { nameof(MenuController.hasknife), true, true },
        { nameof(MenuController.cookpot2), true, true },
        { nameof(MenuController.cookpot3), true, true },
        { nameof(MenuController.unpaidpolicetimes), 2, 2 },
        { nameof(MenuController.unpaidrenttimes), 1, 1 },
        { nameof(MenuController.storagetut), true, true },
    };

    /// <summary>
    /// Runs once for each row of the table, with only that row's field changed, so a failure names
    /// the one field that was reset or kept wrongly.
    /// </summary>
    [Theory]
    [MemberData(nameof(NewGameAfterJail))]
    public void A_new_game_after_jail_resets_the_game_and_keeps_what_the_player_put_away(string field, object before, object after)
    {
        using var game = new GamePlay();
        game.Play("press StartGame");
        // GetField finds public fields only: a row naming a property would give null here and fail
        // on the next line.
        var info = typeof(MenuController).GetField(field)!;
        info.SetValue(game.Controller, before);
        game.Controller.prison.SetActive(true); // where the second refusal of the police leaves the player

        game.Play("""
            press prison/jailorevicted
            expect hidden MenuController.prison
            expect hidden MenuController.menuCanvas
            expect MenuController.HasGameStarted == true
            expect MenuController.istutorialactive == true
            """);

        object? now = info.GetValue(game.Controller);
        // The clock is already running again by the time it is read, so a small range stands in
        // for the exact 0 of the table.
        if (field == nameof(MenuController.gametime)) Assert.InRange((float)now!, 0f, 0.5f);
        else Assert.Equal(after, now);
        // The restart greets the player as a first game does, with the welcome text and the
        // tutorial on.
        Assert.Equal(MenuController.WelcomeMessage, game.Controller.genericText.Text);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void After_eviction_a_new_game_keeps_the_extra_cook_pots_and_the_plants_in_the_house()
    {
        using var game = new GamePlay();
        game.Play("press StartGame\npress genericButon\nset MenuController.istutorialactive false\npress LivingRoomButtonM\npress weedpot2control/Plant");
        var mc = game.Controller;
        // The flag, the count and the object on the stove are set separately, because the restart
        // treats them differently: the count goes back to 0 while the flag and the pot stay.
        mc.cookpot2 = true;
        mc.cookpotcount = 1;
        mc.otherpots[0].SetActive(true);
        var pot = game.Runtime.FindByName("weedpot2")!.GetComponent<WeedPot>()!;
        // Kept to compare by reference at the end: the same object must still be growing, not a
        // new plant put in its place.
        var plant = pot.weedplantgrowing;
        mc.evicted.SetActive(true);

        game.Play("press evicted/jailorevicted\nexpect hidden MenuController.evicted");

        Assert.True(mc.cookpot2);
        Assert.Equal(0, mc.cookpotcount);
        Assert.True(mc.otherpots[0].ActiveInHierarchy, "the pot bought before still stands on the stove");
        Assert.True(pot.isgrowing);
        Assert.Same(plant, pot.weedplantgrowing);
    }

    /// <summary>
    /// The save holds 2500 and 112 with weedpot3 empty. The values are changed and the pot planted
    /// afterwards, so the load has to undo both the numbers and the plant.
    /// </summary>
    [Fact]
    public void Loading_the_saved_game_after_jail_brings_back_the_save_and_its_pots_and_closes_the_jail_screen()
    {
        using var game = _folder.Start();
        game.Play("press StartGame");
        var mc = game.Controller;
        mc.Money = 2500;
        mc.weed = 112;
        game.Play(SaveSteps.Save);

        // Play goes on after the save: a pot is planted, money is lost, and the police take the player.
        game.Play("press genericButon\npress LivingRoomButtonM\npress weedpot3control/Plant");
        // Different from the saved values, so that a load that did nothing could not pass.
        mc.Money = 40;
        mc.weed = 0;
        mc.prison.SetActive(true);

        game.Play("""
            press prison/jailorevictedload
            expect hidden MenuController.prison
            expect MenuController.HasGameStarted == true
            expect MenuController.Money == 2500
            expect MenuController.weed == 112
            expect hidden MenuController.LivingRoomCanvas
            """);
        var pot = game.Runtime.FindByName("weedpot3")!.GetComponent<WeedPot>()!;
        Assert.False(pot.isgrowing, "the pot was empty in the saved game");
        Assert.Null(pot.weedplantgrowing);
        // The pot letting go of its plant is not enough; the plant must also be gone from the
        // scene. An object still listed but marked destroyed counts as gone.
        game.Frames(2);
        Assert.DoesNotContain(game.Runtime.ActiveScene!.AllObjects(), o => o.Name == TemplateNames.WeedStage1 && !o.IsDestroyed);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The store holds values for eight keys, of which the button takes four: money, bullets, the
    /// coin value and the upgraded pot. The other four are there to show that they are ignored.
    /// </summary>
    [Fact]
    public void The_reduced_resume_reads_fewer_keys_and_changes_no_objects()
    {
        var store = SettingsStore.InMemory();
        store.SetFloat(SaveKeys.Money, 999f);
        store.SetInt(SaveKeys.AdDeals, 30);
        store.SetFloat(SaveKeys.RobberyTimer, 5f);
        store.SetInt(SaveKeys.Seeds, 8);
        store.SetInt(SaveKeys.Cookpot2, 1);
        store.SetInt(SaveKeys.UpgradedPot, 1);
        store.SetFloat(SaveKeys.Bullets, 12f);
        // A stored 0 must replace the 9 set below, so zero counts as a saved value and not as a
        // missing one.
        store.SetFloat(SaveKeys.VeskCoinValue, 0f);
        using var game = new GamePlay(settings: store);
        var mc = game.Controller;
        mc.veskcoinvalue = 9f;
        // Remembered before the button is pressed, since the test is that these stay as they were
        // and not that they have certain values.
        int adCoins = mc.adDeals, seeds = mc.seeds;
        float robbers = mc.robberytimer;

        // The jail screen's third answer: the saved money and stock, the house left as it stands.
        mc.prison.SetActive(true);
        game.Play("""
            press prison/loadmoneybutton
            frames 1
            expect hidden MenuController.prison
            """);

        // StartGame is not pressed in this test, so it is the button on the jail screen that sets
        // the game going.
        Assert.True(mc.HasGameStarted);
        Assert.Equal(999f, mc.Money);
        Assert.Equal(12f, mc.Bullets);
        Assert.Equal(0f, mc.veskcoinvalue);
        Assert.Equal(adCoins, mc.adDeals);
        Assert.Equal(seeds, mc.seeds);
        Assert.InRange(mc.robberytimer, robbers - 0.1f, robbers); // not read; only the frames since ran it down
        // Cookpot2 is stored as 1 but not read, so the second pot stays unowned.
        Assert.False(mc.cookpot2);
        Assert.Equal(0, mc.cookpotcount);
        Assert.True(mc.cookpot.GetComponent<Cookpot>()!.upgradedpot);
        Assert.False(mc.cookmaster.ActiveInHierarchy, "the flag only, not the models");
        // Twelve bullets were loaded as a number, yet the object that shows them stays hidden.
        Assert.False(mc.bullets.ActiveInHierarchy);
        Assert.False(mc.LivingRoomCanvas.Owner.ActiveSelf);
    }
}
