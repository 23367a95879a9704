using System.Numerics;
using System.Runtime.InteropServices;

namespace Quillomar.Engine;

/// <summary>
/// Sends the pointer to the topmost visible user-interface element under it, and keeps the draw list the
/// window walks. The draw list holds the visible elements in drawing order: canvases by sort order, then by
/// scene order; inside a canvas depth first, parents before children, and the elements of one object in the
/// order they were added. Later entries are drawn on top and take the pointer first.
/// </summary>
public sealed class EventSystem
{
    private readonly Runtime _runtime;
    private readonly List<UiDrawItem> _drawList = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<Component> _pressListeners = new();
    private UiElement? _pressedElement;
    private Button? _pressedButton;
    private Button? _hoveredButton;

    internal EventSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>The topmost element that takes the pointer under it, as of the start of this frame.</summary>
    public UiElement? HoveredElement { get; private set; }

    /// <summary>The pointer is over an element that takes presses, so a press there will not reach the house.</summary>
    public bool IsPointerOverUi => HoveredElement != null;

    /// <summary>The element the held press landed on, while it is held.</summary>
    public UiElement? PressedElement => _pressedElement;

    /// <summary>The button whose bindings ran last (tools check that a click really happened).</summary>
    public Button? LastClicked { get; private set; }

    /// <summary>
    /// Lays out the visible elements for the screen as it is now and returns them in drawing order, each with
    /// its rectangle in pixels. Allocation-free; the span is valid until the next call into the event system.
    /// </summary>
    public ReadOnlySpan<UiDrawItem> DrawList()
    {
        Rebuild();
        return CollectionsMarshal.AsSpan(_drawList);
    }

    /// <summary>The topmost visible element that takes the pointer whose rectangle holds the point (pixels), or null.</summary>
    public UiElement? HitTest(Vector2 screen)
    {
        Rebuild();
        return HitTestBuilt(screen);
    }

    /// <summary>
    /// The topmost visible button with a binding of that handler name, or null when none is visible. Whether a
    /// click would reach it (it may be covered, or not interactable) is for <see cref="TryGetClickPoint"/> to say.
    /// </summary>
    public Button? FindButtonBoundTo(string handlerName)
    {
        ArgumentNullException.ThrowIfNull(handlerName);
        Rebuild();
        for (int i = _drawList.Count - 1; i >= 0; i--)
            if (_drawList[i].Element is Button b && b.OnClick.IsBoundTo(handlerName)) return b;
        return null;
    }

    /// <summary>
    /// The topmost visible button that answers to a press address (a handler name, or a path such as
    /// <c>PhoneHomeCanvas/backbutton</c>; see <see cref="PressAddress"/>), or null when none is visible.
    /// </summary>
    public Button? FindButton(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (address.IndexOf(ObjectPaths.Separator) < 0) return FindButtonBoundTo(address);
        Rebuild();
        for (int i = _drawList.Count - 1; i >= 0; i--)
            if (_drawList[i].Element is Button b && PressAddress.Matches(b, address)) return b;
        return null;
    }

    /// <summary>
    /// A point (pixels) where a press lands on the button: its centre if nothing covers it, else another spot of
    /// it that is uncovered. False when the button is not visible or covered everywhere. A tool clicks by setting
    /// the pointer there, down for one frame and up for the next, the same path a player's click takes.
    /// </summary>
    public bool TryGetClickPoint(Button button, out Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(button);
        Rebuild();
        point = default;
        UiRect rect = default;
        bool found = false;
        for (int i = 0; i < _drawList.Count && !found; i++)
            if (_drawList[i].Element == button) { rect = _drawList[i].Rect; found = true; }
        if (!found || rect.Width <= 0 || rect.Height <= 0) return false;

        if (ReachesButton(rect.Center, button)) { point = rect.Center; return true; }
        const int grid = 5;
        for (int y = 0; y < grid; y++)
            for (int x = 0; x < grid; x++)
            {
                var p = new Vector2(rect.X + rect.Width * (x + 0.5f) / grid, rect.Y + rect.Height * (y + 0.5f) / grid);
                if (ReachesButton(p, button)) { point = p; return true; }
            }
        return false;
    }

    private bool ReachesButton(Vector2 p, Button button) => HitTestBuilt(p) is { } hit && ButtonFor(hit) == button;

    // ---- the pointer, once a frame ---------------------------------------------------------

