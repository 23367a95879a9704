using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.Interface;

public static partial class PauseScreens
{
    /// <summary>The options' line that says when the window is too small for the interface scale chosen: above the card's buttons.</summary>
    private static TextLabel ScaleNote(Panel card) =>
        Ui.Label(card, "scalenote", "", Place.BottomCentre(138, 1120, 38), 30, Palette.TitleText, TextAlign.Center);
}
