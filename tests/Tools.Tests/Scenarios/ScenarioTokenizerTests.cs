/*
 * Checks how one scenario line is split into words, which words are marked as quoted, and how
 * malformed quotes are reported. The tests call ScenarioTokenizer.Split directly with a file name
 * and line number, which it uses only to word its errors.
 */
using Scenarios;

namespace Tools.Tests.Scenarios;

public class ScenarioTokenizerTests
{
    /// <summary>
    /// A # starts a comment at the head of a line, but is an ordinary character after the first
    /// word. Empty quotes still give a word, and a trailing carriage return is dropped like other
    /// white space.
    /// </summary>
    [Theory]
    [InlineData("", new string[0])]
    [InlineData("   \t ", new string[0])]
    [InlineData("# comment \"unclosed", new string[0])]
    [InlineData("wait 1", new[] { "wait", "1" })]
    [InlineData("  wait\t\t1  ", new[] { "wait", "1" })]
    [InlineData("expect log \"a b\"", new[] { "expect", "log", "a b" })]
    [InlineData("http probe ok \"\"", new[] { "http", "probe", "ok", "" })]
    [InlineData("x \"say \\\"hi\\\"\"", new[] { "x", "say \"hi\"" })]
    [InlineData("x \"back\\\\slash\"", new[] { "x", "back\\slash" })]
    [InlineData("x \"two\\nlines\"", new[] { "x", "two\nlines" })]
    [InlineData("x a#b", new[] { "x", "a#b" })]
    [InlineData("x # not a comment here", new[] { "x", "#", "not", "a", "comment", "here" })]
    [InlineData("wait 1\r", new[] { "wait", "1" })]
    public void Splits_words_and_unescapes_quotes(string line, string[] words) =>
        Assert.Equal(words, ScenarioTokenizer.Split(line, "f", 1).Select(t => t.Text));

    [Fact]
    public void A_quoted_word_is_marked_so_a_quoted_number_stays_text()
    {
        // The last two words have the same text, 5, and differ only in the mark.
        var words = ScenarioTokenizer.Split("expect A.b \"5\" 5", "f", 1);
        Assert.Equal(new[] { false, false, true, false }, words.Select(w => w.Quoted));
    }

    /// <summary>
    /// Columns count from 1: in x "open the quote is the third character. A backslash at the very
    /// end counts as an unclosed quote, not as an unknown escape.
    /// </summary>
    [Theory]
    [InlineData("x \"open", "unclosed quote (opened at column 3)")]
    [InlineData("x \"ends in escape\\", "unclosed quote")]
    [InlineData("x \"bad \\q\"", "unknown escape \\q")]
    public void Malformed_quotes_name_the_line(string line, string reason)
    {
        var e = Assert.Throws<ScenarioSyntaxException>(() => ScenarioTokenizer.Split(line, "s.scenario", 7));
        Assert.Equal(7, e.Line);
        Assert.Contains(reason, e.Message);
        Assert.StartsWith("s.scenario:7: ", e.Message);
    }
}
