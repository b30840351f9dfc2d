/*
 * Checks how the macOS registry turns a scheme into a yes or no, using a fake workspace that
 * returns a fixed path and records the URL it was asked for.
 */
using Standins.Os;

namespace Engine.Tests.Os;

public sealed class MacSchemeHandlerRegistryTests
{
    [Theory]
    [InlineData("/Applications/Roblox.app", true)]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData(" \n", false)]
    public void Any_application_path_means_handled(string? answer, bool expected)
    {
        var workspace = new FakeMacWorkspace(answer);

        Assert.Equal(expected, new MacSchemeHandlerRegistry(workspace).HasHandler("robloxmobile"));
        // The lookup takes a URL, not a bare scheme, so the registry must append the colon, and it
        // must ask exactly once.
        Assert.Equal(["robloxmobile:"], workspace.Asked);
    }

    [Fact]
    public void Scheme_is_asked_for_in_lower_case()
    {
        var workspace = new FakeMacWorkspace("/Applications/Mail.app");

        Assert.True(new MacSchemeHandlerRegistry(workspace).HasHandler("MailTo"));
        Assert.Equal(["mailto:"], workspace.Asked);
    }

    [Theory]
    [InlineData("")]
    [InlineData("robloxmobile:")]
    [InlineData("x'); doShellScript('id")]
    [InlineData("a/b")]
    public void Malformed_scheme_is_never_looked_up(string scheme)
    {
        // The workspace would answer yes to anything, so a false result can only come from the
        // scheme being rejected beforehand.
        var workspace = new FakeMacWorkspace("/Applications/Any.app");

        Assert.False(new MacSchemeHandlerRegistry(workspace).HasHandler(scheme));
        Assert.Empty(workspace.Asked);
    }
}
