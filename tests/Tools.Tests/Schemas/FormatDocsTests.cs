/*
 * Compares docs/screens.md and docs/build-config.md with the key lists, component types and limits
 * in the code. The documents are treated as text with a fixed shape: Headings collects the titles,
 * Section cuts out one component's part, and TableRows reads a table in it by its first column
 * heading. The tests then look for keys, marks and numbers in those pieces. Changing the layout of
 * the documents can thus fail a test even when their content is right.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using App.Config;
using App.Platform;
using Engine.Scenes;

namespace Tools.Tests.Schemas;

/// <summary>
/// The format's documentation against what the app accepts: every key of a screen file, every component with
/// exactly its fields and operations and their marks, and every key of the build configuration, so that a key,
/// component or field added to the code and left out of the documentation fails here.
/// </summary>
public sealed partial class FormatDocsTests
{
    private static readonly string Screens = File.ReadAllText(Path.Combine(Repository.Root, "docs", "screens.md"));
    private static readonly string Build = File.ReadAllText(Path.Combine(Repository.Root, "docs", "build-config.md"));

    public static TheoryData<string> Components() => new(ComponentCatalog.Names);

    /// <summary>The headings of a document, their backticks left out as a message names them.</summary>
    private static IEnumerable<string> Headings(string doc) =>
        doc.Split('\n').Where(l => l.StartsWith('#')).Select(l => l.TrimStart('#').Trim().Replace("`", "", StringComparison.Ordinal));

    [Fact]
    public void Every_section_a_problem_names_as_the_full_list_is_a_heading_of_its_document()
    {
        var screens = Headings(Screens).ToHashSet();
        Assert.All(ScreenDocs.Sections, s => Assert.Contains(s, screens));
        Assert.All(ComponentCatalog.Names, n => Assert.Contains(n, screens));
        var build = Headings(Build).ToHashSet();
        foreach (var section in BuildConfigKeys.Sections)
        {
            // The heading is taken from the quoted part of the message itself, from its first
            // quote to its last, so a message must name one quoted heading and nothing else in
            // quotes. The section is given as the failure text to show which message lacks it.
            var named = Regex.Match(BuildConfigKeys.ListedIn(section), "\"(.+)\"");
            Assert.True(named.Success, section);
            Assert.Contains(named.Groups[1].Value, build);
        }
    }

    [Theory]
    [MemberData(nameof(Components))]
    public void Each_component_is_documented_with_exactly_its_fields_and_their_marks(string name)
    {
        var type = ComponentCatalog.Find(name)!;
        string section = Section(name);

        var rows = TableRows(section, "field");
        // Sorting both sides makes the order of rows irrelevant, while a missing field and a
        // documented field that no longer exists both fail.
        Assert.Equal(ScreenFields.Of(type).Select(f => f.Name).Order(), rows.Keys.Order());
        foreach (var f in ScreenFields.Of(type))
        {
            string kind = rows[f.Name];
            // The document puts the type name in backticks, so "Image reference" from the code
            // becomes "`Image` reference" before comparing. Only the start is compared, because
            // marks may follow in the same cell.
            Assert.StartsWith(Regex.Replace(ScreenFields.Describe(f.FieldType), @"(\w+) reference", "`$1` reference"), kind);
            // Comparing two truth values checks both directions: an attribute without its mark
            // fails, and so does a mark without its attribute. The mark is found anywhere in the
            // cell, so these words cannot be used there in another sense.
            Assert.Equal(f.GetCustomAttribute<RequiredAttribute>() != null, kind.Contains("required"));
            Assert.Equal(f.GetCustomAttribute<ThemedAttribute>() != null, kind.Contains("themed"));
            Assert.Equal(f.GetCustomAttribute<ScreenNameAttribute>() != null, kind.Contains("screen"));
        }
    }

    [Theory]
    [MemberData(nameof(Components))]
    public void Each_component_is_documented_with_exactly_the_operations_a_button_can_run(string name)
    {
        var type = ComponentCatalog.Find(name)!;

        // One row may list several operations. TableRows strips the outer backticks, so "`A`, `B`"
        // arrives as "A`, `B"; splitting and trimming each piece gives A and B.
        var documented = TableRows(Section(name), "operation").Keys.SelectMany(k => k.Split(", ")).Select(k => k.Trim('`'));
        Assert.Equal(Operations(type).Order(), documented.Order());
    }

    public static TheoryData<string> ScreenKeys()
    {
        // The same key name can occur at several levels, and the set makes one test case of it.
        // The recursion goes down through the nested keys and ends at a key whose own list is
        // empty.
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        void Add(IReadOnlyList<FormatKey> level)
        {
            foreach (var k in level)
            {
                keys.Add(k.Name);
                Add(k.Keys);
            }
        }
        foreach (var level in new[] { ScreenFormat.Root, ScreenFormat.Object, ScreenFormat.Component }) Add(level);
        return new TheoryData<string>(keys);
    }

    /// <summary>
    /// The key has to be the first cell of a row, in backticks. It is escaped because a name may
    /// hold characters with a meaning in a pattern, such as the dot in game.Rx_di.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenKeys))]
    public void Each_key_of_a_screen_file_is_in_a_table_of_the_format(string key) =>
        Assert.Matches(new Regex($@"^\| `{Regex.Escape(key)}` \|", RegexOptions.Multiline), Screens);

    /// <summary>
    /// Keys are documented with their section in front, as in game.Rx_di, whereas the schema key
    /// stands outside the sections and is added bare.
    /// </summary>
    public static TheoryData<string> BuildKeys() => new(BuildConfigKeys.All.Select(k => k.Section + "." + k.Name).Append(BuildConfigKeys.SchemaKey));

    [Theory]
    [MemberData(nameof(BuildKeys))]
    public void Each_key_of_the_build_configuration_is_documented(string key) =>
        Assert.Matches(new Regex($@"^\| `{Regex.Escape(key)}` \|", RegexOptions.Multiline), Build);

    [Fact]
    public void The_palette_is_documented_as_the_loading_screen_starts_with_it()
    {
        foreach (var entry in new App.Startup.Loading().hexcolors) Assert.Contains($"\"{entry}\"", Screens);
        foreach (var colour in new[] { nameof(App.Startup.Loading.UIBaseColor_Darker), nameof(App.Startup.Loading.UIBaseColor_Darker_2) })
            Assert.Matches(new Regex($@"^\| `{colour}` \|", RegexOptions.Multiline), Screens);
    }

    /// <summary>The public operations a button can bind: declared on the component, taking nothing or one string or integer.</summary>
    private static IEnumerable<string> Operations(Type type) =>
        type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
            .Where(m => !m.IsSpecialName && m.GetParameters() is var ps && (ps.Length == 0 || (ps.Length == 1 && ps[0].ParameterType is var t && (t == typeof(string) || t == typeof(int)))))
            .Select(m => m.Name).Distinct();

    /// <summary>The text under the component's heading, up to the next heading.</summary>
    [Fact]
    public void The_limits_a_maker_reads_are_the_limits_the_check_applies()
    {
        Assert.Contains($"| objects | {ScreenLimits.MaxObjects} |", Screens);
        Assert.Contains($"| nesting | {ScreenLimits.MaxNesting} |", Screens);
        Assert.Contains($"| text length | {ScreenLimits.MaxTextLength} |", Screens);
        // The document gives this limit in typeset form, which cannot be built from the number.
        // This line ties the constant to 3.4e38, within 0.01e38, so that changing it fails here
        // and points to the fixed text below.
        Assert.Equal(3.4e38, ScreenLimits.Json.MaxMagnitude, 0.01e38);
        Assert.Contains("| numbers | ±3.4 × 10³⁸ |", Screens);
        Assert.Contains($"each text or key is at most {BuildConfigFile.MaxTextLength} characters", Build);
        // The line break is part of the expected text, so wrapping that paragraph differently in
        // the document fails this test.
        Assert.Contains($"nest at most {BuildConfigFile.MaxNesting}\ndeep", Build);
    }

    private static string Section(string component)
    {
        // The body ends before the next line that starts with ##, which also covers deeper
        // headings. Such a heading has to follow, or the pattern finds no match and the section is
        // reported as missing.
        var m = new Regex($@"^### `{component}`\n(?<body>.*?)(?=^##)", RegexOptions.Multiline | RegexOptions.Singleline).Match(Screens);
        Assert.True(m.Success, $"docs/screens.md has no section \"### `{component}`\"");
        return m.Groups["body"].Value;
    }

    /// <summary>The first two cells of each row of the section's table whose first heading is <paramref name="heading"/>.</summary>
    private static Dictionary<string, string> TableRows(string section, string heading)
    {
        var rows = new Dictionary<string, string>();
        bool inTable = false;
        foreach (var line in section.Split('\n'))
        {
            // The heading row opens the table and is not itself a row of it. The first line that
            // does not start with a bar closes it again, so other tables in the section are passed
            // over.
            if (line.StartsWith($"| {heading} |", StringComparison.Ordinal)) { inTable = true; continue; }
            if (!line.StartsWith('|')) { inTable = false; continue; }
            if (!inTable || line.StartsWith("|---", StringComparison.Ordinal)) continue;
            // The leading bar makes cell 0 empty: "| `step` | number |" gives the key step from
            // cell 1 and number from cell 2. A section without such a table yields an empty
            // result, which is right for a component with no fields.
            var cells = line.Split('|');
            rows[cells[1].Trim().Trim('`')] = cells[2].Trim();
        }
        return rows;
    }
}
