/*
 * Lays out the trading screens in code and wires them to one MenuController. Build calls a builder
 * per screen, then gives the controller the house's objects, the product templates and the music.
 * Controls that change during play are kept in the controller's fields, and the buttons carry the
 * name of a controller method, taken with nameof, so the class itself holds nothing but colours.
 * The phone has to exist first, because the goods are laid onto its panels. Each canvas made here
 * is hidden as the last step of its builder and waits to be opened.
 */
using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;
using static Quillomar.Game.PhoneGoods;

namespace Quillomar.Scenes.Interface;

/// <summary>
/// The product picker and the goods on the phone's screens, the radio, the computer with the coin market and
/// the Darknet, the safe and the bus with the end screen.
/// </summary>
public static class TradeScreens
{
    private static readonly Rgba Muted = Rgba.Hex("#B9C2CF");
    /// <summary>
    /// Used for dollar amounts and also as the market program's accent, so a change here recolours
    /// both.
    /// </summary>
    private static readonly Rgba Money = Rgba.Hex("#8EF0A0");
    private static readonly Rgba Coin = Rgba.Hex("#F2C14E");
    /// <summary>
    /// The monitor's face and the face of the wallet, market and bus panels, which therefore blend
    /// into the monitor when they open. The Darknet panel has its own face to stand apart.
    /// </summary>
    private static readonly Rgba Screen = Rgba.Hex("#101A2C");
    private static readonly Rgba ScreenEdge = Rgba.Hex("#2B3A55");
    private static readonly Rgba Darknet = Rgba.Hex("#0B0F0C");
    private static readonly Rgba DarknetText = Rgba.Hex("#43F27A");

    /// <summary>Builds the trade's screens; the goods go on the phone's messages, store and pawn screens.</summary>
    public static void Build(InterfaceContext ui, PhoneHandles phone)
    {
        // Checked before anything is built, so a null phone fails here and leaves no half-made
        // screens in the scene.
        ArgumentNullException.ThrowIfNull(phone);
        var mc = ui.Controller;
        BuildPicker(ui.Scene, mc);
        BuildPhoneGoods(mc, phone);
        BuildRadio(ui.Scene, mc);
        BuildComputer(ui.Scene, mc);
        BuildSafe(ui.Scene, mc);
        BuildParadise(ui.Scene, mc);

        // These objects belong to the house and were made with it; the controller is given
        // references to them, not new objects.
        var house = ui.House;
        mc.drugspawn = house.DrugSpawn;
        mc.gun = house.Gun;
        mc.knife = house.Knife;
        mc.bullets = house.Bullets;
        mc.weedobje = Templates.TemplateCatalog.WeedOunce;
        mc.cokeObj = Templates.TemplateCatalog.CokeQuarter;
        mc.WeedBrick = Templates.TemplateCatalog.WeedBrick;
        mc.CokeBrick = Templates.TemplateCatalog.CokeBrick;
        // Adds a new sound source to the house's radio object on every call, so Build is meant to
        // run once per scene.
        mc.radio = house.Radio.AddComponent<SoundSource>();
        // The spread fills a new collection for the controller instead of handing over
        // RadioSongs.All itself.
        mc.Music = [.. RadioSongs.All];
    }

    // ---- the product picker ---------------------------------------------------------------------

    /// <summary>A card over the phone: the good, its unit, down / number / up, the price, buy and never mind.</summary>
    private static void BuildPicker(Scene scene, MenuController mc)
    {
        // Order 20 puts the picker above the radio (12) and the computer and safe (14), yet below
        // a visitor's scene (35), which can still cover an open purchase.
        mc.Phonepanelcanvas = Ui.Canvas(scene, "Phonepanelcanvas", sortOrder: 20);
        // The copy with full alpha keeps the phone's screen from showing through the card;
        // Palette.CardFace itself is unchanged.
        var card = Ui.Panel(mc.Phonepanelcanvas, "pickercard", Place.Centre(0, 20, 760, 640), Palette.CardFace with { A = 255 }, roundness: 0.06f);
        Ui.Label(card, "pickerheading", "Text from your plug", Place.Band(22, 40), 30, Muted);
        // Beside the heading: where the goods really come from.
        var source = Ui.Label(card, "pickersource", "", Place.TopRight(20, 26, 220, 34), 26, Palette.Brass, TextAlign.Right);
        // Product, unit, number and cost get starting texts here. They are kept in the
        // controller's fields because one card serves whichever good is being bought.
        mc.producttext = Ui.Label(card, "producttext", Weed, Place.Band(66, 80), 64, Palette.TitleText);
        mc.productamountText = Ui.Label(card, "productamountText", OunceUnit, Place.Band(150, 50), 38, Muted);
        var unitPrice = Ui.Label(card, "pickerunitprice", "", Place.Band(198, 34), 28, Muted);
        // The source and unit price labels start empty and go to PickerDetails along with the
        // controller, not into the controller's own fields as the product name and cost do.
        var details = card.Owner.AddComponent<PickerDetails>();
        details.controller = mc;
        details.source = source;
        details.unitprice = unitPrice;

        // Down and up stand 200 either side of the middle. At 130 wide they leave 25 free beside
        // the 220 wide number (110 to 135).
        mc.ProductDownButton = Ui.Button(card, "ProductDownButton", "-", Place.Centre(-200, -20, 130, 120), mc,
            nameof(MenuController.reupdownbutton), ButtonFace.Small, 72);
        mc.productnumbertext = Ui.Label(card, "productnumbertext", "0", Place.Centre(0, -20, 220, 120), 80, Palette.TitleText);
        mc.ProductUpButton = Ui.Button(card, "ProductUpButton", "+", Place.Centre(200, -20, 130, 120), mc,
            nameof(MenuController.Reupupbutton), ButtonFace.Small, 72);
        // Holding is bound to the same method as a tap, so both ways of changing the number go
        // through the same code in the controller.
        HoldToRepeat(mc.ProductDownButton, mc, nameof(MenuController.reupdownbutton));
        HoldToRepeat(mc.ProductUpButton, mc, nameof(MenuController.Reupupbutton));

        mc.productcosttext = Ui.Label(card, "productcosttext", "$0", Place.Centre(0, 100, 600, 90), 66, Money);
        // Two buttons 300 wide with a gap of 40 lie 340 apart, so starting the row 170 left of the
        // middle centres the pair at -170 and +170. Change the width or the gap and this shift
        // must become half the new step.
        var answers = Flow.Row(Place.BottomCentre(36, 300, 110).Moved(-170), 40);
        var buy = Ui.Button(card, "buybutton", "Buy", answers.Next(), mc, nameof(MenuController.BuyButton), ButtonFace.Go);
        // BuyRefusal is passed as a rule to be asked later, not called here. No informing colour
        // is given, so Refusals uses its warning colour for both cases. The line ends at 170 below
        // the card's middle, just above the buttons, which begin at 174.
        Refusals.Beside(buy, Ui.Label(card, "buyreason", "", Place.Centre(0, 152, 600, 36), 30, Palette.Brass), mc.BuyRefusal);
        Ui.Button(card, "nevermindbutton", "Never mind", answers.Next(), mc, nameof(MenuController.NeverMind), ButtonFace.Stop);
        // Hidden through the owning object, so the card and everything on it goes with the canvas.
        mc.Phonepanelcanvas.Owner.SetActive(false);
    }

