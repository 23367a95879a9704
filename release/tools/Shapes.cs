/*
 * Describes the icon's shapes in two forms that must agree: Covers answers for one point when the
 * PNGs are sampled, and ToSvg writes the same outline as SVG text. Numbers are written in the
 * invariant culture, as a decimal comma would break the SVG.
 */
using System.Globalization;

namespace Quillomar.ReleaseTools;

/// <summary>A colour with its opacity, 0 to 255 each.</summary>
public readonly record struct Paint(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>
    /// Skips the first character and reads three pairs of hex digits; opacity stays 255.
    /// </summary>
    public static Paint Hex(string hex) => new(
        byte.Parse(hex.AsSpan(1, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
        byte.Parse(hex.AsSpan(3, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
        byte.Parse(hex.AsSpan(5, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture));

    /// <summary>
    /// Includes the closing quote, so ToSvg opens the fill attribute and leaves it open. Opacity
    /// 150 adds fill-opacity 0.588.
    /// </summary>
    public string Svg => FormattableString.Invariant($"#{R:X2}{G:X2}{B:X2}") + (A == 255 ? "\"" : FormattableString.Invariant($"\" fill-opacity=\"{A / 255.0:0.###}\""));
}

/// <summary>One shape of the icon, in the units of a 512 x 512 canvas.</summary>
public abstract record Shape(Paint Fill)
{
    /// <summary>The point is inside the shape.</summary>
    public abstract bool Covers(double x, double y);

    public abstract string ToSvg();
}

/// <summary>A rectangle with rounded corners (radius 0 for square ones).</summary>
public sealed record Box(double X, double Y, double Width, double Height, double Radius, Paint Fill) : Shape(Fill)
{
    public override bool Covers(double x, double y)
    {
        if (x < X || y < Y || x > X + Width || y > Y + Height) return false;
        // Finds the nearest point of the box shrunk by Radius; only near corners can it be too
        // far. Clamp throws if Radius exceeds half of either side.
        double cx = Math.Clamp(x, X + Radius, X + Width - Radius), cy = Math.Clamp(y, Y + Radius, Y + Height - Radius);
        return (x - cx) * (x - cx) + (y - cy) * (y - cy) <= Radius * Radius;
    }

    public override string ToSvg() => FormattableString.Invariant(
        $"<rect x=\"{X}\" y=\"{Y}\" width=\"{Width}\" height=\"{Height}\" rx=\"{Radius}\" fill=\"{Fill.Svg} />");
}

public sealed record Disc(double X, double Y, double Radius, Paint Fill) : Shape(Fill)
{
    /// <summary>
    /// Squared distances avoid a root, and the rim counts as inside.
    /// </summary>
    public override bool Covers(double x, double y) => (x - X) * (x - X) + (y - Y) * (y - Y) <= Radius * Radius;

    public override string ToSvg() => FormattableString.Invariant($"<circle cx=\"{X}\" cy=\"{Y}\" r=\"{Radius}\" fill=\"{Fill.Svg} />");
}
