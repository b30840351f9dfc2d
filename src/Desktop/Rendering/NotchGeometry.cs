using Engine.Geometry;

namespace Engine.Rendering;

/// <summary>The simulated phone's notch and screen corners, in screen pixels (y from the bottom).</summary>
public static class NotchGeometry
{
    /// <summary>
    /// The notch: centred at the top, a third of the width, filling most of the band above the safe area;
    /// only its lower corners are rounded (its rectangle reaches above the screen by its radius). False when
    /// the safe area reaches the top.
    /// </summary>
    public static bool Notch(int screenW, int screenH, in RectF safeArea, out RectF notch, out float radius)
    {
        float band = screenH - safeArea.YMax;
        notch = default;
        radius = 0;
        if (band < 1 || screenW <= 0) return false;
        float h = band * 0.8f;
        float w = screenW * 0.34f;
        radius = MathF.Min(h * 0.5f, w * 0.5f);
        notch = new RectF((screenW - w) / 2, screenH - h, w, h + radius);
        return true;
    }

    /// <summary>Radius of the rounded screen corners, about what phones have.</summary>
    public static float CornerRadius(int screenW, int screenH) => MathF.Min(screenW, screenH) * 0.055f;
}
