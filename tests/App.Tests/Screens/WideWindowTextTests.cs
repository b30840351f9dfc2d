using App.Tests.Support;
using Engine.Device;
using Engine.Geometry;
using Engine.Rendering;
using Engine.Scenes;

namespace App.Tests.Screens;

/// <summary>
/// The screens in windows from the smallest up, at every text scale, against the smallest window: a column capped
/// or a landscape variant may give a label less room than the phone layout did, but no label is ever set smaller
/// than the smallest window sets it, nor below its floor.
/// </summary>
public sealed class WideWindowTextTests
{
    public static readonly (int W, int H)[] Sizes = [(800, WindowSizing.MinHeight), (1000, 1200), (1600, 900), (1920, 1080), (2560, 1440), (3000, WindowSizing.MinHeight)];

    public static TheoryData<string, int, int, float> ScreensAtSizesAndScales()
    {
        var data = new TheoryData<string, int, int, float>();
        foreach (var screen in new[] { "GdprUpdated", "RobloxGuide0", "RobloxFinal", "Mods", "NoInternet" })
            foreach (var (w, h) in Sizes)
                foreach (float s in new[] { TextScale.Min, 1f, 1.5f, TextScale.Max })
                    data.Add(screen, w, h, s);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensAtSizesAndScales))]
    public void No_label_is_set_smaller_than_in_the_smallest_window(string screen, int width, int height, float textScale)
    {
        var smallest = SizesOf(screen, WindowSizing.MinWidth, WindowSizing.MinHeight, textScale, out _);
        var here = SizesOf(screen, width, height, textScale, out var floors);

        Assert.Equal(smallest.Keys.Order(), here.Keys.Order());
        foreach (var (label, size) in here)
        {
            string where = $"{label} at {width}x{height}, text scale {textScale}";
            Assert.True(size >= smallest[label], $"{where}: set at {size:0.#} px, {smallest[label]:0.#} px in the smallest window");
            Assert.True(size >= floors[label], $"{where}: set at {size:0.#} px, below its floor of {floors[label]:0.#} px");
        }
    }

    /// <summary>The size every active label is set at, by page and path: every page of the guide, the final screen with its rate-us dialog open.</summary>
    private static Dictionary<string, float> SizesOf(string screen, int width, int height, float textScale, out Dictionary<string, float> floors)
    {
        var device = new DeviceProfile($"{width}x{height}", width, height, new RectF(0, 0, width, height), false);
        using var app = new GuideApp(screen, device: device, beforeStart: a => a.App.Player.TextScale.Set(textScale));
        var layout = app.App.Player.Layout;
        var sizes = new Dictionary<string, float>();
        floors = new Dictionary<string, float>();
        var lines = new List<(int, int)>();
        var ellipsis = new List<bool>();
        int pages = screen == "RobloxGuide0" ? 11 : 1;
        for (int page = 0; page <= pages; page++)
        {
            if (page == pages)
            {
                if (screen != "RobloxFinal") break;
                app.Tap("RateYes");
            }
            foreach (var o in Texts(app))
            {
                string key = $"{screen} {(page == pages ? "rate-us" : $"page {page + 1}")} {o.Path}";
                sizes[key] = layout.FitText(o, lines, ellipsis).SizePx;
                floors[key] = layout.TextFloor(o.Text!);
            }
            if (page < pages - 1) app.Tap("NextButton");
        }
        return sizes;
    }

    private static IEnumerable<GameObject> Texts(GuideApp app)
    {
        IEnumerable<GameObject> Walk(GameObject o) => o.ActiveSelf ? new[] { o }.Concat(o.Children.SelectMany(Walk)) : [];
        var scenes = app.App.Player.Scenes;
        return scenes.ActiveScene!.Roots.Concat(scenes.PersistentRoots).SelectMany(Walk).Where(o => o.Text is { text.Length: > 0 });
    }
}
