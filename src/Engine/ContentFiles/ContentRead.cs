namespace Engine.ContentFiles;

/// <summary>How reading a content file went.</summary>
public enum ContentReadOutcome
{
    /// <summary>The file's bytes are in <see cref="ContentRead.Bytes"/>.</summary>
    Read,
    /// <summary>Nothing is at the path (a link to nothing counts as nothing); callers say so in their own words.</summary>
    Missing,
    /// <summary>Something is there that is not to be read; <see cref="ContentRead.Problem"/> says what.</summary>
    Refused,
}

/// <summary>A content file's bytes, or why there are none: what <see cref="ContentFileReader"/> gives back.</summary>
public readonly record struct ContentRead(ContentReadOutcome Outcome, byte[] Bytes, string? Problem)
{
    public static ContentRead Missing => new(ContentReadOutcome.Missing, [], null);

    public static ContentRead Refused(string problem) => new(ContentReadOutcome.Refused, [], problem);

    public bool IsRead => Outcome == ContentReadOutcome.Read;

    /// <summary>What is wrong for a caller that reports a missing file like any other: "does not exist" for one missing.</summary>
    public string Reason => Problem ?? "does not exist";
}
