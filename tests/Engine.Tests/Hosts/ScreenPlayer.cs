/*
 * Writes the given JSON as a screen file, boots a player on it with in-memory or fake host
 * services, and wraps it in a headless host, so a test can step frames and look up objects by
 * path.
 */
using Engine.ContentFiles;
using Engine.Device;
using Engine.Hosts;
using Engine.Logging;
using Engine.Scenes;
using Engine.Storage;
using Engine.Tests.Support;
using Engine.Timing;
using ScriptedApp;

namespace Engine.Tests.Hosts;

/// <summary>A player on one screen written to a temporary content folder, run by the headless host.</summary>
internal sealed class ScreenPlayer : IDisposable
{
    private readonly TempFolder _folder = new();

    public ScreenPlayer(string screenJson, Func<string, Type?>? components = null)
    {
        // The file name without its extension is the screen name that Boot is given below.
        File.WriteAllText(Path.Combine(_folder.Sub("screens"), "Test.json"), screenJson);
        // One clock serves both the fake HTTP client and the host, so they agree on the time.
        var clock = new ManualClock();
        Player = new Player(new PlayerOptions
        {
            Device = new DeviceInfo(),
            Content = new ContentPaths(_folder.Path),
            ComponentTypes = components ?? (_ => null),
            HostServices = new HostServices
            {
                Prefs = new MemoryPreferences(),
                Http = new FakeHttpClient(() => clock.Now),
                Reachability = new SettableReachability(),
                Log = Log,
                MainThread = new MainThreadQueue(),
            },
        });
        Player.Boot("Test");
        Host = new HeadlessHost(Player, clock);
    }

    public MemoryLog Log { get; } = new();
    public Player Player { get; }
    public HeadlessHost Host { get; }

    /// <summary>
    /// Throws with the path, so a mistyped one fails by name instead of as a null reference later.
    /// </summary>
    public GameObject Find(string path) => Player.Scenes.ActiveScene!.Find(path) ?? throw new InvalidOperationException("no " + path);

    public void Dispose() => _folder.Dispose();

}
