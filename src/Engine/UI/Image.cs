namespace Engine.UI;

/// <summary>A coloured, optionally pictured and rounded rectangle; the picture is tinted by the colour.</summary>
public sealed class Image : UIPart
{
    public Color color = Color.White;
    public Picture? picture;
    /// <summary>Corner radius in reference pixels.</summary>
    public float cornerRadius;
    /// <summary>Whether taps stop at this image (and reach a button on it). Panels block what lies under them.</summary>
    public bool raycastTarget = true;
    /// <summary>Draw the picture at its own aspect ratio, centred in the rectangle.</summary>
    public bool preserveAspect;
    /// <summary>What the picture shows, in words, read by a screen reader as the image's name.</summary>
    public string? description;
    /// <summary>An ornament that says nothing a user would miss: left out of what a screen reader reads.</summary>
    public bool decorative;
}
