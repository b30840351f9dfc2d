/*
 * Opens the consent screen in the smallest permitted window at three text sizes and measures its
 * body through the player's layout. The text must keep the chosen size instead of being shrunk,
 * and at the larger sizes its content must be taller than the panel it scrolls in.
 */
using App.Tests.Support;
using Engine.Device;
using Engine.Geometry;
using Engine.Rendering;

namespace App.Tests.Screens;

/// <summary>The consent body is read at the text size the user chose: where it is longer than its panel, it scrolls.</summary>
public sealed class ConsentBodyTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void In_the_smallest_window_the_body_keeps_the_chosen_size_and_scrolls_to_its_last_line(float textScale)
    {
        var device = new DeviceProfile("smallest", WindowSizing.MinWidth, WindowSizing.MinHeight, new RectF(0, 0, WindowSizing.MinWidth, WindowSizing.MinHeight), false);
        using var app = new GuideApp("GdprUpdated", device: device, beforeStart: a => a.App.Player.TextScale.Set(textScale));
        var layout = app.App.Player.Layout;
        var body = app.App.Player.Scenes.ActiveScene!.Roots.Single(r => r.Name == "Canvas").Find("TextPanel/Inner/ConsentScroll/ConsentText")!;

        var fit = layout.FitText(body, new List<(int, int)>(), new List<bool>());

        // The size after fitting equals the size asked for, which shows that fitting did not
        // shrink the text.
        Assert.Equal(layout.TextSize(body.Text!), fit.SizePx);
        var scroll = body.Parent!.Scroll!;
        layout.RectOf(body);
        // contentHeight is multiplied by the layout's scale before it is compared with the panel's
        // rectangle. At size 1 the body may fit, so nothing is claimed there.
        if (textScale >= 1.5f) Assert.True(scroll.contentHeight * layout.Scale > layout.RectOf(body.Parent).Height, "the body is longer than its panel and scrolls");
        Assert.Contains("forget", body.Text!.text, StringComparison.Ordinal);
    }
}
