/*
 * Stands in for the ad service with no behaviour of its own: calls from the app are recorded and
 * nothing is reported back until a test calls a Fire method. The recorded calls also steer the
 * reports, since each Fire method for an ad takes its unit from the latest load request of that
 * kind through LastLoaded. Readiness is kept apart in two sets, which SetReady and some of the
 * reports change and the IsReady methods read. A test therefore lets the app request an ad first
 * and then fires what should happen to it.
 */
using Standins.Ads;

namespace App.Tests.Fakes;

/// <summary>
/// An ad network the test drives: it records every operation with the frame time, answers readiness from
/// what the test has declared loaded, and reports only when the test fires a report.
/// </summary>
public sealed class FakeAdNetwork : IAdNetwork
{
    /// <summary>
    /// Read once for every recorded call, so each AdCall carries the time at which it was made.
    /// </summary>
    private readonly Func<double> _now;
    /// <summary>
    /// One set for each kind, so a unit that is ready as an interstitial is not thereby ready as a
    /// rewarded ad.
    /// </summary>
    private readonly HashSet<string> _readyInterstitials = new();
    private readonly HashSet<string> _readyRewarded = new();

    public FakeAdNetwork(Func<double> now) => _now = now;

    /// <summary>
    /// One list for all operations, in call order. LastLoaded searches it too, so clearing it also
    /// makes later reports forget the requested unit.
    /// </summary>
    public List<AdCall> Calls { get; } = new();
    /// <summary>
    /// Readiness queries are only counted, not added to Calls, so they do not show up among the
    /// recorded operations.
    /// </summary>
    public int InterstitialReadyQueries { get; private set; }
    public int RewardedReadyQueries { get; private set; }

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

    /// <summary>
    /// The recorded operation is the method's own name, which lets tests ask CallsOf with nameof
    /// instead of a literal.
    /// </summary>
    public void SetServiceKey(string key) => Record(nameof(SetServiceKey), key);
    public void SetUserId(string userId) => Record(nameof(SetUserId), userId);
    /// <summary>
    /// Initialization does not complete by itself; the test decides when by calling
    /// FireInitialized.
    /// </summary>
    public void Initialize() => Record(nameof(Initialize), "");

    /// <summary>
    /// A request leaves readiness alone; FireLoaded or SetReady has to follow before the unit
    /// counts as ready.
    /// </summary>
    public void LoadInterstitial(string unitId) => Record(nameof(LoadInterstitial), unitId);
    public bool IsInterstitialReady(string unitId)
    {
        // Counted before the answer is worked out, so queries for an empty or unready unit count
        // as well.
        InterstitialReadyQueries++;
        // FireLoaded before any request would put "" into the set; the length test keeps an empty
        // unit from ever being ready.
        return unitId.Length > 0 && _readyInterstitials.Contains(unitId);
    }
    /// <summary>
    /// Showing neither checks nor uses up readiness; the unit stays ready until FireDisplayed,
    /// FireDisplayFailed or SetReady takes it out.
    /// </summary>
    public void ShowInterstitial(string unitId) => Record(nameof(ShowInterstitial), unitId);

    public void LoadRewarded(string unitId) => Record(nameof(LoadRewarded), unitId);
    public bool IsRewardedReady(string unitId)
    {
        RewardedReadyQueries++;
        return unitId.Length > 0 && _readyRewarded.Contains(unitId);
    }
    public void ShowRewarded(string unitId) => Record(nameof(ShowRewarded), unitId);

    /// <summary>Calls of one operation, in order.</summary>
    public List<AdCall> CallsOf(string operation) => Calls.Where(c => c.Operation == operation).ToList();

    /// <summary>The unit of the latest load request of the kind, or "" before any.</summary>
    public string LastLoaded(AdKind kind) =>
        Calls.LastOrDefault(c => c.Operation == (kind == AdKind.Interstitial ? nameof(LoadInterstitial) : nameof(LoadRewarded)))?.Argument ?? "";

    /// <summary>
    /// Initialized is not among the entries of Subscriptions, so it has its own count.
    /// </summary>
    public int InitializedSubscriptions => Initialized?.GetInvocationList().Length ?? 0;

    /// <summary>How many handlers are subscribed to each report, by report name.</summary>
    public IReadOnlyDictionary<string, int> Subscriptions() => new Dictionary<string, int>
    {
        [nameof(InterstitialLoaded)] = Count(InterstitialLoaded),
        [nameof(InterstitialLoadFailed)] = Count(InterstitialLoadFailed),
        [nameof(InterstitialDisplayed)] = Count(InterstitialDisplayed),
        [nameof(InterstitialClicked)] = Count(InterstitialClicked),
        [nameof(InterstitialHidden)] = Count(InterstitialHidden),
        [nameof(InterstitialDisplayFailed)] = Count(InterstitialDisplayFailed),
        [nameof(InterstitialRevenuePaid)] = Count(InterstitialRevenuePaid),
        [nameof(RewardedLoaded)] = Count(RewardedLoaded),
        [nameof(RewardedLoadFailed)] = Count(RewardedLoadFailed),
        [nameof(RewardedDisplayed)] = Count(RewardedDisplayed),
        [nameof(RewardedClicked)] = Count(RewardedClicked),
        [nameof(RewardedRevenuePaid)] = Count(RewardedRevenuePaid),
        [nameof(RewardedHidden)] = Count(RewardedHidden),
        [nameof(RewardedDisplayFailed)] = Count(RewardedDisplayFailed),
        [nameof(RewardedReceivedReward)] = Count(RewardedReceivedReward),
    };

