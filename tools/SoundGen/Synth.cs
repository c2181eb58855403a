namespace SoundGen;

/// <summary>Oscillators, envelopes and small helpers shared by the recipes.</summary>
internal static class Synth
{
    public const int Rate = 22050;

    public const float Tau = MathF.PI * 2f;

    public static float FromDb(float db) => MathF.Pow(10f, db / 20f);

    public static float ToDb(float amplitude) => 20f * MathF.Log10(MathF.Max(amplitude, 1e-9f));

    /// <summary>Frequency of a MIDI note (69 = A4 = 440 Hz).</summary>
    public static float Note(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>
    /// Linear below the knee, then a smooth curve that approaches <paramref name="ceiling"/> and never passes it.
    /// </summary>
    public static float SoftLimit(float x, float ceiling)
    {
        var knee = ceiling * 0.7f;
        var a = MathF.Abs(x);
        if (a <= knee)
        {
            return x;
        }
        var room = ceiling - knee;
        var over = (a - knee) / room;
        return MathF.Sign(x) * (knee + (room * over / (1f + over)));
    }

    /// <summary>Exponential decay to about −60 dB after <paramref name="seconds"/>.</summary>
    public static float Decay(float t, float seconds) => t < 0 ? 0f : MathF.Exp(-6.9f * t / seconds);

    /// <summary>Attack, then exponential decay.</summary>
    public static float AttackDecay(float t, float attack, float decay) =>
        t < 0 ? 0f : t < attack ? t / attack : Decay(t - attack, decay);

    /// <summary>Saw −1…1 at <paramref name="phase"/> (cycles, 0…1) with its jump smoothed (PolyBLEP) for <paramref name="frequency"/> Hz.</summary>
    public static float Saw(float phase, float frequency)
    {
        var dt = frequency / Rate;
        return (2f * phase) - 1f - Blep(phase, dt);
    }

    /// <summary>Square −1…1 with both jumps smoothed.</summary>
    public static float Square(float phase, float frequency)
    {
        var dt = frequency / Rate;
        var half = phase + 0.5f;
        half -= MathF.Floor(half);
        return (phase < 0.5f ? 1f : -1f) + Blep(phase, dt) - Blep(half, dt);
    }

    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>A decaying sine whose frequency glides from <paramref name="from"/> to <paramref name="to"/> (Hz).</summary>
    public static float[] Drop(float seconds, float from, float to, float decay, float glide)
    {
        var n = (int)(seconds * Rate);
        var o = new float[n];
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Rate;
            var f = to + ((from - to) * MathF.Exp(-t / glide));
            phase += f / Rate;
            o[i] = MathF.Sin(Tau * phase) * AttackDecay(t, 0.002f, decay);
        }
        return o;
    }

    /// <summary>White noise through a band of the state-variable filter, shaped by <paramref name="envelope"/>.</summary>
    public static float[] Noise(Random random, float seconds, Func<float, float> envelope, Func<float, float> cutoff,
        FilterMode mode, float q = 0.7f)
    {
        var n = (int)(seconds * Rate);
        var o = new float[n];
        var filter = new Svf();
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Rate;
            var x = (float)((random.NextDouble() * 2) - 1);
            o[i] = filter.Process(x, cutoff(t), q, mode) * envelope(t);
        }
        return o;
    }

    /// <summary>A struck metal or glass partial set: inharmonic sines with their own decays.</summary>
    public static float[] Ping(float seconds, float frequency, float decay, ReadOnlySpan<float> ratios)
    {
        var n = (int)(seconds * Rate);
        var o = new float[n];
        for (var p = 0; p < ratios.Length; p++)
        {
            var f = frequency * ratios[p];
            if (f >= Rate * 0.45f)
            {
                continue;
            }
            var amp = 1f / (1 + p);
            var d = decay / (1 + (p * 0.6f));
            for (var i = 0; i < n; i++)
            {
                var t = (float)i / Rate;
                o[i] += MathF.Sin(Tau * f * t) * amp * AttackDecay(t, 0.0008f, d);
            }
        }
        return o;
    }
}
