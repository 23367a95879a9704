using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.Interface;

/// <summary>The statistics: the screen, the button that opens it fresh, the one that closes it, and the card (its right half left free for the history).</summary>
public sealed record StatisticsHandles(Canvas Screen, Button Open, Button Close, Panel Card);

/// <summary>
/// What the core screens hand on: the main menu with the places it leaves free for the resume button and, under
/// it, the autosave's Continue, the statistics, and the how-to-play panel's page-turning button.
/// </summary>
public sealed record CoreScreenHandles(Canvas MainMenu, Place ResumePlace, StatisticsHandles Statistics, Button TutorialNext, Canvas Hud, Place ContinuePlace);

/// <summary>
/// The heads-up display (the top bar with cash, stock, heat, rank, AdCoins and experience, the supplies, the
/// door alert), the main menu, the two message panels, the how-to-play panel and the statistics.
/// Laid out on the 1920x1080 reference canvas: the top bar spans the width, the menu and the panels are centred.
/// </summary>
public static class CoreScreens
{
    // Drawing order: the house's own screens lie below the heads-up display, the main menu covers both, the
    // how-to-play and statistics panels open over the menu or the game, and messages are always on top.
    public const int HudOrder = 20;
    public const int MenuOrder = 30;
    public const int PanelOrder = 40;
    public const int MessageOrder = 50;

    private const float TopBarHeight = 110;
    private static readonly Rgba Muted = Rgba.Hex("#B9C2CF");

    // Panels of reading matter hide what lies behind them, so no button shows through the text.
    private static readonly Rgba Opaque = Palette.CardFace with { A = 255 };

    public static CoreScreenHandles Build(InterfaceContext ui)
    {
        var mc = ui.Controller;
        var hud = Ui.Canvas(ui.Scene, "hudcanvas", HudOrder);
        TopBar(ui, hud);
        Supplies(mc, hud);
        DoorAlert(mc, hud);
        var statistics = Statistics(ui, hud);
        // Last in the display, so a rising label passes over the supplies and the Stats button, not under them.
        RisingRewards(mc, hud);
        var (resumePlace, continuePlace) = MainMenu(ui);
        var tutorialNext = HowToPlay(ui);
        Messages(ui);
        Sounds(mc);
        return new CoreScreenHandles(mc.menuCanvas, resumePlace, statistics, tutorialNext, hud, continuePlace);
    }

    // ---- the top bar -------------------------------------------------------------------------

