/*
 * Runs the character map reader, the coverage lookup and the translation check against a real font
 * file. The reader tests take their bytes from the test output folder or make them up; the
 * coverage tests need a content folder, so the constructor builds a temporary one with a font in
 * it and Dispose deletes it. xUnit creates a new instance for each test case, so no case sees
 * files another has written.
 */
using System.Text;
using Engine.ContentFiles;
using Engine.Localization;

namespace Engine.Tests.Localization;

/// <summary>
/// Whether the content's fonts can draw a language's texts, read from the fonts' character maps: check warns at the
/// character none can draw, and the shipped DejaVu Sans answers as its map says.
/// </summary>
public sealed class FontCoverageTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("coverage-").FullName;

    public FontCoverageTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "fonts"));
        Directory.CreateDirectory(Path.Combine(_root, "texts"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans.ttf"), Path.Combine(_root, "fonts", "DejaVuSans.ttf"));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Reads and parses the font again at each access. The null-forgiving mark rests on the font
    /// being readable: if Read returned null, the tests using this would fail with a null
    /// reference.
    /// </summary>
    private static TrueTypeCharacters Shipped =>
        TrueTypeCharacters.Read(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans.ttf")), out _)!;

    [Theory]
    [InlineData('A', true)]
    [InlineData('ã', true)]
    [InlineData('ß', true)]
    [InlineData('…', true)]
    [InlineData('Ж', true)]
    [InlineData('日', false)]
    [InlineData('\uE000', false)]
    public void The_shipped_font_draws_what_its_map_holds(char c, bool drawn) => Assert.Equal(drawn, Shipped.Has(c));

    /// <summary>
    /// These code points lie above U+FFFF, where one char cannot hold them, so they are passed as
    /// integers.
    /// </summary>
    [Fact]
    public void A_character_beyond_the_basic_plane_is_looked_up_too()
    {
        Assert.True(Shipped.Has(0x1F600));
        Assert.False(Shipped.Has(0x20000));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a font at all, only words")]
    public void A_file_that_is_no_font_has_no_characters(string bytes)
    {
        Assert.Null(TrueTypeCharacters.Read(Encoding.UTF8.GetBytes(bytes), out var problem));
        Assert.NotNull(problem);
    }

    [Fact]
    public void A_damaged_character_map_is_no_font()
    {
        // A TrueType file starts with a 12-byte header whose bytes 4 and 5 hold the table count,
        // high byte first. Records of 16 bytes follow: the tag at 0, the table's offset at 8.
        // Setting that offset's high byte to 0x7F moves it past two billion.
        var data = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans.ttf"));
        // The table directory's cmap entry pointed past the file's end.
        for (int i = 0; i < (data[4] << 8 | data[5]); i++)
            if (Encoding.ASCII.GetString(data, 12 + 16 * i, 4) == "cmap")
                data[12 + 16 * i + 8] = 0x7F;

        Assert.Null(TrueTypeCharacters.Read(data, out _));
    }

    /// <summary>
    /// Offsets count from zero: in "Tipp 日本" the space is 4 and 日 is 5. A line break needs no
    /// glyph, so it is not reported.
    /// </summary>
    [Theory]
    [InlineData("Keine Internetverbindung", null)]
    [InlineData("Zeile eins\nZeile zwei", null)]
    [InlineData("Tipp 日本", 5)]
    [InlineData("\U00020000 x", 0)]
    public void The_first_character_no_font_can_draw_is_found_by_its_offset(string text, int? offset) =>
        Assert.Equal(offset, FontCoverage.Of(new ContentPaths(_root)).FirstMissing(text)?.Offset);

    [Fact]
    public void Check_warns_at_the_line_and_column_of_the_character_the_fonts_cannot_draw()
    {
        string folder = Path.Combine(_root, "texts");
        File.WriteAllText(Path.Combine(folder, "en.json"), "{\n  \"title\": \"Tip\"\n}\n");
        File.WriteAllText(Path.Combine(folder, "de.json"), "{\n  \"title\": \"Tipp\",\n  \"retry\": \"Noch \\\"einmal\\\" 再\"\n}\n");
        var uses = new Dictionary<string, IReadOnlyCollection<string>> { ["title"] = Array.Empty<string>(), ["retry"] = Array.Empty<string>() };
        var problems = new List<string>();
        var warnings = new List<string>();

        TranslationCheck.Run(folder, "en", uses, problems, warnings, FontCoverage.Of(new ContentPaths(_root)).AsCheck(), relativeTo: _root);

        // An undrawable character is a warning only. Column 29 is 13, plus the character's offset
        // 14 in the decoded text, plus one for each of the two backslashes before it.
        Assert.Empty(problems);
        // The text's quote is at column 12, its first character at 13, and each escape takes the columns it is written in.
        Assert.Contains(Path.Combine("texts", "de.json") + ": line 3, column 29: the fonts of de cannot draw the text of \"retry\": DejaVuSans.ttf has no glyph for U+518D (再); a missing-glyph box is shown",
            Assert.Single(warnings, w => w.Contains("cannot draw")));
    }
}
