using LevelProof;

// Drives every shipped level headless with the scripted driver; one line per level, then the totals.
string? content = args.Length > 0 ? args[0] : null;
var proof = new Proof(content);
List<ProofResult> results = proof.RunAll(Console.Out);
Proof.Summarise(results, Console.Out);
return results.TrueForAll(r => r.Won) && results.Count > 0 ? 0 : 1;
