/*
 * Maps linear progress to eased progress by pure arithmetic, with no stored state. Evaluate is the
 * public entry: it settles both ends itself, then a switch either computes the curve inline or
 * hands t to the power and bounce helpers. Tween.Step calls it on each running pass and gives the
 * result to Apply, which may receive values below 0 or above 1 from the Back and Elastic curves.
 */
namespace SkyRamp.Engine.Tweening;

/// <summary>The formulas behind <see cref="Easing"/>.</summary>
public static class EasingCurves
{
    /// <summary>
    /// The cubic and square factors in BackIn differ by exactly 1, so the curve reaches 1 whatever
    /// this value is; a larger one deepens the dip. BackIn at 0.5 gives about -0.088.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// One sine wave spans 3 units of t * 10, which is 0.3 of the progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// Eased value of progress <paramref name="t"/> (clamped to 0..1). Every curve gives exactly 0 at 0 and 1 at 1.
    /// </summary>
    public static float Evaluate(Easing easing, float t)
    {
        // ExpoIn's formula gives 2^-10, about 0.001, at 0, so the exact start depends on this
        // return.
        if (t <= 0f)
        {
            return 0f;
        }
        // ExpoOut would stop near 0.999 here, and past 1 the Circ curves would take the root of a
        // negative number.
        if (t >= 1f)
        {
            return 1f;
        }
        // InOut curves switch formula at 0.5, where both halves meet at 0.5. An undefined enum
        // value falls through to linear.
        return easing switch
        {
            Easing.Linear => t,
            Easing.SineIn => 1f - MathF.Cos(t * MathF.PI / 2f),
            Easing.SineOut => MathF.Sin(t * MathF.PI / 2f),
            Easing.SineInOut => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Easing.QuadIn => PowerIn(t, 2),
            Easing.QuadOut => PowerOut(t, 2),
            Easing.QuadInOut => PowerInOut(t, 2),
            Easing.CubicIn => PowerIn(t, 3),
            Easing.CubicOut => PowerOut(t, 3),
            Easing.CubicInOut => PowerInOut(t, 3),
            Easing.QuartIn => PowerIn(t, 4),
            Easing.QuartOut => PowerOut(t, 4),
            Easing.QuartInOut => PowerInOut(t, 4),
            Easing.QuintIn => PowerIn(t, 5),
            Easing.QuintOut => PowerOut(t, 5),
            Easing.QuintInOut => PowerInOut(t, 5),
            Easing.ExpoIn => MathF.Pow(2f, (10f * t) - 10f),
            Easing.ExpoOut => 1f - MathF.Pow(2f, -10f * t),
            Easing.ExpoInOut => t < 0.5f
                ? MathF.Pow(2f, (20f * t) - 10f) / 2f
                : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f,
            Easing.CircIn => 1f - MathF.Sqrt(1f - (t * t)),
            Easing.CircOut => MathF.Sqrt(1f - ((t - 1f) * (t - 1f))),
            Easing.CircInOut => t < 0.5f
                ? (1f - MathF.Sqrt(1f - (4f * t * t))) / 2f
                : (MathF.Sqrt(1f - (((-2f * t) + 2f) * ((-2f * t) + 2f))) + 1f) / 2f,
            Easing.BackIn => ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t),
            Easing.BackOut => 1f + ((BackOvershoot + 1f) * Cube(t - 1f)) + (BackOvershoot * (t - 1f) * (t - 1f)),
            Easing.BackInOut => t < 0.5f
                ? 4f * t * t * (((BackInOutOvershoot + 1f) * 2f * t) - BackInOutOvershoot) / 2f
                : ((((2f * t) - 2f) * ((2f * t) - 2f) * (((BackInOutOvershoot + 1f) * ((t * 2f) - 2f)) + BackInOutOvershoot)) + 2f) / 2f,
            Easing.ElasticIn => -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * ElasticPeriod),
            Easing.ElasticOut => (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * ElasticPeriod)) + 1f,
            Easing.ElasticInOut => t < 0.5f
                ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticInOutPeriod)) / 2f
                : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticInOutPeriod) / 2f) + 1f,
            Easing.BounceIn => 1f - BounceOut(1f - t),
            Easing.BounceOut => BounceOut(t),
            Easing.BounceInOut => t < 0.5f
                ? (1f - BounceOut(1f - (2f * t))) / 2f
                : (1f + BounceOut((2f * t) - 1f)) / 2f,
            _ => t,
        };
    }

    private static float Cube(float x) => x * x * x;

    private static float PowerIn(float t, int power) => MathF.Pow(t, power);

    /// <summary>
    /// PowerIn mirrored in both axes: t = 0.25 with power 2 gives 1 - 0.5625 = 0.4375.
    /// </summary>
    private static float PowerOut(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// The factor 2^(power - 1) brings the first half to 0.5 at the midpoint: for power 3, 4 *
    /// 0.125.
    /// </summary>
    private static float PowerInOut(float t, int power) => t < 0.5f
        ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power)
        : 1f - (MathF.Pow((-2f * t) + 2f, power) / 2f);

    private static float BounceOut(float t)
    {
        // Equals d squared, so the first arc reaches 1 exactly at t = 1 / d; change the two
        // together.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            // Centres t on this arc, whose low point is 0.75; at either edge the square term adds
            // 0.25, so neighbouring arcs join at 1.
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }
        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
