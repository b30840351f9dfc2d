/*
 * Checks the time at which the player says it next needs a frame. Positive infinity means nothing
 * is due, negative infinity means the very next frame is wanted, and a finite value is a time on
 * the player's clock. Most tests call Begin, set up one kind of pending work and read that value.
 * The last test plays the same work twice, once on every frame and once through RunResting, which
 * skips the clock ahead to each due time, and compares the two journals.
 */
using System.Collections;
using System.Globalization;
using Engine.Services;
using Engine.Tests.Support;
using Engine.Tests.Support.Components;
using Engine.Timing;
using static Engine.Tests.Support.Json;

namespace Engine.Tests.Timing;

/// <summary>
/// When the player next has work without new input, which a host that wakes on input rests until: resting there
/// must run every step at the time running every frame would.
/// </summary>
public sealed class NextFrameDueTests : IDisposable
{
    private readonly ScreenFolder _folder = new();

    public NextFrameDueTests()
    {
        _folder.Objects("A", With("R", Run("r")), With("Q", Run("q")));
        _folder.Objects("B", Obj("Empty"));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Two frames are run so that the runners have started and nothing from booting is pending. The
    /// player is left on frame 1, at 1/60 s, which is why the times noted in the last test carry an
    /// extra 0.017.
    /// </summary>
    private TestPlayer Begin()
    {
        var p = new TestPlayer(_folder);
        p.Boot("A");
        p.Frame();
        p.Frame();
        return p;
    }

    private static Runner R(TestPlayer p) => p.Component<Runner>("R");

    /// <summary>
    /// Yields the given waits in turn and notes the time at which each one ended, so the journal
    /// shows both the order and the moment of each step.
    /// </summary>
    private static IEnumerator Steps(Runner r, params object?[] waits)
    {
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            r.Note(string.Create(CultureInfo.InvariantCulture, $"step{i + 1}@{r.Player.Time.Now:0.000}"));
        }
    }

    private static IEnumerator Nested(Runner r, double seconds)
    {
        yield return new WaitForSeconds(seconds);
        r.Note(string.Create(CultureInfo.InvariantCulture, $"nested@{r.Player.Time.Now:0.000}"));
    }

    [Fact]
    public void Nothing_waiting_is_never_due()
    {
        var p = Begin();
        // The runners have per-frame steps: those run on the frames there are, and ask for none.
        Assert.Equal(double.PositiveInfinity, p.Player.NextFrameDueAt());
    }

    /// <summary>
    /// The first word of the text picks the branch in the test, so a new row must begin with
    /// "sequence" or "delayed", or else fall into the combined case.
    /// </summary>
    public static TheoryData<string, double> TimedWaits => new()
    {
        { "sequence waiting 1.5 s", 1.5 },
        { "delayed run after 2 s", 2.0 },
        { "both, the earlier first", 0.25 },
    };

    [Theory]
    [MemberData(nameof(TimedWaits))]
    public void A_timed_wait_is_due_at_its_end(string what, double seconds)
    {
        var p = Begin();
        double start = p.Player.Time.Now;
        var r = R(p);
        if (what.StartsWith("sequence", StringComparison.Ordinal)) r.StartCoroutine(Steps(r, new WaitForSeconds(seconds)));
        else if (what.StartsWith("delayed", StringComparison.Ordinal)) r.Invoke(nameof(Runner.Ping), (float)seconds);
        else
        {
            // The later work is scheduled first, so the 0.25 s answer can only come from taking
            // the minimum, not from the order of the calls.
            r.Invoke(nameof(Runner.Ping), 3);
            r.StartCoroutine(Steps(r, new WaitForSeconds(seconds)));
        }
        Assert.Equal(start + seconds, p.Player.NextFrameDueAt(), 6);
    }

    public static TheoryData<string> PolledWaits => new() { "a frame", "a condition", "an answered request", "a sequence waiting a frame" };

