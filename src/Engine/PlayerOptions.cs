using Engine.Device;
using Engine.Logging;
using Engine.Net;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;

namespace Engine;

/// <summary>Everything a player needs from its host; the hosts fill it with real or scripted services.</summary>
public sealed class PlayerOptions
{
    public required DeviceInfo Device { get; init; }
    public required ContentPaths Content { get; init; }
    /// <summary>
    /// The component type a screen file names, or null. For a trimmed or native build, return types through a
    /// method annotated <c>[return: DynamicallyAccessedMembers(Component.BoundMembers)]</c>, or their constructors
    /// and fields are not kept.
    /// </summary>
    public required Func<string, Type?> ComponentTypes { get; init; }
    public required IPreferences Prefs { get; init; }
    public required IHttpClient Http { get; init; }
    public required IReachability Reachability { get; init; }
    public required ILog Log { get; init; }
    public required MainThreadQueue MainThread { get; init; }
    public IRandomSource Random { get; init; } = new SystemRandom();
    public IDeviceClock DeviceClock { get; init; } = new SystemDeviceClock();
    public ITextMeasurer TextMeasurer { get; init; } = new EstimatedTextMeasurer();
    /// <summary>The text size, remembered by the host; 1 and forgotten when null.</summary>
    public UI.TextScale? TextScale { get; init; }
}
