/*
 * Checks DisplayCheck's answers about the X display without opening one: whether a window is
 * possible, what is wrong with the name in DISPLAY, and the lines for a server that does not
 * answer or goes away. The first two take the environment as a lookup function, which Env fakes,
 * so the machine's own variables play no part. The lines are compared word for word, so a change
 * of wording must be made here too.
 */
using Engine.Hosts;

namespace Engine.Tests.Hosts;

public class DisplayCheckTests
{
    /// <summary>
    /// Names other than these two read as unset, as does a null argument; an empty string stays a
    /// variable set to nothing, which the rows expect to count as unset.
    /// </summary>
    private static Func<string, string?> Env(string? display, string? wayland) =>
        name => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null;

    [Theory]
    [InlineData(true, null, null, false)]
    [InlineData(true, "", "", false)]
    [InlineData(true, ":0", null, true)]
    // The window's library draws through X11 alone: a Wayland session needs XWayland's DISPLAY.
    [InlineData(true, null, "wayland-0", false)]
    [InlineData(false, null, null, true)]   // Windows and macOS always have a desktop
    public void A_window_needs_DISPLAY_on_x11_systems(bool x11System, string? display, string? wayland, bool expected) =>
        Assert.Equal(expected, DisplayCheck.HasDisplay(x11System, Env(display, wayland)));

    /// <summary>
    /// Null means the name is usable. The Wayland line appears only when DISPLAY is missing; with
    /// :0 set, WAYLAND_DISPLAY makes no difference.
    /// </summary>
    [Theory]
    [InlineData(null, null, "no display: set DISPLAY or use --headless")]
    [InlineData("", "", "no display: set DISPLAY or use --headless")]
    [InlineData(null, "wayland-0", "no X display: the window draws through X11 and this is a Wayland session (WAYLAND_DISPLAY=wayland-0) without DISPLAY; run the app under XWayland (install it, or turn it on in your desktop, and set DISPLAY, often :0), or use --headless")]
    [InlineData("foo", null, "DISPLAY=foo is not an X display name (one looks like :0 or host:0.0); set it to a running X server's, or use --headless")]
    [InlineData(":0", null, null)]
    [InlineData(":0", "wayland-0", null)]
    [InlineData("localhost:10.0", null, null)]
    public void A_display_that_cannot_be_named_is_one_line_saying_what_to_do(string? display, string? wayland, string? expected) =>
        Assert.Equal(expected, DisplayCheck.NamingProblem(Env(display, wayland)));

    /// <summary>
    /// A name without a host is looked for at the local socket of its number; with a host it is TCP
    /// port 6000 plus the number, so remote:3.1 gives 6003 and the screen after the dot drops out.
    /// </summary>
    [Theory]
    [InlineData(":987", "the X display :987 (DISPLAY) does not answer: no X server is listening at the local socket /tmp/.X11-unix/X987, or it refused this app; start one or set DISPLAY to a running one, or use --headless")]
    [InlineData("remote:3.1", "the X display remote:3.1 (DISPLAY) does not answer: no X server is listening at TCP port 6003 on remote, or it refused this app; start one or set DISPLAY to a running one, or use --headless")]
    public void A_display_that_does_not_answer_is_named_with_where_it_was_looked_for(string display, string expected) =>
        Assert.Equal(expected, DisplayCheck.NotAnsweringLine(display));

    [Fact]
    public void A_display_name_from_the_environment_cannot_forge_a_line_or_flood_one()
    {
        // The name is 215 characters, so a line quoting it whole would pass the 250 allowed below:
        // it has to be shortened, and its line break replaced by a question mark.
        string line = DisplayCheck.NamingProblem(Env("x\nerror: forged" + new string('y', 200), null))!;
        Assert.DoesNotContain('\n', line);
        Assert.Contains("x?error: forged", line);
        Assert.True(line.Length < 250, line);
    }

    /// <summary>
    /// The flag changes only the ending; the start, with the display's name, is the same for both.
    /// </summary>
    [Theory]
    [InlineData(true, "; the window's place and every pending setting were saved")]
    [InlineData(false, "; not every pending setting reached the disk in time")]
    public void The_lost_display_line_says_what_was_kept(bool saved, string ending) =>
        Assert.Equal("the X display :5 went away (its server ended or the connection broke): the app ends" + ending, DisplayCheck.LostLine(":5", saved));
}
