using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A layout rectangle: lower-left and upper-right anchors as fractions of the parent, offsets from
/// those anchors in reference pixels, and a pivot. Y grows upwards, from the parent's lower-left corner.
/// </summary>
public sealed class RectTransform
{
    public Vector2 AnchorMin = Vector2.Zero;
    public Vector2 AnchorMax = Vector2.One;
    public Vector2 OffsetMin = Vector2.Zero;
    public Vector2 OffsetMax = Vector2.Zero;
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>Camel-case aliases, as screen code tends to spell them.</summary>
    public Vector2 anchorMin { get => AnchorMin; set => AnchorMin = value; }
    public Vector2 anchorMax { get => AnchorMax; set => AnchorMax = value; }

    /// <summary>
    /// This rectangle inside <paramref name="parent"/> (screen pixels), offsets multiplied by <paramref name="scale"/>.
    /// </summary>
    public RectF Resolve(in RectF parent, float scale)
    {
        float x0 = parent.X + parent.Width * AnchorMin.X + OffsetMin.X * scale;
        float y0 = parent.Y + parent.Height * AnchorMin.Y + OffsetMin.Y * scale;
        float x1 = parent.X + parent.Width * AnchorMax.X + OffsetMax.X * scale;
        float y1 = parent.Y + parent.Height * AnchorMax.Y + OffsetMax.Y * scale;
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}
