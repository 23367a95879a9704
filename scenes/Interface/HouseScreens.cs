using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;
using Quillomar.Scenes.House;

namespace Quillomar.Scenes.Interface;

/// <summary>A titled screen of the phone: its object, which the controller shows and hides, and the empty area under its title.</summary>
public sealed record PhoneScreen(SceneObject Screen, Panel Content);

/// <summary>
/// The phone as built: the home screen with its lawyer icon and the place it leaves free for the save icon, and
/// the four titled screens whose contents the other builders lay out.
/// </summary>
public sealed record PhoneHandles(Panel Home, Button LawyerIcon, Place SaveIconPlace, PhoneScreen Messages, PhoneScreen Shop, PhoneScreen Lawyer, PhoneScreen Pawn);

/// <summary>What the house's screens hand on to the builders after them: the phone, the living room's canvas, the first cook pot.</summary>
public sealed record HouseScreenHandles(PhoneHandles Phone, Canvas LivingRoom, Cookpot FirstCookpot, Canvas RoomBar);

/// <summary>
/// The room buttons, the room views' canvases (living room, stove, table), the phone with its five screens, and
/// the parts of the house that act on touch: the dragger, the scale, the cook pots and the roof.
/// </summary>
/// <remarks>
/// The phone stands at the right edge of the table view, clear of the phone on the table (a tap there closes
/// it), of the scale, of the delivery strip and of the room buttons, which sit left of it. Its messages, shop,
/// lawyer and pawn screens each have a title line and an empty content area below it (<see cref="PhoneScreen.Content"/>),
/// which the screens' owners lay out into (in <see cref="PhoneContentSize"/> reference pixels, origin its top
/// left); the home screen is laid out here.
/// </remarks>
public static class HouseScreens
{
    /// <summary>The phone's content area of a screen, in reference pixels.</summary>
    public static readonly System.Numerics.Vector2 PhoneContentSize = new(ScreenWidth - 2 * ContentMargin, ScreenHeight - TitleHeight - ContentMargin);

    private const float PhoneWidth = 400, PhoneHeight = 850;
    /// <summary>The phone's top: below the top bar and the door alert at the right edge.</summary>
    private const float PhoneTop = 222;
    private const float Bezel = 16, StatusHeight = 44, HomeBarHeight = 70;
    private const float ScreenWidth = PhoneWidth - 2 * Bezel;
    private const float ScreenHeight = PhoneHeight - 2 * Bezel - StatusHeight - HomeBarHeight;
    private const float TitleHeight = 76, ContentMargin = 10;
    private const string ContentSuffix = "-content";

    public static HouseScreenHandles Build(InterfaceContext ui)
    {
        var mc = ui.Controller;
        var house = ui.House;
        mc.cam = house.Cam;
        mc.tablepos = house.TablePos;
        mc.stovepos = house.StovePos;
        mc.doorpos = house.DoorPos;
        mc.LivingRoomPos = house.LivingRoomPos;
        mc.storagePos = house.StoragePos;
        mc.cookpot = house.Cookpot;
        mc.otherpots = [.. house.OtherPots];
        mc.cookmaster = house.CookMaster;
        mc.sc = house.Scale;

        var roomBar = RoomButtons(ui);
        mc.LivingRoomCanvas = LivingRoomView(ui);
        mc.StoveCanvas = StoveView(ui, out var firstCookpot);
        mc.TableCanvas = TableView(ui);
        var phone = Phone(ui);
        Hands(ui);
        return new HouseScreenHandles(phone, mc.LivingRoomCanvas, firstCookpot, roomBar);
    }

