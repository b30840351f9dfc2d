using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

// A recorded list drawn into the current target, whole or only where it changed.
public sealed partial class RaylibRenderer
{
    /// <summary>
    /// Draws <paramref name="list"/>; with <paramref name="damage"/>, only inside it: every clip is narrowed to it
    /// and calls wholly outside it are skipped, so a small animation costs its own pixels, not the screen's.
    /// </summary>
    private void Replay(DrawList list, Rectangle? damage)
    {
        var area = damage.GetValueOrDefault();
        if (damage != null) _draw.Clip(area);
        for (int i = 0; i < list.Count; i++)
        {
            var op = list[i];
            if (damage != null && DrawList.HasBounds(op) && !Overlaps(op.Rect, area)) continue;
            switch (op.Kind)
            {
                case DrawOpKind.Clear:
                    _draw.Clear(op.Color);
                    break;
                case DrawOpKind.Fill:
                    _draw.Fill(op.Rect, op.Radius, op.Color);
                    break;
                case DrawOpKind.Picture:
                    // The caches free what they let go of only after the frame is drawn (FreeRetired).
                    Debug.Assert(_pictures.IsLive(op.Texture), "a recorded picture's texture was freed before its frame was drawn");
                    _draw.Picture(op.Texture, op.Rect, op.Radius, op.Color);
                    break;
                case DrawOpKind.Corners:
                    _draw.Corners(op.Rect.Width, op.Rect.Height, op.Radius, op.Color);
                    break;
                case DrawOpKind.Text:
                    Debug.Assert(_fonts.IsLive(op.Font), "a recorded text's font was freed before its frame was drawn");
                    _draw.Text(op.Font, list.TextOf(i)!.Utf8.AsSpan(op.TextOffset), new Vector2(op.Rect.X, op.Rect.Y), op.Radius, op.Color);
                    break;
                case DrawOpKind.Clip:
                    _draw.Clip(damage != null ? Intersect(op.Rect, area) : op.Rect);
                    break;
                case DrawOpKind.EndClip:
                    if (damage != null) _draw.Clip(area);
                    else _draw.EndClip();
                    break;
            }
        }
        if (damage != null) _draw.EndClip();
    }

    private static bool Overlaps(in Rectangle a, in Rectangle b) =>
        a.X - DrawList.EdgeRoom < b.X + b.Width && b.X < a.X + a.Width + DrawList.EdgeRoom
        && a.Y - DrawList.EdgeRoom < b.Y + b.Height && b.Y < a.Y + a.Height + DrawList.EdgeRoom;

    private static Rectangle Intersect(in Rectangle a, in Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
