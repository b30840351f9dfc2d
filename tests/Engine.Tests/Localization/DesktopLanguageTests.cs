using Engine.Localization;

namespace Engine.Tests.Localization;

/// <summary>The language a desktop's environment asks for, as gettext reads it, among the languages a content folder has.</summary>
public sealed class DesktopLanguageTests
{
    private static readonly string[] Available = { "ar", "de", "en", "ja", "pt", "pt-BR", "sr-Latn" };

    /// <summary>"NAME=value;NAME=value" as a dictionary; an empty value is a variable set to nothing.</summary>
    private static Dictionary<string, string?> Env(string pairs) =>
        pairs.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => (string?)p[1]);

    [Theory]
    [InlineData("", "en")]
    [InlineData("LANG=de_DE.UTF-8", "de")]
    [InlineData("LANG=pt_BR.UTF-8", "pt-BR")]
    [InlineData("LANG=pt_PT.UTF-8", "pt")]
    [InlineData("LANG=ja_JP.UTF-8", "ja")]
    [InlineData("LANG=fr_FR.UTF-8", "en")]
    [InlineData("LANG=C", "en")]
    [InlineData("LANG=POSIX", "en")]
    [InlineData("LANG=C.UTF-8", "en")]
    // LANGUAGE comes first, each entry narrowed before the next is tried.
    [InlineData("LANGUAGE=pt_BR:de;LANG=de_DE.UTF-8", "pt-BR")]
    [InlineData("LANGUAGE=fr:de;LANG=ja_JP.UTF-8", "de")]
    [InlineData("LANGUAGE=pt_AO:de;LANG=ja_JP.UTF-8", "pt")]
    [InlineData("LANGUAGE=fr:nl;LANG=ja_JP.UTF-8", "ja")]
    [InlineData("LANGUAGE=ar;LANG=C.UTF-8", "ar")]
    [InlineData("LANGUAGE=;LANG=de_DE.UTF-8", "de")]
    [InlineData("LANGUAGE=::de::", "en")]
    // LANGUAGE is left aside under the C locale, and an unset locale is the C locale.
    [InlineData("LANGUAGE=de;LANG=C", "en")]
    [InlineData("LANGUAGE=de;LC_ALL=POSIX;LANG=ja_JP.UTF-8", "en")]
    [InlineData("LANGUAGE=de", "en")]
    // The messages locale is the first set of LC_ALL, LC_MESSAGES and LANG; the others are not tried after it.
    [InlineData("LC_ALL=ja_JP.UTF-8;LC_MESSAGES=de_DE.UTF-8;LANG=ar_EG.UTF-8", "ja")]
    [InlineData("LC_MESSAGES=de_DE.UTF-8;LANG=ar_EG.UTF-8", "de")]
    [InlineData("LC_ALL=;LC_MESSAGES=;LANG=ar_EG.UTF-8", "ar")]
    [InlineData("LC_ALL=fr_FR.UTF-8;LANG=de_DE.UTF-8", "en")]
    // The modifier that names a script: sr-Latn-RS, then sr-Latn.
    [InlineData("LANG=sr_RS.UTF-8@latin", "sr-Latn")]
    [InlineData("LANG=de_DE@euro", "de")]
    [InlineData("LANG=de_DE.ISO-8859-1", "de")]
    // Not locale names at all: passed over.
    [InlineData("LANGUAGE=../../etc:de_DE;LANG=x", "de")]
    [InlineData("LANG=!!", "en")]
    public void The_environment_chooses_the_language(string environment, string expected) =>
        Assert.Equal(expected, DesktopLanguage.Choose(Env(environment), Available, "en"));

    [Theory]
    [InlineData("de", "LANG=ja_JP.UTF-8", "de")]
    [InlineData("pt_BR", "LANG=ja_JP.UTF-8", "pt-BR")]
    [InlineData("PT-br", "", "pt-BR")]
    [InlineData("de-AT", "LANG=ja_JP.UTF-8", "de")]
    [InlineData("fr", "LANG=ja_JP.UTF-8", "ja")]
    public void The_command_line_s_language_wins_over_the_environment_and_is_narrowed_too(string requested, string environment, string expected) =>
        Assert.Equal(expected, DesktopLanguage.Choose(Env(environment), Available, "en", requested));

    private static readonly string[] Regional = { "de", "en", "ja", "pt-BR" };

    [Theory]
    // Another region of a preferred language comes only when no preference has a file of its own.
    [InlineData("LANG=pt_PT.UTF-8", null, "pt-BR")]
    [InlineData("LANGUAGE=pt_PT:de;LANG=pt_PT.UTF-8", null, "de")]
    [InlineData("LANGUAGE=pt_PT:fr;LANG=pt_PT.UTF-8", null, "pt-BR")]
    [InlineData("LANG=ja_JP.UTF-8", "pt-PT", "pt-BR")]
    [InlineData("LANG=pt_PT.UTF-8", "de", "de")]
    // The default language's own regions are the default language, not some other file of it.
    [InlineData("LANGUAGE=en_GB:pt_PT;LANG=en_GB.UTF-8", null, "en")]
    [InlineData("LANG=fr_FR.UTF-8", null, "en")]
    public void A_region_without_a_file_takes_another_region_of_its_language_last(string environment, string? requested, string expected) =>
        Assert.Equal(expected, DesktopLanguage.Choose(Env(environment), Regional, "en", requested));

    [Theory]
    // ja cannot be drawn: the next preference, else the default; asked for on the command line, the default.
    [InlineData("LANGUAGE=ja:de;LANG=ja_JP.UTF-8", null, "de", "ja")]
    [InlineData("LANG=ja_JP.UTF-8", null, "en", "ja")]
    [InlineData("LANG=ja_JP.UTF-8", "ja", "en", "ja")]
    [InlineData("LANG=de_DE.UTF-8", "ja_JP", "en", "ja")]
    [InlineData("LANG=ja_JP.UTF-8", "pt_BR", "pt-BR", null)]
    [InlineData("LANG=de_DE.UTF-8", null, "de", null)]
    public void A_language_the_fonts_cannot_draw_is_passed_over(string environment, string? requested, string expected, string? refused) =>
        Assert.Equal((expected, refused), DesktopLanguage.ChooseDrawable(Env(environment), Regional, "en", requested, l => l != "ja"));

    [Fact]
    public void Each_preference_is_narrowed_before_the_next_and_none_is_repeated() =>
        Assert.Equal(new[] { "sr-Latn-RS", "sr-Latn", "sr", "pt-BR", "pt", "de-DE", "de" },
            DesktopLanguage.Preferences(Env("LANGUAGE=sr_RS@latin:pt_BR:sr:pt;LANG=de_DE.UTF-8")));

    [Theory]
    [InlineData("pt_BR.UTF-8", "pt-BR")]
    [InlineData("sr_RS.UTF-8@latin", "sr-Latn-RS")]
    [InlineData("sr_RS@cyrillic", "sr-Cyrl-RS")]
    [InlineData("zh_Hant_TW", "zh-Hant-TW")]
    [InlineData("en", "en")]
    [InlineData("C", null)]
    [InlineData("POSIX.UTF-8", null)]
    [InlineData("", null)]
    [InlineData("e", null)]
    [InlineData("english_United-States", null)]
    public void A_locale_name_becomes_a_tag(string locale, string? tag) => Assert.Equal(tag, LanguageTag.FromLocale(locale));
}
