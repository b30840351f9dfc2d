using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>The font atlas packer places every glyph inside the atlas, padding and all, without overlaps, whatever their sizes.</summary>
public class GlyphPackingTests
{
    private const int Padding = 4;

    public static TheoryData<string, int[], int[]> Glyphs() => new()
    {
        { "a font's worth of small glyphs", Enumerable.Range(0, 220).Select(i => 10 + i % 17).ToArray(), Enumerable.Range(0, 220).Select(i => 20 + i % 13).ToArray() },
        // What overflowed raylib's packer: the area is small, one side is many times the rest.
        { "thin bars eight em tall at 128 pixels", Enumerable.Repeat(7, 220).ToArray(), Enumerable.Repeat(1024, 220).ToArray() },
        { "one huge glyph among small ones", [.. Enumerable.Repeat(12, 100), 1500], [.. Enumerable.Repeat(20, 100), 1500] },
        // Each shelf of the widest atlas holds one: four shelves are 4032 pixels tall, just inside.
        { "four glyphs wider than half the largest atlas", Enumerable.Repeat(2100, 4).ToArray(), Enumerable.Repeat(1000, 4).ToArray() },
        { "empty and negative sizes", [0, -5, 8, 0], [0, 10, -3, 0] },
        { "no glyph", [], [] },
    };

    [Theory]
    [MemberData(nameof(Glyphs))]
    public void Every_glyph_lies_inside_the_atlas_with_its_padding_and_none_overlap(string what, int[] widths, int[] heights)
    {
        _ = what;
        var x = new int[widths.Length];
        var y = new int[widths.Length];
        Assert.True(GlyphPacking.TryPack(widths, heights, Padding, x, y, out int width, out int height));
        Assert.InRange(width, 1, GlyphPacking.MaxSide);
        Assert.InRange(height, 1, GlyphPacking.MaxSide);
        var cells = new List<(int X0, int Y0, int X1, int Y1)>();
        for (int i = 0; i < widths.Length; i++)
        {
            int w = Math.Max(0, widths[i]), h = Math.Max(0, heights[i]);
            var cell = (x[i] - Padding, y[i] - Padding, x[i] + w + Padding, y[i] + h + Padding);
            Assert.True(cell.Item1 >= 0 && cell.Item2 >= 0 && cell.Item3 <= width && cell.Item4 <= height, $"glyph {i} at {x[i]},{y[i]} ({w}x{h}) is outside the {width}x{height} atlas");
            foreach (var other in cells)
                Assert.False(cell.Item1 < other.X1 && other.X0 < cell.Item3 && cell.Item2 < other.Y1 && other.Y0 < cell.Item4, $"glyph {i} overlaps another");
            cells.Add(cell);
        }
    }

    [Theory]
    [InlineData(5000, 10, 1)]
    [InlineData(10, 5000, 1)]
    [InlineData(1024, 1024, 20)]
    // Less area than the largest atlas, but one a shelf: five shelves would be 5040 pixels tall.
    [InlineData(2100, 1000, 5)]
    public void Glyphs_that_do_not_fit_the_largest_atlas_are_refused(int w, int h, int count)
    {
        var widths = Enumerable.Repeat(w, count).ToArray();
        var heights = Enumerable.Repeat(h, count).ToArray();
        Assert.False(GlyphPacking.TryPack(widths, heights, Padding, new int[count], new int[count], out _, out _));
    }
}
