namespace Engine.Scenes;

/// <summary>
/// Checks every screen file of a library without running any component: each file is parsed and built in
/// checking mode, so every problem of every file is found in one pass, each with its file and place.
/// </summary>
public static class ScreenCheck
{
    /// <summary>
    /// Appends the problems (and, when asked for, the warnings) of every screen file in <paramref name="library"/>, in
    /// file-name order; each file is read once, and <paramref name="parsed"/>, when given, gets every screen as it was
    /// read and checked.
    /// </summary>
    public static void Run(SceneLibrary library, SceneBuilder builder, List<SceneProblem> problems, IDictionary<string, SceneDoc>? parsed = null,
        List<SceneProblem>? warnings = null)
    {
        foreach (var name in library.AllNames())
        {
            var doc = library.TryParse(name, problems);
            if (doc == null) continue;
            builder.Build(doc, name, problems, library.Exists, warnings);
            if (parsed != null) parsed[name] = doc;
        }
    }
}
