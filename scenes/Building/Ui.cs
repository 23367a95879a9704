using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Scenes.Building;

/// <summary>
/// Where an element sits, in the 1920x1080 reference pixels of its canvas (origin top left, y down):
/// anchors in its parent's rectangle, its pivot, its offset from the anchor and its size.
/// </summary>
public readonly record struct Place(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    /// <summary>Covers the whole parent.</summary>
    public static Place FullScreen => Fill(0);

    /// <summary>Covers the parent but for a margin on every side.</summary>
    public static Place Fill(float margin) => new(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-2 * margin, -2 * margin));

    /// <summary>A rectangle whose centre is (x, y) from the parent's centre.</summary>
    public static Place Centre(float x, float y, float width, float height) =>
        new(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(x, y), new(width, height));

    /// <summary>A rectangle whose top left corner is (x, y) from the parent's top left.</summary>
    public static Place TopLeft(float x, float y, float width, float height) =>
        new(Vector2.Zero, Vector2.Zero, Vector2.Zero, new(x, y), new(width, height));

    /// <summary>A rectangle whose top right corner is x to the left of and y below the parent's top right.</summary>
    public static Place TopRight(float x, float y, float width, float height) =>
        new(new(1, 0), new(1, 0), new(1, 0), new(-x, y), new(width, height));

    /// <summary>A rectangle whose bottom right corner is x to the left of and y above the parent's bottom right.</summary>
    public static Place BottomRight(float x, float y, float width, float height) =>
        new(Vector2.One, Vector2.One, Vector2.One, new(-x, -y), new(width, height));

    /// <summary>A rectangle whose bottom left corner is x to the right of and y above the parent's bottom left.</summary>
    public static Place BottomLeft(float x, float y, float width, float height) =>
        new(new(0, 1), new(0, 1), new(0, 1), new(x, -y), new(width, height));

    /// <summary>A rectangle centred across, its bottom y above the parent's bottom.</summary>
    public static Place BottomCentre(float y, float width, float height) =>
        new(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -y), new(width, height));

    /// <summary>Stretched over the parent but for these margins, so it follows the parent when that is resized.</summary>
    public static Place Inset(float left, float top, float right, float bottom) =>
        new(Vector2.Zero, Vector2.One, Vector2.Zero, new(left, top), new(-(left + right), -(top + bottom)));

    /// <summary>A full-width band from the top (y) of the given height.</summary>
    public static Place Band(float y, float height) =>
        new(Vector2.Zero, new(1, 0), Vector2.Zero, new(0, y), new(0, height));

    internal void ApplyTo(UiElement element)
    {
        element.AnchorMin = AnchorMin;
        element.AnchorMax = AnchorMax;
        element.Pivot = Pivot;
        element.Position = Position;
        element.Size = Size;
    }
}

/// <summary>
/// Builders for canvases, panels, labels, pictures, bars and buttons, so a screen's layout reads like a layout.
/// Every builder takes the element (or canvas) it goes under and returns the element it made; its object is
/// <c>.Owner</c>, which is what a field of type scene object is given.
/// </summary>
public static class Ui
{
    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = scene.CreateObject(name, parent).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A new object below the parent carrying one element of that kind, laid out at the place.</summary>
    private static T Element<T>(Component parent, string name, Place place) where T : UiElement, new()
    {
        ArgumentNullException.ThrowIfNull(parent);
        var element = parent.Scene.CreateObject(name, parent.Owner).AddComponent<T>();
        place.ApplyTo(element);
        return element;
    }

    public static Panel Panel(Component parent, string name, Place place, Rgba color, float roundness = 0f)
    {
        var panel = Element<Panel>(parent, name, place);
        panel.Color = color;
        panel.Roundness = roundness;
        return panel;
    }

    /// <summary>An element that draws nothing: a group to lay children out in and to show or hide together.</summary>
    public static Panel Group(Component parent, string name, Place place)
    {
        var group = Panel(parent, name, place, new Rgba(0, 0, 0, 0));
        group.RaycastTarget = false;
        return group;
    }

    public static TextLabel Label(Component parent, string name, string text, Place place, float fontSize, Rgba? color = null,
        TextAlign alignment = TextAlign.Center)
    {
        var label = Element<TextLabel>(parent, name, place);
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Rgba.White;
        label.Alignment = alignment;
        return label;
    }

