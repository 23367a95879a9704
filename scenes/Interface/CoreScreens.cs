using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.Interface;

/// <summary>The heads-up display, the main menu, the message panels, the how-to-play panel and the statistics.</summary>
public static class CoreScreens
{
    public static void Build(InterfaceContext ui)
    {
        var mc = ui.Controller;
        var root = Ui.Canvas(ui.Scene, "corescreens", sortOrder: 10);
        mc.topbar = Ui.Swatch(root, "topbar", Place.TopLeft(0, 0, 60, 60), Palette.Accent);
        mc.menuCanvas = Ui.Canvas(ui.Scene, "menuCanvas", sortOrder: 10);
        mc.GenericPanel = Ui.Group(root, "GenericPanel", Place.FullScreen).Owner;
        mc.genericText = Ui.Label(mc.GenericPanel.GetComponent<Panel>()!, "genericText", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.GenericPanel2 = Ui.Group(root, "GenericPanel2", Place.FullScreen).Owner;
        mc.genericText2 = Ui.Label(mc.GenericPanel2.GetComponent<Panel>()!, "genericText2", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.TutorialPanel = Ui.Group(root, "TutorialPanel", Place.FullScreen).Owner;
        mc.tutorialtext1 = Ui.Group(root, "tutorialtext1", Place.FullScreen).Owner;
        mc.tutorialtext2 = Ui.Group(root, "tutorialtext2", Place.FullScreen).Owner;
        mc.tutorialtext3 = Ui.Group(root, "tutorialtext3", Place.FullScreen).Owner;
        mc.xptxt = Ui.Label(root, "xptxt", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.ranktxt = Ui.Label(root, "ranktxt", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.moneytext = Ui.Label(root, "moneytext", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.cracktext = Ui.Label(root, "cracktext", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.cokeText = Ui.Label(root, "cokeText", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.WeedText = Ui.Label(root, "WeedText", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.lawyerimg = Ui.Swatch(root, "lawyerimg", Place.TopLeft(0, 0, 60, 60), Palette.Accent);
        mc.moneyimg = Ui.Swatch(root, "moneyimg", Place.TopLeft(0, 0, 60, 60), Palette.Accent);
        mc.crackimg = Ui.Swatch(root, "crackimg", Place.TopLeft(0, 0, 60, 60), Palette.Accent);
        mc.cokeimg = Ui.Swatch(root, "cokeimg", Place.TopLeft(0, 0, 60, 60), Palette.Accent);
        mc.weedimg = Ui.Swatch(root, "weedimg", Place.TopLeft(0, 0, 60, 60), Palette.Accent);
        mc.watertext = Ui.Label(root, "watertext", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.bakingsodatext = Ui.Label(root, "bakingsodatext", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.bagtext = Ui.Label(root, "bagtext", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.heattext = Ui.Label(root, "heattext", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.heati = Ui.Swatch(root, "heati", Place.TopLeft(0, 0, 60, 60), Palette.Accent);
        mc.addealtxt = Ui.Label(root, "addealtxt", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.dooralert = Ui.Swatch(root, "dooralert", Place.TopLeft(0, 0, 60, 60), Palette.Accent);
        mc.paidrent = Ui.Label(root, "paidrent", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.Robbed = Ui.Label(root, "Robbed", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.policevisited = Ui.Label(root, "policevisited", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.soldweed = Ui.Label(root, "soldweed", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.soldcoke = Ui.Label(root, "soldcoke", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.soldcrack = Ui.Label(root, "soldcrack", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.boughtweed = Ui.Label(root, "boughtweed", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.boughtcoke = Ui.Label(root, "boughtcoke", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.madecrack = Ui.Label(root, "madecrack", "", Place.TopLeft(0, 0, 400, 60), 36);
        mc.soundmaker = mc.cam.AddComponent<SoundSource>();
        mc.Knocks = [ClipSynth.Knock("knock1", 3, 0.8f, 1), ClipSynth.Knock("knock2", 2, 0.8f, 2), ClipSynth.Knock("knock3", 4, 0.8f, 3)];
    }
}
