/*
 * Checks how a label's text becomes a block of NUL-ended UTF-8 lines with their pixel widths,
 * where those lines land in a box, and when an earlier block is reused. A test makes a label, asks
 * a fresh TextLayout for its block at a text size and box width, and decodes the bytes back into
 * strings to compare. The alignment tests pass the block and a line's width on to Origin. The
 * caching tests read LayoutsDone, which rises when a label is really laid out and stays put when
 * the kept block is returned. xunit builds a new instance per test, so no labels or counts carry
 * over.
 */
using System.Text;
using Quillomar.Desktop.Window;
using Quillomar.Engine;

namespace Quillomar.Desktop.Tests.Window;

/// <summary>Word wrap and alignment of label text, measured with a font whose every letter is half the size wide.</summary>
public sealed class TextLayoutTests
{
    /// <summary>
    /// Width depends on the number of UTF-16 chars alone, so expected widths are plain arithmetic:
    /// 11 letters at size 10 are 55 px. A character outside the basic plane is a surrogate pair and
    /// counts as two, 10 px.
    /// </summary>
    private sealed class HalfEmFont : ITextMeasure
    {
        public float Measure(ReadOnlySpan<char> text, float size) => text.Length * size * 0.5f;
        /// <summary>
        /// A multiple of the text size: at size 10, lines start 12.5 px apart.
        /// </summary>
        public float LineHeight => 1.25f;
    }

    private readonly Runtime _runtime = Headless.CreateRuntime();

    /// <summary>
    /// Wrapping is on unless a test turns it off, so the ellipsis tests also show that Ellipsis
    /// yields one line even with WordWrap set.
    /// </summary>
    private TextLabel Label(string text, bool wrap = true)
    {
        var label = _runtime.KeptScene.CreateObject("label").AddComponent<TextLabel>();
        label.Text = text;
        label.WordWrap = wrap;
        return label;
    }

    /// <summary>
    /// Turns the block's bytes back into text, dropping the closing NUL. A blank line must still
    /// hold that one byte: an empty array would make the index from the end throw.
    /// </summary>
    private static string[] Lines(TextBlock block)
    {
        var lines = new string[block.Lines.Count];
        for (int i = 0; i < lines.Length; i++)
        {
            var bytes = block.Lines[i];
            Assert.Equal(0, bytes[^1]); // raylib reads up to the NUL
            lines[i] = Encoding.UTF8.GetString(bytes, 0, bytes.Length - 1);
        }
        return lines;
    }

