/*
 * Checks the easing functions that turn a progress fraction into an eased fraction, and the helper
 * that maps the result onto a range. Some tests run over the whole Ease enum for rules common to
 * its curves, others compare single points with precomputed values, and the rest sample a curve
 * densely to check its shape. The calls are static and keep no state between tests, so order does
 * not matter.
 */
using Grandvolt.Platform.Services;

namespace Grandvolt.Tests.Services;

public class TweenEasingTests
{
    /// <summary>
    /// Read from the enum itself, so a newly added curve is held to the end-point rule without
    /// editing this test.
    /// </summary>
    public static TheoryData<Ease> AllCurves => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Outside 0..1 the fraction is clamped.
        Assert.Equal(Easing.Evaluate(ease, 0f), Easing.Evaluate(ease, -2f));
        Assert.Equal(Easing.Evaluate(ease, 1f), Easing.Evaluate(ease, 3f));
    }

    /// <summary>
    /// The rows follow from symmetry, which helps when adding one. An Out curve at 0.5 is 1 minus
    /// its In curve: 1 - 0.234375 = 0.765625 for bounce. An InOut curve at 0.25 is half the In
    /// curve at 0.5: 0.25 / 2 = 0.125 for quad. At 0.75 it is half of 1 plus the Out curve: (1 +
    /// 0.9375) / 2 = 0.96875 for quart.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.3636364f, 1f)]   // the first bounce lands on the end
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void Known_points_of_the_curves(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Theory]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.Spring)]
    public void Overshooting_curves_leave_zero_to_one_on_the_way(Ease ease)
    {
        // Samples 0.01 to 0.99, leaving out the end points, which are 0 and 1 for these curves as
        // well.
        var values = Enumerable.Range(1, 99).Select(i => Easing.Evaluate(ease, i / 100f)).ToArray();
        // Either side counts: InBack dips below 0 at the start, while OutBack rises above 1 before
        // the end.
        Assert.True(values.Min() < 0f || values.Max() > 1f);
    }

    [Fact]
    public void The_spring_overshoots_then_settles_near_the_end()
    {
        // Index i holds the value at i / 100, so the slice from 80 below covers the last fifth of
        // the run.
        var values = Enumerable.Range(0, 101).Select(i => Easing.Evaluate(Ease.Spring, i / 100f)).ToArray();
        // The peak must pass the target by 10 to 40 percent; after that the curve may stray by at
        // most 3 percent.
        Assert.InRange(values.Max(), 1.1f, 1.4f);
        Assert.All(values[80..], v => Assert.InRange(v, 0.97f, 1.03f));
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InExpo)]
    [InlineData(Ease.OutCirc)]
    [InlineData(Ease.OutBounce)]
    public void Plain_curves_stay_within_zero_and_one(Ease ease)
    {
        // The small margin allows for float rounding at the ends, where a result can miss 0 or 1
        // by a few units in the last place.
        for (int i = 0; i <= 200; i++) Assert.InRange(Easing.Evaluate(ease, i / 200f), -1e-6f, 1f + 1e-6f);
    }

    [Fact]
    public void Interpolate_maps_progress_onto_a_range()
    {
        // InQuad gives 0.25 at half progress, so 10 + 0.25 * 10 = 12.5. The second case has its
        // end below its start and must run downwards.
        Assert.Equal(12.5f, Easing.Interpolate(Ease.InQuad, 10f, 20f, 0.5f), 5);
        Assert.Equal(-5f, Easing.Interpolate(Ease.Linear, 0f, -10f, 0.5f), 5);
    }
}
