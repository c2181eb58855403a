namespace SoundGen;

/// <summary>What the generator measures of each clip: peak, loudness, clipping, edges and loop seam.</summary>
internal static class Meter
{
    public static float Peak(float[] data)
    {
        var peak = 0f;
        foreach (var s in data)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> data)
    {
        var sum = 0.0;
        foreach (var s in data)
        {
            sum += s * s;
        }
        return data.Length == 0 ? 0f : (float)Math.Sqrt(sum / data.Length);
    }

    /// <summary>RMS of the loudest 300 ms (the whole clip when shorter): how loud an effect is heard.</summary>
    public static float LoudestWindowRms(float[] data, int rate)
    {
        var window = Math.Min(data.Length, (int)(0.3f * rate));
        var hop = Math.Max(1, window / 4);
        var best = 0f;
        for (var start = 0; start + window <= data.Length; start += hop)
        {
            best = MathF.Max(best, Rms(data.AsSpan(start, window)));
        }
        return best;
    }

    /// <summary>
    /// The jump from the last sample back to the first, relative to the typical sample-to-sample step: about 1 or
    /// less means the loop point cannot be heard.
    /// </summary>
    public static float SeamRatio(float[] data)
    {
        var steps = 0.0;
        for (var i = 1; i < data.Length; i++)
        {
            steps += Math.Abs(data[i] - data[i - 1]);
        }
        var typical = steps / (data.Length - 1);
        return (float)(Math.Abs(data[0] - data[^1]) / Math.Max(typical, 1e-9));
    }
}
