using System.Globalization;
using System.Text;

namespace Engine.Localization;

/// <summary>
/// Writes a <see cref="Message"/> out with its arguments: a plural picks its exact <c>=N</c> case, else the case of
/// the count's category in the language, else "other"; a select picks the case named as the value, else "other".
/// An argument not given stays as written, braces and all, as screen texts always kept unknown braces.
/// </summary>
public static class MessageFormatter
{
    public static string Format(Message message, string language, IReadOnlyDictionary<string, string>? arguments)
    {
        var b = new StringBuilder();
        Write(b, message, language, arguments, count: null);
        return b.ToString();
    }

    private static void Write(StringBuilder b, Message message, string language, IReadOnlyDictionary<string, string>? arguments, string? count)
    {
        foreach (var part in message.Parts)
        {
            switch (part)
            {
                case LiteralPart l: b.Append(l.Text); break;
                case CountPart: b.Append(count ?? "#"); break;
                case ArgumentPart a:
                    if (arguments != null && arguments.TryGetValue(a.Name, out var v)) b.Append(v);
                    else b.Append('{').Append(a.Name).Append('}');
                    break;
                case ChoicePart c:
                    string? value = arguments != null && arguments.TryGetValue(c.Name, out var given) ? given : null;
                    var chosen = c.Plural ? PluralCase(c, language, value) : SelectCase(c, value);
                    Write(b, chosen.Message, language, arguments, c.Plural ? value ?? "#" : count);
                    break;
            }
        }
    }

    private static ChoiceCase Other(ChoicePart c) => c.Cases.First(x => x.Selector == "other");

    private static ChoiceCase SelectCase(ChoicePart c, string? value) =>
        value == null ? Other(c) : c.Cases.FirstOrDefault(x => x.Selector == value) ?? Other(c);

    private static ChoiceCase PluralCase(ChoicePart c, string language, string? value)
    {
        if (!long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n)) return Other(c);
        string exact = "=" + n.ToString(CultureInfo.InvariantCulture);
        string word = PluralRules.Word(PluralRules.Category(language, n));
        return c.Cases.FirstOrDefault(x => x.Selector == exact) ?? c.Cases.FirstOrDefault(x => x.Selector == word) ?? Other(c);
    }
}
