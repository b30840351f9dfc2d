/*
 * Runs the app headless a few frames at a time and checks what its accessibility tree tells a
 * client, with a recording adapter standing where a platform's adapter would be. A test attaches
 * the bridge, runs frames so the tree is built, then finds nodes by role and name. A click given
 * to the adapter waits there until a frame takes it, so results are asserted only after more
 * frames. The adapter also keeps the changes reported and the last snapshot published, which lets
 * a test compare the live tree with what a client is served.
 */
using App.Guide;
using App.Social;
using App.Tests.Support;
using Engine.Accessibility;
using Engine.Device;
using Engine.Input;
using static App.Tests.Accessibility.TreeReading;

namespace App.Tests.Accessibility;

public class AccessibilityTreeTests
{
    /// <summary>
    /// Gives the device's product name for both names the bridge asks for; the consent test expects
    /// it back as the root's name. Callers keep the adapter themselves, to click and to read what
    /// was published.
    /// </summary>
    private static AccessibilityBridge Attach(Harness.AppHarness app, RecordingAdapter adapter) =>
        AccessibilityBridge.Attach(app.Player, adapter, app.Player.Device.ProductName, app.Player.Device.ProductName);

    [Fact]
    public void The_consent_screen_reads_as_heading_text_and_an_accept_button_whose_click_gives_consent()
    {
        using var run = new AppRun();
        var adapter = new RecordingAdapter();
        var bridge = Attach(run.H, adapter);
        // The bridge is already attached when the first screen starts, so the tree has to pick up
        // a screen that comes later; the frame after this builds it.
        run.Start("GdprUpdated");
        run.H.Frames(1);
        var tree = bridge.Tree;
        string product = run.H.Player.Device.ProductName;

        Assert.Equal(AccessibleRole.Application, tree.Root.Role);
        Assert.Equal(product, tree.Root.Name);
        var window = Assert.Single(tree.Root.Children);
        Assert.Equal(AccessibleRole.Frame, window.Role);
        // Compares role and name in reading order. A string over 30 characters is cut to its first
        // 21, role included, so a long text is checked by its opening only: "Label This free
        // guide" is exactly 21. Shorter ones, such as "PushButton Accept", must match whole.
        Assert.Equal(
            ["Image The app's logo:", "Heading Your privacy", "Label This free guide", "PushButton Accept"],
            window.Children.Select(c => (c.Role + " " + c.Name) is var s && s.Length > 30 ? s[..21] : s));
        var accept = Single(tree.Root, AccessibleRole.PushButton, "Accept");
        // An exact match of the flags, so an extra state such as Focused would fail here too.
        Assert.Equal(AccessibleStates.Showing | AccessibleStates.Enabled | AccessibleStates.Focusable, accept.States);
        Assert.True(accept.HasClick);
        Assert.NotNull(adapter.Last);
        // Looks the button up by id in the published snapshot, since a client is served from that
        // and not from the live nodes.
        Assert.True(adapter.Last!.TryGet(accept.Id, out var served));
        Assert.Equal("Accept", served.Name);
        Assert.Equal(window.Id, served.ParentId);

        adapter.Click(accept.Id);
        run.H.Frames(1);

        // Reading with a default of 0 means that only a stored consent gives 1; the accessible
        // click has to run the button's real action, which also leads on to the guide.
        Assert.Equal(1, run.H.Prefs.GetInt("GDPRKEYBEN", 0));
        Assert.Equal("RobloxGuide0", run.FirstRoute().Screen);
    }

    [Fact]
    public void A_page_turn_is_the_same_heading_with_a_new_name_and_position()
    {
        using var app = new GuideApp("RobloxGuide0");
        var adapter = new RecordingAdapter();
        var tree = Attach(app.App, adapter).Tree;
        app.App.Frames(1);
        var pager = app.App.Component<RobloxGuideContoller>();
        // This node is kept across the page turn: the test later requires the same object with new
        // texts, so that an id a client holds stays good.
        var heading = Single(tree.Root, AccessibleRole.Heading);
        Assert.Equal(pager.tip.text, heading.Name);
        Assert.Equal("page 1 of " + pager.Tips.Length, heading.Description);
        var previous = Single(tree.Root, AccessibleRole.PushButton, "Previous");
        // On the first page there is nothing before, so the button is shown but neither enabled
        // nor focusable, and the tree refuses its click by returning false.
        Assert.Equal(AccessibleStates.Showing, previous.States);
        Assert.False(tree.Click(previous.Id));

        // Drops the changes reported while the tree was first built; otherwise they could satisfy
        // the checks below without any page turn.
        adapter.Changes.Clear();
        adapter.Click(Single(tree.Root, AccessibleRole.PushButton, "Next").Id);
        app.App.Frames(3);

        // The counter starts from zero while the description counts from one: 1 here is "page 2"
        // below.
        Assert.Equal(1, RobloxGuideContoller.scenecounterRblx);
        Assert.Same(heading, Single(tree.Root, AccessibleRole.Heading));
        Assert.EndsWith("Tip 2", heading.Name);
        Assert.Equal("page 2 of " + pager.Tips.Length, heading.Description);
        Assert.Contains(new AccessibleChange(AccessibleChangeKind.Name, heading.Id), adapter.Changes);
        Assert.Contains(new AccessibleChange(AccessibleChangeKind.Description, heading.Id), adapter.Changes);
        Assert.True(adapter.Last!.TryGet(heading.Id, out var served));
        Assert.Equal(heading.Name, served.Name);
    }

