using Engine.Device;

namespace App.Platform;

/// <summary>What the command line asked for.</summary>
public sealed class LaunchOptions
{
    public bool Headless { get; set; }
    public long? QuitAfterFrames { get; set; }
    public string? ScreenshotPath { get; set; }
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Android;
    public DeviceProfile? Device { get; set; }
    public string? DataDir { get; set; }
    /// <summary>Answer the time service and the connectivity probe on this machine (see <see cref="LocalServices"/>).</summary>
    public bool LocalServices { get; set; }
    /// <summary>Rebuild the screen on show when the content folder's files change (window only).</summary>
    public bool Watch { get; set; }
    /// <summary>Print the product's name and version and exit, whatever else is asked.</summary>
    public bool ShowVersion { get; set; }
    /// <summary>The screen to show after the first screen's first frame (--screen), for the maker's preview; null for the app's own way.</summary>
    public string? Screen { get; set; }
    /// <summary>The language of this run's texts (--language), in place of the desktop's; null for the desktop's.</summary>
    public string? Language { get; set; }
    /// <summary>The folder holding screens/, pictures/, fonts/, assets/ and config/.</summary>
    public string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>The build configuration file; the content's config/build.json when null (the scenario runner passes an edited copy).</summary>
    public string? ConfigFile { get; set; }
}
