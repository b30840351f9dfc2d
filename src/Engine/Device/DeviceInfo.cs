using Engine.Geometry;

namespace Engine.Device;

/// <summary>Facts about the device and the app: platform, names, screen, safe area and folders.</summary>
public sealed class DeviceInfo
{
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Android;
    public string ProductName { get; set; } = "";
    public string PackageId { get; set; } = "";
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;
    /// <summary>The part of the screen nothing covers, in pixels from the lower-left corner.</summary>
    public RectF SafeArea { get; set; } = new(0, 0, 1080, 1920);
    /// <summary>Draw a notch and rounded corners over the screen (simulated phone).</summary>
    public bool HasNotch { get; set; }
    /// <summary>The packaged-assets folder (absolute).</summary>
    public string AssetsPath { get; set; } = "";
    /// <summary>The app's private data folder (absolute).</summary>
    public string DataPath { get; set; } = "";

    public bool IsAndroid => Platform == RuntimePlatform.Android;

    public void ApplyProfile(DeviceProfile p)
    {
        ScreenWidth = p.Width;
        ScreenHeight = p.Height;
        SafeArea = p.SafeArea;
        HasNotch = p.HasNotch;
    }
}
