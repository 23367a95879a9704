using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The line beside the main menu's Resume while the store holds no saved game, so a player knows before pressing
/// it that it starts from nothing. Looked at each time the menu comes up: a save made in play shows on return.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The scene's field names.")]
public sealed class NoSavedGameLine : Component
{
    public const string NoneText = "No saved game";

    /// <summary>The line beside Resume.</summary>
    public TextLabel line = null!;

    protected override void OnLive() => Refresh();

    protected override void OnFirstFrame() => Refresh();

    private void Refresh()
    {
        if (line is null) return;
        bool none = !MenuController.SavedGame.HeldIn(Settings);
        line.Text = none ? NoneText : "";
        line.Owner.SetActive(none);
    }
}
