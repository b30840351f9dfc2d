using Engine;
using Engine.Device;
using Engine.Hosts;
using Engine.Timing;

namespace App.Platform.Scenario;

/// <summary>
/// Runs a scenario in the real window, on the same virtual clock as headless: frames are not paced, the
/// person's mouse and keyboard are ignored, and taps and the back key go through the window host's own input
/// path (pointer moved to the point and pressed in one frame, released in the next).
/// </summary>
public sealed class WindowScenarioHost : IScenarioHost
{
    private readonly WindowHost _host;

    private WindowScenarioHost(WindowHost host, ManualClock clock)
    {
        _host = host;
        Clock = clock;
    }

    public ManualClock Clock { get; }

    /// <summary>Opens the window at the player's screen size.</summary>
    /// <exception cref="InvalidOperationException">No window can be opened (no display).</exception>
    public static IScenarioHost Create(Player player, ManualClock clock)
    {
        var d = player.Device;
        var host = new WindowHost(player, new WindowHostOptions
        {
            Device = new DeviceProfile("scenario", d.ScreenWidth, d.ScreenHeight, d.SafeArea, d.HasNotch),
            VirtualClock = clock,
            UserInput = false,
            FollowWindowFocus = false,
            Title = "scenario",
        });
        if (!host.Open())
        {
            host.Dispose();
            throw new InvalidOperationException("window mode unavailable: no window could be opened (without a display, run under xvfb-run -a)");
        }
        return new WindowScenarioHost(host, clock);
    }

    public void RunFrame() => _host.RunFrame();

    public void Tap(float x, float y)
    {
        _host.Tap(x, y);
        RunQueued();
    }

    public void Back()
    {
        _host.Injected.Back();
        RunQueued();
    }

    public bool SaveFrame(string path) => _host.SaveFrame(path);

    /// <summary>Runs frames until the queued input has been fed (fewer once the app has quit).</summary>
    private void RunQueued()
    {
        while (_host.Injected.PendingFrames > 0 && !_host.Player.Application.HasQuit) _host.RunFrame();
        _host.Injected.Clear();
    }

    public void Dispose() => _host.Dispose();
}