    /// <summary>The five room buttons in a bar along the bottom of the screen, left of the phone.</summary>
    private static Canvas RoomButtons(InterfaceContext ui)
    {
        var mc = ui.Controller;
        var root = Ui.Canvas(ui.Scene, "housescreens", sortOrder: 10);
        var bar = Flow.Row(new Place(new(0, 1), new(0, 1), new(0, 1), new(40, -14), new(270, 92)), 20);
        mc.LivingRoomButton = Ui.Button(root, "LivingRoomButton", "Living Room", bar.Next(), mc, nameof(MenuController.LivingRoomButtonM)).Owner;
        mc.Storagebutton = Ui.Button(root, "Storagebutton", "Storage", bar.Next(), mc, nameof(MenuController.StoragebuttonM)).Owner;
        mc.tableButton = Ui.Button(root, "tableButton", "Table", bar.Next(), mc, nameof(MenuController.TableButton)).Owner;
        mc.stoveButton = Ui.Button(root, "stoveButton", "Stove", bar.Next(), mc, nameof(MenuController.StoveButton)).Owner;
        mc.doorButton = Ui.Button(root, "doorButton", "Door", bar.Next(), mc, nameof(MenuController.DoorButton)).Owner;

        // The room the player is in: its button lit, a strip over it (placed by the mark each time the room changes).
        var mark = Ui.Swatch(root, "currentroommark", Place.TopLeft(0, 0, 270, 10), Palette.Brass);
        var marker = Ui.Group(root, "currentroommarker", Place.TopLeft(0, 0, 1, 1)).Owner.AddComponent<RoomBarMark>();
        marker.controller = mc;
        marker.mark = mark;
        marker.markedface = Rgba.Hex("#A8791F");
        return root;
    }

    private static Canvas LivingRoomView(InterfaceContext ui)
    {
        var canvas = Ui.Canvas(ui.Scene, "LivingRoomCanvas", sortOrder: 5);
        Hint(canvas, "LivingRoomHint", "Tap the radio to play a song. Grow Lime Candy in the pots.");
        // A game opens at the table: the living room's controls wait for its button.
        canvas.Owner.SetActive(false);
        return canvas;
    }

    /// <summary>The stove view: a readout panel over each pot while it cooks; the extra pots' controls wait until bought.</summary>
    private static Canvas StoveView(InterfaceContext ui, out Cookpot firstCookpot)
    {
        var mc = ui.Controller;
        var canvas = Ui.Canvas(ui.Scene, "StoveCanvas", sortOrder: 5);
        Hint(canvas, "StoveHint", "Tap a pot to cook: each gram takes 1 Vanilla Candy, 1 Sugar and 1 Water.");

        // Over the pots as the stove view sees them, left to right.
        float[] potScreenX = [468, 800, 1132, 1464];
        var guis = new SceneObject[3];
        var pots = new Cookpot[house(ui).Pots.Count];
        for (int i = 0; i < house(ui).Pots.Count; i++)
        {
            Component parent = canvas;
            if (i > 0)
            {
                var gui = Ui.Group(canvas, $"pot{i + 1}gui", Place.FullScreen);
                gui.Owner.SetActive(false);
                guis[i - 1] = gui.Owner;
                parent = gui;
            }
            var panel = Ui.Panel(parent, $"stovepanel{i + 1}", Place.TopLeft(potScreenX[i] - 160, 250, 320, 120), Palette.PanelDark, roundness: 0.25f);
            var drugtext = Ui.Label(panel, $"drugtext{i + 1}", "Cooking 0", Place.TopLeft(10, 8, 300, 50), 38, Palette.Display);
            var timeleft = Ui.Label(panel, $"timeleftNum{i + 1}", "Time Left: 0.00", Place.TopLeft(10, 60, 300, 50), 38, Rgba.White);
            panel.Owner.SetActive(false);
            pots[i] = WireCookpot(ui, house(ui).Pots[i], panel.Owner, drugtext, timeleft, canvas);
        }
        mc.otherpotgui = guis;
        firstCookpot = pots[0];
        return canvas;

        static HouseObjects house(InterfaceContext ui) => ui.House;
    }

