using System.Runtime.CompilerServices;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// Lines per text object, so a frame that changes nothing measures nothing. An entry is rebuilt when the text
/// (by reference), font, size, rectangle, wrapping, line spacing (of a fitted text) or the fonts' epoch (bumped when
/// fonts are reloaded with more characters) changes. Entries live as long as their text objects.
/// </summary>
public sealed class TextLineCache
{
    private readonly ITextMeasurer _measure;
    private readonly ConditionalWeakTable<Text, TextLines> _entries = new();

    public TextLineCache(ITextMeasurer measure) => _measure = measure;

    /// <summary>The lines of <paramref name="t"/> at <paramref name="sizePx"/>, wrapped in a line <paramref name="maxWidth"/> wide, not fitted.</summary>
    public TextLines Get(Text t, float sizePx, float maxWidth, int fontEpoch, out bool rebuilt) =>
        Get(t, sizePx, maxWidth, float.PositiveInfinity, fit: false, fontEpoch, out rebuilt);

    /// <summary>
    /// The lines of <paramref name="t"/> at <paramref name="sizePx"/> in a <paramref name="width"/>×<paramref name="height"/>
    /// rectangle; when <paramref name="fit"/>, set smaller or cut to fit it (<see cref="TextFit"/>).
    /// </summary>
    public TextLines Get(Text t, float sizePx, float width, float height, bool fit, int fontEpoch, out bool rebuilt)
    {
        if (!_entries.TryGetValue(t, out var lines))
        {
            lines = new TextLines();
            _entries.Add(t, lines);
        }
        string text = t.text ?? "";
        rebuilt = !lines.Matches(text, t.font, sizePx, width, height, t.wordWrap, fit, t.lineSpacing, fontEpoch);
        if (rebuilt) lines.Build(text, t.font, sizePx, width, height, t.wordWrap, fit, t.lineSpacing, fontEpoch, _measure);
        return lines;
    }
}
