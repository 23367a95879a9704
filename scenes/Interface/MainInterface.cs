using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.House;

namespace Quillomar.Scenes.Interface;

/// <summary>What every screen builder of the house is given: the scene, the controller it wires, the house's objects.</summary>
public sealed record InterfaceContext(Scene Scene, MenuController Controller, HouseObjects House);

/// <summary>
/// The main controller on the camera object and every screen of the house, one builder per subsystem; each fills
/// the controller's fields with the elements it lays out, as a designer fills an inspector.
/// </summary>
public static class MainInterface
{
    public static MenuController Build(Scene scene, HouseObjects house)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(house);
        var ui = new InterfaceContext(scene, house.Cam.AddComponent<MenuController>(), house);
        HouseScreens.Build(ui);
        CoreScreens.Build(ui);
        DoorScreens.Build(ui);
        ThreatScreens.Build(ui);
        TradeScreens.Build(ui);
        GrowingScreens.Build(ui);
        return ui.Controller;
    }
}
