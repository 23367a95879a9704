using System.Numerics;
using Raylib_cs;

namespace Quillomar.Desktop.Window;

/// <summary>
/// The interface font: DejaVu Sans with Latin-1 and the few signs the game writes (euro, dashes, quotes,
/// arrows, check marks), rasterised once at a large size and drawn smaller through mipmaps.
/// Falls back to raylib's own font where DejaVu is missing. Widths are worked out here from the glyph
/// table, exactly as raylib advances when it draws, so wrapping and alignment need no native call.
/// </summary>
internal sealed unsafe class FontBook : ITextMeasure, IDisposable
{
    public const string DejaVuSans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const int AtlasSize = 96;

    private static readonly int[] ExtraCodepoints =
    {
        0x20AC, // euro
        0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2030, 0x2039, 0x203A,
        0x2122, 0x0152, 0x0153, 0x0160, 0x0161, 0x0178, 0x017D, 0x017E, 0x0192,
        0x2715, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2717, 0x2605, 0x2606, 0x266A, 0x266B, 0x25B2, 0x25BC, 0x25CF,
    };

    private readonly Dictionary<int, float> _advance = new();
    private readonly float _fallbackAdvance;
    private readonly bool _ownsFont;

    public FontBook(string path = DejaVuSans)
    {
        if (File.Exists(path))
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 1)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                Font = font;
                _ownsFont = true;
                IsDejaVu = true;
            }
        }
        if (!_ownsFont) Font = Raylib.GetFontDefault();

        for (int i = 0; i < Font.GlyphCount; i++)
        {
            var glyph = Font.Glyphs[i];
            _advance[glyph.Value] = glyph.AdvanceX > 0 ? glyph.AdvanceX : Font.Recs[i].Width + glyph.OffsetX;
        }
        _fallbackAdvance = _advance.TryGetValue('?', out var q) ? q : Font.BaseSize * 0.5f;
    }

    public Font Font { get; }

    /// <summary>False when raylib's built-in font stands in.</summary>
    public bool IsDejaVu { get; }

    /// <summary>Distance from one line to the next over the font size (a line's glyphs fill the size itself).</summary>
    public float LineHeight => 1.15f;

    /// <summary>Gap between letters at that size: none for DejaVu (its advances already hold it), a tenth for the pixel font.</summary>
    public float Spacing(float size) => IsDejaVu ? 0f : size / 10f;

    public static int[] Codepoints()
    {
        var list = new List<int>(95 + 96 + ExtraCodepoints.Length);
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(ExtraCodepoints);
        return list.ToArray();
    }

    /// <summary>How far the pen moves for that codepoint at font size 1 (a missing glyph draws as '?').</summary>
    public float AdvanceOf(int codepoint) =>
        (_advance.TryGetValue(codepoint, out var a) ? a : _fallbackAdvance) / Font.BaseSize;

    /// <summary>Width of text[start..end) at that size, as DrawTextEx lays it out.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        float width = 0;
        int glyphs = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            width += AdvanceOf(cp);
            glyphs++;
        }
        return width * size + (glyphs > 1 ? (glyphs - 1) * Spacing(size) : 0f);
    }

    /// <summary>Draws a NUL-terminated UTF-8 line without making a managed string.</summary>
    public void DrawLine(byte[] utf8, Vector2 position, float size, Color color)
    {
        fixed (byte* p = utf8)
            Raylib.DrawTextEx(Font, (sbyte*)p, position, size, Spacing(size), color);
    }

    /// <summary>Draws a short string; for text that changes rarely, prefer a laid-out block.</summary>
    public void DrawString(string text, Vector2 position, float size, Color color) =>
        Raylib.DrawTextEx(Font, text, position, size, Spacing(size), color);

    public void Dispose()
    {
        if (_ownsFont) Raylib.UnloadFont(Font);
    }
}
