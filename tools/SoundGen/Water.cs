/*
 * Builds two one-shot splash sounds by mixing filtered noise and short sines into a Sound buffer.
 * Both public methods share Body for the impact, wash and bubbles, then master the result. One
 * seeded Random runs through the layers in turn, so adding or reordering a draw changes the layers
 * after it.
 */
namespace SoundGen;

/// <summary>Splashes: an impact, a wash of water and bubbles; the water explosion adds a muffled boom and falling spray.</summary>
internal static class Water
{
    public static Sound Splash()
    {
        var random = new Random(61);
        var s = new Sound("sfx_splash", 1.3f);
        Body(s, random, 1f, 1.0f, 35);
        // Mastering comes before the fades because it removes the mean, which would shift faded
        // ends away from zero.
        s.Master(-15f);
        s.Edges(0.001f, 0.1f);
        return s;
    }

    public static Sound WaterExplosion()
    {
        var random = new Random(67);
        var s = new Sound("sfx_water_splash", 2.6f);
        // Under water the blast is a deep, dull boom with no crack.
        s.Mix(Synth.Drop(1.6f, 95f, 34f, 1.1f, 0.12f), 0f, 1.2f);
        s.Mix(Synth.Noise(random, 1.2f, t => Synth.AttackDecay(t, 0.01f, 0.7f), _ => 220f, FilterMode.LowPass), 0f, 1.4f);
        Body(s, random, 1.4f, 1.8f, 60);
        // Spray coming back down.
        for (var d = 0; d < 70; d++)
        {
            var when = 0.6f + (float)(random.NextDouble() * 1.7);
            var late = (when - 0.6f) / 1.7f;
            // Later drops are quieter: the gain falls from 0.18 at 0.6 s towards 0.045 at 2.3 s.
            s.Mix(Drop(random), when, 0.18f * (1f - (0.75f * late)));
        }
        s.Master(-12f);
        s.Edges(0.001f, 0.15f);
        return s;
    }

    private static void Body(Sound s, Random random, float size, float wash, int bubbles)
    {
        s.Mix(Synth.Noise(random, 0.4f, t => Synth.AttackDecay(t, 0.004f, 0.22f), t => 2200f - (t * 2500f), FilterMode.BandPass, 0.6f), 0f, 1.2f * size);
        s.Mix(Synth.Noise(random, wash + 0.3f, t => Synth.AttackDecay(t, 0.04f, wash), t => 600f + (2600f * MathF.Exp(-t / 0.35f)), FilterMode.LowPass), 0.01f, 0.8f * size);
        for (var b = 0; b < bubbles; b++)
        {
            // The power of 1.5 crowds bubbles towards the start: with a wash of 1, a draw of 0.25
            // gives 0.03 + 0.125 * 0.8 = 0.13 s.
            var when = 0.03f + (float)(Math.Pow(random.NextDouble(), 1.5) * wash * 0.8);
            s.Mix(Bubble(random), when, 0.22f * (1f - (0.6f * when / wash)));
        }
    }

    // A bubble: a short sine whose pitch rises as it closes.
    private static float[] Bubble(Random random)
    {
        var f0 = 500f + (float)(random.NextDouble() * 1300);
        var dur = 0.025f + (float)(random.NextDouble() * 0.05);
        var n = (int)(dur * 2f * Synth.Rate);
        var o = new float[n];
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Synth.Rate;
            // Phase is accumulated because the pitch keeps moving; it nears 6 * f0 at the buffer's
            // end, at most 10800 Hz, just under half the sample rate.
            phase += f0 * (1f + (2.5f * t / dur)) / Synth.Rate;
            o[i] = MathF.Sin(Synth.Tau * phase) * Synth.AttackDecay(t, 0.002f, dur);
        }
        return o;
    }

    private static float[] Drop(Random random)
    {
        var f = 1800f + (float)(random.NextDouble() * 2500);
        return Synth.Noise(random, 0.04f, t => Synth.Decay(t, 0.015f), _ => f, FilterMode.BandPass, 4f);
    }
}
