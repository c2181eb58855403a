namespace SoundGen;

/// <summary>The engine loop, the nitro whoosh and the rocket.</summary>
internal static class Motors
{
    /// <summary>Firing rate of the engine loop at pitch 1 (Hz, a whole number so one second holds whole cycles).</summary>
    public const int FiringHz = 46;

    /// <summary>
    /// One second of a four-cylinder engine: firing harmonics shaped by two exhaust resonances, a half-order lump
    /// for an uneven idle, and intake noise in time with the firing. The tones repeat exactly every second; the
    /// noise is cross-faded over its own seam, so the loop point cannot be heard.
    /// </summary>
    public static Sound EngineLoop()
    {
        var random = new Random(71);
        var s = new Sound("sfx_engine_loop", 1f, loop: true);
        var n = s.Length;
        var phases = new float[64];
        for (var k = 0; k < phases.Length; k++)
        {
            phases[k] = (float)random.NextDouble();
        }
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Synth.Rate;
            var v = 0f;
            for (var k = 1; k <= 26; k++)
            {
                var f = k * FiringHz;
                var shape = (1f + (1.6f * Bump(f, 150f, 70f)) + Bump(f, 520f, 160f)) / MathF.Pow(k, 0.75f);
                v += shape * MathF.Sin(Synth.Tau * ((f * t) + phases[k]));
            }
            for (var m = 1; m <= 15; m += 2)
            {
                var f = m * (FiringHz / 2f);
                v += 0.35f / m * MathF.Sin(Synth.Tau * ((f * t) + phases[32 + m]));
            }
            s.Data[i] = v;
        }
        var seam = Synth.Rate / 10;
        var intake = Synth.Noise(random, (float)(n + seam) / Synth.Rate, t => 0.55f + (0.45f * MathF.Cos(Synth.Tau * FiringHz * t)), _ => 950f, FilterMode.BandPass, 1.2f);
        var looped = Loopable(intake, n, seam);
        for (var i = 0; i < n; i++)
        {
            s.Data[i] += looped[i] * 1.2f;
        }
        s.Master(-16f);
        return s;
    }

    public static Sound Nitro()
    {
        var random = new Random(73);
        var s = new Sound("sfx_nitro", 1.4f);
        s.Mix(Synth.Noise(random, 0.15f, t => Synth.Decay(t, 0.07f), _ => 700f, FilterMode.BandPass, 1.5f), 0f, 0.9f);
        s.Mix(Synth.Noise(random, 1.4f, t => Synth.AttackDecay(t, 0.07f, 1.0f), t => 450f + (3200f * MathF.Min(1f, t / 0.45f)), FilterMode.BandPass, 1.6f), 0f, 1.6f);
        s.Mix(Synth.Noise(random, 1.4f, t => Synth.AttackDecay(t, 0.05f, 1.1f), _ => 260f, FilterMode.LowPass), 0f, 1.0f);
        s.Master(-15f);
        s.Edges(0.001f, 0.2f);
        return s;
    }

    public static Sound Rocket()
    {
        var random = new Random(79);
        var s = new Sound("sfx_rocket", 3.2f);
        Func<float, float> swell = t => MathF.Min(1f, t / 0.35f) * (t < 2.2f ? 1f : Synth.Decay(t - 2.2f, 1.0f));
        s.Mix(Synth.Noise(random, 0.2f, t => Synth.Decay(t, 0.08f), _ => 3000f, FilterMode.LowPass), 0f, 1.2f);
        s.Mix(Synth.Drop(0.8f, 140f, 48f, 0.5f, 0.08f), 0f, 0.8f);
        s.Mix(Synth.Noise(random, 3.2f, swell, t => 380f + (t * 450f), FilterMode.LowPass, 0.8f), 0f, 1.5f);
        s.Mix(Synth.Noise(random, 3.2f, swell, t => 1200f + (t * 500f), FilterMode.BandPass, 1f), 0f, 0.6f);
        var whistle = new float[s.Length];
        var phase = 0f;
        for (var i = 0; i < whistle.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            phase += (420f + (520f * t) + (12f * MathF.Sin(Synth.Tau * 6f * t))) / Synth.Rate;
            whistle[i] = MathF.Sin(Synth.Tau * phase) * swell(t);
        }
        s.Mix(whistle, 0f, 0.08f);
        for (var c = 0; c < 90; c++)
        {
            var when = (float)(random.NextDouble() * 2.4);
            s.Mix(Synth.Noise(random, 0.02f, t => Synth.Decay(t, 0.006f), _ => 2500f, FilterMode.HighPass), when, 0.35f * swell(when));
        }
        s.Master(-14f);
        s.Edges(0.001f, 0.2f);
        return s;
    }

    /// <summary>
    /// The first <paramref name="n"/> samples of <paramref name="longer"/> (at least n + seam long) with its tail
    /// faded in over the head at equal power, so sample n − 1 runs on into sample 0.
    /// </summary>
    public static float[] Loopable(float[] longer, int n, int seam)
    {
        var o = new float[n];
        Array.Copy(longer, o, n);
        for (var i = 0; i < seam; i++)
        {
            var x = (float)i / seam * MathF.PI / 2f;
            o[i] = (longer[i] * MathF.Sin(x)) + (longer[n + i] * MathF.Cos(x));
        }
        return o;
    }

    private static float Bump(float f, float centre, float width) => MathF.Exp(-MathF.Pow((f - centre) / width, 2f));
}
