namespace Engine.Rendering;

/// <summary>The whole pixel size glyphs are drawn at for a requested size: what the lines are measured and the fonts looked up with.</summary>
public static class GlyphPixelSize
{
    public static int Of(float sizePx) => Math.Max(1, (int)MathF.Round(sizePx));
}
