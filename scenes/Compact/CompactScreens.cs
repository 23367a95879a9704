/*
 * Builds the compact variant's user interface in one pass and hands its live parts to the
 * controller and the kitchen components. Build calls one method per screen; these share no state
 * except the fields they fill on the controller, so a method that reads such a field must run
 * after the one that sets it. Screens are stacked by sort order: band 5, rooms 10, customer 20,
 * phone 30, restock 40, police 50, game over 60, start 70, menu 80, break 90, failed save 95. Most
 * buttons name a controller method through nameof, while lambdas do the plain showing and hiding.
 */
using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.Compact;

/// <summary>
/// Every screen of the compact variant, laid out for a 16:9 window: the heads-up band, the four room canvases with
/// their room buttons, the customer at the door, the phone and the restock screen, the police, game over, the
/// start screen, the menu and the break. Each fills the controller's fields as a designer fills an inspector.
/// Buttons call the controller's handlers; the few that only show or hide a screen run a scene action of their own.
/// </summary>
public static class CompactScreens
{
    /// <summary>The room the player is in, on that room's own bar.</summary>
    private static readonly ButtonFace Here = ButtonFace.Standard with
    {
        Normal = Rgba.Hex("#C98A1B"), Hover = Rgba.Hex("#C98A1B"), Pressed = Rgba.Hex("#9C6A12"), Caption = Rgba.White,
    };

    /// <summary>
    /// Alpha 170 of 255 leaves about a third of what lies behind visible. The police, menu and
    /// failed-save screens share it, so a change here alters all three.
    /// </summary>
    private static readonly Rgba Backdrop = new(0, 0, 0, 170);

    /// <summary>
    /// Expects a controller whose cam is already set, because Kitchen copies tc.cam into the cook
    /// pot. It is meant for one call per controller: a second call would create another set of
    /// canvases and overwrite the fields that point to the first.
    /// </summary>
    public static void Build(Scene scene, TheController tc, CompactObjects house)
    {
        // The checks run before anything is created, so a null argument throws without leaving
        // half the screens in the scene.
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(tc);
        ArgumentNullException.ThrowIfNull(house);
        HeadsUp(scene, tc);
        Rooms(scene, tc);
        // Has to follow Rooms: it places its panels on tc.tablec and tc.stovec, which are assigned
        // there.
        Kitchen(scene, tc, house);
        AtTheDoor(scene, tc);
        Phone(scene, tc);
        Restock(scene, tc);
        Police(scene, tc);
        GameOver(scene, tc);
        StartScreen(scene, tc);
        // Built before the menu because "Take a break" needs this canvas. It travels as a return
        // value and a parameter, since no controller field holds it.
        var pause = Break(scene, tc);
        Menu(scene, tc, pause);
        NotSaved(scene, tc);
    }

    // ---- heads-up band ----

    private static void HeadsUp(Scene scene, TheController tc)
    {
        // The lowest sort order of all the screens, so anything that overlaps the band is drawn
        // over it. The band is 116 high, and the room hints and the phone start at 136 to stay
        // clear of it.
        var hud = Ui.Canvas(scene, "hud", sortOrder: 5);
        var band = Ui.Panel(hud, "hudband", Place.Band(0, 116), Palette.HudBand);
        // Starts empty, like the money and stock numbers; this class only creates these labels and
        // passes them on through the controller's fields.
        tc.timenum = Ui.Label(band, "timenum", "", Place.TopLeft(24, 16, 190, 84), 66, Palette.TitleText);
        tc.moneynum = Ui.Label(band, "moneynum", "", Place.TopLeft(220, 16, 300, 84), 60, Palette.Accent, TextAlign.Left);

        Ui.Label(band, "heatcaption", "Heat", Place.TopLeft(540, 10, 300, 40), 32, Palette.TitleText, TextAlign.Left);
        tc.heati = Ui.Bar(band, "heatbar", Place.TopLeft(540, 56, 300, 40), Rgba.Hex("#E0452B"));

        // Next hands out places from left to right, each 200 + 16 = 216 further on: 880, 1096,
        // 1312, 1528. The order of the four calls is therefore the order on screen.
        var stock = Flow.Row(Place.TopLeft(880, 8, 200, 100), 16);
        tc.weednum = StockColumn(band, "weed", "Weed", stock.Next());
        tc.cokenum = StockColumn(band, "coke", "Coke", stock.Next());
        tc.cracknum = StockColumn(band, "crack", "Crack", stock.Next());
        tc.mollynum = StockColumn(band, "molly", "Molly", stock.Next());

        // The lambda looks up tc.menucanvas when the button is clicked, not now. That matters
        // because Menu assigns the field only near the end of Build.
        Ui.Button(band, "menubutton", "Menu", Place.TopRight(24, 18, 170, 80), "OpenMenu", () => tc.menucanvas.Enabled = true);
    }

