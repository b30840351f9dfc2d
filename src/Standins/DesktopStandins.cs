using Standins.Ads;
using Standins.Android;
using Standins.Intents;
using Standins.Os;
using Standins.Plugin;
using Standins.Push;
using Standins.Ui;

namespace Standins;

/// <summary>The stand-ins installed into one player, for hosts, the scenario runner and tests.</summary>
public sealed class DesktopStandins
{
    internal DesktopStandins(IAndroidBridge bridge, DesktopAndroidBridge? desktopBridge, TestAdNetwork ads, TestPushService push,
        StandinRecorder recorder, IClipboard clipboard, ToastOverlay toasts, IntentDispatcher intents, StoreOpener store,
        TarvoPluginLibrary plugin, FocusGate focus, DialogKit kit, ISchemeHandlerRegistry schemes, IUriOpener opener)
    {
        Bridge = bridge;
        DesktopBridge = desktopBridge;
        Ads = ads;
        Push = push;
        Recorder = recorder;
        Clipboard = clipboard;
        Toasts = toasts;
        Intents = intents;
        Store = store;
        Plugin = plugin;
        Focus = focus;
        Kit = kit;
        Schemes = schemes;
        Opener = opener;
    }

    /// <summary>The bridge the app sees: the desktop bridge, or the editor's bridge that has no classes.</summary>
    public IAndroidBridge Bridge { get; }
    /// <summary>The desktop bridge; null in the development environment.</summary>
    public DesktopAndroidBridge? DesktopBridge { get; }
    public TestAdNetwork Ads { get; }
    public TestPushService Push { get; }
    public StandinRecorder Recorder { get; }
    public IClipboard Clipboard { get; }
    public ToastOverlay Toasts { get; }
    public IntentDispatcher Intents { get; }
    public StoreOpener Store { get; }
    public TarvoPluginLibrary Plugin { get; }
    public FocusGate Focus { get; }
    public DialogKit Kit { get; }
    public ISchemeHandlerRegistry Schemes { get; }
    public IUriOpener Opener { get; }
}