    private static void TopBar(InterfaceContext ui, Canvas hud)
    {
        var mc = ui.Controller;
        mc.topbar = Ui.Swatch(hud, "topbar", Place.Band(0, TopBarHeight), Palette.HudBand);
        var bar = Ui.Group(hud, "topbaritems", Place.Band(0, TopBarHeight));

        // Cash, then the three kinds of bagged stock, each a picture, its count and its name under them.
        mc.moneyimg = Ui.Picture(bar, "moneyimg", Place.TopLeft(18, 19, 72, 72), HudPictures.Money);
        mc.moneytext = Counter(bar, "moneytext", 98, 22, 236, Palette.Accent);
        mc.moneytext.FontSize = 46; // "$123456.5" still fits before the first bag
        (mc.weedimg, mc.WeedText) = Stock(bar, "weedimg", "WeedText", 340, HudPictures.WeedBag, ProductNames.Weed);
        (mc.cokeimg, mc.cokeText) = Stock(bar, "cokeimg", "cokeText", 540, HudPictures.CokeBag, ProductNames.Coke);
        (mc.crackimg, mc.cracktext) = Stock(bar, "crackimg", "cracktext", 740, HudPictures.CrackBag, ProductNames.Crack);

        // Heat: the flame, a bar that fills towards the police's 100, and the number.
        mc.heati = Ui.Picture(bar, "heati", Place.TopLeft(950, 12, 62, 62), HudPictures.Heat);
        var heatBar = Ui.Bar(bar, "heatbar", Place.TopLeft(1018, 31, 170, 24), Rgba.Hex("#E8572B"), out var heatTrack);
        mc.heattext = Counter(bar, "heattext", 1196, 10, 96);
        Ui.Label(bar, "heatcaption", "Heat", Place.TopLeft(950, 76, 240, 30), 24, Muted, TextAlign.Left);
        var gauge = heatBar.Owner.AddComponent<HeatGauge>();
        gauge.controller = mc;
        gauge.bar = heatBar;
        gauge.track = heatTrack;
        gauge.track.Color = Rgba.Hex("#4A4F5C");

        // Rank over experience, AdCoins, and the lawyer's briefcase while one is hired.
        mc.ranktxt = Ui.Label(bar, "ranktxt", "", Place.TopLeft(1310, 10, 330, 50), 40, Palette.TitleText, TextAlign.Left);
        mc.ranktxt.Ellipsis = true; // a saved rank name of any length stays on the bar
        mc.xptxt = Ui.Label(bar, "xptxt", "", Place.TopLeft(1310, 58, 330, 42), 32, Muted, TextAlign.Left);
        mc.addealtxt = Ui.Label(bar, "addealtxt", "", Place.TopLeft(1650, 10, 190, 50), 36, Rgba.Hex("#F2C14E"), TextAlign.Left);
        Ui.Label(bar, "addealhint", "re-roll a deal", Place.TopLeft(1650, 58, 190, 42), 26, Muted, TextAlign.Left);
        mc.lawyerimg = Ui.Picture(bar, "lawyerimg", Place.TopRight(14, 23, 64, 64), HudPictures.Lawyer);

        // Under the heat bar, right of its caption: how long until the landlord comes.
        var rent = Ui.Label(bar, "rentclock", "", Place.TopLeft(1030, 72, 270, 34), 26, Muted, TextAlign.Left);
        var clock = rent.Owner.AddComponent<RentClock>();
        clock.controller = mc;
        clock.clock = rent;
        clock.calm = Muted;
        clock.close = Rgba.Hex("#F2C14E");

        // Under the cash: the radio's song while it plays.
        var playing = Ui.Label(bar, "nowplaying", "", Place.TopLeft(18, 86, 316, 24), 21, Palette.Accent, TextAlign.Left);
        playing.Owner.SetActive(false);
        var group = Ui.Group(bar, "nowplayingmark", Place.TopLeft(0, 0, 1, 1));
        var now = group.Owner.AddComponent<NowPlayingMark>();
        now.controller = mc;
        now.mark = playing;
    }

    /// <summary>
    /// The rising "+$270" / "+28 g" under the cash, the three stocks and the experience: one pooled label each,
    /// rising from just under the top bar towards its figure. Wide enough for "+$16777216".
    /// </summary>
    private static void RisingRewards(MenuController mc, Canvas hud)
    {
        var layer = Ui.Group(hud, "rewardlabels", Place.FullScreen);
        TextLabel Rising(string name, float x, float width)
        {
            var label = Ui.Label(layer, name, "", Place.TopLeft(x, TopBarHeight + 4, width, 44), 34, Palette.Accent, TextAlign.Left);
            label.WordWrap = false;
            label.Owner.SetActive(false);
            return label;
        }
        var rewards = layer.Owner.AddComponent<RewardLabels>();
        rewards.controller = mc;
        rewards.moneylabel = Rising("moneyreward", 98, 300);
        rewards.weedlabel = Rising("weedreward", 408, 190);
        rewards.cokelabel = Rising("cokereward", 608, 190);
        rewards.cracklabel = Rising("crackreward", 808, 190);
        rewards.xplabel = Rising("xpreward", 1310, 240);
        rewards.gain = Palette.Accent;
        rewards.loss = Rgba.Hex("#FF6B5E");
        rewards.flash = Rgba.White;
    }

    private static TextLabel Counter(Component parent, string name, float x, float y, float width, Rgba? colour = null) =>
        Ui.Label(parent, name, "", Place.TopLeft(x, y, width, 66), 50, colour ?? Palette.TitleText, TextAlign.Left);

    private static (RawImage Picture, TextLabel Count) Stock(Component bar, string pictureName, string countName, float x, Texture picture, string kind)
    {
        var image = Ui.Picture(bar, pictureName, Place.TopLeft(x, 12, 62, 62), picture);
        var count = Counter(bar, countName, x + 68, 10, 124);
        Ui.Label(bar, pictureName + "-caption", kind, Place.TopLeft(x, 76, 192, 30), 24, Muted, TextAlign.Left);
        return (image, count);
    }

    // ---- below the top bar -------------------------------------------------------------------

