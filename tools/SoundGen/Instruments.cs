/*
 * Synthesises the notes and drum hits that Music.Track places on its timeline, each returned as a
 * sample array. The drums layer Synth noise and drops and draw from the Random they are given, so
 * calling them in another order changes how they sound. Bass, Stab, Pad and Lead only choose an
 * oscillator, a filter curve and envelope times and leave the sample loop to Voice; the two chord
 * voices add up several Voice results. Pluck borrows the bell from Chimes.
 */
namespace SoundGen;

/// <summary>The voices of the music track; each returns one note or hit as samples.</summary>
internal static class Instruments
{
    public static float[] Kick(Random random)
    {
        var o = Synth.Drop(0.4f, 165f, 47f, 0.32f, 0.028f);
        var click = Synth.Noise(random, 0.01f, t => Synth.Decay(t, 0.004f), _ => 3500f, FilterMode.BandPass, 0.8f);
        // The click lasts 0.01 s and the drop 0.4 s, so looping over the click stays inside o; a
        // click longer than the drop would run off its end.
        for (var i = 0; i < click.Length; i++)
        {
            o[i] += click[i] * 0.35f;
        }
        return o;
    }

    public static float[] Snare(Random random)
    {
        var o = Synth.Noise(random, 0.3f, t => Synth.AttackDecay(t, 0.001f, 0.16f), _ => 1900f, FilterMode.BandPass, 0.7f);
        var tone = Synth.Drop(0.15f, 240f, 185f, 0.08f, 0.02f);
        var air = Synth.Noise(random, 0.3f, t => Synth.Decay(t, 0.2f), _ => 5500f, FilterMode.HighPass);
        for (var i = 0; i < o.Length; i++)
        {
            // The two noises are both 0.3 s long and share the index, but the tone stops at 0.15 s
            // and needs the length check.
            o[i] = (o[i] * 1.4f) + (air[i] * 0.5f) + (i < tone.Length ? tone[i] * 0.5f : 0f);
        }
        return o;
    }

    /// <summary>
    /// The decay sets the length too, at four times its value: 0.035 s gives a hit of 0.14 s, 0.14
    /// s one of 0.56 s.
    /// </summary>
    public static float[] Hat(Random random, float decay) =>
        Synth.Noise(random, decay * 4f, t => Synth.AttackDecay(t, 0.0005f, decay), _ => 7500f, FilterMode.HighPass);

    public static float[] Crash(Random random)
    {
        var o = Synth.Noise(random, 2f, t => Synth.AttackDecay(t, 0.002f, 1.7f), _ => 5200f, FilterMode.HighPass);
        var body = Synth.Noise(random, 2f, t => Synth.Decay(t, 0.9f), _ => 3600f, FilterMode.BandPass, 1.2f);
        // Both noises must keep the same length, since the loop is bounded by the first and
        // indexes the second.
        for (var i = 0; i < o.Length; i++)
        {
            o[i] += body[i] * 0.4f;
        }
        return o;
    }

    /// <summary>Filtered saw bass with a plucked filter, held <paramref name="seconds"/>.</summary>
    public static float[] Bass(float midi, float seconds)
    {
        var f = Synth.Note(midi);
        return Voice(seconds, 0.03f, t =>
        {
            // The resting cutoff follows the pitch so that low and high notes keep a similar tone,
            // and the decaying 1400 Hz on top makes the pluck. A 100 Hz note settles towards 250
            // Hz.
            var cutoff = (f * 2.5f) + (1400f * Synth.Decay(t, 0.12f));
            return (cutoff, 1.1f);
        }, (phase, t) => (0.7f * Synth.Saw(phase, f)) + (0.5f * MathF.Sin(Synth.Tau * phase)), f, 0.004f);
    }

