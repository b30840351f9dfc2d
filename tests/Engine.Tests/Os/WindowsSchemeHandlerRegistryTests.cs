/*
 * Checks which registry layouts make the Windows registry report a scheme as handled. Each case
 * fills an in-memory registry, usually leaving out or misplacing one part of a complete
 * registration, and then asks for robloxmobile. A complete one has a "URL Protocol" value on the
 * scheme key and a command as the default value of shell\open\command.
 */
using Standins.Os;

namespace Engine.Tests.Os;

public sealed class WindowsSchemeHandlerRegistryTests
{
    private const string Command = "\"C:\\Apps\\Roblox.exe\" \"%1\"";

    [Theory]
    [InlineData("complete", true)]
    [InlineData("complete-other-case", true)]
    [InlineData("no-key", false)]
    [InlineData("no-url-protocol", false)]
    [InlineData("no-command-key", false)]
    [InlineData("empty-command", false)]
    [InlineData("command-under-other-verb", false)]
    [InlineData("command-as-named-value", false)]
    public void Scheme_is_handled_only_as_a_url_protocol_with_an_open_command(string setup, bool expected)
    {
        var registry = new FakeRegistryReader();
        switch (setup)
        {
            case "complete":
                registry.Set("robloxmobile", "URL Protocol", "").Set(@"robloxmobile\shell\open\command", null, Command);
                break;
            case "complete-other-case":
                // Works because the fake compares key names without regard to case, as the Windows
                // registry does.
                registry.Set("RobloxMobile", "URL Protocol", "").Set(@"RobloxMobile\Shell\Open\Command", null, Command);
                break;
            case "no-key":
                // A full registration exists, but for another scheme, so it must not count for
                // robloxmobile.
                registry.Set("market", "URL Protocol", "").Set(@"market\shell\open\command", null, Command);
                break;
            case "no-url-protocol":
                // A null value name sets the key's default value, so the key exists and has a
                // command but lacks the "URL Protocol" marker.
                registry.Set("robloxmobile", null, "URL:Roblox").Set(@"robloxmobile\shell\open\command", null, Command);
                break;
            case "no-command-key":
                // Set without a value only creates the key, so the path stops one level short of
                // the command.
                registry.Set("robloxmobile", "URL Protocol", "").Set(@"robloxmobile\shell\open");
                break;
            case "empty-command":
                // A command of nothing but spaces must count as missing.
                registry.Set("robloxmobile", "URL Protocol", "").Set(@"robloxmobile\shell\open\command", null, "  ");
                break;
            case "command-under-other-verb":
                registry.Set("robloxmobile", "URL Protocol", "").Set(@"robloxmobile\shell\edit\command", null, Command);
                break;
            case "command-as-named-value":
                // The command text is stored under a name, which leaves the key's default value
                // unset.
                registry.Set("robloxmobile", "URL Protocol", "").Set(@"robloxmobile\shell\open\command", "DelegateExecute", Command);
                break;
        }

        Assert.Equal(expected, new WindowsSchemeHandlerRegistry(registry).HasHandler("robloxmobile"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(@"robloxmobile\shell")]
    [InlineData(@"..\robloxmobile")]
    [InlineData("robloxmobile:")]
    [InlineData("roblox mobile")]
    public void Malformed_scheme_is_never_looked_up(string scheme)
    {
        // The malformed name is fully registered, so a lookup would find a handler; the false
        // result must come from checking the name first.
        var registry = new FakeRegistryReader().Set(scheme, "URL Protocol", "").Set(scheme + @"\shell\open\command", null, Command);

        Assert.False(new WindowsSchemeHandlerRegistry(registry).HasHandler(scheme));
        // The fake logs each GetValue and KeyExists call, so an empty list means that the registry
        // was not touched.
        Assert.Empty(registry.Queries);
    }
}
