/*
 * Schedules Runner operations by name and checks in the journal which frame each fired in. Every
 * test calls Begin first, schedules, then runs frames before asserting. Frame 0 is at time 0 and
 * 60 frames make a second, so a one-second delay asked for after frame 0 fires in frame 60.
 */
using Engine.Tests.Support.Components;
using Engine.Timing;

namespace Engine.Tests.Timing;

/// <summary>"Run an operation after a delay": when runs fire, in which order, and what ends them.</summary>
public sealed class DelayedRunTests : SequenceFixture
{
    /// <summary>
    /// <paramref name="schedule"/>: operations with their delays, scheduled in this order after frame 0.
    /// <paramref name="expected"/>: what fired, as "frame:operation".
    /// </summary>
    [Theory]
    [InlineData("Ping@1 Ping@1", "60:Ping 60:Ping")]            // pending runs are not merged
    [InlineData("Pong@2 Ping@1", "60:Ping 120:Pong")]
    [InlineData("Pong@0.025 Ping@0.02", "2:Ping 2:Pong")]        // same frame: earlier due time first
    [InlineData("Pong@1 Ping@1", "60:Pong 60:Ping")]             // same due time: order of scheduling
    [InlineData("Ping@13", "780:Ping")]
    [InlineData("Ping@0", "1:Ping")]
    [InlineData("Ping@0.001 Pong@0", "1:Pong 1:Ping")]
    public void Runs_fire_at_the_first_frame_at_or_after_their_time(string schedule, string expected)
    {
        Begin();
        foreach (var item in schedule.Split(' '))
        {
            var parts = item.Split('@');
            R.Invoke(parts[0], float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        // Runs past frame 780, where the longest delay (13 s) falls, so the count of pending runs
        // must be back to zero.
        P.RunThrough(800);

        Assert.Equal(expected, string.Join(' ', P.Journal.WithFrames).Replace("r.", ""));
        Assert.Equal(0, P.Player.Scheduler.DelayedCount);
    }

    [Fact]
    public void Scheduling_again_does_not_cancel_a_pending_run()
    {
        Begin();
        R.Invoke(nameof(Runner.Ping), 1);
        P.RunThrough(30);
        // Asked for at 0.5 s, this run is due at 1.5 s, frame 90, while the first keeps its frame
        // 60.
        R.Invoke(nameof(Runner.Ping), 1);
        P.RunThrough(100);

        Assert.Equal(new long[] { 60, 90 }, P.Journal.FramesOf("r.Ping"));
    }

    [Fact]
    public void A_run_asked_for_by_a_run_waits_for_a_later_frame_even_when_that_run_stops_sequences()
    {
        Begin();
        // The operation fires in frame 1, stops the component's sequences and then schedules Ping
        // with no delay; Ping must neither fire in that same frame nor be lost.
        R.Invoke(nameof(Runner.StopThenPing), 0);
        P.Frames(3);

        Assert.Equal(new[] { "1:r.StopThenPing", "2:r.Ping" }, P.Journal.WithFrames);
    }

    [Fact]
    public void A_failing_run_is_logged_and_the_other_due_runs_still_fire()
    {
        Begin();
        R.Invoke(nameof(Runner.Fail), 0.5f);
        // Due at the same time as Fail but scheduled after it, so Ping fires only if the exception
        // does not end the pass over due runs.
        R.Invoke(nameof(Runner.Ping), 0.5f);
        P.RunThrough(31);

        Assert.Equal(new[] { "error in Runner.Fail: InvalidOperationException: ping failed" }, P.Log.Lines);
        Assert.Equal(new long[] { 30 }, P.Journal.FramesOf("r.Ping"));
    }

    [Fact]
    public void A_run_goes_on_while_its_object_is_hidden_and_ends_when_the_object_is_removed()
    {
        Begin();
        R.Invoke(nameof(Runner.Ping), 1);
        Q.Invoke(nameof(Runner.Ping), 1);
        R.GameObject.SetActive(false);
        P.Scenes.Destroy(Q.GameObject);
        P.RunThrough(70);

        Assert.Equal(new[] { "60:r.Ping" }, P.Journal.WithFrames);
    }

    [Fact]
    public void Loading_another_screen_stops_every_pending_run_of_the_outgoing_components()
    {
        Begin();
        R.Invoke(nameof(Runner.Ping), 1);
        Q.Invoke(nameof(Runner.Pong), 0.5f);
        // Stops before frame 30, where the earlier run is due, so both are still pending when the
        // screen changes.
        P.RunThrough(10);
        P.Scenes.LoadScene("B");
        P.RunThrough(100);

        Assert.Empty(P.Journal.All);
        Assert.Equal(0, P.Player.Scheduler.DelayedCount);
    }

    [Fact]
    public void An_operation_that_does_not_exist_cannot_be_scheduled()
    {
        Begin();
        // The name is resolved when scheduling, so the error reaches the caller and nothing is
        // queued.
        Assert.Throws<MissingMethodException>(() => R.Invoke("NoSuchOperation", 1));
        Assert.Equal(0, P.Player.Scheduler.DelayedCount);
    }

    [Fact]
    public void The_scheduled_run_shows_its_due_time_and_state()
    {
        Begin();
        P.RunThrough(6);
        // Frame 6 is at 0.1 s, so a delay of 2 s is due at 2.1 s, which is frame 126.
        var run = P.Player.Scheduler.RunAfter(R, R, typeof(Runner).GetMethod(nameof(Runner.Ping))!, 2);

        Assert.Equal(0.1 + 2, run.DueAt, 9);
        Assert.Equal(CoroutineState.Running, run.State);
        P.RunThrough(126);
        Assert.Equal(CoroutineState.Finished, run.State);
        Assert.Equal(new long[] { 126 }, P.Journal.FramesOf("r.Ping"));
    }
}