    [Fact]
    public void The_rating_panel_hides_the_screen_behind_and_its_stars_are_toggles_checked_as_lit()
    {
        using var app = new GuideApp("RobloxFinal", beforeStart: a => a.App.Schemes.Add("market"));
        var adapter = new RecordingAdapter();
        var tree = Attach(app.App, adapter).Tree;
        app.Tap("RateYes");
        app.App.Frames(1);

        // The dialog must be the window's only child, which is how the screen behind disappears
        // for a client; the search for "Play" confirms it over the whole tree.
        var dialog = Assert.Single(tree.Window.Children);
        Assert.Equal(AccessibleRole.Dialog, dialog.Role);
        Assert.Equal("How do you like the guide?", dialog.Name);
        Assert.True(dialog.States.HasFlag(AccessibleStates.Modal));
        Assert.DoesNotContain(All(tree.Root), n => n.Name == "Play");
        var stars = All(dialog).Where(n => n.Role == AccessibleRole.ToggleButton).ToList();
        Assert.Equal(["1 star", "2 stars", "3 stars", "4 stars", "5 stars"], stars.Select(s => s.Name));
        // Reads the states afresh at each call from the nodes found once above, so it also relies
        // on those nodes being updated in place. A rating of 2 reads as "LL" padded to "LLDDD".
        string Lit() => new(stars.Select(s => s.States.HasFlag(AccessibleStates.Checked) ? 'L' : 'D').ToArray());
        Assert.Equal(new string('L', RateUsController.Instance!.CurrentRating).PadRight(5, 'D'), Lit());

        adapter.Changes.Clear();
        // Index 1 is "2 stars", hence the rating of 2 expected below.
        adapter.Click(stars[1].Id);
        app.App.Frames(1);

        Assert.Equal(2, RateUsController.Instance!.CurrentRating);
        Assert.Equal("LLDDD", Lit());
        Assert.Contains(adapter.Changes, c => c.Kind == AccessibleChangeKind.States);
    }

    [Fact]
    public void The_share_sheet_is_a_modal_dialog_alone_in_the_window()
    {
        using var app = new GuideApp("RobloxFinal", scriptedAndroid: false);
        var adapter = new RecordingAdapter();
        var tree = Attach(app.App, adapter).Tree;
        app.App.Frames(1);
        // Found before the sheet opens, because its node leaves the tree then; the old id is used
        // again at the end to show that a click on it is refused.
        var share = Single(tree.Root, AccessibleRole.PushButton, "Share");
        adapter.Changes.Clear();

        adapter.Click(share.Id);
        app.App.Frames(2);

        var dialog = Assert.Single(tree.Window.Children);
        Assert.Equal(AccessibleRole.Dialog, dialog.Role);
        Assert.True(dialog.States.HasFlag(AccessibleStates.Modal));
        Assert.NotEmpty(dialog.Name);
        Assert.Contains(All(dialog), n => n.Role == AccessibleRole.PushButton);
        Assert.Contains(new AccessibleChange(AccessibleChangeKind.Children, tree.Window.Id), adapter.Changes);
        Assert.False(tree.Click(share.Id));
    }

    [Fact]
    public void Tab_moves_the_focus_event_and_state_to_the_next_button()
    {
        using var app = new GuideApp("RobloxFinal", RuntimePlatform.Editor);
        var adapter = new RecordingAdapter();
        var tree = Attach(app.App, adapter).Tree;
        app.App.Frames(1);
        adapter.Changes.Clear();

        app.App.Player.Input.KeyDown(new KeyStroke(Key.Tab));
        app.App.Frames(1);

        // The focus is told in several places, and they must agree: the node's state, the player's
        // focused button, the tree's own focus, the change reported and the id in the snapshot.
        var focused = Assert.Single(All(tree.Root), n => n.States.HasFlag(AccessibleStates.Focused));
        Assert.Same(app.App.Player.Focus.Focused, focused.Button);
        Assert.Same(focused, tree.Focused);
        Assert.Contains(new AccessibleChange(AccessibleChangeKind.Focus, focused.Id), adapter.Changes);
        Assert.Equal(focused.Id, adapter.Last!.FocusedId);
    }

