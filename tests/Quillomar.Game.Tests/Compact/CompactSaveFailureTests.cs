/*
 * Runs the compact game on a settings store that cannot write and checks that the player is told
 * and is not thrown out. Blocked sets up one of two disk obstacles inside a temporary folder and
 * returns the store with an action that clears the obstacle. The first attempt to leave shows the
 * "notsaved" card and keeps the game open; a later one, or the card's own button, leaves without a
 * save. The last two tests cover the way back: a retry after mending, and a store that works from
 * the start.
 */
using Quillomar.Engine;
using Quillomar.Game.Tests.SavedGame;

namespace Quillomar.Game.Tests.Compact;

/// <summary>
/// A compact save that cannot reach the disk is shown, and leaving waits for the player: closing the window, "Save and
/// exit" and a pause all put the card up instead of ending or going on in silence.
/// </summary>
public sealed class CompactSaveFailureTests : IDisposable
{
    /// <summary>
    /// Compared word for word with the card's text, so a change of wording in the game has to be
    /// made here too.
    /// </summary>
    private const string Message =
        "The game could not be saved: the disk may be full, or the game's folder cannot be written. Your last save is kept.";

    /// <summary>
    /// xUnit creates the class anew for each test case, so every case gets a folder of its own and
    /// Dispose clears up after that case alone.
    /// </summary>
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Ways a data folder refuses a save, each with how to mend it again.</summary>
    public static TheoryData<string> Blockers => new() { "a plain file where the data folder is", "a folder where the settings file is" };

    /// <summary>
    /// The obstacle has to be in place before the store is opened on it. The text must match one
    /// from Blockers: the first is compared, and anything else falls through to the second case.
    /// </summary>
    private (SettingsStore Store, Action Mend) Blocked(string how)
    {
        if (how == "a plain file where the data folder is")
        {
            string folder = Path.Join(_folder.Path, "data");
            // With a plain file named "data", the settings path runs through something that is not
            // a folder, so nothing can be written below it. Mending swaps the file for a real
            // folder.
            File.WriteAllText(folder, "not a folder");
            var store = new SettingsStore(Path.Join(folder, SettingsStore.FileName), NullLog.Instance);
            return (store, () => { File.Delete(folder); Directory.CreateDirectory(folder); });
        }
        // A folder with the settings file's own name stops a file from being written there.
        // Directory.Delete without the recursive flag removes it only while it is empty.
        Directory.CreateDirectory(_folder.SettingsFile);
        return (_folder.Open(), () => Directory.Delete(_folder.SettingsFile));
    }

    /// <summary>
    /// The disk is never mended here, so the final close has to end the game without a save.
    /// </summary>
    [Theory]
    [MemberData(nameof(Blockers))]
    public void Closing_the_window_shows_the_failure_and_stays_open_until_closed_again(string how)
    {
        using var game = CompactGame.Started(Blocked(how).Store);

        game.Play($"""
            close
            expect visible TheController.notsaved
            expect TheController.notsavedtext == "{Message}"
            frames 6
            close
            """);
        // A double click on the close button: the second close is ignored while the card is new.
        Assert.False(game.Runtime.HasQuit);

        // The card no longer counts as new after these frames, so the next close is taken as the
        // player's decision.
        game.Play("frames 66");

        game.Play("close");
        Assert.True(game.Runtime.HasQuit);
    }

    /// <summary>
    /// The failed quit must also end the pause, or the card would appear over a halted game. The
    /// second quit runs the same steps and leaves, although the save still cannot succeed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Blockers))]
    public void Quitting_to_the_title_with_a_save_that_fails_stays_with_the_card_up_and_a_second_quit_leaves(string how)
    {
        var (store, mend) = Blocked(how);
        using var game = CompactGame.Started(store);

        game.Play($"""
            key Esc
            press QuitToTitle
            frames 2
            expect scene == compact
            expect visible TheController.notsaved
            expect TheController.notsavedtext == "{Message}"
            expect PauseMenu.IsPaused == false
            key Esc
            press QuitToTitle
            frames 2
            expect scene == Loading
            """);
        // Clears the obstacle while the game is still alive; "using var" disposes the game only at
        // the end of the method.
        mend();
    }

    /// <summary>
    /// Two separate buttons are involved: the menu's exit tries to save and is held back, then
    /// LeaveUnsaved on the card quits without another attempt.
    /// </summary>
    [Theory]
    [MemberData(nameof(Blockers))]
    public void Save_and_exit_that_fails_stays_and_quit_without_saving_leaves(string how)
    {
        using var game = CompactGame.Started(Blocked(how).Store);

        game.Play("press OpenMenu\nframes 1\npress menucard/exitbutton\nexpect visible TheController.notsaved");
        Assert.False(game.Runtime.HasQuit);

        game.Play("press LeaveUnsaved");
        Assert.True(game.Runtime.HasQuit);
    }

    /// <summary>
    /// The save fails while the window is minimised and nobody can see it, so the card must still
    /// be up after the return and go only when closed.
    /// </summary>
    [Fact]
    public void A_failed_save_on_minimising_is_there_to_read_when_the_player_comes_back()
    {
        using var game = CompactGame.Started(Blocked("a plain file where the data folder is").Store);

        game.Runtime.Pause(true);
        game.Runtime.Pause(false);

        game.Play("frames 1\nexpect visible TheController.notsaved\npress CloseNotSaved\nexpect hidden TheController.notsaved");
    }

    [Fact]
    public void Trying_again_once_the_disk_is_mended_saves_and_then_the_window_closes_at_once()
    {
        var (store, mend) = Blocked("a plain file where the data folder is");
        using var game = CompactGame.Started(store);
        game.Tc().money = 4321;
        game.Play("close\nexpect visible TheController.notsaved");

        mend();
        // Saving from the card hides it. The 66 frames put the close well clear of the first one,
        // so it is judged as a fresh request and not as a double click.
        game.Play("press notsaved/SaveGame\nexpect hidden TheController.notsaved\nframes 66\nclose");

        Assert.True(game.Runtime.HasQuit);
        // A second store opened on the same path reads from the disk, so the amount cannot come
        // from the first store's memory.
        Assert.Equal(4321f, new SettingsStore(store.FilePath!, NullLog.Instance).GetFloat("money"));
    }

    /// <summary>
    /// The counterpart to the failures: one close is enough and the card never shows. The inner
    /// block disposes the game before the folder is opened again, so 56 must have been written to
    /// disk.
    /// </summary>
    [Fact]
    public void With_a_store_that_saves_the_window_closes_at_once_and_the_game_is_kept()
    {
        using (var game = CompactGame.Started(_folder.Open()))
        {
            game.Tc().weed = 56;
            game.Play("close");
            Assert.True(game.Runtime.HasQuit);
            Assert.False(game.Tc().notsaved.Enabled);
        }
        Assert.Equal(56f, _folder.Open().GetFloat("weed"));
    }
}
