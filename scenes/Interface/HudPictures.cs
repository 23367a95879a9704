using Quillomar.Engine;

namespace Quillomar.Scenes.Interface;

/// <summary>
/// The heads-up display's icons, drawn in code: the cash, the three kinds of bagged product (each of its own outline), heat, the lawyer
/// and the door. Each is a small square picture with a transparent ground, made once and shared.
/// </summary>
public static class HudPictures
{
    private const int Size = 48;

    private static readonly Rgba Clear = new(0, 0, 0, 0);
    private static readonly Rgba Plastic = new(226, 240, 228, 235);
    private static readonly Rgba PlasticEdge = new(150, 170, 155);
    private static readonly Rgba Zip = new(70, 140, 210);
    private static readonly Rgba Outline = new(40, 44, 56);

    /// <summary>A green banknote with a coin in the middle.</summary>
    public static Texture Money { get; } = Draw("hud-money", p =>
    {
        p.Rect(2, 11, 44, 26, new Rgba(40, 120, 52));
        p.Rect(5, 14, 38, 20, new Rgba(96, 186, 96));
        p.Circle(24, 24, 8, new Rgba(40, 120, 52));
        p.Circle(24, 24, 5, new Rgba(222, 200, 90));
        p.Rect(8, 17, 4, 4, new Rgba(40, 120, 52));
        p.Rect(36, 27, 4, 4, new Rgba(40, 120, 52));
    });

    /// <summary>A bag of Lime Candy: green buds in a zip bag.</summary>
    public static Texture WeedBag { get; } = Bag("hud-weed", p =>
    {
        p.Circle(18, 30, 7, new Rgba(60, 160, 46));
        p.Circle(29, 29, 8, new Rgba(76, 181, 49));
        p.Circle(24, 22, 6, new Rgba(47, 138, 36));
        p.Circle(30, 36, 4, new Rgba(154, 209, 90));
    });

    /// <summary>
    /// Vanilla Candy: a heap of white powder on a dark dish, a wide mound where the other two are a square bag
    /// and upright crystals, so the three are told apart by their outline and not only by their tint.
    /// </summary>
    public static Texture CokeBag { get; } = Draw("hud-coke", p =>
    {
        p.Rect(3, 38, 42, 8, Outline);
        p.Rect(5, 40, 38, 4, new Rgba(96, 104, 120));
        p.Triangle(24, 10, 2, 40, 46, 40, Outline);
        p.Triangle(24, 14, 6, 39, 42, 39, new Rgba(250, 250, 247));
        p.Circle(24, 30, 6, new Rgba(250, 250, 247));
        p.Rect(15, 33, 6, 2, new Rgba(214, 214, 210));
    });

    /// <summary>Rock Candy: two upright crystals, diamonds with dark edges.</summary>
    public static Texture CrackBag { get; } = Draw("hud-crack", p =>
    {
        Crystal(p, 16, 26, 13, 20);
        Crystal(p, 32, 22, 13, 22);
        p.Triangle(32, 4, 28, 22, 32, 22, new Rgba(255, 252, 238));
    });

    private static void Crystal(Painter p, int cx, int cy, int halfWidth, int halfHeight)
    {
        p.Diamond(cx, cy, halfWidth, halfHeight, Outline);
        p.Diamond(cx, cy, halfWidth - 3, halfHeight - 4, new Rgba(239, 226, 180));
        p.Triangle(cx, cy - halfHeight + 4, cx - halfWidth + 3, cy, cx, cy, new Rgba(250, 244, 222));
    }

    /// <summary>A flame, for heat.</summary>
    public static Texture Heat { get; } = Draw("hud-heat", p =>
    {
        p.Triangle(24, 2, 10, 30, 38, 30, new Rgba(226, 70, 30));
        p.Circle(24, 32, 14, new Rgba(226, 70, 30));
        p.Triangle(24, 14, 15, 34, 33, 34, new Rgba(250, 160, 40));
        p.Circle(24, 35, 9, new Rgba(250, 160, 40));
        p.Circle(24, 38, 5, new Rgba(255, 230, 120));
    });

