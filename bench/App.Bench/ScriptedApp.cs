using App.Config;
using App.Platform;
using Engine;
using Engine.Device;
using Engine.Logging;
using Engine.Net;
using Engine.Rendering;
using Engine.Storage;
using Engine.Timing;
using Standins;
using Standins.Ads;
using Standins.Intents;
using Standins.Push;

namespace App.Bench;

/// <summary>
/// The real app's player with scripted services: a manual clock, a scripted HTTP client (probe page and time
/// service answer), preferences in memory, a test ad network whose ads never fill (so no interstitial gets in
/// the way of a measured tap), push permission already granted and a fixed random theme. Class-wide app
/// state is reset first, so each instance starts like a fresh process.
/// </summary>
public sealed class ScriptedApp : IDisposable
{
    /// <param name="window">Measure text with the real fonts (loaded once a window is open), as the window does.</param>
    /// <param name="consentGiven">Whether consent was given in an earlier run (false: the consent screen follows the loading screen).</param>
    public ScriptedApp(bool window = false, bool consentGiven = true)
    {
        AppState.Reset();
        DataDir = Directory.CreateTempSubdirectory("app-bench-").FullName;
        ContentRoot = FindContentRoot();
        Settings = BuildSettings.Load(AppBoot.ConfigFile(ContentRoot), new List<string>());
        // Services follow the player's own time, so they also work when a window host runs on the real clock.
        Http = new FakeHttpClient(() => Player!.Time.Now);
        Http.Respond(Settings.ProbeUrl, HttpOutcome.Success, 200, "<!doctype html><title>ok</title>");
        Http.Respond(Settings.TimeServiceUrl, HttpOutcome.Success, 200, "2026-12-07T10:00:00Z");
        if (consentGiven) Prefs.SetInt("GDPRKEYBEN", 1);
        // The same theme colour every run.
        Random.Script(new[] { 0, 6 });
        var ads = new AdBehaviour { InitDelay = 0.1 };
        ads.Interstitial.NeverFill = true;
        ads.Rewarded.NeverFill = true;
        var options = new LaunchOptions { Platform = RuntimePlatform.Android, DataDir = DataDir, ContentRoot = ContentRoot, Headless = !window };
        ITextMeasurer measurer = window ? new RaylibTextMeasurer(new FontCache(Path.Combine(ContentRoot, "fonts"), Log)) : new EstimatedTextMeasurer();
        Player = AppBoot.CreatePlayer(options, Settings, new HostServices
        {
            Prefs = Prefs,
            Http = Http,
            Reachability = new SettableReachability(),
            Log = Log,
            MainThread = new MainThreadQueue(),
            Random = Random,
            DeviceClock = new OffsetDeviceClock(new DateTime(2026, 12, 29, 12, 0, 0, DateTimeKind.Utc), () => Player!.Time.Now),
            TextMeasurer = measurer,
        }, new DesktopPlatformOptions
        {
            Schemes = new FixedSchemeRegistry(),
            Opener = new RecordingUriOpener(),
            PushPermission = PushPermissionPreset.Allowed,
            Ads = ads,
        });
        Player.AddBoundary(Http);
    }

    public string ContentRoot { get; }
    public string DataDir { get; }
    public BuildSettings Settings { get; }
    /// <summary>The clock of a headless host or a window host on virtual time.</summary>
    public ManualClock Clock { get; } = new();
    public FakeHttpClient Http { get; }
    public IPreferences Prefs { get; } = new MemoryPreferences();
    public MemoryLog Log { get; } = new();
    public ScriptedRandom Random { get; } = new();
    public Player Player { get; }

    /// <summary>The copy of the app's content next to the program, else the repository's own.</summary>
    public static string FindContentRoot()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (File.Exists(AppBoot.ConfigFile(beside))) return beside;
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            string content = Path.Combine(d.FullName, "src", "App", "content");
            if (File.Exists(Path.Combine(d.FullName, "Companion.slnx")) && File.Exists(AppBoot.ConfigFile(content))) return content;
        }
        return beside;
    }

    public void Dispose()
    {
        AppState.Reset();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
