using System.Buffers.Binary;
using DamagedContent;

namespace Engine.Tests.ContentFiles;

/// <summary>
/// Fonts crafted from the shipped DejaVu Sans as an attacker would, each breaking one of the font check's limits
/// and sound in every other way (the tables' checksums written right), so that the check can only refuse it by
/// the rule under test.
/// </summary>
internal static class CraftedFont
{
    public static byte[] Shipped => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans.ttf"));

    /// <summary>The shipped font after <paramref name="change"/>.</summary>
    public static byte[] With(Action<FontTables> change)
    {
        var font = FontTables.Read(Shipped);
        change(font);
        return font.Write();
    }

    /// <summary>The shipped font with its glyphs changed by <paramref name="change"/> (which may add or drop some).</summary>
    public static byte[] WithGlyphs(Action<List<byte[]>> change) => With(f =>
    {
        var glyphs = f.ReadGlyphs();
        change(glyphs);
        f.WriteGlyphs(glyphs);
    });

    /// <summary>The font's height in its units (hhea ascent minus descent), which the check's extents are counted in.</summary>
    public static int Height(FontTables f) => BinaryPrimitives.ReadInt16BigEndian(f.Tables["hhea"].AsSpan(4)) - BinaryPrimitives.ReadInt16BigEndian(f.Tables["hhea"].AsSpan(6));

    /// <summary>The simple glyph with the most points in the shipped font.</summary>
    public static int Biggest(List<byte[]> glyphs) =>
        Enumerable.Range(0, glyphs.Count).Where(g => glyphs[g].Length >= 12 && BinaryPrimitives.ReadInt16BigEndian(glyphs[g]) > 0)
            .MaxBy(g => BinaryPrimitives.ReadUInt16BigEndian(glyphs[g].AsSpan(10 + 2 * BinaryPrimitives.ReadInt16BigEndian(glyphs[g]) - 2)));

    /// <summary>A simple glyph of <paramref name="contours"/> contours of <paramref name="pointsEach"/> points, each point one byte a coordinate.</summary>
    public static byte[] Simple(int contours, int pointsEach, int height = 100, int? width = null)
    {
        int points = contours * pointsEach;
        var b = new List<byte>();
        foreach (int v in new[] { contours, 0, 0, width ?? points, height }) b.AddRange(FontTables.U16(v));
        for (int c = 0; c < contours; c++) b.AddRange(FontTables.U16((c + 1) * pointsEach - 1));
        b.AddRange(FontTables.U16(0));
        // On the curve, both coordinates one positive byte.
        b.AddRange(Enumerable.Repeat((byte)0x37, points));
        b.AddRange(Enumerable.Repeat((byte)1, 2 * points));
        return b.ToArray();
    }

    /// <summary>A composite glyph of <paramref name="components"/>, each placed by 16-bit offsets of 0.</summary>
    public static byte[] Composite(params int[] components)
    {
        var b = new List<byte>();
        foreach (int v in new[] { 0xFFFF, 0, 0, 500, 700 }) b.AddRange(FontTables.U16(v));
        for (int i = 0; i < components.Length; i++)
        {
            b.AddRange(FontTables.U16(0x0003 | (i < components.Length - 1 ? 0x20 : 0)));
            b.AddRange(FontTables.U16(components[i]));
            b.AddRange(FontTables.U16(0));
            b.AddRange(FontTables.U16(0));
        }
        return b.ToArray();
    }

    /// <summary>A cmap of one Windows Unicode subtable, <paramref name="subtable"/>.</summary>
    public static byte[] Cmap(byte[] subtable) => [.. FontTables.U16(0), .. FontTables.U16(1), .. FontTables.U16(3), .. FontTables.U16(1), .. FontTables.U32(12), .. subtable];

    /// <summary>Format 0: 256 one-byte glyph ids after a 6-byte header whose length field says <paramref name="length"/>.</summary>
    public static byte[] Format0(int length) =>
        [.. FontTables.U16(0), .. FontTables.U16(length), .. FontTables.U16(0), .. Enumerable.Range(0, 256).Select(c => (byte)(c < 32 ? 0 : c - 29))];

    /// <summary>Format 6: <paramref name="count"/> glyph ids from U+0020 on, its length field <paramref name="length"/> (its true length when null).</summary>
    public static byte[] Format6(int count, int? length = null) =>
        [.. FontTables.U16(6), .. FontTables.U16(length ?? 10 + 2 * count), .. FontTables.U16(0), .. FontTables.U16(32), .. FontTables.U16(count),
         .. Enumerable.Range(0, count).SelectMany(i => FontTables.U16(3 + i))];

    /// <summary>Format 12: one group U+0020–U+007E from glyph 3, its length field <paramref name="length"/> (its true 28 when null).</summary>
    public static byte[] Format12(uint? length = null) =>
        [.. FontTables.U16(12), .. FontTables.U16(0), .. FontTables.U32(length ?? 28), .. FontTables.U32(0), .. FontTables.U32(1),
         .. FontTables.U32(32), .. FontTables.U32(126), .. FontTables.U32(3)];

    /// <summary>Format 4 over segments (start, end, delta), ids by delta; its length field <paramref name="length"/> (its true length when null).</summary>
    public static byte[] Format4((int Start, int End, int Delta)[] segments, int? length = null)
    {
        int n = segments.Length, pow = 1, log = 0;
        while (pow * 2 <= n) { pow *= 2; log++; }
        var t = new List<byte>();
        t.AddRange(FontTables.U16(4)); t.AddRange(FontTables.U16(length ?? 16 + 8 * n)); t.AddRange(FontTables.U16(0));
        t.AddRange(FontTables.U16(2 * n)); t.AddRange(FontTables.U16(2 * pow)); t.AddRange(FontTables.U16(log)); t.AddRange(FontTables.U16(2 * n - 2 * pow));
        foreach (var s in segments) t.AddRange(FontTables.U16(s.End));
        t.AddRange(FontTables.U16(0));
        foreach (var s in segments) t.AddRange(FontTables.U16(s.Start));
        foreach (var s in segments) t.AddRange(FontTables.U16(s.Delta));
        foreach (var _ in segments) t.AddRange(FontTables.U16(0));
        return t.ToArray();
    }
}
