using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.House;

namespace Quillomar.Scenes.Interface;

/// <summary>What every screen builder of the house is given: the scene, the controller it wires, the house's objects.</summary>
public sealed record InterfaceContext(Scene Scene, MenuController Controller, HouseObjects House);

/// <summary>
/// The house's interface as built, for what is laid over it afterwards (the pause menu and its keys): the
/// controller, the phone with its screens and lawyer icon, the statistics, the how-to-play panel's page button,
/// the save button, the core screens (the main menu's free places) and the game's speed on the top bar.
/// </summary>
public sealed record HouseInterface(MenuController Controller, PhoneHandles Phone, StatisticsHandles Statistics, Button TutorialNext, Button SaveButton, CoreScreenHandles Core, GameSpeed Speed);

/// <summary>
/// The main controller on the camera object and every screen of the house, one builder per subsystem; each fills
/// the controller's fields with the elements it lays out, as a designer fills an inspector. A builder is given
/// the parts of earlier ones it lays into, so the order they run in is the order of their parameters.
/// </summary>
public static class MainInterface
{
    public static HouseInterface Build(Scene scene, HouseObjects house)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(house);
        var ui = new InterfaceContext(scene, house.Cam.AddComponent<MenuController>(), house);
        var screens = HouseScreens.Build(ui);
        var core = CoreScreens.Build(ui);
        DoorScreens.Build(ui);
        var endings = ThreatScreens.Build(ui, screens.Phone);
        TradeScreens.Build(ui, screens.Phone);
        var save = GrowingScreens.Build(ui, screens, core, endings);
        HistoryScreens.Build(ui, core.Statistics, endings, save);
        var speed = SpeedControls.Build(core.Hud);
        return new HouseInterface(ui.Controller, screens.Phone, core.Statistics, core.TutorialNext, save, core, speed);
    }
}
