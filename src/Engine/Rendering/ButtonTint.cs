using Engine.UI;

namespace Engine.Rendering;

/// <summary>How a button's image is tinted: darker while held, greyed and half transparent while not interactable.</summary>
public static class ButtonTint
{
    public const float PressedFactor = 0.78f;
    public const float DisabledSaturation = 0.2f;
    public const float DisabledAlpha = 0.5f;

    public static Color Apply(in Color c, bool pressed, bool interactable)
    {
        if (!interactable)
        {
            float grey = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
            return new Color(
                grey + (c.R - grey) * DisabledSaturation,
                grey + (c.G - grey) * DisabledSaturation,
                grey + (c.B - grey) * DisabledSaturation,
                c.A * DisabledAlpha);
        }
        return pressed ? c.Scaled(PressedFactor) : c;
    }
}
