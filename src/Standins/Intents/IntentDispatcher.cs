using Engine;
using Standins.Android;
using Standins.Ui;

namespace Standins.Intents;

/// <summary>
/// What the desktop does with a started activity: a VIEW intent opens its data URI (store links through
/// the <see cref="StoreOpener"/>), a chooser of plain text opens the share sheet; anything else finds no
/// activity and fails as startActivity fails on a device.
/// </summary>
public sealed class IntentDispatcher : IActivityStarter
{
    private readonly Player _player;
    private readonly DialogKit _kit;
    private readonly IClipboard _clipboard;
    private readonly UriLauncher _launcher;
    private readonly StoreOpener _store;
    private readonly ToastOverlay _toasts;
    private readonly FocusGate _focus;
    private readonly StandinRecorder _recorder;
    private readonly List<IntentObject> _started = new();
    private ShareSheet? _sheet;

    public IntentDispatcher(Player player, DialogKit kit, IClipboard clipboard, UriLauncher launcher, StoreOpener store,
        ToastOverlay toasts, FocusGate focus, StandinRecorder recorder)
    {
        _player = player;
        _kit = kit;
        _clipboard = clipboard;
        _launcher = launcher;
        _store = store;
        _toasts = toasts;
        _focus = focus;
        _recorder = recorder;
    }

    /// <summary>The share sheet on screen, or null.</summary>
    public ShareSheet? OpenSheet => _sheet is { IsOpen: true } ? _sheet : null;

    /// <summary>The share sheet opened last, open or closed.</summary>
    public ShareSheet? LastSheet => _sheet;

    /// <summary>The intents whose activity was started, in order; a chooser is kept as the chooser.</summary>
    public IReadOnlyList<IntentObject> Started => _started;

    public void StartActivity(IntentObject intent)
    {
        if (intent.Action == AndroidNames.ActionView && intent.Data != null)
        {
            _started.Add(intent);
            _recorder.Record(StandinEventKind.ActivityStarted, intent.Action, intent.Describe());
            OpenUrl(intent.Data.Text);
            return;
        }
        var shared = intent.Action == AndroidNames.ActionChooser ? intent.ChooserTarget : intent;
        if (shared is { Action: AndroidNames.ActionSend, Type: "text/plain" })
        {
            _started.Add(intent);
            _recorder.Record(StandinEventKind.ActivityStarted, intent.Action ?? "", intent.Describe());
            string title = intent.StringExtra(AndroidNames.ExtraTitle) ?? "Share";
            Share(title, shared.StringExtra(AndroidNames.ExtraSubject) ?? "", shared.StringExtra(AndroidNames.ExtraText) ?? "");
            return;
        }
        _recorder.Record(StandinEventKind.ActivityNotFound, intent.Action ?? "", intent.Describe());
        throw new BridgeException("android.content.ActivityNotFoundException: No Activity found to handle " + intent.Describe());
    }

    /// <summary>Opens a URI with the device's default handler, as a VIEW intent does.</summary>
    public void OpenUrl(string uri)
    {
        if (uri.StartsWith("market:", StringComparison.OrdinalIgnoreCase)) _store.OpenMarket(uri);
        else _launcher.Launch(uri);
    }

    /// <summary>Opens the share sheet; one already open is cancelled first.</summary>
    public ShareSheet Share(string title, string subject, string text)
    {
        OpenSheet?.Cancel();
        var sheet = new ShareSheet(title, subject, text, _player, _kit, _clipboard, _launcher, _toasts, _focus, _recorder);
        _sheet = sheet;
        sheet.Open();
        return sheet;
    }
}
