/*
 * Runs a batch of replay files through one of two checks and returns the number of files with the
 * number that passed. Run collects the list first. With options.Fuzz at 0 each file goes to Check,
 * which loads it, plays it on a host of its own and turns a ReplayFormatException into an outcome
 * that does not match, so a damaged file costs one line and not the run. With Fuzz above 0 the
 * same list goes to the Fuzz method, which only reads damaged copies from memory. Both ways end
 * with a totals line that carries the two numbers returned.
 */
using System.Diagnostics;
using System.Globalization;
using SkyRamp.Engine.Hosting;
using SkyRamp.Game.Replay;
using SkyRamp.Proofs;

namespace ReplayCheck;

/// <summary>Checks every replay of a folder: drives it again on a fresh headless host, or with --fuzz times the reader on damaged copies.</summary>
public sealed class Checker(CheckOptions options)
{
    public const string Usage = """
        usage: ReplayCheck DIR|FILE [options]
          drives every .skyreplay under DIR again headless and compares the end with the one recorded;
          one line per file (a damaged file is a line with its error and does not match), then "N replays, M match".
          best-*.skyreplay files (copies of a personal best) are skipped.
          --rate R        frames per second of the headless clock (default 60)
          --content DIR   the content folder the replays were recorded with
          --fuzz N        instead of driving: read N damaged copies of each file, count escapes and time each read
        """;

    /// <summary>Checks the files, writing a line each and the totals; returns (files, matching).</summary>
    public (int Total, int Matched) Run(TextWriter output)
    {
        var files = Files();
        if (options.Fuzz > 0)
        {
            return Fuzz(files, output);
        }
        var matched = 0;
        foreach (var file in files)
        {
            // The time printed covers loading, starting the host and the whole drive, not the
            // drive alone.
            var clock = Stopwatch.StartNew();
            var outcome = Check(file);
            if (outcome.Match)
            {
                matched++;
            }
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}  {1}  ({2:0.00} s)", Relative(file), outcome.Detail, clock.Elapsed.TotalSeconds));
        }
        output.WriteLine(files.Count + " replays, " + matched + " match");
        return (files.Count, matched);
    }

    private List<string> Files()
    {
        // A single file is taken as given: neither the extension nor the best- prefix is looked
        // at.
        if (File.Exists(options.Path))
        {
            return [options.Path];
        }
        if (!Directory.Exists(options.Path))
        {
            throw new ArgumentException("no folder or file '" + options.Path + "'");
        }
        var files = Directory.GetFiles(options.Path, "*" + ReplayFile.Extension, SearchOption.AllDirectories)
            .Where(f => !Path.GetFileName(f).StartsWith("best-", StringComparison.Ordinal))
            .ToList();
        // Ordinal order keeps the report independent of the order the file system lists names in
        // and of the culture.
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    /// <summary>
    /// For a single file the path is printed as given, since relative to itself it would be just
    /// ".".
    /// </summary>
    private string Relative(string file) => Directory.Exists(options.Path) ? Path.GetRelativePath(options.Path, file) : file;

    private ReplayOutcome Check(string file)
    {
        Replay replay;
        try
        {
            replay = ReplayFile.Load(file);
        }
        catch (ReplayFormatException e)
        {
            return new ReplayOutcome(false, "error: " + e.Problem + " (" + e.Field + ")", null);
        }
        try
        {
            // The frame time is in seconds: a rate of 60 gives 1/60, about 0.0167. The host lasts
            // for one replay, so nothing it holds is carried to the next file.
            using var run = new ProofHost("replaycheck", new HostOptions { ContentRoot = options.ContentRoot, FrameTime = 1.0 / options.Rate });
            ProofHost.RegisterGameScene();
            var outcome = ReplayVerifier.Play(run.Host, replay, file);
            // A run that logged an error fails even when its end matches; only the first error is
            // quoted.
            return run.Errors.Count == 0 ? outcome : outcome with { Match = false, Detail = outcome.Detail + "; error logged: " + run.Errors[0] };
        }
        catch (ReplayFormatException e)
        {
            return new ReplayOutcome(false, "error: " + e.Problem + " (" + e.Field + ")", null);
        }
    }

    // Reads damaged copies of each file: every read must end in a ReplayFormatException or a replay, quickly.
    private (int, int) Fuzz(List<string> files, TextWriter output)
    {
        // The seed is fixed and the generator is shared by all files, so the sorted file order is
        // part of what makes a run repeatable.
        var random = new Random(1);
        int reads = 0, escapes = 0, refused = 0;
        double slowest = 0;
        foreach (var file in files)
        {
            var original = File.ReadAllBytes(file);
            for (var i = 0; i < options.Fuzz; i++)
            {
                var damaged = ReplayFuzz.Damage(original, random, i);
                var clock = Stopwatch.StartNew();
                try
                {
                    ReplayFile.Read(damaged);
                }
                catch (ReplayFormatException)
                {
                    refused++;
                }
                catch (Exception e)
                {
                    // An exception of another type is counted and reported, and the reads go on;
                    // it costs the match in the totals.
                    escapes++;
                    output.WriteLine(Relative(file) + ": " + e.GetType().Name + " escaped: " + e.Message);
                }
                slowest = Math.Max(slowest, clock.Elapsed.TotalMilliseconds);
                reads++;
            }
        }
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} damaged reads of {1} files: {2} refused, {3} escaped, slowest read {4:0.000} ms", reads, files.Count, refused, escapes, slowest));
        // The result is all or nothing: for 12 files, one escape or a slowest read of 10.2 ms
        // gives "12 replays, 0 match".
        output.WriteLine(files.Count + " replays, " + (escapes == 0 && slowest <= 10 ? files.Count : 0) + " match");
        return (files.Count, escapes == 0 && slowest <= 10 ? files.Count : 0);
    }
}
