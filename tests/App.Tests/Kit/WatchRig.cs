using App.Kit;
using App.Tests.Harness;
using App.Tests.Support;
using Engine.Net;
using Engine.UI;
using Engine.Watch;
using Standins.Ui;

namespace App.Tests.Kit;

/// <summary>
/// The app on a copy of its content folder with the watch on: changes are reported by the test, and the
/// checks the watch hands to a worker wait until the test runs them, as a slow disk would make them wait.
/// </summary>
public sealed class WatchRig : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("watch-content-").FullName;

    public WatchRig(string? language = null)
    {
        Changes = new ManualContentChanges(_root);
        Copy(Path.Combine(AppContext.BaseDirectory, "content"), _root);
        App = new AppHarness(contentRoot: _root, language: language);
        App.Http.Respond(App.Settings.ProbeUrl, HttpOutcome.Success, 200, "<html></html>");
        App.Http.Respond(App.Settings.TimeServiceUrl, HttpOutcome.Success, 200, "2026-12-07T10:00:00Z");
        App.Prefs.SetInt("GDPRKEYBEN", 1);
        View = new ProblemsOverlay(App.Player, new DialogKit(App.Player));
        Watch = ContentWatching.Start(App.Player, _root, Changes, Work.Enqueue, View, Titles.Add);
        Watch.FilesReplaced += files => Replaced.Add(files.Order(StringComparer.Ordinal).ToArray());
    }

    public AppHarness App { get; }
    public ManualContentChanges Changes { get; }
    /// <summary>Checks handed to the worker and not yet run.</summary>
    public Queue<Action> Work { get; } = new();
    public ProblemsOverlay View { get; }
    public ContentWatch Watch { get; }
    public List<string[]> Replaced { get; } = new();
    /// <summary>The window titles the watch gave, in order.</summary>
    public List<string> Titles { get; } = new();

    /// <summary>The content folder the app runs on and the watch watches.</summary>
    public string Root => _root;

    public string PathOf(string relative) => Path.Combine(_root, relative);

    /// <summary>Changes a file as an editor saving it would, and reports the change.</summary>
    public void Edit(string relative, Func<string, string> change)
    {
        File.WriteAllText(PathOf(relative), change(File.ReadAllText(PathOf(relative))));
        Changes.Raise(relative);
    }

    /// <summary>Runs frames until the watch has handed a check to the worker; fails after a second.</summary>
    public void RunUntilChecking()
    {
        for (int i = 0; i < 60 && Work.Count == 0; i++) App.Frames(1);
        Assert.True(Work.Count == 1, $"{Work.Count} checks handed to the worker");
    }

    /// <summary>Runs the worker's check, then the frame that takes its result and the one that starts a rebuilt screen.</summary>
    public void FinishCheck()
    {
        Work.Dequeue()();
        App.Frames(2);
    }

    /// <summary>Every text on the screen on show.</summary>
    public IEnumerable<string> Texts()
    {
        var found = new List<string>();
        void Walk(Engine.Scenes.GameObject o)
        {
            if (o.Text is Text t) found.Add(t.text);
            foreach (var c in o.Children) Walk(c);
        }
        foreach (var r in App.Player.Scenes.ActiveScene!.Roots) Walk(r);
        return found;
    }

    public static void Copy(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    public void Dispose()
    {
        Watch.Dispose();
        App.Dispose();
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }
}
