using Engine.Geometry;
using Engine.Rendering;
using Engine.UI;
using Screenshots;

namespace Tools.Tests.Screenshots;

/// <summary>The screenshot command's checks on texts, the safe area and colours, with a measurer of 10 px per character.</summary>
public sealed class ShotChecksTests
{
    /// <summary>Every character is 10 px wide, whatever the font and size.</summary>
    private sealed class TenPixels : ITextMeasurer
    {
        public float Width(ReadOnlySpan<char> text, string font, float sizePx) => text.Length * 10;
    }

    // At 20 px with the default line spacing of 0.25 every line adds 25 px: 1 line 25, 2 lines 50, 3 lines 75.
    [Theory]
    [InlineData("short", true, 100, 30, null)]
    [InlineData("", true, 10, 1, null)]
    [InlineData("aaaaaaaaaa", true, 100, 25, null)]
    [InlineData("aaaa bbbb cccc", true, 100, 30, "needs 50 px of height, its rectangle has 30")]
    [InlineData("aaaa bbbb cccc", true, 100, 50, null)]
    [InlineData("a\nb\nc", true, 100, 74, "needs 75 px")]
    [InlineData("a\nb\nc", true, 100, 75, null)]
    [InlineData("abcdefghijkl", true, 100, 200, "the word \"abcdefghijkl\" is 120 px wide, its rectangle 100")]
    [InlineData("see https://example.com/x", true, 100, 200, null)]
    [InlineData("aaaa bbbb cccc", false, 100, 30, "does not wrap and is 140 px wide")]
    [InlineData("aaaa bbbb", false, 100, 30, null)]
    public void A_text_fits_when_its_wrapped_height_and_every_word_fit(string s, bool wrap, float width, float height, string? problem)
    {
        var text = new Text { text = s, wordWrap = wrap };

        string? found = ShotChecks.TextFit("T", text, new RectF(0, 0, width, height), 20, new TenPixels(), new List<(int, int)>());

        if (problem == null) Assert.Null(found);
        else Assert.Contains(problem, found);
    }

    // Set as the window sets it: a label that must be set smaller is fine, one cut short is not.
    [Theory]
    [InlineData("short", true, 100, 30, null)]
    [InlineData("abcdefghijkl", false, 100, 30, null)]                  // set at 16 px: 12 × 8 = 96 wide
    [InlineData("aaaa bbbb cccc dddd eeee ffff gggg hhhh iiii", true, 100, 30, "is cut short")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", false, 100, 30, "is cut short")]
    public void A_label_passes_when_the_window_sets_it_whole(string s, bool wrap, float width, float height, string? problem)
    {
        var text = new Text { text = s, wordWrap = wrap };
        var lines = new List<(int Start, int Length)>();
        var ellipsis = new List<bool>();
        var m = new HalfSize();
        var fit = TextFit.Fit(s, text.font, 20, width, height, wrap, text.lineSpacing, m, lines, ellipsis);

        string? found = ShotChecks.TextSet("T", text, new RectF(0, 0, width, height), fit, lines, m);

        if (problem == null) Assert.Null(found);
        else Assert.Contains(problem, found);
    }

    /// <summary>Every character half as wide as the size.</summary>
    private sealed class HalfSize : ITextMeasurer
    {
        public float Width(ReadOnlySpan<char> text, string font, float sizePx) => text.Length * sizePx * 0.5f;
    }

    // Words of four letters and a space at 10 px a character: a wrapped line is set at most 80 characters wide however
    // wide its rectangle (800 px holds 79 characters, 16 words); a text that does not wrap is not, and is reported.
    [Theory]
    [InlineData(200, true, 800, null)]
    [InlineData(200, true, 850, null)]
    [InlineData(200, true, 3000, null)]
    [InlineData(60, false, 3000, "a line of 299 characters, 299 of average width, at text scale 1, more than 80")]
    public void A_wrapped_line_holds_at_most_80_characters_and_one_that_does_not_wrap_is_reported(int words, bool wrap, float width, string? problem)
    {
        var text = new Text { text = string.Join(' ', Enumerable.Repeat("word", words)), wordWrap = wrap };
        var lines = new List<(int Start, int Length)>();
        TextLayout.Wrap(text.text, text.font, 20, width, wrap, new TenPixels(), lines);

        string? found = ShotChecks.LineLength("T", text, lines, 1, 20, new TenPixels());

        if (wrap) Assert.All(lines, l => Assert.True(l.Length <= TextLayout.MaxLineCharacters, $"a line of {l.Length}"));
        if (problem == null) Assert.Null(found);
        else Assert.Contains(problem, found);
    }

    [Theory]
    [InlineData(9, 9, true)]
    [InlineData(8.6f, 9, true)]          // within the rounding slack
    [InlineData(8.4f, 9, false)]
    [InlineData(30, 9, true)]
    public void A_text_drawn_below_the_smallest_windows_size_is_reported(float size, float floor, bool ok)
    {
        string? found = ShotChecks.TextHeight("T", new Text { text = "Next" }, size, floor);

        Assert.Equal(ok, found == null);
        if (!ok) Assert.Contains($"below the {floor} px the smallest window gives it", found);
    }

    public static TheoryData<RectF, bool> Panels => new()
    {
        { new RectF(0, 96, 1080, 2112), true },
        { new RectF(20, 200, 1000, 1000), true },
        { new RectF(-0.4f, 95.7f, 1080.4f, 2112.5f), true },
        { new RectF(0, 0, 1080, 2340), false },
        { new RectF(0, 96, 1080, 2200), false },
        { new RectF(-10, 500, 100, 100), false },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_must_lie_inside_the_notched_phones_safe_area(RectF panel, bool inside)
    {
        string? found = ShotChecks.InsideSafeArea("P", panel, new RectF(0, 96, 1080, 2112));

        Assert.Equal(inside, found == null);
    }

    [Theory]
    [InlineData(new byte[0], true)]
    [InlineData(new byte[] { 1, 2, 3, 255 }, true)]
    [InlineData(new byte[] { 1, 2, 3, 255, 1, 2, 3, 255, 1, 2, 3, 255 }, true)]
    [InlineData(new byte[] { 1, 2, 3, 255, 1, 2, 3, 255, 1, 2, 4, 255 }, false)]
    [InlineData(new byte[] { 0, 0, 0, 255, 0, 0, 0, 254 }, false)]
    public void A_picture_is_of_one_colour_only_when_every_pixel_is_the_same(byte[] rgba, bool oneColour)
    {
        Assert.Equal(oneColour, ShotChecks.IsOneColour(rgba));
    }
}
