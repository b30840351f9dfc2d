using System.Numerics;
using System.Text.Json;

namespace Engine.Scenes;

/// <summary>A parsed screen file, kept after first use so later loads of the same screen skip the parse.</summary>
public sealed class SceneDoc
{
    public required string File { get; init; }
    public required List<ObjectDoc> Objects { get; init; }
    /// <summary>Where each value lies in the file, for a problem that is best shown at its line and column; null when unknown.</summary>
    public Engine.ContentFiles.JsonPlaces? Places { get; init; }
}

public sealed class ObjectDoc
{
    public required string Name { get; init; }
    public required string Place { get; init; }
    /// <summary>The line of the file the object starts on, from 1; 0 when unknown.</summary>
    public int Line { get; init; }
    public bool Active { get; init; } = true;
    public Vector2 AnchorMin { get; init; } = Vector2.Zero;
    public Vector2 AnchorMax { get; init; } = Vector2.One;
    public Vector2 OffsetMin { get; init; }
    public Vector2 OffsetMax { get; init; }
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    /// <summary>Largest size in reference pixels; 0 for none.</summary>
    public float MaxWidth { get; init; }
    public float MaxHeight { get; init; }
    /// <summary>What the rect changes on a screen wider than tall; null when nothing.</summary>
    public Engine.UI.RectVariant? Landscape { get; init; }
    public JsonElement? Camera { get; init; }
    public JsonElement? Image { get; init; }
    public JsonElement? Text { get; init; }
    public JsonElement? Button { get; init; }
    public JsonElement? Scroll { get; init; }
    public List<ComponentDoc> Components { get; } = new();
    public List<ObjectDoc> Children { get; } = new();
}

public sealed class ComponentDoc
{
    public required string Type { get; init; }
    public required string Place { get; init; }
    public Dictionary<string, JsonElement> Fields { get; } = new();
}
