/*
 * Checks where a toast lands, both on real screens and in the placement arithmetic alone. The
 * first test shows a toast in a running GuideApp, lets one frame pass, and compares the toast's
 * rectangle with that of each active button found by Buttons. The second calls
 * ToastPlacement.Bottom directly with made-up obstacles, where the expected height can be worked
 * out by hand.
 */
using App.Tests.Support;
using Engine.Device;
using Engine.Geometry;
using Engine.Rendering;
using Engine.Scenes;
using Standins.Ui;

namespace App.Tests.Screens;

/// <summary>A toast is read over the screen, never in place of a control: it stands clear of every button on show.</summary>
public sealed class ToastClearanceTests
{
    public static TheoryData<string, int, int, float> Screens()
    {
        var data = new TheoryData<string, int, int, float>();
        foreach (var screen in new[] { "RobloxFinal", "RobloxGuide0", "Mods" })
            foreach (var (w, h) in new[] { (1920, 1080), (2560, 1440), (WindowSizing.MinWidth, WindowSizing.MinHeight), (1080, 1920) })
                foreach (float scale in new[] { 1f, TextScale.Max })
                    data.Add(screen, w, h, scale);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_toast_covers_no_button_or_its_label(string screen, int width, int height, float textScale)
    {
        var device = new DeviceProfile($"{width}x{height}", width, height, new RectF(0, 0, width, height), false);
        // The scale is set before the start, so the screen is laid out with it from its first
        // frame.
        using var app = new GuideApp(screen, device: device, beforeStart: a => a.App.Player.TextScale.Set(textScale));
        var toasts = app.App.Player.Services.Get<ToastOverlay>();

        toasts.Show("Mod installed: tower_pack.rbxmod");
        app.App.Frames(1);

        var layout = app.App.Player.Layout;
        // The label's parent is what is measured, since it is the pill around the text that could
        // cover a button.
        var pill = layout.RectOf(toasts.Label.GameObject.Parent!);
        foreach (var button in Buttons(app.App.Player.Scenes.ActiveScene!.Roots))
        {
            var r = layout.RectOf(button);
            // The comparisons are strict, so rectangles that merely share an edge do not overlap.
            bool overlaps = r.X < pill.XMax && r.XMax > pill.X && r.Y < pill.YMax && r.YMax > pill.Y;
            Assert.False(overlaps, $"the toast {pill} covers {button.Path} {r}");
        }
        Assert.True(pill.Y >= 0 && pill.YMax <= height, $"the toast {pill} is on the screen");
    }

    [Fact]
    public void Where_nothing_is_in_the_way_the_toast_keeps_its_usual_height_and_else_moves_to_the_nearest_clear_one()
    {
        Assert.Equal(160, ToastPlacement.Bottom([], 100, 500, 120, 160, 48, 1800));
        // A button across the toast's usual place: the toast goes below it if there is room, else above it.
        Assert.Equal(200 - ToastPlacement.Clearance - 120, ToastPlacement.Bottom([new RectF(0, 200, 600, 150)], 100, 500, 120, 160, 48, 1800));
        // Here the place below would be 100 - 120 less the clearance, which is negative, so the
        // toast goes above the button's top edge at 100 + 250 = 350.
        Assert.Equal(350 + ToastPlacement.Clearance, ToastPlacement.Bottom([new RectF(0, 100, 600, 250)], 100, 500, 120, 160, 48, 1800));
        // A button beside the toast's span is no obstacle.
        Assert.Equal(160, ToastPlacement.Bottom([new RectF(600, 100, 300, 250)], 100, 500, 120, 160, 48, 1800));
    }

    private static IEnumerable<GameObject> Buttons(IEnumerable<GameObject> roots)
    {
        foreach (var o in roots)
        {
            // Skipping an inactive object skips its children too; a button's own children are
            // still searched.
            if (!o.ActiveSelf) continue;
            if (o.Button != null) yield return o;
            foreach (var b in Buttons(o.Children)) yield return b;
        }
    }
}
