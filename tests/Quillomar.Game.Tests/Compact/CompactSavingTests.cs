/*
 * Checks when the compact game writes its seven settings keys, when it must not, and what loading
 * makes of them. Stock gives a running game known amounts, a trigger such as a pause, a quit or a
 * menu button follows, and AssertSaved compares the store with those amounts and the time.
 * CompactGame.Started is past the start screen and saves; CompactGame.Opened is still on it, where
 * leaving must not overwrite a saved game. The last tests put the house's keys in the same store
 * and check that neither variant touches the other's.
 */
using System.Globalization;
using Quillomar.Engine;

namespace Quillomar.Game.Tests.Compact;

/// <summary>Saving on pause, on quit and on Exit, with "timeClosed"; loading; and the two variants' keys kept apart.</summary>
public sealed class CompactSavingTests
{
    /// <summary>The variant's keys in the settings store, as its saved games hold them.</summary>
    private static readonly string[] CompactKeys = ["timeClosed", "money", "coke", "crack", "molly", "weed", "heatf"];

    /// <summary>
    /// The six amounts differ from each other and from the starting ones, so two swapped keys or a
    /// skipped one would show. Money has a fraction, which would be lost if it were stored as a
    /// whole number.
    /// </summary>
    private static void Stock(TheController tc)
    {
        tc.money = 4321.5f;
        tc.coke = 3;
        tc.crack = 17;
        tc.molly = 28;
        tc.weed = 56;
        tc.heatf = 44;
    }

