using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;
using Quillomar.Scenes.House;

namespace Quillomar.Scenes.Interface;

/// <summary>
/// The conversation with a customer at the door: what they ask for and offer, and the three answers, on a card
/// beside the open door so the customer in the doorway stays in sight. Also the till's sound and the customer.
/// </summary>
public static class DoorScreens
{
    public static void Build(InterfaceContext ui)
    {
        var mc = ui.Controller;

        // Closed until a tap on the door lets a customer in; the door view shows the canvas's object without it.
        mc.DoorCanvas = Ui.Canvas(ui.Scene, "DoorCanvas", sortOrder: 10);
        mc.DoorCanvas.Enabled = false;
        mc.DoorCanvas.Owner.SetActive(false);

        var card = Ui.Card(mc.DoorCanvas, "doorcard", "Customer At The Door", Place.TopRight(50, 215, 680, 780), titleSize: 50);
        mc.servetext = Ui.Label(card, "servetext", "", Place.TopLeft(34, 100, 612, 200), 42, Palette.TitleText);
        Ui.Panel(card, "doorcard-rule", Place.TopLeft(60, 316, 560, 4), Palette.PanelDark).RaycastTarget = false;
        mc.amounttext = Ui.Label(card, "amounttext", "", Place.TopLeft(34, 336, 612, 84), 66, Palette.Accent);
        mc.moneymade = Ui.Label(card, "moneymade", "", Place.TopLeft(34, 424, 612, 84), 66, Palette.Brass);

        var answers = Flow.Row(Place.TopLeft(34, 546, 298, 104), 16);
        var deal = Ui.Button(card, "yesdoorbutton", "Deal", answers.Next(), mc, nameof(MenuController.Yesdoor), ButtonFace.Go, 50);
        // Over Deal: the stock of the kind asked for, in the warning colour while it is too little to sell.
        Refusals.Beside(deal, Ui.Label(card, "dealstock", "", Place.TopLeft(34, 508, 298, 36), 28, Palette.Accent), mc.DealRefusal,
            informing: Palette.Accent);
        Ui.Button(card, "nodoorbutton", "No Deal", answers.Next(), mc, nameof(MenuController.Nodoor), ButtonFace.Stop, 50);
        var adDeal = Ui.Button(card, "addealbutton", AdCoinCaption.WithCoins, Place.TopLeft(34, 666, 612, 88), mc, nameof(MenuController.adDealm),
            ButtonFace.Advert, 40);
        var offer = adDeal.Owner.AddComponent<AdCoinCaption>();
        offer.controller = mc;
        offer.caption = adDeal.Owner.GetComponentInChildren<TextLabel>()!;

        mc.chaching = CashRegister();
        Customer.Build(ui.Scene, ui.House, mc);
    }

    /// <summary>A till: the drawer's clack, then a bright bell that rings out.</summary>
    private static AudioClip CashRegister()
    {
        const int rate = ClipSynth.SampleRate;
        var samples = new float[(int)(0.95f * rate)];
        uint noise = 0x9E3779B9u;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            // The drawer: a short burst of noise over a low knock.
            noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
            float hiss = noise / (float)uint.MaxValue * 2f - 1f;
            float clack = (hiss * 0.5f + MathF.Sin(2 * MathF.PI * 180f * t) * 0.6f) * MathF.Exp(-t / 0.012f);
            // The bell, struck a moment later: two bright partials and a shimmer that die away at their own pace.
            float b = t - 0.07f;
            float bell = b < 0 ? 0 : MathF.Min(1f, b / 0.003f) * (
                0.55f * MathF.Sin(2 * MathF.PI * 2093f * b) * MathF.Exp(-b / 0.32f) +
                0.35f * MathF.Sin(2 * MathF.PI * 2637f * b) * MathF.Exp(-b / 0.22f) +
                0.15f * MathF.Sin(2 * MathF.PI * 4186f * b) * MathF.Exp(-b / 0.08f));
            samples[i] = 0.7f * (clack + bell);
        }
        // Fade the very end so the clip stops without a click.
        int tail = rate / 50;
        for (int i = 0; i < tail; i++) samples[^(i + 1)] *= i / (float)tail;

        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return new AudioClip("chaching", pcm, rate);
    }
}
