using System.Numerics;
using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;
using Quillomar.Scenes.Templates;

namespace Quillomar.Scenes.Interface;

/// <summary>
/// The weed pots' planting controls in the living room, and the buttons of the saved game: save on the phone's
/// home screen, resume on the main menu, and the two ways to start over on the jail and eviction screens. The
/// save and the loads also call the weed pots and the cook pot, which keep their own keys.
/// </summary>
public static class GrowingScreens
{
    /// <summary>
    /// Lays the planting controls into the living room, the save icon into the phone's home screen, the resume
    /// button into the main menu and the ways to start over onto the two endings, all of them built before.
    /// Returns the save icon, which the pause menu and F5 press.
    /// </summary>
    public static Button Build(InterfaceContext ui, HouseScreenHandles house, CoreScreenHandles core, EndingScreens endings)
    {
        ArgumentNullException.ThrowIfNull(house);
        ArgumentNullException.ThrowIfNull(core);
        ArgumentNullException.ThrowIfNull(endings);
        var pots = ui.House.WeedPots;
        PlantingControls(house.LivingRoom, pots, ui.House.Radio, [core.Hud, house.RoomBar]);
        var save = SaveButton(ui.Controller, house, pots);
        ResumeButton(ui.Controller, core, house.FirstCookpot, pots);
        StartOverButtons(ui.Controller, endings.Prison, house.FirstCookpot, pots);
        StartOverButtons(ui.Controller, endings.Evicted, house.FirstCookpot, pots);
        return save;
    }

    /// <summary>
    /// One control per pot in the living room's canvas: it follows its pot on the screen; the cards and buttons
    /// then keep apart, and off the radio and the screens over the room.
    /// </summary>
    private static void PlantingControls(Canvas livingRoom, IReadOnlyList<WeedPot> pots, SceneObject radio, Canvas[] over)
    {
        var controls = Ui.Group(livingRoom, "weedpotcontrols", Place.FullScreen);
        for (int i = 0; i < pots.Count; i++)
        {
            var group = Ui.Group(controls, $"weedpot{i + 1}control", Place.FullScreen);
            var control = group.Owner.AddComponent<PotPlantingControl>();
            control.pot = pots[i];
            control.seedling = TemplateCatalog.WeedStage1;
            control.plantbutton = Ui.Button(group, "plantbutton", "Plant", OverThePot(150, 64), control, nameof(PotPlantingControl.Plant), ButtonFace.Go, 34);
            control.growpanel = Ui.Panel(group, "growstatus", OverThePot(250, 66), Palette.PanelDark, roundness: 0.3f);
            control.growpanel.RaycastTarget = false;
            control.growtext = Ui.Label(control.growpanel, "growtext", "", Place.TopLeft(4, 4, 242, 36), 27);
            control.growbar = Ui.Bar(control.growpanel, "growbar", Place.TopLeft(14, 44, 222, 14), Palette.Leaf);
            control.planttops = PlantTemplates.Tops;
        }

        // After the controls, so it runs after them in each frame; the nearest pot (the last) is placed first.
        var spacing = Ui.Group(controls, "weedpotcardspacing", Place.FullScreen).Owner.AddComponent<StageCardSpacing>();
        spacing.controls = [.. controls.Owner.Children.Select(c => c.GetComponent<PotPlantingControl>()).OfType<PotPlantingControl>().Reverse()];
        spacing.roomcanvas = livingRoom;
        spacing.keepclear = [radio];
        spacing.clearof = over;
    }

