namespace Quillomar.Engine;

/// <summary>
/// A screen-space layer of user interface; its elements sit on its object and the objects below it.
/// A canvas draws when it is enabled and its object is shown; a canvas inside another one also needs the outer
/// one visible. Disabling a canvas hides its elements while their objects stay shown.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    /// <summary>
    /// Higher orders draw on top and take the pointer first; equal orders go by scene order (scenes in load
    /// order, the kept objects last; objects depth first). A canvas inside another draws in its place in the
    /// outer canvas's hierarchy, and only the outermost canvas's order counts.
    /// </summary>
    public int SortOrder { get; set; }

    public bool IsVisible
    {
        get
        {
            if (!Enabled || OwnerOrNull is not { ActiveInHierarchy: true, Scene.IsLive: true } o) return false;
            return o.Parent == null || NearestFrom(o.Parent) is not { } outer || outer.IsVisible;
        }
    }

    /// <summary>The canvas's own rectangle in reference pixels: the whole screen.</summary>
    public UiRect ReferenceRect => OwnerOrNull is { } o ? UiLayout.CanvasReferenceRect(o.Runtime) : UiRect.Empty;

    /// <summary>The canvas's own rectangle in pixels: the whole screen.</summary>
    public UiRect ScreenRect => OwnerOrNull is { } o ? new UiRect(0, 0, Math.Max(0, o.Runtime.ScreenWidth), Math.Max(0, o.Runtime.ScreenHeight)) : UiRect.Empty;

    /// <summary>Reference pixels to screen pixels.</summary>
    public float Scale => OwnerOrNull is { } o ? UiLayout.Scale(o.Runtime) : 0f;

    /// <summary>The canvas on the object, or the nearest one above it.</summary>
    internal static Canvas? NearestFrom(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } c) return c;
        return null;
    }

    /// <summary>The topmost canvas on the object or above it: the one whose order and rectangle count.</summary>
    internal static Canvas? OutermostFrom(SceneObject obj)
    {
        Canvas? found = null;
        for (var o = obj; o != null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }
}
