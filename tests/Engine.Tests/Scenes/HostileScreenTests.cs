/*
 * Feeds broken screen files to the checker and asserts the exact place and wording of what comes
 * back. A theory case is a text with a caret in it: Marked cuts the caret out and turns its
 * position into "line L, column C", the rest is written to the temporary folder as screen Bad, and
 * Check runs ScreenCheck over that folder. The same file is then loaded through SceneLibrary and
 * SceneBuilder, which must throw with the same problem. Separate facts cover what a marked string
 * cannot express: raw bytes, a byte order mark, and a screen that sits exactly on the limits.
 */
using System.Text;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

/// <summary>
/// Screen files made to break a reader: texts that are not whole characters, numbers no field can hold, keys
/// given twice, nesting, objects and texts past the limits. Each is one problem naming the file, the line and the
/// column, where a caret (^) stands in the case; nothing throws, in the check and in loading a screen to show alike.
/// </summary>
public sealed class HostileScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case writes into its
    /// own folder and Dispose runs after it; no screen leaks from one case to the next.
    /// </summary>
    private readonly ScreenFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A screen of two objects, the second given by the case, on the file's fourth line.</summary>
    private static string Around(string second) => "{\n  'objects': [\n    { 'name': 'A', 'text': { 'text': 'hi' } },\n    " + second + "\n  ]\n}";

    /// <summary>
    /// As many opening brackets as the nesting limit allows in total. Users must take off the
    /// levels already open around the value, which is why it is sliced with ^6 below.
    /// </summary>
    private static readonly string Deep = string.Concat(Enumerable.Repeat("[", ScreenLimits.MaxNesting));

    public static TheoryData<string, string, string> Hostile => new()
    {
        // texts that decode to no character: a lone surrogate escape in a name, a text, a key, a field
        { "a lone high surrogate in a name", Around("{ 'name': ^'\\ud800' }"), "this text holds a \\u escape of half a character" },
        { "a lone low surrogate in a text", Around("{ 'name': 'B', 'text': { 'text': ^'ok \\udc00 then' } }"), "this text holds a \\u escape of half a character" },
        { "a high surrogate before a plain escape", Around("{ 'name': 'B', 'text': { 'text': ^'\\ud83d\\u0041' } }"), "this text holds a \\u escape of half a character" },
        { "a lone surrogate in a key", Around("{ 'name': 'B', ^'\\ud800': 1 }"), "this key holds a \\u escape of half a character" },
        { "a lone surrogate in a field", Around("{ 'name': 'B', 'components': [ { 'type': 'Designed', 'fields': { 'Title': ^'\\udfff' } } ] }"), "this text holds a \\u escape" },
        { "a lone surrogate in a picture name", Around("{ 'name': 'B', 'image': { 'picture': ^'\\ud800.png' } }"), "this text holds a \\u escape" },
        // numbers past any field's range
        { "1e309 in an anchor", Around("{ 'name': 'B', 'rect': { 'anchorMin': [^1e309, 0] } }"), "the number 1e309 is out of range" },
        { "-1e309 in a radius", Around("{ 'name': 'B', 'image': { 'radius': ^-1e309 } }"), "the number -1e309 is out of range" },
        { "past a float in a text size", Around("{ 'name': 'B', 'text': { 'size': ^1e39 } }"), "the number 1e39 is out of range" },
        { "a huge integer in an integer field", Around("{ 'name': 'B', 'components': [ { 'type': 'Designed', 'fields': { 'Count': ^1" + new string('0', 40) + " } } ] }"), "the number 1000000000000000000000000000000000000000... is out of range" },
        { "an integer field past an integer's range", Around("{ 'name': 'B', 'components': [ { 'type': 'Designed', 'fields': { 'Count': ^10000000000 } } ] }"),
            "the number 10000000000 is out of range: the field is an integer from -2147483648 to 2147483647 (objects[1] (B).components[0] (Designed).fields.Count)" },
        { "an operation's argument past an integer's range", Around("{ 'name': 'B', 'image': {}, 'components': [ { 'type': 'Clicker' } ], 'button': { 'onClick': [ { 'target': 'B', 'component': 'Clicker', 'operation': 'Count', 'arg': ^4294967296 } ] } }"),
            "the number 4294967296 is out of range: an argument is an integer from -2147483648 to 2147483647 (objects[1] (B).button.onClick[0].arg)" },
        { "an integer past range after a comment before the file's object", "// made by hand\n  { 'objects': [ { 'name': 'B', 'components': [ { 'type': 'Designed', 'fields': { 'Count': ^-10000000000 } } ] } ] }",
            "the number -10000000000 is out of range" },
        // keys given twice, at each level
        { "twice at the root", "{\n  'objects': [],\n  ^'objects': []\n}", "the key \"objects\" is given twice in one object (first at line 2, column 3)" },
        { "twice in an object", Around("{ 'name': 'B', ^'name': 'C' }"), "the key \"name\" is given twice in one object (first at line 4, column 7)" },
        { "twice in a part", Around("{ 'name': 'B', 'text': { 'text': 'x', ^'text': 'y' } }"), "the key \"text\" is given twice" },
        { "twice in a rect", Around("{ 'name': 'B', 'rect': { 'pivot': [0, 0], ^'pivot': [1, 1] } }"), "the key \"pivot\" is given twice" },
        { "twice in a component's fields", Around("{ 'name': 'B', 'components': [ { 'type': 'Designed', 'fields': { 'Count': 1, ^'Count': 2 } } ] }"), "the key \"Count\" is given twice" },
        { "twice, once escaped", Around("{ 'name': 'B', ^'\\u006eame': 'C' }"), "the key \"name\" is given twice" },
        // past the limits
        { "nested too deep", Around("{ 'name': 'B', 'components': [ { 'type': 'Designed', 'fields': { 'Words': " + Deep[..^6] + "^[" + "] } } ] }"),
            $"nested too deep: more than {ScreenLimits.MaxNesting} objects and arrays inside each other" },
        { "a text too long", Around("{ 'name': 'B', 'text': { 'text': ^'" + new string('x', ScreenLimits.MaxTextLength + 1) + "' } }"),
            $"this text is {ScreenLimits.MaxTextLength + 1} characters long; one may be at most {ScreenLimits.MaxTextLength}" },
        { "a key too long", Around("{ 'name': 'B', ^'" + new string('k', ScreenLimits.MaxTextLength + 1) + "': 1 }"), "this key is" },
        { "too many objects", "{ 'objects': [\n" + string.Concat(Enumerable.Repeat("{ 'name': 'o' },\n", ScreenLimits.MaxObjects)) + "  ^{ 'name': 'past' }\n] }",
            $"too many objects: a screen holds at most {ScreenLimits.MaxObjects}, children included" },
        { "too many objects as children", "{ 'objects': [ { 'name': 'P', 'children': [\n" + string.Concat(Enumerable.Repeat("{ 'name': 'o' },\n", ScreenLimits.MaxObjects - 1)) + "  ^{ 'name': 'past' }\n] } ] }",
            "too many objects" },
    };

    /// <summary>
    /// A case passes only if the check reports a single problem, so a reader that goes on after the
    /// first fault and reports a follow-on error fails here as well. The expected text is compared
    /// as a prefix, which lets rows leave out the long tail of a message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_screen_is_one_problem_at_its_line_and_column(string what, string marked, string expected)
    {
        // The label is there to tell the cases apart in the test run; the discard keeps the
        // parameter from counting as unused.
        _ = what;
        // Quotes runs before Marked, so the place is counted on the very text that is written to
        // the file.
        var (text, place) = Marked(ScreenFolder.Quotes(marked));
        _folder.RawScreen("Bad", text);

        var problem = Assert.Single(Check());
        Assert.StartsWith($"{ScreenFolder.Shown("Bad")}: {place}: {expected}", problem);
        Assert.DoesNotContain('\n', problem);
        // Loading it to show, as the player does, stops at the same one problem.
        var load = Assert.Throws<SceneFileException>(() => Builder().Build(new SceneLibrary(_folder.Content.Screens).Get("Bad"), "Bad"));
        Assert.Equal(problem, Assert.Single(load.Problems).ToString());
    }

    [Fact]
    public void Bytes_that_are_not_UTF_8_in_a_text_are_one_problem_at_their_line_and_column()
    {
        var bytes = new List<byte>(Encoding.UTF8.GetBytes("{ \"objects\": [\n  { \"name\": \"A"));
        // 0xC3 opens a two-byte sequence but 0x28 is no continuation byte, and 0xFF occurs nowhere
        // in UTF-8. Two separate faults in one text must still give one problem.
        bytes.AddRange(new byte[] { 0xC3, 0x28, 0xFF });
        bytes.AddRange(Encoding.UTF8.GetBytes("\" } ] }"));
        File.WriteAllBytes(Path.Combine(_folder.Content.Screens, "Bad.json"), bytes.ToArray());

        var problem = Assert.Single(Check());
        Assert.StartsWith($"{ScreenFolder.Shown("Bad")}: line 2, column ", problem);
        Assert.Contains("not UTF-8", problem);
    }

    [Fact]
    public void A_line_break_in_a_quoted_key_leaves_the_problem_one_line()
    {
        // The C# escape leaves a backslash and an n in the file, so the JSON is valid and the line
        // break appears only once the key is decoded. The message shows it as "?" in both the path
        // and the quoted key, and the suggestion "text" is still found.
        _folder.Screen("Bad", Around("{ 'name': 'B', 'text': { 'te\\nxt': 'x' } }"));

        Assert.Equal($"{ScreenFolder.Shown("Bad")}: objects[1] (B).text.te?xt: unknown key \"te?xt\"; did you mean text? (all of them: docs/screens.md, \"Texts\")",
            PlacedLines.Unplaced(Assert.Single(Check())));
    }

    [Fact]
    public void A_byte_order_mark_moves_no_place()
    {
        // The expected place comes from the text alone, before the three bytes of the mark are put
        // in front, so the mark must not count towards line or column.
        var (text, place) = Marked(ScreenFolder.Quotes(Around("{ 'name': 'B', 'components': [ { 'type': 'Designed', 'fields': { 'Count': ^10000000000 } } ] }")));
        File.WriteAllBytes(Path.Combine(_folder.Content.Screens, "Bad.json"), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)]);

        Assert.StartsWith($"{ScreenFolder.Shown("Bad")}: {place}: the number 10000000000 is out of range", Assert.Single(Check()));
    }

    [Fact]
    public void A_screen_at_every_limit_is_sound()
    {
        // One object fewer than the limit, since Last, added below, makes up the full number.
        string objects = string.Join(",\n", Enumerable.Range(0, ScreenLimits.MaxObjects - 1).Select(i => $"{{ 'name': 'o{i}' }}"));
        // Each value is the largest that passes: a text of exactly MaxTextLength, a size just
        // under the largest float (about 3.4028e38), and brackets that reach MaxNesting with the
        // six levels around them. The title is a whole surrogate pair, the sound counterpart of
        // the lone halves above.
        _folder.Screen("Full", "{ 'objects': [\n" + objects + ",\n{ 'name': 'Last', 'text': { 'text': '" + new string('x', ScreenLimits.MaxTextLength) + "', 'size': 3.4e38 }, " +
            "'components': [ { 'type': 'Designed', 'fields': { 'Words': " + Deep[..^6] + new string(']', ScreenLimits.MaxNesting - 6) + ", 'Title': '\\ud83d\\ude00' } } ] } ] }");

        // The list may still be refused as a value for Words, so the result is not asserted empty.
        // Unplaced takes the line off problems that carry an object path; those placed by line
        // alone keep it and would be caught.
        var problems = Check();

        // The nested list is no list of words, and the object binds with nothing else wrong: nothing of the limits is a problem.
        Assert.DoesNotContain(problems.Select(PlacedLines.Unplaced), p => p.Contains("line "));
    }

    private List<string> Check()
    {
        // Run adds to the list it is given instead of throwing, so the count of problems can be
        // asserted.
        var problems = new List<SceneProblem>();
        ScreenCheck.Run(new SceneLibrary(_folder.Content.Screens), Builder(), problems);
        return problems.Select(p => p.ToString()).ToList();
    }

    private SceneBuilder Builder() => new(TestComponentTypes.Find, _folder.Content);

    /// <summary>The text without its caret, and "line L, column C" of where the caret stood.</summary>
    private static (string Text, string Place) Marked(string marked)
    {
        // The marked text must hold a caret: without one the index is -1 and the slice below
        // throws. Only the first caret is taken out.
        int at = marked.IndexOf('^');
        string before = marked[..at];
        int line = before.Count(c => c == '\n') + 1;
        int column = at - (before.LastIndexOf('\n') + 1) + 1;
        return (marked.Remove(at, 1), $"line {line}, column {column}");
    }
}
