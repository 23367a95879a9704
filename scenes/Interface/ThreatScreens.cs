using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.Interface;

/// <summary>The rent bill, the police, the robbery, jail and eviction, and the lawyer's buttons.</summary>
public static class ThreatScreens
{
    public static void Build(InterfaceContext ui)
    {
        var mc = ui.Controller;
        var root = Ui.Canvas(ui.Scene, "threatscreens", sortOrder: 10);
        mc.RentCanvas = Ui.Canvas(ui.Scene, "RentCanvas", sortOrder: 10);
        mc.rentText = Ui.Label(mc.RentCanvas, "rentText", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.PoliceCanvas = Ui.Canvas(ui.Scene, "PoliceCanvas", sortOrder: 10);
        mc.policetext = Ui.Label(mc.PoliceCanvas, "policetext", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.RobCanvas = Ui.Canvas(ui.Scene, "RobCanvas", sortOrder: 10);
        mc.RobText = Ui.Label(mc.RobCanvas, "RobText", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.prison = Ui.Group(root, "prison", Place.FullScreen).Owner;
        mc.evicted = Ui.Group(root, "evicted", Place.FullScreen).Owner;
        mc.lawyerpaybtn = Ui.Group(root, "lawyerpaybtn", Place.FullScreen).Owner;
        mc.lawyeradbtn = Ui.Group(root, "lawyeradbtn", Place.FullScreen).Owner;

    }
}