    /// <summary>
    /// Returns the number label, not the column, so the caller can store it. The name is a stem:
    /// "weed" yields the objects weedstock, weedcaption and weednum.
    /// </summary>
    private static TextLabel StockColumn(Panel band, string name, string caption, Place place)
    {
        var column = Ui.Group(band, name + "stock", place);
        Ui.Label(column, name + "caption", caption, Place.Band(0, 40), 30, Palette.TitleText);
        return Ui.Label(column, name + "num", "", Place.Band(44, 52), 40, Palette.Display);
    }

    // ---- rooms ----

    private static void Rooms(Scene scene, TheController tc)
    {
        // The last argument must be one of the four handler names listed in RoomCanvas, or no
        // button on the bar is marked as the current room.
        tc.couchc = RoomCanvas(scene, tc, "couchc", nameof(TheController.Couch));
        // This text is longer than the other hints, hence 196 instead of the default 110. The card
        // then ends at 136 + 196 = 332, which is free here because the couch view has no panel
        // under its hint.
        Hint(tc.couchc, "couchhint",
            "Customers knock at the door: answer it and sell what they ask for. Re-up on the phone on the kitchen table. " +
            "Every sale heats you up; at full heat the police come.", 196);

        tc.stovec = RoomCanvas(scene, tc, "stovec", nameof(TheController.Stove));
        Hint(tc.stovec, "stovehint", "Tap the pot: each tap cooks a gram of coke into a gram of crack, which lands on the table.");
        // A default hint ends at 136 + 110 = 246, so a panel at 260 just clears it. A taller hint
        // in this room would run into the panel.
        var cokePanel = Ui.Panel(tc.stovec, "cokepanel", Place.TopLeft(30, 260, 420, 96), Palette.PanelDark, roundness: 0.25f);
        Ui.Label(cokePanel, "cokecaption", "Coke", Place.TopLeft(20, 0, 150, 96), 40, Palette.TitleText, TextAlign.Left);
        // A second coke readout next to tc.cokenum in the band. They are separate labels, so
        // whatever updates the stock has to write to both.
        tc.cokenum2 = Ui.Label(cokePanel, "cokenum2", "", Place.TopLeft(160, 0, 240, 96), 44, Palette.Display, TextAlign.Left);

        tc.tablec = RoomCanvas(scene, tc, "tablec", nameof(TheController.Table));
        Hint(tc.tablec, "tablehint", "Drag weed, molly and crack onto the scale, then bag it. Tap the phone to re-up.");
        Ui.Button(tc.tablec, "bagbutton", "Bag it", Place.TopRight(40, 150, 340, 120), tc, nameof(TheController.Bag), ButtonFace.Go, 52);

        // The canvas for the view of the door, reached through the Door handler. It is not
        // tc.doorc, which holds the customer's card.
        tc.storagec = RoomCanvas(scene, tc, "storagec", nameof(TheController.Door));
        Hint(tc.storagec, "doorhint", "Tap the door when someone knocks.");
        var cash = Ui.Panel(tc.storagec, "cashpanel", Place.TopLeft(30, 260, 420, 96), Palette.PanelDark, roundness: 0.25f);
        Ui.Label(cash, "cashcaption", "Cash", Place.TopLeft(20, 0, 150, 96), 40, Palette.TitleText, TextAlign.Left);
        tc.moneynum2 = Ui.Label(cash, "moneynum2", "", Place.TopLeft(160, 0, 240, 96), 44, Palette.Accent, TextAlign.Left);
    }

