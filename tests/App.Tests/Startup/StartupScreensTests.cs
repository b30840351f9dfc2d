/*
 * Examines the loading and consent screens as they are built from their content: layout on each
 * device profile, object tree, button bindings, progress animation and memory use while waiting.
 * Most tests start an AppRun on one of the two screens and look through the scene's roots with
 * Walk, which flattens an object and its descendants. The ad manager's tree lies among the
 * persistent roots instead of in the scene, so tests that concern it have to look there as well.
 */
using App.Ads;
using App.Kit;
using App.Startup;
using App.Tests.Support;
using Engine.Device;
using Engine.Geometry;
using Engine.Rendering;
using Engine.Scenes;

namespace App.Tests.Startup;

/// <summary>The loading and consent screens as files: what they hold, how they are wired, and that they fit every device.</summary>
public class StartupScreensTests
{
    /// <summary>
    /// Pairs both screens with each device profile. The device travels by name and is looked up
    /// again in the test, so a profile added to DeviceProfile.All is covered without a change here.
    /// </summary>
    public static TheoryData<string, string> ScreensOnDevices()
    {
        var data = new TheoryData<string, string>();
        foreach (var screen in new[] { "Loading", "GdprUpdated" })
            foreach (var device in DeviceProfile.All)
                data.Add(screen, device.Name);
        return data;
    }

