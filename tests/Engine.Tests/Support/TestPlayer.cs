using Engine.Device;
using Engine.Hosts;
using Engine.Logging;
using Engine.Scenes;
using Engine.Storage;
using Engine.Tests.Support.Components;
using Engine.Timing;
using ScriptedApp;

namespace Engine.Tests.Support;

/// <summary>
/// A player on the headless host over a screen folder of the test's own, with the fake HTTP client completed
/// at frame boundaries and a journal the test components write to. Frame 0 runs at time 0.
/// </summary>
internal sealed class TestPlayer
{
    public TestPlayer(ScreenFolder folder, int width = 1080, int height = 1920)
    {
        Folder = folder;
        Clock = new ManualClock();
        Http = new FakeHttpClient(() => Clock.Now);
        var device = new DeviceInfo { ScreenWidth = width, ScreenHeight = height, SafeArea = new Engine.Geometry.RectF(0, 0, width, height) };
        Player = new Player(new PlayerOptions
        {
            Device = device,
            Content = folder.Content,
            ComponentTypes = TestComponentTypes.Find,
            HostServices = new HostServices
            {
                Prefs = new MemoryPreferences(),
                Http = Http,
                Reachability = new SettableReachability(),
                Log = Log,
                MainThread = new MainThreadQueue(),
            },
        });
        Player.AddBoundary(Http);
        Journal = new Journal(Player.Time);
        Player.Services.Set(Journal);
        Player.Services.Set(new KeeperSlot());
        Host = new HeadlessHost(Player, Clock);
    }

    public ScreenFolder Folder { get; }
    public ManualClock Clock { get; }
    public FakeHttpClient Http { get; }
    public MemoryLog Log { get; } = new();
    public Player Player { get; }
    public HeadlessHost Host { get; }
    public Journal Journal { get; }

    public SceneManager Scenes => Player.Scenes;
    public string Scene => Player.Scenes.ActiveSceneName;
    /// <summary>The number of the frame that ran last (-1 before the first).</summary>
    public long FrameNumber => Player.Time.FrameCount;

    public TestPlayer Boot(string screen)
    {
        Player.Boot(screen);
        return this;
    }

    public void Frame() => Host.RunFrame();

    public void Frames(long n) => Host.RunFrames(n);

    /// <summary>Runs frames until frame <paramref name="frame"/> has run.</summary>
    public void RunThrough(long frame)
    {
        while (FrameNumber < frame) Host.RunFrame();
    }

    public GameObject Find(string path) =>
        Player.Scenes.ActiveScene?.Find(path) ?? throw new Xunit.Sdk.XunitException($"no object at \"{path}\" on \"{Scene}\"");

    public T Component<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"\"{path}\" has no {typeof(T).Name}");

    /// <summary>A tap at a point (screen pixels, y from the bottom) in the next frame.</summary>
    public void TapAt(float x, float y)
    {
        Player.Input.Tap(x, y);
        Host.RunFrame();
    }

    /// <summary>A tap at the centre of the object's rectangle in the next frame.</summary>
    public void Tap(GameObject o)
    {
        var r = Player.Layout.RectOf(o);
        TapAt(r.CenterX, r.CenterY);
    }
}
