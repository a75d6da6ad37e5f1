using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Core;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(-5f, 0f)]     // before the first key: its value
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]  // flat tangents: symmetric ease, half-way at the middle
    [InlineData(0.25f, 0.15625f)]
    [InlineData(1f, 1f)]
    [InlineData(9f, 1f)]      // after the last key: its value
    public void Flat_tangents_ease_in_and_out_between_keys(float time, float value)
    {
        var curve = new AnimationCurve(new Keyframe(1f, 1f), new Keyframe(0f, 0f));
        Assert.Equal(value, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Tangents_set_the_slopes_so_matching_ones_draw_a_straight_line()
    {
        var line = AnimationCurve.Linear(-1f, 2f, 3f, 6f);
        foreach (float t in new[] { -1f, -0.3f, 0.5f, 2.9f, 3f })
            Assert.Equal(t + 3f, line.Evaluate(t), 4);

        // A steep start: well above the eased curve a little way in.
        var steep = new AnimationCurve(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(1f, 1f, 0f, 0f));
        Assert.True(steep.Evaluate(0.1f) > 0.2f);
    }

    [Fact]
    public void A_curve_of_one_key_is_constant_and_one_of_none_is_zero()
    {
        Assert.Equal(0.7f, new AnimationCurve(new Keyframe(2f, 0.7f)).Evaluate(-3f));
        Assert.Equal(0.7f, new AnimationCurve(new Keyframe(2f, 0.7f)).Evaluate(5f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
    }
}
