using Engine.Device;
using Engine.UI;

namespace Standins.Ui;

/// <summary>
/// The colours of our platform dialogs and toasts, in a light set and a dark one; the desktop's dark preference
/// picks the dark one, anything else the light one the dialogs always had.
/// </summary>
public sealed record DialogPalette(
    Color Backdrop, Color Card, Color Title, Color Body,
    Color Primary, Color PrimaryLabel, Color Secondary, Color SecondaryLabel,
    Color Toast, Color ToastLabel)
{
    public static readonly DialogPalette Light = new(
        Backdrop: new Color(0, 0, 0, 0.6f),
        Card: Color.FromBytes(0xff, 0xff, 0xff),
        Title: Color.FromBytes(0x20, 0x21, 0x24),
        Body: Color.FromBytes(0x3c, 0x40, 0x43),
        Primary: Color.FromBytes(0x1a, 0x73, 0xe8),
        PrimaryLabel: Color.White,
        Secondary: Color.FromBytes(0xe8, 0xea, 0xed),
        SecondaryLabel: Color.FromBytes(0x20, 0x21, 0x24),
        Toast: new Color(0.13f, 0.13f, 0.14f, 0.94f),
        ToastLabel: Color.White);

    /// <summary>
    /// Light text on dark grey, the primary button a lighter blue with dark text so that both keep their contrast;
    /// the backdrop dims a little more, as a dark card stands out less from the screen behind it.
    /// </summary>
    public static readonly DialogPalette Dark = new(
        Backdrop: new Color(0, 0, 0, 0.7f),
        Card: Color.FromBytes(0x2d, 0x2e, 0x31),
        Title: Color.FromBytes(0xe8, 0xea, 0xed),
        Body: Color.FromBytes(0xbd, 0xc1, 0xc6),
        Primary: Color.FromBytes(0x8a, 0xb4, 0xf8),
        PrimaryLabel: Color.FromBytes(0x20, 0x21, 0x24),
        Secondary: Color.FromBytes(0x3c, 0x40, 0x43),
        SecondaryLabel: Color.FromBytes(0xe8, 0xea, 0xed),
        Toast: new Color(0.91f, 0.92f, 0.93f, 0.96f),
        ToastLabel: Color.FromBytes(0x20, 0x21, 0x24));

    public static DialogPalette For(DesktopPreferences desktop) => desktop.PrefersDark ? Dark : Light;

    public Color ButtonColor(DialogButtonStyle style) => style == DialogButtonStyle.Primary ? Primary : Secondary;

    public Color ButtonLabel(DialogButtonStyle style) => style == DialogButtonStyle.Primary ? PrimaryLabel : SecondaryLabel;
}