    // At size 10 a letter is 5 px wide: a 50 px box holds 10 letters.
    [Theory]
    [InlineData("tap the pot", 50f, new[] { "tap the", "pot" })]
    [InlineData("tap the pot to cook", 200f, new[] { "tap the pot to cook" })]
    [InlineData("exactly ten", 55f, new[] { "exactly ten" })]
    [InlineData("exactly ten", 54f, new[] { "exactly", "ten" })]
    [InlineData("abcdefghij", 50f, new[] { "abcdefghij" })]
    [InlineData("abcdefghijklmnopqrstuvwxy", 50f, new[] { "abcdefghij", "klmnopqrst", "uvwxy" })]
    [InlineData("one\ntwo three", 200f, new[] { "one", "two three" })]
    [InlineData("para\n\nafter a blank", 200f, new[] { "para", "", "after a blank" })]
    [InlineData("trailing spaces   ", 200f, new[] { "trailing spaces" })]
    [InlineData("x  longwordthatbreaks", 50f, new[] { "x", "longwordth", "atbreaks" })]
    public void Text_wraps_at_spaces_and_breaks_words_wider_than_the_box(string text, float width, string[] expected)
    {
        var layout = new TextLayout(new HalfEmFont());
        var block = layout.Get(Label(text), 10f, width);
        Assert.Equal(expected, Lines(block));
        // Widths run parallel to Lines and cover only the text that is kept: "trailing spaces   "
        // gives 15 letters, 75 px, not the 90 px its 18 chars would take.
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i].Length * 5f, block.Widths[i]);
    }

    [Fact]
    public void Without_word_wrap_only_line_breaks_start_new_lines()
    {
        var layout = new TextLayout(new HalfEmFont());
        // The box holds four letters and the first line has 29, so a width limit applied by
        // mistake would show at once.
        var block = layout.Get(Label("a line far wider than its box\nsecond", wrap: false), 10f, 20f);
        Assert.Equal(["a line far wider than its box", "second"], Lines(block));
    }

    // At size 10 a 50 px box holds 10 letters; "..." takes three of them.
    [Theory]
    [InlineData("Rank: O.G.", new[] { "Rank: O.G." })]
    [InlineData("Rank: Made Man", new[] { "Rank: M..." })]
    [InlineData("Rank: Big Homie", new[] { "Rank: B..." })]
    [InlineData("one\ntwo", new[] { "one..." })]
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW", new[] { "WWWWWWW..." })]
    [InlineData("Rank: \U0001F451\U0001F451\U0001F451", new[] { "Rank:..." })] // never half a character
    public void A_one_line_label_cuts_what_does_not_fit_and_ends_it_in_dots(string text, string[] expected)
    {
        // Seven letters are left beside the dots. "Rank: Made Man" keeps "Rank: M". With the
        // crowns the seventh char would be the first half of a pair, so the cut falls back to
        // "Rank: ", and the space before the dots goes too.
        var layout = new TextLayout(new HalfEmFont());
        var label = Label(text);
        label.Ellipsis = true;
        var block = layout.Get(label, 10f, 50f);
        Assert.Equal(expected, Lines(block));
        // The width includes the dots, so aligning by it keeps the whole line inside the box.
        Assert.True(block.Widths[0] <= 50f);
    }

    [Fact]
    public void A_megabyte_rank_name_is_cut_to_the_box_in_one_layout_and_never_again_while_it_stays()
    {
        var layout = new TextLayout(new HalfEmFont());
        var label = Label("Rank: " + new string('W', 4 * 1024 * 1024));
        label.Ellipsis = true;
        var block = layout.Get(label, 10f, 330f);
        for (int frame = 0; frame < 100; frame++) layout.Get(label, 10f, 330f);
        Assert.Single(Lines(block));
        // 330 px at 5 px a letter is 66 letters: 63 of the name and three dots.
        Assert.Equal(66, Lines(block)[0].Length);
        Assert.Equal(1, layout.LayoutsDone);
    }

    [Fact]
    public void Euro_and_accents_reach_raylib_as_utf8()
    {
        var layout = new TextLayout(new HalfEmFont());
        var block = layout.Get(Label("1 234,50 € – Öl"), 10f, 500f);
        Assert.Equal(["1 234,50 € – Öl"], Lines(block));
        // The euro sign alone takes three bytes in UTF-8, so a width taken from the encoded line
        // would come out too large and throw off the alignment.
        Assert.Equal(15 * 5f, block.Widths[0]); // measured in letters, not in bytes
    }

    [Fact]
    public void A_steady_label_is_laid_out_once_and_again_only_when_its_text_size_or_box_changes()
    {
        var layout = new TextLayout(new HalfEmFont());
        var label = Label("Money: 10");
        for (int frame = 0; frame < 5; frame++)
        {
            // The kept block has to outlive the start of a new frame, or a steady label would be
            // laid out five times here.
            layout.BeginFrame();
            layout.Get(label, 10f, 100f);
        }
        Assert.Equal(1, layout.LayoutsDone);

        label.Text = "Money: " + 10; // equal text in a new string is no change
        layout.Get(label, 10f, 100f);
        Assert.Equal(1, layout.LayoutsDone);

        label.Text = "Money: 11";
        Assert.Equal(["Money: 11"], Lines(layout.Get(label, 10f, 100f)));
        // Text, size and box width each count as a change on their own: the new text makes two
        // layouts, size 12 three, and width 80 four.
        layout.Get(label, 12f, 100f);
        layout.Get(label, 12f, 80f);
        Assert.Equal(4, layout.LayoutsDone);
    }

    [Theory]
    [InlineData(TextAlign.TopLeft, 10f, 20f)]
    [InlineData(TextAlign.Center, 45f, 65f)]   // 10 + (100 - 30) / 2, 20 + (100 - 10) / 2
    [InlineData(TextAlign.BottomRight, 80f, 110f)]
    [InlineData(TextAlign.Right, 80f, 65f)]
    [InlineData(TextAlign.Bottom, 45f, 110f)]
    public void One_line_sits_where_its_alignment_puts_it(TextAlign align, float x, float y)
    {
        var layout = new TextLayout(new HalfEmFont());
        var block = layout.Get(Label("abcdef"), 10f, 100f);
        // The line is 30 px wide and 10 px high. Its height is the text size without the line
        // spacing: with 12.5 px, the centred y would be 63.75 instead of 65.
        var origin = TextLayout.Origin(block, new UiRect(10, 20, 100, 100), align, block.Widths[0], 1.25f, 0);
        Assert.Equal(new System.Numerics.Vector2(x, y), origin);
    }

    [Fact]
    public void A_centred_block_of_lines_is_centred_as_a_whole()
    {
        var layout = new TextLayout(new HalfEmFont());
        // Four letters fit in 20 px, so the text breaks at its space into two lines.
        var block = layout.Get(Label("aaaa bbbb"), 10f, 20f);
        Assert.Equal(2, block.Lines.Count);
        // Two lines: 10 + 12.5 = 22.5 px high, so the first starts at (100 - 22.5) / 2.
        var first = TextLayout.Origin(block, new UiRect(0, 0, 100, 100), TextAlign.Center, block.Widths[0], 1.25f, 0);
        var second = TextLayout.Origin(block, new UiRect(0, 0, 100, 100), TextAlign.Center, block.Widths[1], 1.25f, 1);
        // Origins are rounded to whole pixels line by line: 38.75 becomes 39 and 51.25 becomes 51.
        // Adding a rounded step to the first line's rounded y could drift from this.
        Assert.Equal(MathF.Round(38.75f), first.Y);
        Assert.Equal(MathF.Round(38.75f + 12.5f), second.Y);
    }
}
