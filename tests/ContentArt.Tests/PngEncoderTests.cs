/*
 * Tests the PNG writer by reading its output back with the test project's decoder, checks the
 * checksum function against known values, and checks that a buffer of the wrong size is refused.
 */
using System.Text;
using ContentArt.Imaging;

namespace ContentArt.Tests;

public class PngEncoderTests
{
    /// <summary>
    /// The decoder verifies chunks with this same function, so a mistake in it would cancel out in
    /// the round trip. These fixed values would catch it.
    /// </summary>
    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("IEND", 0xAE426082u)]
    public void Crc32_matches_the_published_check_values(string text, uint expected)
    {
        Assert.Equal(expected, Crc32.Compute(Encoding.ASCII.GetBytes(text)));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 40)]
    public void Encoded_pixels_read_back_unchanged_whatever_filter_each_row_chose(int width, int height)
    {
        // Noise, flat runs and gradients make different rows pick different filters.
        var pixels = new byte[width * height * 4];
        // The seed depends only on the size, so a failing case repeats with the same pixels.
        var random = new Random(width * 31 + height);
        for (int y = 0; y < height; y++)
        {
            for (int i = 0; i < width * 4; i++)
            {
                pixels[y * width * 4 + i] = (y % 3) switch
                {
                    0 => (byte)random.Next(256),
                    1 => (byte)(i * 3),
                    _ => 200,
                };
            }
        }

        var image = PngDecoder.Decode(PngEncoder.Encode(width, height, pixels));

        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(pixels, image.Rgba);
        Assert.Equal(["IHDR", "IDAT", "IEND"], image.ChunkTypes);
    }

    [Fact]
    public void A_buffer_that_does_not_fit_the_size_is_refused()
    {
        // A 2 x 2 picture needs 2 * 2 * 4 = 16 bytes, so this buffer is one short.
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(2, 2, new byte[15]));
    }
}
