namespace Quillomar.Game;

public sealed partial class MenuController
{
    /// <summary>Seconds the next customer is held off while the rent or robbers wait at the door.</summary>
    private const float HeldCustomerTimer = 30f;

    /// <summary>Below this customer timer the police at full heat knock (they come with the next customer due).</summary>
    private const float PoliceKnockBelow = 20f;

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

        chanceofrob = Random.Range(0, 11);
        heatf = 0;
        maxheat = 99;

        robberytimer = Random.Range(900, 1101);
        chabool = false;
        havelawyer = false;
        HasGameStarted = false;

        customertimer = Random.Range(8, 10);

        textinitialhandler();

        gametime = 0;
        coke = 1;
        Rent = 600;

        Utilities = Random.Range(90, 201);
        AdjustedRent = Rent + Utilities;

        policepayamount = Numbers.MultipleOf5Below(Random.Range(3000, 4501));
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
