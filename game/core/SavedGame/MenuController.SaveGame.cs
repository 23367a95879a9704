namespace Quillomar.Game;

public sealed partial class MenuController
{
    /// <summary>Told when the save did not reach the disk; the save before it is still there.</summary>
    public const string SaveFailedMessage = "The game could not be saved. Your last save is kept.";

    /// <summary>
    /// The save button: writes the game's 36 keys (<see cref="SavedGame"/>) and makes the store durable, with
    /// whatever the pots and the cook pot wrote before it (the button calls them first). There is one saved game;
    /// saving again replaces it. The store replaces its file in one step, so a crash leaves the old save or the
    /// new one, never a mix.
    /// </summary>
    public void SaveGame()
    {
        ShowMessage("Game Saved");
        // Failed until the store says the values reached the disk, so a fault half-way is never counted as saved.
        SaveJustFailed = true;
        SavedGame.WriteAll(this, Settings);

        // A save that did not reach the disk must not be reported as done.
        if (Settings.Save())
        {
            SaveJustFailed = false;
            Log.Write("saved");
        }
        else
        {
            ShowMessage(SaveFailedMessage);
            Log.Write("not saved");
        }
    }
}
