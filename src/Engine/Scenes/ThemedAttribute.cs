namespace Engine.Scenes;

/// <summary>
/// Marks a designer field whose image or camera the component paints at run time, over the colour the screen file
/// gives it: the check warns at such a colour, naming <see cref="Entry"/>, the colour that wins.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ThemedAttribute : Attribute
{
    public ThemedAttribute(string entry) => Entry = entry;

    /// <summary>The theme's colour that replaces the screen's, as the format's documentation names it.</summary>
    public string Entry { get; }
}
