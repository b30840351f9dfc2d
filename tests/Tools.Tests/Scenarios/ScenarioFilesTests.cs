using Scenarios;

namespace Tools.Tests.Scenarios;

/// <summary>Runs every tests/scenarios/*.scenario through the same runner as tools/Scenarios, one test per file.</summary>
public class ScenarioFilesTests
{
    /// <summary>The scenario files, copied next to the tests by the project file.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "scenarios");

    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Folder, "*.scenario").Order(StringComparer.Ordinal)) data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Scenario_passes(string file)
    {
        var result = new ScenarioRunner(new ScenarioRunOptions()).Run(Path.Combine(Folder, file));
        Assert.True(result.Passed, result.Line);
    }

    [Fact]
    public void Every_scenario_file_parses_and_main_paths_take_screenshots()
    {
        Assert.NotEmpty(Files());
        foreach (var f in Directory.GetFiles(Folder, "*.scenario"))
        {
            var script = ScenarioParser.ParseFile(f);
            if (script.IsMainPath)
                Assert.True(script.Steps.Any(s => s.Text.StartsWith("screenshot ", StringComparison.Ordinal)), $"{f}: a main path has no screenshot steps");
        }
    }
}
