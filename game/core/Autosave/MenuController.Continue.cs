using Quillomar.Engine;

namespace Quillomar.Game;

// Continuing from an autosave: what the resume button does, read from the autosave's own file instead of the
// player's settings, so the player's saved game is neither read nor written.
public sealed partial class MenuController
{
    /// <summary>
    /// Opens the game kept in an autosave, as the resume button opens the saved one: the pots and the cook pot
    /// load their keys, the saved game's table is read in the full resume's order with its effects, the house opens.
    /// </summary>
    public void ResumeFromAutosave(ISettingsStore copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        foreach (var pot in Runtime.FindComponents<WeedPot>()) pot.LoadSaved(copy);
        FirstPot?.LoadSaved(copy);
        ResumeFrom(copy, ResumeKind.Full);
    }

    /// <summary>Jail, eviction or the bus ended the game: its screen is up, and there is nothing left to keep.</summary>
    public bool GameIsOver => prison.ActiveSelf || evicted.ActiveSelf || paradisepanel.ActiveSelf;

    /// <summary>
    /// What an autosave must hold besides its stamp to be loaded: the saved game's keys, each readable, and a history
    /// that reads (or none). Null when
    /// it does, else what is wrong (for the log).
    /// </summary>
    public static string? CheckAutosave(ISettingsStore copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        if (!SavedGame.HeldIn(copy)) return "holds no game";
        var unusable = SavedGame.Unusable(copy);
        if (unusable.Count > 0) return "cannot be read: " + string.Join(", ", unusable);
        return GameHistory.Check(copy);
    }
}
