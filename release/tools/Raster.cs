/*
 * Turns the shape list into the bytes that Png.Encode takes. For each pixel, Draw blends the
 * shapes at every sample point in list order, sums the results, and converts the sum to a colour
 * and an opacity. The list must not be empty, because its first shape decides which samples count
 * at all.
 */
namespace Quillomar.ReleaseTools;

/// <summary>Paints the shapes back to front into RGBA pixels, 4 x 4 samples a pixel for smooth edges.</summary>
public static class Raster
{
    private const int Samples = 4;

    public static byte[] Draw(IReadOnlyList<Shape> shapes, int canvas, int size)
    {
        var pixels = new byte[size * size * 4];
        double scale = (double)canvas / size;
        for (int py = 0; py < size; py++)
        {
            for (int px = 0; px < size; px++)
            {
                double r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        // Samples sit at the centres of their cells: from a 512 canvas to 256
                        // pixels, the first lies at 0.25.
                        double x = (px + (sx + 0.5) / Samples) * scale, y = (py + (sy + 0.5) / Samples) * scale;
                        // "Over" compositing of every shape that covers the sample, in premultiplied form.
                        double cr = 0, cg = 0, cb = 0, ca = 0;
                        // A skipped sample still counts in n, which is what makes the outline's
                        // edge pixels partly transparent.
                        if (!shapes[0].Covers(x, y)) continue;
                        foreach (var shape in shapes)
                        {
                            if (!shape.Covers(x, y)) continue;
                            double alpha = shape.Fill.A / 255.0;
                            cr = shape.Fill.R * alpha + cr * (1 - alpha);
                            cg = shape.Fill.G * alpha + cg * (1 - alpha);
                            cb = shape.Fill.B * alpha + cb * (1 - alpha);
                            ca = alpha + ca * (1 - alpha);
                        }
                        r += cr; g += cg; b += cb; a += ca;
                    }
                }
                int n = Samples * Samples, i = (py * size + px) * 4;
                double coverage = a / n;
                // The sums are weighted by opacity, while PNG stores plain colour, so coverage is
                // divided out. Eight opaque samples of red 200 give 100 / 0.5 = 200, with opacity
                // 128. Zero coverage would divide by zero.
                pixels[i] = (byte)(coverage > 0 ? Math.Round(r / n / coverage) : 0);
                pixels[i + 1] = (byte)(coverage > 0 ? Math.Round(g / n / coverage) : 0);
                pixels[i + 2] = (byte)(coverage > 0 ? Math.Round(b / n / coverage) : 0);
                pixels[i + 3] = (byte)Math.Round(coverage * 255);
            }
        }
        return pixels;
    }
}
