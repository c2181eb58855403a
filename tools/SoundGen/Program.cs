/*
 * Builds every clip in memory, then measures, reports and writes them one at a time. The recipes
 * return finished Sound buffers, Meter judges the quantized samples, and WavFile encodes the same
 * buffer for disk. A failed check marks the clip's row and turns the exit code to 1, but the clip
 * is still written and the run goes on.
 */
using System.Globalization;

namespace SoundGen;

/// <summary>
/// Writes the game's sounds as 16-bit mono WAV files (22050 Hz) into content/Resources/Sounds, or the folder
/// given as an argument, and prints what it measured of each: length, peak, loudness, clipped samples and
/// the loop seam or the edges; <c>--analyse</c> adds each clip's level over time in three bands. Exits with 1 when a clip clips, peaks above −0.9 dBFS or clicks at an edge.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var analyse = args.Contains("--analyse");
        // The first argument without a leading "--" is the folder. The repository search runs only
        // when there is none, so passing a folder lets the tool run from anywhere.
        var folder = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal))
            ?? Path.Combine(FindRepository(), "content", "Resources", "Sounds");
        Directory.CreateDirectory(folder);
        // All recipes finish before the first write, so an exception in one, such as Music's bar
        // count check, leaves existing clips untouched.
        Sound[] sounds =
        [
            Chimes.Click(),
            Chimes.SliderTick(),
            Chimes.Pickup(),
            Chimes.CoinTick(),
            Chimes.Star(),
            Chimes.Complete(),
            Impacts.BrokenCar(),
            Impacts.Explosion("sfx_explosion_1", new Impacts.Blend(11, 2.4f, 1.2f, 0.6f, 0.5f, 1f, 36f)),
            Impacts.Explosion("sfx_explosion_2", new Impacts.Blend(23, 1.8f, 0.8f, 1.3f, 0.5f, 0.5f, 44f)),
            Impacts.Explosion("sfx_explosion_3", new Impacts.Blend(37, 2.2f, 0.9f, 0.6f, 1.5f, 0.6f, 40f)),
            Impacts.Landing(),
            Water.Splash(),
            Water.WaterExplosion(),
            Motors.EngineLoop(),
            Motors.Nitro(),
            Motors.Rocket(),
            Music.Track(),
        ];
        var failed = false;
        Console.WriteLine($"{"clip",-18} {"seconds",8} {"peak dB",8} {"rms dB",8} {"loud dB",8} {"clipped",8}  edges");
        foreach (var sound in sounds)
        {
            var heard = WavFile.Quantized(sound.Data);
            var peak = Meter.Peak(heard);
            var clipped = heard.Count(s => MathF.Abs(s) >= 1f);
            string edges;
            bool clean;
            if (sound.Loop)
            {
                var seam = Meter.SeamRatio(heard);
                edges = "loop seam " + seam.ToString("0.00", CultureInfo.InvariantCulture) + "× a typical step";
                // With a typical step of 0.01, a wrap jump of 0.02 gives 2 and passes, while 0.04
                // gives 4 and fails.
                clean = seam < 3f;
            }
            else
            {
                var first = MathF.Abs(heard[0]);
                var last = MathF.Abs(heard[^1]);
                edges = $"start {first:0.0000} end {last:0.0000}";
                // Sound.Edges multiplies the outermost samples by zero, so a one-shot that skips
                // it is the likely failure here.
                clean = first < 0.01f && last < 0.01f;
            }
            // Sound.Master limits to −1 dB by default, just inside this bound; a ceiling raised
            // above −0.9 can fail the clip.
            var ok = clean && clipped == 0 && Synth.ToDb(peak) <= -0.9f;
            failed |= !ok;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{sound.Name,-18} {sound.Seconds,8:0.000} {Synth.ToDb(peak),8:0.0} {Synth.ToDb(Meter.Rms(heard)),8:0.0} {Synth.ToDb(Meter.LoudestWindowRms(heard, sound.Rate)),8:0.0} {clipped,8}  {edges}{(ok ? "" : "  <-- FAIL")}"));
            if (analyse)
            {
                // 1.875 s is one bar of the music (4 × 60 / 128), so its rows follow the bars.
                Console.Write(Analysis.Describe(sound, sound.Seconds > 10f ? 1.875f : 0.1f));
            }
            File.WriteAllBytes(Path.Combine(folder, sound.Name + ".wav"), WavFile.Encode(sound.Data, sound.Rate));
        }
        Console.WriteLine($"{sounds.Length} clips written to {folder}");
        return failed ? 1 : 0;
    }

    private static string FindRepository()
    {
        // Climbs from the working directory, not the executable's; the parent of the root is null,
        // which ends the search.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SkyRamp.sln")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("run from inside the repository or give the output folder");
    }
}
