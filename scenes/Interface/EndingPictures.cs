using Quillomar.Engine;

namespace Quillomar.Scenes.Interface;

/// <summary>
/// The pictures behind the jail and eviction screens, drawn in code like the beach of the win screen: a cell at
/// night and the house's front on the street with the player's things at the kerb. Same pictures every time.
/// </summary>
internal static class EndingPictures
{
    /// <summary>A cell: a brick wall, a small barred window with the moon in it, a bunk, and bars across the front.</summary>
    public static Texture JailCell(int width = 480, int height = 270)
    {
        var pixels = new Rgba[width * height];
        int floor = height * 80 / 100;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                Rgba c;
                if (y < floor)
                {
                    // Bricks, offset every other course, a little darker towards the corners.
                    int course = y / 12;
                    int bx = (x + (course % 2) * 14) % 28, by = y % 12;
                    bool mortar = bx < 2 || by < 2;
                    float shade = 1f - 0.45f * MathF.Abs(x - width / 2f) / width;
                    c = mortar ? Scale(Rgba.Hex("#3A3D44"), shade) : Scale(Tint(Rgba.Hex("#5B5F68"), Hash(x / 28, course) % 18), shade);
                }
                else
                {
                    float t = (y - floor) / (float)(height - floor);
                    c = Blend(Rgba.Hex("#2E3036"), Rgba.Hex("#1C1D21"), t);
                }
                pixels[y * width + x] = c;
            }

        // The window high on the wall: night sky, the moon, three bars; a pale patch of moonlight below it.
        int wx = width * 58 / 100, wy = height * 14 / 100, ww = width * 16 / 100, wh = height * 22 / 100;
        Fill(pixels, width, height, wx - 3, wy - 3, ww + 6, wh + 6, Rgba.Hex("#25272C"));
        Fill(pixels, width, height, wx, wy, ww, wh, Rgba.Hex("#0E1630"));
        Disc(pixels, width, height, wx + ww * 2 / 3, wy + wh / 3, wh / 5, Rgba.Hex("#F2EBC8"));
        for (int i = 1; i <= 3; i++) Fill(pixels, width, height, wx + ww * i / 4 - 1, wy, 3, wh, Rgba.Hex("#8C9099"));
        for (int y = floor; y < height; y++)
            for (int x = wx - 20; x < wx + ww + 30; x++)
                if (x >= 0 && x < width) pixels[y * width + x] = Blend(pixels[y * width + x], Rgba.Hex("#6F7A96"), 0.25f);

        // A bunk along the left wall with a grey blanket.
        int bunkY = floor - height * 12 / 100;
        Fill(pixels, width, height, width * 8 / 100, bunkY, width * 34 / 100, height * 5 / 100, Rgba.Hex("#6B6F78"));
        Fill(pixels, width, height, width * 8 / 100, bunkY + height * 5 / 100, width * 34 / 100, height * 7 / 100, Rgba.Hex("#2A2C31"));
        Fill(pixels, width, height, width * 9 / 100, bunkY - height * 2 / 100, width * 10 / 100, height * 3 / 100, Rgba.Hex("#D8D6CF"));

