using Quillomar.Engine;
using static Quillomar.Game.PhoneGoods;

namespace Quillomar.Game;

// The picker's buy button: what each good costs the player and what it brings.
public sealed partial class MenuController
{
    /// <summary>
    /// Buys what the picker shows at the price of the last frame. A purchase the player cannot afford changes
    /// nothing and leaves the picker open; only the upgrade says so.
    /// </summary>
    public void BuyButton()
    {
        string good = producttext.Text;
        if (good == UpgradeCookpot) BuyUpgrade();
        else if (good == BuyCookpot) BuyExtraPot();
        else if (good == Gun) BuyGun();
        else if (good == Knife) BuyKnife();
        else if (good == Lawyer) HireLawyer();
        else if (good == Weed) BuyWeed();
        else if (good == Coke) BuyCoke();
        else if (good == Bags) BuyPacks(ref bags, BagsPerBox);
        else if (good == Sugar) BuyPacks(ref bakingSoda, SugarPerPack);
        else if (good == PhoneGoods.Water) BuyPacks(ref Water, WaterPerPack);
        else if (good == PhoneGoods.Bullets) BuyBullets();
    }

    private void Pay()
    {
        ChangeMoney(MoneyChange.ShopPurchase, productCost);
        if (purchasesound is not null) rewardsound?.PlayOneShot(purchasesound);
    }

    private void ClosePicker() => Phonepanelcanvas.Owner.SetActive(false);

    /// <summary>After a fixed-price purchase the picker is back to its counted look, ready for the next opener.</summary>
    private void ResetPicker()
    {
        ShowAmountControls(true);
        productNumber = 0;
    }

    private void BuyUpgrade()
    {
        float held = Money;
        var pot = cookpot.GetComponent<Cookpot>()!;
        if (CanAfford(productCost) && !pot.upgradedpot)
        {
            // The plain pot gives way to the upgraded model on the same spot.
            if (cookpot.GetComponent<MeshRenderer>() is { } plain) plain.Enabled = false;
            cookmaster.SetActive(true);
            Pay();
            ClosePicker();
            pot.upgradedpot = true;
            ShowMessage("Now your Cookpot can hold 21 grams of Vanilla Candy and it cooks a bit faster");
            ResetPicker();
        }
        else if (pot.upgradedpot)
        {
            ShowMessage("You already have the best cookpot.");
            ClosePicker();
        }
        if (held < productCost) ShowMessage("Get Your Money Up.");
    }

    private void BuyExtraPot()
    {
        if (cookpotcount > 2)
        {
            ShowMessage("Your space on the stove is all taken.");
            return;
        }
        if (!CanAfford(productCost)) return;
        otherpots[cookpotcount].SetActive(true);
        otherpotgui[cookpotcount].SetActive(true);
        switch (cookpotcount)
        {
            case 0: cookpot2 = true; break;
            case 1: cookpot3 = true; break;
            default: cookpot4 = true; break;
        }
        Pay();
        ClosePicker();
        cookpotcount++;
    }

    private void BuyGun()
    {
        if (!CanAfford(productCost)) return;
        ShowMessage2("Make sure you get bullets or the gun is useless.");
        experience++;
        ChangeHeat(HeatEvent.GunBought);
        Pay();
        ClosePicker();
        hasgun = true;
        gun.SetActive(true);
        if (hasknife)
        {
            hasknife = false;
            knife.SetActive(false);
            ShowMessage("Time to throw that old knife away.");
        }
        ResetPicker();
    }

    private void BuyKnife()
    {
        if (!CanAfford(productCost)) return;
        if (hasgun)
        {
            ShowMessage("No need for that when you have a gun");
            return;
        }
        experience++;
        Pay();
        ClosePicker();
        hasknife = true;
        ResetPicker();
    }

    private void HireLawyer()
    {
        if (!CanAfford(productCost)) return;
        lawyerpaybtn.SetActive(true);
        lawyeradbtn.SetActive(true);
        experience++;
        Pay();
        ChangeHeat(HeatEvent.LawyerHired);
        ClosePicker();
        havelawyer = true;
        // With a lawyer the police settle for less: a multiple of 5 from 2000 to 3995.
        policepayamount = NextPoliceDemand(PoliceRule.DemandWithLawyerHired);
        ResetPicker();
    }

    private void BuyWeed()
    {
        ShowWeedAdvertOffer(false);
        ShowAmountControls(true);
        if (!CanAfford(productCost)) return;
        DeliverProduct(ProductKinds.Weed, weedobje);
    }

    private void BuyCoke()
    {
        ShowAmountControls(true);
        if (!CanAfford(productCost)) return;
        DeliverProduct(ProductKinds.Coke, cokeObj);
    }

    /// <summary>
    /// The rest of a weed or coke purchase: the grams counted as bought, heat and experience, then each unit (one
    /// scale unit of the kind: an ounce, a quarter) into stock (with autobag) or onto the table as a loose piece
    /// at its own spot.
    /// </summary>
    private void DeliverProduct(ProductKind kind, Template unit)
    {
        int gramsPerUnit = (int)kind.GramsPerScaleUnit;
        kind.BoughtCounter!(this) += gramsPerUnit * productNumber;
        drugspawn.Position = DeliverySpot();
        experience++;
        ChangeHeat(kind.PurchaseHeat!.Value);
        for (int i = 0; i < productNumber; i++)
        {
            if (autobag) kind.HouseStock!(this) += gramsPerUnit;
            else DeliverAtSpot(unit);
        }
        productNumber = 0;
        Pay();
        ClosePicker();
    }

    private void BuyPacks(ref float stock, int perPack)
    {
        ShowAmountControls(true);
        if (!CanAfford(productCost)) return;
        Pay();
        stock += (float)((long)perPack * productNumber);
        ClosePicker();
        productNumber = 0;
    }

    private void BuyBullets()
    {
        ShowAmountControls(true);
        if (!CanAfford(productCost)) return;
        Pay();
        ChangeHeat(HeatEvent.BulletsBought);
        Bullets += (float)((long)BulletsPerClip * productNumber);
        bullets.SetActive(true);
        ClosePicker();
        productNumber = 0;
    }

    /// <summary>
    /// Whether Buy would get the player nothing now: too little cash for the price (the handler's own test), or
    /// no units chosen of a counted good. At no units the handler still runs as it always has.
    /// </summary>
    public Refusal BuyRefusal()
    {
        if (!CanAfford(productCost)) return new Refusal(true, RefusalFigure.Dollars, Money);
        if (ProductDownButton.Owner.ActiveSelf && productNumber == 0) return new Refusal(true, RefusalFigure.NoAmount);
        return Refusal.Allowed;
    }
}
