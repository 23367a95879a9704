using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Scenes.Building;

/// <summary>A gap in a wall: from <see cref="Start"/> along the wall, <see cref="Width"/> wide, between two heights.</summary>
public readonly record struct Opening(float Start, float Width, float Bottom, float Top)
{
    public float End => Start + Width;

    /// <summary>A doorway from the floor up.</summary>
    public static Opening Doorway(float start, float width, float height) => new(start, width, 0f, height);
}

/// <summary>Straight solid walls standing on the floor, with doorways and windows cut into them.</summary>
public static class Walls
{
    public const float Thickness = 0.5f;

    /// <summary>
    /// A wall from <paramref name="from"/> to <paramref name="to"/> (points on the floor, in the parent's axes) with the
    /// openings cut out. Its object's X runs along the wall, so the openings' starts count from <paramref name="from"/>.
    /// </summary>
    public static SceneObject Wall(SceneObject parent, string name, Vector3 from, Vector3 to, float height, Rgba color, params Opening[] openings)
    {
        var along = to - from;
        float length = along.Length();
        var wall = Props.Group(parent, name, from, MathF.Atan2(-along.Z, along.X) * 180f / MathF.PI);
        float x = 0f;
        int piece = 0;
        foreach (var gap in openings.OrderBy(o => o.Start))
        {
            if (gap.Start > x) Piece(wall, $"{name}-{piece++}", x, gap.Start, 0f, height, color);
            if (gap.Bottom > 0f) Piece(wall, $"{name}-{piece++}", gap.Start, gap.End, 0f, gap.Bottom, color);
            if (gap.Top < height) Piece(wall, $"{name}-{piece++}", gap.Start, gap.End, gap.Top, height, color);
            x = Math.Max(x, gap.End);
        }
        if (x < length) Piece(wall, $"{name}-{piece}", x, length, 0f, height, color);
        return wall;
    }

    /// <summary>
    /// An inner wall between two rooms, each side in its room's colour: the side on the left and the side on the
    /// right of someone walking from <paramref name="from"/> to <paramref name="to"/>.
    /// </summary>
    public static SceneObject Partition(SceneObject parent, string name, Vector3 from, Vector3 to, float height, Rgba leftColor, Rgba rightColor,
        params Opening[] openings)
    {
        var wall = Wall(parent, name, from, to, height, leftColor, openings);
        // The wall's own axes: X along it, +Z to the walker's right. The right half gets the other colour.
        foreach (var piece in wall.Children.ToArray())
        {
            var mesh = piece.GetComponent<MeshRenderer>()!;
            mesh.Size = mesh.Size with { Z = Thickness / 2 };
            mesh.Offset = new Vector3(0, 0, -Thickness / 4);
            var right = piece.Scene.CreateObject(piece.Name + "-right", piece);
            var face = right.AddComponent<MeshRenderer>();
            face.Size = mesh.Size;
            face.Offset = new Vector3(0, 0, Thickness / 4);
            face.Color = rightColor;
            face.Pattern = mesh.Pattern;
        }
        return wall;
    }

    private static void Piece(SceneObject wall, string name, float x0, float x1, float y0, float y1, Rgba color) =>
        Props.Box(wall, name, new Vector3((x0 + x1) / 2, y0, 0), new Vector3(x1 - x0, y1 - y0, Thickness), color).Solid().Patterned(SurfacePattern.Paint);

    /// <summary>Glass and a frame in a window opening of a wall made by <see cref="Wall"/>.</summary>
    public static void Window(SceneObject wall, Opening gap)
    {
        float midX = gap.Start + gap.Width / 2, midY = (gap.Bottom + gap.Top) / 2, h = gap.Top - gap.Bottom;
        Props.BoxAt(wall, wall.Name + "-glass", new Vector3(midX, midY, 0), new Vector3(gap.Width, h, 0.06f), Palette.WindowGlass).Solid();
        const float bar = 0.22f, depth = Thickness + 0.1f;
        Props.BoxAt(wall, wall.Name + "-sill", new Vector3(midX, gap.Bottom + bar / 2, 0), new Vector3(gap.Width + 0.3f, bar, depth + 0.2f), Palette.WindowFrame);
        Props.BoxAt(wall, wall.Name + "-head", new Vector3(midX, gap.Top - bar / 2, 0), new Vector3(gap.Width + 0.3f, bar, depth), Palette.WindowFrame);
        Props.BoxAt(wall, wall.Name + "-jamb1", new Vector3(gap.Start + bar / 2, midY, 0), new Vector3(bar, h, depth), Palette.WindowFrame);
        Props.BoxAt(wall, wall.Name + "-jamb2", new Vector3(gap.End - bar / 2, midY, 0), new Vector3(bar, h, depth), Palette.WindowFrame);
        Props.BoxAt(wall, wall.Name + "-mullion", new Vector3(midX, midY, 0), new Vector3(bar * 0.6f, h, depth), Palette.WindowFrame);
    }
}
