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
    public static string Choose(IReadOnlyDictionary<string, string?> environment, IReadOnlyCollection<string> available, string defaultLanguage, string? requested = null)
    {
        var wanted = new List<string>();
        if (LanguageTag.Normalize(requested) is { } r) wanted.AddRange(LanguageTag.Narrowings(r));
        wanted.AddRange(Preferences(environment));
        foreach (var tag in wanted)
            foreach (var a in available)
                if (string.Equals(a, tag, StringComparison.OrdinalIgnoreCase)) return a;
        return defaultLanguage;
    }

    /// <summary>The process's own environment, as the dictionary <see cref="Preferences"/> reads.</summary>
    public static IReadOnlyDictionary<string, string?> ProcessEnvironment() =>
        Variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);
}
