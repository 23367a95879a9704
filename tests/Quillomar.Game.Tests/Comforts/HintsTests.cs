/*
 * Follows the tutorial's tips from the moment they appear in play to the hints page, the settings
 * store and the next game. FirstSteps plays far enough to bring up three known tips, and OpenHints
 * goes through the pause menu to the page that lists them. Restarts are imitated by a second game
 * on the same store or save folder. The remaining tests cover the tutorial option, replaying the
 * tutorial from a game and from the title, and keeping hints on disk without writing the saved
 * game.
 */
using Quillomar.Engine;
using Quillomar.Game.Tests.SavedGame;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Comforts;

/// <summary>
/// The hints page of How To Play: every tutorial tip the player has seen, in order, kept in the settings store
/// across games and restarts; the option that starts new games without the tutorial; "Replay tutorial".
/// </summary>
public sealed class HintsTests
{
    /// <summary>
    /// These three texts are compared whole with what the game shows and stores, so their spelling
    /// has to follow the game's; tidying them here alone breaks the tests.
    /// </summary>
    private const string Welcome =
        "Welcome to Dovrenn: Quillomar. Theres an ounce of Lime Candy on the table. Use the phone to go shopping for bags then drag that ounce to the scale and bag it.";
    private const string PhoneTip =
        "That first icon is your messages. Use that to reup. The second is the store. Buy bags there. the third is Vesks Attorney at Law. bring heat down and get the cops off ya back. fourth is used to save. Fifth is VeskNPawn buy a gun or knife here. Sixth is another tutorial";
    private const string StoveTip =
        "If you have that sugar and water go ahead and click the pot to start cooking. Use the messages in the phone to reup on Vanilla Candy.";

    /// <summary>Esc, How To Play, and Next until the hints page (the one before the keys) is up.</summary>
    private static void OpenHints(GamePlay game)
    {
        // Help opens on its first page and the hints page is last but one, so it takes Length - 2
        // presses: with five pages, three presses lead from index 0 to index 3.
        game.Play("key Esc\npress OpenHowToPlay");
        for (int i = 0; i < game.PauseMenu.helpPages.Length - 2; i++) game.Play("press HelpNext");
        Assert.True(game.PauseMenu.hintsPage.ActiveInHierarchy, "the hints page is up");
    }

    /// <summary>
    /// Brings up Welcome, PhoneTip and StoveTip in that order, each closed with genericButon so
    /// that the next step reaches the game.
    /// </summary>
    private static void FirstSteps(GamePlay game) => game.Play("""
        press StartGame
        press genericButon
        tap Phone
        tap Phone
        press genericButon
        press StoveButton
        press genericButon
        """);

    [Fact]
    public void After_the_first_steps_the_hints_page_lists_their_tips_in_order_and_a_restart_keeps_them_once()
    {
        var store = SettingsStore.InMemory(NullLog.Instance);
        using (var game = new GamePlay(settings: store))
        {
            OpenHints(game);
            // Checked before any game is started, while the store holds no hints.
            Assert.Equal("No hints yet. The tutorial's tips are listed here, in order, as you see them.", game.PauseMenu.hintsText.Text);
            game.Play("press BackToPauseMenu\npress ResumeGame");

            FirstSteps(game);
            OpenHints(game);
            Assert.Equal($"1. {Welcome}\n\n2. {PhoneTip}\n\n3. {StoveTip}", game.PauseMenu.hintsText.Text);
            Assert.Equal("Hints 1-3 of 3", game.PauseMenu.helpPageNumber.Text);
            // The store keeps the bare texts, one per line; the numbers and blank lines are added
            // for the page.
            Assert.Equal($"{Welcome}\n{PhoneTip}\n{StoveTip}", store.GetString("hints.seen"));
            // Seeing tips must not write the tutorial option, which would turn its default into a
            // choice the player never made.
            Assert.False(store.HasKey("options.tutorial"));
        }

        // The game again, as after a restart: a second game shows the same tips, and they are not listed twice.
        using (var again = new GamePlay(settings: store))
        {
            FirstSteps(again);
            OpenHints(again);
            Assert.Equal($"1. {Welcome}\n\n2. {PhoneTip}\n\n3. {StoveTip}", again.PauseMenu.hintsText.Text);
            Assert.Empty(again.Errors);
        }
    }

