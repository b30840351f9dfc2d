/*
 * Spells app values in scenario notation for failure messages. Format picks the spelling by
 * runtime type and builds compound values from Quote and Number, while objects and collections get
 * a short description instead of a literal.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Scenes;
using Engine.UI;

namespace Scenarios;

/// <summary>Writes values the way a scenario would spell them, so a failure's "got" can be pasted back into the file.</summary>
public static class ScenarioValueFormat
{
    /// <summary>
    /// Escapes just the three characters that ScenarioTokenizer unescapes, so quoted text reads
    /// back unchanged; a new escape has to be added in both places. The text a"b becomes "a\"b".
    /// </summary>
    public static string Quote(string text)
    {
        var b = new StringBuilder(text.Length + 2).Append('"');
        foreach (char c in text)
        {
            switch (c)
            {
                case '"': b.Append("\\\""); break;
                case '\\': b.Append("\\\\"); break;
                case '\n': b.Append("\\n"); break;
                default: b.Append(c); break;
            }
        }
        return b.Append('"').ToString();
    }

    /// <summary>
    /// Keeps at most six decimals and drops trailing zeros, with a dot in any culture: 2.50 gives
    /// 2.5 and 0.1234567 gives 0.123457. Rounding also hides float-to-double noise, so 0.1f prints
    /// as 0.1.
    /// </summary>
    public static string Number(double v) => v.ToString("0.######", CultureInfo.InvariantCulture);

    /// <summary>A value read from the app, in scenario notation.</summary>
    public static string Format(object? value) => value switch
    {
        null => "none",
        bool b => b ? "true" : "false",
        string s => Quote(s),
        char c => Quote(c.ToString()),
        float f => Number(f),
        double d => Number(d),
        decimal m => Number((double)m),
        Enum e => $"{e} ({Convert.ToInt64(e, CultureInfo.InvariantCulture)})",
        sbyte or byte or short or ushort or int or uint or long or ulong => Convert.ToString(value, CultureInfo.InvariantCulture)!,
        Color c => $"{Number(c.R)} {Number(c.G)} {Number(c.B)} {Number(c.A)}",
        Vector2 v => $"{Number(v.X)} {Number(v.Y)}",
        Vector4 v => $"{Number(v.X)} {Number(v.Y)} {Number(v.Z)} {Number(v.W)}",
        Picture p => Quote(p.FileName),
        GameObject o => $"the object {Quote(o.Path)}",
        Component c => $"{c.GetType().Name} on {Quote(c.GameObject.Path)}",
        UIPart p => $"{p.GetType().Name} on {Quote(p.GameObject.Path)}",
        ICollection c => $"a {value.GetType().Name} of {c.Count}",
        _ => $"a {value.GetType().Name}",
    };
}
