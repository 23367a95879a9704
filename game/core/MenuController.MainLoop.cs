namespace Quillomar.Game;

public sealed partial class MenuController
{
    protected override void OnFirstFrame() => FirstFrameSetup();

    /// <summary>
    /// Resets the values of a game: tutorial flags (but the storage room's), experience, heat, rent, police
    /// demand, customer and robbery timers, one gram of coke, and starts the advertising service. Runs on the
    /// first frame and again in the restart with a new game. The random draws keep this order: robbery chance,
    /// robbery timer, customer timer, utilities, police demand.
    /// </summary>
    private void FirstFrameSetup()
    {
        cookpotcount = 0;
        adbutton = 0;
        weedAdButton = 0;

        Ads.Initialize(gameId, testMode: false);

        WriteSafeAmount();
        dooralert.Owner.SetActive(false);

        customertut = false;
        stovetut = false;
        saletut = false;
        stovetut2 = false;
        finaltut = false;
        initialtut = false;
        phonetut = false;
        computertut = false;
        safetut = false;

        experience = 0;

        chanceofrob = RobberyRule.Chance.Draw(Random);
        heatf = 0;
        maxheat = PoliceRule.HeatCeiling;

        robberytimer = RobberyRule.FirstRobbers.Draw(Random);
        chabool = false;
        havelawyer = false;
        HasGameStarted = false;

        HoldCustomers(CustomerWait.FirstOfTheGame);

        textinitialhandler();

        gametime = 0;
        coke = 1;
        Rent = RentRule.StartingRent;

        Utilities = RentRule.Utilities.Draw(Random);
        AdjustedRent = Rent + Utilities;

        policepayamount = NextPoliceDemand(PoliceRule.FirstDemand);
    }

    /// <summary>
    /// The heartbeat of the house, every frame, also while the main menu is up: the rank, the heads-up display,
    /// the taps, the clocks (only while a game runs) and the door alert. The tap dispatch sees the clocks of the
    /// frame before; the door alert sees them after this frame's advance.
    /// </summary>
    protected override void OnFrame()
    {
        rankManager();
        WriteProgressLabels();
        ClearSongFlagsWhenRadioStops();
        WriteHeatAndSupplyLabels();
        conscale = (int)Scale.massofc;
        textinitialhandler();
        veskcoinmanager();
        RayGrab();
        lawyerimg.Enabled = havelawyer;
        AdvanceClocks();
        WriteProductPickerLabels();
        costcalc();
        hasknifeandgun();
        ClearSongFlagsWhenRadioStops();
        DoorAlert();
        BringStrayProductBack();
    }

    /// <summary>Every physics step: the landlord's warnings before the rent falls due.</summary>
    protected override void OnPhysicsStep() => rentwarning();

    /// <summary>The game clock and the customer and robbery timers move only while a game runs.</summary>
    private void AdvanceClocks()
    {
        if (!HasGameStarted) return;
        float t = Time.DeltaTime;
        gametime += t;
        customertimer -= t;
        robberytimer -= t;
    }

    /// <summary>A song steers customers only while it plays: once the radio is silent, every song flag goes.</summary>
    private void ClearSongFlagsWhenRadioStops()
    {
        if (radio.IsPlaying) return;
        speedsongplay = false;
        radioplay = false;
        weedsongplay = false;
        cokeplaysong = false;
        crackplaysong = false;
    }
}
