namespace Engine.Scenes;

/// <summary>Marks a designer field that holds a screen name; the checker verifies the screen exists.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ScreenNameAttribute : Attribute { }
