using System.Runtime.CompilerServices;
using static Engine.ContentFiles.TrueTypeBytes;

namespace Engine.ContentFiles;

/// <summary>
/// Tells whether bytes are a TrueType font the native font loader (raylib's <c>LoadFontData</c> over
/// stb_truetype) can read without going outside the file, recursing without end or asking for absurd amounts
/// of memory or work. That loader trusts the file: it follows the table directory, the character map, the
/// glyph locations and each glyph's outline without checking a bound. This walks the same structures first:
/// the table directory and each table's bounds, the tables it needs (cmap, glyf, head, hhea, hmtx, loca, maxp),
/// every glyph's metrics, every glyph location and outline (<see cref="TrueTypeGlyphCheck"/>) and the character
/// map it will choose (<see cref="TrueTypeCharacterMapCheck"/>). Each limit sits beside the loader function it
/// guards. Messages are plain sentences.
/// The loops over every glyph are compiled optimized at once: the check runs once at start-up, too soon for
/// the JIT's tiering, and its first-tier code took four times as long.
/// </summary>
public static class TrueTypeFileCheck
{
    /// <summary>
    /// How far a glyph may reach, in heights of the font (hhea ascent minus descent, the unit
    /// <c>stbtt_ScaleForPixelHeight</c> scales by): its box across and up, its advance, its side bearing.
    /// <c>stbtt_GetGlyphBitmap</c> sizes a glyph's bitmap from its box, and <c>LoadFontData</c> makes the space
    /// glyph a blank bitmap of its advance by the pixel size; past this a damaged font asks for bitmaps of
    /// billions of pixels. Real fonts stay within five (the widest ligatures).
    /// </summary>
    public const int MaxGlyphHeights = 8;

    /// <summary>
    /// How much a glyph's box may cover, in squares of the font's height: <c>stbtt_GetGlyphBitmap</c> allocates a
    /// bitmap of the box's size for every glyph loaded, at each atlas size, before the atlas is packed. Within this a
    /// font's worth of glyphs at the largest atlas size stays in tens of megabytes; real fonts stay within six (a math
    /// font's largest operators).
    /// </summary>
    public const int MaxGlyphSquares = 16;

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
        // stbtt__find_table walks the directory by this count.
        if (12 + 16L * numTables > data.Length) return $"the file is cut short: its table directory lists {numTables} tables";
        var tables = new Dictionary<string, (int Offset, int Length)>();
        for (int i = 0; i < numTables; i++)
        {
            int at = 12 + 16 * i;
            string tag = System.Text.Encoding.Latin1.GetString(data.Slice(at, 4));
            uint offset = U32(data, at + 8), length = U32(data, at + 12);
            // stbtt__find_table hands out a table's offset and no length: every read below stays inside the table.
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
        // stbtt_ScaleForPixelHeight divides the pixel size by this height.
        int ascent = S16(data, hhea.Offset + 4), descent = S16(data, hhea.Offset + 6);
        if (ascent - descent <= 0) return "the hhea table is damaged (the font's height is not positive)";
        int maxExtent = MaxGlyphHeights * (ascent - descent);
        if (CheckMetrics(data, hhea, hmtx, numGlyphs, maxExtent) is { } metricsProblem) return metricsProblem;
        int locFormat = S16(data, head.Offset + 50);
        // stbtt__GetGlyfOffset knows two formats and finds no glyph at all for any other.
        if (locFormat is not (0 or 1)) return $"the head table names an unknown glyph location format {locFormat}";
        long maxArea = (long)MaxGlyphSquares * (ascent - descent) * (ascent - descent);
        if (TrueTypeGlyphCheck.Problem(data, loca, glyf, numGlyphs, locFormat == 1, maxExtent, maxArea) is { } glyphProblem) return glyphProblem;
        return TrueTypeCharacterMapCheck.Problem(data, cmap, numGlyphs);
    }

    /// <summary>Every glyph's advance and left side bearing, as <c>stbtt_GetGlyphHMetrics</c> reads them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static string? CheckMetrics(ReadOnlySpan<byte> data, (int Offset, int Length) hhea, (int Offset, int Length) hmtx, int numGlyphs, int maxExtent)
    {
        // stbtt_GetGlyphHMetrics reads the last long metric for every glyph past them (at 4 × (count − 1) for count 0).
        int longMetrics = U16(data, hhea.Offset + 34);
        if (longMetrics == 0 || longMetrics > numGlyphs) return $"the hhea table lists {longMetrics} glyph metrics for {numGlyphs} glyphs";
        if (4L * longMetrics + 2L * (numGlyphs - longMetrics) > hmtx.Length) return "the hmtx table is too short for the font's glyphs";
        var metrics = data.Slice(hmtx.Offset, hmtx.Length);
        for (int g = 0; g < numGlyphs; g++)
        {
            // Both are read signed: an advance of 32768 or more is a negative one to the loader, and LoadFontData
            // makes the space glyph a bitmap that many pixels wide.
            int advance = S16(metrics, 4 * (Math.Min(g, longMetrics - 1)));
            int bearing = g < longMetrics ? S16(metrics, 4 * g + 2) : S16(metrics, 4 * longMetrics + 2 * (g - longMetrics));
            if (advance < 0 || advance > maxExtent) return $"glyph {g} has an advance width of {advance} units, outside 0 to {maxExtent} ({MaxGlyphHeights} heights of the font)";
            if (Math.Abs(bearing) > maxExtent) return $"glyph {g} has a side bearing of {bearing} units, beyond {maxExtent} ({MaxGlyphHeights} heights of the font)";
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
            if (!(isHead && i == 8)) sum += U32(table, i);
        if (i < table.Length)
        {
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            table[i..].CopyTo(last);
            sum += U32(last, 0);
        }
        return sum;
    }
}
