namespace Engine.Watch;

/// <summary>
/// Changes of the content folder as the OS reports them (inotify, FSEvents, ReadDirectoryChangesW). Editors'
/// own files (hidden files, backups ending in '~', swap and temporary files) are left out: they change while
/// the designer types, and the screen only needs rebuilding when a real file has been saved.
/// </summary>
public sealed class FileSystemContentChanges : IContentChangeSource
{
    private readonly string _root;
    private FileSystemWatcher? _watcher;

    public FileSystemContentChanges(string contentRoot) => _root = Path.GetFullPath(contentRoot);

    public event Action<string>? Changed;

    public event Action<string>? Failed;

    public void Start()
    {
        // After an error the old watch reports nothing more: it is dropped and a new one made.
        _watcher?.Dispose();
        _watcher = null;
        var w = new FileSystemWatcher(_root)
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.DirectoryName | NotifyFilters.LastWrite | NotifyFilters.Size,
        };
        w.Changed += (_, e) => Report(e.FullPath);
        w.Created += (_, e) => Report(e.FullPath);
        w.Deleted += (_, e) => Report(e.FullPath);
        w.Renamed += (_, e) =>
        {
            Report(e.OldFullPath);
            Report(e.FullPath);
        };
        w.Error += (_, e) => OnError(e.GetException());
        try
        {
            w.EnableRaisingEvents = true;
        }
        catch
        {
            w.Dispose();
            throw;
        }
        _watcher = w;
    }

    private void OnError(Exception e)
    {
        // Too many changes at once for the OS's buffer: some were lost, so every file counts as changed; the
        // watch goes on. Any other error ends it.
        if (e is InternalBufferOverflowException) Changed?.Invoke("");
        else Failed?.Invoke(e.Message);
    }

    private void Report(string fullPath)
    {
        string relative = Path.GetRelativePath(_root, fullPath).Replace('\\', '/');
        if (IsEditorFile(Path.GetFileName(relative))) return;
        Changed?.Invoke(relative);
    }

    /// <summary>Whether a file of this name is an editor's scratch file rather than content.</summary>
    public static bool IsEditorFile(string name) =>
        name.Length == 0 || name[0] == '.' || name[^1] == '~' || name == "4913"
        || name.EndsWith(".swp", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".swx", StringComparison.OrdinalIgnoreCase)
        || name.EndsWith(".tmp", StringComparison.OrdinalIgnoreCase)
        || name.EndsWith("___jb_tmp___", StringComparison.Ordinal) || name.EndsWith("___jb_old___", StringComparison.Ordinal);

    public void Dispose()
    {
        _watcher?.Dispose();
        _watcher = null;
    }
}
