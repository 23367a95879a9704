using static Quillomar.Game.PhoneGoods;

namespace Quillomar.Game;

// The product picker of the phone: the openers on the phone's screens, the up, down and never-mind buttons
// and the price rule that runs every frame.
public sealed partial class MenuController
{
    /// <summary>Opens the picker on a good with nothing chosen yet. Every opener, the lawyer's too, goes through here.</summary>
    private void OpenPicker(string good, bool counted, string unit = "")
    {
        Phonepanelcanvas.Owner.SetActive(true);
        producttext.Text = good;
        productNumber = 0;
        if (counted) productamountText.Text = unit;
        ShowAmountControls(counted);
    }

    /// <summary>The unit label, the down and up buttons and the number go together: fixed-price goods have none.</summary>
    private void ShowAmountControls(bool shown)
    {
        productamountText.Owner.SetActive(shown);
        ProductDownButton.Owner.SetActive(shown);
        ProductUpButton.Owner.SetActive(shown);
        productnumbertext.Owner.SetActive(shown);
    }

    /// <summary>The weed and coke buttons of the messages screen, and the free-ounce advert offer that replaces them.</summary>
    private void ShowWeedAdvertOffer(bool offer)
    {
        weedbutton.Owner.SetActive(!offer);
        cokeButton.Owner.SetActive(!offer);
        weedadbtn.SetActive(offer);
        weedadtxt.SetActive(offer);
    }

    public void weedreup()
    {
        OpenPicker(Weed, counted: true, OunceUnit);
        ShowWeedAdvertOffer(true);
        StatManager();
    }

    public void cokereup()
    {
        OpenPicker(Coke, counted: true, QuarterUnit);
        StatManager();
    }

    public void bagsreup() => OpenPicker(Bags, counted: true, BoxUnit);

    public void bakingsodareup() => OpenPicker(Sugar, counted: true, PackUnit);

    public void waterreup() => OpenPicker(PhoneGoods.Water, counted: true, WaterUnit);

    public void bulletsreup() => OpenPicker(PhoneGoods.Bullets, counted: true, ClipUnit);

    public void bcookpot() => OpenPicker(BuyCookpot, counted: false);

    public void upCookpot() => OpenPicker(UpgradeCookpot, counted: false);

    public void getgun() => OpenPicker(Gun, counted: false);

    public void getknife() => OpenPicker(Knife, counted: false);

    /// <summary>Up: the dealer has at most four ounces and eight quarters on hand; packs have no limit.</summary>
    public void Reupupbutton()
    {
        string good = producttext.Text;
        if (good == Weed && productNumber >= MostWeedOunces)
            ShowMessage("gotta wait for more than 4. Holla at me in a min.");
        else if (good == Coke && productNumber == MostCokeQuarters)
            ShowMessage("Only got 2 oz. Better get this now and hit me up later");
        else if (productNumber < int.MaxValue)
            productNumber++;
    }

    /// <summary>Down: every counted good costs nothing at 0, so a price above 0 means there is a unit to take away.</summary>
    public void reupdownbutton()
    {
        if (productCost > 0 && productNumber > 0) productNumber--;
    }

    /// <summary>Closes the picker without buying; the number stays until the next opener resets it.</summary>
    public void NeverMind()
    {
        ShowWeedAdvertOffer(false);
        Phonepanelcanvas.Owner.SetActive(false);
        ShowAmountControls(true);
    }

    /// <summary>
    /// The price of what the picker shows, every frame. A number outside the weed or coke table, or a name that
    /// is no good of the shop, keeps the last price.
    /// </summary>
    public void costcalc()
    {
        string good = producttext.Text;
        int n = productNumber;
        if (good == UpgradeCookpot) productCost = UpgradePrice;
        else if (good == BuyCookpot) productCost = CookpotPrice;
        else if (good == Knife) productCost = KnifePrice;
        else if (good == Gun) productCost = GunPrice;
        else if (good == Lawyer) productCost = LawyerPrice;
        else if (good == Weed) { if ((uint)n < (uint)WeedPrices.Length) productCost = WeedPrices[n]; }
        else if (good == Coke) { if ((uint)n < (uint)CokePrices.Length) productCost = CokePrices[n]; }
        else if (good == Bags) productCost = PackPrice(BoxPrice, n);
        else if (good == Sugar) productCost = PackPrice(SugarPackPrice, n);
        else if (good == PhoneGoods.Water) productCost = PackPrice(WaterPackPrice, n);
        else if (good == PhoneGoods.Bullets) productCost = PackPrice(ClipPrice, n);
    }

    // Worked in 64 bits: an int product would wrap to a negative price for a very long order.
    private static float PackPrice(int perPack, int packs) => (float)((long)perPack * packs);

    /// <summary>
    /// What one unit of the picker's good costs at the number chosen (bulk is cheaper for weed and coke): the
    /// price of one while none is chosen. Zero for a name the shop does not sell.
    /// </summary>
    internal float UnitPrice()
    {
        string good = producttext.Text;
        int n = productNumber;
        if (good == Weed) return PerUnit(WeedPrices, n);
        if (good == Coke) return PerUnit(CokePrices, n);
        if (good == Bags) return BoxPrice;
        if (good == Sugar) return SugarPackPrice;
        if (good == PhoneGoods.Water) return WaterPackPrice;
        if (good == PhoneGoods.Bullets) return ClipPrice;
        return good is UpgradeCookpot or BuyCookpot or Knife or Gun or Lawyer ? productCost : 0f;
    }

    private static float PerUnit(int[] prices, int n)
    {
        if (n <= 0) return prices[1];
        if (n >= prices.Length) n = prices.Length - 1;
        return prices[n] / (float)n;
    }
}
