namespace Engine.Hosts;

/// <summary>
/// When the real-time loop must run its next frame if no input comes first, worked out from timestamps and the
/// player's state alone so that it can be tested without a clock. A frame whose drawing or window changed, or that
/// input came to, is followed at the frame rate (an animation, a hover, a key held down); so is every frame when the
/// host cannot wake for input. Otherwise the loop rests until the player's next due time (a timer, a report), but
/// never past <see cref="LongestRestSeconds"/>, and never sooner than the frame rate allows.
/// </summary>
public static class FrameWake
{
    /// <summary>
    /// The longest rest between two frames. Some of what a frame reads changes without an event on the connection
    /// the host waits on (the window manager's close message and a window's state reach only the window library's
    /// own connection; the device's reachability is looked up, not told): a tenth of a second bounds how late those
    /// are seen, at the cost of ten idle frames a second, a hundredth of a frame rate's CPU.
    /// </summary>
    public const double LongestRestSeconds = 0.1;

    /// <summary>Slack added to a due time, so that the frame it wakes for reads a clock at or past it.</summary>
    public const double DueSlackSeconds = 0.0005;

    /// <summary>
    /// The timestamp at which the next frame starts, given the start of the frame just run
    /// (<paramref name="frameStart"/>, whose player time was the frame's time), when the frame rate would have the next
    /// one (<paramref name="pacedDue"/>), whether it must follow at the frame rate (<paramref name="live"/>), the
    /// seconds from the frame's time to the player's next due time (<paramref name="dueIn"/>; not above zero for
    /// "the next frame"), and whether input can wake the loop earlier (<paramref name="canWake"/>).
    /// </summary>
    public static long Deadline(long frameStart, long pacedDue, long ticksPerSecond, bool live, double dueIn, bool canWake)
    {
        if (live || !canWake || !(dueIn > 0)) return pacedDue;
        double rest = Math.Min(dueIn + DueSlackSeconds, LongestRestSeconds);
        return Math.Max(frameStart + (long)(rest * ticksPerSecond), pacedDue);
    }
}
