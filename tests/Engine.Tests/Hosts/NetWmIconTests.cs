/*
 * Checks how NetWmIcon.Pack flattens icons into one array of width, height and pixels, and when it
 * returns null.
 */
using Engine.Hosts;

namespace Engine.Tests.Hosts;

public class NetWmIconTests
{
    [Fact]
    public void Icons_are_packed_size_then_pixels_as_argb_items_one_after_another()
    {
        // Bytes run red, green, blue, alpha; packing moves alpha to the top, so 10 20 30 40
        // becomes 0x40102030.
        byte[] oneByTwo = [0x10, 0x20, 0x30, 0x40, 0xff, 0x00, 0x80, 0x01];
        byte[] oneByOne = [0x01, 0x02, 0x03, 0xff];
        var packed = NetWmIcon.Pack([(1, 2, oneByTwo), (1, 1, oneByOne)]);
        Assert.Equal(new nuint[] { 1, 2, 0x40102030, 0x01ff0080, 1, 1, 0xff010203 }, packed);
    }

    [Theory]
    [InlineData(2, 2, 12)]
    [InlineData(1, 1, 5)]
    [InlineData(0, 1, 0)]
    [InlineData(1, -1, 4)]
    public void Pixels_that_are_not_width_times_height_are_refused(int width, int height, int bytes) =>
        Assert.Null(NetWmIcon.Pack([(width, height, new byte[bytes])]));
}
