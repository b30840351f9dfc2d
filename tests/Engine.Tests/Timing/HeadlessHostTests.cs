/*
 * Drives a booted screen through the headless host and checks frame numbers, clock readings and
 * exit codes. The fixture builds the player without booting it, so each test calls Boot itself and
 * starts before frame 0. Runs bounded by seconds, by a frame limit or by the app quitting are then
 * judged by the number of the last frame.
 */
using Engine.Tests.Support.Components;

namespace Engine.Tests.Timing;

/// <summary>The headless host's clock: whole frames of 1/60 s, frame 0 at time 0.</summary>
public sealed class HeadlessHostTests : SequenceFixture
{
    [Fact]
    public void Frames_are_numbered_from_0_and_a_sixtieth_of_a_second_apart()
    {
        P.Boot("A");
        Assert.Equal(-1, P.Player.Time.FrameCount);

        P.Frame();
        Assert.Equal((0L, 0.0, 0.0), (P.Player.Time.FrameCount, P.Player.Time.Now, P.Player.Time.DeltaTime));
        P.Frame();
        Assert.Equal(1, P.Player.Time.FrameCount);
        Assert.Equal(1 / 60.0, P.Player.Time.Now, 12);
        Assert.Equal(1 / 60.0, P.Player.Time.DeltaTime, 12);
    }

    [Theory]
    [InlineData(13.0, 780)]
    [InlineData(1.0, 60)]
    [InlineData(0.5, 30)]
    [InlineData(0.005, 1)]  // less than a frame still moves time forward
    [InlineData(0.02, 2)]
    [InlineData(0.0, 0)]
    public void Running_for_some_seconds_runs_enough_whole_frames(double seconds, long frames)
    {
        P.Boot("A");
        P.Host.RunSeconds(seconds);

        // The count is -1 before the first frame, so adding 1 gives the frames run: 0.02 s is 1.2
        // frames, rounded up to 2, and 0 s leaves the count at -1.
        Assert.Equal(frames, P.Player.Time.FrameCount + 1);
    }

    [Fact]
    public void Run_stops_after_the_frame_in_which_the_app_quits_and_returns_its_code()
    {
        P.Player.Services.Set(new RunnerHooks { OnUpdate = r => { if (r.id == "r" && r.FrameNo == 10) r.Player.Application.Quit(3); } });
        P.Boot("A");

        int code = P.Host.Run(maxFrames: 1000);
        // A frame asked for after the quit must change nothing: the count stays at 10.
        P.Frame();

        Assert.Equal(3, code);
        Assert.Equal(10, P.Player.Time.FrameCount);
    }

    [Fact]
    public void Run_stops_at_its_frame_limit()
    {
        P.Boot("A");
        Assert.Equal(0, P.Host.Run(maxFrames: 25));
        Assert.Equal(24, P.Player.Time.FrameCount);
    }
}
