namespace Quillomar.Game;

public sealed partial class MenuController
{
    /// <summary>The police scene is up, waiting for an answer.</summary>
    private bool PoliceVisitOpen => PoliceCanvas.Owner.ActiveSelf;

    /// <summary>The police at the door: the siren once a visit, and their demand.</summary>
    public void policevisit()
    {
        if (heatf <= maxheat) return;
        PhoneCanvas.Enabled = false;
        if (!policesoundbool)
        {
            soundmaker.Stop();
            soundmaker.PlayOneShot(sirensound);
            policesoundbool = true;
        }
        PoliceCanvas.Owner.SetActive(true);
        policetext.Text = "Police: \n If you want to run these streets then you gotta pay us " + Numbers.General(policepayamount)
                          + " think of it as a little tax fee.";
    }

    /// <summary>Pays the police; with too little cash nothing happens. A hired lawyer is let go.</summary>
    public void PolicePayButton()
    {
        if (!PoliceVisitOpen || Money < policepayamount) return;
        SettleVisitor(PoliceCanvas, CustomerWait.PolicePaid);
        lawyerpaynum = 0;
        lawyeradnum = 0;
        policesoundbool = false;
        experience += PoliceRule.ExperienceForPaying;
        policevisitednum++;
        StatManager();
        ChangeHeat(HeatEvent.PoliceDealtWith);
        ChangeMoney(MoneyChange.PolicePaid, policepayamount);
        if (havelawyer)
        {
            LetTheLawyerGo();
            policepayamount = NextPoliceDemand(PoliceRule.DemandAfterPayingWithLawyer);
        }
        else
        {
            policepayamount = NextPoliceDemand(PoliceRule.DemandAfterPaying);
        }
    }

    /// <summary>An advert halves the demand (to the nearest $5); the visit still waits for pay or refuse.</summary>
    public void PoliceAdButton()
    {
        if (!PoliceVisitOpen || !SceneAdvertShown()) return;
        policesoundbool = false;
        policepayamount = Numbers.NearestMultipleOf5(policepayamount * 0.5f);
        policetext.Text = "Ok look. You better start bringing us in more money, but today we'll let you slide. Pay us "
                          + Numbers.General(policepayamount);
    }

    /// <summary>Refuses the police: they take all coke and crack and half the cash; the second refusal is prison.</summary>
    public void policenopay()
    {
        if (!PoliceVisitOpen) return;
        SettleVisitor(PoliceCanvas, CustomerWait.PoliceRefused);
        lawyerpaynum = 0;
        lawyeradnum = 0;
        policevisitednum++;
        unpaidpolicetimes++;
        if (unpaidpolicetimes == PoliceRule.RefusalsToJail) ShowEnding(prison);

        ChangeHeat(HeatEvent.PoliceDealtWith);
        policesoundbool = false;

        float cokeTaken = coke;
        float crackTaken = crack;
        float moneyTaken = Numbers.NearestMultipleOf5(Money / 2f);
        coke = 0f;
        crack = 0f;
        ChangeMoney(MoneyChange.PoliceTookHalf, moneyTaken);
        ShowMessage("Can't pay huh? We'll just take " + Numbers.General(cokeTaken) + " Vanilla Candy " + Numbers.General(crackTaken)
                    + " Rock Candy and " + Numbers.General(moneyTaken) + " Dollars. Dont pay us next time and you'll die in prison.");

        policepayamount = NextPoliceDemand(PoliceRule.DemandAfterRefusal);
    }

    /// <summary>A police demand: the multiple of 5 below a number drawn from the range.</summary>
    private int NextPoliceDemand(IntRange range) => Numbers.MultipleOf5Below(range.Draw(Random));
}
