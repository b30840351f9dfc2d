using System.Collections.Concurrent;
using Engine.Accessibility;
using Engine.Logging;
using Engine.Timing;
using Tmds.DBus.Protocol;

namespace AtSpi;

/// <summary>
/// Puts the app on the desktop's accessibility bus as AT-SPI2 has toolkits do: it asks the session bus for the
/// accessibility bus, connects to it, embeds its root in the registry's desktop and serves the tree's objects from
/// the last snapshot the main thread handed it, on the connection's own thread. A client's "click" waits in a queue
/// the main thread reads at a frame boundary. Without a session bus, or one with no accessibility bus, it stays
/// silent and does nothing; a fault after that is one log line, and the app goes on without it.
/// </summary>
public sealed class AtSpiAdapter : IAccessibilityAdapter, IDisposable
{
    /// <summary>Clicks waiting at most; a client asking for more before the frames take them is refused.</summary>
    public const int MaxQueuedClicks = 64;
    /// <summary>How long a client's first call waits for the main thread's first snapshot.</summary>
    private static readonly TimeSpan FirstSnapshotWait = TimeSpan.FromSeconds(2);

    private readonly ConcurrentQueue<int> _clicks = new();
    private readonly TaskCompletionSource _firstSnapshot = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly ILog _log;
    private readonly MainThreadQueue _mainThread;
    private readonly CancellationTokenSource _stop = new();
    private volatile AccessibleSnapshot? _snapshot;
    private volatile bool _hasClient;
    private volatile bool _logged;
    private DBusConnection? _bus;
    private AtSpiEvents? _events;

    private AtSpiAdapter(ILog log, MainThreadQueue mainThread)
    {
        _log = log;
        _mainThread = mainThread;
    }

    /// <summary>Our name on the accessibility bus, once connected.</summary>
    internal string BusName { get; private set; } = "";
    /// <summary>The registry's desktop, the parent of our root; the null object until the registry answers.</summary>
    internal (string Bus, string Path) Desktop { get; private set; } = ("", AtSpiNames.NullPath);
    /// <summary>The id the registry gives the application.</summary>
    internal int ApplicationId { get; set; }

    /// <summary>True once connected and embedded: whether the adapter reached a bus at all.</summary>
    public bool IsConnected { get; private set; }

    public bool HasClient => _hasClient;

    /// <summary>
    /// Starts connecting on a worker; null, at once and without a word, when the process has no session bus. The log is
    /// written on the main thread.
    /// </summary>
    public static AtSpiAdapter? Start(ILog log, MainThreadQueue mainThread)
    {
        if (string.IsNullOrEmpty(DBusAddress.Session)) return null;
        var adapter = new AtSpiAdapter(log, mainThread);
        _ = Task.Run(adapter.ConnectAsync);
        return adapter;
    }

    /// <summary>
    /// A client called one of our objects: from now on the main thread builds the tree. The snapshot to answer from, at
    /// once when there is one; the first call waits for the first, which the next frame makes.
    /// </summary>
    internal async ValueTask<AccessibleSnapshot?> ClientSnapshotAsync()
    {
        _hasClient = true;
        var s = _snapshot;
        if (s != null) return s;
        await Task.WhenAny(_firstSnapshot.Task, Task.Delay(FirstSnapshotWait, _stop.Token)).ConfigureAwait(false);
        return _snapshot;
    }

    /// <summary>Queues a click for the next frame boundary; false when the queue is full.</summary>
    internal bool QueueClick(int nodeId)
    {
        if (_clicks.Count >= MaxQueuedClicks) return false;
        _clicks.Enqueue(nodeId);
        return true;
    }

    public bool TryTakeClick(out int nodeId) => _clicks.TryDequeue(out nodeId);

    public void Publish(AccessibleSnapshot snapshot, IReadOnlyList<AccessibleChange> changes)
    {
        var before = _snapshot;
        _snapshot = snapshot;
        _firstSnapshot.TrySetResult();
        if (before != null) _events?.Send(before, snapshot, changes);
    }

    private async Task ConnectAsync()
    {
        string? address;
        try
        {
            using var session = new DBusConnection(DBusAddress.Session!);
            await session.ConnectAsync().ConfigureAwait(false);
            address = await session.CallMethodAsync(GetAddressCall(session), (m, _) => m.GetBodyReader().ReadString()).ConfigureAwait(false);
        }
        catch (Exception)
        {
            // No session bus to speak of, or no accessibility bus on it: the desktop runs no assistive technology.
            return;
        }
        if (string.IsNullOrEmpty(address)) return;
        try
        {
            var bus = new DBusConnection(new DBusConnectionOptions(address) { AutoConnect = false });
            _bus = bus;
            await bus.ConnectAsync().ConfigureAwait(false);
            BusName = bus.UniqueName ?? "";
            _events = new AtSpiEvents(bus, this);
            bus.AddMethodHandlers([new AtSpiObjects(this), new AtSpiCache()]);
            Desktop = await bus.CallMethodAsync(EmbedCall(bus), (m, _) => ReadReference(m)).ConfigureAwait(false);
            IsConnected = true;
            _ = WatchAsync(bus);
        }
        catch (Exception ex)
        {
            // Ended by the window closing while it connected: nothing to say.
            if (!_stop.IsCancellationRequested) LogOnce($"accessibility: the accessibility bus at hand refused the app ({ex.Message}); it runs without it");
        }
    }

    private async Task WatchAsync(DBusConnection bus)
    {
        try
        {
            var ex = await bus.DisconnectedAsync().ConfigureAwait(false);
            if (!_stop.IsCancellationRequested) LogOnce($"accessibility: the accessibility bus went away ({ex?.Message ?? "closed"}); the app goes on without it");
        }
        catch (Exception) { }
        _hasClient = false;
    }

    private void LogOnce(string line)
    {
        if (_logged) return;
        _logged = true;
        _mainThread.Post(() => _log.Line(line));
    }

    private static MessageBuffer GetAddressCall(DBusConnection c)
    {
        using var w = c.GetMessageWriter();
        w.WriteMethodCallHeader(AtSpiNames.A11yBusName, AtSpiNames.A11yBusPath, AtSpiNames.A11yBusInterface, "GetAddress", null, MessageFlags.None);
        return w.CreateMessage();
    }

    private static MessageBuffer EmbedCall(DBusConnection c)
    {
        using var w = c.GetMessageWriter();
        w.WriteMethodCallHeader(AtSpiNames.Registry, AtSpiNames.RootPath, AtSpiNames.Socket, "Embed", "(so)", MessageFlags.None);
        w.WriteStructureStart();
        w.WriteString(c.UniqueName ?? "");
        w.WriteObjectPath(AtSpiNames.RootPath);
        return w.CreateMessage();
    }

    private static (string, string) ReadReference(Message m)
    {
        var r = m.GetBodyReader();
        r.AlignStruct();
        string bus = r.ReadString();
        string path = r.ReadObjectPathAsString();
        return (bus, path);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _bus?.Dispose();
    }
}
