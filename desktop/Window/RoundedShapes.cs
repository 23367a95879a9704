using System.Numerics;

namespace Quillomar.Desktop.Window;

/// <summary>
/// The geometry of the rounded shapes, as flat lists of triangles (positions and normals, three floats each),
/// made at their true size so a bevel stays the same few centimetres however a box is stretched. Pure
/// arithmetic: the shape kit uploads the lists once per size it meets.
/// </summary>
internal static class RoundedShapes
{
    /// <summary>The bevel of a box: a few centimetres, and never more than a quarter of its thinnest side.</summary>
    public const float Bevel = 0.04f;

    /// <summary>Steps around a bevel's quarter circle, and around a capsule.</summary>
    private const int BevelSteps = 2, CapsuleRings = 6, CapsuleSegments = 16;

    public static float BevelFor(Vector3 size) => MathF.Min(Bevel, 0.25f * MathF.Min(size.X, MathF.Min(size.Y, size.Z)));

    /// <summary>
    /// A box of <paramref name="size"/> centred on its origin with rounded edges and corners: each face is a
    /// grid whose lines sit on the bevel's arc, every grid point pushed out from the box's inner core.
    /// </summary>
    /// <remarks>
    /// With <paramref name="maxCell"/> the flat middle of each face is cut into cells no larger than that, so
    /// shading carried by the vertices (the baked ambient darkening) can change across a wall or a floor.
    /// </remarks>
    public static (float[] Positions, float[] Normals) BevelledBox(Vector3 size, float maxCell = float.PositiveInfinity)
    {
        var half = Vector3.Abs(size) * 0.5f;
        float r = BevelFor(Vector3.Abs(size));
        var inner = half - new Vector3(r);
        var positions = new List<float>();
        var normals = new List<float>();
        // The grid values along one axis: the arc's steps at each end; the flat middle between them.
        static float[] Steps(float h, float r, float maxCell)
        {
            float flat = 2f * (h - r);
            int cells = float.IsFinite(maxCell) && maxCell > 0f ? Math.Max(1, (int)MathF.Ceiling(flat / maxCell - 1e-4f)) : 1;
            var values = new float[2 * (BevelSteps + 1) + cells - 1];
            int end = values.Length - 1 - BevelSteps;
            for (int k = 0; k <= BevelSteps; k++)
            {
                float a = k / (float)BevelSteps * MathF.PI * 0.5f;
                values[BevelSteps - k] = -(h - r) - r * MathF.Sin(a);
                values[end + k] = (h - r) + r * MathF.Sin(a);
            }
            for (int c = 1; c < cells; c++) values[BevelSteps + c] = -(h - r) + flat * c / cells;
            return values;
        }
        var sx = Steps(half.X, r, maxCell);
        var sy = Steps(half.Y, r, maxCell);
        var sz = Steps(half.Z, r, maxCell);
        // Each face: its normal axis and sign, and the two axes across it, ordered so the triangles face outwards.
        AddFace(Vector3.UnitX, Vector3.UnitZ * -1, Vector3.UnitY, sz, sy, half.X);
        AddFace(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, sz, sy, half.X);
        AddFace(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ * -1, sx, sz, half.Y);
        AddFace(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, sx, sz, half.Y);
        AddFace(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, sx, sy, half.Z);
        AddFace(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, sx, sy, half.Z);
        return (positions.ToArray(), normals.ToArray());

        void AddFace(Vector3 n, Vector3 u, Vector3 v, float[] us, float[] vs, float h)
        {
            for (int i = 0; i + 1 < us.Length; i++)
                for (int j = 0; j + 1 < vs.Length; j++)
                {
                    var a = Point(n, u, v, us, vs, h, i, j);
                    var b = Point(n, u, v, us, vs, h, i + 1, j);
                    var c = Point(n, u, v, us, vs, h, i + 1, j + 1);
                    var d = Point(n, u, v, us, vs, h, i, j + 1);
                    Add(a); Add(b); Add(c);
                    Add(a); Add(c); Add(d);
                }
        }

        (Vector3 P, Vector3 N) Point(Vector3 n, Vector3 u, Vector3 v, float[] us, float[] vs, float h, int i, int j)
        {
            // The grid value runs along |u|; a mirrored axis takes it mirrored, so the point lands where it should.
            float du = us[i] * (u.X + u.Y + u.Z), dv = vs[j] * (v.X + v.Y + v.Z);
            var onBox = n * h + Abs(u) * du + Abs(v) * dv;
            var core = Vector3.Clamp(onBox, -inner, inner);
            var outward = onBox - core;
            float length = outward.Length();
            if (length < 1e-6f || r <= 0f) return (onBox, n);
            var normal = outward / length;
            return (core + normal * r, normal);
        }

        void Add((Vector3 P, Vector3 N) p)
        {
            positions.Add(p.P.X); positions.Add(p.P.Y); positions.Add(p.P.Z);
            normals.Add(p.N.X); normals.Add(p.N.Y); normals.Add(p.N.Z);
        }
    }

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    /// <summary>
    /// A capsule along Y centred on its origin: diameter <c>size.X</c>, whole height <c>size.Y</c> (never less
    /// than the diameter): two half spheres and the cylinder between them.
    /// </summary>
    public static (float[] Positions, float[] Normals) Capsule(Vector3 size)
    {
        float r = MathF.Abs(size.X) * 0.5f;
        float straight = MathF.Max(0f, MathF.Abs(size.Y) - 2f * r) * 0.5f;
        var positions = new List<float>();
        var normals = new List<float>();
        // Rings from the top pole to the bottom one; the equator twice, at the top and bottom of the straight part.
        var rings = new List<(float Y, float Radius, float NormalY, float NormalAcross)>();
        for (int k = 0; k <= CapsuleRings; k++)
        {
            float a = k / (float)CapsuleRings * MathF.PI * 0.5f;
            rings.Add((straight + r * MathF.Cos(a), r * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a)));
        }
        for (int k = CapsuleRings; k >= 0; k--)
        {
            float a = k / (float)CapsuleRings * MathF.PI * 0.5f;
            rings.Add((-straight - r * MathF.Cos(a), r * MathF.Sin(a), -MathF.Cos(a), MathF.Sin(a)));
        }
        for (int ring = 0; ring + 1 < rings.Count; ring++)
            for (int s = 0; s < CapsuleSegments; s++)
            {
                float a0 = s / (float)CapsuleSegments * MathF.Tau, a1 = (s + 1) / (float)CapsuleSegments * MathF.Tau;
                var p00 = Around(rings[ring], a0);
                var p01 = Around(rings[ring], a1);
                var p10 = Around(rings[ring + 1], a0);
                var p11 = Around(rings[ring + 1], a1);
                Add(p00); Add(p10); Add(p11);
                Add(p00); Add(p11); Add(p01);
            }
        return (positions.ToArray(), normals.ToArray());

        static (Vector3 P, Vector3 N) Around((float Y, float Radius, float NormalY, float NormalAcross) ring, float angle)
        {
            float c = MathF.Cos(angle), s = MathF.Sin(angle);
            return (new Vector3(ring.Radius * s, ring.Y, ring.Radius * c), Vector3.Normalize(new Vector3(ring.NormalAcross * s, ring.NormalY, ring.NormalAcross * c)));
        }

        void Add((Vector3 P, Vector3 N) p)
        {
            positions.Add(p.P.X); positions.Add(p.P.Y); positions.Add(p.P.Z);
            normals.Add(p.N.X); normals.Add(p.N.Y); normals.Add(p.N.Z);
        }
    }
}
