namespace Engine.Scenes;

/// <summary>One problem found in a screen file: the file, the place in it, and what is wrong.</summary>
public sealed record SceneProblem(string File, string Place, string Message)
{
    public override string ToString() => $"{File}: {Place}: {Message}";
}

/// <summary>Thrown when a screen file cannot be used; carries every problem found.</summary>
public sealed class SceneFileException : Exception
{
    public SceneFileException(IReadOnlyList<SceneProblem> problems)
        : base(string.Join(Environment.NewLine, problems)) => Problems = problems;

    public IReadOnlyList<SceneProblem> Problems { get; }
}
