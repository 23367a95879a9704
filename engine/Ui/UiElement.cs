using System.Numerics;

namespace Quillomar.Engine;

/// <summary>
/// Base of everything drawn on a canvas. Layout is in reference pixels (the canvas's 1920x1080), origin top left,
/// y down: the anchors pick a point (or a stretched area) of the parent's rectangle in 0..1, the pivot is the
/// point of this rectangle placed at <see cref="Position"/> from that anchor, and <see cref="Size"/> is its size
/// (added to the stretched area when the anchors differ). A visible element is enabled, on an active object,
/// under an enabled canvas.
/// </summary>
public abstract class UiElement : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; } = new(100, 100);
    /// <summary>Takes pointer presses (and so hides the house behind it from them).</summary>
    public bool RaycastTarget { get; set; } = true;
}

/// <summary>A rectangle in pixels, origin top left.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < X + Width && p.Y < Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
}
