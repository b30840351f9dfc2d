namespace Engine.Scenes;

/// <summary>
/// Marks an image field whose picture the component describes at run time (the guide's page picture, described by
/// the page's entry of a list): the screen file's own picture there needs no description of its own.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DescribedInCodeAttribute : Attribute;
