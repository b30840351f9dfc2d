using System.Numerics;

namespace Engine.UI;

/// <summary>
/// What a rectangle changes on a landscape screen (wider than tall): each value given replaces the rectangle's
/// own, each one left null keeps it. Shared between a parsed screen and the objects built from it, so it never changes.
/// </summary>
public sealed record RectVariant
{
    public Vector2? AnchorMin { get; init; }
    public Vector2? AnchorMax { get; init; }
    public Vector2? OffsetMin { get; init; }
    public Vector2? OffsetMax { get; init; }
    public Vector2? Pivot { get; init; }
    public float? MaxWidth { get; init; }
    public float? MaxHeight { get; init; }
}
