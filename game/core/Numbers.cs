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

    /// <summary>"$" and the amount in general form.</summary>
    public static string Money(float dollars) => "$" + General(dollars);

    /// <summary>Heat without decimals, rounded halves to even (99.6 is "100").</summary>
    public static string Heat(float heat) => General(RoundHalfEven(heat));

    /// <summary>Rounds to a whole number, halves to the even neighbour (2.5 is 2, 3.5 is 4).</summary>
    public static float RoundHalfEven(float value) => MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>The nearest multiple of 5: value / 5 rounded halves to even, times 5 (12.5 is 10, 17.5 is 20).</summary>
    public static float NearestMultipleOf5(float value) => RoundHalfEven(value / 5f) * 5f;

    /// <summary>The multiple of 5 at or below a non-negative integer: 5 times the whole-number quotient.</summary>
    public static int MultipleOf5Below(int value) => 5 * (value / 5);
}

/// <summary>
/// Writes a label only when the value it shows changed, so the heads-up display, rewritten every frame, makes no
/// garbage. The label ends up with exactly the text a fresh write would give it.
/// </summary>
public struct LabelCache
{
    private float _lastFloat;
    private int _lastInt;
    private bool _written;
    private Engine.TextLabel? _label;
    private string? _prefix;

    /// <summary>Writes prefix + the float in general form (by <paramref name="format"/> when given).</summary>
    public void Write(Engine.TextLabel label, string prefix, float value, Func<float, string>? format = null)
    {
        if (_written && ReferenceEquals(label, _label) && ReferenceEquals(prefix, _prefix) && _lastFloat.Equals(value)
            && label.Text.Length > 0) return;
        label.Text = prefix + (format ?? Numbers.General)(value);
        Remember(label, prefix);
        _lastFloat = value;
    }

    /// <summary>Writes prefix + the integer in decimal.</summary>
    public void Write(Engine.TextLabel label, string prefix, int value)
    {
        if (_written && ReferenceEquals(label, _label) && ReferenceEquals(prefix, _prefix) && _lastInt == value
            && label.Text.Length > 0) return;
        label.Text = prefix + Numbers.Integer(value);
        Remember(label, prefix);
        _lastInt = value;
    }

    private void Remember(Engine.TextLabel label, string prefix)
    {
        _label = label;
        _prefix = prefix;
        _written = true;
    }
}
