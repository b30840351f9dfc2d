namespace Engine.Timing;

/// <summary>
/// A clock that only moves when told to. The headless host advances it by whole frames, so a
/// wait of 13 seconds at 60 frames per second ends on frame 780 exactly.
/// </summary>
public sealed class ManualClock : IClock
{
    private long _frames;

    public ManualClock(int framesPerSecond = 60) => FramesPerSecond = framesPerSecond;

    public int FramesPerSecond { get; }

    /// <summary>Frames the clock has advanced since it started.</summary>
    public long Frames => _frames;

    // Computed from the frame count rather than summed, so no rounding drift builds up over hours.
    public double Now => (double)_frames / FramesPerSecond;

    public void AdvanceFrames(long frames) => _frames += frames;
}
