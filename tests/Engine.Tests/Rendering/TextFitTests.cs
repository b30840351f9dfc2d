using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Setting a label in its rectangle: its own size when it fits, smaller down to the floor, then cut with an ellipsis.</summary>
public class TextFitTests
{
    private const string Font = "DejaVuSans.ttf";

    /// <summary>Lines as drawn: each range of the text, with "…" where the line ends in an ellipsis.</summary>
    private static (FitResult Result, string[] Lines) Fit(string text, float size, float width, float height, bool wrap = true, float spacing = 0.25f)
    {
        var lines = new List<(int Start, int Length)>();
        var ellipsis = new List<bool>();
        var r = TextFit.Fit(text, Font, size, width, height, wrap, spacing, new CountingMeasurer(), lines, ellipsis);
        Assert.Equal(lines.Count, ellipsis.Count);
        return (r, lines.Select((l, i) => text.Substring(l.Start, l.Length) + (ellipsis[i] ? "…" : "")).ToArray());
    }

    // One character is as wide as the size (CountingMeasurer); one line is 1.25 × the size tall, each further line
    // 1.25 × more. The cases: text, size, rectangle, wrapping; then the size chosen and the lines drawn.
    public static TheoryData<string, float, float, float, bool, float, string> Cases => new()
    {
        // Fits at its own size: nothing changes.
        { "one two", 10, 100, 20, true, 10, "one two" },
        { "one two", 10, 40, 40, true, 10, "one|two" },
        // Too wide to keep a word whole: set smaller until "three" fits its line (50 px: size 10 → 5 characters).
        { "three", 12, 50, 100, true, 10, "three" },
        // A word too long for a line even at the floor is broken by characters, at the text's own size.
        { "see https://example.org/x", 10, 60, 100, true, 10, "see|https:|//exam|ple.or|g/x" },
        // Two lines need 2.5 × the size in height: 30 px takes size 12 at most.
        { "aa bb", 20, 40, 30, true, 12, "aa|bb" },
        // An unwrapped line wider than the rectangle is set smaller too.
        { "abcdefgh", 10, 64, 20, false, 8, "abcdefgh" },
        // At the floor (60 % of 10 is 6) it still does not fit: cut, the last line ending in an ellipsis.
        { "abcdefghijklmnopqrst", 10, 60, 8, false, 6, "abcdefghi…" },
        { "aaaa bbbb cccc dddd eeee", 10, 30, 10, true, 6, "aaaa…" },
        { "aaaa bbbb cccc dddd eeee", 10, 30, 16, true, 6, "aaaa|bbbb…" },
        // Each unwrapped line too wide at the floor ends in its own ellipsis.
        { "abcdefghijkl\nxy", 10, 42, 30, false, 6, "abcdef…|xy" },
        // Not one line fits the height at the floor: set to the height, never below the smallest size.
        { "ab", 20, 100, 10, true, 8, "ab" },
        { "ab", 20, 100, 2, true, TextFit.MinPixelSize, "ab" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_label_is_set_to_fit(string text, float size, float width, float height, bool wrap, float expectedSize, string expectedLines)
    {
        var (r, lines) = Fit(text, size, width, height, wrap);
        Assert.Equal(expectedSize, r.SizePx);
        Assert.Equal(expectedLines, string.Join('|', lines));
        Assert.Equal(expectedSize < size, r.Shrunk);
        Assert.Equal(expectedLines.Contains('…'), r.Cut);
    }

    /// <summary>Whatever the rectangle, the lines drawn stay inside it, as long as one line of the smallest size can.</summary>
    [Theory]
    [InlineData(40, 400, 100)]
    [InlineData(40, 90, 60)]
    [InlineData(40, 30, 200)]
    [InlineData(64, 200, 40)]
    [InlineData(25, 1000, 9)]
    public void What_is_drawn_stays_inside_the_rectangle(float size, float width, float height)
    {
        const string text = "Towers placed early in the path take the first hits; upgrade them before buying new ones.";
        foreach (bool wrap in new[] { true, false })
        {
            var (r, lines) = Fit(text, size, width, height, wrap);
            var m = new CountingMeasurer();
            Assert.True(TextLayout.Height(lines.Length, r.SizePx, 0.25f) <= height + TextFit.Slack, $"{lines.Length} lines at {r.SizePx} in {height}");
            foreach (var line in lines) Assert.True(m.Width(line, Font, r.SizePx) <= width + TextFit.Slack, $"\"{line}\" at {r.SizePx} in {width}");
            Assert.True(r.SizePx >= Math.Min(size, MathF.Ceiling(size * TextFit.Floor)) || lines.Length == 1, "below the floor only for a single line");
        }
    }

    [Fact]
    public void A_fitted_text_keeps_as_much_of_its_size_as_it_can()
    {
        // Size 11 would fit, 12 not: the largest whole size is chosen, not the floor (10).
        var (r, _) = Fit("abcde", 16, 55, 100, wrap: false);
        Assert.Equal(11, r.SizePx);
    }
}
