using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.ContentFiles;

/// <summary>
/// Tells whether bytes are a PNG the picture loader can take, before the native decoder sees them. The quick
/// pass checks the chunk structure (signature, lengths inside the file, CRCs, IHDR first and sane, IDAT present,
/// IEND last); the full pass also inflates the pixel data and checks its size and row filters, as a decoder
/// would. Messages are plain sentences with the byte offset where the fault is.
/// </summary>
public static class PngFileCheck
{
    /// <summary>
    /// The longest side accepted, and no more than <see cref="MaxPixels"/> in all: the decoder
    /// (<c>LoadImageFromMemory</c>, stb_image) allocates the whole picture, then its mipmaps and texture are made
    /// from it, so a small file that says it is 16384x16384 would take gigabytes and seconds. Past either limit the
    /// picture is refused, and drawn as the placeholder.
    /// </summary>
    public const int MaxSide = 8192;

    /// <summary>The most pixels a picture may have: 16 Mpx, a 4096x4096 square (64 MB decoded).</summary>
    public const long MaxPixels = 4096L * 4096;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Null when the bytes are a usable PNG; otherwise what is wrong, in one sentence.</summary>
    public static string? Problem(ReadOnlySpan<byte> data, bool decode)
    {
        if (data.Length == 0) return "the file is empty";
        if (data.Length < Signature.Length || !data[..Signature.Length].SequenceEqual(Signature)) return "not a PNG picture (its first bytes are not the PNG signature)";
        int pos = Signature.Length;
        Header? header = null;
        bool palette = false, sawData = false, dataEnded = false;
        var idat = decode ? new MemoryStream() : null;
        while (true)
        {
            if (pos == data.Length) return "the file is cut short: it ends before the IEND chunk";
            if (pos + 12 > data.Length) return $"the file is cut short inside the chunk at byte {pos}";
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            var typeBytes = data.Slice(pos + 4, 4);
            foreach (byte b in typeBytes)
                if (!char.IsAsciiLetter((char)b)) return $"the chunk at byte {pos} has no valid type: the file is damaged";
            string type = System.Text.Encoding.ASCII.GetString(typeBytes);
            if (length > int.MaxValue || pos + 12L + length > data.Length) return $"the file is cut short: the {type} chunk at byte {pos} says it holds {length} bytes";
            var body = data.Slice(pos + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + (int)length)..]);
            if (Crc32.Of(data.Slice(pos + 4, 4 + (int)length)) != crc) return $"the {type} chunk at byte {pos} fails its checksum: the file is damaged";
            if (header == null && type != "IHDR") return "the first chunk is not IHDR";
            switch (type)
            {
                case "IHDR":
                    if (header != null) return $"a second IHDR chunk at byte {pos}";
                    if (ReadHeader(body, out var h) is { } bad) return bad;
                    header = h;
                    break;
                case "PLTE":
                    if (length == 0 || length % 3 != 0 || length > 768) return $"the palette at byte {pos} has {length} bytes, not a multiple of 3 up to 768";
                    palette = true;
                    break;
                case "IDAT":
                    if (dataEnded) return $"the IDAT chunk at byte {pos} is not next to the other IDAT chunks";
                    if (header!.ColourType == 3 && !palette) return "a palette picture without a PLTE chunk before its pixel data";
                    sawData = true;
                    idat?.Write(body);
                    break;
                case "IEND":
                    if (!sawData) return "the picture has no pixel data (no IDAT chunk)";
                    return idat == null ? null : CheckPixels(idat, header!);
                default:
                    // A chunk whose type starts with a capital is critical: a decoder that does not know it refuses the file.
                    if (char.IsAsciiLetterUpper(type[0])) return $"unknown critical chunk {type} at byte {pos}";
                    break;
            }
            if (sawData && type != "IDAT") dataEnded = true;
            pos += 12 + (int)length;
        }
    }

    private sealed record Header(int Width, int Height, int BitDepth, int ColourType, bool Interlaced)
    {
        public int Channels => ColourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        public long RowBytes(long width) => (width * Channels * BitDepth + 7) / 8;
    }

    private static string? ReadHeader(ReadOnlySpan<byte> b, out Header header)
    {
        header = null!;
        if (b.Length != 13) return $"the IHDR chunk has {b.Length} bytes instead of 13";
        uint w = BinaryPrimitives.ReadUInt32BigEndian(b), h = BinaryPrimitives.ReadUInt32BigEndian(b[4..]);
        if ((long)w * h > MaxPixels) return $"the picture is {w}x{h} pixels ({(long)w * h / 1e6:0.#} Mpx), more than the {MaxPixels / (1024 * 1024)} Mpx (4096x4096) a picture may have";
        if (w == 0 || h == 0 || w > MaxSide || h > MaxSide) return $"the picture says it is {w}x{h} pixels; each side must be 1 to {MaxSide}";
        int depth = b[8], colour = b[9];
        bool depthOk = colour switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        if (!depthOk) return $"colour type {colour} with bit depth {depth} is not a PNG format";
        if (b[10] != 0 || b[11] != 0) return "unknown compression or filter method in IHDR";
        if (b[12] > 1) return $"unknown interlace method {b[12]} in IHDR";
        header = new Header((int)w, (int)h, depth, colour, b[12] == 1);
        return null;
    }

    /// <summary>Inflates the pixel data, checking each row's filter byte and that exactly the picture's bytes are there.</summary>
    private static string? CheckPixels(MemoryStream idat, Header h)
    {
        idat.Position = 0;
        try
        {
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            var row = new byte[h.RowBytes(h.Width) + 1];
            foreach (var (w, rows) in Passes(h))
            {
                if (w == 0 || rows == 0) continue;
                int n = (int)h.RowBytes(w) + 1;
                for (int y = 0; y < rows; y++)
                {
                    if (z.ReadAtLeast(row.AsSpan(0, n), n, throwOnEndOfStream: false) < n) return "the pixel data is cut short";
                    if (row[0] > 4) return $"row {y} of the pixel data has an unknown filter {row[0]}";
                }
            }
            if (z.ReadByte() >= 0) return "the pixel data holds more than the picture's size";
        }
        catch (InvalidDataException) { return "the pixel data is not a valid compressed stream"; }
        return null;
    }

    /// <summary>Width and row count of each pass: one pass, or Adam7's seven.</summary>
    private static IEnumerable<(int Width, int Rows)> Passes(Header h)
    {
        if (!h.Interlaced) { yield return (h.Width, h.Height); yield break; }
        int[] x0 = [0, 4, 0, 2, 0, 1, 0], dx = [8, 8, 4, 4, 2, 2, 1], y0 = [0, 0, 4, 0, 2, 0, 1], dy = [8, 8, 8, 4, 4, 2, 2];
        for (int p = 0; p < 7; p++)
            yield return ((h.Width - x0[p] + dx[p] - 1) / dx[p], (h.Height - y0[p] + dy[p] - 1) / dy[p]);
    }
}
