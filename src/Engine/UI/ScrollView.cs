namespace Engine.UI;

/// <summary>
/// A vertical scroll view: its object is the viewport; <see cref="content"/> moves up and down inside it,
/// driven by the wheel and by dragging; <see cref="track"/> and <see cref="handle"/> are the bar's images.
/// </summary>
public sealed class ScrollView : UIPart
{
    public Scenes.GameObject? content;
    public Image? track;
    public Image? handle;
    /// <summary>How far the content is scrolled, in reference pixels from the top.</summary>
    public float scrollOffset;
    /// <summary>Height of the content in reference pixels, measured by the layout; at least its own rectangle's.</summary>
    public float contentHeight;
}
