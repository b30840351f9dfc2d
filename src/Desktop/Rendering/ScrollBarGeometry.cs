using Engine.Geometry;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>The scroll bar handle's extent, from the viewport's and the content's heights and the scroll offset.</summary>
public static class ScrollBarGeometry
{
    /// <summary>Shortest handle, in reference pixels, so a long text still leaves something to grab.</summary>
    public const float MinHandleLength = 32;

    /// <summary>
    /// The handle's lower and upper edge in screen pixels inside a track starting at <paramref name="trackY"/>
    /// and <paramref name="trackHeight"/> tall. Heights and the offset are in reference pixels; the offset
    /// counts from the top. False when the content fits the viewport and the bar is not shown.
    /// </summary>
    public static bool Handle(float trackY, float trackHeight, float viewport, float content, float offset, float minLength,
        out float yMin, out float yMax)
    {
        yMin = yMax = 0;
        if (content <= viewport + 0.5f || trackHeight <= 0) return false;
        float length = trackHeight * Math.Clamp(viewport / content, 0, 1);
        length = MathF.Max(length, MathF.Min(minLength, trackHeight));
        float t = Math.Clamp(offset / (content - viewport), 0, 1);
        yMax = trackY + trackHeight - t * (trackHeight - length);
        yMin = yMax - length;
        return true;
    }

    /// <summary>
    /// Sets the handle's vertical anchors and offsets so it spans <paramref name="yMin"/> to <paramref name="yMax"/>
    /// (screen pixels) inside its parent's rectangle; its horizontal layout is left as designed.
    /// </summary>
    public static void Place(RectTransform handle, in RectF parent, float yMin, float yMax, float scale)
    {
        if (scale <= 0) return;
        handle.AnchorMin = new(handle.AnchorMin.X, 0);
        handle.AnchorMax = new(handle.AnchorMax.X, 0);
        handle.OffsetMin = new(handle.OffsetMin.X, (yMin - parent.Y) / scale);
        handle.OffsetMax = new(handle.OffsetMax.X, (yMax - parent.Y) / scale);
    }
}
