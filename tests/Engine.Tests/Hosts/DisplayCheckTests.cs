using Engine.Hosts;

namespace Engine.Tests.Hosts;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(true, null, null, false)]
    [InlineData(true, "", "", false)]
    [InlineData(true, ":0", null, true)]
    [InlineData(true, null, "wayland-0", true)]
    [InlineData(false, null, null, true)]   // Windows and macOS always have a desktop
    public void A_window_needs_a_named_display_on_x11_and_wayland_systems(bool unixDesktop, string? display, string? wayland, bool expected)
    {
        string? Env(string name) => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null;
        Assert.Equal(expected, DisplayCheck.HasDisplay(unixDesktop, Env));
    }

    [Fact]
    public void The_line_says_what_to_do() => Assert.Equal("no display: set DISPLAY or use --headless", DisplayCheck.NoDisplayLine);
}