    [Fact]
    public void The_check_finds_nothing_wrong_with_the_two_screens()
    {
        var problems = AppChecker.Run(Path.Combine(AppContext.BaseDirectory, "content"));
        // Only problems that mention one of the two screens count; anything else the checker
        // reports is left out of this test.
        Assert.DoesNotContain(problems, p => p.Contains("Loading", StringComparison.Ordinal) || p.Contains("GdprUpdated", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(ScreensOnDevices))]
    public void Every_text_fits_its_box_and_every_box_lies_inside_the_screen(string screen, string device)
    {
        using var run = new AppRun(device: DeviceProfile.Find(device));
        run.Start(screen);
        var layout = run.H.Player.Layout;
        var lines = new List<(int, int)>();
        // The persistent roots are added so that the ad manager's overlay and network panel have
        // to fit too.
        var roots = run.H.Player.Scenes.ActiveScene!.Roots.Concat(run.H.Player.Scenes.PersistentRoots);
        int texts = 0;
        foreach (var o in roots.SelectMany(Walk))
        {
            // Objects with neither text nor image are mere containers, so their boxes are not
            // checked.
            if (o.Text == null && o.Image == null) continue;
            var r = layout.RectOf(o);
            Assert.True(layout.Screen.Encloses(r), $"{o.Path} {r} lies outside the screen {layout.Screen}");
            if (o.Text is not { } t) continue;
            texts++;
            // This range is in design units, before the device's scale is applied.
            Assert.InRange(t.fontSize, 44, 72);
            // The boxes are in screen pixels, so the font size is scaled to match before
            // measuring.
            float size = t.fontSize * layout.Scale;
            // Wrap puts one start and length pair per line into the list, which is reused for each
            // text; the height check counts on it holding this text's lines only.
            TextLayout.Wrap(t.text, t.font, size, r.Width, t.wordWrap, layout.Measurer, lines);
            float height = TextLayout.Height(lines.Count, size, t.lineSpacing);
            Assert.True(height <= r.Height, $"{o.Path}: {lines.Count} lines need {height:0} px, the box is {r.Height:0} px high");
            // Wrapping cannot break up everything, so each line's width is measured as well, with
            // half a pixel allowed for rounding.
            foreach (var (start, length) in lines)
                Assert.True(layout.Measurer.Width(t.text.AsSpan(start, length), t.font, size) <= r.Width + 0.5f, $"{o.Path}: a line is wider than its box");
        }
        // Keeps the test from passing on nothing if the walk should find no text.
        Assert.True(texts >= 2);
    }

    /// <summary>
    /// Yields the object first and then its descendants, depth first, without looking at
    /// ActiveSelf, so hidden panels are included.
    /// </summary>
    private static IEnumerable<GameObject> Walk(GameObject o) => new[] { o }.Concat(o.Children.SelectMany(Walk));

    [Fact]
    public void The_loading_screen_shows_the_name_the_logo_and_a_moving_progress_cue()
    {
        using var run = new AppRun();
        run.Start();
        var scene = run.H.Player.Scenes.ActiveScene!;
        var all = scene.Roots.SelectMany(Walk).ToList();
        Assert.Contains(all, o => o.Text?.text == "Tower Defenders Guide");
        Assert.Contains(all, o => o.Image?.picture?.FileName == "ui/logo.png");
        var loading = run.H.Component<Loading>();
        Assert.Same(scene.Find("Main Camera")!.Camera, loading.cam);

        var dots = run.H.Component<LoadingDots>();
        Assert.Equal(3, dots.dots.Count);
        Assert.Equal(0.3f, dots.step);
        string Lit() => string.Concat(dots.dots.Select(d => d.color.A == 1 ? '*' : '.'));
        var seen = new HashSet<string>();
        // At 0.3 s a dot the cycle takes 0.9 s, so 60 frames, one second, see all of it. Comparing
        // the exact set also rules out a frame with no dot or two dots lit.
        for (int i = 0; i < 60; i++) { seen.Add(Lit()); run.H.Frames(1); }
        Assert.Equal(new HashSet<string> { "*..", ".*.", "..*" }, seen);
    }

    [Fact]
    public void With_the_desktop_asking_for_no_animations_the_progress_cue_stands_still_and_moves_again_when_allowed()
    {
        using var run = new AppRun();
        // Set before the start, so that not even the first frame may move.
        run.H.Player.Desktop.SetAnimations(false);
        run.Start();
        var dots = run.H.Component<LoadingDots>();
        // Adds the pulse's alpha to the dots, or 1 if there is no pulse, so "***1" means all dots
        // lit and the pulse at full strength.
        string Look() => string.Concat(dots.dots.Select(d => d.color.A == 1 ? '*' : '.')) + (dots.pulse?.color.A ?? 1);
        var seen = new HashSet<string>();
        for (int i = 0; i < 60; i++) { seen.Add(Look()); run.H.Frames(1); }
        Assert.Equal(["***1"], seen);

        run.H.Player.Desktop.SetAnimations(true);
        // One frame lets the cue take up the new setting before the looks are collected.
        run.H.Frames(1);
        seen.Clear();
        // Keeps only the three dots, since the pulse's alpha may now vary as well.
        for (int i = 0; i < 60; i++) { seen.Add(Look()[..3]); run.H.Frames(1); }
        Assert.Equal(new HashSet<string> { "*..", ".*.", "..*" }, seen);
    }

    [Fact]
    public void The_ad_manager_sits_on_its_own_root_that_holds_the_overlay_and_the_network_panel()
    {
        using var run = new AppRun();
        run.Start();
        var manager = run.Manager;
        var loading = run.H.Component<Loading>();
        Assert.NotSame(loading.GameObject, manager.GameObject);
        // A root of its own lets the manager outlive the loading screen, which the end of this
        // test confirms.
        Assert.Null(manager.GameObject.Parent);
        Assert.Equal("AdsManager", manager.GameObject.Name);
        Assert.Contains(manager.GameObject, run.H.Player.Scenes.PersistentRoots);

        var overlay = manager.GameObject.GetChild(0).GetChild(0);
        Assert.False(overlay.ActiveSelf);
        // The overlay's image covers the whole design area, so it must not be a target for taps.
        Assert.False(overlay.Image!.raycastTarget);
        Assert.Equal(new RectF(0, 0, 1080, 1920), run.H.Player.Layout.RectOf(overlay));
        Assert.Contains(Walk(overlay), o => o.Text?.text == "Loading ad…");

        var panel = manager.Network_error;
        Assert.False(panel.ActiveSelf);
        Assert.True(IsBelow(panel, manager.GameObject));
        Assert.Contains(Walk(panel), o => o.Text?.text == "No internet connection");
        // Single also proves that the panel holds exactly one button.
        var retry = Walk(panel).Single(o => o.Button != null);
        var op = Assert.Single(retry.Button!.onClick);
        Assert.Same(manager, op.Target);
        Assert.Equal(nameof(AllAds.Recheck_network), op.Method.Name);
        Assert.Contains(Walk(retry), o => o.Text?.text == "Retry");

        // Leaving the screen keeps the manager's tree and ends the loading component with its screen.
        run.H.Player.Scenes.LoadScene("GdprUpdated");
        // The scene change is given a frame to complete before the survivors are examined.
        run.H.Frames(1);
        Assert.Same(manager, AllAds.Instance);
        Assert.Same(panel, manager.Network_error);
        Assert.DoesNotContain(run.H.Player.Scenes.LiveComponents, c => c is Loading);
    }

    /// <summary>
    /// Climbs from the parent upwards, so an object does not count as below itself; reaching a root
    /// without a match gives false.
    /// </summary>
    private static bool IsBelow(GameObject o, GameObject ancestor)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    [Fact]
    public void The_consent_screen_has_a_readable_consent_text_and_an_accept_button_bound_to_Gdprok()
    {
        using var run = new AppRun();
        run.Start("GdprUpdated");
        var consent = run.H.Component<GdprUpdated>();
        var scene = run.H.Player.Scenes.ActiveScene!;
        Assert.Same(scene.Find("Main Camera")!.Camera, consent.Maincam);
        Assert.NotNull(consent.button);
        Assert.NotNull(consent.backgroundtext);
        // Single throws unless exactly one text lies under the background, so adding a second one
        // there breaks this test.
        var text = Walk(consent.backgroundtext!.GameObject).Select(o => o.Text).Single(t => t != null)!.text;
        Assert.Contains("advertising ID", text);
        Assert.Contains("Notifications", text);
        Assert.Contains("with the word forget after it", text);
        var op = Assert.Single(consent.button!.GameObject.Button!.onClick);
        Assert.Same(consent, op.Target);
        Assert.Equal(nameof(GdprUpdated.Gdprok), op.Method.Name);
        Assert.Contains(Walk(consent.button.GameObject), o => o.Text?.text == "Accept");
    }

    [Fact]
    public void The_loading_screen_frames_allocate_nothing_while_waiting()
    {
        using var run = new AppRun();
        run.AnswerTime("2026-12-07T10:00:00Z").Start();
        run.H.Reachability.Current = Engine.Net.Reachability.NotReachable;
        // The first second absorbs what start-up allocates. The 300 frames after it end at about 6
        // s, well before the 13 s fallback would load another scene.
        run.H.Wait(1);
        // The counter covers this thread only, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.H.Frames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes allocated in 300 frames");
    }
}
