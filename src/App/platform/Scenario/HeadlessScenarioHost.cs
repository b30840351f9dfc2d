using Engine;
using Engine.Hosts;
using Engine.Timing;

namespace App.Platform.Scenario;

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

    public void Tap(float x, float y) => _player.Input.Tap(x, y);

    public bool SaveFrame(string path) => false;

    public void Dispose() { }
}
