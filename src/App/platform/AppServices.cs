using Engine.Device;
using Engine.Logging;
using Engine.Net;
using Engine.Rendering;
using Engine.Storage;
using Engine.Timing;
using Standins;

namespace App.Platform;

/// <summary>The services one run of the app uses: real ones for a user, scripted ones for the scenario runner and tests.</summary>
public sealed class AppServices
{
    public required IPreferences Prefs { get; init; }
    public required IHttpClient Http { get; init; }
    public required IReachability Reachability { get; init; }
    public required ILog Log { get; init; }
    public required MainThreadQueue MainThread { get; init; }
    public IRandomSource Random { get; init; } = new SystemRandom();
    public IDeviceClock DeviceClock { get; init; } = new SystemDeviceClock();
    public ITextMeasurer TextMeasurer { get; init; } = new EstimatedTextMeasurer();
    /// <summary>How the desktop stand-ins are built; null gives a user's run: the OS's handlers, opener and clipboard.</summary>
    public DesktopPlatformOptions? Standins { get; init; }
}
