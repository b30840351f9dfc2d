/*
 * Checks the calls components get when their own object or an object above it is shown or hidden.
 * A test writes a screen into a temporary ScreenFolder, boots it in a TestPlayer, flips flags with
 * SetActive and compares the journal of calls the recorder components left behind. Calls made by
 * SetActive itself are journalled at once, while Start and Update appear only after a Frame call,
 * so the order of SetActive, Frame and Journal.Clear decides what a test sees. xUnit makes a new
 * instance for each test, so the folder is not shared between them.
 */
using Engine.Tests.Support;
using static Engine.Tests.Support.Json;

namespace Engine.Tests.Scenes;

/// <summary>Components on inactive objects, and what showing and hiding objects does to them.</summary>
public sealed class ActivationTests : IDisposable
{
    private readonly ScreenFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Components_of_an_inactive_object_wake_but_are_not_enabled_until_it_is_shown()
    {
        _folder.Objects("A",
            With("Hidden", Rec("h"), "'active': false", Children(With("Inner", Rec("i")))),
            With("Shown", Rec("s")));
        var p = new TestPlayer(_folder).Boot("A");
        p.Frame();

        // Frame -1 is what Boot did before the first Frame call. Waking reaches h and i although
        // they are hidden, in file order with the parent before its child; only s goes on to
        // OnEnable, Start and Update.
        Assert.Equal(new[] { "-1:h.Awake", "-1:i.Awake", "-1:s.Awake", "-1:s.OnEnable", "0:s.Start", "0:s.Update" }, p.Journal.WithFrames);

        p.Journal.Clear();
        p.Find("Hidden").SetActive(true);
        // Enabled at once; started at the beginning of the next frame, before their first step.
        Assert.Equal(new[] { "h.OnEnable", "i.OnEnable" }, p.Journal.All);
        p.Frame();
        Assert.Equal(new[] { "h.OnEnable", "i.OnEnable", "h.Start", "i.Start", "h.Update", "i.Update", "s.Update" }, p.Journal.All);

        p.Journal.Clear();
        p.Find("Hidden").SetActive(false);
        p.Frame();
        Assert.Equal(new[] { "h.OnDisable", "i.OnDisable", "s.Update" }, p.Journal.All);

        p.Journal.Clear();
        p.Find("Hidden").SetActive(true);
        p.Frame();
        // Start runs once in a component's life.
        Assert.Equal(new[] { "h.OnEnable", "i.OnEnable", "h.Update", "i.Update", "s.Update" }, p.Journal.All);
    }

    [Fact]
    public void Setting_the_flag_it_already_has_calls_nothing()
    {
        _folder.Objects("A", With("Shown", Rec("s")), With("Hidden", Rec("h"), "'active': false"));
        var p = new TestPlayer(_folder).Boot("A");
        p.Frame();
        p.Journal.Clear();

        // Both calls repeat the flag the object already has, so neither may reach the journal that
        // was just emptied.
        p.Find("Shown").SetActive(true);
        p.Find("Hidden").SetActive(false);

        Assert.Empty(p.Journal.All);
    }

    [Fact]
    public void Shown_and_hidden_again_before_the_frame_starts_it_once()
    {
        _folder.Objects("A", With("Hidden", Rec("h"), "'active': false"));
        var p = new TestPlayer(_folder).Boot("A");
        p.Frame();
        var h = p.Find("Hidden");

        h.SetActive(true);
        h.SetActive(false);
        h.SetActive(true);
        p.Frame();
        p.Frame();

        // Skip(1) drops the Awake entry from booting. The three flips happen after frame 0 has run
        // and are journalled under 0; the start still pending then runs once in frame 1, and frame
        // 2 shows that it does not come again.
        Assert.Equal(new[] { "0:h.OnEnable", "0:h.OnDisable", "0:h.OnEnable", "1:h.Start", "1:h.Update", "2:h.Update" },
            p.Journal.WithFrames.Skip(1));
    }

    /// <summary>
    /// Steps: P or C (parent or child), + or - (shown or hidden). The child's component is enabled exactly when
    /// both objects are active, and is told only when that changes.
    /// </summary>
    [Theory]
    [InlineData(false, true, "P+", "c.OnEnable")]
    [InlineData(true, false, "P- P+", "")]
    [InlineData(false, false, "C+ P+", "c.OnEnable")]
    [InlineData(true, true, "C- P- C+ P+", "c.OnDisable c.OnEnable")]
    [InlineData(true, true, "P- P+ P-", "c.OnDisable c.OnEnable c.OnDisable")]
    [InlineData(false, true, "C- C+ C-", "")]
    [InlineData(true, true, "C- C-", "c.OnDisable")]
    public void A_child_is_enabled_when_it_and_its_parent_are_active(bool parentActive, bool childActive, string steps, string expected)
    {
        _folder.Objects("A", Obj("Parent", $"'active': {Lower(parentActive)}",
            Children(With("Child", Rec("c"), $"'active': {Lower(childActive)}"))));
        var p = new TestPlayer(_folder).Boot("A");
        p.Frame();
        p.Journal.Clear();

        // A step is two characters, the object and the new flag. For "C- P- C+ P+" from both
        // active: C- disables c, P- changes nothing more, C+ still leaves the parent hidden, and
        // P+ makes both active and enables c, giving "c.OnDisable c.OnEnable".
        foreach (var step in steps.Split(' '))
            p.Find(step[0] == 'P' ? "Parent" : "Parent/Child").SetActive(step[1] == '+');

        // Only enabling and disabling are compared. With no such entry the join gives an empty
        // string, which is what the rows expecting silence hold.
        var seen = p.Journal.All.Where(e => !e.EndsWith("Start", StringComparison.Ordinal) && !e.EndsWith("Update", StringComparison.Ordinal));
        Assert.Equal(expected, string.Join(' ', seen));
        Assert.Equal(p.Find("Parent/Child").ActiveInHierarchy, p.Component<Support.Components.Recorder>("Parent/Child").IsEnabled);
    }

    /// <summary>
    /// Interpolating a bool directly would write "True" or "False", which are not JSON literals.
    /// </summary>
    private static string Lower(bool b) => b ? "true" : "false";
}
