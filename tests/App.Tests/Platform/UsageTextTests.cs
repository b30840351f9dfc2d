/*
 * Holds the usage text, the README's flag table and the command-line parser against one another,
 * and checks the command name the program prints for itself. The flags are cut out of both texts
 * by regular expressions that depend on their layout, so a change of layout there can fail these
 * tests without any flag changing. README.md is found by climbing from the test's output folder to
 * the one holding Companion.slnx.
 */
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

        // Both lists are free of duplicates and sorted here, so the order in which the texts
        // present the flags does not matter.
        Assert.Equal(help.Order(), readme.Order());
        foreach (string flag in help.Where(f => f != "--help"))
        {
            // A null from ArgumentFor means a switch, passed alone; otherwise the value follows as
            // a second argument. A new flag that takes a value needs its own case there. Null from
            // Parse means the arguments were accepted.
            string[] args = ArgumentFor(flag) is { } value ? [flag, value] : [flag];
            Assert.Null(CommandLine.Parse(args, new LaunchOptions()));
        }
    }

    [Fact]
    public void Help_names_what_check_looks_at_as_readme_does()
    {
        // Joins the lines from the first one starting with "check" up to a blank line or the Flags
        // heading, so a description wrapped over several lines is searched as one text.
        string checkLine = CommandLine.Usage("App", inRepository: false).Split('\n').SkipWhile(l => !l.TrimStart().StartsWith("check", StringComparison.Ordinal))
            .TakeWhile(l => l.Trim().Length > 0 && !l.TrimStart().StartsWith("Flags", StringComparison.Ordinal))
            .Aggregate("", (all, l) => all + " " + l.Trim());
        foreach (string word in new[] { "configuration", "screen", "picture", "font", "packaged" })
            Assert.Contains(word, checkLine);
    }

    [Fact]
    public void Help_lists_the_window_s_keys_after_the_flags_where_the_manual_page_takes_them_from()
    {
        var lines = CommandLine.Usage("tower-defenders-guide", inRepository: false).Split('\n');
        // The search for a blank line starts at the "Flags:" heading, so the index is the end of
        // that block. Without the heading, IndexOf gives -1 and FindIndex throws.
        int flagsEnd = Array.FindIndex(lines, Array.IndexOf(lines, "Flags:"), l => l.Trim().Length == 0);
        Assert.StartsWith("Keys", lines[flagsEnd + 1]);
        // Two spaces on either side of the key are part of what is matched, so the column layout
        // is tested along with the words.
        foreach (string key in new[] { "F1, Ctrl+?", "Ctrl+Q" })
            Assert.Contains(lines.Skip(flagsEnd + 2), l => l.StartsWith("  " + key + "  ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each case gives the started command, the running executable, the working directory, the
    /// repository root or null, and the expected name. A program in a PATH folder is known by its
    /// bare name; a path with a space is quoted; a dll run by dotnet keeps dotnet in front, with
    /// its path relative to the working directory. A build under the repository's src/App/bin
    /// becomes a `dotnet run` line. An empty command, or one with a control character, falls back
    /// to the executable's name.
    /// </summary>
    [Theory]
    [InlineData("tower-defenders-guide", "/usr/lib/tower-defenders-guide/App", "/home/u", null, "tower-defenders-guide")]
    [InlineData("/usr/bin/tower-defenders-guide", "/usr/lib/tower-defenders-guide/App", "/home/u", null, "tower-defenders-guide")]
    [InlineData("/opt/sky/App", "/opt/sky/App", "/home/u", null, "/opt/sky/App")]
    [InlineData("./App", "/home/u/sky/App", "/home/u/sky", null, "./App")]
    [InlineData("/home/u/my games/App", "/home/u/my games/App", "/home/u", null, "'/home/u/my games/App'")]
    [InlineData("/home/u/pub/App.dll", "/usr/share/dotnet/dotnet", "/home/u/pub", null, "dotnet App.dll")]
    [InlineData("/r/src/App/bin/Debug/net10.0/App.dll", "/usr/bin/dotnet", "/r", "/r", "dotnet src/App/bin/Debug/net10.0/App.dll")]
    [InlineData("/r/src/App/bin/Debug/net10.0/App", "/r/src/App/bin/Debug/net10.0/App", "/r", "/r", "dotnet run --project src/App --")]
    [InlineData("/r/src/App/bin/Debug/net10.0/App", "/r/src/App/bin/Debug/net10.0/App", "/elsewhere", "/r", "dotnet run --project /r/src/App --")]
    [InlineData("/r/artifacts/native/App", "/r/artifacts/native/App", "/r", "/r", "/r/artifacts/native/App")]
    [InlineData("/home/u/fd/App.dll", "/home/u/fd/App", "/home/u", null, "./fd/App")]
    [InlineData("/home/u/fd/App.dll", "/home/u/fd/App", "/tmp", null, "/home/u/fd/App")]
    [InlineData("/usr/local/bin/App.dll", "/usr/local/bin/App", "/tmp", null, "App")]
    [InlineData("", "/x/App", "/", null, "App")]
    [InlineData("evil\u001b[2J", "/x/App", "/", null, "App")]
    public void The_program_names_itself_by_the_command_it_was_started_as(string argv0, string processPath, string cwd, string? repository, string expected)
    {
        argv0 = System.Text.RegularExpressions.Regex.Unescape(argv0);

        Assert.Equal(expected, CommandName.Of(argv0, processPath, cwd, "/usr/local/bin:/usr/bin:/bin", repository));
    }

    [Fact]
    public void The_repository_tools_are_offered_only_in_the_repository()
    {
        Assert.Contains("tools/Scenarios", CommandLine.Usage("App", inRepository: true));
        Assert.DoesNotContain("tools/", CommandLine.Usage("tower-defenders-guide", inRepository: false));
        Assert.StartsWith("Usage: tower-defenders-guide [command]", CommandLine.Usage("tower-defenders-guide", inRepository: false));
        Assert.DoesNotContain("dotnet run", CommandLine.ToolOf("scenario", inRepository: false));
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

    /// <summary>
    /// Asks for the repository's form of the usage text, then keeps the first mention of each flag.
    /// </summary>
    private static List<string> HelpFlags() =>
        FlagAtLineStart().Matches(CommandLine.Usage("App", inRepository: true)).Select(m => m.Groups[1].Value).Distinct().ToList();

    private static List<string> ReadmeFlags()
    {
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        return ReadmeFlagRow().Matches(readme).Select(m => m.Groups[1].Value).Distinct().ToList();
    }

    /// <summary>
    /// Climbs from the output folder until a parent holds Companion.slnx, so the tests do not
    /// depend on the working directory, and throws when no parent does.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Companion.slnx"))) return d.FullName;
        throw new InvalidOperationException("no Companion.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Takes a flag only where it opens an indented line; one mentioned inside a description is not
    /// counted as listed.
    /// </summary>
    [GeneratedRegex(@"^\s+(--[a-z-]+)", RegexOptions.Multiline)]
    private static partial Regex FlagAtLineStart();

    /// <summary>
    /// Matches a table row whose first cell opens with a flag in backquotes. The capture stops at
    /// the first character that is not a lowercase letter or a hyphen, so a value named after the
    /// flag is left out.
    /// </summary>
    [GeneratedRegex(@"^\| `(--[a-z-]+)", RegexOptions.Multiline)]
    private static partial Regex ReadmeFlagRow();
}
