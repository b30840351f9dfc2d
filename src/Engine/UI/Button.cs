namespace Engine.UI;

/// <summary>
/// A tappable control. It fires its bound operations, in order, when a press and release land on it;
/// while not interactable it is drawn greyed and takes no taps.
/// </summary>
public sealed class Button : UIPart
{
    public bool interactable = true;
    /// <summary>The image tinted when pressed or greyed; its own object's image by default.</summary>
    public Image? targetGraphic;
    public readonly List<BoundOperation> onClick = new();
    /// <summary>Keys that press it as a tap does, while it is active, interactable and on the layer that takes input.</summary>
    public readonly List<Input.KeyStroke> keys = new();
    /// <summary>
    /// The button Escape presses, in place of the back key, while a tap could press it: a dialog's or a panel's
    /// close, so that Escape closes what is open over the screen and leaves the screen behind it alone.
    /// </summary>
    public bool cancel;
    /// <summary>Code-bound action, used by the platform's own dialogs (never by screen files).</summary>
    public Action? OnClickAction;
    /// <summary>Left out of the keyboard's Tab order: a dialog's backdrop, a tap outside the dialog, which the keyboard gives with Escape.</summary>
    public bool SkipsFocus { get; set; }
    /// <summary>True between press and release on this button.</summary>
    public bool IsPressed { get; internal set; }
    /// <summary>True while the mouse rests on this button and it would take a tap.</summary>
    public bool IsHovered { get; internal set; }
}
