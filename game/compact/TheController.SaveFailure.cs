using Quillomar.Engine;

namespace Quillomar.Game;

// A save that did not reach the disk (a full disk, a folder that cannot be written): the player is told, and leaving
// waits for them. Closing the window, "Save and exit" and a pause all save; each of them that fails puts the card up,
// and the window stays open until the player closes it again or chooses to quit without saving.
public sealed partial class TheController
{
    public const string NotSavedMessage =
        "The game could not be saved: the disk may be full, or the game's folder cannot be written. Your last save is kept.";

    /// <summary>The card's words when this copy may not save because another copy of the game runs on the same save.</summary>
    public const string NotSavedInUseMessage =
        "The game could not be saved: it is already running on this save in another window. Your last save is kept.";

    /// <summary>The card that says the last save failed, over every other screen of the variant.</summary>
    public Canvas notsaved = null!;

    /// <summary>Its words.</summary>
    public TextLabel notsavedtext = null!;

    /// <summary>The last save of this game failed and the player has not dismissed the card.</summary>
    public bool SaveFailedShown => notsaved.Enabled;

    /// <summary>After each save: a failure puts the card up; a save that worked takes an old card down.</summary>
    private void AfterSave(bool reachedDisk)
    {
        if (reachedDisk)
        {
            notsaved.Enabled = false;
            return;
        }
        notsavedtext.Text = Settings is SettingsStore { Recovery: SettingsRecovery.InUseByAnotherCopy } ? NotSavedInUseMessage : NotSavedMessage;
        notsaved.Enabled = true;
        Log.Write("compact: not saved");
    }

    /// <summary>"Back": the card goes; the game goes on unsaved.</summary>
    public void CloseNotSaved() => notsaved.Enabled = false;

    /// <summary>"Quit without saving": the player has read that the save failed and leaves all the same.</summary>
    public void LeaveUnsaved() => Device.Quit();

    /// <summary>
    /// The window is being closed: the game is saved first. True when the window must stay open, because that save
    /// failed and the card now says so; false when it may close (saved, nothing under way, or the card was already up).
    /// </summary>
    public bool SaveBeforeClosing()
    {
        if (!gameUnderWay || SaveFailedShown) return false;
        SaveGame();
        return SaveFailedShown;
    }
}
