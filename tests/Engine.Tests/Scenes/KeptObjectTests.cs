/*
 * Drives a TestPlayer frame by frame through loads of screens A and B and reads its journal to see
 * what happened to an object that stays alive between them. Screens sets up both screens and boots
 * A; a test then calls LoadScene, and the next Frame carries it out. Frames count from 0, and
 * RunThrough(n) runs up to and including frame n, so the numbers in the assertions follow from the
 * calls before them. Journal entries read "id.event", with the id given to the component in the
 * screen file.
 */
using Engine.Tests.Support;
using Engine.Tests.Support.Components;
using static Engine.Tests.Support.Json;

namespace Engine.Tests.Scenes;

/// <summary>Objects kept across loads, and the duplicate a screen brings back when it is loaded again.</summary>
public sealed class KeptObjectTests : IDisposable
{
    private readonly ScreenFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Screen A holds the kept object first in the file (under the screen's own button in tree order) and a button to B.</summary>
    private TestPlayer Screens()
    {
        // The rectangle covers the middle half of each axis, which leaves the corners to the
        // screen's own button. Its three components write to the journal as k, kc and kr.
        string kept = Obj("Kept", Components(Comp("Keeper", "'id': 'k'"), Click("kc"), Run("kr")),
            Rect(0.25, 0.25, 0.75, 0.75), Button(Op("Kept", "Clicker", "Hit")));
        _folder.Objects("A", kept, With("Under", Click("a"), Button(Op("Under", "Clicker", "Hit"))));
        _folder.Objects("B", With("Under", Click("b"), Button(Op("Under", "Clicker", "Hit"))));
        var p = new TestPlayer(_folder);
        // Set before Boot so that the hook is in place when the Runner starts.
        p.Player.Services.Set(new RunnerHooks { OnStart = r => r.StartCoroutine(EverySecond(r)) });
        return p.Boot("A");
    }

    /// <summary>
    /// Never ends by itself: it stops only when its object goes, so the frames of "second" show how
    /// long the sequence lived. A second is 60 frames here.
    /// </summary>
    private static System.Collections.IEnumerator EverySecond(Runner r)
    {
        while (true)
        {
            yield return new Engine.Timing.WaitForSeconds(1);
            r.Note("second");
        }
    }

    /// <summary>
    /// The loads fall in frames 11 and 71, between the notes at 60 and 120, so a sequence restarted
    /// by a load would shift or repeat them. Frames 0 to 130 give the 131 updates.
    /// </summary>
    [Fact]
    public void A_kept_object_survives_loads_and_its_sequences_go_on()
    {
        var p = Screens();
        p.RunThrough(10);
        var kept = p.Scenes.PersistentRoots.Single();
        p.Scenes.LoadScene("B");
        p.Frame();
        p.RunThrough(70);
        p.Scenes.LoadScene("A");
        p.Frame();
        p.RunThrough(130);

        Assert.Same(kept, p.Scenes.PersistentRoots.Single());
        Assert.Equal(new long[] { 60, 120 }, p.Journal.FramesOf("kr.second"));
        Assert.Equal(131, p.Journal.FramesOf("k.Update").Count); // one step in every frame, loads included
        Assert.True(kept.GetComponent<Keeper>()!.IsEnabled);
        Assert.DoesNotContain("k.OnDisable", p.Journal.All);
        Assert.Single(p.Journal.FramesOf("k.OnDestroy")); // the duplicate that came with A's second load
        Assert.DoesNotContain(kept, p.Scenes.ActiveScene!.Roots);
    }

    [Fact]
    public void The_duplicate_is_removed_in_the_end_of_frame_that_made_it_and_never_steps()
    {
        var p = Screens();
        p.RunThrough(5);
        p.Scenes.LoadScene("B");
        p.Frame(); // frame 6 loads B
        p.Scenes.LoadScene("A");
        p.Frame(); // frame 7 loads A again, with a second Keeper
        p.RunThrough(9);

        // The first Update is the kept Keeper's; the other three entries belong to the new one,
        // which wakes, finds itself a duplicate and is destroyed within the frame. It gets neither
        // Start nor OnEnable, so those stay at one each for the whole run.
        Assert.Equal(new[] { "k.Update", "k.Awake", "k.Duplicate", "k.OnDestroy" }, p.Journal.In(7).Where(e => e.StartsWith("k.", StringComparison.Ordinal)));
        Assert.Single(p.Journal.FramesOf("k.Start"));
        Assert.Single(p.Journal.FramesOf("k.OnEnable"));
        Assert.Equal(new[] { "k.Update" }, p.Journal.In(8).Where(e => e.StartsWith("k.", StringComparison.Ordinal)));
        Assert.Single(p.Scenes.PersistentRoots);
        Assert.DoesNotContain(p.Scenes.ActiveScene!.Roots, r => r.Name == "Kept");
        Assert.Equal(1, p.Scenes.LiveComponents.Count(c => c is Keeper));
    }

    [Fact]
    public void A_kept_object_is_hit_above_the_screen()
    {
        var p = Screens();
        p.Frame();

        p.TapAt(540, 960); // inside both the kept button and the screen's full-screen button
        p.TapAt(10, 10);   // only the screen's button

        Assert.Equal(new[] { "kc.Hit", "a.Hit" }, p.Journal.All.Where(e => e.EndsWith(".Hit", StringComparison.Ordinal)));
        Assert.Same(p.Scenes.PersistentRoots[0], p.Player.Taps.HitTest(540, 960, p.Scenes, p.Player.Overlays));

        p.Scenes.LoadScene("B");
        p.Frame();
        p.TapAt(540, 960);
        p.TapAt(10, 10);
        Assert.Equal(new[] { "kc.Hit", "a.Hit", "kc.Hit", "b.Hit" }, p.Journal.All.Where(e => e.EndsWith(".Hit", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Destroy takes effect in the next frame, 71. Left alive, the sequence would have noted again
    /// at 120 and 180 by frame 200.
    /// </summary>
    [Fact]
    public void A_kept_object_can_be_removed_and_then_its_sequences_end()
    {
        var p = Screens();
        p.RunThrough(70);
        var kept = p.Scenes.PersistentRoots.Single();

        p.Scenes.Destroy(kept);
        p.Frame();
        p.RunThrough(200);

        Assert.Empty(p.Scenes.PersistentRoots);
        Assert.Equal(new long[] { 60 }, p.Journal.FramesOf("kr.second"));
        Assert.Equal(new long[] { 71 }, p.Journal.FramesOf("k.OnDestroy"));
        Assert.Equal(0, p.Player.Scheduler.CoroutineCount);
        // The screen's own button may now take the tap, so the assertion is only that whatever is
        // hit has no Keeper.
        Assert.Null(p.Player.Taps.HitTest(540, 960, p.Scenes, p.Player.Overlays)?.GetComponent<Keeper>());
    }

    /// <summary>
    /// The call names the leaf, yet its root is what becomes persistent. Frame 0 runs A, frame 1
    /// loads B and destroys Other, and in frame 2 only the leaf is left to update.
    /// </summary>
    [Fact]
    public void Keeping_a_child_keeps_its_whole_tree()
    {
        _folder.Objects("A", Obj("Root", Children(With("Leaf", Rec("leaf")))), With("Other", Rec("other")));
        _folder.Objects("B", Obj("Empty"));
        var p = new TestPlayer(_folder).Boot("A");
        p.Frame();
        var root = p.Find("Root");

        p.Scenes.DontDestroyOnLoad(p.Find("Root/Leaf"));
        p.Scenes.LoadScene("B");
        p.Frame();
        p.Frame();

        Assert.Same(root, p.Scenes.PersistentRoots.Single());
        Assert.Equal(new[] { "leaf.Update" }, p.Journal.In(2));
        Assert.Contains("other.OnDestroy", p.Journal.In(1));
    }
}
