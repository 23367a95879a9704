using System.Numerics;

namespace Quillomar.Engine.Tests.Physics;

/// <summary>
/// Resting bodies fall asleep as a group (an island); a body that the game moves by hand must never be caught
/// by that and left hanging where it was put.
/// </summary>
public class SleepTests
{
    /// <summary>Steps until a box dropped onto the floor falls asleep (the same every run).</summary>
    private static int StepsUntilAsleep()
    {
        var (f, box) = BoxOnTheFloor();
        for (int step = 1; step <= 1000; step++)
        {
            f.Steps(1);
            if (box.GetComponent<Rigidbody>()!.IsSleeping) return step;
        }
        throw new InvalidOperationException("the box never fell asleep");
    }

    private static (PhysicsFixture f, SceneObject box) BoxOnTheFloor()
    {
        var f = new PhysicsFixture();
        f.Floor();
        // A stack of two: the box moved by hand shares its island with the one below.
        f.Box("Below", new Vector3(0, 0.5f, 0));
        var box = f.Box("Box", new Vector3(0, 1.5f, 0), size: 0.8f);
        return (f, box);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(10)]
    public void A_body_moved_into_the_air_just_before_its_island_sleeps_keeps_falling(int stepsBeforeSleep)
    {
        int asleepAt = StepsUntilAsleep();
        var (f, box) = BoxOnTheFloor();
        f.Steps(asleepAt - stepsBeforeSleep);
        var body = box.GetComponent<Rigidbody>()!;
        Assert.False(body.IsSleeping);

        box.Position = new Vector3(30, 20, 0);
        f.Steps(1);
        f.Seconds(0.5f);

        Assert.True(box.Position.Y < 19f, $"the box hangs at {box.Position} (sleeping: {body.IsSleeping})");
    }

    [Fact]
    public void A_body_thrown_by_hand_just_before_its_island_sleeps_flies()
    {
        int asleepAt = StepsUntilAsleep();
        var (f, box) = BoxOnTheFloor();
        f.Steps(asleepAt - 1);
        var body = box.GetComponent<Rigidbody>()!;

        body.Velocity = new Vector3(4, 3, 0);
        f.Seconds(0.3f);

        Assert.True(box.Position.X > 0.5f, $"the box stayed at {box.Position} (sleeping: {body.IsSleeping})");
    }
}
