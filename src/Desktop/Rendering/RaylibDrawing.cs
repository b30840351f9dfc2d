using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>A recorded frame's calls drawn through raylib into the current target.</summary>
public sealed class RaylibDrawing : INativeDrawing
{
    // Blending alpha with (1, 1 - source alpha) keeps the target opaque where the screen was cleared opaque;
    // the usual factors would leave a half-transparent picture in the texture and in screenshots.
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private readonly RoundedShapes _shapes = new();

    public void Load() => _shapes.Load();

    public bool SmoothCorners => _shapes.HasShader;

    public void Begin()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public void End() => Raylib.EndBlendMode();

    public void Clear(Color color) => Raylib.ClearBackground(color);

    public void Fill(in Rectangle r, float radius, Color color) => _shapes.Fill(r, radius, color);

    public void Picture(in Texture2D texture, in Rectangle r, float radius, Color tint) => _shapes.Picture(texture, r, radius, tint);

    public void Corners(float width, float height, float radius, Color color) => _shapes.Corners(width, height, radius, color);

    public unsafe void Text(in Font font, ReadOnlySpan<byte> utf8, Vector2 at, float sizePx, Color color)
    {
        fixed (byte* p = utf8) Raylib.DrawTextEx(font, (sbyte*)p, at, sizePx, 0, color);
    }

    public void Clip(in Rectangle r) => Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);

    public void EndClip() => Raylib.EndScissorMode();

    public void Dispose() => _shapes.Dispose();
}
