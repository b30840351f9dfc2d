/*
 * Copies the shipped content into a temporary folder, swaps one JSON value in the Sample screen
 * for a hostile one, and runs the program on that copy twice over: once through `check` and once
 * as a headless start. Both theories share the Names cases, so the two ways in are held to the
 * same message and position. They differ in the stream they read: `check` reports on standard
 * output, the start-up on standard error.
 */
using App.Tests.Support;

namespace App.Tests.Platform;

/// <summary>
/// A screen of the shipped content made hostile: `check` and the app's start-up both give the one line naming
/// the file, the line and the column, and neither throws (the checks that only warn read every screen too).
/// </summary>
public sealed class HostileScreenStartTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hostile-start-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Content => Path.Combine(_dir, "content");

    /// <summary>A copy of the shipped content whose Sample screen names its camera as the case gives.</summary>
    private string ContentWithCameraNamed(string name)
    {
        string from = Path.Combine(AppContext.BaseDirectory, "content");
        // Folders come first because File.Copy does not create the folder it copies into.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(Content, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(Content, Path.GetRelativePath(from, file)));
        string sample = Path.Combine(Content, "screens", "Sample.json");
        string text = File.ReadAllText(sample);
        // Replace changes nothing when the text is absent, and the case would then run on healthy
        // content; this stops it first.
        Assert.Contains("\"Main Camera\"", text);
        File.WriteAllText(sample, text.Replace("\"Main Camera\"", name));
        return Content;
    }

    /// <summary>
    /// The first string replaces the value with its quotes, so a case can also add keys after it.
    /// The columns follow from the value starting at column 15: `"Main Camera", ` is 15 characters,
    /// which puts the second key at 15 + 15 = 30.
    /// </summary>
    public static TheoryData<string, string> Names => new()
    {
        { "\"Main\\ud800Camera\"", "line 4, column 15: this text holds a \\u escape of half a character" },
        { "\"Main Camera\", \"name\": \"Again\"", "line 4, column 30: the key \"name\" is given twice in one object (first at line 4, column 7)" },
        { "\"Main Camera\", \"rect\": { \"pivot\": [1e309, 0] }", "line 4, column 50: the number 1e309 is out of range" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Check_gives_one_line_and_fails(string name, string expected)
    {
        string content = ContentWithCameraNamed(name);

        var (code, output, _) = Run(["check", "--content", content]);

        Assert.Equal(1, code);
        // Warnings and the closing summary are dropped, so Single fails on a second problem as
        // well as on none.
        var problems = output.Split('\n').Where(l => l.Length > 0 && !l.StartsWith("warning: ") && !l.StartsWith("check: ")).ToList();
        Assert.StartsWith(Path.Combine("screens", "Sample.json") + ": " + expected, Assert.Single(problems));
        Assert.Contains("check: 1 problem(s)", output);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_app_does_not_start_and_says_why_in_one_line(string name, string expected)
    {
        string content = ContentWithCameraNamed(name);

        var (code, _, errors) = Run(["--headless", "--quit-after-frames", "1", "--content", content, "--data-dir", Path.Combine(_dir, "data")]);

        Assert.Equal(1, code);
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith(Path.Combine("screens", "Sample.json") + ": " + expected, lines[0]);
        Assert.Equal("the app cannot start: 1 problem(s) in its configuration or screens", lines[1]);
    }

    private static (int Code, string Output, string Errors) Run(string[] args) => ConsoleRun.Run(args);
}
