namespace Engine.Watch;

/// <summary>
/// What a check of the content folder found, made on a worker: its problems, or, when there are none, what the
/// app must take on the main thread before the screen is rebuilt (values read from changed files, for instance).
/// </summary>
public sealed record ContentCheckResult(IReadOnlyList<string> Problems, Action? Apply = null)
{
    public bool IsClean => Problems.Count == 0;
}
