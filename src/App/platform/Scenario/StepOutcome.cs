namespace App.Platform.Scenario;

/// <summary>How one step ended: passed (possibly with a note), or failed with what was expected and what was found.</summary>
public readonly record struct StepOutcome(bool Passed, string Expected, string Got, string? Note)
{
    public static StepOutcome Pass { get; } = new(true, "", "", null);

    public static StepOutcome Fail(string expected, string got) => new(false, expected, got, null);

    public static StepOutcome Noted(string note) => new(true, "", "", note);

    /// <summary>Passes when <paramref name="ok"/> holds, else fails with the two descriptions.</summary>
    public static StepOutcome Check(bool ok, string expected, string got) => ok ? Pass : Fail(expected, got);
}
