using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine.Tests.Rendering;

/// <summary>
/// A recorded frame may skip the GPU only when it would draw the very same pixels as the one drawn before:
/// every value a call draws from must take part in the comparison. When only part of the screen texture is
/// drawn again, that part must hold every pixel a changed call drew before or draws now; anything it cannot
/// bound makes the whole target be drawn.
/// </summary>
public class DrawListTests
{
    private static readonly Texture2D Picture = new() { Id = 7, Width = 480, Height = 320, Mipmaps = 9, Format = PixelFormat.UncompressedR8G8B8A8 };
    private static readonly Font Font = new() { BaseSize = 24, GlyphCount = 213, Texture = new Texture2D { Id = 9, Width = 512, Height = 512, Mipmaps = 1 } };

    private static readonly TextLineCache Cache = new(new CountingMeasurer());
    private static readonly Text Label = MakeText("one two three");
    private static readonly Text Other = MakeText("four five");
    private static readonly Text Loading = MakeText("Loading");
    private static readonly Text Five = MakeText("5");

    private static Text MakeText(string s)
    {
        var t = new GameObject("T").AddText();
        t.text = s;
        return t;
    }

    private static TextLines Lines(Text t) => Cache.Get(t, 10, 1000, 0, out _);

    /// <summary>A frame of every kind of call, with one value changed by <paramref name="change"/>.</summary>
    private static DrawList Frame(string change = "", int generation = 3)
    {
        var l = new DrawList();
        l.ClearTarget(change == "background" ? new RColor(1, 2, 4, 255) : new RColor(1, 2, 3, 255));
        l.Fill(new Rectangle(10, change == "fill y" ? 21 : 20, 300, 100), change == "radius" ? 12 : 16, change == "fill alpha" ? new RColor(200, 10, 10, 254) : new RColor(200, 10, 10, 255));
        var pic = Picture;
        if (change == "texture id") pic.Id = 8;
        if (change == "texture size") pic.Width = 960;
        l.Picture(pic, new Rectangle(10, 140, change == "picture width" ? 241 : 240, 160), 8, RColor.White);
        l.Clip(10, 300, change == "clip" ? 301 : 300, 200);
        var font = Font;
        if (change == "font texture") font.Texture.Id = 10;
        var lines = Lines(change == "other lines" ? Other : Label);
        l.Text(lines, change == "line offset" ? 4 : 0, font, 10, change == "text y" ? 311 : 310, change == "text size" ? 25 : 24, change == "text colour" ? RColor.Black : RColor.White);
        l.EndClip();
        if (change != "no corners") l.Corners(540, 960, 40, RColor.Black);
        l.ResourceGeneration = generation;
        return l;
    }

    [Fact]
    public void The_same_calls_over_the_same_resources_are_the_same_frame()
    {
        Assert.True(Frame().SameAs(Frame()));
    }

    [Theory]
    [InlineData("background")]
    [InlineData("fill y")]
    [InlineData("radius")]
    [InlineData("fill alpha")]
    [InlineData("texture id")]
    [InlineData("texture size")]
    [InlineData("picture width")]
    [InlineData("clip")]
    [InlineData("font texture")]
    [InlineData("other lines")]
    [InlineData("line offset")]
    [InlineData("text y")]
    [InlineData("text size")]
    [InlineData("text colour")]
    [InlineData("no corners")]
    public void Any_changed_value_makes_a_different_frame(string change)
    {
        Assert.False(Frame(change).SameAs(Frame()));
        Assert.False(Frame().SameAs(Frame(change)));
    }

    [Fact]
    public void A_font_or_picture_loaded_or_released_since_makes_a_different_frame()
    {
        Assert.False(Frame(generation: 4).SameAs(Frame(generation: 3)));
    }

