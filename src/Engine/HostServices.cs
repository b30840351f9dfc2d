using Engine.Device;
using Engine.Logging;
using Engine.Net;
using Engine.Rendering;
using Engine.Storage;
using Engine.Timing;

namespace Engine;

/// <summary>The services a host gives its player to reach the outside world: real ones for a user, scripted ones for runs and tests.</summary>
public sealed class HostServices
{
    public required IPreferences Prefs { get; init; }
    public required IHttpClient Http { get; init; }
    public required IReachability Reachability { get; init; }
    public required ILog Log { get; init; }
    public required MainThreadQueue MainThread { get; init; }
    public IRandomSource Random { get; init; } = new SystemRandom();
    public IDeviceClock DeviceClock { get; init; } = new SystemDeviceClock();
    public ITextMeasurer TextMeasurer { get; init; } = new EstimatedTextMeasurer();
    /// <summary>The desktop's preferences, filled in by the host's desktop side; the app's defaults when none reads them.</summary>
    public DesktopPreferences Desktop { get; init; } = new();

    private StateFileWriter? _stateWriter;

    /// <summary>
    /// The run's one writer of state files (settings, the player's files, the stand-ins'); the host waits for it as it
    /// closes. One of its own, logging to <see cref="Log"/>, when none is given.
    /// </summary>
    public StateFileWriter StateWriter
    {
        get => _stateWriter ??= new StateFileWriter(Log);
        init => _stateWriter = value;
    }
}
