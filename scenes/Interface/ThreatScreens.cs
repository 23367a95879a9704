using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.Interface;

/// <summary>The two endings' screens, which the saved game's builder puts its ways to start over on.</summary>
public sealed record EndingScreens(Panel Prison, Panel Evicted);

/// <summary>
/// The three visitors' scenes (the rent bill, the police, the robbery), the two endings (jail and eviction), the
/// lawyer's two service buttons on the phone, and the siren and the gunshot.
/// Each visitor's scene veils the house and takes every press, so nothing in the house can be tapped while it
/// waits for an answer; the message panels draw above it, and the endings above everything else.
/// </summary>
public static class ThreatScreens
{
    /// <summary>Above the house's screens, the phone and the heads-up display; below the message panels.</summary>
    public const int VisitorOrder = 35;

    /// <summary>The endings cover everything but the message panels, visitors included.</summary>
    public const int EndingOrder = 45;

    private static readonly Rgba Veil = new(6, 8, 12, 70);

    // Opaque, so that when two visitors come on one tap the card on top hides the one below it.
    private static readonly Rgba CardFace = new(24, 28, 38, 255);
    private static readonly Rgba LandlordColour = Rgba.Hex("#C98A1B");
    private static readonly Rgba PoliceColour = Rgba.Hex("#2F6FD6");
    private static readonly Rgba RobberColour = Rgba.Hex("#C23C36");

    /// <summary>Builds the visitors' scenes and the endings; the lawyer's services go on the phone's lawyer screen.</summary>
    public static EndingScreens Build(InterfaceContext ui, PhoneHandles phone)
    {
        ArgumentNullException.ThrowIfNull(phone);
        var mc = ui.Controller;

        mc.RentCanvas = VisitorScene(ui, "RentCanvas", "The Landlord", LandlordColour, out var rentCard);
        mc.rentText = Body(rentCard, "rentText");
        var rentAnswers = Answers(rentCard, mc,
            ("rentpay", "Pay Rent", nameof(MenuController.rentButtonPay), ButtonFace.Go),
            ("rentad", "Watch Ad: Half Off", nameof(MenuController.RentAdButton), ButtonFace.Advert),
            ("rentnopay", "Refuse", nameof(MenuController.RentNoPayButton), ButtonFace.Stop));
        // Above Pay Rent while the cash falls short: the press is refused without a word.
        Refusals.Beside(rentAnswers[0], Ui.Label(rentCard, "rentpayreason", "", Place.TopLeft(50, 426, 700, 40), 32, Palette.Brass),
            mc.RentRefusal);

        mc.PoliceCanvas = VisitorScene(ui, "PoliceCanvas", "The Police", PoliceColour, out var policeCard);
        mc.policetext = Body(policeCard, "policetext");
        Answers(policeCard, mc,
            ("policepay", "Pay Them", nameof(MenuController.PolicePayButton), ButtonFace.Go),
            ("policead", "Watch Ad: Half Off", nameof(MenuController.PoliceAdButton), ButtonFace.Advert),
            ("policenopaybtn", "Refuse", nameof(MenuController.policenopay), ButtonFace.Stop));

        mc.RobCanvas = VisitorScene(ui, "RobCanvas", "Robbers!", RobberColour, out var robCard);
        mc.RobText = Body(robCard, "RobText");
        // Between what they say and the answers: what handing over costs.
        var take = Ui.Label(robCard, "robtake", "", Place.TopLeft(50, 420, 700, 46), 34, Palette.Brass, TextAlign.Center);
        var taking = take.Owner.AddComponent<RobberyTake>();
        taking.controller = mc;
        taking.take = take;
        Answers(robCard, mc,
            ("robyesbtn", "Hand Over The Cash", nameof(MenuController.robyes), ButtonFace.Go),
            ("robadbtn", "Watch Ad: Make Them Leave", nameof(MenuController.robad), ButtonFace.Advert),
            ("robnobtn", "Fight Back", nameof(MenuController.robno), ButtonFace.Stop));

        var endings = Ui.Canvas(ui.Scene, "threatendings", sortOrder: EndingOrder);
        var prison = Ending(endings, "prison", "Locked Up",
            "You refused the police twice. This time they took you in, and everything in the house with you.", EndingPictures.JailCell());
        var evicted = Ending(endings, "evicted", "Evicted",
            "You refused the rent twice. The landlord changed the locks and put your things on the street.", EndingPictures.StreetAtNight());
        mc.prison = prison.Owner;
        mc.evicted = evicted.Owner;

        LawyerServices(mc, phone);
        House.Visitors.Build(ui.Scene, ui.House, mc);

        // The siren: a two-tone wail rising and falling four times. The gunshot: a crack of noise on a low thud.
        mc.sirensound = ClipSynth.Concat("siren",
            ClipSynth.Sweep("siren-up1", 620f, 1180f, 0.45f, 0.45f, Waveform.Triangle), ClipSynth.Sweep("siren-down1", 1180f, 620f, 0.45f, 0.45f, Waveform.Triangle),
            ClipSynth.Sweep("siren-up2", 620f, 1180f, 0.45f, 0.45f, Waveform.Triangle), ClipSynth.Sweep("siren-down2", 1180f, 620f, 0.45f, 0.45f, Waveform.Triangle),
            ClipSynth.Sweep("siren-up3", 620f, 1180f, 0.45f, 0.45f, Waveform.Triangle), ClipSynth.Sweep("siren-down3", 1180f, 620f, 0.45f, 0.45f, Waveform.Triangle),
            ClipSynth.Sweep("siren-up4", 620f, 1180f, 0.45f, 0.45f, Waveform.Triangle), ClipSynth.Sweep("siren-down4", 1180f, 620f, 0.45f, 0.45f, Waveform.Triangle));
        mc.gunshot = ClipSynth.Mix("gunshot",
            ClipSynth.NoiseBurst("gunshot-crack", 0.6f, 0.95f, seed: 11, decaySeconds: 0.06f),
            ClipSynth.Sweep("gunshot-thud", 140f, 45f, 0.35f, 0.8f, Waveform.Sine));
        return new EndingScreens(prison, evicted);
    }

