namespace SoundGen;

/// <summary>A mono float buffer at one sample rate that recipes mix into; loops wrap what spills past the end.</summary>
internal sealed class Sound
{
    public Sound(string name, float seconds, int rate = Synth.Rate, bool loop = false)
    {
        Name = name;
        Rate = rate;
        Loop = loop;
        Data = new float[(int)Math.Round(seconds * rate)];
    }

    public string Name { get; }

    public int Rate { get; }

    /// <summary>Seamless loop: samples written past the end land at the start again.</summary>
    public bool Loop { get; }

    public float[] Data { get; }

    public int Length => Data.Length;

    public float Seconds => (float)Data.Length / Rate;

    /// <summary>Adds <paramref name="value"/> at sample <paramref name="index"/> (wrapped for loops, dropped outside otherwise).</summary>
    public void Add(int index, float value)
    {
        if (Loop)
        {
            index %= Data.Length;
            if (index < 0)
            {
                index += Data.Length;
            }
        }
        else if ((uint)index >= (uint)Data.Length)
        {
            return;
        }
        Data[index] += value;
    }

    /// <summary>Mixes <paramref name="source"/> in from <paramref name="atSeconds"/>, times <paramref name="gain"/>.</summary>
    public void Mix(float[] source, float atSeconds, float gain = 1f)
    {
        var start = (int)Math.Round(atSeconds * Rate);
        for (var i = 0; i < source.Length; i++)
        {
            Add(start + i, source[i] * gain);
        }
    }

    /// <summary>Short fades at both ends of a one-shot so it never starts or stops with a click.</summary>
    public void Edges(float inSeconds = 0.002f, float outSeconds = 0.02f)
    {
        var fadeIn = Math.Min(Data.Length, (int)(inSeconds * Rate));
        for (var i = 0; i < fadeIn; i++)
        {
            Data[i] *= (float)i / fadeIn;
        }
        var fadeOut = Math.Min(Data.Length, (int)(outSeconds * Rate));
        for (var i = 0; i < fadeOut; i++)
        {
            Data[Data.Length - 1 - i] *= (float)i / fadeOut;
        }
    }

    /// <summary>Removes the average (a DC offset would click when the sound starts and stops).</summary>
    public void RemoveDc()
    {
        var mean = 0.0;
        foreach (var s in Data)
        {
            mean += s;
        }
        mean /= Data.Length;
        for (var i = 0; i < Data.Length; i++)
        {
            Data[i] -= (float)mean;
        }
    }

    /// <summary>
    /// Scales so the loudest 300 ms reach <paramref name="loudnessDb"/> RMS, then keeps the peaks under
    /// <paramref name="ceilingDb"/> with a soft limiter, so effects sit at one loudness without clipping.
    /// </summary>
    public void Master(float loudnessDb, float ceilingDb = -1f)
    {
        RemoveDc();
        var gain = Synth.FromDb(loudnessDb) / MathF.Max(1e-6f, Meter.LoudestWindowRms(Data, Rate));
        var ceiling = Synth.FromDb(ceilingDb);
        for (var i = 0; i < Data.Length; i++)
        {
            Data[i] = Synth.SoftLimit(Data[i] * gain, ceiling);
        }
    }
}