    /// <summary>
    /// The shared kitchen parts: the scale with its readout over it in the table view, the cook pot with its panel in
    /// the stove view and its sizzle, and the dragger that carries product across the table.
    /// </summary>
    private static void Kitchen(Scene scene, TheController tc, CompactObjects house)
    {
        // Lies on the table canvas but starts hidden on its own, so showing the table view does
        // not by itself show the weight.
        var weightpanel = Ui.Panel(tc.tablec, "weightpanel", Place.TopLeft(330, 250, 420, 110), Palette.PanelDark, roundness: 0.25f);
        // Goes on the same scale object that the scene layout stores in tc.sc, so the controller
        // and this component refer to one scale.
        var scale = house.Scale.AddComponent<Thescale>();
        scale.weightnum = Ui.Label(weightpanel, "weightnum", "Weight 0", Place.Fill(12), 54, Palette.Display);
        scale.weightpanel = weightpanel.Owner.Hidden();
        scale.table = tc.tablec;

        var stovepanel = Ui.Panel(tc.stovec, "stovepanel", Place.TopLeft(760, 250, 400, 130), Palette.PanelDark, roundness: 0.25f);
        // The sound sits on the pot's own object and is passed to the Cookpot component as aud.
        // Looping lets the two-second clip last as long as the cooking does; nothing here starts
        // it.
        var sound = house.Cookpot.AddComponent<SoundSource>();
        sound.Clip = Sizzle;
        sound.Volume = 0.35f;
        sound.Loop = true;
        var pot = house.Cookpot.AddComponent<Cookpot>();
        pot.drugtext = Ui.Label(stovepanel, "drugtext", "Cooking 0", Place.TopLeft(10, 8, 380, 56), 42, Palette.Display);
        pot.timeleftNum = Ui.Label(stovepanel, "timeleftNum", "Time Left: 0.00", Place.TopLeft(10, 66, 380, 56), 42, Rgba.White);
        // The panel is hidden through its owning object, so both labels on it vanish too, while
        // the pot keeps its references to them.
        pot.stovepanel = stovepanel.Owner.Hidden();
        pot.stovecanvas = tc.stovec;
        pot.aud = sound;
        pot.onegram = Templates.TemplateCatalog.CrackGram;
        pot.Crackspawn = house.CrackSpawn;
        pot.bubbles = house.Bubbles;
        pot.smoke = house.Smoke;
        pot.play = tc.cam;

        // Dragging uses an object of its own with a child anchor that carries the spring joint.
        // The anchor is on the IgnoreRaycast layer so that it does not get in the way of the rays
        // that look for things to pick up.
        var dragger = scene.CreateObject("dragger");
        var grab = dragger.AddComponent<ObjectGrab>();
        var anchor = scene.CreateObject("grabanchor", dragger);
        anchor.Layer = Layers.IgnoreRaycast;
        grab.m_Joint = anchor.AddComponent<SpringJoint>();
        // The initializer sets grab before AddComponent receives the object, so the component is
        // never attached without it.
        dragger.AddComponent(new HoverGlow { grab = grab });
    }

    /// <summary>A soft sizzle that loops while the pot cooks.</summary>
    private static readonly AudioClip Sizzle =
        ClipSynth.Mix("sizzle", ClipSynth.NoiseBurst("sizzle-noise", 2.0f, 0.2f, seed: 8), ClipSynth.Tone("sizzle-simmer", 90f, 2.0f, 0.05f));

    /// <summary>A room's canvas with the four room buttons along the bottom, its own one marked.</summary>
    private static Canvas RoomCanvas(Scene scene, TheController tc, string name, string here)
    {
        // The four rooms share sort order 10, so none ranks above another; it is their visibility
        // that decides which room is seen.
        var canvas = Ui.Canvas(scene, name, sortOrder: 10);
        var bar = Ui.Group(canvas, name + "-rooms", Place.BottomCentre(24, 1250, 112));
        // Four buttons of 290 with three gaps of 30 make 4 × 290 + 3 × 30 = 1250, exactly the
        // width of the bar. A fifth button, or a wider one, needs new numbers here and in the bar.
        var places = Flow.Row(Place.TopLeft(0, 0, 290, 112), 30);
        foreach (var (handler, caption) in new[]
                 {
                     (nameof(TheController.Couch), "Couch"), (nameof(TheController.Stove), "Stove"),
                     (nameof(TheController.Table), "Table"), (nameof(TheController.Door), "Door"),
                 })
            Ui.Button(bar, handler, caption, places.Next(), tc, handler, handler == here ? Here : ButtonFace.Standard, 48);
        return canvas;
    }

    /// <summary>
    /// The text is inset by 16 on each side, so the default card leaves it 668 by 78. Longer text
    /// needs a larger height, and then a check against the panels that start at 250 or 260.
    /// </summary>
    private static void Hint(Canvas room, string name, string text, float height = 110)
    {
        var card = Ui.Panel(room, name, Place.TopLeft(30, 136, 700, height), Palette.PanelDark, roundness: 0.15f);
        Ui.Label(card, name + "-text", text, Place.Fill(16), 32, Palette.TitleText, TextAlign.TopLeft);
    }