    /// <summary>Holding up or down repeats it, so a big order of bags needs no hundred taps.</summary>
    private static void HoldToRepeat(Button button, MenuController mc, string handler)
    {
        // Goes on the button's own object beside the Button, so one control answers both a tap and
        // a hold.
        var hold = button.Owner.AddComponent<longholdbttn>();
        hold.onLongClick.Bind(mc, handler);
    }

    // ---- the goods on the phone's screens ---------------------------------------------------------

    /// <summary>
    /// The messages screen restocks product (with the free-ounce advert offer), the store sells supplies and
    /// pots, the pawn shop sells arms. Each screen's frame is the phone's; these are its contents.
    /// </summary>
    private static void BuildPhoneGoods(MenuController mc, PhoneHandles phone)
    {
        // The phone's content width comes from HouseScreens, so the goods follow if the phone is
        // resized; the heights and gaps below are fixed.
        float width = HouseScreens.PhoneContentSize.X;
        var messages = phone.Messages.Content;
        var chat = Ui.Panel(messages, "plugmessage", Place.TopLeft(0, 6, width, 150), Rgba.Hex("#1E2A44"), roundness: 0.2f);
        Ui.Label(chat, "plugmessagetext", "Plug: what you need? Lime Candy by the Oz, Vanilla Candy by the Quarter.", Place.Fill(14), 28,
            Palette.TitleText);
        // Starts at 180, clear of the plug's message, which ends at 156. The two buttons take 180
        // to 280 and 300 to 400.
        var column = Flow.Column(Place.TopLeft(0, 180, width, 100), 20);
        mc.weedbutton = Ui.Button(messages, "weedbutton", ProductNames.Weed, column.Next(), mc, nameof(MenuController.weedreup));
        mc.cokeButton = Ui.Button(messages, "cokeButton", ProductNames.Coke, column.Next(), mc, nameof(MenuController.cokereup));
        // The free-ounce offer takes the place of the two buttons while the weed picker is open.
        mc.weedadtxt = Ui.Label(messages, "weedadtxt", "Watch an ad for a free Oz of Lime Candy and $200", Place.TopLeft(0, 180, width, 110), 32,
            Coin).Owner;
        // The owning objects are kept, not the label and button, because the offer is shown and
        // hidden as whole objects.
        mc.weedadbtn = Ui.Button(messages, "weedadbtn", "Watch Ad", Place.TopLeft(24, 310, width - 48, 100), mc,
            nameof(MenuController.weedAdButtonStart), ButtonFace.Advert).Owner;
        // The offer lies on the same ground as the two product buttons (180 to 290 and 310 to
        // 410), so it has to start hidden, and whatever shows it must hide those buttons.
        mc.weedadtxt.SetActive(false);
        mc.weedadbtn.SetActive(false);

        // Rows are handed out in the order of the Next calls, so the order of the lines below is
        // the order on the screen. At 100 high and 18 apart the five rows start at 8, 126, 244,
        // 362 and 480.
        var store = Flow.Column(Place.TopLeft(0, 8, width, 100), 18);
        var shop = phone.Shop.Content;
        // Prices and pack sizes are read from PhoneGoods, so these captions follow a change there.
        Good(shop, store.Next(), mc, nameof(MenuController.bagsreup), Bags, "$" + Numbers.Integer(BoxPrice) + " a box of " + Numbers.Integer(BagsPerBox));
        Good(shop, store.Next(), mc, nameof(MenuController.bakingsodareup), Sugar, "$" + Numbers.Integer(SugarPackPrice) + " a pack of " + Numbers.Integer(SugarPerPack));
        Good(shop, store.Next(), mc, nameof(MenuController.waterreup), PhoneGoods.Water, "$" + Numbers.Integer(WaterPackPrice) + " a pack of " + Numbers.Integer(WaterPerPack));
        // The price is read from PhoneGoods, but the limit of three more, like the 21 grams on the
        // next row, is typed into the text and must be kept in step by hand.
        Good(shop, store.Next(), mc, nameof(MenuController.bcookpot), "Cookpot", "$" + Numbers.Integer(CookpotPrice) + ", up to three more");
        Good(shop, store.Next(), mc, nameof(MenuController.upCookpot), "Upgrade Cookpot", "$" + Numbers.Integer(UpgradePrice) + ", holds 21 grams");

        // A fresh column, since this is another panel: the pawn shop's rows start again at the top
        // and don't continue the store's.
        var arms = Flow.Column(Place.TopLeft(0, 8, width, 100), 18);
        var pawn = phone.Pawn.Content;
        Good(pawn, arms.Next(), mc, nameof(MenuController.getgun), Gun, "$" + Numbers.Integer(GunPrice) + ", scares robbers off");
        Good(pawn, arms.Next(), mc, nameof(MenuController.getknife), Knife, "$" + Numbers.Integer(KnifePrice));
        Good(pawn, arms.Next(), mc, nameof(MenuController.bulletsreup), PhoneGoods.Bullets, "$" + Numbers.Integer(ClipPrice) + " a clip of " + Numbers.Integer(BulletsPerClip));
    }

