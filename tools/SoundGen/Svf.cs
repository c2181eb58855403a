namespace SoundGen;

internal enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}

/// <summary>
/// State-variable filter in the trapezoidal form: stable for any cutoff below half the sample rate, so cutoffs may
/// sweep every sample.
/// </summary>
internal sealed class Svf
{
    private float ic1;
    private float ic2;

    public float Process(float x, float cutoff, float q, FilterMode mode)
    {
        var g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, Synth.Rate * 0.45f) / Synth.Rate);
        var k = 1f / MathF.Max(0.05f, q);
        var a1 = 1f / (1f + (g * (g + k)));
        var a2 = g * a1;
        var a3 = g * a2;
        var v3 = x - ic2;
        var v1 = (a1 * ic1) + (a2 * v3);
        var v2 = ic2 + (a2 * ic1) + (a3 * v3);
        ic1 = (2f * v1) - ic1;
        ic2 = (2f * v2) - ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            _ => x - (k * v1) - v2,
        };
    }
}
