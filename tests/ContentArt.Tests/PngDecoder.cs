/*
 * Turns a PNG file into width, height, RGBA bytes and chunk names. Decode walks the chunks, checks
 * each checksum and gathers the compressed data, then inflates it and hands it to Unfilter.
 * Unfilter rebuilds the rows from top to bottom, using Paeth for filter type 4, since a row may
 * depend on the one above it.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using ContentArt.Imaging;

namespace ContentArt.Tests;

/// <summary>
/// An independent reader for the PNGs the generator writes (8-bit RGBA, no interlace), strict about
/// chunk checksums so that an encoder fault shows up as a failed read rather than a wrong picture.
/// </summary>
internal static class PngDecoder
{
    public static DecodedPng Decode(byte[] file)
    {
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        Assert.Equal(signature, file[..8]);
        int pos = 8, width = 0, height = 0;
        var types = new List<string>();
        using var idat = new MemoryStream();
        while (pos < file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = Encoding.ASCII.GetString(file, pos + 4, 4);
            var body = file.AsSpan(pos + 8, length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos + 8 + length));
            // The checksum covers the type and the body but not the length field.
            Assert.Equal(Crc32.Compute(file.AsSpan(pos + 4, length + 4)), stored);
            types.Add(type);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // In order: 8 bits per channel, colour type 6 (RGBA), then the standard
                // compression, the standard filtering and no interlace.
                Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, body[8..13].ToArray());
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks form a single zlib stream, so their bodies are joined before
                // inflating.
                idat.Write(body);
            }
            // Length, type and checksum take 4 bytes each, so a chunk with an empty body moves the
            // position by 12.
            pos += 12 + length;
        }

        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(idat, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }
        return new DecodedPng(width, height, Unfilter(inflated.ToArray(), width, height), types);
    }

    private static byte[] Unfilter(byte[] raw, int width, int height)
    {
        int stride = width * 4;
        // Each row has one filter byte in front of its pixels: a 7 x 3 picture inflates to (28 +
        // 1) * 3 = 87 bytes.
        Assert.Equal((stride + 1) * height, raw.Length);
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                // The same channel in the pixel to the left, above, and above left, taken from
                // bytes already restored. Neighbours outside the picture count as 0.
                int a = i >= 4 ? pixels[y * stride + i - 4] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = i >= 4 && y > 0 ? pixels[(y - 1) * stride + i - 4] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
                // The sum wraps at 256, as the format asks: 250 + 10 gives 4.
                pixels[y * stride + i] = (byte)(raw[y * (stride + 1) + 1 + i] + predictor);
            }
        }
        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, and ties go to a, then b. For 10, 20 and 15
        // the estimate is 15, so c is taken. The tie order is part of the format.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
