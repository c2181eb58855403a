using System.Diagnostics;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using SaveBench;
using SkyRamp.Base.Data;
using SkyRamp.Base.Data.Nrbf;
using SkyRamp.Engine.Runtime;
using SkyRamp.Tests.Base.Data;

// dotnet run -c Release --project bench/SaveBench                 save/load benchmarks against the reference formatter
// dotnet run -c Release --project bench/SaveBench -- fuzz [n] [seed] a long fuzz run of FileData.Load (default 1 000 000)
if (args.Length > 0 && args[0] == "fuzz")
{
    var count = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1_000_000;
    var seed = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1;
    return Fuzz(count, seed);
}

var config = DefaultConfig.Instance.WithOptions(ConfigOptions.JoinSummary).AddLogicalGroupRules(BenchmarkLogicalGroupRule.ByCategory);
BenchmarkRunner.Run<SaveLoadBenchmarks>(config, args);
return 0;

static int Fuzz(int count, int seed)
{
    var folder = Path.Combine(Path.GetTempPath(), "skyramp-fuzz-" + Environment.ProcessId);
    Directory.CreateDirectory(folder);
    Application.PersistentDataPath = folder;
    var original = NrbfWriter.ToBytes(FullRecord.Build());
    var random = new Random(seed);
    var path = FileData.PathOf("fuzz");
    double worst = 0;
    var loaded = 0;
    var clock = Stopwatch.StartNew();
    for (var i = 0; i < count; i++)
    {
        File.WriteAllBytes(path, SaveMutator.Mutate(original, random));
        var one = Stopwatch.StartNew();
        try
        {
            if (FileData.Load<GameData>("fuzz") != null)
            {
                loaded++;
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"mutant {i} escaped FileData.Load: {e}");
            return 1;
        }

        worst = Math.Max(worst, one.Elapsed.TotalMilliseconds);
        if ((i + 1) % 100_000 == 0)
        {
            Console.WriteLine($"{i + 1} mutants, {loaded} loaded, slowest {worst:F2} ms, {clock.Elapsed.TotalSeconds:F0} s");
        }
    }

    Directory.Delete(folder, recursive: true);
    Console.WriteLine($"fuzz: {count} mutants (seed {seed}), {loaded} loaded, none escaped, slowest {worst:F2} ms");
    return worst > 50 ? 1 : 0;
}
