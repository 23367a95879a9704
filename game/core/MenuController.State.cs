using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The main controller of the house: the only owner of game state. One sits on the main camera object; the
/// scene fills its references as a designer fills an inspector, and the buttons of every screen are bound to
/// its handlers. This file holds the fields in declaration order, in runs that share a role; the behaviour
/// lives in the other parts of the class, one file per concern, in the folder of its subsystem.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The game's own field names.")]
[OneInPlay(OneInPlayRoles.Controller)]
public sealed partial class MenuController : Component
{
    // ---- Game flags ----

    /// <summary>The lawyer is hired. The per-frame step enables lawyerimg exactly while it is true. Set by hiring, cleared by paying the police, read by the sale, the police and the lawyer.</summary>
    public bool havelawyer;

    /// <summary>A game is in progress: the game clock and the customer and robbery timers advance only while it is true.</summary>
    public bool HasGameStarted;

    // ---- Screens and panels ----

    /// <summary>Top bar of the heads-up display.</summary>
    public RawImage topbar = null!;

    /// <summary>The main menu.</summary>
    public Canvas menuCanvas = null!;

    /// <summary>Controls of the living-room view.</summary>
    public Canvas LivingRoomCanvas = null!;

    /// <summary>Controls of the stove view.</summary>
    public Canvas StoveCanvas = null!;

    /// <summary>The conversation with a customer at the door.</summary>
    public Canvas DoorCanvas = null!;

    /// <summary>Controls of the table view: scale and bagging.</summary>
    public Canvas TableCanvas = null!;

    /// <summary>The rent bill.</summary>
    public Canvas RentCanvas = null!;

    /// <summary>The police visit.</summary>
    public Canvas PoliceCanvas = null!;

    /// <summary>The phone; open while the canvas is enabled.</summary>
    public Canvas PhoneCanvas = null!;

    /// <summary>The product picker: the phone's purchase panel with product, quantity and cost.</summary>
    public Canvas Phonepanelcanvas = null!;

    /// <summary>The safe screen.</summary>
    public Canvas SafeCanvas = null!;

    /// <summary>The computer screen with the coin market and the Darknet market.</summary>
    public Canvas ComputerCanvas = null!;

    /// <summary>The pawn-shop screen of the phone: gun and knife.</summary>
    public SceneObject veskpwancanvas = null!;

    /// <summary>The phone's home screen.</summary>
    public SceneObject PhoneHomeCanvas = null!;

    /// <summary>The phone's messages screen, where product is restocked.</summary>
    public SceneObject PhoneMessageCanvas = null!;

    /// <summary>The phone's lawyer screen.</summary>
    public SceneObject PhoneLawyerCanvas = null!;

    /// <summary>The phone's shop screen.</summary>
    public SceneObject PhoneShopCanvas = null!;

    /// <summary>The message panel.</summary>
    public SceneObject GenericPanel = null!;

    /// <summary>The second message panel.</summary>
    public SceneObject GenericPanel2 = null!;

    /// <summary>Text of the message panel.</summary>
    public TextLabel genericText = null!;

    /// <summary>Text of the second message panel.</summary>
    public TextLabel genericText2 = null!;

    /// <summary>The robbery scene.</summary>
    public Canvas RobCanvas = null!;

    /// <summary>Text of the robbery scene.</summary>
    public TextLabel RobText = null!;

    /// <summary>The how-to-play panel.</summary>
    public SceneObject TutorialPanel = null!;

    /// <summary>Page 1 of the how-to-play panel.</summary>
    public SceneObject tutorialtext1 = null!;

    /// <summary>Page 2 of the how-to-play panel.</summary>
    public SceneObject tutorialtext2 = null!;

    /// <summary>Page 3 of the how-to-play panel.</summary>
    public SceneObject tutorialtext3 = null!;

    /// <summary>The Darknet market panel of the computer.</summary>
    public SceneObject darknetpanel = null!;

    /// <summary>The panel shown when the bus out of the city is booked.</summary>
    public SceneObject paradisepanel = null!;

    // ---- AdCoin use at the door ----

