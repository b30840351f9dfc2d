/*
 * Builds a player whose host services all live in this process, so a benchmark can drive frames
 * without a window. Callers boot a screen or load a scene through Player, then advance it through
 * Host.
 */
using Engine.ContentFiles;
using Engine.Device;
using Engine.Hosts;
using Engine.Logging;
using Engine.Storage;
using Engine.Timing;
using ScriptedApp;

namespace Engine.Bench;

/// <summary>A headless player over a content folder, with the scripted HTTP client served at frame boundaries.</summary>
internal sealed class BenchPlayer
{
    public BenchPlayer(string contentRoot)
    {
        // One clock is shared: the HTTP client reads it through a closure and the host is built on
        // it, so scripted answers and frames follow the same time.
        var clock = new ManualClock();
        var http = new FakeHttpClient(() => clock.Now);
        Log = new MemoryLog();
        Player = new Player(new PlayerOptions
        {
            Device = new DeviceInfo(),
            Content = new ContentPaths(contentRoot),
            ComponentTypes = name => name switch { nameof(BenchCard) => typeof(BenchCard), nameof(BenchSpinner) => typeof(BenchSpinner), _ => null },
            HostServices = new HostServices
            {
                Prefs = new MemoryPreferences(),
                Http = http,
                Reachability = new SettableReachability(),
                Log = Log,
                MainThread = new MainThreadQueue(),
            },
        });
        Player.AddBoundary(http);
        Host = new HeadlessHost(Player, clock);
    }

    public Player Player { get; }
    public HeadlessHost Host { get; }
    public MemoryLog Log { get; }
}