    [Fact]
    public void Lines_built_again_in_place_make_a_different_frame()
    {
        var t = MakeText("before");
        var lines = Cache.Get(t, 10, 1000, 0, out _);
        var drawn = new DrawList();
        drawn.Text(lines, 0, Font, 0, 0, 10, RColor.White);
        t.text = "after!";
        Assert.Same(lines, Cache.Get(t, 10, 1000, 0, out bool rebuilt));
        Assert.True(rebuilt);
        var now = new DrawList();
        now.Text(lines, 0, Font, 0, 0, 10, RColor.White);
        Assert.False(now.SameAs(drawn));
    }

    [Fact]
    public void Recording_again_into_a_cleared_list_allocates_nothing()
    {
        var l = Frame();
        var lines = Lines(Label);
        void Record()
        {
            l.Clear();
            for (int i = 0; i < 200; i++)
            {
                l.Fill(new Rectangle(i, i, 10, 10), 4, RColor.White);
                l.Text(lines, 0, Font, i, i, 24, RColor.White);
            }
        }
        Record();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Record();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>A loading screen: background, panel, pulsing picture, a label, a clipped countdown and the corners.</summary>
    private static DrawList Screen(string change = "")
    {
        var l = new DrawList();
        l.ClearTarget(change == "background" ? new RColor(9, 9, 9, 255) : new RColor(1, 2, 3, 255));
        l.Fill(new Rectangle(20, 40, 400, 600), 16, new RColor(30, 30, 30, 255));
        int alpha = change == "pulse" ? 140 : 150;
        l.Picture(Picture, new Rectangle(change == "picture moved" ? 230 : 200, 300, 64, 64), 0, new RColor(255, 255, 255, alpha));
        var label = Cache.Get(Loading, 20, 1000, 0, out _);
        l.Text(label, 0, default, 100, 500, 20, RColor.White, change == "unknown width" ? 0 : 70);
        l.Clip(100, 560, change == "clip" ? 210 : 200, 40);
        var count = Cache.Get(change == "countdown" ? MakeText("4") : Five, 20, 1000, 0, out _);
        l.Text(count, 0, default, 110, 565, 20, RColor.White, change == "countdown" ? 11 : 12);
        l.EndClip();
        if (change != "no corners") l.Corners(440, 700, change == "corners" ? 30 : 40, RColor.Black);
        if (change == "extra") l.Fill(new Rectangle(0, 0, 10, 10), 0, RColor.Red);
        l.ResourceGeneration = change == "resources" ? 2 : 1;
        return l;
    }

    [Theory]
    // The pulse changes its own square only, with room for smoothed edges.
    [InlineData("pulse", 196, 296, 72, 72)]
    // A move covers where it was and where it is now.
    [InlineData("picture moved", 196, 296, 102, 72)]
    // A new text of a new width covers the wider of the two lines, ink below the line's top included.
    [InlineData("countdown", 106, 561, 20, 34)]
    public void A_change_redraws_the_calls_it_touches_before_and_after(string change, float x, float y, float w, float h)
    {
        Assert.True(Screen(change).TryDamage(Screen(), out var area));
        Assert.Equal((x, y, w, h), (area.X, area.Y, area.Width, area.Height));
    }

    [Fact]
    public void An_unchanged_screen_has_nothing_to_redraw()
    {
        Assert.True(Screen().TryDamage(Screen(), out var area));
        Assert.Equal(0, area.Width * area.Height);
    }

    [Theory]
    [InlineData("background")]     // covers everything
    [InlineData("clip")]           // changes what every call after it may touch
    [InlineData("corners")]
    [InlineData("no corners")]     // calls removed or added: they no longer pair up
    [InlineData("extra")]
    [InlineData("resources")]      // a texture was released or reloaded under the same calls
    [InlineData("unknown width")]  // a line without a width has no bounds
    public void What_cannot_be_bounded_redraws_the_whole_target(string change)
    {
        Assert.False(Screen(change).TryDamage(Screen(), out _));
        Assert.False(Screen().TryDamage(Screen(change), out _));
    }
}
