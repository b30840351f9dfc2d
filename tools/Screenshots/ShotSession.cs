using App.Config;
using App.Platform;
using Engine;
using Engine.Device;
using Engine.Hosts;
using Engine.Net;
using Engine.Scenes;
using Engine.Timing;
using ScriptedApp;
using Standins.Ads;
using Standins.Push;

namespace Screenshots;

/// <summary>
/// One run of the app in the window on one configuration (a simulated device or a desktop window's size, and a
/// text scale), with scripted services and a virtual clock, driven frame by frame like a person would: taps at a
/// button's centre through the window's input path. Each shot is checked (texts, safe area, colours, log lines
/// said again and again) and written as &lt;shot&gt;-&lt;configuration&gt;.png.
/// </summary>
public sealed class ShotSession : IWalkStage, IDisposable
{
    /// <summary>The theme colour stored before the run, so every set of screenshots looks the same.</summary>
    public const string ThemeColor = "#32cbff";
    /// <summary>The time service's answer: the day picks the ad units.</summary>
    public const string TimeAnswer = "2026-12-07T10:00:00Z";

    private readonly string _outDir;
    private readonly ScriptedAppBuilder _app;
    private int _loads;

    /// <summary>A log line said this often in one run is said every frame, or nearly.</summary>
    public const int RepeatLimit = 30;

    private readonly Dictionary<string, int> _said = new();

    public ShotSession(ShotSetup setup, string outDir, string contentRoot)
    {
        Setup = setup;
        var device = setup.Screen;
        Device = device;
        _outDir = outDir;
        _app = new ScriptedAppBuilder(contentRoot)
        {
            Device = device,
            DeviceStart = new DateTime(2026, 12, 7, 10, 0, 0, DateTimeKind.Utc),
            Schemes = new FixedSchemeRegistry("robloxmobile"),
            // The prompt is one of the shots; it is answered by a tap like any dialog.
            PushPermission = PushPermissionPreset.Ask,
            Ads = new AdBehaviour(),
            Language = setup.Language,
        };
        if (_app.ConfigProblems.Count > 0) throw new ShotTourException("the build configuration is not valid: " + _app.ConfigProblems[0]);
        Settings = _app.Settings;
        Online();
        Http.Respond(Settings.TimeServiceUrl, HttpOutcome.Success, 200, TimeAnswer);
        _app.Prefs.SetString(App.Startup.Loading.ColorKey, ThemeColor);
        // The loading screen's own colour is drawn at every launch; the same draw keeps the pictures the same.
        _app.Random.Script(new[] { 6, 6 });
        _app.MeasureWithFonts();
        Player = _app.Build();
        Player.TextScale.Set(setup.TextScale);
        Player.Scenes.SceneLoaded += _ => _loads++;
        Host = new WindowHost(Player, new WindowHostOptions
        {
            Device = device,
            VirtualClock = Clock,
            UserInput = false,
            FollowWindowFocus = false,
            PreferredHeight = 640,
            Title = "screenshots " + setup.Name,
        });
    }

    public ShotSetup Setup { get; }
    public DeviceProfile Device { get; }
    public BuildSettings Settings { get; }
    public ManualClock Clock => _app.Clock;
    public FakeHttpClient Http => _app.Http;
    public Player Player { get; }
    public WindowHost Host { get; }
    public TestAdNetwork Ads => Player.Services.Get<TestAdNetwork>();
    public string Scene => Player.Scenes.ActiveSceneName;
    /// <summary>Problems found so far, one line each.</summary>
    public List<string> Problems { get; } = new();
    /// <summary>Files written so far.</summary>
    public List<string> Written { get; } = new();

    /// <summary>Opens the window and loads the first screen; false when there is no display.</summary>
    public bool Start()
    {
        if (!Host.Open()) return false;
        Player.Boot(AppBoot.FirstScreen);
        Host.RunFrame();
        return true;
    }

    public void Frames(int n) => Host.RunFrames(n);

    public void Seconds(double s) => Host.RunFrames((long)Math.Ceiling(s * Clock.FramesPerSecond - 1e-6));

    /// <summary>Runs frames until the condition holds; the tour stops with <paramref name="what"/> after <paramref name="maxSeconds"/>.</summary>
    public void WaitUntil(Func<bool> condition, string what, double maxSeconds = 20)
    {
        long limit = (long)(maxSeconds * Clock.FramesPerSecond);
        for (long i = 0; i < limit && !condition(); i++) Host.RunFrame();
        if (!condition()) throw new ShotTourException($"{what} did not happen within {maxSeconds} s (at {Clock.Now:0.##} s, on \"{Scene}\")");
    }

    /// <summary>Does something that loads a screen, and runs frames until that screen has started.</summary>
    public void ExpectLoad(string screen, Action act)
    {
        int before = _loads;
        act();
        WaitUntil(() => _loads > before && Scene == screen && Player.Scenes.PendingLoad == null, $"the load of \"{screen}\"");
        // The frame that starts the new screen's components, then one to draw it settled.
        Frames(2);
    }

    /// <summary>Taps the active button bound to the operation (and argument) at its centre, and runs the press and release frames.</summary>
    public void Tap(string operation, object? argument = null)
    {
        var b = ShotTree.FindButton(Player, operation, argument)
                ?? throw new ShotTourException($"no active button for {operation} on \"{Scene}\"");
        TapObject(b.GameObject);
    }

    /// <summary>Taps the active object of that name in the topmost open dialog.</summary>
    public void TapDialog(string objectName)
    {
        var open = Player.Overlays.Open;
        if (open.Count == 0) throw new ShotTourException($"no dialog is open to tap \"{objectName}\" on");
        var o = ShotTree.FindActive(open[^1].Root, objectName)
                ?? throw new ShotTourException($"the dialog {open[^1].Root.Name} has no active \"{objectName}\"");
        TapObject(o);
    }

    public void TapAt(GameObject o) => TapObject(o);

    /// <summary>The connectivity probe answered again, as after the tour's offline shot: the walk sees every screen online.</summary>
    public void Online() => Http.Respond(Settings.ProbeUrl, HttpOutcome.Success, 200, "<!doctype html><title>ok</title>");

    private void TapObject(GameObject o)
    {
        var r = Player.Layout.RectOf(o);
        Host.Tap(r.CenterX, r.CenterY);
        Frames(2);
    }

    /// <summary>Checks what is on screen and writes it as &lt;name&gt;-&lt;device&gt;.png.</summary>
    public void Shot(string name)
    {
        string file = $"{name}-{Setup.Name}.png";
        string where = $"{name}-{Setup.Name}";
        ShotTree.CheckTexts(Player, where, Problems);
        if (Device.HasNotch) ShotTree.CheckSafeArea(Player, where, Problems);
        bool oneColour = false;
        string path = Path.Combine(_outDir, file);
        if (!Host.SaveFrame(path, (rgba, _, _) => oneColour = ShotChecks.IsOneColour(rgba)))
        {
            Problems.Add($"{where}: {file} was not written");
            return;
        }
        if (oneColour) Problems.Add($"{where}: the picture is of one colour");
        foreach (var line in _app.Log.Lines)
        {
            if (line.StartsWith("error", StringComparison.Ordinal)) Problems.Add($"{where}: the app logged \"{line}\"");
            int n = _said[line] = _said.GetValueOrDefault(line) + 1;
            if (n == RepeatLimit) Problems.Add($"{where}: the app logged \"{line}\" {n} times");
        }
        _app.Log.Lines.Clear();
        Written.Add(file);
    }

    public void Dispose()
    {
        Host.Dispose();
        _app.Dispose();
    }
}
