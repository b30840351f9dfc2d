using Engine.Hosts;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Tests.Hosts;

public class RaylibLogTests
{
    [Theory]
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: 65544 Description: X11: failed\n", "raylib: warning: GLFW: Error: 65544 Description: X11: failed")]
    [InlineData(TraceLogLevel.Error, "TEXTURE: failed", "raylib: error: TEXTURE: failed")]
    [InlineData(TraceLogLevel.Fatal, "out of memory", "raylib: fatal: out of memory")]
    public void A_line_of_raylibs_is_named_as_its_and_by_its_level(TraceLogLevel level, string text, string expected) =>
        Assert.Equal(expected, RaylibLog.Line((int)level, text));

    [Fact]
    public void Draining_with_nothing_queued_writes_nothing()
    {
        var log = new MemoryLog();
        RaylibLog.Drain(log);
        Assert.Empty(log.Lines);
    }
}
