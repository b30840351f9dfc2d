namespace Engine.Hosts;

/// <summary>
/// When the next frame is due at a frame rate, worked out from timestamps alone so the real-time loop can be
/// tested without a clock. Frames are due a period apart from the first; a frame that ends late but within a
/// period makes the next one shorter, so the rate holds on average. A frame late by more than a whole period,
/// or a clock that moved back so the wait would exceed a period, starts the count again from now rather than
/// rushing frames to catch up or sleeping for the jump.
/// </summary>
public readonly record struct FramePacer(long Period, long Due, bool Started)
{
    /// <summary>Pacing at <paramref name="framesPerSecond"/> for timestamps that count <paramref name="ticksPerSecond"/>; not paced when the rate is 0 or less.</summary>
    public static FramePacer At(int framesPerSecond, long ticksPerSecond) =>
        new(framesPerSecond > 0 ? ticksPerSecond / framesPerSecond : 0, 0, false);

    public bool Paced => Period > 0;

    /// <summary>The pacing after a frame that ended at <paramref name="now"/>, and how many ticks to wait before the next one starts.</summary>
    public FramePacer AfterFrame(long now, out long wait)
    {
        wait = 0;
        if (!Paced) return this;
        long due = Due;
        if (!Started || now - due > Period || due - now > Period) due = now;
        due += Period;
        wait = Math.Max(0, due - now);
        return this with { Due = due, Started = true };
    }
}
