/*
 * Starts a GuideApp on the Mods screen, installs packaged mods through ModInstaller, and checks
 * the copy in the data folder, the recorded plugin calls and the installer's log lines. An install
 * is begun by component or by button, and a few frames are then run, because the work is not done
 * when InstallWorld returns. Starting the screen already makes plugin calls, so tests that compare
 * the whole call list afterwards clear it first. Two tests need no app: one sets the static
 * packaged folder, the other gives ModCopy a disk whose flush fails.
 */
using App.Launch;
using App.Platform;
using App.Tests.Support;
using Engine.Device;

namespace App.Tests.Launch;

public sealed class ModInstallerTests
{
    private const string TowerPack = "mods/tower_pack.rbxmod";
    private const string DesertMap = "mods/desert_map.rbxmod";

    private static byte[] Packaged(GuideApp app, string name) => File.ReadAllBytes(Path.Combine(app.App.Player.Device.AssetsPath, name));

    /// <summary>
    /// Joined with a plain slash and left unresolved, because this exact string is compared with
    /// the path that InstallMod receives.
    /// </summary>
    private static string Target(GuideApp app, string name) => app.App.Player.Device.DataPath + "/" + name;

    /// <summary>Temporary files of the copy still beside it.</summary>
    private static string[] Temporaries(GuideApp app, string name)
    {
        // GetFullPath resolves any ".." in the name first, so the search looks in the folder where
        // the copy would really land.
        string folder = Path.GetDirectoryName(Path.GetFullPath(Target(app, name)))!;
        // An install that wrote nothing may never have created the folder, and GetFiles throws on
        // a missing one, so that case counts as no temporaries.
        return Directory.Exists(folder) ? Directory.GetFiles(folder, Path.GetFileName(name) + Engine.Storage.StateFileWriter.TempMarker + "*") : [];
    }

    /// <summary>The lines the installer writes.</summary>
    private static IEnumerable<string> InstallerLines(GuideApp app) =>
        app.App.Log.Lines.Where(l => l.StartsWith("mod ", StringComparison.Ordinal) || l == "plugin instance error");

    /// <summary>
    /// InstallWorld only begins the sequence; the frames let it finish, so callers can check the
    /// disk and the calls straight away.
    /// </summary>
    private static void Install(GuideApp app, string name)
    {
        app.App.Component<ModInstaller>().InstallWorld(name);
        app.App.Frames(3);
    }

    /// <summary>
    /// The list is compared whole and in order: the instance has to exist before it can receive the
    /// activity, and a further call at start would fail the test.
    /// </summary>
    [Fact]
    public void The_screen_start_creates_the_plugin_and_hands_it_the_activity()
    {
        using var app = new GuideApp("Mods");

        Assert.Equal(new[]
        {
            "new com.vintrel.tarvoplugin.PluginInstance()",
            "com.vintrel.tarvoplugin.PluginInstance.receiveTarvoActivity(android.app.Activity)",
        }, app.Android.Calls);
        Assert.DoesNotContain("plugin instance error", app.App.Log.Lines);
    }

    [Theory]
    [InlineData(TowerPack)]
    [InlineData(DesertMap)]
    public void An_install_button_copies_the_packaged_bytes_and_calls_InstallMod_once(string name)
    {
        using var app = new GuideApp("Mods");
        // Drops the two calls made at screen start, so the comparison below holds only what the
        // tap caused.
        app.Android.Calls.Clear();

        // Goes through the button instead of the component, so the screen's own binding of method
        // and mod name is tested as well.
        app.App.Tap("InstallWorld", name);
        app.App.Frames(3);

        Assert.Equal(Packaged(app, name), File.ReadAllBytes(Target(app, name)));
        Assert.Equal(new[] { $"com.vintrel.tarvoplugin.PluginInstance.InstallMod(\"{Target(app, name)}\")" }, app.Android.Calls);
        Assert.Empty(Temporaries(app, name));
        Assert.Empty(InstallerLines(app));
    }

