using Engine.Hosts;

namespace Engine.Tests.Hosts;

// Timestamps in milliseconds: 60 frames a second on a 60,000-tick clock is a 1000-tick period, so every
// figure below reads as a fraction of a frame.
public class FramePacerTests
{
    private const long Tick = 60_000;
    private static FramePacer At60() => FramePacer.At(60, Tick);

    /// <summary>Frame ends (timestamps) one after another from a fresh pacer; the wait after each.</summary>
    [Theory]
    // A frame doing nothing: each waits out the rest of its period.
    [InlineData(new long[] { 0, 1000, 2000 }, new long[] { 1000, 1000, 1000 })]
    // A fast frame (200 ticks of work after the wake-up at 1000) waits only the rest of its period.
    [InlineData(new long[] { 0, 1200, 2000 }, new long[] { 1000, 800, 1000 })]
    // A slow frame, late by less than a period: the next is shorter, so the rate holds on average.
    [InlineData(new long[] { 0, 1000, 2600, 3000 }, new long[] { 1000, 1000, 400, 1000 })]
    // Late by exactly a period: no wait, and the count goes on (the next is due a period after the late one was).
    [InlineData(new long[] { 0, 2000, 2100 }, new long[] { 1000, 0, 900 })]
    // Late by more than a period (a hitch): no burst of frames to catch up, the count starts again.
    [InlineData(new long[] { 0, 5000, 6000 }, new long[] { 1000, 1000, 1000 })]
    // The clock jumping forward by minutes is a very late frame.
    [InlineData(new long[] { 0, 10_000_000, 10_001_000 }, new long[] { 1000, 1000, 1000 })]
    // The clock jumping back: no sleep for the jump's length, the count starts again from the new time.
    [InlineData(new long[] { 100_000, 50_000, 51_000 }, new long[] { 1000, 1000, 1000 })]
    // Starting from any time, negative timestamps included.
    [InlineData(new long[] { -5000, -4000 }, new long[] { 1000, 1000 })]
    public void Waits_out_the_rest_of_each_period(long[] ends, long[] waits)
    {
        var pacer = At60();
        var got = new long[ends.Length];
        for (int i = 0; i < ends.Length; i++) pacer = pacer.AfterFrame(ends[i], out got[i]);
        Assert.Equal(waits, got);
    }

    [Fact]
    public void Holds_sixty_frames_a_second_over_frames_of_uneven_cost()
    {
        var pacer = At60();
        long now = 0;
        var work = new long[] { 100, 900, 50, 700, 300 };
        for (int i = 0; i < 600; i++)
        {
            now += work[i % work.Length];
            pacer = pacer.AfterFrame(now, out long wait);
            now += wait;
        }
        // 600 frames of at most 900 ticks' work each take 600 periods: ten seconds.
        Assert.InRange(now, 600 * 1000, 601 * 1000);
    }

    [Fact]
    public void A_new_rate_paces_from_its_own_first_frame()
    {
        var pacer = At60().AfterFrame(0, out _).AfterFrame(1000, out _);
        // The host makes a new pacer when the app asks for 30 frames a second: periods of 2000 ticks from then on.
        pacer = FramePacer.At(30, Tick).AfterFrame(1100, out long first);
        pacer = pacer.AfterFrame(3200, out long second);
        Assert.Equal((2000, 1900), (first, second));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void No_rate_means_no_wait(int fps)
    {
        var pacer = FramePacer.At(fps, Tick);
        Assert.False(pacer.Paced);
        pacer.AfterFrame(123, out long wait);
        Assert.Equal(0, wait);
    }
}
