using Engine;
using Engine.Device;
using Engine.Hosts;
using Engine.Net;
using Screenshots;
using ScriptedApp;

namespace Tools.Tests.Screenshots;

/// <summary>One of the app's screens loaded headless on scripted services, online, with no screen before it.</summary>
public sealed class OneScreen : IDisposable
{
    private readonly ScriptedAppBuilder _app;
    private readonly HeadlessHost _host;

    public OneScreen(string screen, DeviceProfile? device = null)
    {
        _app = new ScriptedAppBuilder { Device = device };
        // Screens with a connectivity probe stay up: the device is online.
        _app.Http.Respond(_app.Settings.ProbeUrl, HttpOutcome.Success, 200, "<!doctype html><title>ok</title>");
        Player = _app.Build();
        _host = new HeadlessHost(Player, _app.Clock);
        Player.Boot(screen);
        // The frame that loads the screen, and the one that starts its components.
        _host.RunFrames(2);
    }

    public Player Player { get; }

    /// <summary>Taps the centre of the active button bound to the operation, and runs the frame that delivers it.</summary>
    public void Tap(string operation)
    {
        var button = ShotTree.FindButton(Player, operation, null) ?? throw new Xunit.Sdk.XunitException($"no active button for {operation}");
        var r = Player.Layout.RectOf(button.GameObject);
        Player.Input.Tap(r.CenterX, r.CenterY);
        _host.RunFrame();
    }

    public void Dispose() => _app.Dispose();
}
