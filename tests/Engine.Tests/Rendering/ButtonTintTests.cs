/*
 * Pins how ButtonTint.Apply alters a button's colour for its state: unchanged when idle, darker
 * when held, shifted when hovered, and drained and half transparent when it takes no taps. The
 * tests compare channels before and after instead of exact results, so the strength of an effect
 * may be tuned within the limits they set.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Rendering;

public class ButtonTintTests
{
    private static readonly Color Teal = Color.FromBytes(42, 157, 143);

    [Fact]
    public void An_idle_button_keeps_its_colour() => Assert.Equal(Teal, ButtonTint.Apply(Teal, pressed: false, interactable: true));

    [Fact]
    public void A_held_button_is_darker_with_the_same_hue_and_alpha()
    {
        var c = ButtonTint.Apply(Teal with { A = 0.8f }, pressed: true, interactable: true);
        Assert.True(c.R < Teal.R && c.G < Teal.G && c.B < Teal.B);
        // An equal ratio between channels means they were scaled together, which keeps the hue;
        // for Teal it is 157 / 143, about 1.098.
        Assert.Equal(Teal.G / Teal.B, c.G / c.B, 4);
        Assert.Equal(0.8f, c.A, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_button_that_takes_no_taps_is_greyed_and_half_transparent_even_when_held(bool pressed)
    {
        var c = ButtonTint.Apply(Teal, pressed, interactable: false);
        // The gap between the highest and lowest channel measures how colourful a colour is. Teal
        // has (157 - 42) / 255, about 0.45, so less than about 0.135 may remain.
        float spreadBefore = MathF.Max(Teal.R, MathF.Max(Teal.G, Teal.B)) - MathF.Min(Teal.R, MathF.Min(Teal.G, Teal.B));
        float spreadAfter = MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));
        Assert.True(spreadAfter < spreadBefore * 0.3f, "colour is mostly drained");
        Assert.Equal(0.5f, c.A, 4);
    }

    [Fact]
    public void A_grey_stays_the_same_grey_when_greyed()
    {
        var grey = new Color(0.4f, 0.4f, 0.4f, 1);
        var c = ButtonTint.Apply(grey, false, false);
        Assert.Equal(0.4f, c.R, 4);
        Assert.Equal(0.4f, c.G, 4);
        Assert.Equal(0.4f, c.B, 4);
    }

    [Fact]
    public void A_hovered_button_changes_visibly_whatever_its_colour()
    {
        var dark = Color.FromBytes(0x15, 0x15, 0x2a);
        var light = Color.FromBytes(0xe8, 0xea, 0xed);
        // White cannot get lighter nor black darker, so a shift in one fixed direction would fail
        // at one end.
        foreach (var c in new[] { Teal, dark, light, Color.White, Color.Black })
        {
            var h = ButtonTint.Apply(c, pressed: false, interactable: true, hovered: true);
            float change = MathF.Abs(h.R - c.R) + MathF.Abs(h.G - c.G) + MathF.Abs(h.B - c.B);
            Assert.True(change > 0.15f, $"{c} hovered is {h}");
            Assert.Equal(c.A, h.A);
        }
        // Dark and mid colours get lighter; a light one darker.
        Assert.True(ButtonTint.Apply(dark, false, true, true).R > dark.R);
        Assert.True(ButtonTint.Apply(light, false, true, true).R < light.R);
    }

    [Fact]
    public void Held_and_greyed_win_over_hovered()
    {
        Assert.Equal(ButtonTint.Apply(Teal, true, true), ButtonTint.Apply(Teal, true, true, hovered: true));
        Assert.Equal(ButtonTint.Apply(Teal, false, false), ButtonTint.Apply(Teal, false, false, hovered: true));
    }
}
