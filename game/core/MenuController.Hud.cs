namespace Quillomar.Game;

public sealed partial class MenuController
{
    // The heads-up labels are written every frame; each cache writes its label only when the value shown
    // changed, so a steady frame makes no garbage and the label still reads exactly as a fresh write.
    private LabelCache _moneyLabel, _crackLabel, _cokeLabel, _weedLabel;
    private LabelCache _adCoinsLabel, _rankLabel, _experienceLabel;
    private LabelCache _heatLabel, _sugarLabel, _waterLabel, _bagsLabel;
    private LabelCache _productNumberLabel, _productCostLabel;

    /// <summary>Refreshes the four main counters: "$" and the money, then crack, coke and weed.</summary>
    public void textinitialhandler()
    {
        _moneyLabel.Write(moneytext, "$", Money);
        _crackLabel.Write(cracktext, "", crack);
        _cokeLabel.Write(cokeText, "", coke);
        _weedLabel.Write(WeedText, "", weed);
    }

    private void WriteProgressLabels()
    {
        _adCoinsLabel.Write(addealtxt, "AdCoins: ", adDeals);
        _rankLabel.Write(ranktxt, "Rank: ", rank);
        _experienceLabel.Write(xptxt, "Experience: ", experience);
    }

    private void WriteHeatAndSupplyLabels()
    {
        _heatLabel.Write(heattext, "", heatf, Numbers.Heat);
        _sugarLabel.Write(bakingsodatext, "", bakingSoda);
        _waterLabel.Write(watertext, "", Water);
        _bagsLabel.Write(bagtext, "Bags: ", bags);
    }

    private void WriteProductPickerLabels()
    {
        _productNumberLabel.Write(productnumbertext, "", productNumber);
        _productCostLabel.Write(productcosttext, "$", productCost);
    }
}
