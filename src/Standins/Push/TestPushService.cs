using Engine;
using Standins.Ui;

namespace Standins.Push;

/// <summary>
/// The push-notification service on the desktop. It takes the six start-up steps in their order (a step out
/// of order is logged once, never thrown), with any app id. The permission prompt is an in-window dialog whose
/// answer is remembered in the stand-in's own file, so it is asked once per install; a preset answers without
/// a dialog in scripted runs. The app has no focus while the prompt is up. Handlers run on the main thread.
/// </summary>
public sealed class TestPushService : IPushService
{
    public static readonly IReadOnlyList<string> StepOrder =
        ["BeginInit", "SetNotificationOpenedHandler", "SetSettings", "EndInit", "SetForegroundDisplay", "PromptForPermission"];

    private readonly Player _player;
    private readonly PushPermissionStore _store;
    private readonly PushPermissionPreset _preset;
    private readonly StandinRecorder? _recorder;
    private readonly FocusGate _focus;
    private readonly DialogKit _kit;
    private readonly List<string> _steps = new();
    private readonly HashSet<string> _loggedOutOfOrder = new();
    private readonly List<Action<bool>> _waiting = new();
    private int _next;

    public TestPushService(Player player, PushPermissionStore store, PushPermissionPreset preset = PushPermissionPreset.Ask,
        StandinRecorder? recorder = null, FocusGate? focus = null, DialogKit? kit = null)
    {
        _player = player;
        _store = store;
        _preset = preset;
        _recorder = recorder;
        _focus = focus ?? new FocusGate(player);
        _kit = kit ?? new DialogKit(player);
    }

    /// <summary>The steps in the order they were called.</summary>
    public IReadOnlyList<string> Steps => _steps;
    public string? AppId { get; private set; }
    public string? SenderProjectNumber { get; private set; }
    public bool? AutoPrompt { get; private set; }
    public bool? OpenLinksInApp { get; private set; }
    public ForegroundDisplay? ForegroundMode { get; private set; }
    /// <summary>EndInit has been called.</summary>
    public bool Started { get; private set; }
    public Action<PushNotification>? OpenedHandler { get; private set; }

    /// <summary>The prompt on screen, or null.</summary>
    public PushPermissionPrompt? Prompt { get; private set; }
    /// <summary>How many times the prompt came on screen.</summary>
    public int PromptsShown { get; private set; }
    /// <summary>The last answer handed to the app, or null.</summary>
    public bool? Answer { get; private set; }
    public PushPermissionStore Store => _store;

    public void BeginInit(string appId, string? senderProjectNumber)
    {
        Step(0, $"app id \"{appId}\"");
        AppId = appId ?? "";
        SenderProjectNumber = senderProjectNumber;
    }

    public void SetNotificationOpenedHandler(Action<PushNotification> handler)
    {
        Step(1, "");
        OpenedHandler = handler;
    }

    public void SetSettings(bool autoPrompt, bool openLinksInApp)
    {
        Step(2, $"auto prompt {autoPrompt}, links in app {openLinksInApp}");
        AutoPrompt = autoPrompt;
        OpenLinksInApp = openLinksInApp;
    }

    public void EndInit()
    {
        Step(3, "");
        Started = true;
    }

    public void SetForegroundDisplay(ForegroundDisplay mode)
    {
        Step(4, mode.ToString());
        ForegroundMode = mode;
    }

    public void PromptForPermission(Action<bool> answered)
    {
        Step(5, "");
        _waiting.Add(answered);
        if (Prompt != null) return;
        if (_store.Read() is { } remembered)
        {
            Deliver(remembered, "remembered");
            return;
        }
        if (_preset != PushPermissionPreset.Ask)
        {
            bool allowed = _preset == PushPermissionPreset.Allowed;
            _store.Write(allowed);
            Deliver(allowed, "preset");
            return;
        }
        var prompt = new PushPermissionPrompt(_kit, _player.Device.ProductName, a => Answered(a, remember: true), () => Answered(false, remember: false));
        Prompt = prompt;
        PromptsShown++;
        _player.Overlays.Show(prompt.Overlay);
        _focus.Hold();
        _recorder?.Record(StandinEventKind.PushPromptShown, prompt.Question);
    }

    /// <summary>Answers the open prompt as a tap on Allow or Don't allow would.</summary>
    public void AnswerPrompt(bool allowed)
    {
        if (Prompt != null) Answered(allowed, remember: true);
    }

    private void Answered(bool allowed, bool remember)
    {
        if (Prompt is not { } prompt) return;
        Prompt = null;
        _player.Overlays.Close(prompt.Overlay);
        _focus.Release();
        if (remember) _store.Write(allowed);
        Deliver(allowed, remember ? "user" : "dismissed");
    }

    private void Deliver(bool allowed, string source)
    {
        Answer = allowed;
        _recorder?.Record(StandinEventKind.PushAnswered, allowed ? "allowed" : "denied", source);
        var handlers = _waiting.ToArray();
        _waiting.Clear();
        _player.MainThread.Post(() =>
        {
            foreach (var h in handlers) Guard(() => h(allowed));
        });
    }

    private void Guard(Action call)
    {
        try { call(); }
        catch (Exception e) { _player.Log.Line($"error in a push handler: {e.GetType().Name}: {e.Message}"); }
    }

    private void Step(int index, string detail)
    {
        string name = StepOrder[index];
        _steps.Add(name);
        bool inOrder = index == _next;
        if (!inOrder && _loggedOutOfOrder.Add(name))
            _player.Log.Line($"push: {name} called out of order (expected {(_next < StepOrder.Count ? StepOrder[_next] : "no more steps")})");
        if (index >= _next) _next = index + 1;
        _recorder?.Record(StandinEventKind.PushStep, name, inOrder ? detail : (detail.Length > 0 ? detail + ", " : "") + "out of order");
    }
}
