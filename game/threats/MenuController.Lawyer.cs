namespace Quillomar.Game;

public sealed partial class MenuController
{
    internal const string LawyerDoneMessage = "There's nothing else I can do.";
    private const string LawyerReportLittle = "Wasnt able to do much this time. Next time might be better. Got your heat down by ";
    private const string LawyerReportSome = "That went ok. Hopefully we can do more next time. Got your heat down by ";
    private const string LawyerReportWell = "That went well. Got your heat down by ";

    /// <summary>The phone's lawyer screen: the two services once hired, else the offer to hire.</summary>
    public void getlawyer()
    {
        lawyerpaybtn.SetActive(havelawyer);
        lawyeradbtn.SetActive(havelawyer);
        if (!havelawyer)
        {
            Phonepanelcanvas.Owner.SetActive(true);
            producttext.Text = "Lawyer";
        }
        PhoneLawyerCanvas.SetActive(true);
        productamountText.Owner.SetActive(false);
        ProductDownButton.Owner.SetActive(false);
        ProductUpButton.Owner.SetActive(false);
        productnumbertext.Owner.SetActive(false);
        productNumber = 0;
    }

    /// <summary>Hires the lawyer for nothing: no price, experience or heat, only a fresh, lower police demand.</summary>
    public void lawyerbutton()
    {
        havelawyer = true;
        policepayamount = NextPoliceDemand(PoliceRule.DemandWithLawyerHired);
    }

    /// <summary>
    /// The lawyer leaves (paid police send him away): his services go from the lawyer's screen at once, or the
    /// phone would reopen on buttons that still worked without him.
    /// </summary>
    private void LetTheLawyerGo()
    {
        havelawyer = false;
        lawyerpaybtn.SetActive(false);
        lawyeradbtn.SetActive(false);
    }

    /// <summary>A service asked for with no lawyer hired (from a screen left open across a restart) is not given.</summary>
    private bool NoLawyerToAsk()
    {
        if (havelawyer) return false;
        lawyerpaybtn.SetActive(false);
        lawyeradbtn.SetActive(false);
        return true;
    }

    /// <summary>The paid service: $800 for 5 to 30 off the heat, once between police visits.</summary>
    public void lawyerpay()
    {
        if (NoLawyerToAsk()) return;
        int amount = LawyerRule.PaidHeatCut.Draw(Random);
        lawyerpaynum++;
        if (lawyerpaynum >= LawyerRule.AsksUntilRefused)
        {
            ShowMessage(LawyerDoneMessage);
            return;
        }
        // Too little cash uses the press up all the same.
        if (Money < LawyerRule.ServiceCost) return;
        ChangeMoney(MoneyChange.LawyerService);
        LowerHeatBy(amount);
        ShowMessage(LawyerReport(amount));
    }

    /// <summary>The advert service: 5 to 25 off the heat, once between police visits and once every four minutes.</summary>
    public void lawyerad()
    {
        if (NoLawyerToAsk()) return;
        if (lawyerAdBtn > 0)
        {
            ShowMessage(OnceEveryFourMinutesMessage);
            return;
        }
        lawyeradnum++;
        if (lawyeradnum >= LawyerRule.AsksUntilRefused)
        {
            ShowMessage(LawyerDoneMessage);
            return;
        }
        bool locked = false;
        if (RequestAdvert(() => { lawyerAdBtn = 1; locked = true; }) != AdvertExit.Shown)
        {
            // No advert: nothing is shown, and the press is used up all the same. A lock taken for an advert the
            // service then failed to play would have no routine to free it, so it is freed here.
            if (locked) lawyerAdBtn = 0;
            return;
        }
        int amount = LawyerRule.AdvertHeatCut.Draw(Random);
        LowerHeatBy(amount);
        ShowMessage(LawyerReport(amount));
        StartRoutine(LawyerAdbuttonWait());
    }

    private static string LawyerReport(int amount)
    {
        string opening = amount <= LawyerRule.LittleUpTo ? LawyerReportLittle
            : amount <= LawyerRule.SomeUpTo ? LawyerReportSome
            : LawyerReportWell;
        return opening + Numbers.Integer(amount);
    }
}
