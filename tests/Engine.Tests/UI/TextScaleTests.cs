/*
 * Checks that TextScale starts at 1, moves in quarters between 0.75 and 2, and raises Changed only
 * when its value moves.
 */
using Engine.Device;

namespace Engine.Tests.UI;

public class TextScaleTests
{
    [Fact]
    public void Steps_of_a_quarter_from_three_quarters_to_two()
    {
        var s = new TextScale();
        // The loop ends only because StepUp returns false at 2, leaving the value there.
        var up = new List<float>();
        while (s.StepUp()) up.Add(s.Value);
        Assert.Equal([1.25f, 1.5f, 1.75f, 2f], up);
        Assert.False(s.StepUp());
        Assert.Equal(2, s.Value);

        var down = new List<float>();
        while (s.StepDown()) down.Add(s.Value);
        Assert.Equal([1.75f, 1.5f, 1.25f, 1f, 0.75f], down);
        Assert.False(s.StepDown());
        Assert.Equal(0.75f, s.Value);
    }

    [Fact]
    public void Reset_goes_back_to_1_and_only_a_change_is_reported()
    {
        var s = new TextScale();
        var changes = new List<float>();
        s.Changed += changes.Add;
        // Already at 1, so nothing is raised; the last reset is silent for the same reason.
        s.Reset();
        s.StepDown();
        s.Reset();
        s.Reset();
        Assert.Equal([0.75f, 1f], changes);
    }

    /// <summary>
    /// NaN needs its own case: it compares false with both bounds, so clamping alone would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 1.25f)]
    [InlineData(9f, 2f)]
    [InlineData(0f, 0.75f)]
    [InlineData(float.NaN, 1f)]
    public void A_value_set_from_outside_is_kept_on_a_step_between_the_bounds(float given, float kept)
    {
        var s = new TextScale();
        s.Set(given);
        Assert.Equal(kept, s.Value);
    }
}
