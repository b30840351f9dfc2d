using Engine.Device;
using Engine.Scenes;

namespace Engine;

/// <summary>Everything a player needs from its host; the hosts fill it with real or scripted services.</summary>
public sealed class PlayerOptions
{
    public required DeviceInfo Device { get; init; }
    public required ContentPaths Content { get; init; }
    public required Func<string, Type?> ComponentTypes { get; init; }
    public required HostServices HostServices { get; init; }
}
