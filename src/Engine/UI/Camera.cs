namespace Engine.UI;

/// <summary>Clears the screen to its background colour.</summary>
public sealed class Camera : UIPart
{
    public Color backgroundColor = Color.Black;
}
