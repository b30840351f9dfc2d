namespace Engine.Localization;

/// <summary>
/// The CLDR cardinal plural rules for whole numbers, which are all the app counts (tips, pages, stars): the
/// category of a count in a language, and the categories a message in that language must give. A language not
/// in the table follows CLDR's root rule, "other" alone. The forms CLDR keeps for fractions and for compact
/// numbers ("1 million" in French, Spanish, Italian and Portuguese) are not asked for: a count never reaches them.
/// </summary>
public static class PluralRules
{
    private delegate PluralCategory Rule(long n);

    private sealed record Language(Rule Rule, PluralCategory[] Needed);

    private static readonly PluralCategory[] OtherOnly = { PluralCategory.Other };
    private static readonly PluralCategory[] OneOther = { PluralCategory.One, PluralCategory.Other };
    private static readonly PluralCategory[] OneFewManyOther = { PluralCategory.One, PluralCategory.Few, PluralCategory.Many, PluralCategory.Other };
    private static readonly PluralCategory[] OneFewOther = { PluralCategory.One, PluralCategory.Few, PluralCategory.Other };

    private static readonly Language Root = new(_ => PluralCategory.Other, OtherOnly);
    // one: n = 1.
    private static readonly Language OneIsOne = new(n => n == 1 ? PluralCategory.One : PluralCategory.Other, OneOther);
    // one: i = 0..1 (French, Brazilian and European Portuguese alike for whole numbers).
    private static readonly Language ZeroAndOne = new(n => n is 0 or 1 ? PluralCategory.One : PluralCategory.Other, OneOther);
    // Russian, Ukrainian, Belarusian: one n%10=1 and n%100!=11; few n%10=2..4 and n%100!=12..14; many the other whole numbers.
    private static readonly Language EastSlavic = new(n =>
        n % 10 == 1 && n % 100 != 11 ? PluralCategory.One
        : n % 10 is >= 2 and <= 4 && n % 100 is < 12 or > 14 ? PluralCategory.Few
        : PluralCategory.Many, OneFewManyOther);
    // Croatian, Serbian, Bosnian: as the east Slavic languages, but the rest of the whole numbers are "other".
    private static readonly Language SouthSlavic = new(n =>
        n % 10 == 1 && n % 100 != 11 ? PluralCategory.One
        : n % 10 is >= 2 and <= 4 && n % 100 is < 12 or > 14 ? PluralCategory.Few
        : PluralCategory.Other, OneFewOther);
    // Czech, Slovak: one 1, few 2..4; "many" is for fractions only.
    private static readonly Language CzechSlovak = new(n => n == 1 ? PluralCategory.One : n is >= 2 and <= 4 ? PluralCategory.Few : PluralCategory.Other, OneFewOther);

    private static readonly Dictionary<string, Language> Languages = Build();

    private static Dictionary<string, Language> Build()
    {
        var d = new Dictionary<string, Language>(StringComparer.Ordinal);
        foreach (var l in "ja zh ko th vi id ms lo my km jv yo ig".Split(' ')) d[l] = Root;
        foreach (var l in "en de nl sv da nb nn no fi et it es ca gl el hu tr bg eu sq az ka kk ky mn ur sw ta te ml af uz".Split(' ')) d[l] = OneIsOne;
        foreach (var l in "fr pt hi bn fa gu kn mr as zu am".Split(' ')) d[l] = ZeroAndOne;
        foreach (var l in "ru uk be".Split(' ')) d[l] = EastSlavic;
        foreach (var l in "hr sr bs".Split(' ')) d[l] = SouthSlavic;
        foreach (var l in "cs sk".Split(' ')) d[l] = CzechSlovak;
        d["pl"] = new(n =>
            n == 1 ? PluralCategory.One
            : n % 10 is >= 2 and <= 4 && n % 100 is < 12 or > 14 ? PluralCategory.Few
            : PluralCategory.Many, OneFewManyOther);
        d["ar"] = new(n =>
            n == 0 ? PluralCategory.Zero
            : n == 1 ? PluralCategory.One
            : n == 2 ? PluralCategory.Two
            : n % 100 is >= 3 and <= 10 ? PluralCategory.Few
            : n % 100 is >= 11 and <= 99 ? PluralCategory.Many
            : PluralCategory.Other, Enum.GetValues<PluralCategory>());
        d["he"] = new(n => n == 1 ? PluralCategory.One : n == 2 ? PluralCategory.Two : PluralCategory.Other,
            new[] { PluralCategory.One, PluralCategory.Two, PluralCategory.Other });
        d["ro"] = new(n => n == 1 ? PluralCategory.One : n == 0 || n % 100 is >= 1 and <= 19 ? PluralCategory.Few : PluralCategory.Other, OneFewOther);
        d["lt"] = new(n =>
            n % 10 == 1 && n % 100 is < 11 or > 19 ? PluralCategory.One
            : n % 10 is >= 2 and <= 9 && n % 100 is < 11 or > 19 ? PluralCategory.Few
            : PluralCategory.Other, OneFewOther);
        d["lv"] = new(n =>
            n % 10 == 0 || n % 100 is >= 11 and <= 19 ? PluralCategory.Zero
            : n % 10 == 1 && n % 100 != 11 ? PluralCategory.One
            : PluralCategory.Other, new[] { PluralCategory.Zero, PluralCategory.One, PluralCategory.Other });
        d["sl"] = new(n =>
            n % 100 == 1 ? PluralCategory.One
            : n % 100 == 2 ? PluralCategory.Two
            : n % 100 is 3 or 4 ? PluralCategory.Few
            : PluralCategory.Other, new[] { PluralCategory.One, PluralCategory.Two, PluralCategory.Few, PluralCategory.Other });
        return d;
    }

    private static Language Of(string tag) => Languages.GetValueOrDefault(LanguageTag.LanguageOf(tag).ToLowerInvariant(), Root);

    /// <summary>The category of the whole number <paramref name="n"/> in the language of <paramref name="tag"/>; negative counts go by their size.</summary>
    public static PluralCategory Category(string tag, long n) => Of(tag).Rule(n == long.MinValue ? long.MaxValue : Math.Abs(n));

    /// <summary>The categories a plural message in the language must give, "other" always among them.</summary>
    public static IReadOnlyList<PluralCategory> Needed(string tag) => Of(tag).Needed;

    /// <summary>The category a message names ("one"), or null for a word that is none.</summary>
    public static PluralCategory? Parse(string word) => word switch
    {
        "zero" => PluralCategory.Zero,
        "one" => PluralCategory.One,
        "two" => PluralCategory.Two,
        "few" => PluralCategory.Few,
        "many" => PluralCategory.Many,
        "other" => PluralCategory.Other,
        _ => null,
    };

    /// <summary>The word a message writes for the category.</summary>
    public static string Word(PluralCategory c) => c.ToString().ToLowerInvariant();
}
