/*
 * Measures the text on five screens across seven window sizes and four text scales. Each case
 * starts a GuideApp with the text scale already set, steps through the pages by tapping
 * NextButton, gathers the visible texts with Texts and hands each to AssertSet. AssertSet takes
 * the rectangle and the fit from the app's own layout, then measures the fitted lines again, so
 * the fit's outcome is checked independently.
 */
using App.Tests.Support;
using Engine.Device;
using Engine.Geometry;
using Engine.Rendering;
using Engine.Scenes;

namespace App.Tests.Screens;

/// <summary>
/// Every screen at window sizes from the smallest allowed up, short and wide or tall and narrow, at every text
/// scale: every label, set as the window sets it, stays inside its rectangle; at the text scales up to 1 nothing
/// is cut; scrolled text gets all the room it needs.
/// </summary>
public sealed class TextFitOnScreensTests
{
    public static readonly (int W, int H)[] Sizes =
        [(WindowSizing.MinWidth, WindowSizing.MinHeight), (800, WindowSizing.MinHeight), (1600, 900), (3000, WindowSizing.MinHeight), (WindowSizing.MinWidth, 2000), (1080, 1920), (2560, 1440)];

    public static readonly float[] Scales = [0.75f, 1f, 1.5f, 2f];

    /// <summary>
    /// Five screens, seven sizes and four scales multiply to 140 cases, each starting its own app.
    /// </summary>
    public static TheoryData<string, int, int, float> ScreensAtSizesAndScales()
    {
        var data = new TheoryData<string, int, int, float>();
        foreach (var screen in new[] { "GdprUpdated", "RobloxGuide0", "RobloxFinal", "Mods", "NoInternet" })
            foreach (var (w, h) in Sizes)
                foreach (float s in Scales)
                    data.Add(screen, w, h, s);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensAtSizesAndScales))]
    public void Every_label_stays_in_its_rectangle(string screen, int width, int height, float textScale)
    {
        var device = new DeviceProfile($"{width}x{height}", width, height, new RectF(0, 0, width, height), false);
        using var app = new GuideApp(screen, device: device, beforeStart: a => a.App.Player.TextScale.Set(textScale));
        Assert.Equal(textScale, app.App.Player.TextScale.Value);
        // The guide's page count is written by hand; with a smaller number the later pages would
        // go unmeasured.
        int pages = screen == "RobloxGuide0" ? 11 : 1;
        for (int page = 0; page < pages; page++)
        {
            string where = $"{screen} page {page + 1} at {width}x{height}, text scale {textScale}";
            foreach (var o in Texts(app)) AssertSet(app, o, where, mayCut: textScale > 1);
            // The last page gets no tap, so eleven pages take ten taps.
            if (page < pages - 1) app.Tap("NextButton");
        }
    }

    /// <summary>The active texts drawn: the screen's, and those of the rate-us dialog kept from it.</summary>
    private static IEnumerable<GameObject> Texts(GuideApp app)
    {
        // An inactive object ends the walk for its whole subtree, so an active label under a
        // hidden parent is left out.
        IEnumerable<GameObject> Walk(GameObject o) => o.ActiveSelf ? new[] { o }.Concat(o.Children.SelectMany(Walk)) : [];
        var scenes = app.App.Player.Scenes;
        return scenes.ActiveScene!.Roots.Concat(scenes.PersistentRoots).SelectMany(Walk).Where(o => o.Text is { text.Length: > 0 });
    }

    private static void AssertSet(GuideApp app, GameObject o, string where, bool mayCut)
    {
        var layout = app.App.Player.Layout;
        var t = o.Text!;
        var r = layout.RectOf(o);
        var lines = new List<(int Start, int Length)>();
        var ellipsis = new List<bool>();
        var fit = layout.FitText(o, lines, ellipsis);
        string what = $"{where}: {o.Path} \"{Short(t.text)}\" at {fit.SizePx:0.#} px in {r}";
        Assert.True(r.Width > 0 && r.Height > 0, $"{what}: the rectangle has no room");
        Assert.True(TextLayout.Height(lines.Count, fit.SizePx, t.lineSpacing) <= r.Height + TextFit.Slack, $"{what}: too tall");
        for (int i = 0; i < lines.Count; i++)
        {
            var (start, length) = lines[i];
            // The ellipsis is added to the line's own characters, so it counts towards the width.
            string line = t.text.Substring(start, length) + (ellipsis[i] ? TextFit.Ellipsis : "");
            Assert.True(layout.Measurer.Width(line, t.font, fit.SizePx) <= r.Width + TextFit.Slack, $"{what}: \"{line}\" too wide");
        }
        Assert.True(mayCut || !fit.Cut, $"{what}: cut short");
        // Cutting is the last resort: the size must already be down at the floor, rounded up to a
        // whole pixel. Were the floor 0.5, a 45 px text could be cut at 23 px or less.
        if (fit.Cut) Assert.True(fit.SizePx <= MathF.Ceiling(layout.TextSize(t) * TextFit.Floor), $"{what}: cut before reaching the floor");
    }

    private static string Short(string s) => s.Length <= 40 ? s : s[..37] + "...";
}
