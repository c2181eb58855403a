using LevelProof;

// Drives every shipped level headless with the scripted driver; one line per level, then the totals.
string? content = args.Length > 0 ? args[0] : null;
var proof = new Proof(content);
string? only = Environment.GetEnvironmentVariable("LEVELPROOF_ONLY");
List<ProofResult> results = proof.RunAll(Console.Out, only);
Proof.Summarise(results, Console.Out);
return results.TrueForAll(r => r.Won) && results.Count > 0 ? 0 : 1;
