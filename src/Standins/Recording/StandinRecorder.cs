namespace Standins;

/// <summary>
/// Keeps what the stand-ins did, in order, so the scenario runner and tests can assert on it:
/// started activities, opened URIs, clipboard texts, plugin calls, toasts, ad and push traffic.
/// Everything is recorded on the main thread.
/// </summary>
public sealed class StandinRecorder
{
    private readonly Func<double> _now;
    private readonly List<StandinEvent> _events = new();

    /// <param name="now">The player's frame time (Player.Time.Now).</param>
    public StandinRecorder(Func<double> now) => _now = now;

    public IReadOnlyList<StandinEvent> Events => _events;

    /// <summary>Raised after each event has been added.</summary>
    public event Action<StandinEvent>? Recorded;

    public StandinEvent Record(StandinEventKind kind, string name, string detail = "")
    {
        var e = new StandinEvent(_now(), kind, name, detail);
        _events.Add(e);
        Recorded?.Invoke(e);
        return e;
    }

    /// <summary>The events of one kind, in order; with <paramref name="name"/> only those of that name.</summary>
    public IReadOnlyList<StandinEvent> Of(StandinEventKind kind, string? name = null) =>
        _events.Where(e => e.Kind == kind && (name == null || e.Name == name)).ToList();

    /// <summary>Times of the events of one kind (and name), in order.</summary>
    public IReadOnlyList<double> TimesOf(StandinEventKind kind, string? name = null) => Of(kind, name).Select(e => e.Time).ToList();

    /// <summary>Every URI handed to the opener, store fallbacks included, in order.</summary>
    public IReadOnlyList<string> OpenedUris =>
        _events.Where(e => e.Kind is StandinEventKind.UriOpened or StandinEventKind.UriFallbackOpened).Select(e => e.Name).ToList();

    public IReadOnlyList<string> ClipboardTexts => Of(StandinEventKind.ClipboardSet).Select(e => e.Name).ToList();
    public IReadOnlyList<string> ToastTexts => Of(StandinEventKind.ToastShown).Select(e => e.Name).ToList();
    public IReadOnlyList<StandinEvent> StartedActivities => Of(StandinEventKind.ActivityStarted);
    public IReadOnlyList<StandinEvent> PluginCalls => Of(StandinEventKind.PluginCall);

    public void Clear() => _events.Clear();
}
