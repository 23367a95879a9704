using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// Keeps an element of the interface off a thing in the house that the player must still be able to tap (the open
/// phone off the phone that closes it): where the view shows the thing under the element's designed place, the
/// element rises above it, as far as the top bar allows. It never steps aside, where it would cover the room bar
/// or the table; the house is laid out so that the designed place is clear at the window shapes players have.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The scene's field names.")]
public sealed class KeepClearOfThing : Component
{
    /// <summary>The element that moves.</summary>
    public UiElement element = null!;

    /// <summary>The thing it keeps off.</summary>
    public SceneObject thing = null!;

    /// <summary>The top bar's height in reference pixels: the element does not go above it.</summary>
    public float topclear;

    private const float Gap = 8f;
    private Vector2 _home;
    private bool _homeKept;

    protected override void OnFrame()
    {
        if (element == null || thing == null) return;
        if (!_homeKept)
        {
            _home = element.Position;
            _homeKept = true;
        }
        if (!element.IsVisible) return;
        element.Position = _home;
        float scale = UiLayout.Scale(Runtime);
        if (scale <= 0 || Camera.Main(Runtime) is not { } camera || !camera.TryGetScreenRect(thing, out var clear)) return;
        var rect = element.ScreenRect;
        if (!UiCover.Overlap(rect, clear)) return;

        float up = clear.Y - Gap * scale - rect.Bottom;
        float highest = topclear * scale - rect.Y;
        element.Position = _home + new Vector2(0, MathF.Min(0, MathF.Max(up, highest)) / scale);
    }
}
