using Engine.Services;

namespace Engine.Watch;

/// <summary>
/// The designer's loop: when files of the content folder change, the screen on show is rebuilt from the new
/// files, or, when they fail the check, stays as it was while the problems are shown over it.
/// <para>
/// Editors save in several steps (a temporary file, a rename, two writes in a row), so changes are gathered
/// until none has come for <see cref="QuietSeconds"/> of player time, and a burst gives one check; but a file
/// written again and again never goes quiet, so a check starts at the latest <see cref="MaxWaitSeconds"/> after
/// the first change it is to see. The check runs on a worker, reading every file it needs once, and hands back
/// the screens it parsed from that read: what is installed is what was checked. Its result reaches the main
/// thread through the main-thread queue, at a frame boundary, so no frame waits for the disk. A result overtaken
/// by changes made while the check ran is dropped, and the check runs again once they are quiet; unless the
/// changes it saw have waited <see cref="MaxWaitSeconds"/> already: then it is taken, sound as it stands (each
/// file as checked), and the later changes are checked next.
/// </para>
/// <para>
/// A clean result, on the main thread: the app takes what it read (<see cref="ContentCheckResult.Apply"/>), the
/// pictures and fonts of every file changed since the last rebuild are dropped from the caches
/// (<see cref="FilesReplaced"/>), the screens the check parsed replace the parsed ones, any problems shown
/// are taken away (or replaced by the result's notes of what only a restart takes), and the screen on show is
/// loaded again at the end of the frame. A load keeps whatever a load keeps: class-wide values and the objects
/// kept across loads. Problems and notes are logged once for each new set.
/// </para>
/// <para>
/// When watching stops on an error it is said in the log and watching starts again (every
/// <see cref="RestartSeconds"/> while that fails); as changes may have been missed meanwhile, every file then
/// counts as changed.
/// </para>
/// <para>
/// When the content folder itself goes (deleted, or renamed away, as a checkout or a copy over it does), it is
/// said once in the log and over the screen, which stays; nothing is checked while it is missing. It is looked
/// for again when a folder of its name appears, and every <see cref="RestartSeconds"/> besides; once it is back,
/// watching starts again on it, and every file counts as changed.
/// </para>
/// </summary>
public sealed class ContentWatch : IFrameBoundary, IDisposable
{
    /// <summary>How long the content must stay unchanged before it is checked.</summary>
    public const double QuietSeconds = 0.15;

    /// <summary>The longest a change waits for a check to start while more changes keep coming.</summary>
    public const double MaxWaitSeconds = 0.5;

    /// <summary>How often watching is tried again after it stopped on an error and could not be started.</summary>
    public const double RestartSeconds = 1;

