/*
 * Two stateless switches turn a role into its protocol number and its name; they share no table,
 * so a new role needs an arm in both.
 */
using Engine.Accessibility;

namespace AtSpi;

/// <summary>The tree's roles as AT-SPI numbers them (its AtspiRole enumeration) and names them.</summary>
internal static class AtSpiRoles
{
    /// <summary>
    /// The values are the protocol's, not the enum's own order, so a cast can't replace the switch;
    /// a role without an arm gives 67, where Name gives "unknown".
    /// </summary>
    public static uint Number(AccessibleRole role) => role switch
    {
        AccessibleRole.Application => 75,
        AccessibleRole.Frame => 23,
        AccessibleRole.Dialog => 16,
        AccessibleRole.Heading => 83,
        AccessibleRole.Label => 29,
        AccessibleRole.PushButton => 43,
        AccessibleRole.ToggleButton => 62,
        AccessibleRole.RadioButton => 44,
        AccessibleRole.Image => 27,
        AccessibleRole.Notification => 101,
        _ => 67,
    };

    /// <summary>
    /// Literals, so renaming an enum member leaves the text unchanged: PushButton gives "push
    /// button", with a space.
    /// </summary>
    public static string Name(AccessibleRole role) => role switch
    {
        AccessibleRole.Application => "application",
        AccessibleRole.Frame => "frame",
        AccessibleRole.Dialog => "dialog",
        AccessibleRole.Heading => "heading",
        AccessibleRole.Label => "label",
        AccessibleRole.PushButton => "push button",
        AccessibleRole.ToggleButton => "toggle button",
        AccessibleRole.RadioButton => "radio button",
        AccessibleRole.Image => "image",
        AccessibleRole.Notification => "notification",
        _ => "unknown",
    };
}
