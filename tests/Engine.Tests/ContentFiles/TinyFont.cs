using System.Buffers.Binary;

namespace Engine.Tests.ContentFiles;

/// <summary>
/// A small TrueType font built table by table: glyph 0 empty, glyph 1 a square, glyph 2 a composite of glyph 1;
/// 'A' maps to 1 and 'B' to 2. A test changes one table and builds the file with every checksum right, so the
/// structural checks are reached, not only the checksum.
/// </summary>
internal sealed class TinyFont
{
    public const int Glyphs = 3;

    public Dictionary<string, byte[]> Tables { get; } = new()
    {
        ["head"] = Head(),
        ["hhea"] = Hhea(Glyphs),
        ["maxp"] = Maxp(Glyphs),
        ["hmtx"] = new byte[4 * Glyphs],
        ["glyf"] = [.. Square(), .. Composite(1)],
        ["loca"] = Loca(0, 0, Square().Length, Square().Length + Composite(1).Length),
        ["cmap"] = Cmap4(segments: [(65, 66, -64, 0), (0xFFFF, 0xFFFF, 1, 0)]),
    };

    public static byte[] Sound => new TinyFont().Build();

    /// <summary>The font file: the table directory in tag order, each table 4-aligned, with its checksum.</summary>
    public byte[] Build()
    {
        var tags = Tables.Keys.OrderBy(t => t, StringComparer.Ordinal).ToList();
        int offset = 12 + 16 * tags.Count;
        var file = new List<byte>();
        file.AddRange(U32(0x00010000)); file.AddRange(U16(tags.Count)); file.AddRange(new byte[6]);
        var bodies = new List<byte>();
        foreach (var tag in tags)
        {
            var t = Tables[tag];
            file.AddRange(System.Text.Encoding.ASCII.GetBytes(tag));
            file.AddRange(U32(Checksum(t)));
            file.AddRange(U32((uint)(offset + bodies.Count)));
            file.AddRange(U32((uint)t.Length));
            bodies.AddRange(t);
            while (bodies.Count % 4 != 0) bodies.Add(0);
        }
        file.AddRange(bodies);
        return file.ToArray();
    }

    public static uint Checksum(byte[] t)
    {
        var padded = t.Concat(new byte[(4 - t.Length % 4) % 4]).ToArray();
        uint sum = 0;
        for (int i = 0; i < padded.Length; i += 4) sum += BinaryPrimitives.ReadUInt32BigEndian(padded.AsSpan(i));
        return sum;
    }

    public static byte[] Head(int locFormat = 0)
    {
        var b = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(12), 0x5F0F3CF5);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(18), 1000);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(50), (short)locFormat);
        return b;
    }

    public static byte[] Hhea(int longMetrics, int ascent = 800, int descent = -200)
    {
        var b = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00010000);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(4), (short)ascent);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(6), (short)descent);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(34), (ushort)longMetrics);
        return b;
    }

    public static byte[] Maxp(int glyphs) => [0, 0, 0x50, 0, .. U16(glyphs)];

    /// <summary>A one-contour square of four on-curve points, coordinates as 16-bit deltas; padded to even length.</summary>
    public static byte[] Square(int contourEnd = 3, int xMax = 500)
    {
        var b = new List<byte>();
        b.AddRange(U16(1)); b.AddRange(U16(0)); b.AddRange(U16(0)); b.AddRange(U16(xMax)); b.AddRange(U16(700));
        b.AddRange(U16(contourEnd));
        b.AddRange(U16(0)); // no instructions
        b.AddRange(new byte[] { 1, 1, 1, 1 });
        foreach (int x in new[] { 0, 500, 0, -500 }) b.AddRange(U16(x));
        foreach (int y in new[] { 0, 0, 700, 0 }) b.AddRange(U16(y));
        return b.ToArray();
    }

    /// <summary>A composite glyph of one component placed by 16-bit offsets.</summary>
    public static byte[] Composite(int component, int flags = 0x0003) =>
        [.. U16(0xFFFF), .. U16(0), .. U16(0), .. U16(500), .. U16(700), .. U16(flags), .. U16(component), .. U16(10), .. U16(10)];

    /// <summary>Short glyph locations: byte offsets, stored halved.</summary>
    public static byte[] Loca(params int[] offsets) => offsets.SelectMany(o => U16(o / 2)).ToArray();

    /// <summary>A cmap with one Windows Unicode BMP subtable of format 4 over the given segments.</summary>
    public static byte[] Cmap4((int Start, int End, int Delta, int RangeOffset)[] segments, int? searchRange = null)
    {
        int n = segments.Length, pow = 1, log = 0;
        while (pow * 2 <= n) { pow *= 2; log++; }
        var t = new List<byte>();
        t.AddRange(U16(4)); t.AddRange(U16(16 + 8 * n)); t.AddRange(U16(0));
        t.AddRange(U16(2 * n)); t.AddRange(U16(searchRange ?? 2 * pow)); t.AddRange(U16(log)); t.AddRange(U16(2 * n - 2 * pow));
        foreach (var s in segments) t.AddRange(U16(s.End));
        t.AddRange(U16(0));
        foreach (var s in segments) t.AddRange(U16(s.Start));
        foreach (var s in segments) t.AddRange(U16(s.Delta));
        foreach (var s in segments) t.AddRange(U16(s.RangeOffset));
        return [.. U16(0), .. U16(1), .. U16(3), .. U16(1), .. U32(12), .. t];
    }

    public static byte[] U16(int v) => [(byte)(v >> 8), (byte)v];
    public static byte[] U32(uint v) => [(byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v];
}
