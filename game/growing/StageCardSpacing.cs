using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// Keeps the pots' stage cards and Plant buttons apart once each has followed its pot: seen from the side the four
/// pots stand close together on the screen, and a tall plant lifts its card into the radio and the Stats button.
/// Each element, nearest pot first, takes the smallest step up or down (then aside) from its own spot that clears
/// the ones already placed, the radio and everything else drawn on the screen's other panels; the spot it follows
/// is kept when nothing is in the way. It sits after the
/// controls in the scene, so it runs after them in the frame and sees this frame's spots.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The scene's field names.")]
public sealed class StageCardSpacing : Component
{
    /// <summary>The pots' controls, in the order their elements are placed (the nearest pot first).</summary>
    public PotPlantingControl[] controls = [];

    /// <summary>Things in the room the cards keep off (the radio).</summary>
    public SceneObject[] keepclear = [];

    /// <summary>The room's canvas; its elements outside the pots' controls (the room's hint) are kept clear of.</summary>
    public Canvas? roomcanvas;

    /// <summary>The screens drawn over the room whose elements the cards keep clear of (the heads-up display, the room bar).</summary>
    public Canvas[] clearof = [];

    private const float Gap = 6f;
    private const int Steps = 6;

    private UiRect[] _fixed = new UiRect[32];
    private int _fixedCount;
    private readonly UiRect[] _placed = new UiRect[16];
    private int _placedCount;

    protected override void OnFrame()
    {
        if (roomcanvas is not { IsVisible: true }) return;
        float scale = UiLayout.Scale(Runtime);
        if (scale <= 0) return;
        GatherFixed();
        _placedCount = 0;
        foreach (var control in controls)
        {
            if (control == null) continue;
            Settle(control.plantbutton, scale);
            Settle(control.growpanel, scale);
        }
    }

    private void Settle(UiElement element, float scale)
    {
        if (!element.IsVisible || _placedCount == _placed.Length) return;
        var start = element.Position;
        var rect = element.ScreenRect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var screen = new UiRect(0, 0, Runtime.ScreenWidth, Runtime.ScreenHeight);

        // Steps of a whole card's height up and down, and of half its width aside, nearest first.
        var best = Vector2.Zero;
        float bestOverlap = Overlap(rect, screen);
        for (int ring = 1; ring <= Steps && bestOverlap > 0; ring++)
        {
            for (int k = 0; k < 6 && bestOverlap > 0; k++)
            {
                var step = k switch
                {
                    0 => new Vector2(0, -ring),
                    1 => new Vector2(0, ring),
                    2 => new Vector2(-ring * 0.5f, 0),
                    3 => new Vector2(ring * 0.5f, 0),
                    4 => new Vector2(-ring * 0.5f, -ring),
                    _ => new Vector2(ring * 0.5f, -ring),
                };
                var shift = new Vector2(step.X * (rect.Width + Gap), step.Y * (rect.Height + Gap));
                var moved = new UiRect(rect.X + shift.X, rect.Y + shift.Y, rect.Width, rect.Height);
                float overlap = Overlap(moved, screen);
                if (overlap < bestOverlap)
                {
                    best = shift;
                    bestOverlap = overlap;
                }
            }
        }
        if (best != Vector2.Zero) element.Position = start + best / scale;
        _placed[_placedCount++] = new UiRect(rect.X + best.X, rect.Y + best.Y, rect.Width, rect.Height);
    }

    /// <summary>How much of the rectangle lies on what it keeps clear of, or off the screen.</summary>
    private float Overlap(UiRect r, UiRect screen)
    {
        var padded = new UiRect(r.X - Gap, r.Y - Gap, r.Width + 2 * Gap, r.Height + 2 * Gap);
        float area = r.Width * r.Height - UiCover.OverlapArea(r, screen);
        for (int i = 0; i < _placedCount; i++) area += UiCover.OverlapArea(padded, _placed[i]);
        for (int i = 0; i < _fixedCount; i++) area += UiCover.OverlapArea(padded, _fixed[i]);
        return area;
    }

    /// <summary>The radio where it shows, the room's own labels, and what the screens over the room draw there.</summary>
    private void GatherFixed()
    {
        _fixedCount = 0;
        var controlsGroup = Owner.Parent;
        float screenArea = Runtime.ScreenWidth * (float)Runtime.ScreenHeight;
        foreach (var item in Runtime.Ui.DrawList())
        {
            var element = item.Element;
            var canvas = element.Canvas;
            bool counts = canvas == roomcanvas
                ? controlsGroup == null || !UiCover.IsUnder(element, controlsGroup)
                : Array.IndexOf(clearof, canvas) >= 0;
            if (!counts || !UiCover.Paints(element) || item.Rect.Width * item.Rect.Height >= 0.6f * screenArea) continue;
            AddFixed(item.Rect);
        }
        if (Camera.Main(Runtime) is { } camera)
            foreach (var thing in keepclear)
                if (thing != null && camera.TryGetScreenRect(thing, out var r)) AddFixed(r);
    }

    private void AddFixed(UiRect rect)
    {
        if (_fixedCount == _fixed.Length) Array.Resize(ref _fixed, _fixed.Length * 2);
        _fixed[_fixedCount++] = rect;
    }
}
