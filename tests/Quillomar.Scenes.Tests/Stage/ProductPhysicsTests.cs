/*
 * Simulates pieces of product where the game puts them and checks where they end up: on the table,
 * on the scale, or far below the house. Tests create a copy of a template, run the stage for some
 * seconds of physics and then look at position and motion. PutDown places a copy by its collider's
 * half size, AssertAtRest makes sure it lies still, and AssertRayPicks makes sure it can be seen
 * and tapped. The last two advance the stage themselves, so what follows them sees a later state.
 */
using Quillomar.Game;
using System.Numerics;
using Quillomar.Engine;
using Quillomar.Scenes.Building;
using Quillomar.Scenes.House;
using Quillomar.Scenes.Templates;

namespace Quillomar.Scenes.Tests.Stage;

/// <summary>Product as the game puts it down: at the delivery spot, on the scale, and thrown out when bagged.</summary>
public sealed class ProductPhysicsTests
{
    public static TheoryData<string, string, float> ProductTable => new()
    {
        { "weedobje", Tags.Weed, 1f },
        { "cokeObj", Tags.Coke, 1f },
        { "onegram", Tags.Crack, 1f },
        { "WeedBrick", Tags.Weed, 16f },
        { "CokeBrick", Tags.Coke, 64f },
        { "weedtemplate", Tags.Weed, 2f },
    };

    [Theory]
    [MemberData(nameof(ProductTable))]
    public void Each_product_template_carries_its_plain_tag_and_its_weight_in_sale_units(string name, string tag, float mass)
    {
        var (stage, _) = StageRuntime.House();

        var piece = stage.Runtime.ActiveScene!.Instantiate(TemplateCatalog.Get(name), Table.DeliverySpot, Quaternion.Identity);

        Assert.Equal(name, piece.Name);
        Assert.Equal(tag, piece.Tag);
        var body = piece.GetComponent<Rigidbody>();
        Assert.NotNull(body);
        // The mass is compared exactly, so these weights must be set on the template and not
        // worked out with rounding.
        Assert.Equal(mass, body.Mass);
        Assert.False(body.IsKinematic);
        // One collider, on the tagged root: what touches the scale and what a ray hits is the piece itself.
        var collider = Assert.Single(piece.SelfAndDescendants().SelectMany(o => o.GetComponents<Collider>()));
        Assert.Same(piece, collider.Owner);
    }

    public static TheoryData<string, float> DeliveryCases()
    {
        var data = new TheoryData<string, float>();
        // Each product template is tried at both ends of the delivery range, at its middle and at
        // the darknet spot, giving four cases per template.
        foreach (var t in TemplateCatalog.Product)
            foreach (var z in new[] { Table.DeliveryZMin, Table.DeliveryZMax, (Table.DeliveryZMin + Table.DeliveryZMax) / 2, Table.DarknetZ })
                data.Add(t.Name, z);
        return data;
    }

    [Theory]
    [MemberData(nameof(DeliveryCases))]
    public void Product_put_down_at_the_delivery_spot_comes_to_rest_on_the_table(string template, float z)
    {
        var (stage, house) = StageRuntime.House();

        var piece = stage.Runtime.ActiveScene!.Instantiate(TemplateCatalog.Get(template), new Vector3(7.3f, 3.8f, z), Quaternion.Identity);
        stage.Seconds(3f);

        var body = piece.GetComponent<Rigidbody>()!;
        AssertAtRest(stage, body);
        // The piece starts unturned, so while it lies flat half.Y is the height of its centre
        // above the table.
        var half = ((BoxCollider)piece.GetComponent<Collider>()!).Size / 2;
        // Lying flat on the top: neither sunk into it nor hovering (resting penetration is about a hundredth).
        Assert.InRange(piece.Position.Y, Table.TopHeight + half.Y - 0.03f, Table.TopHeight + half.Y + 0.01f);
        Assert.InRange(piece.Position.X, Table.Centre.X - Table.TopSize.X / 2, Table.Centre.X + Table.TopSize.X / 2);
        // TopSize has two parts, and its Y is the depth of the top along the world's Z.
        Assert.InRange(piece.Position.Z, Table.Centre.Z - Table.TopSize.Y / 2, Table.Centre.Z + Table.TopSize.Y / 2);

        // And it is in plain view: a ray from the table view through its middle picks it up.
        StageRuntime.PutCameraAt(house, house.TablePos);
        AssertRayPicks(stage, house.Camera, piece, piece.Position);
    }

    [Theory]
    [MemberData(nameof(ProductTable))]
    public void Product_dropped_on_the_scale_touches_it_and_settles_there(string template, string tag, float mass)
    {
        // The shared table supplies three values per row and only the template is needed here; the
        // discards mark the other two as unused on purpose.
        _ = tag; _ = mass;
        var (stage, house) = StageRuntime.House();
        // The probe has to be on the scale before the piece falls, or the first touch would be
        // missed.
        var probe = house.Scale.AddComponent<ContactProbe>();
        // The underside starts 0.05 above the top of the scale, so the piece really drops and is
        // not created in contact.
        var piece = PutDown(stage, template, half => Table.ScaleFoot + new Vector3(0, Table.ScaleSize.Y + half.Y + 0.05f, 0), Quaternion.Identity);
        var drop = piece.Position;
        stage.Seconds(3f);

        Assert.Contains(piece, probe.Began);
        // An ended contact would mean that the piece bounced or slid off after touching.
        Assert.DoesNotContain(piece, probe.Ended);
        AssertAtRest(stage, piece.GetComponent<Rigidbody>()!);
        // Resting height is the drop height less the gap of 0.05, with 0.03 allowed for sinking in
        // and 0.01 for hovering.
        Assert.InRange(piece.Position.Y, drop.Y - 0.05f - 0.03f, drop.Y - 0.05f + 0.01f);
        Assert.InRange(piece.Position.X, Table.ScaleFoot.X - Table.ScaleSize.X / 2, Table.ScaleFoot.X + Table.ScaleSize.X / 2);
    }

