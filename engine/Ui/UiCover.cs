namespace Quillomar.Engine;

/// <summary>
/// What of the interface a player actually sees on top of something: elements that paint (a colour with some
/// opacity, a picture, a line of text), and where two rectangles meet.
/// </summary>
public static class UiCover
{
    /// <summary>The element puts paint on the screen when drawn: groups and empty labels do not.</summary>
    public static bool Paints(UiElement element) => element switch
    {
        Panel p => p.Color.A > 0,
        Button b => b.CurrentColor.A > 0,
        Image i => i.Color.A > 0 && i.FillAmount > 0,
        RawImage r => r.Color.A > 0,
        TextLabel t => t.Color.A > 0 && t.Text.Length > 0 && t.FontSize > 0,
        _ => false,
    };

    /// <summary>The area two rectangles share; 0 when they only touch.</summary>
    public static float OverlapArea(in UiRect a, in UiRect b)
    {
        float w = MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X);
        float h = MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y);
        return w > 0 && h > 0 ? w * h : 0f;
    }

    /// <summary>They share more than a sliver (half a pixel each way), so rounding never counts as covering.</summary>
    public static bool Overlap(in UiRect a, in UiRect b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X) > 0.5f && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y) > 0.5f;

    /// <summary>The element's object is the ancestor's or below it (a caption inside its button).</summary>
    public static bool IsUnder(UiElement element, SceneObject ancestor)
    {
        for (var o = element.OwnerOrNull; o != null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }
}
