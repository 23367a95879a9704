namespace Quillomar.ReleaseTools;

/// <summary>
/// The game's icon: VeskCity's skyline at night under a full moon, with a lit window or two, on a rounded square,
/// and a green candy in front, the game's Lime Candy. Drawn back to front; the first shape, the rounded square,
/// also clips all the others.
/// </summary>
public static class Icon
{
    public const int Size = 512;

    private static readonly Paint Night = Paint.Hex("#0B1024");
    private static readonly Paint Sky = Paint.Hex("#18244A");
    private static readonly Paint Moon = Paint.Hex("#F2E6C2");
    private static readonly Paint Tower = Paint.Hex("#222C4D");
    private static readonly Paint TowerNear = Paint.Hex("#111729");
    private static readonly Paint Window = Paint.Hex("#F2C14E");
    private static readonly Paint Candy = Paint.Hex("#4CC76A");
    private static readonly Paint CandyShine = new(255, 255, 255, 150);
    private static readonly Paint Star = new(255, 255, 255, 200);

    public static IReadOnlyList<Shape> Shapes { get; } = Build();

    private static List<Shape> Build()
    {
        var s = new List<Shape>
        {
            new Box(0, 0, Size, Size, 96, Night),
            new Box(24, 24, Size - 48, 420, 76, Sky),
            new Disc(372, 128, 58, Moon),
            new Disc(352, 112, 12, new Paint(220, 205, 160)),
            new Disc(96, 84, 4, Star), new Disc(170, 140, 3, Star), new Disc(250, 70, 4, Star), new Disc(448, 230, 3, Star),
        };
        // The far towers, then the near ones, each with its windows.
        (double X, double Top, double Width, Paint Colour)[] towers =
        [
            (40, 250, 80, Tower), (130, 190, 70, Tower), (210, 230, 90, Tower), (320, 170, 72, Tower), (400, 240, 76, Tower),
            (24, 330, 110, TowerNear), (150, 300, 84, TowerNear), (300, 320, 120, TowerNear), (420, 350, 68, TowerNear),
        ];
        foreach (var (x, top, width, colour) in towers)
        {
            s.Add(new Box(x, top, width, Size - 24 - top, 6, colour));
            for (double wy = top + 18; wy < Size - 60; wy += 34)
                for (double wx = x + 12; wx + 14 <= x + width - 8; wx += 24)
                    if (((int)(wx * 7 + wy * 13) % 5) < 2) s.Add(new Box(wx, wy, 12, 16, 2, Window));
        }
        s.Add(new Box(0, Size - 130, Size, 130, 0, Night));
        // The candy: a round sweet with its wrapper's two twists.
        s.Add(new Disc(150, 400, 30, Candy));
        s.Add(new Disc(362, 400, 30, Candy));
        s.Add(new Disc(256, 400, 92, Candy));
        s.Add(new Disc(226, 368, 26, CandyShine));
        return s;
    }
}
