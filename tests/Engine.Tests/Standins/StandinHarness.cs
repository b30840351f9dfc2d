using Engine.ContentFiles;
using Engine.Device;
using Engine.Hosts;
using Engine.Logging;
using Engine.Scenes;
using Engine.Storage;
using Engine.Tests.Support;
using Engine.Timing;
using Engine.UI;
using ScriptedApp;
using Standins;
using Standins.Ads;
using Standins.Intents;
using Standins.Push;

namespace Engine.Tests.Standins;

/// <summary>
/// A player on the headless host and a manual clock, with one tiny screen (a focus probe and a full-screen
/// button) and the desktop stand-ins installed on scripted services: a fixed scheme registry, a recording
/// opener and a clipboard that keeps what it is given. Frame 0 runs at time 0 on <see cref="Start"/>.
/// </summary>
public sealed class StandinHarness : IDisposable
{
    private const string Screen = """
        {
          "objects": [
            { "name": "Probe", "components": [ { "type": "FocusProbe" } ] },
            {
              "name": "Canvas",
              "children": [
                {
                  "name": "Under",
                  "image": { "color": "#203040" },
                  "button": { "onClick": [ { "target": "Probe", "component": "FocusProbe", "operation": "ScreenTapped" } ] }
                }
              ]
            }
          ]
        }
        """;

    private readonly TempFolder _root = new();

    public StandinHarness(RuntimePlatform platform = RuntimePlatform.Android, string? dataDir = null,
        PushPermissionPreset push = PushPermissionPreset.Ask, AdBehaviour? ads = null, DeviceProfile? device = null,
        string productName = "Tower Defenders Guide", string modsFolder = "mods", params string[] schemes)
    {
        File.WriteAllText(Path.Combine(_root.Sub(Path.Combine("content", "screens")), "Tiny.json"), Screen);
        DataDir = dataDir ?? _root["data"];
        Directory.CreateDirectory(DataDir);

        var info = new DeviceInfo { Platform = platform, ProductName = productName, PackageId = "com.vintrel.towerdefenders.guide", DataPath = DataDir };
        info.ApplyProfile(device ?? DeviceProfile.Phone);
        Player = new Player(new PlayerOptions
        {
            Device = info,
            Content = new ContentPaths(_root["content"]),
            ComponentTypes = name => name == nameof(FocusProbe) ? typeof(FocusProbe) : null,
            HostServices = new HostServices
            {
                Prefs = new MemoryPreferences(),
                Http = new FakeHttpClient(() => Clock.Now),
                Reachability = new SettableReachability(),
                Log = Log,
                MainThread = new MainThreadQueue(),
            },
        });
        Host = new HeadlessHost(Player, Clock);
        Schemes = new FixedSchemeRegistry(schemes);
        Opener = new RecordingUriOpener(Player.MainThread);
        Clipboard = new SystemClipboard(ClipboardTexts.Add);
        Standins = DesktopPlatform.Install(Player, new DesktopPlatformOptions
        {
            Schemes = Schemes,
            Opener = Opener,
            Clipboard = Clipboard,
            StoreHost = "store.example",
            PushPermission = push,
            ModsFolder = modsFolder,
            Ads = ads,
        });
    }

    public ManualClock Clock { get; } = new();
    public MemoryLog Log { get; } = new();
    public Player Player { get; }
    public HeadlessHost Host { get; }
    public FixedSchemeRegistry Schemes { get; }
    public RecordingUriOpener Opener { get; }
    public SystemClipboard Clipboard { get; }
    public List<string> ClipboardTexts { get; } = new();
    public DesktopStandins Standins { get; }
    public string DataDir { get; }

    public StandinRecorder Recorder => Standins.Recorder;
    public TestAdNetwork Ads => Standins.Ads;
    public double Now => Player.Time.Now;
    public FocusProbe Probe => Player.Scenes.FindComponent<FocusProbe>()!;

    /// <summary>Loads the tiny screen and runs frame 0 (time 0).</summary>
    public StandinHarness Start()
    {
        Player.Boot("Tiny");
        Host.RunFrame();
        return this;
    }

    public void Frame() => Host.RunFrame();

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>Runs whole frames until the frame time is at least <paramref name="time"/>.</summary>
    public void RunUntil(double time)
    {
        while (Player.Time.Now + 1e-9 < time) Host.RunFrame();
    }

    /// <summary>Taps the centre of the object through the real hit testing, in the next frame.</summary>
    public void Tap(GameObject o)
    {
        var r = Player.Layout.RectOf(o);
        Player.Input.Tap(r.CenterX, r.CenterY);
        Host.RunFrame();
    }

    public void Tap(Button b) => Tap(b.GameObject);

    /// <summary>Taps the screen's own full-screen button area (a corner, clear of any centred dialog).</summary>
    public void TapScreenCorner()
    {
        Player.Input.Tap(10, 10);
        Host.RunFrame();
    }

    public void PressBack()
    {
        Player.Input.PressBack();
        Host.RunFrame();
    }

    /// <summary>Waits for the state files written so far, as a run's end does.</summary>
    public void SettleWrites() => Assert.True(Player.StateWriter.FlushPending(TimeSpan.FromSeconds(10)));

    public void Dispose()
    {
        // The host's close waits for the run's state files, as after any run.
        Host.Dispose();
        _root.Dispose();
    }

}
