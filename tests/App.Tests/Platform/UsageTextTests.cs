using System.Text.RegularExpressions;
using App.Platform;

namespace App.Tests.Platform;

/// <summary>
/// A user learns the command line from --help and from README; both have drifted from what the parser takes
/// before, so each flag is checked against the other two.
/// </summary>
public sealed partial class UsageTextTests
{
    [Fact]
    public void Readme_and_help_list_the_same_flags_and_the_parser_takes_each_of_them()
    {
        var readme = ReadmeFlags();
        var help = HelpFlags();

        Assert.Equal(help.Order(), readme.Order());
        foreach (string flag in help.Where(f => f != "--help"))
        {
            string[] args = ArgumentFor(flag) is { } value ? [flag, value] : [flag];
            Assert.Null(CommandLine.Parse(args, new LaunchOptions()));
        }
    }

    [Fact]
    public void Help_names_what_check_looks_at_as_readme_does()
    {
        string checkLine = CommandLine.Usage.Split('\n').SkipWhile(l => !l.TrimStart().StartsWith("check", StringComparison.Ordinal))
            .TakeWhile(l => l.Trim().Length > 0 && !l.TrimStart().StartsWith("Flags", StringComparison.Ordinal))
            .Aggregate("", (all, l) => all + " " + l.Trim());
        foreach (string word in new[] { "configuration", "screen", "picture", "font", "packaged" })
            Assert.Contains(word, checkLine);
    }

    /// <summary>A valid value for a flag that takes one; null for a switch.</summary>
    private static string? ArgumentFor(string flag) => flag switch
    {
        "--quit-after-frames" => "3",
        "--platform" => "editor",
        "--device" => "phone",
        "--screen" => "Loading",
        "--language" => "pt_BR",
        "--screenshot" or "--data-dir" or "--content" => Path.GetTempPath(),
        _ => null,
    };

    private static List<string> HelpFlags() =>
        FlagAtLineStart().Matches(CommandLine.Usage).Select(m => m.Groups[1].Value).Distinct().ToList();

    private static List<string> ReadmeFlags()
    {
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        return ReadmeFlagRow().Matches(readme).Select(m => m.Groups[1].Value).Distinct().ToList();
    }

    private static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Companion.slnx"))) return d.FullName;
        throw new InvalidOperationException("no Companion.slnx above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"^\s+(--[a-z-]+)", RegexOptions.Multiline)]
    private static partial Regex FlagAtLineStart();

    [GeneratedRegex(@"^\| `(--[a-z-]+)", RegexOptions.Multiline)]
    private static partial Regex ReadmeFlagRow();
}