    public static TheoryData<string, float, float, float> ThrowCases()
    {
        var data = new TheoryData<string, float, float, float>();
        // Yaw, pitch, roll (degrees) of the piece as it lies on the scale.
        float[][] poses = [[0, 0, 0], [90, 0, 0], [200, 0, 0], [0, 0, 90], [45, 90, 0], [0, 0, 180], [135, 0, -90]];
        // Three templates in seven poses give 21 cases. The pose matters because the throw follows
        // the piece's own axes.
        foreach (var t in new[] { "weedobje", "onegram", "CokeBrick" })
            foreach (var p in poses)
                data.Add(t, p[0], p[1], p[2]);
        return data;
    }

    /// <summary>Bagging moves each weighed piece by (2000, 5000, 2000) x frame time x 2 along its own axes in one frame.</summary>
    [Theory]
    [MemberData(nameof(ThrowCases))]
    public void Product_thrown_out_by_bagging_falls_away_below_the_house(string template, float yaw, float pitch, float roll)
    {
        var (stage, _) = StageRuntime.House();
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180, pitch * MathF.PI / 180, roll * MathF.PI / 180);
        // half.Length() is the distance from the centre to a corner, the furthest the box can
        // reach in any pose. Half sizes of 1, 2 and 2 give 3, so no rotation starts inside the
        // scale.
        var piece = PutDown(stage, template,
            half => Table.ScaleFoot + new Vector3(0, Table.ScaleSize.Y + half.Length() + 0.02f, 0), rotation);
        stage.Seconds(1.5f);

        const float dt = 1f / 60f;
        // The move is about 66.7, 166.7 and 66.7 along the piece's own axes. An upright piece is
        // lifted high and has to fall back past the house, while one rolled by 180 degrees is sent
        // straight down.
        piece.Translate(new Vector3(2000, 5000, 2000) * dt * 2);

        // The wait ends as soon as the piece is below -50; a piece caught on the roof or the
        // ground would use up the 12 seconds and fail.
        Assert.True(stage.RunUntil(() => piece.Position.Y < -50f, maxSeconds: 12f),
            $"still at {piece.Position} after 12 s");
    }

    /// <summary>A copy of the template placed where <paramref name="where"/> says for the half size of its collider box.</summary>
    internal static SceneObject PutDown(StageRuntime stage, string template, Func<Vector3, Vector3> where, Quaternion rotation)
    {
        // The copy is made at the origin first because its half size is known only from its own
        // collider. It is moved before any frame runs, so physics does not act on it there. The
        // template needs a BoxCollider, or the cast fails.
        var piece = stage.Runtime.ActiveScene!.Instantiate(TemplateCatalog.Get(template), Vector3.Zero, rotation);
        piece.Position = where(((BoxCollider)piece.GetComponent<Collider>()!).Size / 2);
        return piece;
    }

    /// <summary>Still now, and still two seconds later: no creeping or jitter while it lies there.</summary>
    internal static void AssertAtRest(StageRuntime stage, Rigidbody body)
    {
        AssertAtRest(body);
        var position = body.Owner.Position;
        var rotation = body.Owner.Rotation;
        // Slow creeping can stay under the speed limits, so the pose is compared again after two
        // more simulated seconds.
        stage.Seconds(2f);
        Assert.True(Vector3.Distance(position, body.Owner.Position) < 0.002f, $"{body.Owner.Name} crept from {position} to {body.Owner.Position}");
        // A quaternion and its negative describe the same rotation, so a dot near either 1 or -1
        // counts as unturned.
        Assert.True(Quaternion.Dot(rotation, body.Owner.Rotation) is > 0.99999f or < -0.99999f, $"{body.Owner.Name} turned while lying still");
    }

    /// <summary>
    /// Looks at the present speeds only and runs no frames. The limits are above zero because a
    /// resting body may keep a trace of motion.
    /// </summary>
    internal static void AssertAtRest(Rigidbody body)
    {
        Assert.True(body.Velocity.Length() < 0.02f, $"{body.Owner.Name} still moves at {body.Velocity}");
        Assert.True(body.AngularVelocity.Length() < 0.05f, $"{body.Owner.Name} still turns at {body.AngularVelocity}");
    }

    internal static void AssertRayPicks(StageRuntime stage, Camera camera, SceneObject target, Vector3 aim)
    {
        // Callers have often just moved the camera, so a frame runs before it is asked to project.
        stage.Frames(1);
        var screen = camera.WorldToScreenPoint(aim);
        // A point behind the camera can still project to coordinates within the screen, so depth
        // is checked first.
        Assert.True(screen.Z > 0, $"{target.Name} is behind the camera");
        Assert.InRange(screen.X, 0, stage.Runtime.ScreenWidth);
        Assert.InRange(screen.Y, 0, stage.Runtime.ScreenHeight);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Assert.True(stage.Runtime.Physics.Raycast(ray, out var hit, 100f, Layers.DefaultRaycastMask), $"the ray at {target.Name} hits nothing");
        // Being on the line of the ray is not enough: the target must be the first thing hit, with
        // nothing in front of it.
        Assert.True(hit.Object == target, $"the ray at {target.Name} hits {hit.Object.Name} first");
    }
}
