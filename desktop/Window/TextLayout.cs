using System.Numerics;
using System.Text;
using Quillomar.Engine;

namespace Quillomar.Desktop.Window;

/// <summary>A label's text broken into lines for one font size and box width, ready to draw.</summary>
internal sealed class TextBlock
{
    public readonly List<byte[]> Lines = new();
    public readonly List<float> Widths = new();
    public string Text = "";
    public float Size;
    public float BoxWidth;
    public bool Wrap;
    public bool Ellipsis;
    public int LastUsedFrame;

    /// <summary>From the top of the first line to the bottom of the last.</summary>
    public float Height(float lineHeight) => Lines.Count == 0 ? 0 : Size + (Lines.Count - 1) * Size * lineHeight;
}

/// <summary>Widths of text at a font size, in pixels, and the distance between lines over the size.</summary>
internal interface ITextMeasure
{
    float Measure(ReadOnlySpan<char> text, float size);
    float LineHeight { get; }
}

/// <summary>
/// Lays out label text (word wrap, then UTF-8 lines for raylib) and keeps the result until the text, size or
/// width changes, so a label that stays the same costs no work and no garbage from one frame to the next.
/// </summary>
internal sealed class TextLayout
{
    private const int ForgetAfterFrames = 600;
    private readonly ITextMeasure _font;
    private readonly Dictionary<TextLabel, TextBlock> _blocks = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextLabel> _stale = new();
    private int _frame;

    public TextLayout(ITextMeasure font) => _font = font;

    public float LineHeight => _font.LineHeight;

    /// <summary>Labels laid out again since the start (tests watch it stay flat for unchanged text).</summary>
    public int LayoutsDone { get; private set; }

    public void BeginFrame()
    {
        _frame++;
        if (_frame % ForgetAfterFrames != 0) return;
        // Labels of unloaded scenes stop being drawn; forget their blocks.
        _stale.Clear();
        foreach (var pair in _blocks)
            if (_frame - pair.Value.LastUsedFrame > ForgetAfterFrames) _stale.Add(pair.Key);
        foreach (var label in _stale) _blocks.Remove(label);
    }

    public TextBlock Get(TextLabel label, float size, float boxWidth)
    {
        string text = label.Text;
        bool ellipsis = label.Ellipsis;
        bool wrap = label.WordWrap && !ellipsis;
        if (!_blocks.TryGetValue(label, out var block))
        {
            block = new TextBlock();
            _blocks[label] = block;
            Layout(block, text, size, boxWidth, wrap, ellipsis);
        }
        else if (!ReferenceEquals(block.Text, text) && !string.Equals(block.Text, text, StringComparison.Ordinal)
                 || block.Size != size || block.Wrap != wrap || block.Ellipsis != ellipsis
                 || ((wrap || ellipsis) && MathF.Abs(block.BoxWidth - boxWidth) > 0.01f))
        {
            Layout(block, text, size, boxWidth, wrap, ellipsis);
        }
        block.LastUsedFrame = _frame;
        return block;
    }

    /// <summary>Where the first line starts for that alignment inside the rectangle (pixels, whole numbers for crisp glyphs).</summary>
    public static Vector2 Origin(TextBlock block, UiRect rect, TextAlign align, float lineWidth, float lineHeight, int line)
    {
        (float h, float v) = align switch
        {
            TextAlign.TopLeft => (0f, 0f),
            TextAlign.Top => (0.5f, 0f),
            TextAlign.TopRight => (1f, 0f),
            TextAlign.Left => (0f, 0.5f),
            TextAlign.Center => (0.5f, 0.5f),
            TextAlign.Right => (1f, 0.5f),
            TextAlign.BottomLeft => (0f, 1f),
            TextAlign.Bottom => (0.5f, 1f),
            _ => (1f, 1f),
        };
        float top = rect.Y + (rect.Height - block.Height(lineHeight)) * v;
        float x = rect.X + (rect.Width - lineWidth) * h;
        float y = top + line * block.Size * lineHeight;
        return new Vector2(MathF.Round(x), MathF.Round(y));
    }

