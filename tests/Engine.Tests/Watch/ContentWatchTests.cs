using Engine.Scenes;
using Engine.Tests.Support;
using Engine.Watch;
using static Engine.Tests.Support.Json;

namespace Engine.Tests.Watch;

/// <summary>The watch on the manual clock: when checks start, what a rebuild installs, and watching after an error.</summary>
public sealed class ContentWatchTests : IDisposable
{
    private const string Screen = "screens/A.json";
    private readonly ScreenFolder _folder = new();
    private readonly ScriptedChanges _changes = new();
    private readonly Queue<Action> _work = new();
    private readonly TestPlayer _p;
    private readonly ContentWatch _watch;
    private readonly List<string[]> _replaced = new();
    private readonly NoView _view = new();
    /// <summary>Runs inside the check, right after it has read and checked the screens.</summary>
    private Action? _afterRead;

    public ContentWatchTests()
    {
        Write("first");
        _p = new TestPlayer(_folder).Boot("A");
        _p.Frame();
        _watch = new ContentWatch(_p.Player, _changes, Check, _work.Enqueue, _view);
        _watch.FilesReplaced += files => _replaced.Add(files.Order(StringComparer.Ordinal).ToArray());
    }

    public void Dispose()
    {
        _watch.Dispose();
        _folder.Dispose();
    }

    private void Write(string label) => _folder.Objects("A", Obj("Label", $"'text': {{ 'text': '{label}' }}"));

    private string Label => _p.Find("Label").Text!.text;

    private ContentCheckResult Check()
    {
        var library = _p.Player.Scenes.Library;
        var problems = new List<SceneProblem>();
        var screens = new Dictionary<string, SceneDoc>();
        foreach (var name in library.AllNames())
            if (library.TryParse(name, problems) is { } doc) screens[name] = doc;
        _afterRead?.Invoke();
        return problems.Count > 0 ? ContentCheckResult.Failed(problems.Select(x => x.ToString()).ToList()) : ContentCheckResult.Passed(screens);
    }

    /// <summary>Runs frames until a check has been handed to the worker; the time it started.</summary>
    private double RunUntilChecking(int mostFrames = 120)
    {
        for (int i = 0; i < mostFrames && _work.Count == 0; i++) _p.Frame();
        Assert.Single(_work);
        return _p.Clock.Now;
    }

    private void FinishCheck()
    {
        _work.Dequeue()();
        _p.Frames(2);
    }

    [Fact]
    public void A_burst_of_saves_is_checked_once_it_is_quiet()
    {
        double first = _p.Clock.Now;
        foreach (int frames in new[] { 3, 3, 3 })
        {
            _changes.Raise(Screen);
            _p.Frames(frames);
        }
        double last = first + 6 / 60.0;
        double started = RunUntilChecking();
        Assert.InRange(started - last, ContentWatch.QuietSeconds, ContentWatch.QuietSeconds + 1.5 / 60);
        Assert.Equal(1, _watch.Checks);
    }

    [Fact]
    public void A_file_saved_over_and_over_is_checked_after_the_maximum_wait_and_installed_though_it_changed_during_the_check()
    {
        // Saved every 0.1 s, sooner than the content ever goes quiet.
        double first = _p.Clock.Now;
        int n = 0;
        void SaveEvery6Frames(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                if (_p.Player.Time.FrameCount % 6 == 0)
                {
                    Write($"save {++n}");
                    _changes.Raise(Screen);
                }
                _p.Frame();
            }
        }
        while (_work.Count == 0 && _p.Clock.Now - first < 2) SaveEvery6Frames(1);
        Assert.Single(_work);
        Assert.InRange(_p.Clock.Now - first, ContentWatch.MaxWaitSeconds, ContentWatch.MaxWaitSeconds + 1.5 / 60);

        // The saves go on while the check waits on its worker; what it reads then is taken though more came after.
        SaveEvery6Frames(8);
        string checkedLabel = $"save {n}";
        _work.Dequeue()();
        _p.Frames(2);
        Assert.Equal(1, _watch.Rebuilds);
        Assert.Equal(checkedLabel, Label);

