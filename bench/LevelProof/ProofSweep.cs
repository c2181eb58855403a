/*
 * Walks each selected level with each chosen car and start, and hands every combination to exactly
 * one of four modes: a single run, a set of perturbed seeds, a motion measurement or a determinism
 * comparison. The mode makes one or more runs through the shared proof, appends each result to the
 * one list passed along, and writes a single line. It also returns one result, from which the loop
 * learns how many checkpoint starts follow. The list goes back to the caller in run order, so its
 * totals count runs, not lines.
 */
using System.Globalization;
using SkyRamp.Game.Flow;
using SkyRamp.Proofs.Levels;

namespace LevelProof;

/// <summary>Runs the levels as the options ask (cars, starts, seeds, rates) and writes one line per level and variant.</summary>
public sealed class ProofSweep(Proof proof, ProofOptions options)
{
    /// <summary>Every run made, in order; the last line's totals count these.</summary>
    public List<ProofResult> Run(TextWriter output)
    {
        var results = new List<ProofResult>();
        // A null entry means the level's default car, so without a car option the loop below still
        // runs once.
        List<string?> cars = options.AllCars ? [.. proof.GarageCars()] : [options.Car];
        foreach ((ModeType mode, int number) in proof.Levels())
        {
            // The match is exact and case-sensitive on the mode's name, a colon and the number; a
            // text that fits no level leaves the result list empty.
            if (options.Only is not null && options.Only != mode + ":" + number)
            {
                continue;
            }
            foreach (string? car in cars)
            {
                string carLabel = car is null ? "" : string.Format(CultureInfo.InvariantCulture, "{0,-12} ", car);
                int checkpoints = 0;
                // The bound grows during the loop: it is 0 at first, so only the normal start (-1)
                // runs, and that run then supplies the count. With 3 checkpoints, start goes -1,
                // 0, 1, 2 and the spec gets -1, 1, 2, 3.
                for (int start = -1; start < checkpoints; start++)
                {
                    string label = carLabel + (start < 0 ? "" : "from checkpoint " + (start + 1) + " ");
                    var spec = new RunSpec
                    {
                        Rate = options.Rate,
                        JitterPercent = options.JitterPercent,
                        Seed = options.Seed,
                        Car = car,
                        Driver = options.Driver,
                        Checkpoint = start < 0 ? -1 : start + 1,
                    };
                    // The order decides when several options are given: motion beats determinism,
                    // which beats perturbation.
                    ProofResult first = options.Motion ? Motion(output, mode, number, spec, label, results)
                        : options.Determinism ? Determinism(output, mode, number, spec, label, results)
                        : options.PerturbSeeds > 0 ? Perturbed(output, mode, number, spec, label, results)
                        : Single(output, mode, number, spec, label, results);
                    if (start < 0 && options.FromCheckpoints)
                    {
                        checkpoints = first.Checkpoints;
                    }
                }
            }
        }
        return results;
    }

    private ProofResult Single(TextWriter output, ModeType mode, int number, RunSpec spec, string label, List<ProofResult> results)
    {
        ProofResult r = proof.Run(mode, number, spec);
        results.Add(r);
        Proof.WriteLine(output, r, label);
        return r;
    }

