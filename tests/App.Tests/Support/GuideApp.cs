using App.Platform;
using App.Tests.Fakes;
using App.Tests.Harness;
using Engine.Device;
using Engine.Net;
using Standins.Android;

namespace App.Tests.Support;

/// <summary>
/// Starts the app headless on one of the guide's screens with a reachable probe page, a scripted Android
/// and a recording URI opener.
/// </summary>
public sealed class GuideApp : IDisposable
{
    public GuideApp(string screen, RuntimePlatform platform = RuntimePlatform.Android, DeviceProfile? device = null,
        Action<GuideApp>? beforeStart = null, bool withBridge = true)
    {
        App = new AppHarness(platform, device);
        if (withBridge) App.Player.Services.Set<IAndroidBridge>(Android);
        App.Player.Services.Set<IExternalUriOpener>(Uris);
        App.Http.Respond(App.Settings.ProbeUrl, HttpOutcome.Success, 200, "<html></html>");
        beforeStart?.Invoke(this);
        App.Start(screen);
    }

    public AppHarness App { get; }
    public FakeAndroidBridge Android { get; } = new();
    public RecordingUriOpener Uris { get; } = new();

    public string Scene => App.Scene;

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