    private static Cookpot WireCookpot(InterfaceContext ui, StovePot stovePot, SceneObject panel, TextLabel drugtext, TextLabel timeleft, Canvas stove)
    {
        var sound = stovePot.Pot.AddComponent<SoundSource>();
        sound.Clip = CookingSound;
        sound.Volume = 0.35f;
        sound.Loop = true;
        var pot = stovePot.Pot.AddComponent<Cookpot>();
        pot.drugtext = drugtext;
        pot.timeleftNum = timeleft;
        pot.aud = sound;
        pot.onegram = Templates.TemplateCatalog.CrackGram;
        pot.Crackspawn = ui.House.CrackSpawn;
        pot.bubbles = stovePot.Bubbles;
        pot.smoke = stovePot.Smoke;
        pot.stovepanel = panel;
        pot.stovecanvas = stove;
        pot.play = ui.House.Cam;
        return pot;
    }

    /// <summary>A soft sizzle that loops while a pot cooks.</summary>
    private static readonly AudioClip CookingSound =
        ClipSynth.Mix("cooking", ClipSynth.NoiseBurst("sizzle", 2.0f, 0.22f, seed: 5), ClipSynth.Tone("simmer", 95f, 2.0f, 0.05f));

    /// <summary>The table view: the weight readout over the scale and the bag button beside it.</summary>
    private static Canvas TableView(InterfaceContext ui)
    {
        var mc = ui.Controller;
        var canvas = ui.House.TableCanvas;
        // Kept to the bottom left, over the room buttons: the scale's plate lies above that corner at every window
        // shape (the view keeps its height; the interface scales with the smaller side), so no part of it is covered.
        Ui.Button(canvas, "bagbutton", "Bag", Place.BottomLeft(70, 246, 300, 120), mc, nameof(MenuController.Bag), ButtonFace.Go, fontSize: 56);
        var hint = Ui.Panel(canvas, "baghint", Place.BottomLeft(40, 136, 360, 96), Palette.PanelDark, roundness: 0.3f);
        hint.RaycastTarget = false;
        Ui.Label(hint, "baghint-text", "Drag product onto the scale, then bag it.", Place.Fill(8), 30, Palette.TitleText);
        return canvas;
    }

    /// <summary>The phone: a frame with a status line and a home bar, and its five screens in the same place.</summary>
    private static PhoneHandles Phone(InterfaceContext ui)
    {
        var mc = ui.Controller;
        var canvas = Ui.Canvas(ui.Scene, "PhoneCanvas", sortOrder: 12);
        mc.PhoneCanvas = canvas;
        var body = Ui.Panel(canvas, "phonebody", Place.TopRight(16, PhoneTop, PhoneWidth, PhoneHeight), Palette.PhoneBody, roundness: 0.12f);
        // Tapping the phone on the table closes it again, so the open phone rises off it wherever the view shows it
        // under the phone (only up to the top bar: the door alert may then lie over the phone's top).
        var clear = body.Owner.AddComponent<KeepClearOfThing>();
        clear.element = body;
        clear.thing = ui.House.Phone;
        clear.topclear = 120;
        Ui.Label(body, "phonestatus", "VeskPhone", Place.TopLeft(Bezel, Bezel, ScreenWidth, StatusHeight), 28, Palette.TitleText);
        var screen = Ui.Panel(body, "phonescreen", Place.TopLeft(Bezel, Bezel + StatusHeight, ScreenWidth, ScreenHeight), Palette.PhoneScreen, roundness: 0.04f);
        Ui.Button(body, "phonehomebutton", "Home", Place.TopLeft((PhoneWidth - 180) / 2, PhoneHeight - Bezel - HomeBarHeight + 10, 180, 52), mc,
            nameof(MenuController.PhoneHome), ButtonFace.Small, fontSize: 30);

        var pages = Ui.Pages(screen, Place.FullScreen, "PhoneHomeCanvas", "PhoneMessageCanvas", "PhoneShopCanvas", "PhoneLawyerCanvas", "veskpwancanvas");
        mc.PhoneHomeCanvas = pages[0].Owner;
        var messages = TitledScreen(pages[1], "Messages");
        var shop = TitledScreen(pages[2], "Store");
        var lawyer = TitledScreen(pages[3], "Vesks Attorney at Law");
        var pawn = TitledScreen(pages[4], "VeskNPawn");
        mc.PhoneMessageCanvas = messages.Screen;
        mc.PhoneShopCanvas = shop.Screen;
        mc.PhoneLawyerCanvas = lawyer.Screen;
        mc.veskpwancanvas = pawn.Screen;
        var (lawyerIcon, saveIconPlace) = HomeScreen(pages[0], mc);
        // The phone lies closed on the table until tapped.
        canvas.Enabled = false;
        return new PhoneHandles(pages[0], lawyerIcon, saveIconPlace, messages, shop, lawyer, pawn);
    }

