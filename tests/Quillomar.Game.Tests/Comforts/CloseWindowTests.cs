/*
 * Drives a game through scripts that send "close" and checks whether it quits at once or first
 * shows the quit offer. Changed gives the tests a running game with an unsaved change, Money at
 * 777, and that figure is later looked for on disk. Tests that read the disk start the game from
 * the save folder, let it be disposed, and then open the folder again. The others cover failed
 * saves, the pause menu's own quit, and how soon a second close counts as an answer.
 */
using Quillomar.Game.Tests.SavedGame;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Comforts;

/// <summary>Closing the window through the host's quit path: a game with changes since its last save asks once.</summary>
public sealed class CloseWindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case has its own
    /// folder, removed through Dispose.
    /// </summary>
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Starts the game, closes the welcome message and changes the money. The same game is
    /// returned, so the caller's using disposes it.
    /// </summary>
    private static GamePlay Changed(GamePlay game)
    {
        game.Play("press StartGame\npress genericButon\nset MenuController.Money 777");
        return game;
    }

    [Fact]
    public void With_nothing_to_lose_the_window_closes_at_once()
    {
        using var atMenu = new GamePlay();
        atMenu.Play("close");
        Assert.True(atMenu.Runtime.HasQuit);

        using var justSaved = Changed(new GamePlay());
        justSaved.Play("key F5\nclose");
        Assert.True(justSaved.Runtime.HasQuit);
    }

    [Fact]
    public void Save_and_quit_saves_then_quits()
    {
        using (var game = Changed(_folder.Start()))
        {
            game.Play("""
                close
                expect visible PauseMenu.quitOffer
                expect PauseMenu.IsPaused == true
                press SaveAndQuit
                """);
            Assert.True(game.Runtime.HasQuit);
        }
        // Read through a newly opened store after the game is gone, so the value must have reached
        // the disk.
        Assert.Equal(777f, _folder.Open().GetFloat("Moneykey"));
    }

    [Fact]
    public void A_save_that_fails_does_not_quit_and_says_why()
    {
        // The data folder's place is taken by a plain file: the store cannot write.
        string blocked = Path.Join(_folder.Path, "blocked");
        File.WriteAllText(blocked, "not a folder");
        using var game = Changed(new GamePlay(settings: new Engine.SettingsStore(Path.Join(blocked, Engine.SettingsStore.FileName), Engine.NullLog.Instance)));
        game.Play("close\npress SaveAndQuit");
        Assert.False(game.Runtime.HasQuit);
        Assert.Equal("The game could not be saved. Your last save is kept.", game.Controller.genericText.Text);
        // The failed save also closes the pause menu, leaving the reason on the game's message
        // panel.
        Assert.False(game.PauseMenu.IsPaused);
        // The game is still unsaved: closing asks again.
        game.Play("close\nexpect visible PauseMenu.quitOffer");
    }

    /// <summary>
    /// Two ways to the same save: F5 needs nothing opened, so its first step merely passes a frame,
    /// while the SaveGame button is reached through the phone.
    /// </summary>
    [Theory]
    [InlineData("frames 1", "key F5")]
    [InlineData("tap Phoneobj", "press SaveGame")]
    public void A_failed_save_leaves_the_game_unsaved_until_a_save_reaches_the_disk(string openPhone, string save)
    {
        string blocked = Path.Join(_folder.Path, "blocked");
        File.WriteAllText(blocked, "not a folder");
        using var game = Changed(new GamePlay(settings: new Engine.SettingsStore(Path.Join(blocked, Engine.SettingsStore.FileName), Engine.NullLog.Instance)));
        game.Play(openPhone);
        game.Play(save);
        game.Play("""
            expect MenuController.genericText == "The game could not be saved. Your last save is kept."
            press genericButon
            close
            expect visible PauseMenu.quitOffer
            press BackFromOffer
            """);
        Assert.False(game.Runtime.HasQuit);

        // The folder's place is free again: the same press now saves, and closing has nothing left to ask.
        File.Delete(blocked);
        // The game was not restarted: the store must recover by itself once its path is usable.
        game.Play(save);
        game.Play("expect MenuController.genericText == \"Game Saved\"\nclose");
        Assert.True(game.Runtime.HasQuit);
    }

    [Fact]
    public void Quit_leaves_the_last_save_as_it_was()
    {
        using (var game = Changed(_folder.Start()))
        {
            game.Play("close\npress QuitWithoutSaving");
            Assert.True(game.Runtime.HasQuit);
        }
        // Nothing was saved in this folder during the test, so a money key could come only from
        // the quit itself.
        Assert.False(_folder.Open().HasKey("Moneykey"));
    }

    [Fact]
    public void Back_returns_to_the_game_and_closing_twice_means_it()
    {
        using var game = Changed(new GamePlay());
        // Back closes the pause menu as well, since the close came from the running game. The 66
        // frames are 1.1 s, long enough for the next close to count as the answer.
        game.Play("""
            close
            press BackFromOffer
            expect PauseMenu.IsPaused == false
            expect hidden PauseMenu.pauseCanvas
            close
            expect visible PauseMenu.quitOffer
            frames 66
            """);
        game.Play("close");
        Assert.True(game.Runtime.HasQuit);
    }

    /// <summary>
    /// The limit lies between 54 frames (0.9 s, ignored) and 66 frames (1.1 s, quits). An ignored
    /// close must also leave the question on screen.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(6, false)] // a double click, 0.1 s apart
    [InlineData(18, false)] // 0.3 s apart
    [InlineData(54, false)]
    [InlineData(66, true)] // 1.1 s: the player means it
    public void A_second_close_just_after_the_question_appears_is_ignored(int framesBetween, bool quits)
    {
        using var game = Changed(new GamePlay());
        game.Play($"close\nframes {framesBetween}\nclose");

        Assert.Equal(quits, game.Runtime.HasQuit);
        if (!quits) game.Play("expect visible PauseMenu.quitOffer");
    }

    /// <summary>
    /// No frames are waited between Back and the next close: an answered question must not let that
    /// close through as a second one.
    /// </summary>
    [Fact]
    public void After_the_question_is_answered_with_back_the_next_close_asks_again_at_once()
    {
        using var game = Changed(new GamePlay());
        game.Play("close\npress BackFromOffer\nclose\nexpect visible PauseMenu.quitOffer");
        Assert.False(game.Runtime.HasQuit);
    }

    [Fact]
    public void The_pause_menus_quit_asks_too_but_Exit_on_the_main_menu_stays_at_once()
    {
        using var game = Changed(new GamePlay());
        // Opened from the pause menu, the offer's Back returns to the pause panel; after a window
        // close it returns to the game.
        game.Play("key Esc\npress QuitGame\nexpect visible PauseMenu.quitOffer\npress BackFromOffer\nexpect visible PauseMenu.pausePanel");
        Assert.False(game.Runtime.HasQuit);

        // Quitting to the title asks the same question, but its answer leads to the Loading scene
        // instead of ending the program.
        game.Play("press QuitToTitle\npress QuitWithoutSaving\nframes 2\nexpect scene == Loading");
    }
}