    [Fact]
    public void Installing_twice_replaces_the_copy_and_calls_InstallMod_twice()
    {
        using var app = new GuideApp("Mods");
        Directory.CreateDirectory(Path.GetDirectoryName(Target(app, TowerPack))!);
        // With a file already in place, the first install has to replace something too. The byte
        // comparison at the end would show any tail left over from this text.
        File.WriteAllText(Target(app, TowerPack), "an older copy that is longer than nothing at all, to be replaced");

        Install(app, TowerPack);
        Install(app, TowerPack);

        Assert.Equal(Packaged(app, TowerPack), File.ReadAllBytes(Target(app, TowerPack)));
        Assert.Equal(2, app.Android.CallsTo("InstallMod").Count());
    }

    [Fact]
    public void Two_quick_installs_run_as_two_sequences()
    {
        using var app = new GuideApp("Mods");
        var installer = app.App.Component<ModInstaller>();

        // No frame runs between the two calls, so the second begins while the first is still
        // pending. Neither may cancel or swallow the other: two InstallMod calls must follow, and
        // the shared target must still end up whole.
        installer.InstallWorld(TowerPack);
        installer.InstallWorld(TowerPack);
        app.App.Frames(3);

        Assert.Equal(2, app.Android.CallsTo("InstallMod").Count());
        Assert.Equal(Packaged(app, TowerPack), File.ReadAllBytes(Target(app, TowerPack)));
    }

    /// <summary>
    /// Covers two ways of having no plugin: Android where the class is not packaged, and the editor
    /// platform without scripted Android. In both the copy is still made and only the plugin calls
    /// fall away.
    /// </summary>
    [Theory]
    [InlineData("plugin not packaged", RuntimePlatform.Android, true)]
    [InlineData("development environment", RuntimePlatform.Editor, false)]
    public void Without_a_plugin_the_copy_is_written_and_nothing_is_called(string what, RuntimePlatform platform, bool scriptedAndroid)
    {
        // PluginPackaged has to be cleared in beforeStart, since the plugin is created while the
        // screen starts and a later change would miss that.
        using var app = new GuideApp("Mods", platform, scriptedAndroid: scriptedAndroid, beforeStart: a => a.Android.PluginPackaged = false);
        Assert.True(app.App.Logged("plugin instance error"), what);
        Assert.Empty(app.Android.CallsTo("receiveTarvoActivity"));
        Assert.Empty(app.App.Recorder.PluginCalls);
        // Drops whatever else start-up recorded, so the empty list below speaks for the install
        // and the toast alone.
        app.Android.Calls.Clear();

        Install(app, DesertMap);
        app.App.Component<ModInstaller>().ShowNativeToastMessage("hello");

        Assert.Equal(Packaged(app, DesertMap), File.ReadAllBytes(Target(app, DesertMap)));
        Assert.Empty(app.Android.Calls);
        Assert.Empty(app.App.Recorder.PluginCalls);
        Assert.Empty(app.App.Recorder.ToastTexts);
    }

    [Fact]
    public void On_the_desktop_the_plugin_installs_the_copy_and_shows_its_toast()
    {
        // Without scripted Android the plugin calls show up in the app's Recorder, not in
        // app.Android.Calls.
        using var app = new GuideApp("Mods", scriptedAndroid: false);

        app.App.Tap("InstallWorld", TowerPack);
        app.App.Frames(3);

        Assert.Equal(new[] { "receiveTarvoActivity", "InstallMod" }, app.App.Recorder.PluginCalls.Select(c => c.Name));
        Assert.Equal(Target(app, TowerPack), app.App.Recorder.PluginCalls[1].Detail);
        // The toast names the file without its folder: "mods/tower_pack.rbxmod" is shown as
        // "tower_pack.rbxmod".
        Assert.Equal(new[] { "Mod installed: tower_pack.rbxmod" }, app.App.Recorder.ToastTexts);
        Assert.Equal(Packaged(app, TowerPack), File.ReadAllBytes(Target(app, TowerPack)));
    }

