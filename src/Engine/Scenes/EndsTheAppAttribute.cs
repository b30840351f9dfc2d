namespace Engine.Scenes;

/// <summary>
/// Marks an operation that ends the app: a tool that presses every button of a screen to see where it leads
/// leaves a button bound to one unpressed, since nothing can be seen after it.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class EndsTheAppAttribute : Attribute { }