    /// <summary>AdCoins spent on re-drawing the present customer's request; the door allows 5 per customer and resets it to 0.</summary>
    public int addeallimit;

    // ---- Rooms and camera ----

    /// <summary>Button that moves the view to the stove. The five room buttons are hidden while a rent, police or robbery scene or the door conversation is open.</summary>
    public SceneObject stoveButton = null!;

    /// <summary>Button that moves the view to the door.</summary>
    public SceneObject doorButton = null!;

    /// <summary>Button that moves the view to the table.</summary>
    public SceneObject tableButton = null!;

    /// <summary>Button that moves the view to the living room.</summary>
    public SceneObject LivingRoomButton = null!;

    /// <summary>Button that moves the view to the storage room.</summary>
    public SceneObject Storagebutton = null!;

    /// <summary>The camera object. Moving to a view copies the view anchor's position and rotation to it.</summary>
    public SceneObject cam = null!;

    /// <summary>View anchor of the table; also the view at creation, new game and resume.</summary>
    public SceneObject tablepos = null!;

    /// <summary>View anchor of the stove.</summary>
    public SceneObject stovepos = null!;

    /// <summary>View anchor of the door.</summary>
    public SceneObject doorpos = null!;

    /// <summary>View anchor of the living room.</summary>
    public SceneObject LivingRoomPos = null!;

    /// <summary>View anchor of the storage room.</summary>
    public SceneObject storagePos = null!;

    // ---- Cook pots ----

    /// <summary>The first cook pot; carries the Cookpot component whose upgrade flag upgradedpot is saved.</summary>
    public SceneObject cookpot = null!;

    /// <summary>Extra cook pots owned, 0 to 3; also the index of the next one to buy.</summary>
    public int cookpotcount;

    /// <summary>The extra pots 2, 3 and 4, at indexes 0, 1 and 2.</summary>
    public SceneObject[] otherpots = [];

    /// <summary>The stove controls of the extra pots, same indexes.</summary>
    public SceneObject[] otherpotgui = [];

    /// <summary>Extra pot 2 is owned.</summary>
    public bool cookpot2;

    /// <summary>Extra pot 3 is owned.</summary>
    public bool cookpot3;

    /// <summary>Extra pot 4 is owned.</summary>
    public bool cookpot4;

    /// <summary>The model of the upgraded first pot; shown when the first pot is upgraded, while the first pot's own model is hidden.</summary>
    public SceneObject cookmaster = null!;

    // ---- Heads-up display ----

    /// <summary>"Experience: " and experience (every frame).</summary>
    public TextLabel xptxt = null!;

    /// <summary>"Rank: " and rank (every frame).</summary>
    public TextLabel ranktxt = null!;

    /// <summary>"$" and Money (every frame).</summary>
    public TextLabel moneytext = null!;

    /// <summary>crack (every frame).</summary>
    public TextLabel cracktext = null!;

    /// <summary>coke (every frame).</summary>
    public TextLabel cokeText = null!;

    /// <summary>weed (every frame).</summary>
    public TextLabel WeedText = null!;

    /// <summary>Text of the rent bill.</summary>
    public TextLabel rentText = null!;

    /// <summary>Text of the police visit.</summary>
    public TextLabel policetext = null!;

    /// <summary>Lawyer icon, enabled exactly while havelawyer is true.</summary>
    public RawImage lawyerimg = null!;

    /// <summary>Money icon.</summary>
    public RawImage moneyimg = null!;

    /// <summary>Crack icon.</summary>
    public RawImage crackimg = null!;

    /// <summary>Coke icon.</summary>
    public RawImage cokeimg = null!;

    /// <summary>Weed icon.</summary>
    public RawImage weedimg = null!;

    // ---- Customer phrases ----

    /// <summary>Greetings that open a customer's request.</summary>
    private string[] intro = ["Wassup ", "Ay bro ", "Yo ", "What up bruh ", "Hey homie i got up a lil money ", "You good bruh ", "What it do homie ", "Yo! What's up wit it "];

    /// <summary>Phrases that introduce the amount asked for.</summary>
    private string[] amtWanted = ["i need", "let me get", "I need some", "please tell me you got", "my homie looking for", "let me scoop some", "you Got"];

