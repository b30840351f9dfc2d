using App.Config;
using App.Platform;
using Engine;
using Engine.Hosts;
using Engine.Watch;
using Standins.Ui;

namespace App.Kit;

/// <summary>
/// --watch: the app's side of the designer's loop. A change is checked as <c>check</c> checks the content
/// folder; a clean change also brings the build configuration's new values, taken on the main thread before
/// the screen is rebuilt.
/// </summary>
public static class ContentWatching
{
    /// <summary>
    /// Watches <paramref name="contentRoot"/> through <paramref name="source"/>, checking on <paramref name="runInBackground"/>;
    /// a new product name is handed to <paramref name="retitle"/> (the window's title) as the screen is rebuilt.
    /// <paramref name="dataFolderByName"/>: the data folder is the one named after the product (no --data-dir).
    /// </summary>
    public static ContentWatch Start(Player player, string contentRoot, IContentChangeSource source, Action<Action> runInBackground, IProblemsView view,
        Action<string>? retitle = null, bool dataFolderByName = false)
    {
        var started = new StartedIdentity(player.Device.ProductName, player.Device.PackageId, dataFolderByName);
        // The run keeps the language it started in; a change reads that language's texts again.
        string? language = player.Services.TryGet<Engine.Localization.TextCatalogue>()?.Language;
        return new(player, source, () => Check(player, contentRoot, started, retitle, language), runInBackground, view);
    }

    /// <summary>Watches the content folder of a windowed run, with the problems shown over its screen.</summary>
    public static ContentWatch StartInWindow(Player player, LaunchOptions o, WindowHost host)
    {
        player.Log.Line($"watch: rebuilding the screen on show when a file in {o.ContentRoot} changes");
        var view = new ProblemsOverlay(player, new DialogKit(player));
        var watch = Start(player, o.ContentRoot, new FileSystemContentChanges(o.ContentRoot), work => Task.Run(work), view, host.Retitle, o.DataDir == null);
        watch.FilesReplaced += host.ForgetContentFiles;
        return watch;
    }

    /// <summary>The maker's inspector (F12) of a run with --watch; none without it.</summary>
    public static Inspector? InspectorFor(Player player, LaunchOptions o) =>
        o.Watch ? Inspector.Attach(player, player.Services.Get<Standins.Intents.IClipboard>()) : null;

    /// <summary>
    /// Runs on a worker: reads and checks every file once; when all is well, the screens and the configuration's
    /// values are those of that read, so a save made meanwhile is never taken unchecked.
    /// </summary>
    private static ContentCheckResult Check(Player player, string contentRoot, StartedIdentity started, Action<string>? retitle, string? language)
    {
        var problems = AppChecker.Run(contentRoot, out var read);
        if (problems.Count > 0) return ContentCheckResult.Failed(problems);
        if (read.Game is not { } game) return ContentCheckResult.Failed([$"{AppChecker.ConfigName}: game: could not be read"]);
        var settings = read.Settings;
        var said = new List<string>();
        var texts = Engine.Localization.TextCatalogue.Load(Engine.Localization.TextsFolder.Of(contentRoot), language ?? settings.DefaultLanguage, settings.DefaultLanguage, said.Add);
        return ContentCheckResult.Passed(read.Screens, () =>
        {
            atad_gm.Use(game);
            player.Services.Set(settings);
            player.Services.Set(texts);
            foreach (var line in said) player.Log.Line(line);
            // The share message and the window's title name the product as it is now.
            if (settings.ProductName != player.Device.ProductName) retitle?.Invoke(settings.ProductName);
            player.Device.ProductName = settings.ProductName;
            player.Device.PackageId = settings.PackageId;
        }, RestartNotes(started, settings));
    }

    /// <summary>What of the build configuration a running app keeps as it started: its window's class and its data folder.</summary>
    public static IReadOnlyList<string> RestartNotes(StartedIdentity started, BuildSettings now)
    {
        const string File = "config/build.json";
        var notes = new List<string>();
        if (now.PackageId != started.PackageId)
            notes.Add($"{File}: app.packageId: the window's class stays \"{started.PackageId}\" (a desktop reads it once, as the window opens): restart the app for \"{now.PackageId}\"");
        if (started.DataFolderByName && AppIdentity.FolderName(now.ProductName) != AppIdentity.FolderName(started.ProductName))
            notes.Add($"{File}: app.productName: the title follows, but the data folder stays the one named after \"{started.ProductName}\": restart the app for the one named after \"{now.ProductName}\"");
        return notes;
    }

    /// <summary>The product's name and package id the app started with, and whether its data folder is named after the product.</summary>
    public sealed record StartedIdentity(string ProductName, string PackageId, bool DataFolderByName);
}