    [Fact]
    public void More_hints_than_a_page_holds_are_stepped_through_with_next_and_back()
    {
        var store = SettingsStore.InMemory(NullLog.Instance);
        // The empty line is skipped and takes no number: four hints, not five. With three to a
        // page, the fourth stands alone on the second.
        store.SetString("hints.seen", "one\ntwo\n\nthree\nfour");
        using var game = new GamePlay(settings: store);
        OpenHints(game);
        Assert.Equal("1. one\n\n2. two\n\n3. three", game.PauseMenu.hintsText.Text);
        game.Play("press HelpNext");
        Assert.Equal("4. four", game.PauseMenu.hintsText.Text);
        Assert.Equal("Hints 4-4 of 4", game.PauseMenu.helpPageNumber.Text);
        game.Play("press HelpNext"); // past the last hints: the keys
        Assert.False(game.PauseMenu.hintsPage.ActiveInHierarchy);
        // Going back from the keys lands on the last group of hints, not the first, so the steps
        // back mirror the steps forward.
        game.Play("press HelpPrevious");
        Assert.Equal("4. four", game.PauseMenu.hintsText.Text);
        game.Play("press HelpPrevious");
        Assert.Equal("1. one\n\n2. two\n\n3. three", game.PauseMenu.hintsText.Text);
        game.Play("press HelpPrevious");
        Assert.False(game.PauseMenu.hintsPage.ActiveInHierarchy, "back from the first hints goes to the page before");
    }

    /// <summary>
    /// One press turns the option off; the true row presses twice, so the option is on again but
    /// now stored as 1 instead of being absent.
    /// </summary>
    [Theory]
    [InlineData(false, "Off in new games", 0)]
    [InlineData(true, "On in new games", 1)]
    public void The_tutorial_option_decides_whether_a_new_game_gives_its_tips(bool tutorial, string shown, int stored)
    {
        var store = SettingsStore.InMemory(NullLog.Instance);
        using var game = new GamePlay(settings: store);
        game.Play("key Esc\npress OpenOptions");
        Assert.Equal("On in new games", game.PauseMenu.tutorialValue.Text);
        game.Play("press ToggleTutorial");
        if (tutorial) game.Play("press ToggleTutorial");
        Assert.Equal(shown, game.PauseMenu.tutorialValue.Text);
        // The fallback of -1 tells an option that was never written from one stored as 0.
        Assert.Equal(stored, store.GetInt("options.tutorial", -1));

        game.Play("press BackToPauseMenu\npress ResumeGame\npress StartGame\npress genericButon\ntap Phone");
        Assert.Equal(tutorial, game.Controller.istutorialactive);
        Assert.Equal(tutorial, game.Controller.phonetut);
        // Experience separates the two cases as well: 2 with the tutorial, 0 without it.
        Assert.Equal(tutorial ? 2 : 0, game.Controller.experience);
        // A new TutorialHints reads from the store, so this checks what was kept and not what the
        // running game remembers.
        Assert.Equal(tutorial, new TutorialHints(store).Seen.Contains(PhoneTip));

        // Reset has to end at "On in new games" from either row.
        game.Play("key Esc\npress OpenOptions\npress ResetOptions");
        Assert.Equal("On in new games", game.PauseMenu.tutorialValue.Text);
    }