    /// <summary>A good's button on a phone screen: its name and, smaller, its price.</summary>
    private static void Good(Panel screen, Place place, MenuController mc, string handler, string name, string price)
    {
        // The button's own caption stays empty because the name and price are separate labels with
        // their own size and colour. Object names are made from the handler's name, so a handler
        // should appear once per screen, and renaming it renames the objects too.
        var button = Ui.Button(screen, handler + "button", "", place, mc, handler);
        // The name takes the upper 60 percent of the button and the price the part from 55 percent
        // down. On a button 100 high, the name's box runs from 6 to 66 after its nudge and the
        // price's from 51 to 96.
        Ui.Label(button, handler + "name", name, new Place(new(0, 0), new(1, 0.6f), new(0, 0), new(0, 6), new(0, 0)), 38, Palette.TitleText);
        Ui.Label(button, handler + "price", price, new Place(new(0, 0.55f), new(1, 1), new(0, 0), new(0, -4), new(0, 0)), 26, Money);
    }

    // ---- the radio ------------------------------------------------------------------------------------

    private static void BuildRadio(Scene scene, MenuController mc)
    {
        // The lowest order of the canvases made here, so the picker, the computer and the safe
        // draw over the radio if they are open together.
        mc.radiocanvas = Ui.Canvas(scene, "radiocanvas", sortOrder: 12);
        var card = Ui.Card(mc.radiocanvas, "radiocard", "VeskCity Radio", Place.TopLeft(30, 220, 730, 740));
        Ui.Label(card, "radiohint", "Pay the DJ for a song. While it plays, the street listens.", Place.Band(100, 44), 28, Muted);
        // The four songs are centred 116 apart, at -170, -54, 62 and 178 from the card's middle.
        var songs = Flow.Column(Place.Centre(0, -170, 660, 100), 16);
        // Prices come from MenuController's own values, so the card can't show a different figure
        // from the one the controller publishes.
        Song(card, songs.Next(), mc, nameof(MenuController.increaseweedsales), "Lime Candy Hour", MenuController.WeedSongPrice,
            "customers ask for Lime Candy");
        Song(card, songs.Next(), mc, nameof(MenuController.increasecokesales), "Vanilla Candy Hour", MenuController.CokeSongPrice,
            "customers ask for Vanilla Candy");
        Song(card, songs.Next(), mc, nameof(MenuController.increasecracksales), "Rock Candy Hour", MenuController.CrackSongPrice,
            "customers ask for Rock Candy");
        Song(card, songs.Next(), mc, nameof(MenuController.increasecustspeed), "Rush Hour Mix", MenuController.SpeedSongPrice,
            "customers come sooner");
        Ui.Button(card, "radioclose", "Close", Place.BottomCentre(30, 260, 90), mc, nameof(MenuController.radioclose), ButtonFace.Stop);
        // Hidden by the canvas's Enabled flag, not by deactivating the owner as the picker,
        // computer, safe and end screen are. Whatever shows the radio has to turn the same switch.
        mc.radiocanvas.Enabled = false;
    }

    /// <summary>
    /// The whole row is one button, with title and effect on the left and the price on the right.
    /// The price label takes its height from place.Size.Y, so the place must have a fixed size; in
    /// a stretched place Size is a difference from the parent, not a height.
    /// </summary>
    private static void Song(Panel card, Place place, MenuController mc, string handler, string title, int price, string effect)
    {
        var button = Ui.Button(card, handler + "button", "", place, mc, handler);
        // Set in 28 from the left and 200 narrower than the button, which leaves the right end for
        // the price: 28 to 488 on a row 660 wide.
        Ui.Label(button, handler + "title", title, new Place(new(0, 0), new(1, 0.6f), new(0, 0), new(28, 8), new(-200, 0)), 40,
            Palette.TitleText, TextAlign.Left);
        Ui.Label(button, handler + "effect", effect, new Place(new(0, 0.55f), new(1, 1), new(0, 0), new(28, -6), new(-200, 0)), 28,
            Muted, TextAlign.Left);
        Ui.Label(button, handler + "price", "$" + Numbers.Integer(price), Place.TopRight(24, 0, 170, place.Size.Y), 46, Money, TextAlign.Right);
    }

    // ---- the computer ------------------------------------------------------------------------------------

