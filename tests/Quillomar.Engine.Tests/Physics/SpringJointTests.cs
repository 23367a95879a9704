using System.Numerics;

namespace Quillomar.Engine.Tests.Physics;

public class SpringJointTests
{
    private const float Spring = 50f, Damper = 5f, Slack = 0.2f;

    /// <summary>A product box on the table and an anchor object with a spring joint set up as a drag does.</summary>
    private static (PhysicsFixture f, SceneObject anchor, SpringJoint joint, SceneObject box) Grab(bool kinematicAnchor)
    {
        var f = new PhysicsFixture();
        f.Floor();
        var box = f.Box("Box", new Vector3(0, 0.25f, 0), size: 0.5f);
        f.Seconds(1);

        var anchor = f.Scene.CreateObject("Anchor");
        if (kinematicAnchor) anchor.AddComponent(new Rigidbody { IsKinematic = true });
        var joint = anchor.AddComponent<SpringJoint>();
        anchor.Position = box.Position + new Vector3(0, 0.25f, 0); // the touched point: the top face
        var body = box.GetComponent<Rigidbody>()!;
        joint.Spring = Spring;
        joint.Damper = Damper;
        joint.MaxDistance = Slack;
        joint.ConnectedBody = body; // takes the touched point as its connected anchor
        body.Drag = 10;
        body.AngularDrag = 5;
        return (f, anchor, joint, box);
    }

    /// <summary>Where the hanging body settles: the slack plus the stretch that carries its weight, and a margin.</summary>
    private const float Reach = Slack + 9.81f / Spring + 0.05f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_body_follows_an_anchor_moved_every_frame_and_hangs_within_reach(bool kinematicAnchor)
    {
        var (f, anchor, joint, box) = Grab(kinematicAnchor);
        var start = anchor.Position;
        var end = start + new Vector3(3, 2, -1);

        // Lift and carry over one second, as a drag moves the joint's end under the pointer.
        for (int i = 1; i <= 50; i++)
        {
            anchor.Position = Vector3.Lerp(start, end, i / 50f);
            f.Steps(1);
        }
        f.Seconds(3);

        var held = box.TransformPoint(joint.ConnectedAnchor);
        float distance = Vector3.Distance(held, end);
        Assert.True(distance <= Reach, $"held point {distance} from the anchor");
        Assert.True(distance >= Slack * 0.9f, $"held point {distance} from the anchor: the slack should hang free");
        Assert.True(held.Y < end.Y, "it hangs below the anchor");
        Assert.True(box.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Connecting_holds_the_body_by_the_touched_point_and_within_the_slack_it_does_not_pull()
    {
        var (f, anchor, joint, box) = Grab(false);
        Assert.True(Vector3.Distance(new Vector3(0, 0.25f, 0), joint.ConnectedAnchor) < 1e-3f, $"connected anchor {joint.ConnectedAnchor}");

        anchor.Position += new Vector3(0, Slack * 0.5f, 0);
        var before = box.Position;

        f.Seconds(1);

        Assert.True(Vector3.Distance(before, box.Position) < 0.01f, $"moved to {box.Position}");
    }

    [Fact]
    public void A_sleeping_body_wakes_when_the_anchor_moves_away()
    {
        var (f, anchor, _, box) = Grab(false);
        f.Seconds(3);
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping);

        anchor.Position += new Vector3(0, 2, 0);
        f.Seconds(2);

        Assert.True(box.Position.Y > 1f, $"box at {box.Position.Y}");
    }

    [Fact]
    public void The_pull_grows_with_the_stretch_beyond_the_slack()
    {
        // No gravity, no drag: one step of a stretch of 1 beyond the slack gives spring × 1 × step of speed (mass 1).
        var f = new PhysicsFixture();
        f.Physics.Gravity = Vector3.Zero;
        var ball = f.Ball("Ball", Vector3.Zero);
        var body = ball.GetComponent<Rigidbody>()!;
        body.AngularDrag = 0;
        var anchor = f.Scene.CreateObject("Anchor");
        anchor.Position = new Vector3(1 + Slack, 0, 0);
        var joint = anchor.AddComponent(new SpringJoint { AutoConfigureConnectedAnchor = false, Spring = Spring, Damper = 0, MaxDistance = Slack, ConnectedBody = body });

        f.Steps(1);

        Assert.Equal(Spring * 1f * PhysicsFixture.Step, body.Velocity.X, 1e-3f);
        Assert.Equal(0f, body.Velocity.Y, 1e-5f);

        // The damper holds back a body already moving away from the anchor.
        joint.Damper = Damper;
        body.Velocity = new Vector3(-1, 0, 0);
        float stretch = Vector3.Distance(anchor.Position, ball.Position) - Slack;
        f.Steps(1);
        Assert.Equal(-1f + (Spring * stretch + Damper * 1f) * PhysicsFixture.Step, body.Velocity.X, 2e-3f);
    }

    [Fact]
    public void Letting_go_and_destroying_stop_the_pull()
    {
        var (f, anchor, joint, box) = Grab(false);
        anchor.Position += new Vector3(0, 2, 0);
        f.Seconds(1);
        Assert.True(box.Position.Y > 1f);
        var held = joint.ConnectedAnchor;

        joint.ConnectedBody = null;
        f.Seconds(1.5f);
        Assert.Equal(0.25f, box.Position.Y, 0.03f);

        // Connecting again takes the point under the anchor now (2 units above the box); then the body goes.
        joint.ConnectedBody = box.GetComponent<Rigidbody>();
        Assert.NotEqual(held, joint.ConnectedAnchor);
        box.Destroy();
        f.Steps(1);
        Assert.Null(joint.ConnectedBody);
        f.Steps(5);
    }
}