    private void Layout(TextBlock block, string text, float size, float boxWidth, bool wrap, bool ellipsis)
    {
        LayoutsDone++;
        block.Text = text;
        block.Size = size;
        block.BoxWidth = boxWidth;
        block.Wrap = wrap;
        block.Ellipsis = ellipsis;
        block.Lines.Clear();
        block.Widths.Clear();
        if (text.Length == 0 || !(size > 0)) return;
        if (ellipsis)
        {
            CutToFit(block, text, size, boxWidth);
            return;
        }

        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var paragraph = text.AsSpan(start, end - start).TrimEnd('\r');
            if (wrap && boxWidth > 0) WrapParagraph(block, paragraph, size, boxWidth);
            else AddLine(block, paragraph, size);
            if (end == text.Length) break;
            start = end + 1;
        }
    }

    /// <summary>Greedy wrapping at spaces; a word wider than the box is broken between letters.</summary>
    private void WrapParagraph(TextBlock block, ReadOnlySpan<char> paragraph, float size, float boxWidth)
    {
        float limit = boxWidth + 0.5f;
        int lineStart = 0;
        int lineEnd = 0; // end of the last word that fits on the line
        int i = 0;
        int linesBefore = block.Lines.Count;
        while (i < paragraph.Length)
        {
            // The next word: from i (after spaces) to the next space.
            int wordStart = i;
            while (wordStart < paragraph.Length && paragraph[wordStart] == ' ') wordStart++;
            if (wordStart == paragraph.Length) break;
            int space = paragraph[wordStart..].IndexOf(' ');
            int wordEnd = space < 0 ? paragraph.Length : wordStart + space;

            var candidate = paragraph[lineStart..wordEnd];
            if (_font.Measure(candidate, size) <= limit)
            {
                lineEnd = wordEnd;
                i = wordEnd;
                continue;
            }
            if (lineEnd > lineStart)
            {
                // The word goes on the next line.
                AddLine(block, paragraph[lineStart..lineEnd], size);
                lineStart = wordStart;
                lineEnd = wordStart;
                continue;
            }
            // Alone and still too wide: break it where it stops fitting (at least one letter a line).
            int cut = wordStart + 1;
            while (cut < wordEnd && _font.Measure(paragraph[lineStart..(cut + 1)], size) <= limit) cut++;
            AddLine(block, paragraph[lineStart..cut], size);
            lineStart = cut;
            lineEnd = cut;
            i = cut;
        }
        // The last line; a blank paragraph still takes a line.
        if (lineEnd > lineStart || block.Lines.Count == linesBefore) AddLine(block, paragraph[lineStart..Math.Max(lineStart, lineEnd)], size);
    }

    private const string Dots = "...";

    /// <summary>The first line alone; wider than the box, the longest start of it that fits with "..." after it.</summary>
    private void CutToFit(TextBlock block, string text, float size, float boxWidth)
    {
        float limit = boxWidth + 0.5f;
        var line = text.AsSpan();
        int newline = line.IndexOfAny('\r', '\n');
        bool cut = newline >= 0;
        if (cut) line = line[..newline];
        if (!cut && _font.Measure(line, size) <= limit)
        {
            AddLine(block, line, size);
            return;
        }
        // The widths of longer starts never shrink: find the longest that fits by halving.
        int fits = 0, tooLong = line.Length + 1;
        while (tooLong - fits > 1)
        {
            int n = (fits + tooLong) / 2;
            if (n <= line.Length && _font.Measure(WithDots(line, n), size) <= limit) fits = n;
            else tooLong = n;
        }
        if (fits > 0 && char.IsHighSurrogate(line[fits - 1])) fits--;
        AddLine(block, fits == line.Length && !cut ? line : WithDots(line, fits), size);
    }

    private static string WithDots(ReadOnlySpan<char> line, int length) => string.Concat(line[..length].TrimEnd(' '), Dots);

    private void AddLine(TextBlock block, ReadOnlySpan<char> line, float size)
    {
        line = line.TrimEnd(' ');
        int count = Encoding.UTF8.GetByteCount(line);
        var bytes = new byte[count + 1]; // NUL-terminated for raylib
        Encoding.UTF8.GetBytes(line, bytes);
        block.Lines.Add(bytes);
        block.Widths.Add(_font.Measure(line, size));
    }
}