    /// <summary>Centred on a point the control sets each frame (from the top left of the screen).</summary>
    private static Place OverThePot(float width, float height) =>
        new(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));

    /// <summary>
    /// The phone's save icon, the fourth of the home screen (its place is left free there). The pots and the cook pot write their keys first;
    /// the game's save then writes its own and makes them all durable together.
    /// </summary>
    private static Button SaveButton(MenuController mc, HouseScreenHandles house, IReadOnlyList<WeedPot> pots)
    {
        var save = Ui.Button(house.Phone.Home, "phonesaveicon", "Save", house.Phone.SaveIconPlace, pots[0], nameof(WeedPot.savethepot), fontSize: 30);
        for (int i = 1; i < pots.Count; i++) save.OnClick.Bind(pots[i], nameof(WeedPot.savethepot));
        save.OnClick.Bind(house.FirstCookpot, nameof(Cookpot.savecookpot));
        save.OnClick.Bind(mc, nameof(MenuController.SaveGame));
        return save;
    }

    /// <summary>The main menu's resume button, second in its column under the new game, with the line that tells of a damaged save.</summary>
    private static void ResumeButton(MenuController mc, CoreScreenHandles core, Cookpot cookpot, IReadOnlyList<WeedPot> pots)
    {
        var resume = Ui.Button(core.MainMenu, "resumebutton", "Resume", core.ResumePlace, mc, nameof(MenuController.LoadGame), fontSize: 56);
        resume.OnClick.Bind(mc, nameof(MenuController.Resumegame));
        BindLoads(resume, cookpot, pots);

        // Above the title, where nothing else of the menu is.
        var notice = Ui.Label(core.MainMenu, "savednotice", "", Place.Centre(0, -480, 1700, 56), 36, Palette.Brass);
        notice.Owner.AddComponent<SavedGameNotice>().notice = notice;

        // Beside Resume, to its right: said before the press, since Resume with nothing saved starts an empty game.
        var state = Ui.Group(core.MainMenu, "savedgamestate", core.ResumePlace with { Position = core.ResumePlace.Position + new Vector2(470, 0), Size = new Vector2(340, 60) });
        var none = Ui.Label(state, "nosavedgame", "", Place.Fill(0), 36, Palette.Brass, TextAlign.Left);
        state.Owner.AddComponent<NoSavedGameLine>().line = none;
    }

    /// <summary>
    /// Jail and eviction end the game: start a new one, go back to the saved game, or take back only the saved
    /// money, stock and progress and leave the house (pots, plants, the bullets box) as it stands. Both loads close
    /// the screen.
    /// </summary>
    private static void StartOverButtons(MenuController mc, Panel screen, Cookpot cookpot, IReadOnlyList<WeedPot> pots)
    {
        var ending = screen.Owner;
        var row = Flow.Row(Place.Centre(-560, 275, 520, 120), 40);
        Ui.Button(screen, "newgamebutton", "Start A New Game", row.Next(), mc, nameof(MenuController.jailorevicted), ButtonFace.Go, 42);
        var load = Ui.Button(screen, "loadbutton", "Load My Saved Game", row.Next(), mc, nameof(MenuController.jailorevictedload), fontSize: 42);
        BindLoads(load, cookpot, pots);
        load.OnClick.Bind("close " + ending.Name, () => LeaveEnding(ending, mc));
        var reduced = Ui.Button(screen, "loadmoneybutton", "Load Money And Stock Only", row.Next(), mc,
            nameof(MenuController.ResumegamePoliceOrEvicted), fontSize: 38);
        reduced.OnClick.Bind("close " + ending.Name, () => LeaveEnding(ending, mc));
    }

    /// <summary>
    /// A load closes the ending and the message of what the police or the landlord took: that was the game that
    /// ended, not the one the player goes back to.
    /// </summary>
    private static void LeaveEnding(SceneObject ending, MenuController mc)
    {
        ending.SetActive(false);
        mc.GenericPanel.SetActive(false);
        mc.GenericPanel2.SetActive(false);
    }

    private static void BindLoads(Button button, Cookpot cookpot, IReadOnlyList<WeedPot> pots)
    {
        foreach (var pot in pots) button.OnClick.Bind(pot, nameof(WeedPot.loadthepot));
        button.OnClick.Bind(cookpot, nameof(Cookpot.loadcookpot));
    }
}
