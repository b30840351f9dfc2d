using Engine;
using Engine.Timing;
using ScriptedApp;
using Standins;
using Standins.Ads;
using Standins.Intents;
using Standins.Push;

namespace Scenarios;

/// <summary>
/// The desktop stand-ins of one run, configured from the scenario's world: no real opener, browser or clipboard,
/// the scheme handlers the scenario names, its push permission and its ad network behaviour. What they did is
/// read back by the expectations, and the scenario's answers (ad close, share target, permission) are handed to them.
/// </summary>
public sealed partial class ScenarioPlatform : IDisposable
{
    private readonly ScenarioWorld _world;
    private StandinRecorder? _recorder;
    private TestAdNetwork? _ads;
    private TestPushService? _push;
    private IntentDispatcher? _intents;

    public ScenarioPlatform(ScenarioWorld world) => _world = world;

    /// <summary>Raised for each thing a stand-in did that the trace shows: its kind and fields.</summary>
    public event Action<string, (string, object?)[]>? Traced;

    public RecordingUriOpener? Opener { get; private set; }
    public RecordingClipboard Clipboard { get; } = new();

    /// <summary>How the app's boot builds its stand-ins for this run; store host and mods folder come from the build.</summary>
    public DesktopPlatformOptions Options(MainThreadQueue mainThread)
    {
        Opener = new RecordingUriOpener(mainThread);
        return new DesktopPlatformOptions
        {
            Schemes = new FixedSchemeRegistry(_world.Handlers.Where(h => h.Value).Select(h => h.Key).ToArray()),
            Opener = Opener,
            Clipboard = Clipboard,
            PushPermission = _world.PushPermission switch
            {
                PushPermission.Ask => PushPermissionPreset.Ask,
                PushPermission.Denied => PushPermissionPreset.Denied,
                _ => PushPermissionPreset.Allowed,
            },
            Ads = _world.Ads,
        };
    }

    /// <summary>Finds the stand-ins the app's boot installed into <paramref name="player"/>.</summary>
    public void Attach(Player player)
    {
        var s = player.Services;
        _recorder = s.TryGet<StandinRecorder>();
        _ads = s.TryGet<TestAdNetwork>();
        _push = s.TryGet<TestPushService>();
        _intents = s.TryGet<IntentDispatcher>();
        if (_recorder != null) _recorder.Recorded += OnRecorded;
    }

    /// <summary>A failure to return when the stand-ins were not installed; null when they were.</summary>
    private StepOutcome? Missing => _recorder == null || _ads == null || _push == null || _intents == null
        ? StepOutcome.Fail("the desktop stand-ins", "none installed")
        : null;

    /// <summary>Closes the test ad on screen now, whatever its close button shows.</summary>
    public StepOutcome CloseAd()
    {
        if (Missing is { } m) return m;
        if (_ads!.Showing == null) return StepOutcome.Fail("a test ad on screen", "none");
        _ads.CloseCurrentAd();
        return StepOutcome.Pass;
    }

    /// <summary>Picks copy, email or cancel on the open share sheet.</summary>
    public StepOutcome PickShareTarget(string target)
    {
        if (Missing is { } m) return m;
        var sheet = _intents!.OpenSheet;
        if (sheet == null) return StepOutcome.Fail("an open share sheet", "none");
        switch (target)
        {
            case "copy": sheet.Copy(); break;
            case "email": sheet.Email(); break;
            default: sheet.Cancel(); break;
        }
        return StepOutcome.Pass;
    }

    /// <summary>Answers the push permission prompt on screen.</summary>
    public StepOutcome AnswerPrompt(bool allow)
    {
        if (Missing is { } m) return m;
        if (_push!.Prompt == null)
            return StepOutcome.Fail("the permission prompt on screen", _push.Answer is bool a ? $"none (answered {(a ? "allowed" : "denied")})" : "none");
        _push.AnswerPrompt(allow);
        return StepOutcome.Pass;
    }

    private void OnRecorded(StandinEvent e)
    {
        if (Traced == null) return;
        var (kind, fields) = StandinTrace.Describe(e, _ads, _intents);
        if (kind != null) Traced(kind, fields);
    }

    public void Dispose()
    {
        if (_recorder != null) _recorder.Recorded -= OnRecorded;
    }
}
