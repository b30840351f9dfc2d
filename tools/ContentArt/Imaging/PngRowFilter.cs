namespace ContentArt.Imaging;

/// <summary>
/// Applies PNG's per-row filters, picking for each row the filter with the smallest sum of absolute
/// residuals; flat illustrations shrink a lot with Sub/Up, so this keeps the committed files small.
/// </summary>
public static class PngRowFilter
{
    private const int Bpp = 4;

    /// <summary>Returns every row prefixed with its filter-type byte, ready for deflate.</summary>
    public static byte[] FilterAll(int width, int height, ReadOnlySpan<byte> rgba)
    {
        int stride = width * Bpp;
        var output = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        var best = new byte[stride];
        var zeroRow = new byte[stride];

        for (int y = 0; y < height; y++)
        {
            ReadOnlySpan<byte> row = rgba.Slice(y * stride, stride);
            ReadOnlySpan<byte> above = y == 0 ? zeroRow : rgba.Slice((y - 1) * stride, stride);
            long bestScore = long.MaxValue;
            byte bestType = 0;
            for (byte type = 0; type <= 4; type++)
            {
                long score = Apply(type, row, above, candidate);
                if (score < bestScore)
                {
                    bestScore = score;
                    bestType = type;
                    candidate.CopyTo(best, 0);
                }
            }
            int at = y * (stride + 1);
            output[at] = bestType;
            best.CopyTo(output, at + 1);
        }
        return output;
    }

    private static long Apply(byte type, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> dest)
    {
        long score = 0;
        for (int i = 0; i < row.Length; i++)
        {
            int left = i >= Bpp ? row[i - Bpp] : 0;
            int up = above[i];
            int upLeft = i >= Bpp ? above[i - Bpp] : 0;
            int predictor = type switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) >> 1,
                _ => Paeth(left, up, upLeft),
            };
            byte value = unchecked((byte)(row[i] - predictor));
            dest[i] = value;
            // Residuals are scored as signed bytes so that small negative steps count as small.
            score += Math.Abs((int)(sbyte)value);
        }
        return score;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc)
        {
            return a;
        }
        return pb <= pc ? b : c;
    }
}