    // ---- Money and safe ----

    /// <summary>Cash in dollars.</summary>
    public float Money;

    /// <summary>Dollars in the safe. Only deposits change it; it cannot be withdrawn, taken by the police or stolen, and it decides whether the bus can be booked.</summary>
    public float safemoney;

    /// <summary>"Amount In Safe : $" and safemoney.</summary>
    public TextLabel safemoneytxt = null!;

    // ---- VeskCoin market ----

    /// <summary>VeskCoins held.</summary>
    public float veskcoinwallet;

    /// <summary>Dollar value of one VeskCoin; a whole number from 8 to 16 whenever it is drawn.</summary>
    public float veskcoinvalue;

    /// <summary>"1 VeskCoin = $" and veskcoinvalue.</summary>
    public TextLabel veskcoinvaluetxt = null!;

    /// <summary>Dollar value of the coins selected in the market screen.</summary>
    public TextLabel veskcoinvaluetxtm = null!;

    /// <summary>Wallet panel of the computer.</summary>
    public SceneObject vcwalletpanel = null!;

    /// <summary>Coins held, in the wallet panel.</summary>
    public TextLabel veskcointxt = null!;

    /// <summary>Bus-ticket panel of the computer.</summary>
    public SceneObject vcbustpanel = null!;

    /// <summary>Market panel of the computer.</summary>
    public SceneObject vcmarketp = null!;

    /// <summary>Dollar value of the coins selected in the wallet.</summary>
    public TextLabel walletnumtxt = null!;

    /// <summary>Coins held, shown in the market screen.</summary>
    public TextLabel marketnumtxt = null!;

    /// <summary>Shows walletselnum.</summary>
    public TextLabel walletseltxt = null!;

    /// <summary>Shows marketselnum.</summary>
    public TextLabel marketseltxt = null!;

    /// <summary>Coins selected in the wallet.</summary>
    public int walletselnum;

    /// <summary>Coins selected to buy or sell in the market.</summary>
    public int marketselnum;

    /// <summary>veskcoinvalue times marketselnum.</summary>
    public float marketvalue;

    /// <summary>Coin value at the last purchase of coins.</summary>
    public float lastbuyvalue;

    /// <summary>"Last Buy Value: $" and lastbuyvalue.</summary>
    public TextLabel lastbuytext = null!;

    // ---- Rent, clock, police demand and timers ----

    /// <summary>Base rent in dollars.</summary>
    public float Rent;

    /// <summary>The rent bill in dollars; the rent scene changes it.</summary>
    public float AdjustedRent;

    /// <summary>The utilities part of the bill, a whole number of dollars.</summary>
    public float Utilities;

    /// <summary>Game clock in seconds; advances while HasGameStarted is true; the rent falls due when it reaches 600, and opening and settling the rent scene set it back.</summary>
    public float gametime;

    /// <summary>Dollars the police demand at their next visit; a multiple of 5.</summary>
    public float policepayamount;

    /// <summary>Seconds until the next customer knocks; counts down while HasGameStarted is true; the door scenes set it to hold customers off.</summary>
    public float customertimer;

    // ---- The present customer's request ----

    /// <summary>Grams asked for.</summary>
    public int amount;

    /// <summary>The draw that picks the product kind of the request.</summary>
    public int drugofc;

    /// <summary>Display name of the product kind asked for: "Lime Candy", "Vanilla Candy" or "Rock Candy".</summary>
    public string doc = "";

    /// <summary>Dollars offered.</summary>
    public float price;

    /// <summary>The customer's words at the door.</summary>
    public TextLabel servetext = null!;

    /// <summary>amount followed by " Grams".</summary>
    public TextLabel amounttext = null!;

    /// <summary>"For " followed by price.</summary>
    public TextLabel moneymade = null!;

    // ---- Stock and cooking ----

    /// <summary>Grams of crack held (shown to the player as "Rock Candy").</summary>
    public float crack;

    /// <summary>Grams of coke held ("Vanilla Candy").</summary>
    public float coke;

    /// <summary>Grams of weed held ("Lime Candy").</summary>
    public float weed;

