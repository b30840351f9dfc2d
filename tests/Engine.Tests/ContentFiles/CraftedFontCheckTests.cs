/*
 * Runs TrueTypeFileCheck.Problem over fonts crafted at and just past the limits on composite
 * nesting, component, point and contour counts, bounding boxes, metrics and cmap lengths. Refused
 * supplies a label, a font and a fragment of the message expected for it; Within supplies fonts
 * that must bring no message, so Problem has to answer null. Each crafted font starts from a new
 * read of the shipped file, so a change made for one case does not reach the next. Limits given in
 * heights of the font are worked out from the shipped font's own hhea table.
 */
using Engine.ContentFiles;

namespace Engine.Tests.ContentFiles;

/// <summary>
/// Each limit the font check keeps for the native loader, broken by a font crafted from the shipped one, and the
/// same crafting kept within the limit passing: so the refusal is the rule's, not a side effect of the crafting.
/// </summary>
public class CraftedFontCheckTests
{
    /// <summary>
    /// Index of the glyph that both composite chains end on, so that their last link points at a
    /// glyph that exists.
    /// </summary>
    private const int Notdef = 0;

    /// <summary>
    /// Each case goes past one limit by a little where it can, and stays under the others that
    /// could answer first: two 600-contour components make 1200 contours but only 1200 points, well
    /// under 4096. The cmap cases change the length field and leave the bytes alone: a format 0 map
    /// takes 6 + 256 = 262 bytes, so 862 runs past the table and 100 falls short of the ids. An
    /// advance of 0x8000 is -32768 when read as a signed 16-bit number.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused()
    {
        // The largest extent allowed, in font units, taken from the check's own constant so that
        // the cases follow it. With a font height of h and a limit of eight heights, max / 2 is 4h
        // and a box of 4h by 4h covers exactly 16 squares of h; one unit more in height is past
        // the limit.
        int max = TrueTypeFileCheck.MaxGlyphHeights * CraftedFont.Height(DamagedContent.FontTables.Read(CraftedFont.Shipped));
        return new TheoryData<string, byte[], string>
        {
            // stbtt_GetGlyphShape recursion: a chain k -> k-1 -> ... -> 0, checked in index order, each link once.
            { "a composite chain 60,000 glyphs deep", CraftedFont.WithGlyphs(g =>
                {
                    // Has to be taken before the list is cleared, since the chain is built on it
                    // as glyph 0.
                    var notdef = g[Notdef];
                    g.Clear();
                    g.Add(notdef);
                    // Glyph k draws glyph k - 1, so it nests k deep. Glyph 16 is still allowed and
                    // glyph 17 is the first refused, which is why the expected message names 17
                    // and not the far end of the chain.
                    for (int k = 1; k <= 60_000; k++) g.Add(CraftedFont.Composite(k - 1));
                }), "glyph 17: its composites nest 17 deep, more than 16" },
            { "a composite chain that goes up the glyph order", CraftedFont.WithGlyphs(g =>
                {
                    // The index the first added glyph will get; it must be read before anything is
                    // added, because the links are counted from it.
                    int first = g.Count;
                    // Each link points at a glyph with a higher index, so a check going through
                    // the glyphs in order meets the top of the chain before the glyphs it rests
                    // on.
                    for (int k = 0; k < 100; k++) g.Add(CraftedFont.Composite(first + k + 1));
                    // Lands at index first + 100, the target of the last link; without it that
                    // link would point past the end of the font.
                    g.Add(g[Notdef]);
                }), "lies more than 16 composites deep" },
            // stbtt__GetGlyphShapeTT's copy per component.
            { "a composite of 65 components", CraftedFont.WithGlyphs(g => g.Add(CraftedFont.Composite(Enumerable.Repeat(3, 65).ToArray()))), "more than 64 components" },
            // stbtt_Rasterize's work per outline: points and contours with the components drawn in.
            { "a glyph of 4097 points", CraftedFont.WithGlyphs(g => g.Add(CraftedFont.Simple(1, 4097))), "it has 4097 points, more than 4096" },
            { "a glyph of 1025 contours", CraftedFont.WithGlyphs(g => g.Add(CraftedFont.Simple(1025, 1))), "it has 1025 contours, more than 1024" },
            { "a composite of six copies of the biggest glyph", CraftedFont.WithGlyphs(g => g.Add(CraftedFont.Composite(Enumerable.Repeat(CraftedFont.Biggest(g), 6).ToArray()))), "more than 4096 points with its components drawn in" },
            { "a composite of two 600-contour glyphs", CraftedFont.WithGlyphs(g => { g.Add(CraftedFont.Simple(600, 1)); g.Add(CraftedFont.Composite(g.Count - 1, g.Count - 1)); }), "more than 1024 contours with its components drawn in" },
            { "a lattice of composites, each of the one before twice", CraftedFont.WithGlyphs(g =>
                {
                    // Four points in one contour, doubled by each composite after it: the tenth
                    // holds 4 * 1024 = 4096 points, just allowed, and the eleventh 8192. Twelve
                    // levels stay under the nesting limit of 16, so depth is not what refuses the
                    // font.
                    g.Add(CraftedFont.Simple(1, 4));
                    for (int k = 0; k < 12; k++) g.Add(CraftedFont.Composite(g.Count - 1, g.Count - 1));
                }), "more than 4096 points with its components drawn in" },
            // stbtt_GetGlyphBitmap's bitmap from the glyph's box.
            { "a glyph taller than eight heights of the font", CraftedFont.WithGlyphs(g => g.Add(CraftedFont.Simple(1, 4, height: max + 1))), "has a damaged bounding box" },
            { "a glyph covering more than 16 squares of the font's height", CraftedFont.WithGlyphs(g => g.Add(CraftedFont.Simple(1, 4, height: max / 2 + 1, width: max / 2))), "covers more than 16 squares of the font's height" },
            // stbtt_GetGlyphHMetrics reads advances signed; LoadFontData sizes the space glyph's bitmap by them.
            { "an advance that reads negative", CraftedFont.With(f => f.SetAdvance(3, 0x8000)), "glyph 3 has an advance width of -32768 units" },
            { "an advance past eight heights", CraftedFont.With(f => f.SetAdvance(3, max + 1)), $"glyph 3 has an advance width of {max + 1} units, outside 0 to {max}" },
            { "a side bearing past eight heights", CraftedFont.With(f => f.SetBearing(3, -max - 1)), $"glyph 3 has a side bearing of {-max - 1} units" },
            // stbtt_FindGlyphIndex bounds format 0 by its length field alone.
            { "a format 0 map whose length runs past the table", CraftedFont.With(f => f.Tables["cmap"] = CraftedFont.Cmap(CraftedFont.Format0(262 + 600))), "format 0 table says it holds 862 bytes, more than the cmap table has left (262)" },
            { "a format 0 map whose length is short of its ids", CraftedFont.With(f => f.Tables["cmap"] = CraftedFont.Cmap(CraftedFont.Format0(100))), "format 0 table says it holds 100 bytes, too few" },
            { "a format 4 map whose length is short of its segments", CraftedFont.With(f => f.Tables["cmap"] = CraftedFont.Cmap(CraftedFont.Format4([(32, 126, -29), (0xFFFF, 0xFFFF, 1)], length: 20))), "format 4 table says it holds 20 bytes, too few" },
            { "a format 4 map whose length runs past the table", CraftedFont.With(f => f.Tables["cmap"] = CraftedFont.Cmap(CraftedFont.Format4([(32, 126, -29), (0xFFFF, 0xFFFF, 1)], length: 4000))), "format 4 table says it holds 4000 bytes, more than" },
            { "a format 4 map with overlapping segments", CraftedFont.With(f => f.Tables["cmap"] = CraftedFont.Cmap(CraftedFont.Format4([(32, 126, -29), (100, 200, -29), (0xFFFF, 0xFFFF, 1)]))), "segments are out of order or overlap at U+0064" },
            { "a format 6 map whose length is short of its ids", CraftedFont.With(f => f.Tables["cmap"] = CraftedFont.Cmap(CraftedFont.Format6(95, length: 30))), "format 6 table says it holds 30 bytes, too few" },
            { "a format 12 map whose length is short of its groups", CraftedFont.With(f => f.Tables["cmap"] = CraftedFont.Cmap(CraftedFont.Format12(length: 16))), "format 12 table says it holds 16 bytes, too few" },
            { "a format 12 map whose length runs past the table", CraftedFont.With(f => f.Tables["cmap"] = CraftedFont.Cmap(CraftedFont.Format12(length: 2800))), "format 12 table says it holds 2800 bytes, more than" },
        };
    }

