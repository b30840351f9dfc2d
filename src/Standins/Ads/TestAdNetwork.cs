/*
 * Answers load and show requests from settings instead of a real service, keeping a history of
 * requests and reports. A public call only records, changes state and queues a closure;
 * OnFrameBoundary then runs the due closures and advances the ad on screen, so without that call
 * no report goes out. A unit moves from _ready, through _showPending, to Showing, and leaves when
 * Close runs. Each closure writes its report to the history through Report before ReportRaiser
 * calls the handlers.
 */
using Engine;
using Engine.Services;
using Standins.Ui;

namespace Standins.Ads;

/// <summary>
/// The ad-mediation service on the desktop, on the player's clock. Initialise reports after
/// <see cref="AdBehaviour.InitDelay"/> (again for each call); a load fills after its kind's latency (or fails,
/// or stays unanswered, as <see cref="Behaviour"/> says); a unit is ready from its fill until it is shown.
/// A shown ad is a full-screen <see cref="TestAdOverlay"/>; the app has no focus while it is up. Every report
/// is delivered at a frame boundary, on the main thread, to every subscribed handler.
/// </summary>
public sealed class TestAdNetwork : IAdNetwork, IFrameBoundary
{
    public static readonly AdReward Reward = new("reward", 1);

    private readonly Player _player;
    private readonly DialogKit _kit;
    private readonly StandinRecorder? _recorder;
    private readonly FocusGate _focus;
    private readonly BoundaryQueue _queue;
    /// <summary>
    /// Keyed by kind and id, so one id used for both kinds is two units. As a set it holds a unit
    /// once: two fills before a show still allow only one show.
    /// </summary>
    private readonly HashSet<(AdKind, string)> _ready = new();
    private readonly List<AdRequestRecord> _loads = new();
    private readonly List<AdRequestRecord> _shows = new();
    private readonly List<AdReportRecord> _reports = new();
    private string _serviceKey = "";
    /// <summary>
    /// True from an accepted show until Display runs at a later boundary. Showing is still null in
    /// that gap, so without this flag a second show in the same frame could also be accepted.
    /// </summary>
    private bool _showPending;

    public TestAdNetwork(Player player, AdBehaviour? behaviour = null, StandinRecorder? recorder = null, FocusGate? focus = null, DialogKit? kit = null)
    {
        _player = player;
        Behaviour = behaviour ?? new AdBehaviour();
        _recorder = recorder;
        _focus = focus ?? new FocusGate(player);
        _kit = kit ?? new DialogKit(player);
        _queue = new BoundaryQueue(player.Log);
    }

    public AdBehaviour Behaviour { get; }

    /// <summary>Whether a key was set; the key itself is never shown, logged or recorded.</summary>
    public bool HasServiceKey => _serviceKey.Length > 0;
    public int ServiceKeyLength => _serviceKey.Length;
    public string? UserId { get; private set; }
    public int InitializeCalls { get; private set; }
    public bool IsInitialized { get; private set; }

    /// <summary>
    /// These three are live views that grow as the network runs, whereas LoadRequestTimes and
    /// ReportNames build a new list at each read.
    /// </summary>
    public IReadOnlyList<AdRequestRecord> LoadRequests => _loads;
    public IReadOnlyList<AdRequestRecord> ShowRequests => _shows;
    public IReadOnlyList<AdReportRecord> Reports => _reports;

    /// <summary>The test ad on screen, or null.</summary>
    public TestAdOverlay? Showing { get; private set; }

    /// <summary>Times of the load requests of one kind, in order.</summary>
    public IReadOnlyList<double> LoadRequestTimes(AdKind kind) => _loads.Where(r => r.Kind == kind).Select(r => r.Time).ToList();

    public IReadOnlyList<string> ReportNames => _reports.Select(r => r.Name).ToList();

