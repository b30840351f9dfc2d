using ContentArt.Imaging;
using IconSizes;

namespace Tools.Tests.IconSizes;

/// <summary>The desktop icons are shrunk from the logo: edges must not darken and a picture must not be stretched.</summary>
public sealed class IconScalerTests
{
    private static readonly byte[] Red = [255, 0, 0, 255];
    private static readonly byte[] ClearBlack = [0, 0, 0, 0];

    [Fact]
    public void Transparent_pixels_lower_the_alpha_but_do_not_darken_the_colour()
    {
        // Half opaque red, half transparent black: averaged straight, the result would be a dark red.
        var source = Picture(4, 4, (x, _) => x < 2 ? Red : ClearBlack);

        var icon = IconScaler.Scale(source, 1);

        Assert.Equal(new byte[] { 255, 0, 0, 128 }, icon.Rgba);
    }

    [Fact]
    public void A_picture_that_is_not_square_is_centred_with_its_aspect_kept()
    {
        var source = Picture(4, 2, (_, _) => Red);

        var icon = IconScaler.Scale(source, 2);

        // The 4x2 picture fills the middle half of a 4x4 square: each output pixel is half covered.
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(new byte[] { 255, 0, 0, 128 }, icon.Rgba[(i * 4)..(i * 4 + 4)]));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void A_side_that_does_not_divide_the_picture_weighs_each_source_pixel_by_what_it_covers(int side)
    {
        // Columns of 0 and 255 grey: every output pixel's mean must lie between, and the whole keeps the mean.
        var source = Picture(8, 8, (x, _) => x % 2 == 0 ? [0, 0, 0, 255] : [255, 255, 255, 255]);

        var icon = IconScaler.Scale(source, side);

        double mean = Enumerable.Range(0, side * side).Average(i => icon.Rgba[i * 4]);
        Assert.InRange(mean, 120, 135);
        Assert.All(Enumerable.Range(0, side * side), i => Assert.Equal(255, icon.Rgba[i * 4 + 3]));
    }

    [Fact]
    public void An_icon_larger_than_the_picture_is_refused()
    {
        var source = Picture(4, 4, (_, _) => Red);

        Assert.Throws<ArgumentOutOfRangeException>(() => IconScaler.Scale(source, 8));
    }

    [Fact]
    public void The_reader_gives_back_what_the_content_pictures_encoder_wrote()
    {
        var source = Picture(5, 3, (x, y) => [(byte)(x * 50), (byte)(y * 80), 7, (byte)(255 - x * 40)]);

        var read = PngReader.Read(PngEncoder.Encode(5, 3, source.Rgba));

        Assert.Equal((5, 3), (read.Width, read.Height));
        Assert.Equal(source.Rgba, read.Rgba);
    }

    [Fact]
    public void A_file_that_is_not_a_png_is_refused_in_a_sentence()
    {
        var e = Assert.Throws<InvalidDataException>(() => PngReader.Read("GIF89a........"u8.ToArray()));
        Assert.Contains("not a PNG", e.Message);
    }

    private static Image Picture(int width, int height, Func<int, int, byte[]> pixel)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                pixel(x, y).CopyTo(rgba, (y * width + x) * 4);
        return new Image(width, height, rgba);
    }
}
