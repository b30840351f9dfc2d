using Engine.Scenes;

namespace Engine.UI;

/// <summary>A UI part carried by a screen object (camera, image, text, button, scroll view).</summary>
public abstract class UIPart
{
    public GameObject GameObject { get; internal set; } = null!;
    public bool active => GameObject.ActiveSelf;
}
