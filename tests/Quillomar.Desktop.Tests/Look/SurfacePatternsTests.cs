using Quillomar.Desktop.Window.Look;
using Quillomar.Engine;

namespace Quillomar.Desktop.Tests.Look;

/// <summary>
/// The surface patterns as texels: they tile without a visible seam (the shaders repeat them over whole
/// floors and walls), they stay subtle, and the grout falls where the house's tiles meet.
/// </summary>
public sealed class SurfacePatternsTests
{
    public static TheoryData<SurfacePattern> Patterns => new(SurfacePatterns.All);

    [Theory]
    [MemberData(nameof(Patterns))]
    public void The_pattern_meets_itself_at_the_edges_no_rougher_than_anywhere_inside(SurfacePattern pattern)
    {
        var t = SurfacePatterns.Make(pattern);
        int n = SurfacePatterns.SizeOf(pattern);

        // Mean step between neighbouring columns (and rows): the wrap edge against the roughest inner one.
        double Columns(int a, int b) => Enumerable.Range(0, n).Average(y => Math.Abs(t[y * n + a] - t[y * n + b]));
        double Rows(int a, int b) => Enumerable.Range(0, n).Average(x => Math.Abs(t[a * n + x] - t[b * n + x]));
        double roughestColumn = Enumerable.Range(0, n - 1).Max(x => Columns(x, x + 1));
        double roughestRow = Enumerable.Range(0, n - 1).Max(y => Rows(y, y + 1));

        Assert.True(Columns(n - 1, 0) <= roughestColumn + 0.5, $"left and right edges differ by {Columns(n - 1, 0):0.0} (inside at most {roughestColumn:0.0})");
        Assert.True(Rows(n - 1, 0) <= roughestRow + 0.5, $"top and bottom edges differ by {Rows(n - 1, 0):0.0} (inside at most {roughestRow:0.0})");
    }

    [Theory]
    [MemberData(nameof(Patterns))]
    public void The_pattern_is_there_but_never_turns_the_colour_into_noise(SurfacePattern pattern)
    {
        var t = SurfacePatterns.Make(pattern);
        double mean = t.Average(b => (double)b);
        double spread = Math.Sqrt(t.Average(b => (b - mean) * (b - mean)));
        // Lines (grout, seams) may be dark; the surface between them stays close to the shape's colour.
        double darkShare = t.Count(b => b < 0.75 * 255) / (double)t.Length;

        Assert.InRange(mean, 0.8 * 255, 255);
        Assert.True(spread >= 1.5, $"spread {spread:0.00}: no pattern to see");
        Assert.True(spread <= 0.1 * 255, $"spread {spread:0.0}: too loud");
        Assert.True(darkShare < 0.1, $"{darkShare:P1} of the texels darker than 75%");
    }

    /// <summary>The kitchen's checkerboard is laid in 2-unit squares from the world's origin: the grout must follow it.</summary>
    [Theory]
    [InlineData(SurfacePattern.FloorTiles, 2f)]
    [InlineData(SurfacePattern.WallTiles, 1f)]
    public void Grout_runs_along_the_tile_edges_in_house_units(SurfacePattern pattern, float tileUnits)
    {
        var t = SurfacePatterns.Make(pattern);
        int n = SurfacePatterns.SizeOf(pattern);
        int Texel(float units) => (int)(units / SurfacePatterns.RepeatUnits * n) % n;
        double ColumnMean(int x) => Enumerable.Range(0, n).Average(y => (double)t[y * n + x]);

        for (float edge = 0; edge < SurfacePatterns.RepeatUnits; edge += tileUnits)
        {
            double grout = ColumnMean(Texel(edge));
            double middle = ColumnMean(Texel(edge + tileUnits / 2));
            Assert.True(grout < middle - 30, $"at {edge} units the column is {grout:0} against {middle:0} mid-tile");
        }
    }
}