    [Theory]
    [MemberData(nameof(PolledWaits))]
    public void A_wait_read_each_frame_wants_the_next_frame(string wait)
    {
        var p = Begin();
        var r = R(p);
        // The null in the last case is wrapped in an explicit array, since a bare null would be
        // taken as the params array itself and leave Steps without one to read. The null of the
        // first case is typed as object, so it arrives below as one wait.
        object? w = wait switch
        {
            "a frame" => null,
            "a condition" => new WaitUntil(() => false),
            "an answered request" => new WaitForRequest(AnsweredRequest(p)),
            _ => r.StartCoroutine(Steps(r, new object?[] { null })),
        };
        r.StartCoroutine(Steps(r, w));
        Assert.Equal(double.NegativeInfinity, p.Player.NextFrameDueAt());
    }

    /// <summary>
    /// Gives back a request that is already complete. The frame is needed because the scripted
    /// client hands out its answers at a frame boundary, not inside Get.
    /// </summary>
    private static Engine.Net.HttpRequest AnsweredRequest(TestPlayer p)
    {
        p.Http.Respond(ScriptedApp.FakeHttpClient.AnyUrl, Engine.Net.HttpOutcome.Success, 200, "ok");
        var request = p.Http.Get("https://example.com/");
        p.Frame();
        Assert.True(request.IsDone);
        return request;
    }

    [Fact]
    public void A_request_not_yet_answered_waits_for_its_answer()
    {
        var p = Begin();
        p.Http.Respond(ScriptedApp.FakeHttpClient.AnyUrl, Engine.Net.HttpOutcome.Success, 200, "ok", afterSeconds: 4);
        // The clock does not move between here and Get, so the answer is expected exactly 4 s
        // after this reading.
        double start = p.Player.Time.Now;
        var r = R(p);
        r.StartCoroutine(Steps(r, new WaitForRequest(p.Http.Get("https://example.com/"))));
        // The sequence has no time of its own; the scripted client answers in 4 s, at a boundary.
        Assert.Equal(start + 4, p.Player.NextFrameDueAt(), 6);
    }

    [Fact]
    public async Task Work_posted_from_another_thread_is_due_until_the_frame_that_runs_it()
    {
        var p = Begin();
        bool ran = false;
        var posted = 0;
        // The callback fires on the posting thread; awaiting the task below makes sure that it has
        // run before the count is read.
        p.Player.MainThread.Posted = () => posted++;
        await Task.Run(() => p.Player.MainThread.Post(() => ran = true));

        Assert.Equal(1, posted);
        Assert.Equal(double.NegativeInfinity, p.Player.NextFrameDueAt());
        p.Frame();
        Assert.True(ran);
        Assert.Equal(double.PositiveInfinity, p.Player.NextFrameDueAt());
    }

    [Fact]
    public void A_screen_loaded_at_the_end_of_a_frame_wants_the_frame_that_starts_it()
    {
        var p = Begin();
        p.Scenes.LoadScene("B");
        // The load takes effect within this frame, but the objects of B have not started yet, so
        // one more frame is wanted. Once that has run, nothing is pending.
        p.Frame();
        Assert.Equal("B", p.Scene);
        Assert.Equal(double.NegativeInfinity, p.Player.NextFrameDueAt());
        p.Frame();
        Assert.Equal(double.PositiveInfinity, p.Player.NextFrameDueAt());
    }

    [Fact]
    public void An_object_activated_wants_the_frame_that_starts_its_components()
    {
        var p = Begin();
        p.Find("R").SetActive(false);
        p.Frame();
        p.Find("R").SetActive(true);
        // R had already started before it was hidden, so showing it again leaves no start to run
        // and asks for no frame.
        Assert.Equal(double.PositiveInfinity, p.Player.NextFrameDueAt());
        _folder.Objects("C", With("Late", Run("late"), "'active': false"));
        p.Scenes.LoadScene("C");
        // One frame brings in C and the next starts it; Late is inactive and stays unstarted, so
        // nothing is due until it is activated for the first time.
        p.Frames(2);
        Assert.Equal(double.PositiveInfinity, p.Player.NextFrameDueAt());
        p.Find("Late").SetActive(true);
        Assert.Equal(double.NegativeInfinity, p.Player.NextFrameDueAt());
        p.Frame();
        Assert.Equal(double.PositiveInfinity, p.Player.NextFrameDueAt());
    }

