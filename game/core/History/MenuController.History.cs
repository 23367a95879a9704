namespace Quillomar.Game;

// How the game under way went, minute by minute: kept beside the game state, in the autosave, never in the saved game.
public sealed partial class MenuController
{
    private readonly GameHistory _history = new();

    /// <summary>The cash, safe, heat and experience of the game's last hours, and what it came to so far.</summary>
    public GameHistory History => _history;
}
