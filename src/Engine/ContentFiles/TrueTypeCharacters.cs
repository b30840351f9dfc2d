using static Engine.ContentFiles.TrueTypeBytes;

namespace Engine.ContentFiles;

/// <summary>
/// Which characters a TrueType font can draw: its character map read as the font loader reads it (the same
/// subtable it picks), a character being drawable when it maps to a glyph other than the missing-glyph one.
/// Only the table directory, maxp and cmap are read, after <see cref="TrueTypeCharacterMapCheck"/> has held the
/// map to its bounds, so a damaged font is no font here rather than a read outside it.
/// </summary>
public sealed class TrueTypeCharacters
{
    private readonly byte[] _data;
    private readonly int _map;
    private readonly int _format;

    private TrueTypeCharacters(byte[] data, int map)
    {
        _data = data;
        _map = map;
        _format = U16(data, map);
    }

    /// <summary>The font's characters; null, with <paramref name="problem"/> saying why, when its map cannot be read.</summary>
    public static TrueTypeCharacters? Read(byte[] data, out string? problem)
    {
        problem = Find(data, out var cmap, out int numGlyphs) ?? TrueTypeCharacterMapCheck.Problem(data, cmap, numGlyphs);
        if (problem != null) return null;
        int chosen = -1;
        int count = U16(data, cmap.Offset + 2);
        for (int i = 0; i < count; i++)
        {
            int rec = cmap.Offset + 4 + 8 * i;
            int platform = U16(data, rec), encoding = U16(data, rec + 2);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10)) chosen = (int)U32(data, rec + 4);
        }
        return new TrueTypeCharacters(data, cmap.Offset + chosen);
    }

    private static string? Find(byte[] data, out (int Offset, int Length) cmap, out int numGlyphs)
    {
        cmap = default;
        numGlyphs = 0;
        if (data.Length < 12) return "the file is cut short: it ends inside the font's header";
        int numTables = U16(data, 4);
        if (12 + 16L * numTables > data.Length) return $"the file is cut short: its table directory lists {numTables} tables";
        (int, int)? found = null, maxp = null;
        for (int i = numTables - 1; i >= 0; i--)
        {
            int at = 12 + 16 * i;
            uint offset = U32(data, at + 8), length = U32(data, at + 12);
            if (offset + (ulong)length > (ulong)data.Length) return "a table goes past the end of the file";
            // The loader takes the first entry of a tag: walked backwards, the first one is the last written.
            if (data.AsSpan(at, 4).SequenceEqual("cmap"u8)) found = ((int)offset, (int)length);
            if (data.AsSpan(at, 4).SequenceEqual("maxp"u8)) maxp = ((int)offset, (int)length);
        }
        if (found is not { } c) return "the font has no cmap table";
        if (maxp is not { } m || m.Item2 < 6) return "the font has no usable maxp table";
        cmap = c;
        numGlyphs = U16(data, m.Item1 + 4);
        return null;
    }

    /// <summary>Whether <paramref name="codePoint"/> maps to a glyph of its own.</summary>
    public bool Has(int codePoint) => Glyph(codePoint) != 0;

    private int Glyph(int c)
    {
        ReadOnlySpan<byte> map = _data.AsSpan(_map);
        switch (_format)
        {
            case 0:
                return c < U16(map, 2) - 6 && c < 256 ? map[6 + c] : 0;
            case 6:
                {
                    int first = U16(map, 6), entries = U16(map, 8);
                    return c >= first && c < first + entries ? U16(map, 10 + 2 * (c - first)) : 0;
                }
            case 4:
                {
                    if (c > 0xFFFF) return 0;
                    int segs = U16(map, 6) / 2;
                    int ends = 14, starts = ends + 2 * segs + 2, deltas = starts + 2 * segs, ranges = deltas + 2 * segs;
                    int lo = 0, hi = segs - 1;
                    while (lo <= hi)
                    {
                        int s = (lo + hi) / 2;
                        int end = U16(map, ends + 2 * s), start = U16(map, starts + 2 * s);
                        if (c > end) { lo = s + 1; continue; }
                        if (c < start) { hi = s - 1; continue; }
                        int delta = S16(map, deltas + 2 * s), range = U16(map, ranges + 2 * s);
                        if (range == 0) return (c + delta) & 0xFFFF;
                        int id = U16(map, ranges + 2 * s + range + 2 * (c - start));
                        return id == 0 ? 0 : (id + delta) & 0xFFFF;
                    }
                    return 0;
                }
            case 12 or 13:
                {
                    long groups = U32(map, 12);
                    long lo = 0, hi = groups - 1;
                    while (lo <= hi)
                    {
                        long g = (lo + hi) / 2;
                        int at = 16 + 12 * (int)g;
                        uint start = U32(map, at), end = U32(map, at + 4);
                        if ((uint)c < start) hi = g - 1;
                        else if ((uint)c > end) lo = g + 1;
                        else return (int)(_format == 12 ? U32(map, at + 8) + ((uint)c - start) : U32(map, at + 8));
                    }
                    return 0;
                }
            default:
                return 0;
        }
    }
}
