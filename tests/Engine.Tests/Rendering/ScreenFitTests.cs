using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ScreenFitTests
{
    [Theory]
    // window w, h, screen w, h, scale, offset x, offset y
    [InlineData(540, 960, 1080, 1920, 0.5f, 0, 0)]          // same shape: fills the window
    [InlineData(700, 960, 1080, 1920, 0.5f, 80, 0)]         // wider window: bars left and right
    [InlineData(540, 1200, 1080, 1920, 0.5f, 0, 120)]       // taller window: bars above and below
    [InlineData(489, 870, 1080, 2340, 870f / 2340, (489 - 1080 * 870f / 2340) / 2, 0)]
    [InlineData(1080, 1920, 1080, 1920, 1, 0, 0)]           // the window is the screen
    public void Fits_the_screen_whole_and_centred(float ww, float wh, int sw, int sh, float scale, float ox, float oy)
    {
        var f = ScreenFit.Compute(ww, wh, sw, sh);
        Assert.Equal(scale, f.Scale, 4);
        Assert.Equal(ox, f.OffsetX, 3);
        Assert.Equal(oy, f.OffsetY, 3);
        Assert.True(f.DestWidth <= ww + 0.01f && f.DestHeight <= wh + 0.01f);
    }

    [Theory]
    [InlineData(540, 960, 1080, 1920, true)]    // same shape
    [InlineData(1080, 1920, 1080, 1920, true)]  // the window is the screen
    [InlineData(700, 960, 1080, 1920, false)]   // bars left and right
    [InlineData(540, 1200, 1080, 1920, false)]  // bars above and below
    [InlineData(489, 870, 1080, 1920, false)]   // nearly the shape: bars a fraction of a pixel wide still show
    public void Covers_the_window_only_without_bars(float ww, float wh, int sw, int sh, bool covers) =>
        Assert.Equal(covers, ScreenFit.Compute(ww, wh, sw, sh).Covers(ww, wh));

    [Theory]
    // window point -> screen point (y from the bottom), in a 700x960 window showing 1080x1920
    [InlineData(80, 0, 0, 1920)]        // the picture's top-left corner is the screen's top-left
    [InlineData(620, 960, 1080, 0)]     // bottom-right corner
    [InlineData(350, 480, 540, 960)]    // centre
    [InlineData(40, 480, -80, 960)]     // in the left bar: left of the screen
    public void Maps_window_points_to_the_screen_with_y_up(float wx, float wy, float sx, float sy)
    {
        var f = ScreenFit.Compute(700, 960, 1080, 1920);
        var (x, y) = f.ToScreen(wx, wy);
        Assert.Equal(sx, x, 3);
        Assert.Equal(sy, y, 3);
    }

    [Theory]
    [InlineData(489, 870, 1080, 2340)]
    [InlineData(1000, 500, 1600, 2560)]
    [InlineData(333, 777, 1080, 1920)]
    public void Window_and_screen_mappings_are_inverse(float ww, float wh, int sw, int sh)
    {
        var f = ScreenFit.Compute(ww, wh, sw, sh);
        foreach (var (x, y) in new[] { (0f, 0f), (sw, sh), (sw * 0.3f, sh * 0.8f) })
        {
            var (wx, wy) = f.ToWindow(x, y);
            var (bx, by) = f.ToScreen(wx, wy);
            Assert.Equal(x, bx, 2);
            Assert.Equal(y, by, 2);
        }
    }

    [Fact]
    public void A_minimised_window_gives_a_harmless_fit()
    {
        var f = ScreenFit.Compute(0, 0, 1080, 1920);
        Assert.Equal(1, f.Scale);
        var (x, y) = f.ToScreen(10, 10);
        Assert.True(float.IsFinite(x) && float.IsFinite(y));
    }
}
