/*
 * Checks PluralRules two ways. Category maps one whole number to its plural category for a
 * language tag, and Needed lists the categories a plural message in that language has to spell
 * out. Both are static and hold no state here, so the cases can run in any order. The lists tie
 * the two together: a category that Category returns for a language below also stands in that
 * language's Needed list.
 */
using Engine.Localization;
using static Engine.Localization.PluralCategory;

namespace Engine.Tests.Localization;

/// <summary>The CLDR categories of whole numbers, and the forms a plural message must give, language by language.</summary>
public sealed class PluralRulesTests
{
    /// <summary>
    /// Each count pairs with the category at the same index. Arabic goes by the last two digits:
    /// 103 leaves 3 and is Few, 111 leaves 11 and is Many, 100 to 102 are Other. Polish 21 is Many
    /// where Russian 21 is One. The unknown tag xx gives Other throughout.
    /// </summary>
    [Theory]
    [InlineData("en", new[] { 0L, 1, 2, 5, 11, 21, 101 }, new[] { Other, One, Other, Other, Other, Other, Other })]
    [InlineData("de", new[] { 0L, 1, 2, 21 }, new[] { Other, One, Other, Other })]
    [InlineData("pt", new[] { 0L, 1, 2, 21 }, new[] { One, One, Other, Other })]
    [InlineData("pt-BR", new[] { 0L, 1, 2 }, new[] { One, One, Other })]
    [InlineData("hi", new[] { 0L, 1, 2, 11 }, new[] { One, One, Other, Other })]
    [InlineData("ja", new[] { 0L, 1, 2, 100 }, new[] { Other, Other, Other, Other })]
    [InlineData("ar", new[] { 0L, 1, 2, 3, 10, 11, 99, 100, 101, 102, 103, 111, 1000 }, new[] { Zero, One, Two, Few, Few, Many, Many, Other, Other, Other, Few, Many, Other })]
    [InlineData("pl", new[] { 0L, 1, 2, 4, 5, 12, 14, 21, 22, 25, 112, 122 }, new[] { Many, One, Few, Few, Many, Many, Many, Many, Few, Many, Many, Few })]
    [InlineData("ru", new[] { 0L, 1, 2, 4, 5, 11, 12, 21, 22, 25, 111, 121 }, new[] { Many, One, Few, Few, Many, Many, Many, One, Few, Many, Many, One })]
    [InlineData("xx", new[] { 0L, 1, 2 }, new[] { Other, Other, Other })]
    public void Each_count_has_its_language_s_category(string language, long[] counts, PluralCategory[] expected) =>
        Assert.Equal(expected, counts.Select(n => PluralRules.Category(language, n)).ToArray());

    /// <summary>
    /// Other stands last in each list, even for pl and ru, whose whole numbers above never land on
    /// it.
    /// </summary>
    [Theory]
    [InlineData("en", new[] { One, Other })]
    [InlineData("de", new[] { One, Other })]
    [InlineData("pt", new[] { One, Other })]
    [InlineData("hi", new[] { One, Other })]
    [InlineData("ja", new[] { Other })]
    [InlineData("ar", new[] { Zero, One, Two, Few, Many, Other })]
    [InlineData("pl", new[] { One, Few, Many, Other })]
    [InlineData("ru", new[] { One, Few, Many, Other })]
    public void A_plural_must_give_the_forms_its_language_reaches(string language, PluralCategory[] needed) =>
        Assert.Equal(needed, PluralRules.Needed(language));

    [Fact]
    public void A_negative_count_goes_by_its_size() =>
        Assert.Equal(PluralRules.Category("ru", 21), PluralRules.Category("ru", -21));
}
