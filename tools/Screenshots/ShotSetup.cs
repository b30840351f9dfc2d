using Engine.Device;
using Engine.Geometry;
using Engine.Rendering;

namespace Screenshots;

/// <summary>
/// One configuration the tour runs on: a screen of a given size (a simulated phone or tablet, or a desktop window
/// drawn at its exact size), a text scale and the language of the texts (the content's default when null). Its
/// name ends every file name of its shots; a language's setups end in its tag.
/// </summary>
public sealed record ShotSetup(string Name, DeviceProfile Screen, float TextScale, string? Language = null)
{
    /// <summary>A landscape desktop window.</summary>
    public static readonly ShotSetup Desktop = new("desktop", Window("desktop", 1600, 900), 1);
    /// <summary>The common desktop monitors' sizes, for a window maximised on them.</summary>
    public static readonly ShotSetup FullHd = new("1920x1080", Window("1920x1080", 1920, 1080), 1);
    public static readonly ShotSetup QuadHd = new("2560x1440", Window("2560x1440", 2560, 1440), 1);
    /// <summary>The smallest window the player allows.</summary>
    public static readonly ShotSetup DesktopMin = new("desktop-min", Window("desktop-min", WindowSizing.MinWidth, WindowSizing.MinHeight), 1);
    /// <summary>The largest text size, in the smallest window and in a wide one.</summary>
    public static readonly ShotSetup DesktopMinLargestText = new("desktop-min-text-2", Window("desktop-min-text-2", WindowSizing.MinWidth, WindowSizing.MinHeight), 2);
    public static readonly ShotSetup FullHdLargestText = new("1920x1080-text-2", Window("1920x1080-text-2", 1920, 1080), 2);
    /// <summary>The phone with larger text.</summary>
    public static readonly ShotSetup PhoneLargeText = new("phone-text-1.5", DeviceProfile.Phone, 1.5f);

    /// <summary>The smallest text size in the smallest window.</summary>
    public static readonly ShotSetup DesktopMinSmallestText = new("desktop-min-text-0.75", Window("desktop-min-text-0.75", WindowSizing.MinWidth, WindowSizing.MinHeight), Engine.Device.TextScale.Min);

    /// <summary>The shipped languages besides the default one, each toured where its texts are tightest.</summary>
    public static readonly IReadOnlyList<string> Languages = ["de", "pt-BR"];

    /// <summary>
    /// Where a language's texts are tightest, at each text size the tour checks: the smallest window at the smallest
    /// and the largest size, a full-HD window, the phone with larger text. Every configuration in every language
    /// would take the tour three times as long in CI, and start thrice the windows at once.
    /// </summary>
    public static readonly IReadOnlyList<ShotSetup> Tightest = [DesktopMinSmallestText, DesktopMinLargestText, FullHd, PhoneLargeText];

    /// <summary>
    /// Every configuration, in the order their shots are reported: the simulated devices, then the rest, all in the
    /// default language; then each other language where its texts are tightest.
    /// </summary>
    public static IReadOnlyList<ShotSetup> All { get; } =
    [
        .. DeviceProfile.All.Select(d => new ShotSetup(d.Name, d, 1)), Desktop, FullHd, QuadHd, DesktopMin, PhoneLargeText, DesktopMinLargestText, FullHdLargestText,
        .. Languages.SelectMany(l => Tightest.Select(s => s.In(l))),
    ];

    /// <summary>This configuration in <paramref name="language"/>, named after both.</summary>
    public ShotSetup In(string language) => this with { Name = $"{Name}-{language}", Screen = Screen with { Name = $"{Screen.Name}-{language}" }, Language = language };

    public static ShotSetup? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    private static DeviceProfile Window(string name, int width, int height) => new(name, width, height, new RectF(0, 0, width, height), false);
}
