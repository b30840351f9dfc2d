namespace Engine.Hosts;

/// <summary>
/// Whether a frame is handed to the display. Logic frames run at the full rate, but a frame that would show
/// what the window already shows is not presented: presenting is most of an idle frame's cost with a software
/// GL driver. A frame is presented when its drawing changed, when the window was resized, refocused or
/// restored, and at least every <see cref="KeepAliveSeconds"/>, since without a compositor a window that was
/// covered shows garbage once uncovered and the platform says nothing about it. A minimised window is not
/// presented at all; its restoring is a window change.
/// </summary>
public sealed class PresentGate
{
    /// <summary>The longest a visible window goes without a present.</summary>
    public const double KeepAliveSeconds = 0.5;

    private double _last;
    private bool _presented;

    /// <summary>
    /// Decides for the frame at <paramref name="now"/> (seconds): true when it is to be presented, which then counts
    /// as the last present.
    /// </summary>
    public bool Decide(double now, bool drawingChanged, bool windowChanged, bool minimized)
    {
        if (minimized) return false;
        // A clock that moved back counts as due, so a jump cannot hold presents off for its length.
        bool due = !_presented || now - _last >= KeepAliveSeconds || now < _last;
        if (!drawingChanged && !windowChanged && !due) return false;
        _last = now;
        _presented = true;
        return true;
    }
}
