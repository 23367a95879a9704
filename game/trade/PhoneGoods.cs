namespace Quillomar.Game;

/// <summary>
/// The goods of the phone shop by the names the product picker shows. The name on the picker is also what
/// the price rule and the buy button go by, so these strings are compared exactly.
/// </summary>
public static class PhoneGoods
{
    public const string Weed = ProductNames.Weed;
    public const string Coke = ProductNames.Coke;
    public const string Bags = "Bags";
    public const string Sugar = "Sugar";
    public const string Water = "Water";
    public const string Bullets = "Bullets";
    public const string BuyCookpot = "Buy Cookpot";
    public const string UpgradeCookpot = "Upgrade Cookpot";
    public const string Gun = "Gun";
    public const string Knife = "Knife";
    public const string Lawyer = "Lawyer";

    // Bulk is cheaper per unit; these are the dealer's own prices, not a formula.
    /// <summary>Dollars for 0 to 4 ounces of weed.</summary>
    public static readonly int[] WeedPrices = [0, 180, 320, 450, 600];

    /// <summary>Dollars for 0 to 8 quarters of coke.</summary>
    public static readonly int[] CokePrices = [0, 250, 480, 700, 900, 1100, 1250, 1400, 1500];

    public const int MostWeedOunces = 4;
    public const int MostCokeQuarters = 8;

    // Per-unit prices and what one unit holds for the goods that come in packs.
    public const int BagsPerBox = 250, BoxPrice = 50;
    public const int SugarPerPack = 10, SugarPackPrice = 35;
    public const int WaterPerPack = 48, WaterPackPrice = 14;
    public const int BulletsPerClip = 6, ClipPrice = 25;

    public const int CookpotPrice = 800, UpgradePrice = 500, GunPrice = 800, KnifePrice = 250, LawyerPrice = 750;

    /// <summary>The unit labels of the picker.</summary>
    public const string OunceUnit = "Oz", QuarterUnit = "Quarter", BoxUnit = "Box of 250", PackUnit = "Pack of 10",
        WaterUnit = "48 Pack", ClipUnit = "Clip";

    /// <summary>Where a good of the picker comes from, said beside its heading: the store, the plug, the pawn shop or the lawyer.</summary>
    public static string SourceOf(string good) => good switch
    {
        Weed or Coke => "From your plug",
        Bags or Sugar or Water or BuyCookpot or UpgradeCookpot => "From the store",
        Gun or Knife or Bullets => "From the pawn shop",
        Lawyer => "From the lawyer",
        _ => "",
    };
}
