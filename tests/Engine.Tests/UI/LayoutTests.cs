using System.Numerics;
using Engine.Device;
using Engine.Geometry;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Placing objects on screens of any size from the 1080×1920 reference.</summary>
public sealed class LayoutTests
{
    /// <summary>Half the font size per character, whatever the font: easy to count by hand.</summary>
    private sealed class HalfSizeMeasurer : ITextMeasurer
    {
        public float Width(ReadOnlySpan<char> text, string font, float sizePx) => text.Length * sizePx * 0.5f;
    }

    private static Layout LayoutFor(int width, int height) =>
        new(new DeviceInfo { ScreenWidth = width, ScreenHeight = height }, new HalfSizeMeasurer());

    [Theory]
    [InlineData(1080, 1920, 1.0)]
    [InlineData(540, 960, 0.5)]
    [InlineData(2160, 3840, 2.0)]
    [InlineData(1080, 2340, 1.0)]        // a taller phone: the width decides
    [InlineData(1600, 2560, 1.333333)]   // 2560 / 1920
    [InlineData(1920, 1080, 0.5625)]     // a landscape window: the height decides, so a bar keeps its height
    [InlineData(3000, 600, 0.3125)]
    [InlineData(360, 600, 0.3125)]
    [InlineData(0, 1920, 1.0)]           // a minimised window
    public void The_scale_is_the_smaller_of_the_two_ratios(int width, int height, double expected)
    {
        Assert.Equal(expected, Layout.ScaleFor(width, height), 5);
        Assert.Equal(expected, LayoutFor(width, height).Scale, 5);
    }

    /// <summary>Anchors (x0, y0, x1, y1), offsets (min x, min y, max x, max y) and scale, in a parent at (100, 200) of 1000×2000.</summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 0, 0, 1, 100, 200, 1000, 2000)]
    [InlineData(0.5, 0.5, 0.5, 0.5, -50, -20, 50, 20, 1, 550, 1180, 100, 40)]       // a fixed size around the centre
    [InlineData(0.5, 0.5, 0.5, 0.5, -50, -20, 50, 20, 2, 500, 1160, 200, 80)]       // offsets follow the scale
    [InlineData(0, 0, 1, 0, 10, 10, -10, 110, 1, 110, 210, 980, 100)]               // a bar along the bottom
    [InlineData(0, 1, 1, 1, 0, -300, 0, 0, 1.5, 100, 1750, 1000, 450)]              // a bar along the top
    [InlineData(0.25, 0.1, 0.75, 0.9, 0, 0, 0, 0, 3, 350, 400, 500, 1600)]          // anchors ignore the scale
    public void A_rectangle_is_placed_by_anchors_and_scaled_offsets(
        float ax0, float ay0, float ax1, float ay1, float ox0, float oy0, float ox1, float oy1, float scale,
        float x, float y, float w, float h)
    {
        var rect = new RectTransform
        {
            AnchorMin = new Vector2(ax0, ay0),
            AnchorMax = new Vector2(ax1, ay1),
            OffsetMin = new Vector2(ox0, oy0),
            OffsetMax = new Vector2(ox1, oy1),
        };

        var r = rect.Resolve(new RectF(100, 200, 1000, 2000), scale);

        Assert.Equal(new RectF(x, y, w, h), r);
    }

    [Fact]
    public void The_pivot_does_not_move_a_rectangle_given_by_anchors_and_offsets()
    {
        var a = new RectTransform { AnchorMin = new(0.2f, 0.2f), AnchorMax = new(0.6f, 0.4f), Pivot = new(0, 0) };
        var b = new RectTransform { AnchorMin = new(0.2f, 0.2f), AnchorMax = new(0.6f, 0.4f), Pivot = new(1, 1) };
        var screen = new RectF(0, 0, 1080, 1920);

        Assert.Equal(a.Resolve(screen, 1), b.Resolve(screen, 1));
    }