    /// <summary>
    /// A monitor: the home screen with its four programs, and each program's panel covering the home screen
    /// until "Back" closes it. The coin price sits in the title bar, seen from every panel.
    /// </summary>
    private static void BuildComputer(Scene scene, MenuController mc)
    {
        // Shares order 14 with the safe, so nothing here settles which of the two draws on top;
        // they are not laid out to be open together.
        mc.ComputerCanvas = Ui.Canvas(scene, "ComputerCanvas", sortOrder: 14);
        var monitor = Ui.Panel(mc.ComputerCanvas, "monitor", Place.Centre(0, 42, 1640, 755), ScreenEdge, roundness: 0.04f);
        // Inset by 18 on every side, which is what makes the monitor's darker edge show as a
        // frame. It leaves a screen of 1604 by 719.
        var screen = Ui.Panel(monitor, "screen", Place.Fill(18), Screen, roundness: 0.03f);
        var bar = Ui.Panel(screen, "titlebar", Place.Band(0, 84), Rgba.Hex("#1C2A44"), roundness: 0.2f);
        Ui.Label(bar, "osname", "VeskOS", Place.TopLeft(30, 0, 300, 84), 40, Palette.TitleText, TextAlign.Left);
        mc.veskcoinvaluetxt = Ui.Label(bar, "veskcoinvaluetxt", "1 VeskCoin = $0", Place.Centre(0, 0, 640, 84), 44, Coin);
        Ui.Button(bar, "computerclosebutton", "X", Place.TopRight(12, 10, 110, 64), mc, nameof(MenuController.computerclose), ButtonFace.Stop);

        // Stretched over the screen but 84 shorter and moved down by 42, half of that, so it fills
        // exactly the space under the title bar.
        var desk = Ui.Group(screen, "desktop", new Place(new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 42), new(0, -84)));
        Ui.Label(desk, "desktophint", "Buy VeskCoin low, sell it high. Spend it on the Darknet, or save up for the bus out of town.",
            Place.Band(40, 60), 32, Muted);
        // Two columns 660 apart (600 wide, gap 60) are centred by starting at -330; the second row
        // lies 250 lower (200 high, gap 50).
        var programs = Flow.Grid(Place.Centre(-330, -90, 600, 200), 2, 60, 50);
        // The accent passed here is the colour of the program's title in its own builder, so the
        // swatch on the desktop matches the panel it opens.
        Program(desk, programs.Next(), mc, nameof(MenuController.veskcoinwalletp), "Wallet", "what your coins are worth", Coin);
        Program(desk, programs.Next(), mc, nameof(MenuController.veskcoinmarket), "VeskCoin Market", "buy and sell coins", Money);
        Program(desk, programs.Next(), mc, nameof(MenuController.DarkNetMarket), "Darknet Market", "bulk product for coins", DarknetText);
        // This blue is typed again in BuildBus for the panel's title; change both together.
        Program(desk, programs.Next(), mc, nameof(MenuController.veskCityBus), "VeskCity Bus", "a ticket out of here", Rgba.Hex("#7FB8FF"));

