/*
 * Plays the options' keys page through scripted presses, then checks what the page shows, what the
 * settings store holds and what the keys do back in the game. Tests that work on the page go in
 * with ToKeys and, where they try keys in play, leave with BackToGame. The stored-key tests
 * instead fill an in-memory store before building a GamePlay on it, since that is when stored keys
 * are read and repaired. Rows are addressed by index in PauseMenu.keyValues: 0 is the living room,
 * 5 the phone, 6 save, 9 pause, 11 confirm.
 */
using Quillomar.Engine;
using Quillomar.Game.Tests.Support;
using Quillomar.Game.Tests.Trade;

namespace Quillomar.Game.Tests.Comforts;

/// <summary>The keys page of the options: every key listed and rebound, the rule for a key in use, Esc, reset, the stored keys.</summary>
public sealed class KeyBindingTests
{
    /// <summary>
    /// Expects a running game: Escape pauses it, then the presses go through the options to the
    /// keys page. The closing newline lets a script follow directly.
    /// </summary>
    private const string ToKeys = "key Escape\npress OpenOptions\npress OpenKeys\n";
    /// <summary>
    /// One Escape for each level: keys page to options, options to pause menu, pause menu to the
    /// game.
    /// </summary>
    private const string BackToGame = "key Escape\nkey Escape\nkey Escape\n";

    [Fact]
    public void The_phone_rebound_to_another_key_opens_on_that_key_and_no_longer_on_P()
    {
        using var game = TradePlay.Started();
        var mc = game.Controller;
        // While the row reads "..." the page is waiting, so the next key in the script becomes the
        // binding and does nothing else.
        game.Play(ToKeys + "expect PauseMenu.keyValues[5] == \"P\"\npress BindPhoneKey\nexpect PauseMenu.keyValues[5] == \"...\"\nkey Q\n" +
                  "expect PauseMenu.keyValues[5] == \"Q\"\nexpect PauseMenu.keysStatus == \"Phone: Q.\"\n" + BackToGame);
        Assert.False(game.PauseMenu.IsPaused);
        Assert.Equal("Q", game.Runtime.Services.Settings.GetString("keys.phone"));

        // The old key is tried first, with the phone shut, so a P that still worked would show as
        // an open phone.
        game.Play("key P");
        Assert.False(mc.PhoneCanvas.Enabled);
        game.Play("key Q");
        Assert.True(mc.PhoneCanvas.Enabled);
    }

    [Fact]
    public void A_key_another_action_has_changes_places_so_every_action_keeps_a_key_of_its_own()
    {
        using var game = TradePlay.Started(money: 1234);
        var store = game.Runtime.Services.Settings;
        // Two swaps in a row: the phone takes F5 and save gets P, then the living room takes that
        // P and save gets 1. Save changes key twice without its own button being pressed.
        game.Play(ToKeys + "expect keyspanel/keysrule.TextLabel.Text == \"A key another action has changes places: that action takes the old key.\"\npress BindPhoneKey\nkey F5\n" +
                  "expect PauseMenu.keysStatus == \"Phone: F5. Save the game had it and takes P.\"\n" +
                  "expect PauseMenu.keyValues[5] == \"F5\"\nexpect PauseMenu.keyValues[6] == \"P\"\n" +
                  "press BindLivingRoomKey\nkey P\nexpect PauseMenu.keyValues[0] == \"P\"\nexpect PauseMenu.keyValues[6] == \"1\"\n" + BackToGame);
        // The store holds the key's enum name, Digit1, where the page shows 1.
        Assert.Equal(("F5", "Digit1", "P"), (store.GetString("keys.phone"), store.GetString("keys.save"), store.GetString("keys.room1")));
        var keys = game.PauseMenu.Keys;
        // Fewer distinct keys than actions would mean that two actions share one.
        Assert.Equal(KeyBindings.Count, Enum.GetValues<KeyAction>().Select(a => keys[a]).Distinct().Count());

        // The 3 takes the camera to the table, so that P further down has to move it; 1 now saves
        // instead of changing rooms.
        game.Play("key 3\nkey 1\nexpect MenuController.genericText == \"Game Saved\"");
        Assert.Equal(1234f, store.GetFloat("Moneykey"));
        game.Play("key P");
        Assert.Equal(mc(game).LivingRoomPos.Position, mc(game).cam.Position);
        game.Play("key F5");
        Assert.True(mc(game).PhoneCanvas.Enabled);
    }

