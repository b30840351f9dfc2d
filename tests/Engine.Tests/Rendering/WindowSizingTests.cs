using Engine.Device;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class WindowSizingTests
{
    [Theory]
    [InlineData("phone", 540, 960)]
    [InlineData("phone-notch", 443, 960)]
    [InlineData("tablet", 600, 960)]
    public void Opens_at_the_preferred_height_in_the_device_shape(string device, int w, int h)
    {
        var p = DeviceProfile.Find(device)!;
        Assert.Equal((w, h), WindowSizing.Initial(p.Width, p.Height, 960));
    }

    [Theory]
    // width, height, monitor height, expected
    [InlineData(540, 960, 2160, 540, 960)]    // a tall monitor: as asked
    [InlineData(540, 960, 1024, 489, 870)]    // 1280x1024: 85 % of 1024
    [InlineData(540, 960, 768, 367, 652)]
    [InlineData(540, 960, 0, 540, 960)]       // monitor unknown: as asked
    public void Shrinks_to_fit_the_monitor_keeping_the_shape(int w, int h, int monitor, int ew, int eh)
    {
        Assert.Equal((ew, eh), WindowSizing.FitMonitor(w, h, monitor));
    }

    [Theory]
    // window, screen drawn in it
    [InlineData(1600, 900, 1600, 900)]
    [InlineData(360, 600, 360, 600)]
    [InlineData(100, 160, 360, 600)]      // a window no manager holds at its minimum: the screen stays usable, scaled down
    [InlineData(3000, 400, 3000, 600)]
    public void The_screen_is_the_window_but_never_below_the_smallest_size(int w, int h, int sw, int sh)
    {
        Assert.Equal((sw, sh), WindowSizing.Screen(w, h));
    }

    [Theory]
    [InlineData(489, 870, 489, 870)]          // a window as it opens: the screen is its size
    [InlineData(3840, 2160, 3840, 2160)]      // 4K: still exact
    [InlineData(8000, 8000, 2880, 2880)]      // far bigger: shrunk to 4K's pixels, shape kept
    [InlineData(16000, 1000, 11520, 720)]     // a long strip is shrunk by its area, not its longest side
    public void The_screen_texture_holds_at_most_a_4K_screen(int w, int h, int ew, int eh)
    {
        var (cw, ch) = WindowSizing.Screen(w, h);
        Assert.Equal((ew, eh), (cw, ch));
        Assert.True((long)cw * ch <= WindowSizing.MaxScreenPixels);
    }

    [Theory]
    // monitor, the scale the display reports (Xft.dpi ÷ 96), the size the window opens at
    [InlineData(3840, 2160, 2f, 1033, 1836)]  // 4K at 192 dpi: twice the 96-dpi size, shrunk to 85 % of 2160
    [InlineData(2560, 1440, 1.5f, 688, 1224)]
    [InlineData(1920, 1080, 1f, 516, 918)]
    [InlineData(1280, 1024, 1f, 489, 870)]
    [InlineData(1920, 1080, 0.75f, 405, 720)]  // 72 dpi: smaller than at 96, as the desktop's text is
    [InlineData(3840, 2160, 0.5f, 270, 480)]
    public void The_window_opens_as_large_on_the_desk_as_at_96_dpi(int mw, int mh, float reported, int w, int h)
    {
        var phone = DeviceProfile.Phone;
        float scale = WindowSizing.SaneScale(reported);
        var size = WindowSizing.Default(phone.Width, phone.Height, 960, scale, mh, WindowSizing.MinimumOn(scale, mw, mh));
        Assert.Equal((w, h), size);
    }
}
