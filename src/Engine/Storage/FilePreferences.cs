using Engine.Logging;
using Engine.Timing;

namespace Engine.Storage;

/// <summary>
/// Preferences kept in one JSON file in a private folder. Reads are served from memory; every change rewrites the
/// whole file through the run's <see cref="StateFileWriter"/>, so after a crash at any moment the file holds either the
/// old or the new contents, and a change returns at once: the file takes the changes in order (a burst of them in
/// fewer writes, the last always written), and <see cref="Flush"/> or <see cref="Dispose"/> waits until the last
/// change is on disk. A file that cannot be understood is set aside and the store starts from defaults
/// (<see cref="StateFileRead"/>).
/// </summary>
public sealed class FilePreferences : IPreferences, IDisposable
{
    private readonly ILog _log;
    private readonly PreferenceValues _values;
    private readonly MainThreadQueue _reports;
    private readonly bool _ownsReports;
    private readonly StateFileWriter _writer;
    private readonly Action<string?> _written;
    // Set when the last save failed, so the next change writes even if its own value is unchanged.
    private volatile bool _unsaved;
    // The last failure's report, told at the next frame boundary or, when the run ends first, as the store closes.
    private volatile FailureReport? _lastFailure;

    /// <param name="folder">The app's private data folder; created if missing.</param>
    /// <param name="log">Receives one line per problem with the file.</param>
    /// <param name="fileName">Name of the file inside <paramref name="folder"/>.</param>
    /// <param name="clock">Time used to name a set-aside file; the system clock when null.</param>
    /// <param name="mainThread">
    /// Where a failed save is reported (its log line and <see cref="SaveFailed"/>) at the next frame boundary. When
    /// null, reports wait for the caller's next change or <see cref="Flush"/>, and are given on its thread.
    /// </param>
    /// <param name="writer">The run's writer of state files; when null the store has one of its own.</param>
    public FilePreferences(string folder, ILog log, string fileName = "settings.json", TimeProvider? clock = null, MainThreadQueue? mainThread = null,
        StateFileWriter? writer = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        _log = log;
        _reports = mainThread ?? new MainThreadQueue();
        _ownsReports = mainThread == null;
        _writer = writer ?? new StateFileWriter(log);
        _written = OnWritten;
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, fileName);

        Directory.CreateDirectory(Folder);
        _values = new StateFileRead("settings", log, _writer, clock).TryRead<PreferenceValues>(FilePath, PreferencesFileFormat.TryParse, "using defaults", out var values)
            ? values
            : new PreferenceValues();
    }

    /// <summary>Absolute path of the folder holding the file.</summary>
    public string Folder { get; }

    /// <summary>Absolute path of the preferences file.</summary>
    public string FilePath { get; }

    /// <summary>Raised on the main thread after each save that failed, with the reason; the log has the full line.</summary>
    public event Action<string>? SaveFailed;

    public int GetInt(string key, int defaultValue) => _values.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue) => _values.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        DeliverReports();
        if (_values.SetInt(key, value) || _unsaved) Save();
    }

    public void SetString(string key, string value)
    {
        DeliverReports();
        if (_values.SetString(key, value) || _unsaved) Save();
    }

    public bool HasKey(string key) => _values.HasKey(key);

    /// <summary>
    /// Waits until every change so far is on disk, or its save has failed (and, with no main-thread queue, reports
    /// that), at most <see cref="StateFileWriter.CloseBound"/>.
    /// </summary>
    public void Flush()
    {
        _writer.FlushPending(StateFileWriter.CloseBound);
        DeliverReports();
    }

    /// <summary>
    /// Waits for the last change to reach the disk: a run that ends loses none. A failure of the last save that no
    /// frame boundary has told yet is told now.
    /// </summary>
    public void Dispose()
    {
        Flush();
        _lastFailure?.Tell();
    }

    // On the caller's thread: the snapshot is taken here, the disk is left to the writer.
    private void Save() => _writer.Save(FilePath, PreferencesFileFormat.Serialize(_values), _written);

    private void DeliverReports()
    {
        if (_ownsReports) _reports.Drain();
    }

    /// <summary>On the writer's thread, after each write.</summary>
    private void OnWritten(string? error)
    {
        // The app keeps running on the in-memory values; the next change tries again.
        _unsaved = error != null;
        if (error == null) return;
        var report = new FailureReport(this, error);
        _lastFailure = report;
        _reports.Post(report.Tell);
    }

    /// <summary>One failed save's line and event, told once, by whichever comes first.</summary>
    private sealed class FailureReport(FilePreferences store, string error)
    {
        private int _told;

        public void Tell()
        {
            if (Interlocked.Exchange(ref _told, 1) != 0) return;
            store._log.Line($"settings: could not save {store.FilePath} ({error}); the change is kept for this session only");
            store.SaveFailed?.Invoke(error);
        }
    }
}
