using System.Text;
using Engine.ContentFiles;

namespace Engine.Localization;

/// <summary>
/// Whether the content's fonts can draw a text: every character that is drawn (not a control such as a line
/// break) must map to a glyph in each of the fonts, since any text may be set in any of them. Until a language
/// names fonts of its own, the content's fonts are every language's fonts.
/// </summary>
public sealed class FontCoverage
{
    private readonly IReadOnlyList<(string Name, TrueTypeCharacters Characters)> _fonts;

    public FontCoverage(IReadOnlyList<(string Name, TrueTypeCharacters Characters)> fonts) => _fonts = fonts;

    /// <summary>
    /// The content's fonts (every <c>.ttf</c> of its fonts folder, by name), each read through the content's bounded
    /// reader; a file that cannot be read, or whose character map is damaged, is left out, as the font check names it on its own.
    /// </summary>
    public static FontCoverage Of(ContentPaths content)
    {
        var fonts = new List<(string, TrueTypeCharacters)>();
        if (!Directory.Exists(content.Fonts)) return new FontCoverage(fonts);
        foreach (var f in Directory.EnumerateFiles(content.Fonts, "*.ttf").Select(Path.GetFileName).Order(StringComparer.Ordinal))
        {
            var read = content.ReadFont(f!);
            if (read.IsRead && TrueTypeCharacters.Read(read.Bytes, out _) is { } c) fonts.Add((f!, c));
        }
        return new FontCoverage(fonts);
    }

    /// <summary>
    /// The first character of <paramref name="text"/> a font cannot draw, by its offset in the text, and what it is
    /// and which font lacks it; null when every font can draw the whole text.
    /// </summary>
    public (int Offset, string Lacks)? FirstMissing(string text)
    {
        for (int i = 0; i < text.Length;)
        {
            if (!Rune.TryGetRuneAt(text, i, out var rune)) { i++; continue; }
            if (!Rune.IsControl(rune))
                foreach (var (name, characters) in _fonts)
                    if (!characters.Has(rune.Value))
                        return (i, $"{name} has no glyph for U+{rune.Value:X4} ({rune})");
            i += rune.Utf16SequenceLength;
        }
        return null;
    }

    /// <summary>As the check's seam: the same fonts for every language.</summary>
    public TranslationCheck.Coverage AsCheck() => (_, text) => FirstMissing(text);

    /// <summary>
    /// Whether the fonts draw every text of the file of <paramref name="language"/> in <paramref name="folder"/>; a file
    /// that cannot be read passes, since the default language's texts are then shown in its place anyway.
    /// </summary>
    public string? Refusal(string folder, string language)
    {
        var file = TranslationFile.Read(TextsFolder.FileOf(folder, language), language);
        if (file.Problem != null) return null;
        foreach (var e in file.Entries)
            if (FirstMissing(e.Text) is { } missing) return $"the text of \"{e.Key}\": {missing.Lacks}";
        return null;
    }
}
