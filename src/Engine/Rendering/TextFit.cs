namespace Engine.Rendering;

/// <summary>What <see cref="TextFit.Fit"/> chose: the size drawn at, and whether any of the text had to go.</summary>
public readonly record struct FitResult(float SizePx, bool Shrunk, bool Cut);

/// <summary>
/// How a label is set in its rectangle. At its own size when it fits: its wrapped height within the rectangle's,
/// no word broken, no unwrapped line wider than the rectangle. Otherwise at the largest whole pixel size that fits,
/// down to <see cref="Floor"/> of its own size; at the floor, what still does not fit is cut: the lines that fit
/// are kept, and the last kept line, and every unwrapped line too wide, ends in an ellipsis. Only when not even one
/// line fits at the floor does the size go below it, to the rectangle's height (never below <see cref="MinPixelSize"/>;
/// the renderer clips what is still too tall). Text in a scroll view's content
/// is not fitted: the view scrolls it.
/// </summary>
public static class TextFit
{
    /// <summary>The smallest a label is set, as a share of its own size, before it is cut.</summary>
    public const float Floor = 0.6f;
    /// <summary>Slack, in pixels, for the rounding of rectangles and glyph advances.</summary>
    public const float Slack = 0.5f;
    public const char Ellipsis = '\u2026';
    /// <summary>No text is set smaller than this many pixels: glyphs would not fit their own cells.</summary>
    public const int MinPixelSize = 6;

    /// <summary>
    /// Sets <paramref name="text"/>, <paramref name="sizePx"/> big, in a <paramref name="width"/>×<paramref name="height"/>
    /// rectangle: fills <paramref name="lines"/> with the lines drawn (ranges of the text) and <paramref name="ellipsis"/>
    /// with whether each ends in an ellipsis.
    /// </summary>
    public static FitResult Fit(string text, string font, float sizePx, float width, float height, bool wrap, float lineSpacing,
        ITextMeasurer m, List<(int Start, int Length)> lines, List<bool> ellipsis)
    {
        ellipsis.Clear();
        int floor = Math.Max(MinPixelSize, (int)MathF.Ceiling(sizePx * Floor));
        if (Fits(text, font, sizePx, width, height, wrap, lineSpacing, m, lines, floor)) return Done(sizePx, false, false, lines, ellipsis);
        int hi = (int)MathF.Ceiling(sizePx) - 1;
        if (hi >= floor)
        {
            // The largest whole size that fits; wrapping makes fitting all but monotonic in the size.
            int lo = floor, best = -1;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(text, font, mid, width, height, wrap, lineSpacing, m, lines, floor)) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            if (best > 0)
            {
                Fits(text, font, best, width, height, wrap, lineSpacing, m, lines, floor);
                return Done(best, true, false, lines, ellipsis);
            }
        }
        float size = MathF.Min(sizePx, floor);
        // Not one line fits the height at the floor: the rectangle wins over the floor.
        if (TextLayout.Height(1, size, lineSpacing) > height + Slack) size = MathF.Max(MinPixelSize, MathF.Floor(height / TextLayout.Height(1, 1, lineSpacing)));
        TextLayout.Wrap(text, font, size, width, wrap, m, lines);
        int keep = lines.Count;
        while (keep > 1 && TextLayout.Height(keep, size, lineSpacing) > height + Slack) keep--;
        bool cutLines = keep < lines.Count;
        if (cutLines) lines.RemoveRange(keep, lines.Count - keep);
        ellipsis.Clear();
        bool cut = cutLines;
        for (int i = 0; i < lines.Count; i++)
        {
            var (start, length) = lines[i];
            bool last = cutLines && i == lines.Count - 1;
            bool tooWide = m.Width(text.AsSpan(start, length), font, size) > width + Slack;
            if (!last && !tooWide)
            {
                ellipsis.Add(false);
                continue;
            }
            lines[i] = (start, Shorten(text, start, length, font, size, width, m));
            ellipsis.Add(true);
            cut = true;
        }
        return new FitResult(size, size < sizePx, cut);
    }

    /// <summary>
    /// Whether the text, wrapped at <paramref name="sizePx"/>, fits whole; <paramref name="lines"/> holds its lines after.
    /// A word too long for a line even at <paramref name="floorPx"/> (a link, say) may be broken by characters: no
    /// size would keep it whole, so it is no reason to set the text smaller.
    /// </summary>
    public static bool Fits(string text, string font, float sizePx, float width, float height, bool wrap, float lineSpacing,
        ITextMeasurer m, List<(int Start, int Length)> lines, float floorPx = 0)
    {
        TextLayout.Wrap(text, font, sizePx, width, wrap, m, lines);
        if (TextLayout.Height(lines.Count, sizePx, lineSpacing) > height + Slack) return false;
        for (int i = 0; i < lines.Count; i++)
        {
            var (start, length) = lines[i];
            int end = start + length;
            // A line that ends inside a word is a word broken by characters: it did not fit its line.
            if (wrap && end < text.Length && text[end] != ' ' && text[end] != '\n' && FitsSomeLine(text, end, font, floorPx, width, m)) return false;
            if (!wrap && m.Width(text.AsSpan(start, length), font, sizePx) > width + Slack) return false;
        }
        return true;
    }

    /// <summary>Whether the word around <paramref name="at"/> fits a line whole at <paramref name="sizePx"/>.</summary>
    private static bool FitsSomeLine(string text, int at, string font, float sizePx, float width, ITextMeasurer m)
    {
        if (sizePx <= 0) return true;
        int start = at, end = at;
        while (start > 0 && text[start - 1] != ' ' && text[start - 1] != '\n') start--;
        while (end < text.Length && text[end] != ' ' && text[end] != '\n') end++;
        return m.Width(text.AsSpan(start, end - start), font, sizePx) <= width + Slack;
    }

    /// <summary>The length of the line's longest start that fits <paramref name="width"/> with an ellipsis after it, trailing spaces dropped.</summary>
    private static int Shorten(string text, int start, int length, string font, float size, float width, ITextMeasurer m)
    {
        Span<char> buffer = length < 256 ? stackalloc char[length + 1] : new char[length + 1];
        int n = length;
        while (n > 0)
        {
            while (n > 0 && text[start + n - 1] == ' ') n--;
            text.AsSpan(start, n).CopyTo(buffer);
            buffer[n] = Ellipsis;
            if (m.Width(buffer[..(n + 1)], font, size) <= width + Slack) break;
            n--;
        }
        return n;
    }

    private static FitResult Done(float size, bool shrunk, bool cut, List<(int, int)> lines, List<bool> ellipsis)
    {
        for (int i = 0; i < lines.Count; i++) ellipsis.Add(false);
        return new FitResult(size, shrunk, cut);
    }
}
