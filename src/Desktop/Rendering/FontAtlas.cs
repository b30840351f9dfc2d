using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// One font face rasterised once at an atlas size and drawn at any size near it: the atlas gets mipmaps
/// (made on the CPU, as pictures do: a software GL driver's first mipmap call is slow) and trilinear
/// filtering, so text drawn smaller than the atlas stays smooth. The glyphs are packed by our own packer
/// (<see cref="GlyphPacking"/>), which cannot write outside the atlas. The glyphs' own bitmaps are freed once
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
    /// The CPU half: the glyphs rasterised and packed into a mipmapped atlas image, no taller than its glyphs. Needs no GL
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
        if (!TryPackAtlas(glyphs, count, out var atlas, out var recs))
        {
            Raylib.UnloadFontData(glyphs, count);
            return false;
        }
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            // Unloading the font frees each glyph's bitmap again; a null one is nothing to free.
            glyphs[i].Image = default;
        }
        Raylib.ImageMipmaps(ref atlas);
        pixels = new FontPixels(size, (int[])codepoints.Clone(), atlas, (IntPtr)glyphs, (IntPtr)recs);
        return true;
    }

    /// <summary>
    /// The glyphs' bitmaps copied into one atlas placed by <see cref="GlyphPacking"/> (in place of raylib's
    /// <c>GenImageFontAtlas</c>, whose packer can write past its atlas), as raylib lays one out: gray and alpha,
    /// white everywhere with the glyph as alpha, each glyph's rectangle without its padding. Both are allocated
    /// by raylib, as <c>UnloadImage</c> and <c>UnloadFont</c> free them.
    /// </summary>
    private static unsafe bool TryPackAtlas(GlyphInfo* glyphs, int count, out Image atlas, out Rectangle* recs)
    {
        atlas = default;
        recs = null;
        var widths = new int[count];
        var heights = new int[count];
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            // A glyph with no bitmap, or one not of the loader's one byte a pixel, takes no room.
            bool usable = image.Data != null && image.Format == PixelFormat.UncompressedGrayscale && image.Width > 0 && image.Height > 0;
            widths[i] = usable ? image.Width : 0;
            heights[i] = usable ? image.Height : 0;
        }
        var x = new int[count];
        var y = new int[count];
        if (!GlyphPacking.TryPack(widths, heights, Padding, x, y, out int width, out int height)) return false;
        long bytes = 2L * width * height;
        byte* pixels = (byte*)Raylib.MemAlloc((uint)bytes);
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        if (pixels == null || recs == null)
        {
            Raylib.MemFree(pixels);
            Raylib.MemFree(recs);
            recs = null;
            return false;
        }
        var atlasPixels = new Span<byte>(pixels, (int)bytes);
        for (int i = 0; i < atlasPixels.Length; i += 2) atlasPixels[i] = 255;
        for (int i = 0; i < count; i++)
        {
            recs[i] = new Rectangle(x[i], y[i], widths[i], heights[i]);
            var source = new ReadOnlySpan<byte>(glyphs[i].Image.Data, widths[i] * heights[i]);
            for (int row = 0; row < heights[i]; row++)
            {
                var line = source.Slice(row * widths[i], widths[i]);
                int at = 2 * ((y[i] + row) * width + x[i]);
                for (int col = 0; col < line.Length; col++) atlasPixels[at + 2 * col + 1] = line[col];
            }
        }
        atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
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
