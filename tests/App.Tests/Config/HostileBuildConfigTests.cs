using App.Config;
using App.Kit;
using App.Platform;
using App.Tests.Support;

namespace App.Tests.Config;

/// <summary>
/// A build configuration made to break its readers: texts that are not whole characters, numbers no reader could
/// hold, keys given twice, nesting and texts past the limits. Each is one problem naming the file, the line and the
/// column (where a caret stands in the case), from the check and from every reader that looks at the file alone.
/// </summary>
public sealed class HostileBuildConfigTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hostile-build-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string Shipped => File.ReadAllText(AppBoot.ConfigFile(Path.Combine(AppContext.BaseDirectory, "content")));

    /// <summary>The shipped file with one piece of it replaced, caret included.</summary>
    private static string With(string piece, string replacement)
    {
        Assert.Contains(piece, Shipped);
        return Shipped.Replace(piece, replacement);
    }

    private const string Title = "\"productName\": \"Tower Defenders Guide\"";
    private const string Push = "\"OsigID\": \"\"";

    public static TheoryData<string, string, string> Hostile => new()
    {
        { "a lone surrogate in the product name", With(Title, "\"productName\": ^\"Tower\\ud800\""), "this text holds a \\u escape of half a character" },
        { "a lone surrogate in a key", With(Push, "^\"Osig\\udc00\": \"\""), "this key holds a \\u escape of half a character" },
        { "a lone surrogate in an ad unit id", With("\"4fc328c8fdf35c32\"", "^\"\\ud800\""), "this text holds a \\u escape" },
        { "1e309", With(Push, "\"OsigID\": ^1e309"), "the number 1e309 is out of range" },
        { "-1e309", With(Push, "\"OsigID\": ^-1e309"), "the number -1e309 is out of range" },
        { "a section twice", With("\"services\": {", "^\"app\": {}, \"services\": {"), "the key \"app\" is given twice in one object (first at line 3, column 3)" },
        { "a key twice in a section", With("\"Rx_di\": \"3260590327\",", "\"Rx_di\": \"3260590327\", ^\"Rx_di\": \"1\","), "the key \"Rx_di\" is given twice" },
        { "the schema twice", With("\"app\": {", "^\"$schema\": \"x\", \"app\": {"), "the key \"$schema\" is given twice" },
        { "nested too deep", With(Push, "\"OsigID\": [[[[[[^[]]]]]]]"), $"nested too deep: more than {BuildConfigFile.MaxNesting} objects and arrays inside each other" },
        { "a text too long", With("\"play.google.com\"", "^\"" + new string('a', BuildConfigFile.MaxTextLength + 1) + "\""),
            $"this text is {BuildConfigFile.MaxTextLength + 1} characters long; one may be at most {BuildConfigFile.MaxTextLength}" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_configuration_is_one_problem_at_its_line_and_column(string what, string marked, string expected)
    {
        _ = what;
        string file = Write(marked, out string place);
        var problems = new List<string>();

        AppChecker.CheckConfig(_dir, problems);

        var problem = Assert.Single(problems);
        Assert.StartsWith($"config/build.json: {place}: {expected}", problem);
        Assert.DoesNotContain('\n', problem);
        // The readers that look at the file before the check gives up as quietly, or with the same line.
        Assert.Null(AppIdentity.FolderNameOf(file));
        var versionProblems = new List<string>();
        Assert.StartsWith(CommandName.Program + " ", AppVersion.Line(_dir, versionProblems));
        Assert.Equal(ConfigLines.AsReaderGives(problem, file), Assert.Single(versionProblems));
    }

    [Fact]
    public void The_app_does_not_start_on_a_hostile_configuration_and_says_why_in_one_line()
    {
        string file = Write(With(Title, "\"productName\": ^\"Tower\\ud800\""), out string place);
        var (saved, errors) = (Console.Error, new StringWriter());
        Console.SetError(errors);
        int code;
        // No data folder is given: its name would come from the product name, which cannot be read.
        try { code = AppProgram.Launch(new LaunchOptions { ContentRoot = _dir, Headless = true, QuitAfterFrames = 1 }); }
        finally { Console.SetError(saved); }

        Assert.Equal(1, code);
        Assert.Contains($"config/build.json: {place}: this text holds a \\u escape of half a character", errors.ToString());
    }

    [Fact]
    public void A_new_companion_is_not_made_from_a_hostile_configuration_and_the_command_says_why_in_one_line()
    {
        string file = Write(With(Title, "\"productName\": ^\"Tower\\ud800\""), out string place);
        Directory.CreateDirectory(Path.Combine(_dir, "screens"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "screens", "RobloxGuide0.json"), Path.Combine(_dir, "screens", "RobloxGuide0.json"));
        // Beside the source, not inside it, which new refuses before reading anything.
        string to = _dir + "-new";

        string? failed = CompanionMaker.Write(new CompanionMaker.Request(to, "Sky", "1", "com.example.sky", "Sky Guide", _dir));

        Assert.Equal($"new: the content in {_dir} cannot be read: {file}: {place}: this text holds a \\u escape of half a character", failed?.Split(" (a lone")[0]);
        Assert.False(Directory.Exists(to));
    }

    private string Write(string marked, out string place)
    {
        int at = marked.IndexOf('^');
        string before = marked[..at];
        place = $"line {before.Count(c => c == '\n') + 1}, column {at - (before.LastIndexOf('\n') + 1) + 1}";
        Directory.CreateDirectory(Path.Combine(_dir, "config"));
        string file = AppBoot.ConfigFile(_dir);
        File.WriteAllText(file, marked.Remove(at, 1));
        return file;
    }
}
