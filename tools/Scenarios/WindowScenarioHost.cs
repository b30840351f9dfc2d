using Engine;
using Engine.Device;
using Engine.Hosts;
using Engine.Input;
using Engine.Timing;

namespace Scenarios;

/// <summary>
/// Runs a scenario in the real window, on the same virtual clock as headless: frames are not paced, the
/// person's mouse and keyboard are ignored, and taps and the back key go through the window host's own input
/// path (pointer moved to the point and pressed in one frame, released in the next), keys through its keyboard path.
/// </summary>
public sealed class WindowScenarioHost : IScenarioHost
{
    private readonly WindowHost _host;
    private readonly bool _pace;
    private readonly System.Diagnostics.Stopwatch _real = new();
    private long _frames;

    private WindowScenarioHost(WindowHost host, ManualClock clock, bool pace)
    {
        _host = host;
        Clock = clock;
        _pace = pace;
    }

    public ManualClock Clock { get; }

    /// <summary>Opens the window at the player's screen size; with <paramref name="windowFocus"/> the player follows the window's focus.</summary>
    /// <exception cref="InvalidOperationException">No window can be opened (no display).</exception>
    public static IScenarioHost Create(Player player, ManualClock clock, bool pace = false, bool windowFocus = false)
    {
        var d = player.Device;
        var host = new WindowHost(player, new WindowHostOptions
        {
            Device = new DeviceProfile("scenario", d.ScreenWidth, d.ScreenHeight, d.SafeArea, d.HasNotch),
            VirtualClock = clock,
            UserInput = false,
            FollowWindowFocus = windowFocus,
            Title = "scenario",
        });
        if (!host.Open())
        {
            host.Dispose();
            throw new InvalidOperationException("window mode unavailable: no window could be opened (without a display, run under xvfb-run -a)");
        }
        return new WindowScenarioHost(host, clock, pace);
    }

    public void RunFrame() => Step();

    /// <summary>One frame; when paced, held until real time has caught up with the virtual clock.</summary>
    private void Step()
    {
        _host.RunFrame();
        if (!_pace) return;
        if (!_real.IsRunning) _real.Start();
        _frames++;
        var due = TimeSpan.FromSeconds(_frames / 60.0);
        var wait = due - _real.Elapsed;
        if (wait > TimeSpan.Zero) Thread.Sleep(wait);
    }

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

    public void Key(KeyStroke key)
    {
        _host.Injected.Key(key);
        RunQueued();
    }

    public bool SaveFrame(string path) => _host.SaveFrame(path);

    /// <summary>Runs frames until the queued input has been fed (fewer once the app has quit).</summary>
    private void RunQueued()
    {
        while (_host.Injected.PendingFrames > 0 && !_host.Player.Application.HasQuit) Step();
        _host.Injected.Clear();
    }

    public void Dispose() => _host.Dispose();
}
