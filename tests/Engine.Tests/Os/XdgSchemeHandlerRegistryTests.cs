/*
 * Checks how a registry decides whether an installed app handles a URI scheme, going by desktop
 * files and mimeapps lists spread over config and data directories. Each test lays its files in
 * the sandbox with Desktop and List, sets the environment variable it needs, if any, then asks
 * HasHandler on what Registry() returns. An app counts through a default, an added association or
 * the MimeType line of its own desktop file, provided that file can be launched. Together the
 * cases fix the order config-home, config-a, config-b, data-home, data-a, data-b, in which a
 * removal hides an app from later sources.
 */
namespace Engine.Tests.Os;

public sealed class XdgSchemeHandlerRegistryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so the files and variables of
    /// one case go into a sandbox of its own.
    /// </summary>
    private readonly XdgSandbox _xdg = new();

    public void Dispose() => _xdg.Dispose();

    [Fact]
    public void Default_in_user_config_naming_an_installed_app_is_a_handler()
    {
        _xdg.Desktop("data-home", "roblox.desktop");
        _xdg.List("config-home", XdgSandbox.Defaults("roblox.desktop"));

        Assert.True(_xdg.Registry().HasHandler("robloxmobile"));
        // The same file and list give nothing for another scheme: a default belongs to a scheme,
        // not to the app as a whole.
        Assert.False(_xdg.Registry().HasHandler("market"));
    }

    [Fact]
    public void Nothing_associated_means_no_handler()
    {
        // Installed, but without a MimeType line for the scheme or a list naming it, so being
        // present is not enough.
        _xdg.Desktop("data-home", "roblox.desktop");
        _xdg.Desktop("data-a", "mail.desktop", XdgSandbox.App + "MimeType=x-scheme-handler/mailto;\n");
        // A complete association for mailto sits beside it, to show that a handler of one scheme
        // does not answer for another.
        _xdg.List("config-home", XdgSandbox.Defaults("mail.desktop", "x-scheme-handler/mailto"));

        Assert.False(_xdg.Registry().HasHandler("robloxmobile"));
    }

    /// <summary>
    /// The Exec key counts only inside the [Desktop Entry] group: one before the first header or
    /// under [Desktop Action open] leaves the app without a command, as does an empty value. Blanks
    /// around key and value are dropped, so "  Exec = app %u  " still passes.
    /// </summary>
    [Theory]
    [InlineData("[Desktop Entry]\nType=Application\nExec=app %u\n", true)]
    [InlineData("# comment\n\n[Desktop Entry]\n  Exec = app %u  \nHidden=false\n", true)]
    [InlineData("[Desktop Entry]\nExec=app %u\nHidden=true\n", false)]
    [InlineData("[Desktop Entry]\nName=No command\n", false)]
    [InlineData("[Desktop Entry]\nExec=\n", false)]
    [InlineData("[Desktop Entry]\nName=App\n[Desktop Action open]\nExec=app %u\n", false)]
    [InlineData("Exec=app %u\n[Desktop Entry]\nName=App\n", false)]
    public void Listed_default_counts_only_when_its_desktop_file_can_be_launched(string desktopFile, bool expected)
    {
        _xdg.Desktop("data-a", "roblox.desktop", desktopFile);
        _xdg.List("config-home", XdgSandbox.Defaults("roblox.desktop"));

        Assert.Equal(expected, _xdg.Registry().HasHandler("robloxmobile"));
    }

    [Fact]
    public void Default_that_is_not_installed_is_skipped_for_the_next_listed_one()
    {
        _xdg.List("config-home", XdgSandbox.Defaults("gone.desktop"));
        Assert.False(_xdg.Registry().HasHandler("robloxmobile"));

        // An entry without a file does not end the search: gone.desktop is passed over and
        // roblox.desktop is found in data-b.
        _xdg.List("config-home", XdgSandbox.Defaults("gone.desktop;roblox.desktop;"));
        _xdg.Desktop("data-b", "roblox.desktop");
        Assert.True(_xdg.Registry().HasHandler("robloxmobile"));
    }

    [Theory]
    // The first applications dir holding an ID defines it; a hidden copy there deletes the app.
    [InlineData("data-home", "data-a", false)]
    [InlineData("data-a", "data-b", false)]
    [InlineData("data-b", "data-a", true)]
    public void Hidden_copy_in_a_higher_dir_shadows_the_same_id_below(string hiddenIn, string validIn, bool expected)
    {
        // Both copies declare the scheme and the ID is also the default, so a false result shows
        // that neither route falls through from the hidden copy to the valid one below it.
        _xdg.Desktop(hiddenIn, "roblox.desktop", XdgSandbox.AppForRoblox + "Hidden=true\n");
        _xdg.Desktop(validIn, "roblox.desktop", XdgSandbox.AppForRoblox);
        _xdg.List("config-home", XdgSandbox.Defaults("roblox.desktop"));

        Assert.Equal(expected, _xdg.Registry().HasHandler("robloxmobile"));
    }

    [Theory]
    [InlineData("data-home", "robloxmobile", true)]
    [InlineData("data-b", "robloxmobile", true)]
    [InlineData("data-b", "RobloxMobile", true)]
    [InlineData("data-b", "market", false)]
    public void Desktop_file_declaring_the_scheme_is_found_without_any_list(string dataRoot, string scheme, bool expected)
    {
        // The type stands second in the list and in mixed case, so a match needs the value split
        // at semicolons and compared without regard to case: robloxmobile and RobloxMobile both
        // find it, market does not.
        _xdg.Desktop(dataRoot, "roblox.desktop", XdgSandbox.App + "MimeType=text/plain;X-Scheme-Handler/RobloxMobile;\n");

        Assert.Equal(expected, _xdg.Registry().HasHandler(scheme));
    }

    [Fact]
    public void Hidden_desktop_file_declaring_the_scheme_is_not_a_handler()
    {
        // With no list present, the app can be found only through its own MimeType line, and
        // Hidden=true closes that route too.
        _xdg.Desktop("data-a", "roblox.desktop", XdgSandbox.AppForRoblox + "Hidden=true\n");

        Assert.False(_xdg.Registry().HasHandler("robloxmobile"));
    }

    /// <summary>
    /// An association is written as kind:directory, and the outcome hangs on which directory ranks
    /// higher. With the removal in data-a and the default in data-b, the removal is met first and
    /// the app is hidden; with the default in config-home, the default is met first and wins.
    /// </summary>
    [Theory]
    // removal list   how the app is associated   where the app is installed   expected
    [InlineData("config-home", "default:data-a", "data-b", false)]
    [InlineData("config-home", "default:config-a", "data-b", false)]
    [InlineData("config-home", "added:config-b", "data-b", false)]
    [InlineData("config-home", "mimetype", "data-home", false)]
    [InlineData("config-a", "mimetype", "data-b", false)]
    [InlineData("data-a", "mimetype", "data-b", false)]
    [InlineData("data-a", "default:data-b", "data-b", false)]
    [InlineData("data-a", "default:data-b", "data-a", false)]
    // Removals never reach lists of higher priority, nor the list that makes them.
    [InlineData("data-a", "default:config-home", "data-b", true)]
    [InlineData("config-b", "added:config-a", "data-b", true)]
    [InlineData("config-home", "default:config-home", "data-b", true)]
    // A list beside desktop files cannot remove apps installed in a dir above it.
    [InlineData("data-a", "mimetype", "data-home", true)]
    [InlineData("data-a", "default:data-b", "data-home", true)]
    public void Removed_association_hides_the_app_from_lower_priority_sources(
        string removedIn, string association, string appRoot, bool expected)
    {
        // "default:data-b" gives two parts, while "mimetype" has no colon and gives one, so how[1]
        // may be read only in the default and added cases.
        string[] how = association.Split(':');
        // The app declares the scheme itself only in the mimetype cases; elsewhere that would be a
        // second association and blur which one the removal hit.
        _xdg.Desktop(appRoot, "roblox.desktop", how[0] == "mimetype" ? XdgSandbox.AppForRoblox : XdgSandbox.App);
        string removal = XdgSandbox.Removed("roblox.desktop");
        switch (how[0])
        {
            // Both groups belong in the one list file of that directory, so they are written as a
            // single text. This case must stay above the plain "default", which would otherwise
            // take it.
            case "default" when how[1] == removedIn:
                _xdg.List(removedIn, XdgSandbox.Defaults("roblox.desktop") + removal);
                break;
            case "default":
                _xdg.List(how[1], XdgSandbox.Defaults("roblox.desktop"));
                _xdg.List(removedIn, removal);
                break;
            case "added":
                _xdg.List(how[1], XdgSandbox.Added("roblox.desktop"));
                _xdg.List(removedIn, removal);
                break;
            default:
                _xdg.List(removedIn, removal);
                break;
        }

        Assert.Equal(expected, _xdg.Registry().HasHandler("robloxmobile"));
    }

    [Fact]
    public void Removal_applies_only_to_the_named_app()
    {
        _xdg.Desktop("data-a", "roblox.desktop", XdgSandbox.AppForRoblox);
        _xdg.Desktop("data-a", "other.desktop", XdgSandbox.AppForRoblox);
        _xdg.List("config-home", XdgSandbox.Removed("roblox.desktop"));
        // other.desktop still declares the scheme, so losing one of two apps leaves a handler.
        Assert.True(_xdg.Registry().HasHandler("robloxmobile"));

        _xdg.List("config-home", XdgSandbox.Removed("roblox.desktop;other.desktop"));
        Assert.False(_xdg.Registry().HasHandler("robloxmobile"));
    }

    [Theory]
    [InlineData("config-a", "roblox.desktop", "data-b", true)]
    [InlineData("data-home", "roblox.desktop", "data-b", true)]
    // An addition beside desktop files only reaches its own dir and the ones below.
    [InlineData("data-b", "roblox.desktop", "data-home", false)]
    [InlineData("config-a", "missing.desktop", "data-b", false)]
    public void Added_association_makes_a_handler(string listIn, string addedId, string appRoot, bool expected)
    {
        // This desktop file does not declare the scheme, so the addition is the only thing that
        // can make the app a handler.
        _xdg.Desktop(appRoot, "roblox.desktop");
        _xdg.List(listIn, XdgSandbox.Added(addedId));

        Assert.Equal(expected, _xdg.Registry().HasHandler("robloxmobile"));
    }

    [Theory]
    [InlineData("KDE", "kde-mimeapps.list", true)]
    [InlineData("ubuntu:GNOME", "gnome-mimeapps.list", true)]
    [InlineData("KDE", "gnome-mimeapps.list", false)]
    [InlineData(null, "gnome-mimeapps.list", false)]
    public void Desktop_specific_list_is_read_only_for_the_current_desktop(string? currentDesktop, string fileName, bool expected)
    {
        // The variable holds names separated by colons, matched to the file prefix in lower case:
        // ubuntu:GNOME reaches gnome-mimeapps.list, while KDE or null does not.
        _xdg.SetEnv("XDG_CURRENT_DESKTOP", currentDesktop);
        _xdg.Desktop("data-home", "roblox.desktop");
        _xdg.List("config-a", XdgSandbox.Defaults("roblox.desktop"), fileName);

        Assert.Equal(expected, _xdg.Registry().HasHandler("robloxmobile"));
    }

    [Fact]
    public void Desktop_specific_list_cannot_add_or_remove_associations()
    {
        _xdg.SetEnv("XDG_CURRENT_DESKTOP", "GNOME");
        _xdg.Desktop("data-home", "roblox.desktop");
        _xdg.List("config-home", XdgSandbox.Added("roblox.desktop"), "gnome-mimeapps.list");
        Assert.False(_xdg.Registry().HasHandler("robloxmobile"));

        // The app now declares the scheme itself, so the result would turn false if the removal in
        // the desktop-specific list were honoured.
        _xdg.Desktop("data-home", "roblox.desktop", XdgSandbox.AppForRoblox);
        _xdg.List("config-home", XdgSandbox.Removed("roblox.desktop"), "gnome-mimeapps.list");
        Assert.True(_xdg.Registry().HasHandler("robloxmobile"));
    }

    [Theory]
    // The desktop-specific file of a dir comes before that dir's plain file, which comes before
    // the next dir: a removal only affects what follows it in that order.
    [InlineData("config-home", "gnome-mimeapps.list", "config-home", true)]
    [InlineData("config-a", "gnome-mimeapps.list", "config-home", false)]
    [InlineData("config-home", "mimeapps.list", "config-a", true)]
    [InlineData("config-b", "mimeapps.list", "config-a", false)]
    [InlineData("data-a", "gnome-mimeapps.list", "data-home", false)]
    [InlineData("data-home", "gnome-mimeapps.list", "config-b", false)]
    public void Lists_are_read_in_priority_order(string defaultIn, string defaultFile, string removedIn, bool expected)
    {
        _xdg.SetEnv("XDG_CURRENT_DESKTOP", "GNOME");
        // data-b ranks lowest, so a removal from each directory used here can reach the app, and
        // only the order of default and removal decides the result.
        _xdg.Desktop("data-b", "roblox.desktop");
        _xdg.List(defaultIn, XdgSandbox.Defaults("roblox.desktop"), defaultFile);
        // The removal goes into the plain file. With both in config-home, the default in
        // gnome-mimeapps.list is read before it and holds; with the default in config-a, the
        // removal in config-home comes first and wins.
        _xdg.List(removedIn, XdgSandbox.Removed("roblox.desktop"));

        Assert.Equal(expected, _xdg.Registry().HasHandler("robloxmobile"));
    }

    [Fact]
    public void Desktop_file_in_a_vendor_subfolder_is_known_by_its_prefixed_id()
    {
        // The ID is the path below the applications directory with its separators turned into
        // dashes, so vendor/roblox.desktop is vendor-roblox.desktop and the bare file name must
        // not find it.
        _xdg.Desktop("data-a", Path.Combine("vendor", "roblox.desktop"));
        _xdg.List("config-home", XdgSandbox.Defaults("roblox.desktop"));
        Assert.False(_xdg.Registry().HasHandler("robloxmobile"));

        _xdg.List("config-home", XdgSandbox.Defaults("vendor-roblox.desktop"));
        Assert.True(_xdg.Registry().HasHandler("robloxmobile"));
    }

    [Fact]
    public void Handler_installed_after_a_lookup_is_seen_by_the_next_one()
    {
        // One registry serves both lookups, so the second passes only if the first negative answer
        // is not kept.
        var registry = _xdg.Registry();
        Assert.False(registry.HasHandler("robloxmobile"));

        _xdg.Desktop("data-b", "roblox.desktop", XdgSandbox.AppForRoblox);
        Assert.True(registry.HasHandler("robloxmobile"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("../robloxmobile")]
    [InlineData("robloxmobile/..")]
    [InlineData("roblox mobile")]
    [InlineData("1robloxmobile")]
    [InlineData("robloxmobile:")]
    public void Malformed_scheme_never_has_a_handler(string scheme)
    {
        // The desktop file and the default both name the malformed scheme, so a false result comes
        // from rejecting the scheme itself and not from a missing association.
        _xdg.Desktop("data-a", "roblox.desktop", XdgSandbox.App + "MimeType=x-scheme-handler/" + scheme + ";\n");
        _xdg.List("config-home", XdgSandbox.Defaults("roblox.desktop", "x-scheme-handler/" + scheme));

        Assert.False(_xdg.Registry().HasHandler(scheme));
    }

    [Fact]
    public void Relative_data_dirs_are_ignored()
    {
        // The relative path does lead from the current directory to data-b, where a valid app is
        // installed, so the app would be found if relative entries were resolved instead of
        // dropped.
        string cwdRelative = Path.GetRelativePath(Environment.CurrentDirectory, _xdg.DataDirB);
        _xdg.SetEnv("XDG_DATA_DIRS", cwdRelative);
        _xdg.Desktop("data-b", "roblox.desktop", XdgSandbox.AppForRoblox);

        Assert.False(_xdg.Registry().HasHandler("robloxmobile"));
    }
}
