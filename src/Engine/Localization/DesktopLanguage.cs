namespace Engine.Localization;

/// <summary>
/// The language a Linux desktop program shows, chosen as gettext chooses it: each preference of <c>LANGUAGE</c>
/// (colon-separated, and ignored when the locale is C or POSIX, as there), then the messages locale, which is the
/// first set of <c>LC_ALL</c>, <c>LC_MESSAGES</c> and <c>LANG</c>; each preference narrowed (pt-BR, then pt)
/// before the next is tried, and the content's default language last. The environment comes in as a dictionary,
/// so the choice is the same on every machine for the same variables.
/// </summary>
public static class DesktopLanguage
{
    /// <summary>The variables read, in the order they are read.</summary>
    public static readonly IReadOnlyList<string> Variables = new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" };

    /// <summary>The preferences of the environment, most wanted first, each already narrowed, without repeats.</summary>
    public static IReadOnlyList<string> Preferences(IReadOnlyDictionary<string, string?> environment)
    {
        string? Var(string name) => environment.TryGetValue(name, out var v) && !string.IsNullOrEmpty(v) ? v : null;
        string? locale = Var("LC_ALL") ?? Var("LC_MESSAGES") ?? Var("LANG");
        var tags = new List<string>();
        void Add(string? tag)
        {
            if (tag == null) return;
            foreach (var t in LanguageTag.Narrowings(tag))
                if (!tags.Contains(t)) tags.Add(t);
        }
        // gettext leaves LANGUAGE aside when the messages locale is the C locale, and an unset locale is the C
        // locale. C.UTF-8 is not: LANGUAGE=ar LANG=C.UTF-8 asks for Arabic.
        bool cLocale = locale == null || locale is "C" or "POSIX";
        if (!cLocale && Var("LANGUAGE") is { } list)
            foreach (var entry in list.Split(':'))
                Add(LanguageTag.FromLocale(entry));
        Add(LanguageTag.FromLocale(locale));
        return tags;
    }

    /// <summary>
    /// The first of <paramref name="requested"/> (narrowed) or else of the environment's preferences that
    /// <paramref name="available"/> holds; the default language when none does. <paramref name="requested"/>
    /// is the one-run choice of the command line and wins over the environment.
    /// </summary>
    public static string Choose(IReadOnlyDictionary<string, string?> environment, IReadOnlyCollection<string> available, string defaultLanguage, string? requested = null) =>
        ChooseDrawable(environment, available, defaultLanguage, requested, null).Language;

    /// <summary>
    /// As <see cref="Choose"/>, leaving out each language <paramref name="canDraw"/> refuses (the content's fonts
    /// cannot draw its texts), so no one is shown boxes in place of words: a preference of the environment is then
    /// passed over for the next, and a refused <paramref name="requested"/> gives the default language, not the
    /// environment's, so that what was asked for and what is shown differ in one known way. When no preference has a
    /// file of its own, another region of a preferred language is taken before the default (pt-BR for pt-PT): closer
    /// to the reader than the default, but never in place of a preference that is there (the command line's pt-PT
    /// takes pt-BR before the environment is read). <c>Refused</c> is the first
    /// language left out, or null.
    /// </summary>
    public static (string Language, string? Refused) ChooseDrawable(IReadOnlyDictionary<string, string?> environment, IReadOnlyCollection<string> available,
        string defaultLanguage, string? requested, Func<string, bool>? canDraw)
    {
        string? refused = null;
        bool Usable(string a)
        {
            if (canDraw == null || a == defaultLanguage || canDraw(a)) return true;
            refused ??= a;
            return false;
        }
        string? Held(string tag) => available.FirstOrDefault(a => string.Equals(a, tag, StringComparison.OrdinalIgnoreCase));
        // The default language's own regions are the default language; its other files are not closer to the reader.
        string? Sibling(IEnumerable<string> tags)
        {
            foreach (var tag in tags)
            {
                string language = LanguageTag.LanguageOf(tag);
                if (string.Equals(language, LanguageTag.LanguageOf(defaultLanguage), StringComparison.OrdinalIgnoreCase)) return null;
                foreach (var a in available.Order(StringComparer.Ordinal))
                    if (string.Equals(LanguageTag.LanguageOf(a), language, StringComparison.OrdinalIgnoreCase) && Usable(a)) return a;
            }
            return null;
        }
        var asked = LanguageTag.Normalize(requested) is { } r ? LanguageTag.Narrowings(r).ToList() : new List<string>();
        foreach (var tag in asked)
            if (Held(tag) is { } a) return Usable(a) ? (a, null) : (defaultLanguage, a);
        if (asked.Count > 0)
        {
            // The default language needs no file of its own: the screens and the code are written in it.
            if (asked.Contains(defaultLanguage, StringComparer.OrdinalIgnoreCase)) return (defaultLanguage, null);
            if (Sibling(asked) is { } near) return (near, null);
            if (refused != null) return (defaultLanguage, refused);
        }
        var wanted = Preferences(environment);
        foreach (var tag in wanted)
            if (Held(tag) is { } a && Usable(a)) return (a, refused);
        if (Sibling(wanted) is { } nearest) return (nearest, refused);
        return (defaultLanguage, refused);
    }

    /// <summary>The process's own environment, as the dictionary <see cref="Preferences"/> reads.</summary>
    public static IReadOnlyDictionary<string, string?> ProcessEnvironment() =>
        Variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);
}
