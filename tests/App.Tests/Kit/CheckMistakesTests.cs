using App.Kit;

namespace App.Tests.Kit;

/// <summary>
/// What check says of a content folder with a dozen mistakes a new maker makes (CheckMistakes/content, laid over a
/// copy of the shipped content): exactly the lines of CheckMistakes/expected.txt, one for each mistake, each with its
/// file from the content folder, its line and column, what was found and what was meant.
/// </summary>
public sealed class CheckMistakesTests : IDisposable
{
    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Kit", "CheckMistakes");

    private readonly string _root = Directory.CreateTempSubdirectory("check-mistakes-").FullName;

    public CheckMistakesTests()
    {
        Copy(Path.Combine(AppContext.BaseDirectory, "content"), _root);
        Copy(Path.Combine(Fixture, "content"), _root);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static void Copy(string from, string to)
    {
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, f));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(f, target, overwrite: true);
        }
    }

    [Fact]
    public void Each_mistake_is_the_expected_line()
    {
        var expected = File.ReadAllLines(Path.Combine(Fixture, "expected.txt")).Where(l => l.Length > 0);
        Assert.Equal(expected, AppChecker.Run(_root));
    }

    [Fact]
    public void The_watch_overlay_shows_the_lines_check_gives()
    {
        using var rig = new WatchRig();
        rig.App.Start("Loading");
        rig.App.Frames(2);
        Copy(Path.Combine(Fixture, "content"), rig.Root);
        rig.Changes.Raise("screens/Typos.json");
        rig.RunUntilChecking();
        rig.FinishCheck();

        var bodies = rig.View.Current!.Parts.Bodies.Select(b => b.text).ToList();
        var expected = File.ReadAllLines(Path.Combine(Fixture, "expected.txt")).Where(l => l.Length > 0);
        Assert.Equal(expected.Take(Standins.Ui.ProblemsOverlay.MostShown), bodies.Skip(1).Take(Standins.Ui.ProblemsOverlay.MostShown));
    }
}
