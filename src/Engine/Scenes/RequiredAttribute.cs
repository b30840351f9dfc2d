namespace Engine.Scenes;

/// <summary>
/// Marks a designer field the component uses without checking it is set; a screen file that leaves it unset
/// (absent or null) is reported with its component's place, instead of failing when the component runs.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute : Attribute { }
