/*
 * Loads the guide's screens through GuideApp and checks them in two ways. Layout tests cross
 * screens with the simulated devices and measure texts and panels; binding tests compare the
 * operations behind the buttons with lists kept here and with what reflection finds on the
 * components. The walks start from the active scene's roots and add persistent ones, because the
 * rate-us dialog lives outside the scene. A new button, operation or screen may therefore need a
 * change in Bindings, CalledByCode or the screen lists.
 */
using System.Reflection;
using App.Guide;
using App.Launch;
using App.Tests.Support;
using Engine.Device;
using Engine.Rendering;
using Engine.Scenes;

namespace App.Tests.Screens;

/// <summary>The guide's screens on every simulated device: texts fit, panels stay in the safe area, buttons are bound.</summary>
public sealed class ScreenLayoutTests
{
    /// <summary>Real glyphs run a little wider or narrower than the estimate; texts must fit with this much to spare.</summary>
    private const float WidthMargin = 1.08f;

    /// <summary>
    /// Devices travel by name, so each case can be told apart in the test results, and are looked
    /// up again in the test.
    /// </summary>
    public static TheoryData<string, string> ScreensOnDevices()
    {
        var data = new TheoryData<string, string>();
        foreach (var screen in new[] { "RobloxGuide0", "RobloxFinal", "Mods", "NoInternet" })
            foreach (var device in DeviceProfile.All)
                data.Add(screen, device.Name);
        return data;
    }

    /// <summary>The screen's objects and the rate-us dialog kept from it; not the ad manager's.</summary>
    private static IEnumerable<GameObject> All(GuideApp app)
    {
        IEnumerable<GameObject> Walk(GameObject o) => new[] { o }.Concat(o.Children.SelectMany(Walk));
        // Persistent roots are filtered by component, so other objects that outlive a scene stay
        // out of the layout checks.
        var kept = app.App.Player.Scenes.PersistentRoots.Where(r => r.GetComponent<App.Social.RateUsController>() != null);
        return app.App.Player.Scenes.ActiveScene!.Roots.Concat(kept).SelectMany(Walk);
    }

    /// <summary>
    /// True for the content object of its parent's scroll view, which may be larger than the
    /// visible area; the fit and safe-area checks leave it out for that reason.
    /// </summary>
    private static bool IsScrolled(GameObject o) => o.Parent?.Scroll is { } sv && ReferenceEquals(sv.content, o);

    [Theory]
    [MemberData(nameof(ScreensOnDevices))]
    public void Every_text_fits_its_rectangle(string screen, string device)
    {
        using var app = new GuideApp(screen, device: DeviceProfile.Find(device));
        // The guide shows its 11 pages on one screen, so NextButton is tapped 10 times in the same
        // app; the last page is measured but not left.
        int pages = screen == "RobloxGuide0" ? 11 : 1;
        for (int page = 0; page < pages; page++)
        {
            foreach (var o in All(app).Where(o => o.Text != null && !IsScrolled(o)))
                AssertFits(app, o, $"{screen} page {page + 1} on {device}");
            if (page < pages - 1) app.Tap("NextButton");
        }
    }