        mc.vcwalletpanel = BuildWallet(screen, mc);
        mc.vcmarketp = BuildMarket(screen, mc);
        mc.darknetpanel = BuildDarknet(screen, mc);
        mc.vcbustpanel = BuildBus(screen, mc);
        // The four panels share one place, so they start hidden and are meant to be shown one at a
        // time. Because they are inactive in their own right, waking the canvas brings up the home
        // screen alone.
        foreach (var panel in new[] { mc.vcwalletpanel, mc.vcmarketp, mc.darknetpanel, mc.vcbustpanel }) panel.SetActive(false);
        mc.ComputerCanvas.Owner.SetActive(false);
    }

    /// <summary>
    /// A desktop tile: a colour strip, a title and a line on what the program does. The three state
    /// colours are set after the button is made, replacing those of the default face.
    /// </summary>
    private static void Program(Component parent, Place place, MenuController mc, string handler, string title, string line, Rgba accent)
    {
        var button = Ui.Button(parent, handler + "button", "", place, mc, handler);
        button.NormalColor = Rgba.Hex("#22324F");
        button.HoverColor = Rgba.Hex("#2D4269");
        button.PressedColor = Rgba.Hex("#18243A");
        // Anchored to the left edge over the full height, then made 48 shorter: on a tile 200 high
        // this is a strip 16 wide and 152 tall. It ends at 40, and the texts start at 70.
        Ui.Swatch(button, handler + "icon", new Place(new(0, 0), new(0, 1), new(0, 0), new(24, 24), new(16, -48)), accent);
        Ui.Label(button, handler + "title", title, new Place(new(0, 0), new(1, 0.6f), new(0, 0), new(70, 16), new(-90, 0)), 48, Palette.TitleText,
            TextAlign.Left);
        Ui.Label(button, handler + "line", line, new Place(new(0, 0.6f), new(1, 1), new(0, 0), new(70, -16), new(-90, 0)), 30, Muted,
            TextAlign.Left);
    }

    /// <summary>A program's panel over the home screen, with its title and the back button that closes every panel.</summary>
    private static Panel ProgramPanel(Panel screen, MenuController mc, string name, string title, Rgba face, Rgba titleColor)
    {
        // The shift of 42 centres the panel under the 84 high title bar, as with the desktop. It
        // is 10 smaller than that area in height and 20 in width, leaving a rim of 5 above and
        // below and 10 at the sides. Its inside measures 1584 by 625, which the market's layout
        // relies on.
        var panel = Ui.Panel(screen, name, new Place(new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 42), new(-20, -94)), face, roundness: 0.02f);
        Ui.Label(panel, name + "-title", title, Place.TopLeft(40, 14, 900, 80), 56, titleColor, TextAlign.Left);
        Ui.Button(panel, name + "-back", "Back", Place.TopRight(24, 18, 200, 74), mc, nameof(MenuController.xbuttoncomp), ButtonFace.Small);
        return panel;
    }

    /// <summary>
    /// Lets the player price a number of coins without trading them. The controller keeps its own
    /// selection labels for the wallet and for the market, so the two counters are written
    /// separately.
    /// </summary>
    private static SceneObject BuildWallet(Panel screen, MenuController mc)
    {
        var panel = ProgramPanel(screen, mc, "vcwalletpanel", "Wallet", Screen, Coin);
        mc.veskcointxt = Ui.Label(panel, "veskcointxt", "Veskcoin Amount: 0", Place.Centre(0, -160, 1000, 80), 52, Palette.TitleText);
        Ui.Label(panel, "wallethint", "How many coins do you want to price?", Place.Centre(0, -85, 1000, 60), 34, Muted);
        var down = Place.Centre(-230, 10, 140, 120);
        Ui.Button(panel, "walletdownbutton", "-", down, mc, nameof(MenuController.walletdown), ButtonFace.Small, 72);
        mc.walletseltxt = Ui.Label(panel, "walletseltxt", "0", Place.Centre(0, 10, 280, 120), 80, Palette.TitleText);
        // Moving the left button's place by 460 takes it from -230 to +230, the mirror position,
        // so the size and height are set once for both.
        Ui.Button(panel, "walletupbutton", "+", down.Moved(460), mc, nameof(MenuController.walletup), ButtonFace.Small, 72);
        mc.walletnumtxt = Ui.Label(panel, "walletnumtxt", "Value: $0", Place.Centre(0, 125, 1000, 90), 60, Money);
        Ui.Label(panel, "walletnote", "At today's price. The wallet only counts: buy and sell on the VeskCoin Market.",
            Place.Centre(0, 215, 1200, 60), 30, Muted);
        // The owning object is returned because BuildComputer shows and hides panels as objects.
        return panel.Owner;
    }

    /// <summary>
    /// The market: what is held and what the selection is worth on the left, the selection and its buttons in the
    /// middle, buy and sell below, and on the right the chart of this game's prices so a player can tell a low
    /// price from a high one.
    /// </summary>
    private static SceneObject BuildMarket(Panel screen, MenuController mc)
    {
        var panel = ProgramPanel(screen, mc, "vcmarketp", "VeskCoin Market", Screen, Money);
        mc.marketnumtxt = Ui.Label(panel, "marketnumtxt", "Veskcoin Amount: 0", Place.TopLeft(40, 95, 800, 50), 38, Palette.TitleText,
            TextAlign.Left);
        mc.lastbuytext = Ui.Label(panel, "lastbuytext", "Last Buy Value: $0", Place.TopLeft(40, 145, 800, 45), 34, Muted, TextAlign.Left);

        // The selection row is measured from this one place: down covers 60 to 190, the number 210
        // to 510 and up 530 to 660, with 20 between them.
        var down = Place.TopLeft(60, 200, 130, 100);
        Ui.Button(panel, "marketdownbutton", "-", down, mc, nameof(MenuController.marketdown), ButtonFace.Small, 72);
        // Both the changed size and the move give a new place, so down stays as it was for the up
        // button's own move.
        mc.marketseltxt = Ui.Label(panel, "marketseltxt", "0", (down with { Size = new(300, 100) }).Moved(150), 76, Palette.TitleText);
        Ui.Button(panel, "marketupbutton", "+", down.Moved(470), mc, nameof(MenuController.marketup), ButtonFace.Small, 72);
        mc.veskcoinvaluetxtm = Ui.Label(panel, "veskcoinvaluetxtm", "Value: $0", Place.TopLeft(40, 305, 700, 60), 48, Money, TextAlign.Left);

        // Four to a row, so the seven buttons fill one row and three places of the next. They end
        // at 517, just above Buy and Sell at 530.
        var quick = Flow.Grid(Place.TopLeft(40, 375, 160, 66), 4, 14, 10);
        (string Caption, string Handler)[] adds =
        [
            ("+25", nameof(MenuController.quickbuy25)), ("+50", nameof(MenuController.quickbuy50)),
            ("+100", nameof(MenuController.quickbuy100)), ("+250", nameof(MenuController.quickbuy250)),
            ("+500", nameof(MenuController.quickbuy500)), ("+1000", nameof(MenuController.quickbuy1000)),
            ("Clear", nameof(MenuController.quickbuy0)),
        ];
        // The loop keeps caption and handler together as a pair; a new step needs one more entry
        // above and a controller method to match.
        foreach (var (caption, handler) in adds) Ui.Button(panel, handler + "button", caption, quick.Next(), mc, handler, ButtonFace.Small, 36);

        var trade = Place.TopLeft(40, 530, 330, 82);
        Ui.Button(panel, "buyveskcoinbutton", "Buy", trade, mc, nameof(MenuController.BuyVeskcoin), ButtonFace.Go);
        // Sell ends at 730 and the chart starts at 764 (1584 less its 40 margin and 780 width), so
        // the left side has little room to grow.
        Ui.Button(panel, "sellveskcoinbutton", "Sell", trade.Moved(360), mc, nameof(MenuController.sellVeskcoin), ButtonFace.Stop);

        BuildChart(panel, mc);
        return panel.Owner;
    }

    /// <summary>One bar per price of this game, the newest on the right, from $8 (a sliver) to $16 (full).</summary>
    private static void BuildChart(Panel panel, MenuController mc)
    {
        // The bars' area runs from 94 to 754 across and 100 to 440 down inside this panel; the
        // price labels on the left and the older and newest captions below are placed to fit it.
        var chart = Ui.Panel(panel, "coinchart", Place.TopRight(40, 95, 780, 520), Rgba.Hex("#0A1120"), roundness: 0.03f);
        Ui.Label(chart, "coinchart-title", "VeskCoin price this game", Place.Band(12, 50), 34, Palette.TitleText);
        Ui.Label(chart, "coinchart-high", "$" + Numbers.Integer(MenuController.HighestCoinPrice), Place.TopLeft(10, 92, 70, 40), 28, Muted, TextAlign.Right);
        Ui.Label(chart, "coinchart-low", "$" + Numbers.Integer(MenuController.LowestCoinPrice), Place.TopLeft(10, 412, 70, 40), 28, Muted, TextAlign.Right);
        Ui.Label(chart, "coinchart-older", "older", Place.TopLeft(94, 470, 200, 36), 26, Muted, TextAlign.Left);
        Ui.Label(chart, "coinchart-newer", "newest", Place.TopLeft(554, 470, 200, 36), 26, Muted, TextAlign.Right);
        // The number of bars follows the history's capacity, so the chart has a place for every
        // price that can be kept.
        int count = CoinPriceHistory.Capacity;
        const float left = 94, top = 100, width = 660, height = 340, gap = 8;
        // The gaps are taken off first and the rest is shared out, so the bars fill the 660
        // whatever their number. For example, 10 bars would be (660 - 72) / 10 = 58.8 wide, the
        // last starting at 695.2 and ending at 754. Above 83 bars the gaps alone use up the width.
        float barWidth = (width - gap * (count - 1)) / count;
        var bars = new Image[count];
        var prices = new TextLabel[count];
        for (int i = 0; i < count; i++)
        {
            float x = left + i * (barWidth + gap);
            var track = Ui.Panel(chart, "coinbar" + i + "-track", Place.TopLeft(x, top, barWidth, height), Rgba.Hex("#16213A"), roundness: 0.2f);
            track.RaycastTarget = false;
            // The bar is a child of its track, so the stretched place on the next line fills the
            // track, not the screen, and the fill is a share of the track's 340 height: 0.5 would
            // show 170.
            var bar = track.Scene.CreateObject("coinbar" + i, track.Owner).AddComponent<Image>();
            Place.FullScreen.ApplyTo(bar);
            bar.FillMethod = FillMethod.Vertical;
            // Starts empty. The heights come later through the array handed to the controller.
            bar.FillAmount = 0;
            bar.RaycastTarget = false;
            // The newest price stands out; older ones are the same colour, dimmer.
            bar.Color = i == count - 1 ? Coin : Rgba.Hex("#3FA6D9");
            bars[i] = bar;
            // Reaches 8 past the bar on both sides, which gives the figures more room than a
            // narrow bar while staying centred over it.
            prices[i] = Ui.Label(chart, "coinprice" + i, "", Place.TopLeft(x - 8, top - 40, barWidth + 16, 36), 22, Palette.TitleText);
        }
        // The two arrays run in parallel: the same index is the same price's bar and its figure.
        mc.coinchartbars = bars;
        mc.coinchartprices = prices;
    }

    /// <summary>
    /// Sells whole pounds for coins. Buying goes straight from an offer's button to its own
    /// controller method, with no picker or number to choose.
    /// </summary>
    private static SceneObject BuildDarknet(Panel screen, MenuController mc)
    {
        var panel = ProgramPanel(screen, mc, "darknetpanel", "Darknet Market", Darknet, DarknetText);
        Ui.Label(panel, "darknethint", "Bulk product, one pound at a time. VeskCoin only. Delivered to your table.",
            Place.Centre(0, -215, 1300, 60), 34, DarknetText);
        // Two cards 600 wide and 60 apart are centred by starting at -330, half of the 660 step.
        var offers = Flow.Row(Place.Centre(-330, 40, 600, 340), 60);
        Offer(panel, offers.Next(), mc, nameof(MenuController.buypoundofweed), "1 lb Lime Candy", "16 Oz to bag", MenuController.WeedPoundCoins);
        Offer(panel, offers.Next(), mc, nameof(MenuController.buypoundofcoke), "1 lb Vanilla Candy", "64 Quarters to bag",
            MenuController.CokePoundCoins);
        return panel.Owner;
    }

    /// <summary>
    /// Unlike the rows of the radio and the phone, the card is a plain panel and its Buy button
    /// alone carries the handler, so a press elsewhere on the card spends nothing.
    /// </summary>
    private static void Offer(Panel panel, Place place, MenuController mc, string handler, string title, string line, int coins)
    {
        var card = Ui.Panel(panel, handler + "card", place, Rgba.Hex("#121A14"), roundness: 0.06f);
        Ui.Label(card, handler + "title", title, Place.Band(24, 70), 52, DarknetText);
        Ui.Label(card, handler + "line", line, Place.Band(100, 50), 32, Muted);
        Ui.Label(card, handler + "price", coins + " VeskCoin", Place.Band(160, 70), 54, Coin);
        Ui.Button(card, handler + "button", "Buy", Place.BottomCentre(24, 300, 96), mc, handler, ButtonFace.Go);
    }

    /// <summary>
    /// Shows the terms, the progress and the booking button on a ticket. The button is bound to
    /// bookbus whatever the progress, so deciding whether the player may leave is the controller's
    /// part.
    /// </summary>
    private static SceneObject BuildBus(Panel screen, MenuController mc)
    {
        var panel = ProgramPanel(screen, mc, "vcbustpanel", "VeskCity Bus", Screen, Rgba.Hex("#7FB8FF"));
        var ticket = Ui.Panel(panel, "busticket", Place.Centre(0, 80, 1100, 560), Rgba.Hex("#F1E7CF"), roundness: 0.06f);
        var ink = Rgba.Hex("#2B2418");
        Ui.Label(ticket, "busticket-title", "ONE WAY  -  VESKCITY TO PARADISE", Place.Band(24, 70), 48, ink);
        // The two amounts are typed into the sentence, not read from values as the song and pound
        // prices are, so a change to the goals has to be made here too.
        Ui.Label(ticket, "busticket-terms", "Leave VeskCity for good. The driver wants to see $100000 in your safe and 1000 VeskCoin in your wallet.",
            Place.Band(100, 130), 36, ink);
        Ui.Label(ticket, "busticket-note", "Nothing is taken from you: it all comes along.", Place.Band(232, 44), 30, Rgba.Hex("#6B5B3E"));
        // Fills the space between the note, which ends at 276, and the button, which starts at 432
        // on this 560 high ticket.
        BusGoals(ticket, mc, ink);
        Ui.Button(ticket, "bookbusbutton", "Book the Bus", Place.BottomCentre(28, 420, 100), mc, nameof(MenuController.bookbus), ButtonFace.Go);
        return panel.Owner;
    }

    /// <summary>How far the player is toward each of the driver's two goals: a line and a bar each.</summary>
    private static void BusGoals(Panel ticket, MenuController mc, Rgba ink)
    {
        // The component sits on the ticket itself and is given the controller to read from; the
        // lines start empty, as it is the one to write them.
        var progress = ticket.Owner.AddComponent<BusProgress>();
        progress.controller = mc;
        progress.safeline = Ui.Label(ticket, "bussafeline", "", Place.TopLeft(60, 290, 560, 44), 32, ink, TextAlign.Left);
        // Each bar lies 10 lower than its line of text, which puts the 26 high bar level with the
        // middle of the 44 high line. The second pair repeats the first 56 further down.
        progress.safebar = Ui.Bar(ticket, "bussafebar", Place.TopLeft(640, 300, 400, 26), Rgba.Hex("#2E8B4A"));
        progress.coinline = Ui.Label(ticket, "buscoinline", "", Place.TopLeft(60, 346, 560, 44), 32, ink, TextAlign.Left);
        progress.coinbar = Ui.Bar(ticket, "buscoinbar", Place.TopLeft(640, 356, 400, 26), Rgba.Hex("#C98A1B"));
    }

    // ---- the safe ----------------------------------------------------------------------------------------

    /// <summary>The safe's door between the Stats button above and the room bar below, so the rooms stay a press away.</summary>
    private static void BuildSafe(Scene scene, MenuController mc)
    {
        mc.SafeCanvas = Ui.Canvas(scene, "SafeCanvas", sortOrder: 14);
        var door = Ui.Card(mc.SafeCanvas, "safedoor", "Safe", Place.Centre(0, 50, 860, 740), Palette.SafeBody);
        Ui.Button(door, "safeclosebutton", "X", Place.TopRight(20, 20, 100, 80), mc, nameof(MenuController.Safeclose), ButtonFace.Stop);
        var window = Ui.Panel(door, "safewindow", Place.Centre(0, -210, 760, 110), Rgba.Hex("#0B1414"), roundness: 0.2f);
        // Kept in the controller's field because the amount changes with deposits; the text here
        // is the starting one.
        mc.safemoneytxt = Ui.Label(window, "safemoneytxt", "Amount In Safe : $0", Place.Fill(10), 50, Money);
        Ui.Label(door, "safehint", "Money in the safe is out of reach of cops and robbers - and of you. It can never come out.",
            Place.Centre(0, -100, 780, 90), 30, Palette.TitleText);
        // The buttons are centred at 30, 156 and 282 below the door's middle. The last ends at
        // 332, inside the door's lower edge at 370, so a fourth would not fit without a smaller
        // step.
        var deposits = Flow.Column(Place.Centre(0, 30, 520, 100), 26);
        Ui.Button(door, "deposit1000button", "Deposit $1000", deposits.Next(), mc, nameof(MenuController.deposit2500), ButtonFace.Go);
        Ui.Button(door, "deposit5000button", "Deposit $5000", deposits.Next(), mc, nameof(MenuController.deposit5000), ButtonFace.Go);
        Ui.Button(door, "deposit10000button", "Deposit $10000", deposits.Next(), mc, nameof(MenuController.deposit10000), ButtonFace.Go);
        mc.SafeCanvas.Owner.SetActive(false);
    }

    /// <summary>The same place, moved across by dx reference pixels.</summary>
    private static Place Moved(this Place place, float dx) => place with { Position = place.Position + new System.Numerics.Vector2(dx, 0) };

    // ---- the end ------------------------------------------------------------------------------------

    /// <summary>The end screen over everything: the bus out, the beach, and what to do next.</summary>
    private static void BuildParadise(Scene scene, MenuController mc)
    {
        // Order 90 lies above the visitors (35) and the jail and eviction screens (45), so neither
        // can cover the win.
        var canvas = Ui.Canvas(scene, "paradisepanel", sortOrder: 90);
        var beach = Ui.Picture(canvas, "paradisebeach", Place.FullScreen, Beach());
        beach.RaycastTarget = true; // the end screen takes every tap: the house behind it is done
        var band = Ui.Panel(canvas, "paradiseband", Place.Centre(0, -250, 1300, 300), new Rgba(10, 14, 30, 170), roundness: 0.1f);
        Ui.Label(band, "paradisetitle", "You made it out of VeskCity", Place.Band(30, 110), 84, Palette.TitleText);
        Ui.Label(band, "paradiseline", "The bus pulls away. Your savings ride along. Nobody is knocking on this door.",
            Place.Band(160, 90), 38, Palette.TitleText);
        // Buttons 380 wide with a gap of 40 step by 420, so a start 210 left of the middle centres
        // the pair.
        var choices = Flow.Row(Place.BottomCentre(90, 380, 110).Moved(-210), 40);
        Ui.Button(canvas, "playagainbutton", "Play Again", choices.Next(), mc, nameof(MenuController.PlayAgain), ButtonFace.Go);
        Ui.Button(canvas, "quitbutton", "Quit", choices.Next(), mc, nameof(MenuController.ExitGame), ButtonFace.Stop);
        // The canvas's owner is what the controller keeps, so waking that one object brings up the
        // picture, the band and both buttons.
        mc.paradisepanel = canvas.Owner;
        mc.paradisepanel.SetActive(false);
    }

    /// <summary>A beach at sunset: a warm sky, the sun on the horizon, the sea and the sand. Same picture every time.</summary>
    private static Texture Beach(int width = 480, int height = 270)
    {
        // One colour per pixel, row after row, with row 0 at the top: pixel (x, y) is at y * width
        // + x.
        var pixels = new Rgba[width * height];
        // Multiplied before dividing, because 58 / 100 in whole numbers would be 0. At 270 high
        // the horizon is row 156 and the shore row 210, fractions dropped.
        int horizon = height * 58 / 100, shore = height * 78 / 100;
        // The sun's centre is 6 rows above the horizon (row 150) with a radius of about 35. It is
        // painted in the sky's branch alone, so the horizon cuts off its lower part.
        float sunX = width * 0.68f, sunY = horizon - 6, sunR = height * 0.13f;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                Rgba c;
                if (y < horizon)
                {
                    // Runs from 0 at the top towards 1 at the horizon. The sky, sea and sand
                    // branches each divide by their own band's height, which can't be 0 when a row
                    // has fallen into that band.
                    float t = y / (float)horizon;
                    // Squaring t holds the purple high up and gathers the orange near the horizon:
                    // halfway down, the mix is just a quarter orange.
                    c = Blend(Rgba.Hex("#3B2A6B"), Rgba.Hex("#FF9A52"), t * t);
                    float d = MathF.Sqrt((x - sunX) * (x - sunX) + (y - sunY) * (y - sunY));
                    // Inside the disc the colour deepens towards the rim. Outside it a glow fades
                    // from half strength at the rim to nothing at 2.2 radii; the 1.2 in its
                    // divisor is that 2.2 less the disc, so change both together or the glow gets
                    // a visible edge.
                    if (d < sunR) c = Blend(Rgba.Hex("#FFE08A"), Rgba.Hex("#FFC35A"), d / sunR);
                    else if (d < sunR * 2.2f) c = Blend(c, Rgba.Hex("#FFB866"), 0.5f * (1 - (d - sunR) / (sunR * 1.2f)));
                }
                else if (y < shore)
                {
                    float t = (y - horizon) / (float)(shore - horizon);
                    c = Blend(Rgba.Hex("#2A5C8C"), Rgba.Hex("#3FA0B8"), t);
                    // The sun's path on the water, broken by the waves.
                    bool glint = MathF.Abs(x - sunX) < sunR * (0.5f + t) && ((x * 7 + y * 13) % 11 < 4);
                    // The path widens from half a radius either side at the horizon to nearly one
                    // and a half at the shore. The remainder test lights 4 pixels of every 11 in a
                    // row and shifts with each row, so the flecks look scattered yet repeat
                    // exactly. Their strength falls from 0.7 to 0.3 towards the viewer.
                    if (glint) c = Blend(c, Rgba.Hex("#FFD27A"), 0.7f - 0.4f * t);
                }
                else
                {
                    float t = (y - shore) / (float)(height - shore);
                    c = Blend(Rgba.Hex("#E8C48A"), Rgba.Hex("#D9A866"), t);
                }
                pixels[y * width + x] = c;
            }
        // Two palms on the left, dark against the sky.
        Palm(pixels, width, height, 70, shore + 6, 150);
        // The palms are painted after the background because they overwrite it. Their feet, at
        // rows 216 and 222, stand in the sand, and their tops, at 66 and 102, rise above the
        // horizon. Positions and heights are in pixels for the default size, so they don't scale
        // with width and height as the bands do.
        Palm(pixels, width, height, 130, shore + 12, 120);
        return new Texture("paradisebeach", width, height, pixels);
    }

    /// <summary>
    /// Draws a leaning trunk from the foot upwards, then seven drooping leaves from its top. baseY
    /// is the lowest row, and rows are counted down from it because y grows downwards.
    /// </summary>
    private static void Palm(Rgba[] pixels, int width, int height, int baseX, int baseY, int tall)
    {
        var trunk = Rgba.Hex("#2A1A14");
        for (int i = 0; i < tall; i++)
        {
            // The lean follows a sine: no shift at the foot and 17 pixels to the right near the
            // top. Each row is then 5 pixels wide.
            int x = baseX + (int)(18 * MathF.Sin(i / (float)tall * 1.4f)), y = baseY - i;
            for (int w = -2; w <= 2; w++) Put(pixels, width, height, x + w, y, trunk);
        }
        // The same curve at its end (i equal to tall), so the crown sits on the trunk. Change the
        // 18 or the 1.4 in both places.
        int topX = baseX + (int)(18 * MathF.Sin(1.4f)), topY = baseY - tall;
        for (int leaf = 0; leaf < 7; leaf++)
        {
            // Leaves fan out from -2.9 to 1.6 radians in steps of 0.75. A negative sine points up,
            // since rows grow downwards.
            float angle = -2.9f + leaf * 0.75f;
            for (int r = 0; r < 48; r++)
            {
                // Grows with the square of the distance, so a leaf leaves the trunk nearly
                // straight and bends at the tip: about 1 pixel down at 10 out, 24 at the end.
                float droop = r * r / 90f;
                int x = topX + (int)(MathF.Cos(angle) * r), y = topY + (int)(MathF.Sin(angle) * r * 0.55f + droop);
                for (int w = -1; w <= 1; w++) Put(pixels, width, height, x, y + w, trunk);
            }
        }
    }

    /// <summary>
    /// Writes one pixel and drops those outside the picture. The check on x matters as much as the
    /// one on y: without it, a pixel past the right edge would land at the start of the next row.
    /// </summary>
    private static void Put(Rgba[] pixels, int width, int height, int x, int y, Rgba c)
    {
        if (x >= 0 && x < width && y >= 0 && y < height) pixels[y * width + x] = c;
    }

    /// <summary>
    /// Mixes a into b channel by channel: t of 0 gives a and 1 gives b. Red going from 59 to 255 at
    /// 0.25, for example, gives 108. The alpha of a and b is not carried over.
    /// </summary>
    private static Rgba Blend(Rgba a, Rgba b, float t)
    {
        // Holding t between 0 and 1 keeps every channel between its two ends, so the casts to byte
        // below can't go out of range; they drop the fraction.
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t));
    }
}