    /// <summary>
    /// Expects the amounts set by Stock. The time may lie up to a tenth of a second, 1,000,000
    /// ticks, before "utc" but not after it.
    /// </summary>
    private static void AssertSaved(ISettingsStore store, DateTime utc)
    {
        Assert.Equal(4321.5f, store.GetFloat("money"));
        Assert.Equal(3f, store.GetFloat("coke"));
        Assert.Equal(17f, store.GetFloat("crack"));
        Assert.Equal(28f, store.GetFloat("molly"));
        Assert.Equal(56f, store.GetFloat("weed"));
        Assert.Equal(44f, store.GetFloat("heatf"));
        // The stamp is a DateTime in its ToBinary form, written as text: the top two bits hold the
        // kind and the lower 62 the ticks. A local time has bit 63 set and reads as a negative
        // number, so a leading sign is allowed and such a stamp fails on its kind below, not in
        // parsing.
        long stamp = long.Parse(store.GetString("timeClosed"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        Assert.Equal(1L, (stamp >> 62) & 3); // bit 62 set, bit 63 clear: a UTC time
        // The moment of saving: now, or a frame or two before when a press saved during its frame.
        Assert.InRange(stamp & ((1L << 62) - 1), utc.Ticks - TimeSpan.TicksPerSecond / 10, utc.Ticks);
    }

    [Fact]
    public void A_minimised_window_saves_the_game_with_the_moment_in_utc()
    {
        var store = SettingsStore.InMemory();
        using var game = CompactGame.Started(store);
        Stock(game.Tc());

        game.Runtime.Pause(true);

        AssertSaved(store, game.App.Clock.UtcNow);
        // Passing the key as the message names the missing one when the check fails.
        Assert.All(CompactKeys, key => Assert.True(store.HasKey(key), key));
    }

    /// <summary>
    /// The pause saves the starting 100. Money is then changed to 1, so a second save on coming
    /// back would replace the 100 in the store.
    /// </summary>
    [Fact]
    public void Coming_back_from_a_pause_saves_nothing()
    {
        var store = SettingsStore.InMemory();
        using var game = CompactGame.Started(store);
        game.Runtime.Pause(true);
        game.Tc().money = 1;

        game.Runtime.Pause(false);

        Assert.Equal(100f, store.GetFloat("money"));
    }

    /// <summary>
    /// Quits through the runtime directly, with no menu or card involved, so the save must hang on
    /// the end of the game itself.
    /// </summary>
    [Fact]
    public void Closing_the_window_saves_the_game()
    {
        var store = SettingsStore.InMemory();
        using var game = CompactGame.Started(store);
        Stock(game.Tc());

        game.Runtime.Quit();

        AssertSaved(store, game.App.Clock.UtcNow);
    }

    /// <summary>
    /// The save here comes from the compact game being ended by a scene change; the program itself
    /// keeps running.
    /// </summary>
    [Fact]
    public void Quitting_to_the_title_screen_saves_the_game_as_it_ends()
    {
        var store = SettingsStore.InMemory();
        using var game = CompactGame.Started(store);
        Stock(game.Tc());

        game.Play("""
            key Esc
            press QuitToTitle
            frames 2
            expect scene == Loading
            """);

        AssertSaved(store, game.App.Clock.UtcNow);
    }

    /// <summary>
    /// Until the player chooses "continue", the game holds the starting 100 dollars, and saving
    /// that would destroy the stored 777. The absent "timeClosed" shows that nothing was saved at
    /// all, not even the same amounts.
    /// </summary>
    [Fact]
    public void Quitting_to_the_title_screen_from_the_start_screen_keeps_the_saved_game()
    {
        var store = SettingsStore.InMemory();
        store.SetFloat("money", 777);
        using var game = CompactGame.Opened(store);

        game.Play("""
            key Esc
            press QuitToTitle
            frames 2
            expect scene == Loading
            """);

        Assert.Equal(777f, store.GetFloat("money"));
        Assert.False(store.HasKey("timeClosed"));
    }

    /// <summary>
    /// Both buttons write the same keys and differ only in quitting. No "frames" step follows the
    /// press, so the keys must be in the store as soon as the button has been handled.
    /// </summary>
    [Theory]
    [InlineData("menucard/exitbutton", true)]
    [InlineData("SaveGame", false)]
    public void Exit_and_save_game_in_the_menu_write_the_keys_at_once_and_only_exit_quits(string button, bool quits)
    {
        var store = SettingsStore.InMemory();
        using var game = CompactGame.Started(store);
        Stock(game.Tc());

        game.Play($"""
            press OpenMenu
            frames 1
            press {button}
            """);

        Assert.Equal(quits, game.Runtime.HasQuit);
        AssertSaved(store, game.App.Clock.UtcNow);
    }

    /// <summary>
    /// Pausing and quitting each save in a running game, so both are tried on the start screen,
    /// where the stored 777 and 84 must survive.
    /// </summary>
    [Fact]
    public void Leaving_from_the_start_screen_keeps_the_saved_game_the_player_has_not_loaded_yet()
    {
        var store = SettingsStore.InMemory();
        store.SetFloat("money", 777);
        store.SetFloat("weed", 84);
        using var game = CompactGame.Opened(store);

        game.Runtime.Pause(true);
        game.Runtime.Pause(false);
        game.Runtime.Quit();

        Assert.Equal(777f, store.GetFloat("money"));
        Assert.Equal(84f, store.GetFloat("weed"));
        Assert.False(store.HasKey("timeClosed"));
    }

    /// <summary>
    /// The first game is disposed before the second opens, and only the store passes between them.
    /// The second starts with default amounts until "continuegame" loads the saved ones, and the
    /// two labels show that the screen follows the load.
    /// </summary>
    [Fact]
    public void The_game_is_as_it_was_after_closing_and_opening_the_window_again()
    {
        var store = SettingsStore.InMemory();
        using (var first = CompactGame.Started(store))
        {
            Stock(first.Tc());
            first.Runtime.Quit();
        }

        using var second = CompactGame.Opened(store);
        second.Play("""
            press startcard/continuegame
            frames 1
            expect hidden TheController.boom
            expect visible TheController.couchc
            expect TheController.money == 4321.5
            expect TheController.coke == 3
            expect TheController.crack == 17
            expect TheController.molly == 28
            expect TheController.weed == 56
            expect TheController.heatf == 44
            expect TheController.moneynum == $4321.5
            expect TheController.mollynum == "28 Grams"
            """);
    }

    /// <summary>
    /// With no keys in the store, each amount must keep its starting value and not drop to zero;
    /// money at 100 and coke at 10 would show that.
    /// </summary>
    [Fact]
    public void Loading_with_nothing_saved_changes_nothing()
    {
        using var game = CompactGame.Opened();

        game.Play("""
            press startcard/continuegame
            frames 1
            expect TheController.money == 100
            expect TheController.coke == 10
            expect TheController.crack == 0
            expect TheController.weed == 0
            expect TheController.molly == 0
            expect TheController.heatf == 0
            """);
    }

    [Fact]
    public void A_damaged_store_loads_what_can_be_read_and_keeps_the_rest()
    {
        // As in the house: a negative amount is taken as stored; another kind or not a number is dropped.
        var store = SettingsStore.InMemory();
        // Each key is damaged in its own way: text, not-a-number, a negative, infinity and a whole
        // number where a fraction type is expected. Only crack and heatf are taken, as -5 and 12;
        // the others keep their starting values, so one bad key does not stop the rest from
        // loading.
        store.SetString("money", "lots");
        store.SetFloat("coke", float.NaN);
        store.SetFloat("crack", -5);
        store.SetFloat("molly", float.PositiveInfinity);
        store.SetInt("weed", 3);
        store.SetFloat("heatf", 12);
        using var game = CompactGame.Opened(store);

        game.Play("""
            press startcard/continuegame
            frames 1
            expect TheController.money == 100
            expect TheController.coke == 10
            expect TheController.crack == -5
            expect TheController.molly == 0
            expect TheController.weed == 0
            expect TheController.heatf == 12
            """);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The house's keys all hold 5555, a value that would stand out if the compact game read one by
    /// mistake.
    /// </summary>
    [Fact]
    public void The_compact_variant_writes_and_reads_only_its_own_keys()
    {
        var store = SettingsStore.InMemory();
        string[] mainKeys = ["Moneykey", "weedkey", "cokekey", "Crackkey", "HeatKey", "drugscooking"];
        foreach (var key in mainKeys) store.SetFloat(key, 5555);
        using var game = CompactGame.Started(store);

        // Load comes before save on purpose: the store has no compact keys yet, so money must stay
        // at 100 and heatf at 0. The save then writes the compact keys, and the house's are
        // compared again.
        game.Play("""
            press OpenMenu
            frames 1
            press LoadGame
            expect TheController.money == 100
            expect TheController.heatf == 0
            press SaveGame
            """);

        foreach (var key in mainKeys) Assert.Equal(5555f, store.GetFloat(key));
        Assert.All(CompactKeys, key => Assert.True(store.HasKey(key), key));
        // Key names are compared exactly, so "weed" and "weedkey" count as different.
        Assert.Empty(CompactKeys.Intersect(mainKeys));
    }

    /// <summary>
    /// Plays both variants in turn on one store, the house first, and then opens the house again.
    /// The house's save must come through the compact game's save unchanged.
    /// </summary>
    [Fact]
    public void The_two_variants_saves_stay_apart_in_one_store()
    {
        var store = SettingsStore.InMemory();
        using (var house = new Quillomar.Game.Tests.Support.GamePlay(settings: store))
        {
            house.Play("press StartGame");
            house.Controller.Money = 2468;
            house.Play("""
                tap Phoneobj
                press SaveGame
                """);
        }
        // Taken after the house has saved and before the compact game starts, so any later
        // difference is the compact game's doing.
        var houseKeys = SaveKeys.InSaveOrder.ToDictionary(k => k, k => Snapshot(store, k));
        Assert.Equal(2468f, store.GetFloat("Moneykey"));
        Assert.All(CompactKeys, key => Assert.False(store.HasKey(key), key));

        using (var compact = CompactGame.Started(store))
        {
            Stock(compact.Tc());
            compact.Runtime.Quit();
        }

        Assert.Equal(4321.5f, store.GetFloat("money"));
        Assert.Equal(56f, store.GetFloat("weed"));
        // Keys the house did not write are recorded as "(none)", so a compact save that created
        // one of them would fail here as well.
        foreach (var (key, before) in houseKeys) Assert.Equal(before, Snapshot(store, key));
        Assert.Empty(CompactKeys.Intersect(SaveKeys.InSaveOrder));

        // And the house reads back its own game, not the compact one.
        using var again = new Quillomar.Game.Tests.Support.GamePlay(settings: store);
        again.Play("press Resumegame");
        Assert.Equal(2468f, again.Controller.Money);
    }

    /// <summary>
    /// Reads the key as each of the three kinds, with fallbacks unlikely to be real values, so a
    /// change of kind shows as well as a change of amount.
    /// </summary>
    private static string Snapshot(ISettingsStore store, string key) =>
        !store.HasKey(key) ? "(none)" : $"{store.GetFloat(key, float.NaN)}|{store.GetInt(key, int.MinValue)}|{store.GetString(key, "\0")}";
}
