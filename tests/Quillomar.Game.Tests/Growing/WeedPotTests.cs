/*
 * Plants pots through the play script, runs the clock and compares three views of each pot: its
 * Stage, its three flags and the plant objects in the scene. Growth times vary, so tests wait with
 * UntilNextStage and check a range of seconds instead of an exact time. Saving is tested in two
 * ways: a SaveFolder carries a game over a real restart, while an in-memory settings store lets a
 * test write the keys itself or read them back. In either case the store must be ready before the
 * game that loads from it starts.
 */
using Quillomar.Engine;
using Quillomar.Game.Tests.SavedGame;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Growing;

/// <summary>The four weed pots as a player meets them in the living room: planting, the three stages, the harvest, saving and loading.</summary>
public sealed class WeedPotTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's saved game.
    /// </summary>
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static WeedPot Pot(GamePlay game, int number) =>
        game.Runtime.FindByName($"weedpot{number}")!.GetComponent<WeedPot>()!;

    private static List<SceneObject> Named(GamePlay game, string name) =>
        game.Runtime.ActiveScene!.AllObjects().Where(o => o.Name == name && !o.IsDestroyed).ToList();

    /// <summary>
    /// Each pot class has its own names for the three stage flags; this puts them in one order,
    /// stage 1 to stage 3, so one expected tuple fits any pot.
    /// </summary>
    private static (bool, bool, bool) Flags(WeedPot pot) => pot switch
    {
        Weedpotscript p => (p.weed1, p.weed2, p.weed3),
        weedpot2script p => (p.weedp21, p.weedp22, p.weedp23),
        WeedPot3Script p => (p.weedp31, p.weedp32, p.weedp33),
        WeedPot4Script p => (p.weedp41, p.weedp42, p.weedp43),
        _ => throw new ArgumentException("not a pot of the house"),
    };

    /// <summary>Runs until the pot leaves its stage; answers the seconds it took.</summary>
    private static float UntilNextStage(GamePlay game, WeedPot pot)
    {
        // Both the limit and the answer are in game time, so the game must not be paused here. A
        // pot that never changes ends the loop at about 400 s, which lies outside the ranges the
        // callers check.
        float from = game.Runtime.Time.Time;
        int stage = pot.Stage;
        while (pot.Stage == stage && game.Runtime.Time.Time - from < 400) game.Frames(1);
        return game.Runtime.Time.Time - from;
    }

    // The tutorial's messages would cover the house: these games are played by someone who knows it.
    private const string ToTheLivingRoom = "press StartGame\npress genericButon\nset MenuController.istutorialactive false\npress LivingRoomButtonM";

    [Fact]
    public void A_planted_pot_goes_through_its_three_stages_on_their_timers_and_drops_one_harvest_on_the_table()
    {
        using var game = new GamePlay();
        var pot = Pot(game, 1);
        game.Play(ToTheLivingRoom + "\npress weedpot1control/Plant\nexpect hidden weedpot1control/plantbutton\nexpect visible weedpot1control/growstatus");
        Assert.True(pot.isgrowing);
        Assert.Equal((true, false, false), Flags(pot));
        Assert.Single(Named(game, TemplateNames.WeedStage1));
        // The timer text may read from 0:00 to 1:59, which covers a first stage of 45 to 75 s
        // (0:45 to 1:15).
        Assert.Matches(@"^Stage 1/3  [01]:[0-5][0-9]$", game.Runtime.FindByName("growtext")!.GetComponent<TextLabel>()!.Text);

        Assert.InRange(UntilNextStage(game, pot), 45f, 75f);
        Assert.Equal((false, true, false), Flags(pot));
        Assert.Empty(Named(game, TemplateNames.WeedStage1));
        Assert.Equal(pot.Owner.Position, Assert.Single(Named(game, TemplateNames.WeedStage2)).Position);

        Assert.InRange(UntilNextStage(game, pot), 100f, 140f);
        Assert.Equal((false, false, true), Flags(pot));
        Assert.Single(Named(game, TemplateNames.WeedStage3));

        // Harvest objects may lie in the house already, so they are counted first and skipped
        // below; what remains must be the one piece this pot dropped.
        int before = Named(game, TemplateNames.HarvestedWeed).Count;
        Assert.InRange(UntilNextStage(game, pot), 160f, 320f);
        Assert.Equal((false, false, false), Flags(pot));
        Assert.False(pot.isgrowing);
        Assert.Empty(Named(game, TemplateNames.WeedStage3));
        var harvest = Assert.Single(Named(game, TemplateNames.HarvestedWeed).Skip(before));
        Assert.Equal(7.3f, harvest.Position.X, 2);
        Assert.InRange(harvest.Position.Z, -7.3f, -6.1f);
        Assert.Equal(Tags.Weed, harvest.Tag);
        Assert.Contains(game.Log.Lines, l => l.Contains("madeweedmsg", StringComparison.Ordinal));
        // The plant button is back at once, but the status stays up with the harvest message for a
        // while and must be gone 12 s later.
        game.Play($"""
            frames 1
            expect visible weedpot1control/plantbutton
            expect visible weedpot1control/growstatus
            expect PotPlantingControl.growtext == "Harvest on the table"
            wait 12
            expect hidden weedpot1control/growstatus
            """);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_growing_pot_offers_no_planting_and_its_card_shows_how_far_it_has_come()
    {
        using var game = new GamePlay();
        game.Play(ToTheLivingRoom + "\npress weedpot4control/Plant");
        // TryPlay is used because the line is meant to fail: it hands back the result and output
        // for checking.
        var (result, output) = game.TryPlay("press weedpot4control/Plant");
        Assert.Equal(1, result.Failed);
        Assert.Contains("no visible button", output);
        game.Play("""
            expect visible weedpot4control/growstatus
            expect hidden weedpot3control/growstatus
            expect visible weedpot3control/plantbutton
            wait 20
            """);
        var bar = game.Runtime.FindByName("weedpot4control")!.GetComponent<PotPlantingControl>()!.growbar;
        // The stage's length isn't known, only its range. After 20 s the slowest plant (75 s)
        // stands at 20/75, about 0.27; the quickest (45 s), with a second allowed for the frames
        // around the wait, at 21/45, about 0.47.
        Assert.InRange(bar.FillAmount, 20f / 75f, 21f / 45f);
        Assert.Single(Named(game, TemplateNames.WeedStage1));
    }

    [Fact]
    public void A_pot_saved_in_stage_2_comes_back_in_stage_2_after_a_restart_and_starts_that_stage_over()
    {
        // The block disposes the first game before the second one opens the same folder, so the
        // pot can only come back from what was saved.
        using (var game = _folder.Start())
        {
            game.Play(ToTheLivingRoom + "\npress weedpot2control/Plant");
            UntilNextStage(game, Pot(game, 2));
            Assert.Equal(2, Pot(game, 2).Stage);
            game.Play("press TableButton\n" + SaveSteps.Save);
        }

        using var again = _folder.Start();
        again.Play(SaveSteps.Resume);
        var pot = Pot(again, 2);
        Assert.True(pot.isgrowing);
        Assert.Equal((false, true, false), Flags(pot));
        var plant = Assert.Single(Named(again, TemplateNames.WeedStage2));
        // The pot must hold the very object that stands in the scene, since a second plant or a
        // stale reference would still pass a check of the flags alone.
        Assert.Same(plant, pot.weedplantgrowing);
        Assert.Equal(pot.Owner.Position, plant.Position);
        Assert.False(Pot(again, 1).isgrowing);
        Assert.InRange(UntilNextStage(again, pot), 100f, 140f);
        Assert.Equal(3, pot.Stage);
    }

    /// <summary>What the first pot's keys hold, and the stage the pot stands in after loading (0: empty).</summary>
    public static TheoryData<string, Action<ISettingsStore>, int> StoredFirstPot => new()
    {
        { "all three 0", s => { s.SetInt("weed1", 0); s.SetInt("weed2", 0); s.SetInt("weed3", 0); }, 0 },
        { "stage 1", s => s.SetInt("weed1", 1), 1 },
        { "stage 3", s => { s.SetInt("weed1", 0); s.SetInt("weed2", 0); s.SetInt("weed3", 1); }, 3 },
        { "two stages marked: the furthest", s => { s.SetInt("weed1", 1); s.SetInt("weed2", 1); }, 2 },
        { "a 2 is not set", s => s.SetInt("weed2", 2), 0 },
        { "a float 1 is not a flag", s => s.SetFloat("weed2", 1f), 0 },
        { "a text is not a flag", s => s.SetString("weed3", "1"), 0 },
    };

    [Theory]
    [MemberData(nameof(StoredFirstPot))]
    public void Loading_a_pot_puts_exactly_the_stored_stage_in_it(string what, Action<ISettingsStore> stored, int stage)
    {
        var store = SettingsStore.InMemory();
        // The keys are written before the game gets the store, so that resuming finds them.
        stored(store);
        using var game = new GamePlay(settings: store);
        game.Play(SaveSteps.Resume + "\nframes 2");
        var pot = Pot(game, 1);
        // Assert.True takes a message, which names the failing case; Assert.Equal would show only
        // the two numbers.
        Assert.True(stage == pot.Stage, what);
        Assert.Equal((stage == 1, stage == 2, stage == 3), Flags(pot));
        // Only the first pot has keys, so the sum over the whole scene is 1, or 0 for an empty
        // pot; a plant of a wrong stage left beside the right one would make it 2.
        int plants = Named(game, TemplateNames.WeedStage1).Count + Named(game, TemplateNames.WeedStage2).Count + Named(game, TemplateNames.WeedStage3).Count;
        Assert.Equal(stage == 0 ? 0 : 1, plants);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Loading_over_a_growing_pot_leaves_one_plant_and_one_clock_and_missing_keys_leave_a_pot_alone()
    {
        // Three cases in one store: the first pot has its full set of keys and goes to stage 3,
        // the second has none, and the third has only a 0 for stage 2, which must not clear its
        // stage 1.
        var store = SettingsStore.InMemory();
        store.SetInt("weed1", 0);
        store.SetInt("weed2", 0);
        store.SetInt("weed3", 1);
        store.SetInt("weedp32", 0); // says nothing of the third pot's stage 1
        using var game = new GamePlay(settings: store);
        game.Play(ToTheLivingRoom + "\npress weedpot1control/Plant\npress weedpot2control/Plant\npress weedpot3control/Plant");
        var first = Pot(game, 1);
        var second = Pot(game, 2);
        var third = Pot(game, 3);
        var secondPlant = second.weedplantgrowing;
        var thirdPlant = third.weedplantgrowing;

        // The jail screen's load button loads the pots over what grows in them.
        game.Controller.prison.SetActive(true);
        game.Play("press prison/jailorevictedload\nframes 2");

        Assert.Equal(3, first.Stage);
        Assert.Same(Assert.Single(Named(game, TemplateNames.WeedStage3)), first.weedplantgrowing);
        Assert.Equal(1, second.Stage);
        Assert.Same(secondPlant, second.weedplantgrowing);
        Assert.Equal((true, false, false), Flags(third));
        Assert.Same(thirdPlant, third.weedplantgrowing);
        // Three plants were put in at stage 1; the first pot's has given way to stage 3, so those
        // of the second and third pots are left.
        Assert.Equal(2, Named(game, TemplateNames.WeedStage1).Count);

        int harvests = Named(game, TemplateNames.HarvestedWeed).Count;
        UntilNextStage(game, first);
        // The first pot's last stage takes at least 160 s, so at least 490 s have passed since
        // loading by the end, time for the other two to finish their three stages. A clock left
        // over from the first pot's replaced plant would show as an extra harvest.
        game.Seconds(330);
        Assert.Equal(harvests + 3, Named(game, TemplateNames.HarvestedWeed).Count); // one from each pot, none twice
    }

    /// <summary>
    /// The key ends up with the fourth pot's state: 0 when pots 1 to 3 grow and the fourth is
    /// empty, 1 when only the fourth grows. The pots' own stage keys still tell which of them were
    /// planted.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 0)]
    [InlineData(new[] { 4 }, 1)]
    public void The_shared_growing_key_holds_the_last_pot_saved(int[] planted, int growing)
    {
        var store = SettingsStore.InMemory();
        using var game = new GamePlay(settings: store);
        game.Play(ToTheLivingRoom);
        foreach (int n in planted) game.Play($"press weedpot{n}control/Plant");
        game.Play("press TableButton\n" + SaveSteps.Save);
        // The default of -1 keeps a key that was never written apart from a stored 0.
        Assert.Equal(growing, store.GetInt("growing", -1));
        foreach (int n in planted)
        {
            // The first pot's key has no pot number in it; the others do, as in weedp21 for stage
            // 1 of pot 2.
            string first = n == 1 ? "weed1" : $"weedp{n}1";
            Assert.Equal(1, store.GetInt(first, -1));
        }
    }
}