        // The saves made meanwhile get their own check, again within the maximum wait.
        SaveEvery6Frames(1);
        Write("last");
        _changes.Raise(Screen);
        RunUntilChecking(mostFrames: 40);
        FinishCheck();
        Assert.Equal(2, _watch.Rebuilds);
        Assert.Equal("last", Label);
        Assert.All(_replaced, files => Assert.Equal([Screen], files));
    }

    [Fact]
    public void What_a_rebuild_installs_is_what_the_check_read_not_a_save_made_after_it()
    {
        Write("checked");
        _changes.Raise(Screen);
        RunUntilChecking();
        // A save lands right after the check's read, before its result reaches the main thread: the screen
        // installed is the one checked; the save is a change of its own, checked next.
        _afterRead = () =>
        {
            File.WriteAllText(Path.Combine(_folder.Content.Screens, "A.json"), "{ \"objects\": [ broken");
            _afterRead = null;
        };
        FinishCheck();
        Assert.Equal(1, _watch.Rebuilds);
        Assert.Equal("checked", Label);
    }

    [Fact]
    public void A_watcher_error_is_logged_and_watching_starts_again_with_every_file_counting_as_changed()
    {
        Assert.Equal(1, _changes.Starts);
        _changes.Fail("the watched folder went away");
        _p.Frame();
        Assert.Equal(2, _changes.Starts);
        Assert.Contains("watch: watching the content folder stopped (the watched folder went away); watching it again", _p.Log.Lines);

        Write("after the error");
        RunUntilChecking();
        FinishCheck();
        Assert.Equal("after the error", Label);
        Assert.Equal([[""]], _replaced);
    }

    [Fact]
    public void Watching_that_cannot_start_again_is_tried_every_second_and_said_once()
    {
        _changes.StartFails = "no such folder";
        _changes.Fail("the watched folder went away");
        _p.Frame();
        Assert.Equal(2, _changes.Starts);
        _p.Frames(3 * 60 + 1);
        Assert.Equal(5, _changes.Starts);
        Assert.Single(_p.Log.Lines, l => l.Contains("cannot be watched again yet (no such folder)", StringComparison.Ordinal));
        Assert.Empty(_work);

        _changes.StartFails = null;
        _p.Frames(60);
        Assert.Equal(6, _changes.Starts);
        Assert.Contains("watch: watching the content folder again", _p.Log.Lines);
        RunUntilChecking();
        FinishCheck();
        Assert.Equal(1, _watch.Rebuilds);
    }

    [Fact]
    public void A_watch_that_fails_as_soon_as_it_is_made_is_started_again_once_a_second_and_said_once()
    {
        const string Message = "the watch failed";
        _changes.Fail(Message);
        _p.Frame();
        Assert.Equal(2, _changes.Starts);
        for (int i = 0; i < 3 * 60; i++)
        {
            _changes.Fail(Message);
            _p.Frame();
        }
        Assert.InRange(_changes.Starts, 4, 5);
        Assert.Single(_p.Log.Lines, l => l.Contains(Message, StringComparison.Ordinal));
    }

    private const string Folder = "/work/content";
    private const string MissingLine = "watch: the content folder /work/content is missing; \"A\" stays as it was until it is back";

    [Fact]
    public void A_content_folder_that_goes_is_said_once_nothing_is_checked_while_it_is_missing_and_every_file_is_checked_when_it_is_back()
    {
        _view.Allowed = true;
        // Deleted whole: its files' deletions are reported, then the folder's own.
        _changes.Raise(Screen);
        _changes.Missing(Folder);
        _changes.Missing(Folder);
        _changes.StartFails = "The directory name /work/content does not exist.";
        _p.Frames(3 * 60);
        Assert.Empty(_work);
        Assert.Equal(0, _watch.Checks);
        Assert.Equal([MissingLine], _p.Log.Lines.Where(l => l.StartsWith("watch:", StringComparison.Ordinal)));
        Assert.Equal(["/work/content: the content folder is missing; every file is checked again when it is back"], _view.Current);
        Assert.True(_watch.HasProblems);
        Assert.Equal("first", Label);
        // Looked for every second meanwhile, in case its return goes unreported.
        Assert.InRange(_changes.Starts, 4, 5);

        // Made again: watched at once, and checked whole.
        _changes.StartFails = null;
        Write("made again");
        _changes.Back();
        _p.Frame();
        Assert.Contains("watch: the content folder /work/content is back; checking every file", _p.Log.Lines);
        RunUntilChecking();
        FinishCheck();
        Assert.Equal("made again", Label);
        Assert.Null(_view.Current);
        Assert.False(_watch.HasProblems);
        Assert.Equal([["", Screen]], _replaced);

        // And it is watched as before: a save is rebuilt, a second going said again.
        Write("saved");
        _changes.Raise(Screen);
        RunUntilChecking();
        FinishCheck();
        Assert.Equal("saved", Label);
        _changes.Missing(Folder);
        _p.Frame();
        Assert.Equal(2, _p.Log.Lines.Count(l => l == MissingLine));
    }

    [Fact]
    public void A_check_made_as_the_folder_went_is_dropped_and_a_return_nobody_reported_is_found_within_a_second()
    {
        _view.Allowed = true;
        _changes.Raise(Screen);
        RunUntilChecking();
        _changes.StartFails = "The directory name /work/content does not exist.";
        _changes.Missing(Folder);
        _p.Frame();
        // What it read of a folder half deleted is neither shown nor logged.
        File.WriteAllText(Path.Combine(_folder.Content.Screens, "A.json"), "{ \"objects\": [ broken");
        FinishCheck();
        Assert.Equal(0, _watch.Rebuilds);
        Assert.Equal(["/work/content: the content folder is missing; every file is checked again when it is back"], _view.Current);

        // Copied back with no report of it (the parent's watch gone with a folder above).
        Write("copied back");
        _changes.StartFails = null;
        _p.Frames(61);
        Assert.Contains("watch: the content folder /work/content is back; checking every file", _p.Log.Lines);
        RunUntilChecking();
        FinishCheck();
        Assert.Equal("copied back", Label);
        Assert.Equal(1, _watch.Rebuilds);
        Assert.Null(_view.Current);
        Assert.DoesNotContain(_p.Log.Lines, l => l.Contains("problem", StringComparison.Ordinal) || l.Contains("cannot be watched", StringComparison.Ordinal));
    }

    /// <summary>Fails the test when problems are shown, unless it allows them; then keeps what is shown.</summary>
    private sealed class NoView : IProblemsView
    {
        public bool Allowed { get; set; }

        public IReadOnlyList<string>? Current { get; private set; }

        public void Show(IReadOnlyList<string> problems)
        {
            if (!Allowed) Assert.Fail("problems shown: " + string.Join("; ", problems));
            Current = problems;
        }

        public void ShowRestartNotes(IReadOnlyList<string> notes) => Current = notes;

        public void Hide() => Current = null;
    }
}