    /// <summary>
    /// Leaves NextDueAt to the interface's default, which the test expects to mean a frame every
    /// time.
    /// </summary>
    private sealed class Unsaid : IFrameBoundary
    {
        public void OnFrameBoundary(double now) { }
    }

    private sealed class DueAt(double at) : IFrameBoundary
    {
        public void OnFrameBoundary(double now) { }
        public double NextDueAt => at;
    }

    [Fact]
    public void A_service_is_due_when_it_says_and_every_frame_when_it_does_not_say()
    {
        var p = Begin();
        // The player alone would report positive infinity, so 7.5 is the service's own time.
        // Adding the silent service then pulls the minimum down to negative infinity.
        p.Player.AddBoundary(new DueAt(7.5));
        Assert.Equal(7.5, p.Player.NextFrameDueAt());
        p.Player.AddBoundary(new Unsaid());
        Assert.Equal(double.NegativeInfinity, p.Player.NextFrameDueAt());
    }

    /// <summary>Frames run only where <see cref="Player.NextFrameDueAt"/> says, on the clock's frame grid.</summary>
    private static long RunResting(TestPlayer p, double until)
    {
        long frames = 0;
        while (p.Clock.Now < until)
        {
            double due = p.Player.NextFrameDueAt();
            // This must come before the conversion to a frame count, because positive infinity has
            // none.
            if (due == double.PositiveInfinity) break;
            // Rounds up to the first frame at or after the due time: from 0.0167 to 0.5167 at 60
            // frames a second is 30 frames. Taking off 1e-6 keeps a rounding error just above 30
            // from giving 31. At least one frame is run, so the loop cannot stand still.
            long ahead = due <= p.Clock.Now ? 1 : Math.Max(1, (long)Math.Ceiling((due - p.Clock.Now) * p.Clock.FramesPerSecond - 1e-6));
            // The last of those frames is left to the Frame call below, so 30 ahead means 29
            // skipped and one run.
            p.Clock.AdvanceFrames(ahead - 1);
            p.Frame();
            frames++;
        }
        return frames;
    }

    private static void StartWork(TestPlayer p)
    {
        var r = R(p);
        // The nested iterator is created here but its body runs only when it is yielded, so its
        // 0.75 s counts from step 3: 1.783 + 0.75 = 2.533.
        r.StartCoroutine(Steps(r, new WaitForSeconds(0.5), null, new WaitForSeconds(1.25), Nested(r, 0.75), new WaitForSeconds(0)));
        r.Invoke(nameof(Runner.Ping), 2);
        r.Invoke(nameof(Runner.Pong), 3.1f);
        var q = p.Component<Runner>("Q");
        q.StartCoroutine(Steps(q, new WaitForSeconds(4)));
    }

    [Fact]
    public void Resting_until_each_due_time_runs_every_step_at_the_time_every_frame_would()
    {
        var everyFrame = Begin();
        StartWork(everyFrame);
        everyFrame.RunThrough(everyFrame.FrameNumber + 6 * 60);

        var resting = Begin();
        StartWork(resting);
        long frames = RunResting(resting, 6);

        // Update entries are left out because they follow the number of frames run, which is meant
        // to differ between the two players.
        Assert.Equal(everyFrame.Journal.All.Where(e => !e.EndsWith(".Update", StringComparison.Ordinal)),
            resting.Journal.All.Where(e => !e.EndsWith(".Update", StringComparison.Ordinal)));
        // From 0.017, the 0.5 s wait ends at 0.517, the null one frame later at 0.533, and the
        // 1.25 s wait at 1.783. Step 4 shares the nested sequence's frame, while the wait of 0 s
        // still costs a frame, giving 2.550.
        Assert.Equal("r.step1@0.517 r.step2@0.533 r.step3@1.783 r.Ping r.nested@2.533 r.step4@2.533 r.step5@2.550 r.Pong q.step1@4.017",
            string.Join(" ", resting.Journal.All.Where(e => !e.EndsWith(".Update", StringComparison.Ordinal))));
        // Eight steps, each on a frame of its own or the one after a frame's wait: a handful of frames, not 360.
        Assert.InRange(frames, 8, 12);
        Assert.Equal(double.PositiveInfinity, resting.Player.NextFrameDueAt());
    }
}