    /// <summary>A short chord stab: three slightly detuned saws per note with a fast-closing filter.</summary>
    public static float[] Stab(ReadOnlySpan<float> notes, float seconds)
    {
        var n = (int)((seconds + 0.1f) * Synth.Rate);
        var o = new float[n];
        foreach (var note in notes)
        {
            // Offsets in semitones, added to the note before it becomes a frequency. The slight
            // mismatch makes the saws beat against each other and sound wider.
            float[] detune = [-0.08f, 0f, 0.09f];
            foreach (var d in detune)
            {
                var f = Synth.Note(note + d);
                var v = Voice(seconds, 0.08f, t => (900f + (3200f * Synth.Decay(t, 0.1f)), 0.8f), (p, _) => Synth.Saw(p, f), f, 0.003f);
                for (var i = 0; i < Math.Min(n, v.Length); i++)
                {
                    // Dividing by the number of saws keeps a note's level independent of the
                    // detuning. The notes themselves are not averaged, so a bigger chord comes out
                    // louder.
                    o[i] += v[i] / 3f;
                }
            }
        }
        return o;
    }

    /// <summary>A soft sustained chord: detuned saws behind a low filter, slow attack and release.</summary>
    public static float[] Pad(ReadOnlySpan<float> notes, float seconds)
    {
        // The buffer allows 0.5 s after the hold, a little more than the 0.45 s release, so the
        // tail is kept whole. Music holds a pad for 1.825 s in a bar of 1.875 s, so each chord
        // fades for 0.4 s under the next.
        var n = (int)((seconds + 0.5f) * Synth.Rate);
        var o = new float[n];
        foreach (var note in notes)
        {
            float[] detune = [-0.12f, 0.11f];
            foreach (var d in detune)
            {
                var f = Synth.Note(note + d);
                // The cutoff sways between 1000 and 1600 Hz once every two seconds, which keeps
                // the held chord moving.
                var v = Voice(seconds, 0.45f, t => (1300f + (300f * MathF.Sin(Synth.Tau * 0.5f * t)), 0.7f), (p, _) => Synth.Saw(p, f), f, 0.25f);
                for (var i = 0; i < Math.Min(n, v.Length); i++)
                {
                    o[i] += v[i] / 2f;
                }
            }
        }
        return o;
    }

    /// <summary>The lead: square and saw with a delayed vibrato.</summary>
    public static float[] Lead(float midi, float seconds)
    {
        var f = Synth.Note(midi);
        return Voice(seconds, 0.09f, t => ((f * 3f) + (1800f * Synth.Decay(t, 0.2f)), 1f), (p, t) =>
            (0.55f * Synth.Square(p, f)) + (0.45f * Synth.Saw(p, f)), f, 0.008f, vibrato: 0.006f);
    }

    /// <summary>A bright pluck for the arpeggio.</summary>
    public static float[] Pluck(float midi) => Chimes.Bell(Synth.Note(midi), 0.35f, 0.22f);

    // One note: oscillator → filter (cutoff and resonance over time) → attack / hold / release.
    private static float[] Voice(float seconds, float release, Func<float, (float Cutoff, float Q)> filterAt,
        Func<float, float, float> oscillator, float frequency, float attack, float vibrato = 0f)
    {
        // The release is added after seconds, so the array is longer than the note asked for. The
        // hold must be at least as long as the attack, or the release would not start from the
        // level the attack had reached.
        var n = (int)((seconds + release) * Synth.Rate);
        var o = new float[n];
        var filter = new Svf();
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Synth.Rate;
            // Vibrato is silent for the first 0.15 s and reaches full depth at 0.35 s, so short
            // notes stay steady. A depth of 0.006 moves a 440 Hz note by about 2.6 Hz each way.
            var wobble = vibrato > 0f ? 1f + (vibrato * MathF.Sin(Synth.Tau * 5.2f * t) * MathF.Min(1f, MathF.Max(0f, t - 0.15f) / 0.2f)) : 1f;
            // Adding up the phase, instead of multiplying frequency by time, keeps the wave
            // continuous while the wobble changes the pitch. Wrapping it into 0 to 1 stops it
            // growing and losing float precision.
            phase += frequency * wobble / Synth.Rate;
            phase -= MathF.Floor(phase);
            var (cutoff, q) = filterAt(t);
            var env = t < attack ? t / attack : t < seconds ? 1f : MathF.Max(0f, 1f - ((t - seconds) / release));
            // The envelope comes after the filter, so any ringing of the filter fades out with the
            // note as well.
            o[i] = filter.Process(oscillator(phase, t), cutoff, q, FilterMode.LowPass) * env;
        }
        return o;
    }
}
