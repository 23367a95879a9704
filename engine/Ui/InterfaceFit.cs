namespace Quillomar.Engine;

/// <summary>
/// The interface scale in effect in this window: the player's choice (<see cref="Runtime.InterfaceScale"/>), or,
/// where the window has no room for it, the largest scale that fits. Fitting is measured on what the screens use:
/// every element of every canvas of the loaded scenes, shown now or not (a screen may open later), laid out at the
/// scale tried. A scale fits when each element that lies inside the window with the reference layout just filling
/// it still does, and no two such elements that lie apart then overlap. The reference layout filling the window
/// is the design every screen was made for, so it always fits; a window larger than that has room to spare, and a
/// larger scale grows every element around its anchor until something would leave the window or run into
/// another. Measured again only when the window, the choice or the loaded scenes change.
/// </summary>
public sealed class InterfaceFit
{
    /// <summary>Less than this much of a pixel out of the window, or of overlap, is rounding, not a fault.</summary>
    private const float Slack = 0.5f;

    private readonly Runtime _runtime;
    private int _width = -1, _height = -1, _generation = -1;
    private float _chosen = float.NaN, _base = float.NaN;
    // Screen pixels to the reference pixel at an interface scale of 1, for this window.
    private float _unit;
    private float _pixelScale;
    private float _shown;
    private float _largest;

    // The layout's elements and their rectangles: as the reference layout fills the window, and at a scale tried.
    // Each layout walks the same tree in the same order, so an element keeps its place in every walk.
    private readonly List<int> _measured = new();
    private readonly List<UiRect> _filling = new();
    private readonly List<UiElement> _walkElements = new();
    private readonly List<UiRect> _walkRects = new();
    private readonly List<UiRect> _tried = new();
    private int[] _order = [];

    internal InterfaceFit(Runtime runtime) => _runtime = runtime;

    /// <summary>Screen pixels to the reference pixel at the scale in effect (0 for an empty screen).</summary>
    public float PixelScale
    {
        get
        {
            Refresh();
            return _pixelScale;
        }
    }

    /// <summary>The interface scale in effect (1.2 for 120 %): the chosen one, or the largest that fits when that is smaller.</summary>
    public float Shown
    {
        get
        {
            Refresh();
            return _shown;
        }
    }

    /// <summary>The largest interface scale this window has room for, up to <see cref="Runtime.MaxInterfaceScale"/>.</summary>
    public float Largest
    {
        get
        {
            Refresh();
            return _largest;
        }
    }

    /// <summary>The window has no room for the chosen scale, so a smaller one is shown.</summary>
    public bool IsLimited => Shown < _runtime.InterfaceScale - 0.001f;

    private void Refresh()
    {
        int w = _runtime.ScreenWidth, h = _runtime.ScreenHeight;
        float chosen = _runtime.InterfaceScale, baseScale = _runtime.InterfaceBaseScale;
        if (w == _width && h == _height && chosen.Equals(_chosen) && baseScale.Equals(_base) && _runtime.SceneGeneration == _generation) return;
        _width = w;
        _height = h;
        _chosen = chosen;
        _base = baseScale;
        _generation = _runtime.SceneGeneration;

        float filling = UiLayout.Scale(w, h);
        if (filling <= 0)
        {
            _pixelScale = 0;
            _shown = chosen;
            _largest = Runtime.MaxInterfaceScale;
            return;
        }
        _unit = baseScale > 0 ? baseScale : filling;
        float wanted = _unit * chosen;
        // At or below the filling scale the layout fits by design: nothing to measure for the scale drawn.
        float largestScale = LargestFitting(filling, _unit * Runtime.MaxInterfaceScale);
        _largest = largestScale / _unit;
        _pixelScale = Math.Min(wanted, largestScale);
        _shown = _pixelScale / _unit;
    }

