using Engine.Logging;

/// <summary>Log lines go to stderr, leaving stdout for acknowledgements only.</summary>
internal sealed class StderrLog : ILog
{
    public void Line(string text) => Console.Error.WriteLine(text);
}