        // The bars of the cell door across the whole front, with a cross bar, in front of everything.
        var bar = Rgba.Hex("#1A1B1F");
        var glint = Rgba.Hex("#50545D");
        for (int x = 10; x < width; x += 34)
        {
            Fill(pixels, width, height, x, 0, 7, height, bar);
            Fill(pixels, width, height, x + 1, 0, 1, height, glint);
        }
        Fill(pixels, width, height, 0, height * 40 / 100, width, 7, bar);
        return new Texture("jailcell", width, height, pixels);
    }

    /// <summary>
    /// Evicted: the house's front at dusk under a street lamp, its door shut with a notice on it, and the player's
    /// boxes, a lamp and a mattress on the pavement.
    /// </summary>
    public static Texture StreetAtNight(int width = 480, int height = 270)
    {
        var pixels = new Rgba[width * height];
        int pavement = height * 76 / 100, kerb = height * 90 / 100;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                Rgba c;
                if (y < pavement) c = Blend(Rgba.Hex("#1B2140"), Rgba.Hex("#6A4A6E"), y / (float)pavement);
                else if (y < kerb) c = ((x / 40 + (y - pavement) / 16) % 2 == 0) ? Rgba.Hex("#6D6A66") : Rgba.Hex("#625F5B");
                else c = Rgba.Hex("#2C2B2E");
                pixels[y * width + x] = c;
            }

        // The house: a wall, a roof, two dark windows and the shut door with a white notice.
        int hx = width * 30 / 100, hw = width * 44 / 100, hy = height * 28 / 100;
        Fill(pixels, width, height, hx, hy, hw, pavement - hy, Rgba.Hex("#8A6F5A"));
        for (int i = 0; i < height * 14 / 100; i++)
            Fill(pixels, width, height, hx - 10 + i, hy - i, hw + 20 - 2 * i, 1, Rgba.Hex("#4A2E26"));
        Fill(pixels, width, height, hx + hw * 10 / 100, hy + 22, hw * 22 / 100, height * 14 / 100, Rgba.Hex("#1E2233"));
        Fill(pixels, width, height, hx + hw * 68 / 100, hy + 22, hw * 22 / 100, height * 14 / 100, Rgba.Hex("#1E2233"));
        int dx = hx + hw * 40 / 100, dw = hw * 20 / 100, dy = pavement - height * 26 / 100;
        Fill(pixels, width, height, dx, dy, dw, pavement - dy, Rgba.Hex("#7A2E2A"));
        Fill(pixels, width, height, dx + dw / 4, dy + 14, dw / 2, 16, Rgba.Hex("#F1EEE6"));
        for (int line = 0; line < 3; line++) Fill(pixels, width, height, dx + dw / 4 + 3, dy + 18 + line * 4, dw / 2 - 6, 1, Rgba.Hex("#8A8780"));

        // The street lamp on the right and its pool of light on the pavement.
        int lx = width * 86 / 100;
        Fill(pixels, width, height, lx, height * 22 / 100, 4, pavement - height * 22 / 100, Rgba.Hex("#2A2A30"));
        Disc(pixels, width, height, lx + 2, height * 22 / 100, 7, Rgba.Hex("#FFE6A0"));
        for (int y = pavement; y < kerb; y++)
            for (int x = lx - 60; x < lx + 60; x++)
                if (x >= 0 && x < width && MathF.Abs(x - lx) < 60 - (kerb - y)) pixels[y * width + x] = Blend(pixels[y * width + x], Rgba.Hex("#E8C98A"), 0.35f);

        // The player's things at the kerb: three boxes, a mattress on its side and a lamp.
        int baseY = kerb - 2;
        Fill(pixels, width, height, width * 10 / 100, baseY - 26, 34, 26, Rgba.Hex("#B98A52"));
        Fill(pixels, width, height, width * 10 / 100, baseY - 14, 34, 2, Rgba.Hex("#8E6537"));
        Fill(pixels, width, height, width * 10 / 100 + 40, baseY - 20, 28, 20, Rgba.Hex("#C79A60"));
        Fill(pixels, width, height, width * 10 / 100 + 8, baseY - 44, 26, 18, Rgba.Hex("#A67B46"));
        Fill(pixels, width, height, width * 24 / 100, baseY - 50, 12, 50, Rgba.Hex("#D7D2C4"));
        Fill(pixels, width, height, width * 24 / 100 + 2, baseY - 50, 1, 50, Rgba.Hex("#B0AA9A"));
        Fill(pixels, width, height, width * 78 / 100, baseY - 30, 2, 30, Rgba.Hex("#3A3A3A"));
        Fill(pixels, width, height, width * 78 / 100 - 7, baseY - 40, 16, 10, Rgba.Hex("#E0C070"));
        return new Texture("evictedstreet", width, height, pixels);
    }

    private static void Fill(Rgba[] pixels, int width, int height, int x, int y, int w, int h, Rgba c)
    {
        for (int yy = Math.Max(0, y); yy < Math.Min(height, y + h); yy++)
            for (int xx = Math.Max(0, x); xx < Math.Min(width, x + w); xx++)
                pixels[yy * width + xx] = c;
    }

    private static void Disc(Rgba[] pixels, int width, int height, int cx, int cy, int r, Rgba c)
    {
        for (int y = cy - r; y <= cy + r; y++)
            for (int x = cx - r; x <= cx + r; x++)
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r && x >= 0 && x < width && y >= 0 && y < height)
                    pixels[y * width + x] = c;
    }

    private static uint Hash(int a, int b)
    {
        uint h = (uint)a * 374761393u + (uint)b * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return h ^ (h >> 16);
    }

    private static Rgba Tint(Rgba c, uint down) =>
        new((byte)Math.Max(0, c.R - (int)down), (byte)Math.Max(0, c.G - (int)down), (byte)Math.Max(0, c.B - (int)down));

    private static Rgba Scale(Rgba c, float k) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k));

    private static Rgba Blend(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t));
    }
}
