using Engine;
using Engine.Device;
using Standins.Ads;
using Standins.Android;
using Standins.Intents;
using Standins.Os;
using Standins.Plugin;
using Standins.Push;
using Standins.Ui;

namespace Standins;

/// <summary>Puts the desktop stand-ins for the phone's services into a player.</summary>
public static class DesktopPlatform
{
    /// <summary>
    /// Builds the stand-ins and registers them in <c>player.Services</c>: <see cref="IAndroidBridge"/> (the
    /// <see cref="EditorBridge"/> when the player runs as the development environment), <see cref="IAdNetwork"/>,
    /// <see cref="IPushService"/>, <see cref="StandinRecorder"/>, <see cref="IClipboard"/>, <see cref="ToastOverlay"/>
    /// and the concrete classes behind them; the ad network and the toasts get frame boundaries.
    /// </summary>
    public static DesktopStandins Install(Player player, DesktopPlatformOptions options)
    {
        // An empty data path falls back to the current directory. Path.Combine below drops this
        // base when a configured folder is absolute, so ModsFolder "mods" lands under it while a
        // rooted path is used as given.
        string data = player.Device.DataPath.Length > 0 ? player.Device.DataPath : Directory.GetCurrentDirectory();
        // The clock is passed as a function, so the time is read when the recorder asks for it,
        // not fixed at installation.
        var recorder = new StandinRecorder(() => player.Time.Now);
        var kit = new DialogKit(player);
        var focus = new FocusGate(player);
        var schemes = options.Schemes ?? SchemeHandlerRegistry.ForCurrentOs();
        var opener = options.Opener ?? new SystemUriOpener(player.MainThread, player.Log);
        // ClipboardSetter matters only when no clipboard was supplied.
        var clipboard = options.Clipboard ?? new SystemClipboard(options.ClipboardSetter);
        var toasts = new ToastOverlay(player, kit, recorder);
        var launcher = new UriLauncher(opener, recorder);
        var store = new StoreOpener(schemes, launcher, options.StoreHost, player.Log);
        var intents = new IntentDispatcher(player, kit, clipboard, launcher, store, toasts, focus, recorder);
        var plugin = new TarvoPluginLibrary(Path.Combine(data, options.ModsFolder), toasts, player.Log, recorder, player);

        // Stays null in the editor, which tells users of DesktopStandins that there is no class
        // table to extend.
        DesktopAndroidBridge? desktopBridge = null;
        IAndroidBridge bridge;
        if (player.Device.Platform == RuntimePlatform.Editor) bridge = new EditorBridge();
        else
        {
            // The package manager gets the same scheme registry as the store opener, so both judge
            // installed handlers from one source.
            desktopBridge = new DesktopAndroidBridge(new ActivityObject(new PackageManagerObject(schemes), intents, player.Device));
            // The plugin object exists on every platform, but its classes can be reached through
            // the bridge only here, not in the editor.
            plugin.RegisterWith(desktopBridge);
            bridge = desktopBridge;
        }

        var ads = new TestAdNetwork(player, options.Ads, recorder, focus, kit);
        var pushStore = new PushPermissionStore(Path.Combine(data, options.StateFolder, "push-permission.json"), player.Log, player.StateWriter, player.MainThread);
        var push = new TestPushService(player, pushStore, options.PushPermission, recorder, focus, kit);

        var s = player.Services;
        // The variable's declared type is IAndroidBridge, so the type argument inferred here is
        // the interface, whichever bridge was chosen.
        s.Set(bridge);
        // Set once under the interface and once under the concrete type, both leading to the same
        // instance; the push service below follows the same pattern.
        s.Set<IAdNetwork>(ads);
        s.Set(ads);
        s.Set<IPushService>(push);
        s.Set(push);
        s.Set(recorder);
        s.Set(clipboard);
        s.Set(toasts);
        s.Set(intents);
        s.Set(store);
        s.Set(plugin);
        s.Set(focus);
        s.Set(schemes);
        s.Set(opener);
        player.AddBoundary(ads);
        player.AddBoundary(toasts);
        // Without a settings file there are no saves to watch, so nothing is attached.
        if (options.SettingsFile is { } settings) SaveFailureToast.Attach(settings, toasts);
        return new DesktopStandins(bridge, desktopBridge, ads, push, recorder, clipboard, toasts, intents, store, plugin, focus, kit, schemes, opener);
    }
}
