using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.Interface;

/// <summary>The room buttons, the room views' canvases and the phone with its screens.</summary>
public static class HouseScreens
{
    public static void Build(InterfaceContext ui)
    {
        var mc = ui.Controller;
        var root = Ui.Canvas(ui.Scene, "housescreens", sortOrder: 10);
        mc.LivingRoomCanvas = Ui.Canvas(ui.Scene, "LivingRoomCanvas", sortOrder: 10);
        mc.StoveCanvas = Ui.Canvas(ui.Scene, "StoveCanvas", sortOrder: 10);
        mc.PhoneCanvas = Ui.Canvas(ui.Scene, "PhoneCanvas", sortOrder: 10);
        mc.veskpwancanvas = Ui.Group(mc.PhoneCanvas, "veskpwancanvas", Place.FullScreen).Owner;
        mc.PhoneHomeCanvas = Ui.Group(mc.PhoneCanvas, "PhoneHomeCanvas", Place.FullScreen).Owner;
        mc.PhoneMessageCanvas = Ui.Group(mc.PhoneCanvas, "PhoneMessageCanvas", Place.FullScreen).Owner;
        mc.PhoneLawyerCanvas = Ui.Group(mc.PhoneCanvas, "PhoneLawyerCanvas", Place.FullScreen).Owner;
        mc.PhoneShopCanvas = Ui.Group(mc.PhoneCanvas, "PhoneShopCanvas", Place.FullScreen).Owner;
        mc.stoveButton = Ui.Group(root, "stoveButton", Place.FullScreen).Owner;
        mc.doorButton = Ui.Group(root, "doorButton", Place.FullScreen).Owner;
        mc.tableButton = Ui.Group(root, "tableButton", Place.FullScreen).Owner;
        mc.LivingRoomButton = Ui.Group(root, "LivingRoomButton", Place.FullScreen).Owner;
        mc.Storagebutton = Ui.Group(root, "Storagebutton", Place.FullScreen).Owner;
        var house = ui.House;
        mc.TableCanvas = house.TableCanvas;
        mc.cam = house.Cam;
        mc.tablepos = house.TablePos;
        mc.stovepos = house.StovePos;
        mc.doorpos = house.DoorPos;
        mc.LivingRoomPos = house.LivingRoomPos;
        mc.storagePos = house.StoragePos;
        mc.cookpot = house.Cookpot;
        mc.otherpots = [.. house.OtherPots];
        mc.otherpotgui = [Ui.Group(mc.StoveCanvas, "pot2gui", Place.FullScreen).Owner, Ui.Group(mc.StoveCanvas, "pot3gui", Place.FullScreen).Owner,
            Ui.Group(mc.StoveCanvas, "pot4gui", Place.FullScreen).Owner];
        mc.cookmaster = house.CookMaster;
        mc.sc = house.Scale;
    }
}
