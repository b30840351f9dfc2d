using Engine.Hosts;

namespace Engine.Tests.Hosts;

// Timestamps in milliseconds: 60 frames a second on a 60,000-tick clock is a 1000-tick period.
public class FrameWakeTests
{
    private const long Tick = 60_000;
    private const long FrameStart = 10_000, Paced = 11_000;

    [Theory]
    // A frame that changed something is followed at the frame rate, whatever the player waits for.
    [InlineData(true, double.PositiveInfinity, true, Paced)]
    [InlineData(true, 0.05, true, Paced)]
    // A host that cannot wake for input runs every frame, as a frame rate without rest.
    [InlineData(false, double.PositiveInfinity, false, Paced)]
    [InlineData(false, 0.05, false, Paced)]
    // Work for the next frame (a frame's wait, a polled condition), or due already: the frame rate.
    [InlineData(false, double.NegativeInfinity, true, Paced)]
    [InlineData(false, -0.5, true, Paced)]
    [InlineData(false, 0, true, Paced)]
    [InlineData(false, double.NaN, true, Paced)]
    // A timer within a frame: no sooner than the frame rate allows.
    [InlineData(false, 0.002, true, Paced)]
    // A timer further off: at its time, and a hair after, so the frame reads a clock past it.
    [InlineData(false, 0.05, true, FrameStart + 3030)]
    // Nothing waiting, or a timer far off: the longest rest.
    [InlineData(false, double.PositiveInfinity, true, FrameStart + 6000)]
    [InlineData(false, 13.0, true, FrameStart + 6000)]
    public void The_next_frame_comes_at_the_frame_rate_or_when_the_player_next_has_work(bool live, double dueIn, bool canWake, long expected)
    {
        Assert.Equal(expected, FrameWake.Deadline(FrameStart, Paced, Tick, live, dueIn, canWake));
    }

    [Fact]
    public void A_frame_that_overran_its_period_is_never_followed_before_the_frame_rate_allows()
    {
        // The frame took 8 periods of work: the pacer's next slot is later than any rest would end.
        Assert.Equal(FrameStart + 9000, FrameWake.Deadline(FrameStart, FrameStart + 9000, Tick, false, 0.05, true));
    }
}