    public event Action<AdConfiguration>? Initialized;
    public event Action<string, AdInfo>? InterstitialLoaded;
    public event Action<string, AdError>? InterstitialLoadFailed;
    public event Action<string, AdInfo>? InterstitialDisplayed;
    public event Action<string, AdInfo>? InterstitialClicked;
    public event Action<string, AdInfo>? InterstitialHidden;
    public event Action<string, AdError, AdInfo>? InterstitialDisplayFailed;
    public event Action<string, AdInfo>? InterstitialRevenuePaid;
    public event Action<string, AdInfo>? RewardedLoaded;
    public event Action<string, AdError>? RewardedLoadFailed;
    public event Action<string, AdInfo>? RewardedDisplayed;
    public event Action<string, AdInfo>? RewardedClicked;
    public event Action<string, AdInfo>? RewardedRevenuePaid;
    public event Action<string, AdInfo>? RewardedHidden;
    public event Action<string, AdError, AdInfo>? RewardedDisplayFailed;
    public event Action<string, AdReward, AdInfo>? RewardedReceivedReward;

    private double Now => _player.Time.Now;

    public void SetServiceKey(string key)
    {
        // A null key counts as no key, and only the length goes to the recorder.
        _serviceKey = key ?? "";
        _recorder?.Record(StandinEventKind.AdSetup, "key", $"{_serviceKey.Length} characters");
    }

    public void SetUserId(string userId)
    {
        UserId = userId;
        _recorder?.Record(StandinEventKind.AdSetup, "user-id", userId ?? "");
    }

    public void Initialize()
    {
        // Counts calls that are never answered too.
        InitializeCalls++;
        _recorder?.Record(StandinEventKind.AdSetup, "initialize", Behaviour.InitNever ? "never answers" : "");
        if (Behaviour.InitNever) return;
        // The settings are read at the call, so changing InitDelay or InitNever later does not
        // affect a report already queued.
        _queue.Add(Now + Behaviour.InitDelay, () =>
        {
            // Set before the handlers run, so they already see the service as initialised. Load
            // and Show do not consult it.
            IsInitialized = true;
            Report("Initialized", "");
            ReportRaiser.Raise(Initialized, new AdConfiguration(true), _player.Log, "Initialized");
        });
    }

    public void LoadInterstitial(string unitId) => Load(AdKind.Interstitial, unitId);
    public void LoadRewarded(string unitId) => Load(AdKind.Rewarded, unitId);
    public bool IsInterstitialReady(string unitId) => IsReady(AdKind.Interstitial, unitId);
    public bool IsRewardedReady(string unitId) => IsReady(AdKind.Rewarded, unitId);
    public void ShowInterstitial(string unitId) => Show(AdKind.Interstitial, unitId);
    public void ShowRewarded(string unitId) => Show(AdKind.Rewarded, unitId);

    /// <summary>True only for a unit that has filled and not been shown since.</summary>
    public bool IsReady(AdKind kind, string unitId) => !string.IsNullOrEmpty(unitId) && _ready.Contains((kind, unitId));

    /// <summary>
    /// Decides a load's outcome and delay at the request; later changes to the behaviour touch only
    /// later loads.
    /// </summary>
    private void Load(AdKind kind, string unitId)
    {
        unitId ??= "";
        _loads.Add(new AdRequestRecord(kind, unitId, Now));
        _recorder?.Record(StandinEventKind.AdLoadRequested, KindName(kind), unitId);
        var b = Behaviour.Of(kind);
        if (unitId.Length == 0)
        {
            // Checked ahead of the kind's settings, so an empty or null id fails even under
            // NeverFill and uses up none of FailCount.
            _queue.Add(Now + b.FillDelay, () => LoadFailed(kind, unitId, new AdError(-1, "the ad unit id is empty")));
            return;
        }
        if (b.NeverFill) return;
        if (b.FailCount > 0)
        {
            // Counted down at the request, not at the failure, so overlapping loads each take
            // their own turn. With FailCount 2 and both delays 1, loads at 10.0, 10.2 and 10.4
            // come due as a failure at 11.0, a failure at 11.2 and a fill at 11.4.
            b.FailCount--;
            _queue.Add(Now + b.FailDelay, () => LoadFailed(kind, unitId, new AdError(204, "no fill (test network)")));
            return;
        }
        _queue.Add(Now + b.FillDelay, () =>
        {
            // Must come before the raise, so that a handler of the loaded report can show the unit
            // at once.
            _ready.Add((kind, unitId));
            string name = kind == AdKind.Interstitial ? "InterstitialLoaded" : "RewardedLoaded";
            Report(name, unitId);
            ReportRaiser.Raise(kind == AdKind.Interstitial ? InterstitialLoaded : RewardedLoaded, unitId, Info(kind, unitId), _player.Log, name);
        });
    }

