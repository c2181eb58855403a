using LevelProof;
using SkyRamp.Proofs.Levels;

// Drives every shipped level headless with the scripted driver; one line per level, then the totals.
// Options vary the clock, the car, the driver and the start (see ProofOptions.Usage).
if (args.Contains("--help") || args.Contains("-h"))
{
    Console.WriteLine(ProofOptions.Usage);
    return 0;
}
ProofOptions options;
try
{
    options = ProofOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine("LevelProof: " + e.Message);
    Console.Error.WriteLine(ProofOptions.Usage);
    return 2;
}
if (options.Replays is { } replays)
{
    SkyRamp.Game.Replay.ReplayStore.Root = Path.GetFullPath(replays);
}
var proof = new Proof(options.ContentRoot);
options.Only ??= Environment.GetEnvironmentVariable("LEVELPROOF_ONLY");
List<ProofResult> results = options.IsDefault ? proof.RunAll(Console.Out, options.Only) : new ProofSweep(proof, options).Run(Console.Out);
Proof.Summarise(results, Console.Out);
return results.TrueForAll(r => r.Won) && results.Count > 0 ? 0 : 1;
