using Quillomar.Engine;

namespace Quillomar.Game;

// The Darknet market on the computer: a pound of product at a time, paid in VeskCoins.
public sealed partial class MenuController
{
    public const int DarknetExperience = 400;
    public const int WeedPoundCoins = 200, CokePoundCoins = 900;

    /// <summary>Grams in a pound: 16 ounces of weed, 64 quarters of coke.</summary>
    public const int GramsPerPound = 448;

    public void DarkNetMarket()
    {
        if (experience >= DarknetExperience) darknetpanel.SetActive(true);
        else ShowMessage("Only Hustlers allowed on this network. Get your rank up.");
    }

    public void buypoundofweed()
    {
        BuyPound(ProductKinds.Weed, WeedPoundCoins, WeedBrick);
    }

    public void buypoundofcoke()
    {
        BuyPound(ProductKinds.Coke, CokePoundCoins, CokeBrick);
    }

    /// <summary>A pound into stock (with autobag) or as a brick on the table, for coins; no dollars, heat or experience.</summary>
    private void BuyPound(ProductKind kind, int coins, Template brick)
    {
        if (veskcoinwallet < coins)
        {
            ShowMessage("You need more veskcoin. You have " + Numbers.General(veskcoinwallet));
            return;
        }
        if (!Ledger.CanTakeExactly(veskcoinwallet, coins)) return;
        if (autobag) kind.HouseStock!(this) += GramsPerPound;
        else Instantiate(brick, BrickSpot, drugspawn.Rotation);
        veskcoinwallet -= coins;
        kind.BoughtCounter!(this) += GramsPerPound;
    }
}
