using Quillomar.Engine;

namespace Quillomar.Game;

public sealed partial class MenuController
{
    /// <summary>
    /// Resumes the saved game: every key the save wrote (but the rent) is read back into its field, the extra
    /// cook pots, the upgraded first pot and the bullets box come back as they were, and the house opens. A key
    /// that is not there leaves its field as it is. The weed pots and the cook pot load themselves: the resume
    /// button calls them too.
    /// </summary>
    public void Resumegame() => ResumeFromSave(fullResume: true);

    /// <summary>
    /// The reduced resume: no AdCoins, robbery timer, seeds or extra cook pots; the upgrade flag without the
    /// models; no bullets box; the coin value whenever it was saved.
    /// </summary>
    public void ResumegamePoliceOrEvicted() => ResumeFromSave(fullResume: false);

    /// <summary>
    /// Starts over after jail or eviction with a new game. The house goes back to its main-menu state and its
    /// first-frame values, a new game starts, and the statistics begin again at 0. What the player put in the
    /// safe, the coins, supplies, weapons, the cook pots and whatever stands in the house stay.
    /// </summary>
    public void jailorevicted()
    {
        Gamestart();
        FirstFrameSetup();
        StartGame();
        paidrentnum = 0;
        Robbednum = 0;
        policevisitednum = 0;
        soldweednum = 0;
        soldcokenum = 0;
        soldcracknum = 0;
        boughtweednum = 0;
        boughtcokenum = 0;
        madecracknum = 0;
    }

    /// <summary>Both resumes: the saved keys read back, then the house opened on the table view.</summary>
    private void ResumeFromSave(bool fullResume)
    {
        ReadSavedGame(fullResume);
        OpenHouse();
        LivingRoomCanvas.Owner.SetActive(false);
        WriteCoinPrice();
        Log.Write("loaded");
    }

    /// <summary>Starts over after jail or eviction from the saved game.</summary>
    public void jailorevictedload() => Resumegame();

    /// <summary>
    /// Reads the saved game's keys, in the order the game has always read them. A key of the wrong kind, or a
    /// number that is not one (NaN, infinite), is not taken: its field keeps its value, as for a missing key, and
    /// the development log names it. Everything else is taken as stored.
    /// </summary>
    private void ReadSavedGame(bool fullResume)
    {
        if (fullResume)
        {
            ReadInt(SaveKeys.AdDeals, ref adDeals);
            ReadFloat(SaveKeys.RobberyTimer, ref robberytimer);
        }
        ReadFloat(SaveKeys.Money, ref Money);
        ReadFloat(SaveKeys.Weed, ref weed);
        ReadFloat(SaveKeys.Crack, ref crack);
        ReadFloat(SaveKeys.Coke, ref coke);
        ReadFloat(SaveKeys.Bags, ref bags);
        ReadFloat(SaveKeys.BakingSoda, ref bakingSoda);
        ReadFloat(SaveKeys.Water, ref Water);
        if (ReadFloat(SaveKeys.Bullets, ref Bullets) && fullResume && Bullets > 6) bullets.SetActive(true);
        ReadFloat(SaveKeys.GameTime, ref gametime);
        ReadBool(SaveKeys.Gun, ref hasgun);
        ReadBool(SaveKeys.Knife, ref hasknife);
        ReadBool(SaveKeys.Lawyer, ref havelawyer);
        ReadUpgradedPot(changeModels: fullResume);
        if (fullResume)
        {
            ReadExtraPot(SaveKeys.Cookpot2, ref cookpot2, 0);
            ReadExtraPot(SaveKeys.Cookpot3, ref cookpot3, 1);
            ReadExtraPot(SaveKeys.Cookpot4, ref cookpot4, 2);
        }
        ReadFloat(SaveKeys.Heat, ref heatf);
        ReadString(SaveKeys.Rank, ref rank);
        ReadInt(SaveKeys.Experience, ref experience);
        if (fullResume) ReadInt(SaveKeys.Seeds, ref seeds);
        ReadInt(SaveKeys.RentPaid, ref paidrentnum);
        ReadInt(SaveKeys.PoliceVisited, ref policevisitednum);
        ReadInt(SaveKeys.Robbed, ref Robbednum);
        ReadInt(SaveKeys.SoldWeed, ref soldweednum);
        ReadInt(SaveKeys.SoldCoke, ref soldcokenum);
        ReadInt(SaveKeys.SoldCrack, ref soldcracknum);
        ReadInt(SaveKeys.BoughtWeed, ref boughtweednum);
        ReadInt(SaveKeys.BoughtCoke, ref boughtcokenum);
        ReadInt(SaveKeys.MadeCrack, ref madecracknum);
        ReadFloat(SaveKeys.VeskCoin, ref veskcoinwallet);
        ReadCoinValue(fullResume);
        ReadFloat(SaveKeys.SafeMoney, ref safemoney);
        ReadFloat(SaveKeys.LastBuy, ref lastbuyvalue);
    }

