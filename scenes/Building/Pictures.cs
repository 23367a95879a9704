using Quillomar.Engine;

namespace Quillomar.Scenes.Building;

/// <summary>Pictures drawn in code, so the game ships no image files.</summary>
public static class Pictures
{
    /// <summary>
    /// VeskCity at night: a sky from deep blue to a green haze over the rooftops, stars, and rows of buildings with
    /// lit windows. The same picture every time (its own little generator, not the game's random source).
    /// </summary>
    public static Texture NightSkyline(int width = 480, int height = 270)
    {
        var pixels = new Rgba[width * height];
        uint seed = 0x9E3779B9u;
        uint Next()
        {
            seed ^= seed << 13;
            seed ^= seed >> 17;
            seed ^= seed << 5;
            return seed;
        }

        var top = (R: 8f, G: 12f, B: 34f);
        var horizon = (R: 34f, G: 70f, B: 62f);
        for (int y = 0; y < height; y++)
        {
            float t = y / (float)(height - 1);
            float k = t * t;
            var c = new Rgba((byte)(top.R + (horizon.R - top.R) * k), (byte)(top.G + (horizon.G - top.G) * k), (byte)(top.B + (horizon.B - top.B) * k));
            for (int x = 0; x < width; x++) pixels[y * width + x] = c;
        }
        for (int i = 0; i < width * height / 400; i++)
        {
            int x = (int)(Next() % (uint)width), y = (int)(Next() % (uint)(height / 2));
            byte b = (byte)(150 + Next() % 100);
            pixels[y * width + x] = new Rgba(b, b, (byte)Math.Min(255, b + 20));
        }

        // Two rows of buildings: the far one dim and blue, the near one darker with warm windows.
        DrawRow(pixels, width, height, Next, baseline: height - height / 5, minHeight: height / 4, maxHeight: height / 2,
            body: new Rgba(28, 36, 58), window: new Rgba(120, 150, 190), windowChance: 5);
        DrawRow(pixels, width, height, Next, baseline: height, minHeight: height / 5, maxHeight: height * 2 / 5,
            body: new Rgba(14, 16, 24), window: new Rgba(250, 204, 110), windowChance: 3);
        return new Texture("nightskyline", width, height, pixels);
    }

    private static void DrawRow(Rgba[] pixels, int width, int height, Func<uint> next, int baseline, int minHeight, int maxHeight,
        Rgba body, Rgba window, int windowChance)
    {
        int x = 0;
        while (x < width)
        {
            int w = 18 + (int)(next() % 40);
            int h = minHeight + (int)(next() % (uint)(maxHeight - minHeight));
            int roof = Math.Max(0, baseline - h);
            for (int yy = roof; yy < Math.Min(baseline, height); yy++)
                for (int xx = x; xx < Math.Min(x + w, width); xx++)
                {
                    int lx = xx - x, ly = yy - roof;
                    bool inWindowGrid = lx % 6 is 2 or 3 && ly % 7 is 3 or 4 && lx > 1 && lx < w - 2;
                    bool lit = inWindowGrid && Hash(xx / 6, yy / 7, x) % (uint)windowChance == 0;
                    pixels[yy * width + xx] = lit ? Shade(window, (int)(Hash(xx, yy, w) % 40)) : body;
                }
            x += w + (int)(next() % 6);
        }
    }

    private static uint Hash(int a, int b, int c)
    {
        uint h = (uint)a * 374761393u + (uint)b * 668265263u + (uint)c * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return h ^ (h >> 16);
    }

    private static Rgba Shade(Rgba c, int down) =>
        new((byte)Math.Max(0, c.R - down), (byte)Math.Max(0, c.G - down), (byte)Math.Max(0, c.B - down), c.A);
}