    // ---- the door ----

    private static void AtTheDoor(Scene scene, TheController tc)
    {
        tc.doorc = Ui.Canvas(scene, "doorc", sortOrder: 20);
        // Moved 450 off centre, away from the phone on the left, so that both can be on screen
        // together.
        var card = Ui.Card(tc.doorc, "customercard", "At the door", Place.Centre(450, -40, 860, 560));
        tc.servetext = Ui.Label(card, "servetext", "", Place.TopLeft(40, 110, 780, 130), 44, Palette.TitleText);
        tc.amountt = Ui.Label(card, "amountt", "", Place.TopLeft(40, 250, 780, 70), 56, Palette.Display);
        tc.moneymade = Ui.Label(card, "moneymade", "", Place.TopLeft(40, 320, 780, 70), 56, Palette.Accent);
        // Selling is bound to the handler Yes and sending away to No; the captions are the only
        // place where the meaning of the two is spelled out.
        Ui.Button(card, "sellbutton", "Sell", Place.TopLeft(60, 420, 350, 110), tc, nameof(TheController.Yes), ButtonFace.Go, 52);
        Ui.Button(card, "sendawaybutton", "Send away", Place.TopLeft(450, 420, 350, 110), tc, nameof(TheController.No), ButtonFace.Stop, 48);
    }

    // ---- the phone ----

