/*
 * Tells whether a PNG file can be decoded and shows at least two different pixels. Problem gathers
 * the header and IDAT data from the chunks, then inflates and unfilters row by row, comparing each
 * pixel with the first. It stops at the first difference, so a varied picture is seldom decoded to
 * its end.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace PngCheck;

/// <summary>Decodes just enough of a PNG to tell whether it holds more than one colour.</summary>
public static class PngInspector
{
    /// <summary>
    /// Returns null when two pixels differ, otherwise a short phrase that the caller prints after
    /// the file name.
    /// </summary>
    public static string? Problem(string file)
    {
        if (!File.Exists(file)) return "missing";
        byte[] data;
        try { data = File.ReadAllBytes(file); }
        catch (IOException e) { return e.Message; }
        ReadOnlySpan<byte> sig = stackalloc byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };
        // 33 bytes are the signature (8) plus a whole IHDR chunk: 12 bytes of framing around a
        // 13-byte body.
        if (data.Length < 33 || !data.AsSpan(0, 8).SequenceEqual(sig)) return "not a PNG";
        int width = 0, height = 0, bitDepth = 0, colorType = 0;
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            if (len < 0 || pos + 12 + len > data.Length) return "truncated";
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                bitDepth = body[8];
                colorType = body[9];
                if (body[12] != 0) return "interlaced PNGs are not checked";
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            pos += 12 + len;
        }
        if (width <= 0 || height <= 0) return "no image header";
        // Other depths and colour types would need a different pixel size and unpacking, so they
        // are reported instead of compared.
        if (bitDepth != 8 || colorType is not (2 or 6)) return $"unsupported format (depth {bitDepth}, colour type {colorType})";
        int bpp = colorType == 6 ? 4 : 3;
        int stride = width * bpp;
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var prev = new byte[stride];
        var cur = new byte[stride];
        Span<byte> first = stackalloc byte[4];
        bool haveFirst = false;
        for (int y = 0; y < height; y++)
        {
            int filter = z.ReadByte();
            if (filter < 0) return "pixel data truncated";
            z.ReadExactly(cur);
            Unfilter(filter, cur, prev, bpp);
            for (int x = 0; x < stride; x += bpp)
            {
                if (!haveFirst) { cur.AsSpan(x, bpp).CopyTo(first); haveFirst = true; continue; }
                // All bpp bytes count, so in an RGBA picture two pixels that differ in alpha alone
                // are two colours.
                if (!cur.AsSpan(x, bpp).SequenceEqual(first[..bpp])) return null;
            }
            (prev, cur) = (cur, prev);
        }
        return "the whole image is one colour";
    }

    /// <summary>
    /// Restores cur in place; prev must hold the restored row above, or zeros for the top row.
    /// Filter 0 stores bytes unchanged and falls to the default arm.
    /// </summary>
    private static void Unfilter(int filter, byte[] cur, byte[] prev, int bpp)
    {
        for (int i = 0; i < cur.Length; i++)
        {
            int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            cur[i] = filter switch
            {
                1 => (byte)(cur[i] + a),
                2 => (byte)(cur[i] + b),
                3 => (byte)(cur[i] + ((a + b) >> 1)),
                4 => (byte)(cur[i] + Paeth(a, b, c)),
                _ => cur[i],
            };
        }
    }

    /// <summary>
    /// Returns the neighbour closest to a + b - c, preferring a, then b, on a tie. For 10, 20, 15
    /// the estimate is 15, so c is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