    /// <summary>Empty bags held.</summary>
    public float bags;

    /// <summary>Sugar held (shown to the player as "Sugar").</summary>
    public float bakingSoda;

    /// <summary>Water held.</summary>
    public float Water;

    /// <summary>Bullets held; a robbery fought with the gun uses 6.</summary>
    public float Bullets;

    /// <summary>Capacity of the last cook pot tapped, copied by the tap dispatch; no operation reads it.</summary>
    public float cracklimit;

    /// <summary>Units cooking in the last cook pot tapped, copied by the tap dispatch.</summary>
    public float drugsincookpot;

    // ---- The product picker ----

    /// <summary>Name of the product in the product picker; its text selects what the buy button buys.</summary>
    public TextLabel producttext = null!;

    /// <summary>Quantity selected in the product picker.</summary>
    public int productNumber;

    /// <summary>Shows productNumber (every frame).</summary>
    public TextLabel productnumbertext = null!;

    /// <summary>Raises the quantity.</summary>
    public Button ProductUpButton = null!;

    /// <summary>Lowers the quantity.</summary>
    public Button ProductDownButton = null!;

    /// <summary>Cost of the present order in dollars, recomputed every frame.</summary>
    public float productCost;

    /// <summary>"$" and productCost (every frame).</summary>
    public TextLabel productcosttext = null!;

    /// <summary>Unit of the quantity.</summary>
    public TextLabel productamountText = null!;

    /// <summary>Messages-screen button that restocks weed.</summary>
    public Button weedbutton = null!;

    /// <summary>Messages-screen button that restocks coke.</summary>
    public Button cokeButton = null!;

    // ---- Objects placed in the house ----

    /// <summary>Place where bought product is put down as objects.</summary>
    public SceneObject drugspawn = null!;

    /// <summary>Template of the one-ounce weed object; a new game places one at drugspawn.</summary>
    public Template weedobje = null!;

    /// <summary>Template of the weed brick bought on the Darknet market.</summary>
    public Template WeedBrick = null!;

    /// <summary>Template of the coke brick bought on the Darknet market.</summary>
    public Template CokeBrick = null!;

    /// <summary>Template of the coke object bought by phone.</summary>
    public Template cokeObj = null!;

    /// <summary>The gun in the house; shown every frame while hasgun is true.</summary>
    public SceneObject gun = null!;

    /// <summary>The knife in the house; shown every frame while hasknife is true.</summary>
    public SceneObject knife = null!;

    // ---- The scale ----

    /// <summary>Crack lies on the scale; set by the named message crackos.</summary>
    public bool crackonscale;

    /// <summary>Coke lies on the scale; set by cokeos.</summary>
    public bool cokeonscale;

    /// <summary>Weed lies on the scale; set by weedos.</summary>
    public bool weedonscale;

    /// <summary>Mass on the scale in grams: the scale's measured mass converted to an integer by truncation toward zero, refreshed every frame.</summary>
    public int conscale;

    /// <summary>The scale; carries the Thescale component.</summary>
    public SceneObject sc = null!;

    // ---- Door sound and supply labels ----

    /// <summary>Plays the knocks, the siren, the gunshot and the cash sound.</summary>
    public SoundSource soundmaker = null!;

    /// <summary>Door knocks; one is picked at random for each knock.</summary>
    public AudioClip[] Knocks = [];

    /// <summary>The knock for the present door alert was played; whatever resolves a door scene clears it.</summary>
    public bool playingnoise;

    /// <summary>Water (every frame).</summary>
    public TextLabel watertext = null!;

    /// <summary>bakingSoda (every frame).</summary>
    public TextLabel bakingsodatext = null!;

    /// <summary>"Bags: " and bags (every frame).</summary>
    public TextLabel bagtext = null!;

    /// <summary>Cash sound of a sale.</summary>
    public AudioClip chaching = null!;

    /// <summary>Plays the purchase and bagging sounds, apart from the door's, so neither cuts a knock or the till short.</summary>
    public SoundSource? rewardsound;

    /// <summary>The click of a purchase paid for.</summary>
    public AudioClip? purchasesound;

