using System.Numerics;
using Raylib_cs;

namespace Quillomar.Desktop.Window;

/// <summary>
/// The interface font: DejaVu Sans with Latin-1 and the few signs the game writes (euro, dashes, quotes,
/// arrows, check marks). Text is drawn from the atlas rasterised nearest above its size (a set of sizes, each
/// made the first time it is needed), so it is never blown up from a smaller one and never shrunk by more than
/// a step: crisp in a small window and on a large screen alike. Falls back to raylib's own font where DejaVu is
/// missing. Widths are worked out here from the glyph table of the atlas that draws, exactly as raylib advances
/// when it draws, so wrapping and alignment need no native call.
/// </summary>
internal sealed unsafe class FontBook : ITextMeasure, IDisposable
{
    public const string DejaVuSans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const int AtlasSize = 96;

    /// <summary>The atlas sizes, each about 1.4 times the one before.</summary>
    internal static readonly int[] AtlasSizes = [16, 24, 34, 48, 68, AtlasSize, 136, 192];

    private static readonly int[] ExtraCodepoints =
    {
        0x20AC, // euro
        0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2030, 0x2039, 0x203A,
        0x2122, 0x0152, 0x0153, 0x0160, 0x0161, 0x0178, 0x017D, 0x017E, 0x0192,
        0x2715, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2717, 0x2605, 0x2606, 0x266A, 0x266B, 0x25B2, 0x25BC, 0x25CF,
    };

    /// <summary>One rasterised size: the font and how far each glyph advances at size 1.</summary>
    private sealed class Atlas
    {
        public Font Font;
        public readonly Dictionary<int, float> Advance = new();
        public float FallbackAdvance;
    }

    private readonly string _path;
    private readonly Atlas?[] _atlases = new Atlas?[AtlasSizes.Length];
    private readonly Atlas _default;
    private readonly bool _ownsFont;

    public FontBook(string path = DejaVuSans)
    {
        _path = path;
        int main = Array.IndexOf(AtlasSizes, AtlasSize);
        if (File.Exists(path) && Load(AtlasSize) is { } font)
        {
            _ownsFont = true;
            IsDejaVu = true;
            _atlases[main] = _default = Describe(font);
        }
        else
        {
            _default = Describe(Raylib.GetFontDefault());
        }
        Font = _default.Font;
    }

    /// <summary>The font at the main atlas size (raylib's own where DejaVu is missing).</summary>
    public Font Font { get; }

    /// <summary>False when raylib's built-in font stands in.</summary>
    public bool IsDejaVu { get; }

    /// <summary>Distance from one line to the next over the font size (a line's glyphs fill the size itself).</summary>
    public float LineHeight => 1.15f;

    /// <summary>Gap between letters at that size: none for DejaVu (its advances already hold it), a tenth for the pixel font.</summary>
    public float Spacing(float size) => IsDejaVu ? 0f : size / 10f;

    /// <summary>The atlas size text of that pixel size is drawn from: the smallest not below it (the largest for bigger text).</summary>
    internal static int AtlasSizeFor(float size)
    {
        foreach (int s in AtlasSizes)
            if (s >= size) return s;
        return AtlasSizes[^1];
    }

    private Atlas For(float size)
    {
        if (!IsDejaVu) return _default;
        int i = Array.IndexOf(AtlasSizes, AtlasSizeFor(size));
        if (_atlases[i] is { } made) return made;
        // A size that cannot be made is drawn from the main atlas, as before.
        var atlas = Load(AtlasSizes[i]) is { } font ? Describe(font) : _default;
        _atlases[i] = atlas;
        return atlas;
    }

    private Font? Load(int size)
    {
        var codepoints = Codepoints();
        var font = Raylib.LoadFontEx(_path, size, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount <= 1) return null;
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static Atlas Describe(Font font)
    {
        var atlas = new Atlas { Font = font };
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            atlas.Advance[glyph.Value] = glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
        }
        atlas.FallbackAdvance = atlas.Advance.TryGetValue('?', out var q) ? q : font.BaseSize * 0.5f;
        return atlas;
    }

    public static int[] Codepoints()
    {
        var list = new List<int>(95 + 96 + ExtraCodepoints.Length);
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(ExtraCodepoints);
        return list.ToArray();
    }

    /// <summary>How far the pen moves for that codepoint at font size 1, in the main atlas (a missing glyph draws as '?').</summary>
    public float AdvanceOf(int codepoint) => AdvanceOf(_default, codepoint);

    private static float AdvanceOf(Atlas atlas, int codepoint) =>
        (atlas.Advance.TryGetValue(codepoint, out var a) ? a : atlas.FallbackAdvance) / atlas.Font.BaseSize;

    /// <summary>Width of text[start..end) at that size, as DrawTextEx lays it out.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var atlas = For(size);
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
            width += AdvanceOf(atlas, cp);
            glyphs++;
        }
        return width * size + (glyphs > 1 ? (glyphs - 1) * Spacing(size) : 0f);
    }

    /// <summary>Draws a NUL-terminated UTF-8 line without making a managed string.</summary>
    public void DrawLine(byte[] utf8, Vector2 position, float size, Color color)
    {
        fixed (byte* p = utf8)
            Raylib.DrawTextEx(For(size).Font, (sbyte*)p, position, size, Spacing(size), color);
    }

    public void Dispose()
    {
        if (!_ownsFont) return;
        for (int i = 0; i < _atlases.Length; i++)
        {
            // A size that could not be made shares the main atlas: unload each font once.
            if (_atlases[i] is { } a && (a != _default || i == Array.IndexOf(AtlasSizes, AtlasSize))) Raylib.UnloadFont(a.Font);
            _atlases[i] = null;
        }
    }
}
