using Engine.ContentFiles;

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

    /// <summary>Whether a screen file of exactly this name exists; the case must match on every file system.</summary>
    public bool Exists(string name)
    {
        if (name.Length == 0 || name.IndexOfAny(PathSeparators) >= 0 || name == "." || name == ".." || !File.Exists(FileOf(name))) return false;
        // A case-insensitive file system would accept "sample" for Sample.json; the name must be the file's own.
        foreach (var f in Directory.EnumerateFiles(_folder, name + ".json"))
            if (string.Equals(Path.GetFileNameWithoutExtension(f), name, StringComparison.Ordinal)) return true;
        return false;
    }

    private static readonly char[] PathSeparators = { '/', '\\', '*', '?' };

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
        if (doc == null || problems.Count > 0) throw new SceneFileException(problems);
        _cache[name] = doc;
        return doc;
    }

    /// <summary>
    /// Forgets every parsed screen and keeps <paramref name="parsed"/> instead: screens read again after their
    /// files changed (parsed off the main thread, so that loading them next reads nothing from disk).
    /// </summary>
    public void ReplaceParsed(IReadOnlyDictionary<string, SceneDoc> parsed)
    {
        _cache.Clear();
        foreach (var (name, doc) in parsed) _cache[name] = doc;
    }

    /// <summary>Parses without caching or throwing; problems are appended. Null when the file is not a screen at all.</summary>
    public SceneDoc? TryParse(string name, List<SceneProblem> problems)
    {
        string file = FileOf(name);
        string shown = Path.GetRelativePath(Path.GetDirectoryName(_folder)!, file);
        var read = ContentFileReader.Read(_folder, file, ContentFileKind.Screen);
        if (!read.IsRead)
        {
            problems.Add(new(shown, "$", read.Reason));
            return null;
        }
        return SceneParser.Parse(shown, read.Bytes, problems);
    }
}
