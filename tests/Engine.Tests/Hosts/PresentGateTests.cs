using Engine.Hosts;

namespace Engine.Tests.Hosts;

public class PresentGateTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>One frame's inputs to the gate: which frame it is, and what happened in it.</summary>
    public readonly record struct F(int At, bool Changed = false, bool Window = false, bool Minimized = false);

    public static TheoryData<string, F[], int[]> Runs => new()
    {
        // The first frame is always shown, even unchanged; after it an idle window rests until the keep-alive.
        { "idle", Enumerable.Range(0, 61).Select(i => new F(i)).ToArray(), new[] { 0, 30, 60 } },
        // An animation presents every frame it moves and stops presenting when it stops.
        { "animation", Enumerable.Range(0, 20).Select(i => new F(i, Changed: i < 10)).ToArray(), Enumerable.Range(0, 10).ToArray() },
        // A hover tint or a focus ring changes the drawing once: one present, the next frame rests.
        { "one change", new[] { new F(0), new F(5, Changed: true), new F(6) }, new[] { 0, 5 } },
        // A resize, refocus or restore presents though nothing in the drawing changed.
        { "window event", new[] { new F(0), new F(3, Window: true), new F(4) }, new[] { 0, 3 } },
        // The keep-alive counts from the last present, whatever its cause.
        { "keep-alive after a change", new[] { new F(0), new F(20, Changed: true), new F(49), new F(50) }, new[] { 0, 20, 50 } },
        // Minimised: nothing is shown, not even a change or the keep-alive; restoring is a window event.
        { "minimised", new[] { new F(0), new F(10, Changed: true, Minimized: true), new F(100, Minimized: true), new F(101, Window: true) }, new[] { 0, 101 } },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Presents_only_frames_that_show_something_new(string run, F[] frames, int[] presented)
    {
        var gate = new PresentGate();
        var got = frames.Where(f => gate.Decide(f.At * Frame, f.Changed, f.Window, f.Minimized)).Select(f => f.At).ToArray();
        Assert.True(presented.SequenceEqual(got), $"{run}: presented {string.Join(", ", got)}");
    }

    [Fact]
    public void A_clock_that_moved_back_makes_the_keep_alive_due_at_once()
    {
        var gate = new PresentGate();
        Assert.True(gate.Decide(100, false, false, false));
        Assert.True(gate.Decide(40, false, false, false));
        Assert.False(gate.Decide(40.1, false, false, false));
        Assert.True(gate.Decide(40 + PresentGate.KeepAliveSeconds, false, false, false));
    }
}
