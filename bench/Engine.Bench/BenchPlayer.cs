using Engine.Device;
using Engine.Hosts;
using Engine.Logging;
using Engine.Net;
using Engine.Scenes;
using Engine.Services;
using Engine.Storage;
using Engine.Timing;

namespace Engine.Bench;

/// <summary>A headless player over a content folder, with the scripted HTTP client served at frame boundaries.</summary>
internal sealed class BenchPlayer
{
    private sealed class Reach : IReachability
    {
        public Reachability Current => Reachability.ViaLocalAreaNetwork;
    }

    private sealed class HttpBoundary(FakeHttpClient http) : IFrameBoundary
    {
        public void OnFrameBoundary(double now) => http.Update();
    }

    public BenchPlayer(string contentRoot)
    {
        var clock = new ManualClock();
        var http = new FakeHttpClient(() => clock.Now);
        Log = new MemoryLog();
        Player = new Player(new PlayerOptions
        {
            Device = new DeviceInfo(),
            Content = new ContentPaths(contentRoot),
            ComponentTypes = name => name switch { nameof(BenchCard) => typeof(BenchCard), nameof(BenchSpinner) => typeof(BenchSpinner), _ => null },
            Prefs = new MemoryPreferences(),
            Http = http,
            Reachability = new Reach(),
            Log = Log,
            MainThread = new MainThreadQueue(),
        });
        Player.AddBoundary(new HttpBoundary(http));
        Host = new HeadlessHost(Player, clock);
    }

    public Player Player { get; }
    public HeadlessHost Host { get; }
    public MemoryLog Log { get; }
}
