/*
 * Builds the furnished house with StageRuntime.House and checks what other code relies on finding
 * there: objects by tag and name, view poses, starting visibility, colliders and overall extents.
 * The call returns the stage, for searching and running frames, and the house, with direct
 * references to its objects. Each test builds its own, so it can show, hide or move things freely.
 * Most checks read the scene as built; the one about taps runs a frame and casts a ray.
 * WorldBounds supplies the boxes for the check on sunken or stray meshes.
 */
using Quillomar.Game;
using System.Numerics;
using Quillomar.Engine;
using Quillomar.Scenes.Building;
using Quillomar.Scenes.House;

namespace Quillomar.Scenes.Tests.Stage;

/// <summary>What the game's components look up in the house: tags, view anchors, named objects, the camera.</summary>
public sealed class HouseLayoutTests
{
    [Theory]
    [InlineData("MainCamera", "cam")]
    [InlineData("Cookpot", "cookpot")]
    [InlineData("Phoneobj", "Phone")]
    [InlineData("Radio", "radio")]
    [InlineData("Door", "frontdoor")]
    [InlineData("Computer", "Computer")]
    [InlineData("Safe", "Safe")]
    public void Each_tag_finds_its_one_object(string tag, string objectName)
    {
        var (stage, _) = StageRuntime.House();

        var found = stage.Runtime.FindAllWithTag(tag);

        // This holds for Cookpot because the three extra pots start inactive and the search passes
        // over them; once they are shown it returns four.
        var only = Assert.Single(found);
        Assert.Equal(objectName, only.Name);
        if (tag != Tags.MainCamera)
            Assert.NotNull(only.GetComponent<Collider>()); // a ray that hits it reports this object and so its tag
    }

    [Fact]
    public void The_three_extra_pots_start_hidden_and_carry_the_pot_tag_once_shown()
    {
        var (stage, house) = StageRuntime.House();
        Assert.All(house.OtherPots, p => Assert.False(p.ActiveSelf));
        Assert.False(house.CookMaster.ActiveSelf);

        // Activating the pots is enough to make the tag search find them, so the tag has to be on
        // them from the start.
        foreach (var pot in house.OtherPots) pot.SetActive(true);

        var pots = stage.Runtime.FindAllWithTag(Tags.Cookpot).Select(p => p.Name);
        // The order is checked as well as the names.
        Assert.Equal(["cookpot", "cookpot2", "cookpot3", "cookpot4"], pots);
        Assert.All(house.Pots, p =>
        {
            Assert.False(p.Bubbles.Emitting);
            Assert.False(p.Smoke.Emitting);
            // The bubbles hang directly under their own pot, so they move and hide with it.
            Assert.Same(p.Pot, p.Bubbles.Owner.Parent);
        });
    }

    [Fact]
    public void The_upgraded_pot_has_no_collider_so_taps_still_reach_the_first_pot()
    {
        var (stage, house) = StageRuntime.House();
        house.CookMaster.SetActive(true);
        // Only the renderer is switched off. The object stays active and keeps its collider, which
        // is what still catches the tap.
        house.Cookpot.GetComponent<MeshRenderer>()!.Enabled = false; // what the upgrade does to the plain pot
        StageRuntime.PutCameraAt(house, house.StovePos);
        stage.Frames(1);

        // Projecting the pot to the screen and casting a ray back through that point follows the
        // route of a real tap, so anything in between would be hit first.
        var screen = house.Camera.WorldToScreenPoint(house.Cookpot.Position);
        Assert.True(stage.Runtime.Physics.Raycast(house.Camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out var hit, 100f));
        Assert.Same(house.Cookpot, hit.Object);
        // The search covers the children too, since a collider on any part of the upgraded pot
        // could take the hit from the first one.
        Assert.Empty(house.CookMaster.SelfAndDescendants().SelectMany(o => o.GetComponents<Collider>()));
    }

    [Theory]
    [InlineData("LivingRoomPos")]
    [InlineData("storagePos")]
    [InlineData("tablepos")]
    [InlineData("stovepos")]
    [InlineData("doorpos")]
    public void Each_view_anchor_is_in_the_scene_at_its_pose_inside_the_house(string anchorName)
    {
        var (stage, _) = StageRuntime.House();
        // The pose table and the scene object are compared with each other, so moving a view in
        // one place only fails here.
        var pose = ViewAnchors.ByName(anchorName);

        var anchor = stage.Runtime.FindByName(anchorName);

        Assert.NotNull(anchor);
        Assert.True(Vector3.Distance(pose.Eye, anchor.Position) < 1e-4f);
        // A dot product above 0.9999 allows the two directions to differ by about 0.8 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(pose.Target - pose.Eye), anchor.Forward) > 0.9999f);
        Assert.InRange(anchor.Position.X, HouseShell.WestX, HouseShell.EastX);
        // North is the smaller Z and west the smaller X; the range checks depend on that order.
        Assert.InRange(anchor.Position.Z, HouseShell.NorthZ, HouseShell.SouthZ);
        Assert.InRange(anchor.Position.Y, 4f, HouseShell.WallHeight);
    }

    [Fact]
    public void The_camera_starts_at_the_table_view()
    {
        var (stage, house) = StageRuntime.House();

        var camera = Camera.Main(stage.Runtime);

        Assert.NotNull(camera);
        Assert.Same(house.Cam, camera.Owner);
        Assert.True(Vector3.Distance(house.TablePos.Position, camera.Owner.Position) < 1e-4f);
        // The dot is near 1 for equal rotations, and this limit allows about half a degree. The
        // same rotation stored with opposite signs would give -1 and fail.
        Assert.True(Quaternion.Dot(house.TablePos.Rotation, camera.Owner.Rotation) > 0.99999f);
    }

