namespace Quillomar.Game;

public sealed partial class MenuController
{
    private const string RobberyDemand = "Get on the ground. put the cash in the bag. You know how this go";
    private const string RobberyDemandNoBullets = "Get on the ground. put the cash in the bag. You know how this go. You should have had some bullets.";
    internal const string RobbersScaredMessage = "You almost got robbed. Dont know why they were scared. Get a weapon!";
    internal const string KnifeBrokeMessage = "Good thing you bought a knife. You almost got robbed. Gotta get a new one tho. It broke.";
    internal const string GunSavedMessage = "Good thing you bought a gun. You almost got robbed. Dont forget to buy bullets if you need em";
    internal const string RobbedMessage = "You Got Robbed";
    internal const string FoughtOffMessage = "You got lucky and fought em off.";
    internal const string NoRobberyAdsMessage = "No ads avaliable.";

    /// <summary>The robbery scene is up, waiting for an answer.</summary>
    private bool RobberyOpen => RobCanvas.Owner.ActiveSelf;

    /// <summary>Robbers at the door: the weapon and the chance drawn ahead decide whether they get in.</summary>
    public void robbery()
    {
        if (robberytimer > 0f) return;
        soundmaker.Stop();
        playingnoise = false;
        HoldCustomers(CustomerWait.RobberyDecided);
        var rules = RobberyRule;
        int chance = (int)chanceofrob;

        if (hasgun && Bullets >= rules.BulletsPerClip)
        {
            FireTheGun();
            if (chance >= rules.GetPastGunFrom)
            {
                // They got in all the same; the chance stays, so fighting them now is lost.
                OpenRobbery(RobberyDemand);
                return;
            }
            ShowMessage(GunSavedMessage);
            gunbool = false;
            ChangeHeat(HeatEvent.RobberyStoppedWithGun);
        }
        else if (hasgun)
        {
            if (chance >= rules.GetInFrom) OpenRobbery(RobberyDemandNoBullets);
        }
        else if (hasknife)
        {
            if (chance >= rules.GetPastKnifeFrom)
            {
                OpenRobbery(RobberyDemand);
            }
            else
            {
                hasknife = false;
                knife.SetActive(false);
                ShowMessage(KnifeBrokeMessage);
                ChangeHeat(HeatEvent.RobberyStoppedWithKnife);
            }
        }
        else if (chance >= rules.GetInFrom)
        {
            OpenRobbery(RobberyDemand);
        }
        else
        {
            ShowMessage(RobbersScaredMessage);
            ChangeHeat(HeatEvent.RobbersScaredOff);
        }
        DrawRobberyChance();
    }

    /// <summary>Hands the cash over: all of it, and the weapon with it.</summary>
    public void robyes()
    {
        if (!RobberyOpen) return;
        SettleVisitor(RobCanvas, CustomerWait.RobbersLeft);
        soundmaker.Stop();
        ChangeMoney(MoneyChange.Robbed);
        robberytimer = RobberyRule.AfterHandingOver.Draw(Random);
        DrawRobberyChance();
        gunbool = false;
        LoseWeapons();
    }

    /// <summary>An advert makes the robbers leave: cash and weapon stay.</summary>
    public void robad()
    {
        if (!RobberyOpen) return;
        SetRoomButtons(true);
        if (RequestAdvert() != AdvertExit.Shown)
        {
            ShowMessage(NoRobberyAdsMessage);
            return;
        }
        robberytimer = RobberyRule.AfterAdvert.Draw(Random);
        RobCanvas.Owner.SetActive(false);
        DrawRobberyChance();
        gunbool = false;
    }

    /// <summary>Fights the robbers: lost unless the chance now is 0 or 1.</summary>
    public void robno()
    {
        if (!RobberyOpen) return;
        // A fight is lost from the same chance at which robbers without a weapon against them get in.
        bool lost = chanceofrob >= RobberyRule.GetInFrom;
        SettleVisitor(RobCanvas, lost ? CustomerWait.RobbersLeft : null);
        soundmaker.Stop();
        gunbool = false;
        if (lost)
        {
            DrawRobberyChance();
            robberytimer = RobberyRule.AfterFight.Draw(Random);
            ChangeMoney(MoneyChange.Robbed);
            ShowMessage(RobbedMessage);
            LoseWeapons();
        }
        else
        {
            ShowMessage(FoughtOffMessage);
            robberytimer = RobberyRule.AfterFight.Draw(Random);
            DrawRobberyChance();
        }
    }

    private void OpenRobbery(string text)
    {
        RobCanvas.Owner.SetActive(true);
        RobText.Text = text;
        Robbednum++;
        SetRoomButtons(false);
    }

    /// <summary>A clip fired at the robbers.</summary>
    private void FireTheGun()
    {
        soundmaker.PlayOneShot(gunshot);
        gunbool = true;
        Bullets -= RobberyRule.BulletsPerClip;
        if (Bullets < RobberyRule.BulletsPerClip) bullets.SetActive(false);
    }

    private void DrawRobberyChance() => chanceofrob = RobberyRule.Chance.Draw(Random);

    /// <summary>The robbers take the weapon; the bullets stay, though the box goes with less than a clip.</summary>
    private void LoseWeapons()
    {
        hasknife = false;
        hasgun = false;
        knife.SetActive(false);
        gun.SetActive(false);
        if (Bullets < RobberyRule.BulletsPerClip) bullets.SetActive(false);
    }
}
