using System.Numerics;
using Engine.Geometry;

namespace Engine.UI;

/// <summary>
/// A layout rectangle: lower-left and upper-right anchors as fractions of the parent, offsets from
/// those anchors in reference pixels, and a pivot. Y grows upwards, from the parent's lower-left corner.
/// A rectangle may also have a largest size, and a variant for landscape screens.
/// </summary>
public sealed class RectTransform
{
    public Vector2 AnchorMin = Vector2.Zero;
    public Vector2 AnchorMax = Vector2.One;
    public Vector2 OffsetMin = Vector2.Zero;
    public Vector2 OffsetMax = Vector2.Zero;
    public Vector2 Pivot = new(0.5f, 0.5f);
    /// <summary>
    /// The widest and tallest the rectangle gets, in reference pixels; 0 for no limit. A rectangle that anchors and
    /// offsets make larger is narrowed (or shortened) about its pivot: a pivot x of 0.5 keeps it centred where it
    /// was, 0 keeps its left edge, 1 its right. So a column stays readable in a wide window, however wide.
    /// </summary>
    public float MaxWidth, MaxHeight;
    /// <summary>What changes while the screen is wider than tall; null when nothing does.</summary>
    public RectVariant? Landscape;

    /// <summary>Camel-case aliases, as screen code tends to spell them.</summary>
    public Vector2 anchorMin { get => AnchorMin; set => AnchorMin = value; }
    public Vector2 anchorMax { get => AnchorMax; set => AnchorMax = value; }

    /// <summary>
    /// This rectangle inside <paramref name="parent"/> (screen pixels), offsets and largest size multiplied by
    /// <paramref name="scale"/>; on a <paramref name="landscape"/> screen with the landscape variant's values.
    /// </summary>
    public RectF Resolve(in RectF parent, float scale, bool landscape = false)
    {
        var v = landscape ? Landscape : null;
        var aMin = v?.AnchorMin ?? AnchorMin;
        var aMax = v?.AnchorMax ?? AnchorMax;
        var oMin = v?.OffsetMin ?? OffsetMin;
        var oMax = v?.OffsetMax ?? OffsetMax;
        float x0 = parent.X + parent.Width * aMin.X + oMin.X * scale;
        float y0 = parent.Y + parent.Height * aMin.Y + oMin.Y * scale;
        float x1 = parent.X + parent.Width * aMax.X + oMax.X * scale;
        float y1 = parent.Y + parent.Height * aMax.Y + oMax.Y * scale;
        float w = x1 - x0, h = y1 - y0;
        float maxW = (v?.MaxWidth ?? MaxWidth) * scale, maxH = (v?.MaxHeight ?? MaxHeight) * scale;
        var pivot = v?.Pivot ?? Pivot;
        if (maxW > 0 && w > maxW)
        {
            x0 += (w - maxW) * pivot.X;
            w = maxW;
        }
        if (maxH > 0 && h > maxH)
        {
            y0 += (h - maxH) * pivot.Y;
            h = maxH;
        }
        return new RectF(x0, y0, w, h);
    }
}
