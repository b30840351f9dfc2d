using System.Runtime.CompilerServices;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// Wrapped lines per text object, so a frame that changes nothing measures nothing. An entry is rebuilt
/// when the text (by reference), font, pixel size, line width, wrapping or the fonts' epoch (bumped when
/// fonts are reloaded with more characters) changes. Entries live as long as their text objects.
/// </summary>
public sealed class TextLineCache
{
    private readonly ITextMeasurer _measure;
    private readonly ConditionalWeakTable<Text, TextLines> _entries = new();

    public TextLineCache(ITextMeasurer measure) => _measure = measure;

    /// <summary>The lines of <paramref name="t"/> at <paramref name="sizePx"/> in a line <paramref name="maxWidth"/> wide.</summary>
    public TextLines Get(Text t, int sizePx, float maxWidth, int fontEpoch, out bool rebuilt)
    {
        if (!_entries.TryGetValue(t, out var lines))
        {
            lines = new TextLines();
            _entries.Add(t, lines);
        }
        string text = t.text ?? "";
        rebuilt = !lines.Matches(text, t.font, sizePx, maxWidth, t.wordWrap, fontEpoch);
        if (rebuilt) lines.Build(text, t.font, sizePx, maxWidth, t.wordWrap, fontEpoch, _measure);
        return lines;
    }
}
