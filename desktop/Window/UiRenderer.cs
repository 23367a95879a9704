using System.Numerics;
using Quillomar.Engine;
using Raylib_cs;
using Image = Quillomar.Engine.Image;
using Texture = Quillomar.Engine.Texture;

namespace Quillomar.Desktop.Window;

/// <summary>
/// Draws the event system's draw list: the visible elements of every canvas in order, each in the rectangle
/// the layout gave it. Panels, pictures, partly filled images, buttons in the colour of their state, and text
/// at its reference size times the canvas scale.
/// </summary>
internal sealed class UiRenderer
{
    /// <summary>How far a pressed button's face sinks on each side, in screen pixels.</summary>
    private const float PressedInset = 3f;

    private readonly FontBook _font;
    private readonly TextLayout _text;
    private readonly TextureCache _textures;

    public UiRenderer(FontBook font, TextureCache textures)
    {
        _font = font;
        _text = new TextLayout(font);
        _textures = textures;
    }

    /// <summary>Elements drawn in the last frame.</summary>
    public int ElementsDrawn { get; private set; }

    public void Draw(Runtime runtime)
    {
        _text.BeginFrame();
        _textures.BeginFrame();
        float scale = UiLayout.Scale(runtime);
        var list = runtime.Ui.DrawList();
        int drawn = 0;
        for (int i = 0; i < list.Length; i++)
        {
            var item = list[i];
            var r = item.Rect;
            if (!(r.Width > 0) || !(r.Height > 0))
            {
                // Empty rectangles draw nothing, except text, which may overflow a zero-width box.
                if (item.Element is not TextLabel) continue;
            }
            switch (item.Element)
            {
                case Panel panel:
                    DrawPanel(panel, r);
                    break;
                case Button button:
                    // Held down under the pointer, the face sinks a little as well as darkening: the press is seen.
                    if (button.IsPressed && button.IsHovered && button.Interactable)
                        r = new UiRect(r.X + PressedInset, r.Y + PressedInset, r.Width - 2 * PressedInset, r.Height - 2 * PressedInset);
                    if (button.Texture == null && button.Roundness > 0) DrawRounded(button.CurrentColor, button.Roundness, r);
                    else DrawPicture(button.Texture, button.CurrentColor, r);
                    break;
                case Image image:
                    DrawImage(image, r);
                    break;
                case RawImage raw:
                    DrawPicture(raw.Texture, raw.Color, r);
                    break;
                case TextLabel label:
                    DrawLabel(label, r, scale);
                    break;
                case LineChart chart:
                    DrawChart(chart, r, scale);
                    break;
                default:
                    continue;
            }
            drawn++;
        }
        ElementsDrawn = drawn;
    }

    private static Rectangle Rect(UiRect r) => new(r.X, r.Y, r.Width, r.Height);
    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    private static void DrawPanel(Panel panel, UiRect r)
    {
        var c = panel.Color;
        if (c.A == 0) return;
        if (panel.Roundness > 0) Raylib.DrawRectangleRounded(Rect(r), panel.Roundness, 8, ToColor(c));
        else Raylib.DrawRectangleRec(Rect(r), ToColor(c));
    }

    private static void DrawRounded(Rgba c, float roundness, UiRect r)
    {
        if (c.A == 0) return;
        Raylib.DrawRectangleRounded(Rect(r), roundness, 8, ToColor(c));
    }

    private void DrawPicture(Texture? texture, Rgba tint, UiRect r)
    {
        if (tint.A == 0) return;
        if (texture == null)
        {
            Raylib.DrawRectangleRec(Rect(r), ToColor(tint));
            return;
        }
        var gpu = _textures.Get(texture);
        Raylib.DrawTexturePro(gpu, new Rectangle(0, 0, gpu.Width, gpu.Height), Rect(r), Vector2.Zero, 0f, ToColor(tint));
    }

    private void DrawImage(Image image, UiRect r)
    {
        float fill = image.FillAmount;
        var c = image.Color;
        if (!(fill > 0) || c.A == 0) return;
        if (fill >= 1f)
        {
            DrawPicture(image.Texture, c, r);
            return;
        }
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                DrawPart(image.Texture, c, new UiRect(r.X, r.Y, r.Width * fill, r.Height), fill, 1f, fromBottom: false);
                break;
            case FillMethod.Vertical:
                float h = r.Height * fill;
                DrawPart(image.Texture, c, new UiRect(r.X, r.Bottom - h, r.Width, h), 1f, fill, fromBottom: true);
                break;
            default:
                DrawRadial(c, r, fill);
                break;
        }
    }

    /// <summary>The filled part of a bar: the same share of the picture, not the whole picture squeezed.</summary>
    private void DrawPart(Texture? texture, Rgba tint, UiRect part, float shareX, float shareY, bool fromBottom)
    {
        if (texture == null)
        {
            Raylib.DrawRectangleRec(Rect(part), ToColor(tint));
            return;
        }
        var gpu = _textures.Get(texture);
        float sw = gpu.Width * shareX, sh = gpu.Height * shareY;
        var source = new Rectangle(0, fromBottom ? gpu.Height - sh : 0, sw, sh);
        Raylib.DrawTexturePro(gpu, source, Rect(part), Vector2.Zero, 0f, ToColor(tint));
    }

    /// <summary>Clockwise from the top: a pie slice as big as the rectangle's corners, clipped to the rectangle.</summary>
    private static void DrawRadial(Rgba tint, UiRect r, float fill)
    {
        var centre = r.Center;
        float radius = 0.5f * MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) + 1f;
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        // raylib's angles turn clockwise on the screen (y down); -90 is straight up.
        Raylib.DrawCircleSector(centre, radius, -90f, -90f + 360f * fill, Math.Max(4, (int)(64 * fill)), ToColor(tint));
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// The chart's background, then its line; a long run is thinned to about one point per two pixels across, so the
    /// cost stays that of the chart's width, whatever the run's length.
    /// </summary>
    private static void DrawChart(LineChart chart, UiRect r, float scale)
    {
        if (chart.BackColor.A > 0) Raylib.DrawRectangleRec(Rect(r), ToColor(chart.BackColor));
        int count = chart.Count;
        if (count == 0 || chart.LineColor.A == 0) return;
        var color = ToColor(chart.LineColor);
        float width = Math.Max(1f, chart.LineWidth * scale);
        if (count == 1)
        {
            Raylib.DrawCircleV(chart.PointIn(r, 0), width, color);
            return;
        }
        int step = Math.Max(1, (int)(count / Math.Max(1f, r.Width / 2f)));
        var from = chart.PointIn(r, 0);
        for (int i = step; ; i += step)
        {
            int at = Math.Min(i, count - 1);
            var to = chart.PointIn(r, at);
            Raylib.DrawLineEx(from, to, width, color);
            from = to;
            if (at == count - 1) break;
        }
    }

    private void DrawLabel(TextLabel label, UiRect r, float scale)
    {
        var c = label.Color;
        if (c.A == 0 || label.Text.Length == 0) return;
        float size = MathF.Round(label.FontSize * scale * 2f) / 2f; // half pixels: fewer re-layouts while resizing
        if (size < 1f) return;
        var block = _text.Get(label, size, r.Width);
        float lineHeight = _font.LineHeight;
        var color = ToColor(c);
        for (int line = 0; line < block.Lines.Count; line++)
        {
            var origin = TextLayout.Origin(block, r, label.Alignment, block.Widths[line], lineHeight, line);
            _font.DrawLine(block.Lines[line], origin, size, color);
        }
    }
}
