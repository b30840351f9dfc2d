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

    /// <summary>
    /// Runs until the app quits with each frame held to its place in real time, so the virtual clock keeps
    /// pace with the wall clock. A run with no end would otherwise spin a core and race through every wait
    /// (a 13-second route, an HTTP timeout) in a moment while the server's answers arrive in real time.
    /// </summary>
    /// <param name="timestamp">The wall clock, in <paramref name="ticksPerSecond"/>.</param>
    /// <param name="wait">Blocks for that many ticks.</param>
    public int RunInRealTime(Func<long> timestamp, long ticksPerSecond, Action<long> wait)
    {
        var pacer = FramePacer.At(Clock.FramesPerSecond, ticksPerSecond);
        while (!Player.Application.HasQuit)
        {
            RunFrame();
            pacer = pacer.AfterFrame(timestamp(), out long ticks);
            if (ticks > 0) wait(ticks);
        }
        return Player.Application.ExitCode;
    }
}
