using System.Buffers.Binary;

namespace DamagedContent;

/// <summary>
/// A TrueType font as its tables, read from a file and written back with a sound directory: each table
/// 4-aligned, with its length and checksum right. A font changed table by table and written again passes the
/// checksum layer, so what is changed reaches the structural checks and the loader.
/// </summary>
public sealed class FontTables
{
    /// <summary>The tables by tag; written in tag order.</summary>
    public Dictionary<string, byte[]> Tables { get; } = new();

    /// <summary>The tables of <paramref name="file"/> (the first entry of a tag), copied.</summary>
    public static FontTables Read(byte[] file)
    {
        var font = new FontTables();
        int count = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            int at = 12 + 16 * i;
            string tag = System.Text.Encoding.Latin1.GetString(file, at, 4);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8));
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 12));
            font.Tables.TryAdd(tag, file.AsSpan(offset, length).ToArray());
        }
        return font;
    }

    /// <summary>The font file: the directory in tag order, each table 4-aligned, with its checksum.</summary>
    public byte[] Write()
    {
        var tags = Tables.Keys.OrderBy(t => t, StringComparer.Ordinal).ToList();
        int offset = 12 + 16 * tags.Count;
        using var file = new MemoryStream();
        using var bodies = new MemoryStream();
        file.Write(U32(0x00010000)); file.Write(U16(tags.Count)); file.Write(new byte[6]);
        foreach (var tag in tags)
        {
            var t = Tables[tag];
            file.Write(System.Text.Encoding.Latin1.GetBytes(tag));
            file.Write(U32(Checksum(t, tag == "head")));
            file.Write(U32((uint)(offset + bodies.Length)));
            file.Write(U32((uint)t.Length));
            bodies.Write(t);
            while (bodies.Length % 4 != 0) bodies.WriteByte(0);
        }
        bodies.Position = 0;
        bodies.CopyTo(file);
        return file.ToArray();
    }

    public int GlyphCount => U16At("maxp", 4);
    public int LongMetrics => U16At("hhea", 34);

    /// <summary>Each glyph's outline bytes, as the glyph locations cut them.</summary>
    public List<byte[]> ReadGlyphs()
    {
        bool longOffsets = BinaryPrimitives.ReadInt16BigEndian(Tables["head"].AsSpan(50)) == 1;
        var loca = Tables["loca"];
        var glyf = Tables["glyf"];
        int Start(int i) => longOffsets ? (int)BinaryPrimitives.ReadUInt32BigEndian(loca.AsSpan(4 * i)) : 2 * BinaryPrimitives.ReadUInt16BigEndian(loca.AsSpan(2 * i));
        var glyphs = new List<byte[]>();
        for (int g = 0; g < GlyphCount; g++) glyphs.Add(glyf.AsSpan(Start(g), Start(g + 1) - Start(g)).ToArray());
        return glyphs;
    }

    /// <summary>
    /// Replaces every glyph: the outlines with long locations, the glyph count, and the metrics cut or grown to
    /// match (a new glyph takes the last advance and a side bearing of 0).
    /// </summary>
    public void WriteGlyphs(IReadOnlyList<byte[]> glyphs)
    {
        int oldCount = GlyphCount, longMetrics = LongMetrics;
        var glyf = new MemoryStream();
        var loca = new MemoryStream();
        foreach (var g in glyphs)
        {
            loca.Write(U32((uint)glyf.Length));
            glyf.Write(g);
            while (glyf.Length % 4 != 0) glyf.WriteByte(0);
        }
        loca.Write(U32((uint)glyf.Length));
        Tables["glyf"] = glyf.ToArray();
        Tables["loca"] = loca.ToArray();
        BinaryPrimitives.WriteInt16BigEndian(Tables["head"].AsSpan(50), 1);
        BinaryPrimitives.WriteUInt16BigEndian(Tables["maxp"].AsSpan(4), (ushort)glyphs.Count);
        var hmtx = Tables["hmtx"];
        if (glyphs.Count < longMetrics)
        {
            BinaryPrimitives.WriteUInt16BigEndian(Tables["hhea"].AsSpan(34), (ushort)glyphs.Count);
            Tables["hmtx"] = hmtx[..(4 * glyphs.Count)];
        }
        else
        {
            var kept = hmtx.AsSpan(0, 4 * longMetrics + 2 * (Math.Min(oldCount, glyphs.Count) - longMetrics));
            Tables["hmtx"] = [.. kept, .. new byte[2 * Math.Max(0, glyphs.Count - oldCount)]];
        }
    }

    /// <summary>Sets glyph <paramref name="g"/>'s advance width (one of the long metrics), as the raw 16 bits.</summary>
    public void SetAdvance(int g, int advance) => BinaryPrimitives.WriteUInt16BigEndian(Tables["hmtx"].AsSpan(4 * g), (ushort)advance);

    /// <summary>Sets glyph <paramref name="g"/>'s left side bearing (one of the long metrics).</summary>
    public void SetBearing(int g, int bearing) => BinaryPrimitives.WriteInt16BigEndian(Tables["hmtx"].AsSpan(4 * g + 2), (short)bearing);

    /// <summary>The sum of the table as big-endian 32-bit words, the head table's adjustment field left out.</summary>
    public static uint Checksum(byte[] t, bool isHead)
    {
        uint sum = 0;
        Span<byte> word = stackalloc byte[4];
        for (int i = 0; i < t.Length; i += 4)
        {
            if (isHead && i == 8) continue;
            word.Clear();
            t.AsSpan(i, Math.Min(4, t.Length - i)).CopyTo(word);
            sum += BinaryPrimitives.ReadUInt32BigEndian(word);
        }
        return sum;
    }

    private int U16At(string tag, int at) => BinaryPrimitives.ReadUInt16BigEndian(Tables[tag].AsSpan(at));
    public static byte[] U16(int v) => [(byte)(v >> 8), (byte)v];
    public static byte[] U32(uint v) => [(byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v];
}
