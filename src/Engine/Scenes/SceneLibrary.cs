namespace Engine.Scenes;

/// <summary>
/// The screens of the app: one JSON file per screen in a folder, named after the screen.
/// A file is parsed once, on first use, and kept.
/// </summary>
public sealed class SceneLibrary
{
    private readonly string _folder;
    private readonly Dictionary<string, SceneDoc> _cache = new();

    public SceneLibrary(string folder) => _folder = Path.GetFullPath(folder);

    public string Folder => _folder;

    public string FileOf(string name) => Path.Combine(_folder, name + ".json");

    public bool Exists(string name) =>
        name.Length > 0 && name.IndexOfAny(new[] { '/', '\\' }) < 0 && name != "." && name != ".." && File.Exists(FileOf(name));

    /// <summary>Names of every screen file, sorted.</summary>
    public IReadOnlyList<string> AllNames()
    {
        if (!Directory.Exists(_folder)) return Array.Empty<string>();
        var names = Directory.GetFiles(_folder, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).ToList();
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>The parsed screen; throws <see cref="SceneFileException"/> naming every problem of the file.</summary>
    public SceneDoc Get(string name)
    {
        if (_cache.TryGetValue(name, out var doc)) return doc;
        var problems = new List<SceneProblem>();
        doc = TryParse(name, problems);
        if (doc == null) throw new SceneFileException(problems);
        _cache[name] = doc;
        return doc;
    }

    /// <summary>Parses without caching or throwing; problems are appended.</summary>
    public SceneDoc? TryParse(string name, List<SceneProblem> problems)
    {
        string file = FileOf(name);
        string shown = Path.GetRelativePath(Path.GetDirectoryName(_folder)!, file);
        string json;
        try { json = File.ReadAllText(file); }
        catch (IOException e) { problems.Add(new(shown, "$", "cannot read: " + e.Message)); return null; }
        return SceneParser.Parse(shown, json, problems);
    }
}
