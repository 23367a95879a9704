using Quillomar.Engine;

namespace Quillomar.Game;

// The emergency save: when the host stops after a fault in the middle of a game, it keeps what the save button
// would have kept, in a store of its own, so the player's own save is never replaced by a game that crashed.
public sealed partial class MenuController : IEmergencySave
{
    public bool HasGameToKeep => HasGameStarted;

    /// <summary>
    /// The save button's keys and those of the save and load bindings beside it: the 36 keys of the controller,
    /// the first cook pot's and every weed pot's. The game's state and the player's store stay as they are.
    /// </summary>
    public void WriteEmergencySave(ISettingsStore target) => WriteGameInto(target);

    /// <summary>
    /// What the save button keeps, into a store other than the player's: the weed pots' keys, the first cook pot's
    /// (the one the save button saves: every pot writes the same key, so the others would write their own over it)
    /// and the game's.
    /// </summary>
    public void WriteGameInto(ISettingsStore target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var pot in Runtime.FindComponents<WeedPot>()) pot.WriteSaved(target);
        FirstPot?.WriteSaved(target);
        SavedGame.WriteAll(this, target);
    }
}
