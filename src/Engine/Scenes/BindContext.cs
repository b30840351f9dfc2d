using Engine.ContentFiles;
using Engine.UI;

namespace Engine.Scenes;

/// <summary>
/// One screen being bound: where its problems go and how its references to objects, parts and pictures
/// are resolved and checked.
/// </summary>
internal sealed record BindContext(
    string File, Scene Scene, List<SceneProblem> Problems, Func<string, bool>? ScreenExists, ContentPaths Content, ContentFileCheck? Files)
{
    /// <summary>Where warnings go; null when nobody asks for them (a screen being loaded to run).</summary>
    public List<SceneProblem>? Warnings { get; init; }
    /// <summary>The entry of the file each object came from; only while warnings are asked for.</summary>
    public IReadOnlyDictionary<GameObject, ObjectDoc>? Docs { get; init; }

    /// <summary>Where each value lies in the file; null when unknown.</summary>
    public JsonPlaces? Places { get; init; }

    public void Add(string place, string message) => Problems.Add(new(File, place, message));

    /// <summary>
    /// A problem of the value itself rather than of what it names (a number past its field's range): shown at the
    /// value's line and column, as the reader's own problems are, with its path after the message.
    /// </summary>
    public void AddAt(System.Text.Json.JsonElement value, string place, string message)
    {
        if (Places?.Of(value) is { } at) Problems.Add(new(File, at, $"{message} ({place})"));
        else Add(place, message);
    }

    /// <summary>The names of the content's screens, for the nearest to one that has no file.</summary>
    public IEnumerable<string> ScreenNames() =>
        Directory.Exists(Content.Screens) ? Directory.EnumerateFiles(Content.Screens, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)) : [];

    /// <summary>The files under a content folder by their names from it, as a screen names them.</summary>
    private static IEnumerable<string> FilesIn(string folder) =>
        Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder, f).Replace(Path.DirectorySeparatorChar, '/'))
            : [];

    public GameObject? Resolve(string? path, string place)
    {
        if (path == null) return null;
        var o = Scene.Find(path);
        if (o == null) Add(place, $"no object at \"{path}\"");
        return o;
    }

    /// <summary>The object at the path, its layout rectangle, one of its UI parts or one of its components, as the type asks.</summary>
    public object? ResolveAs(string path, Type type, string place)
    {
        var obj = Resolve(path, place);
        if (obj == null) return null;
        if (type == typeof(GameObject)) return obj;
        if (type == typeof(RectTransform)) return obj.Rect;
        object? part = type == typeof(Camera) ? obj.Camera
            : type == typeof(Image) ? obj.Image
            : type == typeof(Text) ? obj.Text
            : type == typeof(Button) ? obj.Button
            : type == typeof(ScrollView) ? obj.Scroll
            : obj.Components.FirstOrDefault(c => type.IsInstanceOfType(c));
        if (part == null) Add(place, $"\"{path}\" has no {type.Name}");
        return part;
    }

    public T? PartOf<T>(string? path, string place) where T : class => path == null ? null : ResolveAs(path, typeof(T), place) as T;

    /// <summary>The picture a screen names: a name inside pictures/, a file there, and (when checking files) one that can be drawn.</summary>
    public void CheckPicture(string place, string file) =>
        CheckFile(place, "picture", file, Content.PictureFile(file, out var refused), refused, "pictures/", Content.Pictures, f => Files!.Picture(f));

    /// <summary>The font a text names, as <see cref="CheckPicture"/>.</summary>
    public void CheckFont(string place, string file) =>
        CheckFile(place, "font", file, Content.FontFile(file, out var refused), refused, "fonts/", Content.Fonts, f => Files!.Font(f));

    private void CheckFile(string place, string kind, string file, string? path, string? refused, string folderName, string folder, Func<string, string?> problem)
    {
        if (path == null) Add(place, $"{kind} file \"{file}\" {refused}");
        else if (!Path.Exists(path)) Add(place, $"{kind} file \"{file}\" does not exist in {folderName}{NearestNames.Hint(file, FilesIn(folder), listShort: false)}");
        else if (Files != null && problem(file) is { } bad && Files.FirstReport(folderName + file)) Add(place, $"{kind} file \"{file}\" cannot be drawn: {bad}");
    }
}
