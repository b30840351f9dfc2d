namespace Engine.Hosts;

/// <summary>
/// A window's icons as the _NET_WM_ICON property holds them (EWMH): for each size its width, its height, then its
/// pixels row by row, each one 32-bit item of alpha, red, green and blue from the high byte down. Xlib takes 32-bit
/// items in C longs, so they are packed into <see cref="nuint"/>s, the long of every Unix ABI Xlib is built for.
/// </summary>
public static class NetWmIcon
{
    /// <summary>The items for icons of 8-bit RGBA pixels; null when a picture's pixels are not its width times its height.</summary>
    public static nuint[]? Pack(IReadOnlyList<(int Width, int Height, byte[] Rgba)> icons)
    {
        long items = 0;
        foreach (var (w, h, rgba) in icons)
        {
            if (w <= 0 || h <= 0 || rgba.Length != (long)w * h * 4) return null;
            items += 2 + (long)w * h;
        }
        var packed = new nuint[items];
        int at = 0;
        foreach (var (w, h, rgba) in icons)
        {
            packed[at++] = (nuint)w;
            packed[at++] = (nuint)h;
            for (int i = 0; i < rgba.Length; i += 4)
                packed[at++] = (nuint)((uint)rgba[i + 3] << 24 | (uint)rgba[i] << 16 | (uint)rgba[i + 1] << 8 | rgba[i + 2]);
        }
        return packed;
    }
}
