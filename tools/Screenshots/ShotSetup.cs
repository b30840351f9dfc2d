using Engine.Device;
using Engine.Geometry;
using Engine.Rendering;

namespace Screenshots;

/// <summary>
/// One configuration the tour runs on: a screen of a given size (a simulated phone or tablet, or a desktop window
/// drawn at its exact size) and a text scale. Its name ends every file name of its shots.
/// </summary>
public sealed record ShotSetup(string Name, DeviceProfile Screen, float TextScale)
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

    /// <summary>Every configuration, in the order their shots are reported: the simulated devices, then the rest.</summary>
    public static IReadOnlyList<ShotSetup> All { get; } =
        [.. DeviceProfile.All.Select(d => new ShotSetup(d.Name, d, 1)), Desktop, FullHd, QuadHd, DesktopMin, PhoneLargeText, DesktopMinLargestText, FullHdLargestText];

    public static ShotSetup? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    private static DeviceProfile Window(string name, int width, int height) => new(name, width, height, new RectF(0, 0, width, height), false);
}
