namespace Engine.UI;

/// <summary>The person's text size, a factor on every text's size: 1 by default, in steps of 0.25 from 0.75 to 2.</summary>
public sealed class TextScale
{
    public const float Min = 0.75f, Max = 2f, Step = 0.25f;

    public float Value { get; private set; } = 1;

    /// <summary>One step larger; false when already at the largest.</summary>
    public bool StepUp() => Set(Value + Step);

    /// <summary>One step smaller; false when already at the smallest.</summary>
    public bool StepDown() => Set(Value - Step);

    public void Reset() => Set(1);

    private bool Set(float v)
    {
        v = Math.Clamp(v, Min, Max);
        if (v == Value) return false;
        Value = v;
        return true;
    }
}
