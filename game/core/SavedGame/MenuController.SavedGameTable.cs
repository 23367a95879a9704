namespace Quillomar.Game;

/// <summary>The settings keys of the saved game, in the order the save writes them. Saved files depend on these names.</summary>
public static class SaveKeys
{
    public const string Money = "Moneykey";
    public const string Weed = "weedkey";
    public const string Crack = "Crackkey";
    public const string Coke = "cokekey";
    public const string Bags = "bagkey";
    public const string BakingSoda = "bakingsoda";
    public const string Water = "waterkey";
    public const string Bullets = "bulletkey";
    public const string Rent = "RentKey";
    public const string Rank = "Rankkey";
    public const string Experience = "xpkey";
    public const string UpgradedPot = "Cookpotkey";
    public const string GameTime = "gametimekey";
    public const string RobberyTimer = "robkey";
    public const string Gun = "gunkey";
    public const string Knife = "knifekey";
    public const string Lawyer = "lawyerkey";
    public const string Cookpot2 = "cookpot2key";
    public const string Cookpot3 = "cookpot3key";
    public const string Cookpot4 = "cookpot4key";
    public const string Heat = "HeatKey";
    public const string RentPaid = "rentpaid";
    public const string Seeds = "seeds";
    public const string PoliceVisited = "policevisited";
    public const string Robbed = "robbed";
    public const string SoldWeed = "soldweed";
    public const string SoldCoke = "soldcoke";
    public const string SoldCrack = "soldcrack";
    public const string BoughtWeed = "boughtweed";
    public const string BoughtCoke = "boughtcoke";
    public const string MadeCrack = "madecrack";
    public const string VeskCoin = "veskcoin";
    public const string VeskCoinValue = "veskcoinvalue";
    public const string SafeMoney = "safemoney";
    public const string LastBuy = "lastbuy";
    public const string AdDeals = "addeals";

    /// <summary>All 36, in the order they are written.</summary>
    public static IReadOnlyList<string> InSaveOrder { get; } = MenuController.SavedGame.InWriteOrder.Select(k => k.Key).ToArray();
}

public sealed partial class MenuController
{
    /// <summary>The longest saved rank name read back: far beyond any rank of the game, short enough for the top bar to clip.</summary>
    public const int MaxSavedRankLength = 64;

    private static SavedKey<MenuController> F(string key, Func<MenuController, float> get, Action<MenuController, float> set) => SavedKey<MenuController>.Float(key, get, set);
    private static SavedKey<MenuController> I(string key, Func<MenuController, int> get, Action<MenuController, int> set) => SavedKey<MenuController>.Int(key, get, set);
    private static SavedKey<MenuController> B(string key, Func<MenuController, bool> get, Action<MenuController, bool> set) => SavedKey<MenuController>.Flag(key, get, set);