    [Fact]
    public void A_toast_goes_to_the_plugin()
    {
        using var app = new GuideApp("Mods");
        app.Android.Calls.Clear();

        app.App.Component<ModInstaller>().ShowNativeToastMessage("Tower pack installed");

        Assert.Equal(new[] { "com.vintrel.tarvoplugin.PluginInstance.Toast(\"Tower pack installed\")" }, app.Android.Calls);
    }

    /// <summary>
    /// A root with or without a trailing separator must give the same result, root, one separator,
    /// then the name. The slash inside "mods/a.rbxmod" is kept as it is, whatever the platform's
    /// separator.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_packaged_location_has_one_separator_between_folder_and_name(bool folderEndsWithSeparator)
    {
        string root = Path.Combine(Path.GetTempPath(), "packaged", "assets");
        // The folder is static and outlives this test, so the finally block puts it back even when
        // the assertion fails.
        string previous = PackagedAssets.Folder;
        try
        {
            PackagedAssets.Folder = folderEndsWithSeparator ? root + Path.DirectorySeparatorChar : root;

            Assert.Equal(root + Path.DirectorySeparatorChar + "mods/a.rbxmod", ModInstaller.GetFileLocationFromStreamingAssetsFolder("mods/a.rbxmod"));
        }
        finally { PackagedAssets.Folder = previous; }
    }

    /// <summary>
    /// The name is resolved against the packaged folder first and the data folder second, and the
    /// log line tells which check refused it. "../assets/mods/tower_pack.rbxmod" leaves the
    /// packaged folder and comes back into it, so it passes the first check, but from the data
    /// folder it ends in a neighbouring "assets" and fails the second. An empty name resolves to
    /// the packaged folder itself, which does not count as a file inside it.
    /// </summary>
    [Theory]
    [InlineData("../outside.rbxmod", "mod refused, not a packaged file: ../outside.rbxmod")]
    [InlineData("mods/../../outside.rbxmod", "mod refused, not a packaged file: mods/../../outside.rbxmod")]
    [InlineData("..", "mod refused, not a packaged file: ..")]
    [InlineData("", "mod refused, not a packaged file: ")]
    [InlineData("../assets/mods/tower_pack.rbxmod", "mod refused, outside the data folder: ../assets/mods/tower_pack.rbxmod")]
    // A sibling whose name begins with the packaged folder's: outside it, however alike the paths start.
    [InlineData("../assetsX/mods/tower_pack.rbxmod", "mod refused, not a packaged file: ../assetsX/mods/tower_pack.rbxmod")]
    [InlineData("../assets_old/tower_pack.rbxmod", "mod refused, not a packaged file: ../assets_old/tower_pack.rbxmod")]
    public void A_name_leaving_either_folder_is_refused_with_a_log_line(string name, string line)
    {
        using var app = new GuideApp("Mods");
        app.Android.Calls.Clear();
        var before = SnapshotAround(app);
        // Start-up may have made requests of its own, so the count is compared with this one, not
        // with zero. An unchanged count shows that the refusal comes before the packaged file is
        // asked for.
        int requests = app.App.Http.Requests.Count;

        Install(app, name);

        Assert.Equal(new[] { line }, InstallerLines(app));
        Assert.Equal(requests, app.App.Http.Requests.Count);
        Assert.Empty(app.Android.Calls);
        Assert.Equal(before, SnapshotAround(app));
    }

    /// <summary>
    /// The detour cancels out, and both folders resolve the name to mods/tower_pack.rbxmod. The
    /// checks therefore go by the resolved path; refusing every name that contains ".." would break
    /// this case.
    /// </summary>
    [Fact]
    public void A_name_that_resolves_inside_both_folders_is_installed()
    {
        using var app = new GuideApp("Mods");

        Install(app, "mods/../mods/tower_pack.rbxmod");

        Assert.Equal(Packaged(app, TowerPack), File.ReadAllBytes(Target(app, TowerPack)));
        Assert.Single(app.Android.CallsTo("InstallMod"));
    }

