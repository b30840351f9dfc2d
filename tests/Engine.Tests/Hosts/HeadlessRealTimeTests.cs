using Engine.Tests.Support;

namespace Engine.Tests.Hosts;

// The headless run with no frame limit, held to the wall clock. The wall clock here is a counter that only the
// waits and the frames' own cost move: 60 frames a second on a 60,000-tick clock is a 1000-tick period.
public class HeadlessRealTimeTests
{
    private const long TicksPerSecond = 60_000;

    [Theory]
    // An idle app: every frame waits out its whole period, so two virtual seconds take two seconds.
    [InlineData(0, 1000)]
    // Frames costing 300 ticks of work wait only the rest of their period: the rate holds, not the wait.
    [InlineData(300, 700)]
    public void Virtual_time_keeps_pace_with_the_wall_clock_until_the_app_quits(long frameCost, long waitEach)
    {
        using var folder = new ScreenFolder().Objects("Main");
        var app = new TestPlayer(folder).Boot("Main");
        long wall = 0;
        var waits = new List<long>();
        int code = app.Host.RunInRealTime(
            () =>
            {
                wall += frameCost;
                // The app quits itself once two virtual seconds have run.
                if (app.Host.Now >= 2.0) app.Player.Application.Quit(3);
                return wall;
            },
            TicksPerSecond,
            ticks => { waits.Add(ticks); wall += ticks; });

        Assert.Equal(3, code);
        Assert.Equal(120, app.FrameNumber);
        Assert.All(waits.Skip(1), w => Assert.Equal(waitEach, w));
        // The wall clock ends where the virtual one does: two seconds and the last frame's period.
        Assert.Equal(121 * 1000, wall, tolerance: 1000);
    }
}
