using App.Config;
using App.Platform;
using Engine;
using Engine.Device;
using Engine.Hosts;
using Engine.Logging;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;
using ScriptedApp;
using Standins;
using Standins.Ads;
using Standins.Push;

namespace App.Tests.Harness;

/// <summary>
/// Runs the real app headless on a manual clock: its screens, components and scripted services.
/// Each harness starts from fresh class-wide state. Frame 0 runs at time 0; <see cref="Wait"/> advances whole frames.
/// </summary>
public sealed class AppHarness : IDisposable
{
    private readonly ScriptedAppBuilder _app;

    /// <param name="prefs">The settings the app reads and writes; <paramref name="settingsFile"/>, else memory, when null.</param>
    /// <param name="settingsFile">The file the settings are kept in, when a test keeps them in one: its failed saves are a toast.</param>
    public AppHarness(RuntimePlatform platform = RuntimePlatform.Android, DeviceProfile? device = null, IPreferences? prefs = null, string? dataDir = null,
        AdBehaviour? ads = null, PushPermissionPreset push = PushPermissionPreset.Allowed, string? contentRoot = null, FilePreferences? settingsFile = null, string? language = null)
    {
        _app = new ScriptedAppBuilder(contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"), dataDir)
        {
            Platform = platform,
            Device = device,
            Prefs = prefs ?? (IPreferences?)settingsFile ?? new MemoryPreferences(),
            SettingsFile = settingsFile,
            PushPermission = push,
            Ads = ads,
            Language = language,
        };
        Player = _app.Build();
        Host = new HeadlessHost(Player, Clock);
    }

    public string ContentRoot => _app.ContentRoot;
    public BuildSettings Settings => _app.Settings;
    public ManualClock Clock => _app.Clock;
    public FakeHttpClient Http => _app.Http;
    public IPreferences Prefs => _app.Prefs;
    public SettableReachability Reachability => _app.Reachability;
    public MemoryLog Log => _app.Log;
    public ScriptedRandom Random => _app.Random;
    public Player Player { get; }
    /// <summary>Which URI schemes the simulated desktop has handlers for (none at first).</summary>
    public FixedSchemeRegistry Schemes => _app.Schemes;
    /// <summary>Records the URIs the app asks the device to open; opens nothing.</summary>
    public RecordingUriOpener Opener => _app.Opener;
    public RecordingClipboard Clipboard => _app.Clipboard;
    public StandinRecorder Recorder => Player.Services.Get<StandinRecorder>();
    public TestAdNetwork Ads => Player.Services.Get<TestAdNetwork>();
    public HeadlessHost Host { get; }
    public string DataDir => _app.DataDir;

    public double Now => Clock.Now;
    public string Scene => Player.Scenes.ActiveSceneName;

    /// <summary>Loads the first screen and runs frame 0.</summary>
    public AppHarness Start(string screen = AppBoot.FirstScreen)
    {
        Player.Boot(screen);
        Host.RunFrame();
        return this;
    }

    public void Frames(long n) => Host.RunFrames(n);

    /// <summary>Advances virtual time by whole frames of 1/60 s.</summary>
    public void Wait(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxSeconds"/> of virtual time.</summary>
    public void WaitUntil(Func<bool> condition, double maxSeconds = 30)
    {
        long limit = (long)(maxSeconds * 60);
        for (long i = 0; i < limit && !condition(); i++) Host.RunFrame();
        Assert.True(condition(), $"condition not met within {maxSeconds} s (now {Now:0.###} s, screen {Scene})");
    }

    public T Component<T>() where T : class => Player.Scenes.FindComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no live {typeof(T).Name}");

    /// <summary>The active button bound to the operation (and argument), on the screen or objects kept across loads.</summary>
    public Button? FindButton(string operation, object? arg = null)
    {
        Button? found = null;
        void Walk(GameObject o)
        {
            if (!o.ActiveSelf || found != null) return;
            if (o.Button is { } b)
                foreach (var op in b.onClick)
                    if (op.Method.Name == operation && (arg == null || Equals(op.Argument, arg))) { found = b; return; }
            foreach (var c in o.Children) Walk(c);
        }
        foreach (var r in Player.Scenes.PersistentRoots) Walk(r);
        if (Player.Scenes.ActiveScene is { } s) foreach (var r in s.Roots) Walk(r);
        foreach (var ov in Player.Overlays.Open) Walk(ov.Root);
        return found;
    }

    /// <summary>Taps the button's centre through the real hit testing, in the next frame.</summary>
    public void Tap(string operation, object? arg = null)
    {
        var b = FindButton(operation, arg) ?? throw new Xunit.Sdk.XunitException($"no active button bound to {operation} on \"{Scene}\"");
        TapObject(b.GameObject);
    }

    public void TapObject(GameObject o)
    {
        var r = Player.Layout.RectOf(o);
        Player.Input.Tap(r.CenterX, r.CenterY);
        Host.RunFrame();
    }

    /// <summary>The back key goes down in the next frame.</summary>
    public void Back()
    {
        Player.Input.PressBack();
        Host.RunFrame();
    }

    public bool Logged(string line) => Log.Lines.Contains(line);

    public void Dispose()
    {
        // As the app's own end does: a store on disk gets its last change written, and the host's close waits for
        // the run's other state files.
        (Prefs as IDisposable)?.Dispose();
        Host.Dispose();
        _app.Dispose();
    }
}