    /// <summary>
    /// Needs at least one seed, which the caller's check ensures; otherwise there would be no first
    /// result to return.
    /// </summary>
    private ProofResult Perturbed(TextWriter output, ModeType mode, int number, RunSpec spec, string label, List<ProofResult> results)
    {
        ProofResult? first = null;
        int won = 0;
        var lost = new List<string>();
        for (int s = 1; s <= options.PerturbSeeds; s++)
        {
            // Depends only on seed number, mode, level and start, so a rerun repeats it and every
            // car meets the same seeds. The product passes the int range from s = 2148 on, and
            // unchecked lets it wrap instead of throwing.
            int seed = unchecked((s * 1000003) + ((int)mode * 1009) + (number * 31) + spec.Checkpoint);
            ProofResult r = proof.Run(mode, number, spec with { PerturbSeed = seed });
            results.Add(r);
            first ??= r;
            if (r.Won)
            {
                won++;
            }
            else
            {
                // Names the small seed number, not the derived one, and drops the outcome's "lost
                // " since the list is already headed that way.
                lost.Add("seed " + s + " " + r.Outcome.Replace("lost ", "", StringComparison.Ordinal));
            }
        }
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-13} Level {1,-3} {2}perturbed {3}/{4}{5}",
            mode, number, label, won, options.PerturbSeeds, lost.Count > 0 ? "  lost: " + string.Join(", ", lost) : ""));
        return first!;
    }

    private ProofResult Motion(TextWriter output, ModeType mode, int number, RunSpec spec, string label, List<ProofResult> results)
    {
        ProofResult? first = null;
        var parts = new List<string>();
        foreach (double rate in ProofOptions.MotionRates)
        {
            // A fresh trace per rate keeps the figures apart. The rate replaces the one in the
            // options, while their jitter still applies.
            var motion = new MotionTrace();
            ProofResult r = proof.Run(mode, number, spec with { Rate = rate }, motion: motion);
            results.Add(r);
            first ??= r;
            // The factor 1000 turns metres into the millimetres printed.
            parts.Add(string.Format(CultureInfo.InvariantCulture, "{0} Hz {1}: {2} frames, {3:0.0} mm a frame, off by {4:0.00} mm drawn, {5:0.0} mm at the step poses",
                rate, r.Outcome, motion.Frames, motion.MeanMove * 1000, motion.DrawnError * 1000, motion.SimulatedError * 1000));
        }
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-13} Level {1,-3} {2}motion {3}", mode, number, label, string.Join("; ", parts)));
        return first!;
    }

    private ProofResult Determinism(TextWriter output, ModeType mode, int number, RunSpec spec, string label, List<ProofResult> results)
    {
        var baseTrace = new StepTrace();
        // The reference is a steady 60 Hz whatever rate and jitter the options ask for; car,
        // driver, start and seed stay as given.
        ProofResult baseline = proof.Run(mode, number, spec with { Rate = 60, JitterPercent = 0 }, baseTrace);
        results.Add(baseline);
        var parts = new List<string> { "60 Hz " + baseline.Outcome };
        var others = new List<(string Name, RunSpec Spec)>();
        foreach (double rate in ProofOptions.DeterminismRates)
        {
            others.Add((rate.ToString(CultureInfo.InvariantCulture) + " Hz", spec with { Rate = rate, JitterPercent = 0 }));
        }
        others.Add(("60 Hz ±30 %", spec with { Rate = 60, JitterPercent = 30 }));
        double largest = 0;
        foreach ((string name, RunSpec other) in others)
        {
            var trace = new StepTrace();
            ProofResult r = proof.Run(mode, number, other, trace);
            results.Add(r);
            (double distance, int firstDifferent) = StepTrace.Compare(baseTrace, trace);
            largest = Math.Max(largest, distance);
            // A first different step of 0 stands for no difference. Distances are rounded to six
            // decimals, so a tiny one can print as 0 m and still name its step.
            parts.Add(name + " " + r.Outcome + " " + (firstDifferent == 0 ? "identical"
                : distance.ToString("0.######", CultureInfo.InvariantCulture) + " m from step " + firstDifferent));
        }
        // The step count and hash describe the 60 Hz reference alone; the largest distance is
        // taken over the other five runs.
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-13} Level {1,-3} {2}determinism largest {3} m over {4} steps, trace {5:x16}: {6}",
            mode, number, label, largest.ToString("0.######", CultureInfo.InvariantCulture), baseTrace.Positions.Count, baseTrace.Hash(), string.Join("; ", parts)));
        return baseline;
    }
}
