using System.Globalization;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// Preferences kept in one JSON file in a private folder. Reads are served from memory;
/// every change rewrites the whole file through a flushed temporary file and an atomic rename,
/// so after a crash at any moment the file holds either the old or the new contents.
/// A file that cannot be understood is set aside and the store starts from defaults.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    private const string TempMarker = ".tmp-";

    private readonly ILog _log;
    private readonly TimeProvider _clock;
    private readonly PreferenceValues _values;
    private readonly string _fileName;
    // Set when the last save failed, so the next change writes even if its own value is unchanged.
    private bool _unsaved;

    /// <param name="folder">The app's private data folder; created if missing.</param>
    /// <param name="log">Receives one line per problem with the file.</param>
    /// <param name="fileName">Name of the file inside <paramref name="folder"/>.</param>
    /// <param name="clock">Time used to name a set-aside file; the system clock when null.</param>
    public FilePreferences(string folder, ILog log, string fileName = "settings.json", TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        _log = log;
        _clock = clock ?? TimeProvider.System;
        _fileName = fileName;
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, fileName);

        Directory.CreateDirectory(Folder);
        RemoveLeftoverTemporaryFiles();
        _values = Load();
    }

    /// <summary>Absolute path of the folder holding the file.</summary>
    public string Folder { get; }

    /// <summary>Absolute path of the preferences file.</summary>
    public string FilePath { get; }

    /// <summary>Raised on the caller's thread after each save that failed, with the reason; the log has the full line.</summary>
    public event Action<string>? SaveFailed;

    public int GetInt(string key, int defaultValue) => _values.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue) => _values.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        if (_values.SetInt(key, value) || _unsaved) Save();
    }

    public void SetString(string key, string value)
    {
        if (_values.SetString(key, value) || _unsaved) Save();
    }

    public bool HasKey(string key) => _values.HasKey(key);

    private void Save()
    {
        byte[] bytes = PreferencesFileFormat.Serialize(_values);
        string temp = Path.Combine(Folder, _fileName + TempMarker + Guid.NewGuid().ToString("N"));
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            DirectorySync.Flush(Folder);
            _unsaved = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The app keeps running on the in-memory values; the next change tries again.
            _unsaved = true;
            TryDelete(temp);
            _log.Line($"settings: could not save {FilePath} ({e.Message}); the change is kept for this session only");
            SaveFailed?.Invoke(e.Message);
        }
    }

    private PreferenceValues Load()
    {
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath)) return new PreferenceValues();

        string reason;
        try
        {
            byte[] bytes = File.ReadAllBytes(FilePath);
            if (PreferencesFileFormat.TryParse(bytes, out var values, out reason)) return values;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "could not be read: " + e.Message;
        }

        SetAside(reason);
        return new PreferenceValues();
    }

    private void SetAside(string reason)
    {
        string stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string prefix = FilePath + "." + stamp;
        string target = prefix + ".corrupt";
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = prefix + "-" + n.ToString(CultureInfo.InvariantCulture) + ".corrupt";
        try
        {
            File.Move(FilePath, target, overwrite: false);
            DirectorySync.Flush(Folder);
            _log.Line($"settings: {FilePath} is unreadable ({reason}); moved aside to {target}; using defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Line($"settings: {FilePath} is unreadable ({reason}); could not move it aside ({e.Message}); using defaults");
        }
    }

    private void RemoveLeftoverTemporaryFiles()
    {
        // A temporary file is only ever complete once renamed, so any still here is from a crash.
        foreach (string path in Directory.EnumerateFiles(Folder, _fileName + TempMarker + "*"))
        {
            if (Path.GetFileName(path).StartsWith(_fileName + TempMarker, StringComparison.Ordinal))
                TryDelete(path);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: a stray temporary file is removed at the next start.
        }
    }
}
