namespace Engine.Scenes;

/// <summary>
/// Marks a list or array field the component indexes up to a fixed count: a screen file that gives it fewer
/// elements is a problem of that file, not a failure when the component runs.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MinCountAttribute : Attribute
{
    public MinCountAttribute(int count) => Count = count;

    public int Count { get; }
}
