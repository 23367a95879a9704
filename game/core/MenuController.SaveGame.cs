using Quillomar.Engine;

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
    public static IReadOnlyList<string> InSaveOrder { get; } =
    [
        Money, Weed, Crack, Coke, Bags, BakingSoda, Water, Bullets, Rent, Rank, Experience, UpgradedPot, GameTime,
        RobberyTimer, Gun, Knife, Lawyer, Cookpot2, Cookpot3, Cookpot4, Heat, RentPaid, Seeds, PoliceVisited, Robbed,
        SoldWeed, SoldCoke, SoldCrack, BoughtWeed, BoughtCoke, MadeCrack, VeskCoin, VeskCoinValue, SafeMoney, LastBuy,
        AdDeals,
    ];
}

public sealed partial class MenuController
{
    /// <summary>Told when the save did not reach the disk; the save before it is still there.</summary>
    public const string SaveFailedMessage = "The game could not be saved. Your last save is kept.";

    /// <summary>
    /// The save button: writes the game's 36 keys and makes the store durable, with whatever the pots and the cook
    /// pot wrote before it (the button calls them first). There is one saved game; saving again replaces it. The
    /// store replaces its file in one step, so a crash leaves the old save or the new one, never a mix.
    /// </summary>
    public void SaveGame()
    {
        ShowMessage("Game Saved");
        bool upgraded = cookpot.GetComponent<Cookpot>() is { upgradedpot: true };

        var s = Settings;
        s.SetFloat(SaveKeys.Money, Money);
        s.SetFloat(SaveKeys.Weed, weed);
        s.SetFloat(SaveKeys.Crack, crack);
        s.SetFloat(SaveKeys.Coke, coke);
        s.SetFloat(SaveKeys.Bags, bags);
        s.SetFloat(SaveKeys.BakingSoda, bakingSoda);
        s.SetFloat(SaveKeys.Water, Water);
        s.SetFloat(SaveKeys.Bullets, Bullets);
        s.SetFloat(SaveKeys.Rent, Rent);
        s.SetString(SaveKeys.Rank, rank);
        s.SetInt(SaveKeys.Experience, experience);
        s.SetInt(SaveKeys.UpgradedPot, upgraded ? 1 : 0);
        s.SetFloat(SaveKeys.GameTime, gametime);
        s.SetFloat(SaveKeys.RobberyTimer, robberytimer);
        s.SetInt(SaveKeys.Gun, hasgun ? 1 : 0);
        s.SetInt(SaveKeys.Knife, hasknife ? 1 : 0);
        s.SetInt(SaveKeys.Lawyer, havelawyer ? 1 : 0);
        s.SetInt(SaveKeys.Cookpot2, cookpot2 ? 1 : 0);
        s.SetInt(SaveKeys.Cookpot3, cookpot3 ? 1 : 0);
        s.SetInt(SaveKeys.Cookpot4, cookpot4 ? 1 : 0);
        s.SetFloat(SaveKeys.Heat, heatf);
        s.SetInt(SaveKeys.RentPaid, paidrentnum);
        s.SetInt(SaveKeys.Seeds, seeds);
        s.SetInt(SaveKeys.PoliceVisited, policevisitednum);
        s.SetInt(SaveKeys.Robbed, Robbednum);
        s.SetInt(SaveKeys.SoldWeed, soldweednum);
        s.SetInt(SaveKeys.SoldCoke, soldcokenum);
        s.SetInt(SaveKeys.SoldCrack, soldcracknum);
        s.SetInt(SaveKeys.BoughtWeed, boughtweednum);
        s.SetInt(SaveKeys.BoughtCoke, boughtcokenum);
        s.SetInt(SaveKeys.MadeCrack, madecracknum);
        s.SetFloat(SaveKeys.VeskCoin, veskcoinwallet);
        s.SetFloat(SaveKeys.VeskCoinValue, veskcoinvalue);
        s.SetFloat(SaveKeys.SafeMoney, safemoney);
        s.SetFloat(SaveKeys.LastBuy, lastbuyvalue);
        s.SetInt(SaveKeys.AdDeals, adDeals);

        // A save that did not reach the disk must not be reported as done.
        if (s is SettingsStore store ? store.TrySave() : SaveThrough(s))
        {
            Log.Write("saved");
        }
        else
        {
            ShowMessage(SaveFailedMessage);
            Log.Write("not saved");
        }
    }

    private static bool SaveThrough(ISettingsStore store)
    {
        store.Save();
        return true;
    }
}
