/*
 * Checks how a content folder is accepted or refused, both when given with --content and when
 * looked for beside the program. Both checks return null when the folder is usable and otherwise a
 * single line to show the user. A temporary folder made for each test stands for the disk.
 */
using App.Platform;

namespace App.Tests.Platform;

public sealed class CommandLineTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cmdline-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("missing", "does not exist")]
    [InlineData("a-file", "is a file, not a content folder")]
    public void A_content_folder_that_is_not_there_is_one_line_naming_it(string name, string says)
    {
        // Written in both cases; only the "a-file" case points at it, while "missing" is never
        // created.
        File.WriteAllText(Path.Combine(_dir, "a-file"), "");
        string folder = Path.Combine(_dir, name);

        string? error = CommandLine.Parse(["--content", folder], new LaunchOptions());

        Assert.NotNull(error);
        Assert.Contains(folder, error);
        Assert.Contains(says, error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void An_existing_content_folder_is_taken()
    {
        var o = new LaunchOptions();

        Assert.Null(CommandLine.Parse(["--content", _dir], o));
        Assert.Equal(_dir, o.ContentRoot);
    }

    [Fact]
    public void A_missing_content_folder_beside_the_program_is_one_line_that_points_to_content()
    {
        string content = Path.Combine(_dir, "content");

        string? line = AppProgram.MissingContentLine(content);

        Assert.NotNull(line);
        Assert.StartsWith("the content folder is missing: ", line);
        Assert.Contains($"content/ beside itself, in {_dir}{Path.DirectorySeparatorChar}", line);
        Assert.Contains("--content DIR", line);
        Assert.DoesNotContain('\n', line);
        // The same path is asked about again once it exists, so only the folder's presence changes
        // the answer.
        Directory.CreateDirectory(content);
        Assert.Null(AppProgram.MissingContentLine(content));
    }
}