    private void LoadFailed(AdKind kind, string unitId, AdError error)
    {
        string name = kind == AdKind.Interstitial ? "InterstitialLoadFailed" : "RewardedLoadFailed";
        Report(name, unitId);
        ReportRaiser.Raise(kind == AdKind.Interstitial ? InterstitialLoadFailed : RewardedLoadFailed, unitId, error, _player.Log, name);
    }

    private void Show(AdKind kind, string unitId)
    {
        unitId ??= "";
        _shows.Add(new AdRequestRecord(kind, unitId, Now));
        _recorder?.Record(StandinEventKind.AdShowRequested, KindName(kind), unitId);
        var b = Behaviour.Of(kind);
        // Tested before readiness, so a show refused because another ad is up leaves its own unit
        // ready for later.
        if (Showing != null || _showPending)
        {
            DisplayFailedNext(kind, unitId, new AdError(-23, "another ad is showing"));
            return;
        }
        if (!IsReady(kind, unitId))
        {
            DisplayFailedNext(kind, unitId, new AdError(-24, "no ad is ready for this unit"));
            return;
        }
        // Taken out before the display-failure test, so a failed display uses up the ad as well
        // and the unit must be loaded again.
        _ready.Remove((kind, unitId));
        if (b.FailNextDisplay)
        {
            b.FailNextDisplay = false;
            DisplayFailedNext(kind, unitId, new AdError(-5, "display failed (test setting)"));
            return;
        }
        _showPending = true;
        // Due now, but the queue holds it for the next boundary, or a later one if a handler
        // called Show while the queue runs.
        _queue.Add(Now, () => Display(kind, unitId));
    }

    /// <summary>
    /// Queues the failure rather than raising it, so the caller of Show gets control back before
    /// its handlers hear of it.
    /// </summary>
    private void DisplayFailedNext(AdKind kind, string unitId, AdError error)
    {
        _queue.Add(Now, () =>
        {
            string name = kind == AdKind.Interstitial ? "InterstitialDisplayFailed" : "RewardedDisplayFailed";
            Report(name, unitId);
            ReportRaiser.Raise(kind == AdKind.Interstitial ? InterstitialDisplayFailed : RewardedDisplayFailed, unitId, error, Info(kind, unitId), _player.Log, name);
        });
    }

    private void Display(AdKind kind, string unitId)
    {
        // Cleared first, so an exception while the overlay is built, which the queue catches, does
        // not block every later show.
        _showPending = false;
        var overlay = new TestAdOverlay(_kit, kind, unitId, Now, () => Close(false), () => Close(true), Click);
        // Set before the handlers run, so one of them may call CloseCurrentAd. The revenue report
        // still follows in this call, and the hidden report waits for a later boundary, which
        // keeps the order displayed, revenue paid, hidden.
        Showing = overlay;
        _player.Overlays.Show(overlay);
        _focus.Hold();
        var info = Info(kind, unitId);
        if (kind == AdKind.Interstitial)
        {
            Report("InterstitialDisplayed", unitId);
            ReportRaiser.Raise(InterstitialDisplayed, unitId, info, _player.Log, "InterstitialDisplayed");
            Report("InterstitialRevenuePaid", unitId);
            ReportRaiser.Raise(InterstitialRevenuePaid, unitId, info, _player.Log, "InterstitialRevenuePaid");
        }
        else
        {
            Report("RewardedDisplayed", unitId);
            ReportRaiser.Raise(RewardedDisplayed, unitId, info, _player.Log, "RewardedDisplayed");
            Report("RewardedRevenuePaid", unitId);
            ReportRaiser.Raise(RewardedRevenuePaid, unitId, info, _player.Log, "RewardedRevenuePaid");
        }
    }

