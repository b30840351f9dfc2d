using Engine.Scenes;
using Engine.Services;

namespace Engine.Watch;

/// <summary>
/// The designer's loop: when files of the content folder change, the screen on show is rebuilt from the new
/// files, or, when they fail the check, stays as it was while the problems are shown over it.
/// <para>
/// Editors save in several steps (a temporary file, a rename, two writes in a row), so changes are gathered
/// until none has come for <see cref="QuietSeconds"/> of player time, and a burst gives one check. The check
/// runs on a worker, reading every file it needs, and the screens are parsed there too; its result reaches the
/// main thread through the main-thread queue, at a frame boundary, so no frame waits for the disk. A result
/// overtaken by changes made while the check ran is dropped, and the check runs again once they are quiet.
/// </para>
/// <para>
/// A clean result, on the main thread: the app takes what it read (<see cref="ContentCheckResult.Apply"/>), the
/// pictures and fonts of every file changed since the last rebuild are dropped from the caches
/// (<see cref="FilesReplaced"/>), the screens parsed on the worker replace the parsed ones, any problems shown
/// are taken away, and the screen on show is loaded again at the end of the frame. A load keeps whatever a load
/// keeps: class-wide values and the objects kept across loads. Problems are logged once for each new set.
/// </para>
/// </summary>
public sealed class ContentWatch : IFrameBoundary, IDisposable
{
    /// <summary>How long the content must stay unchanged before it is checked.</summary>
    public const double QuietSeconds = 0.15;

    private readonly Player _player;
    private readonly IContentChangeSource _source;
    private readonly Func<ContentCheckResult> _check;
    private readonly Action<Action> _runInBackground;
    private readonly IProblemsView _view;
    private readonly HashSet<string> _sinceRebuild = new(StringComparer.Ordinal);
    private IReadOnlyList<string> _logged = Array.Empty<string>();
    private bool _dirty;
    private double _quietAt;
    private bool _checking;
    private int _changeCount;

    /// <param name="player">The player whose screen is rebuilt; the watch delivers at its frame boundaries.</param>
    /// <param name="source">Reports changed files, from any thread.</param>
    /// <param name="check">The app's whole check of the content folder; runs on a worker.</param>
    /// <param name="runInBackground">Runs work off the main thread (the thread pool; a test runs it when it likes).</param>
    /// <param name="view">Shows the problems of a change that fails the check.</param>
    public ContentWatch(Player player, IContentChangeSource source, Func<ContentCheckResult> check, Action<Action> runInBackground, IProblemsView view)
    {
        _player = player;
        _source = source;
        _check = check;
        _runInBackground = runInBackground;
        _view = view;
        _source.Changed += path => _player.MainThread.Post(() => OnChanged(path));
        player.AddBoundary(this);
        try
        {
            _source.Start();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or PlatformNotSupportedException)
        {
            // Out of inotify watches, for one: the app runs on as without --watch.
            player.Log.Line($"watch: changes of the content folder cannot be watched ({e.Message}); the screen will not be rebuilt");
        }
    }

    /// <summary>Raised on the main thread before a rebuild: the files (relative to the content folder) whose old contents must not be used again.</summary>
    public event Action<IReadOnlyCollection<string>>? FilesReplaced;

    /// <summary>Whether the last check found problems (shown until a clean check, even when the overlay has been dismissed).</summary>
    public bool HasProblems { get; private set; }

    /// <summary>Rebuilds done so far.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Checks started so far.</summary>
    public int Checks { get; private set; }

    private void OnChanged(string path)
    {
        _sinceRebuild.Add(path);
        _changeCount++;
        _dirty = true;
        _quietAt = _player.Time.Now + QuietSeconds;
    }

    public void OnFrameBoundary(double now)
    {
        if (!_dirty || _checking || now < _quietAt) return;
        _dirty = false;
        _checking = true;
        Checks++;
        int startedAt = _changeCount;
        var library = _player.Scenes.Library;
        _runInBackground(() =>
        {
            var (result, screens) = CheckOffThread(library);
            _player.MainThread.Post(() => OnChecked(result, screens, startedAt));
        });
    }

    private (ContentCheckResult, Dictionary<string, SceneDoc>?) CheckOffThread(SceneLibrary library)
    {
        try
        {
            var result = _check();
            if (!result.IsClean) return (result, null);
            var screens = new Dictionary<string, SceneDoc>(StringComparer.Ordinal);
            var problems = new List<SceneProblem>();
            foreach (var name in library.AllNames())
                if (library.TryParse(name, problems) is { } doc && problems.Count == 0) screens[name] = doc;
            if (problems.Count > 0) return (new ContentCheckResult(problems.Select(p => p.ToString()).ToList()), null);
            return (result, screens);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A check that fails is a problem of its own: the screen stays, and the designer is told why.
            return (new ContentCheckResult(new[] { $"the content check failed: {e.GetType().Name}: {e.Message}" }), null);
        }
    }

    private void OnChecked(ContentCheckResult result, Dictionary<string, SceneDoc>? screens, int startedAt)
    {
        _checking = false;
        // Files changed while the check ran: what it read may be half old, half new; the next check decides.
        if (_changeCount != startedAt) return;
        if (!result.IsClean)
        {
            ShowProblems(result.Problems);
            return;
        }
        result.Apply?.Invoke();
        var replaced = _sinceRebuild.ToArray();
        _sinceRebuild.Clear();
        FilesReplaced?.Invoke(replaced);
        _player.Scenes.Library.ReplaceParsed(screens!);
        if (HasProblems) _view.Hide();
        HasProblems = false;
        _logged = Array.Empty<string>();
        string screen = _player.Scenes.ActiveSceneName;
        Rebuilds++;
        _player.Log.Line($"watch: rebuilding \"{screen}\" after changes to {Describe(replaced)}");
        _player.Scenes.LoadScene(screen);
    }

    private void ShowProblems(IReadOnlyList<string> problems)
    {
        HasProblems = true;
        _view.Show(problems);
        if (problems.SequenceEqual(_logged)) return;
        _logged = problems;
        _player.Log.Line($"watch: the changed content has {problems.Count} problem(s); \"{_player.Scenes.ActiveSceneName}\" stays as it was");
        foreach (var p in problems) _player.Log.Line(p);
    }

    private static string Describe(IEnumerable<string> changed)
    {
        var files = changed.Order(StringComparer.Ordinal).ToArray();
        const int Named = 3;
        string named = string.Join(", ", files.Take(Named).Select(f => f.Length == 0 ? "(every file)" : f));
        return files.Length > Named ? $"{named} and {files.Length - Named} more" : named;
    }

    public void Dispose() => _source.Dispose();
}
