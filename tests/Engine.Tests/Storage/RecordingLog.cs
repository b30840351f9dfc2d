using Engine.Logging;

namespace Engine.Tests.Storage;

/// <summary>Keeps every log line so tests can assert on exactly what was said.</summary>
internal sealed class RecordingLog : ILog
{
    public List<string> Lines { get; } = new();

    public void Line(string text) => Lines.Add(text);
}
