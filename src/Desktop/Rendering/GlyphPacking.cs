namespace Engine.Rendering;

/// <summary>
/// Where each glyph's bitmap goes in a font atlas: shelves of cells (a bitmap and its padding all round), the
/// tallest first, in an atlas as wide as a power of two and exactly as tall as its shelves. Every place lies
/// inside the atlas by construction, whatever sizes the glyphs have: raylib's own packer (<c>GenImageFontAtlas</c>,
/// pack method 0) guesses the atlas from the glyphs' total area and copies rows past its end when one glyph is
/// much taller than that guess.
/// </summary>
public static class GlyphPacking
{
    /// <summary>
    /// The largest atlas side, and so the largest texture a font makes: every GL driver takes it. Glyphs that do
    /// not fit (no real font at the sizes drawn comes near) are refused, and the text drawn with the built-in font.
    /// </summary>
    public const int MaxSide = 4096;

    private const int MinWidth = 64;

    /// <summary>
    /// Places glyphs of <paramref name="widths"/>×<paramref name="heights"/> pixels (a negative side counts as 0)
    /// with <paramref name="padding"/> pixels around each: the top-left of each bitmap into
    /// <paramref name="x"/>, <paramref name="y"/>. False when they do not fit in <see cref="MaxSide"/> squared.
    /// </summary>
    public static bool TryPack(ReadOnlySpan<int> widths, ReadOnlySpan<int> heights, int padding, Span<int> x, Span<int> y, out int atlasWidth, out int atlasHeight)
    {
        atlasWidth = atlasHeight = 0;
        int n = widths.Length;
        if (heights.Length != n || x.Length < n || y.Length < n || padding < 0 || 2L * padding >= MaxSide) return false;
        long area = 0;
        int widest = 0;
        var order = new int[n];
        for (int i = 0; i < n; i++)
        {
            long w = Cell(widths[i], padding), h = Cell(heights[i], padding);
            if (w > MaxSide || h > MaxSide) return false;
            area += w * h;
            widest = Math.Max(widest, (int)w);
            order[i] = i;
        }
        if (area > (long)MaxSide * MaxSide) return false;
        // Tallest first, in their own order among equals, so each shelf wastes little above its shorter cells.
        var tall = new int[n];
        for (int i = 0; i < n; i++) tall[i] = -Math.Max(0, heights[i]);
        Array.Sort(tall, order);
        int width = MinWidth;
        while (width < widest || (long)width * width < area) width *= 2;
        for (; width <= MaxSide; width *= 2)
        {
            if (TryShelves(widths, heights, padding, order, width, x, y, out int height))
            {
                atlasWidth = width;
                atlasHeight = height;
                return true;
            }
        }
        return false;
    }

    private static bool TryShelves(ReadOnlySpan<int> widths, ReadOnlySpan<int> heights, int padding, int[] order, int width, Span<int> x, Span<int> y, out int height)
    {
        int shelfTop = 0, shelfHeight = 0, across = 0;
        foreach (int i in order)
        {
            int w = Cell(widths[i], padding), h = Cell(heights[i], padding);
            if (across + w > width)
            {
                shelfTop += shelfHeight;
                across = shelfHeight = 0;
            }
            if (shelfTop + h > MaxSide) { height = 0; return false; }
            x[i] = across + padding;
            y[i] = shelfTop + padding;
            across += w;
            shelfHeight = Math.Max(shelfHeight, h);
        }
        height = Math.Max(1, shelfTop + shelfHeight);
        return true;
    }

    private static int Cell(int side, int padding) => (int)Math.Min(int.MaxValue, Math.Max(0, side) + 2L * padding);
}