    /// <summary>The home screen's icons, in the order the phone's tip tells them; the fourth place is the save icon's (GrowingScreens).</summary>
    private static (Button LawyerIcon, Place SaveIconPlace) HomeScreen(Panel home, MenuController mc)
    {
        Ui.Label(home, "phonehometitle", "Home", Place.Band(10, 60), 40, Palette.TitleText);
        var icons = Flow.Grid(Place.TopLeft(24, 100, 150, 150), columns: 2, gapX: 20, gapY: 24);
        Ui.Button(home, "phonemessagesicon", "Messages", icons.Next(), mc, nameof(MenuController.PhoneMessage), fontSize: 30);
        Ui.Button(home, "phonestoreicon", "Store", icons.Next(), mc, nameof(MenuController.PhoneShop), fontSize: 30);
        var lawyer = Ui.Button(home, "phonelawyericon", "Lawyer", icons.Next(), mc, nameof(MenuController.PhoneLawyer), fontSize: 30);
        var saveIcon = icons.Next();
        Ui.Button(home, "phonepawnicon", "VeskNPawn", icons.Next(), mc, nameof(MenuController.VeskPawn), fontSize: 28);
        Ui.Button(home, "phonehelpicon", "How To Play", icons.Next(), mc, nameof(MenuController.Options), fontSize: 28);
        return (lawyer, saveIcon);
    }

    private static PhoneScreen TitledScreen(Panel page, string title)
    {
        Ui.Label(page, page.Owner.Name + "-title", title, Place.Band(10, TitleHeight - 16), 38, Palette.TitleText);
        var content = Ui.Group(page, page.Owner.Name + ContentSuffix, Place.TopLeft(ContentMargin, TitleHeight, PhoneContentSize.X, PhoneContentSize.Y));
        return new PhoneScreen(page.Owner, content);
    }

    /// <summary>A line of help on a dark band just over the room buttons.</summary>
    private static void Hint(Canvas canvas, string name, string text)
    {
        var band = Ui.Panel(canvas, name, Place.BottomCentre(122, 1320, 58), Palette.PanelDark, roundness: 0.5f);
        band.RaycastTarget = false;
        Ui.Label(band, name + "-text", text, Place.Fill(4), 32, Palette.TitleText);
    }

    /// <summary>What acts on touch in the house: the dragger with its spring, the scale, and the roof.</summary>
    private static void Hands(InterfaceContext ui)
    {
        var house = ui.House;
        var dragger = ui.Scene.CreateObject("dragger");
        var grab = dragger.AddComponent<ObjectGrab>();
        var anchor = ui.Scene.CreateObject("grabanchor", dragger);
        anchor.Layer = Layers.IgnoreRaycast;
        grab.m_Joint = anchor.AddComponent<SpringJoint>();
        dragger.AddComponent(new HoverGlow { grab = grab });

        var scale = house.Scale.AddComponent<Thescale>();
        scale.weightnum = house.WeightNum;
        scale.weightpanel = house.WeightPanel;
        scale.table = house.TableCanvas;

        house.Roof.AddComponent<roofscript>();
    }
}
