/*
 * Drives the ad manager through a fake ad network and checks how RewardCallBackOk and
 * RewardCallBackNo answer reward and close reports. A test takes a started run from Ready,
 * subscribes recorders or lambdas on run.Manager, fires reports on run.Ads, then reads the
 * recorded calls, the log or the number of LoadRewarded requests. Request and log counts are taken
 * just before the reports, so nothing done during start-up is counted.
 */
using App.Ads;
using App.Tests.Fakes;
using App.Tests.Support;
using Standins.Ads;

namespace App.Tests.Ads;

/// <summary>The two reward events: when they are raised, and their subscribe and unsubscribe rules.</summary>
public class RewardEventsTests
{
    /// <summary>
    /// FireLoaded reports the unit of the latest rewarded request, so the app has to be started and
    /// initialized before it is fired. The caller owns the returned run and disposes it.
    /// </summary>
    private static AppRun Ready()
    {
        var run = new AppRun();
        run.StartAndInitialize();
        run.Ads.FireLoaded(AdKind.Rewarded);
        return run;
    }

    [Theory]
    [InlineData("reward close", "ok no")]
    [InlineData("close reward", "no ok")]
    [InlineData("close", "no")]
    [InlineData("reward", "ok")]
    public void Reward_and_close_raise_their_events_in_the_order_the_service_reports_them(string reports, string raised)
    {
        using var run = Ready();
        var rec = new CallbackRecorder();
        run.Manager.RewardCallBackOk += rec.Ok;
        run.Manager.RewardCallBackNo += rec.No;
        int loads = run.Ads.CallsOf(nameof(FakeAdNetwork.LoadRewarded)).Count;
        foreach (var report in reports.Split(' '))
        {
            if (report == "reward") run.Ads.FireReward();
            else run.Ads.FireHidden(AdKind.Rewarded);
        }
        // For "reward close" the recorder must hold ok and then no; for "close" alone it holds
        // only no, so a close never implies a reward.
        Assert.Equal(raised.Split(' '), rec.Calls);
        // Every close requests the next rewarded ad, and only a close does.
        Assert.Equal(loads + (reports.Contains("close") ? 1 : 0), run.Ads.CallsOf(nameof(FakeAdNetwork.LoadRewarded)).Count);
    }

    /// <summary>
    /// The next request must not hang on somebody listening. The reward report adds no request of
    /// its own, so the one extra load comes from the close.
    /// </summary>
    [Fact]
    public void A_close_without_subscribers_still_requests_the_next_rewarded_ad()
    {
        using var run = Ready();
        int loads = run.Ads.CallsOf(nameof(FakeAdNetwork.LoadRewarded)).Count;
        run.Ads.FireReward();
        run.Ads.FireHidden(AdKind.Rewarded);
        Assert.Equal(loads + 1, run.Ads.CallsOf(nameof(FakeAdNetwork.LoadRewarded)).Count);
    }

    [Theory]
    [InlineData("reward")]
    [InlineData("close")]
    public void A_throwing_subscriber_is_logged_once_and_neither_the_others_nor_the_next_rewarded_ad_are_lost(string report)
    {
        using var run = Ready();
        var before = new CallbackRecorder(name: "before");
        var after = new CallbackRecorder(name: "after");
        // The broken callback is subscribed between the two recorders: "before" shows that entries
        // ahead of it ran, "after" that the raise went on past the exception.
        RewardCallBack broken = () => throw new InvalidOperationException("subscriber broke");
        if (report == "reward") { run.Manager.RewardCallBackOk += before.Ok; run.Manager.RewardCallBackOk += broken; run.Manager.RewardCallBackOk += after.Ok; }
        else { run.Manager.RewardCallBackNo += before.No; run.Manager.RewardCallBackNo += broken; run.Manager.RewardCallBackNo += after.No; }
        int loads = run.Ads.CallsOf(nameof(FakeAdNetwork.LoadRewarded)).Count;
        int lines = run.H.Log.Lines.Count;

        if (report == "reward") run.Ads.FireReward();
        // Fired in both cases, so each case has exactly one close and the expected count is loads
        // + 1 whether or not a reward came first.
        run.Ads.FireHidden(AdKind.Rewarded);

        Assert.Single(before.Calls);
        Assert.Single(after.Calls);
        // Skipping the lines that were there before the reports leaves only what they logged; the
        // exception's message may appear in one line, and that line must name the event.
        var logged = Assert.Single(run.H.Log.Lines.Skip(lines), l => l.Contains("subscriber broke", StringComparison.Ordinal));
        Assert.Contains(report == "reward" ? "RewardCallBackOk" : "RewardCallBackNo", logged, StringComparison.Ordinal);
        Assert.Equal(loads + 1, run.Ads.CallsOf(nameof(FakeAdNetwork.LoadRewarded)).Count);
        // And the ad after that still comes: the cycle goes on for the rest of the run.
        run.Ads.FireLoaded(AdKind.Rewarded);
        run.Ads.FireHidden(AdKind.Rewarded);
        Assert.Equal(loads + 2, run.Ads.CallsOf(nameof(FakeAdNetwork.LoadRewarded)).Count);
    }