    /// <summary>
    /// The phone on the left, clear of the phone on the table, which closes it again: its messages underneath, the home screen over them and the shop over that. Messages
    /// uncovers the messages by hiding the home screen; the shop covers the home screen when it opens.
    /// </summary>
    private static void Phone(Scene scene, TheController tc)
    {
        tc.phonecanvas = Ui.Canvas(scene, "phonecanvas", sortOrder: 30);
        var body = Ui.Panel(tc.phonecanvas, "phonebody", Place.TopLeft(40, 136, 520, 830), Palette.PhoneBody, roundness: 0.08f);
        // Inset by 22, the screen is 520 - 44 = 476 wide. The 356-wide buttons at x 60 are centred
        // in it: 60 + 356 + 60.
        var screen = Ui.Group(body, "phonescreen", Place.Fill(22));

        // The three views fill the same area and are stacked in the order they are created:
        // messages, home, shop. Moving one of these blocks changes what covers what.
        var messages = Ui.Panel(screen, "messagesview", Place.FullScreen, Rgba.Hex("#101826"));
        Ui.Label(messages, "messagestitle", "Messages", Place.Band(16, 70), 46, Palette.TitleText);
        Ui.Label(messages, "plugname", "Plug", Place.TopLeft(24, 100, 300, 40), 30, Palette.Accent, TextAlign.Left);
        var bubble = Ui.Panel(messages, "plugbubble", Place.TopLeft(24, 145, 420, 160), Rgba.Hex("#24344E"), roundness: 0.2f);
        Ui.Label(bubble, "plugtext", "Yo, I got 2 grams of crack for you, on the house. You want it?", Place.Fill(14), 30,
            Palette.TitleText, TextAlign.TopLeft);
        // The two answers share a group so that either one can hide both with a single call. The
        // plug's message is outside the group and stays readable.
        var offer = Ui.Group(messages, "crackoffer", Place.TopLeft(24, 330, 428, 100));
        var take = Ui.Button(offer, "takeit", "Take it", Place.TopLeft(0, 0, 200, 90), tc, nameof(TheController.crackgiven), ButtonFace.Go, 38);
        // Adds a second action to the click next to the controller's handler, which knows nothing
        // of this group.
        take.OnClick.Bind("CloseOffer", () => offer.Owner.SetActive(false));
        var nah = Ui.Button(offer, "nah", "Nah", Place.TopLeft(228, 0, 200, 90), tc, nameof(TheController.nocrack), ButtonFace.Stop, 38);
        nah.OnClick.Bind("CloseOffer", () => offer.Owner.SetActive(false));

        tc.phoneHomeScreen = Ui.Swatch(screen, "phoneHomeScreen", Place.FullScreen, Rgba.Hex("#1B5E8C"));
        // Lets the home screen take the pointer itself, so a click between its buttons does not
        // reach the message buttons underneath.
        tc.phoneHomeScreen.RaycastTarget = true;
        Ui.Label(tc.phoneHomeScreen, "hometitle", "Home", Place.Band(24, 70), 48, Palette.TitleText);

        tc.phoneGbayScreen = Ui.Swatch(screen, "phoneGbayScreen", Place.FullScreen, Rgba.Hex("#F2EEE4"));
        tc.phoneGbayScreen.RaycastTarget = true;
        tc.phoneGbayScreen.Enabled = false;
        // The shop has two switches: Enabled on the coloured swatch, and the active state of this
        // group, which holds the title and buttons. Both start off, and both must be on for the
        // shop to show whole.
        var shop = Ui.Group(tc.phoneGbayScreen, "gbayshop", Place.FullScreen);
        shop.Owner.SetActive(false);
        Ui.Label(shop, "gbaytitle", "Gbay", Place.Band(20, 80), 60, Rgba.Hex("#C23C36"));
        Ui.Label(shop, "gbayline", "What are you re-upping?", Place.Band(100, 50), 32, Palette.Black);
        var pages = Flow.Column(Place.TopLeft(60, 180, 356, 110), 30);
        Ui.Button(shop, "weedpage", "Weed", pages.Next(), tc, nameof(TheController.weedScreen1), fontSize: 48);
        Ui.Button(shop, "cokepage", "Coke", pages.Next(), tc, nameof(TheController.cokeScreen1), fontSize: 48);
        Ui.Button(shop, "mollypage", "Molly", pages.Next(), tc, nameof(TheController.mollyScreen1), fontSize: 48);
        // Turns off both switches of the shop and enables the home swatch again. Leaving out the
        // group would keep the shop's buttons on top of the home screen.
        Ui.Button(shop, "gbayhome", "Home", Place.TopLeft(60, 620, 356, 90), "CloseShop", () =>
        {
            tc.phoneGbayScreen.Enabled = false;
            shop.Owner.SetActive(false);
            tc.phoneHomeScreen.Enabled = true;
        }, ButtonFace.Small);

        var apps = Flow.Column(Place.TopLeft(60, 160, 356, 120), 36);
        var gbay = Ui.Button(tc.phoneHomeScreen, "gbayapp", "Gbay", apps.Next(), tc, nameof(TheController.gbay), ButtonFace.Go, 52);
        // Turns on only the group with the shop's contents. The swatch behind it is the field
        // tc.phoneGbayScreen, so keep this in step with the gbay handler when changing either.
        gbay.OnClick.Bind("OpenShop", () => shop.Owner.SetActive(true));
        Ui.Button(tc.phoneHomeScreen, "messagesapp", "Messages", apps.Next(), tc, nameof(TheController.Messages), fontSize: 48);
        Ui.Button(tc.phoneHomeScreen, "powerbutton", "Power off", apps.Next(), tc, nameof(TheController.Phonepower), ButtonFace.Stop, 44);

        // Reactivates the home screen's whole object, so its buttons return with it and cover the
        // messages again. CloseShop, by contrast, sets only the swatch's Enabled.
        Ui.Button(messages, "messagesback", "Back", Place.TopLeft(60, 640, 356, 90), "BackToHome",
            () => tc.phoneHomeScreen.Owner.SetActive(true), ButtonFace.Small);
    }

    // ---- restock ----