    /// <summary>
    /// The saved game: every key in the order the save writes it, with the step at which the resumes read it (they
    /// have always read in an order of their own), who reads it, whether it counts as a change of the player's
    /// (the clocks that run by themselves and the coin's drifting price do not), and what reading it also does.
    /// </summary>
    public static readonly SavedTable<MenuController> SavedGame = new(
        F(SaveKeys.Money, m => m.Money, (m, v) => m.Money = v) with { ReadStep = 3 },
        F(SaveKeys.Weed, m => m.weed, (m, v) => m.weed = v) with { ReadStep = 4 },
        F(SaveKeys.Crack, m => m.crack, (m, v) => m.crack = v) with { ReadStep = 5 },
        F(SaveKeys.Coke, m => m.coke, (m, v) => m.coke = v) with { ReadStep = 6 },
        F(SaveKeys.Bags, m => m.bags, (m, v) => m.bags = v) with { ReadStep = 7 },
        F(SaveKeys.BakingSoda, m => m.bakingSoda, (m, v) => m.bakingSoda = v) with { ReadStep = 8 },
        F(SaveKeys.Water, m => m.Water, (m, v) => m.Water = v) with { ReadStep = 9 },
        F(SaveKeys.Bullets, m => m.Bullets, (m, v) => m.Bullets = v) with { ReadStep = 10, AfterTaken = (m, r) => m.ShowBulletsBox(r) },
        F(SaveKeys.Rent, m => m.Rent, (m, v) => m.Rent = v) with { ReadBy = ReadBy.Nothing },
        SavedKey<MenuController>.Text(SaveKeys.Rank, MaxSavedRankLength, m => m.rank, (m, v) => m.rank = v) with { ReadStep = 20 },
        I(SaveKeys.Experience, m => m.experience, (m, v) => m.experience = v) with { ReadStep = 21 },
        B(SaveKeys.UpgradedPot, m => m.FirstPot?.upgradedpot == true, (m, v) => { if (m.FirstPot is { } pot) pot.upgradedpot = v; })
            with { ReadStep = 15, AfterTaken = (m, r) => m.ShowUpgradedPot(r) },
        F(SaveKeys.GameTime, m => m.gametime, (m, v) => m.gametime = v) with { ReadStep = 11, InDigest = false },
        F(SaveKeys.RobberyTimer, m => m.robberytimer, (m, v) => m.robberytimer = v) with { ReadStep = 2, ReadBy = ReadBy.FullResumeOnly, InDigest = false },
        B(SaveKeys.Gun, m => m.hasgun, (m, v) => m.hasgun = v) with { ReadStep = 12 },
        B(SaveKeys.Knife, m => m.hasknife, (m, v) => m.hasknife = v) with { ReadStep = 13 },
        B(SaveKeys.Lawyer, m => m.havelawyer, (m, v) => m.havelawyer = v) with { ReadStep = 14 },
        B(SaveKeys.Cookpot2, m => m.cookpot2, (m, v) => m.cookpot2 = v) with { ReadStep = 16, ReadBy = ReadBy.FullResumeOnly, AfterTaken = (m, _) => m.PlaceExtraPot(m.cookpot2, 0) },
        B(SaveKeys.Cookpot3, m => m.cookpot3, (m, v) => m.cookpot3 = v) with { ReadStep = 17, ReadBy = ReadBy.FullResumeOnly, AfterTaken = (m, _) => m.PlaceExtraPot(m.cookpot3, 1) },
        B(SaveKeys.Cookpot4, m => m.cookpot4, (m, v) => m.cookpot4 = v) with { ReadStep = 18, ReadBy = ReadBy.FullResumeOnly, AfterTaken = (m, _) => m.PlaceExtraPot(m.cookpot4, 2) },
        F(SaveKeys.Heat, m => m.heatf, (m, v) => m.heatf = v) with { ReadStep = 19 },
        I(SaveKeys.RentPaid, m => m.paidrentnum, (m, v) => m.paidrentnum = v) with { ReadStep = 23 },
        I(SaveKeys.Seeds, m => m.seeds, (m, v) => m.seeds = v) with { ReadStep = 22, ReadBy = ReadBy.FullResumeOnly },
        I(SaveKeys.PoliceVisited, m => m.policevisitednum, (m, v) => m.policevisitednum = v) with { ReadStep = 24 },
        I(SaveKeys.Robbed, m => m.Robbednum, (m, v) => m.Robbednum = v) with { ReadStep = 25 },
        I(SaveKeys.SoldWeed, m => m.soldweednum, (m, v) => m.soldweednum = v) with { ReadStep = 26 },
        I(SaveKeys.SoldCoke, m => m.soldcokenum, (m, v) => m.soldcokenum = v) with { ReadStep = 27 },
        I(SaveKeys.SoldCrack, m => m.soldcracknum, (m, v) => m.soldcracknum = v) with { ReadStep = 28 },
        I(SaveKeys.BoughtWeed, m => m.boughtweednum, (m, v) => m.boughtweednum = v) with { ReadStep = 29 },
        I(SaveKeys.BoughtCoke, m => m.boughtcokenum, (m, v) => m.boughtcokenum = v) with { ReadStep = 30 },
        I(SaveKeys.MadeCrack, m => m.madecracknum, (m, v) => m.madecracknum = v) with { ReadStep = 31 },
        F(SaveKeys.VeskCoin, m => m.veskcoinwallet, (m, v) => m.veskcoinwallet = v) with { ReadStep = 32 },
        F(SaveKeys.VeskCoinValue, m => m.veskcoinvalue, (m, v) => m.veskcoinvalue = v)
            with { ReadStep = 33, InDigest = false, ReadOnlyWhen = (m, r) => r == ResumeKind.Reduced || m.veskcoinvalue == 0, AfterTaken = (m, r) => m.RedrawZeroCoinValue(r) },
        F(SaveKeys.SafeMoney, m => m.safemoney, (m, v) => m.safemoney = v) with { ReadStep = 34 },
        F(SaveKeys.LastBuy, m => m.lastbuyvalue, (m, v) => m.lastbuyvalue = v) with { ReadStep = 35 },
        I(SaveKeys.AdDeals, m => m.adDeals, (m, v) => m.adDeals = v) with { ReadStep = 1, ReadBy = ReadBy.FullResumeOnly });

    private Cookpot? FirstPot => cookpot.GetComponent<Cookpot>();

    // ---- what reading a key also does -----------------------------------------------------------------------------

    private void ShowBulletsBox(ResumeKind resume)
    {
        if (resume == ResumeKind.Full && Bullets > 6) bullets.SetActive(true);
    }

    /// <summary>The full resume swaps the plain first pot's shape for the upgraded model; the reduced one keeps the models.</summary>
    private void ShowUpgradedPot(ResumeKind resume)
    {
        if (resume != ResumeKind.Full || FirstPot is not { upgradedpot: true }) return;
        if (cookpot.GetComponent<Engine.MeshRenderer>() is { } plain) plain.Enabled = false;
        cookmaster.SetActive(true);
    }

    /// <summary>An owned extra pot is put on the stove with its controls, and the count of extra pots follows it.</summary>
    private void PlaceExtraPot(bool owned, int index)
    {
        if (!owned) return;
        if (index < otherpots.Length) otherpots[index].SetActive(true);
        if (index < otherpotgui.Length) otherpotgui[index].SetActive(true);
        cookpotcount = index + 1;
    }

    /// <summary>The full resume draws a fresh coin price, 8 to 16, for a saved 0.</summary>
    private void RedrawZeroCoinValue(ResumeKind resume)
    {
        if (resume == ResumeKind.Full && veskcoinvalue == 0) veskcoinvalue = DrawCoinPrice();
    }
}
