using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine.Tests.Rendering;

/// <summary>
/// Only the changed part of the screen texture is drawn again, so the part must hold every pixel a changed
/// call drew before or draws now; anything it cannot bound makes the whole target be drawn.
/// </summary>
public class DrawDamageTests
{
    private static readonly Texture2D Spinner = new() { Id = 7, Width = 64, Height = 64, Mipmaps = 7, Format = PixelFormat.UncompressedR8G8B8A8 };
    private static readonly TextLineCache Cache = new(new CountingMeasurer());
    private static readonly Text Label = MakeText("Loading");
    private static readonly Text Countdown = MakeText("5");

    private static Text MakeText(string s)
    {
        var t = new GameObject("T").AddText();
        t.text = s;
        return t;
    }

    /// <summary>A loading screen: background, panel, pulsing picture, a label, a clipped countdown and the corners.</summary>
    private static DrawList Screen(string change = "")
    {
        var l = new DrawList();
        l.ClearTarget(change == "background" ? new RColor(9, 9, 9, 255) : new RColor(1, 2, 3, 255));
        l.Fill(new Rectangle(20, 40, 400, 600), 16, new RColor(30, 30, 30, 255));
        int alpha = change == "pulse" ? 140 : 150;
        l.Picture(Spinner, new Rectangle(change == "picture moved" ? 230 : 200, 300, 64, 64), 0, new RColor(255, 255, 255, alpha));
        var label = Cache.Get(Label, 20, 1000, 0, out _);
        l.Text(label, 0, default, 100, 500, 20, RColor.White, change == "unknown width" ? 0 : 70);
        l.Clip(100, 560, change == "clip" ? 210 : 200, 40);
        var count = Cache.Get(change == "countdown" ? MakeText("4") : Countdown, 20, 1000, 0, out _);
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
