namespace SoundGen;

/// <summary>
/// Interface sounds: the button click, the slider's step tick, the rising star chime, the completion fanfare,
/// the item pickup and the coin tick of the count-up.
/// </summary>
internal static class Chimes
{
    private static readonly float[] BellRatios = [1f, 2f, 3.01f, 4.2f, 5.43f];

    public static Sound Click()
    {
        var random = new Random(83);
        var s = new Sound("sfx_click", 0.09f);
        s.Mix(Synth.Drop(0.09f, 1900f, 1250f, 0.035f, 0.008f), 0f, 1f);
        s.Mix(Synth.Drop(0.05f, 3800f, 2500f, 0.012f, 0.006f), 0f, 0.25f);
        s.Mix(Synth.Noise(random, 0.01f, t => Synth.Decay(t, 0.003f), _ => 4000f, FilterMode.HighPass), 0f, 0.5f);
        s.Master(-17f);
        s.Edges(0.0005f, 0.01f);
        return s;
    }

    /// <summary>A short, light tick for each step of a slider: quieter and higher than the button click.</summary>
    public static Sound SliderTick()
    {
        var random = new Random(97);
        var s = new Sound("sfx_slider_tick", 0.06f);
        s.Mix(Synth.Drop(0.05f, 2900f, 2300f, 0.018f, 0.004f), 0f, 1f);
        s.Mix(Synth.Noise(random, 0.008f, t => Synth.Decay(t, 0.002f), _ => 5000f, FilterMode.HighPass), 0f, 0.4f);
        s.Master(-22f);
        s.Edges(0.0005f, 0.008f);
        return s;
    }

    /// <summary>A bright two-note pop rising a fifth, with a sparkle: an item collected on the road.</summary>
    public static Sound Pickup()
    {
        var s = new Sound("sfx_pickup", 0.45f);
        s.Mix(Bell(Synth.Note(84f), 0.2f, 0.12f), 0f, 0.7f);
        s.Mix(Bell(Synth.Note(91f), 0.4f, 0.3f), 0.06f, 0.9f);
        s.Mix(Bell(Synth.Note(103f), 0.3f, 0.18f), 0.06f, 0.2f);
        s.Master(-15f);
        s.Edges(0.0005f, 0.05f);
        return s;
    }

    /// <summary>A tiny metallic coin tick, played many times in a row while the coins count up.</summary>
    public static Sound CoinTick()
    {
        var s = new Sound("sfx_coin_tick", 0.08f);
        s.Mix(Bell(Synth.Note(100f), 0.08f, 0.035f), 0f, 1f);
        s.Mix(Bell(Synth.Note(107f), 0.05f, 0.02f), 0f, 0.35f);
        s.Master(-21f);
        s.Edges(0.0005f, 0.01f);
        return s;
    }

    /// <summary>Four bell notes climbing a major arpeggio, the last one ringing.</summary>
    public static Sound Star()
    {
        var s = new Sound("sfx_star", 1.3f);
        float[] notes = [88f, 92f, 95f, 100f];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            s.Mix(Bell(Synth.Note(notes[i]), last ? 1.2f : 0.45f, last ? 0.9f : 0.35f), i * 0.075f, last ? 0.9f : 0.6f);
        }
        // A soft shimmer an octave over the top note.
        s.Mix(Bell(Synth.Note(112f), 0.8f, 0.5f), 0.225f, 0.12f);
        s.Master(-16f);
        s.Edges(0.0005f, 0.1f);
        return s;
    }

    /// <summary>A quick rising triad and a held major chord in a bright brass-like voice, with a cymbal.</summary>
    public static Sound Complete()
    {
        var random = new Random(89);
        var s = new Sound("sfx_complete", 2.3f);
        float[] run = [72f, 76f, 79f];
        for (var i = 0; i < run.Length; i++)
        {
            s.Mix(Brass(Synth.Note(run[i]), 0.16f), i * 0.11f, 0.55f);
        }
        float[] chord = [72f, 76f, 79f, 84f];
        foreach (var note in chord)
        {
            s.Mix(Brass(Synth.Note(note), 1.5f), 0.33f, 0.4f);
        }
        s.Mix(Bell(Synth.Note(96f), 1.2f, 0.8f), 0.33f, 0.25f);
        s.Mix(Synth.Noise(random, 1.6f, t => Synth.AttackDecay(t, 0.005f, 1.3f), _ => 6000f, FilterMode.HighPass), 0.33f, 0.25f);
        s.Mix(Synth.Drop(0.4f, 160f, 55f, 0.25f, 0.05f), 0.33f, 0.5f);
        s.Master(-15f);
        s.Edges(0.001f, 0.2f);
        return s;
    }

    public static float[] Bell(float frequency, float seconds, float decay) => Synth.Ping(seconds, frequency, decay, BellRatios);

    // Saw and square through a filter that opens with the attack, a little vibrato after it.
    private static float[] Brass(float frequency, float hold)
    {
        var n = (int)((hold + 0.35f) * Synth.Rate);
        var o = new float[n];
        var filter = new Svf();
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Synth.Rate;
            var vibrato = 1f + (0.004f * MathF.Sin(Synth.Tau * 5.5f * t) * MathF.Min(1f, t / 0.3f));
            var f = frequency * vibrato;
            phase += f / Synth.Rate;
            phase -= MathF.Floor(phase);
            var raw = (0.6f * Synth.Saw(phase, f)) + (0.4f * Synth.Square(phase, f));
            var env = t < 0.02f ? t / 0.02f : t < hold ? 1f - (0.25f * MathF.Min(1f, (t - 0.02f) / 0.3f)) : 0.75f * Synth.Decay(t - hold, 0.3f);
            var cutoff = (frequency * 1.5f) + (frequency * 4f * Synth.Decay(t, 0.25f));
            o[i] = filter.Process(raw, cutoff, 0.9f, FilterMode.LowPass) * env;
        }
        return o;
    }
}
