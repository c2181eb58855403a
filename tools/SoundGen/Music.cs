namespace SoundGen;

/// <summary>
/// The music: 32 bars at 128 beats a minute, exactly 60 s, in C major. An intro of drums, bass and chord stabs,
/// a verse with the main tune, a bridge on the relative minor over a pad, and a full chorus with an arpeggio and a
/// fill that leads back to the start. Everything is written into a circular buffer (notes that ring past the end
/// sound at the start) and the echo runs round the loop twice, so the loop has no seam.
/// </summary>
internal static class Music
{
    private const float Bpm = 128f;
    private const int Bars = 32;
    private const float Beat = 60f / Bpm;
    private const float Bar = Beat * 4f;

    private static readonly Dictionary<string, (float Bass, float[] Triad)> Chords = new()
    {
        ["C"] = (36f, [60f, 64f, 67f]),
        ["G"] = (43f, [59f, 62f, 67f]),
        ["Am"] = (45f, [60f, 64f, 69f]),
        ["F"] = (41f, [60f, 65f, 69f]),
        ["Em"] = (40f, [59f, 64f, 67f]),
    };

    private static readonly string[] Verse = ["C", "G", "Am", "F", "C", "G", "F", "G"];
    private static readonly string[] Bridge = ["Am", "F", "C", "G", "Am", "F", "G", "G"];

    // The tunes: (MIDI note or 0 for a rest, beats), eight bars each.
    private static readonly (float Note, float Beats)[] Tune =
    [
        (76, 1), (79, 0.5f), (76, 0.5f), (74, 0.5f), (72, 0.5f), (74, 1),
        (74, 0.5f), (71, 0.5f), (74, 1), (79, 1), (0, 1),
        (72, 0.5f), (76, 0.5f), (81, 1), (79, 0.5f), (76, 0.5f), (72, 1),
        (69, 0.5f), (72, 0.5f), (77, 1.5f), (76, 0.5f), (74, 1),
        (76, 0.5f), (76, 0.5f), (79, 1), (84, 1), (83, 0.5f), (81, 0.5f),
        (79, 1.5f), (74, 0.5f), (71, 1), (74, 1),
        (72, 0.5f), (77, 0.5f), (81, 1), (79, 0.5f), (77, 0.5f), (76, 1),
        (74, 1), (76, 0.5f), (74, 0.5f), (71, 1), (67, 1),
    ];

    private static readonly (float Note, float Beats)[] BridgeTune =
    [
        (81, 1.5f), (79, 0.5f), (76, 1), (72, 1),
        (77, 1), (76, 0.5f), (77, 0.5f), (81, 2),
        (79, 1), (76, 1), (72, 0.5f), (74, 0.5f), (76, 1),
        (74, 2), (71, 1), (74, 1),
        (72, 0.5f), (76, 0.5f), (81, 1), (83, 0.5f), (84, 0.5f), (83, 1),
        (81, 1.5f), (79, 0.5f), (77, 1), (81, 1),
        (79, 1), (83, 1), (86, 1), (83, 1),
        (79, 2), (0, 2),
    ];

