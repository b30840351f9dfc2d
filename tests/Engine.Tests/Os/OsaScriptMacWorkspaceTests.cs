/*
 * Checks how the macOS workspace runs its helper and reads the answer. One test inspects the start
 * info without launching anything, while the others run a fake shell script or point at a helper
 * that does not exist. The fake records its arguments in a file inside a temp folder that is
 * deleted after each test case.
 */
using Engine.Tests.Support;
using Standins.Os;

namespace Engine.Tests.Os;

[Collection(OsProcessTests.Collection)]
public sealed class OsaScriptMacWorkspaceTests : IDisposable
{
    /// <summary>
    /// Mixes both quote kinds, a backtick and a closing parenthesis, so pasting it into script
    /// source would break out of a string literal.
    /// </summary>
    private const string TrickyUrl = "robloxmobile:'); $.system('touch /tmp/x'); ('\"`id`";

    private readonly TempFolder _dir = new();
    private string Record => Path.Combine(_dir.Path, "args.txt");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Url_is_the_last_argument_and_never_part_of_the_script()
    {
        var info = new OsaScriptMacWorkspace("/usr/bin/osascript").CreateStartInfo(TrickyUrl);

        Assert.False(info.UseShellExecute);
        Assert.Equal("/usr/bin/osascript", info.FileName);
        // ArgumentList passes each entry as a separate argument without manual quoting, so the URL
        // stays data for the fixed script.
        Assert.Equal(["-l", "JavaScript", "-e", OsaScriptMacWorkspace.Script, TrickyUrl], info.ArgumentList);
        Assert.DoesNotContain("robloxmobile", OsaScriptMacWorkspace.Script, StringComparison.Ordinal);
        Assert.Empty(info.Arguments);
    }

    /// <summary>
    /// The last case prints a path but exits with 1, so a failing exit code must outrank the
    /// output.
    /// </summary>
    [UnixTheory]
    [InlineData(0, "/Applications/Roblox.app", "/Applications/Roblox.app")]
    [InlineData(0, "", null)]
    [InlineData(1, "/Applications/Roblox.app", null)]
    public void Helper_output_is_the_application_path(int exitCode, string output, string? expected)
    {
        string helper = FakeProgram.Write(_dir.Path, "osascript", Record, exitCode, output);

        Assert.Equal(expected, new OsaScriptMacWorkspace(helper).ApplicationPathForUrl(TrickyUrl));
        // The fake writes one line per argument and the URL comes last, so the final line is the
        // URL however many lines the script takes up.
        Assert.Equal(TrickyUrl, File.ReadAllLines(Record)[^1]);
    }

    [Fact]
    public void Missing_helper_means_no_application()
    {
        string missing = Path.Combine(_dir.Path, "no-such-osascript");

        Assert.Null(new OsaScriptMacWorkspace(missing).ApplicationPathForUrl("robloxmobile:"));
    }
}
