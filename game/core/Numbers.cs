using System.Globalization;

namespace Quillomar.Game;

/// <summary>
/// How the game writes numbers to the player and rounds them: the one home of these rules.
/// General form is the shortest form with up to 7 significant digits, no trailing zeros and no thousands
/// separators, in the invariant culture; whole-number rounding takes halves to the even neighbour.
/// </summary>
public static class Numbers
{
    /// <summary>A float in general form: 1.5 is "1.5", 200 is "200", 1234567.8 is "1234568".</summary>
    public static string General(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>An integer in decimal.</summary>
    public static string Integer(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A clock's minutes or seconds: at least two digits, so five past nine reads 9:05, not 9:5.</summary>
    public static string TwoDigits(int value) => value.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>A timer with two decimals: 12.5 is "12.50", so the digits do not jump about as it runs down.</summary>
    public static string TwoDecimals(float value) => value.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>In full digits with at most two decimals, never in exponent form: 16777216 is "16777216", 1.5 is "1.5".</summary>
    public static string FullDigits(float value) => ((double)value).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>"$" and the amount in general form.</summary>
    public static string Money(float dollars) => "$" + General(dollars);

    /// <summary>Heat without decimals, rounded halves to even (99.6 is "100"); a heat just below zero reads "0", not "-0".</summary>
    public static string Heat(float heat) => General(RoundHalfEven(heat) + 0f);

    /// <summary>Rounds to a whole number, halves to the even neighbour (2.5 is 2, 3.5 is 4).</summary>
    public static float RoundHalfEven(float value) => MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>The nearest multiple of 5: value / 5 rounded halves to even, times 5 (12.5 is 10, 17.5 is 20).</summary>
    public static float NearestMultipleOf5(float value) => RoundHalfEven(value / 5f) * 5f;

    /// <summary>The multiple of 5 at or below a non-negative integer: 5 times the whole-number quotient.</summary>
    public static int MultipleOf5Below(int value) => 5 * (value / 5);
}

/// <summary>
/// Writes a label only when the value it shows changed, so the heads-up display, rewritten every frame, makes no
/// garbage. The label ends up with exactly the text a fresh write would give it: when anything else wrote the
/// label meanwhile, the next write puts the value back.
/// </summary>
public struct LabelCache
{
    private float _lastFloat;
    private int _lastInt;
    private string? _lastString;
    private Func<float, string>? _lastFormat;
    private Engine.TextLabel? _label;
    private string? _prefix;
    private string? _written;

    /// <summary>Writes prefix + the float in general form (by <paramref name="format"/> when given).</summary>
    public void Write(Engine.TextLabel label, string prefix, float value, Func<float, string>? format = null)
    {
        // Compared bit for bit: 0 and -0 are equal numbers but may read differently.
        if (Unchanged(label, prefix) && BitConverter.SingleToInt32Bits(_lastFloat) == BitConverter.SingleToInt32Bits(value)
            && ReferenceEquals(format, _lastFormat)) return;
        Remember(label, prefix, prefix + (format ?? Numbers.General)(value));
        _lastFloat = value;
        _lastFormat = format;
    }

    /// <summary>Writes prefix + the integer in decimal.</summary>
    public void Write(Engine.TextLabel label, string prefix, int value)
    {
        if (Unchanged(label, prefix) && _lastInt == value) return;
        Remember(label, prefix, prefix + Numbers.Integer(value));
        _lastInt = value;
    }

    /// <summary>Writes prefix + the text.</summary>
    public void Write(Engine.TextLabel label, string prefix, string? value)
    {
        if (Unchanged(label, prefix) && string.Equals(_lastString, value, StringComparison.Ordinal)) return;
        Remember(label, prefix, prefix + value);
        _lastString = value;
    }

    /// <summary>Writes the float in general form followed by the suffix ("12 Grams").</summary>
    public void WriteWithSuffix(Engine.TextLabel label, float value, string suffix)
    {
        if (Unchanged(label, suffix) && _lastFloat.Equals(value)) return;
        Remember(label, suffix, Numbers.General(value) + suffix);
        _lastFloat = value;
    }

    // The label still holds the very string this cache wrote, for the same prefix.
    private readonly bool Unchanged(Engine.TextLabel label, string prefix) =>
        _written != null && ReferenceEquals(label, _label) && ReferenceEquals(prefix, _prefix) && ReferenceEquals(label.Text, _written);

    private void Remember(Engine.TextLabel label, string prefix, string text)
    {
        label.Text = text;
        _label = label;
        _prefix = prefix;
        _written = label.Text;
    }
}
