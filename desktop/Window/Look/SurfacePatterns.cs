using Quillomar.Engine;

namespace Quillomar.Desktop.Window.Look;

/// <summary>
/// The surface patterns, made in code: each is a square of brightness factors (255 = the shape's own colour,
/// lower = darker) that repeats every <see cref="RepeatUnits"/> of the house in both directions, so the
/// shaders can lay it by world position. Pure arithmetic from fixed seeds: the same bytes on every machine.
/// Subtle on purpose: grain, grout and paint read at a glance and never turn a flat colour into noise.
/// </summary>
internal static class SurfacePatterns
{
    /// <summary>House units one picture covers (1 unit = 25 cm, so a metre).</summary>
    public const float RepeatUnits = 4f;

    /// <summary>The patterns that are made (every one but the flat colour).</summary>
    public static readonly SurfacePattern[] All =
        [SurfacePattern.Wood, SurfacePattern.Floorboards, SurfacePattern.FloorTiles, SurfacePattern.WallTiles, SurfacePattern.Paint];

    /// <summary>Texels a side: fine detail (grain, grout lines) gets more than the soft paint.</summary>
    public static int SizeOf(SurfacePattern pattern) => pattern == SurfacePattern.Paint ? 256 : 512;

    /// <summary>The pattern's brightness factors, row by row (<see cref="SizeOf"/> squared bytes).</summary>
    public static byte[] Make(SurfacePattern pattern)
    {
        if (pattern == SurfacePattern.None) throw new ArgumentOutOfRangeException(nameof(pattern), "the flat colour has no pattern");
        int size = SizeOf(pattern);
        var texels = new byte[size * size];
        Func<float, float, float> shade = pattern switch
        {
            SurfacePattern.Wood => Wood,
            SurfacePattern.Floorboards => Floorboards,
            SurfacePattern.FloorTiles => (u, v) => Tiles(u, v, perSide: 2, grout: 0.045f),
            SurfacePattern.WallTiles => (u, v) => Tiles(u, v, perSide: 4, grout: 0.035f),
            _ => Paint,
        };
        // Rows are independent: made side by side, so start-up waits for the slowest pattern's share only.
        Parallel.For(0, size, y =>
        {
            float v = (y + 0.5f) / size;
            for (int x = 0; x < size; x++)
            {
                float factor = shade((x + 0.5f) / size, v);
                texels[y * size + x] = (byte)Math.Clamp((int)MathF.Round(factor * 255f), 0, 255);
            }
        });
        return texels;
    }

    // ---- the patterns (u runs along X, v across; both 0..1 over one repeat) ----------------------------

    /// <summary>Grain along u: wavy darker late-wood lines, fine fibres and a slow change of tone.</summary>
    private static float Wood(float u, float v) => 1f - GrainDarkness(u, v, seed: 11);

    private static float GrainDarkness(float u, float v, int seed)
    {
        // The rings wander across the board as the grain bends round knots far away.
        float warp = 0.9f * Noise.Fractal(u, v, 3, 5, seed, octaves: 2);
        float ring = MathF.Abs(MathF.Sin(MathF.PI * (v * 13f + warp)));
        float line = MathF.Pow(ring, 8f);
        float fibre = Noise.Fractal(u, v, 6, 160, seed + 1, octaves: 2);
        float tone = Noise.Fractal(u, v, 2, 3, seed + 2, octaves: 2);
        return 0.10f * line + 0.05f * fibre + 0.04f * tone;
    }

    /// <summary>Five boards a metre wide across v, each a metre long with its end joint at its own place along u.</summary>
    private static float Floorboards(float u, float v)
    {
        const int boards = 5;
        float across = v * boards;
        int board = (int)MathF.Floor(across);
        float inBoard = across - board;
        // Seams in house units: a dark line a couple of centimetres wide along each board's edge and at its end.
        float unitsPerBoard = RepeatUnits / boards;
        float fromEdge = MathF.Min(inBoard, 1f - inBoard) * unitsPerBoard;
        float joint = Noise.Hash(board, 0, 41);
        float alongFromJoint = Frac(u - joint) * RepeatUnits;
        float fromEnd = MathF.Min(alongFromJoint, RepeatUnits - alongFromJoint);
        float seam = MathF.Min(fromEdge, fromEnd);
        float seamShade = Smooth(0.015f, 0.045f, seam);
        // Each board its own tone, and its own grain (shifted so neighbours never line up).
        float tone = 0.93f + 0.07f * Noise.Hash(board, 1, 43);
        float grain = GrainDarkness(Frac(u + joint), Frac(v + 0.37f * board), seed: 17) * 0.8f;
        return (tone - grain) * (0.62f + 0.38f * seamShade);
    }

