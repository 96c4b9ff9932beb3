/*
 * Checks what AnimationCurve.Evaluate returns on the keys, between them and outside them, for
 * linear and smooth interpolation. The tests also cover how keys are ordered and replaced, and
 * curves with one key or none. Results are mostly compared to five decimals, which leaves room for
 * float rounding.
 */
using Brindle.Engine;

namespace Brindle.Engine.Tests;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.04f, 0.04f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void A_linear_curve_runs_straight_between_its_keys_and_holds_its_ends(float time, float expected)
    {
        // Times before the first key or after the last take that key's value, so -1 gives 0 and 3
        // gives 1.
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Keys_added_out_of_order_are_kept_in_time_order_and_a_key_at_the_same_time_replaces_the_old_one()
    {
        // The keys are passed with the later one first, so the constructor has to sort as well as
        // AddKey.
        var curve = new AnimationCurve(CurveInterpolation.Linear, new Keyframe(2f, 20f), new Keyframe(0f, 0f));
        curve.AddKey(new Keyframe(1f, 5f));
        curve.AddKey(new Keyframe(2f, 10f));

        Assert.Equal(new[] { 0f, 1f, 2f }, curve.Keys.Select(k => k.Time));
        // Halfway from 0 to 5.
        Assert.Equal(2.5f, curve.Evaluate(0.5f), 5);
        // Halfway from 5 to the replaced value 10. With the old key of 20 still in use it would be
        // 12.5.
        Assert.Equal(7.5f, curve.Evaluate(1.5f), 5);
        Assert.Equal(10f, curve.Evaluate(2f), 5);
    }

    [Fact]
    public void A_smooth_two_key_curve_eases_in_and_out_through_the_middle()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        // Slow at both ends: behind a straight line early, ahead of it late.
        Assert.True(curve.Evaluate(0.1f) < 0.05f);
        Assert.True(curve.Evaluate(0.9f) > 0.95f);
        float previous = 0f;
        // Walks the curve in steps of 0.05 to show that it never falls back between its ends.
        for (float t = 0.05f; t <= 1f; t += 0.05f)
        {
            float value = curve.Evaluate(t);
            Assert.True(value >= previous, $"falls back at {t}");
            previous = value;
        }
    }

    [Fact]
    public void A_smooth_curve_passes_through_every_key_and_can_overshoot_as_authored()
    {
        // A spring-like entrance: past the target, then back to rest.
        var curve = new AnimationCurve(CurveInterpolation.Smooth,
            new Keyframe(0f, 0f), new Keyframe(0.7f, 1.15f), new Keyframe(1f, 1f));

        Assert.Equal(1.15f, curve.Evaluate(0.7f), 5);
        Assert.Equal(1f, curve.Evaluate(1f), 5);
        Assert.True(curve.Evaluate(0.85f) > 1f);
        // The inner key takes the neighbours' slope, so the curve is not flat there.
        Assert.NotEqual(curve.Evaluate(0.69f), curve.Evaluate(0.71f), 3);
    }

    [Fact]
    public void A_curve_with_no_keys_is_zero_and_one_with_a_single_key_is_that_value()
    {
        Assert.Equal(0f, new AnimationCurve(CurveInterpolation.Smooth).Evaluate(0.5f));
        // A single key at time 1 answers for times before it, here 0, and after it, here 7.
        Assert.Equal(3f, new AnimationCurve(CurveInterpolation.Smooth, new Keyframe(1f, 3f)).Evaluate(0f));
        Assert.Equal(3f, new AnimationCurve(CurveInterpolation.Linear, new Keyframe(1f, 3f)).Evaluate(7f));
    }
}
