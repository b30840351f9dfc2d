using Engine.Timing;

namespace Engine.Hosts;

/// <summary>
/// Runs the same screens and components without a window, on a manual clock that advances 1/60 s
/// per frame, so a 13-second wait takes 780 frames and a few milliseconds. Tests drive it frame by frame.
/// </summary>
public sealed class HeadlessHost : IHost
{
    private bool _first = true;

    public HeadlessHost(Player player, ManualClock clock)
    {
        Player = player;
        Clock = clock;
    }

    public Player Player { get; }
    public ManualClock Clock { get; }

    /// <summary>Virtual seconds since the first frame.</summary>
    public double Now => Clock.Now;

    public void RunFrame()
    {
        // The first frame runs at time 0; every later one a whole frame after the one before.
        if (!_first) Clock.AdvanceFrames(1);
        _first = false;
        Player.Frame(Clock.Now);
    }

    public void RunFrames(long n)
    {
        for (long i = 0; i < n && !Player.Application.HasQuit; i++) RunFrame();
    }

    /// <summary>Runs frames until virtual time has advanced by at least <paramref name="seconds"/>.</summary>
    public void RunSeconds(double seconds) =>
        // Rounding to the nearest frame could stop short of the time asked for; the slack keeps 13 s at 780 frames.
        RunFrames((long)Math.Ceiling(seconds * Clock.FramesPerSecond - 1e-6));

    public int Run(long? maxFrames = null)
    {
        long n = 0;
        while (!Player.Application.HasQuit && (maxFrames == null || n < maxFrames)) { RunFrame(); n++; }
        return Player.Application.ExitCode;
    }
}
