/*
 * Loads app screens on simulated devices and checks where the safe-area panel ends up. Expected
 * anchors are the safe area's edges divided by the screen size, and a screen with no width or
 * height keeps the full 0 to 1 range. The tests read the anchors and offsets of the panel in the
 * active scene, and one goes on to the rectangle that the layout works out from them. A device is
 * handed to the app before the scene loads, because the fit is expected to happen at load and to
 * stay as it was afterwards.
 */
using System.Numerics;
using App.Tests.Support;
using Engine.Device;
using Engine.Geometry;

namespace App.Tests.Util;

public sealed class SafeAreaTests
{
    /// <summary>Screen size, safe area (x, y, width, height) and the expected anchors (min x, min y, max x, max y).</summary>
    public static TheoryData<string, int, int, float[], float[]> Cases => new()
    {
        { "full screen", 1080, 1920, new[] { 0f, 0, 1080, 1920 }, new[] { 0f, 0, 1, 1 } },
        { "1000 x 2000 example", 1000, 2000, new[] { 0f, 50, 1000, 1900 }, new[] { 0f, 0.025f, 1, 0.975f } },
        { "notch", 1080, 2340, new[] { 0f, 96, 1080, 2112 }, new[] { 0f, 96 / 2340f, 1, 2208 / 2340f } },
        { "side cut-out", 2000, 1000, new[] { 100f, 0, 1800, 1000 }, new[] { 0.05f, 0, 0.95f, 1 } },
        { "zero-size screen", 0, 0, new[] { 0f, 96, 1080, 2112 }, new[] { 0f, 0, 1, 1 } },
        { "zero-width screen", 0, 1920, new[] { 0f, 0, 1080, 1920 }, new[] { 0f, 0, 1, 1 } },
    };

    /// <summary>
    /// Each case runs on four screens, and the message names the case and the screen so that a
    /// failure can be placed. In the 1000 x 2000 case the safe area runs from y = 50 to 50 + 1900 =
    /// 1950, which gives anchors of 50 / 2000 = 0.025 and 1950 / 2000 = 0.975.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Panels_are_anchored_to_the_safe_area(string what, int width, int height, float[] safe, float[] anchors)
    {
        float minX = anchors[0], minY = anchors[1], maxX = anchors[2], maxY = anchors[3];
        foreach (var screen in new[] { "RobloxGuide0", "RobloxFinal", "Mods", "NoInternet" })
        {
            var device = new DeviceProfile(what, width, height, new RectF(safe[0], safe[1], safe[2], safe[3]), false);
            // A new app for each screen, disposed at the end of the pass, so no state carries over
            // to the next screen.
            using var app = new GuideApp(screen, device: device);
            var panel = app.App.Player.Scenes.ActiveScene!.Find("SafePanel")!;

            AssertClose(new Vector2(minX, minY), panel.Rect.AnchorMin, $"{what} on {screen}");
            AssertClose(new Vector2(maxX, maxY), panel.Rect.AnchorMax, $"{what} on {screen}");
            // The offsets must be exactly zero: any offset would move the panel's edges away from
            // the anchors just checked.
            Assert.Equal(Vector2.Zero, panel.Rect.OffsetMin);
            Assert.Equal(Vector2.Zero, panel.Rect.OffsetMax);
        }
    }

    [Fact]
    public void The_anchors_stay_when_the_safe_area_changes_after_the_load()
    {
        using var app = new GuideApp("Mods", device: DeviceProfile.PhoneNotch);
        var panel = app.App.Player.Scenes.ActiveScene!.Find("SafePanel")!;
        // Vector2 is a value type, so the tuple holds copies that later changes to the panel can't
        // touch.
        var before = (panel.Rect.AnchorMin, panel.Rect.AnchorMax);

        // The phone is turned on its side. A new fit would give a left anchor of 96 / 2340, about
        // 0.041, so the comparison below would notice one. The ten frames give a per-frame update
        // the chance to run.
        app.App.Player.Device.SafeArea = new RectF(96, 0, 2148, 1080);
        app.App.Player.Device.ScreenWidth = 2340;
        app.App.Player.Device.ScreenHeight = 1080;
        app.App.Frames(10);

        Assert.Equal(before, (panel.Rect.AnchorMin, panel.Rect.AnchorMax));
    }

    [Fact]
    public void The_fitted_panel_covers_exactly_the_safe_area_on_a_phone_with_a_notch()
    {
        using var app = new GuideApp("RobloxGuide0", device: DeviceProfile.PhoneNotch);
        var panel = app.App.Player.Scenes.ActiveScene!.Find("SafePanel")!;
        // Checks the laid-out rectangle and not the anchors, so a layout that turned correct
        // anchors into the wrong place would fail here.
        var r = app.App.Player.Layout.RectOf(panel);

        Assert.True(Math.Abs(r.X - 0) < 0.01 && Math.Abs(r.Y - 96) < 0.01 && Math.Abs(r.Width - 1080) < 0.01 && Math.Abs(r.Height - 2112) < 0.01, r.ToString());
    }

    [Fact]
    public void A_panel_with_offsets_keeps_them_on_top_of_the_fitted_anchors()
    {
        // The app's own panels have no offsets, so this one comes from a content folder of the test's own.
        var root = Directory.CreateTempSubdirectory("safe-area-offsets-").FullName;
        try
        {
            var shipped = Path.Combine(AppContext.BaseDirectory, "content");
            Directory.CreateDirectory(Path.Combine(root, "config"));
            // The harness gets this folder as its whole content root, so the shipped build
            // configuration is copied in beside the test's screen.
            File.Copy(Path.Combine(shipped, "config", "build.json"), Path.Combine(root, "config", "build.json"));
            Directory.CreateDirectory(Path.Combine(root, "screens"));
            // The anchors start fully stretched and the four offsets all differ, so a swapped,
            // cleared or recomputed offset shows up.
            File.WriteAllText(Path.Combine(root, "screens", "Inset.json"), """
                { "objects": [ { "name": "Panel",
                  "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "offsetMin": [10, -20], "offsetMax": [-30, 40] },
                  "components": [ { "type": "SafeArea" } ] } ] }
                """);
            var device = new DeviceProfile("1000 x 2000", 1000, 2000, new RectF(0, 50, 1000, 1900), false);
            // Declared inside the try block, so the app is disposed before the finally block
            // deletes the folder it was started from.
            using var app = new Harness.AppHarness(device: device, contentRoot: root).Start("Inset");
            var panel = app.Player.Scenes.ActiveScene!.Find("Panel")!;

            AssertClose(new Vector2(0, 0.025f), panel.Rect.AnchorMin, "lower-left anchor");
            AssertClose(new Vector2(1, 0.975f), panel.Rect.AnchorMax, "upper-right anchor");
            Assert.Equal(new Vector2(10, -20), panel.Rect.OffsetMin);
            Assert.Equal(new Vector2(-30, 40), panel.Rect.OffsetMax);
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    /// <summary>
    /// Anchors are float quotients, so they are compared by distance. On a 2340 pixel side the
    /// tolerance of 1e-5 is about 0.02 pixels.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"{what}: expected {expected}, got {actual}");
}
