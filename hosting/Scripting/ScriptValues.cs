/*
 * Bridges script text and live values in three directions: Format turns a value into text, Compare
 * tests a value against a script's text, and TryConvert turns text into a value of a requested
 * type. Compare and TryConvert report bad input through a why message instead of throwing, so a
 * caller looks at the result first and at the message only on failure. Compare falls back on
 * Format for what is neither a number nor a bool, so such values are matched by the text a script
 * would see. The class keeps no changing state.
 */
using System.Collections;
using System.Globalization;
using Quillomar.Engine;

namespace Quillomar.Hosting.Scripting;

/// <summary>How play scripts show, compare and set values: numbers in their general invariant form, as the game shows them.</summary>
public static class ScriptValues
{
    /// <summary>
    /// Used for both writing and parsing, so 1.5 keeps its point whatever the machine's regional
    /// settings.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The text of a value: a label's text, an object's name, numbers in their shortest round-trip form.</summary>
    public static string Format(object? value) => value switch
    {
        null => "null",
        string s => s,
        bool b => b ? "true" : "false",
        float f => f.ToString(Invariant),
        double d => d.ToString(Invariant),
        TextLabel label => label.Text,
        SceneObject o => o.Name,
        Component c => SceneRefs.OwnerOf(c)?.Name ?? c.GetType().Name,
        Enum e => e.ToString(),
        IFormattable f => f.ToString(null, Invariant),
        IEnumerable list => "[" + string.Join(", ", list.Cast<object?>().Select(Format)) + "]",
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// Tests the boxed runtime type, so an enum value, a bool or a string of digits is not a number
    /// here; Compare matches an enum by its name.
    /// </summary>
    public static bool IsNumber(object? value) => value is sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal;

    /// <summary>Compares a value with a script's text. Null with the reason when the comparison makes no sense.</summary>
    public static bool? Compare(object? actual, string op, string expected, out string why)
    {
        why = "";
        if (actual is TextLabel label) actual = label.Text;

        // Negative, zero or positive as in CompareTo. Null means unequal without an order, and
        // numbers then tells a NaN operand (true) from differing texts or bools (false).
        int? order;
        bool numbers = false;
        if (IsNumber(actual))
        {
            // The script's number is rounded to float only when the actual value is a float, so
            // both sides lose the same digits before they are compared as doubles.
            if (!TryNumber(expected, actual is float, out double want))
            {
                why = $"{Quote(expected)} is not a number";
                return null;
            }
            double have = actual is float f ? f : Convert.ToDouble(actual, Invariant);
            order = NumberOrder(have, want);
            numbers = true;
        }
        else if (actual is bool b)
        {
            if (!bool.TryParse(expected, out bool want))
            {
                why = $"{Quote(expected)} is not true or false";
                return null;
            }
            if (op is not ("==" or "!="))
            {
                why = $"{op} compares numbers";
                return null;
            }
            // Bools have no order, so a mismatch is null rather than a sign; the switch below
            // reads null as not equal.
            order = b == want ? 0 : null;
        }
        else
        {
            string have = Format(actual);
            // Text that reads as a number on both sides is compared by value: a label showing "10"
            // is > 9, and "1.0" == 1 holds. A null value skips this and is matched as the text
            // "null".
            if (actual is not null && TryNumber(have, false, out double haveNumber) && TryNumber(expected, false, out double wantNumber))
            {
                order = NumberOrder(haveNumber, wantNumber);
                numbers = true;
            }
            else
                order = string.Equals(have, expected, StringComparison.Ordinal) ? 0 : null;
            if (order is null && !numbers && op is not ("==" or "!="))
            {
                why = $"{op} compares numbers, and {Quote(have)} or {Quote(expected)} is not one";
                return null;
            }
        }

        // Equality comes before the null check because a null order still answers it: null == 0 is
        // false and null != 0 is true, so NaN is unequal to everything, itself included.
        switch (op)
        {
            case "==": return order == 0;
            case "!=": return order != 0;
        }
        if (order is not { } o)
        {
            // NaN is a number that orders with nothing: every ordered comparison with it is false.
            if (numbers) return false;
            why = $"{op} compares numbers";
            return null;
        }
        // An op outside the six of IsOperator ends as null with an empty why, so the word needs
        // checking before the call.
        return op switch
        {
            "<" => o < 0,
            "<=" => o <= 0,
            ">" => o > 0,
            ">=" => o >= 0,
            _ => null,
        };
    }

    /// <summary>How two numbers order; null when either is NaN (double.CompareTo would put NaN below everything).</summary>
    private static int? NumberOrder(double have, double want) =>
        double.IsNaN(have) || double.IsNaN(want) ? null : have.CompareTo(want);

    /// <summary>
    /// Accepts the same six words that Compare handles; an operator added here needs a case there
    /// too.
    /// </summary>
    public static bool IsOperator(string word) => word is "==" or "!=" or "<" or "<=" or ">" or ">=";

    /// <summary>Turns a script's text into a value of the given type. False with the reason when it does not fit.</summary>
    public static bool TryConvert(string text, Type type, out object? value, out string why)
    {
        value = null;
        why = "";
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            // Only the exact lower-case word clears a nullable value; value is already null at
            // this point. For a string target the same word is stored as ordinary text.
            if (text == "null") return true;
            type = underlying;
        }

        // An object target gets the raw text, with no guess at a number or bool.
        if (type == typeof(string) || type == typeof(object))
        {
            value = text;
            return true;
        }
        if (type == typeof(bool))
        {
            if (bool.TryParse(text, out bool b))
            {
                value = b;
                return true;
            }
            why = $"{Quote(text)} is not true or false";
            return false;
        }
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            if (type == typeof(decimal))
            {
                if (decimal.TryParse(text, NumberStyles.Float, Invariant, out decimal m))
                {
                    value = m;
                    return true;
                }
                // The second parse only picks the message: 1e30 is a valid double but beyond
                // Decimal, while "abc" is no number at all.
                why = double.TryParse(text, NumberStyles.Float, Invariant, out _) ? $"{Quote(text)} is out of the range of Decimal" : $"{Quote(text)} is not a number";
                return false;
            }
            if (double.TryParse(text, NumberStyles.Float, Invariant, out double d))
            {
                // The cast to object makes each branch box its own type; without it the float
                // would widen and value would hold a double. The float is parsed from the text
                // itself, which avoids rounding twice. That parse cannot fail, as the same styles
                // just succeeded for double.
                value = type == typeof(float) ? float.Parse(text, NumberStyles.Float, Invariant) : (object)d;
                // A number too large for the type reads as infinity; only a script that writes Infinity means that.
                bool spelledInfinite = text.Contains(Invariant.NumberFormat.PositiveInfinitySymbol, StringComparison.OrdinalIgnoreCase);
                // 1e39 fits a double but becomes infinity as a float, so it is refused for a float
                // only. On this path value already holds the infinity, so callers must rely on the
                // result, not on value.
                if (!spelledInfinite && (value is float f && float.IsInfinity(f) || value is double g && double.IsInfinity(g)))
                {
                    why = $"{Quote(text)} is too large for a {(type == typeof(float) ? "float" : "double")}";
                    return false;
                }
                return true;
            }
            why = $"{Quote(text)} is not a number";
            return false;
        }
        if (IsWholeNumberType(type))
        {
            try
            {
                // For a string this parses plain integers: "12.5" and "1e3" raise FormatException,
                // and "300" for a byte raises OverflowException. Both become a reason below.
                value = Convert.ChangeType(text, type, Invariant);
                return true;
            }
            catch (FormatException)
            {
                why = $"{Quote(text)} is not a whole number";
            }
            catch (OverflowException)
            {
                why = $"{Quote(text)} is out of the range of {type.Name}";
            }
            return false;
        }
        if (type.IsEnum)
        {
            // Enum.TryParse also accepts numeric text and comma-separated names, hence the extra
            // tests: "1" is refused for its leading digit, and a combination passes only if its
            // value is itself defined. Names match in any case.
            if (Enum.TryParse(type, text, ignoreCase: true, out object? e) && Enum.IsDefined(type, e!) && !char.IsAsciiDigit(text.FirstOrDefault()) && !text.StartsWith('-'))
            {
                value = e;
                return true;
            }
            why = $"{Quote(text)} is not one of {string.Join(", ", Enum.GetNames(type))}";
            return false;
        }
        why = $"a script cannot set a {type.Name}";
        return false;
    }

    /// <summary>
    /// Compares exact types, so an enum does not match through its underlying integer and goes on
    /// to the name lookup in TryConvert.
    /// </summary>
    private static bool IsWholeNumberType(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(sbyte) ||
        t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort) || t == typeof(byte);

    /// <summary>
    /// Widening 0.1f to double gives about 0.10000000149, which differs from the double 0.1;
    /// parsing the script's text as float first yields that same widened number.
    /// </summary>
    private static bool TryNumber(string text, bool asFloat, out double number)
    {
        // A float field is compared as the float the script's number becomes: 0.1 == 0.1f.
        if (asFloat && float.TryParse(text, NumberStyles.Float, Invariant, out float f))
        {
            number = f;
            return true;
        }
        return double.TryParse(text, NumberStyles.Float, Invariant, out number);
    }

    internal static string Quote(string text) => "'" + text + "'";
}
