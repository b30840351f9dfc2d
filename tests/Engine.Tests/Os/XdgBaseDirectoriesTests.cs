/*
 * Checks how XDG environment variables become folder lists and the ordered list of mimeapps.list
 * candidates. Each test supplies its own variables through a lookup function, so the machine's
 * environment plays no part. The expected paths are only compared as text, and none of the folders
 * has to exist.
 */
using Standins.Os;

namespace Engine.Tests.Os;

public sealed class XdgBaseDirectoriesTests
{
    private static XdgBaseDirectories From(params (string Name, string? Value)[] env)
    {
        // A variable that is not listed reads as null, just like one listed with a null value.
        // Listing a name twice makes ToDictionary throw.
        var map = env.ToDictionary(e => e.Name, e => e.Value);
        return new XdgBaseDirectories(name => map.GetValueOrDefault(name));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Unset_or_empty_variables_fall_back_to_the_standard_locations(string? value)
    {
        var dirs = From(("HOME", "/home/u"), ("XDG_CONFIG_HOME", value), ("XDG_DATA_HOME", value),
            ("XDG_CONFIG_DIRS", value), ("XDG_DATA_DIRS", value));

        Assert.Equal("/home/u/.config", dirs.ConfigHome);
        Assert.Equal("/home/u/.local/share", dirs.DataHome);
        Assert.Equal(["/etc/xdg"], dirs.ConfigDirs);
        Assert.Equal(["/usr/local/share", "/usr/share"], dirs.DataDirs);
        // The user's data folder comes first, followed by the system folders in their listed
        // order.
        Assert.Equal(["/home/u/.local/share/applications", "/usr/local/share/applications", "/usr/share/applications"],
            dirs.ApplicationDirs);
    }

    [Fact]
    public void Without_home_the_user_dirs_are_absent_rather_than_relative()
    {
        // HOME is left out, so no user folder can be derived, and the application list holds just
        // the system entry.
        var dirs = From(("XDG_DATA_DIRS", "/d"));

        Assert.Null(dirs.ConfigHome);
        Assert.Null(dirs.DataHome);
        Assert.Equal(["/d/applications"], dirs.ApplicationDirs);
    }

    [Fact]
    public void Relative_entries_are_dropped()
    {
        // The data list splits at the colons into "rel", "/abs", an empty entry and "other/rel",
        // of which only "/abs" is absolute.
        var dirs = From(("HOME", "/home/u"), ("XDG_CONFIG_HOME", "cfg"), ("XDG_DATA_DIRS", "rel:/abs::other/rel"),
            ("XDG_CONFIG_DIRS", "./x"));

        // A relative XDG_CONFIG_HOME is treated as unset, so the default under HOME applies.
        Assert.Equal("/home/u/.config", dirs.ConfigHome);
        Assert.Equal(["/abs"], dirs.DataDirs);
        // The list was set but held only a relative entry, so it ends up empty and does not fall
        // back to /etc/xdg.
        Assert.Empty(dirs.ConfigDirs);
    }

    [Fact]
    public void Mimeapps_lists_follow_the_lookup_order_with_desktop_variants_first()
    {
        // Two desktop names give three files per folder: ubuntu, gnome in lower case, then the
        // plain list. Six folders times three makes the 18 paths below.
        var dirs = From(("XDG_CONFIG_HOME", "/ch"), ("XDG_CONFIG_DIRS", "/c1:/c2"), ("XDG_DATA_HOME", "/dh"),
            ("XDG_DATA_DIRS", "/d1:/d2"), ("XDG_CURRENT_DESKTOP", "ubuntu:GNOME"));

        string[] expected =
        [
            "/ch/ubuntu-mimeapps.list", "/ch/gnome-mimeapps.list", "/ch/mimeapps.list",
            "/c1/ubuntu-mimeapps.list", "/c1/gnome-mimeapps.list", "/c1/mimeapps.list",
            "/c2/ubuntu-mimeapps.list", "/c2/gnome-mimeapps.list", "/c2/mimeapps.list",
            "/dh/applications/ubuntu-mimeapps.list", "/dh/applications/gnome-mimeapps.list", "/dh/applications/mimeapps.list",
            "/d1/applications/ubuntu-mimeapps.list", "/d1/applications/gnome-mimeapps.list", "/d1/applications/mimeapps.list",
            "/d2/applications/ubuntu-mimeapps.list", "/d2/applications/gnome-mimeapps.list", "/d2/applications/mimeapps.list",
        ];
        // Backslashes are normalised so that the comparison also holds where paths are joined with
        // the Windows separator.
        Assert.Equal(expected, dirs.MimeAppsLists.Select(l => l.Path.Replace('\\', '/')));
        // The nine config entries and the three under the user's data folder share scope 0; each
        // system data folder then gets its own number, /d1 being 1 and /d2 being 2.
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 2, 2, 2], dirs.MimeAppsLists.Select(l => l.Scope));
        Assert.Equal(expected.Select(p => !p.EndsWith("/mimeapps.list", StringComparison.Ordinal)),
            dirs.MimeAppsLists.Select(l => l.DesktopSpecific));
    }

    [Fact]
    public void Desktop_names_that_could_leave_the_folder_are_ignored()
    {
        // Splits into "../evil", "KDE", "a/b" and ".hidden". Desktop names become part of a file
        // name, so those with a slash or a leading dot are dropped and only KDE remains, in lower
        // case.
        var dirs = From(("XDG_CONFIG_HOME", "/ch"), ("XDG_CURRENT_DESKTOP", "../evil:KDE:a/b:.hidden"));

        Assert.Equal(["kde"], dirs.CurrentDesktops);
    }
}
