using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.Interface;

/// <summary>The conversation with a customer at the door.</summary>
public static class DoorScreens
{
    public static void Build(InterfaceContext ui)
    {
        var mc = ui.Controller;
        var root = Ui.Canvas(ui.Scene, "doorscreens", sortOrder: 10);
        mc.DoorCanvas = Ui.Canvas(ui.Scene, "DoorCanvas", sortOrder: 10);
        mc.servetext = Ui.Label(mc.DoorCanvas, "servetext", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.amounttext = Ui.Label(mc.DoorCanvas, "amounttext", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.moneymade = Ui.Label(mc.DoorCanvas, "moneymade", "", Place.TopLeft(0, 0, 400, 60), 36);

    }
}
