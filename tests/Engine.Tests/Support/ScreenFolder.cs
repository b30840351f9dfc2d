using Engine.ContentFiles;
using Engine.Scenes;

namespace Engine.Tests.Support;

/// <summary>
/// A content folder of its own (screens/, pictures/, fonts/) in a <see cref="TempFolder"/>, deleted on dispose.
/// Screen files are written with single quotes for readability; they become double quotes on disk.
/// </summary>
internal sealed class ScreenFolder : IDisposable
{
    private readonly TempFolder _folder = new();

    public ScreenFolder()
    {
        Content = new ContentPaths(Root);
        Directory.CreateDirectory(Content.Screens);
        Directory.CreateDirectory(Content.Pictures);
        Directory.CreateDirectory(Content.Fonts);
    }

    public string Root => _folder.Path;
    public ContentPaths Content { get; }

    /// <summary>The screen check's problems and warnings over this folder's screens, with the test components, as lines.</summary>
    public (List<string> Problems, List<string> Warnings) Check()
    {
        var problems = new List<SceneProblem>();
        var warnings = new List<SceneProblem>();
        ScreenCheck.Run(new SceneLibrary(Content.Screens), new SceneBuilder(TestComponentTypes.Find, Content), problems, warnings: warnings);
        return (problems.Select(p => p.ToString()).ToList(), warnings.Select(p => p.ToString()).ToList());
    }

    /// <summary>Writes screens/NAME.json from JSON written with single quotes.</summary>
    public ScreenFolder Screen(string name, string json)
    {
        File.WriteAllText(Path.Combine(Content.Screens, name + ".json"), Quotes(json));
        return this;
    }

    /// <summary>Writes screens/NAME.json exactly as given.</summary>
    public ScreenFolder RawScreen(string name, string text)
    {
        File.WriteAllText(Path.Combine(Content.Screens, name + ".json"), text);
        return this;
    }

    /// <summary>A screen whose root objects are the given JSON objects (single quotes).</summary>
    public ScreenFolder Objects(string name, params string[] objects) =>
        Screen(name, "{ 'objects': [ " + string.Join(", ", objects) + " ] }");

    public ScreenFolder Picture(string file)
    {
        File.WriteAllBytes(Path.Combine(Content.Pictures, file), new byte[] { 0x89, 0x50, 0x4e, 0x47 });
        return this;
    }

    public ScreenFolder Font(string file)
    {
        File.WriteAllBytes(Path.Combine(Content.Fonts, file), new byte[] { 0, 1, 0, 0 });
        return this;
    }

    /// <summary>The file's name as problems show it: relative to the content folder.</summary>
    public static string Shown(string screen) => Path.Combine("screens", screen + ".json");

    public static string Quotes(string json) => json.Replace('\'', '"');

    public void Dispose() => _folder.Dispose();
}
