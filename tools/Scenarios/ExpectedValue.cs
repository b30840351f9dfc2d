/*
 * Parses the value words of an expectation into one typed value and compares it with an object
 * read from the app. Parse fixes the kind from the number of words, their quoting and their form;
 * Matches then accepts only runtime types that suit that kind, so a mismatched type is a plain
 * false. ToString gives the value back in step notation for failure messages. Instances do not
 * change once built.
 */
using System.Globalization;
using System.Numerics;
using Engine.UI;

namespace Scenarios;

/// <summary>
/// The VALUE of an <c>expect PATH VALUE…</c> step: true/false, an integer, a number (matched within 1e-4),
/// a quoted text (exact), two numbers for a pair, four for a colour, or <c>none</c> for an unset reference.
/// </summary>
public sealed class ExpectedValue
{
    /// <summary>
    /// An absolute margin, inclusive at its edge and applied to each component separately.
    /// </summary>
    public const double Tolerance = 1e-4;

    private enum Kind { Bool, Integer, Number, Text, Pair, Color, None }

    private readonly Kind _kind;
    private readonly bool _bool;
    private readonly long _integer;
    /// <summary>
    /// Holds one number for Number, two for Pair (x, y), four for Color (r, g, b, a), and is empty
    /// for the other kinds. Matches indexes it by kind without checking the length.
    /// </summary>
    private readonly double[] _numbers;
    private readonly string _text;

    private ExpectedValue(Kind kind, bool b = false, long integer = 0, double[]? numbers = null, string text = "")
    {
        _kind = kind;
        _bool = b;
        _integer = integer;
        _numbers = numbers ?? Array.Empty<double>();
        _text = text;
    }

    /// <summary>Reads the value words; null with <paramref name="why"/> set when they are not a value.</summary>
    public static ExpectedValue? Parse(IReadOnlyList<ScenarioToken> words, out string why)
    {
        why = "";
        if (words.Count == 1)
        {
            var w = words[0];
            // Quoting is tested before the keywords and numbers, so "true" or "5" in quotes is
            // text.
            if (w.Quoted) return new ExpectedValue(Kind.Text, text: w.Text);
            switch (w.Text)
            {
                case "true": return new ExpectedValue(Kind.Bool, b: true);
                case "false": return new ExpectedValue(Kind.Bool, b: false);
                case "none": return new ExpectedValue(Kind.None);
            }
            // Integers are tried before general numbers to keep whole values exact. One too large
            // for a long, such as 9223372036854775808, fails here and goes on to the number
            // attempt below.
            if (ScenarioNumbers.IsInteger(w.Text) && long.TryParse(w.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n))
                return new ExpectedValue(Kind.Integer, integer: n);
            if (ScenarioNumbers.TryParse(w.Text, out double d)) return new ExpectedValue(Kind.Number, numbers: new[] { d });
            why = $"bad value \"{w.Text}\": expected true, false, none, a number or a quoted text";
            return null;
        }
        if (words.Count is 2 or 4)
        {
            var numbers = new double[words.Count];
            for (int i = 0; i < words.Count; i++)
            {
                // Each number is parsed straight into its slot. A quoted word is refused even if
                // it holds digits, since quotes mark text.
                if (words[i].Quoted || !ScenarioNumbers.TryParse(words[i].Text, out numbers[i]))
                {
                    why = $"bad number \"{words[i].Text}\" in a {(words.Count == 2 ? "pair" : "colour")}";
                    return null;
                }
            }
            return new ExpectedValue(words.Count == 2 ? Kind.Pair : Kind.Color, numbers: numbers);
        }
        why = words.Count == 0
            ? "a value is missing"
            : $"{words.Count} value words: expected one value, two numbers (a pair) or four (a colour)";
        return null;
    }

    public bool Matches(object? actual)
    {
        switch (_kind)
        {
            case Kind.None: return actual is null;
            case Kind.Bool: return actual is bool b && b == _bool;
            case Kind.Text:
                // An enum matches by its member name here and by its underlying number under
                // Integer. Null falls to the last arm, so even an empty expected text does not
                // match an unset reference.
                return actual switch
                {
                    string s => s == _text,
                    Picture p => p.FileName == _text,
                    Enum e => e.ToString() == _text,
                    char c => c.ToString() == _text,
                    _ => false,
                };
            case Kind.Integer:
                // A whole number written in the step may describe a floating-point member, so the
                // tolerance applies: 3 matches 3.00005. Integral members must be equal exactly.
                if (actual is float or double or decimal) return Near(Convert.ToDouble(actual, CultureInfo.InvariantCulture), _integer);
                return IsIntegral(actual) && Convert.ToInt64(actual, CultureInfo.InvariantCulture) == _integer;
            case Kind.Number:
                return (IsIntegral(actual) || actual is float or double or decimal)
                    && Near(Convert.ToDouble(actual, CultureInfo.InvariantCulture), _numbers[0]);
            case Kind.Pair:
                return actual is Vector2 pair && Near(pair.X, _numbers[0]) && Near(pair.Y, _numbers[1]);
            case Kind.Color:
                return actual switch
                {
                    Color c => Near(c.R, _numbers[0]) && Near(c.G, _numbers[1]) && Near(c.B, _numbers[2]) && Near(c.A, _numbers[3]),
                    Vector4 v => Near(v.X, _numbers[0]) && Near(v.Y, _numbers[1]) && Near(v.Z, _numbers[2]) && Near(v.W, _numbers[3]),
                    _ => false,
                };
            default: return false;
        }
    }

    /// <summary>
    /// Enum is listed separately because a boxed enum does not match the pattern of its underlying
    /// integer type. Null gives false.
    /// </summary>
    private static bool IsIntegral(object? v) => v is sbyte or byte or short or ushort or int or uint or long or ulong or Enum;

    /// <summary>
    /// NaN on either side gives false, because comparisons with NaN are false.
    /// </summary>
    private static bool Near(double a, double b) => Math.Abs(a - b) <= Tolerance;

    public override string ToString() => _kind switch
    {
        Kind.None => "none",
        Kind.Bool => _bool ? "true" : "false",
        Kind.Integer => _integer.ToString(CultureInfo.InvariantCulture),
        Kind.Text => ScenarioValueFormat.Quote(_text),
        _ => string.Join(" ", _numbers.Select(ScenarioValueFormat.Number)),
    };
}