    /// <summary>What cooking and bagging use up: sugar, water and empty bags.</summary>
    private static void Supplies(MenuController mc, Canvas hud)
    {
        var strip = Ui.Panel(hud, "supplies", Place.TopLeft(16, TopBarHeight + 10, 600, 58), Palette.PanelDark, roundness: 0.4f);
        strip.RaycastTarget = false;
        Ui.Label(strip, "sugarcaption", "Sugar", Place.TopLeft(22, 4, 90, 50), 32, Muted, TextAlign.Left);
        mc.bakingsodatext = Ui.Label(strip, "bakingsodatext", "", Place.TopLeft(112, 4, 90, 50), 34, Palette.TitleText, TextAlign.Left);
        Ui.Label(strip, "watercaption", "Water", Place.TopLeft(212, 4, 100, 50), 32, Muted, TextAlign.Left);
        mc.watertext = Ui.Label(strip, "watertext", "", Place.TopLeft(312, 4, 90, 50), 34, Palette.TitleText, TextAlign.Left);
        mc.bagtext = Ui.Label(strip, "bagtext", "", Place.TopLeft(412, 4, 180, 50), 34, Palette.TitleText, TextAlign.Left);
    }

    /// <summary>The door alert: a lit door and a word under the top bar, while something waits at the door.</summary>
    private static void DoorAlert(MenuController mc, Canvas hud)
    {
        // The alert is the card itself, so the door and its word come and go with it.
        mc.dooralert = Ui.Swatch(hud, "dooralert", Place.TopRight(16, TopBarHeight + 10, 480, 96), new Rgba(140, 20, 28, 235));
        Ui.Picture(mc.dooralert, "dooralertdoor", Place.TopLeft(12, 10, 76, 76), HudPictures.Door);
        Ui.Label(mc.dooralert, "dooralerttext", "Someone's at the door", Place.TopLeft(100, 10, 370, 76), 34, Palette.TitleText, TextAlign.Left);
    }

    /// <summary>The statistics: a button under the top bar opens the nine counters, fresh, over the game.</summary>
    private static StatisticsHandles Statistics(InterfaceContext ui, Canvas hud)
    {
        var mc = ui.Controller;
        var screen = Ui.Canvas(ui.Scene, "statscanvas", PanelOrder);
        // The counters on the left, the history's charts on the right (HistoryScreens).
        var card = Ui.Card(screen, "statspanel", "Statistics", Place.Centre(0, 20, 1800, 860), Opaque);
        var rows = Flow.Column(Place.TopLeft(90, 130, 820, 54), 6);
        mc.paidrent = StatLine(card, "paidrent", rows);
        mc.policevisited = StatLine(card, "policevisited", rows);
        mc.Robbed = StatLine(card, "Robbed", rows);
        mc.soldweed = StatLine(card, "soldweed", rows);
        mc.soldcoke = StatLine(card, "soldcoke", rows);
        mc.soldcrack = StatLine(card, "soldcrack", rows);
        mc.boughtweed = StatLine(card, "boughtweed", rows);
        mc.boughtcoke = StatLine(card, "boughtcoke", rows);
        mc.madecrack = StatLine(card, "madecrack", rows);
        mc.networthtxt = StatLine(card, "networthtxt", rows);
        var close = Ui.Button(card, "statsclose", "Close", Place.BottomCentre(30, 360, 100), "hide statistics", () => screen.Owner.SetActive(false), ButtonFace.Stop);
        screen.Owner.SetActive(false);

        // Opening writes the counters afresh, then shows them.
        var open = Ui.Button(hud, "statsbutton", "Stats", Place.TopRight(512, TopBarHeight + 10, 180, 80), mc, nameof(MenuController.StatManager), ButtonFace.Small);
        open.OnClick.Bind("show statistics", () => screen.Owner.SetActive(true));
        return new StatisticsHandles(screen, open, close, card);
    }

    private static TextLabel StatLine(Component card, string name, Flow rows) =>
        Ui.Label(card, name, "", rows.Next(), 42, Palette.TitleText, TextAlign.Left);

    // ---- the main menu -----------------------------------------------------------------------