    /// <summary>
    /// The largest scale from <paramref name="filling"/> (which fits by design) up to <paramref name="most"/> at which the
    /// layout fits, in whole percents of the interface scale. Growing only ever pushes an element further out of
    /// the window or further into another, so what fits is one stretch of scales and halving finds its end.
    /// </summary>
    private float LargestFitting(float filling, float most)
    {
        if (most <= filling) return most;
        Collect(filling);
        if (Fits(most)) return most;
        int low = (int)MathF.Ceiling(filling / _unit * 100f - 0.001f);
        int high = (int)MathF.Floor(most / _unit * 100f + 0.001f);
        // low fits (or is the filling scale itself); high does not.
        if (!Fits(Percent(low))) return filling;
        while (high - low > 1)
        {
            int mid = (low + high) / 2;
            if (Fits(Percent(mid))) low = mid;
            else high = mid;
        }
        return Math.Max(filling, Percent(low));
    }

    private float Percent(int percent) => _unit * percent / 100f;

    /// <summary>The elements inside the window with the reference layout filling it, and their rectangles there.</summary>
    private void Collect(float filling)
    {
        _measured.Clear();
        _filling.Clear();
        Layout(filling);
        for (int i = 0; i < _walkRects.Count; i++)
        {
            var r = _walkRects[i];
            if (r.Width <= Slack || r.Height <= Slack || !InsideWindow(r)) continue;
            _measured.Add(i);
            _filling.Add(r);
        }
        if (_order.Length < _measured.Count) _order = new int[_measured.Count];
    }

    private bool Fits(float scale)
    {
        Layout(scale);
        _tried.Clear();
        foreach (int i in _measured)
        {
            var r = _walkRects[i];
            if (!InsideWindow(r)) return false;
            _tried.Add(r);
        }
        return !NewOverlap();
    }

    /// <summary>Two elements apart with the layout filling the window that overlap at the scale tried: a sweep along x.</summary>
    private bool NewOverlap()
    {
        int n = _tried.Count;
        for (int i = 0; i < n; i++) _order[i] = i;
        var tried = _tried;
        Array.Sort(_order, 0, n, Comparer<int>.Create((a, b) => tried[a].X.CompareTo(tried[b].X)));
        for (int a = 0; a < n; a++)
        {
            var ra = _tried[_order[a]];
            for (int b = a + 1; b < n; b++)
            {
                var rb = _tried[_order[b]];
                if (rb.X >= ra.Right - Slack) break;
                if (!Overlap(ra, rb)) continue;
                if (!Overlap(_filling[_order[a]], _filling[_order[b]])) return true;
            }
        }
        return false;
    }

    private bool InsideWindow(in UiRect r) =>
        r.X >= -Slack && r.Y >= -Slack && r.Right <= _width + Slack && r.Bottom <= _height + Slack;

    private static bool Overlap(in UiRect a, in UiRect b) =>
        Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X) > Slack && Math.Min(a.Bottom, b.Bottom) - Math.Max(a.Y, b.Y) > Slack;

    /// <summary>Every element below every outermost canvas of the live scenes, shown or not, laid out at that scale, in screen pixels.</summary>
    private void Layout(float scale)
    {
        _walkElements.Clear();
        _walkRects.Clear();
        var elements = _walkElements;
        var rects = _walkRects;
        var canvas = UiLayout.CanvasReferenceRect(_width, _height, scale);
        var scenes = _runtime.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            if (!scenes[s].IsLive) continue;
            foreach (var root in scenes[s].Roots) FindCanvases(root, canvas, scale, elements, rects);
        }
    }

    private static void FindCanvases(SceneObject obj, in UiRect canvas, float scale, List<UiElement> elements, List<UiRect> rects)
    {
        if (obj.GetComponent<Canvas>() != null)
        {
            Walk(obj, canvas, scale, elements, rects);
            return;
        }
        foreach (var child in obj.Children) FindCanvases(child, canvas, scale, elements, rects);
    }

    /// <summary>As the draw list lays out: the object's elements in its parent's rectangle, its children in its first element's.</summary>
    private static void Walk(SceneObject obj, UiRect parent, float scale, List<UiElement> elements, List<UiRect> rects)
    {
        var childParent = parent;
        bool hasElement = false;
        foreach (var component in obj.Components)
        {
            if (component is not UiElement element) continue;
            var rect = UiLayout.Place(element, parent);
            if (!hasElement)
            {
                childParent = rect;
                hasElement = true;
            }
            elements.Add(element);
            rects.Add(rect.Scaled(scale));
        }
        foreach (var child in obj.Children) Walk(child, childParent, scale, elements, rects);
    }
}