    [Fact]
    public void The_guide_s_picture_is_named_by_what_it_shows_and_follows_the_page()
    {
        using var app = new GuideApp("RobloxGuide0");
        var adapter = new RecordingAdapter();
        var tree = Attach(app.App, adapter).Tree;
        app.App.Frames(1);
        var pager = app.App.Component<RobloxGuideContoller>();
        var picture = Single(tree.Root, AccessibleRole.Image);
        Assert.Equal(pager.GuideImageDescriptions[0], picture.Name);

        adapter.Click(Single(tree.Root, AccessibleRole.PushButton, "Next").Id);
        app.App.Frames(3);

        // Both the pager and the picture are looked up again, so this asks only that the page's
        // image has the second description, not that the node survived the turn.
        Assert.Equal(app.App.Component<RobloxGuideContoller>().GuideImageDescriptions[1], Single(tree.Root, AccessibleRole.Image).Name);
    }

    [Fact]
    public void A_decorative_picture_has_no_node_and_the_texts_beside_it_are_read()
    {
        using var app = new GuideApp("NoInternet");
        var adapter = new RecordingAdapter();
        var tree = Attach(app.App, adapter).Tree;
        app.App.Frames(1);

        Assert.DoesNotContain(All(tree.Root), n => n.Role == AccessibleRole.Image);
        // Keeps the check above from passing on an empty tree.
        Assert.Contains(All(tree.Root), n => n.Role is AccessibleRole.Heading or AccessibleRole.Label);
    }

    [Fact]
    public void Without_a_client_nothing_is_built_and_clicks_wait()
    {
        using var app = new GuideApp("RobloxGuide0");
        var adapter = new RecordingAdapter { HasClient = false };
        var tree = Attach(app.App, adapter).Tree;
        adapter.Click(12345);
        app.App.Frames(3);

        Assert.Empty(tree.Window.Children);
        Assert.Equal(0, adapter.Published);
        // The click is still there to take, so the frames left it waiting in the adapter instead
        // of discarding it.
        Assert.True(adapter.TryTakeClick(out _));
    }

    [Fact]
    public void A_flood_of_clicks_is_taken_one_a_frame()
    {
        using var app = new GuideApp("RobloxGuide0");
        var adapter = new RecordingAdapter();
        var tree = Attach(app.App, adapter).Tree;
        app.App.Frames(1);
        int next = Single(tree.Root, AccessibleRole.PushButton, "Next").Id;
        // All 20 clicks are waiting before the single frame below, and the counter may move by one
        // page only.
        for (int i = 0; i < 20; i++) adapter.Click(next);

        app.App.Frames(1);

        Assert.Equal(1, RobloxGuideContoller.scenecounterRblx);
    }

    [Fact]
    public void Clicks_on_unknown_nodes_do_nothing()
    {
        using var app = new GuideApp("RobloxGuide0");
        var adapter = new RecordingAdapter();
        var tree = Attach(app.App, adapter).Tree;
        app.App.Frames(1);
        // The counter is static, so the page is compared with its value before the clicks rather
        // than with a fixed number.
        int page = RobloxGuideContoller.scenecounterRblx;
        foreach (int id in new[] { 0, -1, int.MaxValue, tree.Root.Id, tree.Window.Id }) adapter.Click(id);
        app.App.Frames(2);

        Assert.Equal(page, RobloxGuideContoller.scenecounterRblx);
        Assert.Equal("RobloxGuide0", app.Scene);
    }

    [Fact]
    public void A_steady_screen_rebuilds_its_tree_without_allocating_or_publishing()
    {
        using var app = new GuideApp("RobloxFinal", RuntimePlatform.Editor);
        var adapter = new RecordingAdapter();
        var tree = Attach(app.App, adapter).Tree;
        app.App.Frames(3);
        int published = adapter.Published;
        // Updates before the measurement let one-time allocations, such as first-call setup,
        // happen outside it.
        tree.Update();
        tree.Update();

        // Counts this thread's allocations only, so tests running on other threads don't disturb
        // it. The loop calls the tree directly, which keeps the rest of a frame's work out of the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) tree.Update();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Empty(tree.Changes);
        Assert.Equal(published, adapter.Published);
    }
}
