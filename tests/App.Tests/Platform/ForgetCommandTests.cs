/*
 * Runs the forget command on a small data folder, mostly in-process with scripted input and
 * captured output, and once as a real process beside a running app. The cases follow the command's
 * decisions: are the flags valid, is there a folder, may it go ahead, is the folder in use. Exit
 * code 0 means removed or nothing to remove, 1 means declined or refused, and 2 means a wrong
 * flag. A sibling folder shows whether anything beyond the data folder was touched.
 */
using App.Platform;
using App.Tests.Support;
using Engine.Storage;

namespace App.Tests.Platform;

/// <summary>
/// forget withdraws consent by removing the data folder: it must say what goes, ask, refuse while the app runs on
/// the folder or nobody can be asked, and take nothing but the folder.
/// </summary>
public sealed class ForgetCommandTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("forget-").FullName;
    private readonly StringWriter _out = new();
    private readonly StringWriter _err = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts with this same tree. The
    /// nested .player folder makes listing and removal go below the top level.
    /// </summary>
    public ForgetCommandTests()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "settings.json"), """{ "GDPRKEYBEN": 1 }""");
        File.WriteAllText(Path.Combine(Data, "app.log"), "a line\n");
        Directory.CreateDirectory(Path.Combine(Data, ".player"));
        File.WriteAllText(Path.Combine(Data, ".player", "text-scale.json"), "{}");
        Directory.CreateDirectory(Sibling);
        File.WriteAllText(Path.Combine(Sibling, "keep.txt"), "not the app's");
    }

    private string Data => Path.Combine(_root, "TowerDefendersGuide");
    private string Sibling => Path.Combine(_root, "Other");

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Passes the data folder on each call, so that forget never falls back to another one. The
    /// terminal flag tells the command whether somebody is there to answer, whatever the input
    /// holds.
    /// </summary>
    private int Forget(string input, bool terminal, params string[] flags) =>
        ForgetCommand.Run(["--data-dir", Data, .. flags], new ForgetCommand.Console(new StringReader(input), _out, _err, terminal));

    /// <summary>
    /// Blank lines and indentation are dropped, so tests can count lines and compare entries
    /// without regard to layout.
    /// </summary>
    private string[] Said => _out.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void It_lists_the_folder_and_every_file_and_keeps_them_all_when_the_answer_is_not_yes()
    {
        // A bare Enter takes the default of [y/N], which is no, and gives exit code 1.
        Assert.Equal(1, Forget("\n", terminal: true));

        var said = Said;
        Assert.StartsWith($"forget: this removes the app's data folder {Data}{Path.DirectorySeparatorChar}", said[0]);
        Assert.Contains("settings.json", said[0]);
        // Skips the heading and takes the four entries: a folder ends in a slash and comes before
        // its contents. Backslashes are turned round so the list reads the same on Windows.
        Assert.Equal([".player/", ".player/text-scale.json", "app.log", "settings.json"], said.Skip(1).Take(4).Select(l => l.Replace('\\', '/')));
        Assert.Contains("[y/N]", _out.ToString());
        // Only the end is compared, because the scripted Enter is not echoed and the result may
        // follow the question on the same line.
        Assert.EndsWith("forget: nothing removed", said[^1]);
        Assert.True(File.Exists(Path.Combine(Data, "settings.json")));
    }

    /// <summary>
    /// The short and the long answer both count, and capitals make no difference.
    /// </summary>
    [Theory]
    [InlineData("y\n")]
    [InlineData("YES\n")]
    public void A_yes_on_the_terminal_removes_the_folder(string answer)
    {
        Assert.Equal(0, Forget(answer, terminal: true));
        Assert.False(Directory.Exists(Data));
        Assert.Empty(_err.ToString());
    }

    [Fact]
    public void With_yes_it_removes_the_folder_without_asking_and_touches_nothing_else()
    {
        string outside = Path.Combine(Sibling, "linked");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "kept.txt"), "reached through a link");
        // The data folder now holds a link to a folder outside it. Removal has to delete the link
        // itself; following it would take kept.txt along, which is checked below.
        Directory.CreateSymbolicLink(Path.Combine(Data, "link"), outside);

        Assert.Equal(0, Forget("", terminal: false, "--yes"));

        Assert.False(Directory.Exists(Data));
        Assert.DoesNotContain("[y/N]", _out.ToString());
        Assert.StartsWith("forget: removed ", Said[^1]);
        Assert.Equal("not the app's", File.ReadAllText(Path.Combine(Sibling, "keep.txt")));
        Assert.True(File.Exists(Path.Combine(outside, "kept.txt")));
        Assert.Equal(["Other"], Directory.GetFileSystemEntries(_root).Select(Path.GetFileName));
    }

    [Fact]
    public void Without_a_terminal_or_yes_it_refuses_in_one_line_and_leaves_the_folder_as_it_was()
    {
        var before = Directory.GetFileSystemEntries(Data, "*", SearchOption.AllDirectories).Order().ToList();

        // The input does hold a "y", but without a terminal it must not be taken as consent; only
        // --yes will do.
        Assert.Equal(1, Forget("y\n", terminal: false));

        Assert.Empty(_out.ToString());
        Assert.Contains("--yes", Assert.Single(_err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal(before, Directory.GetFileSystemEntries(Data, "*", SearchOption.AllDirectories).Order());
    }

    [Fact]
    public void While_the_app_holds_the_folder_it_refuses_in_one_line_and_removes_nothing()
    {
        // The test holds the claim in its own process. That is enough, since the lock belongs to
        // the open file, and the command's own attempt is refused. Even --yes does not override
        // it.
        using var running = DataFolderLock.TryAcquire(Data, out _);
        Assert.NotNull(running);

        Assert.Equal(1, Forget("", terminal: false, "--yes"));

        var line = Assert.Single(_err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("already running", line);
        Assert.EndsWith("nothing removed", line.TrimEnd());
        Assert.True(File.Exists(Path.Combine(Data, "settings.json")));
    }

    [Fact]
    public void While_an_app_runs_on_the_folder_forget_in_another_process_refuses_and_once_it_ended_removes_it()
    {
        using (var running = new AppProcess("--headless", "--data-dir", Data))
        {
            // The app must have claimed the folder before forget starts, or forget could remove it
            // first.
            running.WaitUntilRunning();
            using var forget = new AppProcess("forget", "--data-dir", Data, "--yes");
            var (code, output, err) = forget.Finish();
            Assert.Equal(1, code);
            Assert.Contains("already running on the data folder " + Data, Assert.Single(err));
            Assert.Empty(output);
            Assert.True(File.Exists(Path.Combine(Data, "settings.json")));
            // Ends the claim without an orderly exit, so the second forget also shows that a
            // killed app does not keep the folder from being removed.
            running.Kill();
        }
        using var after = new AppProcess("forget", "--data-dir", Data, "--yes");
        Assert.Equal(0, after.Finish().Code);
        Assert.False(Directory.Exists(Data));
        Assert.True(File.Exists(Path.Combine(Sibling, "keep.txt")));
    }

    [Fact]
    public void A_folder_that_is_not_there_is_nothing_to_remove()
    {
        Directory.Delete(Data, recursive: true);
        // Neither a terminal nor --yes is given, yet the code is 0: with no folder there is
        // nothing to consent to, so that is settled before the question.
        Assert.Equal(0, Forget("", terminal: false));
        Assert.Contains("nothing to remove", Assert.Single(Said));
    }

    /// <summary>
    /// "--force" is unknown, and "--data-dir" stands here without the value it needs.
    /// </summary>
    [Theory]
    [InlineData("--force")]
    [InlineData("--data-dir")]
    public void A_flag_it_does_not_take_is_one_line_and_exit_2(string flag)
    {
        // Calls Run directly, because the Forget helper would put a complete --data-dir pair in
        // front of the flag.
        Assert.Equal(2, ForgetCommand.Run([flag], new ForgetCommand.Console(new StringReader(""), _out, _err, true)));
        Assert.Single(_err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(Directory.Exists(Data));
    }
}