    /// <summary>A grid of tiles <paramref name="perSide"/> a repeat, grout lines <paramref name="grout"/> units wide, each tile a shade of its own.</summary>
    private static float Tiles(float u, float v, int perSide, float grout)
    {
        float tu = u * perSide, tv = v * perSide;
        int iu = (int)MathF.Floor(tu), iv = (int)MathF.Floor(tv);
        float unitsPerTile = RepeatUnits / perSide;
        float fu = tu - iu, fv = tv - iv;
        float fromEdge = MathF.Min(MathF.Min(fu, 1f - fu), MathF.Min(fv, 1f - fv)) * unitsPerTile;
        float half = grout * 0.5f;
        float inTile = Smooth(half - 0.008f, half + 0.008f, fromEdge);
        float tile = 0.975f + 0.025f * Noise.Hash(iu % perSide, iv % perSide, 53) - 0.02f * Noise.Fractal(u, v, 8, 8, 59, octaves: 2);
        const float groutShade = 0.7f;
        return groutShade + (tile - groutShade) * inTile;
    }

    /// <summary>Wall paint: broad faint blotches and the roller's streaks running up the wall (v is height on a wall).</summary>
    private static float Paint(float u, float v)
    {
        float blotch = Noise.Fractal(u, v, 4, 4, 71, octaves: 3);
        float streak = Noise.Fractal(u, v, 48, 3, 73, octaves: 2);
        float speck = Noise.Hash((int)(u * 256), (int)(v * 256), 79);
        return 1f - 0.035f * blotch - 0.02f * streak - 0.012f * speck;
    }

    private static float Frac(float x) => x - MathF.Floor(x);

    private static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Value noise on a lattice that wraps round the repeat, so the patterns tile without seams.</summary>
    private static class Noise
    {
        /// <summary>A steady pseudo-random value in 0..1 for a lattice point.</summary>
        public static float Hash(int x, int y, int seed)
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }

        /// <summary>Smoothly interpolated noise with <paramref name="cellsU"/> x <paramref name="cellsV"/> cells a repeat, 0..1.</summary>
        public static float Value(float u, float v, int cellsU, int cellsV, int seed)
        {
            float x = u * cellsU, y = v * cellsV;
            int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
            float fx = x - x0, fy = y - y0;
            fx = fx * fx * (3f - 2f * fx);
            fy = fy * fy * (3f - 2f * fy);
            int xa = Wrap(x0, cellsU), xb = Wrap(x0 + 1, cellsU), ya = Wrap(y0, cellsV), yb = Wrap(y0 + 1, cellsV);
            float top = Lerp(Hash(xa, ya, seed), Hash(xb, ya, seed), fx);
            float bottom = Lerp(Hash(xa, yb, seed), Hash(xb, yb, seed), fx);
            return Lerp(top, bottom, fy);
        }

        /// <summary>Octaves of <see cref="Value"/>, each twice as fine and half as strong, 0..1.</summary>
        public static float Fractal(float u, float v, int cellsU, int cellsV, int seed, int octaves)
        {
            float sum = 0f, weight = 1f, total = 0f;
            for (int o = 0; o < octaves; o++)
            {
                sum += weight * Value(u, v, cellsU << o, cellsV << o, seed + 7 * o);
                total += weight;
                weight *= 0.5f;
            }
            return sum / total;
        }

        private static int Wrap(int i, int n) => ((i % n) + n) % n;

        private static float Lerp(float a, float b, float t) => a + (b - a) * t;
    }
}
