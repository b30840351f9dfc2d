using BenchmarkDotNet.Attributes;
using Engine.ContentFiles;
using Engine.Scenes;

namespace Engine.Bench;

/// <summary>
/// Loading a screen of 200 objects: the first time (file parsed, then built) and again (built from the
/// parsed file the library keeps, as when a screen reloads itself), with every component created and woken.
/// </summary>
[MemoryDiagnoser]
public class ScreenLoadBench
{
    private string _root = "";
    private BenchPlayer _player = null!;
    private SceneLibrary _library = null!;
    private SceneBuilder _builder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = BenchScreens.CreateContent();
        _player = new BenchPlayer(_root);
        _player.Player.Boot(BenchScreens.Running);
        _player.Host.RunFrame();
        var content = new ContentPaths(_root);
        _library = new SceneLibrary(content.Screens);
        _builder = new SceneBuilder(name => name == nameof(BenchCard) ? typeof(BenchCard) : null, content);
        Reload();
        if (CountObjects(_player.Player.Scenes.ActiveScene!) != BenchScreens.BigObjects)
            throw new InvalidOperationException("the generated screen does not hold the objects it should");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, recursive: true);

    /// <summary>The request and the frame at whose end the screen on show is replaced by the 200-object one.</summary>
    [Benchmark]
    public int Reload()
    {
        _player.Player.Scenes.LoadScene(BenchScreens.Big);
        _player.Host.RunFrame();
        return _player.Player.Scenes.LiveComponents.Count;
    }

    /// <summary>Reading, parsing and building the file from scratch, as the first load and the check do.</summary>
    [Benchmark]
    public int ParseAndBuild()
    {
        var problems = new List<SceneProblem>();
        var doc = _library.TryParse(BenchScreens.Big, problems)!;
        var scene = _builder.Build(doc, BenchScreens.Big, problems, null);
        if (problems.Count > 0) throw new InvalidOperationException(problems[0].ToString());
        return scene.Roots.Count;
    }

    private static int CountObjects(Scene scene)
    {
        int n = 0;
        void Walk(GameObject o) { n++; foreach (var c in o.Children) Walk(c); }
        foreach (var r in scene.Roots) Walk(r);
        return n;
    }
}
