/*
 * Runs the screenshot checks against real screens loaded through OneScreen, which boots a screen
 * and runs its first frames before a test looks at it. The checks return nothing: they append
 * messages to a list the test passes in, and an empty list means the screen passed.
 */
using App.Launch;
using Engine.Device;
using Screenshots;

namespace Tools.Tests.Screenshots;

/// <summary>The screenshot checks over the real final screen on the notched phone.</summary>
public sealed class ShotTreeTests
{
    [Fact]
    public void The_open_launch_panel_dims_the_whole_screen_and_keeps_its_dialog_in_the_safe_area()
    {
        using var app = new OneScreen("RobloxFinal", DeviceProfile.PhoneNotch);
        var layout = app.Player.Layout;
        // The panel is opened by a real tap, and Tap also runs the frame that delivers it, so the
        // panel can be examined straight after.
        app.Tap("Play");
        var panel = app.Player.Scenes.FindComponent<RobloxFinal>()!.ConsentWindow;
        Assert.True(panel.ActiveSelf);

        var problems = new List<string>();
        ShotTree.CheckSafeArea(app.Player, "final-launch", problems);

        Assert.Empty(problems);
        // The panel itself spans the whole screen, notch included, so that it dims everything;
        // only the child carrying SafeArea, checked below, is held inside the safe area.
        Assert.Equal(layout.Screen, layout.RectOf(panel));
        var fitted = ShotTree.Active(app.Player).Select(a => a.Object).Where(o => o.GetComponent<App.Util.SafeArea>() != null);
        Assert.Contains(fitted, o => o.Parent == panel);
    }

    [Fact]
    public void A_wrapped_text_is_set_in_lines_of_at_most_80_characters_at_every_text_size_and_one_that_does_not_wrap_is_reported()
    {
        using var app = new OneScreen("RobloxFinal");
        var title = ShotTree.Active(app.Player).Select(a => a.Object).Single(o => o.Path == "SafePanel/Header/Title").Text!;
        // At this size the title's rectangle is wide enough for lines of about 70 characters, and a third more at 0.75:
        // the column the lines are set in is sized in characters, so they wrap before 80.
        title.fontSize = 20;
        // 30 words of 4 letters and 29 spaces make 149 characters, the count the last message must
        // report.
        title.text = string.Join(' ', Enumerable.Repeat("word", 30));

        var problems = new List<string>();
        ShotTree.CheckTexts(app.Player, "final", problems);
        Assert.DoesNotContain(problems, p => p.Contains("more than 80"));

        // With wrapping off the same text stays on one line, so the limit that wrapping kept is
        // now exceeded.
        title.wordWrap = false;
        // The list still holds whatever the first pass found, so the assertion looks for one
        // particular message instead of counting.
        ShotTree.CheckTexts(app.Player, "final", problems);
        Assert.Contains(problems, p => p.StartsWith("final: SafePanel/Header/Title: a line of 149 characters") && p.Contains("more than 80"));
    }

    [Fact]
    public void Texts_inside_a_scroll_views_content_are_marked_and_everything_found_is_active()
    {
        using var app = new OneScreen("RobloxGuide0");

        var active = ShotTree.Active(app.Player).ToList();

        Assert.All(active, a => Assert.True(a.Object.ActiveInHierarchy, a.Object.Path));
        var scrolled = active.Where(a => a.Scrolled).Select(a => a.Object.Name).ToList();
        // Exactly one active object on this screen is marked as scrolled; marking anything outside
        // the scroll view would add a name here.
        Assert.Equal(new[] { "ContentText" }, scrolled);
        Assert.NotNull(ShotTree.FindButton(app.Player, "NextButton", null));
        Assert.Null(ShotTree.FindButton(app.Player, "NoSuchOperation", null));
    }
}
