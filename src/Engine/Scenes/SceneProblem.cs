namespace Engine.Scenes;

/// <summary>One problem found in a screen file: the file, the place in it, and what is wrong.</summary>
public sealed record SceneProblem(string File, string Place, string Message)
{
    /// <summary>
    /// One line, whatever the file held: a name or text quoted in the message may carry an escaped line break or
    /// another control character, shown as '?' so that each problem stays one line of the check's output.
    /// </summary>
    public override string ToString()
    {
        string line = $"{File}: {Place}: {Message}";
        return line.Any(char.IsControl) ? string.Create(line.Length, line, (span, s) =>
        {
            for (int i = 0; i < s.Length; i++) span[i] = char.IsControl(s[i]) ? '?' : s[i];
        }) : line;
    }
}

/// <summary>Thrown when a screen file cannot be used; carries every problem found.</summary>
public sealed class SceneFileException : Exception
{
    public SceneFileException(IReadOnlyList<SceneProblem> problems)
        : base(string.Join(Environment.NewLine, problems)) => Problems = problems;

    public IReadOnlyList<SceneProblem> Problems { get; }
}
