/*
 * Feeds message texts to MessageParser and checks either the text MessageFormatter makes of the
 * result or the error the parser hands out. Tests of shown text go through Show, which joins the
 * two steps; tests of mistakes and limits call the parser directly, since they expect null and
 * look at the error's offset and wording. The plural messages are shared constants, so the same
 * text can be tried with several counts.
 */
using Engine.Localization;

namespace Engine.Tests.Localization;

/// <summary>Messages as makers write them: what each shows, and each mistake named at its place, in bounded work.</summary>
public sealed class MessageTests
{
    private static string Show(string text, string language, params (string Name, string Value)[] args)
    {
        // Parsing must succeed before formatting. The parser's error becomes the assertion's
        // message, so a failing case says what was wrong with its text.
        var m = MessageParser.Parse(text, out var error);
        Assert.True(m != null, error?.ToString());
        return MessageFormatter.Format(m!, language, args.ToDictionary(a => a.Name, a => a.Value));
    }

    /// <summary>
    /// These are constants because attribute arguments such as InlineData's must be known at
    /// compile time. Each language lists the plural categories its own rules use, and each message
    /// ends with the "other" case the parser insists on.
    /// </summary>
    private const string Tips = "{count, plural, =0 {no tips} one {# tip} other {# tips}}";
    private const string RussianTips = "{count, plural, one {# совет} few {# совета} many {# советов} other {# совета}}";
    private const string PolishTips = "{count, plural, one {# wskazówka} few {# wskazówki} many {# wskazówek} other {# wskazówki}}";
    private const string ArabicTips = "{count, plural, zero {لا نصائح} one {نصيحة واحدة} two {نصيحتان} few {# نصائح} many {# نصيحة} other {# نصيحة}}";

    /// <summary>
    /// Every row gets the same three arguments, with count 3, which is "other" in English but "few"
    /// in Russian, Polish and Arabic. No row is given "who", so a select on it falls to "other". A
    /// lone apostrophe, as in "device's", stays; one before a brace starts quoted text, and a
    /// doubled one shows as one.
    /// </summary>
    [Theory]
    [InlineData("No internet connection", "en", "No internet connection")]
    [InlineData("Launch {game} in Roblox?", "en", "Launch Tower Defenders in Roblox?")]
    [InlineData("{game}Tip {number}", "en", "Tower DefendersTip 3")]
    [InlineData("your device's advertising ID", "en", "your device's advertising ID")]
    [InlineData("a '{' brace, '}' and '{game}' as written, it''s", "en", "a { brace, } and {game} as written, it's")]
    [InlineData("{unknown} stays as written", "en", "{unknown} stays as written")]
    [InlineData("# is text outside a plural", "en", "# is text outside a plural")]
    [InlineData(Tips, "en", "3 tips")]
    [InlineData(RussianTips, "ru", "3 совета")]
    [InlineData(PolishTips, "pl", "3 wskazówki")]
    [InlineData(ArabicTips, "ar", "3 نصائح")]
    [InlineData("{who, select, friend {with a friend} other {alone}}", "en", "alone")]
    // As in ICU, # stands for the count only in the plural's own cases, not in a select inside them.
    [InlineData("{count, plural, other {# {who, select, friend {with {game}} other {# alone}}}}", "en", "3 # alone")]
    public void A_message_shows_its_text_with_its_arguments(string text, string language, string expected) =>
        Assert.Equal(expected, Show(text, language, ("game", "Tower Defenders"), ("number", "3"), ("count", "3")));

    /// <summary>
    /// Zero is in the category "other" in English, so without the precedence of =0 the first row
    /// would show "0 tips".
    /// </summary>
    [Theory]
    [InlineData(0, "no tips")]
    [InlineData(1, "1 tip")]
    [InlineData(2, "2 tips")]
    public void An_exact_case_comes_before_the_category(int n, string expected) =>
        Assert.Equal(expected, Show(Tips, "en", ("count", n.ToString(System.Globalization.CultureInfo.InvariantCulture))));

    /// <summary>
    /// The last digits decide: 21 ends in 1 and takes "one", but 11 is an exception and takes
    /// "many", as 5 does.
    /// </summary>
    [Theory]
    [InlineData(1, "1 совет")]
    [InlineData(21, "21 совет")]
    [InlineData(5, "5 советов")]
    [InlineData(11, "11 советов")]
    public void Russian_counts_take_their_forms(int n, string expected) =>
        Assert.Equal(expected, Show(RussianTips, "ru", ("count", n.ToString(System.Globalization.CultureInfo.InvariantCulture))));

