namespace DamagedContent;

/// <summary>
/// Fonts made from a sound one that pass the check and are hard on the loader: what the native loader and the
/// atlas packer must take without a fault, at every atlas size.
/// </summary>
public static class CraftedFonts
{
    /// <summary>Each crafted font with its name.</summary>
    public static IEnumerable<(string Name, byte[] File)> From(byte[] sound)
    {
        // One em is the head table's units per em; the check allows a glyph eight heights of the font across.
        var font = FontTables.Read(sound);
        int em = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(font.Tables["head"].AsSpan(18));
        yield return ("thin bars eight em tall", WithSimpleGlyphs(sound, Box(em / 20, 8 * em)));
        int height = Height(font);
        yield return ("every glyph as big as the check allows", WithSimpleGlyphs(sound, Box(4 * height, 4 * height)));
    }

    /// <summary>The font with every simple glyph's outline replaced by <paramref name="glyph"/>.</summary>
    public static byte[] WithSimpleGlyphs(byte[] sound, byte[] glyph)
    {
        var font = FontTables.Read(sound);
        var glyphs = font.ReadGlyphs();
        for (int g = 0; g < glyphs.Count; g++)
            if (glyphs[g].Length >= 10 && (short)(glyphs[g][0] << 8 | glyphs[g][1]) > 0) glyphs[g] = glyph;
        font.WriteGlyphs(glyphs);
        return font.Write();
    }

    /// <summary>A simple glyph: one rectangle from (0, 0) of <paramref name="width"/>×<paramref name="height"/> units.</summary>
    public static byte[] Box(int width, int height)
    {
        var b = new List<byte>();
        foreach (int v in new[] { 1, 0, 0, width, height, 3, 0 }) b.AddRange(FontTables.U16(v));
        b.AddRange(new byte[] { 1, 1, 1, 1 });
        foreach (int x in new[] { 0, width, 0, -width }) b.AddRange(FontTables.U16(x));
        foreach (int y in new[] { 0, 0, height, 0 }) b.AddRange(FontTables.U16(y));
        return b.ToArray();
    }

    private static int Height(FontTables font)
    {
        var hhea = font.Tables["hhea"];
        return (short)(hhea[4] << 8 | hhea[5]) - (short)(hhea[6] << 8 | hhea[7]);
    }
}
