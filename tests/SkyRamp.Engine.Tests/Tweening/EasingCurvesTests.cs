/*
 * Checks the easing maths on its own, by calling EasingCurves.Evaluate directly without a runner
 * or frames. One test sweeps the whole Easing enum for rules the curves share, one pins chosen
 * curves to exact values, and one confirms that the back and elastic curves pass their end value
 * on the way.
 */
using SkyRamp.Engine.Tweening;
using Xunit;

namespace SkyRamp.Engine.Tests.Tweening;

public class EasingCurvesTests
{
    [Fact]
    public void Every_curve_starts_at_zero_and_ends_at_one()
    {
        // Walking the enum means a newly added curve is held to these rules without an edit here.
        foreach (Easing easing in Enum.GetValues<Easing>())
        {
            Assert.Equal(0f, EasingCurves.Evaluate(easing, 0f));
            Assert.Equal(1f, EasingCurves.Evaluate(easing, 1f));
            // Progress past the end must stay at 1 and not extrapolate.
            Assert.Equal(1f, EasingCurves.Evaluate(easing, 1.5f));
            // No curve may jump at the seams of its halves.
            float before = EasingCurves.Evaluate(easing, 0.4999f);
            float after = EasingCurves.Evaluate(easing, 0.5001f);
            // The samples lie 0.0002 apart, so a limit of 0.02 passes steep curves but catches
            // halves that do not meet.
            Assert.True(MathF.Abs(after - before) < 0.02f, $"{easing} jumps at 0.5: {before} -> {after}");
        }
    }

    /// <summary>
    /// CubicInOut at 0.25 gives 4 * 0.25^3 = 0.0625; BackIn is negative because it first pulls back
    /// below its start.
    /// </summary>
    [Theory]
    [InlineData(Easing.Linear, 0.3f, 0.3f)]
    [InlineData(Easing.QuadIn, 0.5f, 0.25f)]
    [InlineData(Easing.QuadOut, 0.5f, 0.75f)]
    [InlineData(Easing.CubicIn, 0.5f, 0.125f)]
    [InlineData(Easing.CubicOut, 0.5f, 0.875f)]
    [InlineData(Easing.CubicInOut, 0.25f, 0.0625f)]
    [InlineData(Easing.QuintInOut, 0.5f, 0.5f)]
    [InlineData(Easing.SineInOut, 0.5f, 0.5f)]
    [InlineData(Easing.CircInOut, 0.25f, 0.0669873f)]
    [InlineData(Easing.CircInOut, 0.75f, 0.9330127f)]
    [InlineData(Easing.ExpoOut, 0.5f, 0.96875f)]
    [InlineData(Easing.BounceOut, 0.5f, 0.765625f)]
    [InlineData(Easing.BackIn, 0.5f, -0.0876975f)]
    public void Curves_have_their_known_values(Easing easing, float t, float expected) =>
        Assert.Equal(expected, EasingCurves.Evaluate(easing, t), 4);

    [Fact]
    public void Back_and_elastic_overshoot_the_end()
    {
        Assert.True(EasingCurves.Evaluate(Easing.BackOut, 0.6f) > 1f);
        // An elastic curve swings around 1, so one sample above it between 0.01 and 0.99 is
        // enough.
        Assert.Contains(Enumerable.Range(1, 99), i => EasingCurves.Evaluate(Easing.ElasticOut, i / 100f) > 1f);
    }
}