    [Theory]
    [InlineData("Thescale")]
    [InlineData("drugspawn")]
    [InlineData("Crackspawn")]
    [InlineData("cookmaster")]
    [InlineData("roof")]
    [InlineData("table")]
    [InlineData("weightpanel")]
    [InlineData("weightnum")]
    [InlineData("bullets")]
    [InlineData("knife")]
    [InlineData("gun")]
    [InlineData("weedpot1")]
    [InlineData("weedpot4")]
    public void The_objects_that_components_will_be_given_are_found_by_name(string name)
    {
        var (stage, _) = StageRuntime.House();
        Assert.NotNull(stage.Runtime.FindByName(name));
    }

    [Fact]
    public void Owned_things_and_the_weight_readout_start_hidden()
    {
        var (_, house) = StageRuntime.House();

        Assert.All(new[] { house.Bullets, house.Knife, house.Gun, house.WeightPanel }, o => Assert.False(o.ActiveSelf, o.Name));
        // The number is a child of the panel, so hiding the panel hides both, and the panel itself
        // sits directly on the table's canvas.
        Assert.Same(house.WeightPanel, house.WeightNum.Owner.Parent);
        Assert.Same(house.TableCanvas, house.WeightPanel.Parent!.GetComponent<Canvas>());
    }

    [Fact]
    public void Markers_for_delivered_and_cooked_product_sit_at_the_delivery_spot()
    {
        var (_, house) = StageRuntime.House();

        foreach (var marker in new[] { house.DrugSpawn, house.CrackSpawn })
        {
            // The last argument is the number of decimals compared. X and Y are fixed, while Z may
            // lie anywhere in the delivery range.
            Assert.Equal(7.3f, marker.Position.X, 4);
            Assert.Equal(3.8f, marker.Position.Y, 4);
            Assert.InRange(marker.Position.Z, Table.DeliveryZMin, Table.DeliveryZMax);
        }
    }

    [Fact]
    public void The_roof_has_a_collider_over_the_whole_house()
    {
        var (_, house) = StageRuntime.House();

        var box = Assert.IsType<BoxCollider>(house.Roof.GetComponent<Collider>());
        // Only the centre is taken to world space; the box size is used as it stands, so the sums
        // below hold for a roof that is neither turned nor scaled.
        var centre = house.Roof.TransformPoint(box.Center);
        Assert.True(centre.X - box.Size.X / 2 <= HouseShell.WestX && centre.X + box.Size.X / 2 >= HouseShell.EastX);
        Assert.True(centre.Z - box.Size.Z / 2 <= HouseShell.NorthZ && centre.Z + box.Size.Z / 2 >= HouseShell.SouthZ);
        // The underside must meet the top of the walls within 0.01, so the roof neither cuts into
        // the rooms nor leaves a gap.
        Assert.InRange(centre.Y - box.Size.Y / 2, HouseShell.WallHeight - 0.01f, HouseShell.WallHeight + 0.01f);
    }

    /// <summary>Nothing but the floors and the lawn reaches below floor level, and nothing lies outside the lawn.</summary>
    [Fact]
    public void Nothing_is_sunk_in_the_floor_or_placed_outside_the_yard()
    {
        var (stage, _) = StageRuntime.House();
        // These names are excused from the floor-level check only. They still have to lie within
        // the lawn's edges.
        var ground = new HashSet<string> { "lawn", "kitchenfloor", "livingroomfloor", "hallfloor", "storagefloor" };

        foreach (var mesh in stage.Runtime.FindComponents<MeshRenderer>())
        {
            var (min, max) = WorldBounds(mesh);
            if (!ground.Contains(mesh.Owner.Name))
                Assert.True(min.Y >= -0.01f, $"{mesh.Owner.Name} reaches down to {min.Y}");
            Assert.True(min.X >= -HouseShell.LawnHalfWidth - 0.01f && max.X <= HouseShell.LawnHalfWidth + 0.01f, mesh.Owner.Name);
            Assert.True(min.Z >= HouseShell.LawnNorthZ - 0.01f && max.Z <= HouseShell.LawnSouthZ + 0.01f, mesh.Owner.Name);
        }
    }

    /// <summary>
    /// Gives a world-aligned box around the mesh by transforming the eight corners of its local box
    /// and taking the smallest and largest coordinates. For a turned mesh this box can be larger
    /// than the mesh itself.
    /// </summary>
    internal static (Vector3 Min, Vector3 Max) WorldBounds(MeshRenderer mesh)
    {
        var o = mesh.Owner;
        // Spheres and cylinders take their width from Size.X alone, and a plane has no thickness.
        // A cylinder with X 0.4 and Y 1 gets half sizes of 0.2, 0.5 and 0.2, whatever its Z says.
        var half = mesh.Shape switch
        {
            MeshShape.Sphere => new Vector3(mesh.Size.X / 2),
            MeshShape.Cylinder => new Vector3(mesh.Size.X / 2, mesh.Size.Y / 2, mesh.Size.X / 2),
            MeshShape.Plane => new Vector3(mesh.Size.X / 2, 0, mesh.Size.Z / 2),
            _ => mesh.Size / 2,
        };
        // Starting from the opposite extremes lets the first corner replace both values.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose the sides: i = 5 is binary 101 and gives +X, -Y, +Z.
            var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var world = o.TransformPoint(mesh.Offset + corner);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        // A sphere looks the same however it is turned, but the corners of its box swing outwards,
        // so the box is rebuilt as centre plus and minus the radius.
        if (mesh.Shape == MeshShape.Sphere)
        {
            var c = o.TransformPoint(mesh.Offset);
            min = c - half;
            max = c + half;
        }
        return (min, max);
    }
}