    private static MenuController mc(GamePlay game) => game.Controller;

    [Fact]
    public void Esc_while_a_key_is_awaited_keeps_the_old_key_and_stays_on_the_keys_page()
    {
        using var game = TradePlay.Started();
        game.Play(ToKeys + "press BindPhoneKey\nexpect PauseMenu.keysStatus == \"Press a key for Phone. Esc keeps P.\"\nkey Escape\n" +
                  "expect PauseMenu.keyValues[5] == \"P\"\nexpect PauseMenu.keysStatus == \"Phone keeps P.\"\nexpect visible PauseMenu.keysPanel");
        // A cancelled wait stores nothing, so the phone's P is still the default and not a stored
        // choice.
        Assert.False(game.Runtime.Services.Settings.HasKey("keys.phone"));
        // With no key awaited, the same Escape goes back one page.
        game.Play("key Escape\nexpect visible PauseMenu.optionsPanel");
    }

    [Fact]
    public void Enter_while_a_key_is_awaited_is_the_key_bound_not_a_press_of_the_pages_button()
    {
        using var game = TradePlay.Started();
        // Enter belonged to confirm, so the swap rule applies here too: row 11 ends up with the
        // phone's old P.
        game.Play(ToKeys + "press BindPhoneKey\nkey Enter\nexpect PauseMenu.keyValues[5] == \"Enter\"\nexpect PauseMenu.keyValues[11] == \"P\"\nexpect visible PauseMenu.keysPanel");
    }

    [Fact]
    public void Reset_keys_brings_every_key_back_and_takes_the_stored_ones_away()
    {
        using var game = TradePlay.Started();
        var store = game.Runtime.Services.Settings;
        game.Play(ToKeys + "press BindPhoneKey\nkey Q\npress BindPauseKey\nkey Tab\npress ResetKeys\n" +
                  "expect PauseMenu.keyValues[5] == \"P\"\nexpect PauseMenu.keyValues[9] == \"Esc\"\nexpect PauseMenu.keysStatus == \"Every key is back as it came.\"");
        Assert.False(store.HasKey("keys.phone"));
        Assert.False(store.HasKey("keys.pause"));
        game.Play(BackToGame + "key Q");
        Assert.False(game.Controller.PhoneCanvas.Enabled);
    }

    [Fact]
    public void The_pause_and_full_screen_keys_rebound_act_on_their_new_keys()
    {
        using var game = TradePlay.Started();
        var store = game.Runtime.Services.Settings;
        // Escape still steps back through the menu pages although pause is now on Tab; it is only
        // from the running game that it no longer opens the menu.
        game.Play(ToKeys + "press BindPauseKey\nkey Tab\npress BindFullScreenKey\nkey F9\n" + BackToGame);
        Assert.False(game.PauseMenu.IsPaused);

        game.Play("key Escape");
        Assert.False(game.PauseMenu.IsPaused);
        game.Play("key Tab");
        Assert.True(game.PauseMenu.IsPaused);
        game.Play("key Tab\nkey F11");
        Assert.Equal(0, store.GetInt("options.fullscreen"));
        game.Play("key F9");
        Assert.Equal(1, store.GetInt("options.fullscreen"));
    }

