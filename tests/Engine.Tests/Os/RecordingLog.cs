/*
 * Keeps logged lines in memory, in call order, for assertions.
 */
using Engine.Logging;

namespace Engine.Tests.Os;

public sealed class RecordingLog : ILog
{
    public List<string> Lines { get; } = new();

    public void Line(string text) => Lines.Add(text);
}
