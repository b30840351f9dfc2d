/*
 * Checks where the notch and the rounded corners of a simulated device are drawn, given its screen
 * size and safe area. Coordinates have y pointing up, so the band above the safe area starts at
 * its YMax. Notch returns false when that band is empty.
 */
using Engine.Device;
using Engine.Geometry;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class NotchGeometryTests
{
    [Fact]
    public void The_notch_sits_centred_in_the_band_above_the_safe_area()
    {
        var p = DeviceProfile.PhoneNotch;
        Assert.True(NotchGeometry.Notch(p.Width, p.Height, p.SafeArea, out var notch, out float radius));
        Assert.Equal(p.Width / 2f, notch.CenterX, 3);
        // Its visible part lies within the unsafe band at the top; the rest reaches above the screen.
        Assert.True(notch.Y >= p.SafeArea.YMax, $"{notch} reaches into the safe area");
        // The rectangle overshoots the top edge by one radius.
        Assert.Equal(p.Height + radius, notch.YMax, 3);
        Assert.True(radius > 0 && radius <= notch.Height / 2);
        Assert.True(notch.Width < p.Width / 2f);
    }

    [Fact]
    public void No_notch_when_the_safe_area_reaches_the_top()
    {
        var p = DeviceProfile.Phone;
        Assert.False(NotchGeometry.Notch(p.Width, p.Height, p.SafeArea, out _, out _));
        // Only the bottom is inset here: 96 + 2244 = 2340, the full height.
        Assert.False(NotchGeometry.Notch(1080, 2340, new RectF(0, 96, 1080, 2244), out _, out _));
    }

    [Fact]
    public void Corners_scale_with_the_screen()
    {
        Assert.Equal(2 * NotchGeometry.CornerRadius(1080, 2340), NotchGeometry.CornerRadius(2160, 4680), 3);
    }
}
