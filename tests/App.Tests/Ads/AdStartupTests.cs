/*
 * Checks how the ad manager learns the day of the month, when it starts the ad service and which
 * pair of units it then picks. A successful time request starts the service on the following
 * frame, even if its text holds no readable day; otherwise a timer starts it at 10 s. The units
 * are chosen when the service reports that it is initialised, which tests trigger by hand with
 * FireInitialized. The outcome is read from the fake network's calls, the log lines and the
 * manager's fields looked up by name.
 */
using App.Ads;
using App.Tests.Fakes;
using App.Tests.Support;
using Engine.Net;
using Standins.Ads;

namespace App.Tests.Ads;

/// <summary>The ad manager's day fetch, the two ways the service is started, and the day's choice of units.</summary>
public class AdStartupTests
{
    // The harness's device clock reads 2026-12-29 UTC: day 29, slot 4.
    private const int DeviceDay = 29;
    /// <summary>
    /// The lists repeat every six days, so day 29 gives (29 - 1) modulo 6 = 4.
    /// </summary>
    private const int DeviceSlot = 4;

    /// <summary>
    /// The day is taken from the two characters at index 8 and 9, with nothing else in the date
    /// checked: "1999-99-42" gives 42. Blanks and a sign are accepted, so " 9" gives 9 and "-3"
    /// gives -3. The slots fit (day - 1) modulo 6 wrapped into 0 to 5: day 0 gives 5, day -3 gives
    /// 2. A text that is too short or unreadable falls back to the device day, yet the last column
    /// stays true, because the request itself succeeded.
    /// </summary>
    [Theory]
    [InlineData("2026-12-07T10:00:00Z", "today from internet:Current_date ok 7", 0, true)]
    [InlineData("2026-12- 9T10:00:00Z", "today from internet:Current_date ok 9", 2, true)]
    [InlineData("2026-12-9 T10:00:00Z", "today from internet:Current_date ok 9", 2, true)]
    [InlineData("2026-12--3T10:00:00Z", "today from internet:Current_date ok -3", 2, true)]
    [InlineData("2026-12-+5T10:00:00Z", "today from internet:Current_date ok 5", 4, true)]
    [InlineData("2026-12-00T10:00:00Z", "today from internet:Current_date ok 0", 5, true)]
    [InlineData("2026-12-31", "today from internet:Current_date ok 31", 0, true)]
    [InlineData("1999-99-42xxxxxxxxxxx", "today from internet:Current_date ok 42", 5, true)]
    [InlineData("2026-12-abT10:00:00Z", "today Local:Current_date  29", DeviceSlot, true)]
    [InlineData("2026-12-  T10:00:00Z", "today Local:Current_date  29", DeviceSlot, true)]
    [InlineData("2026-12--+T10:00:00Z", "today Local:Current_date  29", DeviceSlot, true)]
    // A NUL is neither a digit nor white space, although the number parser lets it trail.
    [InlineData("2026-12-7\0T10:00:00Z", "today Local:Current_date  29", DeviceSlot, true)]
    [InlineData("12345", "today Local:Current_date  29", DeviceSlot, true)]
    [InlineData("2026-12-0", "today Local:Current_date  29", DeviceSlot, true)]
    [InlineData("", "today Local:Current_date  29", DeviceSlot, true)]
    public void The_time_answer_gives_the_day_its_log_line_and_the_units(string body, string line, int slot, bool fromService)
    {
        using var run = new AppRun();
        run.AnswerTime(body).Start();
        AssertDay(run, line, slot, fromService);
    }

    /// <summary>
    /// The outcome decides and not the status: a data processing error fails even with status 200.
    /// All three rows use the device day and wait for the timer.
    /// </summary>
    [Theory]
    [InlineData(HttpOutcome.ConnectionError, 0)]
    [InlineData(HttpOutcome.ProtocolError, 503)]
    [InlineData(HttpOutcome.DataProcessingError, 200)]
    public void A_failed_time_request_falls_back_to_the_device_day_and_starts_the_service_at_10_s(HttpOutcome outcome, int status)
    {
        using var run = new AppRun();
        // Even a readable date in the body of a failed request is not used.
        run.H.Http.Respond(run.TimeUrl, outcome, status, "2026-12-07T10:00:00Z");
        run.Start();
        AssertDay(run, "today Error newtork :Current_date  29", DeviceSlot, fromService: false);
    }

    [Theory]
    [InlineData(0, "today from internet:Current_date ok 7", 0, true)]
    [InlineData(1, "today Error newtork :Current_date  29", DeviceSlot, false)]
    public void A_time_answer_past_its_limit_fails_like_a_lost_one(int pastLimit, string line, int slot, bool fromService)
    {
        const string answer = "2026-12-07T10:00:00Z";
        using var run = new AppRun();
        // Pads the answer with blanks to exactly the limit, or one character past it. The limit
        // itself is still accepted; one more makes the whole request count as failed, although the
        // date at the front is readable. The padding cannot change the day, which lies in the
        // first ten characters.
        run.AnswerTime(answer + new string(' ', AllAds.TimeAnswerLimit - answer.Length + pastLimit)).Start();
        AssertDay(run, line, slot, fromService);
    }

