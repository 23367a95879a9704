using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The coin prices of this game, newest last, as many as the market panel's chart shows: one entry for each
/// price window (its last draw stands), and one whenever the price is set another way (a new game, a resume).
/// </summary>
public sealed class CoinPriceHistory
{
    public const int Capacity = 16;

    private readonly float[] _prices = new float[Capacity];
    private int _count;

    public int Count => _count;

    /// <summary>The i-th price, 0 the oldest kept.</summary>
    public float this[int index] => (uint)index < (uint)_count ? _prices[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public float Newest => _count > 0 ? _prices[_count - 1] : 0f;

    /// <summary>
    /// Takes in the price of this frame. A draw opens a new entry, unless the last frame drew too (the same
    /// window); a price that changed without a draw opens one as well. Returns whether the history changed.
    /// </summary>
    public bool Track(float price, bool drew, bool sameWindow)
    {
        if (!(price > 0)) return false;
        if (drew && sameWindow && _count > 0)
        {
            if (_prices[_count - 1] == price) return false;
            _prices[_count - 1] = price;
            return true;
        }
        if (!drew && _count > 0 && _prices[_count - 1] == price) return false;
        Push(price);
        return true;
    }

    private void Push(float price)
    {
        if (_count == Capacity)
        {
            Array.Copy(_prices, 1, _prices, 0, Capacity - 1);
            _count--;
        }
        _prices[_count++] = price;
    }

    /// <summary>
    /// Fills the chart's bars, the newest price in the rightmost bar and empty bars on the left while the game
    /// has had fewer prices. A bar's height runs from just above nothing at $8 to full at $16.
    /// </summary>
    public void DrawOn(IReadOnlyList<Image> bars, float lowest, float highest, IReadOnlyList<TextLabel>? labels = null)
    {
        ArgumentNullException.ThrowIfNull(bars);
        int shift = bars.Count - _count;
        float span = highest - lowest + 1;
        for (int i = 0; i < bars.Count; i++)
        {
            int at = i - shift;
            float price = at >= 0 ? _prices[at] : 0f;
            bars[i].FillAmount = price > 0 ? (price - lowest + 1) / span : 0f;
            if (labels != null && i < labels.Count) labels[i].Text = price > 0 ? PriceText(price) : "";
        }
    }

    // The chart's captions are the same few prices again and again: keep their strings.
    private static readonly string[] SmallPrices = Enumerable.Range(0, 33).Select(p => "$" + p).ToArray();

    private static string PriceText(float price) =>
        price == MathF.Floor(price) && price < SmallPrices.Length ? SmallPrices[(int)price] : Numbers.Money(price);
}