    public static Sound Track()
    {
        CheckBars(Tune);
        CheckBars(BridgeTune);
        var drums = new Sound("drums", Bar * Bars, loop: true);
        var music = new Sound("music", Bar * Bars, loop: true);
        var lead = new Sound("lead", Bar * Bars, loop: true);
        var random = new Random(97);
        var kick = Instruments.Kick(random);
        var snare = Instruments.Snare(random);
        var closed = Instruments.Hat(random, 0.035f);
        var open = Instruments.Hat(random, 0.14f);
        var crash = Instruments.Crash(random);

        for (var bar = 0; bar < Bars; bar++)
        {
            var section = bar / 8;
            var inSection = bar % 8;
            var chord = Chords[(section == 2 ? Bridge : Verse)[inSection]];
            var at = bar * Bar;
            Drums(drums, bar, section, inSection, at, kick, snare, closed, open, crash);
            Bass(music, chord.Bass, section, at);
            if (section == 2)
            {
                music.Mix(Instruments.Pad(chord.Triad, Bar - 0.05f), at, 0.24f);
            }
            else
            {
                // Off-beat stabs: the upbeat push of the track; the intro opens its filter bar by bar.
                var stab = Instruments.Stab(chord.Triad, Beat * 0.45f);
                var gain = section == 0 ? 0.12f + (0.025f * inSection) : 0.28f;
                for (var b = 0; b < 4; b++)
                {
                    music.Mix(stab, at + (b * Beat) + (Beat / 2f), gain);
                }
            }
            if (section == 3)
            {
                Arpeggio(music, chord.Triad, at, 0.1f);
            }
            else if (section == 0 && inSection >= 4)
            {
                // The intro builds: a quiet arpeggio over its second half.
                Arpeggio(music, chord.Triad, at, 0.035f * (inSection - 3));
            }
        }
        Melody(lead, Tune, 8 * Bar, 0.45f, false);
        Melody(lead, BridgeTune, 16 * Bar, 0.42f, false);
        Melody(lead, Tune, 24 * Bar, 0.42f, true);

        var echoed = Echo(lead.Data, (int)(Beat * 0.75f * Synth.Rate), 0.3f);
        var o = new Sound("music_main", Bar * Bars, loop: true);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            o.Data[i] = drums.Data[i] + (Pump(t) * (music.Data[i] + (0.5f * echoed[i]))) + lead.Data[i];
        }
        o.Master(-13f);
        return o;
    }

    private static void Drums(Sound drums, int bar, int section, int inSection, float at,
        float[] kick, float[] snare, float[] closed, float[] open, float[] crash)
    {
        if (inSection == 0)
        {
            drums.Mix(crash, at, section == 0 ? 0.22f : 0.3f);
        }
        for (var b = 0; b < 4; b++)
        {
            var beat = at + (b * Beat);
            var sparse = section == 0 && inSection < 4;
            if (!sparse || b % 2 == 0)
            {
                drums.Mix(kick, beat, 0.95f);
            }
            if (b % 2 == 1 && !(section == 0 && inSection < 2))
            {
                drums.Mix(snare, beat, 0.5f);
            }
            drums.Mix(open, beat + (Beat / 2f), 0.16f);
            if (section >= 1)
            {
                drums.Mix(closed, beat, 0.1f);
                if (section == 3)
                {
                    drums.Mix(closed, beat + (Beat / 4f), 0.06f);
                    drums.Mix(closed, beat + (Beat * 0.75f), 0.06f);
                }
            }
        }
        // A snare roll over the last two beats of each section, louder into the loop point.
        if (inSection == 7)
        {
            var strength = bar == Bars - 1 ? 1f : 0.6f;
            for (var s = 0; s < 8; s++)
            {
                drums.Mix(snare, at + (2 * Beat) + (s * Beat / 4f), strength * (0.2f + (0.05f * s)));
            }
        }
    }

    private static void Bass(Sound music, float root, int section, float at)
    {
        // Octave bass on eighths: root on the beat, the octave on the "and".
        for (var e = 0; e < 8; e++)
        {
            var note = e % 2 == 0 ? root : root + 12f;
            if (section == 2 && e == 7)
            {
                note = root + 7f;
            }
            music.Mix(Instruments.Bass(note, (Beat / 2f) - 0.04f), at + (e * Beat / 2f), 0.36f);
        }
    }

    private static void Arpeggio(Sound music, float[] triad, float at, float gain)
    {
        float[] order = [0, 1, 2, 1];
        for (var s = 0; s < 16; s++)
        {
            var note = triad[(int)order[s % 4]] + 12f;
            music.Mix(Instruments.Pluck(note), at + (s * Beat / 4f), gain);
        }
    }

    private static void Melody(Sound lead, (float Note, float Beats)[] tune, float start, float gain, bool doubled)
    {
        var t = start;
        foreach (var (note, beats) in tune)
        {
            if (note > 0)
            {
                var seconds = (beats * Beat) - 0.03f;
                lead.Mix(Instruments.Lead(note, seconds), t, gain);
                if (doubled)
                {
                    lead.Mix(Chimes.Bell(Synth.Note(note + 12f), seconds + 0.3f, 0.5f), t, gain * 0.3f);
                }
            }
            t += beats * Beat;
        }
    }

    private static void CheckBars((float Note, float Beats)[] tune)
    {
        var beats = 0f;
        foreach (var (_, b) in tune)
        {
            beats += b;
        }
        if (beats != 32f)
        {
            throw new InvalidOperationException($"a tune must fill eight bars, this one has {beats} beats");
        }
    }

    // Side-chain feel: the music ducks under every kick and swells back.
    private static float Pump(float t)
    {
        var sinceBeat = t % Beat;
        return 1f - (0.35f * MathF.Exp(-sinceBeat / 0.09f));
    }

    /// <summary>A feedback echo run round the loop twice, so its tail at the end carries into the start.</summary>
    private static float[] Echo(float[] dry, int delay, float feedback)
    {
        var n = dry.Length;
        var line = new float[delay];
        var wet = new float[n];
        var filter = new Svf();
        var pos = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                var delayed = line[pos];
                line[pos] = dry[i] + filter.Process(delayed, 2500f, 0.7f, FilterMode.LowPass) * feedback;
                pos = (pos + 1) % delay;
                wet[i] = delayed;
            }
        }
        return wet;
    }
}