    /// <summary>A briefcase: a lawyer is on the player's side.</summary>
    public static Texture Lawyer { get; } = Draw("hud-lawyer", p =>
    {
        p.Rect(16, 8, 16, 4, new Rgba(60, 40, 24));
        p.Rect(16, 8, 3, 10, new Rgba(60, 40, 24));
        p.Rect(29, 8, 3, 10, new Rgba(60, 40, 24));
        p.Rect(4, 16, 40, 26, new Rgba(120, 78, 42));
        p.Rect(4, 26, 40, 3, new Rgba(84, 54, 28));
        p.Rect(21, 24, 6, 7, new Rgba(227, 178, 60));
    });

    /// <summary>The front door with its brass knob, for the door alert.</summary>
    public static Texture Door { get; } = Draw("hud-door", p =>
    {
        p.Rect(8, 2, 32, 44, new Rgba(242, 240, 234));
        p.Rect(11, 5, 26, 41, new Rgba(179, 32, 42));
        p.Rect(14, 9, 20, 14, new Rgba(150, 24, 34));
        p.Rect(14, 27, 20, 15, new Rgba(150, 24, 34));
        p.Circle(32, 26, 3, new Rgba(227, 178, 60));
    });

    private static Texture Bag(string name, Action<Painter> contents) => Draw(name, p =>
    {
        p.Rect(8, 10, 32, 34, PlasticEdge);
        p.Rect(10, 12, 28, 30, Plastic);
        p.Rect(8, 10, 32, 4, Zip);
        contents(p);
    });

    private static Texture Draw(string name, Action<Painter> paint)
    {
        var painter = new Painter();
        paint(painter);
        return new Texture(name, Size, Size, painter.Pixels);
    }

    /// <summary>Fills shapes on a square picture; later shapes cover earlier ones.</summary>
    private sealed class Painter
    {
        public Rgba[] Pixels { get; } = Enumerable.Repeat(Clear, Size * Size).ToArray();

        public void Rect(int x, int y, int width, int height, Rgba colour)
        {
            for (int yy = Math.Max(0, y); yy < Math.Min(Size, y + height); yy++)
                for (int xx = Math.Max(0, x); xx < Math.Min(Size, x + width); xx++)
                    Pixels[yy * Size + xx] = colour;
        }

        public void Circle(int cx, int cy, int radius, Rgba colour)
        {
            for (int yy = Math.Max(0, cy - radius); yy <= Math.Min(Size - 1, cy + radius); yy++)
                for (int xx = Math.Max(0, cx - radius); xx <= Math.Min(Size - 1, cx + radius); xx++)
                    if ((xx - cx) * (xx - cx) + (yy - cy) * (yy - cy) <= radius * radius) Pixels[yy * Size + xx] = colour;
        }

        public void Triangle(int ax, int ay, int bx, int by, int cx, int cy, Rgba colour)
        {
            for (int yy = 0; yy < Size; yy++)
                for (int xx = 0; xx < Size; xx++)
                {
                    int d1 = Side(xx, yy, ax, ay, bx, by), d2 = Side(xx, yy, bx, by, cx, cy), d3 = Side(xx, yy, cx, cy, ax, ay);
                    bool negative = d1 < 0 || d2 < 0 || d3 < 0, positive = d1 > 0 || d2 > 0 || d3 > 0;
                    if (!(negative && positive)) Pixels[yy * Size + xx] = colour;
                }
        }

        /// <summary>A rhombus standing on its point, as two triangles.</summary>
        public void Diamond(int cx, int cy, int halfWidth, int halfHeight, Rgba colour)
        {
            Triangle(cx, cy - halfHeight, cx - halfWidth, cy, cx + halfWidth, cy, colour);
            Triangle(cx, cy + halfHeight, cx - halfWidth, cy, cx + halfWidth, cy, colour);
        }

        private static int Side(int px, int py, int ax, int ay, int bx, int by) => (px - bx) * (ay - by) - (ax - bx) * (py - by);
    }
}
