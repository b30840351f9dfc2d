namespace Scenarios;

/// <summary>A parsed scenario file.</summary>
public sealed class ScenarioScript
{
    /// <summary>The first line that marks scenarios CI also runs in the window.</summary>
    public const string MainPathMarker = "# main path";

    public ScenarioScript(string file, IReadOnlyList<ScenarioStep> steps, bool isMainPath)
    {
        File = file;
        Steps = steps;
        IsMainPath = isMainPath;
    }

    /// <summary>The file as it was named on the command line.</summary>
    public string File { get; }
    public IReadOnlyList<ScenarioStep> Steps { get; }
    public bool IsMainPath { get; }
}
