namespace Quillomar.Game;

public sealed partial class MenuController
{
    /// <summary>The rent clock's length: the landlord comes when gametime reaches it.</summary>
    internal const float RentDueSeconds = 600f;

    /// <summary>Where a rent advert parks the clock, so the bill cannot fall due again while it waits for an answer.</summary>
    internal const float RentClockParked = -10000f;

    internal const string RentWarningFiveMinutes = "Rents due in 5 minutes!";
    internal const string RentWarningTwoMinutes = "Rents due in 2 minutes!";

    private const string RentNoticeLow = "Rent is due pay $";
    private const string RentNoticeMiddle = "Looks like you have made a name for yourself. I guess you can handle higher rent. Rent is due pay $";
    private const string RentNoticeHigh = "I'm sick of all this traffic. Rent is going up! $";

    /// <summary>The bill is on the screen, waiting for an answer.</summary>
    private bool RentBillOpen => RentCanvas.Owner.ActiveSelf;

    /// <summary>Warns of the rent twice, five and two minutes ahead; runs every physics step.</summary>
    public void rentwarning()
    {
        if (gametime is >= 300f and <= 301f) ShowMessage(RentWarningFiveMinutes);
        if (gametime is >= 480f and <= 481f) ShowMessage(RentWarningTwoMinutes);
    }

    /// <summary>The landlord at the door: the bill, its rent part set by experience.</summary>
    public void RentTime()
    {
        if (gametime < RentDueSeconds) return;
        RentCanvas.Owner.SetActive(true);
        (Rent, string notice) = experience switch
        {
            <= 200 => (500f, RentNoticeLow),
            <= 599 => (750f, RentNoticeMiddle),
            _ => (1000f, RentNoticeHigh),
        };
        AdjustedRent = Rent + Utilities;
        rentText.Text = notice + Numbers.General(Rent) + " For rent and $" + Numbers.General(Utilities) + " for utilities or get out!";
        PhoneCanvas.Enabled = false;
    }

    /// <summary>Pays the bill; with too little cash nothing happens and the bill stays.</summary>
    public void rentButtonPay()
    {
        if (!RentBillOpen || Money < AdjustedRent) return;
        SetRoomButtons(true);
        customertimer = 30f;
        playingnoise = false;
        adbutton = 0;
        paidrentnum++;
        experience++;
        ChangeMoney(MoneyChange.RentPaid, AdjustedRent);
        gametime = 0f;
        RentCanvas.Owner.SetActive(false);
        Utilities = Random.Range(90, 201);
        AdjustedRent = Rent + Utilities;
        StatManager();
    }

    /// <summary>An advert halves this bill (to the nearest $5) and parks the clock until the bill is settled.</summary>
    public void RentAdButton()
    {
        if (!RentBillOpen || !SceneAdvertShown()) return;
        gametime = RentClockParked;
        AdjustedRent = Numbers.NearestMultipleOf5(AdjustedRent * 0.5f);
        rentText.Text = "Ok look, If you have atleast $" + Numbers.General(Numbers.RoundHalfEven(AdjustedRent))
                        + " you can stay for another month but I need it all next month!";
    }

    /// <summary>Refuses the bill: the landlord takes a third or a half of each holding; the second refusal evicts.</summary>
    public void RentNoPayButton()
    {
        if (!RentBillOpen) return;
        SetRoomButtons(true);
        customertimer = 30f;
        playingnoise = false;
        adbutton = 0;
        unpaidrenttimes++;
        if (unpaidrenttimes == 2) ShowEnding(evicted);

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

        Utilities = Random.Range(90, 200);
        AdjustedRent = Rent + Utilities;
        gametime = 0f;
        RentCanvas.Owner.SetActive(false);
    }

    /// <summary>A half or a third of the holding (drawn for each), to the nearest 5.</summary>
    private float LandlordsCut(float holding)
    {
        int share = Random.Range(2, 4);
        return Numbers.NearestMultipleOf5(holding / share);
    }
}
