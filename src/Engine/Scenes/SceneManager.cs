using Engine.Logging;

namespace Engine.Scenes;

/// <summary>
/// Loads screens by name and keeps the live object tree. Changes to the tree are buffered and applied at
/// the end of the frame, in this order: objects marked for removal are removed (disabled, destroyed, their
/// sequences and delayed runs stopped), then a requested screen load replaces the current screen: the new
/// screen is built, the old screen's components are all disabled and then all destroyed (each pass in tree
/// order), the new screen's components get Awake in tree order and then OnEnable, and objects removed
/// during those calls are removed at once. A screen file that cannot be built is logged and the current
/// screen stays.
/// </summary>
public sealed class SceneManager
{
    private readonly Player _player;
    private readonly SceneLibrary _library;
    private readonly SceneBuilder _builder;
    private readonly ILog _log;
    private readonly List<GameObject> _persistent = new();
    private readonly List<Component> _live = new();
    private readonly List<Component> _toStart = new();
    private string? _pendingLoad;
    private bool _pendingRemovals;

    internal SceneManager(Player player, SceneLibrary library, SceneBuilder builder, ILog log)
    {
        _player = player;
        _library = library;
        _builder = builder;
        _log = log;
    }

    /// <summary>The screen on show; null before the first load.</summary>
    public Scene? ActiveScene { get; private set; }
    public string ActiveSceneName => ActiveScene?.Name ?? "";
    /// <summary>Root objects kept across loads, in the order they were kept.</summary>
    public IReadOnlyList<GameObject> PersistentRoots => _persistent;
    /// <summary>Live components in creation order.</summary>
    public IReadOnlyList<Component> LiveComponents => _live;
    public string? PendingLoad => _pendingLoad;
    /// <summary>Objects are marked for removal at the end of this frame.</summary>
    public bool HasPendingRemovals => _pendingRemovals;

    /// <summary>A component that can start is waiting for the next frame to start it.</summary>
    public bool HasComponentsToStart
    {
        get
        {
            for (int i = 0; i < _toStart.Count; i++)
            {
                var c = _toStart[i];
                if (!c.Started && !c.Destroyed && c.Enabled && ((Timing.ISchedulerOwner)c).CanResume) return true;
            }
            return false;
        }
    }
    public SceneLibrary Library => _library;

    /// <summary>Raised after a screen has been instantiated (its Awake and OnEnable calls done, objects removed in them gone).</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Requests a screen by name, effective at the end of this frame; also for the screen already up.
    /// A later request in the same frame replaces this one. An unknown name logs one line and changes nothing.
    /// </summary>
    public void LoadScene(string name)
    {
        if (!_library.Exists(name))
        {
            _log.Line($"screen \"{name}\" does not exist; staying on \"{ActiveSceneName}\"");
            return;
        }
        _pendingLoad = name;
        if (ActiveScene != null)
            foreach (var r in ActiveScene.RootList) SetUnloading(r, true);
    }

    private static void SetUnloading(GameObject o, bool value)
    {
        o.Unloading = value;
        foreach (var c in o.Children) SetUnloading(c, value);
    }

