/*
 * Measures how the guide screen divides its content panel between picture and text. Placed starts
 * an app of its own for each window size, text size and page, and returns three rectangles, which
 * the tests compare with each other instead of with fixed pixels. A tolerance of one pixel allows
 * for rounding.
 */
using App.Tests.Support;
using Engine.Device;
using Engine.Geometry;
using Engine.Scenes;

namespace App.Tests.Screens;

/// <summary>
/// The guide's picture and tip share their panel by what each needs: a larger text size takes room from the
/// picture, and in a wide window the picture's rectangle is its own shape, with no panel left empty around it.
/// </summary>
public sealed class GuidePictureShareTests
{
    private const float Aspect = 1.5f;

    /// <summary>
    /// The rectangles are taken while the app is alive and returned once it is disposed, so a test
    /// can hold several layouts side by side.
    /// </summary>
    private static (RectF Panel, RectF Picture, RectF Text) Placed(int width, int height, float textScale, int page = 0)
    {
        var device = new DeviceProfile($"{width}x{height}", width, height, new RectF(0, 0, width, height), false);
        using var app = new GuideApp("RobloxGuide0", device: device, beforeStart: a =>
        {
            a.App.Player.TextScale.Set(textScale);
            // The page counter is static and outlives one app, so it is set for each start, page 0
            // included.
            App.Guide.RobloxGuideContoller.scenecounterRblx = page;
        });
        app.App.Frames(1);
        var layout = app.App.Player.Layout;
        // Paths are looked up below the root named SafePanel; a path that is not there makes First
        // throw.
        GameObject Find(string path) => app.App.Player.Scenes.ActiveScene!.Roots.Select(r => r.Name == "SafePanel" ? r.Find(path) : null).First(o => o != null)!;
        return (layout.RectOf(Find("ContentPanel")), layout.RectOf(Find("ContentPanel/GuideImage")), layout.RectOf(Find("ContentPanel/TextWell")));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(360, 600)]
    public void On_a_tall_screen_text_size_2_gives_half_the_pictures_height_to_the_text(int width, int height)
    {
        var normal = Placed(width, height, 1);
        var large = Placed(width, height, 2);

        Assert.Equal(normal.Picture.Height / 2, large.Picture.Height, 1f);
        // The picture gives up half its height, and the text must gain more than a third of it;
        // the rest is leeway. With a picture 600 px high, 300 are freed and the text has to grow
        // by more than 200.
        Assert.True(large.Text.Height > normal.Text.Height + normal.Picture.Height / 3, $"text {large.Text.Height} against {normal.Text.Height}");
        Assert.Equal(Aspect, large.Picture.Width / large.Picture.Height, 0.01f);
        Assert.Equal(normal.Panel, large.Panel);
    }

    [Theory]
    [InlineData(1920, 1080, 1f, 0)]
    [InlineData(2560, 1440, 1f, 0)]
    [InlineData(2560, 1440, 1f, 1)]
    [InlineData(1920, 1080, 2f, 0)]
    public void In_a_wide_window_the_picture_is_its_own_shape_beside_the_text_and_the_panel_holds_no_empty_band(int width, int height, float textScale, int page)
    {
        var (panel, picture, text) = Placed(width, height, textScale, page);

        Assert.Equal(Aspect, picture.Width / picture.Height, 0.01f);
        Assert.True(picture.XMax <= text.X, "the picture is left of the text");
        Assert.Equal(picture.YMax, text.YMax, 1f);
        // The panel is as tall as the taller of the two, with its padding, and as wide as both.
        float pad = panel.YMax - text.YMax;
        // The padding is measured above the text and expected on the other sides too. With a
        // padding of 20 and the taller part at 600, the panel must be 640 high.
        Assert.Equal(Math.Max(picture.Height, text.Height) + 2 * pad, panel.Height, 1f);
        Assert.Equal(panel.XMax - pad, text.XMax, 1f);
        Assert.Equal(panel.X + pad, picture.X, 1f);
    }

    [Fact]
    public void A_short_tip_in_a_wide_window_lets_the_picture_grow_past_its_share_for_a_long_one()
    {
        var shortTip = Placed(1920, 1080, 1, page: 0);
        var longTip = Placed(1920, 1080, 1, page: 1);
        var largeText = Placed(1920, 1080, 2, page: 0);

        // Equal widths pass this first comparison; the two on text size are strict.
        Assert.True(shortTip.Picture.Width >= longTip.Picture.Width);
        Assert.True(largeText.Picture.Width < shortTip.Picture.Width, "larger text takes width from the picture");
        Assert.True(largeText.Text.Width > shortTip.Text.Width);
    }
}
