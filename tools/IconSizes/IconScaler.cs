namespace IconSizes;

/// <summary>
/// Makes a square icon of a given side from a picture: the picture is fitted into the square (centred, its aspect
/// kept, transparent around it) and shrunk by area averaging, each output pixel the coverage-weighted mean of the
/// source pixels under it. Colours are averaged premultiplied by their alpha, so that transparent pixels (whose
/// colour is anything, often black) do not darken the edges.
/// </summary>
public static class IconScaler
{
    public static Image Scale(Image source, int side)
    {
        if (side < 1) throw new ArgumentOutOfRangeException(nameof(side), "an icon is at least one pixel wide");
        int longest = Math.Max(source.Width, source.Height);
        if (side > longest) throw new ArgumentOutOfRangeException(nameof(side), $"{side} px is larger than the {longest} px picture: an icon is not blown up");
        // The picture in the square's coordinates: source pixels per output pixel, and where it starts.
        double scale = (double)longest / side;
        double left = (longest - source.Width) / 2.0, top = (longest - source.Height) / 2.0;

        var premultiplied = new float[source.Width * source.Height * 4];
        for (int i = 0; i < premultiplied.Length; i += 4)
        {
            float a = source.Rgba[i + 3] / 255f;
            premultiplied[i] = source.Rgba[i] / 255f * a;
            premultiplied[i + 1] = source.Rgba[i + 1] / 255f * a;
            premultiplied[i + 2] = source.Rgba[i + 2] / 255f * a;
            premultiplied[i + 3] = a;
        }

        // Separable: across the rows first, then down the columns.
        var across = new float[side * source.Height * 4];
        var columns = Weights(side, scale, left, source.Width);
        for (int y = 0; y < source.Height; y++)
            for (int x = 0; x < side; x++)
                foreach (var (from, weight) in columns[x])
                    for (int c = 0; c < 4; c++)
                        across[(y * side + x) * 4 + c] += premultiplied[(y * source.Width + from) * 4 + c] * weight;

        var down = new float[side * side * 4];
        var rows = Weights(side, scale, top, source.Height);
        for (int y = 0; y < side; y++)
            foreach (var (from, weight) in rows[y])
                for (int x = 0; x < side; x++)
                    for (int c = 0; c < 4; c++)
                        down[(y * side + x) * 4 + c] += across[(from * side + x) * 4 + c] * weight;

        var rgba = new byte[side * side * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            float a = down[i + 3];
            if (a <= 0f) continue;
            rgba[i] = ToByte(down[i] / a);
            rgba[i + 1] = ToByte(down[i + 1] / a);
            rgba[i + 2] = ToByte(down[i + 2] / a);
            rgba[i + 3] = ToByte(a);
        }
        return new Image(side, side, rgba);
    }

    /// <summary>
    /// For each output pixel along one axis, the source pixels it covers and the share of it each covers; outside
    /// the picture (the padding of a picture that is not square) there is nothing, so it stays transparent.
    /// </summary>
    private static List<(int From, float Weight)>[] Weights(int side, double scale, double offset, int length)
    {
        var weights = new List<(int, float)>[side];
        for (int o = 0; o < side; o++)
        {
            weights[o] = [];
            double start = o * scale - offset, end = start + scale;
            for (int s = Math.Max(0, (int)Math.Floor(start)); s < Math.Min(length, (int)Math.Ceiling(end)); s++)
            {
                double overlap = Math.Min(end, s + 1) - Math.Max(start, s);
                if (overlap > 0) weights[o].Add((s, (float)(overlap / scale)));
            }
        }
        return weights;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
