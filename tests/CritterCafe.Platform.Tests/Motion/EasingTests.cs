/*
 * Checks the easing curves as plain functions of time. One test runs over the whole Ease enum for
 * the rules shared by the curves: fixed ends, clamping outside 0 to 1, and no jumps. The others
 * pin single values, the overshoot of the back and elastic curves, and the cubic Bezier solver.
 */
using CritterCafe.Platform.Motion;

namespace CritterCafe.Platform.Tests.Motion;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the enum itself, so a newly added ease is tested without a change here.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_ends_at_one_and_joins_its_halves_smoothly(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // No jump anywhere (InOut curves meet at the middle): neighbouring samples stay close.
        var previous = 0f;
        for (var i = 1; i <= 1000; i++)
        {
            var v = Easing.Evaluate(ease, i / 1000f);
            // Samples are 0.001 apart, so the limit of 0.05 allows a slope of up to 50: steep
            // elastic parts pass, while a mismatch of 0.05 or more where two halves meet fails.
            Assert.True(MathF.Abs(v - previous) < 0.05f, $"{ease} jumps at t={i / 1000f}");
            previous = v;
        }
    }

    /// <summary>
    /// Expected values follow from the formulas: OutQuad at 0.5 is 1 - 0.5 * 0.5 = 0.75, and
    /// InOutQuad at 0.25 is 2 * 0.25 * 0.25 = 0.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Fact]
    public void Back_and_elastic_overshoot_the_end_before_settling()
    {
        var backMax = 0f;
        var elasticMax = 0f;
        for (var i = 0; i <= 100; i++)
        {
            backMax = MathF.Max(backMax, Easing.Evaluate(Ease.OutBack, i / 100f));
            elasticMax = MathF.Max(elasticMax, Easing.Evaluate(Ease.OutElastic, i / 100f));
        }
        Assert.True(backMax > 1.05f);
        Assert.True(elasticMax > 1.05f);
    }

    /// <summary>
    /// Here t is the curve's x, not its parameter, so the parameter must be solved for first. In
    /// the last case x = 0.5 is reached at a parameter of about 0.374, where y is 0.3153; using 0.5
    /// directly would give y = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0.3f, 0.3f)]
    [InlineData(0.42f, 0f, 0.58f, 1f, 0.5f, 0.5f)]
    [InlineData(0.42f, 0f, 1f, 1f, 0.5f, 0.3153f)]
    public void Cubic_bezier_follows_the_curve_through_its_control_points(float x1, float y1, float x2, float y2, float t, float expected) =>
        Assert.Equal(expected, Easing.CubicBezier(x1, y1, x2, y2, t), 1e-3f);
}
