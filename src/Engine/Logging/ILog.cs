namespace Engine.Logging;

/// <summary>The debug log: each line exactly as given, no levels.</summary>
public interface ILog
{
    void Line(string text);
}
