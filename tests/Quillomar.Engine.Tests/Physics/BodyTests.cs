/*
 * Tests rigid bodies and colliders through the scene objects that carry them: drag, forces,
 * kinematic bodies, layers, rebuilt shapes, unusable input and repeatability. PhysicsFixture
 * supplies the world and helpers for floors, balls and boxes, and a test changes an object or its
 * Rigidbody, runs Steps or Seconds, then reads the pose back. Expected numbers rest on a step of
 * 0.02 seconds and on gravity of 9.81, unless a test sets gravity to zero. Tolerances allow for
 * stepping and settling, while exact comparisons mark poses that physics must leave alone.
 */
using System.Numerics;

namespace Quillomar.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// A ball of mass 2 with neither gravity nor angular drag, so that a change of velocity comes
    /// from what the test does. Linear drag stays at its default, which the force test relies on to
    /// take no speed.
    /// </summary>
    private static (PhysicsFixture f, SceneObject ball, Rigidbody body) FloatingBall()
    {
        var f = new PhysicsFixture();
        f.Physics.Gravity = Vector3.Zero;
        var ball = f.Ball("Ball", new Vector3(0, 5, 0), mass: 2f);
        var body = ball.GetComponent<Rigidbody>()!;
        body.AngularDrag = 0;
        return (f, ball, body);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f / 1.02f)]
    [InlineData(10f, 1f / 1.2f)]
    public void Drag_keeps_one_over_one_plus_drag_times_step_of_the_velocity_each_step(float drag, float kept)
    {
        var (f, ball, body) = FloatingBall();
        body.Drag = drag;
        body.Velocity = new Vector3(3, 0, 0);

        f.Steps(1);
        Assert.Equal(3f * kept, body.Velocity.X, 1e-4f);
        f.Steps(1);
        // The factor applies again in each step. With drag 10 it is 1 / (1 + 10 * 0.02) = 1 / 1.2,
        // so 3 becomes 2.5 and then about 2.083. Taking off drag times step instead would give 2.4
        // after the first step.
        Assert.Equal(3f * kept * kept, body.Velocity.X, 1e-4f);
        Assert.True(ball.Position.X > 0);
    }

    [Fact]
    public void A_force_acts_in_the_next_step_once_divided_by_the_mass()
    {
        var (f, ball, body) = FloatingBall();
        body.AddForce(new Vector3(10, 0, 0));
        body.AddForce(new Vector3(10, 0, 0));

        f.Steps(1);
        // The two forces add up to 20, and 20 * 0.02 / 2 gives a speed of 0.2.
        Assert.Equal(20f * PhysicsFixture.Step / 2f, body.Velocity.X, 1e-5f);
        // The position already moves with the new velocity in the same step: 0.2 * 0.02 = 0.004.
        Assert.Equal(body.Velocity.X * PhysicsFixture.Step, ball.Position.X, 1e-5f);
        f.Steps(1);
        // The speed is unchanged after a second step, so the forces were used up by the first and
        // must be added again to go on pushing.
        Assert.Equal(20f * PhysicsFixture.Step / 2f, body.Velocity.X, 1e-5f);
    }

    [Fact]
    public void Moving_a_body_by_hand_teleports_it_and_keeps_its_velocity()
    {
        var (f, ball, body) = FloatingBall();
        body.Velocity = new Vector3(0, 0, -2);
        f.Steps(3);

        ball.Position = new Vector3(7, 1, 0);
        f.Steps(1);

        Assert.Equal(-2f, body.Velocity.Z, 1e-5f);
        // One step from the new place gives z = -2 * 0.02 = -0.04. The drift of the three earlier
        // steps is gone, because the assigned position replaces the body's own.
        Assert.True(Vector3.Distance(new Vector3(7, 1, -2 * PhysicsFixture.Step), ball.Position) < 1e-5f, $"at {ball.Position}");
    }

    // Reparenting an object that keeps its local pose moves everything below it along: a body further down must
    // go too (not pull its object back), and so must a static collider further down, which rays then hit there.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bodies_and_colliders_below_a_reparented_object_follow_it(bool keepWorldPose)
    {
        var (f, ball, body) = FloatingBall();
        var holder = f.Scene.CreateObject("Holder");
        ball.SetParent(holder);
        var wall = f.Scene.CreateObject("Wall", holder);
        wall.LocalPosition = new Vector3(0, 0, -5);
        // A collider without a Rigidbody above it is static, so no motion of its own would bring
        // it to the new place.
        wall.AddComponent(new BoxCollider { Size = new Vector3(1, 1, 0.2f) });
        var shelf = f.Scene.CreateObject("Shelf");
        shelf.Position = new Vector3(10, 0, 0);
        f.Steps(2);

        holder.SetParent(shelf, keepWorldPose);
        // Read right after the reparenting and before a step, as the poses that the physics step
        // must then respect.
        var ballThere = ball.Position;
        var wallThere = wall.Position;
        f.Steps(1);

        // With the world pose kept the ball stays at x = 0. Otherwise the holder keeps its local
        // zero below the shelf at x = 10 and takes the ball along.
        Assert.Equal(keepWorldPose ? 0f : 10f, ballThere.X);
        Assert.True(Vector3.Distance(ballThere, ball.Position) < 1e-4f, $"expected {ballThere}, at {ball.Position}");
        // The ray starts three units in front of the wall and runs toward it, so it hits only if
        // the collider moved with its object.
        Assert.True(f.Physics.Raycast(new Ray(wallThere + new Vector3(0, 0, 3), -Vector3.UnitZ), out var hit, 10f));
        Assert.Same(wall, hit.Object);
    }

    [Fact]
    public void Gravity_can_be_switched_off_per_body()
    {
        var f = new PhysicsFixture();
        var floating = f.Ball("Floating", new Vector3(0, 5, 0));
        floating.GetComponent<Rigidbody>()!.UseGravity = false;
        var falling = f.Ball("Falling", new Vector3(3, 5, 0));

        f.Seconds(0.5f);

        Assert.Equal(5f, floating.Position.Y, 1e-5f);
        // Half a second of fall covers 0.5 * 9.81 * 0.25, about 1.23 units; the tolerance of 0.1
        // absorbs the difference between the formula and fixed steps.
        Assert.Equal(5f - 0.5f * 9.81f * 0.25f, falling.Position.Y, 0.1f);
        // Jitter turns gravity into speed at the end of a step, so a new body gains it from its second step on.
        Assert.Equal(-9.81f * (0.5f - PhysicsFixture.Step), falling.GetComponent<Rigidbody>()!.Velocity.Y, 0.01f);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_forces_and_velocity_until_it_is_made_dynamic()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var box = f.Box("Box", new Vector3(0, 3, 0));
        var body = box.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        // Given while the body is kinematic, the force and the velocity must be dropped and not
        // saved up for later.
        body.AddForce(new Vector3(0, 1000, 0));
        body.Velocity = new Vector3(5, 0, 0);

        f.Seconds(1);
        Assert.Equal(new Vector3(0, 3, 0), box.Position);

        // Carried by hand, it stays where it is put.
        box.Position = new Vector3(1, 4, 0);
        f.Seconds(0.5f);
        Assert.Equal(new Vector3(1, 4, 0), box.Position);

        body.IsKinematic = false;
        f.Seconds(2);
        Assert.Equal(0.5f, box.Position.Y, 0.02f);
        // The box falls straight down from x = 1. A stored velocity of 5 would have carried it
        // away once the body became dynamic.
        Assert.Equal(1f, box.Position.X, 0.02f);
    }

    [Fact]
    public void Making_a_resting_body_kinematic_holds_it_when_its_support_goes()
    {
        var f = new PhysicsFixture();
        var floor = f.Floor();
        var box = f.Box("Box", new Vector3(0, 0.5f, 0));
        // Lets the box come to rest first, so that the switch happens on a body in contact with
        // its support.
        f.Seconds(1);

        box.GetComponent<Rigidbody>()!.IsKinematic = true;
        floor.Destroy();
        f.Seconds(1);

        // A dynamic box would have fallen nearly five units in that second.
        Assert.Equal(0.5f, box.Position.Y, 0.02f);
    }

    [Fact]
    public void A_static_collider_that_gets_a_rigid_body_starts_to_fall()
    {
        var f = new PhysicsFixture();
        var crate = f.Scene.CreateObject("Crate");
        crate.Position = new Vector3(0, 5, 0);
        crate.AddComponent<BoxCollider>();
        f.Seconds(0.5f);
        // Compared exactly: without a Rigidbody the crate does not move at all.
        Assert.Equal(5f, crate.Position.Y);

        crate.AddComponent<Rigidbody>();
        f.Seconds(0.5f);

        Assert.True(crate.Position.Y < 4f, $"at {crate.Position.Y}");
        // The static body was replaced, not joined by a second one for the same crate.
        Assert.Equal(1, f.Physics.BodyCount);
    }

    [Fact]
    public void Resizing_a_collider_at_run_time_rebuilds_its_shape()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var box = f.Box("Box", new Vector3(0, 0.5f, 0));
        f.Seconds(1);

        box.GetComponent<BoxCollider>()!.Size = new Vector3(2);
        // A box of size 2 rests with its centre at 1, so 1.1 starts it just above the floor and
        // not sunk into it.
        box.Position = new Vector3(0, 1.1f, 0);
        f.Seconds(2);

        Assert.Equal(1f, box.Position.Y, 0.02f);
        // x = 0.9 lies inside the new half width of 1 but outside the old one of 0.5, so a hit
        // proves that rays see the rebuilt shape.
        Assert.True(f.Physics.Raycast(new Ray(new Vector3(0.9f, 5, 0), -Vector3.UnitY), out var hit));
        Assert.Same(box, hit.Object);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other_and_others_still_collide()
    {
        var f = new PhysicsFixture();
        var floor = f.Floor();
        floor.Layer = 8;
        var ghost = f.Box("Ghost", new Vector3(0, 1, 0));
        ghost.Layer = 9;
        var solid = f.Box("Solid", new Vector3(3, 1, 0));
        f.Record(floor);

        f.Physics.IgnoreLayerCollision(8, 9);
        // Asked with the layers swapped, because an ignored pair has no order.
        Assert.True(f.Physics.GetIgnoreLayerCollision(9, 8));
        f.Seconds(1.5f);

        // Free fall for 1.5 seconds covers about 11 units, so -2 is well below the floor and still
        // leaves a wide margin.
        Assert.True(ghost.Position.Y < -2f);
        Assert.Equal(0.5f, solid.Position.Y, 0.02f);
        Assert.DoesNotContain("Floor.Begin:Ghost", f.Contacts);

        f.Physics.IgnoreLayerCollision(8, 9, false);
        Assert.False(f.Physics.GetIgnoreLayerCollision(8, 9));
        // 32 is already out of range and must be refused with an exception, not wrapped or
        // ignored.
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Physics.IgnoreLayerCollision(32, 0));
    }

    /// <summary>
    /// Names one way to produce an unusable pose or collider centre; the switch in the test applies
    /// it to a dynamic and to a kinematic body.
    /// </summary>
    public enum BadPose { PositionNaN, PositionInfinite, LocalPositionNaN, TranslateNaN, RotationZero, RotationNaN, LookAtItself, LookRotationZero, CenterNaN }

    // A pose that is no pose (0/0 in a game formula, a default quaternion, looking at one's own position) must
    // neither stop the loop nor spread into the bodies around: the object keeps its last good pose.
    [Theory]
    [InlineData(BadPose.PositionNaN)]
    [InlineData(BadPose.PositionInfinite)]
    [InlineData(BadPose.LocalPositionNaN)]
    [InlineData(BadPose.TranslateNaN)]
    [InlineData(BadPose.RotationZero)]
    [InlineData(BadPose.RotationNaN)]
    [InlineData(BadPose.LookAtItself)]
    [InlineData(BadPose.LookRotationZero)]
    [InlineData(BadPose.CenterNaN)]
    public void An_unusable_pose_is_ignored_and_the_bodies_around_go_on(BadPose bad)
    {
        var f = new PhysicsFixture();
        f.Floor();
        var below = f.Box("Below", new Vector3(0, 0.5f, 0));
        var above = f.Box("Above", new Vector3(0, 1.5f, 0));
        var holder = f.Scene.CreateObject("Holder");
        holder.Position = new Vector3(4, 0.5f, 0);
        var held = f.Scene.CreateObject("Held", holder);
        // Kinematic and below a parent, so local poses are tried on a body whose position no
        // contact would correct.
        held.AddComponent(new Rigidbody { IsKinematic = true });
        held.AddComponent(new BoxCollider());
        // Lets the stack settle, so that the poses remembered next are resting ones.
        f.Steps(20);
        var belowPose = (below.Position, below.Rotation);
        var heldPose = (held.Position, held.Rotation);

        switch (bad)
        {
            // One bad component must discard the whole vector. Taking over just the usable zeros
            // would push the lower box into the floor and fail the distance check.
            case BadPose.PositionNaN: below.Position = new Vector3(float.NaN, 0, 0); held.Position = new Vector3(0, float.NaN, 0); break;
            case BadPose.PositionInfinite: below.Position = new Vector3(float.PositiveInfinity, 0, 0); held.Position = new Vector3(0, float.NegativeInfinity, 0); break;
            case BadPose.LocalPositionNaN: below.LocalPosition = new Vector3(0, 0, float.NaN); held.LocalPosition = new Vector3(float.NaN); break;
            case BadPose.TranslateNaN: below.Translate(new Vector3(float.NaN, 0, 0)); held.Translate(new Vector3(0, float.NaN, 0)); break;
            case BadPose.RotationZero: below.Rotation = default; held.LocalRotation = default; break;
            case BadPose.RotationNaN: below.Rotation = new Quaternion(float.NaN, 0, 0, 1); held.LocalRotation = new Quaternion(0, float.NaN, 0, 1); break;
            case BadPose.LookAtItself: below.LookAt(below.Position); held.LookAt(held.Position); break;
            // The first call has no forward direction and the second no up direction. For held,
            // just its position and finite values are checked afterwards.
            case BadPose.LookRotationZero: below.Rotation = SceneObject.LookRotation(Vector3.Zero, Vector3.UnitY); held.Rotation = SceneObject.LookRotation(Vector3.UnitX, Vector3.Zero); break;
            // Reaches physics through the collider's shape and not through the object's pose, so
            // it is a path of its own.
            case BadPose.CenterNaN: below.GetComponent<BoxCollider>()!.Center = new Vector3(float.NaN); held.GetComponent<BoxCollider>()!.Center = new Vector3(0, float.NaN, 0); break;
        }
        f.Steps(20);

        // Adding the components is enough: a single NaN or infinity makes the whole sum
        // non-finite.
        foreach (var o in new[] { below, above, held })
            Assert.True(float.IsFinite(o.Position.X + o.Position.Y + o.Position.Z + o.Rotation.X + o.Rotation.Y + o.Rotation.Z + o.Rotation.W), $"{o.Name} at {o.Position} {o.Rotation}");
        // The lower box is dynamic and may still settle a little, so its tolerance is wider than
        // that of the kinematic one below.
        Assert.True(Vector3.Distance(belowPose.Position, below.Position) < 0.01f, $"below at {below.Position}");
        Assert.True(Vector3.Distance(heldPose.Position, held.Position) < 1e-5f, $"held at {held.Position}");
        // The upper box got no bad input. Staying near 1.5 shows that it still rests on the lower
        // one.
        Assert.InRange(above.Position.Y, 1.4f, 1.6f);
        // A look rotation without a direction is no turn at all.
        var turn = bad == BadPose.LookRotationZero ? Quaternion.Identity : belowPose.Rotation;
        // A quaternion and its negative describe the same rotation, hence the absolute value; a
        // result near 1 means equal turns.
        Assert.True(Math.Abs(Quaternion.Dot(turn, below.Rotation)) > 0.9999f, $"below turned to {below.Rotation}");
        // Ignoring the value is not enough: the bad input must not surface as a runtime error
        // either.
        Assert.Empty(f.Runtime.Errors);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void Invalid_masses_and_sizes_do_not_break_the_world(float bad)
    {
        var f = new PhysicsFixture();
        f.Floor();
        var box = f.Box("Box", new Vector3(0, 2, 0), mass: bad);
        var odd = f.Scene.CreateObject("Odd");
        odd.Position = new Vector3(3, 2, 0);
        odd.AddComponent<Rigidbody>();
        // Added after the Rigidbody, so the body gets its shape from a size that is zero, negative
        // or NaN along x.
        odd.AddComponent(new BoxCollider { Size = new Vector3(bad, 1, 1) });

        f.Seconds(1);

        // The box drops from 2 and lands within the second. Staying above -0.1 shows that even
        // with an unusable mass it still collides with the floor.
        Assert.True(float.IsFinite(box.Position.Y) && box.Position.Y > -0.1f, $"at {box.Position}");
        Assert.True(float.IsFinite(odd.Position.Y));
        Assert.Empty(f.Runtime.Errors);
    }

    [Fact]
    public void A_fast_small_body_does_not_pass_through_a_thin_wall()
    {
        var f = new PhysicsFixture();
        // Without gravity the pellet flies straight along x at the wall.
        f.Physics.Gravity = Vector3.Zero;
        var wall = f.Scene.CreateObject("Wall");
        wall.Position = new Vector3(0, 0, 0);
        wall.AddComponent(new BoxCollider { Size = new Vector3(0.02f, 4, 4) });
        var pellet = f.Ball("Pellet", new Vector3(-3, 0, 0), radius: 0.05f, mass: 0.1f);
        f.Record(pellet);
        // 150 units a second: three units a step, sixty times the wall's thickness.
        pellet.GetComponent<Rigidbody>()!.Velocity = new Vector3(150, 0, 0);

        f.Seconds(0.5f);

        Assert.True(pellet.Position.X < 0, $"pellet at {pellet.Position.X}");
        // The contact shows that the pellet did reach the wall; the position alone would also pass
        // if it had stopped short.
        Assert.Contains("Pellet.Begin:Wall", f.Contacts);
    }

    [Fact]
    public void The_same_scene_gives_bit_identical_poses_twice()
    {
        // Builds a world of its own on each call, so nothing carries over from the first run to
        // the second.
        static (List<int> Bits, List<string> Contacts) Run()
        {
            var f = new PhysicsFixture();
            f.Record(f.Floor());
            var bodies = new List<SceneObject>();
            for (int i = 0; i < 24; i++)
            {
                // Four columns and three rows, each body 0.6 higher than the last. Body 1 starts
                // at (-0.3, 1.6, -0.6), and the small gaps make the bodies tumble over one
                // another.
                var p = new Vector3((i % 4) * 0.7f - 1, 1 + i * 0.6f, (i / 4 % 3) * 0.6f - 0.6f);
                var o = i % 3 == 0 ? f.Ball($"B{i}", p, 0.3f) : f.Box($"C{i}", p, 0.5f, 1 + i % 2);
                o.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.1f, 0);
                bodies.Add(o);
            }
            var pusher = bodies[5].GetComponent<Rigidbody>()!;
            var bits = new List<int>();
            for (int step = 0; step < 200; step++)
            {
                // A push in mid-run disturbs the pile, so that forces given from outside are
                // covered by the comparison too.
                if (step == 40) pusher.AddForce(new Vector3(300, 0, 120));
                f.Steps(1);
            }
            foreach (var o in bodies)
            {
                // Raw bits leave no room for tolerance: even 0 and -0 count as different. W stands
                // in for the whole rotation.
                bits.Add(BitConverter.SingleToInt32Bits(o.Position.X));
                bits.Add(BitConverter.SingleToInt32Bits(o.Position.Y));
                bits.Add(BitConverter.SingleToInt32Bits(o.Position.Z));
                bits.Add(BitConverter.SingleToInt32Bits(o.Rotation.W));
            }
            return (bits, f.Contacts);
        }

        var first = Run();
        var second = Run();
        Assert.Equal(first.Bits, second.Bits);
        // The order of the contacts must match as well, not just their set.
        Assert.Equal(first.Contacts, second.Contacts);
        // Guards against an empty pass: two runs without a single contact would also have equal
        // lists.
        Assert.Contains("Floor.Begin:C1", first.Contacts);
    }
}
