/*
 * Checks that a clock built from a UTC instant and an offset keeps local and UTC time that offset
 * apart, both when it is advanced and when its local time is set.
 */
namespace Quillomar.Engine.Tests.Platform;

public sealed class FixedClockTests
{
    [Fact]
    public void Local_time_and_UTC_move_together()
    {
        var clock = new FixedClock(new DateTime(2026, 12, 23, 23, 30, 0, DateTimeKind.Utc), TimeSpan.FromHours(1));
        Assert.Equal(new DateTime(2026, 12, 24, 0, 30, 0), clock.Now);
        Assert.Equal(DateTimeKind.Local, clock.Now.Kind);
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);

        clock.Advance(TimeSpan.FromMinutes(45));
        Assert.Equal(new DateTime(2026, 12, 24, 1, 15, 0), clock.Now);

        clock.Now = new DateTime(2027, 1, 1, 0, 0, 0);
        Assert.Equal(new DateTime(2026, 12, 31, 23, 0, 0, DateTimeKind.Utc), clock.UtcNow);
    }
}