    [Fact]
    public void A_callback_subscribed_twice_runs_twice_and_each_unsubscribe_removes_one_entry()
    {
        using var run = Ready();
        var rec = new CallbackRecorder();
        run.Manager.RewardCallBackOk += rec.Ok;
        run.Manager.RewardCallBackOk += rec.Ok;
        run.Ads.FireReward();
        Assert.Equal(2, rec.Calls.Count);
        run.Manager.RewardCallBackOk -= rec.Ok;
        run.Ads.FireReward();
        Assert.Equal(3, rec.Calls.Count);
        run.Manager.RewardCallBackOk -= rec.Ok;
        // One entry was left after the first removal, so this third one finds nothing to remove
        // and must pass without throwing.
        run.Manager.RewardCallBackOk -= rec.Ok;
        run.Ads.FireReward();
        Assert.Equal(3, rec.Calls.Count);
    }

    [Fact]
    public void Unsubscribing_removes_the_last_equal_entry_and_only_an_equal_one()
    {
        using var run = Ready();
        var order = new List<string>();
        var a = new CallbackRecorder(order, "a");
        var b = new CallbackRecorder(order, "b");
        var other = new CallbackRecorder(order, "other");
        run.Manager.RewardCallBackOk += a.Ok;
        run.Manager.RewardCallBackOk += b.Ok;
        run.Manager.RewardCallBackOk += a.Ok;
        // The No operation is subscribed to the Ok event on purpose: same target, different
        // method, so removing a.Ok must leave it in place.
        run.Manager.RewardCallBackOk += a.No;
        // Not listed: the same operation of another target, another operation of a listed target's twin.
        run.Manager.RewardCallBackOk -= other.Ok;
        // This goes to the other event, which has no entries, and must not touch the Ok list.
        run.Manager.RewardCallBackNo -= a.Ok;
        run.Manager.RewardCallBackOk -= a.Ok;
        run.Ads.FireReward();
        // The list was a.Ok, b.Ok, a.Ok, a.No and the last a.Ok went. Had the first been removed,
        // the order would be b:ok, a:ok, a:no.
        Assert.Equal(new[] { "a:ok", "b:ok", "a:no" }, order);
    }

    [Fact]
    public void A_raise_calls_the_entries_it_read_even_when_one_of_them_changes_the_list()
    {
        using var run = Ready();
        var calls = new List<string>();
        var late = new CallbackRecorder(calls, "late");
        var manager = run.Manager;
        RewardCallBack first = () => { calls.Add("first"); manager.RewardCallBackOk -= late.Ok; };
        manager.RewardCallBackOk += first;
        manager.RewardCallBackOk += late.Ok;
        run.Ads.FireReward();
        // late still runs although first has already unsubscribed it, because the raise works on
        // the entries it read at its start. The next raise reads the shortened list and adds only
        // "first".
        Assert.Equal(new[] { "first", "late:ok" }, calls);
        run.Ads.FireReward();
        Assert.Equal(new[] { "first", "late:ok", "first" }, calls);
    }

    [Fact]
    public void Subscriptions_from_many_threads_at_once_are_all_kept_and_all_removed()
    {
        using var run = Ready();
        var manager = run.Manager;
        const int Threads = 8, PerThread = 500;
        int raised = 0;
        var callbacks = new RewardCallBack[Threads * PerThread];
        for (int i = 0; i < callbacks.Length; i++)
        {
            // Capturing a fresh object gives every callback its own closure, so no two delegates
            // are equal. Without it all 4000 would share one target and method, and removing one
            // could take out another's entry unnoticed.
            var box = new object();
            callbacks[i] = () => { _ = box; Interlocked.Increment(ref raised); };
        }
        // Thread t handles indexes t * 500 to t * 500 + 499, so the 8 ranges never overlap and an
        // update lost between threads shows as a total below 4000.
        Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, t =>
        {
            for (int i = 0; i < PerThread; i++) manager.RewardCallBackOk += callbacks[t * PerThread + i];
        });
        run.Ads.FireReward();
        Assert.Equal(callbacks.Length, raised);

        Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, t =>
        {
            for (int i = 0; i < PerThread; i++) manager.RewardCallBackOk -= callbacks[t * PerThread + i];
        });
        // The first raise left 4000 here, so the counter starts again to show that no callback
        // remains.
        raised = 0;
        run.Ads.FireReward();
        Assert.Equal(0, raised);
    }
}
