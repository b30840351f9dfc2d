namespace Engine.ContentFiles;

/// <summary>Why a content file's JSON cannot be used: where in the file ("line 3, column 14", counted from 1) and what is wrong.</summary>
public sealed record ContentJsonProblem(string Place, string Message)
{
    public override string ToString() => $"{Place}: {Message}";
}
