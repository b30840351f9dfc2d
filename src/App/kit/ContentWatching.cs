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
    /// <summary>Watches <paramref name="contentRoot"/> through <paramref name="source"/>, checking on <paramref name="runInBackground"/>.</summary>
    public static ContentWatch Start(Player player, string contentRoot, IContentChangeSource source, Action<Action> runInBackground, IProblemsView view) =>
        new(player, source, () => Check(player, contentRoot), runInBackground, view);

    /// <summary>Watches the content folder of a windowed run, with the problems shown over its screen.</summary>
    public static ContentWatch StartInWindow(Player player, LaunchOptions o, WindowHost host)
    {
        player.Log.Line($"watch: rebuilding the screen on show when a file in {o.ContentRoot} changes");
        var view = new ProblemsOverlay(player, new DialogKit(player));
        var watch = Start(player, o.ContentRoot, new FileSystemContentChanges(o.ContentRoot), work => Task.Run(work), view);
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
    private static ContentCheckResult Check(Player player, string contentRoot)
    {
        var problems = AppChecker.Run(contentRoot, out var read);
        if (problems.Count > 0) return ContentCheckResult.Failed(problems);
        if (read.Game is not { } game) return ContentCheckResult.Failed([$"{AppChecker.ConfigName}: game: could not be read"]);
        var settings = read.Settings;
        return ContentCheckResult.Passed(read.Screens, () =>
        {
            atad_gm.Use(game);
            player.Services.Set(settings);
        });
    }
}
