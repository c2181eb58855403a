/*
 * Builds the crash and landing clips by mixing short synthesised layers into a new Sound, then
 * calling Master and Edges on the finished mix. Explosion runs Thump, Crunch and Debris with the
 * weights of a Blend; BrokenCar puts its own drop and clanks in place of Thump, and Landing uses
 * none of the three helpers. The helpers return nothing and mix straight into the Sound they are
 * given. They also share the caller's Random, so the order of the calls is part of the result.
 */
namespace SoundGen;

/// <summary>Crashes: explosions built from a low thump, a metal crunch and a glass and debris tail; landings.</summary>
internal static class Impacts
{
    /// <summary>
    /// Partials as multiples of the ping's base frequency. They are not whole multiples, which is
    /// what makes the tone clang instead of sounding like a musical note.
    /// </summary>
    private static readonly float[] MetalRatios = [1f, 2.76f, 5.4f, 8.93f, 13.3f];
    private static readonly float[] GlassRatios = [1f, 1.52f, 2.31f, 3.9f];

    /// <summary>How one explosion leans: weight of each layer and its length.</summary>
    internal readonly record struct Blend(int Seed, float Seconds, float Thump, float Crunch, float Glass, float Rumble, float LowHz);

    public static Sound Explosion(string name, Blend b)
    {
        // The fixed seed makes a blend repeatable. The layers draw from this one generator in
        // turn, so an added, removed or reordered draw changes the random values of everything
        // after it, not just its own layer.
        var random = new Random(b.Seed);
        var s = new Sound(name, b.Seconds);
        Thump(s, random, b.LowHz, b.Thump, b.Rumble, b.Seconds);
        Crunch(s, random, 0.015f, b.Crunch, 0.35f);
        // Pieces start between 0.12 s and 0.2 s before the end, so a 2.4 s blend spreads its 40 up
        // to 2.2 s. Seconds has to stay above 0.32 for that span to be positive.
        Debris(s, random, 0.12f, b.Seconds - 0.2f, b.Glass, 40);
        s.Master(-12f);
        s.Edges(0.001f, 0.15f);
        return s;
    }

    /// <summary>A car breaking up: a crunch, parts clanking down, a little glass.</summary>
    public static Sound BrokenCar()
    {
        var random = new Random(31);
        var s = new Sound("sfx_car_broken", 1.5f);
        s.Mix(Synth.Drop(0.5f, 120f, 55f, 0.25f, 0.06f), 0f, 0.7f);
        Crunch(s, random, 0f, 1f, 0.45f);
        float[] clanks = [0.32f, 0.52f, 0.61f, 0.86f];
        foreach (var at in clanks)
        {
            // The times are fixed but the pitch is drawn, from 260 to 640 Hz; the short drop mixed
            // at the same moment gives the clank its weight.
            var f = 260f + (float)(random.NextDouble() * 380);
            s.Mix(Synth.Ping(0.4f, f, 0.22f, MetalRatios), at, 0.35f);
            s.Mix(Synth.Drop(0.12f, 180f, 90f, 0.06f, 0.02f), at, 0.35f);
        }
        Debris(s, random, 0.05f, 1.2f, 0.5f, 14);
        s.Master(-13f);
        s.Edges(0.001f, 0.1f);
        return s;
    }

    /// <summary>The car touching down: a low thump with a short suspension clunk.</summary>
    public static Sound Landing()
    {
        var random = new Random(47);
        var s = new Sound("sfx_landing", 0.55f);
        s.Mix(Synth.Drop(0.5f, 115f, 42f, 0.26f, 0.045f), 0f, 1f);
        // The cutoff falls in a straight line from 700 to 250 Hz over these 0.3 s. Noise longer
        // than about 0.46 s would take it below zero.
        s.Mix(Synth.Noise(random, 0.3f, t => Synth.AttackDecay(t, 0.002f, 0.12f), t => 700f - (t * 1500f), FilterMode.LowPass), 0f, 0.6f);
        s.Mix(Synth.Ping(0.25f, 170f, 0.1f, MetalRatios), 0.012f, 0.18f);
        s.Mix(Synth.Noise(random, 0.06f, t => Synth.Decay(t, 0.03f), _ => 2400f, FilterMode.BandPass, 2f), 0.01f, 0.12f);
        s.Master(-14f);
        s.Edges(0.001f, 0.05f);
        return s;
    }

