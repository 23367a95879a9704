using Quillomar.Engine;

namespace Quillomar.Game.Tests.Support;

/// <summary>
/// How colours look to players with red-green colour blindness: the full-strength protanopia and deuteranopia
/// matrices of Machado, Oliveira and Fernandes (2009), applied to linear RGB, and the CIE 1976 colour difference
/// (ΔE in L*a*b*) that says whether two colours can still be told apart.
/// </summary>
public static class ColourVision
{
    public enum Palette { Normal, Protanopia, Deuteranopia }

    public static IReadOnlyList<Palette> ColourBlind { get; } = [Palette.Protanopia, Palette.Deuteranopia];

    private static readonly float[,] Protanopia =
    {
        { 0.152286f, 1.052583f, -0.204868f },
        { 0.114503f, 0.786281f, 0.099216f },
        { -0.003882f, -0.048116f, 1.051998f },
    };

    private static readonly float[,] Deuteranopia =
    {
        { 0.367322f, 0.860646f, -0.227968f },
        { 0.280085f, 0.672501f, 0.047413f },
        { -0.011820f, 0.042940f, 0.968881f },
    };

    /// <summary>The colour as it looks with that palette, laid over <paramref name="ground"/> first when it is see-through.</summary>
    public static (float R, float G, float B) Seen(Rgba colour, Palette palette, Rgba ground)
    {
        float a = colour.A / 255f;
        float r = Linear(colour.R) * a + Linear(ground.R) * (1 - a);
        float g = Linear(colour.G) * a + Linear(ground.G) * (1 - a);
        float b = Linear(colour.B) * a + Linear(ground.B) * (1 - a);
        if (palette == Palette.Normal) return (r, g, b);
        var m = palette == Palette.Protanopia ? Protanopia : Deuteranopia;
        return (Clamp(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b),
                Clamp(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b),
                Clamp(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b));
    }

    /// <summary>ΔE between two colours as they look with that palette (about 2 is just noticeable; 20 is plainly different).</summary>
    public static float Difference(Rgba a, Rgba b, Palette palette, Rgba ground)
    {
        var (l1, a1, b1) = Lab(Seen(a, palette, ground));
        var (l2, a2, b2) = Lab(Seen(b, palette, ground));
        return MathF.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    /// <summary>The colour as it looks with that palette, back in 8-bit sRGB (for pictures and messages).</summary>
    public static Rgba Simulate(Rgba colour, Palette palette)
    {
        var (r, g, b) = Seen(colour with { A = 255 }, palette, Rgba.Black);
        return new Rgba(Srgb(r), Srgb(g), Srgb(b), colour.A);
    }

    private static float Clamp(float v) => Math.Clamp(v, 0f, 1f);

    private static float Linear(byte channel)
    {
        float c = channel / 255f;
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    private static byte Srgb(float linear)
    {
        float c = linear <= 0.0031308f ? linear * 12.92f : 1.055f * MathF.Pow(linear, 1 / 2.4f) - 0.055f;
        return (byte)Math.Clamp(MathF.Round(c * 255f), 0, 255);
    }

    private static (float L, float A, float B) Lab((float R, float G, float B) c)
    {
        // Linear sRGB to XYZ (D65), then to L*a*b*.
        float x = (0.4124f * c.R + 0.3576f * c.G + 0.1805f * c.B) / 0.95047f;
        float y = 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
        float z = (0.0193f * c.R + 0.1192f * c.G + 0.9505f * c.B) / 1.08883f;
        float fx = F(x), fy = F(y), fz = F(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    private static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
}
