/*
 * Pins down how the set of codepoints to load grows. AddFrom tells whether a text brought anything
 * new, and Version rises only then, so it shows when a reload is due. A fresh set already covers
 * common Latin text.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class GlyphSetTests
{
    [Theory]
    [InlineData("Plain ASCII, with punctuation!?")]
    [InlineData("Café déjà vu — “quoted” … 5 €")]
    [InlineData("line\nfeed\ttab")]
    public void Common_text_needs_no_reload(string text)
    {
        var g = new GlyphSet();
        Assert.False(g.AddFrom(text));
        Assert.Equal(0, g.Version);
    }

    [Fact]
    public void New_characters_are_added_once_and_bump_the_version()
    {
        var g = new GlyphSet();
        int before = g.Count;
        Assert.True(g.AddFrom("Ωmega Ωmega ж"));
        Assert.Equal(1, g.Version);
        // Only Ω and ж count: the second Ω is a duplicate, and both arrive under one version step.
        Assert.Equal(before + 2, g.Count);
        Assert.True(g.Contains('Ω') && g.Contains('ж'));
        Assert.False(g.AddFrom("Ω ж"));
        Assert.Equal(1, g.Version);
    }

    [Fact]
    public void Characters_outside_the_basic_plane_are_single_codepoints()
    {
        var g = new GlyphSet();
        Assert.True(g.AddFrom("\U0001F600"));
        Assert.True(g.Contains(0x1F600));
        // 0xD83D is half of the UTF-16 pair for U+1F600.
        Assert.DoesNotContain(0xD83D, g.ToArray());
    }

    [Fact]
    public void The_array_for_loading_is_sorted_and_follows_additions()
    {
        var g = new GlyphSet();
        var a = g.ToArray();
        Assert.Equal(a.Order(), a);
        g.AddFrom("ж");
        var b = g.ToArray();
        Assert.Contains('ж', b);
        Assert.Equal(a.Length + 1, b.Length);
    }
}
