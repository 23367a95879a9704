namespace Quillomar.Game;

// The numbers of the landlord, the police and the robbers, one record each. Draws are written as the generator
// takes them, the upper bound left out: [90, 201) is 90 to 200.

/// <summary>A step of the rent: bills up to this much experience charge this rent, with the landlord's words.</summary>
internal readonly record struct RentTier(int UpToExperience, float Rent, string Notice);

internal sealed record RentRules
{
    /// <summary>The rent clock's length: the landlord comes when gametime reaches it.</summary>
    public float DueSeconds { get; init; } = 600f;

    /// <summary>The two warnings, each shown while the clock is inside its one-second window.</summary>
    public float FirstWarningAt { get; init; } = 300f;
    public float SecondWarningAt { get; init; } = 480f;
    public float WarningWindow { get; init; } = 1f;

    /// <summary>Where a rent advert parks the clock, so the bill cannot fall due again while it waits for an answer.</summary>
    public float ClockParked { get; init; } = -10000f;

    /// <summary>The rent part before the first bill (the first bill sets it by the player's tier).</summary>
    public float StartingRent { get; init; } = 600f;

    /// <summary>By experience, the first tier that holds it; the last holds every experience above.</summary>
    public RentTier[] Tiers { get; init; } =
    [
        new(200, 500f, "Rent is due pay $"),
        new(599, 750f, "Looks like you have made a name for yourself. I guess you can handle higher rent. Rent is due pay $"),
        new(int.MaxValue, 1000f, "I'm sick of all this traffic. Rent is going up! $"),
    ];

    /// <summary>Utilities of the first bill and of the bill after a paid one.</summary>
    public IntRange Utilities { get; init; } = new(90, 201);

    /// <summary>Utilities of the bill after a refused one: a dollar less at most.</summary>
    public IntRange UtilitiesAfterRefusal { get; init; } = new(90, 200);

    /// <summary>A refusal costs each holding its half or its third: the divisor, drawn for each holding.</summary>
    public IntRange LandlordsShare { get; init; } = new(2, 4);

    /// <summary>Refusals that end the game in eviction.</summary>
    public int RefusalsToEviction { get; init; } = 2;

    /// <summary>The tier of a bill for this much experience.</summary>
    public RentTier TierFor(int experience)
    {
        foreach (var tier in Tiers)
            if (experience <= tier.UpToExperience) return tier;
        return Tiers[^1];
    }
}

internal sealed record PoliceRules
{
    /// <summary>At this heat customers stop and the police come to the door.</summary>
    public float ComeAtHeat { get; init; } = 100f;

    /// <summary>The heat ceiling set on the first frame: the police scene opens only above it.</summary>
    public float HeatCeiling { get; init; } = 99f;

    /// <summary>The demands, each a multiple of 5 below a drawn number.</summary>
    public IntRange FirstDemand { get; init; } = new(3000, 4501);
    public IntRange DemandAfterPaying { get; init; } = new(2000, 4500);
    public IntRange DemandAfterPayingWithLawyer { get; init; } = new(4500, 6000);
    public IntRange DemandAfterRefusal { get; init; } = new(4500, 6000);
    public IntRange DemandWithLawyerHired { get; init; } = new(2000, 4000);

    /// <summary>Refusals that end the game in jail.</summary>
    public int RefusalsToJail { get; init; } = 2;

    public int ExperienceForPaying { get; init; } = 3;
}

internal sealed record RobberyRules
{
    /// <summary>The robbery chance, a whole number from 0 to 10, drawn ahead of each robbery.</summary>
    public IntRange Chance { get; init; } = new(0, 11);

    /// <summary>The robbers of the first frame.</summary>
    public IntRange FirstRobbers { get; init; } = new(900, 1101);

    /// <summary>The next robbers, drawn when robbers come to the door, whatever then happens.</summary>
    public IntRange NextRobbers { get; init; } = new(900, 1201);

    public IntRange AfterHandingOver { get; init; } = new(800, 1000);
    public IntRange AfterAdvert { get; init; } = new(800, 900);
    public IntRange AfterFight { get; init; } = new(700, 901);

    /// <summary>Rounds a gun uses in one robbery: a clip.</summary>
    public float BulletsPerClip { get; init; } = PhoneGoods.BulletsPerClip;

    /// <summary>A loaded gun keeps them out below this chance.</summary>
    public int GetPastGunFrom { get; init; } = 9;

    /// <summary>The knife keeps them out below this chance, and breaks.</summary>
    public int GetPastKnifeFrom { get; init; } = 7;

    /// <summary>An empty gun or no weapon keeps them out below this chance; a fight is won below it too.</summary>
    public int GetInFrom { get; init; } = 2;
}

internal sealed record LawyerRules
{
    /// <summary>What the paid service costs.</summary>
    public float ServiceCost { get; init; } = 800f;

    /// <summary>Heat each service takes off.</summary>
    public IntRange PaidHeatCut { get; init; } = new(5, 31);
    public IntRange AdvertHeatCut { get; init; } = new(5, 26);

    /// <summary>Each service is given once between police visits: its second ask is refused.</summary>
    public int AsksUntilRefused { get; init; } = 2;

    /// <summary>The report by the heat taken off: up to the first a little, up to the second some, above it well.</summary>
    public int LittleUpTo { get; init; } = 10;
    public int SomeUpTo { get; init; } = 20;
}

public sealed partial class MenuController
{
    internal static readonly LawyerRules LawyerRule = new();
    internal static readonly RentRules RentRule = new();
    internal static readonly PoliceRules PoliceRule = new();
    internal static readonly RobberyRules RobberyRule = new();
}