    [Fact]
    public void Nested_objects_are_placed_in_their_parents_on_a_screen_twice_the_reference()
    {
        var root = new GameObject("Panel");
        root.Rect.AnchorMin = new(0.25f, 0.25f);
        root.Rect.AnchorMax = new(0.75f, 0.75f);
        root.Rect.OffsetMin = new(10, 20);
        root.Rect.OffsetMax = new(-10, -20);
        var child = new GameObject("Title");
        child.Rect.AnchorMin = new(0, 1);
        child.Rect.AnchorMax = new(1, 1);
        child.Rect.OffsetMin = new(0, -100);
        root.AddChild(child);
        var layout = LayoutFor(2160, 3840);

        Assert.Equal(new RectF(560, 1000, 1040, 1840), layout.RectOf(root));
        Assert.Equal(new RectF(560, 2640, 1040, 200), layout.RectOf(child));
    }

    /// <summary>
    /// A view over the lower half of the screen whose content is a wrapped text of 40 four-letter words at size 100:
    /// four words to a line of 1080 reference pixels, so ten lines, 100 + 9 × 125 + 25 = 1250 reference pixels tall,
    /// 290 more than the view.
    /// </summary>
    private static (Layout layout, GameObject view, GameObject content, ScrollView sv) TextView(int width, int height)
    {
        var view = new GameObject("View");
        view.Rect.AnchorMax = new(1, 0.5f);
        var sv = view.AddScroll();
        var content = new GameObject("Content");
        var text = content.AddText();
        text.text = string.Join(' ', Enumerable.Repeat("word", 40));
        text.fontSize = 100;
        view.AddChild(content);
        sv.content = content;
        return (LayoutFor(width, height), view, content, sv);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(2160, 3840)]
    public void Scroll_content_is_as_tall_as_its_text_and_keeps_its_top(int width, int height)
    {
        var (layout, _, content, sv) = TextView(width, height);
        float s = layout.Scale;

        var r = layout.RectOf(content);

        Assert.Equal(1250, sv.contentHeight, 3);
        Assert.Equal(new RectF(0, (960 - 1250) * s, 1080 * s, 1250 * s), r);
    }

    [Theory]
    [InlineData(100, 100)]
    [InlineData(290, 290)]
    [InlineData(5000, 290)] // no further than the end of the content
    [InlineData(-40, 0)]    // no further than its top
    public void The_scroll_offset_moves_the_content_up_and_is_kept_in_range(float offset, float kept)
    {
        var (layout, _, content, sv) = TextView(1080, 1920);
        sv.scrollOffset = offset;

        var r = layout.RectOf(content);

        Assert.Equal(kept, sv.scrollOffset);
        Assert.Equal(960 + kept, r.YMax);
        Assert.Equal(1250, r.Height);
    }

    [Fact]
    public void Content_shorter_than_its_view_does_not_scroll()
    {
        var (layout, _, content, sv) = TextView(1080, 1920);
        content.Text!.text = "short";
        sv.scrollOffset = 100;

        var r = layout.RectOf(content);

        Assert.Equal(0, sv.scrollOffset);
        Assert.Equal(new RectF(0, 0, 1080, 960), r);
    }

    [Fact]
    public void Children_of_scrolled_content_move_with_it_and_are_visible_only_inside_the_view()
    {
        var (layout, view, content, sv) = TextView(1080, 1920);
        var line = new GameObject("Last line");
        line.Rect.AnchorMax = new(1, 0);
        line.Rect.OffsetMax = new(0, 125);
        content.AddChild(line);

        Assert.Equal(new RectF(0, -290, 1080, 125), layout.RectOf(line));
        Assert.False(layout.VisibleAt(line, 540, -200));
        sv.scrollOffset = 290;
        Assert.Equal(new RectF(0, 0, 1080, 125), layout.RectOf(line));
        Assert.True(layout.VisibleAt(line, 540, 60));
        Assert.True(layout.RectOf(view).Contains(540, 60));
    }
}