    private static void Restock(Scene scene, TheController tc)
    {
        tc.reupcanvas = Ui.Canvas(scene, "reupcanvas", sortOrder: 40);
        var card = Ui.Card(tc.reupcanvas, "reupcard", "Re-up", Place.Centre(300, 70, 940, 680));
        Ui.Label(card, "cashcaption", "Cash", Place.TopRight(220, 30, 120, 50), 34, Palette.TitleText, TextAlign.Right);
        tc.moneynum3 = Ui.Label(card, "moneynum3", "", Place.TopRight(30, 30, 190, 50), 38, Palette.Accent, TextAlign.Right);
        // The three pages share this rectangle and would overlap if shown together. Their owning
        // objects go into controller fields so that they can be switched one at a time.
        var page = Place.TopLeft(0, 110, 940, 590);

        var weed = Ui.Group(card, "weedScreen", page);
        Ui.Label(weed, "weedtitle", "Weed, by the unit (an ounce each)", Place.Band(0, 60), 40, Palette.TitleText);
        (tc.weedreup, tc.weedreupcosttext) = Counter(weed, tc, nameof(TheController.weedreupdown), nameof(TheController.weedreupup));
        // Fixed text, not worked out from any price in code, so it must be edited by hand when
        // prices or limits change. As worded, 4 units cost $340 but 5 cost $500, since 5 is not
        // one of the deals.
        Ui.Label(weed, "weeddeals", "4 for $340, 8 for $680, 16 for $750, otherwise $100 a unit. Up to 16.", Place.Band(300, 50), 30, Palette.TitleText);
        BuyOrNot(weed, tc, "buyweed", nameof(TheController.Buyweed));
        tc.weedScreen = weed.Owner;

        var coke = Ui.Group(card, "CokeScreen", page);
        Ui.Label(coke, "coketitle", "Coke, by the gram", Place.Band(0, 60), 40, Palette.TitleText);
        (tc.reuptext, tc.costtext) = Counter(coke, tc, nameof(TheController.reupdown), nameof(TheController.reupup));
        Ui.Label(coke, "cokedeals", "$50 a gram, straight into stock. Up to 28 grams.", Place.Band(300, 50), 30, Palette.TitleText);
        BuyOrNot(coke, tc, "buycoke", nameof(TheController.buy));
        tc.CokeScreen = coke.Owner;

        var molly = Ui.Group(card, "MollyScreen", page);
        Ui.Label(molly, "mollytitle", "Molly", Place.Band(0, 60), 40, Palette.TitleText);
        // This page has no counter: it sells a single package at one price, so there is no
        // quantity or cost label to hand over.
        Ui.Label(molly, "mollyline", "One package: an ounce, 28 grams once bagged, for $1000. It comes to the table to be weighed and bagged.",
            Place.TopLeft(80, 90, 780, 200), 38, Palette.TitleText);
        BuyOrNot(molly, tc, "buymolly", nameof(TheController.Buymolly));
        tc.MollyScreen = molly.Owner;
    }

    /// <summary>The foot of a restock page: its buy button and "Never mind", which closes the shop.</summary>
    private static void BuyOrNot(Panel page, TheController tc, string buyName, string buyHandler)
    {
        // The page supplies its own buy handler, while "Never mind" is the same for the three
        // pages. The buttons start at 420, below the deals line that ends at 350.
        Ui.Button(page, buyName, "Buy", Place.TopLeft(120, 420, 330, 110), tc, buyHandler, ButtonFace.Go, 52);
        Ui.Button(page, "nevermind", "Never mind", Place.TopLeft(490, 420, 330, 110), tc, nameof(TheController.nevermind), ButtonFace.Stop, 44);
    }

    /// <summary>A quantity between a down and an up button, and its price under it.</summary>
    private static (TextLabel Quantity, TextLabel Price) Counter(Panel page, TheController tc, string down, string up)
    {
        // Each handler name also serves as its button's object name. The row runs from 220 to 720,
        // so its middle is 470, half of the 940-wide page.
        Ui.Button(page, down, "-", Place.TopLeft(220, 90, 120, 110), tc, down, ButtonFace.Small, 72);
        var quantity = Ui.Label(page, "quantity", "0", Place.TopLeft(360, 90, 220, 110), 72, Palette.Display);
        Ui.Button(page, up, "+", Place.TopLeft(600, 90, 120, 110), tc, up, ButtonFace.Small, 72);
        Ui.Label(page, "pricecaption", "Price $", Place.TopLeft(220, 220, 250, 70), 48, Palette.TitleText, TextAlign.Right);
        var price = Ui.Label(page, "price", "0", Place.TopLeft(480, 220, 300, 70), 52, Palette.Accent, TextAlign.Left);
        // Both items are TextLabels, so swapping them would still compile and show prices as
        // quantities. Callers take the quantity first.
        return (quantity, price);
    }

    // ---- police, game over ----

    private static void Police(Scene scene, TheController tc)
    {
        // Above the restock screen at 40 and below game over at 60, so a refusal can be followed
        // by the end screen on top of this card.
        tc.Pv = Ui.Canvas(scene, "Pv", sortOrder: 50);
        Ui.Panel(tc.Pv, "policebackdrop", Place.FullScreen, Backdrop);
        var card = Ui.Card(tc.Pv, "policecard", "Police!", Place.Centre(0, 40, 1040, 560), Rgba.Hex("#16203A"), 72);
        tc.pvtext = Ui.Label(card, "pvtext", "", Place.TopLeft(40, 130, 960, 90), 56, Palette.TitleText);
        Ui.Label(card, "policeline", "Pay and the heat is gone. Refuse and you go to jail: the game is over.",
            Place.TopLeft(60, 230, 920, 100), 34, Palette.TitleText);
        Ui.Button(card, "paypolice", "Pay", Place.TopLeft(110, 380, 380, 120), tc, nameof(TheController.pvpay), ButtonFace.Go, 56);
        Ui.Button(card, "refusepolice", "Go to jail", Place.TopLeft(550, 380, 380, 120), tc, nameof(TheController.pvnopay), ButtonFace.Stop, 52);
    }

