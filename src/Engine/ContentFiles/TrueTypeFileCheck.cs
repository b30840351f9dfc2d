using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace Engine.ContentFiles;

/// <summary>
/// Tells whether bytes are a TrueType font the native font loader can read without going outside the file.
/// That loader trusts the file: it follows the table directory, the character map, the glyph locations and
/// each glyph's outline without checking a bound, so a damaged font makes it read wild memory. This walks the
/// same structures first: the table directory and each table's bounds, the tables it needs (cmap, glyf,
/// head, hhea, hmtx, loca, maxp), the character map it will choose, every glyph location and every outline
/// (simple and composite, with no loops between composites). Messages are plain sentences.
/// The loops over every glyph are compiled optimized at once: the check runs once at start-up, too soon for
/// the JIT's tiering, and its first-tier code took four times as long.
/// </summary>
public static class TrueTypeFileCheck
{
    private const int MaxCompositeDepth = 16;
    /// <summary>A glyph may be this many times the font's height across, far more than any real glyph.</summary>
    private const int MaxGlyphHeights = 8;
    private static readonly string[] Required = ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp"];

    /// <summary>Null when the bytes are a font the loader can take; otherwise what is wrong, in one sentence.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length == 0) return "the file is empty";
        if (data.Length < 12) return "the file is cut short: it ends inside the font's header";
        uint version = U32(data, 0);
        if (version == 0x4F54544F) return "an OpenType font with CFF outlines; only TrueType outlines (a glyf table) can be drawn";
        if (version == 0x74746366) return "a font collection; only single TrueType fonts can be drawn";
        if (version != 0x00010000 && version != 0x74727565) return "not a TrueType font (its first bytes are not a font's version)";
        int numTables = U16(data, 4);
        if (12 + 16L * numTables > data.Length) return $"the file is cut short: its table directory lists {numTables} tables";
        var tables = new Dictionary<string, (int Offset, int Length)>();
        for (int i = 0; i < numTables; i++)
        {
            int at = 12 + 16 * i;
            string tag = System.Text.Encoding.Latin1.GetString(data.Slice(at, 4));
            uint offset = U32(data, at + 8), length = U32(data, at + 12);
            if (offset + (ulong)length > (ulong)data.Length)
                return $"the file is cut short or damaged: table {tag.Trim()} at byte {offset} with {length} bytes goes past the end of the file ({data.Length} bytes)";
            // The loader takes the first entry of a tag.
            if (!tables.TryAdd(tag, ((int)offset, (int)length))) continue;
            // A garbled byte anywhere in a table shows in its checksum; the head table's own adjustment field is left out.
            if (Checksum(data.Slice((int)offset, (int)length), tag == "head") != U32(data, at + 4)) return $"table {tag.Trim()} fails its checksum: the file is damaged";
        }
        foreach (var tag in Required)
            if (!tables.ContainsKey(tag)) return $"the font has no {tag} table";
        var head = tables["head"]; var hhea = tables["hhea"]; var maxp = tables["maxp"];
        var hmtx = tables["hmtx"]; var loca = tables["loca"]; var glyf = tables["glyf"]; var cmap = tables["cmap"];
        if (head.Length < 54) return "the head table is too short";
        if (U32(data, head.Offset + 12) != 0x5F0F3CF5) return "the head table is damaged (its magic number is wrong)";
        if (hhea.Length < 36) return "the hhea table is too short";
        if (maxp.Length < 6) return "the maxp table is too short";
        int numGlyphs = U16(data, maxp.Offset + 4);
        if (numGlyphs == 0) return "the font has no glyphs";
        int ascent = S16(data, hhea.Offset + 4), descent = S16(data, hhea.Offset + 6);
        if (ascent - descent <= 0) return "the hhea table is damaged (the font's height is not positive)";
        int longMetrics = U16(data, hhea.Offset + 34);
        if (longMetrics == 0 || longMetrics > numGlyphs) return $"the hhea table lists {longMetrics} glyph metrics for {numGlyphs} glyphs";
        if (4L * longMetrics + 2L * (numGlyphs - longMetrics) > hmtx.Length) return "the hmtx table is too short for the font's glyphs";
        int locFormat = S16(data, head.Offset + 50);
        if (locFormat is not (0 or 1)) return $"the head table names an unknown glyph location format {locFormat}";
        if (CheckGlyphs(data, loca, glyf, numGlyphs, locFormat == 1, MaxGlyphHeights * (ascent - descent)) is { } glyphProblem) return glyphProblem;
        return CheckCharacterMap(data, cmap, numGlyphs);
    }

    private static string? CheckGlyphs(ReadOnlySpan<byte> data, (int Offset, int Length) loca, (int Offset, int Length) glyf, int numGlyphs, bool longOffsets, int maxExtent)
    {
        if ((numGlyphs + 1L) * (longOffsets ? 4 : 2) > loca.Length) return "the loca table is too short for the font's glyphs";
        var starts = new int[numGlyphs + 1];
        for (int i = 0; i <= numGlyphs; i++)
        {
            long o = longOffsets ? U32(data, loca.Offset + 4 * i) : 2L * U16(data, loca.Offset + 2 * i);
            if (o > glyf.Length) return $"glyph {i} lies outside the glyf table";
            if (i > 0 && o < starts[i - 1]) return $"glyph {i - 1} has a negative length in the loca table";
            starts[i] = (int)o;
        }
        // 0: not yet seen, 1: being followed (a loop if met again), 2: checked.
        var state = new byte[numGlyphs];
        for (int g = 0; g < numGlyphs; g++)
            if (CheckGlyph(data, glyf.Offset, starts, g, state, 0, maxExtent) is { } p) return p;
        return null;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static string? CheckGlyph(ReadOnlySpan<byte> data, int glyfOffset, int[] starts, int g, byte[] state, int depth, int maxExtent)
    {
        if (state[g] == 2) return null;
        if (state[g] == 1) return $"composite glyph {g} contains itself";
        if (depth > MaxCompositeDepth) return $"glyph {g} nests composites more than {MaxCompositeDepth} deep";
        int length = starts[g + 1] - starts[g];
        if (length == 0) { state[g] = 2; return null; }
        if (length < 10) return $"glyph {g} is too short for its header";
        var glyph = data.Slice(glyfOffset + starts[g], length);
        int contours = S16(glyph, 0);
        // The loader sizes each glyph's bitmap from this box: a damaged one asks for a bitmap of billions of pixels.
        int xMin = S16(glyph, 2), yMin = S16(glyph, 4), xMax = S16(glyph, 6), yMax = S16(glyph, 8);
        if (xMin > xMax || yMin > yMax || xMax - xMin > maxExtent || yMax - yMin > maxExtent) return $"glyph {g} has a damaged bounding box";
        state[g] = 1;
        string? problem = contours >= 0 ? CheckSimple(glyph, contours) : CheckComposite(data, glyfOffset, starts, glyph, state, depth, maxExtent);
        if (problem != null) return $"glyph {g}: {problem}";
        state[g] = 2;
        return null;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static string? CheckSimple(ReadOnlySpan<byte> glyph, int contours)
    {
        if (contours == 0) return null;
        int at = 10;
        if (at + 2 * contours + 2 > glyph.Length) return "its contour ends lie outside it";
        int last = -1;
        for (int c = 0; c < contours; c++)
        {
            int end = U16(glyph, at + 2 * c);
            if (end <= last) return "its contour ends are not in order";
            last = end;
        }
        int points = last + 1;
        at += 2 * contours;
        int instructions = U16(glyph, at);
        at += 2 + instructions;
        if (at > glyph.Length) return "its instructions lie outside it";
        int xBytes = 0, yBytes = 0;
        for (int p = 0; p < points;)
        {
            if (at >= glyph.Length) return "its point flags lie outside it";
            int flags = glyph[at++];
            int repeat = 1;
            if ((flags & 8) != 0)
            {
                if (at >= glyph.Length) return "its point flags lie outside it";
                repeat += glyph[at++];
            }
            int x = (flags & 2) != 0 ? 1 : (flags & 16) != 0 ? 0 : 2;
            int y = (flags & 4) != 0 ? 1 : (flags & 32) != 0 ? 0 : 2;
            // The loader reads flags for exactly the glyph's points; a repeat past the last one is cut.
            repeat = Math.Min(repeat, points - p);
            xBytes += x * repeat; yBytes += y * repeat;
            p += repeat;
        }
        if (at + xBytes + yBytes > glyph.Length) return "its point coordinates lie outside it";
        return null;
    }

    private static string? CheckComposite(ReadOnlySpan<byte> data, int glyfOffset, int[] starts, ReadOnlySpan<byte> glyph, byte[] state, int depth, int maxExtent)
    {
        int at = 10;
        while (true)
        {
            if (at + 4 > glyph.Length) return "its components lie outside it";
            int flags = U16(glyph, at), component = U16(glyph, at + 2);
            at += 4;
            if ((flags & 2) == 0) return "a component placed by matching points, which the loader cannot draw";
            at += (flags & 1) != 0 ? 4 : 2;
            if ((flags & 8) != 0) at += 2;
            else if ((flags & 0x40) != 0) at += 4;
            else if ((flags & 0x80) != 0) at += 8;
            if (at > glyph.Length) return "its components lie outside it";
            if (component >= starts.Length - 1) return $"a component names glyph {component}, which does not exist";
            if (CheckGlyph(data, glyfOffset, starts, component, state, depth + 1, maxExtent) is { } p) return p;
            if ((flags & 0x20) == 0) return null;
        }
    }

    /// <summary>Checks the character map the loader picks: the last Unicode one (Windows BMP or full, or Unicode platform).</summary>
    private static string? CheckCharacterMap(ReadOnlySpan<byte> data, (int Offset, int Length) cmap, int numGlyphs)
    {
        if (cmap.Length < 4) return "the cmap table is too short";
        int count = U16(data, cmap.Offset + 2);
        if (4 + 8L * count > cmap.Length) return "the cmap table is too short for its encodings";
        long chosen = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap.Offset + 4 + 8 * i;
            int platform = U16(data, rec), encoding = U16(data, rec + 2);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10)) chosen = U32(data, rec + 4);
        }
        if (chosen < 0) return "the font has no Unicode character map";
        if (chosen + 2 > cmap.Length) return "the character map lies outside the cmap table";
        var map = data.Slice(cmap.Offset + (int)chosen, cmap.Length - (int)chosen);
        int format = U16(map, 0);
        string? p = format switch
        {
            0 => map.Length >= 6 + 256 ? CheckGlyphIds(map.Slice(6, 256), numGlyphs) : "its format 0 table is cut short",
            4 => CheckFormat4(map, numGlyphs),
            6 => CheckFormat6(map, numGlyphs),
            12 or 13 => CheckFormat12(map, numGlyphs, format),
            _ => $"format {format} cannot be read by the loader",
        };
        return p == null ? null : "the character map: " + p;
    }

    private static string? CheckGlyphIds(ReadOnlySpan<byte> ids, int numGlyphs)
    {
        foreach (byte id in ids)
            if (id >= numGlyphs) return $"it maps to glyph {id}, which does not exist";
        return null;
    }

    private static string? CheckFormat6(ReadOnlySpan<byte> map, int numGlyphs)
    {
        if (map.Length < 10) return "its format 6 table is cut short";
        int entries = U16(map, 8);
        if (10 + 2L * entries > map.Length) return "its format 6 table is cut short";
        for (int i = 0; i < entries; i++)
            if (U16(map, 10 + 2 * i) >= numGlyphs) return $"it maps to glyph {U16(map, 10 + 2 * i)}, which does not exist";
        return null;
    }

    private static string? CheckFormat4(ReadOnlySpan<byte> map, int numGlyphs)
    {
        if (map.Length < 14) return "its format 4 table is cut short";
        int segX2 = U16(map, 6);
        if (segX2 == 0 || segX2 % 2 != 0) return "its segment count is damaged";
        int segs = segX2 / 2;
        // The loader's binary search is steered by these three values, not by the segment count.
        int pow = 1, log = 0;
        while (pow * 2 <= segs) { pow *= 2; log++; }
        if (U16(map, 8) != 2 * pow || U16(map, 10) != log || U16(map, 12) != segX2 - 2 * pow) return "its search values do not match its segment count";
        int ends = 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        if (ranges + segX2 > map.Length) return "its segments lie outside it";
        for (int s = 0; s < segs; s++)
        {
            int end = U16(map, ends + 2 * s), start = U16(map, starts + 2 * s), delta = S16(map, deltas + 2 * s);
            int range = U16(map, ranges + 2 * s);
            if (start > end) continue;
            if (range == 0)
            {
                for (int c = start; c <= end; c++)
                    if (((c + delta) & 0xFFFF) >= numGlyphs && c != 0xFFFF) return $"character U+{c:X4} maps to a glyph that does not exist";
                continue;
            }
            long last = ranges + 2L * s + range + 2L * (end - start);
            if (last + 2 > map.Length) return $"the glyph ids of characters U+{start:X4} to U+{end:X4} lie outside it";
            for (int c = start; c <= end; c++)
                if (U16(map, ranges + 2 * s + range + 2 * (c - start)) >= numGlyphs) return $"character U+{c:X4} maps to a glyph that does not exist";
        }
        return null;
    }

    private static string? CheckFormat12(ReadOnlySpan<byte> map, int numGlyphs, int format)
    {
        if (map.Length < 16) return $"its format {format} table is cut short";
        uint groups = U32(map, 12);
        if (16 + 12L * groups > map.Length) return $"its format {format} table is cut short";
        for (int i = 0; i < groups; i++)
        {
            int g = 16 + 12 * i;
            uint start = U32(map, g), end = U32(map, g + 4), glyph = U32(map, g + 8);
            if (start > end) return "a group of characters ends before it starts";
            ulong highest = format == 12 ? glyph + (ulong)(end - start) : glyph;
            if (highest >= (ulong)numGlyphs) return $"characters U+{start:X4} to U+{end:X4} map to glyphs that do not exist";
        }
        return null;
    }

    /// <summary>The sum of the table as big-endian 32-bit words, the last one padded with zeros.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        int i = 0;
        for (; i + 4 <= table.Length; i += 4)
            if (!(isHead && i == 8)) sum += BinaryPrimitives.ReadUInt32BigEndian(table[i..]);
        if (i < table.Length)
        {
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            table[i..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }
        return sum;
    }

    private static uint U32(ReadOnlySpan<byte> d, long at) => BinaryPrimitives.ReadUInt32BigEndian(d[(int)at..]);
    private static int U16(ReadOnlySpan<byte> d, long at) => BinaryPrimitives.ReadUInt16BigEndian(d[(int)at..]);
    private static int S16(ReadOnlySpan<byte> d, long at) => BinaryPrimitives.ReadInt16BigEndian(d[(int)at..]);
}
