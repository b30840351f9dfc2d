/*
 * Boots a screen of images, wrapped text, scrolled text and updating components, then checks that
 * 1000 further frames leave the thread's allocation count unchanged.
 */
using Engine.Tests.Support;
using Engine.Tests.Support.Components;
using static Engine.Tests.Support.Json;

namespace Engine.Tests.Timing;

/// <summary>The frame loop allocates nothing once a screen is up and running.</summary>
public sealed class FrameAllocationTests : IDisposable
{
    private readonly ScreenFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_running_screen_allocates_nothing_per_frame()
    {
        _folder.Objects("A",
            Obj("Main Camera", "'camera': {}"),
            Obj("Canvas", Children(
                Obj("Panel", "'image': { 'radius': 20 }", Components(Comp("Spinner"), Comp("Spinner")),
                    Children(Obj("Label", "'text': { 'text': 'Some words to wrap over lines' }"))),
                Obj("View", Rect(0, 0, 1, 0.5), "'image': {}", "'scroll': { 'content': 'Canvas/View/Content' }",
                    Children(Obj("Content", "'text': { 'text': 'A long text that the layout measures every time it is asked' }"))),
                With("Go", Comp("Spinner"), Button()))));
        var p = new TestPlayer(_folder).Boot("A");
        var view = p.Find("Canvas/View");
        p.Frames(600); // warm: every path taken, every list at its size

        // The counter covers this thread alone and only grows, so a difference of 0 means nothing
        // was allocated in the loop, even if it was collected since.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            p.Host.RunFrame();
            _ = p.Player.Layout.RectOf(view.GetChild(0));
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The counts below show that the component was really at work, so the 0 bytes did not come
        // from an idle screen.
        var s = p.Component<Spinner>("Canvas/Panel");
        // 600 warm frames plus 1000 measured ones; 1600 frames are about 26.7 s, so the tick range
        // below is roughly ten a second.
        Assert.Equal(1600, s.Updates);
        Assert.InRange(s.Ticks, 250, 270);
        Assert.True(s.Polls > 500);
    }
}
