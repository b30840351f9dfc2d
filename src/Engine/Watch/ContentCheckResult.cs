using Engine.Scenes;

namespace Engine.Watch;

/// <summary>
/// What a check of the content folder found, made on a worker: its problems, or, when there are none, the screens
/// it checked, parsed from the one read of their files it made, and what the app must take on the main thread
/// before the screen is rebuilt (values read from changed files, for instance). What is installed is what was checked.
/// </summary>
public sealed class ContentCheckResult
{
    private ContentCheckResult(IReadOnlyList<string> problems, IReadOnlyDictionary<string, SceneDoc>? screens, Action? apply, IReadOnlyList<string> notes)
    {
        Problems = problems;
        Screens = screens;
        Apply = apply;
        Notes = notes;
    }

    /// <summary>A check that found problems ("file: place: message" each).</summary>
    public static ContentCheckResult Failed(IReadOnlyList<string> problems) =>
        problems.Count == 0 ? throw new ArgumentException("a failed check names its problems", nameof(problems)) : new(problems, null, null, []);

    /// <summary>
    /// A clean check: every screen it read and checked, by name, what to take before the rebuild, and what of the
    /// change the running app cannot take until it is started again ("file: place: what needs the restart" each).
    /// </summary>
    public static ContentCheckResult Passed(IReadOnlyDictionary<string, SceneDoc> screens, Action? apply = null, IReadOnlyList<string>? notes = null) =>
        new([], screens, apply, notes ?? []);

    public IReadOnlyList<string> Problems { get; }

    /// <summary>The screens as checked; null when the check failed.</summary>
    public IReadOnlyDictionary<string, SceneDoc>? Screens { get; }

    public Action? Apply { get; }

    /// <summary>What a clean change holds that only a restart takes; shown over the rebuilt screen.</summary>
    public IReadOnlyList<string> Notes { get; }

    public bool IsClean => Problems.Count == 0;
}
