/*
 * Checks when the main menu shows its line about a missing saved game, by starting the game on a
 * folder whose contents an earlier run or a directly written store has prepared.
 */
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.SavedGame;

/// <summary>The main menu says beside Resume when there is nothing to resume, and Resume still works as before.</summary>
public sealed class NoSavedGameTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_first_start_says_no_saved_game_beside_resume_and_resume_still_starts_the_house()
    {
        using var game = _folder.Start();
        game.Play("""
            expect visible NoSavedGameLine.line
            expect NoSavedGameLine.line == "No saved game"
            expect onscreen NoSavedGameLine.line
            press Resumegame
            expect MenuController.HasGameStarted == true
            expect hidden menuCanvas
            """);
    }

    [Fact]
    public void After_a_save_the_next_start_shows_no_such_line()
    {
        // The first game is disposed at the end of this statement, before the next one starts on
        // the same folder.
        using (var first = _folder.Start()) first.Play(SaveSteps.NewGameAndSave);
        using var again = _folder.Start();
        again.Play("expect hidden NoSavedGameLine.line");
    }

    /// <summary>
    /// The settings file exists here but holds only a volume, so the line must depend on the game's
    /// own keys and not on the file being there.
    /// </summary>
    [Fact]
    public void Options_alone_in_the_store_are_not_a_saved_game()
    {
        var store = _folder.Open();
        store.SetFloat("options.mastervolume", 0.4f);
        Assert.True(store.Save());
        using var again = _folder.Start();
        again.Play("expect visible NoSavedGameLine.line");
    }
}
