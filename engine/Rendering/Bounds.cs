using System.Numerics;

namespace Quillomar.Engine;

/// <summary>An axis-aligned box in world space, by its centre and half-size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size => Extents * 2f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    /// <summary>Inside or on the surface.</summary>
    public bool Contains(Vector3 point)
    {
        var min = Min;
        var max = Max;
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z;
    }

    /// <summary>The two boxes overlap or touch.</summary>
    public bool Intersects(Bounds other)
    {
        var d = Vector3.Abs(Center - other.Center);
        var reach = Extents + other.Extents;
        return d.X <= reach.X && d.Y <= reach.Y && d.Z <= reach.Z;
    }

    /// <summary>The smallest box holding both.</summary>
    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>Corner 0 to 7: bit 0 picks max X, bit 1 max Y, bit 2 max Z.</summary>
    public Vector3 Corner(int index)
    {
        if ((uint)index > 7) throw new ArgumentOutOfRangeException(nameof(index));
        return new Vector3(
            (index & 1) != 0 ? Center.X + Extents.X : Center.X - Extents.X,
            (index & 2) != 0 ? Center.Y + Extents.Y : Center.Y - Extents.Y,
            (index & 4) != 0 ? Center.Z + Extents.Z : Center.Z - Extents.Z);
    }
}