    /// <summary>
    /// A visitor's scene: its own canvas, hidden until the door opens on them. The card stands to the right, so the
    /// visitor in the doorway stays in sight; a faint veil over the house takes every other press.
    /// </summary>
    private static Canvas VisitorScene(InterfaceContext ui, string name, string title, Rgba colour, out Panel card)
    {
        var canvas = Ui.Canvas(ui.Scene, name, sortOrder: VisitorOrder);
        Ui.Panel(canvas, name + "-veil", Place.FullScreen, Veil);
        card = Ui.Card(canvas, name + "-card", title, Place.TopRight(50, 140, 800, 820), CardFace);
        Ui.Panel(card, name + "-stripe", Place.TopLeft(0, 0, 800, 14), colour, roundness: 0.5f).RaycastTarget = false;
        canvas.Owner.Hidden();
        return canvas;
    }

    /// <summary>What the visitor says: the game writes it when the scene opens.</summary>
    private static TextLabel Body(Panel card, string name) =>
        Ui.Label(card, name, "", Place.TopLeft(50, 110, 700, 330), 42, Palette.TitleText, TextAlign.Center);

    /// <summary>Pay, advert and refuse, one above the other along the bottom of the card.</summary>
    private static Button[] Answers(Panel card, MenuController mc, params (string Name, string Caption, string Handler, ButtonFace Face)[] answers)
    {
        var places = Flow.Column(Place.TopLeft(100, 470, 600, 96), 22);
        var buttons = new Button[answers.Length];
        for (int i = 0; i < answers.Length; i++)
        {
            var (name, caption, handler, face) = answers[i];
            buttons[i] = Ui.Button(card, name, caption, places.Next(), mc, handler, face, fontSize: 40);
        }
        return buttons;
    }

    /// <summary>
    /// An ending: an opaque screen over everything with its picture (drawn like the win screen's beach), a band
    /// with the headline and what happened, and under it the ways to start over (laid on by the saved game's builder).
    /// </summary>
    private static Panel Ending(Canvas endings, string name, string headline, string story, Texture picture)
    {
        var screen = Ui.Panel(endings, name, Place.FullScreen, Palette.Night);
        Ui.Picture(screen, name + "-picture", Place.FullScreen, picture);
        // The headline at the top, above where the message of what was taken shows; the story under that
        // message and above the answers, where the player reads it before choosing.
        var top = Ui.Panel(screen, name + "-band", Place.Centre(0, -425, 1400, 190), new Rgba(10, 12, 20, 190), roundness: 0.2f);
        top.RaycastTarget = false;
        Ui.Label(top, name + "-headline", headline, Place.Fill(10), 120, Palette.TitleText);
        var below = Ui.Panel(screen, name + "-storyband", Place.Centre(0, 112, 1500, 140), new Rgba(10, 12, 20, 190), roundness: 0.2f);
        below.RaycastTarget = false;
        Ui.Label(below, name + "-story", story, Place.Fill(8), 46, Palette.TitleText);
        screen.Owner.Hidden();
        return screen;
    }

    /// <summary>
    /// The lawyer's screen on the phone: a word from the lawyer and his two services, shown only while he is
    /// hired (the hire offer is the shop's picker). The home screen's lawyer icon opens it through getlawyer.
    /// </summary>
    private static void LawyerServices(MenuController mc, PhoneHandles phone)
    {
        var content = phone.Lawyer.Content;
        float width = HouseScreens.PhoneContentSize.X - 20;
        Ui.Label(content, "lawyerpitch", "Heat getting too high? Each service works once between police visits.",
            Place.TopLeft(10, 20, width, 150), 30, Palette.TitleText);
        mc.lawyerpaybtn = Ui.Button(content, "lawyerpaybtn", "Pay $800: Lower My Heat", Place.TopLeft(10, 200, width, 110), mc,
            nameof(MenuController.lawyerpay), ButtonFace.Go, fontSize: 32).Owner.Hidden();
        mc.lawyeradbtn = Ui.Button(content, "lawyeradbtn", "Watch Ad: Lower My Heat", Place.TopLeft(10, 335, width, 110), mc,
            nameof(MenuController.lawyerad), ButtonFace.Advert, fontSize: 32).Owner.Hidden();

        phone.LawyerIcon.OnClick.Bind(mc, nameof(MenuController.getlawyer));
    }
}
