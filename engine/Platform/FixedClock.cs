namespace Quillomar.Engine;

/// <summary>
/// A clock that only moves when told to, for tests and scripted play. It keeps one instant (UTC)
/// and a fixed offset of local time, so <see cref="Now"/> and <see cref="UtcNow"/> never disagree.
/// </summary>
public sealed class FixedClock : IClock
{
    private DateTime _utcNow;

    /// <summary>A clock at 2026-01-01 12:00 UTC with local time equal to UTC.</summary>
    public FixedClock()
        : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc))
    {
    }

    public FixedClock(DateTime utcNow, TimeSpan localOffset = default)
    {
        LocalOffset = localOffset;
        UtcNow = utcNow;
    }

    /// <summary>How far local time is ahead of UTC.</summary>
    public TimeSpan LocalOffset { get; set; }

    public DateTime UtcNow
    {
        get => _utcNow;
        // The value given is the UTC reading whatever its Kind says.
        set => _utcNow = DateTime.SpecifyKind(value, DateTimeKind.Utc);
    }

    /// <summary>Local time; setting it moves the instant and keeps the offset.</summary>
    public DateTime Now
    {
        get => DateTime.SpecifyKind(_utcNow + LocalOffset, DateTimeKind.Local);
        set => _utcNow = DateTime.SpecifyKind(value - LocalOffset, DateTimeKind.Utc);
    }

    public void Advance(TimeSpan by) => _utcNow += by;
}
