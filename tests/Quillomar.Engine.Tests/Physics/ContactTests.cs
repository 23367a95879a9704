/*
 * Checks how touches between colliders are reported: a begin, then a stay for each further step,
 * then an end. The tests build a PhysicsFixture, attach ContactRecorders that append to the shared
 * f.Contacts list, run whole frames and read that list or a recorder's last contact. A recorder
 * hears nothing from before it was attached, so the order of Record, Clear and Steps matters. When
 * an end arrives depends on its cause: at the next step after a move by hand, at once when an
 * object is hidden or a collider disabled, and at the end of the frame after a destroy.
 */
using System.Numerics;

namespace Quillomar.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>A box dropped from 1.5 units onto the floor, rested for three seconds (it falls asleep on the way).</summary>
    private static (PhysicsFixture f, SceneObject floor, SceneObject box) RestingBox()
    {
        var f = new PhysicsFixture();
        var floor = f.Floor();
        // Both recorders go on before the first step, so neither side can miss the begin of the
        // landing.
        f.Record(floor);
        var box = f.Box("Box", new Vector3(0, 2f, 0));
        f.Record(box);
        // Three seconds are 150 steps of 0.02 s, enough to land, settle with the centre at half
        // the box's height (0.5), and fall asleep.
        f.Seconds(3);
        return (f, floor, box);
    }

    [Fact]
    public void A_falling_box_begins_once_on_each_side_then_stays_while_it_rests_even_asleep()
    {
        var (f, _, box) = RestingBox();

        Assert.Equal(1, f.Count("Box.Begin:Floor"));
        Assert.Equal(1, f.Count("Floor.Begin:Box"));
        Assert.DoesNotContain(f.Contacts, l => l.Contains(".End:"));
        Assert.Equal(0.5f, box.Position.Y, 0.02f);
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping);

        // The number of stays so far depends on when the box landed, so it is read here and only
        // the growth is checked: ten steps must add exactly ten stays to each side, although the
        // body sleeps.
        int stays = f.Count("Floor.Stay:Box");
        f.Steps(10);
        Assert.Equal(stays + 10, f.Count("Floor.Stay:Box"));
        Assert.Equal(stays + 10, f.Count("Box.Stay:Floor"));
        // Begin came before the first stay.
        Assert.True(f.Contacts.IndexOf("Box.Begin:Floor") < f.Contacts.IndexOf("Box.Stay:Floor"));
    }

    [Fact]
    public void Each_side_sees_the_other_and_is_pushed_away_from_it()
    {
        var (_, floor, box) = RestingBox();
        var onBox = box.GetComponent<ContactRecorder>()!.LastStay;
        var onFloor = floor.GetComponent<ContactRecorder>()!.LastStay;

        Assert.Same(floor, onBox.Other);
        // The floor has a collider but no Rigidbody, so the box is told of no other body, while
        // the floor is given the box's.
        Assert.Null(onBox.OtherBody);
        Assert.Same(floor.GetComponent<BoxCollider>(), onBox.OtherCollider);
        Assert.Same(box, onFloor.Other);
        Assert.Same(box.GetComponent<Rigidbody>(), onFloor.OtherBody);

        // The normal points from the other object towards the receiver, so the two sides get
        // opposite vectors for the same touch: up for the box, down for the floor.
        Assert.True(Vector3.Distance(onBox.Normal, Vector3.UnitY) < 1e-3f, $"box normal {onBox.Normal}");
        Assert.True(Vector3.Distance(onFloor.Normal, -Vector3.UnitY) < 1e-3f, $"floor normal {onFloor.Normal}");
        // A point of the touch: on the floor's top, under the box.
        Assert.Equal(0f, onBox.Point.Y, 0.01f);
        // The unit box reaches 0.5 to each side of x = 0 and z = 0; the extra 0.01 allows for a
        // little drift while it settled.
        Assert.InRange(onBox.Point.X, -0.51f, 0.51f);
        Assert.InRange(onBox.Point.Z, -0.51f, 0.51f);
    }

    /// <summary>Moves by hand that take the box off the floor, each within one frame.</summary>
    public static TheoryData<string> Moves => new() { "lift", "throw", "rotated throw" };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Moving_a_resting_box_away_by_hand_ends_the_touch_at_the_next_step(string move)
    {
        var (f, _, box) = RestingBox();
        // Drops the lines of the landing, so that what follows holds only the effect of the move.
        f.Contacts.Clear();
        switch (move)
        {
            case "lift":
                box.Position += new Vector3(0, 3, 0);
                break;
            case "throw":
                // As the scale throws bagged product away: about 190 units along its own axes in one frame.
                box.Translate(new Vector3(4000, 10000, 4000) / 60f * 1.05f);
                break;
            case "rotated throw":
                // Turning first sends the same local offset in another world direction, and
                // changes rotation and position within one frame.
                box.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.3f, 0.1f);
                box.Translate(new Vector3(4000, 10000, 4000) / 60f * 1.05f);
                break;
        }

        f.Steps(1);

        // Both lists are sorted because which side hears its end first is not part of the rule.
        // There must be no stay among them: the step has to use the new position, not the old
        // contact.
        Assert.Equal(new[] { "Floor.End:Box", "Box.End:Floor" }.Order(), f.Contacts.Order());
        // The position set by hand must survive the step. The smallest move, the lift, leaves the
        // box near 3.5, well above the limit.
        Assert.True(box.Position.Length() > 2.5f);
        // Six steps are only 0.12 s, too short for the lifted box to fall back and begin a new
        // touch, so the count must stay at the two ends.
        f.Steps(5);
        Assert.Equal(2, f.Contacts.Count);
    }

    [Fact]
    public void A_box_destroyed_while_touching_ends_for_the_survivor_and_for_itself_before_it_goes()
    {
        var (f, floor, box) = RestingBox();
        f.Contacts.Clear();

        box.Destroy();
        f.Steps(1);

        // The frame's step still saw them touch; the ends come at the end of the frame, then the destroy call.
        Assert.Equal(new[] { "Floor.Stay:Box", "Box.Stay:Floor" }.Order(), f.Contacts.Take(2).Order());
        Assert.Equal(new[] { "Floor.End:Box", "Box.End:Floor" }.Order(), f.Contacts.Skip(2).Take(2).Order());
        // The destroy call must be the fifth and last line, so the box's recorder hears its end
        // while it still exists.
        Assert.Equal(new[] { "Box.Destroyed" }, f.Contacts.Skip(4));
        // The survivor can still read the leaving body (as a scale reads its mass).
        Assert.Equal(1f, floor.GetComponent<ContactRecorder>()!.LastEnd.OtherBody!.Mass);
        // Two stays, two ends and one destroy call make five; later steps must add nothing, and
        // the pair must no longer be counted.
        f.Steps(3);
        Assert.Equal(5, f.Contacts.Count);
        Assert.Equal(0, f.Physics.TouchingPairCount);
    }

    [Fact]
    public void Destroying_the_floor_ends_for_the_box_which_then_falls()
    {
        var (f, floor, box) = RestingBox();
        f.Contacts.Clear();

        floor.Destroy();
        f.Steps(1);
        Assert.Equal(1, f.Count("Box.End:Floor"));

        f.Seconds(1);
        // A box left asleep would stay at 0.5. Free fall for one second covers about 4.9 units, so
        // -2 leaves a wide margin.
        Assert.True(box.Position.Y < -2f, $"box at {box.Position.Y}");
        Assert.DoesNotContain("Box.Begin:Floor", f.Contacts);
    }

    [Fact]
    public void Hiding_a_resting_box_ends_the_touch_at_once_and_showing_it_again_begins_anew()
    {
        var (f, _, box) = RestingBox();
        f.Contacts.Clear();

        box.SetActive(false);
        // The floor hears it now, not a step later; the hidden box's own components hear nothing.
        Assert.Equal(new[] { "Floor.End:Box" }, f.Contacts);
        // The end already given must not be repeated by the steps that follow.
        f.Steps(5);
        Assert.Equal(new[] { "Floor.End:Box" }, f.Contacts);

        box.SetActive(true);
        // Back in the world where it lay; the touch is reported once Jitter holds a contact point after a step.
        f.Steps(3);
        Assert.Contains("Floor.Begin:Box", f.Contacts);
        Assert.Contains("Box.Begin:Floor", f.Contacts);
        Assert.Equal(0.5f, box.Position.Y, 0.02f);
    }

    [Fact]
    public void Disabling_a_collider_ends_its_touch_and_disabled_receivers_hear_nothing()
    {
        var (f, floor, box) = RestingBox();
        f.Contacts.Clear();
        // The recorder is switched off before the collider, so the end caused by the next
        // statement reaches the box alone.
        floor.GetComponent<ContactRecorder>()!.Enabled = false;

        floor.GetComponent<BoxCollider>()!.Enabled = false;

        Assert.Equal(new[] { "Box.End:Floor" }, f.Contacts);
        // The box must also wake and fall once its support is gone, not just be told of the end.
        f.Seconds(1);
        Assert.True(box.Position.Y < -2f);
    }

    [Fact]
    public void A_body_of_several_shapes_begins_once_per_pair_and_ends_with_its_last_shape()
    {
        var f = new PhysicsFixture();
        var floor = f.Floor();
        f.Record(floor);
        // A plank with two feet on child objects; the plank's own object has no collider.
        var plank = f.Scene.CreateObject("Plank");
        plank.Position = new Vector3(0, 1, 0);
        plank.AddComponent<Rigidbody>();
        // Four recorders listen: floor, plank and both feet. The plank hears for the whole body,
        // each foot for its own collider, and the floor sees the plank as the other object.
        f.Record(plank);
        var left = f.Scene.CreateObject("Left", plank);
        left.LocalPosition = new Vector3(-1, 0, 0);
        var leftFoot = left.AddComponent(new BoxCollider { Size = new Vector3(0.5f) });
        f.Record(left);
        var right = f.Scene.CreateObject("Right", plank);
        right.LocalPosition = new Vector3(1, 0, 0);
        var rightFoot = right.AddComponent(new BoxCollider { Size = new Vector3(0.5f) });
        f.Record(right);

        f.Seconds(2);

        // The feet are 0.5 high, so they rest with their centres at 0.25. Unchanged x shows that
        // they kept their offset from the plank.
        Assert.Equal(0.25f, left.Position.Y, 0.02f);
        Assert.Equal(0.25f, right.Position.Y, 0.02f);
        Assert.Equal(-1f, left.Position.X, 0.02f);
        // Two feet land, yet the floor and the plank each count one begin, because the pair is
        // floor and body, not floor and shape.
        Assert.Equal(1, f.Count("Floor.Begin:Plank"));
        Assert.Equal(1, f.Count("Plank.Begin:Floor"));
        Assert.Equal(1, f.Count("Left.Begin:Floor"));
        Assert.Equal(1, f.Count("Right.Begin:Floor"));
        Assert.Same(plank.GetComponent<Rigidbody>(), floor.GetComponent<ContactRecorder>()!.LastStay.OtherBody);
        f.Contacts.Clear();

        // The right foot still holds the body on the floor, so only the left foot's own touch ends
        // here.
        leftFoot.Enabled = false;
        Assert.Equal(new[] { "Left.End:Floor" }, f.Contacts);
        rightFoot.Enabled = false;
        // The list was not cleared in between, so it still holds the left foot's end beside the
        // three that came with the last shape.
        Assert.Equal(new[] { "Left.End:Floor", "Floor.End:Plank", "Plank.End:Floor", "Right.End:Floor" }.Order(), f.Contacts.Order());
    }

    [Fact]
    public void A_box_made_overlapping_the_floor_begins_at_the_first_step()
    {
        var f = new PhysicsFixture();
        var floor = f.Floor();
        f.Record(floor);
        f.Steps(3);

        // With its centre at 0.45 the box reaches 0.05 below the floor's top, so the touch exists
        // without any fall.
        var box = f.Box("Box", new Vector3(0, 0.45f, 0));
        f.Record(box);
        f.Steps(1);

        Assert.Equal(1, f.Count("Box.Begin:Floor"));
        Assert.Equal(1, f.Count("Floor.Begin:Box"));
    }

    [Fact]
    public void A_listener_added_while_touching_hears_a_begin_at_the_next_step()
    {
        var f = new PhysicsFixture();
        var floor = f.Floor();
        var box = f.Box("Box", new Vector3(0, 0.5f, 0));
        // The touch is already old when the recorder arrives, and no one has been told of it.
        f.Seconds(2);

        f.Record(floor);
        f.Steps(2);

        // A late listener gets its own begin first and the stay one step later, so it never sees a
        // stay or an end without a begin.
        Assert.Equal(new[] { "Floor.Begin:Box", "Floor.Stay:Box" }, f.Contacts);
        box.Position += new Vector3(0, 2, 0);
        f.Steps(1);
        Assert.Equal("Floor.End:Box", f.Contacts[^1]);
    }

    [Fact]
    public void A_failing_contact_call_is_logged_and_the_other_receivers_still_hear()
    {
        var f = new PhysicsFixture();
        var floor = f.Floor();
        // The recorder adds its line before it runs OnBegin, so the failing call is still counted
        // below.
        f.Record(floor).OnBegin = _ => throw new InvalidOperationException("boom");
        var box = f.Box("Box", new Vector3(0, 1f, 0));
        f.Record(box);

        f.Seconds(1);

        Assert.Equal(1, f.Count("Floor.Begin:Box"));
        Assert.Equal(1, f.Count("Box.Begin:Floor"));
        Assert.Contains(f.Runtime.Errors, e => e.Contains("contact begin") && e.Contains("boom"));
        // A receiver that threw keeps getting calls, and its begin is not sent again.
        Assert.True(f.Count("Floor.Stay:Box") > 0);
    }

    [Fact]
    public void A_receiver_that_hides_the_other_body_in_its_begin_call_hears_the_end_in_the_same_pass()
    {
        var f = new PhysicsFixture();
        var floor = f.Floor();
        var box = f.Box("Box", new Vector3(0, 1f, 0));
        f.Record(box);
        // The pair is broken from inside the call that reports it, while the world is still
        // handing out contacts.
        f.Record(floor).OnBegin = c => c.Other.SetActive(false);

        f.Seconds(1);

        // Only the floor's lines are compared, since what the box hears depends on which side is
        // called first. No stay may come between begin and end.
        Assert.Equal(new[] { "Floor.Begin:Box", "Floor.End:Box" }, f.Contacts.Where(l => l.StartsWith("Floor.", StringComparison.Ordinal)));
        Assert.Equal(0, f.Physics.TouchingPairCount);
    }
}
