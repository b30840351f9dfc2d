using Engine.Timing;

namespace Engine.Hosts;

/// <summary>
/// Runs the same screens and components without a window, on a manual clock that advances 1/60 s
/// per frame, so a 13-second wait takes 780 frames and a few milliseconds. Tests drive it frame by frame.
/// A close the user asked for (Ctrl+Q) ends its runs after that frame as a quit does, with 0, as the window's does.
/// Disposing it waits (a few seconds at most) for the run's state files to reach the disk.
/// </summary>
public sealed class HeadlessHost : IHost, IDisposable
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
        for (long i = 0; i < n && !Player.Application.HasEnded; i++) RunFrame();
    }

    /// <summary>Runs frames until virtual time has advanced by at least <paramref name="seconds"/>.</summary>
    public void RunSeconds(double seconds) =>
        // Rounding to the nearest frame could stop short of the time asked for; the slack keeps 13 s at 780 frames.
        RunFrames((long)Math.Ceiling(seconds * Clock.FramesPerSecond - 1e-6));

    public int Run(long? maxFrames = null)
    {
        long n = 0;
        while (!Player.Application.HasEnded && (maxFrames == null || n < maxFrames)) { RunFrame(); n++; }
        return Player.Application.ExitCode;
    }

    /// <summary>
    /// Runs until the app quits with each frame held to its place in real time, so the virtual clock keeps
    /// pace with the wall clock. A run with no end would otherwise spin a core and race through every wait
    /// (a 13-second route, an HTTP timeout) in a moment while the server's answers arrive in real time.
    /// A late frame (a hitch, a slow disk, a machine that slept) does not leave virtual time behind: the next
    /// frame runs at the virtual time of its wall-clock moment, skipping the frames missed rather than running
    /// them, so at the start of every frame virtual time trails wall time by less than one frame and every wait
    /// lasts as long in wall time as it says.
    /// </summary>
    /// <param name="timestamp">The wall clock, in <paramref name="ticksPerSecond"/>; read as each frame starts and as it ends.</param>
    /// <param name="wait">Blocks for that many ticks.</param>
    public int RunInRealTime(Func<long> timestamp, long ticksPerSecond, Action<long> wait)
    {
        var pacer = FramePacer.At(Clock.FramesPerSecond, ticksPerSecond);
        long period = pacer.Period;
        long origin = 0;
        bool started = false;
        while (!Player.Application.HasEnded)
        {
            long start = timestamp();
            if (!started)
            {
                // Wall time of virtual time 0: the first frame's start.
                origin = start;
                started = true;
            }
            else if (period > 0)
            {
                long next = Clock.Frames + 1;
                long due = (start - origin) / period;
                if (due > next) Clock.AdvanceFrames(due - next);
                // A clock that went back would leave virtual time ahead for good: count from the new time instead.
                else if (next * period > start - origin + period) origin = start - next * period;
            }
            RunFrame();
            pacer = pacer.AfterFrame(timestamp(), out long ticks);
            if (ticks > 0) wait(ticks);
        }
        return Player.Application.ExitCode;
    }

    /// <summary>Waits for the run's state files, as a window's close does.</summary>
    public void Dispose() => Player.StateWriter.Dispose();
}
