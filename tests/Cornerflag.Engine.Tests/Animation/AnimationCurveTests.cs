/*
 * Pins down how AnimationCurve turns keys into values: straight or smooth between them, held at
 * both ends. The tests build small curves whose values can be worked out by hand and sample them,
 * also at awkward times such as NaN and infinity. Key order, empty curves and refused keys are
 * covered as well.
 */
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// Climbs from 0 to 1 by time 0.5 and then stays level, so 0.25 gives 0.5 and 0.75 gives 1. NaN
    /// is expected to read as the first value.
    /// </summary>
    static readonly AnimationCurve Rise = AnimationCurve.Linear((0, 0), (0.5f, 1), (1, 1));

    // times before, on, between and after the keys; the ends hold
    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 1f)]
    [InlineData(9f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void A_linear_curve_runs_straight_between_keys_and_holds_its_ends(float time, float expected) =>
        Assert.Equal(expected, Rise.Evaluate(time), 5);

    [Fact]
    public void A_smooth_curve_passes_through_its_keys_without_corners_or_overshoot()
    {
        var c = AnimationCurve.Smooth((0, 0), (0.3f, 0.8f), (0.6f, 1f), (1, 0));
        foreach (var k in c.Keys) Assert.Equal(k.Value, c.Evaluate(k.Time), 5);

        float previous = c.Evaluate(0), previousSlope = float.NaN;
        for (int i = 1; i <= 1000; i++)
        {
            float t = i / 1000f, v = c.Evaluate(t);
            Assert.InRange(v, -1e-4f, 1f + 1e-4f); // keys rise to 1 and fall back: never above, never below 0
            // Samples lie 1/1000 apart, so the difference times 1000 is the slope.
            float slope = (v - previous) * 1000;
            // The first step has no earlier slope to compare with. A corner would show as a jump
            // between two steps: the linear curve above drops from slope 2 to 0 at its middle key.
            if (!float.IsNaN(previousSlope)) Assert.True(MathF.Abs(slope - previousSlope) < 0.2f, $"a kink at {t}");
            previous = v;
            previousSlope = slope;
        }
        // the ends set off and arrive flat, as an ease in and out
        var ease = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 4);
        // A straight line would give 0.1 and 0.9 here; flat ends keep the curve below it at the
        // start and above it near the end.
        Assert.True(ease.Evaluate(0.1f) < 0.1f && ease.Evaluate(0.9f) > 0.9f);
    }

    [Fact]
    public void Given_slopes_are_kept_and_unsorted_keys_are_put_in_order()
    {
        // a straight line drawn by its slopes alone
        var line = new AnimationCurve(CurveInterpolation.Smooth, new Keyframe(1, 2, 2, 2), new Keyframe(0, 0, 2, 2));
        // The key at time 0 was passed second, so finding it first shows that the keys were
        // sorted.
        Assert.Equal(0f, line.Keys[0].Time);
        // Steps of 0.125 are exact in binary, so the loop reaches t = 1 itself and samples both
        // ends.
        for (float t = 0; t <= 1; t += 0.125f) Assert.Equal(2 * t, line.Evaluate(t), 4);
    }

    [Fact]
    public void Few_keys_and_bad_keys()
    {
        // With no keys at all the curve reads 0 and does not throw.
        Assert.Equal(0f, new AnimationCurve(CurveInterpolation.Smooth).Evaluate(0.4f));
        Assert.Equal(3f, AnimationCurve.Constant(3).Evaluate(-10));
        Assert.Equal(3f, AnimationCurve.Constant(3).Evaluate(10));
        // two keys at one time make a step
        var step = AnimationCurve.Linear((0, 0), (0.5f, 0), (0.5f, 1), (1, 1));
        // Sampled just beside the step; the value at exactly 0.5 is left open.
        Assert.Equal(0f, step.Evaluate(0.49f), 5);
        Assert.Equal(1f, step.Evaluate(0.51f), 5);
        // A value or a time that is not finite is refused when the curve is built, before any
        // sampling.
        Assert.Throws<ArgumentException>(() => AnimationCurve.Linear((0, float.NaN)));
        Assert.Throws<ArgumentException>(() => AnimationCurve.Linear((float.PositiveInfinity, 1)));
    }
}
