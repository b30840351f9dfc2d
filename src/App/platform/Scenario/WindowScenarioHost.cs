using Engine;
using Engine.Timing;

namespace App.Platform.Scenario;

/// <summary>Runs a scenario in the real window, on the same virtual clock, with taps through the window's input path.</summary>
public static class WindowScenarioHost
{
    public static IScenarioHost Create(Player player, ManualClock clock) =>
        throw new InvalidOperationException("window mode unavailable: this build has no window host");
}
