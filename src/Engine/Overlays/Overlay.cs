using Engine.Scenes;

namespace Engine.Overlays;

/// <summary>
/// A dialog of the platform drawn above every screen (a test ad, the share sheet, a permission prompt,
/// a toast). Built in code from screen objects whose buttons carry code-bound actions. While a modal
/// overlay is up, taps and the back key go to the overlays alone.
/// </summary>
public abstract class Overlay
{
    protected Overlay(GameObject root, bool modal)
    {
        Root = root;
        IsModal = modal;
    }

    public GameObject Root { get; }
    public bool IsModal { get; }
    public bool IsOpen { get; internal set; }

    /// <summary>The back key went down while this overlay was the topmost modal.</summary>
    public virtual void OnBack() { }

    /// <summary>Once per frame while open, before the components' per-frame steps.</summary>
    public virtual void Update(double now) { }
}