    [Fact]
    public void Replay_tutorial_in_a_game_brings_its_tips_back_even_with_the_tutorial_off_for_new_games()
    {
        using var game = new GamePlay();
        game.Play("key Esc\npress OpenOptions\npress ToggleTutorial\npress BackToPauseMenu\npress ResumeGame");
        game.Play("press StartGame\npress genericButon\ntap Phone\ntap Phone");
        // Makes sure the phone has given no tip so far, so that the one seen later must come from
        // the replay.
        Assert.False(game.Controller.phonetut);

        OpenHints(game);
        game.Play("press ReplayTutorial");
        // In a game, replay closes the pause menu and answers on the message panel, which has to
        // be closed before the phone can be tapped.
        Assert.False(game.PauseMenu.IsPaused);
        Assert.Equal("The tutorial runs again: its tips come back as you play.", game.Controller.genericText.Text);
        game.Play("press genericButon\ntap Phone");
        Assert.Equal(PhoneTip, game.Controller.genericText.Text);
        Assert.True(game.Controller.phonetut);
        // Replay acts on the running game and leaves the option for new games off.
        Assert.Equal("Off in new games", game.PauseMenu.tutorialValue.Text);
    }

    [Fact]
    public void Replay_tutorial_on_the_title_screen_turns_it_on_for_new_games_and_says_so()
    {
        var store = SettingsStore.InMemory(NullLog.Instance);
        store.SetInt("options.tutorial", 0);
        // On the title there is no running game to replay in, so the button changes the option
        // from 0 to 1.
        using var game = new GamePlay(SceneNames.Loading, settings: store);
        OpenHints(game);
        game.Play("press ReplayTutorial");
        Assert.Equal("The tutorial is on for new games.", game.PauseMenu.hintsStatus.Text);
        Assert.Equal(1, store.GetInt("options.tutorial", -1));
        // The menu stays open here, because the answer is shown in its own status line.
        Assert.True(game.PauseMenu.IsPaused);
    }

    /// <summary>The ways a player leaves a game they never saved: the window's close (answered "Quit"), the pause menu's quit to the title, putting the game away (minimised).</summary>
    public static TheoryData<string> WaysOut => new()
    {
        "close\npress QuitWithoutSaving",
        "key Esc\npress QuitToTitle\npress QuitWithoutSaving",
        "pause",
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Hints_seen_in_a_game_never_saved_are_there_after_a_restart_and_the_saved_game_is_not_written(string wayOut)
    {
        using var folder = new SaveFolder();
        using (var game = folder.Start())
        {
            FirstSteps(game);
            // An unsaved change that gives the two quitting ways their question, and that would
            // show up as Moneykey if one of them wrote the game.
            game.Play("set MenuController.Money 777");
            // Putting the game away is a call on the runtime, not a script command, so this row is
            // handled apart.
            if (wayOut == "pause") game.Runtime.Pause(true);
            else game.Play(wayOut);
        }

        // Opened after the game was disposed, so these are the values on disk.
        var disk = folder.Open();
        Assert.Equal($"{Welcome}\n{PhoneTip}\n{StoveTip}", disk.GetString("hints.seen"));
        Assert.False(disk.HasKey("Moneykey"), "the saved game is written only by the player's save");
        using var again = folder.Start();
        OpenHints(again);
        Assert.Equal($"1. {Welcome}\n\n2. {PhoneTip}\n\n3. {StoveTip}", again.PauseMenu.hintsText.Text);
    }

    [Fact]
    public void Keeping_the_hints_leaves_a_game_saved_earlier_as_it_was_saved()
    {
        using var folder = new SaveFolder();
        using (var game = folder.Start())
        {
            // The order sets the trap: 300 is saved, then the money becomes 900 and the phone tip
            // appears. Keeping the tip must not carry the 900 along.
            game.Play("press StartGame\nset MenuController.Money 300\nkey F5\nset MenuController.Money 900\npress genericButon\ntap Phone");
            game.Play("close\npress QuitWithoutSaving");
        }
        var disk = folder.Open();
        // Both hold in one store: the money from the save, and a tip first seen after it.
        Assert.Equal(300f, disk.GetFloat("Moneykey"));
        Assert.Contains(PhoneTip, disk.GetString("hints.seen"));
    }
}
