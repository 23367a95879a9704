namespace Quillomar.Game;

public sealed partial class MenuController
{
    internal const string RentWarningFiveMinutes = "Rents due in 5 minutes!";
    internal const string RentWarningTwoMinutes = "Rents due in 2 minutes!";

    /// <summary>The bill is on the screen, waiting for an answer.</summary>
    private bool RentBillOpen => RentCanvas.Owner.ActiveSelf;

    /// <summary>Warns of the rent twice, five and two minutes ahead; runs every physics step.</summary>
    public void rentwarning()
    {
        var r = RentRule;
        if (gametime >= r.FirstWarningAt && gametime <= r.FirstWarningAt + r.WarningWindow) ShowMessage(RentWarningFiveMinutes);
        if (gametime >= r.SecondWarningAt && gametime <= r.SecondWarningAt + r.WarningWindow) ShowMessage(RentWarningTwoMinutes);
    }

    /// <summary>The landlord at the door: the bill, its rent part set by experience.</summary>
    public void RentTime()
    {
        if (gametime < RentRule.DueSeconds) return;
        RentCanvas.Owner.SetActive(true);
        var tier = RentRule.TierFor(experience);
        Rent = tier.Rent;
        AdjustedRent = Rent + Utilities;
        rentText.Text = tier.Notice + Numbers.General(Rent) + " For rent and $" + Numbers.General(Utilities) + " for utilities or get out!";
        PhoneCanvas.Enabled = false;
    }

    /// <summary>Pays the bill; with too little cash nothing happens and the bill stays.</summary>
    public void rentButtonPay()
    {
        if (!RentBillOpen || Money < AdjustedRent) return;
        SettleVisitor(RentCanvas, CustomerWait.RentSettled);
        paidrentnum++;
        experience++;
        ChangeMoney(MoneyChange.RentPaid, AdjustedRent);
        gametime = 0f;
        Utilities = RentRule.Utilities.Draw(Random);
        AdjustedRent = Rent + Utilities;
        StatManager();
    }

    /// <summary>An advert halves this bill (to the nearest $5) and parks the clock until the bill is settled.</summary>
    public void RentAdButton()
    {
        if (!RentBillOpen || !SceneAdvertShown()) return;
        gametime = RentRule.ClockParked;
        AdjustedRent = Numbers.NearestMultipleOf5(AdjustedRent * 0.5f);
        rentText.Text = "Ok look, If you have atleast $" + Numbers.General(Numbers.RoundHalfEven(AdjustedRent))
                        + " you can stay for another month but I need it all next month!";
    }

    /// <summary>Refuses the bill: the landlord takes a third or a half of each holding; the second refusal evicts.</summary>
    public void RentNoPayButton()
    {
        if (!RentBillOpen) return;
        SettleVisitor(RentCanvas, CustomerWait.RentSettled);
        unpaidrenttimes++;
        if (unpaidrenttimes == RentRule.RefusalsToEviction) ShowEnding(evicted);

        float cokeCut = LandlordsCut(coke);
        float crackCut = LandlordsCut(crack);
        float weedCut = LandlordsCut(weed);
        float moneyCut = LandlordsCut(Money);
        coke -= cokeCut;
        crack -= crackCut;
        weed -= weedCut;
        ChangeMoney(MoneyChange.LandlordsCut, moneyCut);
        ShowMessage("Better start looking for a new place if you dont have it next month, but ill just take "
                    + Numbers.General(cokeCut) + " Vanilla Candy " + Numbers.General(crackCut) + " Rock Candy "
                    + Numbers.General(weedCut) + " Lime Candy and " + Numbers.General(moneyCut)
                    + " Dollars What you gunna do? Call the cops?");

        Utilities = RentRule.UtilitiesAfterRefusal.Draw(Random);
        AdjustedRent = Rent + Utilities;
        gametime = 0f;
    }

    /// <summary>A half or a third of the holding (drawn for each), to the nearest 5.</summary>
    private float LandlordsCut(float holding)
    {
        int share = RentRule.LandlordsShare.Draw(Random);
        return Numbers.NearestMultipleOf5(holding / share);
    }

    /// <summary>Whether Pay Rent would be refused now: the same test as <see cref="rentButtonPay"/>, with the cash held.</summary>
    public Refusal RentRefusal() =>
        Money < AdjustedRent ? new Refusal(true, RefusalFigure.Dollars, Money) : Refusal.Allowed;
}
