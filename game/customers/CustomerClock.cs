namespace Quillomar.Game;

/// <summary>Every moment the game sets the customer timer. <see cref="MenuController.HoldCustomers"/> knows to what.</summary>
internal enum CustomerWait
{
    /// <summary>The first customer of a game (first frame, new game after a restart).</summary>
    FirstOfTheGame,

    /// <summary>A customer let in: no new request while this one is talked over.</summary>
    CustomerTalking,

    /// <summary>A deal accepted or refused at the door: the next customer, sooner with a song on the radio.</summary>
    AfterACustomer,

    /// <summary>The rent or robbers are due: held every frame until the door is answered.</summary>
    DoorDue,

    /// <summary>The police come in at the door.</summary>
    PoliceLetIn,

    /// <summary>Robbers come to the door.</summary>
    RobbersLetIn,

    /// <summary>The landlord comes in at the door.</summary>
    LandlordLetIn,

    /// <summary>The robbers' visit is decided (they get in or are kept out).</summary>
    RobberyDecided,

    /// <summary>The rent bill paid or refused.</summary>
    RentSettled,

    /// <summary>The police paid.</summary>
    PolicePaid,

    /// <summary>The police refused.</summary>
    PoliceRefused,

    /// <summary>Robbers who got in leave with the cash.</summary>
    RobbersLeft,

    /// <summary>A radio song starts: a customer further off than a few seconds comes sooner.</summary>
    SongStarted,

    /// <summary>The bus out of town is booked: no customer comes any more.</summary>
    BusBooked,
}

/// <summary>
/// The customer clock's numbers: how long each moment holds the next customer off. Fixed holds are seconds;
/// waits are drawn, the upper bound left out.
/// </summary>
internal sealed record CustomerClockRules
{
    public IntRange FirstCustomer { get; init; } = new(8, 10);

    /// <summary>Long enough that no customer knocks while one is at the door.</summary>
    public float WhileTalking { get; init; } = 100f;

    public IntRange AfterACustomer { get; init; } = new(20, 41);
    public IntRange AfterACustomerWithSpeedSong { get; init; } = new(10, 21);

    /// <summary>With a product's song on, whatever else plays.</summary>
    public IntRange AfterACustomerWithProductSong { get; init; } = new(15, 21);

    public float WhileRentOrRobbersDue { get; init; } = 30f;
    public float PoliceLetIn { get; init; } = 30f;
    public float RobbersLetIn { get; init; } = 20f;
    public float LandlordLetIn { get; init; } = 30f;
    public float RobberyDecided { get; init; } = 25f;
    public float RentSettled { get; init; } = 30f;
    public IntRange PolicePaid { get; init; } = new(20, 41);

    /// <summary>One second shorter at most than after paying, as the game has always drawn it.</summary>
    public IntRange PoliceRefused { get; init; } = new(20, 40);

    public IntRange RobbersLeft { get; init; } = new(20, 41);

    /// <summary>A song brings a customer this far off or further to within <see cref="AfterASong"/>.</summary>
    public float SongHurriesFrom { get; init; } = 10f;

    public IntRange AfterASong { get; init; } = new(9, 21);

    /// <summary>Added when the bus is booked: weeks of play.</summary>
    public float BusBooked { get; init; } = 2000000f;

    /// <summary>At full heat the police knock once the next customer is closer than this.</summary>
    public float PoliceKnockBelow { get; init; } = 20f;
}

public sealed partial class MenuController
{
    /// <summary>The customer clock of the house.</summary>
    internal static readonly CustomerClockRules CustomerClock = new();

    /// <summary>
    /// The one place the customer timer is set (the per-frame step only counts it down). Draws its random wait,
    /// if the moment has one, when it is called.
    /// </summary>
    internal void HoldCustomers(CustomerWait wait)
    {
        var c = CustomerClock;
        customertimer = wait switch
        {
            CustomerWait.FirstOfTheGame => c.FirstCustomer.Draw(Random),
            CustomerWait.CustomerTalking => c.WhileTalking,
            CustomerWait.AfterACustomer => WaitAfterACustomer(c),
            CustomerWait.DoorDue => c.WhileRentOrRobbersDue,
            CustomerWait.PoliceLetIn => c.PoliceLetIn,
            CustomerWait.RobbersLetIn => c.RobbersLetIn,
            CustomerWait.LandlordLetIn => c.LandlordLetIn,
            CustomerWait.RobberyDecided => c.RobberyDecided,
            CustomerWait.RentSettled => c.RentSettled,
            CustomerWait.PolicePaid => c.PolicePaid.Draw(Random),
            CustomerWait.PoliceRefused => c.PoliceRefused.Draw(Random),
            CustomerWait.RobbersLeft => c.RobbersLeft.Draw(Random),
            CustomerWait.SongStarted => customertimer >= c.SongHurriesFrom ? c.AfterASong.Draw(Random) : customertimer,
            CustomerWait.BusBooked => customertimer + c.BusBooked,
            _ => throw new ArgumentOutOfRangeException(nameof(wait), wait, "not a moment of the customer clock"),
        };
    }

    /// <summary>Shorter with the speed song, and shorter still with a product's song (the first wait is drawn all the same).</summary>
    private float WaitAfterACustomer(CustomerClockRules c)
    {
        float wait = (speedsongplay ? c.AfterACustomerWithSpeedSong : c.AfterACustomer).Draw(Random);
        if (weedsongplay || crackplaysong || cokeplaysong) wait = c.AfterACustomerWithProductSong.Draw(Random);
        return wait;
    }
}
