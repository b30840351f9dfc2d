/*
 * Writes small texts files into a temporary folder and reads them along two paths.
 * TranslationCheck.Run fills a list of problems and a list of warnings, each line carrying a
 * position; TextCatalogue.Load builds the texts the app shows and reports through a log callback.
 * A test first writes en.json, the default language, then a second file with one or more faults,
 * and then calls Check, Load or both. Files have to be on disk before either call, and expected
 * columns are 1-based positions in the file as written.
 */
using System.Text;
using Engine.Localization;

namespace Engine.Tests.Localization;

/// <summary>
/// A texts folder with each fault a maker can make, and what check and the running app make of it: check one line
/// each with file, line and column; the app the default language's text, one log line a file, never a throw.
/// </summary>
public sealed class TranslationFolderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets an empty folder of its own
    /// and sees no other case's files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("texts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Write(string name, string text) => WriteBytes(name, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Takes raw bytes so that a test can store content that is not valid UTF-8; Write goes through
    /// here with encoded text.
    /// </summary>
    private string WriteBytes(string name, byte[] bytes)
    {
        string path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// The keys in use, each with the argument names its text may contain. A key in a file but not
    /// here draws a warning, and a name in braces outside its key's list is a problem. The
    /// "$schema" entry of en.json is not listed here and still draws no warning.
    /// </summary>
    private static readonly Dictionary<string, IReadOnlyCollection<string>> Uses = new()
    {
        ["title"] = new[] { "game", "product" },
        ["tips"] = new[] { "game", "count" },
        ["retry"] = new[] { "game", "product" },
    };

    /// <summary>
    /// The fallback texts. Tests compare against "No internet connection" and "Retry" to see that
    /// the default language stepped in, so changing these values breaks them.
    /// </summary>
    private const string English = """
        {
          "$schema": "../schema/texts.schema.json",
          "title": "No internet connection",
          "tips": "{count, plural, one {# tip} other {# tips}}",
          "retry": "Retry"
        }
        """;

    /// <summary>
    /// Passing the folder as relativeTo makes each line begin with the bare file name, which keeps
    /// the expected strings free of the random temporary path.
    /// </summary>
    private (List<string> Problems, List<string> Warnings) Check()
    {
        var problems = new List<string>();
        var warnings = new List<string>();
        TranslationCheck.Run(_folder, "en", Uses, problems, warnings, relativeTo: _folder);
        return (problems, warnings);
    }

    [Fact]
    public void A_folder_without_faults_has_no_line()
    {
        Write("en.json", English);
        Write("de.json", """
            {
              "title": "Keine Internetverbindung",
              "tips": "{count, plural, one {# Tipp} other {# Tipps}}",
              "retry": "Erneut versuchen"
            }
            """);

        var (problems, warnings) = Check();

        Assert.Empty(problems);
        Assert.Empty(warnings);
    }

    [Fact]
    public void Each_fault_is_one_line_with_its_file_line_and_column()
    {
        Write("en.json", English);
        // Line by line: a missing "retry"; a key nothing uses; a text that does not parse; a plural without the
        // categories Russian needs; an argument the text is not given.
        Write("ru.json", """
            {
              "title": "Нет подключения к {gmae}",
              "tips": "{count, plural, one {# совет} other {# советов}}",
              "titel": "Нет подключения",
              "retry": "Повторить {"
            }
            """);
        Write("readme.txt", "notes");

        var (problems, warnings) = Check();

        Assert.Equal(new[]
        {
            "ru.json: line 2, column 31: the text of \"title\" names {gmae}, which is not given to it; it takes {game}, {product}",
            "ru.json: line 3, column 12: the plural of {count} in \"tips\" lacks few, many, which ru needs",
            "ru.json: line 5, column 23: the text of \"retry\" does not parse: a '{' is never closed",
        }, problems);
        // Neither a stray file nor an unused key counts as a problem. The unused key is reported
        // at column 12, where its value's quote stands, not at column 3, where the key begins.
        Assert.Equal(new[]
        {
            "warning: readme.txt: the file is not read: a texts file is named by its language tag, such as de.json or pt-BR.json",
            "warning: ru.json: line 4, column 12: no screen or code uses the key \"titel\"",
        }, warnings);
    }

    [Fact]
    public void A_key_a_language_lacks_is_a_warning_naming_the_default_language()
    {
        Write("en.json", English);
        Write("de.json", """{ "title": "Keine Internetverbindung", "tips": "{count, plural, one {# Tipp} other {# Tipps}}" }""");

        var (problems, warnings) = Check();

        Assert.Empty(problems);
        Assert.Equal("warning: de.json: line 1, column 1: the key \"retry\" is missing; the default language's text is shown", Assert.Single(warnings));
    }

    [Fact]
    public void A_column_counts_characters_and_an_escape_as_written()
    {
        Write("en.json", English);
        // The doubled backslashes put the escapes themselves into the file. The text starts at
        // column 13, so the brace comes at 13 + 1 + 6 + 2 = 22. Counting bytes would give 23, and
        // counting decoded characters would give 16.
        Write("de.json", "{\n  \"title\": \"Ä\\u00e4\\n{\",\n  \"tips\": \"{count, plural, one {x} other {y}}\",\n  \"retry\": \"x\"\n}");

        var problem = Assert.Single(Check().Problems);

        // "title": at column 3, its text's quote at 12; Ä (two bytes, one column), \u00e4 (six), \n (two), then the brace.
        Assert.StartsWith("de.json: line 2, column 22: ", problem);
    }

    /// <summary>
    /// Each row holds a label, the file's bytes and the beginning of the expected problem line.
    /// Latin-1 writes ß as one byte that UTF-8 does not allow before an "e", hence column 19, where
    /// it stands. The lone surrogate is reported at its text's quote, column 12. In the last row
    /// the value alone fills MaxFileBytes, so the JSON around it takes the file over the limit, and
    /// the expected line has no column.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedFiles() => new()
    {
        { "cut short", Encoding.UTF8.GetBytes("{\n  \"title\": \"Keine Internet"), "de.json: line 2, column 27: the file is cut short" },
        { "cut after a key", Encoding.UTF8.GetBytes("{\n  \"title\": \"Keine\",\n"), "de.json: line 3, column 1: the file is cut short" },
        { "empty", Array.Empty<byte>(), "de.json: line 1, column 1: the file is empty" },
        { "not UTF-8", Encoding.Latin1.GetBytes("{\n  \"title\": \"Schließen\"\n}"), "de.json: line 2, column 19: the file is not UTF-8 text" },
        { "a list", Encoding.UTF8.GetBytes("[\"Keine\"]"), "de.json: line 1, column 1: the file must hold one JSON object" },
        { "a comma too many", Encoding.UTF8.GetBytes("{ \"title\": \"Keine\", }"), "de.json: line 1, column 21: not valid JSON" },
        { "two objects", Encoding.UTF8.GetBytes("{ \"title\": \"Keine\" }\n{}"), "de.json: line 2, column 1: not valid JSON" },
        { "half a surrogate pair", Encoding.UTF8.GetBytes("{\n  \"title\": \"\\ud800\"\n}"), "de.json: line 2, column 12: a text holds an escape that is no character" },
        { "too large", Encoding.UTF8.GetBytes("{ \"title\": \"" + new string('a', MessageLimits.MaxFileBytes) + "\" }"), "de.json: line 1: the file is larger than" },
    };

    /// <summary>
    /// Damage of this kind gives up the whole file: one problem in check, one log line in the app,
    /// and English for the title even where a German title could be read, as in the row with two
    /// objects.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_one_line_in_check_and_the_default_language_at_run_time(string damage, byte[] bytes, string expected)
    {
        Write("en.json", English);
        WriteBytes("de.json", bytes);

        var problem = Assert.Single(Check().Problems);
        var log = new List<string>();
        var texts = TextCatalogue.Load(_folder, "de", "en", log.Add);

        // Assert.True is used for its message, which names the row's label and the actual line
        // when the prefix differs.
        Assert.True(problem.StartsWith(expected, StringComparison.Ordinal), $"{damage}: {problem}");
        Assert.Equal("No internet connection", texts.Find("title"));
        Assert.StartsWith("texts: " + Path.Combine(_folder, "de.json") + ": line ", Assert.Single(log));
        Assert.EndsWith("the default language's texts are shown in its place", log[0]);
    }

    /// <summary>
    /// Here the file itself is sound JSON, so only the broken text falls back. The brace is at
    /// column 19: the text starts at 13 and "Keine " takes six characters. The count "2" picks the
    /// German "other" form, and # becomes the number. The doubled braces in the expected log line
    /// are single ones in the result.
    /// </summary>
    [Fact]
    public void A_text_that_does_not_parse_shows_the_default_language_s_and_the_file_s_other_texts_stay()
    {
        Write("en.json", English);
        Write("de.json", """{ "title": "Keine {Verbindung", "retry": "Erneut versuchen", "tips": "{count, plural, one {# Tipp} other {# Tipps}}" }""");
        var log = new List<string>();

        var texts = TextCatalogue.Load(_folder, "de", "en", log.Add);

        Assert.Equal("No internet connection", texts.Find("title"));
        Assert.Equal("Erneut versuchen", texts.Find("retry"));
        Assert.Equal("2 Tipps", texts.Find("tips", new Dictionary<string, string> { ["count"] = "2" }));
        Assert.Equal($"texts: {Path.Combine(_folder, "de.json")}: line 1, column 19: the argument {{Verbindung}} is never closed with '}}'; the default language's text is shown for \"title\"", Assert.Single(log));
    }

    /// <summary>
    /// Without a fr.json the lookup goes straight to English and nothing is logged. Find returns
    /// null only when the default language lacks the key as well; Text then returns its second
    /// argument.
    /// </summary>
    [Fact]
    public void A_key_no_language_has_leaves_the_caller_its_own_text_and_a_missing_file_is_no_fault()
    {
        Write("en.json", English);
        var log = new List<string>();

        var texts = TextCatalogue.Load(_folder, "fr", "en", log.Add);

        Assert.Null(texts.Find("nothing.has.this"));
        Assert.Equal("written", texts.Text("nothing.has.this", "written"));
        Assert.Equal("Retry", texts.Find("retry"));
        Assert.Empty(log);
    }

    /// <summary>
    /// The file stays within the file size limit, so it is the message length limit that rejects
    /// the text, with one line in each path.
    /// </summary>
    [Fact]
    public void A_hundred_thousand_character_text_is_one_problem_and_the_default_language_s_text_shows()
    {
        Write("en.json", English);
        Write("de.json", "{ \"title\": \"" + new string('W', 100_000) + "\" }");
        var log = new List<string>();

        var texts = TextCatalogue.Load(_folder, "de", "en", log.Add);
        var (problems, _) = Check();

        Assert.Equal("No internet connection", texts.Find("title"));
        Assert.Contains($"a message may have at most {MessageLimits.MaxLength}", Assert.Single(problems));
        Assert.Single(log);
    }
}
