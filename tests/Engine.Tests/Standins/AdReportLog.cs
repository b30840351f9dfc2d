/*
 * Records the reports of an ad network so that tests can check their order, time and delivery. The
 * constructor subscribes one handler per event, and all of them go through Add, which compares the
 * current thread and frame with what the harness knows.
 */
using Standins.Ads;

namespace Engine.Tests.Standins;

/// <summary>
/// Subscribes to every report of an ad network and notes each with its time, the thread it came on, and
/// whether it came before the components' per-frame steps of its frame (that is, at the frame boundary).
/// </summary>
public sealed class AdReportLog
{
    private readonly StandinHarness _h;
    /// <summary>
    /// Taken when the log is built, so the log has to be created on the player's main thread.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public AdReportLog(StandinHarness h, IAdNetwork ads)
    {
        _h = h;
        ads.Initialized += _ => Add("Initialized", "");
        ads.InterstitialLoaded += (u, _) => Add("InterstitialLoaded", u);
        ads.InterstitialLoadFailed += (u, _) => Add("InterstitialLoadFailed", u);
        ads.InterstitialDisplayed += (u, _) => Add("InterstitialDisplayed", u);
        ads.InterstitialClicked += (u, _) => Add("InterstitialClicked", u);
        ads.InterstitialHidden += (u, _) => Add("InterstitialHidden", u);
        ads.InterstitialDisplayFailed += (u, _, _) => Add("InterstitialDisplayFailed", u);
        ads.InterstitialRevenuePaid += (u, _) => Add("InterstitialRevenuePaid", u);
        ads.RewardedLoaded += (u, _) => Add("RewardedLoaded", u);
        ads.RewardedLoadFailed += (u, _) => Add("RewardedLoadFailed", u);
        ads.RewardedDisplayed += (u, _) => Add("RewardedDisplayed", u);
        ads.RewardedClicked += (u, _) => Add("RewardedClicked", u);
        ads.RewardedRevenuePaid += (u, _) => Add("RewardedRevenuePaid", u);
        ads.RewardedHidden += (u, _) => Add("RewardedHidden", u);
        ads.RewardedDisplayFailed += (u, _, _) => Add("RewardedDisplayFailed", u);
        ads.RewardedReceivedReward += (u, _, _) => Add("RewardedReceivedReward", u);
    }

    public List<(string Name, string Unit, double Time)> Entries { get; } = new();
    /// <summary>
    /// Starts true and stays true when no report arrives; one bad report turns it false for good.
    /// </summary>
    public bool AllOnMainThreadAtBoundaries { get; private set; } = true;

    public IReadOnlyList<string> Names => Entries.Select(e => e.Name).ToList();

    /// <summary>
    /// Gives the first of several entries with the same name, and throws when there is none.
    /// </summary>
    public double TimeOf(string name) => Entries.First(e => e.Name == name).Time;

    private void Add(string name, string unit)
    {
        var p = _h.Player;
        // In frame 7, before the components step, the probe last updated in frame 6, and 6 < 7
        // means the boundary. After the step it is 7 < 7, which is too late.
        bool atBoundary = _h.Probe.LastUpdateFrame < p.Time.FrameCount;
        if (Environment.CurrentManagedThreadId != _mainThread || !atBoundary) AllOnMainThreadAtBoundaries = false;
        Entries.Add((name, unit, p.Time.Now));
    }
}