    private static void Thump(Sound s, Random random, float lowHz, float weight, float rumble, float seconds)
    {
        // The drop's two frequencies both follow lowHz: 36 Hz gives 86.4 and 36 Hz.
        s.Mix(Synth.Drop(1.4f, lowHz * 2.4f, lowHz, 0.9f, 0.1f), 0f, 1.1f * weight);
        // The crack of the blast: broadband noise whose brightness falls fast.
        s.Mix(Synth.Noise(random, 0.7f, t => Synth.AttackDecay(t, 0.001f, 0.3f), t => 200f + (5000f * MathF.Exp(-t / 0.08f)), FilterMode.LowPass), 0f, 0.9f * weight);
        // The rumble has its own weight and lasts the whole clip, with a decay that scales with
        // it, while the two layers above keep fixed lengths.
        s.Mix(Synth.Noise(random, seconds, t => Synth.AttackDecay(t, 0.02f, seconds * 0.8f), _ => 160f, FilterMode.LowPass, 0.9f), 0f, 1.6f * rumble);
    }

    private static void Crunch(Sound s, Random random, float at, float weight, float length)
    {
        // Leaving here also skips the draws below, so a weight of zero changes the random values
        // that Debris gets afterwards.
        if (weight <= 0f)
        {
            return;
        }
        // Grains of band-passed noise: metal tearing and folding.
        var grains = (int)(60 * length);
        // The count follows the length to keep the density at about 60 a second: 0.35 s gives 21
        // grains, 0.45 s gives 27.
        for (var g = 0; g < grains; g++)
        {
            // The power crowds the grains towards the start: a draw of 0.5 lands at about 0.33 of
            // the length, not half-way.
            var when = at + (float)(Math.Pow(random.NextDouble(), 1.6) * length);
            var centre = 900f + (float)(random.NextDouble() * 2600);
            var dur = 0.006f + (float)(random.NextDouble() * 0.03);
            // Dividing by 1.2 lengths keeps the last grains audible: the factor falls from 1 at
            // the start to about 0.17 at the end, never to zero.
            var fadeWith = 1f - ((when - at) / (length * 1.2f));
            s.Mix(Synth.Noise(random, dur * 3f, t => Synth.AttackDecay(t, 0.0008f, dur), _ => centre, FilterMode.BandPass, 3.5f), when, 0.9f * weight * fadeWith);
        }
        var pings = 5;
        for (var p = 0; p < pings; p++)
        {
            var when = at + (float)(random.NextDouble() * length * 0.7);
            var f = 280f + (float)(random.NextDouble() * 700);
            s.Mix(Synth.Ping(0.7f, f, 0.35f + (float)(random.NextDouble() * 0.3), MetalRatios), when, 0.28f * weight);
        }
    }

    private static void Debris(Sound s, Random random, float from, float to, float weight, int count)
    {
        if (weight <= 0f)
        {
            return;
        }
        for (var d = 0; d < count; d++)
        {
            // Most pieces come down early; a few trickle in late and quieter.
            var u = random.NextDouble();
            // The divisor scales the curve so that a draw of 0 gives from and a draw near 1 gives
            // almost to, which keeps the start of each piece inside the span.
            var when = from + (float)((1 - Math.Exp(-3 * u)) / (1 - Math.Exp(-3)) * (to - from));
            // Runs from 0 at from to 1 at to; the floor of 0.01 s prevents a division by zero when
            // the span is empty.
            var late = (when - from) / MathF.Max(0.01f, to - from);
            // Lateness takes off up to 85 %, then a random factor of 0.5 to 1.5 applies: a piece
            // half-way through gets 0.575 of the weight before that factor.
            var gain = weight * (1f - (0.85f * late)) * (0.5f + (float)random.NextDouble());
            // Heavy pieces land early; later ones are mostly glass.
            if (random.NextDouble() < 0.6 + (0.4 * late))
            {
                // The chance of a glass ping grows from 60 % at the start of the span to 100 % at
                // its end.
                var f = 2400f + (float)(random.NextDouble() * 3600);
                s.Mix(Synth.Ping(0.3f, f, 0.06f + (float)(random.NextDouble() * 0.12), GlassRatios), when, 0.16f * gain);
            }
            else
            {
                s.Mix(Synth.Drop(0.1f, 260f, 140f, 0.05f, 0.015f), when, 0.15f * gain);
                s.Mix(Synth.Noise(random, 0.05f, t => Synth.Decay(t, 0.02f), _ => 1500f, FilterMode.BandPass, 1.5f), when, 0.2f * gain);
            }
        }
    }
}
