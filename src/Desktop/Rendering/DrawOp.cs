using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// One drawing call into the screen texture, with every value it draws from. Two equal calls draw the same
/// pixels: textures and fonts are compared by identity, a text line by its lines' identity, their build count
/// and the line's offset.
/// </summary>
public readonly record struct DrawOp(DrawOpKind Kind, Rectangle Rect, float Radius, Color Color, Texture2D Texture, Font Font, int TextOffset, int TextBuilds)
{
    public bool Equals(DrawOp o) =>
        Kind == o.Kind && Rect.X == o.Rect.X && Rect.Y == o.Rect.Y && Rect.Width == o.Rect.Width && Rect.Height == o.Rect.Height
        && Radius == o.Radius && Color.R == o.Color.R && Color.G == o.Color.G && Color.B == o.Color.B && Color.A == o.Color.A
        && SameTexture(Texture, o.Texture) && SameFont(Font, o.Font) && TextOffset == o.TextOffset && TextBuilds == o.TextBuilds;

    public override int GetHashCode() => HashCode.Combine(Kind, Rect.X, Rect.Y, Radius, Texture.Id, TextOffset);

    private static bool SameTexture(in Texture2D a, in Texture2D b) =>
        a.Id == b.Id && a.Width == b.Width && a.Height == b.Height && a.Mipmaps == b.Mipmaps && a.Format == b.Format;

    private static unsafe bool SameFont(in Font a, in Font b) =>
        a.BaseSize == b.BaseSize && a.GlyphCount == b.GlyphCount && a.GlyphPadding == b.GlyphPadding
        && SameTexture(a.Texture, b.Texture) && a.Recs == b.Recs && a.Glyphs == b.Glyphs;
}
