using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The compact variant's controller: a smaller house with a couch, a stove, a table, a door and a storage room,
/// four products (weed, coke, crack and molly), a phone with a restock screen, customers, a heat bar and one police
/// visit that costs money or ends the game. It shares nothing with <see cref="MenuController"/>: its own fields,
/// prices, texts and settings keys. It sits on its scene's main camera object, because the kitchen scale reports
/// what lies on it to that object and the cook pot is fed from there.
/// This file holds the fields in declaration order; the behaviour lives in the other parts, one file per concern.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The game's own field names.")]
[OneInPlay(OneInPlayRoles.Controller)]
public sealed partial class TheController : Component
{
    // ---- The police and the screens around the game ----

    /// <summary>Played when the player refuses the police.</summary>
    public AudioClip bang = null!;

    /// <summary>The game-over screen.</summary>
    public Canvas gameover = null!;

    /// <summary>The start screen of the variant, closed by <see cref="menub"/>.</summary>
    public Canvas boom = null!;

    /// <summary>The police visit.</summary>
    public Canvas Pv = null!;

    /// <summary>The police demand.</summary>
    public float pvamt;

    /// <summary>The police's words.</summary>
    public TextLabel pvtext = null!;

    // ---- Scale, menu, heat and stock ----

    /// <summary>What the scale weighs, copied every frame from the scale's mass.</summary>
    public float conscale;

    /// <summary>The kitchen scale, carrying <see cref="Thescale"/>.</summary>
    public SceneObject sc = null!;

    /// <summary>The menu.</summary>
    public Canvas menucanvas = null!;

    /// <summary>The heat bar, filled by heat over <see cref="maxheat"/>.</summary>
    public Image heati = null!;

    public float heatf;

    public float maxheat = Rules.MaxHeat;

    /// <summary>Grams of coke.</summary>
    public float coke = Rules.StartingCoke;

    /// <summary>Coke in grams, on the heads-up display and on the stove.</summary>
    public TextLabel cokenum = null!, cokenum2 = null!;

    /// <summary>Grams of crack.</summary>
    public float crack;

    public TextLabel cracknum = null!;

    public TextLabel weednum = null!;

    public TextLabel mollynum = null!;

    /// <summary>Grams of weed.</summary>
    public float weed;

    /// <summary>Grams of molly.</summary>
    public float molly;

    /// <summary>The device's local time, taken every frame.</summary>
    private DateTime myTime;

    /// <summary>The clock.</summary>
    public TextLabel timenum = null!;

    /// <summary>Cash.</summary>
    public float money = Rules.StartingMoney;

    /// <summary>Cash at the door view, on the heads-up display and on the restock screen.</summary>
    public TextLabel moneynum2 = null!, moneynum = null!, moneynum3 = null!;

    // ---- Rooms, phone and restock ----

    /// <summary>Controls of the couch view.</summary>
    public Canvas couchc = null!;

    /// <summary>The phone; open while enabled.</summary>
    public Canvas phonecanvas = null!;

    /// <summary>The phone's home screen.</summary>
    public RawImage phoneHomeScreen = null!;

    /// <summary>The phone's shop screen.</summary>
    public RawImage phoneGbayScreen = null!;

    /// <summary>The restock screen.</summary>
    public Canvas reupcanvas = null!;

    /// <summary>The restock screen's three pages.</summary>
    public SceneObject weedScreen = null!, CokeScreen = null!, MollyScreen = null!;

    /// <summary>Weed units chosen, shown.</summary>
    public TextLabel weedreup = null!;

    /// <summary>Weed units chosen, kept within 0 to 16.</summary>
    public float weedreuptxt;

    /// <summary>The price of the weed order.</summary>
    public float weedreupcost;

    public TextLabel weedreupcosttext = null!;

    /// <summary>Coke grams chosen, shown.</summary>
    public TextLabel reuptext = null!;

    /// <summary>Coke grams chosen, kept within 0 to 28.</summary>
    public float reuptxt;

    /// <summary>The price of the coke order.</summary>
    public float cost;

    public TextLabel costtext = null!;

    /// <summary>Where restocked product is put down.</summary>
    public SceneObject drugspawn = null!;

    /// <summary>One delivered unit of weed.</summary>
    public Template weedtemplate = null!;

    /// <summary>One molly delivery.</summary>
    public Template mollyobj = null!;

    // ---- Stove, table and door ----

    /// <summary>Controls of the stove view.</summary>
    public Canvas stovec = null!;

    /// <summary>The cook pot, found by its tag at start.</summary>
    private SceneObject? ckp;

    /// <summary>The pot's limit, copied at a tap on the pot.</summary>
    public float cralim;

    /// <summary>The pot's load, copied at a tap on the pot.</summary>
    public float druginc;

    /// <summary>Controls of the table view.</summary>
    public Canvas tablec = null!;

    /// <summary>The customer at the door.</summary>
    public Canvas doorc = null!;

    /// <summary>Seconds until the next customer; at or below 0 a customer is waiting.</summary>
    public float customertimer;

    /// <summary>Knocks and the refusal bang.</summary>
    public SoundSource soundmaker = null!;

    public AudioClip[] Knocks = [];

    /// <summary>The customer's request: what they say, the grams and the price.</summary>
    public TextLabel servetext = null!, amountt = null!, moneymade = null!;

    private readonly string[] intro =
    [
        "Wassup", "Ay Bro", "Yo", "What up bruh", "hey homie i got up a lil money ", "you good bruh?", "what it do homie?",
        "Yo! what's up wit it?",
    ];

    private readonly string[] amtWanted =
    [
        "I need ", "Let me get  ", "I need some ", "please tell me you got ", "my homie looking for ", "let me scoop some ", "You Got ",
    ];

    /// <summary>The customer's request: grams wanted, dollars offered, and the draw that picked the product.</summary>
    private int amount, price, drugofc;

    /// <summary>The product the customer wants: "coke", "weed", "crack" or "molly".</summary>
    private string doc = "";

    /// <summary>Controls of the door view, in the storage room.</summary>
    public Canvas storagec = null!;

    /// <summary>The camera.</summary>
    public SceneObject cam = null!;

    /// <summary>Camera anchors of the rooms.</summary>
    public SceneObject couch = null!, stove = null!, table = null!, door = null!;

    /// <summary>Product the scale reported lying on it.</summary>
    public bool crackonscale;

    private bool mollyonscale;

    public bool weedonscale;
}