    /// <summary>
    /// The main menu; returns the place under the new game that it leaves free for the resume button (GrowingScreens)
    /// and the one under that for the autosave's Continue (AutosaveScreens).
    /// </summary>
    private static (Place Resume, Place Continue) MainMenu(InterfaceContext ui)
    {
        var mc = ui.Controller;
        mc.menuCanvas = Ui.Canvas(ui.Scene, "menuCanvas", MenuOrder);
        Ui.Picture(mc.menuCanvas, "menuskyline", Place.FullScreen, Pictures.NightSkyline());
        Ui.Panel(mc.menuCanvas, "menushade", Place.FullScreen, new Rgba(6, 8, 16, 110)).RaycastTarget = true;
        Ui.Label(mc.menuCanvas, "menutitle", LoadingTitle, Place.Centre(0, -360, 1400, 160), 128, Palette.TitleText);
        Ui.Label(mc.menuCanvas, "menusubtitle", "Run the house. Stay out of trouble.", Place.Centre(0, -250, 1200, 60), 44, Palette.Accent);

        // Five rows between the subtitle and the links along the bottom.
        var column = Flow.Column(Place.Centre(0, -150, 560, 100), 20);
        Ui.Button(mc.menuCanvas, "newgamebutton", "New Game", column.Next(), mc, nameof(MenuController.StartGame), ButtonFace.Go, 56);
        var resumePlace = column.Next();
        var continuePlace = column.Next();
        Ui.Button(mc.menuCanvas, "howtoplaybutton", "How To Play", column.Next(), mc, nameof(MenuController.Options), fontSize: 52);
        Ui.Button(mc.menuCanvas, "exitbutton", "Exit", column.Next(), mc, nameof(MenuController.ExitGame), ButtonFace.Stop, 52);

        var links = Flow.Row(Place.BottomCentre(60, 330, 84) with { Position = new(-510, -60) }, 30);
        Ui.Button(mc.menuCanvas, "privacybutton", "Privacy Policy", links.Next(), mc, nameof(MenuController.privacypolicy), ButtonFace.Small, 34);
        Ui.Button(mc.menuCanvas, "websitebutton", "Website", links.Next(), mc, nameof(MenuController.Website), ButtonFace.Small, 34);
        Ui.Button(mc.menuCanvas, "facebookbutton", "Facebook", links.Next(), mc, nameof(MenuController.Facebook), ButtonFace.Small, 34);
        Ui.Button(mc.menuCanvas, "instagrambutton", "Instagram", links.Next(), mc, nameof(MenuController.Zellich), ButtonFace.Small, 34);
        return (resumePlace, continuePlace);
    }

    private const string LoadingTitle = Loading.LoadingSceneLayout.Title;

    // ---- how to play -------------------------------------------------------------------------

    private static Button HowToPlay(InterfaceContext ui)
    {
        var mc = ui.Controller;
        var canvas = Ui.Canvas(ui.Scene, "tutorialcanvas", PanelOrder);
        var panel = Ui.Card(canvas, "TutorialPanel", "How To Play", Place.Centre(0, 0, 1560, 900), Opaque);
        mc.TutorialPanel = panel.Owner;
        mc.tutorialtext1 = Page(panel, "tutorialtext1", 1, "Stock up and bag", HowToPlayTexts.Page1);
        mc.tutorialtext2 = Page(panel, "tutorialtext2", 2, "Sell at the door", HowToPlayTexts.Page2);
        mc.tutorialtext3 = Page(panel, "tutorialtext3", 3, "Stay out of trouble", HowToPlayTexts.Page3);
        mc.tutorialtext2.SetActive(false);
        mc.tutorialtext3.SetActive(false);

        var buttons = Flow.Row(Place.BottomCentre(36, 320, 100) with { Position = new(-350, -36) }, 30);
        Ui.Button(panel, "tutorialprevbutton", "< Back", buttons.Next(), mc, nameof(MenuController.tutorialprev));
        var next = Ui.Button(panel, "tutorialnextbutton", "Next >", buttons.Next(), mc, nameof(MenuController.tutorialnext));
        Ui.Button(panel, "tutorialclosebutton", "Close", buttons.Next(), mc, nameof(MenuController.tutorialclose), ButtonFace.Stop);
        mc.TutorialPanel.SetActive(false);
        return next;
    }

    private static SceneObject Page(Panel panel, string name, int number, string heading, string text)
    {
        var page = Ui.Group(panel, name, Place.Fill(0));
        Ui.Label(page, name + "-heading", heading, Place.TopLeft(90, 120, 1000, 64), 50, Palette.Accent, TextAlign.Left);
        Ui.Label(page, name + "-page", $"Page {number} of 3", Place.TopRight(90, 120, 300, 64), 36, Muted, TextAlign.Right);
        Ui.Label(page, name + "-text", text, Place.TopLeft(90, 200, 1380, 540), 40, Palette.TitleText, TextAlign.TopLeft);
        return page.Owner;
    }

