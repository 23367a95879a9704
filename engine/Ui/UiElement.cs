using System.Numerics;

namespace Quillomar.Engine;

/// <summary>
/// Base of everything drawn on a canvas. Layout is in reference pixels (the canvas's 1920x1080), origin top left,
/// y down: the anchors pick a point (or a stretched area) of the parent's rectangle in 0..1, the pivot is the
/// point of this rectangle placed at <see cref="Position"/> from that anchor, and <see cref="Size"/> is its size
/// (added to the stretched area when the anchors differ).
/// The parent rectangle is that of the first element on the nearest object above this one that carries an
/// element (not looking past the outermost canvas), else the canvas's. Elements sharing an object are laid out
/// side by side against the same parent.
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

    /// <summary>The nearest canvas on this object or above it; null when the element is on no canvas.</summary>
    public Canvas? Canvas => OwnerOrNull is { } o ? Canvas.NearestFrom(o) : null;

    /// <summary>
    /// Drawn: the element is enabled, its object is shown (active with all above it), and its canvas is visible.
    /// A disabled element hides only itself; a hidden object hides everything below it.
    /// </summary>
    public bool IsVisible =>
        Enabled && OwnerOrNull is { ActiveInHierarchy: true, Scene.IsLive: true } o && Canvas.NearestFrom(o) is { IsVisible: true };

    /// <summary>The rectangle in the canvas's reference pixels, for the runtime's current screen.</summary>
    public UiRect ReferenceRect => OwnerOrNull is { } o ? ComputeReferenceRect(this, o.Runtime) : UiRect.Empty;

    /// <summary>The rectangle on the screen in pixels, for the runtime's current screen.</summary>
    public UiRect ScreenRect => OwnerOrNull is { } o ? ComputeReferenceRect(this, o.Runtime).Scaled(UiLayout.Scale(o.Runtime)) : UiRect.Empty;

    /// <summary>Lays out from the top down; the event system's draw list does the same in one walk.</summary>
    private static UiRect ComputeReferenceRect(UiElement element, Runtime runtime)
    {
        var owner = element.Owner;
        var outermost = Canvas.OutermostFrom(owner);
        if (outermost == null || owner != outermost.Owner)
        {
            for (var p = owner.Parent; p != null; p = p.Parent)
            {
                if (FirstElementOn(p) is { } parentElement)
                    return UiLayout.Place(element, ComputeReferenceRect(parentElement, runtime));
                if (outermost != null && p == outermost.Owner) break;
            }
        }
        return UiLayout.Place(element, UiLayout.CanvasReferenceRect(runtime));
    }

    /// <summary>The element whose rectangle the children of this object lay out in.</summary>
    internal static UiElement? FirstElementOn(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiElement e) return e;
        return null;
    }
}
