using Engine.Device;
using Engine.Geometry;
using Engine.UI;
using ScriptedApp;
using Standins.Ads;

namespace Scenarios;

/// <summary>
/// The set-up and the world a scenario describes. It outlives each run of the app: a <c>restart</c> keeps it,
/// so the next start sees the same settings (and what is left of the scripted random values).
/// </summary>
public sealed class ScenarioWorld
{
    /// <summary>The device clock at the first start unless a <c>clock</c> step says otherwise.</summary>
    public static readonly DateTime DefaultClock = new(2026, 12, 29, 12, 0, 0, DateTimeKind.Utc);

    private DateTime _clockBase = DefaultClock;
    private double _secondsSinceClockSet;

    /// <summary>Overrides of the "game" section of the build configuration, by field name.</summary>
    public Dictionary<string, string[]> GameConfig { get; } = new(StringComparer.Ordinal);
    public string? ProductName { get; set; }
    public string? PackageId { get; set; }

    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Android;
    public int ScreenWidth { get; set; } = (int)Layout.ReferenceWidth;
    public int ScreenHeight { get; set; } = (int)Layout.ReferenceHeight;
    /// <summary>The safe area; the whole screen when null.</summary>
    public RectF? SafeArea { get; set; }

    public ScriptedRandom Random { get; } = new();
    /// <summary>URI schemes the desktop has (true) or lacks (false) a handler for; absent means no handler.</summary>
    public Dictionary<string, bool> Handlers { get; } = new(StringComparer.OrdinalIgnoreCase);
    public PushPermission PushPermission { get; set; } = PushPermission.Allowed;
    /// <summary>The language of the texts, as <c>--language</c> gives it; the content's default language when null.</summary>
    public string? Language { get; set; }

    public SettableReachability Reachability { get; } = new();
    /// <summary>HTTP rules by target ("time-service", "probe" or a URL), in the order they were last set.</summary>
    public List<KeyValuePair<string, HttpRule>> Http { get; } = new();

    /// <summary>The test ad network's behaviour, handed to every run, so counted failures carry over a restart.</summary>
    public AdBehaviour Ads { get; } = new() { InitDelay = 0.5 };

    public DeviceProfile Screen => new(
        "scenario", ScreenWidth, ScreenHeight, SafeArea ?? new RectF(0, 0, ScreenWidth, ScreenHeight), false);

    /// <summary>Sets the device clock's reading at the next start's time 0.</summary>
    public void SetClock(DateTime utc)
    {
        _clockBase = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        _secondsSinceClockSet = 0;
    }

    /// <summary>The device clock at the next start's time 0: it kept running through earlier runs.</summary>
    public DateTime ClockAtStart => _clockBase.AddSeconds(_secondsSinceClockSet);

    /// <summary>Adds the virtual time of a run that has ended, so the device clock does not run backwards after a restart.</summary>
    public void RunEnded(double seconds) => _secondsSinceClockSet += seconds;

    public void SetHttp(string target, HttpRule rule)
    {
        Http.RemoveAll(r => r.Key == target);
        Http.Add(new(target, rule));
    }
}
