namespace Engine.Accessibility;

/// <summary>The states of a node a screen reader reads out or filters on.</summary>
[Flags]
public enum AccessibleStates
{
    None = 0,
    Focusable = 1 << 0,
    Focused = 1 << 1,
    Enabled = 1 << 2,
    Showing = 1 << 3,
    Checkable = 1 << 4,
    Checked = 1 << 5,
    Modal = 1 << 6,
    Active = 1 << 7,
}
