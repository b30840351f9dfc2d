using App.Platform;

namespace App.Tests.Texts;

/// <summary>--language takes a language tag, written as a person or a locale writes it, and nothing else.</summary>
public sealed class LanguageFlagTests
{
    [Theory]
    [InlineData("de", "de")]
    [InlineData("pt_BR", "pt-BR")]
    [InlineData("PT-br", "pt-BR")]
    [InlineData("sr-latn-rs", "sr-Latn-RS")]
    public void A_tag_is_taken_in_its_usual_case(string given, string taken)
    {
        var o = new LaunchOptions();

        Assert.Null(CommandLine.Parse(new[] { "--language", given }, o));
        Assert.Equal(taken, o.Language);
    }

    [Theory]
    [InlineData("")]
    [InlineData("../de")]
    [InlineData("de.json")]
    [InlineData("d")]
    [InlineData("german")]
    public void Anything_else_is_one_line(string given) =>
        Assert.Equal($"--language needs a language tag such as de or pt-BR, not \"{given}\"", CommandLine.Parse(new[] { "--language", given }, new LaunchOptions()));

    [Fact]
    public void A_missing_tag_is_one_line() =>
        Assert.Equal("--language needs a language tag such as de or pt-BR, not \"\"", CommandLine.Parse(new[] { "--language" }, new LaunchOptions()));
}
