/*
 * Runs two GamePlay instances on one SaveFolder at the same time and checks what the later one
 * shows, and what is on disk afterwards. The first run has to be alive when the second is
 * constructed, because holding the folder is settled at start-up. Each test then gives the second
 * run a different value or file to fight over, and reads the folder itself to see whose survived.
 * Disposing a run lets the folder go, so the scope of each using decides which copy may save.
 */
using Quillomar.Engine;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.SavedGame;

/// <summary>Two copies of the game on one data folder: the second says so and never saves over the first one's game.</summary>
public sealed class SecondCopyTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The caller must keep a run open that has already saved firstCopysMoney. The second run is
    /// disposed on return, so the first can carry on alone.
    /// </summary>
    private void AssertSecondCopyCannotSave(float firstCopysMoney)
    {
        using var second = new GamePlay(dataFolder: _folder.Path);
        second.Play("""
            expect visible SavedGameNotice.notice
            expect SavedGameNotice.notice == "The game is already running on this save, so this copy cannot save."
            press Resumegame
            set MenuController.Money 1
            tap Phoneobj
            press SaveGame
            expect MenuController.genericText == "The game could not be saved. Your last save is kept."
            """);
        // Read from disk, not from either run: a 1 here would mean the second copy's money got
        // through.
        Assert.Equal(firstCopysMoney, _folder.Open().GetFloat("Moneykey"));
    }

    [Fact]
    public void A_second_copy_in_the_same_process_reads_the_save_and_refuses_to_save_until_the_first_has_gone()
    {
        // The braces end the first run before the later one starts; a using declaration would hold
        // the folder to the end of the test.
        using (var first = new GamePlay(dataFolder: _folder.Path))
        {
            first.Play("press StartGame\nset MenuController.Money 777\n" + SaveSteps.Save);
            AssertSecondCopyCannotSave(777f);
            // The first copy saves on as before.
            first.Play("set MenuController.Money 778\npress SaveGame\nexpect MenuController.genericText == \"Game Saved\"");
        }

        using var later = new GamePlay(dataFolder: _folder.Path);
        // 778, not 777, shows that the first copy's save after the refusal also reached the disk.
        later.Play("expect hidden SavedGameNotice.notice\npress Resumegame\nexpect MenuController.Money == 778\ntap Phoneobj\npress SaveGame\nexpect MenuController.genericText == \"Game Saved\"");
    }

    [Fact]
    public void Only_the_copy_that_holds_the_folder_clears_the_temporary_files_a_killed_run_left()
    {
        using (var game = _folder.Start()) game.Play(SaveSteps.NewGameAndSave);
        string victim = Path.Join(_folder.Path, "victim.txt");
        File.WriteAllText(victim, "not yours");
        File.WriteAllText(_folder.SettingsFile + ".tmp", "half a save");
        // A link in place of a temporary file: writing through it would change the victim's text,
        // which the last assertion checks.
        File.CreateSymbolicLink(_folder.SettingsFile + ".bak.tmp", victim);

        using var first = new GamePlay(dataFolder: _folder.Path);
        Assert.False(File.Exists(_folder.SettingsFile + ".tmp"));
        // LinkTarget is null both when nothing is there and when an ordinary file is, so either
        // outcome passes.
        Assert.Null(new FileInfo(_folder.SettingsFile + ".bak.tmp").LinkTarget);

        // The folder is held: what a second copy finds may be the first one's save in the making.
        File.WriteAllText(_folder.SettingsFile + ".tmp", "the first copy's save in the making");
        using var second = new GamePlay(dataFolder: _folder.Path);
        Assert.Equal("the first copy's save in the making", File.ReadAllText(_folder.SettingsFile + ".tmp"));
        Assert.Equal("not yours", File.ReadAllText(victim));
    }

    [Fact]
    public void A_second_copy_of_the_compact_game_says_why_it_cannot_save_and_leaves_the_first_ones_save()
    {
        using var first = new GamePlay(SceneNames.Compact, dataFolder: _folder.Path);
        first.Play("press menub\nframes 1\nset TheController.money 4321\npress OpenMenu\nframes 1\npress SaveGame");

        using var second = new GamePlay(SceneNames.Compact, dataFolder: _folder.Path);
        second.Play("""
            expect SavedGameNotice.notice == "The game is already running on this save, so this copy cannot save."
            press menub
            frames 1
            set TheController.money 1
            press OpenMenu
            frames 1
            press SaveGame
            expect visible TheController.notsaved
            expect TheController.notsavedtext == "The game could not be saved: it is already running on this save in another window. Your last save is kept."
            """);
        // Proves both halves at once: the first copy's 4321 was stored, and the second's 1 did not
        // replace it.
        Assert.Equal(4321f, _folder.Open().GetFloat("money"));
    }
}
