/*
 * Checks the scheduler through small iterators that write notes to the journal, which is then
 * compared with or without frame numbers. Most tests call Begin, which boots the screen and runs
 * frame 0, so a sequence started after it counts its waits from time 0. StartCoroutine runs the
 * body up to its first wait inside the call, and later steps come as frames are run. Runners r and
 * q share one player, which lets a test show that trouble in one sequence leaves the other alone.
 */
using System.Collections;
using Engine.Tests.Support.Components;
using Engine.Timing;

namespace Engine.Tests.Timing;

/// <summary>Deferred sequences: when they run, what they can wait on, and how they end.</summary>
public sealed class SequenceTests : SequenceFixture
{
    /// <summary>
    /// Notes step0 before any wait and stepN once the Nth wait has ended, so the highest step in
    /// the journal tells how far the sequence got. With no waits it finishes in its first run.
    /// </summary>
    private static IEnumerator Steps(Runner r, params object?[] waits)
    {
        r.Note("step0");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            r.Note("step" + (i + 1));
        }
    }

    [Fact]
    public void A_started_sequence_runs_at_once_up_to_its_first_wait()
    {
        Begin();
        var co = R.StartCoroutine(Steps(R, null, null));

        // No frame has run since the start, so step0 was noted inside StartCoroutine itself.
        Assert.Equal(new[] { "r.step0" }, P.Journal.All);
        Assert.Equal(CoroutineState.Running, co.State);
        P.Frames(2);
        Assert.Equal(new[] { "0:r.step0", "1:r.step1", "2:r.step2" }, P.Journal.WithFrames);
        Assert.Equal(CoroutineState.Finished, co.State);
    }

    /// <summary>
    /// The expected frame is the start frame plus the wait in frames, rounded up and at least 1:
    /// 0.5 s from frame 10 gives 10 + 30 = 40, and 0.0167 s is 1.002 frames, hence 2.
    /// </summary>
    [Theory]
    [InlineData(0, 13.0, 780)]
    [InlineData(0, 1.0 / 60, 1)]
    [InlineData(0, 0.0, 1)]     // every wait lasts at least until the next frame
    [InlineData(0, -1.0, 1)]
    [InlineData(0, 0.001, 1)]
    [InlineData(0, 0.0167, 2)]  // a hair over one frame
    [InlineData(0, 0.5, 30)]
    [InlineData(10, 0.5, 40)]
    [InlineData(1, 13.0, 781)]
    [InlineData(59, 1.0, 119)]
    [InlineData(7, 100.0, 6007)]
    [InlineData(0, 600.0, 36000)]
    public void A_wait_resumes_at_the_first_frame_at_or_after_its_end(int startFrame, double seconds, long expected)
    {
        Begin();
        P.RunThrough(startFrame);
        R.StartCoroutine(Steps(R, new WaitForSeconds(seconds)));
        // The two extra frames would reveal a step that ran a second time.
        P.RunThrough(expected + 2);

        Assert.Equal(new long[] { expected }, P.Journal.FramesOf("r.step1"));
    }

    [Fact]
    public void A_wait_of_13_seconds_from_the_first_Start_ends_on_frame_780()
    {
        P.Player.Services.Set(new RunnerHooks { OnStart = r => { if (r.id == "r") r.StartCoroutine(Steps(r, new WaitForSeconds(13))); } });
        P.Boot("A");
        P.RunThrough(780);
        // Compared without a tolerance: the clock must read 13.0 itself at frame 780, with no
        // rounding error built up over the frames.
        Assert.Equal(13.0, P.Player.Time.Now);
        P.RunThrough(800);

        Assert.Equal(new[] { "0:r.step0", "780:r.step1" }, P.Journal.WithFrames);
    }

    [Fact]
    public void A_wait_started_in_Awake_counts_from_time_0()
    {
        P.Player.Services.Set(new RunnerHooks { OnAwake = r => { if (r.id == "r") r.StartCoroutine(Steps(r, new WaitForSeconds(13))); } });
        P.Boot("A");
        P.RunThrough(800);

        // Awake runs during Boot, before frame 0, so step0 carries frame -1. The clock already
        // reads 0 then, and the wait ends on the same frame as one begun in Start.
        Assert.Equal(new[] { "-1:r.step0", "780:r.step1" }, P.Journal.WithFrames);
    }

    [Fact]
    public void A_condition_is_first_polled_on_the_next_frame_and_then_once_a_frame()
    {
        Begin();
        int polls = 0;
        bool open = false;
        R.StartCoroutine(Steps(R, new WaitUntil(() => { polls++; return open; })));
        Assert.Equal(0, polls);

        // Frames 1 to 4 poll once each. The fifth poll, on frame 5, finds the condition true, and
        // frames 6 to 8 must not poll again.
        P.RunThrough(4);
        Assert.Equal(4, polls);
        open = true;
        P.RunThrough(8);

        Assert.Equal(5, polls);
        Assert.Equal(new long[] { 5 }, P.Journal.FramesOf("r.step1"));
    }

    [Fact]
    public void A_condition_that_holds_at_once_still_waits_for_the_next_frame()
    {
        Begin();
        R.StartCoroutine(Steps(R, new WaitUntil(() => true)));
        Assert.Equal(new[] { "r.step0" }, P.Journal.All);
        P.Frame();
        Assert.Equal(new long[] { 1 }, P.Journal.FramesOf("r.step1"));
    }

    [Fact]
    public void A_condition_that_throws_stops_its_sequence_with_an_error_line_and_the_frame_goes_on()
    {
        Begin();
        var bad = R.StartCoroutine(Steps(R, new WaitUntil(() => throw new InvalidOperationException("nope"))));
        // The cast makes this one null wait; a bare null would be passed as the params array
        // itself.
        Q.StartCoroutine(Steps(Q, (object?)null));
        P.Frame();
        // The second frame shows that the failed condition is not polled again, since the log
        // still holds one line.
        P.Frame();

        Assert.Equal(CoroutineState.Stopped, bad.State);
        Assert.Equal(new[] { "error in sequence of Runner: its wait condition failed: InvalidOperationException: nope" }, P.Log.Lines);
        Assert.Equal(new[] { "0:r.step0", "0:q.step0", "1:q.step1" }, P.Journal.WithFrames);
    }

    [Theory]
    [InlineData(13.0, 780)]
    [InlineData(0.0, 1)]
    public void A_nested_sequence_is_waited_for_and_its_parent_goes_on_in_the_same_frame(double seconds, long frame)
    {
        Begin();
        // The iterator is yielded as it is, not started first. Its step0 is noted during this
        // call, straight after parent0.
        R.StartCoroutine(Parent(R, Steps(R, new WaitForSeconds(seconds))));

        Assert.Equal(new[] { "r.parent0", "r.step0" }, P.Journal.All);
        P.RunThrough(frame + 2);
        // Skips the two notes of frame 0; what remains must share one frame, child before parent.
        Assert.Equal(new[] { $"{frame}:r.step1", $"{frame}:r.parent1" }, P.Journal.WithFrames.Skip(2));
    }

    private static IEnumerator Parent(Runner r, object child)
    {
        r.Note("parent0");
        yield return child;
        r.Note("parent1");
    }

    [Fact]
    public void Nesting_three_deep_adds_no_frames()
    {
        Begin();
        R.StartCoroutine(Parent(R, Parent(R, Steps(R, null, new WaitForSeconds(1)))));
        P.RunThrough(70);

        // The null ends on frame 1 and the 1 s wait begun there ends on frame 61. Both parents
        // then finish in that same frame, the inner one first.
        Assert.Equal(new[] { "0:r.parent0", "0:r.parent0", "0:r.step0", "1:r.step1", "61:r.step2", "61:r.parent1", "61:r.parent1" },
            P.Journal.WithFrames);
    }

    [Fact]
    public void A_nested_sequence_that_never_waits_lets_its_parent_go_on_at_once()
    {
        Begin();
        R.StartCoroutine(Parent(R, Steps(R)));

        // The child ends without yielding, so the parent reaches its last note before any frame
        // has run.
        Assert.Equal(new[] { "r.parent0", "r.step0", "r.parent1" }, P.Journal.All);
    }

    [Fact]
    public void A_started_sequence_can_be_waited_for_by_another()
    {
        Begin();
        var child = Q.StartCoroutine(Steps(Q, new WaitForSeconds(1)));
        R.StartCoroutine(Parent(R, child));
        P.RunThrough(62);

        Assert.Equal(new[] { "0:q.step0", "0:r.parent0", "60:q.step1", "60:r.parent1" }, P.Journal.WithFrames);
    }

    [Theory]
    [InlineData(true)]   // a nested iterator is part of its parent
    [InlineData(false)]  // a sequence started on its own is not
    public void Stopping_a_parent_stops_the_iterator_it_nests(bool nested)
    {
        Begin();
        // The same iterator is either yielded by the parent or started by itself, so the two cases
        // differ only in who owns it.
        var inner = Steps(R, new WaitForSeconds(1));
        Coroutine? started = nested ? null : R.StartCoroutine(inner);
        var parent = R.StartCoroutine(Parent(R, nested ? inner : started!));
        P.Player.Scheduler.Stop(parent);
        P.RunThrough(70);

        // A separately started child outlives its parent and reaches step1 on frame 60. By frame
        // 70 it has finished too, so the scheduler is empty in both cases.
        Assert.Equal(nested ? 0 : 1, P.Journal.FramesOf("r.step1").Count);
        Assert.Empty(P.Journal.FramesOf("r.parent1"));
        Assert.Equal(0, P.Player.Scheduler.CoroutineCount);
    }

    /// <summary>
    /// Numbers and a TimeSpan are here on purpose: they are not read as seconds but refused like
    /// any other object.
    /// </summary>
    public static TheoryData<object> UnknownWaits => new() { 5, "later", 1.5f, TimeSpan.FromSeconds(1), new object() };

    [Theory]
    [MemberData(nameof(UnknownWaits))]
    public void An_unknown_yielded_value_stops_the_sequence_with_an_error_line(object value)
    {
        Begin();
        bool cleanedUp = false;
        var co = R.StartCoroutine(WithFinally(Steps(R, value, null), () => cleanedUp = true));
        P.Frames(3);

        Assert.Equal(CoroutineState.Stopped, co.State);
        Assert.True(cleanedUp, "the iterator was not disposed");
        Assert.Equal(new[] { "r.step0" }, P.Journal.All);
        Assert.Equal(new[] { $"error in sequence of Runner: cannot wait on a {value.GetType().Name}" }, P.Log.Lines);
    }

    /// <summary>
    /// Passes the inner waits through and calls atEnd on completion or on disposal. An iterator
    /// paused at a yield and merely dropped would never reach its finally block, so the flag proves
    /// that the scheduler disposed it.
    /// </summary>
    private static IEnumerator WithFinally(IEnumerator inner, Action atEnd)
    {
        try
        {
            while (inner.MoveNext()) yield return inner.Current;
        }
        finally { atEnd(); }
    }

    [Fact]
    public void An_exception_in_a_sequence_stops_it_with_an_error_line_and_others_go_on()
    {
        Begin();
        var bad = R.StartCoroutine(Throwing());
        Q.StartCoroutine(Steps(Q, null, null));
        P.Frames(3);

        Assert.Equal(CoroutineState.Stopped, bad.State);
        Assert.Equal(new[] { "error in sequence of Runner: InvalidOperationException: broken" }, P.Log.Lines);
        Assert.Equal(new long[] { 2 }, P.Journal.FramesOf("q.step2"));
    }

    /// <summary>
    /// Yields once first, so the exception is raised while a frame runs the sequence and not inside
    /// StartCoroutine.
    /// </summary>
    private static IEnumerator Throwing()
    {
        yield return null;
        throw new InvalidOperationException("broken");
    }

    [Fact]
    public void A_sequence_that_stops_itself_does_not_hold_back_the_others_in_that_frame()
    {
        Begin();
        R.StartCoroutine(StopsItself(R));
        Q.StartCoroutine(Steps(Q, null, null));
        P.Frames(2);

        // On frame 1 r stops itself before q has had its turn; q.step1 on that same frame shows
        // that the removal did not make the scheduler skip the next sequence.
        Assert.Equal(new[] { "0:q.step0", "1:r.stopping", "1:q.step1", "2:q.step2" }, P.Journal.WithFrames);
    }

    private static IEnumerator StopsItself(Runner r)
    {
        yield return null;
        r.Note("stopping");
        // Stops the sequence while its own body is running. The body still goes on to the next
        // yield, but is not resumed after it.
        r.StopAllCoroutines();
        yield return null;
        r.Note("never");
    }

    [Fact]
    public void Hiding_the_object_stops_its_sequences_and_showing_it_does_not_bring_them_back()
    {
        Begin();
        var co = R.StartCoroutine(Steps(R, null, null, null));
        P.Frame();
        R.GameObject.SetActive(false);
        P.Frame();
        R.GameObject.SetActive(true);
        P.Frames(3);

        Assert.Equal(CoroutineState.Stopped, co.State);
        Assert.Equal(new[] { "0:r.step0", "1:r.step1" }, P.Journal.WithFrames);
    }

    [Fact]
    public void Loading_another_screen_stops_every_sequence_of_the_outgoing_components()
    {
        Begin();
        var waiting = R.StartCoroutine(Steps(R, new WaitForSeconds(1)));
        // This condition holds at once and would give step1 on the next frame, so the missing
        // q.step1 shows that the load stopped the sequence before it could resume.
        var polling = Q.StartCoroutine(Steps(Q, new WaitUntil(() => true)));
        var ended = new List<Coroutine>();
        waiting.Ended += ended.Add;
        P.Scenes.LoadScene("B");
        // Twice the length of the 1 s wait, so a sequence left alive would have noted its step.
        P.Frames(120);

        Assert.Equal(CoroutineState.Stopped, waiting.State);
        Assert.Equal(CoroutineState.Stopped, polling.State);
        // Ended is raised for a stopped sequence too, and just once.
        Assert.Equal(new[] { waiting }, ended);
        Assert.Equal(new[] { "r.step0", "q.step0" }, P.Journal.All);
        Assert.Equal(0, P.Player.Scheduler.CoroutineCount);
    }

    [Fact]
    public void Work_scheduled_while_a_component_is_torn_down_is_dropped()
    {
        P.Player.Services.Set(new RunnerHooks
        {
            OnDestroy = r =>
            {
                // Both calls come from a component already being destroyed. If either were kept,
                // its count below would not be 0, as 1 s is far longer than the one frame run.
                r.StartCoroutine(Steps(r, new WaitForSeconds(1)));
                r.Invoke(nameof(Runner.Ping), 1);
            },
        });
        Begin();
        P.Scenes.Destroy(R.GameObject);
        P.Frame();

        Assert.Equal(0, P.Player.Scheduler.CoroutineCount);
        Assert.Equal(0, P.Player.Scheduler.DelayedCount);
    }
}