    /// <summary>Keeps the root object of <paramref name="obj"/> (with its children) across screen loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj;
        while (root.Parent != null) root = root.Parent;
        if (root.Persistent) return;
        root.Persistent = true;
        ActiveScene?.RootList.Remove(root);
        SetUnloading(root, false);
        _persistent.Add(root);
    }

    /// <summary>Removes the object and its children at the end of the current frame.</summary>
    public void Destroy(GameObject obj)
    {
        MarkPending(obj);
        _pendingRemovals = true;
    }

    private static void MarkPending(GameObject o)
    {
        o.PendingRemoval = true;
        foreach (var c in o.Children) MarkPending(c);
    }

    /// <summary>Immediately loads the first screen (before the first frame).</summary>
    public void LoadFirst(string name)
    {
        if (!_library.Exists(name)) throw new InvalidOperationException($"screen \"{name}\" does not exist");
        _pendingLoad = name;
        ApplyEndOfFrame();
    }

    internal void StartAndUpdate()
    {
        // Components enabled since the last frame start first, in the order they were enabled.
        for (int i = 0; i < _toStart.Count; i++)
        {
            var c = _toStart[i];
            if (c.Started || !c.Enabled || !((Timing.ISchedulerOwner)c).CanResume) continue;
            c.Started = true;
            Guard(c, "Start", static c => c.Start());
        }
        int w = 0;
        for (int i = 0; i < _toStart.Count; i++)
        {
            var c = _toStart[i];
            if (!c.Started && !c.Destroyed) _toStart[w++] = c;
            else c.QueuedToStart = false;
        }
        _toStart.RemoveRange(w, _toStart.Count - w);

        int n = _live.Count;
        for (int i = 0; i < n && i < _live.Count; i++)
        {
            var c = _live[i];
            if (!c.Enabled || !c.Started || !UpdateDetector.HasUpdate(c.GetType())) continue;
            if (!((Timing.ISchedulerOwner)c).CanResume) continue;
            Guard(c, "Update", static c => c.Update());
        }
    }

    internal void DeliverFocus(bool focus)
    {
        int n = _live.Count;
        for (int i = 0; i < n && i < _live.Count; i++)
        {
            var c = _live[i];
            // Components on their way out (an unloading screen, an object being removed) hear nothing more.
            if (!c.Enabled || !((Timing.ISchedulerOwner)c).CanResume) continue;
            Guard(c, "OnApplicationFocus", focus ? static c => c.OnApplicationFocus(true) : static c => c.OnApplicationFocus(false));
        }
    }

    internal void ApplyEndOfFrame()
    {
        ApplyRemovals();
        if (_pendingLoad == null) return;
        string name = _pendingLoad;
        _pendingLoad = null;

        // The new screen is built before the old one goes, so a broken file leaves the screen on show running.
        Scene scene;
        try { scene = _builder.Build(_library.Get(name), name); }
        catch (SceneFileException e) when (ActiveScene != null)
        {
            _log.Line($"screen \"{name}\" cannot be loaded; staying on \"{ActiveSceneName}\"");
            foreach (var p in e.Problems) _log.Line(p.ToString());
            foreach (var r in ActiveScene.RootList) SetUnloading(r, false);
            return;
        }

        if (ActiveScene != null)
        {
            var outgoing = new List<Component>();
            foreach (var r in ActiveScene.RootList) Collect(r, outgoing);
            Teardown(outgoing);
            foreach (var r in ActiveScene.RootList) Detach(r);
        }
        CompactLive();
        ActiveScene = scene;
        foreach (var r in scene.RootList) Attach(r);
        AwakeAndEnable(scene);
        // An object removed during its own Awake (a duplicate of one kept across loads) goes before any frame sees it.
        ApplyRemovals();
        SceneLoaded?.Invoke(scene);
    }

    private void ApplyRemovals()
    {
        if (!_pendingRemovals) return;
        _pendingRemovals = false;
        if (ActiveScene != null) RemoveMarked(ActiveScene.RootList);
        RemoveMarked(_persistent);
        CompactLive();
    }

    private void RemoveMarked(List<GameObject> roots)
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var r = roots[i];
            if (r.PendingRemoval) { TeardownObject(r); roots.RemoveAt(i); }
            else RemoveMarkedChildren(r);
        }
    }

    private void RemoveMarkedChildren(GameObject o)
    {
        for (int i = o.ChildCount - 1; i >= 0; i--)
        {
            var c = o.GetChild(i);
            if (c.PendingRemoval) { TeardownObject(c); o.RemoveChild(c); }
            else RemoveMarkedChildren(c);
        }
    }

    private void TeardownObject(GameObject o)
    {
        var comps = new List<Component>();
        Collect(o, comps);
        Teardown(comps);
        Detach(o);
    }

    private void Attach(GameObject o)
    {
        o.Manager = this;
        foreach (var c in o.Children) Attach(c);
    }

    private static void Detach(GameObject o)
    {
        o.Manager = null;
        foreach (var c in o.Children) Detach(c);
    }

    private void AwakeAndEnable(Scene scene)
    {
        var created = new List<Component>();
        foreach (var r in scene.RootList) Collect(r, created);
        foreach (var c in created)
        {
            c.Player = _player;
            _live.Add(c);
        }
        foreach (var c in created)
        {
            if (c.Awoken || c.Destroyed) continue;
            c.Awoken = true;
            Guard(c, "Awake", static c => c.Awake());
        }
        foreach (var c in created)
            if (!c.Destroyed && !c.GameObject.PendingRemoval && c.GameObject.ActiveInHierarchy) Enable(c);
    }

    private static void Collect(GameObject o, List<Component> into)
    {
        into.AddRange(o.Components);
        foreach (var c in o.Children) Collect(c, into);
    }

    private void Enable(Component c)
    {
        if (c.Enabled || c.Destroyed) return;
        c.Enabled = true;
        Guard(c, "OnEnable", static c => c.OnEnable());
        if (!c.Started && !c.QueuedToStart)
        {
            c.QueuedToStart = true;
            _toStart.Add(c);
        }
    }

    private void Disable(Component c)
    {
        if (!c.Enabled) return;
        c.Enabled = false;
        _player.Scheduler.StopCoroutines(c);
        Guard(c, "OnDisable", static c => c.OnDisable());
    }

    internal void OnActiveChanged(GameObject obj, bool nowActive)
    {
        Walk(obj, nowActive);

        void Walk(GameObject o, bool active)
        {
            if (o != obj && !o.ActiveSelf) return;
            foreach (var c in o.Components)
                if (c.Awoken && !c.Destroyed) { if (active) Enable(c); else Disable(c); }
            foreach (var ch in o.Children) Walk(ch, active);
        }
    }

    /// <summary>Every component is disabled first, in tree order, then every one is destroyed, in tree order.</summary>
    private void Teardown(List<Component> comps)
    {
        foreach (var c in comps) Disable(c);
        foreach (var c in comps)
        {
            if (c.Destroyed) continue;
            c.Destroyed = true;
            _player.Scheduler.StopAll(c);
            Guard(c, "OnDestroy", static c => c.OnDestroy());
            // Whatever OnDisable or OnDestroy scheduled could never run; drop it.
            _player.Scheduler.StopAll(c);
        }
    }

    private void CompactLive()
    {
        int w = 0;
        for (int i = 0; i < _live.Count; i++)
            if (!_live[i].Destroyed) _live[w++] = _live[i];
        _live.RemoveRange(w, _live.Count - w);
    }

    private void Guard(Component c, string step, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            var inner = e is System.Reflection.TargetInvocationException t && t.InnerException != null ? t.InnerException : e;
            _log.Line($"error in {c.GetType().Name}.{step}: {inner.GetType().Name}: {inner.Message}");
        }
    }

    /// <summary>Finds the live component of a type: the active screen's first, then objects kept across loads.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var c in _live)
            if (c is T t && !c.GameObject.Persistent && !c.Destroyed) return t;
        foreach (var c in _live)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }
}