    /// <summary>
    /// An event without handlers is null and counts as 0; a handler subscribed twice counts as 2.
    /// Taking the base type Delegate lets one method serve events of different signatures.
    /// </summary>
    private static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;

    /// <summary>Declares an ad of the kind loaded (or no longer) for the unit, without a report.</summary>
    public void SetReady(AdKind kind, string unitId, bool ready = true)
    {
        // Adding a unit already present or removing an absent one changes nothing, so tests may
        // repeat a declaration.
        var set = kind == AdKind.Interstitial ? _readyInterstitials : _readyRewarded;
        if (ready) set.Add(unitId); else set.Remove(unitId);
    }

    public void FireInitialized() => Initialized?.Invoke(new AdConfiguration(true));

    /// <summary>Reports the latest requested ad of the kind loaded, and makes it ready.</summary>
    public void FireLoaded(AdKind kind)
    {
        string unit = LastLoaded(kind);
        // Done before the event is raised, so a handler that asks at once whether the ad is ready
        // gets true.
        SetReady(kind, unit);
        if (kind == AdKind.Interstitial) InterstitialLoaded?.Invoke(unit, Info(kind, unit));
        else RewardedLoaded?.Invoke(unit, Info(kind, unit));
    }

    /// <summary>
    /// Readiness is left as it was: a unit declared ready earlier stays ready after this report.
    /// </summary>
    public void FireLoadFailed(AdKind kind)
    {
        string unit = LastLoaded(kind);
        var error = new AdError(204, "no fill");
        if (kind == AdKind.Interstitial) InterstitialLoadFailed?.Invoke(unit, error);
        else RewardedLoadFailed?.Invoke(unit, error);
    }

    /// <summary>Reports the ad on screen; it is no longer ready.</summary>
    public void FireDisplayed(AdKind kind)
    {
        string unit = LastLoaded(kind);
        // Taken out before the event is raised, so a handler that checks readiness during the
        // report already sees the ad as used.
        SetReady(kind, unit, false);
        if (kind == AdKind.Interstitial) InterstitialDisplayed?.Invoke(unit, Info(kind, unit));
        else RewardedDisplayed?.Invoke(unit, Info(kind, unit));
    }

    public void FireDisplayFailed(AdKind kind)
    {
        string unit = LastLoaded(kind);
        // An ad that could not be shown is used up too; a new load report or SetReady is needed
        // before it is ready again.
        SetReady(kind, unit, false);
        var error = new AdError(-1, "display failed");
        if (kind == AdKind.Interstitial) InterstitialDisplayFailed?.Invoke(unit, error, Info(kind, unit));
        else RewardedDisplayFailed?.Invoke(unit, error, Info(kind, unit));
    }

    public void FireClicked(AdKind kind)
    {
        string unit = LastLoaded(kind);
        if (kind == AdKind.Interstitial) InterstitialClicked?.Invoke(unit, Info(kind, unit));
        else RewardedClicked?.Invoke(unit, Info(kind, unit));
    }

    public void FireHidden(AdKind kind)
    {
        // Read before the event is raised: a handler may request the next ad and so change
        // LastLoaded, but this report still names the unit that was closed. Readiness is not
        // touched, so a close fired without FireDisplayed leaves the unit ready.
        string unit = LastLoaded(kind);
        if (kind == AdKind.Interstitial) InterstitialHidden?.Invoke(unit, Info(kind, unit));
        else RewardedHidden?.Invoke(unit, Info(kind, unit));
    }

    public void FireRevenuePaid(AdKind kind)
    {
        string unit = LastLoaded(kind);
        if (kind == AdKind.Interstitial) InterstitialRevenuePaid?.Invoke(unit, Info(kind, unit));
        else RewardedRevenuePaid?.Invoke(unit, Info(kind, unit));
    }

    /// <summary>
    /// Separate from FireHidden, so a test can put reward and close in either order or leave one
    /// out. An exception that escapes a handler comes out of this call and keeps later handlers
    /// from running.
    /// </summary>
    public void FireReward()
    {
        string unit = LastLoaded(AdKind.Rewarded);
        RewardedReceivedReward?.Invoke(unit, new AdReward("coins", 1), Info(AdKind.Rewarded, unit));
    }

    private static AdInfo Info(AdKind kind, string unit) => new(unit, kind);

    /// <summary>
    /// Every recorded operation passes through here. List is not built for concurrent adds, so the
    /// app's calls have to come from one thread at a time.
    /// </summary>
    private void Record(string operation, string argument) => Calls.Add(new AdCall(operation, argument, _now()));
}
