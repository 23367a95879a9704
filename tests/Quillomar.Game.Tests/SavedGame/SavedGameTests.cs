/*
 * Plays the game by script, saves, starts it again and compares the controller's fields, the
 * labels and the start screen's notice with what was stored. Tests about damage, backups and
 * unwritable places use a real folder and start a new game on it for each day of play. Tests about
 * single values prepare an in-memory store before the game is created, since the start screen
 * already judges what the store holds. RecordingStore stands between game and store where the
 * order of writes matters. The table of keys, fields and values drives the round trip through
 * Write, Stored, Read and AssertSame.
 */
using System.Reflection;
using Quillomar.Engine;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.SavedGame;

/// <summary>The save button and the resume from the main menu, through a real settings file.</summary>
public sealed class SavedGameTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so damage done to the files in one test cannot
    /// reach the next.
    /// </summary>
    private readonly SaveFolder _folder = new();

    /// <summary>
    /// Tests dispose their games before this runs, because the using declarations end with the test
    /// method.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    /// <summary>Every key of the saved game with the field it holds and a value no start-up gives it.</summary>
    private static readonly (string Key, string Field, object Value)[] EveryKey =
    [
        (SaveKeys.Money, nameof(MenuController.Money), 1234.5f),
        (SaveKeys.Weed, nameof(MenuController.weed), 84f),
        (SaveKeys.Crack, nameof(MenuController.crack), 13f),
        (SaveKeys.Coke, nameof(MenuController.coke), 21.5f),
        (SaveKeys.Bags, nameof(MenuController.bags), 40f),
        (SaveKeys.BakingSoda, nameof(MenuController.bakingSoda), 7f),
        (SaveKeys.Water, nameof(MenuController.Water), 3f),
        (SaveKeys.Bullets, nameof(MenuController.Bullets), 12f),
        (SaveKeys.Rent, nameof(MenuController.Rent), 750f),
        (SaveKeys.Rank, nameof(MenuController.rank), "Made Man"),
        (SaveKeys.Experience, nameof(MenuController.experience), 850),
        (SaveKeys.UpgradedPot, "cookpot.Cookpot.upgradedpot", true),
        (SaveKeys.GameTime, nameof(MenuController.gametime), 300f),
        (SaveKeys.RobberyTimer, nameof(MenuController.robberytimer), 500f),
        (SaveKeys.Gun, nameof(MenuController.hasgun), true),
        (SaveKeys.Knife, nameof(MenuController.hasknife), true),
        (SaveKeys.Lawyer, nameof(MenuController.havelawyer), true),
        (SaveKeys.Cookpot2, nameof(MenuController.cookpot2), true),
        (SaveKeys.Cookpot3, nameof(MenuController.cookpot3), true),
        (SaveKeys.Cookpot4, nameof(MenuController.cookpot4), true),
        (SaveKeys.Heat, nameof(MenuController.heatf), 42.5f),
        (SaveKeys.RentPaid, nameof(MenuController.paidrentnum), 3),
        (SaveKeys.Seeds, nameof(MenuController.seeds), 9),
        (SaveKeys.PoliceVisited, nameof(MenuController.policevisitednum), 2),
        (SaveKeys.Robbed, nameof(MenuController.Robbednum), 1),
        (SaveKeys.SoldWeed, nameof(MenuController.soldweednum), 140),
        (SaveKeys.SoldCoke, nameof(MenuController.soldcokenum), 35),
        (SaveKeys.SoldCrack, nameof(MenuController.soldcracknum), 12),
        (SaveKeys.BoughtWeed, nameof(MenuController.boughtweednum), 280),
        (SaveKeys.BoughtCoke, nameof(MenuController.boughtcokenum), 70),
        (SaveKeys.MadeCrack, nameof(MenuController.madecracknum), 30),
        (SaveKeys.VeskCoin, nameof(MenuController.veskcoinwallet), 25.5f),
        (SaveKeys.VeskCoinValue, nameof(MenuController.veskcoinvalue), 13f),
        (SaveKeys.SafeMoney, nameof(MenuController.safemoney), 5000f),
        (SaveKeys.LastBuy, nameof(MenuController.lastbuyvalue), 11f),
        (SaveKeys.AdDeals, nameof(MenuController.adDeals), 17),
    ];

    // The clocks run between the press and the look: they may have moved by a few frames.
    private static readonly HashSet<string> Clocks = [nameof(MenuController.gametime), nameof(MenuController.robberytimer)];

    /// <summary>
    /// The upgraded pot is a flag on a component of the cookpot object, not a field of the
    /// controller, so its dotted name is caught before reflection. The other names must be public
    /// instance fields: for a property or a misspelt name GetField gives null and the call throws.
    /// </summary>
    private static object? Read(MenuController mc, string field)
    {
        if (field == "cookpot.Cookpot.upgradedpot") return mc.cookpot.GetComponent<Cookpot>()!.upgradedpot;
        return typeof(MenuController).GetField(field, BindingFlags.Public | BindingFlags.Instance)!.GetValue(mc);
    }

    /// <summary>
    /// Mirrors Read, including the special name, so that a value written here is later looked up in
    /// the same place.
    /// </summary>
    private static void Write(MenuController mc, string field, object value)
    {
        if (field == "cookpot.Cookpot.upgradedpot") mc.cookpot.GetComponent<Cookpot>()!.upgradedpot = (bool)value;
        else typeof(MenuController).GetField(field, BindingFlags.Public | BindingFlags.Instance)!.SetValue(mc, value);
    }

    /// <summary>
    /// The type of the expected value picks the getter. The defaults are values that the table does
    /// not contain, so a missing key cannot pass as a saved one: NaN equals no number, and -1 turns
    /// into false where the table expects true.
    /// </summary>
    private static object? Stored(ISettingsStore store, object value, string key) => value switch
    {
        float => store.GetFloat(key, float.NaN),
        int => store.GetInt(key, int.MinValue),
        bool => store.GetInt(key, -1) == 1,
        _ => store.GetString(key, "<missing>"),
    };

    /// <summary>
    /// Clocks may drift by less than 0.5; the rest must match exactly. Equals on boxed values also
    /// compares the type, so an int 3 is not equal to a float 3. A NaN fails in both branches.
    /// </summary>
    private static void AssertSame(string key, object expected, object? actual, bool clock)
    {
        if (clock) Assert.True(Math.Abs((float)expected - (float)actual!) < 0.5f, $"{key}: {expected} then {actual}");
        else Assert.True(Equals(expected, actual), $"{key}: {expected} then {actual}");
    }

    [Fact]
    public void Every_key_goes_to_the_settings_file_and_comes_back_in_a_fresh_start_of_the_game()
    {
        using (var game = _folder.Start())
        {
            // The phone is opened before the fields are overwritten, so just the press on the save
            // icon lies between setting the values and storing them.
            game.Play("press StartGame\ntap Phoneobj");
            foreach (var (_, field, value) in EveryKey) Write(game.Controller, field, value);
            game.Play("press SaveGame");
            Assert.Equal("Game Saved", game.Controller.genericText.Text);
        }

        // First look: the file is read through a new store, which tells a fault in saving from one
        // in resuming.
        var onDisk = _folder.Open();
        Assert.Equal(SettingsRecovery.None, onDisk.Recovery);
        foreach (var (key, field, value) in EveryKey)
            AssertSame(key, value, Stored(onDisk, value, key), Clocks.Contains(field));

        using var again = _folder.Start();
        // The start may already have given the coin a price, and the resume keeps a price that is
        // not zero. It is noted before resuming, to be the expected value below.
        float coinValueAtMenu = again.Controller.veskcoinvalue;
        again.Play(SaveSteps.Resume);
        var mc = again.Controller;
        foreach (var (key, field, value) in EveryKey)
        {
            // Two keys do not simply return what was saved: the rent of 750 is ignored in favour
            // of 600, and the saved coin price of 13 counts just when the menu had 0.
            object expected = key switch
            {
                SaveKeys.Rent => 600f, // written, never read: the rent of the first frame stays
                SaveKeys.VeskCoinValue when coinValueAtMenu != 0 => coinValueAtMenu,
                _ => value,
            };
            AssertSame(key, expected, Read(mc, field), Clocks.Contains(field));
        }
        // Flags alone would not prove that the kitchen was rebuilt, so the pot count and the
        // visible objects are checked as well. Three extra pot flags were set, hence 3.
        Assert.Equal(3, mc.cookpotcount);
        Assert.All(mc.otherpots, p => Assert.True(p.ActiveInHierarchy));
        Assert.True(mc.cookmaster.ActiveInHierarchy, "the upgraded model stands on the stove");
        Assert.False(mc.cookpot.GetComponent<MeshRenderer>()!.Enabled, "the plain pot is no longer drawn");
        Assert.True(mc.bullets.ActiveInHierarchy, "12 bullets show the bullets box");
        Assert.True(mc.HasGameStarted);
        Assert.Empty(again.Errors);
    }

    [Fact]
    public void The_save_writes_its_36_keys_in_order_after_the_pots_and_the_cook_pot_and_commits_them_all_at_once()
    {
        // A real file would show the final content but not the sequence, so the calls themselves
        // are recorded.
        var store = new RecordingStore();
        // The compact game's keys share the store: the house's save leaves them as they are.
        foreach (string key in TheController.SaveKeys) store.SetString(key, "compact " + key);
        using var game = new GamePlay(settings: store);
        // The phone's first opening shows its tip, which the hints list keeps at once; that is not the save.
        game.Play("press StartGame\ntap Phoneobj\ntap Phoneobj");
        // Drops the calls made by the preparation above, so that index 0 is the first write of the
        // save itself.
        store.Calls.Clear();

        game.Play(SaveSteps.Save);

        // IndexOf finds the first commit, and the next checks want it to be the last call too.
        // Together they prove one single commit with no write after it, so a half-written save is
        // never made durable.
        int commit = store.Calls.IndexOf("Save");
        Assert.True(commit >= 0, "the save makes the store durable");
        Assert.Equal(commit, store.Calls.Count - 1);
        var written = store.Calls.Take(commit).ToList();
        // Four pots write four keys each and the cook pot adds one: 4 x 4 + 1 = 17. growing
        // appears four times because the pots share that key.
        Assert.Equal(["growing", "weed1", "weed2", "weed3", "growing", "weedp21", "weedp22", "weedp23",
            "growing", "weedp31", "weedp32", "weedp33", "growing", "weedp41", "weedp42", "weedp43", "drugscooking"], written.Take(17));
        // What remains after those 17 must be the house's keys exactly, without extras or repeats.
        Assert.Equal(SaveKeys.InSaveOrder, written.Skip(17));
        Assert.All(TheController.SaveKeys, key => Assert.Equal("compact " + key, store.GetString(key)));
        // Equal values could also come from writing the same text again, so this also rules out
        // any write to the compact keys.
        Assert.Empty(written.Intersect(TheController.SaveKeys));
    }

    /// <summary>
    /// The two rows sit on both sides of the limit: 7 shows the box and 6 does not, while the count
    /// itself is restored either way.
    /// </summary>
    [Theory]
    [InlineData(7f, true)]
    [InlineData(6f, false)]
    public void Resuming_shows_the_bullets_box_only_for_more_than_six_bullets(float saved, bool shown)
    {
        var store = SettingsStore.InMemory();
        store.SetFloat(SaveKeys.Bullets, saved);
        using var game = new GamePlay(settings: store);
        game.Play(SaveSteps.Resume);
        Assert.Equal(saved, game.Controller.Bullets);
        Assert.Equal(shown, game.Controller.bullets.ActiveInHierarchy);
    }

    /// <summary>
    /// At 850 and 899 experience no rank is assigned, so the saved name survives. At 0 the game
    /// assigns Citizen, which replaces the saved Made Man.
    /// </summary>
    [Theory]
    [InlineData(850, "Made Man", "Made Man")]
    [InlineData(899, "Made Man", "Made Man")]
    [InlineData(0, "Made Man", "Citizen")]
    public void The_saved_rank_name_stays_only_where_the_experience_has_none_of_its_own(int experience, string saved, string shown)
    {
        var store = SettingsStore.InMemory();
        store.SetInt(SaveKeys.Experience, experience);
        store.SetString(SaveKeys.Rank, saved);
        using var game = new GamePlay(settings: store);
        // The rank is worked out from the experience while the game runs, so two frames pass
        // before field and label are compared.
        game.Play(SaveSteps.Resume + "\nframes 2");
        Assert.Equal(shown, game.Controller.rank);
        Assert.Equal("Rank: " + shown, game.Controller.ranktxt.Text);
    }

    [Theory]
    [InlineData(0f, 0f, true)]   // the field is 0 and a 0 was saved: a fresh value is drawn
    [InlineData(0f, 12f, false)] // the field is 0: the saved value is taken
    [InlineData(9f, 12f, false)] // the field holds a value: it is kept, the saved one ignored
    public void The_coin_value_is_read_only_while_the_field_is_zero_and_a_saved_zero_is_drawn_anew(float atMenu, float saved, bool drawn)
    {
        var store = SettingsStore.InMemory();
        store.SetFloat(SaveKeys.VeskCoinValue, saved);
        using var game = new GamePlay(settings: store);
        // Replaces whatever price the start has set, so that the row decides which path the resume
        // takes.
        game.Controller.veskcoinvalue = atMenu;
        game.Play(SaveSteps.Resume);
        float value = game.Controller.veskcoinvalue;
        // A drawn price is random and can be checked by range alone. Otherwise the result is
        // exact: menu 0 with 12 saved gives 12, menu 9 with 12 saved gives 9.
        if (drawn) Assert.InRange(value, 8f, 16f);
        else Assert.Equal(atMenu != 0 ? atMenu : saved, value);
        // The label must follow the final price on each of the three paths, not just the field.
        Assert.Equal("1 VeskCoin = $" + Numbers.General(value), game.Controller.veskcoinvaluetxt.Text);
    }

    [Fact]
    public void Resuming_an_empty_store_opens_the_house_with_the_first_frame_values_and_no_ounce_on_the_table()
    {
        using var game = new GamePlay();
        // Both numbers are taken at the menu, because the test asks that resuming leaves them as
        // they were, whatever the start made them.
        int adCoins = game.Controller.adDeals;
        int ounces = Ounces(game);
        game.Play($"""
            {SaveSteps.Resume}
            expect MenuController.HasGameStarted == true
            expect hidden MenuController.menuCanvas
            expect hidden MenuController.LivingRoomCanvas
            expect MenuController.Money == 200
            expect MenuController.coke == 1
            expect MenuController.istutorialactive == false
            """);
        Assert.Equal(adCoins, game.Controller.adDeals);
        Assert.Equal(ounces, Ounces(game));
        Assert.Contains("loaded", game.Log.Lines);
    }

    /// <summary>
    /// Destroyed objects are skipped, so an ounce that was removed but is still listed does not
    /// count.
    /// </summary>
    private static int Ounces(GamePlay game) =>
        game.Runtime.ActiveScene!.AllObjects().Count(o => o.Name == TemplateNames.WeedOunce && !o.IsDestroyed);

    /// <summary>Bad values under the game's keys: what the resume takes, and that the game goes on without a fault.</summary>
    public static TheoryData<string, Action<ISettingsStore>, Func<MenuController, bool>> BadStores => new()
    {
        { "money of the wrong type", s => s.SetString(SaveKeys.Money, "lots"), mc => mc.Money == 200 },
        { "money NaN", s => s.SetFloat(SaveKeys.Money, float.NaN), mc => mc.Money == 200 },
        { "heat infinite", s => s.SetFloat(SaveKeys.Heat, float.PositiveInfinity), mc => mc.heatf == 0 },
        { "coke minus infinite", s => s.SetFloat(SaveKeys.Coke, float.NegativeInfinity), mc => mc.coke == 1 },
        { "huge money taken as it is", s => s.SetFloat(SaveKeys.Money, 3e38f), mc => mc.Money == 3e38f },
        { "negative stock taken as it is", s => s.SetFloat(SaveKeys.Weed, -28f), mc => mc.weed == -28f },
        { "experience as a float", s => s.SetFloat(SaveKeys.Experience, 500f), mc => mc.experience == 0 },
        { "gun flag 2 is not set", s => s.SetInt(SaveKeys.Gun, 2), mc => !mc.hasgun },
        { "gun flag as a text", s => { s.SetInt(SaveKeys.Gun, 1); s.SetString(SaveKeys.Gun, "1"); }, mc => !mc.hasgun },
        { "rank as a number", s => s.SetInt(SaveKeys.Rank, 3), mc => mc.rank == "Citizen" },
        { "extra pot flag as a float", s => s.SetFloat(SaveKeys.Cookpot2, 1f), mc => !mc.cookpot2 && mc.cookpotcount == 0 },
        { "coin value NaN", s => s.SetFloat(SaveKeys.VeskCoinValue, float.NaN), mc => float.IsFinite(mc.veskcoinvalue) },
        { "pot flags of the wrong type", s => { s.SetFloat("weed1", 1f); s.SetString("weedp22", "1"); }, mc => true },
    };

    /// <summary>
    /// Values of the wrong type, NaN and infinities fall back to the first-frame value, such as 200
    /// for money or Citizen for the rank. Finite numbers pass however odd they are: 3e38 still fits
    /// a float, and -28 is kept. The last row's condition is always true, so it rests on the game
    /// having started and logged no error.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadStores))]
    public void A_store_with_bad_values_never_stops_the_resume_and_no_NaN_reaches_the_screen(string what, Action<ISettingsStore> spoil, Func<MenuController, bool> expected)
    {
        var store = SettingsStore.InMemory();
        spoil(store);
        using var game = new GamePlay(settings: store);
        // Thirty frames give the running game time to work with the values and redraw its labels,
        // where a NaN would surface later than in the resume itself.
        game.Play(SaveSteps.Resume + "\nframes 30");
        var mc = game.Controller;
        Assert.True(mc.HasGameStarted, what);
        Assert.True(expected(mc), what);
        Assert.Empty(game.Errors);
        foreach (var label in new[] { mc.moneytext, mc.cokeText, mc.WeedText, mc.cracktext, mc.heattext, mc.xptxt, mc.veskcoinvaluetxt })
            Assert.DoesNotContain("NaN", label.Text);
    }

    [Fact]
    public void A_save_that_cannot_reach_the_disk_says_so_instead_of_game_saved()
    {
        // The data folder's place is taken by a plain file, so the store can neither make the folder nor write in it.
        string blocked = Path.Join(_folder.Path, "blocked");
        // The plain file makes its own path unusable as a folder on any platform, with no need to
        // change permissions.
        File.WriteAllText(blocked, "not a folder");
        using var game = new GamePlay(settings: new SettingsStore(Path.Join(blocked, SettingsStore.FileName), NullLog.Instance));
        game.Play("press StartGame\n" + SaveSteps.Save);
        // The player must see the failure message, and the log must not hold the line saved; the
        // failed write is an expected outcome, so it may not appear among the errors either.
        Assert.Equal(MenuController.SaveFailedMessage, game.Controller.genericText.Text);
        Assert.DoesNotContain("saved", game.Log.Lines);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData("main file damaged, backup good", true, SavedGameNotice.FromBackupText)]
    [InlineData("main file and backup damaged", false, SavedGameNotice.StartedEmptyText)]
    public void A_damaged_save_is_set_aside_and_the_main_menu_says_so_in_one_line(string what, bool goodBackup, string line)
    {
        // Two days of play: the second day's first save keeps the first day's save as the backup.
        foreach (float money in new[] { 500f, 900f })
        {
            // Each pass starts a new game, so the amounts are independent. After both, the main
            // file holds 500 replaced by 900, and the backup holds 500.
            using var game = _folder.Start();
            game.Play("press StartGame");
            game.Controller.Money = money;
            game.Play(SaveSteps.Save);
        }
        // JSON that breaks off in the middle of a value, as a write cut short would leave it.
        File.WriteAllText(_folder.SettingsFile, "{ \"format\": \"quillomar-settings\", \"version\": 1, \"values\": { \"Moneykey\": ");
        if (!goodBackup) File.WriteAllText(_folder.SettingsFile + SettingsStore.BackupSuffix, "garbage");

        using var again = _folder.Start();
        again.Play($"""
            expect visible MenuController.menuCanvas
            expect visible SavedGameNotice.notice
            expect SavedGameNotice.notice == "{line}"
            {SaveSteps.Resume}
            """);
        // The amount tells which source was used: 500 is the backup, 200 is the first-frame money
        // of an empty store, and 900 would mean that the damaged file had been read.
        Assert.Equal(goodBackup ? 500f : 200f, again.Controller.Money);
        // The damaged content is kept under a new name instead of being deleted, so at least one
        // such file has to be there.
        Assert.True(Directory.GetFiles(_folder.Path, "*.damaged-*").Length >= 1, what);
    }

    [Fact]
    public void A_recovered_game_left_without_saving_is_still_there_at_the_next_start()
    {
        foreach (float money in new[] { 500f, 900f })
        {
            using var game = _folder.Start();
            game.Play("press StartGame");
            game.Controller.Money = money;
            game.Play(SaveSteps.Save);
        }
        // The 900 save is lost here, which leaves the backup with 500 as the one readable copy.
        File.WriteAllText(_folder.SettingsFile, "{ \"format\": ");

        // The first start after the damage resumes the save before it; the player leaves without saving.
        using (var recovered = _folder.Start())
        {
            recovered.Play(SaveSteps.Resume);
            Assert.Equal(500f, recovered.Controller.Money);
        }

        // Recovery must not use up the backup: the second start has to find the 500 again and
        // repeat the notice, since the player has not saved in between.
        using var next = _folder.Start();
        next.Play("""
            expect visible SavedGameNotice.notice
            expect SavedGameNotice.notice == "Your last save was damaged, so the save before it will be resumed."
            press Resumegame
            expect MenuController.Money == 500
            """);
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("a dangling link")]
    public void A_save_file_gone_from_beside_its_backup_resumes_the_backup_with_the_notice(string how)
    {
        foreach (float money in new[] { 500f, 900f })
        {
            using var game = _folder.Start();
            game.Play("press StartGame");
            game.Controller.Money = money;
            game.Play(SaveSteps.Save);
        }
        // Just the main file goes; the backup with 500 stays, and its presence is what tells a
        // lost save from a first start.
        File.Delete(_folder.SettingsFile);
        // The link's own entry exists in the folder but its target does not, so a check for the
        // entry and an attempt to open it give different answers. Both forms of loss must lead to
        // the backup.
        if (how == "a dangling link") File.CreateSymbolicLink(_folder.SettingsFile, Path.Join(_folder.Path, "gone.json"));

        using var again = _folder.Start();
        again.Play("""
            expect SavedGameNotice.notice == "Your last save was damaged, so the save before it will be resumed."
            press Resumegame
            expect MenuController.Money == 500
            """);
    }

    /// <summary>A value the resume cannot take, for each variant: the start screen says so once, in one line.</summary>
    public static TheoryData<string, string, Action<ISettingsStore>> PartlyUnreadable => new()
    {
        { "house, money NaN", SceneNames.Main, s => { s.SetFloat("Moneykey", float.NaN); s.SetFloat("weedkey", 28); } },
        { "house, rank as a number", SceneNames.Main, s => s.SetInt("Rankkey", 3) },
        { "compact, money as a text", SceneNames.Compact, s => { s.SetString("money", "lots"); s.SetFloat("weed", 28); } },
        { "compact, heat infinite", SceneNames.Compact, s => s.SetFloat("heatf", float.PositiveInfinity) },
    };

    /// <summary>
    /// The spoiled store is ready before the game is created, and the script does not press resume:
    /// the notice must be there on the start screen already, for either variant.
    /// </summary>
    [Theory]
    [MemberData(nameof(PartlyUnreadable))]
    public void A_saved_game_with_a_value_that_cannot_be_read_says_so_on_the_start_screen(string what, string scene, Action<ISettingsStore> spoil)
    {
        var store = SettingsStore.InMemory();
        spoil(store);
        using var game = new GamePlay(scene, settings: store);
        game.Play("""
            expect visible SavedGameNotice.notice
            expect SavedGameNotice.notice == "Part of your saved game could not be read; the rest will be resumed."
            """);
        Assert.True(game.Errors.Count == 0, what + ": " + string.Join("; ", game.Errors));
    }

    /// <summary>
    /// Each scene gets a text under the other variant's money key. The notice stays hidden because
    /// a variant judges its own keys alone, although both share one store.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Main)]
    [InlineData(SceneNames.Compact)]
    public void The_other_variants_bad_values_are_not_this_ones_to_tell(string scene)
    {
        var store = SettingsStore.InMemory();
        store.SetString(scene == SceneNames.Main ? "money" : "Moneykey", "lots");
        using var game = new GamePlay(scene, settings: store);
        game.Play("expect hidden SavedGameNotice.notice");
    }

    /// <summary>
    /// The rows run from just over the limit to 4 x 1024 x 1024 characters, so the cut has to hold
    /// for huge texts as well as for slightly long ones.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(1024 * 1024)]
    [InlineData(4 * 1024 * 1024)]
    public void A_saved_rank_name_of_any_length_comes_back_cut_to_64_characters(int length)
    {
        var store = SettingsStore.InMemory();
        store.SetInt("xpkey", 850); // no rank of its own: the saved name stays
        store.SetString("Rankkey", new string('W', length));
        using var game = new GamePlay(settings: store);
        game.Play(SaveSteps.Resume + "\nframes 2");
        // Field and label are both checked, since a cut made just for display would still leave
        // the long name in the game and in its next save.
        Assert.Equal(new string('W', 64), game.Controller.rank);
        Assert.Equal("Rank: " + new string('W', 64), game.Controller.ranktxt.Text);
    }

    [Fact]
    public void A_save_file_that_cannot_be_read_is_left_alone_and_the_menu_says_this_run_cannot_save()
    {
        // The path exists but cannot be opened as a file, which differs from a missing file, where
        // an empty start would be right, and from damaged content, which is set aside.
        Directory.CreateDirectory(_folder.SettingsFile); // a folder where the file should be
        using var game = _folder.Start();
        game.Play($"""
            expect visible SavedGameNotice.notice
            expect SavedGameNotice.notice == "{SavedGameNotice.UnreadableText}"
            press StartGame
            {SaveSteps.Save}
            expect MenuController.genericText == "{MenuController.SaveFailedMessage}"
            """);
        // The folder is still in place after a failed save, so the game neither moved, deleted nor
        // replaced what it could not read.
        Assert.True(Directory.Exists(_folder.SettingsFile));
    }

    /// <summary>
    /// The counterpart to the notice tests: without it, a notice shown at every start would pass
    /// them.
    /// </summary>
    [Fact]
    public void A_good_save_shows_no_line_on_the_main_menu()
    {
        using (var game = _folder.Start()) game.Play(SaveSteps.NewGameAndSave);
        using var again = _folder.Start();
        again.Play("expect hidden SavedGameNotice.notice");
    }

    /// <summary>A store that notes every write and commit, in order.</summary>
    private sealed class RecordingStore : ISettingsStore
    {
        /// <summary>
        /// Values go to a real in-memory store, so the game reads back what it wrote while the
        /// calls are being noted.
        /// </summary>
        private readonly SettingsStore _inner = SettingsStore.InMemory();
        /// <summary>
        /// Holds the bare key for a write and a worded entry for deletes and commits. Reads are
        /// left out, so they do not disturb the expected order.
        /// </summary>
        public List<string> Calls { get; } = [];
        public float GetFloat(string key, float defaultValue = 0) => _inner.GetFloat(key, defaultValue);
        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
        public bool TryGetFloat(string key, out float value) => _inner.TryGetFloat(key, out value);
        public bool TryGetInt(string key, out int value) => _inner.TryGetInt(key, out value);
        public bool TryGetString(string key, out string value) => _inner.TryGetString(key, out value);
        public void SetFloat(string key, float value) { Calls.Add(key); _inner.SetFloat(key, value); }
        public void SetInt(string key, int value) { Calls.Add(key); _inner.SetInt(key, value); }
        public void SetString(string key, string value) { Calls.Add(key); _inner.SetString(key, value); }
        public bool HasKey(string key) => _inner.HasKey(key);
        public void DeleteKey(string key) { Calls.Add("delete " + key); _inner.DeleteKey(key); }
        public void DeleteAll() { Calls.Add("delete all"); _inner.DeleteAll(); }
        /// <summary>
        /// Notes the commit and reports success without calling the inner store, whose values are
        /// readable already.
        /// </summary>
        public bool Save()
        {
            Calls.Add("Save");
            return true;
        }
        /// <summary>
        /// The entry names its keys and so differs from the plain Save entry; a partial commit
        /// during the house's save would show up as an unexpected item in the list.
        /// </summary>
        public bool SaveOnly(IReadOnlyCollection<string> keys)
        {
            Calls.Add("SaveOnly " + string.Join(", ", keys));
            return true;
        }
    }
}
