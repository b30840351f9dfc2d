using Engine.Geometry;
using Engine.Rendering;
using Engine.UI;

namespace Screenshots;

/// <summary>
/// What a store screenshot must satisfy, as pure functions of rectangles, texts and pixels: a text fits its
/// rectangle, reads in lines of a readable length and at no less than the smallest window's size, a panel fitted
/// to the safe area lies inside it, and a picture is not of one colour.
/// Each check answers null when all is well, else one line saying what is wrong.
/// </summary>
public static class ShotChecks
{
    /// <summary>Slack, in pixels, for the rounding of rectangles and glyph advances.</summary>
    public const float Slack = 0.5f;

    /// <summary>
    /// Whether <paramref name="text"/>, wrapped as it is drawn at <paramref name="sizePx"/> pixels, fits
    /// <paramref name="rect"/>: its wrapped height is within the rectangle's, no word is wider than it, and a
    /// text that does not wrap has no line wider than it. A link is the one word allowed to be wider: it has no
    /// place to break and is broken by characters, as a phone shows it.
    /// </summary>
    public static string? TextFit(string where, Text text, in RectF rect, float sizePx, ITextMeasurer measurer, List<(int Start, int Length)> lines)
    {
        string s = text.text;
        if (s.Length == 0) return null;
        TextLayout.Wrap(s, text.font, sizePx, rect.Width, text.wordWrap, measurer, lines);
        float height = TextLayout.Height(lines.Count, sizePx, text.lineSpacing);
        if (height > rect.Height + Slack)
            return $"{where}: \"{Short(s)}\" needs {height:0} px of height, its rectangle has {rect.Height:0}";
        foreach (var word in s.Split(' ', '\n'))
        {
            if (word.Length == 0 || IsLink(word)) continue;
            float w = measurer.Width(word, text.font, sizePx);
            if (w > rect.Width + Slack)
                return $"{where}: the word \"{Short(word)}\" is {w:0} px wide, its rectangle {rect.Width:0}";
        }
        if (!text.wordWrap)
            foreach (var (start, length) in lines)
            {
                float w = measurer.Width(s.AsSpan(start, length), text.font, sizePx);
                if (w > rect.Width + Slack)
                    return $"{where}: \"{Short(s.Substring(start, length))}\" does not wrap and is {w:0} px wide, its rectangle {rect.Width:0}";
            }
        return null;
    }

    /// <summary>
    /// Whether a label, as the window sets it (<see cref="TextFit"/>: at <paramref name="fit"/>'s size, in
    /// <paramref name="lines"/>), stays inside <paramref name="rect"/> with all of its text:
    /// set smaller is fine, cut short is not.
    /// </summary>
    public static string? TextSet(string where, Text text, in RectF rect, FitResult fit, List<(int Start, int Length)> lines, ITextMeasurer measurer)
    {
        string s = text.text;
        if (s.Length == 0) return null;
        if (fit.Cut) return $"{where}: \"{Short(s)}\" is cut short at {fit.SizePx:0.#} px in its rectangle {rect.Width:0}×{rect.Height:0}";
        float height = TextLayout.Height(lines.Count, fit.SizePx, text.lineSpacing);
        if (height > rect.Height + Slack)
            return $"{where}: \"{Short(s)}\" needs {height:0} px of height at {fit.SizePx:0.#} px, its rectangle has {rect.Height:0}";
        for (int i = 0; i < lines.Count; i++)
        {
            var (start, length) = lines[i];
            float w = measurer.Width(s.AsSpan(start, length), text.font, fit.SizePx);
            if (w > rect.Width + Slack)
                return $"{where}: \"{Short(s.Substring(start, length))}\" is {w:0} px wide at {fit.SizePx:0.#} px, its rectangle {rect.Width:0}";
        }
        return null;
    }

    /// <summary>The most characters of average width a line may hold: the layout's promise, checked here.</summary>
    public const int MaxLineCharacters = TextLayout.MaxLineCharacters;

    /// <summary>
    /// Whether every line of <paramref name="text"/>, as set in <paramref name="lines"/> at <paramref name="sizePx"/> (the
    /// text scale <paramref name="textScale"/>), is at most <see cref="MaxLineCharacters"/> characters of average width
    /// wide. A wrapped text always is, the layout sets its lines so; a text that does not wrap can be too long.
    /// </summary>
    public static string? LineLength(string where, Text text, List<(int Start, int Length)> lines, float textScale, float sizePx, ITextMeasurer measurer)
    {
        float average = TextLayout.AverageCharacterWidth(text.font, sizePx, measurer);
        if (average <= 0) return null;
        foreach (var (start, length) in lines)
        {
            var line = text.text.AsSpan(start, length).Trim();
            float wide = measurer.Width(line, text.font, sizePx) / average;
            if (wide > MaxLineCharacters + Slack)
                return $"{where}: a line of {line.Length} characters, {wide:0.#} of average width, at text scale {textScale:0.##}, more than {MaxLineCharacters}: \"{Short(line.ToString())}\"";
        }
        return null;
    }

    /// <summary>Whether <paramref name="text"/>, drawn at <paramref name="sizePx"/>, is at least <paramref name="floorPx"/> tall: the smallest window's size for it.</summary>
    public static string? TextHeight(string where, Text text, float sizePx, float floorPx) =>
        text.text.Length == 0 || sizePx >= floorPx - Slack ? null
            : $"{where}: \"{Short(text.text)}\" is drawn at {sizePx:0.#} px, below the {floorPx:0.#} px the smallest window gives it";

    /// <summary>Whether a panel fitted to the safe area lies inside it.</summary>
    public static string? InsideSafeArea(string where, in RectF panel, in RectF safeArea) =>
        safeArea.Encloses(panel) ? null : $"{where}: {panel} leaves the safe area {safeArea}";

    /// <summary>True when every pixel of the RGBA bytes has the same colour (an empty picture counts as one colour).</summary>
    public static bool IsOneColour(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length < 8) return true;
        uint first = BitConverter.ToUInt32(rgba[..4]);
        for (int i = 4; i + 4 <= rgba.Length; i += 4)
            if (BitConverter.ToUInt32(rgba.Slice(i, 4)) != first) return false;
        return true;
    }

    /// <summary>A word that is a URI with an authority, such as a store link.</summary>
    public static bool IsLink(string word) => word.Contains("://", StringComparison.Ordinal);

    private static string Short(string s) => s.Length <= 48 ? s.Replace("\n", "\\n") : s[..45].Replace("\n", "\\n") + "…";
}
