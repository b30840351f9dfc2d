namespace Engine.Timing;

/// <summary>
/// The time of the current frame. Taken once at the start of each frame so that every component
/// sees the same time during that frame.
/// </summary>
public sealed class FrameTime
{
    // Frame times are compared with this slack so that 780 frames of 1/60 s count as 13 s.
    internal const double Epsilon = 1e-9;

    /// <summary>Seconds since the player started, as of the start of this frame.</summary>
    public double Now { get; private set; }

    /// <summary>Seconds between the previous frame and this one.</summary>
    public double DeltaTime { get; private set; }

    /// <summary>Number of frames begun so far; the first frame is frame 0.</summary>
    public long FrameCount { get; private set; } = -1;

    internal void BeginFrame(double now)
    {
        DeltaTime = FrameCount < 0 ? 0 : now - Now;
        Now = now;
        FrameCount++;
    }
}
