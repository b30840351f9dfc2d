/*
 * Walks a recorded DrawList in index order and turns each operation into an immediate Raylib or
 * _shapes call, so later operations paint over earlier ones and a clip affects what follows it.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

// A recorded list drawn into the current target.
public sealed partial class RaylibRenderer
{
    private unsafe void Replay(DrawList list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var op = list[i];
            switch (op.Kind)
            {
                case DrawOpKind.Clear:
                    Raylib.ClearBackground(op.Color);
                    break;
                case DrawOpKind.Fill:
                    _shapes.Fill(op.Rect, op.Radius, op.Color);
                    break;
                case DrawOpKind.Picture:
                    _shapes.Picture(op.Texture, op.Rect, op.Radius, op.Color);
                    break;
                case DrawOpKind.Corners:
                    _shapes.Corners(op.Rect.Width, op.Rect.Height, op.Radius, op.Color);
                    break;
                case DrawOpKind.Text:
                    // Radius carries the font size here. The array is pinned only for this call,
                    // which reads from TextOffset up to a zero byte, so each line must be
                    // zero-terminated.
                    fixed (byte* p = list.TextOf(i)!.Utf8)
                        Raylib.DrawTextEx(op.Font, (sbyte*)(p + op.TextOffset), new Vector2(op.Rect.X, op.Rect.Y), op.Radius, 0, op.Color);
                    break;
                case DrawOpKind.Clip:
                    // The casts drop fractions, so a width of 20.9 clips at 20. Scissor rectangles
                    // do not nest: a second Clip replaces the first, and EndClip turns clipping
                    // off entirely.
                    Raylib.BeginScissorMode((int)op.Rect.X, (int)op.Rect.Y, (int)op.Rect.Width, (int)op.Rect.Height);
                    break;
                case DrawOpKind.EndClip:
                    Raylib.EndScissorMode();
                    break;
            }
        }
    }
}
