namespace Engine.Rendering;

/// <summary>
/// How many times a picture may be halved and still be at least as big as it is drawn. Pictures are kept at
/// that size (each halving quarters the memory), and loaded again finer when they come to be drawn bigger.
/// </summary>
public static class PictureReduction
{
    /// <summary>More halvings than this gain little and would make a later reload from far too small likely.</summary>
    public const int MaxHalvings = 4;

    /// <summary>
    /// The halvings of a <paramref name="width"/>×<paramref name="height"/> picture drawn into a
    /// <paramref name="drawWidth"/>×<paramref name="drawHeight"/> rectangle (pixels): fitted inside it when
    /// <paramref name="preserveAspect"/>, stretched to it otherwise.
    /// </summary>
    public static int Halvings(int width, int height, float drawWidth, float drawHeight, bool preserveAspect)
    {
        if (width <= 0 || height <= 0 || drawWidth <= 0 || drawHeight <= 0) return 0;
        float sx = drawWidth / width, sy = drawHeight / height;
        float scale = preserveAspect ? MathF.Min(sx, sy) : MathF.Max(sx, sy);
        int k = 0;
        // Halve while the next size still covers the drawn size in both directions.
        while (k < MaxHalvings && (width >> (k + 1)) >= 1 && (height >> (k + 1)) >= 1
               && (width >> (k + 1)) >= width * scale && (height >> (k + 1)) >= height * scale)
            k++;
        return k;
    }
}