    /// <summary>
    /// Both names lie inside the folders and so pass the location checks; they fail only at
    /// reading. "mods/missing.rbxmod" does not exist, and "mods" is a folder, not a file.
    /// </summary>
    [Theory]
    [InlineData("mods/missing.rbxmod")]
    [InlineData("mods")]
    public void A_packaged_file_that_cannot_be_read_writes_nothing_and_installs_nothing(string name)
    {
        using var app = new GuideApp("Mods");
        app.Android.Calls.Clear();

        Install(app, name);

        Assert.False(File.Exists(Target(app, name)));
        Assert.Empty(Temporaries(app, name));
        Assert.Empty(app.Android.Calls);
        Assert.Equal(new[] { "mod file cannot be read: " + name }, InstallerLines(app));
    }

    [Fact]
    public void A_failed_write_leaves_the_earlier_copy_whole()
    {
        var folder = Directory.CreateTempSubdirectory("mod-write-").FullName;
        try
        {
            string target = Path.Combine(folder, "pack.rbxmod");
            File.WriteAllText(target, "the earlier copy");
            // FullDisk makes the flush throw after the bytes are written, which is the moment when
            // a half-finished write could harm the earlier copy.
            var writer = new Engine.Storage.StateFileWriter(new Engine.Logging.MemoryLog(), new FullDisk());

            // The IOException must not escape: WriteWhole turns it into a false result and hands
            // its message out through error.
            bool written = ModCopy.WriteWhole(writer, target, new byte[] { 1, 2, 3 }, out string? error);

            Assert.False(written);
            Assert.Equal("No space left on device", error);
            Assert.Equal("the earlier copy", File.ReadAllText(target));
            // The target is the only file left, so the temporary one has been removed after the
            // failure as well.
            Assert.Equal([target], Directory.GetFiles(folder));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// The other screen is loaded before the test runs any frame, so the install is still pending
    /// and has to end with the screen that began it.
    /// </summary>
    [Fact]
    public void Leaving_the_screen_during_the_copy_writes_nothing()
    {
        using var app = new GuideApp("Mods");
        app.App.Component<ModInstaller>().InstallWorld(TowerPack);
        app.Load("RobloxFinal");

        Assert.False(File.Exists(Target(app, TowerPack)));
        Assert.Empty(app.Android.CallsTo("InstallMod"));
    }

    /// <summary>Every file below the data folder's parent, so a write anywhere near shows.</summary>
    private static string[] SnapshotAround(GuideApp app)
    {
        var data = app.App.Player.Device.DataPath;
        // The run's own state files are written off the frame: what counts is the folder once they are on the disk.
        Assert.True(app.App.Player.StateWriter.FlushPending(TimeSpan.FromSeconds(10)));
        // Takes in all files in the data folder, but beside it only .rbxmod files, which is where
        // "../outside.rbxmod" would land. Ordinal order makes two snapshots comparable element by
        // element.
        return Directory.GetFiles(data, "*", SearchOption.AllDirectories)
            .Concat(Directory.GetFiles(Path.GetDirectoryName(data)!, "*.rbxmod", SearchOption.TopDirectoryOnly))
            .Order(StringComparer.Ordinal).ToArray();
    }

    /// <summary>A disk that takes the bytes but cannot flush them.</summary>
    private sealed class FullDisk : Engine.Storage.IDiskSync
    {
        /// <summary>
        /// The message is the one the failed-write test expects back in error.
        /// </summary>
        public void SyncFile(FileStream file) => throw new IOException("No space left on device");

        /// <summary>
        /// Succeeds, so the failure can come from the file's flush alone.
        /// </summary>
        public void SyncFolder(string folder) { }
    }
}
