/*
 * Checks what the configuration check says about a build file that cannot be read as one, and
 * where BuildSettings.Load takes the ad service key from. Broken texts are written under a
 * temporary content folder and passed to AppChecker.CheckConfig; the key tests use the shipped
 * file with a lambda in place of the environment and a key file in the same temporary folder.
 * xUnit creates a new instance for each test case, so every case has its own folder, which Dispose
 * deletes.
 */
using App.Config;
using App.Kit;
using App.Platform;

namespace App.Tests.Config;

/// <summary>A build configuration that is not JSON at all, and the ad service key's sources.</summary>
public sealed class BuildConfigFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("build-config-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string ShippedFile => AppBoot.ConfigFile(Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>
    /// Builds the folder layout that AppBoot.ConfigFile expects, so _dir itself can be passed as
    /// the content root.
    /// </summary>
    private string ConfigWith(string text)
    {
        Directory.CreateDirectory(Path.Combine(_dir, "config"));
        File.WriteAllText(AppBoot.ConfigFile(_dir), text);
        return AppBoot.ConfigFile(_dir);
    }

    public static TheoryData<string, string, string> Broken()
    {
        string shipped = File.ReadAllText(ShippedFile);
        return new TheoryData<string, string, string>
        {
            { "only a space", " ", "line 1: the file is empty; it must hold the build configuration" },
            { "blank lines", "\n\n  \n", "line 4: the file is empty" },
            { "cut short", shipped[..(shipped.Length / 2)], "the file is cut short: it ends before every { and [ is closed" },
            { "cut short inside a text", "{\n  \"app\": {\n    \"productName\": \"Tower", "line 3: the file is cut short" },
            { "a missing colon", "{\n  \"app\" {}\n}", "line 2, column 9: not valid JSON: " },
            { "not an object", "[1, 2]", "line 1: the build configuration must be one JSON object { ... }, not a list" },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_file_that_is_not_a_configuration_is_one_problem_in_plain_words_with_its_line(string what, string text, string expected)
    {
        // The name only labels the case in the test results.
        _ = what;
        string file = ConfigWith(text);
        var problems = new List<string>();

        AppChecker.CheckConfig(_dir, problems);

        var line = Assert.Single(problems);
        Assert.StartsWith("config/build.json: ", line);
        Assert.Contains(expected, line);
        // System.Text.Json appends these words with zero-based positions to its exception
        // messages; the problem must give its own line instead of passing them on.
        Assert.DoesNotContain("LineNumber", line);
        Assert.DoesNotContain("BytePositionInLine", line);
    }

    [Fact]
    public void The_shipped_configuration_holds_the_development_key_and_the_check_warns_without_failing()
    {
        var warnings = new List<string>();
        var problems = AppChecker.Run(Path.Combine(AppContext.BaseDirectory, "content"), warnings);

        Assert.Empty(problems);
        var warning = Assert.Single(warnings);
        Assert.Contains("development value", warning);
        Assert.Contains(BuildSettings.AdKeyVariable, warning);
        Assert.DoesNotContain(BuildSettings.DevelopmentAdKey, warning);
    }

    [Fact]
    public void A_real_key_comes_from_the_environment_first_then_the_key_file_and_is_never_in_a_problem()
    {
        // 86 characters, a form that Load accepts without a problem, as the empty list further
        // down confirms.
        string real = new string('k', 43) + new string('Q', 43);
        string keyFile = Path.Combine(_dir, "ad-service-key");
        var problems = new List<string>();

        // Neither source has a key yet: the lookup returns null and the key file does not exist,
        // so the shipped development key stays and no problem is added.
        var fromFile = BuildSettings.Load(ShippedFile, problems, _ => null, keyFile);
        Assert.True(fromFile.UsesDevelopmentAdKey);

        // The line break at the end is not part of the key; the loaded value must equal the text
        // without it.
        File.WriteAllText(keyFile, real + "\n");
        fromFile = BuildSettings.Load(ShippedFile, problems, _ => null, keyFile);
        Assert.Equal(real, fromFile.AdServiceKey);
        Assert.False(fromFile.UsesDevelopmentAdKey);

        // The key file still holds a valid key at this point, so getting this one back proves that
        // the environment wins.
        string env = new string('e', 86);
        Assert.Equal(env, BuildSettings.Load(ShippedFile, problems, v => v == BuildSettings.AdKeyVariable ? env : null, keyFile).AdServiceKey);
        Assert.Empty(problems);

        // A key of the wrong form is a problem that names where keys come from, not the key.
        File.WriteAllText(keyFile, "short-secret");
        BuildSettings.Load(ShippedFile, problems, _ => null, keyFile);
        var line = Assert.Single(problems);
        Assert.Contains("services.adServiceKey", line);
        Assert.Contains(keyFile, line);
        Assert.DoesNotContain("short-secret", line);

        // A bad key in the environment is reported as the environment's, though a key file is there too.
        problems.Clear();
        // Both sources now hold the same bad text, so only the name in the message tells which was
        // read: the variable must be there and the file's path must not.
        BuildSettings.Load(ShippedFile, problems, v => v == BuildSettings.AdKeyVariable ? "short-secret" : null, keyFile);
        line = Assert.Single(problems);
        Assert.Contains(BuildSettings.AdKeyVariable, line);
        Assert.DoesNotContain(keyFile, line);
        Assert.DoesNotContain("short-secret", line);
    }
}
