using System.Numerics;
using Engine.Device;
using Engine.Geometry;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Screens in windows wider than a phone: columns of a largest width, landscape variants of rects, and the text floor.</summary>
public sealed class WideWindowLayoutTests
{
    /// <summary>Half the font size per character, whatever the font: easy to count by hand.</summary>
    private sealed class HalfSizeMeasurer : ITextMeasurer
    {
        public float Width(ReadOnlySpan<char> text, string font, float sizePx) => text.Length * sizePx * 0.5f;
    }

    private static Layout LayoutFor(int width, int height, float textScale = 1)
    {
        var scale = new TextScale();
        scale.Set(textScale);
        return new(new DeviceInfo { ScreenWidth = width, ScreenHeight = height }, new HalfSizeMeasurer(), scale);
    }

    private static GameObject Column(float maxWidth, float pivotX = 0.5f)
    {
        var o = new GameObject("Column");
        o.Rect.MaxWidth = maxWidth;
        o.Rect.Pivot = new Vector2(pivotX, 0.5f);
        return o;
    }

    /// <summary>A full-screen column of at most 1200 reference pixels: 675 px at 1920×1080 (scale 0.5625), 900 at 2560×1440 (0.75).</summary>
    [Theory]
    [InlineData(1920, 1080, 0.5, 622.5, 675)]      // centred on the screen
    [InlineData(1920, 1080, 0.0, 0, 675)]          // kept at the left edge
    [InlineData(1920, 1080, 1.0, 1245, 675)]       // kept at the right edge
    [InlineData(2560, 1440, 0.5, 830, 900)]
    [InlineData(3000, 600, 0.5, 1312.5, 375)]      // a very wide, short window
    [InlineData(1000, 1200, 0.5, 125, 750)]        // taller than wide, but wider than a phone
    [InlineData(1080, 1920, 0.5, 0, 1080)]         // a phone is narrower than the column: as before
    [InlineData(1600, 2560, 0.5, 0, 1600)]         // the tablet is exactly as wide as the column
    [InlineData(360, 600, 0.5, 0, 360)]            // the smallest window: as before
    public void A_wide_window_gives_a_column_capped_at_its_largest_width(int width, int height, float pivotX, float x, float w)
    {
        var column = Column(1200, pivotX);
        var child = new GameObject("Button");
        child.Rect.AnchorMin = new(0, 0);
        child.Rect.AnchorMax = new(1, 0.1f);
        column.AddChild(child);
        var layout = LayoutFor(width, height);

        var r = layout.RectOf(column);

        Assert.Equal(x, r.X, 3);
        Assert.Equal(w, r.Width, 3);
        Assert.Equal((0f, (float)height), (r.Y, r.Height));
        // What the column holds is laid out in the column, not across the window.
        var c = layout.RectOf(child);
        Assert.Equal((r.X, r.Width), (c.X, c.Width));
    }

    [Theory]
    [InlineData(0.5, 360, 1200)]
    [InlineData(0.0, 0, 1200)]
    [InlineData(1.0, 720, 1200)]
    public void A_largest_height_shortens_a_rectangle_about_its_pivot(float pivotY, float y, float h)
    {
        var o = new GameObject("Card");
        o.Rect.MaxHeight = 1200;
        o.Rect.Pivot = new(0.5f, pivotY);

        var r = LayoutFor(1080, 1920).RectOf(o);

        Assert.Equal(new RectF(0, y, 1080, h), r);
    }

    /// <summary>A picture over the top half on a portrait screen, beside the text (the left half) on a landscape one.</summary>
    private static GameObject Picture()
    {
        var o = new GameObject("Picture");
        o.Rect.AnchorMin = new(0, 0.5f);
        o.Rect.AnchorMax = new(1, 1);
        o.Rect.OffsetMin = new(20, 0);
        o.Rect.OffsetMax = new(-20, -20);
        o.Rect.Landscape = new RectVariant { AnchorMin = new(0, 0), AnchorMax = new(0.5f, 1) };
        return o;
    }