    // Built when the tests run, not serialized when they are found: the fonts are the shipped one's size.
    [Theory]
    [MemberData(nameof(Refused), DisableDiscoveryEnumeration = true)]
    public void A_font_crafted_past_a_limit_of_the_loader_is_refused_by_that_rule(string what, byte[] font, string expected)
    {
        // The label only tells the cases apart in the test results; the discard marks the
        // parameter as used.
        _ = what;
        // A fragment is enough to tell which rule answered. A font that passes gives null, which
        // fails this assertion too.
        Assert.Contains(expected, TrueTypeFileCheck.Problem(font));
    }

    /// <summary>
    /// The counterparts of the refused cases, sitting on the limits themselves: 16 deep, 64
    /// components, 4096 points in 1024 contours. They would fail if a limit were compared as "at
    /// least" instead of "more than".
    /// </summary>
    public static TheoryData<string, byte[]> Within()
    {
        int max = TrueTypeFileCheck.MaxGlyphHeights * CraftedFont.Height(DamagedContent.FontTables.Read(CraftedFont.Shipped));
        return new TheoryData<string, byte[]>
        {
            { "as shipped", CraftedFont.Shipped },
            { "a composite chain 16 deep", CraftedFont.WithGlyphs(g => { for (int k = 0; k < 16; k++) g.Add(CraftedFont.Composite(k == 0 ? 3 : g.Count - 1)); }) },
            { "a composite of 64 components", CraftedFont.WithGlyphs(g => g.Add(CraftedFont.Composite(Enumerable.Repeat(3, 64).ToArray()))) },
            { "a glyph of 4096 points in 1024 contours", CraftedFont.WithGlyphs(g => g.Add(CraftedFont.Simple(1024, 4))) },
            { "a glyph eight heights tall, its advance as wide", CraftedFont.With(f =>
                {
                    // Glyph 3 is replaced, not added, because the advance and side bearing set
                    // below belong to glyph 3.
                    var glyphs = f.ReadGlyphs();
                    // Without a width the box is as wide as the points are many, here 4 units, so
                    // the full height does not also break the limit on covered squares.
                    glyphs[3] = CraftedFont.Simple(1, 4, height: max);
                    f.WriteGlyphs(glyphs);
                    f.SetAdvance(3, max);
                    // The bearing may reach max in the negative direction; the refused case uses
                    // -max - 1.
                    f.SetBearing(3, -max);
                }) },
            { "a glyph covering 16 squares of the font's height", CraftedFont.WithGlyphs(g => g.Add(CraftedFont.Simple(1, 4, height: max / 2, width: max / 2))) },
            { "a format 0 map", CraftedFont.With(f => f.Tables["cmap"] = CraftedFont.Cmap(CraftedFont.Format0(262))) },
            { "a format 4 map", CraftedFont.With(f => f.Tables["cmap"] = CraftedFont.Cmap(CraftedFont.Format4([(32, 126, -29), (0xFFFF, 0xFFFF, 1)]))) },
            { "a format 6 map", CraftedFont.With(f => f.Tables["cmap"] = CraftedFont.Cmap(CraftedFont.Format6(95))) },
            { "a format 12 map", CraftedFont.With(f => f.Tables["cmap"] = CraftedFont.Cmap(CraftedFont.Format12())) },
        };
    }

    [Theory]
    [MemberData(nameof(Within), DisableDiscoveryEnumeration = true)]
    public void A_font_crafted_up_to_each_limit_passes(string what, byte[] font)
    {
        _ = what;
        Assert.Null(TrueTypeFileCheck.Problem(font));
    }
}
