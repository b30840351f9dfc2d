using Engine.ContentFiles;
using Engine.Device;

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
    public required HostServices HostServices { get; init; }
    /// <summary>The text size, remembered by the host; 1 and forgotten when null.</summary>
    public TextScale? TextScale { get; init; }
    /// <summary>
    /// Names a screen text may hold in braces, such as "{game}", and what each becomes when the screen loads; the
    /// app gives them from its configuration so that its screens name nothing themselves.
    /// </summary>
    public IReadOnlyDictionary<string, string>? TextPlaceholders { get; init; }
    /// <summary>The text of a screen text's key in the language shown, or null to keep the screen's own text.</summary>
    public Func<string, string?>? Texts { get; init; }
}
