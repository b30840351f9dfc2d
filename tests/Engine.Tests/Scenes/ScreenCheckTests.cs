/*
 * Runs the screen check over small fixtures and compares its whole output with the expected lines.
 * A fixture is written as screen Bad beside the sound screen Good, Check gathers the problems of
 * both, and Expand fills the file name into the expected text. Since lists are compared entire, an
 * extra or missing problem fails a test as surely as a wrong one. The later tests turn to several
 * bad files at once, to the player refusing what the check refuses, and to how screen names are
 * matched.
 */
using Engine.Scenes;
using Engine.Tests.Support;
using static Engine.Tests.Support.Json;

namespace Engine.Tests.Scenes;

/// <summary>
/// Checking screen files without running them: one small bad fixture per kind of problem, each reported with
/// its file and its place in the file. The fixture holds a good screen "Good", the picture ok.png and the font
/// ok.ttf next to the bad screen.
/// </summary>
public sealed class ScreenCheckTests : IDisposable
{
    private readonly ScreenFolder _folder = new();

    /// <summary>
    /// Runs before each case, so the picture, the font and the screen that fixtures refer to exist
    /// by the time Bad is written. Good must stay free of problems, or its lines would turn up in
    /// each expected list.
    /// </summary>
    public ScreenCheckTests()
    {
        _folder.Picture("ok.png").Font("ok.ttf");
        _folder.Objects("Good", Obj("Empty"));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Unplaced removes the line and column from a problem that has a path in the tree and leaves
    /// "file: path: message", so fixtures can be laid out freely. A problem placed by line alone,
    /// such as bad JSON, keeps its line. Both screens are new on each call, so files written just
    /// before are seen.
    /// </summary>
    private List<string> Check()
    {
        var problems = new List<SceneProblem>();
        ScreenCheck.Run(new SceneLibrary(_folder.Content.Screens), new SceneBuilder(TestComponentTypes.Find, _folder.Content), problems);
        return problems.Select(p => PlacedLines.Unplaced(p.ToString())).ToList();
    }

    /// <summary>
    /// Expected texts stand in constants, attributes and static data, which cannot reach the folder
    /// of the running test, so they carry placeholders that are filled in here. Replacement is by
    /// exact case: in "$FILE: $.$schema" only the first part changes.
    /// </summary>
    private string Expand(string expected) => expected
        .Replace("$FILE", ScreenFolder.Shown("Bad"))
        .Replace("$PICTURES", _folder.Content.Pictures)
        .Replace("$FONTS", _folder.Content.Fonts);

    /// <summary>
    /// The second object of the Bad screen, there for references to resolve to. It has an image and
    /// a Clicker and nothing else, so a binding to its Clicker is sound up to the part under test,
    /// while one to a Recorder fails.
    /// </summary>
    private const string Holder = "{ 'name': 'Holder', 'image': {}, 'components': [ { 'type': 'Clicker', 'fields': { 'id': 'h' } } ] }";

    /// <summary>
    /// Wraps fields in a Designed component on an object called Panel, which gives exactly the path
    /// in D. Designed has a field of about each kind, so one component serves for the value and
    /// reference cases.
    /// </summary>
    private static string Designed(string fields) => With("Panel", Comp("Designed", fields));

    /// <summary>
    /// Ends in a dot so that a case adds the field's name and its message: D + "Count: expected an
    /// integer" reads "...components[0] (Designed).fields.Count: expected an integer". It holds
    /// only while Panel is the first object and Designed its first component.
    /// </summary>
    private const string D = "$FILE: objects[0] (Panel).components[0] (Designed).fields.";
    private const string O = "$FILE: objects[0] (Panel)";
    /// <summary>
    /// The keys a button may take, in the order the message lists them. They are also the first
    /// eight of KeyNames; a name further along that list is known but refused, with this shorter
    /// list in the message.
    /// </summary>
    private const string ButtonKeys = "Left, Right, Up, Down, PageUp, PageDown, Home, End";
    /// <summary>
    /// Messages are compared in full, so adding a key or changing the order in the engine means
    /// changing this text too.
    /// </summary>
    private const string KeyNames = "Left, Right, Up, Down, PageUp, PageDown, Home, End, Tab, Shift+Tab, Enter, Space, Escape, Ctrl+Plus, Ctrl+Minus, Ctrl+0, F1, Ctrl+?, Ctrl+Q";

    /// <summary>
    /// Each pair is an object with one fault and the one line it must give. Close neighbours show
    /// where a rule draws its line: null for a needed list counts as 0 entries, an integer is not
    /// taken for a Single argument, and 1.5 is refused at "arg" before the operation is matched. A
    /// suggestion appears only when something is near: "good" brings up Good, "Nowhere" brings up
    /// nothing. An object without a name is shown by its index alone.
    /// </summary>
    public static TheoryData<string, string> BadObjects => new()
    {
        // component types and fields
        { With("Panel", Comp("Nope")), O + ".components[0] (Nope).type: unknown component type \"Nope\" (all of them: docs/screens.md, \"Components and their fields\")" },
        { With("Panel", Comp("Clicker", "'id': 'x', 'wrong': 1")), O + ".components[0] (Clicker).fields.wrong: Clicker has no field \"wrong\"; expected id (all of them: docs/screens.md, \"Clicker\")" },
        { Obj("Panel", "'colour': 1"), O + ".colour: unknown key \"colour\" (all of them: docs/screens.md, \"Objects\")" },
        { "{ 'image': {} }", "$FILE: objects[0]: an object needs a non-empty \"name\"" },
        { Designed("'optionel1': 7"), D + "optionel1: Designed has no field \"optionel1\" (all of them: docs/screens.md, \"Designed\")" },
        { With("Panel", Comp("Drawer", "'entries': ['a', 'b']")), O + ".components[0] (Drawer).fields.entries: Drawer needs at least 3 of entries, this screen gives 2" },
        { With("Panel", Comp("Drawer", "'entries': null")), O + ".components[0] (Drawer).fields.entries: Drawer needs at least 3 of entries, this screen gives 0" },
        { Obj("Panel", "'image': {}, 'button': { 'onClick': [ { 'target': 'Holder', 'component': 'Clicker', 'operation': 'Hit', 'args': 1 } ] }"),
            O + ".button.onClick[0].args: unknown key \"args\"; did you mean arg? (all of them: docs/screens.md, \"Buttons and their operations\")" },
        { Obj("Panel", "'comment': 3"), O + ".comment: expected a string, found a number, 3" },
        { Obj("Panel", Children(With("Inner", Comp("Nope")))), "$FILE: objects[0].children[0] (Panel/Inner).components[0] (Nope).type: unknown component type \"Nope\" (all of them: docs/screens.md, \"Components and their fields\")" },
        // values of the wrong type
        { Designed("'Count': 'three'"), D + "Count: expected an integer, found a text, \"three\"" },
        { Designed("'Count': 2.5"), D + "Count: expected an integer, found a number, 2.5" },
        { Designed("'Flag': 1"), D + "Flag: expected true or false, found a number, 1" },
        { Designed("'Ratio': 'x'"), D + "Ratio: expected a number, found a text, \"x\"" },
        { Designed("'Title': 5"), D + "Title: expected a string, found a number, 5" },
        { Designed("'Tint': '#zz'"), D + "Tint: expected a colour: \"#rrggbb\", \"#rrggbbaa\" or [r, g, b, a] from 0 to 1, found a text, \"#zz\"" },
        { Designed("'Words': 'x'"), D + "Words: expected an array, found a text, \"x\"" },
        { Designed("'Words': ['a', 2]"), D + "Words[1]: expected a string, found a number, 2" },
        { Designed("'ClickerList': ['Holder']"), D + "ClickerList: lists of Clicker cannot be set from a screen file (an array of them can), found a list of 1" },
        { Designed("'Target': 5"), D + "Target: expected a reference {\"ref\": \"path\"} to a GameObject, found a number, 5" },
        { Obj("Panel", "'image': { 'color': 'red' }"), O + ".image.color: expected a colour: \"#rrggbb\", \"#rrggbbaa\" or [r, g, b, a] from 0 to 1, found a text, \"red\"" },
        { Obj("Panel", "'text': { 'size': 'big' }"), O + ".text.size: expected a number, found a text, \"big\"" },
        { Obj("Panel", "'active': 'yes'"), O + ".active: expected true or false, found a text, \"yes\"" },
        { Obj("Panel", "'rect': { 'anchorMin': [0] }"), O + ".rect.anchorMin: expected two numbers [x, y], found a list of 1" },
        { Obj("Panel", "'rect': { 'maxWidth': 0 }"), O + ".rect.maxWidth: expected a positive number of reference pixels, found a number, 0" },
        { Obj("Panel", "'rect': { 'maxHeight': '900' }"), O + ".rect.maxHeight: expected a positive number of reference pixels, found a text, \"900\"" },
        { Obj("Panel", "'rect': { 'maxwidth': 900 }"), O + ".rect.maxwidth: unknown key \"maxwidth\"; did you mean maxWidth? (all of them: docs/screens.md, \"Rectangles and anchors\")" },
        { Obj("Panel", "'rect': { 'landscape': [0, 1] }"), O + ".rect.landscape: expected an object of rect keys, for a screen wider than tall, found a list of 2" },
        { Obj("Panel", "'rect': { 'landscape': { 'anchorMax': [1] } }"), O + ".rect.landscape.anchorMax: expected two numbers [x, y], found a list of 1" },
        { Obj("Panel", "'rect': { 'landscape': { 'maxWidth': -5 } }"), O + ".rect.landscape.maxWidth: expected a positive number of reference pixels, found a number, -5" },
        { Obj("Panel", "'rect': { 'landscape': { 'landscape': {} } }"), O + ".rect.landscape.landscape: unknown key \"landscape\" (all of them: docs/screens.md, \"Rectangles and anchors\")" },
        // references that resolve to nothing
        { Designed("'Target': 'Nowhere'"), D + "Target: no object at \"Nowhere\"" },
        { Designed("'Target': { 'ref': 'Holder/Nowhere' }"), D + "Target: no object at \"Holder/Nowhere\"" },
        { Designed("'Panel': 'Panel'"), D + "Panel: \"Panel\" has no Image" },
        { Designed("'Other': 'Panel'"), D + "Other: \"Panel\" has no Clicker" },
        { Designed("'Targets': ['Holder', 'Gone']"), D + "Targets[1]: no object at \"Gone\"" },
        { Obj("Panel", "'scroll': { 'content': 'Gone' }"), O + ".scroll.content: no object at \"Gone\"" },
        { Obj("Panel", "'image': {}, 'button': { 'target': 'Gone' }"), O + ".button.target: no object at \"Gone\"" },
        // buttons bound to what is not there, or with the wrong argument
        { Obj("Panel", Button(Op("Holder", "Clicker", "Nope"))), O + ".button.onClick[0].operation: Clicker has no operation \"Nope\"; expected one of Hit, Say, Count, Scale or Boom (all of them: docs/screens.md, \"Clicker\")" },
        { Obj("Panel", Button(Op("Holder", "Clicker", "Count", "'three'"))), O + ".button.onClick[0].operation: Clicker.Count takes Int32, the binding gives String" },
        { Obj("Panel", Button(Op("Holder", "Clicker", "Hit", "3"))), O + ".button.onClick[0].operation: Clicker.Hit takes no argument, the binding gives Int32" },
        { Obj("Panel", Button(Op("Holder", "Clicker", "Say"))), O + ".button.onClick[0].operation: Clicker.Say takes String, the binding gives no argument" },
        { Obj("Panel", Button(Op("Holder", "Clicker", "Scale", "1"))), O + ".button.onClick[0].operation: Clicker.Scale takes Single, the binding gives Int32" },
        { Obj("Panel", Button(Op("Holder", "Clicker", "Count", "1.5"))), O + ".button.onClick[0].arg: an argument is a string or an integer" },
        { Obj("Panel", Button(Op("Gone", "Clicker", "Hit"))), O + ".button.onClick[0].target: no object at \"Gone\"" },
        // keys that name no key
        { Obj("Panel", "'image': {}, 'button': { 'keys': ['Right', 'Rigth'] }"), O + ".button.keys[1]: unknown key \"Rigth\": expected one of " + KeyNames },
        { Obj("Panel", "'image': {}, 'button': { 'keys': ['right'] }"), O + ".button.keys[0]: unknown key \"right\": expected one of " + KeyNames },
        { Obj("Panel", "'image': {}, 'button': { 'keys': [7] }"), O + ".button.keys[0]: unknown key 7: expected one of " + KeyNames },
        { Obj("Panel", "'image': {}, 'button': { 'keys': 'Right' }"), O + ".button.keys: expected an array of key names" },
        { Obj("Panel", "'image': {}, 'button': { 'keys': ['Escape'] }"), O + ".button.keys[0]: \"Escape\" keeps its own meaning on every screen; a button may take " + ButtonKeys },
        { Obj("Panel", "'image': {}, 'button': { 'keys': ['End', 'Shift+Tab'] }"), O + ".button.keys[1]: \"Shift+Tab\" keeps its own meaning on every screen; a button may take " + ButtonKeys },
        { Obj("Panel", "'image': {}, 'button': { 'keys': ['Ctrl+0'] }"), O + ".button.keys[0]: \"Ctrl+0\" keeps its own meaning on every screen; a button may take " + ButtonKeys },
        { Obj("Panel", Button(Op("Holder", "Recorder", "Hit"))), O + ".button.onClick[0].component: \"Holder\" has no component Recorder" },
        { Obj("Panel", "'button': {}"), O + ".button: a button needs an image on its object to be tapped" },
        // files that do not exist
        { Obj("Panel", "'image': { 'picture': 'gone.png' }"), O + ".image.picture: picture file \"gone.png\" does not exist in pictures/" },
        { Designed("'Icon': 'gone.png'"), D + "Icon: picture file \"gone.png\" does not exist in pictures/" },
        { Designed("'Pictures': ['ok.png', 'gone.png']"), D + "Pictures[1]: picture file \"gone.png\" does not exist in pictures/" },
        { Obj("Panel", "'text': { 'font': 'gone.ttf' }"), O + ".text.font: font file \"gone.ttf\" does not exist in fonts/" },
        // screen names
        { With("Panel", Comp("Navigator", "'NextScene': 'Nowhere'")), O + ".components[0] (Navigator).fields.NextScene: names screen \"Nowhere\", which has no screen file (the screens are the files of screens/)" },
        { With("Panel", Comp("Navigator", "'PrevScene': 'good'")), O + ".components[0] (Navigator).fields.PrevScene: names screen \"good\", which has no screen file; did you mean Good? (the screens are the files of screens/)" },
    };

    /// <summary>
    /// Holder is written after the bad object, so the bad one is objects[0] as the constants
    /// expect, and a reference to Holder points forward in the file.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadObjects))]
    public void Each_kind_of_problem_is_reported_with_its_file_and_place(string bad, string expected)
    {
        _folder.Objects("Bad", bad, Holder);

        // Equality on the whole list also shows that a fault does not set off a second problem,
        // for instance an unknown component type bringing complaints about its fields.
        Assert.Equal(new[] { Expand(expected) }, Check());
    }

    [Theory]
    [InlineData("{\n  'objects': [\n    { 'name' 'A' }\n  ]\n}", "$FILE: line 3, column 14: not valid JSON: ")]
    [InlineData("{ 'objects': [ { 'name': 'A' } ]", "$FILE: line 1: the file is cut short: it ends before every { and [ is closed")]
    [InlineData("{ 'objects': [ { 'name': 'A' }", "$FILE: line 1: the file is cut short: it ends before every { and [ is closed")]
    [InlineData("{ 'objects': [ { 'name': 'A", "$FILE: line 1: the file is cut short: it ends before every { and [ is closed")]
    [InlineData(" ", "$FILE: line 1: the file is empty; it must hold a screen")]
    [InlineData("[1, 2]", "$FILE: $: a screen file is an object with an \"objects\" array")]
    [InlineData("{ 'objects': 3 }", "$FILE: $: a screen file is an object with an \"objects\" array")]
    [InlineData("{ 'objects': [], 'title': 'x' }", "$FILE: $.title: unknown key \"title\"; expected one of $schema, objects or comment (all of them: docs/screens.md, \"The top of the file\")")]
    [InlineData("{ '$schema': 5, 'objects': [] }", "$FILE: $.$schema: expected a string, found a number, 5")]
    public void A_file_that_is_not_a_screen_is_reported_with_its_line_and_column(string text, string expectedStart)
    {
        _folder.Screen("Bad", text);

        var problem = Assert.Single(Check());
        // Compared as a prefix because the words after "not valid JSON: " are left open.
        Assert.StartsWith(Expand(expectedStart), problem);
    }

    /// <summary>
    /// The counterpart to the bad cases: a rule made too strict shows up here as an unexpected
    /// problem. It uses both forms of colour, both forms of reference (a plain path and a "ref"
    /// object), an explicit null, and operations with a text, an integer and no argument.
    /// </summary>
    [Fact]
    public void A_screen_using_every_part_and_kind_of_field_correctly_has_no_problem()
    {
        // Paths are full ones from the root, so Go names itself as "Panel/Go" in its own button.
        // PrevScene names Bad, the screen being checked, which counts as an existing screen like
        // any other.
        _folder.Objects("Bad", // named so only by the fixture; it is fine
            Obj("Main Camera", "'camera': { 'background': '#102030' }"),
            Obj("Panel", Rect(0.1, 0.1, 0.9, 0.9), "'image': { 'color': [0.5, 0.5, 0.5, 1], 'picture': 'ok.png', 'radius': 24, 'tapTarget': true, 'preserveAspect': true }",
                Components(Comp("Designed",
                    "'Title': 'T', 'Count': 3, 'Ratio': 0.5, 'Exact': 1.25, 'Flag': true, 'Tint': '#ff8800', 'Words': ['a', 'b'], " +
                    "'Letters': ['x'], 'Pictures': ['ok.png'], 'Icon': 'ok.png', 'Target': 'Holder', 'Panel': 'Panel', 'Label': 'Panel/Label', " +
                    "'Knob': 'Panel/Go', 'Area': { 'ref': 'Holder' }, 'Other': 'Holder', 'Targets': ['Holder', 'Panel/Label'], 'Nothing': null"),
                    Comp("Navigator", "'NextScene': 'Good', 'PrevScene': 'Bad'")),
                Children(
                    Obj("Label", "'text': { 'text': 'Hi', 'font': 'ok.ttf', 'size': 40, 'color': '#fff', 'align': 'center', 'valign': 'middle', 'wrap': false, 'lineSpacing': 0.1 }"),
                    Obj("Go", "'image': {}", "'button': { 'target': 'Panel/Go', 'interactable': false, 'onClick': [ " +
                        Op("Holder", "Clicker", "Say", "'x'") + ", " + Op("Holder", "Clicker", "Count", "2") + ", " + Op("Holder", "Clicker", "Hit") + " ] }"),
                    Obj("View", "'image': {}", "'scroll': { 'content': 'Panel/View/Content', 'track': 'Panel', 'handle': 'Panel/Go' }",
                        Children(Obj("Content", "'comment': 'filled at run time'"))))),
            Holder);

        Assert.Empty(Check());
    }

    /// <summary>
    /// Shows that the check does not stop at the first fault, neither within an object nor between
    /// files.
    /// </summary>
    [Fact]
    public void Every_problem_of_every_file_is_reported_at_once()
    {
        // Four faults of different stages in one object. The unknown component also has a field,
        // "a", which must give no line of its own, as there is no type to hold it against.
        _folder.Objects("Bad",
            Obj("Panel", "'colour': 1", Components(Comp("Nope", "'a': 1"), Comp("Clicker", "'id': 'x', 'wrong': true")),
                "'text': { 'font': 'gone.ttf' }"),
            Holder);
        _folder.Objects("Worse", With("Nav", Comp("Navigator", "'NextScene': 'Nowhere'")));

        // Order matters in this comparison: Bad comes before Worse, and within Bad the reading
        // problem precedes the binding ones. Among those, the font of the text comes before the
        // fields of the Clicker, though the components stand earlier in the file.
        Assert.Equal(new[]
        {
            // The unknown key is found while reading the file, the rest while binding: one pass reports both.
            Expand(O + ".colour: unknown key \"colour\" (all of them: docs/screens.md, \"Objects\")"),
            Expand(O + ".components[0] (Nope).type: unknown component type \"Nope\" (all of them: docs/screens.md, \"Components and their fields\")"),
            Expand(O + ".text.font: font file \"gone.ttf\" does not exist in fonts/"),
            // The second component's fields are its own, not taken for the unknown one's.
            Expand(O + ".components[1] (Clicker).fields.wrong: Clicker has no field \"wrong\"; expected id (all of them: docs/screens.md, \"Clicker\")"),
            $"{ScreenFolder.Shown("Worse")}: objects[0] (Nav).components[0] (Navigator).fields.NextScene: names screen \"Nowhere\", which has no screen file (the screens are the files of screens/)",
        }, Check());
    }

    /// <summary>
    /// An unknown key would do no harm to drawing the screen, which makes it a good probe: the
    /// player must be as strict as the check, so a screen that starts is one the check passes.
    /// </summary>
    [Fact]
    public void The_player_refuses_a_screen_with_any_problem_the_check_would_report()
    {
        _folder.Objects("Bad", Obj("Panel", "'colour': 1"));
        var p = new TestPlayer(_folder);

        // The exception comes from Boot and not from making the player, since the screen is read
        // only then. It carries the problems as a list, so they can be compared as the check's
        // are.
        var e = Assert.Throws<SceneFileException>(() => p.Boot("Bad"));
        Assert.Equal(new[] { Expand(O + ".colour: unknown key \"colour\" (all of them: docs/screens.md, \"Objects\")") }, e.Problems.Select(x => PlacedLines.Unplaced(x.ToString())));
    }

    /// <summary>
    /// Names are compared with case even where the file system ignores it, so a screen that is
    /// found on one machine is found on another.
    /// </summary>
    [Fact]
    public void Screen_names_must_match_the_file_name_exactly()
    {
        var library = new SceneLibrary(_folder.Content.Screens);

        Assert.True(library.Exists("Good"));
        Assert.False(library.Exists("good"));
        Assert.False(library.Exists("GOOD"));
        Assert.False(library.Exists(""));
        // Joined to the screens folder, this path would lead back to Good's own file, and the
        // pattern below would match it in a directory search. Neither is a screen's name, so both
        // must be refused.
        Assert.False(library.Exists("../screens/Good"));
        Assert.False(library.Exists("Go*"));
        // Names come without the .json ending. Only Good is listed, because the constructor writes
        // that one screen and this test adds none.
        Assert.Equal(new[] { "Good" }, library.AllNames());
    }
}
