using Engine.Tests.Support;

namespace Engine.Tests.Hosts;

// The headless run with no frame limit, held to the wall clock. The wall clock here is a counter that only the
// waits and the frames' own cost move: 60 frames a second on a 60,000-tick clock is a 1000-tick period.
// The host reads it as each frame starts and as it ends, so a frame's cost is added at the read that ends it.
public class HeadlessRealTimeTests
{
    private const long TicksPerSecond = 60_000;
    private const long Period = 1000;

    /// <summary>A counter wall clock for one run: each frame's cost, the wall time and virtual time at each frame's start.</summary>
    private sealed class CounterWall(TestPlayer app, Func<long, long> frameCost, double quitAt)
    {
        private bool _inFrame;
        private long _frame;
        private long _startedAt;

        public long Wall { get; private set; }
        public List<long> Waits { get; } = new();
        /// <summary>For each frame, how far virtual time trailed the wall clock when it started, in ticks.</summary>
        public List<long> Behind { get; } = new();

        public int Run() => app.Host.RunInRealTime(Read, TicksPerSecond, ticks => { Waits.Add(ticks); Wall += ticks; });

        private long Read()
        {
            if (!_inFrame)
            {
                _startedAt = Wall;
                _inFrame = true;
                return Wall;
            }
            _inFrame = false;
            // The frame has run: its virtual time is the host's now, against the wall time it started at.
            Behind.Add(_startedAt - (long)Math.Round(app.Host.Now * TicksPerSecond));
            Wall += frameCost(_frame++);
            // The app quits itself once enough virtual time has run.
            if (app.Host.Now >= quitAt) app.Player.Application.Quit(3);
            return Wall;
        }
    }

    [Theory]
    // An idle app: every frame waits out its whole period, so two virtual seconds take two seconds.
    [InlineData(0, 1000)]
    // Frames costing 300 ticks of work wait only the rest of their period: the rate holds, not the wait.
    [InlineData(300, 700)]
    public void Virtual_time_keeps_pace_with_the_wall_clock_until_the_app_quits(long frameCost, long waitEach)
    {
        using var folder = new ScreenFolder().Objects("Main");
        var app = new TestPlayer(folder).Boot("Main");
        var wall = new CounterWall(app, _ => frameCost, quitAt: 2.0);

        int code = wall.Run();

        Assert.Equal(3, code);
        Assert.Equal(120, app.FrameNumber);
        Assert.All(wall.Waits.Skip(1), w => Assert.Equal(waitEach, w));
        // The wall clock ends where the virtual one does: two seconds and the last frame's period.
        Assert.Equal(121 * 1000, wall.Wall, tolerance: 1000);
    }

    [Theory]
    // One hitch of five and a half frames.
    [InlineData(30, 5500)]
    // A frame a little over one period late, and one of exactly two.
    [InlineData(30, 1100)]
    [InlineData(30, 2000)]
    // The machine asleep for ten minutes.
    [InlineData(30, 36_000_000)]
    public void After_a_late_frame_virtual_time_never_trails_wall_time_by_a_frame(long lateFrame, long cost)
    {
        using var folder = new ScreenFolder().Objects("Main");
        var app = new TestPlayer(folder).Boot("Main");
        var wall = new CounterWall(app, frame => frame == lateFrame ? cost : 100, quitAt: 20.0 + cost / (double)TicksPerSecond);

        wall.Run();

        Assert.All(wall.Behind, behind => Assert.InRange(behind, 0, Period - 1));
        // The frames missed are skipped, not run in a burst: one frame a period on either side of the hitch.
        Assert.InRange(app.FrameNumber, 20 * 60 - 2, 20 * 60 + 1);
    }

    [Fact]
    public void Frames_that_each_run_over_their_period_still_keep_virtual_time_with_the_wall()
    {
        using var folder = new ScreenFolder().Objects("Main");
        var app = new TestPlayer(folder).Boot("Main");
        // Every frame costs two and a half periods: virtual time moves in steps of two or three frames.
        var wall = new CounterWall(app, _ => 2500, quitAt: 10.0);

        wall.Run();

        Assert.All(wall.Behind, behind => Assert.InRange(behind, 0, Period - 1));
        // Ten seconds, give or take the last step of three frames and the last frame's own cost.
        Assert.InRange(wall.Wall, 10 * TicksPerSecond, 10 * TicksPerSecond + 7 * Period);
    }

    [Fact]
    public void A_wall_clock_that_went_back_does_not_hold_virtual_time_ahead_for_good()
    {
        using var folder = new ScreenFolder().Objects("Main");
        var app = new TestPlayer(folder).Boot("Main");
        // Frame 60 ends a minute before it started (the wall clock was set back).
        var wall = new CounterWall(app, frame => frame == 60 ? -60 * TicksPerSecond : 0, quitAt: 4.0);

        wall.Run();

        // Virtual time cannot go back, so it stays a minute ahead of the wall clock's reading; but from the frame after
        // the jump it moves with the wall clock again, a frame a period, with no wait of a minute for the wall to catch up.
        var after = wall.Behind.Skip(62).ToList();
        Assert.InRange(after.Max() - after.Min(), 0, Period - 1);
        Assert.All(wall.Waits, w => Assert.InRange(w, 0, Period));
        Assert.Equal(240, app.FrameNumber);
    }
}
