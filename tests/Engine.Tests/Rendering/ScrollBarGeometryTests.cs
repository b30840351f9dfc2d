using Engine.Geometry;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Rendering;

public class ScrollBarGeometryTests
{
    // A track from y=100 to y=900 (800 pixels) beside a viewport 400 reference pixels tall.
    private const float TrackY = 100, TrackH = 800, Viewport = 400;

    [Theory]
    [InlineData(400)]
    [InlineData(300)]
    [InlineData(400.4f)]
    public void Is_hidden_when_the_content_fits(float content)
    {
        Assert.False(ScrollBarGeometry.Handle(TrackY, TrackH, Viewport, content, 0, 32, out _, out _));
    }

    [Theory]
    // content, offset, expected lower edge, expected upper edge
    [InlineData(800, 0, 500, 900)]      // half the content shows: half the track, at the top
    [InlineData(800, 400, 100, 500)]    // scrolled to the end: at the bottom
    [InlineData(800, 200, 300, 700)]    // half way
    [InlineData(1600, 0, 700, 900)]     // a quarter shows: a quarter of the track
    [InlineData(1600, 1200, 100, 300)]
    [InlineData(800, 9999, 100, 500)]   // an offset past the end is held at the end
    [InlineData(800, -50, 500, 900)]    // and one before the start at the start
    public void Is_sized_by_the_visible_share_and_placed_by_the_offset(float content, float offset, float lo, float hi)
    {
        Assert.True(ScrollBarGeometry.Handle(TrackY, TrackH, Viewport, content, offset, 32, out float yMin, out float yMax));
        Assert.Equal(lo, yMin, 3);
        Assert.Equal(hi, yMax, 3);
    }

    [Fact]
    public void Keeps_a_grabbable_length_for_very_long_content()
    {
        Assert.True(ScrollBarGeometry.Handle(TrackY, TrackH, Viewport, 400_000, 0, 40, out float yMin, out float yMax));
        Assert.Equal(40, yMax - yMin, 3);
        Assert.Equal(TrackY + TrackH, yMax, 3);
        Assert.True(ScrollBarGeometry.Handle(TrackY, TrackH, Viewport, 400_000, 400_000, 40, out yMin, out _));
        Assert.Equal(TrackY, yMin, 3);
    }

    [Fact]
    public void Never_leaves_a_short_track()
    {
        Assert.True(ScrollBarGeometry.Handle(0, 20, Viewport, 100_000, 0, 40, out float yMin, out float yMax));
        Assert.Equal(0, yMin, 3);
        Assert.Equal(20, yMax, 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0.75f)]
    [InlineData(1.5f)]
    public void Placing_the_handle_makes_its_rectangle_span_the_computed_edges(float scale)
    {
        var parent = new RectF(50, 100, 30, 800);
        var handle = new RectTransform
        {
            AnchorMin = new(0.2f, 0.3f),
            AnchorMax = new(0.8f, 0.6f),
            OffsetMin = new(2, 7),
            OffsetMax = new(-2, -7),
        };
        ScrollBarGeometry.Place(handle, parent, 420, 610, scale);
        var r = handle.Resolve(parent, scale);
        Assert.Equal(420, r.Y, 3);
        Assert.Equal(610, r.YMax, 3);
        // The designer's horizontal layout is kept.
        Assert.Equal(parent.X + parent.Width * 0.2f + 2 * scale, r.X, 3);
        Assert.Equal(parent.X + parent.Width * 0.8f - 2 * scale, r.XMax, 3);
    }
}
