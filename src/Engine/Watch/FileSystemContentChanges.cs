namespace Engine.Watch;

/// <summary>
/// Changes of the content folder as the OS reports them (inotify, FSEvents, ReadDirectoryChangesW). Editors'
/// own files (hidden files, backups ending in '~', swap and temporary files) are left out: they change while
/// the designer types, and the screen only needs rebuilding when a real file has been saved.
/// <para>
/// A watch follows the folder it was made on, and says nothing when that folder itself is deleted or renamed:
/// a folder made again under the name is another one, never watched. So the folder that holds the content
/// folder is watched too, for that one name alone, to tell when it goes and when it is back.
/// </para>
/// </summary>
public sealed class FileSystemContentChanges : IContentChangeSource
{
    private readonly string _root;
    private readonly string? _parent;
    private readonly string _name;
    private FileSystemWatcher? _watcher;
    private FileSystemWatcher? _parentWatcher;

    public FileSystemContentChanges(string contentRoot)
    {
        _root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot));
        _parent = Path.GetDirectoryName(_root);
        _name = Path.GetFileName(_root);
    }

    public event Action<string>? Changed;

    public event Action<string>? Failed;

    public event Action<string>? FolderMissing;

    public event Action? FolderBack;

    public void Start()
    {
        // After an error the old watch reports nothing more: it is dropped and a new one made.
        _watcher?.Dispose();
        _watcher = null;
        try
        {
            _watcher = WatchContent();
        }
        catch
        {
            // The parent's watch is kept while the content folder is missing, to tell when it is back.
            _parentWatcher ??= WatchParent();
            throw;
        }
        // The parent's watch may be one of a folder that has since gone too: it is made anew on the parent there
        // now, before the old one goes, so that no moment is left unwatched.
        var old = _parentWatcher;
        _parentWatcher = WatchParent();
        old?.Dispose();
    }

    private FileSystemWatcher WatchContent()
    {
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
        return w;
    }

    /// <summary>A watch of the content folder's parent for the content folder's name; null where it cannot be made (the watch of the content goes on without it).</summary>
    private FileSystemWatcher? WatchParent()
    {
        if (_parent == null || _name.Length == 0) return null;
        FileSystemWatcher? w = null;
        try
        {
            w = new FileSystemWatcher(_parent) { IncludeSubdirectories = false, NotifyFilter = NotifyFilters.DirectoryName, Filter = _name };
            w.Deleted += (_, e) => OnParentEntry(e.Name, gone: true);
            w.Created += (_, e) => OnParentEntry(e.Name, gone: false);
            w.Renamed += (_, e) =>
            {
                OnParentEntry(e.OldName, gone: true);
                OnParentEntry(e.Name, gone: false);
            };
            // Some reports lost: whether the folder is there is asked of the file system instead.
            w.Error += (_, _) => OnParentEntry(_name, gone: !Directory.Exists(_root));
            w.EnableRaisingEvents = true;
            return w;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or PlatformNotSupportedException)
        {
            w?.Dispose();
            return null;
        }
    }

    private void OnParentEntry(string? name, bool gone)
    {
        if (!string.Equals(name, _name, StringComparison.Ordinal)) return;
        if (gone) FolderMissing?.Invoke(_root);
        else FolderBack?.Invoke();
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
        _parentWatcher?.Dispose();
        _parentWatcher = null;
    }
}
