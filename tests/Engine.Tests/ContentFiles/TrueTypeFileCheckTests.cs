/*
 * Feeds TrueTypeFileCheck.Problem font files built in memory and compares its answer: a text
 * holding the expected phrase for a damaged file, null for a sound one. Most damaged rows go
 * through With, which edits one table of a fresh TinyFont and rebuilds it, so the checksums match
 * the damage. The others are raw bytes, or cuts and a flip of the finished file, which leave the
 * directory as it was. The last test moves a cut through the whole sound font.
 */
using Engine.ContentFiles;

namespace Engine.Tests.ContentFiles;

/// <summary>What the font check refuses before the native font loader, which trusts every offset, reads a file.</summary>
public class TrueTypeFileCheckTests
{
    /// <summary>
    /// The change runs before Build, which computes checksums and offsets from the edited tables;
    /// editing the built bytes instead would stop at the checksum. Each call makes its own TinyFont
    /// with new arrays, so a row may write into a table in place.
    /// </summary>
    private static byte[] With(Action<TinyFont> change)
    {
        var f = new TinyFont();
        change(f);
        return f.Build();
    }

    public static TheoryData<string, byte[], string> Broken()
    {
        var sound = TinyFont.Sound;
        // The flip is made in a clone because later rows still cut pieces from the sound bytes.
        var flipped = (byte[])sound.Clone();
        // The sound file is 340 bytes, so this is byte 310, in the metric count of hhea (offset
        // 276, field at 34). The count would be wrong too, yet the checksum must be what is
        // reported.
        flipped[^30] ^= 0x40;
        var square = TinyFont.Square();
        // Numbers in the rows follow from TinyFont's sizes: the square takes 34 bytes and the
        // composite 18, so glyf is 52 long and a location of 400 lies past it. The directory ends
        // at byte 124, so a cut at 40 falls inside it. With delta -64, characters 65 and 66 give
        // glyphs 1 and 2, and 67 (U+0043) gives 3, the first that does not exist. Two segments
        // need a search range of 4, not 64.
        return new TheoryData<string, byte[], string>
        {
            { "empty", [], "the file is empty" },
            { "not a font", "<html>not a font</html>"u8.ToArray(), "not a TrueType font" },
            { "CFF outlines", [(byte)'O', (byte)'T', (byte)'T', (byte)'O', 0, 0, 0, 0, 0, 0, 0, 0], "CFF outlines" },
            { "a collection", [(byte)'t', (byte)'t', (byte)'c', (byte)'f', 0, 1, 0, 0, 0, 0, 0, 1], "font collection" },
            { "cut inside the directory", sound[..40], "cut short" },
            { "cut inside a table", sound[..(sound.Length - 40)], "goes past the end of the file" },
            { "a flipped byte", flipped, "fails its checksum" },
            { "no glyph locations", With(f => f.Tables.Remove("loca")), "no loca table" },
            { "a wrong head magic", With(f => f.Tables["head"][12] = 0), "magic number" },
            { "an unknown location format", With(f => f.Tables["head"] = TinyFont.Head(locFormat: 7)), "location format 7" },
            { "no height", With(f => f.Tables["hhea"] = TinyFont.Hhea(TinyFont.Glyphs, ascent: 0, descent: 0)), "height is not positive" },
            { "more metrics than glyphs", With(f => f.Tables["hhea"] = TinyFont.Hhea(9)), "lists 9 glyph metrics for 3 glyphs" },
            { "metrics too short", With(f => f.Tables["hmtx"] = new byte[6]), "hmtx table is too short" },
            { "locations too short", With(f => f.Tables["loca"] = TinyFont.Loca(0, 0)), "loca table is too short" },
            { "a location past the outlines", With(f => f.Tables["loca"] = TinyFont.Loca(0, 0, 34, 400)), "glyph 3 lies outside the glyf table" },
            { "locations going back", With(f => f.Tables["loca"] = TinyFont.Loca(0, 20, 10, 52)), "glyph 1 has a negative length" },
            { "points past the glyph", With(f => f.Tables["glyf"] = [.. TinyFont.Square(contourEnd: 30), .. TinyFont.Composite(1)]), "glyph 1: its point" },
            { "a damaged box", With(f => f.Tables["glyf"] = [.. TinyFont.Square(xMax: 30000), .. TinyFont.Composite(1)]), "glyph 1 has a damaged bounding box" },
            { "a composite of itself", With(f => f.Tables["glyf"] = [.. square, .. TinyFont.Composite(2)]), "composite glyph 2 contains itself" },
            { "a composite of a missing glyph", With(f => f.Tables["glyf"] = [.. square, .. TinyFont.Composite(9)]), "names glyph 9, which does not exist" },
            { "a composite placed by points", With(f => f.Tables["glyf"] = [.. square, .. TinyFont.Composite(1, flags: 0x0001)]), "matching points" },
            { "a character mapped past the glyphs", With(f => f.Tables["cmap"] = TinyFont.Cmap4([(65, 70, -64, 0), (0xFFFF, 0xFFFF, 1, 0)])), "U+0043 maps to a glyph that does not exist" },
            { "damaged search values", With(f => f.Tables["cmap"] = TinyFont.Cmap4([(65, 66, -64, 0), (0xFFFF, 0xFFFF, 1, 0)], searchRange: 64)), "search values" },
            { "glyph ids past the map", With(f => f.Tables["cmap"] = TinyFont.Cmap4([(65, 66, 0, 200), (0xFFFF, 0xFFFF, 1, 0)])), "lie outside it" },
            { "no Unicode map", With(f => { f.Tables["cmap"][7] = 0; }), "no Unicode character map" },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_damaged_font_is_refused_with_what_is_wrong(string what, byte[] file, string expected)
    {
        // The first column only names the row in the test's output; the discard marks it as used.
        _ = what;
        // A null answer, meaning no problem found, fails here as well as a wrong phrase.
        Assert.Contains(expected, TrueTypeFileCheck.Problem(file));
    }

    [Fact]
    public void A_sound_font_passes()
    {
        Assert.Null(TrueTypeFileCheck.Problem(TinyFont.Sound));
        // Longer glyph locations and fewer long metrics than glyphs are sound too.
        var f = new TinyFont();
        // The format and the table change together: format 1 means four-byte locations stored
        // whole, where TinyFont's default stores two-byte halves. Three glyphs need four entries,
        // the last being the end of glyf, 52.
        f.Tables["head"] = TinyFont.Head(locFormat: 1);
        f.Tables["loca"] = new[] { 0, 0, 34, 52 }.SelectMany(o => TinyFont.U32((uint)o)).ToArray();
        f.Tables["hhea"] = TinyFont.Hhea(1);
        // One long metric of 4 bytes, then a 2-byte side bearing for each of the two remaining
        // glyphs.
        f.Tables["hmtx"] = new byte[4 + 2 * 2];
        Assert.Null(TrueTypeFileCheck.Problem(f.Build()));
    }

    [Fact]
    public void A_font_cut_at_any_byte_is_a_problem_never_an_exception()
    {
        var sound = TinyFont.Sound;
        // The last table's padding to four bytes is no part of it: a cut there leaves a sound font.
        int tables = sound[5];
        // The end of the furthest table, from each 16-byte directory record's offset (at 8) and
        // length (at 12). Here maxp starts at 332 and is 6 long, so the end is 338 in a file of
        // 340.
        int end = Enumerable.Range(0, tables).Max(i => (int)(System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(sound.AsSpan(12 + 16 * i + 8)) + System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(sound.AsSpan(12 + 16 * i + 12))));
        for (int length = 0; length < end; length++)
            Assert.NotNull(TrueTypeFileCheck.Problem(sound.AsSpan(0, length)));
    }
}