    /// <summary>Closes the ad on screen at once, whatever its close button shows; a rewarded ad closed before its countdown ends earns nothing.</summary>
    public void CloseCurrentAd() => Close(false);

    private void Click()
    {
        if (Showing is not { } ad) return;
        // Copied now because the ad may be gone when the closure runs. A click and then a close in
        // one frame are reported in that order, since the queue breaks ties by scheduling.
        var (kind, unitId) = (ad.Kind, ad.UnitId);
        _queue.Add(Now, () =>
        {
            string name = kind == AdKind.Interstitial ? "InterstitialClicked" : "RewardedClicked";
            Report(name, unitId);
            ReportRaiser.Raise(kind == AdKind.Interstitial ? InterstitialClicked : RewardedClicked, unitId, Info(kind, unitId), _player.Log, name);
        });
    }

    private void Close(bool skipped)
    {
        if (Showing is not { } ad) return;
        // Cleared before the rest, so a repeated close returns above and each Hold in Display gets
        // one Release. A show made right after this is accepted, and its display comes after the
        // hidden report queued below.
        Showing = null;
        _player.Overlays.Close(ad);
        _focus.Release();
        var (kind, unitId) = (ad.Kind, ad.UnitId);
        _recorder?.Record(StandinEventKind.AdDismissed, skipped ? "skipped" : "closed", unitId);
        _queue.Add(Now, () =>
        {
            string name = kind == AdKind.Interstitial ? "InterstitialHidden" : "RewardedHidden";
            Report(name, unitId);
            ReportRaiser.Raise(kind == AdKind.Interstitial ? InterstitialHidden : RewardedHidden, unitId, Info(kind, unitId), _player.Log, name);
        });
    }

    public void OnFrameBoundary(double now)
    {
        // Runs before the tick, so an ad closed by a handler in this pass is no longer ticked and
        // earns nothing.
        _queue.Run(now);
        // Tick is true only in the call that ends the countdown, so an ad is rewarded at most
        // once. A rewarded ad opened at 10.0 earns at the first boundary at or after 15.0; skipped
        // at 14.9, it yields only the hidden report. Interstitials are ticked too, to activate
        // their close button.
        if (Showing is { } ad && ad.Tick(now) && ad.Kind == AdKind.Rewarded)
        {
            Report("RewardedReceivedReward", ad.UnitId);
            ReportRaiser.Raise(RewardedReceivedReward, ad.UnitId, Reward, Info(AdKind.Rewarded, ad.UnitId), _player.Log, "RewardedReceivedReward");
        }
    }

    /// <summary>The next queued report; every frame while an ad's countdown runs on screen.</summary>
    public double NextDueAt => Showing is { CountdownDone: false } ? double.NegativeInfinity : _queue.NextDueAt;

    /// <summary>
    /// Called before the matching raise, so the history holds a report even if its handlers throw,
    /// and lists it ahead of anything they cause.
    /// </summary>
    private void Report(string name, string unitId)
    {
        _reports.Add(new AdReportRecord(name, unitId, Now));
        _recorder?.Record(StandinEventKind.AdReport, name, unitId);
    }

    private static AdInfo Info(AdKind kind, string unitId) => new(unitId, kind);

    private static string KindName(AdKind kind) => kind == AdKind.Interstitial ? "interstitial" : "rewarded";
}
