/*
 * Follows one test ad through the accessibility tree, from opening through its countdown to its
 * closing by a click. The harness advances time and frames, while the tree changes when Update is
 * called, so each step moves the player first and then updates the tree before reading it. The
 * same dialog and close nodes are held throughout, so the test also shows that they keep their
 * identity while the name changes.
 */
using Engine.Accessibility;
using Engine.Tests.Standins;

namespace Engine.Tests.Accessibility;

/// <summary>A test ad in the accessibility tree: a modal dialog alone in the window, with a close that says what it does.</summary>
public sealed class TestAdTreeTests : IDisposable
{
    private const string Unit = "743ef32d6662d97d";

    private readonly StandinHarness _h = new StandinHarness().Start();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void The_ad_is_a_modal_dialog_whose_close_counts_down_by_name_and_then_closes_it_by_its_click()
    {
        var tree = new AccessibilityTree(_h.Player, "App", "App");
        _h.Ads.LoadInterstitial(Unit);
        // The ad is loaded and given time to arrive before it is shown, and the frame after that
        // lets it open before the tree is built.
        _h.RunUntil(1);
        _h.Ads.ShowInterstitial(Unit);
        _h.Frame();
        var ad = _h.Ads.Showing!;
        tree.Update();

        var dialog = Assert.Single(tree.Window.Children);
        Assert.Equal(AccessibleRole.Dialog, dialog.Role);
        Assert.Equal("Test Ad", dialog.Name);
        Assert.True(dialog.States.HasFlag(AccessibleStates.Modal));
        // Matches by the ad's own button object, because the name changes during the countdown and
        // the dialog may hold other clickable nodes.
        var close = Assert.Single(Buttons(dialog), b => ReferenceEquals(b.Button, ad.CloseButton));
        Assert.Equal("Close in 5 s", close.Name);
        Assert.False(close.States.HasFlag(AccessibleStates.Enabled));
        // While the countdown runs, a click by id is refused, in line with the missing Enabled
        // state.
        Assert.False(tree.Click(close.Id));

        // After 1.5 of the 5 seconds, 3.5 remain and the name says 4, so the count is rounded up.
        _h.RunUntil(ad.OpenedAt + 1.5);
        tree.Update();
        Assert.Equal("Close in 4 s", close.Name);
        Assert.Contains(new AccessibleChange(AccessibleChangeKind.Name, close.Id), tree.Changes);

        _h.RunUntil(ad.OpenedAt + 5);
        tree.Update();
        Assert.Equal("Close", close.Name);
        Assert.True(close.States.HasFlag(AccessibleStates.Enabled));
        Assert.True(tree.Click(close.Id));
        // The click takes effect for the ad in the next frame, and the tree drops the dialog only
        // at the update after that.
        _h.Frame();
        Assert.Null(_h.Ads.Showing);

        tree.Update();
        Assert.DoesNotContain(tree.Window.Children, n => n.Role == AccessibleRole.Dialog);
        // Old ids must find nothing once the dialog is gone, so a late click from a screen reader
        // does nothing.
        Assert.Null(tree.Find(dialog.Id));
        Assert.Null(tree.Find(close.Id));
        Assert.False(tree.Click(close.Id));
        Assert.Contains(new AccessibleChange(AccessibleChangeKind.Children, tree.Window.Id), tree.Changes);
    }

    /// <summary>
    /// Walks the node and everything below it, parents first, and yields those that can be clicked.
    /// </summary>
    private static IEnumerable<AccessibleNode> Buttons(AccessibleNode n)
    {
        if (n.HasClick) yield return n;
        foreach (var c in n.Children)
            foreach (var b in Buttons(c)) yield return b;
    }
}
