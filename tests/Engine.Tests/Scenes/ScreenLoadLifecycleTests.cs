/*
 * Drives a test player through small JSON screens and compares the journal written by their
 * components with the exact call order expected of a screen load. A test writes its screens into
 * the folder, boots a player on one of them, runs frames, and then reads the journal, the log and
 * the scene name. Recorder components note their own lifecycle calls, Loader asks for another
 * screen in a chosen frame, and Runner carries coroutines and delayed calls. Screens have to be
 * written before Boot reads them. Most expected lists are compared entry by entry, so a changed
 * order fails as surely as a missing call.
 */
using Engine.Scenes;
using Engine.Tests.Support;
using Engine.Tests.Support.Components;
using static Engine.Tests.Support.Json;

namespace Engine.Tests.Scenes;

/// <summary>The order of component calls across screen loads, and how load requests in one frame combine.</summary>
public sealed class ScreenLoadLifecycleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case and disposes it afterwards, so
    /// every case starts with a ScreenFolder of its own.
    /// </summary>
    private readonly ScreenFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Puts a Loader on an object named Switch. When a second name is passed, both requests are
    /// made in the same frame, which is how two loads come to compete.
    /// </summary>
    private static string LoaderOn(int frame, string screen, string then = "") =>
        With("Switch", Comp("Loader", $"'screen': '{screen}', 'then': '{then}', 'frame': {frame}"));

    /// <summary>
    /// Components step in tree order, so with Switch between First and Last, a1 and a2 run before
    /// the request and a3 would run after it. The letter in front of a journal entry tells which
    /// screen wrote it.
    /// </summary>
    private TestPlayer TwoScreens(string switchTo, string then = "")
    {
        _folder.Objects("A",
            With("First", Rec("a1"), Children(With("Child", Rec("a2")))),
            LoaderOn(1, switchTo, then),
            With("Last", Rec("a3")));
        _folder.Objects("B", With("Only", Rec("b1")));
        _folder.Objects("C", With("Only", Rec("c1")));
        return new TestPlayer(_folder).Boot("A");
    }

    [Fact]
    public void A_load_runs_every_call_in_the_documented_order()
    {
        var p = TwoScreens("B");
        // Runs frames 0, 1 and 2: the start of A, the request with its swap, and the first frame
        // of B. Focus is then changed between frames, so it can surface no earlier than frame 3.
        p.RunThrough(2);
        p.Player.ReportFocus(false);
        p.Frame();

        Assert.Equal(new[]
        {
            // Created before the first frame: every Awake in tree order, then every OnEnable.
            "-1:a1.Awake", "-1:a2.Awake", "-1:a3.Awake", "-1:a1.OnEnable", "-1:a2.OnEnable", "-1:a3.OnEnable",
            "0:a1.Start", "0:a2.Start", "0:a3.Start", "0:a1.Update", "0:a2.Update", "0:a3.Update",
            // The request comes from the object between a2 and a3: a3 gets no step in that frame.
            "1:a1.Update", "1:a2.Update", "1:load B",
            // End of frame 1: all disabled, then all destroyed, then the new screen is created.
            "1:a1.OnDisable", "1:a2.OnDisable", "1:a3.OnDisable", "1:a1.OnDestroy", "1:a2.OnDestroy", "1:a3.OnDestroy",
            "1:b1.Awake", "1:b1.OnEnable",
            "2:b1.Start", "2:b1.Update",
            // Focus reaches the components at the boundary, before the per-frame step.
            "3:b1.Focus(False)", "3:b1.Update",
        }, p.Journal.WithFrames);
        Assert.Equal("B", p.Scene);
    }

    [Theory]
    [InlineData("B", "", "B", 0)]
    [InlineData("B", "C", "C", 0)] // the later request replaces the earlier one
    [InlineData("Nowhere", "", "A", 1)]
    [InlineData("B", "Nowhere", "B", 1)] // an unknown name leaves the earlier request standing
    [InlineData("Nowhere", "C", "C", 1)]
    [InlineData("A", "", "A", 0)] // the screen on show is loaded again
    public void Requests_in_one_frame(string first, string then, string shown, int lines)
    {
        var p = TwoScreens(first, then);
        p.RunThrough(3);

        Assert.Equal(shown, p.Scene);
        Assert.Equal(lines, p.Log.Lines.Count);
        // The message names A even in the row that ends on B, because the swap waits for the end
        // of the frame and A is still on show when the unknown name is refused.
        if (lines == 1) Assert.Equal("screen \"Nowhere\" does not exist; staying on \"A\"", p.Log.Lines[0]);
        // Without the entries of A, what remains is what the load created. For B followed by C it
        // must be c1.Awake alone, which shows that the replaced request built nothing.
        var created = p.Journal.All.Where(e => e.EndsWith(".Awake", StringComparison.Ordinal) && !e.StartsWith('a')).ToList();
        if (shown == "B") Assert.Equal(new[] { "b1.Awake" }, created);
        if (shown == "C") Assert.Equal(new[] { "c1.Awake" }, created);
    }

    [Fact]
    public void An_unknown_name_changes_nothing_and_the_screen_goes_on()
    {
        var p = TwoScreens("Nowhere");
        p.RunThrough(3);

        Assert.Equal("A", p.Scene);
        Assert.Equal(new[] { "screen \"Nowhere\" does not exist; staying on \"A\"" }, p.Log.Lines);
        Assert.DoesNotContain(p.Journal.All, e => e.EndsWith("OnDisable", StringComparison.Ordinal) || e.EndsWith("OnDestroy", StringComparison.Ordinal));
        // a3 comes after the Loader in the tree, so its step in frame 2 shows that a refused
        // request does not hold back later objects.
        Assert.Equal(new[] { "a1.Update", "a2.Update", "a3.Update" }, p.Journal.In(2));
    }

    [Fact]
    public void Loading_the_screen_on_show_again_replaces_every_object()
    {
        var p = TwoScreens("A");
        // Stops after frame 0 to pick up the recorder of the first build; the reload comes in
        // frame 1, after which the same path leads to a different object.
        p.RunThrough(0);
        var before = p.Component<Recorder>("First");
        p.RunThrough(2);
        var after = p.Component<Recorder>("First");

        Assert.NotSame(before, after);
        Assert.False(before.IsEnabled);
        // a3 has no Update here because it follows Switch, yet it is torn down with the others.
        // The new objects awake in this same frame but start only in frame 2.
        Assert.Equal(new[] { "a1.Update", "a2.Update", "load A", "a1.OnDisable", "a2.OnDisable", "a3.OnDisable",
            "a1.OnDestroy", "a2.OnDestroy", "a3.OnDestroy", "a1.Awake", "a2.Awake", "a3.Awake",
            "a1.OnEnable", "a2.OnEnable", "a3.OnEnable" }, p.Journal.In(1));
        Assert.Equal(new[] { "a1.Start", "a2.Start", "a3.Start", "a1.Update", "a2.Update", "a3.Update" }, p.Journal.In(2));
    }

    [Fact]
    public void After_a_request_the_outgoing_screen_gets_no_sequence_resumption_or_delayed_run()
    {
        _folder.Objects("A", With("Work", Run("r")), LoaderOn(1, "B"));
        _folder.Objects("B", With("Only", Rec("b1")));
        var p = new TestPlayer(_folder);
        // The hooks go in before Boot so that they are in place when Runner starts in frame 0.
        p.Player.Services.Set(new RunnerHooks
        {
            OnStart = r =>
            {
                r.StartCoroutine(Ticks(r));
                r.Invoke(nameof(Runner.Ping), 1 / 60f);
            },
        });
        p.Boot("A");
        p.RunThrough(120);

        // Starting the coroutine runs it to its first yield at once, which gives the tick of frame
        // 0. Its next turn would come in frame 1 after the components' steps, when the load has
        // already been requested, so it is dropped.
        Assert.Equal(new[] { "0:r.tick" }, p.Journal.WithFrames.Where(e => e.Contains("r.", StringComparison.Ordinal)));
        // Zero counts show that the work was removed from the scheduler along with its screen, not
        // merely left waiting there.
        Assert.Equal(0, p.Player.Scheduler.CoroutineCount);
        Assert.Equal(0, p.Player.Scheduler.DelayedCount);
    }

    /// <summary>
    /// Has no end of its own: it notes one tick when started and one per resumption, so the journal
    /// shows how long it was kept alive.
    /// </summary>
    private static System.Collections.IEnumerator Ticks(Runner r)
    {
        while (true)
        {
            r.Note("tick");
            yield return null;
        }
    }

    [Fact]
    public void A_screen_file_that_cannot_be_built_is_logged_and_the_screen_stays()
    {
        _folder.Objects("A", With("First", Rec("a1")), With("Work", Run("r")), LoaderOn(1, "Broken"));
        // This name does exist, so the load gets past the lookup and fails while the screen is
        // being built. That is why two lines are logged: the refusal, then the problem with its
        // position.
        _folder.Objects("Broken", With("Thing", Comp("NoSuchComponent")));
        var p = new TestPlayer(_folder);
        p.Player.Services.Set(new RunnerHooks { OnStart = r => r.StartCoroutine(Ticks(r)) });
        p.Boot("A");
        p.RunThrough(3);

        Assert.Equal("A", p.Scene);
        Assert.Equal(new[]
        {
            "screen \"Broken\" cannot be loaded; staying on \"A\"",
            $"{ScreenFolder.Shown("Broken")}: line 1, column 53: unknown component type \"NoSuchComponent\" (all of them: docs/screens.md, \"Components and their fields\") " +
                "(objects[0] (Thing).components[0] (NoSuchComponent).type)",
        }, p.Log.Lines);
        // The screen was not left half-unloaded: its steps and sequences go on.
        Assert.Equal(new[] { "a1.Update", "r.tick" }, p.Journal.In(2));
        Assert.Equal(new[] { "a1.Update", "r.tick" }, p.Journal.In(3));
    }

    [Fact]
    public void The_first_screen_must_exist_and_be_valid()
    {
        _folder.Objects("Broken", With("Thing", Comp("NoSuchComponent")));

        // With no earlier screen to stay on, Boot throws instead of logging. Assert.Throws accepts
        // only the exact type, so the two failures must remain distinguishable.
        Assert.Throws<InvalidOperationException>(() => new TestPlayer(_folder).Boot("Nowhere"));
        var e = Assert.Throws<SceneFileException>(() => new TestPlayer(_folder).Boot("Broken"));
        Assert.Single(e.Problems);
    }

    [Fact]
    public void A_destroyed_child_leaves_the_tree_at_the_end_of_the_frame()
    {
        _folder.Objects("A", Obj("Parent", Children(With("Kid", Rec("k")), With("Sibling", Rec("s")))));
        var p = new TestPlayer(_folder).Boot("A");
        // Frame 0 takes up the Start calls and first steps, leaving frame 1 to show only what
        // Destroy causes.
        p.Frame();
        var kid = p.Find("Parent/Kid");

        p.Scenes.Destroy(kid);
        Assert.Same(kid, p.Find("Parent/Kid")); // still there until the frame ends
        p.Frame();

        Assert.Null(p.Scenes.ActiveScene!.Find("Parent/Kid"));
        Assert.Equal(new[] { "Sibling" }, p.Find("Parent").Children.Select(c => c.Name));
        // The link is cut on both sides: the parent no longer lists the child, and the child no
        // longer has a parent.
        Assert.Null(kid.Parent);
        // Once marked, the object gets no more steps; it is torn down when the frame ends.
        Assert.Equal(new[] { "s.Update", "k.OnDisable", "k.OnDestroy" }, p.Journal.In(1));
        p.Frame();
        Assert.Equal(new[] { "s.Update" }, p.Journal.In(2));
        Assert.DoesNotContain(p.Scenes.LiveComponents, c => c.GameObject == kid);
    }

    [Fact]
    public void A_load_asked_for_by_a_tap_comes_before_any_step_of_that_frame()
    {
        // Frame -5 is never reached, as numbering begins at -1 before the first frame, so only the
        // button can set off this Loader.
        _folder.Objects("A", With("First", Rec("a1")),
            Obj("Switch", Components(Comp("Loader", "'screen': 'B', 'frame': -5")), Button(Op("Switch", "Loader", "Go"))));
        _folder.Objects("B", With("Only", Rec("b1")));
        var p = new TestPlayer(_folder).Boot("A");
        p.Frame();

        p.TapAt(540, 960);

        // There is no a1.Update: the tap is handled ahead of the steps, and the pending load then
        // keeps them from running. TapAt runs the frame itself.
        Assert.Equal(new[] { "go B", "a1.OnDisable", "a1.OnDestroy", "b1.Awake", "b1.OnEnable" }, p.Journal.In(1));
    }
}
