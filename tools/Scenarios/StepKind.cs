namespace Scenarios;

/// <summary>When a step may appear: set-up only while the app is not running, world steps anywhere, actions and expectations after start.</summary>
public enum StepKind
{
    Setup,
    World,
    Start,
    Restart,
    Action,
    Expectation,
}