    /// <summary>
    /// Takes this frame's pointer before anything else in the frame runs. A press on an element is consumed
    /// (the house sees neither it nor the hold), and every enabled component of the pressed object hears
    /// it; the release goes to the same components, wherever the pointer is then. A button clicks when the
    /// release is over it again, and it is still visible and interactable.
    /// </summary>
    internal void ProcessPointer(InputState input)
    {
        Rebuild();
        var position = input.RawPointerPosition;
        var hit = HitTestBuilt(position);
        HoveredElement = hit;
        var buttonUnder = hit != null ? ButtonFor(hit) : null;
        if (_hoveredButton != buttonUnder)
        {
            if (_hoveredButton != null) _hoveredButton.IsHovered = false;
            _hoveredButton = buttonUnder;
        }
        if (buttonUnder != null) buttonUnder.IsHovered = true;

        if (input.RawPointerWentDown)
        {
            // A release the loop never saw (the host pressed again in between) ends the old press first.
            if (_pressedElement != null) Release(position, clickable: null);
            if (hit == null) return;
            input.ConsumePress();
            _pressedElement = hit;
            _pressedButton = buttonUnder;
            if (buttonUnder != null) buttonUnder.IsPressed = true;
            SendDown((buttonUnder?.Owner ?? hit.Owner), new PointerEvent(position, hit));
        }
        else if (input.RawPointerWentUp && _pressedElement != null)
        {
            Release(position, buttonUnder);
        }
    }

    private void Release(Vector2 position, Button? clickable)
    {
        var element = _pressedElement!;
        var button = _pressedButton;
        _pressedElement = null;
        _pressedButton = null;
        if (button != null) button.IsPressed = false;
        SendUp(new PointerEvent(position, element));
        // The pointer-up calls may have hidden or disabled the button: look again.
        if (button != null && button == clickable && button.Interactable && button.IsVisible)
        {
            LastClicked = button;
            button.OnClick.Invoke(button);
        }
    }

    private void SendDown(SceneObject target, PointerEvent pointer)
    {
        _pressListeners.Clear();
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is { LiveState: true, RemovedFromRuntime: false } c) _pressListeners.Add(c);
        for (int i = 0; i < _pressListeners.Count; i++)
        {
            var c = _pressListeners[i];
            if (c.RemovedFromRuntime) continue;
            _runtime.Call(c, pointer, static (x, p) => x.OnPointerDown(p), "pointer down");
        }
    }

    /// <summary>Whoever heard the press hears its end, even if its object was hidden meanwhile, so a hold never sticks.</summary>
    private void SendUp(PointerEvent pointer)
    {
        for (int i = 0; i < _pressListeners.Count; i++)
        {
            var c = _pressListeners[i];
            if (c.RemovedFromRuntime) continue;
            _runtime.Call(c, pointer, static (x, p) => x.OnPointerUp(p), "pointer up");
        }
        _pressListeners.Clear();
    }

    /// <summary>
    /// The button a press on the element works: the element itself, else the nearest visible button on its
    /// object or above it, so an icon or a label inside a button presses the button.
    /// </summary>
    private static Button? ButtonFor(UiElement hit)
    {
        if (hit is Button own) return own;
        for (var o = hit.Owner; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Button b && b.IsVisible) return b;
        }
        return null;
    }

    private UiElement? HitTestBuilt(Vector2 screen)
    {
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            var item = _drawList[i];
            if (item.Element.RaycastTarget && item.Rect.Contains(screen)) return item.Element;
        }
        return null;
    }

    // ---- the draw list ---------------------------------------------------------------------

    /// <summary>Walks the loaded scenes without allocating: outermost canvases first, then each one's tree.</summary>
    private void Rebuild()
    {
        _drawList.Clear();
        _canvases.Clear();
        float scale = UiLayout.Scale(_runtime);
        if (scale <= 0) return;

        var scenes = _runtime.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            if (!scenes[s].IsLive) continue;
            var roots = scenes[s].Roots;
            for (int r = 0; r < roots.Count; r++) FindCanvases(roots[r]);
        }

        // Insertion sort: stable, so equal orders keep scene order, and free of allocations.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }

        var canvasRect = UiLayout.CanvasReferenceRect(_runtime);
        for (int i = 0; i < _canvases.Count; i++) Collect(_canvases[i].Owner, canvasRect, scale);
    }

    /// <summary>Finds the visible outermost canvases; canvases inside them are drawn in place.</summary>
    private void FindCanvases(SceneObject obj)
    {
        if (!obj.ActiveSelf) return;
        if (obj.GetComponent<Canvas>() is { } canvas)
        {
            if (canvas.Enabled) _canvases.Add(canvas);
            return;
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) FindCanvases(children[i]);
    }

    /// <summary>Adds the object's enabled elements, then its shown children inside the first element's rectangle.</summary>
    private void Collect(SceneObject obj, UiRect parent, float scale)
    {
        var childParent = parent;
        bool hasElement = false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiElement element) continue;
            var rect = UiLayout.Place(element, parent);
            if (!hasElement)
            {
                childParent = rect;
                hasElement = true;
            }
            if (element.Enabled) _drawList.Add(new UiDrawItem(element, rect.Scaled(scale)));
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            if (child.GetComponent<Canvas>() is { Enabled: false }) continue;
            Collect(child, childParent, scale);
        }
    }
}
