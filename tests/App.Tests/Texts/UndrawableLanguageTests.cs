/*
 * Calls the language loader directly, with no app or screen, on a small content folder built for
 * each test case: one font and the texts of en, de, pt-BR and ja. The font has no Japanese glyphs,
 * so ja is present but cannot be drawn. The first theory follows where the choice goes instead;
 * the second reaches the drawable languages through various desktop settings and expects an empty
 * log.
 */
using App.Config;

namespace App.Tests.Texts;

/// <summary>
/// A language whose texts the content's fonts cannot draw is never shown as boxes: the desktop's next preference is
/// taken, else the default, and the command line's choice of it shows the default; each with one log line saying why.
/// </summary>
public sealed class UndrawableLanguageTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("undrawable-").FullName;

    public UndrawableLanguageTests()
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "content");
        Directory.CreateDirectory(Path.Combine(_root, "fonts"));
        Directory.CreateDirectory(Path.Combine(_root, "texts"));
        File.Copy(Path.Combine(shipped, "fonts", "DejaVuSans.ttf"), Path.Combine(_root, "fonts", "DejaVuSans.ttf"));
        foreach (var l in new[] { "en", "de", "pt-BR" })
            File.Copy(Path.Combine(shipped, "texts", l + ".json"), Path.Combine(_root, "texts", l + ".json"));
        // One entry is enough to rule the language out: its first character, U+30A4, is the one
        // the expected log line names.
        File.WriteAllText(Path.Combine(_root, "texts", "ja.json"), "{\n  \"NoInternet.Title\": \"インターネットに接続されていません\"\n}\n");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// In the third case the desktop asks for de, yet en is expected: a flag naming an undrawable
    /// language leads to the default and not on to the desktop's preferences.
    /// </summary>
    [Theory]
    [InlineData(null, "LANGUAGE=ja:de;LANG=ja_JP.UTF-8", "de")]
    [InlineData(null, "LANG=ja_JP.UTF-8", "en")]
    [InlineData("ja", "LANG=de_DE.UTF-8", "en")]
    public void The_language_is_passed_over_with_one_line(string? flag, string environment, string shown)
    {
        // Only ';' parts the variables, so the ':' in LANGUAGE=ja:de stays in the value as a list
        // of preferences.
        var env = environment.Split(';').Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => (string?)p[1]);
        var log = new List<string>();

        var texts = AppLanguage.Load(_root, "en", flag, env, log.Add);

        Assert.Equal(shown, texts.Language);
        Assert.Equal($"texts: ja: the content's fonts cannot draw its texts (the text of \"NoInternet.Title\": DejaVuSans.ttf has no glyph for U+30A4 (イ)); showing {shown}",
            Assert.Single(log));
    }

    /// <summary>
    /// LANGUAGE wins over LANG, as pt_BR does over en_US. A region without texts of its own takes a
    /// relative's, pt_PT giving pt-BR, but a later preference that has its own texts comes first:
    /// pt_PT:de gives de.
    /// </summary>
    [Theory]
    [InlineData("LANG=pt_BR.UTF-8", "pt-BR")]
    [InlineData("LANGUAGE=pt_BR;LANG=C.UTF-8", "pt-BR")]
    [InlineData("LANGUAGE=pt_BR;LANG=en_US.UTF-8", "pt-BR")]
    [InlineData("LANG=pt_PT.UTF-8", "pt-BR")]
    [InlineData("LANGUAGE=pt_PT:de;LANG=pt_PT.UTF-8", "de")]
    [InlineData("LANG=de_CH.UTF-8", "de")]
    public void The_shipped_languages_are_drawn_and_shown_without_a_line(string environment, string shown)
    {
        var env = environment.Split(';').Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => (string?)p[1]);
        var log = new List<string>();

        var texts = AppLanguage.Load(_root, "en", null, env, log.Add);

        Assert.Equal(shown, texts.Language);
        Assert.Empty(log);
    }
}
