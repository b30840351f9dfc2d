/*
 * Checks how an expected value written in scenario notation is parsed, compared with a live value
 * and printed back. Parse turns the words into tokens and the tokens into one ExpectedValue, which
 * then answers through Matches or ToString. The last tests go the other way and print live values
 * with ScenarioValueFormat in the same notation. No state is shared between cases.
 */
using System.Numerics;
using Engine.UI;
using Scenarios;

namespace Tools.Tests.Scenarios;

public class ExpectedValueTests
{
    /// <summary>
    /// A failed parse throws with the parser's own reason, so a badly written case fails with that
    /// text and not with a null reference.
    /// </summary>
    private static ExpectedValue Parse(string words)
    {
        var tokens = ScenarioTokenizer.Split(words, "f", 1);
        return ExpectedValue.Parse(tokens, out var why) ?? throw new InvalidOperationException(why);
    }

    /// <summary>
    /// Numbers match within a small tolerance: 0.50009f passes for 0.5 and 0.5002 does not. Kinds
    /// stay apart, so 3 does not match the string "3", but an enum value matches both its quoted
    /// name and its number, as Right does with 2.
    /// </summary>
    public static TheoryData<string, object?, bool> Cases => new()
    {
        { "true", true, true },
        { "true", false, false },
        { "true", 1, false },
        { "false", false, true },
        { "3", 3, true },
        { "3", 3L, true },
        { "3", 3.00001f, true },
        { "3", 3.001, false },
        { "3", "3", false },
        { "-2", -2, true },
        { "0.5", 0.50009f, true },
        { "0.5", 0.5002, false },
        { "0.5", 1, false },
        { "\"3\"", "3", true },
        { "\"3\"", 3, false },
        { "\"\"", "", true },
        { "\"a b\"", "a b", true },
        { "\"a b\"", "a  b", false },
        { "\"pic.png\"", new Picture("pic.png"), true },
        { "none", null, true },
        { "none", "", false },
        { "0 1", new Vector2(0, 1), true },
        { "0 1", new Vector2(0, 1.001f), false },
        { "1 0.5 0 1", new Color(1, 0.5f, 0, 1), true },
        { "1 0.5 0 1", new Color(1, 0.5f, 0, 0.9f), false },
        { "1 0.5 0 1", new Vector2(1, 0.5f), false },
        { "\"Right\"", HorizontalAlign.Right, true },
        { "2", HorizontalAlign.Right, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Values_match_by_their_kind(string words, object? actual, bool matches) =>
        Assert.Equal(matches, Parse(words).Matches(actual));

    [Theory]
    [InlineData("0.50", "0.5")]
    [InlineData("\"a\\\"b\"", "\"a\\\"b\"")]
    [InlineData("1 0 0 1", "1 0 0 1")]
    [InlineData("none", "none")]
    public void An_expected_value_prints_as_it_would_be_written(string words, string printed) =>
        Assert.Equal(printed, Parse(words).ToString());

    /// <summary>
    /// A line break inside a string must print as a backslash and an n, which keeps the value on
    /// one line. 0.1f must print without the extra digits it would show when widened to double.
    /// </summary>
    [Theory]
    [InlineData(null, "none")]
    [InlineData(true, "true")]
    [InlineData(0.1f, "0.1")]
    [InlineData("x\ny", "\"x\\ny\"")]
    [InlineData(7, "7")]
    public void Values_read_from_the_app_print_in_scenario_notation(object? value, string printed) =>
        Assert.Equal(printed, ScenarioValueFormat.Format(value));

    [Fact]
    public void Colours_and_pairs_print_as_their_numbers()
    {
        Assert.Equal("1 0.5 0 1", ScenarioValueFormat.Format(new Color(1, 0.5f, 0, 1)));
        Assert.Equal("0.25 1", ScenarioValueFormat.Format(new Vector2(0.25f, 1)));
    }
}