    /// <summary>
    /// Follows a started run from the day's log line to the first loads. It must be called straight
    /// after Start, since it checks that the service has not been started one frame before its due
    /// time. For a day from the time service that earlier moment is time 0.
    /// </summary>
    private static void AssertDay(AppRun run, string line, int slot, bool fromService)
    {
        // Exactly one such line may exist, so a run cannot log both the answer and a fallback.
        Assert.Single(run.H.Log.Lines, l => l.StartsWith("today ", StringComparison.Ordinal));
        Assert.Contains(line, run.H.Log.Lines);
        Assert.Equal(fromService, run.Field<bool>("Day_from_time_service"));
        // A time answer starts the service on the next frame; without one the timer does at 10 s.
        double startAt = fromService ? AppRun.Frame : 10;
        run.RunTo(startAt - AppRun.Frame);
        Assert.Empty(run.Ads.CallsOf(nameof(FakeAdNetwork.Initialize)));
        run.RunTo(startAt);
        Assert.Equal(startAt, Assert.Single(run.Ads.CallsOf(nameof(FakeAdNetwork.Initialize))).Time, 6);
        // This flag is set only when the frame step starts the service; a start by the timer
        // leaves it false. The network panel's retry depends on that difference.
        Assert.Equal(fromService, run.Field<bool>("Ad_service_start_requested"));
        run.Ads.FireInitialized();
        Assert.Contains("inter " + run.InterstitialUnit(slot), run.H.Log.Lines);
        Assert.Contains("Reward " + run.RewardedUnit(slot), run.H.Log.Lines);
        Assert.Equal(run.InterstitialUnit(slot), run.Ads.LastLoaded(AdKind.Interstitial));
        Assert.Equal(run.RewardedUnit(slot), run.Ads.LastLoaded(AdKind.Rewarded));
    }

    /// <summary>
    /// Both sides of each wrap are covered: day 6 gives slot 5 and day 7 slot 0, day 12 gives 5 and
    /// day 13 gives 0. Day 31 gives 30 modulo 6 = 0, the same slot as day 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(5, 4)]
    [InlineData(6, 5)]
    [InlineData(7, 0)]
    [InlineData(12, 5)]
    [InlineData(13, 0)]
    [InlineData(26, 1)]
    [InlineData(30, 5)]
    [InlineData(31, 0)]
    public void The_day_of_the_month_selects_the_same_slot_of_both_lists(int day, int slot)
    {
        using var run = new AppRun();
        run.StartAndInitialize($"2026-12-{day:00}T10:00:00Z");
        Assert.Equal(day, run.Field<int>("Day_of_month"));
        Assert.Equal(run.InterstitialUnit(slot), run.Field<string>("Interstitial_unit_id"));
        Assert.Equal(run.RewardedUnit(slot), run.Field<string>("Rewarded_unit_id"));
        Assert.True(run.Field<bool>("Ad_units_ready"));
        Assert.True(run.Manager.Ads_initialization_done);
    }

    [Fact]
    public void Starting_the_service_logs_sets_the_key_and_user_and_initialises_in_that_order()
    {
        using var run = new AppRun();
        run.AnswerTime("2026-12-07T10:00:00Z").Start();
        run.H.Frames(1);
        // The whole sequence is compared, so this also shows that no ad is loaded before the
        // service reports that it is initialised.
        Assert.Equal(new[] { "SetServiceKey", "SetUserId", "Initialize" }, run.Ads.Calls.Select(c => c.Operation));
        Assert.Equal(run.H.Settings.AdServiceKey, run.Ads.Calls[0].Argument);
        Assert.Equal("USER_ID", run.Ads.Calls[1].Argument);
        Assert.Equal(new[] { "today from internet:Current_date ok 7", "use admob N: 3" }, run.H.Log.Lines);
        Assert.Equal(1, run.Ads.InitializedSubscriptions);
        // The key is a secret: it never reaches the log.
        Assert.DoesNotContain(run.H.Log.Lines, l => l.Contains(run.H.Settings.AdServiceKey, StringComparison.Ordinal));
    }

