namespace Scenarios;

/// <summary>How one step ended: passed, or failed with what was expected and what was found.</summary>
public readonly record struct StepOutcome(bool Passed, string Expected, string Got)
{
    public static StepOutcome Pass { get; } = new(true, "", "");

    public static StepOutcome Fail(string expected, string got) => new(false, expected, got);

    /// <summary>Passes when <paramref name="ok"/> holds, else fails with the two descriptions.</summary>
    public static StepOutcome Check(bool ok, string expected, string got) => ok ? Pass : Fail(expected, got);
}
