using System.Numerics;
using Quillomar.Desktop.Window;

namespace Quillomar.Desktop.Tests.Shapes;

/// <summary>The bevelled box and the capsule: the size asked for, closed outward-facing surfaces, lit smoothly, and rounded where they should be.</summary>
public sealed class RoundedShapesTests
{
    public static TheoryData<string, Vector3, Vector3> Shapes => new()
    {
        // shape, size asked, the box it must fill exactly
        { "box", new Vector3(1f, 1f, 1f), new Vector3(1f, 1f, 1f) },
        { "box", new Vector3(2.4f, 0.08f, 1.2f), new Vector3(2.4f, 0.08f, 1.2f) },
        { "box", new Vector3(0.01f, 3f, 0.5f), new Vector3(0.01f, 3f, 0.5f) },
        // Cut into cells for baked shading: a wall, a floor.
        { "cut box", new Vector3(14f, 10f, 0.5f), new Vector3(14f, 10f, 0.5f) },
        { "cut box", new Vector3(14.5f, 0.5f, 9.7f), new Vector3(14.5f, 0.5f, 9.7f) },
        { "capsule", new Vector3(0.4f, 1.8f, 0.4f), new Vector3(0.4f, 1.8f, 0.4f) },
        // Shorter than its diameter: a sphere, not a pinched shape.
        { "capsule", new Vector3(0.5f, 0.2f, 0.5f), new Vector3(0.5f, 0.5f, 0.5f) },
    };

    private static (float[] Positions, float[] Normals) Make(string shape, Vector3 size) =>
        shape switch
        {
            "box" => RoundedShapes.BevelledBox(size),
            "cut box" => RoundedShapes.BevelledBox(size, maxCell: 1f),
            _ => RoundedShapes.Capsule(size),
        };

    [Theory]
    [InlineData(14f, 10f, 0.5f, 1f)]
    [InlineData(4.6f, 0.3f, 2.8f, 0.5f)]
    public void A_box_cut_into_cells_has_no_triangle_side_longer_than_a_cell_across(float x, float y, float z, float cell)
    {
        var (positions, _) = RoundedShapes.BevelledBox(new Vector3(x, y, z), cell);

        float longest = 0f;
        for (int t = 0; t < positions.Length; t += 9)
        {
            var a = At(positions, t);
            var b = At(positions, t + 3);
            var c = At(positions, t + 6);
            longest = MathF.Max(longest, MathF.Max(Vector3.Distance(a, b), MathF.Max(Vector3.Distance(b, c), Vector3.Distance(c, a))));
        }
        // The diagonal of a square cell is the longest side a triangle of the grid can have.
        Assert.InRange(longest, 0f, cell * MathF.Sqrt(2f) + 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_rounded_shape_fills_its_size_and_faces_outwards(string shape, Vector3 size, Vector3 fills)
    {
        var (positions, normals) = Make(shape, size);

        Assert.Equal(positions.Length, normals.Length);
        Assert.Equal(0, positions.Length % 9);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        int inward = 0;
        for (int t = 0; t < positions.Length; t += 9)
        {
            var a = At(positions, t);
            var b = At(positions, t + 3);
            var c = At(positions, t + 6);
            foreach (var p in new[] { a, b, c })
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            var facing = Vector3.Cross(b - a, c - a);
            // A convex shape round its origin: every triangle's front looks away from the middle (or is a sliver).
            if (Vector3.Dot(facing, (a + b + c) / 3f) < -1e-9f) inward++;
            for (int k = 0; k < 9; k += 3) Assert.Equal(1f, At(normals, t + k).Length(), 3);
        }
        Assert.Equal(0, inward);
        Assert.Equal(fills.X, max.X - min.X, 3);
        Assert.Equal(fills.Y, max.Y - min.Y, 3);
        Assert.Equal(fills.Z, max.Z - min.Z, 3);
        Assert.True(((min + max) / 2f).Length() < 1e-5f, $"centred on {(min + max) / 2f}, not on its origin");
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0.04f)]
    [InlineData(2f, 0.08f, 1f, 0.02f)]
    public void A_bevelled_box_cuts_its_corners_by_the_bevel_and_keeps_its_faces_flat(float x, float y, float z, float bevel)
    {
        var size = new Vector3(x, y, z);
        Assert.Equal(bevel, RoundedShapes.BevelFor(size), 4);
        var (positions, normals) = RoundedShapes.BevelledBox(size);

        var half = size / 2f;
        var core = half - new Vector3(bevel);
        int flatTop = 0;
        for (int i = 0; i < positions.Length; i += 3)
        {
            var p = At(positions, i);
            // Every point of the surface is the bevel away from the box's inner core: a sharp corner would be
            // farther (the bevel times the square root of three), a dent nearer.
            float fromCore = (p - Vector3.Clamp(p, -core, core)).Length();
            Assert.True(MathF.Abs(fromCore - bevel) < 1e-4f, $"the point {p} is {fromCore} from the core, not the bevel {bevel}");
            if (MathF.Abs(p.Y - half.Y) < 1e-5f && At(normals, i) == Vector3.UnitY) flatTop++;
        }
        Assert.True(flatTop > 0, "the top face has no flat part facing straight up");
    }

    private static Vector3 At(float[] values, int i) => new(values[i], values[i + 1], values[i + 2]);
}
