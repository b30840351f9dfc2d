using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// The native calls a recorded frame is drawn with (<see cref="RaylibRenderer"/>'s replay). Raylib's in the window
/// (<see cref="RaylibDrawing"/>); a test's fake elsewhere, which can tell what each call draws from.
/// </summary>
public interface INativeDrawing : IDisposable
{
    /// <summary>Makes what drawing needs; once the window exists.</summary>
    void Load();

    /// <summary>Whether rounded corners are smoothed (false: the coarser fallback).</summary>
    bool SmoothCorners { get; }

    /// <summary>Before a list's calls: the blending every call is drawn with.</summary>
    void Begin();

    void End();

    void Clear(Color color);

    void Fill(in Rectangle r, float radius, Color color);

    void Picture(in Texture2D texture, in Rectangle r, float radius, Color tint);

    void Corners(float width, float height, float radius, Color color);

    /// <summary>The line <paramref name="utf8"/> (ending at a zero byte), its top left at <paramref name="at"/>.</summary>
    void Text(in Font font, ReadOnlySpan<byte> utf8, Vector2 at, float sizePx, Color color);

    void Clip(in Rectangle r);

    void EndClip();
}
