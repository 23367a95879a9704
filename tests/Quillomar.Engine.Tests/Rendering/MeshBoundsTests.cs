/*
 * Checks the world-space box that a mesh renderer reports for its shape, size, offset and place in
 * the hierarchy, and the operations of the box type itself. Expected extents are half sizes along
 * the world axes, worked out by hand for simple turns; a cylinder at an odd angle is compared with
 * points sampled on its rims instead. Bounds must be tight, since a box that is merely large
 * enough would fail. The last test covers when a mesh counts as shown.
 */
using System.Numerics;
using Quillomar.Engine.Tests.Core;

namespace Quillomar.Engine.Tests.Rendering;

public sealed class MeshBoundsTests
{
    /// <summary>
    /// The axis may have any length, since it is normalized here, and the angle is in degrees.
    /// </summary>
    private static Quaternion Turn(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);

    /// <summary>
    /// The transform is set while the object is loaded, and the shape afterwards, so WorldBounds
    /// has to reflect values changed on a live component.
    /// </summary>
    private static MeshRenderer Mesh(MeshShape shape, Vector3 size, Vector3 position, Quaternion rotation, Vector3 offset = default)
    {
        var f = new CoreFixture();
        return f.LoadWith<MeshRenderer>(o => { o.Position = position; o.Rotation = rotation; })
            .With(m => { m.Shape = shape; m.Size = size; m.Offset = offset; });
    }

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Size means something different for each shape. A sphere uses only X, as its diameter;
    /// cylinders and capsules use X as diameter and Y as full height, so a capsule of 0.4 by 1.8
    /// reaches 0.9 up and down, caps included. A plane uses X and Z and has no thickness, so its Y
    /// of 7 has no effect.
    /// </summary>
    public static TheoryData<string, MeshShape, Vector3, Quaternion, Vector3, Vector3> Cases => new()
    {
        // name, shape, size, rotation, offset, expected extents (the centre is checked apart)
        { "box as it stands", MeshShape.Box, new(2, 4, 6), Quaternion.Identity, Vector3.Zero, new(1, 2, 3) },
        { "box a quarter turn about Y swaps X and Z", MeshShape.Box, new(2, 4, 6), Turn(Vector3.UnitY, 90), Vector3.Zero, new(3, 2, 1) },
        { "square box an eighth turn about Y", MeshShape.Box, new(2, 1, 2), Turn(Vector3.UnitY, 45), Vector3.Zero, new(MathF.Sqrt(2), 0.5f, MathF.Sqrt(2)) },
        { "sphere ignores its turn", MeshShape.Sphere, new(3, 9, 9), Turn(new Vector3(1, 2, 3), 70), Vector3.Zero, new(1.5f, 1.5f, 1.5f) },
        { "upright cylinder", MeshShape.Cylinder, new(2, 5, 0), Quaternion.Identity, Vector3.Zero, new(1, 2.5f, 1) },
        { "cylinder lying along X", MeshShape.Cylinder, new(2, 5, 0), Turn(Vector3.UnitZ, 90), Vector3.Zero, new(2.5f, 1, 1) },
        { "plane is flat", MeshShape.Plane, new(4, 7, 2), Quaternion.Identity, Vector3.Zero, new(2, 0, 1) },
        { "plane stood up facing Z", MeshShape.Plane, new(4, 7, 2), Turn(Vector3.UnitX, 90), Vector3.Zero, new(2, 1, 0) },
        { "negative size is a size", MeshShape.Box, new(-2, 4, -6), Quaternion.Identity, Vector3.Zero, new(1, 2, 3) },
        { "bevelled box a quarter turn about Y, as a box", MeshShape.BevelledBox, new(2, 4, 6), Turn(Vector3.UnitY, 90), Vector3.Zero, new(3, 2, 1) },
        { "upright capsule", MeshShape.Capsule, new(0.4f, 1.8f, 0), Quaternion.Identity, Vector3.Zero, new(0.2f, 0.9f, 0.2f) },
        { "capsule lying along X", MeshShape.Capsule, new(0.4f, 1.8f, 0), Turn(Vector3.UnitZ, 90), Vector3.Zero, new(0.9f, 0.2f, 0.2f) },
        { "capsule shorter than it is wide is a ball", MeshShape.Capsule, new(1, 0.2f, 0), Turn(Vector3.UnitX, 30), Vector3.Zero, new(0.5f, 0.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void World_bounds_are_the_tight_box_around_the_shape(string name, MeshShape shape, Vector3 size, Quaternion rotation, Vector3 offset, Vector3 extents)
    {
        var position = new Vector3(5, -1, 2);
        var mesh = Mesh(shape, size, position, rotation, offset);

        var bounds = mesh.WorldBounds;

        Assert.True(Vector3.Distance(extents, bounds.Extents) < 1e-4f, $"{name}: {bounds.Extents}");
        // The offset is zero in all these cases, so the centre has to be the object's own
        // position.
        Near(position, bounds.Center);
    }

    [Fact]
    public void The_offset_is_in_the_objects_axes_and_parents_carry_the_shape()
    {
        var f = new CoreFixture();
        MeshRenderer lamp = null!;
        f.Load("Room", s =>
        {
            var table = s.CreateObject("table");
            table.Position = new Vector3(10, 0, 0);
            table.Rotation = Turn(Vector3.UnitY, 90);
            var o = s.CreateObject("lamp", table);
            o.LocalPosition = new Vector3(1, 0, 0); // a quarter turn sends local +X to world -Z
            // The offset lifts the box by 1 along Y, which the table's turn about Y leaves alone.
            // With the table at x = 10 and the lamp's local X sent to -Z, the centre comes out at
            // (10, 1, -1).
            lamp = o.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Size = new(2, 2, 4), Offset = new(0, 1, 0) });
        });

        var bounds = lamp.WorldBounds;

        Near(new Vector3(10, 1, -1), bounds.Center);
        Near(new Vector3(2, 1, 1), bounds.Extents); // the 4 along local Z lies along world X
    }

    [Fact]
    public void Every_point_of_a_turned_cylinder_rim_is_inside_and_the_box_is_touched_on_each_side()
    {
        var rotation = Turn(new Vector3(1, 1, 0.3f), 37);
        var mesh = Mesh(MeshShape.Cylinder, new(1.2f, 3f, 0), new Vector3(0, 2, 0), rotation);
        var bounds = mesh.WorldBounds;

        // Min and max start at the opposite extremes so that the first point replaces both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 3600; i++)
        {
            // A tenth of a degree a step, so 3600 steps go once round the rim.
            float a = i * MathF.PI / 1800f;
            // The two rims lie at half the height of 3 either way. Their radius is 0.6, half the
            // diameter of 1.2, and a cylinder's outermost points are always on a rim.
            foreach (float y in new[] { -1.5f, 1.5f })
            {
                var p = mesh.Owner.TransformPoint(new Vector3(0.6f * MathF.Cos(a), y, 0.6f * MathF.Sin(a)));
                // The box is widened by 1e-4 on each side so that float rounding does not push a
                // touching point outside.
                Assert.True(Bounds.FromMinMax(bounds.Min - new Vector3(1e-4f), bounds.Max + new Vector3(1e-4f)).Contains(p));
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        // Containing the points is not enough: the box must also end where they end. The tolerance
        // is wider here because sampled points can just miss the true extreme.
        Assert.True(Vector3.Distance(min, bounds.Min) < 1e-3f && Vector3.Distance(max, bounds.Max) < 1e-3f, $"{min}..{max} vs {bounds.Min}..{bounds.Max}");
    }

    [Fact]
    public void Bounds_contain_intersect_and_grow()
    {
        var a = Bounds.FromMinMax(new(0, 0, 0), new(2, 2, 2));
        var b = Bounds.FromMinMax(new(2, 1, 1), new(3, 3, 3));
        // This box overlaps the first in Y and Z but starts at x = 2.1, past its end at 2, and a
        // gap on one axis is enough to keep them apart.
        var c = Bounds.FromMinMax(new(2.1f, 0, 0), new(3, 1, 1));

        Assert.True(a.Contains(new Vector3(2, 0, 1)));
        Assert.False(a.Contains(new Vector3(2.01f, 1, 1)));
        Assert.True(a.Intersects(b)); // touching faces
        Assert.False(a.Intersects(c));
        Assert.Equal(Bounds.FromMinMax(new(0, 0, 0), new(3, 3, 3)), a.Encapsulate(b));
        // Corners are numbered 0 to 7, with the minimum first and the maximum last, so 8 is the
        // first index that throws.
        Assert.Equal(new[] { a.Min, a.Max }, new[] { a.Corner(0), a.Corner(7) });
        Assert.Throws<ArgumentOutOfRangeException>(() => a.Corner(8));
    }

    [Fact]
    public void A_mesh_is_shown_only_enabled_on_an_object_active_in_the_hierarchy()
    {
        var f = new CoreFixture();
        MeshRenderer cup = null!;
        SceneObject shelf = null!;
        f.Load("Room", s =>
        {
            shelf = s.CreateObject("shelf");
            cup = s.CreateObject("cup", shelf).AddComponent<MeshRenderer>();
        });

        Assert.True(cup.IsShown);
        // Only the parent is switched off, so the cup has to look up the hierarchy, not just at
        // its own object.
        shelf.SetActive(false);
        Assert.False(cup.IsShown);
        shelf.SetActive(true);
        cup.Enabled = false;
        Assert.False(cup.IsShown);
    }
}

internal static class MeshTestExtensions
{
    /// <summary>
    /// Runs set on the item and returns the same item, so a fixture call can be configured within
    /// one expression. T should be a reference type, because set would change only a copy of a
    /// struct.
    /// </summary>
    public static T With<T>(this T item, Action<T> set)
    {
        set(item);
        return item;
    }
}
