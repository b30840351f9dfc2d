namespace Engine.UI;

/// <summary>A text label drawn inside its rectangle.</summary>
public sealed class Text : UIPart
{
    public string text = "";
    /// <summary>Font file under the content's fonts folder.</summary>
    public string font = "DejaVuSans.ttf";
    /// <summary>Size in reference pixels.</summary>
    public float fontSize = 40;
    public Color color = Color.White;
    public HorizontalAlign alignment = HorizontalAlign.Left;
    public VerticalAlign verticalAlignment = VerticalAlign.Top;
    public bool wordWrap = true;
    /// <summary>Extra space between lines as a fraction of the font size.</summary>
    public float lineSpacing = 0.25f;
}
