/*
 * Checks how XResources.Dpi picks the Xft.dpi value out of X resource text, one "name: value"
 * entry a line. Each case passes the text straight in, so no X server is needed.
 */
using Engine.Hosts;

namespace Engine.Tests.Hosts;

public class XResourcesTests
{
    /// <summary>
    /// Null stands for no usable value: the entry is absent, is not a number, or is zero, negative
    /// or not finite. Xft.dpix shows that a name which merely begins alike does not match.
    /// </summary>
    [Theory]
    [InlineData("Xft.dpi:\t192\n", 192f)]
    [InlineData("Xcursor.size:\t24\nXft.antialias:\t1\nXft.dpi:\t144\nXft.hinting:\t1\n", 144f)]
    [InlineData("Xft.Dpi: 120", 120f)]
    [InlineData("*dpi:\t96\n", 96f)]
    // A line naming it exactly wins over a pattern, wherever each stands.
    [InlineData("Xft.dpi:\t192\n*dpi:\t96\n", 192f)]
    [InlineData("*dpi:\t96\nXft.dpi:\t192\n", 192f)]
    [InlineData("Xft.dpi:\t 110.5 \n", 110.5f)]
    [InlineData("", null)]
    [InlineData("Xcursor.size:\t24\n", null)]
    [InlineData("Xft.dpi:\tlarge\n", null)]
    [InlineData("Xft.dpi:\t0\n", null)]
    [InlineData("Xft.dpi:\t-96\n", null)]
    [InlineData("Xft.dpi:\tInfinity\n", null)]
    [InlineData("Xft.dpi:\tNaN\n", null)]
    [InlineData("Xft.dpix:\t192\n", null)]
    public void Xft_dpi_is_read_from_the_resources(string resources, float? expected) => Assert.Equal(expected, XResources.Dpi(resources));
}
