namespace Quillomar.Autoplayer.Play;

/// <summary>
/// How a game ended: the bus booked, jail, eviction, stalled (its cash, safe, coins and experience have not moved
/// for an hour of game time: the bot is stuck, or the game is), or still running when its time was up.
/// </summary>
internal enum Outcome
{
    Running,
    Won,
    Jailed,
    Evicted,
    Stalled,
}

/// <summary>One sample of a game's course, taken every game minute, with the digest of the whole game state then.</summary>
internal readonly record struct TimelinePoint(double Seconds, float Money, float Heat, int Experience, float Safe, float Coins, ulong Digest);

/// <summary>What one game came to, as the report's row shows it; the counters are the bot's own tally of what it met.</summary>
internal sealed class GameRecord
{
    public int Seed { get; init; }
    public Outcome Outcome { get; set; }

    /// <summary>Stopped before its end by the run being interrupted: not a row of the report.</summary>
    public bool Interrupted { get; set; }
    public double Seconds { get; set; }
    public float Money { get; set; }
    public float Safe { get; set; }
    public float Coins { get; set; }
    public int Experience { get; set; }
    public string Rank { get; set; } = "";
    public int Sales { get; set; }
    public float SalesDollars { get; set; }
    public int Customers { get; set; }
    public int Refused { get; set; }
    public int Landlord { get; set; }
    public int RentPaid { get; set; }
    public int RentRefused { get; set; }
    public int Police { get; set; }
    public int PolicePaid { get; set; }
    public int PoliceRefused { get; set; }
    public int Robbers { get; set; }
    public int RobbedOfCash { get; set; }
    public float CashLostToRobbers { get; set; }
    public int Adverts { get; set; }
    public int CrackCooked { get; set; }
    public int Harvests { get; set; }
    public int PiecesOnTheFloor { get; set; }
    public int Errors { get; set; }
    public int Misses { get; set; }
    public long Frames { get; set; }
    public double WallSeconds { get; set; }
    public int StartObjects { get; set; }
    public int MaxObjects { get; set; }
    public string FirstError { get; set; } = "";
    public IReadOnlyList<string> MissSamples { get; set; } = [];
    public string LastMiss { get; set; } = "";
    public List<TimelinePoint> Timeline { get; } = new();

}
