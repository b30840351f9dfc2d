using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// How a button's image is tinted: darker while held; lighter under the mouse (darker when already light, so the
/// change shows on every colour); greyed and half transparent while not interactable.
/// </summary>
public static class ButtonTint
{
    public const float PressedFactor = 0.78f;
    public const float DisabledSaturation = 0.2f;
    public const float DisabledAlpha = 0.5f;
    /// <summary>Share of the way towards white a hovered button goes.</summary>
    public const float HoverLift = 0.18f;
    /// <summary>A hovered button lighter than this (by luminance) is darkened by <see cref="HoverDim"/> instead.</summary>
    public const float LightLuminance = 0.75f;
    public const float HoverDim = 0.9f;

    public static Color Apply(in Color c, bool pressed, bool interactable, bool hovered = false)
    {
        if (!interactable)
        {
            float grey = Luminance(c);
            return new Color(
                grey + (c.R - grey) * DisabledSaturation,
                grey + (c.G - grey) * DisabledSaturation,
                grey + (c.B - grey) * DisabledSaturation,
                c.A * DisabledAlpha);
        }
        if (pressed) return c.Scaled(PressedFactor);
        if (!hovered) return c;
        if (Luminance(c) > LightLuminance) return c.Scaled(HoverDim);
        return new Color(c.R + (1 - c.R) * HoverLift, c.G + (1 - c.G) * HoverLift, c.B + (1 - c.B) * HoverLift, c.A);
    }

    private static float Luminance(in Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
}