    /// <summary>
    /// 0 and 2 have categories of their own, whose texts here contain no #, so no digits show. 11
    /// is "many" and 100 is "other", which ArabicTips words alike.
    /// </summary>
    [Theory]
    [InlineData(0, "لا نصائح")]
    [InlineData(2, "نصيحتان")]
    [InlineData(11, "11 نصيحة")]
    [InlineData(100, "100 نصيحة")]
    public void Arabic_counts_take_their_forms(int n, string expected) =>
        Assert.Equal(expected, Show(ArabicTips, "ar", ("count", n.ToString(System.Globalization.CultureInfo.InvariantCulture))));

    /// <summary>
    /// A value that cannot be read as a number must not make formatting fail; the message still
    /// shows a readable text.
    /// </summary>
    [Fact]
    public void A_plural_whose_count_is_no_number_shows_other() =>
        Assert.Equal("many tips", Show("{count, plural, one {a tip} other {many tips}}", "en", ("count", "lots")));

    /// <summary>
    /// Offsets count from zero and point at what the maker has to mend. Something unexpected is
    /// named where it stands: in the first row the brace is at 7 and the stray 'i' at 13. Something
    /// never closed is named where it opened, and a missing "other" at the brace that opens the
    /// whole choice. For a case given twice it is the second one, here at 20.
    /// </summary>
    [Theory]
    [InlineData("Launch {game in Roblox?", 13, "goes on with 'i'")]
    [InlineData("Launch {game", 7, "never closed")]
    [InlineData("a { b", 2, "never closed")]
    [InlineData("a {, b}", 3, "must be followed by an argument's name")]
    [InlineData("Tip }", 4, "closes nothing")]
    [InlineData("{n, plural, one {# tip}}", 0, "needs an \"other\" case")]
    [InlineData("{n, plural, one {# tip} other {# tips}", 0, "never closed")]
    [InlineData("{n, plural, once {x} other {y}}", 12, "\"once\" is not a plural category")]
    [InlineData("{n, plural, one {x} one {y} other {z}}", 20, "given twice")]
    [InlineData("{n, plural, one x other {y}}", 16, "needs its text in braces")]
    [InlineData("{n, plural, one {x} other {y}", 0, "never closed")]
    [InlineData("{n, date}", 4, "\"date\" is not one of number, plural or select")]
    [InlineData("{n, plural, =x {y} other {z}}", 12, "whole number")]
    [InlineData("quote '{ never closed", 6, "never closed")]
    public void A_message_that_does_not_parse_names_its_place(string text, int offset, string problem)
    {
        Assert.Null(MessageParser.Parse(text, out var error));
        Assert.Equal(offset, error!.Offset);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Choices_nested_to_the_limit_parse_and_one_more_does_not()
    {
        // Each level opens two braces, the choice's and its case's, hence the "}}" for each on the
        // way out. Depth 2 gives "{n, plural, other {{n, plural, other {x}}}}".
        string Nested(int depth) => string.Concat(Enumerable.Repeat("{n, plural, other {", depth)) + "x" + string.Concat(Enumerable.Repeat("}}", depth));

        Assert.NotNull(MessageParser.Parse(Nested(MessageLimits.MaxDepth), out _));
        Assert.Null(MessageParser.Parse(Nested(MessageLimits.MaxDepth + 1), out var error));
        Assert.Contains("nested more than", error!.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Text_far_past_the_limits_is_refused_without_being_read_through()
    {
        // Nested a thousand deep within the length limit (deep recursion for a reader without a bound), and a hundred thousand characters.
        string deep = string.Concat(Enumerable.Repeat("{n, select, other {", 1_000));
        string book = new('a', 100_000);

        // The deep text never closes its braces, yet the error expected is the nesting one, so the
        // parser has to stop at the depth limit before it reaches the end and finds them open.
        Assert.Null(MessageParser.Parse(deep, out var e1));
        Assert.Null(MessageParser.Parse(book, out var e2));
        Assert.Contains("nested more than", e1!.Problem, StringComparison.Ordinal);
        Assert.Contains("at most", e2!.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_text_at_the_length_limit_with_many_arguments_parses_once_through()
    {
        // "{game} " is 7 characters long, so the whole division gives as many repeats as fit,
        // ending at most 6 characters short of the limit. A longer piece here needs a new divisor,
        // both here and in the count below.
        var text = string.Concat(Enumerable.Repeat("{game} ", MessageLimits.MaxLength / 7));
        var m = MessageParser.Parse(text, out _);

        Assert.NotNull(m);
        // Only the arguments are counted, because the spaces between them are text and not
        // ArgumentPart.
        Assert.Equal(MessageLimits.MaxLength / 7, m!.Parts.Count(p => p is ArgumentPart));
    }
}
