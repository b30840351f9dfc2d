using App.Config;
using App.Platform;
using Engine.ContentFiles;
using Engine.Localization;
using Engine.Scenes;

namespace App.Kit;

/// <summary>
/// Validates the build configuration, every screen file and every picture and font they or the app use,
/// without opening a window, reporting every problem at once with its file and the place in it. The app runs
/// the same checks before it starts.
/// </summary>
public static class AppChecker
{
    /// <summary>Fonts the app draws with whatever the screens say: the text default and the stand-ins' dialogs.</summary>
    public static readonly IReadOnlyList<string> AppFonts = new[] { new Engine.UI.Text().font, Standins.Ui.DialogKit.Font, Standins.Ui.DialogKit.BoldFont }.Distinct().ToArray();

    /// <summary>
    /// Every problem of the content; <paramref name="warnings"/> gets what is worth knowing but does not stop
    /// the app (the development ad key, a screen colour the theme replaces). <paramref name="decode"/> inflates every
    /// picture's pixel data too.
    /// </summary>
    public static List<string> Run(string contentRoot, List<string>? warnings = null, bool decode = true) =>
        Run(contentRoot, out _, warnings, decode);

    /// <summary>
    /// As <see cref="Run(string, List{string}?, bool)"/>, handing back what the check read, each file once: a caller
    /// that goes on to use the content takes exactly what was checked, not a later read of files that may have changed since.
    /// </summary>
    public static List<string> Run(string contentRoot, out CheckedContent read, List<string>? warnings = null, bool decode = true)
    {
        var problems = new List<string>();
        var settings = CheckConfigFile(AppBoot.ConfigFile(contentRoot), problems, out var game, contentRoot);
        var screens = new Dictionary<string, SceneDoc>(StringComparer.Ordinal);
        CheckScreens(contentRoot, problems, decode: decode, parsed: screens, warnings: warnings);
        // Translations are held to the screens' standard; their warnings (a key a language lacks) are gathered even when the caller wants none.
        TranslationCheck.Run(TextsFolder.Of(contentRoot), settings.DefaultLanguage, AppTexts.Uses(screens.Values), problems, warnings ?? new List<string>(),
            FontCoverage.Of(new ContentPaths(contentRoot)).AsCheck(), relativeTo: contentRoot);
        if (warnings != null) WrittenTextsCheck.Run(contentRoot, settings.DefaultLanguage, screens.Values, warnings);
        if (settings.UsesDevelopmentAdKey) warnings?.Add(DevelopmentKeyWarning(ConfigName, settings));
        if (warnings != null)
        {
            ContentNamesCheck.Run(contentRoot, game?.Title ?? "", settings.ProductName, warnings);
            ContentUseCheck.Run(contentRoot, warnings);
            PlaceholderCheck.Run(contentRoot, warnings);
        }
        read = new CheckedContent(settings, game, screens);
        return problems;
    }

    /// <summary>What a check read: the build settings, the game section (null when broken) and every screen parsed, by name.</summary>
    public sealed record CheckedContent(BuildSettings Settings, GameConfig? Game, IReadOnlyDictionary<string, SceneDoc> Screens);

    public static BuildSettings CheckConfig(string contentRoot, List<string> problems) =>
        CheckConfigFile(AppBoot.ConfigFile(contentRoot), problems, out _, contentRoot);

    /// <summary>The build configuration's name in a problem: from the content folder, as every content file is named.</summary>
    public const string ConfigName = "config/build.json";

    /// <summary>Checks one build configuration file and returns its settings; a file that is not JSON is one problem.</summary>
    public static BuildSettings CheckConfigFile(string file, List<string> problems) => CheckConfigFile(file, problems, out _, null);

    /// <param name="contentRoot">The content folder <paramref name="file"/> is the configuration of, to name it from there; null to name it as given.</param>
    private static BuildSettings CheckConfigFile(string file, List<string> problems, out GameConfig? game, string? contentRoot)
    {
        game = null;
        int first = problems.Count;
        var root = BuildConfigFile.Read(file, problems, out var places);
        var settings = new BuildSettings();
        if (root is { } r)
        {
            BuildConfigKeys.CheckKnown(r, file, problems);
            settings = BuildSettings.Load(r, file, problems);
            game = GameConfig.Read(r, file, problems);
        }
        ConfigProblemLines.Place(problems, first, file, contentRoot == null ? file : ConfigName, places);
        return settings;
    }

    /// <summary>The warning for a run on the development ad key; it names where a real key goes, never a key.</summary>
    public static string DevelopmentKeyWarning(string file, BuildSettings settings) =>
        $"warning: {file}: services.adServiceKey: the development value is in use, which only the desktop's test ad network takes; " +
        $"a release sets {BuildSettings.AdKeyVariable} or puts the key in {settings.AdKeyFile}";

    /// <summary>
    /// Checks every screen file with the pictures and fonts it names, the fonts the app itself draws with, and
    /// that each of <paramref name="fixedScreens"/> (the app's own by default) has a file. <paramref name="parsed"/>, when
    /// given, gets every screen as it was read and checked.
    /// </summary>
    public static void CheckScreens(string contentRoot, List<string> problems, IReadOnlyList<string>? fixedScreens = null, bool decode = true,
        IDictionary<string, SceneDoc>? parsed = null, List<string>? warnings = null)
    {
        var content = new ContentPaths(contentRoot);
        var library = new SceneLibrary(content.Screens);
        var files = new ContentFileCheck(content, decode);
        var found = new List<SceneProblem>();
        var warned = warnings == null ? null : new List<SceneProblem>();
        ScreenCheck.Run(library, new SceneBuilder(ComponentCatalog.Find, content, files) { ComponentNames = ComponentCatalog.Names }, found, parsed, warned);
        foreach (var p in found) problems.Add(p.ToString());
        if (warned != null) foreach (var w in warned) warnings!.Add("warning: " + w);
        foreach (var font in AppFonts)
            if (files.Font(font) is { } bad && files.FirstReport("fonts/" + font))
                problems.Add($"{Path.Combine("fonts", font)}: the app draws with this font, and it cannot be drawn: {bad}");
        foreach (var name in fixedScreens ?? FixedScreens.Names)
            if (!library.Exists(name))
                problems.Add($"{Path.GetRelativePath(contentRoot, library.FileOf(name))}: the app loads screen \"{name}\", but this file does not exist");
    }
}
