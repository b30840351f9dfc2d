using Engine;
using Engine.Hosts;
using Engine.Input;
using Engine.Timing;

namespace Scenarios;

/// <summary>The headless host on a manual clock; it draws nothing, so screenshots are skipped.</summary>
public sealed class HeadlessScenarioHost : IScenarioHost
{
    private readonly HeadlessHost _host;
    private readonly Player _player;

    public HeadlessScenarioHost(Player player, ManualClock clock)
    {
        _player = player;
        _host = new HeadlessHost(player, clock);
    }

    public ManualClock Clock => _host.Clock;

    public void RunFrame() => _host.RunFrame();

    /// <summary>Press and release land in the same frame.</summary>
    public void Tap(float x, float y)
    {
        _player.Input.Tap(x, y);
        _host.RunFrame();
    }

    public void Back()
    {
        _player.Input.PressBack();
        _host.RunFrame();
    }

    public void Key(KeyStroke key)
    {
        _player.Input.KeyDown(key);
        _host.RunFrame();
    }

    public bool SaveFrame(string path) => false;

    public void Dispose() => _host.Dispose();
}
