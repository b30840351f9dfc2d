using App.Ads;
using App.Tests.Fakes;
using App.Tests.Harness;
using Engine.Device;
using Engine.Net;
using Standins.Ads;
using Standins.Android;

namespace App.Tests.Support;

/// <summary>
/// Runs the app headless from its loading screen, with the ad service started and consent given, then
/// loads one of the guide's screens. The probe page is reachable and, unless told otherwise, a scripted
/// Android stands in for the desktop's.
/// </summary>
public sealed class GuideApp : IDisposable
{
    public GuideApp(string screen, RuntimePlatform platform = RuntimePlatform.Android, DeviceProfile? device = null,
        Action<GuideApp>? beforeStart = null, bool scriptedAndroid = true, string? language = null, string? contentRoot = null)
    {
        App = new AppHarness(platform, device, contentRoot: contentRoot, language: language);
        Ads = new FakeAdNetwork(() => App.Player.Time.Now);
        App.Player.Services.Set<IAdNetwork>(Ads);
        if (scriptedAndroid) App.Player.Services.Set<IAndroidBridge>(Android);
        App.Http.Respond(App.Settings.ProbeUrl, HttpOutcome.Success, 200, "<html></html>");
        App.Http.Respond(App.Settings.TimeServiceUrl, HttpOutcome.Success, 200, "2026-12-07T10:00:00Z");
        App.Prefs.SetInt("GDPRKEYBEN", 1);
        beforeStart?.Invoke(this);
        App.Start("Loading");
        App.Frames(2);
        Ads.FireInitialized();
        App.Frames(1);
        Assert.True(PrivateField.Get<bool>(Manager, "Ad_units_ready"), "the ad units were not chosen");
        Load(screen);
    }

    public AppHarness App { get; }
    public FakeAdNetwork Ads { get; }
    public FakeAndroidBridge Android { get; } = new();
    public AllAds Manager => AllAds.Instance ?? throw new Xunit.Sdk.XunitException("no ad manager");

    /// <summary>URIs handed to the desktop, store links included.</summary>
    public IReadOnlyList<string> OpenedUris => App.Opener.Uris;

    public string Scene => App.Scene;

    /// <summary>Declares a rewarded ad ready for the day's unit.</summary>
    public void RewardedReady() => Ads.SetReady(AdKind.Rewarded, PrivateField.Get<string>(Manager, "Rewarded_unit_id"));

    /// <summary>Loads a screen as the app would, and runs the frame that applies it and the one that starts it.</summary>
    public void Load(string screen)
    {
        App.Player.Scenes.LoadScene(screen);
        App.Frames(2);
    }

    /// <summary>Taps the button bound to the operation, then runs one more frame so a screen it loaded has started.</summary>
    public void Tap(string operation, object? arg = null)
    {
        App.Tap(operation, arg);
        App.Frames(1);
    }

    /// <summary>Presses the back key, then runs one more frame so a screen it loaded has started.</summary>
    public void Back()
    {
        App.Back();
        App.Frames(1);
    }

    public void Dispose() => App.Dispose();
}
