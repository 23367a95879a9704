using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.Interface;

/// <summary>The product picker, the radio, the computer with the coin market and the Darknet, the safe and the bus.</summary>
public static class TradeScreens
{
    public static void Build(InterfaceContext ui)
    {
        var mc = ui.Controller;
        var root = Ui.Canvas(ui.Scene, "tradescreens", sortOrder: 10);
        mc.Phonepanelcanvas = Ui.Canvas(ui.Scene, "Phonepanelcanvas", sortOrder: 10);
        mc.producttext = Ui.Label(mc.Phonepanelcanvas, "producttext", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.productnumbertext = Ui.Label(mc.Phonepanelcanvas, "productnumbertext", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.ProductUpButton = Ui.Group(mc.Phonepanelcanvas, "ProductUpButton", Place.TopLeft(0, 0, 200, 80)).Owner.Hidden().AddComponent<Button>();
        mc.ProductDownButton = Ui.Group(mc.Phonepanelcanvas, "ProductDownButton", Place.TopLeft(0, 0, 200, 80)).Owner.Hidden().AddComponent<Button>();
        mc.productcosttext = Ui.Label(mc.Phonepanelcanvas, "productcosttext", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.productamountText = Ui.Label(mc.Phonepanelcanvas, "productamountText", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.weedbutton = Ui.Group(root, "weedbutton", Place.TopLeft(0, 0, 200, 80)).Owner.Hidden().AddComponent<Button>();
        mc.cokeButton = Ui.Group(root, "cokeButton", Place.TopLeft(0, 0, 200, 80)).Owner.Hidden().AddComponent<Button>();
        mc.SafeCanvas = Ui.Canvas(ui.Scene, "SafeCanvas", sortOrder: 10);
        mc.safemoneytxt = Ui.Label(mc.SafeCanvas, "safemoneytxt", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.ComputerCanvas = Ui.Canvas(ui.Scene, "ComputerCanvas", sortOrder: 10);
        mc.darknetpanel = Ui.Group(mc.ComputerCanvas, "darknetpanel", Place.FullScreen).Owner;
        mc.vcwalletpanel = Ui.Group(mc.ComputerCanvas, "vcwalletpanel", Place.FullScreen).Owner;
        mc.veskcointxt = Ui.Label(mc.ComputerCanvas, "veskcointxt", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.vcbustpanel = Ui.Group(mc.ComputerCanvas, "vcbustpanel", Place.FullScreen).Owner;
        mc.vcmarketp = Ui.Group(mc.ComputerCanvas, "vcmarketp", Place.FullScreen).Owner;
        mc.veskcoinvaluetxt = Ui.Label(mc.ComputerCanvas, "veskcoinvaluetxt", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.veskcoinvaluetxtm = Ui.Label(mc.ComputerCanvas, "veskcoinvaluetxtm", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.walletnumtxt = Ui.Label(mc.ComputerCanvas, "walletnumtxt", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.marketnumtxt = Ui.Label(mc.ComputerCanvas, "marketnumtxt", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.walletseltxt = Ui.Label(mc.ComputerCanvas, "walletseltxt", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.marketseltxt = Ui.Label(mc.ComputerCanvas, "marketseltxt", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.lastbuytext = Ui.Label(mc.ComputerCanvas, "lastbuytext", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.paradisepanel = Ui.Group(root, "paradisepanel", Place.FullScreen).Owner;
        mc.radiocanvas = Ui.Canvas(ui.Scene, "radiocanvas", sortOrder: 10);
        mc.weedadbtn = Ui.Group(root, "weedadbtn", Place.FullScreen).Owner;
        mc.weedadtxt = Ui.Group(root, "weedadtxt", Place.FullScreen).Owner;
        var house = ui.House;
        mc.drugspawn = house.DrugSpawn;
        mc.gun = house.Gun;
        mc.knife = house.Knife;
        mc.bullets = house.Bullets;
        mc.weedobje = Templates.TemplateCatalog.WeedOunce;
        mc.cokeObj = Templates.TemplateCatalog.CokeQuarter;
        mc.WeedBrick = Templates.TemplateCatalog.WeedBrick;
        mc.CokeBrick = Templates.TemplateCatalog.CokeBrick;
        mc.radio = house.Radio.AddComponent<SoundSource>();
    }
}
