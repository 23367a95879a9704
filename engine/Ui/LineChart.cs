namespace Quillomar.Engine;

/// <summary>
/// A line through a run of values, oldest at the left edge and newest at the right, scaled so the lowest sits on the
/// bottom edge and the highest on the top (a flat run lies across the middle). The values are copied in; the buffer
/// grows only when a longer run comes, so a chart fed every frame allocates nothing.
/// </summary>
public sealed class LineChart : UiElement
{
    private float[] _points = [];
    private int _count;
    private float _lineWidth = 3f;

    public LineChart() => RaycastTarget = false;

    public Rgba LineColor { get; set; } = Rgba.White;

    /// <summary>Filled behind the line; transparent by default.</summary>
    public Rgba BackColor { get; set; } = new(0, 0, 0, 0);

    /// <summary>In reference pixels (times the canvas scale on the screen).</summary>
    public float LineWidth
    {
        get => _lineWidth;
        set => _lineWidth = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 40f) : 3f;
    }

    public int Count => _count;

    /// <summary>The lowest and highest value of the run (0 without values).</summary>
    public float Lowest { get; private set; }
    public float Highest { get; private set; }

    public ReadOnlySpan<float> Points => _points.AsSpan(0, _count);

    /// <summary>Takes the run, oldest first; values that are not finite are drawn as the lowest.</summary>
    public void SetPoints(ReadOnlySpan<float> values)
    {
        if (_points.Length < values.Length) _points = new float[values.Length];
        float low = float.PositiveInfinity, high = float.NegativeInfinity;
        foreach (float v in values)
        {
            if (!float.IsFinite(v)) continue;
            low = Math.Min(low, v);
            high = Math.Max(high, v);
        }
        if (low > high) low = high = 0f;
        for (int i = 0; i < values.Length; i++) _points[i] = float.IsFinite(values[i]) ? values[i] : low;
        _count = values.Length;
        Lowest = low;
        Highest = high;
    }

    /// <summary>Where the i-th value is drawn inside <paramref name="rect"/> (screen pixels, y down).</summary>
    public System.Numerics.Vector2 PointIn(UiRect rect, int index)
    {
        float x = _count <= 1 ? rect.X + rect.Width : rect.X + rect.Width * index / (_count - 1);
        float share = Highest > Lowest ? (_points[index] - Lowest) / (Highest - Lowest) : 0.5f;
        return new System.Numerics.Vector2(x, rect.Y + rect.Height * (1f - share));
    }
}
