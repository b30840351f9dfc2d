using Engine.Geometry;

namespace Standins.Ui;

/// <summary>
/// Where a toast stands: at its usual height above the bottom when that covers no control, else at the nearest
/// height that covers none (below or above them), within the screen; where every height
/// covers one, at its usual height. All in reference pixels of the safe area, y up from its bottom.
/// </summary>
public static class ToastPlacement
{
    /// <summary>Reference pixels kept between a toast and a control it moves clear of.</summary>
    public const float Clearance = 24;

    /// <summary>The toast's bottom, for a toast spanning <paramref name="left"/> to <paramref name="right"/> and <paramref name="height"/> tall.</summary>
    public static float Bottom(IReadOnlyList<RectF> controls, float left, float right, float height, float preferred, float lowest, float highest)
    {
        bool Clear(float y)
        {
            if (y < lowest - 0.01f || y + height > highest + 0.01f) return false;
            foreach (var c in controls)
                if (c.X < right && c.XMax > left && c.Y < y + height + Clearance && c.YMax + Clearance > y) return false;
            return true;
        }
        if (Clear(preferred)) return preferred;
        float best = preferred, distance = float.MaxValue;
        void Try(float y)
        {
            float d = MathF.Abs(y - preferred);
            if (d < distance && Clear(y)) (best, distance) = (y, d);
        }
        Try(lowest);
        foreach (var c in controls)
        {
            Try(c.Y - Clearance - height);
            Try(c.YMax + Clearance);
        }
        return best;
    }
}
