using Engine.Scenes;

namespace Engine.Tests.Standins;

/// <summary>A screen component that records the focus reports it receives and taps on the screen's own button.</summary>
public sealed class FocusProbe : Component
{
    public List<(double Time, bool HasFocus)> Reports { get; } = new();
    public int ScreenTaps { get; private set; }
    /// <summary>Frame number of the last per-frame step.</summary>
    public long LastUpdateFrame { get; private set; } = -1;

    protected override void Update() => LastUpdateFrame = Player.Time.FrameCount;

    protected override void OnApplicationFocus(bool hasFocus) => Reports.Add((Player.Time.Now, hasFocus));

    /// <summary>Bound to the full-screen button under every overlay.</summary>
    public void ScreenTapped() => ScreenTaps++;
}
