/*
 * Checks how a language reaches a run from three places: the command line, the desktop's
 * environment and the content's build.json. The flag tests call the parser alone, where null means
 * the arguments were accepted and a string is the complaint. The next theory hands a flag and
 * environment variables to the loader with the shipped content. The last one writes an altered
 * build.json into a temporary folder and runs the configuration check on it.
 */
using App.Kit;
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
        // Parse answers in two ways, so both are checked: pt_BR must return no message and also
        // leave pt-BR in the options.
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

    /// <summary>
    /// The flag is the last argument here, so there is no value to read; that must give the usual
    /// message and not an index error.
    /// </summary>
    [Fact]
    public void A_missing_tag_is_one_line() =>
        Assert.Equal("--language needs a language tag such as de or pt-BR, not \"\"", CommandLine.Parse(new[] { "--language" }, new LaunchOptions()));

    [Theory]
    [InlineData("de", "LANG=ja_JP.UTF-8", "de", false)]
    [InlineData(null, "LANG=de_AT.UTF-8", "de", false)]
    [InlineData(null, "LANGUAGE=ja;LANG=C.UTF-8", "en", false)]
    [InlineData("en-GB", "LANG=de_DE.UTF-8", "en", false)]
    [InlineData("fr", "LANG=de_DE.UTF-8", "de", true)]
    public void The_run_s_language_is_the_flag_s_else_the_desktop_s_and_a_flag_the_content_cannot_follow_is_logged(string? flag, string environment, string shown, bool logged)
    {
        // Cuts at ';' into variables and each of those at its first '=' only:
        // "LANGUAGE=ja;LANG=C.UTF-8" gives LANGUAGE as ja and LANG as C.UTF-8. A name given twice
        // would make ToDictionary throw.
        var env = environment.Split(';').Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => (string?)p[1]);
        var log = new List<string>();

        // The flag fr falls through to the desktop's de and is logged, while the desktop's ja
        // falls to en without a line: only a choice made explicitly is worth a message.
        var texts = App.Config.AppLanguage.Load(Path.Combine(AppContext.BaseDirectory, "content"), "en", flag, env, log.Add);

        Assert.Equal(shown, texts.Language);
        Assert.Equal(logged, log.Count == 1);
    }

    [Theory]
    [InlineData("\"pt_BR\"", "pt-BR", null)]
    [InlineData("\"../de\"", "en", "\"../de\" is not a language tag such as en or pt-BR (app.defaultLanguage)")]
    [InlineData("7", "en", "expected a string, found a number, 7 (app.defaultLanguage)")]
    public void The_content_s_default_language_is_a_tag_or_one_problem(string value, string taken, string? problem)
    {
        string dir = Directory.CreateTempSubdirectory("default-language-").FullName;
        try
        {
            string shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "config", "build.json"));
            Directory.CreateDirectory(Path.Combine(dir, "config"));
            // Puts the entry beside productName, in the object that the problem's path calls app.
            // The value goes in as raw JSON, so 7 arrives as a number and the string cases bring
            // their own quotes.
            File.WriteAllText(Path.Combine(dir, "config", "build.json"), shipped.Replace("\"productName\":", $"\"defaultLanguage\": {value},\n    \"productName\":", StringComparison.Ordinal));
            var problems = new List<string>();

            var settings = AppChecker.CheckConfig(dir, problems);

            Assert.Equal(taken, settings.DefaultLanguage);
            // Only the end is compared, because the line opens with the position of the fault in
            // the file. The settings are usable even then, with en taken.
            if (problem == null) Assert.Empty(problems);
            else Assert.EndsWith(problem, Assert.Single(problems));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
