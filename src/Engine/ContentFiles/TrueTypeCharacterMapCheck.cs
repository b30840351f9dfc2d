using System.Runtime.CompilerServices;
using static Engine.ContentFiles.TrueTypeBytes;

namespace Engine.ContentFiles;

/// <summary>
/// The character map the loader picks (<c>stbtt_InitFont</c>: the last Unicode one, Windows BMP or full, or
/// Unicode platform), checked as <c>stbtt_FindGlyphIndex</c> reads it: its length field against the table it
/// lies in and the structure it holds, and every character it maps to a glyph that exists.
/// </summary>
internal static class TrueTypeCharacterMapCheck
{
    public static string? Problem(ReadOnlySpan<byte> data, (int Offset, int Length) cmap, int numGlyphs)
    {
        if (cmap.Length < 4) return "the cmap table is too short";
        int count = U16(data, cmap.Offset + 2);
        // stbtt_InitFont walks the encoding records by this count.
        if (4 + 8L * count > cmap.Length) return "the cmap table is too short for its encodings";
        long chosen = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap.Offset + 4 + 8 * i;
            int platform = U16(data, rec), encoding = U16(data, rec + 2);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10)) chosen = U32(data, rec + 4);
        }
        if (chosen < 0) return "the font has no Unicode character map";
        if (chosen + 4 > cmap.Length) return "the character map lies outside the cmap table";
        var map = data.Slice(cmap.Offset + (int)chosen, cmap.Length - (int)chosen);
        int format = U16(map, 0);
        string? p = format switch
        {
            0 => CheckFormat0(map, numGlyphs),
            4 => CheckFormat4(map, numGlyphs),
            6 => CheckFormat6(map, numGlyphs),
            12 or 13 => CheckFormat12(map, numGlyphs, format),
            // stbtt_FindGlyphIndex asserts on every other format (2, the old CJK one, included).
            _ => $"format {format} cannot be read by the loader",
        };
        return p == null ? null : "the character map: " + p;
    }

    /// <summary>The subtable's own length field: at least <paramref name="needed"/> bytes, and inside the cmap table.</summary>
    private static string? Length(long declared, long needed, int available, int format)
    {
        if (declared < needed) return $"its format {format} table says it holds {declared} bytes, too few for what it maps ({needed})";
        if (declared > available) return $"its format {format} table says it holds {declared} bytes, more than the cmap table has left ({available})";
        return null;
    }

    private static string? CheckFormat0(ReadOnlySpan<byte> map, int numGlyphs)
    {
        // stbtt_FindGlyphIndex bounds a format 0 lookup by this length alone: any character below length − 6 is read.
        int length = U16(map, 2);
        if (Length(length, 6 + 256, map.Length, 0) is { } bad) return bad;
        return CheckGlyphIds(map[6..length], numGlyphs);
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
        // stbtt_FindGlyphIndex reads one id for each character from the first to first + count.
        if (Length(U16(map, 2), 10 + 2L * entries, map.Length, 6) is { } bad) return bad;
        for (int i = 0; i < entries; i++)
            if (U16(map, 10 + 2 * i) >= numGlyphs) return $"it maps to glyph {U16(map, 10 + 2 * i)}, which does not exist";
        return null;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static string? CheckFormat4(ReadOnlySpan<byte> map, int numGlyphs)
    {
        if (map.Length < 14) return "its format 4 table is cut short";
        int segX2 = U16(map, 6);
        if (segX2 == 0 || segX2 % 2 != 0) return "its segment count is damaged";
        int segs = segX2 / 2;
        // stbtt_FindGlyphIndex's binary search is steered by these three values, not by the segment count.
        int pow = 1, log = 0;
        while (pow * 2 <= segs) { pow *= 2; log++; }
        if (U16(map, 8) != 2 * pow || U16(map, 10) != log || U16(map, 12) != segX2 - 2 * pow) return "its search values do not match its segment count";
        int ends = 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        if (ranges + segX2 > map.Length) return "its segments lie outside it";
        if (Length(U16(map, 2), ranges + segX2, map.Length, 4) is { } bad) return bad;
        map = map[..U16(map, 2)];
        int previousEnd = -1;
        for (int s = 0; s < segs; s++)
        {
            int end = U16(map, ends + 2 * s), start = U16(map, starts + 2 * s), delta = S16(map, deltas + 2 * s);
            int range = U16(map, ranges + 2 * s);
            // The binary search needs the segments in order; apart, they also bound this walk to one pass over the characters.
            if (end <= previousEnd || (start <= end && start <= previousEnd)) return $"its segments are out of order or overlap at U+{start:X4}";
            previousEnd = end;
            if (start > end) continue;
            if (range == 0)
            {
                for (int c = start; c <= end; c++)
                    if (((c + delta) & 0xFFFF) >= numGlyphs && c != 0xFFFF) return $"character U+{c:X4} maps to a glyph that does not exist";
                continue;
            }
            // The ids are read from this segment's range offset on, past the segment tables.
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
        // stbtt_FindGlyphIndex's binary search reads groups up to this count.
        if (Length(U32(map, 4), 16 + 12L * groups, map.Length, format) is { } bad) return bad;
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
}
