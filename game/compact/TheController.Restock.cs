using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Game;

// The phone and the restock screen: weed by the unit (up to 16), coke by the gram (up to 28) and molly as one
// package. Weed and molly arrive at the delivery point to be weighed and bagged; coke goes straight into stock.
public sealed partial class TheController
{
    /// <summary>Delivered weed units are laid out this far apart around the delivery point, so none starts inside another.</summary>
    private const float DeliveryGap = 0.5f;
    private const int DeliveryColumns = 4;

    private LabelCache weedUnitsLabel, weedCostLabel, cokeCostLabel, cokeGramsLabel;

    /// <summary>The weed price by the number of units: a discount for 4, 8 and 16.</summary>
    public static float WeedPrice(float units)
    {
        foreach (var (discounted, price) in Rules.WeedDiscounts)
            if (units == discounted) return price;
        return units * Rules.WeedPricePerUnit;
    }

    /// <summary>Prices and limits, every frame: a quantity pushed past its limit is brought back in the same frame.</summary>
    private void RestockPrices()
    {
        weedUnitsLabel.Write(weedreup, "", weedreuptxt);
        weedreupcost = WeedPrice(weedreuptxt);
        weedreuptxt = Math.Clamp(weedreuptxt, 0, Rules.MostWeedUnits);
        reuptxt = Math.Clamp(reuptxt, 0, Rules.MostCokeGrams);
        weedCostLabel.Write(weedreupcosttext, "", weedreupcost);
        cost = reuptxt * Rules.CokePricePerGram;
        cokeCostLabel.Write(costtext, "", cost);
        cokeGramsLabel.Write(reuptext, "", reuptxt);
    }

    /// <summary>Close the phone.</summary>
    public void Phonepower() => phonecanvas.Enabled = false;

    /// <summary>Open the messages: the home screen steps aside.</summary>
    public void Messages() => phoneHomeScreen.Owner.SetActive(false);

    /// <summary>Open the shop.</summary>
    public void gbay()
    {
        phoneGbayScreen.Enabled = true;
        phoneHomeScreen.Enabled = false;
    }

    public void weedScreen1()
    {
        OpenRestockPage(weedScreen);
        weedreuptxt = 0;
        weedreup.Text = Numbers.General(weedreuptxt);
    }

    public void cokeScreen1()
    {
        OpenRestockPage(CokeScreen);
        reuptxt = 0;
        reuptext.Text = Numbers.General(reuptxt);
    }

    public void mollyScreen1() => OpenRestockPage(MollyScreen);

    private void OpenRestockPage(SceneObject page)
    {
        reupcanvas.Enabled = true;
        weedScreen.SetActive(page == weedScreen);
        CokeScreen.SetActive(page == CokeScreen);
        MollyScreen.SetActive(page == MollyScreen);
    }

    public void weedreupup() => weedreuptxt += 1;

    public void weedreupdown() => weedreuptxt -= 1;

    public void reupup() => reuptxt += 1;

    public void reupdown() => reuptxt -= 1;

    /// <summary>Buy the weed order: the units are laid out on the table around the delivery point.</summary>
    public void Buyweed()
    {
        if (money < weedreupcost || weedreuptxt <= 0) return;
        int units = (int)weedreuptxt;
        for (int i = 0; i < units; i++) Instantiate(weedtemplate, DropPoint(drugspawn.Position + DeliveryOffset(i, units)), Quaternion.Identity);
        money -= weedreupcost;
        reupcanvas.Enabled = false;
    }

    /// <summary>
    /// The point itself, or just above whatever already lies there: a delivery made inside product left on the
    /// table was thrown across the house by the two bodies pushing apart.
    /// </summary>
    private Vector3 DropPoint(Vector3 spot)
    {
        var down = new Ray(spot with { Y = DropSearchHeight }, -Vector3.UnitY);
        if (!Physics.Raycast(down, out var hit, DropSearchHeight - spot.Y + 1f)) return spot;
        return spot with { Y = MathF.Max(spot.Y, hit.Point.Y + DropClearance) };
    }

    /// <summary>Where the look for what lies under a delivery starts (under the ceiling), and the air left over it.</summary>
    private const float DropSearchHeight = 9.5f, DropClearance = 0.3f;

    /// <summary>A grid of up to four in a row, centred on the delivery point.</summary>
    private static Vector3 DeliveryOffset(int index, int count)
    {
        int columns = Math.Min(count, DeliveryColumns);
        int rows = (count + DeliveryColumns - 1) / DeliveryColumns;
        int column = index % DeliveryColumns, row = index / DeliveryColumns;
        return new Vector3((column - (columns - 1) / 2f) * DeliveryGap, 0, (row - (rows - 1) / 2f) * DeliveryGap);
    }

    /// <summary>Buy the coke order: straight into stock.</summary>
    public void buy()
    {
        if (money < cost) return;
        money -= cost;
        coke += reuptxt;
        reupcanvas.Enabled = false;
    }

    /// <summary>Buy the molly package: one package at the delivery point, turned as it is.</summary>
    public void Buymolly()
    {
        if (money < Rules.MollyPrice) return;
        Instantiate(mollyobj, DropPoint(drugspawn.Position), drugspawn.Rotation);
        money -= Rules.MollyPrice;
        reupcanvas.Enabled = false;
    }

    /// <summary>Close the restock screen.</summary>
    public void nevermind() => reupcanvas.Enabled = false;
}
