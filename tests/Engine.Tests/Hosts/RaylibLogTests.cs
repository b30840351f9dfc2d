using Engine.Hosts;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Tests.Hosts;

/// <summary>raylib's log is one for the process: run alone, so that no other test's warnings crowd this one's out of the queue.</summary>
[CollectionDefinition(nameof(RaylibLogTests), DisableParallelization = true)]
[Collection(nameof(RaylibLogTests))]
public class RaylibLogTests
{
    [Theory]
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: 65544 Description: X11: failed\n", "raylib: warning: GLFW: Error: 65544 Description: X11: failed")]
    [InlineData(TraceLogLevel.Error, "TEXTURE: failed", "raylib: error: TEXTURE: failed")]
    [InlineData(TraceLogLevel.Fatal, "out of memory", "raylib: fatal: out of memory")]
    public void A_line_of_raylibs_is_named_as_its_and_by_its_level(TraceLogLevel level, string text, string expected) =>
        Assert.Equal(expected, RaylibLog.Line((int)level, text));

    [Fact]
    public void A_warning_of_raylibs_reaches_the_log_given_with_its_arguments_formatted()
    {
        RaylibLog.Install();
        var log = new MemoryLog();
        RaylibLog.Drain(log);
        log.Lines.Clear();
        // raylib's file reader warns of a file it cannot open, naming it through its format's arguments.
        var image = Raylib.LoadImage("/nonexistent-folder/picture.png");
        Raylib.UnloadImage(image);
        RaylibLog.Drain(log);
        Assert.Contains("raylib: warning: FILEIO: [/nonexistent-folder/picture.png] Failed to open file", log.Lines);
    }
}
