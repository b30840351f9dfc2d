namespace Engine.Rendering;

/// <summary>Word wrapping shared by the renderer, the layout and the fit check.</summary>
public static class TextLayout
{
    /// <summary>Line height for a font size: the size plus the line spacing.</summary>
    public static float LineHeight(float sizePx, float lineSpacing) => sizePx * (1 + lineSpacing);

    /// <summary>
    /// The most characters of average width a wrapped line holds, whatever its rectangle's width: past about this a
    /// line is too long to read comfortably, and a column as wide as a wide window would run far past it.
    /// </summary>
    public const int MaxLineCharacters = 80;

    /// <summary>Ordinary text, whose characters' mean advance is what a character of average width is taken to be.</summary>
    private const string AverageSample = "Tap the button below to see the next tip of the guide, with its picture; ";

    /// <summary>The advance of a character of average width, in pixels, for the font at the size.</summary>
    public static float AverageCharacterWidth(string font, float sizePx, ITextMeasurer m) => m.Width(AverageSample, font, sizePx) / AverageSample.Length;

    /// <summary>The widest a wrapped line is set: <see cref="MaxLineCharacters"/> characters of average width at the size.</summary>
    public static float MaxLineWidth(string font, float sizePx, ITextMeasurer m) => MaxLineCharacters * AverageCharacterWidth(font, sizePx, m);

    /// <summary>
    /// Splits <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/> (when wrapping) and than
    /// <see cref="MaxLineWidth"/> at the size, breaking at spaces and at line feeds; a word longer than the line is
    /// broken by characters. Appends (start, length) ranges to <paramref name="lines"/>.
    /// </summary>
    public static void Wrap(string text, string font, float sizePx, float maxWidth, bool wrap, ITextMeasurer m, List<(int Start, int Length)> lines)
    {
        lines.Clear();
        if (wrap) maxWidth = MathF.Min(maxWidth, MaxLineWidth(font, sizePx, m));
        int i = 0;
        while (i <= text.Length)
        {
            int nl = text.IndexOf('\n', i);
            int end = nl < 0 ? text.Length : nl;
            if (!wrap) lines.Add((i, end - i));
            else WrapParagraph(text, i, end, font, sizePx, maxWidth, m, lines);
            if (nl < 0) break;
            i = nl + 1;
        }
    }

    private static void WrapParagraph(string text, int start, int end, string font, float size, float maxWidth, ITextMeasurer m, List<(int, int)> lines)
    {
        if (start == end) { lines.Add((start, 0)); return; }
        int lineStart = start;
        while (lineStart < end)
        {
            int lastBreak = -1;
            int j = lineStart;
            int fitEnd = lineStart;
            while (j < end)
            {
                int wordEnd = j;
                while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
                if (m.Width(text.AsSpan(lineStart, wordEnd - lineStart), font, size) <= maxWidth)
                {
                    fitEnd = wordEnd;
                    lastBreak = wordEnd;
                    j = wordEnd + 1;
                    continue;
                }
                break;
            }
            if (lastBreak < 0)
            {
                // Not even one word fits: break it by characters.
                int k = lineStart + 1;
                while (k < end && text[k] != ' ' && m.Width(text.AsSpan(lineStart, k + 1 - lineStart), font, size) <= maxWidth) k++;
                fitEnd = k;
            }
            lines.Add((lineStart, fitEnd - lineStart));
            lineStart = fitEnd;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    /// <summary>Height of the wrapped text in pixels.</summary>
    public static float Height(int lineCount, float sizePx, float lineSpacing) =>
        lineCount <= 0 ? 0 : sizePx + (lineCount - 1) * LineHeight(sizePx, lineSpacing) + sizePx * 0.25f;
}