    private readonly Player _player;
    private readonly IContentChangeSource _source;
    private readonly Func<ContentCheckResult> _check;
    private readonly Action<Action> _runInBackground;
    private readonly IProblemsView _view;
    // Each file changed since the last rebuild, with the number of its latest change.
    private readonly Dictionary<string, int> _sinceRebuild = new(StringComparer.Ordinal);
    private IReadOnlyList<string> _logged = Array.Empty<string>();
    private IReadOnlyList<string> _notesLogged = Array.Empty<string>();
    private bool _notesShown;
    private bool _dirty;
    private double _quietAt;
    private double _dueAt;
    private bool _checking;
    private int _changeCount;
    // When the oldest change no check has answered for was made; and the first made while the check runs.
    private double? _waitingSince;
    private double? _changedWhileChecking;
    private double? _restartAt;
    private double? _restartedAt;
    private string? _restartProblem;
    private string? _lastFailure;
    // The content folder while it is missing; null while it is there. And how many times it went missing.
    private string? _missing;
    private int _wentMissing;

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
        _source.Failed += message => _player.MainThread.Post(() => OnFailed(message));
        _source.FolderMissing += folder => _player.MainThread.Post(() => OnFolderMissing(folder));
        _source.FolderBack += () => _player.MainThread.Post(OnFolderBack);
        player.AddBoundary(this);
        if (TryStart() is { } problem)
        {
            // Out of inotify watches, for one: the app runs on as without --watch.
            player.Log.Line($"watch: changes of the content folder cannot be watched ({problem}); the screen will not be rebuilt");
        }
    }

    /// <summary>Raised on the main thread before a rebuild: the files (relative to the content folder) whose old contents must not be used again.</summary>
    public event Action<IReadOnlyCollection<string>>? FilesReplaced;

    /// <summary>Whether the last check found problems, or the content folder is missing (shown until a clean check, even when the overlay has been dismissed).</summary>
    public bool HasProblems { get; private set; }

    /// <summary>Rebuilds done so far.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Checks started so far.</summary>
    public int Checks { get; private set; }

    private string? TryStart()
    {
        try
        {
            _source.Start();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or PlatformNotSupportedException)
        {
            return e.Message;
        }
    }

    private void OnChanged(string path)
    {
        // What is reported of a folder that went away is not the content's; all of it counts once it is back.
        if (_missing != null) return;
        double now = _player.Time.Now;
        _sinceRebuild[path] = ++_changeCount;
        if (!_dirty) _dueAt = now + MaxWaitSeconds;
        _dirty = true;
        _quietAt = now + QuietSeconds;
        _waitingSince ??= now;
        if (_checking) _changedWhileChecking ??= now;
    }

    private void OnFailed(string message)
    {
        if (_missing != null) return;
        double now = _player.Time.Now;
        // A watch that fails again as soon as it is made is started again once a second, and said once.
        bool again = _restartAt != null || (_restartedAt is { } at && now - at < RestartSeconds);
        if (!again || message != _lastFailure) _player.Log.Line($"watch: watching the content folder stopped ({message}); watching it again");
        _lastFailure = message;
        if (_restartAt != null) return;
        if (again) _restartAt = now + RestartSeconds;
        else Restart();
    }

    private void OnFolderMissing(string folder)
    {
        if (_missing != null) return;
        _missing = folder;
        _wentMissing++;
        _player.Log.Line($"watch: the content folder {folder} is missing; \"{_player.Scenes.ActiveSceneName}\" stays as it was until it is back");
        HasProblems = true;
        _view.Show([$"{folder}: the content folder is missing; every file is checked again when it is back"]);
        // Problems found once it is back are logged, though the same were logged before it went.
        _logged = Array.Empty<string>();
        // Looked for at once (it may be back already) and then every second, should its return go unreported.
        _restartAt = _player.Time.Now;
    }

    private void OnFolderBack()
    {
        if (_missing != null) Restart();
    }

    private void Restart()
    {
        if (TryStart() is { } problem)
        {
            // While the folder is missing, a start that fails is what is expected: it has been said already.
            if (_missing == null && problem != _restartProblem)
                _player.Log.Line($"watch: the content folder cannot be watched again yet ({problem}); trying every {RestartSeconds:0.#} s");
            if (_missing == null) _restartProblem = problem;
            _restartAt = _player.Time.Now + RestartSeconds;
            return;
        }
        if (_missing != null) _player.Log.Line($"watch: the content folder {_missing} is back; checking every file");
        else if (_restartProblem != null) _player.Log.Line("watch: watching the content folder again");
        _missing = null;
        _restartProblem = null;
        _restartAt = null;
        _restartedAt = _player.Time.Now;
        // What changed while nothing watched is not known: every file counts as changed.
        OnChanged("");
    }

    public void OnFrameBoundary(double now)
    {
        if (_restartAt is { } at && now >= at) Restart();
        if (_missing != null || !_dirty || _checking || (now < _quietAt && now < _dueAt)) return;
        _dirty = false;
        _checking = true;
        _changedWhileChecking = null;
        Checks++;
        int startedAt = _changeCount, wentMissing = _wentMissing;
        _runInBackground(() =>
        {
            var result = CheckOffThread();
            _player.MainThread.Post(() => OnChecked(result, startedAt, wentMissing));
        });
    }

    /// <summary>A restart of the watch, or the check of changes once they are quiet or have waited long enough.</summary>
    public double NextDueAt => Math.Min(_restartAt ?? double.PositiveInfinity, _dirty && !_checking ? Math.Min(_quietAt, _dueAt) : double.PositiveInfinity);

    private ContentCheckResult CheckOffThread()
    {
        try
        {
            var result = _check();
            if (result.IsClean && result.Screens == null) return ContentCheckResult.Failed(["the content check gave no screens"]);
            return result;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A check that fails is a problem of its own: the screen stays, and the designer is told why.
            return ContentCheckResult.Failed([$"the content check failed: {e.GetType().Name}: {e.Message}"]);
        }
    }

    private void OnChecked(ContentCheckResult result, int startedAt, int wentMissing)
    {
        _checking = false;
        // A check of a folder that went away meanwhile says nothing of the content: the one made once it is back does.
        if (wentMissing != _wentMissing) return;
        bool overtaken = _changeCount != startedAt;
        // Files changed while the check ran: the next check sees them. Its result is still taken when what it saw
        // has waited long enough, or a file saved over and over would never be checked.
        if (overtaken && _waitingSince is { } since && _player.Time.Now - since < MaxWaitSeconds) return;
        _waitingSince = overtaken ? _changedWhileChecking : null;
        if (!result.IsClean)
        {
            ShowProblems(result.Problems);
            return;
        }
        result.Apply?.Invoke();
        var replaced = _sinceRebuild.Keys.ToArray();
        // Changed again after the check read them: their new contents must be dropped from the caches at the next rebuild too.
        foreach (var (path, change) in _sinceRebuild.ToArray())
            if (change <= startedAt) _sinceRebuild.Remove(path);
        FilesReplaced?.Invoke(replaced);
        _player.Scenes.Library.ReplaceParsed(result.Screens!);
        if (result.Notes.Count > 0) ShowNotes(result.Notes);
        else if (HasProblems || _notesShown) _view.Hide();
        _notesShown = result.Notes.Count > 0;
        HasProblems = false;
        _logged = Array.Empty<string>();
        string screen = _player.Scenes.ActiveSceneName;
        Rebuilds++;
        _player.Log.Line($"watch: rebuilding \"{screen}\" after changes to {Describe(replaced)}");
        _player.Scenes.LoadScene(screen);
    }

    private void ShowNotes(IReadOnlyList<string> notes)
    {
        _view.ShowRestartNotes(notes);
        if (notes.SequenceEqual(_notesLogged)) return;
        _notesLogged = notes;
        foreach (var n in notes) _player.Log.Line($"watch: {n}");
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
