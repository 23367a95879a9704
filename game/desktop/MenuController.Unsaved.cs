namespace Quillomar.Game;

// What "changes since the last save" means when the window is closed: the saved game would come out different.
public sealed partial class MenuController
{
    /// <summary>
    /// A digest of what the save button keeps, but the clocks that run by themselves (the game time, the robbery
    /// timer) and the coin's price, which moves without the player (the saved game's table marks them): equal
    /// digests mean nothing the player did would be lost by quitting. Taken only when asked (a save, a start, a
    /// close), never per frame.
    /// </summary>
    public int SavedStateDigest() => SavedGame.Digest(this);

    /// <summary>
    /// The last press of the save button did not reach the disk. Kept by the save itself (not read back from its
    /// message, which the player may close or another message replace); the pause menu reads it right after.
    /// </summary>
    public bool SaveJustFailed { get; private set; }
}
