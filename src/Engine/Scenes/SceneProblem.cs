namespace Engine.Scenes;

/// <summary>One problem found in a screen file: the file, the place in it, and what is wrong.</summary>
public sealed record SceneProblem(string File, string Place, string Message)
{
    /// <summary>
    /// The same problem led by its line and column when <paramref name="places"/> can find what its path names, the
    /// path kept after the message as the context of where it lies; as it is when it has a line already or none is found.
    /// </summary>
    public SceneProblem Placed(Engine.ContentFiles.JsonPlaces? places) =>
        places == null || Place.StartsWith("line ", StringComparison.Ordinal) || places.OfPath(Place) is not { } at
            ? this : this with { Place = at, Message = $"{Message} ({Place})" };

    /// <summary>Leads each problem of <paramref name="problems"/> from <paramref name="from"/> on with its line and column, as <see cref="Placed"/>.</summary>
    public static void PlaceFrom(List<SceneProblem> problems, int from, Engine.ContentFiles.JsonPlaces? places)
    {
        for (int i = from; i < problems.Count; i++) problems[i] = problems[i].Placed(places);
    }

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