    // ---- messages ----------------------------------------------------------------------------

    /// <summary>
    /// Two message panels, one above the other, so both can be read when both are up; left of the phone at the
    /// right edge, and clear of the top bar, the door alert and the room buttons. That is where they go when
    /// nothing is there; the placement moves a card off whatever it would hide.
    /// </summary>
    private static void Messages(InterfaceContext ui)
    {
        var mc = ui.Controller;
        var canvas = Ui.Canvas(ui.Scene, "messagecanvas", MessageOrder);
        (mc.GenericPanel, mc.genericText) = MessagePanel(canvas, mc, "GenericPanel", "genericText", -140, nameof(MenuController.genericButon));
        (mc.GenericPanel2, mc.genericText2) = MessagePanel(canvas, mc, "GenericPanel2", "genericText2", 232, nameof(MenuController.genericButon2));

        // Each card moves off what its message is about: the screens' buttons and readouts, and these things.
        var placement = canvas.Owner.AddComponent<MessagePlacement>();
        placement.cards = [mc.GenericPanel.GetComponent<Panel>()!, mc.GenericPanel2.GetComponent<Panel>()!];
        var house = ui.House;
        placement.subjects = [.. house.Pots.Select(p => p.Pot), house.Scale, house.Phone, house.Door, house.Computer, house.Safe, house.Radio, .. house.WeedPots.Select(p => p.Owner)];
        placement.subjecttags = [Tags.Weed, Tags.Coke, Tags.Crack, Tags.WeedOnScale, Tags.CokeOnScale, Tags.CrackOnScale];
        placement.shapes = [MessageCard, MessageCardNarrow];
        placement.topclear = TopBarHeight + 10;
    }

    // A message card's shapes: wide under the top bar, or narrow to stand beside what it talks about.
    private static readonly System.Numerics.Vector2 MessageCard = new(1100, 320);
    private static readonly System.Numerics.Vector2 MessageCardNarrow = new(820, 470);

    private static (SceneObject Panel, TextLabel Text) MessagePanel(Canvas canvas, MenuController mc, string name, string textName, float y, string close)
    {
        var card = Ui.Panel(canvas, name, Place.Centre(-150, y, MessageCard.X, MessageCard.Y), Palette.CardFace, roundness: 0.12f);
        // Room for five lines of the longest tutorial message above the button; the text follows the card's shape.
        var text = Ui.Label(card, textName, "", Place.Inset(36, 16, 36, 102), 36, Palette.TitleText, TextAlign.Center);
        Ui.Button(card, name + "-ok", "OK", Place.BottomCentre(16, 240, 84), mc, close, ButtonFace.Go, 42);
        return (card.Owner, text);
    }

    // ---- sound -------------------------------------------------------------------------------

    /// <summary>The door's sound source on the camera, and three knocks of two, three and four raps.</summary>
    private static void Sounds(MenuController mc)
    {
        mc.soundmaker = mc.cam.AddComponent<SoundSource>();
        mc.Knocks = [ClipSynth.Knock("knock1", 3, 0.8f, 1), ClipSynth.Knock("knock2", 2, 0.8f, 2), ClipSynth.Knock("knock3", 4, 0.8f, 3)];

        // A purchase: a short click and a bright two-note chime. Bagging: a rustle of plastic and a quick zip.
        mc.rewardsound = mc.cam.AddComponent<SoundSource>();
        mc.purchasesound = ClipSynth.Mix("purchase",
            ClipSynth.NoiseBurst("purchase-click", 0.03f, 0.5f, seed: 21, decaySeconds: 0.008f),
            ClipSynth.Concat("purchase-chime", ClipSynth.Tone("purchase-low", 1318.5f, 0.07f, 0.35f), ClipSynth.Tone("purchase-high", 1760f, 0.12f, 0.35f)));
        mc.bagsound = ClipSynth.Mix("bagging",
            ClipSynth.NoiseBurst("bagging-rustle", 0.28f, 0.45f, seed: 33, decaySeconds: 0.09f),
            ClipSynth.Sweep("bagging-zip", 380f, 1150f, 0.16f, 0.3f, Waveform.Square));
    }
}
