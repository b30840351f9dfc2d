/*
 * Decodes PNG bytes held in memory into one Image and throws on input it does not take. Read walks
 * the chunks once, taking the sizes from IHDR and gathering the IDAT bodies, and only then
 * inflates and rebuilds the rows. Rows go strictly top to bottom, because Unfilter needs the
 * finished row above, with Paeth as one of its predictors.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace IconSizes;

/// <summary>
/// Reads 8-bit RGB and RGBA PNGs without interlace (what the content's pictures are) into straight RGBA.
/// Anything else is refused with a sentence, never read wrongly.
/// </summary>
public static class PngReader
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static Image Read(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG picture");
        int pos = 8, width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        while (pos + 12 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            // The 12 covers the length, type and CRC fields around the body. 12L makes the sum a
            // long, so a length near int.MaxValue is refused here rather than wrapping negative
            // and passing.
            if (length < 0 || pos + 12L + length > file.Length) throw new InvalidDataException($"the chunk at byte {pos} runs past the end of the file");
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var body = file.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                byte depth = body[8], colour = body[9], interlace = body[12];
                if (depth != 8 || colour is not (2 or 6) || interlace != 0)
                    throw new InvalidDataException($"only 8-bit RGB or RGBA pictures without interlace are taken (depth {depth}, colour type {colour}, interlace {interlace})");
                channels = colour == 6 ? 4 : 3;
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            pos += 12 + length;
        }
        if (width <= 0 || height <= 0 || channels == 0) throw new InvalidDataException("no image header");

        // The IDAT bodies are pieces of one zlib stream, split anywhere, so they are inflated
        // joined and from the start.
        idat.Position = 0;
        using var zlib = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Stays all zero for the top row, which has no row above; after that the two buffers swap
        // roles.
        var previous = new byte[stride];
        var row = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int filter = zlib.ReadByte();
            if (filter < 0) throw new InvalidDataException($"the pixel data ends at row {y} of {height}");
            zlib.ReadExactly(row);
            Unfilter(filter, row, previous, channels);
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4, i = x * channels;
                rgba[o] = row[i];
                rgba[o + 1] = row[i + 1];
                rgba[o + 2] = row[i + 2];
                rgba[o + 3] = channels == 4 ? row[i + 3] : (byte)255;
            }
            (previous, row) = (row, previous);
        }
        return new Image(width, height, rgba);
    }

    /// <summary>
    /// Works in place from left to right, so the byte one pixel back (bpp bytes) is already
    /// restored when it is used.
    /// </summary>
    private static void Unfilter(int filter, byte[] row, byte[] previous, int bpp)
    {
        for (int i = 0; i < row.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0, b = previous[i], c = i >= bpp ? previous[i - bpp] : 0;
            // The casts wrap modulo 256, as the filters require: 200 + 100 gives 44.
            row[i] = filter switch
            {
                0 => row[i],
                1 => (byte)(row[i] + a),
                2 => (byte)(row[i] + b),
                3 => (byte)(row[i] + ((a + b) >> 1)),
                4 => (byte)(row[i] + Paeth(a, b, c)),
                _ => throw new InvalidDataException($"row filter {filter} is not one of PNG's"),
            };
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. For 50, 60, 50 the
    /// estimate is 60, so b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
