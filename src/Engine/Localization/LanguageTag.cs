using System.Text;

namespace Engine.Localization;

/// <summary>
/// Language tags as the app compares them ("pt-BR", "sr-Latn-RS"): read from a POSIX locale name or from what a
/// person typed, written in one case convention, and narrowed one subtag at a time. Our own parsing on purpose:
/// the runtime's culture names ignore <c>LANGUAGE</c> and make no valid tag of <c>sr_RS.UTF-8@latin</c>, and the
/// program runs with invariant globalization, which knows no culture but the invariant one.
/// </summary>
public static class LanguageTag
{
    /// <summary>The longest tag taken; anything longer is not a language a file could name.</summary>
    public const int MaxLength = 35;

    /// <summary>
    /// The tag of a POSIX locale name (<c>language[_territory][.codeset][@modifier]</c>), or null for C, POSIX and
    /// what is not a locale name. The modifiers that name a script become the script subtag
    /// (<c>sr_RS.UTF-8@latin</c> is sr-Latn-RS, narrowed to sr-Latn, then sr); other modifiers (<c>@euro</c>) say
    /// nothing of the language and are dropped.
    /// </summary>
    public static string? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        string name = locale.Trim();
        string? modifier = null;
        int at = name.IndexOf('@');
        if (at >= 0) { modifier = name[(at + 1)..]; name = name[..at]; }
        int dot = name.IndexOf('.');
        if (dot >= 0) name = name[..dot];
        if (name is "C" or "POSIX" or "") return null;
        string? script = modifier?.ToLowerInvariant() switch
        {
            "latin" => "Latn",
            "cyrillic" => "Cyrl",
            "devanagari" => "Deva",
            _ => null,
        };
        var parts = name.Split('_', '-');
        var tag = script == null ? parts : new[] { parts[0], script }.Concat(parts.Skip(1)).ToArray();
        return Normalize(string.Join('-', tag));
    }

    /// <summary>
    /// The tag in its usual case (language lower, script title, region upper: "pt-BR", "sr-Latn-RS"), with '_' read
    /// as '-'; null when it is not a well-formed tag (letters and digits in subtags of 1 to 8, a language of 2 or 3 letters).
    /// </summary>
    public static string? Normalize(string? tag)
    {
        if (string.IsNullOrEmpty(tag) || tag.Length > MaxLength) return null;
        var subtags = tag.Split('-', '_');
        if (subtags[0].Length is < 2 or > 3 || !subtags[0].All(char.IsAsciiLetter)) return null;
        var b = new StringBuilder(tag.Length);
        for (int i = 0; i < subtags.Length; i++)
        {
            string s = subtags[i];
            if (s.Length is < 1 or > 8 || !s.All(char.IsAsciiLetterOrDigit)) return null;
            if (i > 0) b.Append('-');
            if (i == 0) b.Append(s.ToLowerInvariant());
            else if (s.Length == 4 && s.All(char.IsAsciiLetter)) b.Append(char.ToUpperInvariant(s[0])).Append(s[1..].ToLowerInvariant());
            else if (s.Length == 2 && s.All(char.IsAsciiLetter)) b.Append(s.ToUpperInvariant());
            else b.Append(s.ToLowerInvariant());
        }
        return b.ToString();
    }

    /// <summary>The tag, then each shorter tag with its last subtag taken away: pt-BR, pt; sr-Latn-RS, sr-Latn, sr.</summary>
    public static IEnumerable<string> Narrowings(string tag)
    {
        for (string t = tag; ;)
        {
            yield return t;
            int cut = t.LastIndexOf('-');
            if (cut < 0) yield break;
            t = t[..cut];
        }
    }

    /// <summary>The language subtag alone ("pt" of "pt-BR"), which the plural rules go by.</summary>
    public static string LanguageOf(string tag)
    {
        int cut = tag.IndexOf('-');
        return cut < 0 ? tag : tag[..cut];
    }
}
