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

    /// <summary>A rectangle centred across, its bottom y above the parent's bottom.</summary>
    public static Place BottomCentre(float y, float width, float height) =>
        new(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -y), new(width, height));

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

/// <summary>Builders for canvases, panels, labels and buttons, so a screen's layout reads like a layout.</summary>
public static class Ui
{
    public static SceneObject Canvas(Scene scene, string name, out Canvas canvas, int sortOrder = 0, SceneObject? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return obj;
    }

    /// <summary>A new object below the parent carrying one element of that kind, laid out at the place.</summary>
    private static T Element<T>(SceneObject parent, string name, Place place) where T : UiElement, new()
    {
        var element = parent.Scene.CreateObject(name, parent).AddComponent<T>();
        place.ApplyTo(element);
        return element;
    }

    public static SceneObject Panel(SceneObject parent, string name, Place place, Rgba color, float roundness = 0f)
    {
        var panel = Element<Panel>(parent, name, place);
        panel.Color = color;
        panel.Roundness = roundness;
        return panel.Owner;
    }

    public static TextLabel Label(SceneObject parent, string name, string text, Place place, float fontSize, Rgba? color = null,
        TextAlign alignment = TextAlign.Center)
    {
        var label = Element<TextLabel>(parent, name, place);
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Rgba.White;
        label.Alignment = alignment;
        return label;
    }

    public static RawImage Picture(SceneObject parent, string name, Place place, Texture texture)
    {
        var image = Element<RawImage>(parent, name, place);
        image.Texture = texture;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A button with a caption, bound to the target's public handler of that name.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Place place, Component target, string handler,
        float fontSize = 48)
    {
        var button = Element<Button>(parent, name, place);
        button.NormalColor = Palette.ButtonFace;
        button.HoverColor = Palette.ButtonHover;
        button.PressedColor = Palette.ButtonDown;
        button.OnClick.Bind(target, handler);
        Label(button.Owner, name + "-caption", caption, Place.FullScreen, fontSize, Palette.TitleText);
        return button;
    }
}
