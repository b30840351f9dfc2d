using System.Text.RegularExpressions;
using App.Ads;
using App.Config;
using App.Tests.Fakes;
using App.Tests.Harness;
using Engine.Device;
using Engine.Net;
using Engine.Storage;
using Standins.Ads;
using Standins.Push;

namespace App.Tests.Support;

/// <summary>
/// One headless run of the app from its loading screen, with a controllable ad network, a recording push
/// service and a record of every screen change (also of a change to a screen whose file does not exist yet,
/// which the player refuses with a log line).
/// </summary>
public sealed partial class AppRun : IDisposable
{
    public const double Frame = 1.0 / 60;

    private bool _booted;

    public AppRun(IPreferences? prefs = null, DeviceProfile? device = null)
    {
        H = new AppHarness(device: device, prefs: prefs);
        Ads = new FakeAdNetwork(() => H.Player.Time.Now);
        Push = new RecordingPushService();
        H.Player.Services.Set<IAdNetwork>(Ads);
        H.Player.Services.Set<IPushService>(Push);
        // Screens with a connectivity probe stay up: the device is online unless a test says otherwise.
        H.Http.Respond(H.Settings.ProbeUrl, HttpOutcome.Success, 200, "<!doctype html><title>ok</title>");
        H.Player.Scenes.SceneLoaded += s => { if (_booted) Routes.Add((s.Name, H.Now)); };
        H.Log.LineWritten += line =>
        {
            var m = MissingScreen().Match(line);
            if (m.Success) Routes.Add((m.Groups[1].Value, H.Now));
        };
    }

    public AppHarness H { get; }
    public FakeAdNetwork Ads { get; }
    public RecordingPushService Push { get; }
    /// <summary>Screens routed to after the first, with the time of the request.</summary>
    public List<(string Screen, double Time)> Routes { get; } = new();

    public AllAds Manager => AllAds.Instance ?? throw new Xunit.Sdk.XunitException("no ad manager");
    public string TimeUrl => H.Settings.TimeServiceUrl;
    public string InterstitialUnit(int k) => atad_gm.Lv_inter_ids[k];
    public string RewardedUnit(int k) => atad_gm.Lv_rwd_ids[k];

    public T Field<T>(string name) => PrivateField.Get<T>(Manager, name);

    /// <summary>Answers the time request with a body, after some seconds.</summary>
    public AppRun AnswerTime(string body, double afterSeconds = 0)
    {
        H.Http.Respond(TimeUrl, HttpOutcome.Success, 200, body, afterSeconds);
        return this;
    }

    /// <summary>Loads the first screen and runs frame 0 at time 0.</summary>
    public AppRun Start(string screen = "Loading")
    {
        H.Player.Boot(screen);
        _booted = true;
        H.Host.RunFrame();
        return this;
    }

    /// <summary>Runs frames until the frame at <paramref name="seconds"/> (a whole number of frames) has run.</summary>
    public void RunTo(double seconds)
    {
        long target = (long)Math.Round(seconds * 60);
        long n = target - H.Clock.Frames;
        Assert.True(n >= 0, $"time {seconds} s has passed already (now {H.Now} s)");
        H.Frames(n);
    }

    /// <summary>Runs to the start of the service through the time answer, then reports the service initialised.</summary>
    public AppRun StartAndInitialize(string timeBody = "2026-12-07T10:00:00Z")
    {
        AnswerTime(timeBody);
        Start();
        H.Frames(2);
        Assert.Single(Ads.CallsOf(nameof(FakeAdNetwork.Initialize)));
        Ads.FireInitialized();
        return this;
    }

    public (string Screen, double Time) FirstRoute()
    {
        Assert.NotEmpty(Routes);
        return Routes[0];
    }

    public void Dispose() => H.Dispose();

    [GeneratedRegex("^screen \"([^\"]+)\" does not exist; staying on ")]
    private static partial Regex MissingScreen();
}