    /// <summary>The rustle of product sealed into bags.</summary>
    public AudioClip? bagsound;

    /// <summary>The cash sound was played for the present customer; cleared when a customer is let in.</summary>
    public bool chabool;

    // ---- Weapons and robbery ----

    /// <summary>The knife is owned.</summary>
    public bool hasknife;

    /// <summary>The gun is owned.</summary>
    public bool hasgun;

    /// <summary>Seconds until robbers come; counts down while HasGameStarted is true.</summary>
    public float robberytimer;

    /// <summary>The robbery chance: a whole number from 0 to 10, drawn ahead of the next robbery; decides its outcome.</summary>
    public float chanceofrob;

    // ---- Radio ----

    /// <summary>The radio's song menu; open while the canvas is enabled.</summary>
    public Canvas radiocanvas = null!;

    /// <summary>Plays the radio songs and the end music.</summary>
    public SoundSource radio = null!;

    /// <summary>A radio song bought by the player is playing.</summary>
    public bool radioplay;

    /// <summary>The song that draws weed customers is playing.</summary>
    public bool weedsongplay;

    /// <summary>The song that draws coke customers is playing.</summary>
    public bool cokeplaysong;

    /// <summary>The song that draws crack customers is playing.</summary>
    public bool crackplaysong;

    /// <summary>The song that brings customers faster is playing.</summary>
    public bool speedsongplay;

    /// <summary>Gunshot of a robbery fought with the gun.</summary>
    public AudioClip gunshot = null!;

    /// <summary>The gun was fired in the present robbery.</summary>
    public bool gunbool;

    /// <summary>Radio songs and the end music.</summary>
    public AudioClip[] Music = [];

    /// <summary>Customers served while a radio song plays.</summary>
    public float scount;

    // ---- Police and heat ----

    /// <summary>The siren was played for the present police visit.</summary>
    public bool policesoundbool;

    /// <summary>Police siren.</summary>
    public AudioClip sirensound = null!;

    /// <summary>Paid lawyer services since the police were last dealt with.</summary>
    public int lawyerpaynum;

    /// <summary>Lawyer services by advert since the police were last dealt with.</summary>
    public int lawyeradnum;

    /// <summary>Heat: police attention. Sales, purchases, coin trades and robberies raise it, the lawyer lowers it; at 100 or more the police come to the door, and their visit sets it back to 0. Shown as a whole number.</summary>
    public float heatf;

    /// <summary>Heat ceiling: the police visit opens only while heatf is above it.</summary>
    public float maxheat;

    /// <summary>heatf without decimals (every frame).</summary>
    public TextLabel heattext = null!;

    /// <summary>Heat icon.</summary>
    public RawImage heati = null!;

    // ---- AdCoins ----

    /// <summary>AdCoins held; one re-draws a customer's request.</summary>
    public int adDeals;

    /// <summary>"AdCoins: " and adDeals (every frame).</summary>
    public TextLabel addealtxt = null!;

    // ---- Progress and consequences ----

    /// <summary>Experience points; actions and first tutorial messages add to it; it decides the rank and unlocks markets.</summary>
    public int experience;

    /// <summary>Rank name derived from experience every frame.</summary>
    public string rank = "";

    /// <summary>The jail scene, shown when the player refuses to pay the police.</summary>
    public SceneObject prison = null!;

    /// <summary>The eviction scene, shown when the player refuses the rent.</summary>
    public SceneObject evicted = null!;

    /// <summary>Times the rent was refused.</summary>
    public int unpaidrenttimes;

    /// <summary>The bullets box in the house; shown when bullets are bought and on resume when more than 6 are held, hidden when a robbery leaves fewer than 6.</summary>
    public SceneObject bullets = null!;

    /// <summary>Times the police were refused.</summary>
    public int unpaidpolicetimes;

    /// <summary>Weed seeds held; saved and restored; no other operation reads or changes it.</summary>
    public int seeds;

    // ---- Tutorial ----

    /// <summary>The first-game tutorial runs. A new game sets it; no operation clears it.</summary>
    public bool istutorialactive;

    /// <summary>The welcome message was shown.</summary>
    public bool initialtut;