    public static RawImage Picture(Component parent, string name, Place place, Texture texture)
    {
        var image = Element<RawImage>(parent, name, place);
        image.Texture = texture;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A plain coloured picture (an icon drawn as a swatch), which lets the pointer through.</summary>
    public static RawImage Swatch(Component parent, string name, Place place, Rgba color)
    {
        var image = Element<RawImage>(parent, name, place);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A bar that fills from the left: a dark track with the filling image on it.</summary>
    public static Image Bar(Component parent, string name, Place place, Rgba fill, float amount = 0f) => Bar(parent, name, place, fill, out _, amount);

    /// <summary>A bar that fills from the left, and its dark track, for a component that recolours or measures the track.</summary>
    public static Image Bar(Component parent, string name, Place place, Rgba fill, out Panel track, float amount = 0f)
    {
        track = Panel(parent, name + "-track", place, Palette.PanelDark, roundness: 0.5f);
        track.RaycastTarget = false;
        var bar = Element<Image>(track, name, Place.Fill(3));
        bar.Color = fill;
        bar.FillAmount = amount;
        bar.RaycastTarget = false;
        return bar;
    }

    /// <summary>A line chart on a dark ground: the values are the game's to set.</summary>
    public static LineChart Chart(Component parent, string name, Place place, Rgba line, float lineWidth = 3f)
    {
        var chart = Element<LineChart>(parent, name, place);
        chart.LineColor = line;
        chart.BackColor = Palette.PanelDark;
        chart.LineWidth = lineWidth;
        return chart;
    }

    /// <summary>A button with a caption in the given face, bound to the target's public handler of that name.</summary>
    public static Button Button(Component parent, string name, string caption, Place place, Component target, string handler,
        ButtonFace? face = null, float? fontSize = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var look = face ?? ButtonFace.Standard;
        var button = Element<Button>(parent, name, place);
        look.ApplyTo(button);
        button.OnClick.Bind(target, handler);
        Label(button, name + "-caption", caption, Place.Fill(6), fontSize ?? look.FontSize, look.Caption);
        return button;
    }

    /// <summary>A button with a caption that runs a scene action of its own (showing or hiding a screen), under a name.</summary>
    public static Button Button(Component parent, string name, string caption, Place place, string actionName, Action action,
        ButtonFace? face = null, float? fontSize = null)
    {
        var look = face ?? ButtonFace.Standard;
        var button = Element<Button>(parent, name, place);
        look.ApplyTo(button);
        button.OnClick.Bind(actionName, action);
        Label(button, name + "-caption", caption, Place.Fill(6), fontSize ?? look.FontSize, look.Caption);
        return button;
    }

    /// <summary>
    /// Screens that take turns in the same place (the phone's home, messages, shop ...): one group each, the first
    /// shown and the others hidden, so every page has the same frame and none repeats its layout.
    /// </summary>
    public static Panel[] Pages(Component parent, Place place, params string[] names)
    {
        var pages = new Panel[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            pages[i] = Group(parent, names[i], place);
            if (i > 0) pages[i].Owner.SetActive(false);
        }
        return pages;
    }

    /// <summary>A dialog card: a rounded panel with a title line across its top; lay the rest out below the title.</summary>
    public static Panel Card(Component parent, string name, string title, Place place, Rgba? color = null, float titleSize = 56)
    {
        var card = Panel(parent, name, place, color ?? Palette.CardFace, roundness: 0.06f);
        Label(card, name + "-title", title, Place.Band(18, titleSize * 1.4f), titleSize, Palette.TitleText);
        return card;
    }
}

/// <summary>The look of a button: its colours in each state, the caption's colour and size, its corner rounding.</summary>
public sealed record ButtonFace(Rgba Normal, Rgba Hover, Rgba Pressed, Rgba Caption, float FontSize = 44, float Roundness = 0.3f)
{
    /// <summary>Everyday buttons.</summary>
    public static ButtonFace Standard { get; } = new(Palette.ButtonFace, Palette.ButtonHover, Palette.ButtonDown, Palette.TitleText);

    /// <summary>The answer that costs or commits (pay, buy, accept).</summary>
    public static ButtonFace Go { get; } = new(Rgba.Hex("#2E8B4A"), Rgba.Hex("#38A659"), Rgba.Hex("#226B39"), Rgba.White);

    /// <summary>The answer that refuses or closes.</summary>
    public static ButtonFace Stop { get; } = new(Rgba.Hex("#A8322D"), Rgba.Hex("#C23C36"), Rgba.Hex("#7F2521"), Rgba.White);

    /// <summary>The advert answer.</summary>
    public static ButtonFace Advert { get; } = new(Rgba.Hex("#C98A1B"), Rgba.Hex("#E09C22"), Rgba.Hex("#9C6A12"), Rgba.White);

    /// <summary>Small square buttons (up, down, close).</summary>
    public static ButtonFace Small { get; } = Standard with { FontSize = 40, Roundness = 0.25f };

    internal void ApplyTo(Button button)
    {
        button.NormalColor = Normal;
        button.HoverColor = Hover;
        button.PressedColor = Pressed;
        button.Roundness = Roundness;
    }
}

/// <summary>
/// Places for elements set out one after another: a row, a column or a grid, each the same size, a gap apart,
/// starting from a first place (any anchoring: only its offset moves).
/// </summary>
public sealed class Flow
{
    private readonly Place _first;
    private readonly Vector2 _step;
    private readonly int _columns;
    private readonly float _rowStep;
    private int _index;

    private Flow(Place first, Vector2 step, int columns, float rowStep)
    {
        _first = first;
        _step = step;
        _columns = columns;
        _rowStep = rowStep;
    }

    /// <summary>Left to right.</summary>
    public static Flow Row(Place first, float gap) => new(first, new(first.Size.X + gap, 0), int.MaxValue, 0);

    /// <summary>Top to bottom.</summary>
    public static Flow Column(Place first, float gap) => new(first, new(0, first.Size.Y + gap), 1, first.Size.Y + gap);

    /// <summary>Left to right, then the next row.</summary>
    public static Flow Grid(Place first, int columns, float gapX, float gapY) =>
        new(first, new(first.Size.X + gapX, 0), Math.Max(1, columns), first.Size.Y + gapY);

    /// <summary>The next place.</summary>
    public Place Next()
    {
        int i = _index++;
        Vector2 offset = _columns == 1
            ? _step * i
            : new Vector2(_step.X * (i % _columns), _rowStep * (i / _columns));
        return _first with { Position = _first.Position + offset };
    }

    /// <summary>Leaves a place empty.</summary>
    public Flow Skip(int count = 1)
    {
        _index += count;
        return this;
    }
}
