using Engine.Device;
using Standins;
using Standins.Android;
using Standins.Plugin;

namespace Engine.Tests.Standins;

public sealed class PluginAndToastTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets a fresh harness
    /// and data folder state, which Dispose ends.
    /// </summary>
    private readonly StandinHarness _h = new StandinHarness().Start();

    public void Dispose() => _h.Dispose();

    private IAndroidBridge Bridge => _h.Player.Services.Get<IAndroidBridge>();

    /// <summary>The installer's start: player class, activity, plugin object, activity handed over.</summary>
    private JavaObject CreatePlugin()
    {
        var playerClass = Bridge.FindClass(IAndroidBridge.PlayerClassName);
        var activity = playerClass.GetStatic<JavaObject>(IAndroidBridge.CurrentActivityField);
        var plugin = Bridge.NewObject(TarvoPluginLibrary.ClassName) ?? throw new Xunit.Sdk.XunitException("no plugin object");
        // This call is recorded as a plugin call too, so tests that use CreatePlugin skip the
        // first entry when they compare the plugin calls.
        Bridge.FindClass(TarvoPluginLibrary.ClassName).CallStatic("receiveTarvoActivity", activity);
        return plugin;
    }

    [Fact]
    public void Plugin_keeps_the_activity_it_receives()
    {
        CreatePlugin();
        Assert.Same(_h.Standins.DesktopBridge!.Activity, _h.Standins.Plugin.Activity);
        Assert.Single(_h.Standins.Plugin.Instances);
        Assert.Equal("receiveTarvoActivity", _h.Recorder.PluginCalls.Single().Name);
    }

    [Fact]
    public void InstallMod_copies_the_file_into_the_mods_folder_logs_and_toasts()
    {
        var plugin = CreatePlugin();
        string source = Path.Combine(_h.DataDir, "TowerWorld.mcworld");
        // The bytes include 0 and 250, so a copy that went through text would not come out equal.
        byte[] bytes = [1, 2, 3, 250, 0, 7];
        File.WriteAllBytes(source, bytes);

        plugin.Call("InstallMod", source);

        string target = Path.Combine(_h.DataDir, "mods", "TowerWorld.mcworld");
        Assert.Equal(bytes, File.ReadAllBytes(target));
        Assert.Contains($"plugin: installed mod TowerWorld.mcworld from {source}", _h.Log.Lines);
        Assert.Equal("Mod installed: TowerWorld.mcworld", _h.Standins.Toasts.Current);

        // The second file is shorter than the first: two bytes must remain, not six, so the target
        // is replaced and not just written over from the start.
        File.WriteAllBytes(source, [9, 9]);
        plugin.Call("InstallMod", source);
        Assert.Equal([9, 9], File.ReadAllBytes(target));
        Assert.Equal(["InstallMod", "InstallMod"], _h.Recorder.PluginCalls.Skip(1).Select(e => e.Name));
    }

    [Fact]
    public void InstallMod_of_a_missing_file_toasts_and_logs()
    {
        var plugin = CreatePlugin();
        string missing = Path.Combine(_h.DataDir, "Nope.mcaddon");
        plugin.Call("InstallMod", missing);
        Assert.Equal("Mod file not found: Nope.mcaddon", _h.Standins.Toasts.Current);
        Assert.Contains($"plugin: mod file not found: {missing}", _h.Log.Lines);
        // The mods folder may exist or not after a failed install, but it must hold no files.
        Assert.False(Directory.Exists(Path.Combine(_h.DataDir, "mods")) && Directory.EnumerateFiles(Path.Combine(_h.DataDir, "mods")).Any());
    }

    [Fact]
    public void Toasts_show_one_at_a_time_for_two_seconds_each_in_order()
    {
        var plugin = CreatePlugin();
        // The toasts are queued at 1 s, so with two seconds each they appear at 1, 3 and 5 s and
        // the last one goes at 7 s.
        _h.RunUntil(1);
        plugin.Call("Toast", "first");
        plugin.Call("Toast", "second");
        plugin.Call("Toast", "third");
        var toasts = _h.Standins.Toasts;
        Assert.Equal("first", toasts.Current);
        Assert.Equal(["second", "third"], toasts.Pending);
        // The toast queue is itself the overlay, and it is in the open list only while a toast is
        // showing.
        Assert.Contains(toasts, _h.Player.Overlays.Open);

        // 2.95 s is just short of the first toast's end at 3 s, which catches one that leaves
        // early.
        _h.RunUntil(2.95);
        Assert.Equal("first", toasts.Current);
        _h.RunUntil(3);
        Assert.Equal("second", toasts.Current);
        _h.RunUntil(7);
        Assert.Null(toasts.Current);
        Assert.DoesNotContain(toasts, _h.Player.Overlays.Open);

        Assert.Equal(["first", "second", "third"], _h.Recorder.ToastTexts);
        // Times are rounded to six places because frame times are floating-point sums that need
        // not hit whole seconds exactly.
        Assert.Equal([1.0, 3.0, 5.0], _h.Recorder.TimesOf(StandinEventKind.ToastShown).Select(t => Math.Round(t, 6)));
        Assert.Equal([3.0, 5.0, 7.0], _h.Recorder.TimesOf(StandinEventKind.ToastHidden).Select(t => Math.Round(t, 6)));
        Assert.Equal(["Toast", "Toast", "Toast"], _h.Recorder.PluginCalls.Skip(1).Select(e => e.Name));
    }

    [Fact]
    public void A_toast_does_not_take_taps_or_focus()
    {
        _h.Standins.Toasts.Show("hello");
        var pill = _h.Standins.Toasts.Root.Find("SafeArea/Pill")!;
        var r = _h.Player.Layout.RectOf(pill);
        // The tap lands in the middle of the pill and still has to reach the screen's button
        // beneath it; the empty reports show that the screen did not lose focus either.
        _h.Player.Input.Tap(r.CenterX, r.CenterY);
        _h.Frame();
        Assert.Equal(1, _h.Probe.ScreenTaps);
        Assert.Empty(_h.Probe.Reports);
    }

    [Theory]
    [InlineData("phone", "Mod installed: TowerWorld.mcworld")]
    [InlineData("phone-notch", "Copied to clipboard")]
    [InlineData("tablet", "A rather long notice that has to wrap over more than one line because it does not fit on a single one")]
    public void A_toast_sits_at_the_bottom_inside_the_safe_area(string profile, string text)
    {
        using var h = new StandinHarness(device: DeviceProfile.Find(profile)).Start();
        h.Standins.Toasts.Show(text);
        var pill = h.Player.Layout.RectOf(h.Standins.Toasts.Root.Find("SafeArea/Pill")!);
        var safe = h.Player.Device.SafeArea;
        Assert.True(safe.Encloses(pill), $"{pill} outside {safe}");
        // Y grows upwards here, so the bottom has the small values: in a safe area from 0 to 1600
        // the centre of the pill has to lie below 400.
        Assert.True(pill.CenterY < safe.Y + safe.Height / 4, "the toast is not at the bottom");
        Assert.InRange(h.Standins.Toasts.Label.fontSize, 44, 64);
    }

    [Fact]
    public void Plugin_calls_that_do_not_exist_fail_as_bridge_calls()
    {
        var plugin = CreatePlugin();
        // Covers an unknown method, then an instance call and a static call that lack their
        // argument; all three have to surface as the same exception type.
        Assert.Throws<BridgeException>(() => plugin.Call("Uninstall", "x"));
        Assert.Throws<BridgeException>(() => plugin.Call("InstallMod"));
        Assert.Throws<BridgeException>(() => Bridge.FindClass(TarvoPluginLibrary.ClassName).CallStatic("receiveTarvoActivity"));
    }

    [Fact]
    public void Mods_go_to_the_folder_given_to_the_installer()
    {
        using var h = new StandinHarness(modsFolder: "custom/mods").Start();
        string source = Path.Combine(h.DataDir, "a.mod");
        File.WriteAllText(source, "mod");
        // No activity is handed over here, so installing a mod must not depend on
        // receiveTarvoActivity having been called.
        var plugin = h.Player.Services.Get<IAndroidBridge>().NewObject(TarvoPluginLibrary.ClassName)!;
        plugin.Call("InstallMod", source);
        Assert.Equal("mod", File.ReadAllText(Path.Combine(h.DataDir, "custom", "mods", "a.mod")));
    }
}