    /// <summary>
    /// Its backdrop also takes the pointer, so clicks do not reach the screens below it. Exit is
    /// the only button offered here.
    /// </summary>
    private static void GameOver(Scene scene, TheController tc)
    {
        tc.gameover = Ui.Canvas(scene, "gameover", sortOrder: 60);
        // Opaque: nothing of the police card or the house shows through the end of the game.
        Ui.Panel(tc.gameover, "gameoverbackdrop", Place.FullScreen, new Rgba(20, 4, 6, 255)).RaycastTarget = true;
        Ui.Label(tc.gameover, "gameovertitle", "Busted", Place.Centre(0, -220, 1400, 200), 160, Rgba.Hex("#E0452B"));
        Ui.Label(tc.gameover, "gameoverline", "You would not pay the police and went to jail. The game is over.",
            Place.Centre(0, -40, 1400, 100), 48, Palette.TitleText);
        Ui.Button(tc.gameover, "gameoverexit", "Exit", Place.Centre(0, 160, 440, 130), tc, nameof(TheController.Exit), ButtonFace.Stop, 60);
    }

    // ---- start screen, menu and the break ----

    private static void StartScreen(Scene scene, TheController tc)
    {
        // At sort order 70 it covers the game's own screens, so these can already exist beneath it
        // before play begins.
        tc.boom = Ui.Canvas(scene, "boom", sortOrder: 70);
        Ui.Picture(tc.boom, "startskyline", Place.FullScreen, Pictures.NightSkyline());
        var card = Ui.Card(tc.boom, "startcard", "Quillomar Compact", Place.Centre(0, 0, 1240, 820), titleSize: 84);
        Ui.Label(card, "startline",
            "A smaller house on a single screen: weed, coke, crack and molly, your own plug on the phone, customers at the " +
            "door and one police visit that costs you or ends the game. Your cash, stock and heat are saved when you leave.",
            Place.TopLeft(70, 150, 1100, 230), 38, Palette.TitleText);
        var buttons = Flow.Column(Place.TopLeft(370, 400, 500, 110), 24);
        Ui.Button(card, "newgame", "New game", buttons.Next(), tc, nameof(TheController.menub), ButtonFace.Go, 52);
        var resume = Ui.Button(card, "continuegame", "Continue saved game", buttons.Next(), tc, nameof(TheController.LoadGame), fontSize: 44);
        // Continuing runs LoadGame and also menub, the handler behind "New game", so both ways in
        // share the same start. Without this second binding the button would only load.
        resume.OnClick.Bind(tc, nameof(TheController.menub));
        Ui.Button(card, "startexit", "Exit", buttons.Next(), tc, nameof(TheController.Exit), ButtonFace.Stop, 48);

        // Above the card: what went wrong with the saved game, if anything.
        var notice = Ui.Label(tc.boom, "startnotice", "", Place.Centre(0, -460, 1700, 56), 36, Palette.Brass);
        // The component sits on the label's own object and is given that label and the Compact
        // save to report on. The label runs from -488 to -432 and the card begins at -410, which
        // leaves 22 between them.
        var told = notice.Owner.AddComponent<SavedGameNotice>();
        told.notice = notice;
        told.game = SavedGameOf.Compact;
    }

    /// <summary>The break: the controller's object is hidden under it, and the button shows it again.</summary>
    private static Canvas Break(Scene scene, TheController tc)
    {
        var pause = Ui.Canvas(scene, "breakcanvas", sortOrder: 90);
        Ui.Panel(pause, "breakbackdrop", Place.FullScreen, Palette.Night);
        Ui.Label(pause, "breaktitle", "On a break", Place.Centre(0, -160, 1400, 160), 120, Palette.TitleText);
        Ui.Label(pause, "breakline", "Customers wait at the door until you are back.", Place.Centre(0, -10, 1400, 80), 44, Palette.TitleText);
        // Has to undo both halves of the break: the controller's object and this canvas. The
        // canvas is a scene object apart from the controller's, so the button still works while
        // the controller is hidden.
        Ui.Button(pause, "backtowork", "Back to work", Place.Centre(0, 160, 520, 130), "EndBreak", () =>
        {
            tc.Owner.SetActive(true);
            pause.Owner.SetActive(false);
        }, ButtonFace.Go, 56);
        // Deactivates the whole object, unlike the menu, which is closed through the canvas's
        // Enabled. The code that opens the break must therefore use SetActive too.
        pause.Owner.SetActive(false);
        return pause;
    }