    [Theory]
    [InlineData(1920, 1080, true)]
    [InlineData(601, 600, true)]
    [InlineData(3000, 600, true)]
    [InlineData(1000, 1000, false)]     // square is not wider than tall
    [InlineData(1080, 1920, false)]
    [InlineData(1000, 1200, false)]     // wider than a phone, but not than tall
    [InlineData(360, 600, false)]
    public void A_landscape_variant_applies_only_while_the_screen_is_wider_than_tall(int width, int height, bool landscape)
    {
        var layout = LayoutFor(width, height);
        float s = layout.Scale;

        var r = layout.RectOf(Picture());

        Assert.Equal(landscape, layout.Landscape);
        // The variant replaces the anchors it gives; the offsets it leaves out stay the rect's own.
        var expected = landscape
            ? new RectF(20 * s, 0, width / 2f - 40 * s, height - 20 * s)
            : new RectF(20 * s, height / 2f, width - 40 * s, height / 2f - 20 * s);
        Assert.Equal(expected.X, r.X, 3);
        Assert.Equal(expected.Y, r.Y, 3);
        Assert.Equal(expected.Width, r.Width, 3);
        Assert.Equal(expected.Height, r.Height, 3);
    }

    [Fact]
    public void A_landscape_variant_can_set_its_own_largest_width_and_pivot()
    {
        var o = Column(1200);
        o.Rect.Landscape = new RectVariant { MaxWidth = 2800, Pivot = new(0, 0.5f) };

        Assert.Equal(new RectF(0, 0, 1575, 1080), LayoutFor(1920, 1080).RectOf(o));
        Assert.Equal(new RectF(0, 0, 1080, 1920), LayoutFor(1080, 1920).RectOf(o));
    }

    [Fact]
    public void Scroll_content_takes_its_landscape_variant_too()
    {
        var view = new GameObject("View");
        var sv = view.AddScroll();
        var content = new GameObject("Content");
        content.Rect.Landscape = new RectVariant { AnchorMin = new(0.5f, 0) };
        view.AddChild(content);
        sv.content = content;

        var r = LayoutFor(1920, 1080).RectOf(content);

        Assert.Equal((960f, 960f), (r.X, r.Width));
    }

    public static TheoryData<int, int, float> WindowsFromTheSmallestUp()
    {
        var data = new TheoryData<int, int, float>();
        foreach (var (w, h) in new[] { (360, 600), (361, 600), (800, 600), (360, 2000), (1080, 1920), (1600, 900), (1920, 1080), (2560, 1440), (3000, 600), (3840, 2160) })
            foreach (float s in new[] { 0.75f, 1, 1.5f, 2 })
                data.Add(w, h, s);
        return data;
    }

    /// <summary>
    /// A label in a capped column whose own rect narrows it in landscape, as a screen's landscape variant may: at
    /// every window from the smallest up it is set no smaller than the smallest window sets it, nor below its floor.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowsFromTheSmallestUp))]
    public void Text_is_never_set_smaller_than_the_smallest_window_sets_it(int width, int height, float textScale)
    {
        GameObject Label()
        {
            var column = Column(1200);
            column.Rect.Landscape = new RectVariant { MaxWidth = 2800 };
            var o = new GameObject("Label");
            o.Rect.AnchorMin = new(0, 0.45f);
            o.Rect.AnchorMax = new(1, 0.55f);
            o.Rect.OffsetMin = new(40, 0);
            o.Rect.OffsetMax = new(-40, 0);
            o.Rect.Landscape = new RectVariant { AnchorMin = new(0.5f, 0.45f) };
            var t = o.AddText();
            t.text = "Install the tower pack";
            t.fontSize = 50;
            column.AddChild(o);
            return o;
        }
        var lines = new List<(int, int)>();
        var ellipsis = new List<bool>();
        var smallest = LayoutFor(WindowSizing.MinWidth, WindowSizing.MinHeight, textScale);
        var small = Label();
        float atSmallest = smallest.FitText(small, lines, ellipsis).SizePx;
        var layout = LayoutFor(width, height, textScale);
        var label = Label();

        float size = layout.FitText(label, lines, ellipsis).SizePx;

        Assert.True(size >= atSmallest, $"{size} px at {width}x{height}, {atSmallest} px in the smallest window");
        Assert.True(size >= layout.TextFloor(label.Text!), $"{size} px is below the floor {layout.TextFloor(label.Text!)}");
        Assert.Equal(smallest.TextFloor(small.Text!), layout.TextFloor(label.Text!));
    }

    [Theory]
    [InlineData(44, 1, 9)]       // 44 × 0.3125 × 0.6 = 8.25, up to a whole pixel
    [InlineData(44, 2, 17)]
    [InlineData(44, 0.75, 7)]
    [InlineData(20, 0.75, TextFit.MinPixelSize)]
    public void The_text_floor_is_the_smallest_windows_size_fitted_down_to_the_floor(float fontSize, float textScale, float floor)
    {
        var t = new Text { fontSize = fontSize };

        Assert.Equal(floor, LayoutFor(1920, 1080, textScale).TextFloor(t));
    }
}
