namespace Engine.Device;

/// <summary>
/// The reader's text size: a factor on every text's size, in the screens and in the platform's dialogs, in
/// steps of <see cref="Step"/> from <see cref="Min"/> to <see cref="Max"/>. It belongs to the player, not to
/// the app: the app's settings never see it.
/// </summary>
public sealed class TextScale
{
    public const float Min = 0.75f, Max = 2.0f, Step = 0.25f, Default = 1;

    /// <summary>The factor now; 1 until changed.</summary>
    public float Value { get; private set; } = Default;

    /// <summary>
    /// True once the reader picked a size (a step, a reset, or one remembered from before); from then on the
    /// desktop's text size no longer moves it.
    /// </summary>
    public bool Chosen { get; private set; }

    /// <summary>Raised after <see cref="Value"/> changed, with the new value.</summary>
    public event Action<float>? Changed;

    /// <summary>One step larger; false when already at <see cref="Max"/>.</summary>
    public bool StepUp() => Choose(Value + Step);

    /// <summary>One step smaller; false when already at <see cref="Min"/>.</summary>
    public bool StepDown() => Choose(Value - Step);

    /// <summary>Back to 1.</summary>
    public void Reset() => Choose(Default);

    /// <summary>Sets the size the reader picked; true when it changed.</summary>
    public bool Choose(float value)
    {
        Chosen = true;
        return Set(value);
    }

    /// <summary>
    /// The desktop's text size as the size to start from, on the nearest step, while the reader has picked none;
    /// true when it changed the size.
    /// </summary>
    public bool Suggest(float factor) => !Chosen && float.IsFinite(factor) && factor > 0 && Set(factor);

    /// <summary>Sets the factor, kept between the bounds and on a step; true when it changed.</summary>
    public bool Set(float value)
    {
        float v = Snap(value);
        if (v == Value) return false;
        Value = v;
        Changed?.Invoke(v);
        return true;
    }

    /// <summary>Whether <paramref name="value"/> is one of the steps between the bounds.</summary>
    public static bool IsStep(float value) => float.IsFinite(value) && Snap(value) == value;

    private static float Snap(float value)
    {
        if (!float.IsFinite(value)) return Default;
        return Math.Clamp(MathF.Round(value / Step) * Step, Min, Max);
    }
}
