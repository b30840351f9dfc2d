using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// One font face rasterised once at an atlas size and drawn at any size near it: the atlas gets mipmaps
/// (made on the CPU, as pictures do: a software GL driver's first mipmap call is slow) and trilinear
/// filtering, so text drawn smaller than the atlas stays smooth. The glyphs' own bitmaps are freed once
/// packed: drawing and measuring use only the atlas, the rectangles and the advances.
/// </summary>
internal static class FontAtlas
{
    /// <summary>Room around each glyph; at the mipmap levels drawing uses it keeps neighbours from bleeding in.</summary>
    public const int Padding = 4;

    /// <summary>The atlas sizes: each requested pixel size is drawn from the smallest at least as big, the largest beyond it.</summary>
    private static readonly int[] Sizes = { 16, 32, 64, 128 };

    /// <summary>The atlas size text of <paramref name="pixelSize"/> pixels is drawn from.</summary>
    public static int SizeFor(int pixelSize)
    {
        foreach (int s in Sizes)
            if (pixelSize <= s) return s;
        return Sizes[^1];
    }

    /// <summary>The face in <paramref name="data"/> (a TrueType file, already checked) at <paramref name="size"/> pixels with <paramref name="codepoints"/>; false when it cannot be read.</summary>
    public static bool TryLoad(byte[] data, int size, int[] codepoints, out Font font)
    {
        font = default;
        return TryRasterise(data, size, codepoints, out var pixels) && TryUpload(pixels, out font);
    }

    /// <summary>
    /// The CPU half: the glyphs rasterised and packed into a cropped, mipmapped atlas image. Needs no GL
    /// context, so it may run on a worker; the pixels are the caller's until <see cref="TryUpload"/> or <see cref="FontPixels.Free"/>.
    /// </summary>
    public static unsafe bool TryRasterise(byte[] data, int size, int[] codepoints, out FontPixels pixels)
    {
        pixels = default;
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return false;
        int count = codepoints.Length;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, size, Padding, 0);
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            // Unloading the font frees each glyph's bitmap again; a null one is nothing to free.
            glyphs[i].Image = default;
        }
        if (!Raylib.IsImageValid(atlas) || recs == null)
        {
            Raylib.UnloadFontData(glyphs, count);
            if (recs != null) Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
            return false;
        }
        // The packer makes a square of a power of two and fills it from the top: the rows below the last
        // glyph are only memory, in the atlas and in every mipmap level.
        float used = 0;
        for (int i = 0; i < count; i++) used = MathF.Max(used, recs[i].Y + recs[i].Height);
        int height = Math.Min(atlas.Height, (int)MathF.Ceiling(used) + Padding);
        if (height < atlas.Height) Raylib.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, height));
        Raylib.ImageMipmaps(ref atlas);
        pixels = new FontPixels(size, (int[])codepoints.Clone(), atlas, (IntPtr)glyphs, (IntPtr)recs);
        return true;
    }

    /// <summary>The GL half, on the main thread with the window open: the atlas becomes the font's texture; the pixels are used up either way.</summary>
    public static unsafe bool TryUpload(FontPixels pixels, out Font font)
    {
        font = default;
        var glyphs = (GlyphInfo*)pixels.Glyphs;
        var recs = (Rectangle*)pixels.Recs;
        var texture = Raylib.LoadTextureFromImage(pixels.Atlas);
        Raylib.UnloadImage(pixels.Atlas);
        if (!Raylib.IsTextureValid(texture))
        {
            Raylib.UnloadFontData(glyphs, pixels.Count);
            Raylib.MemFree(recs);
            return false;
        }
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        font = new Font { BaseSize = pixels.Size, GlyphCount = pixels.Count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
        return true;
    }
}

/// <summary>A font atlas rasterised but not yet uploaded (<see cref="FontAtlas.TryRasterise"/>): the image, the glyphs and their rectangles, in native memory.</summary>
internal readonly record struct FontPixels(int Size, int[] Codepoints, Image Atlas, IntPtr Glyphs, IntPtr Recs)
{
    public int Count => Codepoints.Length;

    /// <summary>Frees pixels that will never be uploaded.</summary>
    public unsafe void Free()
    {
        Raylib.UnloadImage(Atlas);
        Raylib.UnloadFontData((GlyphInfo*)Glyphs, Count);
        Raylib.MemFree((void*)Recs);
    }
}
