/*
 * Checks ray queries against the physics world: which object, collider and body a hit names, how
 * distance and layer mask filter hits, and how several hits are ordered. Most tests start from
 * Table, a settled box on a floor, and shoot the shared Down ray; the others place their own
 * objects and shoot without a single step. Expected distances follow from the shapes' surfaces,
 * not their centres.
 */
using System.Numerics;

namespace Quillomar.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>A floor with its top at 0, a unit box resting on it (top at 1) and a ray from 10 up, straight down.</summary>
    private static (PhysicsFixture f, SceneObject floor, SceneObject box) Table()
    {
        var f = new PhysicsFixture();
        var floor = f.Floor();
        var box = f.Box("Box", new Vector3(0, 0.5f, 0));
        // The box starts at its resting height, so this second only lets it settle; its height may
        // still differ slightly from 0.5.
        f.Seconds(1);
        return (f, floor, box);
    }

    /// <summary>
    /// The ray is off centre but within the box's half width of 0.5, so it meets the top face away
    /// from edges and the hit point's x and z can be told from the box's own position.
    /// </summary>
    private static readonly Ray Down = new(new Vector3(0.2f, 10, 0.1f), -Vector3.UnitY);

    [Fact]
    public void The_nearest_hit_reports_object_collider_body_point_normal_and_distance()
    {
        var (f, _, box) = Table();

        Assert.True(f.Physics.Raycast(Down, out var hit, 100f));

        Assert.Same(box, hit.Object);
        Assert.Same(box.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Same(box.GetComponent<Rigidbody>(), hit.Rigidbody);
        // Taken from the box's real height after settling, so the tight tolerance tests the ray
        // and not the resting depth.
        float top = box.Position.Y + 0.5f;
        Assert.Equal(10f - top, hit.Distance, 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(0.2f, top, 0.1f), hit.Point) < 1e-3f, $"point {hit.Point}");
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
    }

    /// <summary>
    /// A layer is hit when its bit is set in the mask. With the box on layer 5, ~(1 &lt;&lt; 5)
    /// clears just that bit, so the ray passes on to the floor 10 away; 1 &lt;&lt; 5 lets only the
    /// box through; 1 &lt;&lt; 6 matches neither and gives a miss. A length of 9.5 reaches the box
    /// top at 9 but not the floor.
    /// </summary>
    [Theory]
    [InlineData(100f, Layers.DefaultRaycastMask, Layers.Default, "Box")]
    [InlineData(8.5f, Layers.DefaultRaycastMask, Layers.Default, null)] // the box top is 9 away
    [InlineData(9.5f, Layers.DefaultRaycastMask, Layers.Default, "Box")]
    [InlineData(100f, Layers.DefaultRaycastMask, Layers.IgnoreRaycast, "Floor")] // layer 2: the ray goes through
    [InlineData(100f, Layers.AllLayers, Layers.IgnoreRaycast, "Box")]
    [InlineData(100f, ~(1 << 5), 5, "Floor")]
    [InlineData(100f, 1 << 5, 5, "Box")]
    [InlineData(100f, 1 << 6, 5, null)]
    [InlineData(0f, Layers.AllLayers, Layers.Default, null)]
    public void Distance_and_layer_mask_decide_what_the_ray_hits(float maxDistance, int mask, int boxLayer, string? expected)
    {
        var (f, _, box) = Table();
        // The layer changes after the last step, so the query must read it as it is now.
        box.Layer = boxLayer;

        bool found = f.Physics.Raycast(Down, out var hit, maxDistance, mask);

        Assert.Equal(expected != null, found);
        // On a miss there is no object to read, so the name is checked only when a hit is
        // expected.
        if (expected != null) Assert.Equal(expected, hit.Object.Name);
    }

    [Fact]
    public void A_static_collider_is_hit_with_no_rigid_body()
    {
        var (f, floor, box) = Table();
        box.Layer = Layers.IgnoreRaycast;

        // No length or mask is passed: the default mask must skip the box, and the default length
        // must reach the floor 10 away.
        Assert.True(f.Physics.Raycast(Down, out var hit));

        Assert.Same(floor, hit.Object);
        Assert.Null(hit.Rigidbody);
        Assert.Equal(10f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void Rays_see_bodies_made_and_moved_earlier_in_the_same_frame()
    {
        var f = new PhysicsFixture();
        var ball = f.Ball("Ball", new Vector3(5, 3, 0));
        var sideways = new Ray(new Vector3(-10, 3, 0), Vector3.UnitX);

        // Not stepped yet: the ray still finds it.
        Assert.True(f.Physics.Raycast(sideways, out var hit));
        Assert.Same(ball, hit.Object);
        // From x = -10 to the ball's centre at 5 is 15, less the radius of 0.5. After the move to
        // -2 it is 8 - 0.5 = 7.5.
        Assert.Equal(14.5f, hit.Distance, 1e-3f);

        ball.Position = new Vector3(-2, 3, 0);
        Assert.True(f.Physics.Raycast(sideways, out hit));
        Assert.Equal(7.5f, hit.Distance, 1e-3f);

        // Hiding takes effect for queries at once, without a step.
        ball.SetActive(false);
        Assert.False(f.Physics.Raycast(sideways, out _));
    }

    [Fact]
    public void A_collider_on_a_child_reports_the_child_and_its_parent_body()
    {
        var f = new PhysicsFixture();
        var parent = f.Scene.CreateObject("Parent");
        parent.Position = new Vector3(0, 5, 0);
        var body = parent.AddComponent(new Rigidbody { UseGravity = false });
        var child = f.Scene.CreateObject("Child", parent);
        child.LocalPosition = new Vector3(2, 0, 0);
        // The sphere's centre adds up as parent y 5, child offset 0 and Center 1, so 6 at x = 2;
        // its top, where the ray lands, is at 6.5.
        child.AddComponent(new SphereCollider { Radius = 0.5f, Center = new Vector3(0, 1, 0) });

        Assert.True(f.Physics.Raycast(new Ray(new Vector3(2, 20, 0), -Vector3.UnitY), out var hit));

        // The hit names the object that holds the collider, while the body is found on the parent.
        Assert.Same(child, hit.Object);
        Assert.Same(body, hit.Rigidbody);
        Assert.Equal(6.5f, hit.Point.Y, 1e-3f);
    }

    [Fact]
    public void Raycast_all_lists_every_hit_nearest_first_with_the_same_filters()
    {
        var (f, _, _) = Table();
        var high = f.Box("High", new Vector3(0.3f, 4, 0));
        // Kinematic bodies are not pulled down by gravity, so these two stay in the air above the
        // table.
        high.GetComponent<Rigidbody>()!.IsKinematic = true;
        var hidden = f.Box("Hidden", new Vector3(0, 7, 0));
        hidden.GetComponent<Rigidbody>()!.IsKinematic = true;
        hidden.Layer = Layers.IgnoreRaycast;

        // Tops at 4.5, about 1 and 0 give distances of 5.5, 9 and 10. Hidden is nearer, at 2.5,
        // but the default mask leaves it out.
        var hits = f.Physics.RaycastAll(Down);
        Assert.Equal(new[] { "High", "Box", "Floor" }, hits.Select(h => h.Object.Name));
        Assert.True(hits[0].Distance < hits[1].Distance && hits[1].Distance < hits[2].Distance);

        Assert.Equal(new[] { "High", "Box" }, f.Physics.RaycastAll(Down, 9.5f).Select(h => h.Object.Name));
        // The list starts with a stale entry. A count of 4 with Hidden at index 0 shows that old
        // content does not stay in front of the results.
        var list = new List<RaycastHit> { default };
        Assert.Equal(4, f.Physics.RaycastAll(Down, list, 100f, Layers.AllLayers));
        Assert.Equal("Hidden", list[0].Object.Name);
    }

    /// <summary>
    /// Neither direction can be normalised: a zero vector has no length to divide by, and NaN
    /// spreads through the arithmetic. Both queries must report a miss and not throw.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 0f)]
    public void A_ray_without_a_direction_hits_nothing(float x, float y, float z)
    {
        var (f, _, _) = Table();
        Assert.False(f.Physics.Raycast(new Ray(new Vector3(0, 10, 0), new Vector3(x, y, z)), out _));
        Assert.Empty(f.Physics.RaycastAll(new Ray(new Vector3(0, 10, 0), new Vector3(x, y, z))));
    }

    [Fact]
    public void An_unnormalised_direction_still_measures_distance_in_world_units()
    {
        var (f, _, box) = Table();
        // The direction is 5 long. Counted in direction lengths the box would be 1.8 away; the hit
        // must say about 9.
        Assert.True(f.Physics.Raycast(new Ray(Down.Origin, new Vector3(0, -5, 0)), out var hit, 9.5f));
        Assert.Equal(10f - (box.Position.Y + 0.5f), hit.Distance, 1e-3f);
    }
}
