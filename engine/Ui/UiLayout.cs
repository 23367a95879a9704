using System.Numerics;

namespace Quillomar.Engine;

/// <summary>
/// Lays canvases out against the runtime's screen. Every canvas is designed at 1920x1080 reference pixels and
/// drawn at s screen pixels to the reference pixel: the interface scale in effect times the runtime's base scale,
/// by default the one at which the whole reference layout just fits the screen, s = min(width / 1920,
/// height / 1080) (see <see cref="InterfaceFit"/>). A canvas covers the whole screen,
/// which is width / s by height / s reference pixels: the spare room of a larger window widens (or heightens)
/// the canvas, so elements anchored to a corner stay in that corner and centred ones stay centred, and a larger
/// scale grows every element around its anchor.
/// </summary>
public static class UiLayout
{
    /// <summary>
    /// Reference pixels to screen pixels at the interface scale in effect; the renderer multiplies font sizes
    /// by it. 0 for an empty screen.
    /// </summary>
    public static float Scale(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.InterfaceFit.PixelScale;
    }

    /// <summary>The scale at which the whole reference layout just fills a screen of that size (0 for an empty one).</summary>
    public static float Scale(int screenWidth, int screenHeight) =>
        screenWidth <= 0 || screenHeight <= 0
            ? 0f
            : Math.Min(screenWidth / Canvas.ReferenceWidth, screenHeight / Canvas.ReferenceHeight);

    /// <summary>The rectangle of every canvas in its reference pixels: the whole screen.</summary>
    public static UiRect CanvasReferenceRect(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return CanvasReferenceRect(runtime.ScreenWidth, runtime.ScreenHeight, Scale(runtime));
    }

    /// <summary>The rectangle of every canvas in its reference pixels on a screen of that size at that scale.</summary>
    internal static UiRect CanvasReferenceRect(int screenWidth, int screenHeight, float scale) =>
        scale > 0 ? new UiRect(0, 0, screenWidth / scale, screenHeight / scale) : UiRect.Empty;

    /// <summary>The element's rectangle inside its parent's, both in reference pixels.</summary>
    internal static UiRect Place(UiElement element, in UiRect parent)
    {
        var parentSize = parent.Size;
        var anchorMin = parent.Min + element.AnchorMin * parentSize;
        var anchorMax = parent.Min + element.AnchorMax * parentSize;
        // An area squeezed below nothing is empty at its pivot, not inside out.
        var size = Vector2.Max(Vector2.Zero, anchorMax - anchorMin + element.Size);
        // The position is the pivot's offset from the anchor point (for stretched anchors, the point of the
        // anchored area that sits under the pivot).
        var pivotPoint = Vector2.Lerp(anchorMin, anchorMax, element.Pivot) + element.Position;
        var min = pivotPoint - element.Pivot * size;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }
}
