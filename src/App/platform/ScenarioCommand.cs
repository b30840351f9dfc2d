/*
 * Refuses every call without reading its arguments: one line to standard error, then 2.
 */
namespace App.Platform;

/// <summary>Runs scenario files.</summary>
public static class ScenarioCommand
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("scenario: not available in this build yet");
        return 2;
    }
}