    /// <summary>
    /// The full resume takes the saved coin value only while the field is 0, and draws 8 to 16 for a saved 0; the
    /// reduced resume takes whatever was saved.
    /// </summary>
    private void ReadCoinValue(bool fullResume)
    {
        if (!fullResume)
        {
            ReadFloat(SaveKeys.VeskCoinValue, ref veskcoinvalue);
            return;
        }
        if (veskcoinvalue != 0) return;
        if (ReadFloat(SaveKeys.VeskCoinValue, ref veskcoinvalue) && veskcoinvalue == 0) veskcoinvalue = DrawCoinPrice();
    }

    /// <summary>The first pot's upgrade; the full resume also swaps the plain pot's shape for the upgraded model.</summary>
    private void ReadUpgradedPot(bool changeModels)
    {
        var pot = cookpot.GetComponent<Cookpot>();
        if (pot is null) return;
        if (!ReadBool(SaveKeys.UpgradedPot, ref pot.upgradedpot) || !changeModels || !pot.upgradedpot) return;
        if (cookpot.GetComponent<MeshRenderer>() is { } plain) plain.Enabled = false;
        cookmaster.SetActive(true);
    }

    /// <summary>An owned extra pot is put on the stove with its controls, and the count of extra pots follows it.</summary>
    private void ReadExtraPot(string key, ref bool owned, int index)
    {
        if (!ReadBool(key, ref owned) || !owned) return;
        if (index < otherpots.Length) otherpots[index].SetActive(true);
        if (index < otherpotgui.Length) otherpotgui[index].SetActive(true);
        cookpotcount = index + 1;
    }

    // ---- reading one key -----------------------------------------------------------------------------------------
    // Each reads the key twice with two different fallbacks: the store answers a fallback only for a key it does not
    // hold as that kind, so two equal answers mean the key is there and of the kind asked for.

    private bool ReadFloat(string key, ref float field)
    {
        if (!Settings.HasKey(key)) return false;
        float a = Settings.GetFloat(key, 0f), b = Settings.GetFloat(key, 1f);
        if (BitConverter.SingleToInt32Bits(a) != BitConverter.SingleToInt32Bits(b)) return Refuse(key, "is not a decimal number");
        if (!float.IsFinite(a)) return Refuse(key, "is not a finite number");
        field = a;
        return true;
    }

    private bool ReadInt(string key, ref int field)
    {
        if (!Settings.HasKey(key)) return false;
        int a = Settings.GetInt(key, 0), b = Settings.GetInt(key, 1);
        if (a != b) return Refuse(key, "is not a whole number");
        field = a;
        return true;
    }

    /// <summary>A flag is stored as a whole number: set exactly when it is 1.</summary>
    private bool ReadBool(string key, ref bool field)
    {
        int stored = 0;
        if (!ReadInt(key, ref stored)) return false;
        field = stored == 1;
        return true;
    }

    private bool ReadString(string key, ref string field)
    {
        if (!Settings.HasKey(key)) return false;
        string a = Settings.GetString(key, ""), b = Settings.GetString(key, "?");
        if (!string.Equals(a, b, StringComparison.Ordinal)) return Refuse(key, "is not a text");
        field = a;
        return true;
    }

    private bool Refuse(string key, string why)
    {
        Log.Write($"resume: the saved {key} {why}; kept as it was");
        return false;
    }
}
