using System.Diagnostics;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using SaveBench;
using SkyRamp.Base.Data;
using SkyRamp.Base.Data.Nrbf;
using SkyRamp.Engine.Hosting;
using SkyRamp.Tests.Base.Data;

// dotnet run -c Release --project bench/SaveBench                 save/load benchmarks against the reference formatter
// dotnet run -c Release --project bench/SaveBench -- fuzz [n] [seed] a long fuzz run of FileData.Load (default 1 000 000)
// dotnet run -c Release --project bench/SaveBench -- p99 [saves]     main-thread cost of saves on the disk, allocations of a load
// dotnet run -c Release --project bench/SaveBench -- bounds [loads]  load times of the largest files the save bounds accept
// The file store and the data objects belong to a host: the command-line runs get one of their own.
using var host = args.Length > 0 ? new HeadlessHost(new HostOptions()) : null;
if (args.Length > 0 && args[0] == "bounds")
{
    return BoundsBench.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 200);
}

if (args.Length > 0 && args[0] == "p99")
{
    return SavePathBench.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 2000);
}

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
    var disk = new MemoryFileSystem();
    FileData.FileSystem = disk;
    var original = NrbfWriter.ToBytes(FullRecord.Build());
    var random = new Random(seed);
    var path = FileData.PathOf("fuzz");
    double worst = 0;
    var loaded = 0;
    var clock = Stopwatch.StartNew();
    var slow = 0;
    for (var i = 0; i < count; i++)
    {
        var mutant = SaveMutator.Mutate(original, random);
        disk.Files[path] = mutant;
        double time;
        try
        {
            time = Timed(ref loaded);
            if (time > 50)
            {
                // A second run tells a slow input from a pause of the machine (GC, scheduling).
                var again = 0;
                time = Math.Min(time, Timed(ref again));
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"mutant {i} escaped FileData.Load: {e}");
            return 1;
        }

        if (time > 50)
        {
            slow++;
            File.WriteAllBytes($"slow-mutant-{seed}-{i}.gd", mutant);
            Console.WriteLine($"mutant {i} took {time:F1} ms twice; kept as slow-mutant-{seed}-{i}.gd");
        }

        worst = Math.Max(worst, time);
        if ((i + 1) % 100_000 == 0)
        {
            Console.WriteLine($"{i + 1} mutants, {loaded} loaded, slowest {worst:F2} ms, {clock.Elapsed.TotalSeconds:F0} s");
        }
    }

    Console.WriteLine($"fuzz: {count} mutants (seed {seed}), {loaded} loaded, none escaped, slowest {worst:F2} ms, {slow} over 50 ms");
    return slow > 0 ? 1 : 0;
}

static double Timed(ref int loaded)
{
    var clock = Stopwatch.StartNew();
    if (FileData.Load<GameData>("fuzz") != null)
    {
        loaded++;
    }

    return clock.Elapsed.TotalMilliseconds;
}
