namespace Engine.Accessibility;

/// <summary>What a node of the accessibility tree is, in the terms screen readers announce.</summary>
public enum AccessibleRole
{
    Application,
    Frame,
    Dialog,
    Heading,
    Label,
    PushButton,
    ToggleButton,
    RadioButton,
    Image,
    Notification,
}
