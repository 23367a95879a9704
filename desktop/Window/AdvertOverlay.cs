/*
 * Paints the advert card in immediate mode: each Draw call asks the runtime for the active card,
 * derives the whole layout from the screen size and paints back to front. The rectangle helpers
 * hold no state, so AdvertPointerGate can hit-test the same close button that is painted here; the
 * closing itself happens there. Text is kept as NUL-terminated UTF-8 and encoded again only when
 * the title or the shown second changes. Draw has to run after the game's own drawing, or the card
 * would be covered.
 */
using System.Numerics;
using System.Text;
using Quillomar.Engine;
using Raylib_cs;

namespace Quillomar.Desktop.Window;

/// <summary>
/// The local advertising client's "sponsored" card, drawn over the whole game with its countdown and, once
/// it may be closed, a close button. While a card is up the game does not get the pointer: presses go to the
/// card (the close button) and the house and the game's buttons see the pointer up.
/// </summary>
internal sealed class AdvertOverlay
{
    private readonly FontBook _font;
    private readonly byte[] _closeLabel = Utf8("Close  \u2715");
    private readonly byte[] _subtitle = Utf8("Advertisement");
    private byte[] _title = Utf8("");
    private string _titleText = "";
    private byte[] _countdown = Utf8("");
    /// <summary>
    /// No count of zero or more equals -1, so the first card drawn gets its countdown text encoded.
    /// </summary>
    private int _countdownSeconds = -1;

    public AdvertOverlay(FontBook font) => _font = font;

    /// <summary>The card now on screen, if the game's advertising client is the local one.</summary>
    public static AdvertCard? ActiveCard(Runtime runtime) => (runtime.Services.Ads as LocalAdvertisingClient)?.ActiveCard;

    /// <summary>Where the close button sits on a screen of that size.</summary>
    public static UiRect CloseButtonRect(int screenWidth, int screenHeight)
    {
        // With s = 1 on a 1920x1080 screen the card spans x 360 to 1560 from y 220, so the button
        // lands at (1316, 244), 220 by 72.
        var card = CardRect(screenWidth, screenHeight);
        float s = Scale(screenWidth, screenHeight);
        float w = 220 * s, h = 72 * s;
        return new UiRect(card.Right - w - 24 * s, card.Y + 24 * s, w, h);
    }

    /// <summary>
    /// The floor of 0.25 keeps the close button at least 55 by 18 pixels in a tiny window.
    /// </summary>
    private static float Scale(int w, int h) => Math.Max(0.25f, UiLayout.Scale(w, h));

    private static UiRect CardRect(int w, int h)
    {
        float s = Scale(w, h);
        // At least 20 pixels stay free on each side: with s = 1, a 1000-pixel-wide screen gives a
        // 960-wide card at x = 20.
        float cw = Math.Min(w - 40, 1200 * s), ch = Math.Min(h - 40, 640 * s);
        return new UiRect((w - cw) / 2, (h - ch) / 2, cw, ch);
    }


    public void Draw(Runtime runtime, Vector2 pointer)
    {
        if (ActiveCard(runtime) is not { } card) return;
        int w = runtime.ScreenWidth, h = runtime.ScreenHeight;
        float s = Scale(w, h);
        Raylib.DrawRectangle(0, 0, w, h, new Color(8, 10, 14, 235));

        var rect = CardRect(w, h);
        Raylib.DrawRectangleRounded(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), 0.06f, 8, new Color(250, 246, 236, 255));
        Raylib.DrawRectangleRounded(new Rectangle(rect.X, rect.Y, rect.Width, 12 * s), 1f, 4, new Color(232, 176, 46, 255));

        // Comparing references is enough: an equal title in another string instance merely costs
        // one more encoding.
        if (!ReferenceEquals(_titleText, card.Title))
        {
            _titleText = card.Title;
            _title = Utf8(card.Title);
        }
        // Rounding up shows 4.2 seconds as 5, and 0 only once no time is left.
        int seconds = (int)MathF.Ceiling(card.SecondsLeft);
        if (seconds != _countdownSeconds)
        {
            _countdownSeconds = seconds;
            _countdown = Utf8(seconds == 1 ? "Ends in 1 second" : $"Ends in {seconds} seconds");
        }

        var ink = new Color(36, 34, 40, 255);
        var soft = new Color(110, 104, 96, 255);
        float titleSize = 120 * s, subSize = 40 * s, countSize = 48 * s;
        CentreLine(_subtitle, rect, rect.Y + rect.Height * 0.22f, subSize, soft);
        CentreLine(_title, rect, rect.Y + rect.Height * 0.36f, titleSize, ink);
        CentreLine(_countdown, rect, rect.Y + rect.Height * 0.72f, countSize, soft);

        // The countdown bar along the bottom of the card.
        float share = card.DurationSeconds > 0 ? Math.Clamp(card.SecondsLeft / card.DurationSeconds, 0f, 1f) : 0f;
        float barW = rect.Width * 0.7f, barH = 14 * s, barX = rect.X + (rect.Width - barW) / 2, barY = rect.Y + rect.Height * 0.86f;
        Raylib.DrawRectangleRec(new Rectangle(barX, barY, barW, barH), new Color(220, 214, 200, 255));
        // The fill shrinks towards the left: 3 of 12 seconds left covers a quarter of the track.
        Raylib.DrawRectangleRec(new Rectangle(barX, barY, barW * share, barH), new Color(232, 176, 46, 255));

        if (card.CanClose)
        {
            var close = CloseButtonRect(w, h);
            // The pointer only picks the hover colour here.
            bool over = close.Contains(pointer);
            Raylib.DrawRectangleRounded(new Rectangle(close.X, close.Y, close.Width, close.Height), 0.4f, 8,
                over ? new Color(70, 66, 78, 255) : new Color(46, 44, 52, 255));
            float size = 36 * s;
            float tw = MeasureUtf8(_closeLabel, size);
            _font.DrawLine(_closeLabel, new Vector2(MathF.Round(close.X + (close.Width - tw) / 2), MathF.Round(close.Y + (close.Height - size) / 2)), size, Color.White);
        }
    }

    private void CentreLine(byte[] utf8, UiRect rect, float y, float size, Color color)
    {
        float width = MeasureUtf8(utf8, size);
        _font.DrawLine(utf8, new Vector2(MathF.Round(rect.X + (rect.Width - width) / 2), MathF.Round(y)), size, color);
    }

    private float MeasureUtf8(byte[] utf8, float size)
    {
        Span<char> chars = stackalloc char[256];
        // The closing NUL is left out of the measurement. A UTF-8 byte yields at most one char, so
        // 256 bytes cannot overflow the buffer.
        int n = Encoding.UTF8.GetChars(utf8.AsSpan(0, Math.Min(utf8.Length - 1, 256)), chars);
        return _font.Measure(chars[..n], size);
    }

    private static byte[] Utf8(string text)
    {
        // The extra byte stays zero and ends the text for DrawLine, which passes raylib a bare
        // pointer without a length.
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}
