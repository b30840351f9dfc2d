using App.Config;
using Engine;
using Engine.Device;
using Engine.Net;
using Engine.Timing;
using ScriptedApp;
using Standins.Ads;

namespace App.Bench;

/// <summary>
/// The real app's player with scripted services: a manual clock, a scripted HTTP client (probe page and time
/// service answer), preferences in memory, a test ad network whose ads never fill (so no interstitial gets in
/// the way of a measured tap), push permission already granted and a fixed random theme. Class-wide app
/// state is reset first, so each instance starts like a fresh process.
/// </summary>
public sealed class ScriptedApp : IDisposable
{
    private readonly ScriptedAppBuilder _app;

    /// <param name="window">Measure text with the real fonts (loaded once a window is open), as the window does.</param>
    /// <param name="consentGiven">Whether consent was given in an earlier run (false: the consent screen follows the loading screen).</param>
    public ScriptedApp(bool window = false, bool consentGiven = true)
    {
        var ads = new AdBehaviour { InitDelay = 0.1 };
        ads.Interstitial.NeverFill = true;
        ads.Rewarded.NeverFill = true;
        _app = new ScriptedAppBuilder
        {
            // Services follow the player's own time, so they also work when a window host runs on the real clock.
            FollowPlayerTime = true,
            Platform = RuntimePlatform.Android,
            Ads = ads,
        };
        Http.Respond(Settings.ProbeUrl, HttpOutcome.Success, 200, "<!doctype html><title>ok</title>");
        Http.Respond(Settings.TimeServiceUrl, HttpOutcome.Success, 200, "2026-12-07T10:00:00Z");
        if (consentGiven) _app.Prefs.SetInt("GDPRKEYBEN", 1);
        // The same theme colour every run.
        _app.Random.Script(new[] { 0, 6 });
        if (window) _app.MeasureWithFonts();
        Player = _app.Build();
    }

    public string ContentRoot => _app.ContentRoot;
    public string DataDir => _app.DataDir;
    public BuildSettings Settings => _app.Settings;
    /// <summary>The clock of a headless host or a window host on virtual time.</summary>
    public ManualClock Clock => _app.Clock;
    public FakeHttpClient Http => _app.Http;
    public Player Player { get; }

    public void Dispose() => _app.Dispose();
}