    /// <summary>
    /// Takes the break canvas as a parameter because "Take a break" has to show it. Five buttons at
    /// steps of 110 + 32 = 142 start at 140 and end at 818, inside the 900-high card.
    /// </summary>
    private static void Menu(Scene scene, TheController tc, Canvas pause)
    {
        tc.menucanvas = Ui.Canvas(scene, "menucanvas", sortOrder: 80);
        Ui.Panel(tc.menucanvas, "menubackdrop", Place.FullScreen, Backdrop);
        var card = Ui.Card(tc.menucanvas, "menucard", "Menu", Place.Centre(0, 20, 700, 900), titleSize: 72);
        var buttons = Flow.Column(Place.TopLeft(100, 140, 500, 110), 32);
        Ui.Button(card, "resumebutton", "Back to the game", buttons.Next(), tc, nameof(TheController.Resume), ButtonFace.Go, 44);
        Ui.Button(card, "savebutton", "Save game", buttons.Next(), tc, nameof(TheController.SaveGame), fontSize: 44);
        Ui.Button(card, "loadbutton", "Load saved game", buttons.Next(), tc, nameof(TheController.LoadGame), fontSize: 44);
        // One click needs three actions: wtfmenu, then Resume, the handler that "Back to the game"
        // uses, and the lambda that shows the break canvas. Dropping the last would leave the
        // player without the button that ends the break.
        var rest = Ui.Button(card, "breakbutton", "Take a break", buttons.Next(), tc, nameof(TheController.wtfmenu), fontSize: 44);
        rest.OnClick.Bind(tc, nameof(TheController.Resume));
        rest.OnClick.Bind("StartBreak", () => pause.Owner.SetActive(true));
        Ui.Button(card, "exitbutton", "Save and exit", buttons.Next(), tc, nameof(TheController.Exit), ButtonFace.Stop, 44);
        // Starts closed; the "Menu" button in the band sets this same property to open it.
        tc.menucanvas.Enabled = false;
    }

    /// <summary>A save that failed, over every screen of the variant: try again, go back to the game, or quit all the same.</summary>
    private static void NotSaved(Scene scene, TheController tc)
    {
        // The highest sort order in use, because a save can be asked for from the menu at 80. A
        // new screen above 95 would hide this message.
        tc.notsaved = Ui.Canvas(scene, "notsaved", sortOrder: 95);
        Ui.Panel(tc.notsaved, "notsavedbackdrop", Place.FullScreen, Backdrop);
        var card = Ui.Card(tc.notsaved, "notsavedcard", "Not saved", Place.Centre(0, 0, 1240, 560), Rgba.Hex("#3A1616"), 72);
        // The opening text comes from the controller's own NotSavedMessage, so the wording is kept
        // in one place.
        tc.notsavedtext = Ui.Label(card, "notsavedtext", TheController.NotSavedMessage, Place.TopLeft(60, 120, 1120, 150), 40,
            Palette.TitleText, TextAlign.TopLeft);
        Ui.Label(card, "notsavedline", "Closing the window again quits without saving.", Place.TopLeft(60, 280, 1120, 60), 34,
            Palette.TitleText, TextAlign.TopLeft);
        var buttons = Flow.Row(Place.TopLeft(40, 400, 360, 110), 20);
        // Runs the same SaveGame as the menu, so a retry is an ordinary save. The three buttons
        // take 3 × 360 + 2 × 20 = 1120 and end at 1160 on the 1240-wide card.
        Ui.Button(card, "notsavedretry", "Try again", buttons.Next(), tc, nameof(TheController.SaveGame), ButtonFace.Go, 44);
        Ui.Button(card, "notsavedback", "Back", buttons.Next(), tc, nameof(TheController.CloseNotSaved), fontSize: 44);
        Ui.Button(card, "notsavedquit", "Quit without saving", buttons.Next(), tc, nameof(TheController.LeaveUnsaved), ButtonFace.Stop, 36);
        tc.notsaved.Enabled = false;
    }
}
