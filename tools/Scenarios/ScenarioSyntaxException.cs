namespace Scenarios;

/// <summary>A scenario line that cannot be understood; the message reads "FILE:LINE: why".</summary>
public sealed class ScenarioSyntaxException : Exception
{
    public ScenarioSyntaxException(string file, int line, string reason)
        : base($"{file}:{line}: {reason}")
    {
        File = file;
        Line = line;
        Reason = reason;
    }

    public string File { get; }
    public int Line { get; }
    public string Reason { get; }
}
