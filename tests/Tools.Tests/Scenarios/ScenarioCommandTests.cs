/*
 * Runs the scenario command in process, with string writers for its output and errors, and checks
 * the exit code and the printed lines. Code 0 means that all files passed, 1 that some file failed
 * and 2 that the arguments were bad, with the reason in the errors and no output. Each test has
 * its own SampleContent folder, which holds its scripts and is passed to the command as --content.
 */
using Scenarios;

namespace Tools.Tests.Scenarios;

public sealed class ScenarioCommandTests : IDisposable
{
    private readonly SampleContent _content = new();

    /// <summary>
    /// This method hides System.IO.File inside the class, so that type is written in full below.
    /// </summary>
    private string File(string name, string text)
    {
        string path = Path.Combine(_content.Root, name);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // The sample folder comes first and the test's arguments follow, so a test can still end
        // with a second, incomplete --content.
        int code = ScenarioCommand.Run(new[] { "--content", _content.Root }.Concat(args).ToArray(), output, errors);
        return (code, output.ToString().ReplaceLineEndings("\n"), errors.ToString());
    }

    [Fact]
    public void Prints_one_line_per_file_then_the_counts_and_exits_0_only_when_all_passed()
    {
        string good = File("good.scenario", "start\nexpect scene Sample\n");
        string bad = File("bad.scenario", "start\nexpect scene Loading\n");
        string broken = File("broken.scenario", "start\nfly away\n");

        var all = Run(good, good);
        Assert.Equal((0, $"PASS {good}\nPASS {good}\n2 passed, 0 failed\n"), (all.Code, all.Out));

        // One script fails at a step and the other cannot be parsed, yet both are reported as
        // file, line and reason, and both count as failed.
        var mixed = Run(good, bad, broken);
        Assert.Equal(1, mixed.Code);
        Assert.Equal(
            $"PASS {good}\nFAIL {bad}:2: expect scene Loading: expected \"Loading\", got \"Sample\"\nFAIL {broken}:2: unknown step \"fly\"\n1 passed, 2 failed\n",
            mixed.Out);
    }

    [Fact]
    public void A_file_that_cannot_be_read_fails_and_the_others_still_run()
    {
        string good = File("good.scenario", "start\n");
        var r = Run(Path.Combine(_content.Root, "missing.scenario"), good);
        Assert.Equal(1, r.Code);
        Assert.EndsWith($"PASS {good}\n1 passed, 1 failed\n", r.Out);
        Assert.StartsWith("FAIL ", r.Out);
    }

    /// <summary>
    /// A flag after --trace is not taken as its file name, so --trace --window gets the same reason
    /// as --trace alone.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "no scenario files given")]
    [InlineData(new[] { "a.scenario", "--shots", "out" }, "--shots needs --window")]
    [InlineData(new[] { "a.scenario", "--pace" }, "--pace needs --window")]
    [InlineData(new[] { "a.scenario", "--trace" }, "--trace needs a file")]
    [InlineData(new[] { "a.scenario", "--trace", "--window" }, "--trace needs a file")]
    [InlineData(new[] { "a.scenario", "--fast" }, "unknown flag \"--fast\"")]
    [InlineData(new[] { "a.scenario", "--content" }, "--content needs a folder")]
    public void Bad_arguments_exit_2_with_a_reason(string[] args, string reason)
    {
        var r = Run(args);
        Assert.Equal(2, r.Code);
        Assert.Contains(reason, r.Err);
        Assert.Equal("", r.Out);
    }

    public void Dispose() => _content.Dispose();
}
