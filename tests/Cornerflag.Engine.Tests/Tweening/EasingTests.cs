/*
 * Checks the easing curves in two ways: by known values at fixed points, and by sweeping each
 * curve across its whole range. The sweep runs over every member of the enum, so a newly added
 * curve is tested without being named here, while the table of exact values needs a row of its
 * own. The tests share no state and need no host, since evaluation takes only a curve and a
 * progress.
 */
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Tweening;

public class EasingTests
{
    // the curve at a quarter and at half way
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.5f)]
    [InlineData(Ease.InQuad, 0.0625f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.4375f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.125f, 0.5f)]
    [InlineData(Ease.InCubic, 0.015625f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.578125f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.0625f, 0.5f)]
    [InlineData(Ease.InSine, 0.0761205f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.3826834f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.1464466f, 0.5f)]
    [InlineData(Ease.InBack, -0.0641366f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.8174097f, 1.0876975f)]
    [InlineData(Ease.InOutBack, -0.0996818f, 0.5f)]
    public void Each_curve_starts_at_0_ends_at_1_and_bends_its_own_way(Ease ease, float quarter, float half)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Worked by hand for OutQuad: 1 - (1 - 0.25)² = 0.4375. The table holds rounded values,
        // hence four decimals here against five at the ends.
        Assert.Equal(quarter, Easing.Evaluate(ease, 0.25f), 4);
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 4);
        // progress outside 0..1 is held at the ends
        Assert.Equal(0f, Easing.Evaluate(ease, -3f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 7f), 5);
    }

    [Fact]
    public void Only_back_curves_leave_0_to_1_and_the_others_never_turn_back()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            bool back = ease is Ease.InBack or Ease.OutBack or Ease.InOutBack;
            // The bounds start at the legal limits, so they change only if a sample leaves 0..1.
            float min = 0, max = 1, previous = 0;
            bool monotonic = true;
            for (int i = 0; i <= 200; i++)
            {
                float v = Easing.Evaluate(ease, i / 200f);
                min = MathF.Min(min, v);
                max = MathF.Max(max, v);
                // The small allowance keeps float rounding between close samples from counting as
                // a turn back.
                if (v < previous - 1e-6f) monotonic = false;
                previous = v;
            }
            // One side is enough: InBack only dips below 0 and OutBack only rises above 1.
            if (back) Assert.True(min < -0.05f || max > 1.05f, $"{ease} should overshoot");
            else Assert.True(monotonic && min >= 0 && max <= 1, $"{ease} should rise steadily within 0..1");
        }
        // in and out are mirror images
        Assert.Equal(1 - Easing.Evaluate(Ease.InBack, 0.3f), Easing.Evaluate(Ease.OutBack, 0.7f), 5);
    }
}
