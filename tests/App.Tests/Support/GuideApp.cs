using App.Platform;
using App.Tests.Fakes;
using App.Tests.Harness;
using Engine.Device;
using Engine.Net;
using Standins.Android;

namespace App.Tests.Support;

/// <summary>
/// Starts the app headless on one of the guide's screens with a reachable probe page and, unless told
/// otherwise, a scripted Android in place of the desktop's.
/// </summary>
public sealed class GuideApp : IDisposable
{
    public GuideApp(string screen, RuntimePlatform platform = RuntimePlatform.Android, DeviceProfile? device = null,
        Action<GuideApp>? beforeStart = null, bool scriptedAndroid = true)
    {
        App = new AppHarness(platform, device);
        if (scriptedAndroid) App.Player.Services.Set<IAndroidBridge>(Android);
        App.Http.Respond(App.Settings.ProbeUrl, HttpOutcome.Success, 200, "<html></html>");
        beforeStart?.Invoke(this);
        App.Start(screen);
    }

    public AppHarness App { get; }
    public FakeAndroidBridge Android { get; } = new();
    /// <summary>URIs handed to the desktop, store links included.</summary>
    public IReadOnlyList<string> OpenedUris => App.Opener.Uris;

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
