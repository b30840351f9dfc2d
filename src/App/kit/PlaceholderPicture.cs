using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace App.Kit;

/// <summary>
/// A neutral picture that stands in for one a new companion still needs: light grey, framed, with what it stands
/// for written across it in plain block letters, so that no one takes it for the real art. The PNG carries the
/// same words in a text chunk, by which the check knows it is still a placeholder; a picture drawn over it under
/// the same name carries none and the warning goes.
/// </summary>
public static class PlaceholderPicture
{
    /// <summary>The PNG text chunk's keyword that marks a placeholder; its text says what the picture stands for.</summary>
    public const string Keyword = "Placeholder";

    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>A PNG of <paramref name="width"/>×<paramref name="height"/> showing "PLACEHOLDER" and <paramref name="label"/>.</summary>
    /// <param name="standsFor">What the picture stands for, in words (ASCII), kept in its text chunk.</param>
    public static byte[] Make(int width, int height, string label, string standsFor)
    {
        width = Math.Clamp(width, 16, 4096);
        height = Math.Clamp(height, 16, 4096);
        var pixels = new byte[width * height * 3];
        Fill(pixels, width, 0, 0, width, height, 0xE0);
        int frame = Math.Max(2, Math.Min(width, height) / 40);
        Fill(pixels, width, 0, 0, width, frame, 0x9E);
        Fill(pixels, width, 0, height - frame, width, frame, 0x9E);
        Fill(pixels, width, 0, 0, frame, height, 0x9E);
        Fill(pixels, width, width - frame, 0, frame, height, 0x9E);
        string[] lines = ["PLACEHOLDER", label.ToUpperInvariant()];
        int longest = lines.Max(l => l.Length);
        // Each letter is 5 cells wide with one between; each line 7 high with 3 between.
        int scale = Math.Max(1, Math.Min((width - 4 * frame) / (longest * 6), (height - 4 * frame) / (lines.Length * 10)));
        int top = (height - (lines.Length * 10 - 3) * scale) / 2;
        for (int i = 0; i < lines.Length; i++)
        {
            int left = (width - (lines[i].Length * 6 - 1) * scale) / 2;
            for (int c = 0; c < lines[i].Length; c++)
                DrawLetter(pixels, width, lines[i][c], left + c * 6 * scale, top + i * 10 * scale, scale);
        }
        return Encode(width, height, pixels, standsFor);
    }

    /// <summary>What a PNG's placeholder chunk says it stands for, or null for a picture that is not a placeholder.</summary>
    public static string? StandsFor(ReadOnlySpan<byte> png)
    {
        if (png.Length < 8 || !png[..8].SequenceEqual(Signature)) return null;
        int pos = 8;
        while (pos + 12 <= png.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png[pos..]);
            if (length > (uint)(png.Length - pos - 12)) return null;
            var type = png.Slice(pos + 4, 4);
            // Text chunks come before the pixel data in the files made here; past it nothing is read.
            if (type.SequenceEqual("IDAT"u8)) return null;
            if (type.SequenceEqual("tEXt"u8))
            {
                var body = png.Slice(pos + 8, (int)length);
                int nul = body.IndexOf((byte)0);
                if (nul > 0 && Encoding.Latin1.GetString(body[..nul]) == Keyword) return Encoding.Latin1.GetString(body[(nul + 1)..]);
            }
            pos += 12 + (int)length;
        }
        return null;
    }

    /// <summary>A PNG's width and height from its header, or null when the bytes are not a PNG.</summary>
    public static (int Width, int Height)? SizeOf(ReadOnlySpan<byte> png) =>
        png.Length >= 24 && png[..8].SequenceEqual(Signature) && png.Slice(12, 4).SequenceEqual("IHDR"u8)
            ? ((int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(png[16..]), 4096u), (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(png[20..]), 4096u))
            : null;

    /// <summary>Fills the part of the rectangle inside the picture: in a small one the label runs past its edges.</summary>
    private static void Fill(byte[] pixels, int width, int x, int y, int w, int h, byte grey)
    {
        int height = pixels.Length / 3 / width;
        int left = Math.Max(x, 0), right = Math.Min(x + w, width), top = Math.Max(y, 0), bottom = Math.Min(y + h, height);
        if (left >= right) return;
        x = left;
        w = right - left;
        for (int row = top; row < bottom; row++)
            pixels.AsSpan((row * width + x) * 3, w * 3).Fill(grey);
    }

    private static void DrawLetter(byte[] pixels, int width, char letter, int x, int y, int scale)
    {
        if (!Font.TryGetValue(letter, out var rows)) return;
        for (int r = 0; r < 7; r++)
            for (int c = 0; c < 5; c++)
                if (rows[r][c] == '#')
                    Fill(pixels, width, x + c * scale, y + r * scale, scale, scale, 0x42);
    }

    private static byte[] Encode(int width, int height, byte[] pixels, string standsFor)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = 8; // bits per sample
        header[9] = 2; // RGB
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
            for (int row = 0; row < height; row++)
            {
                z.WriteByte(0); // no filter
                z.Write(pixels, row * width * 3, width * 3);
            }
        using var png = new MemoryStream();
        png.Write(Signature);
        Chunk(png, "IHDR", header);
        Chunk(png, "tEXt", [.. Encoding.Latin1.GetBytes(Keyword), 0, .. Encoding.Latin1.GetBytes(Ascii(standsFor))]);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static string Ascii(string s) => new(s.Select(c => c is >= ' ' and <= '~' ? c : '?').ToArray());

    private static void Chunk(Stream to, string type, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)body.Length);
        to.Write(word);
        byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. body];
        to.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        to.Write(word);
    }

    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    private static uint Crc(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    /// <summary>Block letters, 5 cells by 7, for the labels: capitals, digits and a few signs.</summary>
    private static readonly Dictionary<char, string[]> Font = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['F'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#...."],
        ['G'] = [".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".####"],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = [".###.", "..#..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['J'] = ["..###", "...#.", "...#.", "...#.", "...#.", "#..#.", ".##.."],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['N'] = ["#...#", "#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['Q'] = [".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#"],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['V'] = ["#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.."],
        ['W'] = ["#...#", "#...#", "#...#", "#.#.#", "#.#.#", "#.#.#", ".#.#."],
        ['X'] = ["#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#"],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
        ['Z'] = ["#####", "....#", "...#.", "..#..", ".#...", "#....", "#####"],
        ['0'] = [".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###."],
        ['1'] = ["..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['2'] = [".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####"],
        ['3'] = ["#####", "...#.", "..#..", "...#.", "....#", "#...#", ".###."],
        ['4'] = ["...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#."],
        ['5'] = ["#####", "#....", "####.", "....#", "....#", "#...#", ".###."],
        ['6'] = ["..##.", ".#...", "#....", "####.", "#...#", "#...#", ".###."],
        ['7'] = ["#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#..."],
        ['8'] = [".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###."],
        ['9'] = [".###.", "#...#", "#...#", ".####", "....#", "...#.", ".##.."],
        ['-'] = [".....", ".....", ".....", "#####", ".....", ".....", "....."],
        ['.'] = [".....", ".....", ".....", ".....", ".....", ".##..", ".##.."],
    };
}
