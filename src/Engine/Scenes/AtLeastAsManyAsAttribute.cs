namespace Engine.Scenes;

/// <summary>
/// Marks a list or array field the component indexes by the position in another of its lists (a picture per
/// text): a screen file that gives it fewer elements is a problem of that file, not a failure on a later page.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AtLeastAsManyAsAttribute : Attribute
{
    public AtLeastAsManyAsAttribute(string field) => Field = field;

    /// <summary>The field whose count this one must reach.</summary>
    public string Field { get; }

    /// <summary>Fewer is worth a warning, not a problem: the component manages without the missing ones.</summary>
    public bool WarnsOnly { get; init; }
}
