/*
 * Plays three game processes in turn on one temporary data folder: one that saves 555 and keeps
 * running, a second beside it, and a third once the first is dead. The scripts check the notice
 * and menu texts, and the test reads the settings file itself while the first still runs.
 */
using Quillomar.Engine;

namespace Quillomar.Desktop.Tests.CommandLine;

/// <summary>Two running games on one data folder: the second says so and cannot save; the lock goes with a killed first.</summary>
public sealed class SecondCopyTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private const string SecondCopy = """
        scene 0.988
        frames 2
        expect visible SavedGameNotice.notice
        expect SavedGameNotice.notice == "The game is already running on this save, so this copy cannot save."
        press Resumegame
        expect MenuController.Money == 555
        set MenuController.Money 1
        tap Phoneobj
        press SaveGame
        expect MenuController.genericText == "The game could not be saved. Your last save is kept."
        """;

    private const string LaterStart = """
        scene 0.988
        frames 2
        expect hidden SavedGameNotice.notice
        press Resumegame
        expect MenuController.Money == 555
        tap Phoneobj
        press SaveGame
        expect MenuController.genericText == "Game Saved"
        """;

    [Fact]
    public void A_second_game_beside_a_running_one_cannot_save_and_the_lock_goes_when_the_first_is_killed()
    {
        string script = _folder.File("running.txt");
        // The long wait at the end keeps this process alive after its save, until the test kills
        // it.
        File.WriteAllText(script, "scene 0.988\nframes 2\npress StartGame\nset MenuController.Money 555\ntap Phoneobj\npress SaveGame\nwait 100000\n");
        using (var running = GameProcess.Start(_folder.Path, script))
        {
            try
            {
                // The second copy starts only once a save exists, because its script resumes and
                // expects 555.
                Assert.True(GameProcess.WaitFor(_folder.File(SettingsStore.FileName), TimeSpan.FromSeconds(60)), "the running game saved within a minute");
                GameProcess.PlayToTheEnd(_folder.Path, SecondCopy);
                // The second copy had set its money to 1 before SaveGame, so 555 here shows that
                // its attempt left the file alone.
                Assert.Equal(555f, SettingsStore.Open(new DataFolder(_folder.Path), NullLog.Instance).GetFloat("Moneykey"));
            }
            finally
            {
                // Runs after a failed assertion too, so the game never outlives the test.
                running.Kill(entireProcessTree: true);
                running.WaitForExit();
            }
        }

        GameProcess.PlayToTheEnd(_folder.Path, LaterStart);
    }
}
