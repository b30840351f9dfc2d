using App.Config;
using Engine.Scenes;

namespace App.Platform;

/// <summary>
/// Validates the build configuration and every screen file without opening a window, reporting every
/// problem at once with its file and the place in it. The app runs the same checks before it starts.
/// </summary>
public static class AppChecker
{
    public static List<string> Run(string contentRoot)
    {
        var problems = new List<string>();
        CheckConfig(contentRoot, problems);
        CheckScreens(contentRoot, problems);
        return problems;
    }

    public static BuildSettings CheckConfig(string contentRoot, List<string> problems) =>
        CheckConfigFile(AppBoot.ConfigFile(contentRoot), problems);

    /// <summary>Checks one build configuration file and returns its settings.</summary>
    public static BuildSettings CheckConfigFile(string file, List<string> problems)
    {
        var settings = BuildSettings.Load(file, problems);
        GameConfigCheck.Run(file, problems);
        return settings;
    }

    /// <summary>Checks every screen file, and that each of <paramref name="fixedScreens"/> (the app's own by default) has one.</summary>
    public static void CheckScreens(string contentRoot, List<string> problems, IReadOnlyList<string>? fixedScreens = null)
    {
        var content = new ContentPaths(contentRoot);
        var library = new SceneLibrary(content.Screens);
        var found = new List<SceneProblem>();
        ScreenCheck.Run(library, new SceneBuilder(ComponentCatalog.Find, content), found);
        foreach (var p in found) problems.Add(p.ToString());
        foreach (var name in fixedScreens ?? FixedScreens.Names)
            if (!library.Exists(name))
                problems.Add($"{Path.GetRelativePath(contentRoot, library.FileOf(name))}: the app loads screen \"{name}\", but this file does not exist");
    }
}