    /// <summary>The phone message was shown.</summary>
    public bool phonetut;

    /// <summary>The computer message was shown.</summary>
    public bool computertut;

    /// <summary>The safe message was shown.</summary>
    public bool safetut;

    /// <summary>The first-customer message was shown.</summary>
    public bool customertut;

    /// <summary>The storage-room message was shown.</summary>
    public bool storagetut;

    /// <summary>The stove message was shown.</summary>
    public bool stovetut;

    /// <summary>The first-sale message was shown.</summary>
    public bool saletut;

    /// <summary>The first-cook message was shown.</summary>
    public bool stovetut2;

    /// <summary>The closing tutorial message was shown.</summary>
    public bool finaltut;

    /// <summary>The door alert icon: something waits at the door.</summary>
    public RawImage dooralert = null!;

    // ---- Statistics ----

    /// <summary>"Paid Rent: ", paidrentnum, " Times".</summary>
    public TextLabel paidrent = null!;

    /// <summary>"Robbed: ", Robbednum, " Times".</summary>
    public TextLabel Robbed = null!;

    /// <summary>"Police Visited: ", policevisitednum, " Times".</summary>
    public TextLabel policevisited = null!;

    /// <summary>"Sold Lime Candy: ", soldweednum, " Grams".</summary>
    public TextLabel soldweed = null!;

    /// <summary>"Sold Vanilla Candy: ", soldcokenum, " Grams".</summary>
    public TextLabel soldcoke = null!;

    /// <summary>"Sold Rock Candy: ", soldcracknum, " Grams".</summary>
    public TextLabel soldcrack = null!;

    /// <summary>"Bought Lime Candy: ", boughtweednum, " Grams".</summary>
    public TextLabel boughtweed = null!;

    /// <summary>"Bought Vanilla Candy: ", boughtcokenum, " Grams".</summary>
    public TextLabel boughtcoke = null!;

    /// <summary>"Made Rock Candy: ", madecracknum, " Grams".</summary>
    public TextLabel madecrack = null!;

    /// <summary>Rent payments.</summary>
    public int paidrentnum;

    /// <summary>Robberies.</summary>
    public int Robbednum;

    /// <summary>Police visits.</summary>
    public int policevisitednum;

    /// <summary>Grams of weed sold.</summary>
    public int soldweednum;

    /// <summary>Grams of coke sold.</summary>
    public int soldcokenum;

    /// <summary>Grams of crack sold.</summary>
    public int soldcracknum;

    /// <summary>Grams of weed bought.</summary>
    public int boughtweednum;

    /// <summary>Grams of coke bought.</summary>
    public int boughtcokenum;

    /// <summary>Units put on to cook, one per tap on a cook pot that starts a unit.</summary>
    public int madecracknum;

    // ---- Switches, advert buttons and scene wiring ----

    /// <summary>Latch of the advert buttons of the rent and police scenes: 1 after a press, 0 again seven seconds later or when a rent, police or robbery scene is settled.</summary>
    public int adbutton;

    /// <summary>Latch of the free-weed advert button.</summary>
    public int weedAdButton;

    /// <summary>Latch of the lawyer advert button.</summary>
    public int lawyerAdBtn;

    /// <summary>The free-weed advert button of the messages screen.</summary>
    public SceneObject weedadbtn = null!;

    /// <summary>Its caption.</summary>
    public SceneObject weedadtxt = null!;

    /// <summary>The lawyer's pay button.</summary>
    public SceneObject lawyerpaybtn = null!;

    /// <summary>The lawyer's advert button.</summary>
    public SceneObject lawyeradbtn = null!;

    /// <summary>Product that is bought or cooked goes straight into stock instead of appearing as objects to be bagged. No operation sets it.</summary>
    public bool autobag;

    /// <summary>Game identifier for the advertising service.</summary>
    private string gameId = GameBuild.AdvertisingGameId;

    /// <summary>Placement identifier of the rewarded video advert: "rewardedVideo".</summary>
#pragma warning disable CS0414 // read by the advert flows
    private string rewardVid = "rewardedVideo";
#pragma warning restore CS0414
}
