using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.Interface;

/// <summary>
/// The house's autosave: the object that keeps it (told by the pause menu when the game is left for the title
/// screen), and the main menu's Continue in the row under Resume, with the autosave's age on the button, or a line
/// in its place saying why there is nothing to continue.
/// </summary>
public static class AutosaveScreens
{
    public static HouseAutosave Build(Scene scene, HouseInterface house, HousePauseMenu menu)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(house);
        ArgumentNullException.ThrowIfNull(menu);
        var autosave = scene.CreateObject("autosave").AddComponent<HouseAutosave>();
        autosave.controller = house.Controller;
        autosave.pauseMenu = menu;
        menu.autosave = autosave;
        ContinueButton(house.Core, autosave);
        return autosave;
    }

    private static void ContinueButton(CoreScreenHandles core, HouseAutosave autosave)
    {
        var place = core.ContinuePlace;
        var row = Ui.Group(core.MainMenu, "continuerow", place);
        var choice = row.Owner.AddComponent<ContinueChoice>();
        choice.autosave = autosave;

        var button = Ui.Button(row, "continuebutton", ContinueChoice.Caption, Place.Fill(0), autosave, nameof(HouseAutosave.ContinueAutosave), fontSize: 50);
        // The caption in the upper part, the age of the autosave under it.
        var caption = button.Owner.Children[0].GetComponent<TextLabel>()!;
        caption.Position = new System.Numerics.Vector2(0, -14);
        choice.continuebutton = button;
        choice.agetext = Ui.Label(button, "continueage", "", Place.BottomCentre(6, 540, 34), 28, Rgba.Hex("#E4F1E4"));
        choice.whyline = Ui.Label(row, "continuewhy", "", Place.Fill(0), 36, Palette.Brass);
        choice.whyline.Owner.SetActive(false);
    }
}
