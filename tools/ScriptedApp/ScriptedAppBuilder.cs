using App.Config;
using App.Platform;
using Engine;
using Engine.ContentFiles;
using Engine.Device;
using Engine.Logging;
using Engine.Rendering;
using Engine.Storage;
using Engine.Timing;
using Standins;
using Standins.Ads;
using Standins.Push;

namespace ScriptedApp;

/// <summary>
/// Builds the real app's player in this process on scripted services: a manual clock, a fake HTTP client,
/// settable reachability, scripted random numbers, a device clock that starts at a fixed instant and moves with
/// the player's time, preferences in memory, and stand-ins that record what the app asks of the desktop instead
/// of doing it. Set what a run needs, then <see cref="Build"/>. The app's class-wide state is reset before the
/// build and again on <see cref="Dispose"/>, so each build starts like a fresh process; the data folder the
/// builder made is removed then.
/// </summary>
public sealed class ScriptedAppBuilder : IDisposable
{
    /// <summary>The device clock's reading at time 0 unless <see cref="DeviceStart"/> says otherwise.</summary>
    public static readonly DateTime DefaultDeviceStart = new(2026, 12, 29, 12, 0, 0, DateTimeKind.Utc);

    private readonly bool _ownsDataDir;
    private ITextMeasurer _measurer = new EstimatedTextMeasurer();
    private Player? _player;

    /// <param name="contentRoot">The app's content folder; the one beside the program when null.</param>
    /// <param name="dataDir">The app's private data folder; a fresh temporary one, removed on dispose, when null.</param>
    public ScriptedAppBuilder(string? contentRoot = null, string? dataDir = null)
    {
        ContentRoot = contentRoot ?? ContentFolder.Find();
        var problems = new List<string>();
        Settings = BuildSettings.Load(AppBoot.ConfigFile(ContentRoot), problems);
        ConfigProblems = problems;
        _ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("scripted-app-").FullName;
        Http = new FakeHttpClient(() => Now);
    }

    public string ContentRoot { get; }
    public string DataDir { get; }
    /// <summary>The content's build settings: the service addresses to script answers for.</summary>
    public BuildSettings Settings { get; }
    /// <summary>What is wrong with the content's build configuration; empty when nothing is.</summary>
    public IReadOnlyList<string> ConfigProblems { get; }

    /// <summary>The clock of a headless host, or of a window host on virtual time.</summary>
    public ManualClock Clock { get; } = new();
    /// <summary>
    /// The scripted services read the player's own time rather than <see cref="Clock"/>: for a window host
    /// on the real clock.
    /// </summary>
    public bool FollowPlayerTime { get; init; }
    public FakeHttpClient Http { get; }
    public SettableReachability Reachability { get; } = new();
    public MemoryLog Log { get; } = new();
    public ScriptedRandom Random { get; } = new();
    public IPreferences Prefs { get; init; } = new MemoryPreferences();
    /// <summary>The file <see cref="Prefs"/> keeps its values in, when it is one: its failed saves are the stand-ins' toast.</summary>
    public FilePreferences? SettingsFile { get; init; }
    public DateTime DeviceStart { get; init; } = DefaultDeviceStart;

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Android;
    /// <summary>The simulated device; the phone when null.</summary>
    public DeviceProfile? Device { get; init; }

    /// <summary>Which URI schemes the simulated desktop has handlers for (none unless added).</summary>
    public FixedSchemeRegistry Schemes { get; init; } = new();
    /// <summary>Records the URIs the app asks the device to open; opens nothing.</summary>
    public RecordingUriOpener Opener { get; init; } = new();
    public RecordingClipboard Clipboard { get; } = new();
    public PushPermissionPreset PushPermission { get; init; } = PushPermissionPreset.Allowed;
    /// <summary>The test ad network's behaviour; the stand-in's default when null.</summary>
    public AdBehaviour? Ads { get; init; }
    /// <summary>The language of the texts (a tag such as de); the content's default language when null, whatever the machine's locale.</summary>
    public string? Language { get; init; }

    /// <summary>Where the scripted services are in time.</summary>
    private double Now => FollowPlayerTime && _player != null ? _player.Time.Now : Clock.Now;

    /// <summary>Measures text with the content's fonts, as the window does; they load once a window is open.</summary>
    public void MeasureWithFonts() => _measurer = new RaylibTextMeasurer(new FontCache(Path.Combine(ContentRoot, "fonts"), Log));

    /// <summary>Builds the app's player on these services; the first screen is not loaded yet.</summary>
    /// <exception cref="InvalidOperationException">The build configuration has problems; the message lists them.</exception>
    public Player Build()
    {
        AppState.Reset();
        var device = new DeviceInfo { Platform = Platform, DataPath = DataDir };
        device.ApplyProfile(Device ?? DeviceProfile.Phone);
        _player = AppPlayer.CreateIn(Language, new PlayerOptions
        {
            Device = device,
            Content = new ContentPaths(ContentRoot),
            ComponentTypes = static _ => null,
            HostServices = new HostServices
            {
                Prefs = Prefs,
                Http = Http,
                Reachability = Reachability,
                Log = Log,
                MainThread = new MainThreadQueue(),
                Random = Random,
                DeviceClock = new OffsetDeviceClock(DeviceStart, () => Now),
                TextMeasurer = _measurer,
            },
        }, AppBoot.ConfigFile(ContentRoot), new DesktopPlatformOptions
        {
            Schemes = Schemes,
            Opener = Opener,
            Clipboard = Clipboard,
            PushPermission = PushPermission,
            Ads = Ads,
            SettingsFile = SettingsFile,
        });
        _player.AddBoundary(Http);
        return _player;
    }

    public void Dispose()
    {
        AppState.Reset();
        if (!_ownsDataDir) return;
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
