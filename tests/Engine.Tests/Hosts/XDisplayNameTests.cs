/*
 * Checks how XDisplayName.Parse reads an X display name: the text before the last colon is the
 * host, then come the display number and an optional screen. One theory compares the parsed value
 * and its Where text, the other expects null.
 */
using Engine.Hosts;

namespace Engine.Tests.Hosts;

public class XDisplayNameTests
{
    /// <summary>
    /// With no screen given it is 0. A host that starts with a slash is itself a socket path, an
    /// empty host or "unix" means the local socket, and other hosts mean TCP on port 6000 plus the
    /// number, so display 10 gives 6010.
    /// </summary>
    [Theory]
    [InlineData(":0", "", 0, 0, "the local socket /tmp/.X11-unix/X0")]
    [InlineData(":987", "", 987, 0, "the local socket /tmp/.X11-unix/X987")]
    [InlineData(":1.2", "", 1, 2, "the local socket /tmp/.X11-unix/X1")]
    [InlineData("unix:4", "unix", 4, 0, "the local socket /tmp/.X11-unix/X4")]
    [InlineData("localhost:10.0", "localhost", 10, 0, "TCP port 6010 on localhost")]
    [InlineData("[::1]:2", "[::1]", 2, 0, "TCP port 6002 on [::1]")]
    [InlineData("/private/tmp/com.apple.launchd.x/org.xquartz:0", "/private/tmp/com.apple.launchd.x/org.xquartz", 0, 0, "the socket /private/tmp/com.apple.launchd.x/org.xquartz:0")]
    public void A_display_name_gives_its_host_number_screen_and_where_its_server_listens(string text, string host, int number, int screen, string where)
    {
        var name = XDisplayName.Parse(text);
        Assert.Equal(new XDisplayName(host, number, screen), name);
        Assert.Equal(where, name!.Value.Where);
    }

    /// <summary>
    /// Signs, spaces, a missing number, a dangling dot and a number too large for an int all give
    /// null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("foo")]
    [InlineData(":")]
    [InlineData(":x")]
    [InlineData(":0.")]
    [InlineData(":0.x")]
    [InlineData(":-1")]
    [InlineData(":+1")]
    [InlineData(": 1")]
    [InlineData(":99999999999")]
    [InlineData("host::0")]   // DECnet
    public void Text_that_is_no_display_name_is_refused(string text) => Assert.Null(XDisplayName.Parse(text));
}