    /// <summary>
    /// Each row stores a phone key and gives the key expected after loading. Names must match
    /// exactly, so a lower-case p and the number 15 are refused, and an int is a value of the wrong
    /// kind. Digit1 is a real key, but the living room has it. Q is the row that is kept.
    /// </summary>
    public static TheoryData<Action<ISettingsStore>, string> DamagedPhoneKey => new()
    {
        { s => s.SetString("keys.phone", "Banana"), "P" },
        { s => s.SetString("keys.phone", "p"), "P" },
        { s => s.SetString("keys.phone", "15"), "P" },
        { s => s.SetString("keys.phone", "None"), "P" },
        { s => s.SetString("keys.phone", ""), "P" },
        { s => s.SetInt("keys.phone", 29), "P" },
        { s => s.SetString("keys.phone", "Digit1"), "P" },
        { s => s.SetString("keys.phone", "Q"), "Q" },
    };

    [Theory]
    [MemberData(nameof(DamagedPhoneKey))]
    public void A_stored_key_is_read_strictly_and_one_that_cannot_be_used_goes_back_to_the_default_and_is_written_back(Action<ISettingsStore> stored, string shown)
    {
        var store = SettingsStore.InMemory();
        stored(store);
        using var game = new GamePlay(settings: store);
        Assert.Equal(shown, KeyBindings.NameOf(game.PauseMenu.Keys[KeyAction.Phone]));
        // In the Digit1 row both actions want the same key: the living room keeps its default and
        // the phone gives way.
        Assert.Equal(Key.Digit1, game.PauseMenu.Keys[KeyAction.LivingRoom]);
        Assert.True(store.TryGetString("keys.phone", out string written));
        Assert.Equal(shown, written);
        // A replaced key is logged under its settings name; the usable Q must leave no such line.
        Assert.Equal(shown != "Q", game.Log.Lines.Any(l => l.Contains("keys.phone", StringComparison.Ordinal)));
    }

    [Fact]
    public void Two_stored_actions_on_one_key_leave_the_first_with_it_and_a_clash_of_defaults_brings_every_default_back()
    {
        var store = SettingsStore.InMemory();
        store.SetString("keys.phone", "Q");
        store.SetString("keys.save", "Q");
        using (var game = new GamePlay(settings: store))
        {
            // The phone is served before save and keeps Q; save falls back to F5, which is free,
            // and that is written to the store.
            Assert.Equal((Key.Q, Key.F5), (game.PauseMenu.Keys[KeyAction.Phone], game.PauseMenu.Keys[KeyAction.Save]));
            Assert.Equal("F5", store.GetString("keys.save"));
        }

        // The phone keeps F5, so Save cannot go back to its own: then every key is as it came.
        store.SetString("keys.phone", "F5");
        store.SetString("keys.save", "F5");
        using var again = new GamePlay(settings: store);
        var keys = again.PauseMenu.Keys;
        Assert.Equal((Key.P, Key.F5), (keys[KeyAction.Phone], keys[KeyAction.Save]));
        Assert.Equal(KeyBindings.Count, Enum.GetValues<KeyAction>().Select(a => keys[a]).Distinct().Count());
    }

    [Fact]
    public void The_keys_page_lists_every_key_of_the_game_with_its_key()
    {
        using var game = TradePlay.Started();
        game.Play(ToKeys);
        // The rows in page order, 0 to 12. The other tests rely on these indexes, so a reordered
        // page breaks them as well.
        string[] expected =
        [
            "PauseMenu.keyValues[0] == \"1\"", "PauseMenu.keyValues[1] == \"2\"", "PauseMenu.keyValues[2] == \"3\"", "PauseMenu.keyValues[3] == \"4\"",
            "PauseMenu.keyValues[4] == \"5\"", "PauseMenu.keyValues[5] == \"P\"", "PauseMenu.keyValues[6] == \"F5\"", "PauseMenu.keyValues[7] == \"=\"",
            "PauseMenu.keyValues[8] == \"-\"", "PauseMenu.keyValues[9] == \"Esc\"", "PauseMenu.keyValues[10] == \"F11\"",
            "PauseMenu.keyValues[11] == \"Enter\"", "PauseMenu.keyValues[12] == \"Space\"",
        ];
        game.Play(string.Join("\n", expected.Select(e => "expect " + e)) + "\nexpect onscreen PauseMenu.keysPanel\nexpect uncovered BindConfirmAlsoKey");
    }
}