    [Fact]
    public void A_time_answer_slower_than_10_s_starts_the_service_twice_and_the_units_are_chosen_once_per_start()
    {
        using var run = new AppRun();
        run.AnswerTime("2026-12-07T10:00:00Z", afterSeconds: 12).Start();
        run.RunTo(10);
        Assert.Single(run.Ads.CallsOf(nameof(FakeAdNetwork.Initialize)));
        run.RunTo(11);
        run.Ads.FireInitialized();
        // No day is known yet: day 0 picks slot 5.
        Assert.Equal(0, run.Field<int>("Day_of_month"));
        // (0 - 1) wraps to 5, so a choice made before any day is known takes the last slot.
        Assert.Equal(new[] { "inter " + run.InterstitialUnit(5), "Reward " + run.RewardedUnit(5) }, UnitLines(run));
        run.RunTo(12);
        Assert.Contains("today from internet:Current_date ok 7", run.H.Log.Lines);
        Assert.Single(run.Ads.CallsOf(nameof(FakeAdNetwork.Initialize)));
        // The answer at 12 s only records the day; the frame step starts the service one frame
        // later, although the timer already did so at 10 s. Each start subscribes to the
        // initialised report again, hence two subscriptions.
        run.H.Frames(1);
        Assert.Equal(2, run.Ads.CallsOf(nameof(FakeAdNetwork.Initialize)).Count);
        Assert.Equal(2, run.H.Log.Lines.Count(l => l == "use admob N: 3"));
        Assert.Equal(2, run.Ads.InitializedSubscriptions);

        // Cleared so that the true checked below must come from the next report.
        run.Manager.Ads_initialization_done = false;
        run.Ads.FireInitialized();
        // One report now runs two handlers, and each picks units from day 7, slot 0. With the
        // choice made at 11 s that makes three, and so three interstitial loads and three sets of
        // ad handlers.
        Assert.Equal(new[]
        {
            "inter " + run.InterstitialUnit(5), "Reward " + run.RewardedUnit(5),
            "inter " + run.InterstitialUnit(0), "Reward " + run.RewardedUnit(0),
            "inter " + run.InterstitialUnit(0), "Reward " + run.RewardedUnit(0),
        }, UnitLines(run));
        Assert.True(run.Manager.Ads_initialization_done);
        Assert.Equal(new[] { run.InterstitialUnit(5), run.InterstitialUnit(0), run.InterstitialUnit(0) },
            run.Ads.CallsOf(nameof(FakeAdNetwork.LoadInterstitial)).Select(c => c.Argument));
        Assert.All(run.Ads.Subscriptions().Where(s => s.Key != "InterstitialRevenuePaid"), s => Assert.Equal(3, s.Value));
    }

    [Fact]
    public void A_service_that_never_reports_initialised_leaves_the_units_unchosen()
    {
        using var run = new AppRun();
        run.AnswerTime("2026-12-07T10:00:00Z").Start();
        // Past both the frame after the answer and the 10 s timer, so the service has been started
        // and only its report is missing.
        run.RunTo(12);
        Assert.Empty(UnitLines(run));
        Assert.False(run.Field<bool>("Ad_units_ready"));
        Assert.False(run.Manager.Ads_initialization_done);
        Assert.False(run.Manager.IsInterstitialAvaliable());
        Assert.False(run.Manager.IsRewardedVidAvaliable());
        Assert.Empty(run.Ads.CallsOf(nameof(FakeAdNetwork.LoadInterstitial)));
    }

    [Fact]
    public void A_second_manager_is_removed_at_the_end_of_its_frame_and_leaves_the_first_untouched()
    {
        using var run = new AppRun();
        run.StartAndInitialize();
        var first = run.Manager;
        // Counts one action on the first manager, so that the count of 1 at the end proves its
        // state survived.
        Assert.False(first.AdsInterAcitonTrigger());
        int requests = run.H.Http.Requests.Count;
        int lines = run.H.Log.Lines.Count;

        run.H.Player.Scenes.LoadScene("Loading");
        run.H.Frames(1);
        // The screen is loaded again at the end of that frame: its copy of the manager was created, sent its
        // time request, and was removed with the load, before any frame of its own.
        Assert.Equal(requests + 1, run.H.Http.Requests.Count);
        Assert.Same(first, AllAds.Instance);
        Assert.Same(first, Assert.Single(run.H.Player.Scenes.LiveComponents.OfType<AllAds>()));
        Assert.Single(run.H.Player.Scenes.PersistentRoots);
        Assert.DoesNotContain(run.H.Player.Scenes.ActiveScene!.Roots, r => r.Name == "AdsManager");

        // Goes past the 10 s mark of the first manager as well, whose timer must not start the
        // service a second time.
        run.RunTo(12);
        Assert.Same(first, AllAds.Instance);
        Assert.Equal(1, run.Field<int>("Action_count"));
        Assert.Equal(7, run.Field<int>("Day_of_month"));
        Assert.Single(run.Ads.CallsOf(nameof(FakeAdNetwork.Initialize)));
        // Neither the copy's time answer nor its start timer ever ran.
        Assert.Equal(lines, run.H.Log.Lines.Count);
    }

    /// <summary>
    /// Keeps the lines in log order, so comparing the list checks the order of the choices as well
    /// as their number.
    /// </summary>
    private static List<string> UnitLines(AppRun run) =>
        run.H.Log.Lines.Where(l => l.StartsWith("inter ", StringComparison.Ordinal) || l.StartsWith("Reward ", StringComparison.Ordinal)).ToList();
}
