using Engine.Accessibility;

namespace AtSpi;

/// <summary>The tree's states as AT-SPI's state set: two 32-bit words of its AtspiStateType bits.</summary>
internal static class AtSpiStates
{
    private const int Active = 1, Checked = 4, Enabled = 8, Focusable = 11, Focused = 12, Modal = 16,
        Sensitive = 24, Showing = 25, Visible = 30, Checkable = 41;

    /// <summary>The AT-SPI states one of the tree's states stands for, and the name a state-changed event gives it.</summary>
    public static readonly (AccessibleStates State, int[] Bits, string Name)[] Map =
    [
        (AccessibleStates.Active, [Active], "active"),
        (AccessibleStates.Checked, [Checked], "checked"),
        (AccessibleStates.Checkable, [Checkable], "checkable"),
        (AccessibleStates.Enabled, [Enabled, Sensitive], "enabled"),
        (AccessibleStates.Focusable, [Focusable], "focusable"),
        (AccessibleStates.Focused, [Focused], "focused"),
        (AccessibleStates.Modal, [Modal], "modal"),
        (AccessibleStates.Showing, [Showing, Visible], "showing"),
    ];

    public static (uint Low, uint High) Words(AccessibleStates states)
    {
        ulong bits = 0;
        foreach (var (state, numbers, _) in Map)
            if (states.HasFlag(state))
                foreach (int n in numbers) bits |= 1UL << n;
        return ((uint)bits, (uint)(bits >> 32));
    }
}