    /// <summary>Every screen of the app with its top-level panel, on every simulated device.</summary>
    public static TheoryData<string, string, string> TopPanelsOnDevices()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var (screen, panel) in new[] { ("Loading", "Canvas"), ("GdprUpdated", "Canvas"), ("RobloxGuide0", "SafePanel"), ("RobloxFinal", "SafePanel"), ("Mods", "SafePanel"), ("NoInternet", "SafePanel") })
            foreach (var device in DeviceProfile.All)
                data.Add(screen, panel, device.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(TopPanelsOnDevices))]
    public void Every_panel_lies_inside_the_safe_area(string screen, string topPanel, string device)
    {
        var profile = DeviceProfile.Find(device)!;
        using var app = new GuideApp(screen, device: profile);
        var fitted = All(app).Where(o => o.GetComponent<App.Util.SafeArea>() != null).ToList();
        // Makes sure that the expected root carries a SafeArea; with no such panel the loops below
        // would have nothing to check and would pass.
        Assert.Contains(fitted, o => o.Name == topPanel && o.Parent == null);

        // The panel itself is not measured, just the objects below it that draw an image. Scrolled
        // content is skipped because it may reach past the visible area.
        foreach (var panel in fitted)
            foreach (var o in Below(panel).Where(o => o.Image != null && !IsInsideScrolledContent(o)))
            {
                var r = app.App.Player.Layout.RectOf(o);
                Assert.True(profile.SafeArea.Encloses(r), $"{o.Path} {r} leaves the safe area {profile.SafeArea} on {device}");
            }
    }

    private static IEnumerable<GameObject> Below(GameObject o) => o.Children.SelectMany(c => new[] { c }.Concat(Below(c)));

    /// <summary>
    /// Starts at the object itself and climbs, so both the scrolled content and whatever lies at
    /// any depth inside it count.
    /// </summary>
    private static bool IsInsideScrolledContent(GameObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (IsScrolled(p)) return true;
        return false;
    }

    /// <summary>
    /// The names must stand in ordinal order, since the test sorts what it finds and compares the
    /// sequences. An operation bound to several buttons is listed once.
    /// </summary>
    public static TheoryData<string, string[]> Bindings => new()
    {
        { "RobloxGuide0", new[] { "NextButton", "PrevButton" } },
        { "RobloxFinal", new[] { "ClickToRate", "CloseConsentWindow", "GoToNextScene", "HideRateUs", "NotRunRoblox", "Play", "PrevFunction", "RateNo", "RateYes", "ShareMe", "SubmitRateFunction", "YesRunRoblox" } },
        { "Mods", new[] { "GoToNextScene2", "GoToPrevScene", "InstallWorld", "ShowNativeToastMessage" } },
        { "NoInternet", new[] { "TryAgainButton" } },
    };

    [Theory]
    [MemberData(nameof(Bindings))]
    public void Each_screen_binds_its_buttons_to_these_operations(string screen, string[] operations)
    {
        using var app = new GuideApp(screen);
        var bound = All(app).Where(o => o.Button != null).SelectMany(o => o.Button!.onClick).ToList();

        Assert.Equal(operations, bound.Select(b => b.Method.Name).Distinct().Order(StringComparer.Ordinal));
        if (screen == "RobloxFinal")
            Assert.Equal(new object?[] { 1, 2, 3, 4, 5 }, bound.Where(b => b.Method.Name == "ClickToRate").Select(b => b.Argument));
        if (screen == "Mods")
            Assert.Equal(new object?[] { "mods/tower_pack.rbxmod", "mods/desert_map.rbxmod" }, bound.Where(b => b.Method.Name == "InstallWorld").Select(b => b.Argument));
    }

    /// <summary>
    /// Public operations of the screens' components that no button is meant to call, each with what calls it
    /// instead. Anything else a button could be bound to must be bound on some shipped screen.
    /// </summary>
    private static readonly Dictionary<string, string> CalledByCode = new()
    {
        ["AllAds.ShowInterstitial"] = "the loading screen, the consent screen's accept and the final screen's Play ask for one",
        ["AllAds.ShowRewardedAd"] = "the final screen's Play, when a rewarded ad is ready",
        ["AllAds.IsInterstitialAvaliable"] = "the loading screen's routing asks before it shows one",
        ["AllAds.IsRewardedVidAvaliable"] = "the final screen's Play asks before it shows one",
        ["AllAds.AdsInterAcitonTrigger"] = "every screen move counts one interaction through it",
        ["CheckConnection.ProbeConnection"] = "the probe's deferred sequence, started when its screen starts",
        ["Loading.Gotothiscene"] = "the loading screen's routing, once consent is given",
        ["Loading.InterstitialIsAvailbleShowIt"] = "the loading screen's routing, with an ad ready",
        ["Loading.HexToColor"] = "the theme colours, picked when the loading screen starts",
        ["RateUsController.ShowRateUs"] = "the final screen's RateYes opens the dialog",
        ["RobloxFinal.OnRewardOk"] = "the rewarded ad's answer when it earned its reward",
        ["RobloxFinal.OnRewardNo"] = "the rewarded ad's answer when it earned nothing",
        ["ShareMyApp.ShareTextInAnroid"] = "the share's deferred sequence, started by ShareMe",
    };

    /// <summary>What a screen file could bind a button to: as the binder finds operations, declared by the component itself.</summary>
    private static IEnumerable<string> BindableOperations(Type component) =>
        component.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
            .Where(m => !m.IsSpecialName)
            .Where(m => m.GetParameters() is var ps && (ps.Length == 0 || ps.Length == 1 && (ps[0].ParameterType == typeof(string) || ps[0].ParameterType == typeof(int))))
            .Select(m => component.Name + "." + m.Name);

    /// <summary>
    /// Gathers two sets over the shipped screen files: operations a button could call, and
    /// operations a button does call. What is in the first but not the second must have an entry in
    /// CalledByCode, so a new public method with no parameter, or with one string or int, fails
    /// here until it is bound or listed.
    /// </summary>
    [Fact]
    public void Every_operation_of_the_shipped_screens_is_bound_to_a_button_on_one_of_them()
    {
        using var app = new GuideApp("Loading");
        var operations = new SortedSet<string>(StringComparer.Ordinal);
        var bound = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(app.App.Player.Content.Screens, "*.json"))
        {
            app.Load(Path.GetFileNameWithoutExtension(file));
            // Here the persistent roots are taken whole, unlike in All, so components kept from
            // earlier screens have their operations counted too.
            var objects = app.App.Player.Scenes.ActiveScene!.Roots.Concat(app.App.Player.Scenes.PersistentRoots).SelectMany(Walk).ToList();
            // The assembly of GoToScene marks the app's own components; those of other assemblies
            // are not asked for operations.
            foreach (var c in objects.SelectMany(o => o.Components).Where(c => c.GetType().Assembly == typeof(GoToScene).Assembly))
                operations.UnionWith(BindableOperations(c.GetType()));
            foreach (var op in objects.Where(o => o.Button != null).SelectMany(o => o.Button!.onClick))
                bound.Add(op.Method.DeclaringType!.Name + "." + op.Method.Name);
        }

        // These two known operations show that the reflection found something; an empty set would
        // satisfy the next assertion.
        Assert.Contains("ModInstaller.ShowNativeToastMessage", operations);
        Assert.Contains("GoToScene.GoToNextScene2", operations);
        Assert.Empty(operations.Except(bound).Except(CalledByCode.Keys));
        // A stale entry would excuse an operation that no longer exists, or one a button has come to call.
        Assert.Empty(CalledByCode.Keys.Except(operations));
        Assert.Empty(CalledByCode.Keys.Intersect(bound));
    }

    private static IEnumerable<GameObject> Walk(GameObject o) => new[] { o }.Concat(o.Children.SelectMany(Walk));

    /// <summary>
    /// With two pollers on one screen, a single press of the back key could be handled twice.
    /// NoInternet expects none of the three counted types.
    /// </summary>
    [Theory]
    [InlineData("RobloxGuide0", 1)]
    [InlineData("RobloxFinal", 1)]
    [InlineData("Mods", 1)]
    [InlineData("NoInternet", 0)]
    public void At_most_one_active_component_polls_the_back_key(string screen, int pollers)
    {
        using var app = new GuideApp(screen);
        // Disabled components are left out, so a screen may hold several of these types as long as
        // one at most is enabled.
        var enabled = app.App.Player.Scenes.LiveComponents.Where(c => c.IsEnabled);

        Assert.Equal(pollers, enabled.Count(c => c is RobloxGuideContoller or RobloxFinal or GoToScene));
    }

    [Fact]
    public void The_star_buttons_show_the_star_picture()
    {
        using var app = new GuideApp("RobloxFinal");
        var dialog = App.Social.RateUsController.Instance!;

        Assert.Equal(5, dialog.stars.Length);
        Assert.All(dialog.stars, s => Assert.Equal("ui/star.png", s.picture!.FileName));
        Assert.All(dialog.stars, s => Assert.NotNull(s.GameObject.Button));
    }

    /// <summary>
    /// Wraps the text as the layout would, but in a narrower width, then checks the height of all
    /// lines, the width of each line and the width of each word. The place is passed in so that a
    /// failure names the screen, page and device.
    /// </summary>
    private static void AssertFits(GuideApp app, GameObject o, string where)
    {
        var layout = app.App.Player.Layout;
        var t = o.Text!;
        var r = layout.RectOf(o);
        float size = t.fontSize * layout.Scale;
        var lines = new List<(int Start, int Length)>();
        // The margin is taken off the width available: a rectangle of 1080 px leaves 1000 for the
        // text. The narrower width can also add lines, so the height check is stricter as well.
        float width = r.Width / WidthMargin;
        TextLayout.Wrap(t.text, t.font, size, width, t.wordWrap, layout.Measurer, lines);
        float height = TextLayout.Height(lines.Count, size, t.lineSpacing);
        // Half a pixel is allowed for rounding, here and for the line widths.
        Assert.True(height <= r.Height + 0.5f, $"{where}: \"{t.text}\" needs {height:0} px of {r.Height:0} in {o.Path}");
        foreach (var (start, length) in lines)
        {
            var line = t.text.AsSpan(start, length);
            Assert.True(layout.Measurer.Width(line, t.font, size) <= width + 0.5f, $"{where}: a line of \"{t.text}\" is too wide in {o.Path}");
        }
        // A word wider than the rectangle may be split by wrapping into lines that each fit, so
        // whole words are measured separately.
        foreach (var word in t.text.Split(' ', '\n'))
            Assert.True(layout.Measurer.Width(word, t.font, size) <= width, $"{where}: the word \"{word}\" is broken in {o.Path}");
    }
}
