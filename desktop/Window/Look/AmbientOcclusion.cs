using System.Numerics;

namespace Quillomar.Desktop.Window.Look;

/// <summary>A fixed shape that darkens what is near it, as a turned box in the world (its axes kept for quick ray tests).</summary>
internal readonly struct Occluder
{
    public readonly Vector3 Centre, AxisX, AxisY, AxisZ, Half;
    /// <summary>How far the box reaches from its centre along each world axis.</summary>
    public readonly Vector3 Reach;

    public Occluder(Vector3 centre, Quaternion rotation, Vector3 half)
    {
        Centre = centre;
        Half = half;
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        AxisX = new Vector3(m.M11, m.M12, m.M13);
        AxisY = new Vector3(m.M21, m.M22, m.M23);
        AxisZ = new Vector3(m.M31, m.M32, m.M33);
        Reach = Vector3.Abs(AxisX) * half.X + Vector3.Abs(AxisY) * half.Y + Vector3.Abs(AxisZ) * half.Z;
    }

    public Vector3 Min => Centre - Reach;
    public Vector3 Max => Centre + Reach;
}

/// <summary>
/// Ambient darkening where surfaces meet, worked out once for fixed shapes: from a point, rays go out over the
/// half of the sky its face looks at; those that meet another fixed shape within <see cref="Reach"/> shut out
/// that much of the sky, the nearer the more. A floor by a wall, a room's corner, the floor under a table and
/// round a cabinet's foot come out darker; open surfaces stay as they are. Pure arithmetic, no window needed.
/// </summary>
internal static class AmbientOcclusion
{
    /// <summary>How far (house units: a metre) a shape darkens its surroundings.</summary>
    public const float Reach = 4f;

    /// <summary>The darkest a fully shut-in point gets: a share of the light taken away, never all of it.</summary>
    public const float Strength = 0.55f;

    /// <summary>Shapes thinner than this (a rug, a tile, a magazine) lie on a surface and do not darken it.</summary>
    public const float ThinnestOccluder = 0.06f;

    /// <summary>Rays start this far off the surface, so a shape standing on it darkens it and the surface it rests on does not.</summary>
    private const float Lift = 0.02f;

    private static readonly Vector3[] Sky = HalfSky(24);

    /// <summary>How much of the light reaches that point: 1 in the open, down to 1 - <see cref="Strength"/>.</summary>
    public static float Shade(Vector3 point, Vector3 normal, ReadOnlySpan<Occluder> near)
    {
        if (near.IsEmpty) return 1f;
        normal = Vector3.Normalize(normal);
        // A frame round the normal to turn the sky's directions into this face's.
        var side = MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(side, normal));
        var v = Vector3.Cross(normal, u);
        var origin = point + normal * Lift;
        // Only the shapes within reach of the point, and not wholly behind its face, can shut out its sky.
        Span<int> candidates = near.Length <= 256 ? stackalloc int[near.Length] : new int[near.Length];
        int count = 0;
        for (int i = 0; i < near.Length; i++)
        {
            ref readonly var o = ref near[i];
            var gap = Vector3.Max(Vector3.Zero, Vector3.Abs(origin - o.Centre) - o.Reach);
            if (gap.LengthSquared() >= Reach * Reach) continue;
            if (Vector3.Dot(normal, o.Centre - origin) + Vector3.Dot(Vector3.Abs(normal), o.Reach) <= 0f) continue;
            candidates[count++] = i;
        }
        if (count == 0) return 1f;
        float shut = 0f;
        foreach (var s in Sky)
        {
            var direction = u * s.X + v * s.Y + normal * s.Z;
            float nearest = Reach;
            for (int c = 0; c < count; c++)
                if (Hit(origin, direction, near[candidates[c]], nearest, out float t)) nearest = t;
            if (nearest < Reach)
            {
                // Near shapes shut out their whole share; the far end of the reach still counts for some, so the
                // floor under a table darkens as well as the foot of a wall.
                float k = nearest / Reach;
                shut += 1f - k * k * k;
            }
        }
        return 1f - Strength * shut / Sky.Length;
    }

    /// <summary>Where a ray meets a turned box, if it does nearer than <paramref name="within"/>; a ray that starts inside meets it at once.</summary>
    private static bool Hit(Vector3 origin, Vector3 direction, in Occluder box, float within, out float t)
    {
        var offset = origin - box.Centre;
        var o = new Vector3(Vector3.Dot(offset, box.AxisX), Vector3.Dot(offset, box.AxisY), Vector3.Dot(offset, box.AxisZ));
        var d = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));
        float near = 0f, far = within;
        t = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float h = axis == 0 ? box.Half.X : axis == 1 ? box.Half.Y : box.Half.Z;
            if (MathF.Abs(da) < 1e-8f)
            {
                if (oa < -h || oa > h) return false;
                continue;
            }
            float t0 = (-h - oa) / da, t1 = (h - oa) / da;
            if (t0 > t1) (t0, t1) = (t1, t0);
            near = MathF.Max(near, t0);
            far = MathF.Min(far, t1);
            if (near > far) return false;
        }
        t = near;
        return true;
    }

    /// <summary>Directions over the half sky round +Z, spread evenly and more of them near the top (as light falls on a face).</summary>
    private static Vector3[] HalfSky(int count)
    {
        var directions = new Vector3[count];
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < count; i++)
        {
            // Even over the disc, lifted onto the half sphere: cosine-weighted.
            float r = MathF.Sqrt((i + 0.5f) / count);
            float a = i * golden;
            directions[i] = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), MathF.Sqrt(MathF.Max(0f, 1f - r * r)));
        }
        return directions;
    }
}
